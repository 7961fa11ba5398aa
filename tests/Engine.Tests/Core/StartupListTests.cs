using Engine;
using Engine.Hosting;
using Engine.Tests.Core;

[assembly: StartupList(typeof(StartupListTests.List))]

namespace Engine.Tests.Core;

/// <summary>An assembly's start-up list runs each step once, in its order, ahead of every hook of the phase.</summary>
public class StartupListTests
{
    // Records only while the test below listens; every other boot in this assembly runs the list too.
    static List<string>? _seen;
    static bool _optionalOn;

    public sealed class List : IStartupList
    {
        static readonly StartupStep[] Before =
        [
            new("third", () => _seen?.Add("third")),
            new("first", () => _seen?.Add("first")),
            new("optional", () => _seen?.Add("optional"), () => _optionalOn),
            new("failing", () => { if (_seen != null) throw new InvalidOperationException("step failed"); }),
            new("second", () => _seen?.Add("second")),
            new("registers a picture", () => { if (_seen != null) Sprites.Register("marked-by-its-step", 4, 4, _ => { }); }),
        ];

        static readonly StartupStep[] After = [new("after", () => _seen?.Add("after"))];

        public IReadOnlyList<StartupStep> Steps(StartupPhase phase) => phase == StartupPhase.BeforeFirstScene ? Before : After;
    }

    // Far ahead by its order, and still after the list.
    [StartupHook(StartupPhase.BeforeFirstScene, Order = int.MinValue)]
    static void EarliestHook() => _seen?.Add("hook");

    // The last row has the lists and hooks found ahead on a worker while the boot runs: that runs none of them.
    [Theory]
    [InlineData(false, false, new[] { "third", "first", "second", "hook", "scene", "after" })]
    [InlineData(true, false, new[] { "third", "first", "optional", "second", "hook", "scene", "after" })]
    [InlineData(false, true, new[] { "third", "first", "second", "hook", "scene", "after" })]
    public void Steps_run_once_in_the_listed_order_before_the_hooks_a_false_condition_skips_one_and_a_failing_one_stops_none(
        bool optionalOn, bool foundAhead, string[] expected)
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        SceneManager.Register("list-scene", _ => _seen?.Add("scene"));
        _optionalOn = optionalOn;
        _seen = new List<string>();
        Log.Message += Listen;
        try
        {
            using var host = new HeadlessHost();
            var ahead = foundAhead ? Task.Run(Application.FindStartupAhead) : Task.CompletedTask;
            host.Boot("list-scene");
            ahead.Wait();
            Assert.Equal(expected, _seen);
            Assert.Contains(errors, e => e.Contains("start-up step failing") && e.Contains("step failed"));
            // A picture knows the step that registered it; one registered after the start-up knows none.
            Assert.Equal("registers a picture", Sprites.Find("marked-by-its-step")?.RegisteredIn);
            Assert.Null(Sprites.Register("registered-later", 4, 4, _ => { }).RegisteredIn);
        }
        finally
        {
            _seen = null;
            _optionalOn = false;
            Log.Message -= Listen;
        }
    }
}
