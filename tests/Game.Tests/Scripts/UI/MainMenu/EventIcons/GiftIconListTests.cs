/*
 * Checks which gift and offer icons MainRightIconScrollerController lists for a given player
 * state. Tests set fields on the FakeIconSources installed as the static
 * MainMenuIconSources.Current, then Column() adds the controller and steps the host so that it
 * builds iconTypes. The refresh test goes on to change the sources and raise events on the
 * manager, and the column must rebuild from the new values. Dispose restores the earlier sources.
 */
using Engine;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.MainMenu.EventIcons;

using Right = MainRightIconScrollerController.RightIconType;

/// <summary>The right column: the gift and offer icons by top level, features and the "pack_show" setting, in order of appending.</summary>
public sealed class GiftIconListTests : IDisposable
{
    readonly UiWorld _w = new();
    readonly FakeIconSources _src = new();
    readonly IMainMenuIconSources _old = MainMenuIconSources.Current;

    public GiftIconListTests() => MainMenuIconSources.Current = _src;

    public void Dispose()
    {
        MainMenuIconSources.Current = _old;
        _w.Dispose();
    }

    MainRightIconScrollerController Column()
    {
        var column = new GameObject("right").AddComponent<MainRightIconScrollerController>();
        _w.Host.Step();
        return column;
    }

    // top, sign-in, endless, offer, pack, ads removed, full-screen ads, failed before → listed
    [Theory]
    [InlineData(17, true, false, false, -1, false, 0, false, "SevenSign,Road")]
    [InlineData(16, true, false, false, -1, false, 0, false, "SevenSign")]
    [InlineData(30, true, true, true, 0, false, 1, false, "SevenSign,Road,EndlessGift,ExtraPayment,RemoveAd")]
    [InlineData(10, false, false, false, 0, false, 1, false, "RemoveAd")]
    [InlineData(10, false, false, false, 0, false, 0, false, "")]
    [InlineData(10, false, false, false, 0, true, 3, false, "")]
    [InlineData(12, false, false, false, 1, false, 0, false, "Specialgift")]
    [InlineData(11, false, false, false, 1, false, 0, false, "")]
    [InlineData(5, false, false, false, 1, false, 0, true, "Specialgift")]
    [InlineData(40, false, false, false, 2, false, 5, true, "Road")]
    public void Icons_are_listed_by_level_feature_and_pack_setting(int top, bool sign, bool endless, bool offer, int pack, bool removed, int ads, bool failed, string expected)
    {
        (_src.top, _src.signOpen, _src.endlessOpen, _src.extraPay, _src.pack, _src.adsRemoved, _src.fullAds, _src.failed)
            = (top, sign, endless, offer, pack, removed, ads, failed);
        // Road appears at level 17 but not at 16. With pack 1, Specialgift needs level 12 or an
        // earlier failure, so level 11 gives nothing and level 5 with a failure gives it. With
        // pack 0, RemoveAd needs a full-screen ad shown and ads not yet removed. Packs -1 and 2
        // bring neither.
        Assert.Equal(expected, string.Join(",", Column().iconTypes));
    }

    [Fact]
    public void A_listed_offer_rebuilds_the_column_when_its_purchase_changes_and_a_logout_rebuilds_it_too()
    {
        (_src.top, _src.extraPay, _src.pack, _src.fullAds) = (30, true, 0, 1);
        var column = Column();
        Assert.Equal(new[] { Right.Road, Right.ExtraPayment, Right.RemoveAd }, column.iconTypes);

        // The source changes before its event is raised, because the rebuild reads the sources at
        // that moment. The remaining icons keep their order.
        _src.extraPay = false;
        _w.Manager.InvokeRefreshEvent("", UI_Base_EventName.ExtraPayAbout);
        Assert.Equal(new[] { Right.Road, Right.RemoveAd }, column.iconTypes);

        _src.adsRemoved = true;
        _w.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshPayRemoveAd);
        Assert.Equal(new[] { Right.Road }, column.iconTypes);

        // Level 3 is too low for Road, the last icon left, so the rebuild on logout empties the
        // column.
        _src.top = 3;
        _w.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshFBLogout);
        Assert.Empty(column.iconTypes);
    }
}
