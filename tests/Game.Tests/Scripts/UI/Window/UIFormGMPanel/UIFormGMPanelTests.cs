/*
 * Opens the GM window by name in a `HudWorld`, once with the developer tools off and once with
 * them on. The switch and the window's registration are kept outside the test instance, so
 * `Dispose` undoes both before it drops the world. A test sets the switch first, then opens the
 * level, registers the window, asks for it and steps the host before looking at the result.
 */
using Engine;
using Engine.UI;
using Game.Tests.Scripts.UI.Window.UIFormGame;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormGMPanel;

/// <summary>
/// The GM window: it never opens unless the developer tools are on; with them on it lays out every event's controls
/// on two pages, none of which changes anything, and its close button closes it.
/// </summary>
public sealed class UIFormGMPanelTests : IDisposable
{
    readonly HudWorld _world = new();

    public void Dispose()
    {
        GameSettings.DeveloperTools = false;
        HudWorld.Manager.GetRegisterPrototypeWindowDic().Remove(global::UIFormGMPanel.WindowName);
        _world.Dispose();
    }

    global::UIFormGMPanel? Window() => HudWorld.Manager.GetWindow<global::UIFormGMPanel>();

    [Fact]
    public void Without_the_developer_tools_the_window_never_opens()
    {
        // The switch is left at off here, and the window is still registered and asked for, so
        // only the switch can be what keeps it shut.
        _world.Open(12, 40);
        UIFormGMPanelTemplate.Register();
        HudWidgets.PopUpByName(global::UIFormGMPanel.WindowName, null);
        _world.Host.Step(2);
        Assert.False(_world.IsOpen(global::UIFormGMPanel.WindowName));
    }

    [Fact]
    public void With_the_developer_tools_it_shows_every_events_controls_which_change_nothing_and_closes_on_its_button()
    {
        GameSettings.DeveloperTools = true;
        _world.Open(12, 40);
        UIFormGMPanelTemplate.Register();
        HudWidgets.PopUpByName(global::UIFormGMPanel.WindowName, null);
        _world.Host.Step(2);
        var window = Window();
        Assert.NotNull(window);
        Assert.True(window!.page_1!.GameObject.ActiveSelf);
        Assert.False(window.page_2!.GameObject.ActiveSelf);
        // Control names are a prefix followed by the event's id, so each listed event needs all
        // five on the window.
        foreach (var id in global::UIFormGMPanel.Events)
            foreach (var control in new[] { "inputField_count_", "inputField_time_", "btn_setCount_", "btn_setTime_", "btn_reset_" })
                Assert.NotNull(window.Transform.GetChildByName(control + id, true));
        Assert.NotNull(window.Transform.GetChildByName("img_iconBar_drill", true));
        Assert.Contains(window.dropdown_ItemType!.Options, o => o.Text == nameof(ItemType.Golds));

        // The buttons are really pressed with an amount of 50 entered, yet the golds stay equal to
        // this earlier count and page 1 stays in front.
        var golds = _world.User.GetItemCount(ItemType.Golds);
        window.inputField_ItemCount!.Content = "50";
        window.btn_getItem!.OnClick.Invoke();
        window.btn_next_page!.OnClick.Invoke();
        _world.Host.Step(2);
        Assert.Equal(golds, _world.User.GetItemCount(ItemType.Golds));
        Assert.True(window.page_1.GameObject.ActiveSelf);

        window.btn_close!.OnClick.Invoke();
        _world.Host.Step(30);
        Assert.False(_world.IsOpen(global::UIFormGMPanel.WindowName));
    }
}
