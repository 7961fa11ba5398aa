/*
 * Checks the road icon's counter, its reward picture and what a tap opens. The Icon helper writes
 * the top level to the record and the last played level to the static GameData.currentLevelId,
 * then builds the icon, whose SetData shows a first count from both. Two refresh events move it
 * on: RefreshActivityIconFly adds the level just cleared, and RefreshGiftLuckspinIcon performs the
 * road step. The constructor loads LuckySpinSystem first, because the tests set its luckSpineRef.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;
using Right = MainRightIconScrollerController.RightIconType;

namespace Game.Tests.Scripts.UI.MainMenu.GiftIcons;

/// <summary>The road icon: the count of the stretch of eight, its fly-in and road step, the picture and the tap.</summary>
public sealed class GiftLuckyspinIconTests : IDisposable
{
    readonly FlowWorld _w = new();
    /// <summary>
    /// The level id is static and outlives a test, so its value is kept here and written back in
    /// Dispose.
    /// </summary>
    readonly int _played = GameData.currentLevelId;

    public GiftLuckyspinIconTests() => LuckySpinSystem.GetInstance()!.Load();

    public void Dispose()
    {
        GameData.currentLevelId = _played;
        _w.Dispose();
    }

    GiftLuckyspinIcon Icon(int top, int lastPlayed)
    {
        _w.User.SetTopLevelId(top);
        GameData.currentLevelId = lastPlayed;
        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var root = UIUtil.CreateChild("root", canvas.Transform, new Vector2(720, 1280));
        var icon = (GiftLuckyspinIcon)EventIconsTemplate.GiftIcon(Right.Road, root);
        _w.Host.Step();
        icon.SetData(null);
        return icon;
    }

    [Theory]
    // top, last played, shown at once, after the fly-in (null: no fly-in listened to)
    [InlineData(30, 29, "4/8", "5/8")]
    [InlineData(30, 12, "5/8", null)]
    [InlineData(25, 24, "7/8", "8/8")]
    [InlineData(33, 5, "0/8", null)]
    [InlineData(17, 16, "0/8", null)] // below 18 a clear does not count towards a road level
    public void The_icon_counts_the_stretch_of_eight_and_a_clear_flies_one_more_in(int top, int played, string shown, string? afterFly)
    {
        // At 30 the stretch began at 25, so the count is 30 - 25 = 5. If the last played level is
        // top - 1, a clear is fresh: the icon starts one lower, at 4/8, and the event brings in
        // the fifth. With 12 as the last played level nothing flies and 5/8 shows at once.
        var icon = Icon(top, played);
        Assert.Equal(shown, icon.progress_num!.Content);
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshActivityIconFly);
        _w.Host.Step(90);
        Assert.Equal(afterFly ?? shown, icon.progress_num.Content);
    }

    [Fact]
    public void On_the_road_level_the_step_empties_the_bar_and_swaps_to_the_wheel_when_it_comes_next()
    {
        // the reward at 73 is the gift, the next (81) is the wheel
        var spin = LuckySpinSystem.GetInstance()!;
        var icon = Icon(73, 72);
        Assert.False(icon.isLuckspine);
        Assert.True(icon.icon_gift!.ActiveSelf);
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshActivityIconFly);
        _w.Host.Step(90);
        // Set after the fly-in and before the road step, so that the step itself finds the wheel
        // as the next reward and swaps the picture.
        spin.luckSpineRef!.isLuckSpine = true;
        FlowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshGiftLuckspinIcon);
        _w.Host.Step(90);
        Assert.Equal("0/8", icon.progress_num!.Content);
        Assert.Equal(0f, icon.bar!.Value, 3);
        Assert.True(icon.isLuckspine);
        Assert.True(icon.icon_luckyspin!.ActiveSelf);
        Assert.False(icon.icon_gift.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_tap_shows_the_wheel_view_only_only_while_the_wheel_picture_shows(bool wheelNext, bool opens)
    {
        // Must precede Icon, since the picture is already checked right after SetData.
        LuckySpinSystem.GetInstance()!.luckSpineRef!.isLuckSpine = wheelNext;
        var icon = Icon(70, 12);
        Assert.Equal(wheelNext, icon.icon_luckyspin!.ActiveSelf);
        icon.button!.Press();
        _w.Host.Step(30);
        Assert.Equal(opens, FlowWorld.IsOpen<global::UIFormLuckySpin>());
        // There is a window to read the flag from only when the tap opened one.
        if (opens) Assert.True(FlowWorld.Manager.GetTopPopUpForm<global::UIFormLuckySpin>()!.isViewOnly);
    }
}
