/*
 * Exercises the stack of back key actions. Windows and register components push entries onto
 * GameBackKeyManager, and Escape runs the topmost one whose owner is still alive. The tests open
 * windows or push actions, step the host so that entries are registered or owners are gone, press
 * Escape, and then check which window was destroyed and how many entries remain.
 */
using Engine;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

public class BackKeyTests
{
    /// <summary>
    /// The two back key fields must be set before the step, because the window pushes its entry in
    /// its first frame. Set later, they would come too late for it.
    /// </summary>
    static UIFormTest Open(UiWorld world, string name, UI_Window.UIWindowBackKeyEventType type)
    {
        var window = world.Manager.CreateAndAddWindowByName<UIFormTest>(name, "Popup", default, null)!;
        var w = window.GetComponent<UI_Window>()!;
        w.mRegisterBackKeyEvent_ = true;
        w.mUIWindowBackKeyEventType_ = type;
        world.Host.Step();
        return window;
    }

    [Fact]
    public void Escape_closes_the_top_window_then_the_one_below()
    {
        using var world = new UiWorld();
        var a = Open(world, "UIFormTest", UI_Window.UIWindowBackKeyEventType.eCloseDirect);
        var b = Open(world, "UIFormOther", UI_Window.UIWindowBackKeyEventType.eCloseDirect);

        world.Host.PressKey(KeyCode.Escape);
        Assert.True(b.IsDestroyed);
        Assert.False(a.IsDestroyed);
        world.Host.PressKey(KeyCode.Escape);
        Assert.True(a.IsDestroyed);
        // Closing a window also removes its entry, so two closed windows leave the stack empty.
        Assert.Equal(0, GameBackKeyManager.GetInstance()!.Count);
        // A press with nothing on the stack must simply pass without an exception.
        world.Host.PressKey(KeyCode.Escape);
    }

    [Fact]
    public void A_do_nothing_window_on_top_swallows_the_key_while_it_lives()
    {
        using var world = new UiWorld();
        var below = Open(world, "UIFormTest", UI_Window.UIWindowBackKeyEventType.eCloseDirect);
        var top = Open(world, "UIFormOther", UI_Window.UIWindowBackKeyEventType.eDoNoThing);

        world.Host.PressKey(KeyCode.Escape);
        // The do-nothing entry is not used up by a press, so the second Escape does not reach the
        // window below either.
        world.Host.PressKey(KeyCode.Escape);
        Assert.False(below.IsDestroyed);

        // The blocking entry goes with its window. The step lets the close take effect before the
        // next key press.
        top.Close(false);
        world.Host.Step();
        world.Host.PressKey(KeyCode.Escape);
        Assert.True(below.IsDestroyed);
    }

    [Fact]
    public void Entries_whose_owners_are_gone_are_dropped_and_the_next_live_one_runs()
    {
        using var world = new UiWorld();
        var manager = GameBackKeyManager.GetInstance()!;
        var ran = new List<string>();
        var live = new GameObject("live");
        // Pushed first, so it lies under the two entries whose owners are about to be destroyed.
        manager.PushBackKeyAction(live, () => ran.Add("live"));
        for (var i = 0; i < 2; i++)
        {
            var gone = new GameObject("gone" + i);
            manager.PushBackKeyAction(gone, () => ran.Add("gone"));
            EngineObject.Destroy(gone);
        }
        // The steps let the destruction go through before the key looks at the owners.
        world.Host.Step(2);

        world.Host.PressKey(KeyCode.Escape);

        Assert.Equal(new[] { "live" }, ran);
        // The live entry stays until its owner ends it, so the key keeps acting on it.
        Assert.Equal(1, manager.Count);
        world.Host.PressKey(KeyCode.Escape);
        Assert.Equal(new[] { "live", "live" }, ran);
    }

    [Fact]
    public void A_register_component_pushes_on_each_enable_and_pops_on_disable()
    {
        using var world = new UiWorld();
        var calls = 0;
        var go = new GameObject("back button");
        // The object stays inactive while the component is set up. On an active one the enable
        // would run inside AddComponent, before the trigger type and callback are set.
        go.SetActive(false);
        var register = go.AddComponent<UI_BackKeyEventRegister>();
        register.mRegisterBackKeyEvent_ = true;
        register.mTriggerType_ = UI_BackKeyEventRegister.TriggerType.eEnableAndDisable;
        register.mUIWindowBackKeyEventType_ = UI_Window.UIWindowBackKeyEventType.eCallCustomFunction;
        register.mCustomCallback.AddListener(_ => calls++);

        go.SetActive(true);
        var manager = GameBackKeyManager.GetInstance()!;
        // The push happens during activation itself, so no frame is needed before the count rises.
        Assert.Equal(1, manager.Count);
        world.Host.Step();
        world.Host.PressKey(KeyCode.Escape);
        Assert.Equal(1, calls);

        // Disabling pops at once, and enabling again pushes one fresh entry, so repeated toggling
        // does not pile entries up.
        go.SetActive(false);
        Assert.Equal(0, manager.Count);
        go.SetActive(true);
        Assert.Equal(1, manager.Count);
    }

    [Fact]
    public void A_create_other_window_entry_opens_that_window_in_the_back_key_layer()
    {
        using var world = new UiWorld();
        var window = world.Manager.CreateAndAddWindowByName<UIFormTest>("UIFormTest", "Popup", default, null)!;
        var w = window.GetComponent<UI_Window>()!;
        w.mRegisterBackKeyEvent_ = true;
        w.mUIWindowBackKeyEventType_ = UI_Window.UIWindowBackKeyEventType.eCreateOtherWindow;
        w.mUIWindowBackKeyEventCreateOtherWindowName_ = "UIFormOther";
        world.Host.Step();

        world.Host.PressKey(KeyCode.Escape);

        // The new window is looked up in the back key layer and not in "Popup", where its opener
        // lives.
        Assert.NotNull(world.Manager.GetWindow<UIFormOther>("UIFormOther", UI_Window.BackKeyCreateLayerName));
    }
    [Fact]
    public void A_window_destroyed_before_it_starts_leaves_the_entry_below_it_alone()
    {
        using var world = new UiWorld();
        var below = Open(world, "UIFormTest", UI_Window.UIWindowBackKeyEventType.eCloseDirect);
        var manager = GameBackKeyManager.GetInstance()!;
        Assert.Equal(1, manager.Count);

        // Gone before its first frame: it never pushed, so it must not pop.
        var brief = world.Manager.CreateAndAddWindowByName<UIFormOther>("UIFormOther", "Popup", default, null)!;
        brief.GetComponent<UI_Window>()!.mRegisterBackKeyEvent_ = true;
        // This takes the window out of the manager but leaves its object alive. The next line
        // destroys that at once, so no frame passes in which the window could start.
        world.Manager.RemoveWindowByObj(brief.GameObject, releaseObj: false);
        EngineObject.DestroyImmediate(brief.GameObject);

        Assert.Equal(1, manager.Count);
        world.Host.PressKey(KeyCode.Escape);
        Assert.True(below.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_registration_below_that_ends_first_leaves_the_entry_above_working(bool belowIsRegisterComponent)
    {
        using var world = new UiWorld();
        var manager = GameBackKeyManager.GetInstance()!;
        // Both kinds of registration end through this one action, so the checks below are the same
        // for either.
        Action endBelow;
        if (belowIsRegisterComponent)
        {
            var go = new GameObject("back button");
            go.SetActive(false);
            var register = go.AddComponent<UI_BackKeyEventRegister>();
            register.mRegisterBackKeyEvent_ = true;
            register.mTriggerType_ = UI_BackKeyEventRegister.TriggerType.eEnableAndDisable;
            go.SetActive(true);
            endBelow = () => go.SetActive(false);
        }
        else
        {
            var below = Open(world, "UIFormTest", UI_Window.UIWindowBackKeyEventType.eCloseDirect);
            endBelow = () => below.Close(false);
        }
        var top = Open(world, "UIFormOther", UI_Window.UIWindowBackKeyEventType.eCloseDirect);

        // The lower entry ends while another lies above it, so each registration must remove its
        // own entry and not whatever is on top. Had the upper one been removed, the count would
        // still be 1, but Escape would not close the top window.
        endBelow();
        world.Host.Step();

        Assert.Equal(1, manager.Count);
        world.Host.PressKey(KeyCode.Escape);
        Assert.True(top.IsDestroyed);
        Assert.Equal(0, manager.Count);
    }
}
