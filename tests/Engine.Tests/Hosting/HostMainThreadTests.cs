/*
 * Checks that code after an await resumes on the main thread during a frame, whichever host
 * callback started it. The static Where picks the callback in which Awaiter calls Go, and Go
 * records thread and frame in the static Resumed list for the test to read.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

/// <summary>Game code that awaits inside any host call-in carries on on the main thread, inside a frame.</summary>
public class HostMainThreadTests
{
    sealed class Awaiter : Behaviour
    {
        public static string Where = "";
        public static readonly List<(int thread, int frame)> Resumed = new();

        protected override void Awake() { if (Where == "awake") Go(); }
        protected override void Update() { if (Where == "update" && Time.FrameCount == 2) Go(); }
        protected override void OnApplicationFocus(bool focused) { if (Where == "focus") Go(); }

        static async void Go()
        {
            await Task.Yield();
            // Locked because a continuation that wrongly resumed on a pool thread would write here
            // while the test thread runs.
            lock (Resumed) Resumed.Add((Environment.CurrentManagedThreadId, Time.FrameCount));
        }
    }

    [Theory]
    [InlineData("awake")]   // the first scene is built during Boot
    [InlineData("update")]
    [InlineData("focus")]
    public void An_await_resumes_on_the_main_thread_at_the_next_frame(string where)
    {
        // Set before Boot, since Awake already runs there; the list is cleared because statics
        // outlive each theory case.
        Awaiter.Where = where;
        Awaiter.Resumed.Clear();
        SceneManager.Register("AwaitScene", _ => new GameObject("awaiter").AddComponent<Awaiter>());
        using var host = new HeadlessHost();
        host.Boot("AwaitScene");
        host.Step(3);
        // Sent between two steps, so the callback starts outside a frame and its continuation has
        // to wait for the next one.
        if (where == "focus") host.Focus(false);
        host.Step(3);

        var resumed = Assert.Single(Awaiter.Resumed);
        Assert.Equal(Environment.CurrentManagedThreadId, resumed.thread);
        Assert.True(resumed.frame > 0, "resumed outside a frame");
    }
}
