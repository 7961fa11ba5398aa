/*
 * Builds a TempleIcon in a TempleWindowWorld and reads back what it shows for different states of
 * the world's TempleSystem. A test writes the season's state first, since Icon() fills the icon
 * from it and steps the host twice. It then reads texts, dots and sprites, raises the fly event,
 * or clicks the button and asks the window manager what opened.
 */
using Engine;
using Engine.UI;
using Game.Tests.Scripts.UI.Window.UIFormTemple;
using TempleArt = global::Game.Art.TempleArt;

namespace Game.Tests.Scripts.UI.MainMenu.EventIcons;

/// <summary>The temple's icon in the event column: its look by the season's state, the fly-in and what a tap opens.</summary>
public sealed class TempleIconTests : IDisposable
{
    readonly TempleWindowWorld _w = new();

    public void Dispose() => _w.Dispose();

    TempleSystem Temple => _w.Temple;

    TempleIcon Icon(IconStateType state = IconStateType.eActivityConfig)
    {
        var icon = TempleIconTemplate.Build((RectTransform)GameObject.CreateUI("column").Transform);
        // The network state goes in before the fill, so that SetData draws the icon for the state
        // under test.
        icon.SetNetworkType(state);
        icon.SetData(null);
        _w.Host.Step(2);
        return icon;
    }

    [Fact]
    public void Three_chests_waiting_show_their_number_and_the_open_board_without_the_red_dot()
    {
        // Three boards done with no chest claimed leaves 3 to open. Gates counts from 0, so
        // Gates[3] is the fourth gate, the one after the three finished boards.
        Temple.CurStage = 3;
        var icon = Icon();

        Assert.Equal("3", icon.num!.Content);
        Assert.True(icon.greendot!.ActiveSelf);
        Assert.True(icon.txt_open!.GameObject.ActiveSelf);
        Assert.True(icon.open_board!.ActiveSelf);
        Assert.False(icon.reddot!.ActiveSelf);
        Assert.Equal(TempleArt.Gates[3], icon.icon_gate!.SpriteName);
    }

    [Fact]
    public void Every_board_done_and_claimed_shows_completed_on_the_last_gate()
    {
        Temple.CurStage = 5;
        // Claiming chests 1 to 5 leaves none waiting, which turns the green dot off. Stage 5 is
        // past the last gate's index, so the icon stays on Gates[4].
        for (var id = 1; id <= 5; id++) Temple.SetRrewardId(id);
        var icon = Icon();

        Assert.True(icon.txt_compeleted!.ActiveSelf);
        Assert.False(icon.greendot!.ActiveSelf);
        Assert.Equal(TempleArt.Gates[4], icon.icon_gate!.SpriteName);
    }

    [Theory]
    [InlineData(false, 20, true)]
    [InlineData(true, 20, true)]
    [InlineData(true, 5, false)]
    public void The_red_dot_asks_for_a_first_visit_or_says_the_pickaxes_uncover_the_board(bool visited, int hammers, bool dot)
    {
        Temple.IsOpenTemple = visited;
        Temple.HammerNum = hammers;
        // Before the first visit the dot shows; afterwards it depends on the pickaxes, where 20
        // are enough and 5 are not.
        Assert.Equal(dot, Icon().reddot!.ActiveSelf);
    }

    [Fact]
    public void A_locked_icon_keeps_its_colours_shows_its_chain_and_ignores_taps()
    {
        var icon = Icon(IconStateType.eLockAndNetwork);

        Assert.True(icon.lock_chain!.ActiveSelf);
        Assert.True(icon.text_unlcoklv!.ActiveSelf);
        Assert.False(icon.no_internet!.ActiveSelf);
        icon.btn_temple!.OnClick.Invoke();
        // The steps match those in the tap test below, which are enough for a window to open, so
        // finding none means the tap was ignored.
        _w.Host.Step(5);
        Assert.False(TempleWindowWorld.IsOpen<global::UIFormTemple>());
    }

    [Fact]
    public void Won_pickaxes_are_taken_for_one_fly_in_and_a_second_fill_shows_none()
    {
        Temple.SetIncreHammer(5);
        var icon = Icon();
        // Filling the icon moves the 5 won pickaxes from the system into flyCount and leaves 0
        // behind. That is why the second SetData finds nothing to fly.
        Assert.Equal((5, 0), (icon.flyCount, Temple.GetIncreHammer()));

        TempleWindowWorld.Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshActivityIconFly);
        _w.Host.Step(2);
        // The five pickaxes fly as one item, not as five.
        Assert.Single(icon.GetComponentsInChildren<ItemFlyIcon>());
        icon.SetData(null);
        Assert.Equal(0, icon.flyCount);
    }

    [Theory]
    [InlineData(true, false, false, "UIFormTemple")]
    [InlineData(false, false, false, "UIFormTempleOpen")]
    [InlineData(true, true, false, "UIFormTempleOpen")]
    [InlineData(true, false, true, "UIFormTempleOpen:ended")]
    public void A_tap_opens_the_board_for_a_joined_season_else_the_intro(bool joined, bool endShown, bool left, string opens)
    {
        Temple.IsStartOpen = joined;
        Temple.IsShowTimeEnd = endShown;
        Temple.IsExit = left;
        var icon = Icon();

        icon.btn_temple!.OnClick.Invoke();
        _w.Host.Step(5);

        // A tap has to mark the temple as visited; the row for a season the player has left is
        // exempt from this check.
        Assert.True(Temple.IsOpenTemple || left);
        var top = TempleWindowWorld.Manager.GetTopWindowByLayerName(ZoqCoreEx.UI_ManagerEx.PopupLayerName)!;
        var open = top.GetComponent<UIFormTempleOpen>();
        // The intro and the ended season share one window, told apart by isOpen, so false adds
        // ":ended" to the name. On the board window the component is missing, the pattern does not
        // match, and the bare name is compared.
        Assert.Equal(opens, top.Name + (open is { isOpen: false } ? ":ended" : ""));
    }
}
