/*
 * Builds single menu icons on a bare canvas and checks when their red dots show and hide. The
 * icons read their data from a FakeIconSources that the constructor puts into the static
 * MainMenuIconSources.Current, so a test can change a value before or between refreshes. Icon
 * creates one icon, steps a frame and calls SetData; the tests then press its button or raise a
 * refresh event through FlowWorld.Manager. Dispose restores the former source before it disposes
 * the world.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Scripts.UI.LevelFlow;
using Game.Tests.Scripts.UI.MainMenu.EventIcons;
using ZoqCoreEx;
using Right = MainRightIconScrollerController.RightIconType;

namespace Game.Tests.Scripts.UI.MainMenu.GiftIcons;

/// <summary>The gift icons' red dots, the endless gift's countdown and the login icon's refresh.</summary>
public sealed class GiftIconTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly FakeIconSources _src = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the source that
    /// the fake then replaces.
    /// </summary>
    readonly IMainMenuIconSources _old = MainMenuIconSources.Current;

    public GiftIconTests() => MainMenuIconSources.Current = _src;

    public void Dispose()
    {
        MainMenuIconSources.Current = _old;
        _w.Dispose();
    }

    T Icon<T>(Right type, Action? refresh = null) where T : MainIconCellView
    {
        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var root = UIUtil.CreateChild("root", canvas.Transform, new Vector2(720, 1280));
        var icon = (T)EventIconsTemplate.GiftIcon(type, root);
        _w.Host.Step();
        icon.SetData(refresh);
        return icon;
    }

    [Theory]
    [InlineData(0L, "00:00")]
    [InlineData(3725L, "01:02:05")]
    public void The_endless_gift_counts_down_when_time_is_left_and_its_red_dot_goes_at_the_first_click(long left, string shown)
    {
        // 3725 seconds are 3600 + 2 * 60 + 5, hence 01:02:05; with 0 left the hours drop out and
        // 00:00 stays.
        _src.endlessLeft = left;
        var icon = Icon<EndlessGiftIcon>(Right.EndlessGift);
        _w.Host.Step();
        Assert.Equal(shown, icon.txt_time!.defaultTimeTexts![0].Content);
        Assert.True(icon.reddot!.ActiveSelf);

        icon.btn_endlessgift!.Press();
        Assert.False(icon.reddot.ActiveSelf);
        Assert.True(_src.EndlessGiftRedSeen);
        // The click left EndlessGiftRedSeen true in the source, so filling the icon again must not
        // bring the dot back.
        icon.SetData(null);
        Assert.False(icon.reddot.ActiveSelf);
    }

    [Fact]
    public void The_sign_in_dot_stays_until_both_rewards_are_taken_and_follows_the_sign_in_window()
    {
        var icon = Icon<SevenSignIcon>(Right.SevenSign);
        Assert.True(icon.reddot!.ActiveSelf);

        _src.signAllTaken = true;
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshSevenSignIconBoard);
        Assert.False(icon.reddot.ActiveSelf);

        _src.signAllTaken = false;
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshSevenSignIconBoard);
        Assert.True(icon.reddot.ActiveSelf);
        // The press hides the dot although signAllTaken is still false.
        icon.btn_temple!.Press();
        Assert.False(icon.reddot.ActiveSelf);
    }

    [Fact]
    public void The_login_dot_goes_for_good_at_the_first_click_and_a_login_refreshes_the_column()
    {
        var refreshed = 0;
        var icon = Icon<SaveloginIcon>(Right.Savelogin, () => refreshed++);
        Assert.True(icon.fbloginRedPoint!.ActiveSelf);

        icon.btn_fblogin!.Press();
        Assert.False(icon.fbloginRedPoint.ActiveSelf);
        Assert.True(_w.User.IsFirstPopForm(FormType.fMainMenuFBClick));
        icon.SetData(null);
        Assert.False(icon.fbloginRedPoint.ActiveSelf);

        // Neither the settings nor the login window is open: only the refresh runs.
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshFBLoginSucces);
        // SetData ran twice, the second time with null, yet the first callback is still called,
        // and just once.
        Assert.Equal(1, refreshed);
    }
}
