/*
 * Checks the window manager's queue of pending pop-ups: its priorities, its delays and what
 * happens when a factory throws. AddPopUiAction only stores an entry; the manager's per-frame hook
 * later calls the factory, so each test steps once before queueing and again to see an effect. A
 * window returned by a factory holds the queue until it is gone, whereas a null result lets the
 * next entry proceed.
 */
using Engine;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

public class PopUpQueueTests
{
    [Fact]
    public void The_higher_priority_opens_first_and_the_next_waits_its_delay_after_the_first_is_gone()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        world.Host.Step(); // the manager's per-frame hook is running
        var opened = new List<(string name, double at)>();
        // Notes the name and real time of each call, from which both the order and the gap are
        // checked below.
        UI_WindowBase? Open(string name)
        {
            var w = m.CreateAndAddWindowByName<UI_WindowBase>(name, "Popup", default, null);
            opened.Add((name, Time.RealtimeSinceStartupAsDouble));
            return w;
        }
        // The lower priority is queued first, so the order of adding cannot explain why UIFormTest
        // opens first.
        m.AddPopUiAction(1, () => Open("UIFormOther"), 0.5f);
        m.AddPopUiAction(5, () => Open("UIFormTest"), 0f);

        world.Host.Step();
        Assert.Equal(new[] { "UIFormTest" }, opened.Select(o => o.name));

        // Nothing more opens while the first pop-up lives, however long.
        world.Host.StepSeconds(2);
        Assert.Single(opened);

        m.GetWindow<UI_WindowBase>("UIFormTest")!.Close(false);
        world.Host.Step();
        var destroyedAt = Time.RealtimeSinceStartupAsDouble;
        Assert.True(world.Host.RunUntil(() => opened.Count == 2, 200));
        // The 0.5 second delay counts from the first window's end, not from when the entry was
        // queued; the bounds leave room for frame steps.
        Assert.InRange(opened[1].at - destroyedAt, 0.49, 0.52);
        Assert.Equal("UIFormOther", opened[1].name);
    }

    [Fact]
    public void The_delay_runs_on_real_time_whatever_the_time_scale()
    {
        using var world = new UiWorld();
        world.Host.Step();
        var opened = 0;
        world.Manager.AddPopUiAction(0, () => { opened++; return null; }, 0.25f);
        Time.TimeScale = 0f;
        // TimeScale is global, so it is restored even when an assertion fails.
        try
        {
            // 0.2 seconds is short of the 0.25 delay, and the next 0.1 takes the total to 0.3.
            world.Host.StepSeconds(0.2);
            Assert.Equal(0, opened);
            world.Host.StepSeconds(0.1);
            Assert.Equal(1, opened);
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void A_throwing_factory_leaves_the_queue_and_the_next_entry_still_opens()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        world.Host.Step();
        var calls = 0;
        var nextOpened = false;
        // Priority 9 makes the broken factory run first. One call after ten frames shows that it
        // is dropped rather than retried.
        m.AddPopUiAction(9, () => { calls++; throw new InvalidOperationException("broken pop-up"); }, 0f);
        m.AddPopUiAction(1, () => { nextOpened = true; return null; }, 0f);

        world.Host.Step(10);

        Assert.Equal(1, calls);
        Assert.True(nextOpened);
    }

    [Fact]
    public void An_entry_added_during_a_delay_waits_behind_the_timed_one_and_clearing_empties_the_queue()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        world.Host.Step();
        var order = new List<int>();
        m.AddPopUiAction(1, () => { order.Add(1); return null; }, 0.1f);
        // This step starts the 0.1 second delay of entry 1, after which even priority 9 cannot
        // overtake it.
        world.Host.Step();
        m.AddPopUiAction(9, () => { order.Add(9); return null; }, 0f);
        world.Host.StepSeconds(0.2);
        Assert.Equal(new[] { 1, 9 }, order);

        m.AddPopUiAction(3, () => { order.Add(3); return null; }, 0f);
        // Cleared before any step, so entry 3 never gets a chance to run despite its zero delay.
        m.ClearPopUiAction();
        world.Host.Step(3);
        Assert.Equal(new[] { 1, 9 }, order);
    }
}
