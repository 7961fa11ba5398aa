using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>Marked methods are found, whatever their access or nesting, and run by phase, order and name.</summary>
public class StartupHookDiscoveryTests
{
    // Records only while the test below listens; every other boot in this assembly runs these too.
    static List<string>? _seen;

    [StartupHook(StartupPhase.BeforeFirstScene, Order = 5)]
    static void Late() => _seen?.Add("late");

    [StartupHook(StartupPhase.BeforeFirstScene, Order = -5)]
    internal static void Early() => _seen?.Add("early");

    [StartupHook(StartupPhase.BeforeFirstScene)]
    static int Returning()
    {
        _seen?.Add("returning");
        return 1;
    }

    [StartupHook(StartupPhase.BeforeFirstScene)]
    static void Throwing()
    {
        if (_seen != null) throw new InvalidOperationException("hook failed");
    }

    // Needs an argument, so it cannot be a start-up hook.
    [StartupHook(StartupPhase.BeforeFirstScene)]
    static void WithArgument(int value) => _seen?.Add("argument " + value);

    public static class Nested
    {
        [StartupHook(StartupPhase.AfterFirstScene)]
        public static void After() => _seen?.Add("after");
    }

    [Fact]
    public void Hooks_run_around_the_first_scene_in_order_and_a_failing_one_stops_no_other()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        SceneManager.Register("hook-scene", _ => _seen!.Add("scene"));
        _seen = new List<string>();
        Log.Message += Listen;
        try
        {
            using var host = new HeadlessHost();
            host.Boot("hook-scene");
            Assert.Equal(new[] { "early", "returning", "late", "scene", "after" }, _seen);
            Assert.Contains(errors, e => e.Contains("StartupHookDiscoveryTests.Throwing") && e.Contains("hook failed"));
        }
        finally
        {
            _seen = null;
            Log.Message -= Listen;
        }
    }
}
