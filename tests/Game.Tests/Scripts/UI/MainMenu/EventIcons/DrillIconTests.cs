/*
 * Builds the drill icon over the real DrillSystem and checks what it shows, flies and opens. A
 * test sets the stage in order: Season feeds the system a server reply, then join, fuel or end
 * flags are set, then Icon builds the cell, which reads that state as it is filled. Time comes
 * from _now through ServerClock.RealTime, so adding 4000 ends a season of 3600 seconds without
 * waiting. Clock, icon sources and the unflown gain are static, so the constructor replaces or
 * clears them and Dispose puts them back.
 */
using Engine;
using Engine.UI;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.MainMenu.EventIcons;

/// <summary>
/// The drill's icon in the event column over a scratch record at top level 40 and the real drill system: when the
/// column lists it, its look by the season's state, the stars of a won level flying into its gauge and what a tap opens.
/// </summary>
public sealed class DrillIconTests : IDisposable
{
    readonly FlowWorld _flow = new();
    /// <summary>
    /// Taken by the field initialiser, before the constructor swaps the clock, so Dispose can
    /// restore the real one.
    /// </summary>
    readonly Func<float> _realTime = ServerClock.RealTime;
    readonly IMainMenuIconSources _sources = MainMenuIconSources.Current;
    float _now = 100f;

    public DrillIconTests()
    {
        // The lambda reads the field on each call, so a later change of _now is seen at once by
        // the system.
        ServerClock.RealTime = () => _now;
        DrillIcon.ForgetUnflown();
        MainMenuIconSources.Current = new MainMenuIconSources();
        RandomSource.InitState(72);
        _flow.User.SetTopLevelId(40);
        // Ties the drill system to this test's scratch record before it is told that its download
        // is ready.
        Drill.drillData = _flow.User.user.drillRef;
        Drill.DownLoadSuccess();
    }

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        DrillIcon.ForgetUnflown();
        MainMenuIconSources.Current = _sources;
        _flow.Dispose();
    }

    static DrillSystem Drill => DrillSystem.GetInstance()!;
    static UI_Manager Manager => FlowWorld.Manager;

    void Season() => Drill.OnReply(DrillWorld.Reply(data: DrillWorld.Season(4, ttl: 3600)), false);

    DrillIcon Icon(IconStateType state = IconStateType.eActivityConfig)
    {
        var icon = DrillIconTemplate.Build((RectTransform)GameObject.CreateUI("column").Transform);
        // The state is set before SetData, which fills the cell.
        icon.SetNetworkType(state);
        icon.SetData(null);
        _flow.Host.Step(2);
        return icon;
    }

    public static TheoryData<string, bool> Seasons => new()
    {
        { "running", true },
        { "running below the open level", false },
        { "no reply", false },
        { "over, joined, end not seen", true },
        { "over, joined, end seen", false },
        { "over, never joined", false },
    };

    [Theory]
    [MemberData(nameof(Seasons))]
    public void The_column_lists_the_icon_while_the_season_runs_or_a_joined_player_has_its_end_to_see(string season, bool listed)
    {
        // The case name drives the setup by its words. Both over, joined and over, never joined
        // contain joined, and never turns the join off; end not seen does not contain end seen, so
        // that flag stays false.
        if (season != "no reply") Season();
        if (season.Contains("below")) _flow.User.SetTopLevelId(31);
        if (season.Contains("joined")) Drill.SetStartOpen(!season.Contains("never"));
        Drill.IsShowTimeEnd = season.Contains("end seen");
        // The clock moves after the reply came in: 4000 seconds exceed the season's 3600.
        if (season.StartsWith("over")) _now += 4000;
        var column = new GameObject("left").AddComponent<MainIconScrollerController>();

        column.InitData();

        Assert.Equal(listed, column.Listed.Contains(MainIconScrollerController.IconType.Drill));
    }

    [Fact]
    public void A_win_that_filled_an_empty_tank_flies_three_stars_into_the_gauge_once()
    {
        Season();
        Drill.SetStartOpen(true);
        Drill.SetFuelCount(0);
        Drill.SetFuelCount(3);
        var icon = Icon();

        // Building the icon moves the gain from the system into the cell: the icon holds 3 and the
        // system has 0 left to hand out.
        Assert.Equal((3, 0), (icon.incre, Drill.GetIncreFuelCount()));
        Assert.Equal("stand1", icon.drill_icon!.GetCurrent(0)!.AnimationName);
        // The gauge waits at the old level until the stars have flown.
        Assert.Equal(0f, icon.drill_icon_bar!.Value);

        Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshActivityIconFly);
        var flown = new HashSet<Image>();
        // Looks at each frame because a star is active just while it flies; the set counts each
        // image once however many frames it shows.
        for (var f = 0; f < 360; f++)
        {
            _flow.Host.Step(1);
            foreach (var star in new[] { icon.image_level1!, icon.image_level2!, icon.image_level3! })
                if (star.GameObject.ActiveSelf) flown.Add(star);
        }

        Assert.Equal(3, flown.Count);
        // The tank holds 30, so 3 fuel fill 3 / 30 = 0.1.
        Assert.Equal(0.1f, icon.drill_icon_bar.Value, 3);
        Assert.Equal("stand2", icon.drill_icon.GetCurrent(0)!.AnimationName);
        // A second icon finds no gain, so the same stars cannot fly again.
        Assert.Equal(0, Icon().incre);
    }

    [Fact]
    public void A_gain_drawn_by_a_cell_the_column_then_replaced_still_flies_from_the_new_cell()
    {
        Season();
        Drill.SetStartOpen(true);
        Drill.SetFuelCount(0);
        Drill.SetFuelCount(2);
        // The first cell takes the gain and is destroyed before the fly event; the static store of
        // unflown gains passes it to the next cell.
        EngineObject.Destroy(Icon().GameObject);
        var icon = Icon();

        // The saved record must already hold 2 fuel; if not, -1 takes the place of the pending
        // gain and the comparison fails.
        Assert.Equal((2, 0), (icon.incre, DrillWorld.Saved()!.drillRef!.fuelCount == 2 ? Drill.GetIncreFuelCount() : -1));
        Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshActivityIconFly);
        _flow.Host.StepSeconds(2);
        Assert.Equal(2 / 30f, icon.drill_icon_bar!.Value, 3);
    }

    /// <summary>
    /// There are three star images, so a gain of 5 flies 3 stars yet fills 5 / 30 of the gauge; a
    /// gain of 30 fills it and changes the text to Max.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(30, 3, 30)]
    public void A_gain_flies_at_most_three_stars_and_fills_the_gauge_to_the_whole_tank(int gain, int stars, int gauge)
    {
        Season();
        Drill.SetStartOpen(true);
        Drill.SetFuelCount(0);
        Drill.SetFuelCount(gain);
        var icon = Icon();
        Manager.InvokeRefreshEvent("", UI_Base_EventName.RefreshActivityIconFly);

        var flown = new HashSet<Image>();
        for (var f = 0; f < 360; f++)
        {
            _flow.Host.Step(1);
            foreach (var star in new[] { icon.image_level1!, icon.image_level2!, icon.image_level3! })
                if (star.GameObject.ActiveSelf) flown.Add(star);
        }

        Assert.Equal(stars, flown.Count);
        Assert.Equal(gauge / 30f, icon.drill_icon_bar!.Value, 3);
        Assert.Equal(gauge == 30 ? "Max" : "", icon.drill_icon_text!.Content);
    }

    [Fact]
    public void A_stage_reward_waiting_shows_the_open_board_and_its_count()
    {
        Season();
        Drill.SetStartOpen(true);
        Drill.StageRewardId = 3;
        var icon = Icon();

        // The text counts waiting rewards and is not the reward's id, which is 3 here.
        Assert.Equal("1", icon.num!.Content);
        Assert.True(icon.greendot!.ActiveSelf);
        Assert.True(icon.txt_open!.ActiveSelf);
        Assert.True(icon.di_open!.ActiveSelf);
        Assert.True(icon.open_board!.ActiveSelf);
        Assert.False(icon.di_event!.ActiveSelf);
    }

    [Fact]
    public void After_the_ended_season_was_closed_the_icon_shows_its_time_band_and_no_open_board()
    {
        Season();
        Drill.SetStartOpen(true);
        Drill.IsExit = true;
        // The season runs out after the player has left it, so the finish text shows while the
        // open board stays away.
        _now += 4000;
        var icon = Icon();

        Assert.True(icon.event_time!.GameObject.ActiveSelf);
        Assert.False(icon.open_board!.ActiveSelf);
        Assert.True(icon.text_finish!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, false, "UIFormDrill")]
    [InlineData(false, false, false, "UIFormDrillOpen")]
    [InlineData(true, true, false, "UIFormDrillOpen")]
    [InlineData(true, false, true, "UIFormDrillOpen:ended")]
    public void A_tap_opens_the_board_for_a_joined_season_else_the_intro(bool joined, bool endShown, bool exit, string opens)
    {
        Season();
        Drill.SetStartOpen(joined);
        Drill.IsShowTimeEnd = endShown;
        Drill.IsExit = exit;
        Drill.SetTeach(true);
        var icon = Icon();

        icon.btn_drill!.OnClick.Invoke();
        _flow.Host.Step(5);

        var top = Manager.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)!;
        var open = top.GetComponent<UIFormDrillOpen>();
        // The suffix marks an intro that was opened with isOpen false, which tells the ended
        // season apart from a plain intro. The board has no UIFormDrillOpen component, so its name
        // stays bare.
        Assert.Equal(opens, top.Name + (open is { isOpen: false } ? ":ended" : ""));
    }

    [Fact]
    public void A_locked_icon_shows_its_chain_and_ignores_taps()
    {
        Season();
        var icon = Icon(IconStateType.eLockAndNetwork);

        Assert.True(icon.lock_chain!.ActiveSelf);
        Assert.True(icon.text_unlcoklv!.ActiveSelf);
        icon.btn_drill!.OnClick.Invoke();
        _flow.Host.Step(5);
        // The season is running, so it is the lock state alone that keeps the popup layer empty.
        Assert.Null(Manager.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName));
    }
}
