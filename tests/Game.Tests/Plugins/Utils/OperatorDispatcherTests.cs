/*
 * Tests OperatorDispatcher, which runs queued and delayed actions as the headless host steps
 * frames. The constructor swaps the static TickCount for one that reads _ticks, so a test moves
 * time by assigning that field and no real waiting is involved. Actions are queued first, then
 * Step runs them, and the tests look at what ran, in which frame and in which order. Dispose shuts
 * the host down and then puts the real clock back for other tests.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using Zoq.Utils;

namespace Game.Tests.Plugins.Utils;

public sealed class OperatorDispatcherTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real clock before it
    /// is replaced.
    /// </summary>
    readonly Func<int> _realTicks = OperatorDispatcher.TickCount;
    readonly HeadlessHost _host = new();
    int _ticks;

    public OperatorDispatcherTests()
    {
        _host.BootEmpty();
        OperatorDispatcher.TickCount = () => _ticks;
    }

    public void Dispose()
    {
        _host.Dispose();
        OperatorDispatcher.TickCount = _realTicks;
    }

    /// <summary>Queues actions that each take the given milliseconds and answers how many ran in each frame.</summary>
    List<int> RunFrames(int actions, int millisecondsEach, int frames)
    {
        var ranIn = new List<int>();
        for (var i = 0; i < actions; i++)
            OperatorDispatcher.I.AddActionToQueue(() =>
            {
                ranIn.Add(Time.FrameCount);
                // Advancing the clock inside the action simulates its running time; unchecked lets
                // it wrap past int.MaxValue to negative, as a real tick count does.
                _ticks = unchecked(_ticks + millisecondsEach);
            });
        var perFrame = new List<int>();
        for (var f = 0; f < frames; f++)
        {
            _host.Step();
            // After Step, Time.FrameCount still names the frame just run, so this counts that
            // frame's actions.
            perFrame.Add(ranIn.Count(frame => frame == Time.FrameCount));
        }
        return perFrame;
    }

    /// <summary>
    /// With 10 ms actions, the third starts at 20 ms and the fourth would start at 30, past 25, so
    /// three run per frame. A 40 ms action overruns but finishes, and the next one waits a frame.
    /// The start ticks near int.MaxValue check that the budget survives overflow: there, start + 25
    /// no longer fits in an int.
    /// </summary>
    [Theory]
    [InlineData(120, 0, 0, new[] { 50, 50, 20, 0 })]
    [InlineData(120, 0, int.MaxValue - 3, new[] { 50, 50, 20, 0 })]
    [InlineData(10, 10, 0, new[] { 3, 3, 3, 1 })]
    [InlineData(10, 10, int.MaxValue - 12, new[] { 3, 3, 3, 1 })]
    [InlineData(3, 40, 0, new[] { 1, 1, 1, 0 })]
    public void A_frame_runs_at_most_fifty_actions_and_starts_none_after_25_ms(int actions, int msEach, int startTick, int[] expected)
    {
        _ticks = startTick;
        Assert.Equal(expected, RunFrames(actions, msEach, expected.Length));
        Assert.True(OperatorDispatcher.I.IsAllSaved());
    }

    [Fact]
    public void Delayed_actions_run_in_their_order_once_due_and_the_rest_wait_and_a_frame_with_nothing_due_allocates_nothing()
    {
        var ran = new List<string>();
        var dispatcher = OperatorDispatcher.I;
        dispatcher.AddDelayedAction(100, () => ran.Add("a"));
        dispatcher.AddDelayedAction(300, () => ran.Add("late"));
        dispatcher.AddDelayedAction(100, () => ran.Add("b"));
        _host.Step();
        Assert.Empty(ran);

        // An action is due when its delay has exactly elapsed. "late" was added between the other
        // two and must not hold "b" back.
        _ticks = 100;
        _host.Step();
        Assert.Equal(["a", "b"], ran);

        // Every frame looks at the waiting action: that look makes nothing.
        _host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) _host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        _ticks = 300;
        _host.Step();
        Assert.Equal(["a", "b", "late"], ran);
    }

    [Fact]
    public void A_world_that_was_never_shut_down_does_not_keep_the_next_worlds_work()
    {
        var stale = OperatorDispatcher.I;
        // The next world starts over this one without shutting it down: its dispatcher is its own, and runs.
        using var next = new HeadlessHost();
        next.BootEmpty();
        var ran = false;
        OperatorDispatcher.I.AddActionToQueue(() => ran = true);
        next.Step();

        Assert.NotSame(stale, OperatorDispatcher.I);
        Assert.False(stale.IsDestroyed);
        Assert.True(ran);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_next_ones_still_run_in_order()
    {
        var ran = new List<int>();
        using var log = new LogCapture();
        OperatorDispatcher.I.AddActionToQueue(() => ran.Add(1));
        OperatorDispatcher.I.AddActionToQueue(() => throw new IOException("disk full"));
        OperatorDispatcher.I.AddActionToQueue(() => ran.Add(3));
        Assert.False(OperatorDispatcher.I.IsAllSaved());

        _host.Step();

        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains(log.Errors, e => e.Contains("disk full"));
        // The failed action has left the queue too; were it kept, this would stay false.
        Assert.True(OperatorDispatcher.I.IsAllSaved());
    }

    [Fact]
    public void The_holder_is_named_after_the_type_and_survives_scene_loads()
    {
        var holder = OperatorDispatcher.I.GameObject;
        Assert.Equal("Zoq.Utils.OperatorDispatcher_holder", holder.Name);
        SceneManager.Register("NextScene", _ => { });
        SceneManager.LoadScene("NextScene");
        // Frames are stepped so that the requested load can take place before the holder is
        // checked.
        _host.Step(2);
        Assert.True(holder.IsAlive());
        Assert.Same(holder, OperatorDispatcher.I.GameObject);
    }
}
