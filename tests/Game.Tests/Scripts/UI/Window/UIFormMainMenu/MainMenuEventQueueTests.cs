/*
 * Builds the main menu over live event systems put into a named state, then checks which pop-up
 * steps the visit queues and which window the queue brings up. Given prepares one event and
 * returns the top level for it, and Visit builds the menu at that level and returns its page.
 * Tests then either read the page's queue or step the host until a window appears. The event
 * systems, ServerClock and MenuPopUpHold are static state shared with other tests, so Dispose has
 * to put them back or silence them.
 */
using System.Globalization;
using Engine;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using Game.Tests.Scripts.UI.MainMenu;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormMainMenu;

/// <summary>
/// The main menu built over the five live events as their systems hold them: what a returning player's visit
/// queues for each event, and the event's window coming up through the queue.
/// </summary>
public sealed class MainMenuEventQueueTests : IDisposable
{
    /// <summary>
    /// The cave states turn this into a time stamp at an offset of one hour, the same offset they
    /// give to ServerClock, so it is ten in the morning on any machine.
    /// </summary>
    static readonly DateTime Morning = new(2026, 12, 29, 10, 0, 0);
    readonly FlowWorld _w = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this and the next field keep the real
    /// clock functions before the constructor replaces one of them.
    /// </summary>
    readonly Func<float> _realTime = ServerClock.RealTime;
    readonly Func<TimeSpan> _offset = ServerClock.UtcOffset;
    /// <summary>
    /// Collects the steps the page reports as taken. Visit subscribes it, so it stays empty until a
    /// menu has been built.
    /// </summary>
    readonly List<string> _taken = new();
    /// <summary>
    /// The fake clock in seconds. Adding to it moves the events' time forward at once, since
    /// ServerClock reads this field on each call.
    /// </summary>
    float _real = 100f;

    public MainMenuEventQueueTests()
    {
        MenuSceneSetUp.Prepare();
        ServerClock.RealTime = () => _real;
        // A hold left over from an earlier menu would stop the queue, so it is released before the
        // test starts.
        MenuPopUpHold.SetRunning(false);
    }

    /// <summary>
    /// What is changed here is static and outlives the test, so each replaced clock, table and
    /// event state is cleared. The world goes last, after the systems have let go of its data.
    /// </summary>
    public void Dispose()
    {
        MenuPopUpHold.SetRunning(false);
        MenuPopUpHold.Scheduler = null;
        MenuSceneSetUp.Reset();
        ServerClock.RealTime = _realTime;
        ServerClock.UtcOffset = _offset;
        Race.clock = TimeUtil.CurrentTimeSecond;
        Race.tableOverride = null;
        Race.names = null;
        // The events go quiet again, so later menus built in this run queue none of them.
        Race.dataType = DataType.aNull;
        Temple.dataType = DataType.aNull;
        SlotSystem.GetInstance()!.DataType = DataType.aNull;
        Sing.info = null;
        Cave.crystalRef = null;
        Cave.configOverride = null;
        GameData.enterMapTimes = 0;
        _w.Dispose();
    }

    static UnicornSystem Race => UnicornSystem.GetInstance()!;
    static TempleSystem Temple => TempleSystem.GetInstance()!;
    static CrystalSystem Cave => CrystalSystem.GetInstance()!;
    static SingingSystem Sing => SingingSystem.GetInstance()!;
    static UI_Manager Manager => FlowWorld.Manager;

    /// <summary>Puts one event in the state named; returns the top level the visit is made at.</summary>
    int Given(string state)
    {
        // Each case sets the whole state its event needs and returns the top level to visit at.
        // The level is returned because Visit sets it again.
        switch (state)
        {
            case "temple intro" or "temple over":
                _w.User.SetTopLevelId(40);
                Temple.templeRef = _w.User.user.templeRef;
                Temple.DownLoadSuccess();
                Temple.OnReply(TempleWorld.Reply(data: TempleWorld.Season(4, ttl: 600)), false);
                if (state == "temple over")
                {
                    Temple.IsStartOpen = true;
                    // The season was given 600 seconds to live, so moving 700 ahead puts its end
                    // 100 seconds in the past.
                    _real += 700;
                }
                return 40;
            case "slot intro" or "slot over":
            {
                var slot = SlotWorld.JoinSeason(_w.User, 300);
                if (state == "slot intro")
                {
                    // JoinSeason leaves the player past the opening, so the intro case sets both
                    // flags back to make the opening due again.
                    slot.slotRef!.isFirstOpen = true;
                    slot.slotRef.isStartOpen = false;
                }
                else _real += 4000;
                return 40;
            }
            case "race opening":
                _w.User.SetTopLevelId(120);
                RaceWorld.RunningRace();
                return 120;
            case "cave intro" or "cave lost":
                // The offset is fixed so that the machine's own time zone can't move the event
                // into another day.
                ServerClock.UtcOffset = () => TimeSpan.FromHours(1);
                _w.User.SetTopLevelId(60);
                Cave.crystalRef = _w.User.user.crystalRef;
                Cave.configOverride = ClockWorld.Shipped<CrystalConfig>("Config");
                Cave.DownLoadSuccess();
                EndlessGiftSystem.GetInstance()!.endlessGiftRef = _w.User.user.endlessGiftRef;
                var seconds = new DateTimeOffset(Morning, TimeSpan.FromHours(1)).ToUnixTimeSeconds();
                // The time goes in as text, and the invariant culture keeps its digits the same
                // whatever the machine's language.
                EndlessGiftSystem.GetInstance()!.OnTime(seconds.ToString(CultureInfo.InvariantCulture), false);
                if (state == "cave lost")
                {
                    // A run that ended in a loss the intro has not told yet.
                    Cave.crystalRef!.isPopOpen = true;
                    Cave.crystalRef.isStartOpen = true;
                    // The end is taken from the cave's own current time, so the run is over by 60
                    // seconds.
                    Cave.crystalRef.endTime = CrystalSystem.EventSeconds(Cave.dt) - 60;
                }
                return 60;
            case "sing first" or "sing open" or "sing progress":
                _w.User.SetTopLevelId(50);
                SingWorld.RunningSeason();
                // Zero stands for an event the player has not met yet. The other two states hold
                // level 45, below the visit's 50, as if it had been met earlier.
                Sing.GetDataLvl = state == "sing first" ? 0 : 45;
                Sing.IsShowOpen = state == "sing progress";
                Sing.IsOpenStart = state == "sing progress";
                if (state == "sing progress") Sing.LastIncre = 30;
                return 50;
            default:
                throw new ArgumentException(state);
        }
    }

    /// <summary>A returning player's visit: the page is set up, its queue built and about to play.</summary>
    global::UIFormMainMenu Visit(int top)
    {
        // The flags set here keep the rating prompt and other one-time intros out of the queue, so
        // that what remains comes from the event.
        _w.User.SetTopLevelId(top);
        _w.User.IsRateUs = true;
        // Past the streak's first bar and the super rocket's intro.
        _w.User.user.streakRef!.isTeach = true;
        _w.User.user.superRocketBuffRef!.isOpened = true;
        // Building the menu raises this count to 2. It has to be set first, because the first
        // visit after start-up queues no event openings.
        GameData.enterMapTimes = 1;
        var menu = MainScene.BuildMenu(true)!;
        _w.Host.Step(3);
        var page = Assert.IsType<global::UIFormMainMenu>(menu.Page(MainScrollerController.MainPage));
        // Subscribed only after the three frames above, so a step taken during them would not be
        // recorded.
        page.StepTaken += _taken.Add;
        return page;
    }

    /// <summary>
    /// "sing first" expects no window because that visit only records the level. The opening
    /// follows on the next one.
    /// </summary>
    public static TheoryData<string, string[]> Queues => new()
    {
        // The event's state, the event steps its visit queues (besides the pre-level window and the play button's bounce).
        { "temple intro", ["UIFormTempleOpen"] },
        { "temple over", ["UIFormTemple"] },
        { "slot intro", ["UIFormSlotOpen"] },
        { "slot over", ["UIFormSlot"] },
        { "race opening", ["UIFormFastRaceOpen"] },
        { "cave intro", ["UIFormCrystalOpen"] },
        { "cave lost", ["UIFormCrystalOpen"] },
        { "sing first", [] },
        { "sing open", ["UIFormSingingOpen"] },
        { "sing progress", ["UIFormSingingPK"] },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void A_visit_queues_the_events_windows_from_what_their_systems_hold(string state, string[] steps)
    {
        var page = Visit(Given(state));
        // Removes the steps that don't belong to an event. The rest is compared in order, so an
        // extra or swapped window fails.
        var events = page.mainMenuPopupFormList.Where(s => s is not ("UIFormStandby" or "MoveScrollView" or "UIFormNewLevel")).ToArray();
        Assert.Equal(steps, events);
    }

    [Fact]
    public void The_singing_stars_remember_the_level_the_event_was_first_met_at_and_open_on_the_next_visit()
    {
        var top = Given("sing first");
        // This visit finds the stored level at 0 and fills in the current top, 50. The second
        // visit sees a stored level and therefore queues the opening.
        Visit(top);
        Assert.Equal(50, Sing.GetDataLvl);
        Assert.Contains("UIFormSingingOpen", Visit(top).mainMenuPopupFormList);
    }

    /// <summary>
    /// These are window names, not step names, and the two can differ: the step "UIFormSingingPK"
    /// brings up the window UIFormSingingPk. The lost cave run is left to its own test below.
    /// </summary>
    public static TheoryData<string, string> Windows => new()
    {
        // The event's state and the window the queue brings up.
        { "temple intro", nameof(UIFormTempleOpen) },
        { "temple over", "UIFormTemple" },
        { "slot intro", nameof(UIFormSlotOpen) },
        { "slot over", "UIFormSlot" },
        { "race opening", nameof(UIFormFastRaceOpen) },
        { "cave intro", nameof(UIFormCrystalOpen) },
        { "sing open", nameof(UIFormSingingOpen) },
        { "sing progress", nameof(UIFormSingingPk) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_events_window_comes_up_through_the_queue_before_the_pre_level_window(string state, string window)
    {
        Visit(Given(state));
        _w.Host.RunUntil(() => Manager.GetWindow<UI_WindowBase>(window) != null, 600);
        Assert.NotNull(Manager.GetWindow<UI_WindowBase>(window));
        // The pre-level step must not have been taken by the time the event window is up, which
        // proves the order and not just the presence of both.
        Assert.DoesNotContain("UIFormStandby", _taken);
        Assert.Null(Manager.GetTopPopUpForm<UIFormStandby>());
    }

    [Fact]
    public void The_cave_intro_from_the_queue_marks_itself_shown_and_holds_the_queue_until_it_closes()
    {
        var page = Visit(Given("cave intro"));
        // Queueing the window must not mark it as shown. The flag is checked again once the window
        // is up.
        Assert.False(Cave.IsPopOpen);
        _w.Host.RunUntil(() => FlowWorld.IsOpen<UIFormCrystalOpen>(), 600);
        _w.Host.Step(2);
        // Shown once: the won-level window no longer sends the player home for it.
        Assert.True(Cave.IsPopOpen);
        // The page reports itself as running while the intro is open, and this is what keeps the
        // next step waiting.
        Assert.True(page.GetRunning());
        EngineObject.FindObjectOfType<UIFormCrystalOpen>()!.btn_close!.OnClick.Invoke();
        // The flag drops when the queue has played out, and the pre-level window is then expected
        // on top for level 60.
        _w.Host.RunUntil(() => !page.isUpDatePopUp, 900);
        Assert.Equal(60, Manager.GetTopPopUpForm<UIFormStandby>()!.levelId);
    }

    [Fact]
    public void A_lost_cave_run_is_told_once()
    {
        var page = Visit(Given("cave lost"));
        _w.Host.RunUntil(() => _taken.Contains("UIFormCrystalOpen"), 600);
        Assert.True(Cave.IsLoseShow);
        // Given is not called again, so the second visit meets the cave exactly as the first one
        // left it, with the loss already told.
        Assert.DoesNotContain("UIFormCrystalOpen", Visit(60).mainMenuPopupFormList);
        Assert.NotNull(page);
    }

    [Fact]
    public void The_race_opening_holds_the_queue_while_it_is_up_and_lets_it_go_when_it_closes()
    {
        var page = Visit(Given("race opening"));
        // Building the menu registers its page as the scheduler, so a hold asked for by an event
        // window reaches this page's queue.
        Assert.Same(page, MenuPopUpHold.Scheduler);
        _w.Host.RunUntil(() => FlowWorld.IsOpen<UIFormFastRaceOpen>(), 600);
        _w.Host.Step(2);
        Assert.True(page.GetRunning());
        EngineObject.FindObjectOfType<UIFormFastRaceOpen>()!.btn_close!.OnClick.Invoke();
        _w.Host.RunUntil(() => !FlowWorld.IsOpen<UIFormFastRaceOpen>(), 600);
        // Checked as soon as the window is gone, before the queue plays on, so it is the closing
        // that releases the hold.
        Assert.False(page.GetRunning());
        _w.Host.RunUntil(() => !page.isUpDatePopUp, 900);
        Assert.Equal(120, Manager.GetTopPopUpForm<UIFormStandby>()!.levelId);
    }

    [Fact]
    public void A_list_rebuild_asked_while_the_queue_is_held_waits_in_the_live_menus_queue()
    {
        var page = Visit(Given("temple intro"));
        var sources = new MainMenuIconSources();
        Assert.False(sources.MenuQueueRunning);
        // Holds the queue by hand, which the sources object must see through the live menu rather
        // than through a copy of its state.
        page.SetRunning(true);
        Assert.True(sources.MenuQueueRunning);
        sources.AppendMenuStep("RefreshList");
        sources.AppendMenuStep("RefreshList");
        // The step was asked for twice but stands once, at the end of the list, so repeated
        // requests don't rebuild the list twice.
        Assert.Single(page.mainMenuPopupFormList, s => s == "RefreshList");
        Assert.Equal("RefreshList", page.mainMenuPopupFormList[^1]);
    }

    public static TheoryData<string, float> FlyWaits => new()
    {
        // The event whose won points fly in before the queue starts, and how long the queue waits for them.
        { "temple hammers", 2.8f },
        { "race step", 1f },
    };

    [Theory]
    [MemberData(nameof(FlyWaits))]
    public void The_queue_waits_for_the_won_event_points_to_fly_in(string state, float wait)
    {
        int top;
        if (state == "temple hammers")
        {
            top = Given("temple over");
            // Takes back the 700 seconds "temple over" added. The season is live again with its
            // opening already behind it, which is the state in which hammers can be won.
            _real -= 700;
            Temple.SetIncreHammer(12);
        }
        else
        {
            top = Given("race opening");
            // The step can only be won by a player in the race, so joining comes before the
            // increment.
            Race.Join();
            Race.FastIncre = 1;
        }
        var page = Visit(top);
        // The delay is compared to three decimals, because it is a float.
        Assert.Equal(wait, page.dMissionDt, 3);
    }
}
