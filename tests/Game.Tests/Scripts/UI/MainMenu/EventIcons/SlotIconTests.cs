/*
 * Exercises SlotIcon against the SlotSystem singleton in a FlowWorld whose user has joined a slot
 * season. A test sets the season's state, builds the icon, then either clicks it and looks for the
 * opened window, or raises RefreshActivityIconFly and checks the animation's outcome. The
 * constructor records SlotIconFlyEnd events in _flyEnds, so a test can count how often a flight
 * ended. The badge test reads the same stage value through SlotLoseGrow.
 */
using Engine;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.MainMenu.EventIcons;

/// <summary>The slot icon: what a tap opens, the multiplier through a fly-in and a stage change, and the lost-multiplier badge.</summary>
public sealed class SlotIconTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly List<string> _flyEnds = new();

    public SlotIconTests()
    {
        SlotWorld.JoinSeason(_w.User, 10);
        var holder = Engine.UI.UIUtil.EnsureRect(new GameObject("holder")).GameObject;
        // Registered before any icon exists, so that a flight ending at once, inside the fly event
        // itself, is counted too.
        FlowWorld.Manager.RegisterRefreshEvent(holder, _ => _flyEnds.Add("end"), UI_Base_EventName.SlotIconFlyEnd);
    }

    public void Dispose() => _w.Dispose();

    static SlotSystem Slot => SlotSystem.GetInstance()!;
    /// <summary>
    /// Looked up at each use and not stored, so it follows whichever slotRef the system holds at
    /// that moment.
    /// </summary>
    SlotRef Ref => Slot.slotRef!;

    SlotIcon Icon()
    {
        var icon = SlotIconTemplate.Build(Engine.UI.UIUtil.EnsureRect(new GameObject("column")));
        // SetData fills the icon from the season's state, so stage and flags are set before Icon()
        // is called.
        icon.SetData(() => { });
        return icon;
    }

    public static TheoryData<bool, int, bool, bool, string, string> Taps => new()
    {
        // joined, season seconds left, track done, end shown => window, the intro's state
        { true, 60, false, false, "UIFormSlot", "" },
        { false, 60, false, false, nameof(UIFormSlotOpen), "start" },
        { true, 60, true, false, nameof(UIFormSlotOpen), "complete" },
        { false, 0, false, false, nameof(UIFormSlotOpen), "over" },
        { true, 0, false, true, nameof(UIFormSlotOpen), "over" },
        { true, 0, false, false, "UIFormSlot", "" }, // joined, end not yet shown: the machine shows it
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_opens_the_machine_or_the_intro_in_the_state_the_season_is_in(bool joined, int ttl, bool done, bool endShown, string window, string state)
    {
        // The reply sets up the season and its remaining time first; the flags then go onto the
        // slotRef that the system holds after it.
        Slot.OnReply(SlotWorld.Reply(3, ttl), false);
        (Ref.isStartOpen, Ref.isFinish, Ref.IsShowTimeEnd) = (joined, done, endShown);
        Icon().btnSlot!.OnClick.Invoke();
        _w.Host.Step(30);
        Assert.True(FlowWorld.Manager.IsWindowExist(window));
        // The tap marks an end click when no time is left, and a start click only for a player who
        // has not joined while time remains. A joined player with 60 seconds gets neither, and one
        // not joined at 0 seconds gets only the end click.
        Assert.Equal((ttl == 0, !joined && ttl > 0), (Ref.isEndClick, Ref.isStartClick));
        // An empty state marks the rows that open the machine, where there is no intro to inspect.
        if (state.Length == 0) return;
        var intro = FlowWorld.Manager.GetTopPopUpForm<UIFormSlotOpen>()!;
        Assert.Equal((state == "start", state == "complete", state == "over"),
            (intro.bt_text_play!.ActiveSelf, intro.text_complete!.ActiveSelf, intro.text_finish!.ActiveSelf));
    }

    [Fact]
    public void After_two_wins_from_stage_zero_the_icon_shows_x5_flies_the_tokens_then_plays_the_raise_to_x10()
    {
        Slot.AddLevelTokens(0);
        Slot.AddLevelTokens(0);
        // Two wins raise the stage from 0 to 2 and leave 6 tokens to fly. Stage 1 is x5 and stage
        // 2 is x10, so the new icon starts one stage behind and shows x5 until the raise has
        // played.
        Assert.Equal((2, "show_02", 6), (Ref.curStage, Slot.GetStageChange(), Slot.LastIncre));
        var icon = Icon();
        Assert.Equal("x5", icon.multipleNum!.Content);
        FlowWorld.Manager.InvokeRefreshEvent(SlotIcon.FlyText, UI_Base_EventName.RefreshActivityIconFly);
        _w.Host.Step(600);
        Assert.Equal("x10", icon.multipleNum.Content);
        // Playing the flight uses up both the pending tokens and the stage change, so neither is
        // left for a later flight.
        Assert.Equal((0, ""), (Slot.LastIncre, Slot.GetStageChange()));
        Assert.Single(_flyEnds);
    }

    [Fact]
    public void After_a_lost_level_without_tokens_the_icon_plays_the_drop_and_ends_at_x1()
    {
        (Ref.curStage, Ref.prevStage) = (2, 2);
        // Both stages start at 2, so no raise is waiting and the change the icon plays comes from
        // this loss.
        Slot.Lose();
        var icon = Icon();
        FlowWorld.Manager.InvokeRefreshEvent(SlotIcon.FlyText, UI_Base_EventName.RefreshActivityIconFly);
        // The pending change is gone as soon as the event returns, before any host step, while the
        // label is checked for x1 only after the animation has had 120 steps.
        Assert.Equal("", Slot.GetStageChange());
        Assert.True(icon.animParent!.ChildCount > 0, "no copy plays the drop");
        _w.Host.Step(120);
        Assert.Equal("x1", icon.multipleNum!.Content);
        Assert.Single(_flyEnds);
    }

    // The menu holds its queue until the flight's end: an icon asked to fly with nothing to fly, or whose season is
    // no longer running, ends it at once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_icon_asked_to_fly_with_nothing_to_fly_ends_the_flight_at_once(bool joined)
    {
        Ref.isStartOpen = joined;
        Icon();
        FlowWorld.Manager.InvokeRefreshEvent(SlotIcon.FlyText, UI_Base_EventName.RefreshActivityIconFly);
        Assert.Single(_flyEnds);
        // This event names another icon, so the slot icon must not answer it; the count stays at 1
        // instead of reaching 2.
        FlowWorld.Manager.InvokeRefreshEvent("darts", UI_Base_EventName.RefreshActivityIconFly);
        Assert.Single(_flyEnds);
    }

    [Theory]
    [InlineData(1, "x5")]
    [InlineData(2, "x10")]
    public void The_lost_multiplier_badge_shows_what_giving_up_costs(int stage, string shown)
    {
        // Attach reads the stage to fill the badge, so it is set first: stage 1 gives x5 and stage
        // 2 gives x10.
        Ref.curStage = stage;
        var parent = Engine.UI.UIUtil.EnsureRect(new GameObject("row"));
        var badge = SlotLoseGrow.Attach(FlowParts.TipCard(SlotLoseGrow.ModuleName, parent, SlotLoseGrow.Sprite, ""));
        Assert.Equal(shown, badge.rate!.Content);
    }
}
