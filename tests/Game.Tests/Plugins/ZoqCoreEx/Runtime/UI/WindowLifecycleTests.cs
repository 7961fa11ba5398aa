/*
 * Follows a window from opening to destruction, and the element call-backs that run along the way.
 * Opening and closing take effect in two parts: the call itself changes the manager's lists, while
 * Init and the actual destruction wait for world.Host.Step. The tests therefore set flags and
 * call-backs between the call and the step, then check the result after it. The order of hooks and
 * events is read from the shared UIFormTest.Journal, which each new UiWorld clears.
 */
using Engine;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

public class WindowLifecycleTests
{
    [Fact]
    public void A_window_announces_shield_close_before_its_init_and_open_when_it_is_destroyed()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        var journal = UIFormTest.Journal;
        // The listener hangs on a separate object because it must still be there to hear "Open"
        // after the window has been destroyed.
        m.RegisterRefreshEvent(new GameObject("input blocker"), p => journal.Add("shield " + p), UI_WindowBase.ShieldAllInputEventName);

        var window = m.PopUpForm<UIFormTest>()!;
        // Opening alone announces nothing and does not run Init; both happen in the step that
        // follows.
        Assert.Empty(journal);
        world.Host.Step();
        Assert.Equal(new[] { "shield Close", "init UIFormTest" }, journal);

        var destroyed = false;
        window.OnDestroyCallBack = () => destroyed = true;
        // The window subscribes itself to an event that is not raised here, to show that its
        // destruction also removes its subscriptions.
        m.RegisterRefreshEvent(window.GameObject, p => journal.Add("window heard " + p), "RefreshGolds");
        window.Close(true);
        // Close takes the window out of its layer at once, but the object lives until the next
        // step, so code running in between can still hold a live window that no layer lists.
        Assert.False(window.IsDestroyed);
        Assert.False(m.IsWindowExistInlayer("Popup"));
        world.Host.Step();

        Assert.True(destroyed);
        Assert.Equal(new[] { "shield Close", "init UIFormTest", "close UIFormTest", "shield Open" }, journal);
        Assert.False(m.IsRefreshEventRegistered(window.GameObject, "RefreshGolds"));
    }

    [Fact]
    public void A_window_without_input_control_announces_nothing()
    {
        using var world = new UiWorld();
        var heard = new List<string>();
        world.Manager.RegisterRefreshEvent(new GameObject("blocker"), heard.Add, UI_WindowBase.ShieldAllInputEventName);
        var window = world.Manager.PopUpForm<UIFormTest>()!;
        // Has to be set before the first step, because that is when the shield announcement would
        // be made.
        window.InputControlTag = false;
        world.Host.Step();
        window.Close(false);
        world.Host.Step();
        Assert.Empty(heard);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void Hide_and_show_call_their_hooks_around_the_activation_change()
    {
        using var world = new UiWorld();
        var window = world.Manager.PopUpForm<UIFormTest>()!;
        world.Host.Step();
        window.Hide();
        Assert.False(window.GameObject.ActiveSelf);
        window.Show();
        Assert.True(window.GameObject.ActiveSelf);
        // True for both hooks means that OnHide runs before the object is deactivated and OnShow
        // after it is activated.
        Assert.True(window.ActiveAtHide);
        Assert.True(window.ActiveAtShow);
        Assert.Equal((1, 1), (window.HideCount, window.ShowCount));
    }

    [Fact]
    public void A_window_outside_every_list_is_destroyed_by_close_all_the_same()
    {
        using var world = new UiWorld();
        var loose = EngineObject.Instantiate(Templates.Get("test/UIFormTest")!);
        // The copy is instantiated directly, not through the manager, and automatic registration
        // is turned off before its first step, so no layer list ever holds it.
        loose.GetComponent<UI_Window>()!.autoRegister_ = false;
        var window = loose.GetComponent<UIFormTest>()!;
        world.Host.Step();
        window.Close(false);
        world.Host.Step();
        Assert.True(loose.IsDestroyed);
        Assert.Equal(1, window.CloseCount);
    }

    [Fact]
    public void A_window_without_a_layer_name_is_logged_and_stays_out_of_the_layer_lists()
    {
        using var world = new UiWorld();
        using var log = new LogCapture();
        var loose = EngineObject.Instantiate(Templates.Get("test/UIFormTest")!);
        loose.Name = "Nameless";
        // The empty name is set on the copy before the step, in which the window tries to register
        // and logs the error.
        loose.GetComponent<UI_Window>()!.registerLayerName_ = "";
        world.Host.Step();
        Assert.Contains("Window Nameless names no UI layer to register in", log.Errors);
        Assert.Equal(0, world.Manager.GetAllUIWindowCount());
    }

    [Fact]
    public void Elements_without_a_game_action_call_their_call_backs_at_once_once_per_element()
    {
        using var world = new UiWorld();
        var window = world.Manager.PopUpForm<UIFormTest>()!;
        for (var i = 0; i < 3; i++)
        {
            var child = new GameObject("element" + i);
            child.Transform.SetParent(window.Transform, false);
            // A description is set but no game action is attached, so there is nothing to wait for
            // and the call-backs run inside the RunAction call.
            child.AddComponent<UI_Base>().enterActionDescription_ = "pop in";
        }
        var root = window.GetComponent<UI_Base>()!;
        var calls = new List<string>();

        root.RunAction(UI_Base.UIActionType.eEnter, true, () => calls.Add("pre"), () => calls.Add("end"));
        // The root and its three children make four elements, each calling "pre" and "end" once: 4
        // × 2 = 8 calls, 4 of them "end".
        Assert.Equal(8, calls.Count);
        Assert.Equal(4, calls.Count(c => c == "end"));

        calls.Clear();
        root.SetEnterActionPreCallBack(() => calls.Add("enter pre"));
        root.SetEnterActionEndCallBack(() => calls.Add("enter end"));
        root.SetOutActionEndCallBack(() => calls.Add("out end"));
        root.RunEnterAction(false);
        root.RunOutAction(false);
        // No call-back was set for the start of the out action, so that run adds only its end
        // entry.
        Assert.Equal(new[] { "enter pre", "enter end", "out end" }, calls);
    }

    [Fact]
    public void A_window_plays_its_elements_enter_call_backs_when_it_starts()
    {
        using var world = new UiWorld();
        var window = world.Manager.PopUpForm<UIFormTest>()!;
        var ended = 0;
        // Set after opening but before the first step, which is early enough to catch the enter
        // action the window plays on starting. The notification below plays it again, taking the
        // count from 1 to 2.
        window.GetComponent<UI_Base>()!.SetEnterActionEndCallBack(() => ended++);
        world.Host.Step();
        Assert.Equal(1, ended);
        Assert.True(world.Manager.NotifyWindowRunEnterOrOutAction("UIFormTest", enterActionRun: true));
        Assert.Equal(2, ended);
        // Plain has a register line but is not open, so the notification finds no window and
        // returns false.
        Assert.False(world.Manager.NotifyWindowRunEnterOrOutAction("Popup", "Plain", enterActionRun: true));
    }
}
