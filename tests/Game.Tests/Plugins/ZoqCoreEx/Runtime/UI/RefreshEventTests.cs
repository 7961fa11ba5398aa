/*
 * Checks the window manager's refresh events, which are named groups of string listeners, each
 * tied to an owner object. InvokeRefreshEvent calls a group's listeners before it returns, so
 * results can be read without stepping the host. Listeners leave by an unregister call for an
 * owner or a group, through their owner's destruction, or when an invocation finds the owner dead.
 * The tests cover these exits, and also listeners that throw or register others while a group is
 * being invoked.
 */
using Engine;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

public class RefreshEventTests
{
    const string Group = "RefreshGolds";

    [Fact]
    public void A_listener_added_twice_runs_twice_and_one_unregister_drops_both()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        var owner = new GameObject("owner");
        var heard = new List<string>();
        void Listener(string p) => heard.Add(p);
        // The same method is registered twice under one owner and group; equal listeners are not
        // merged, so one invocation is heard twice.
        m.RegisterRefreshEvent(owner, Listener, Group);
        m.RegisterRefreshEvent(owner, Listener, Group);

        m.InvokeRefreshEvent("100", Group);
        Assert.Equal(new[] { "100", "100" }, heard);

        // Removal by owner needs neither a group nor a listener, and so takes both registrations.
        m.UnRegisterRefreshEvent(owner);
        m.InvokeRefreshEvent("200", Group);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Listeners_go_with_their_owner_and_a_plain_owner_gets_one_auto_unregister_component()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        var plain = new GameObject("plain");
        var element = new GameObject("element");
        element.AddComponent<UI_Base>();
        var heard = new List<string>();
        m.RegisterRefreshEvent(plain, p => heard.Add("plain " + p), Group);
        m.RegisterRefreshEvent(plain, p => heard.Add("plain2 " + p), "Other");
        m.RegisterRefreshEvent(element.GetComponent<UI_Base>()!, p => heard.Add("element " + p), Group);

        // Two registrations in different groups still add a single component to the plain object.
        // The element gets none, since it already carries a UI_Base.
        Assert.Single(plain.GetComponents<UI_AutoUnregisterRefreshEvent>());
        Assert.Empty(element.GetComponents<UI_AutoUnregisterRefreshEvent>());

        EngineObject.Destroy(plain);
        EngineObject.Destroy(element);
        // The step comes before the invocations so that the destruction and its hooks have run by
        // then.
        world.Host.Step();
        m.InvokeRefreshEvent("x", Group);
        m.InvokeRefreshEvent("x", "Other");

        Assert.Empty(heard);
        Assert.False(m.IsRefreshEventRegistered(plain, Group));
        Assert.False(m.IsRefreshEventRegistered(plain, "Other"));
        Assert.False(m.IsRefreshEventRegistered(element, Group));
    }

    [Fact]
    public void An_owner_gone_without_its_hooks_never_hears_again_and_leaves_the_group_at_the_next_invocation()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        // Never active, so no destruction hook runs for it.
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var owner = new GameObject("owner");
        owner.Transform.SetParent(parent.Transform, false);
        var heard = 0;
        m.RegisterRefreshEvent(owner, _ => heard++, Group);
        // Destroying the parent takes the child owner with it at once, without a step.
        EngineObject.DestroyImmediate(parent);

        // The dead owner's entry is still listed at this point. The invocation skips its listener
        // and removes the entry, which the second check confirms.
        Assert.True(m.IsRefreshEventRegistered(owner, Group));
        m.InvokeRefreshEvent("x", Group);
        Assert.Equal(0, heard);
        Assert.False(m.IsRefreshEventRegistered(owner, Group));
    }

    [Fact]
    public void A_throwing_listener_skips_its_owners_rest_but_not_the_other_owners()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        var heard = new List<string>();
        var bad = new GameObject("bad");
        var good = new GameObject("good");
        // The throwing listener is registered first, so both its owner's second listener and the
        // other owner's come after it. Only the latter may still run.
        m.RegisterRefreshEvent(bad, _ => throw new InvalidOperationException("boom"), Group);
        m.RegisterRefreshEvent(bad, _ => heard.Add("bad second"), Group);
        m.RegisterRefreshEvent(good, p => heard.Add("good " + p), Group);

        // Log.Message is a static event, so the handler is taken off in the finally block;
        // otherwise it would go on collecting messages after this test.
        Log.Message += OnLog;
        try { m.InvokeRefreshEvent("1", Group); }
        finally { Log.Message -= OnLog; }

        Assert.Equal(new[] { "good 1" }, heard);
        Assert.Contains(warnings, w => w.StartsWith("UI_Manager InvokeRefreshEvent error ") && w.Contains("boom"));
    }

    [Fact]
    public void A_dropped_group_calls_nothing_and_an_unknown_group_is_quiet()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        var heard = 0;
        m.RegisterRefreshEvent(new GameObject("a"), _ => heard++, Group);
        // Given a string, the call drops the whole group whoever owns its listeners.
        m.UnRegisterRefreshEvent(Group);
        m.InvokeRefreshEvent("x", Group);
        // There is no listener to count for this name; the test would fail here by an exception.
        m.InvokeRefreshEvent("x", "NoSuchGroup");
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_listener_registered_during_an_invocation_runs_from_the_next_one()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        var owner = new GameObject("owner");
        var late = 0;
        // Each call of this listener adds another late one. The first invocation therefore runs
        // none, and the second runs the one added before it and adds one more, which leaves late
        // at 1 rather than 2.
        m.RegisterRefreshEvent(owner, _ => m.RegisterRefreshEvent(new GameObject("late"), _ => late++, Group), Group);
        m.InvokeRefreshEvent("x", Group);
        Assert.Equal(0, late);
        m.InvokeRefreshEvent("x", Group);
        Assert.Equal(1, late);
    }
}
