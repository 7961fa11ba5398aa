/*
 * Checks the manager's pop-up calls that find a window by its class instead of by name and layer.
 * Each test makes its own UiWorld and works through its Manager. UIFormUnregistered stands for a
 * class with no registered window, for the cases that must find nothing.
 */
using Engine;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

public sealed class UIFormUnregistered : UI_WindowBase { }

public class UI_ManagerExTests
{
    [Fact]
    public void An_unregistered_pop_up_gives_nothing_and_logs_nothing()
    {
        using var world = new UiWorld();
        using var log = new LogCapture();
        Assert.Null(world.Manager.PopUpForm<UIFormUnregistered>());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Two_pop_ups_of_one_class_the_top_is_the_newer_and_removal_takes_the_older()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        Assert.False(m.isPopUpFormExit());
        var older = m.PopUpForm<UIFormTest>()!;
        var newer = m.PopUpForm<UIFormTest>()!;
        Assert.True(m.isPopUpFormExit());
        Assert.Same(newer, m.GetTopPopUpForm<UIFormTest>());
        // The type argument decides what comes back: the window component for a form class, the
        // object itself for GameObject.
        Assert.Same(newer.GameObject, m.GetTopPopUpForm<GameObject>());
        Assert.Null(m.GetTopPopUpForm<UIFormUnregistered>());

        Assert.True(m.RemovePopUpForm<UIFormTest>());
        world.Host.Step();
        Assert.True(older.IsDestroyed);
        // Removal destroys the window without going through its close, so clean-up that hangs on
        // closing does not run this way.
        Assert.Equal(0, older.CloseCount);
        Assert.False(newer.IsDestroyed);

        Assert.True(m.RemovePopUpForm<UIFormTest>());
        world.Host.Step();
        Assert.False(m.isPopUpFormExit());
        // With no window of the class left, removal reports false and does not throw.
        Assert.False(m.RemovePopUpForm<UIFormTest>());
    }

    [Fact]
    public void Existence_by_name_looks_at_every_layer()
    {
        using var world = new UiWorld();
        var m = world.Manager;
        // The window is placed in "Common" on purpose. The check by name finds it there, while the
        // two pop-up queries below do not see it.
        m.CreateAndAddWindowByName<GameObject>("UIFormOther", "Common", default, null);
        Assert.True(m.IsPopUpFormExitByName<UIFormOther>());
        Assert.False(m.isPopUpFormExit());
        Assert.Null(m.GetTopPopUpForm<UIFormOther>());
    }
}
