/*
 * Builds the reward flows for the lives window, weekly missions, singing battle, drill, task track
 * and slot. Each factory returns a RewardFlow: Arrange puts the player just short of a reward,
 * Steps plays the action in named stops, NextVisit collects what is still owed, Read takes a
 * ledger, and Moves gives the signed change expected in it. The game systems are singletons, so a
 * flow binds them to the world's record inside EachStart, and the rest of Arrange relies on that
 * binding. Clocks, draws, configs and server replies are set by hand so that Moves can hold exact
 * amounts.
 */
using Engine;
using Engine.UI;
using ZoqCoreEx;
using System.Numerics;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.EndToEnd.RewardStops;

/// <summary>The event and shop flows of the table: the lives window, the weekly missions, the daily challenge, the task track, singing, slot, drill.</summary>
static partial class RewardFlows
{
    /// <summary>
    /// Must stay a computed property: All spreads it while the class's static fields are being
    /// initialised, and C# defines no order for field initialisers across the declarations of a
    /// partial class, so a field here could still be null.
    /// </summary>
    static IEnumerable<RewardFlow> EventFlows =>
    [
        LivesRefill(),
        WeeklyFinalChest(),
        SingingWin(),
        DrillRowMilestone(),
        DrillGroupComplete(),
        TaskTrackStage(false),
        TaskTrackStage(true),
        SlotGoldSpin(),
        SlotTrackLevel(),
    ];

    // ---- the lives window ----

    static RewardFlow LivesRefill() => new("lives window refill",
        Arrange: w =>
        {
            // Copies the saved count into the live counter from x, the world handed to the
            // callback, so a start shows what was saved and not what the counter last held.
            w.EachStart(x => FlowWorld.Energy.curEnergy = x.User.user.userEnergy);
            w.Flow.GiveGolds(2000);
            // The record and the live counter are set together so that they agree before the save.
            // The refill then takes 2 lives to 5, the +3 in Moves, and 900 of the 2000 golds given
            // above.
            w.User.user.userEnergy = FlowWorld.Energy.curEnergy = 2;
            w.User.SaveNow();
        },
        Steps:
        [
            new("after the refill tap", w =>
            {
                // Opens the window and presses in one stop, with a single step after it, so the
                // stop falls right behind the purchase and before the reward window has had time
                // to play.
                w.Flow.Open<global::UIFormEnergyShop>().btn_refil!.Press();
                w.Step();
            }),
            new("while the reward window shows the lives", w => w.Step(30)),
            new("after the claim", w => w.ClaimRewardWindow()),
        ],
        NextVisit: w => w.ClaimPendingAtTheMenu(),
        Read: w => Items(w, new() { ["lives"] = w.User.user.userEnergy }),
        Moves: new Dictionary<string, long> { ["item Golds"] = -900, ["lives"] = 3 });

    // ---- the weekly missions' final chest ----

    static WeekTaskSystem Week => WeekTaskSystem.GetInstance()!;

    /// <summary>
    /// The order matters: the index is the mission column, and entries 2 and 3, Gem and Slot, are
    /// the ones given a season below.
    /// </summary>
    static CollectTarget[] WeekBoard => [CollectTarget.RedBall, CollectTarget.Level, CollectTarget.Gem, CollectTarget.Slot];

    /// <summary>
    /// Claims all sixteen column stages as preparation, so that the only reward left to play is the
    /// final chest.
    /// </summary>
    static RewardFlow WeeklyFinalChest()
    {
        // The expected golds are summed from the shipped config, the same one each start loads, so
        // a change to the chest's gold rows moves the expectation with it.
        var chestGolds = ClockWorld.Shipped<CollectMissionConfig>("Config").GetRewards(RewardStage.FinalReward)
            .Where(m => m._type == ItemType.Golds).Sum(m => m._count);
        // One instance is captured by the start callback, so each start sees the same two event
        // seasons.
        var events = new WeekWorld.FakeEvents();
        events.Season(WeekBoard[2], 1);
        events.Season(WeekBoard[3], 1);
        return new RewardFlow("weekly missions final chest",
            Arrange: w =>
            {
                // The window and event hooks are static and would outlive this flow, so the
                // current pair is kept and AtEnd puts it back.
                var (windows, running) = (WeekTaskSystem.Windows, WeekTaskSystem.Events);
                w.AtEnd(() => (WeekTaskSystem.Windows, WeekTaskSystem.Events) = (windows, running));
                w.EachStart(_ =>
                {
                    // The hooks and the config override go in before Load and the reply, so that
                    // both already work with the test's versions.
                    WeekTaskSystem.Windows = new WeekTaskWindowHooks();
                    WeekTaskSystem.Events = events;
                    Week.configOverride = ClockWorld.Shipped<CollectMissionConfig>("Config");
                    Week.Load();
                    Week.DownloadSuccess();
                    Week.OnReply(WeekWorld.Reply(1, 100_000), false);
                    Week.FinalLoad();
                });
                // Replaces the board's columns and counts with WeekBoard, each count at 0, so the
                // targets to collect are known. For example, column 2 becomes Gem with nothing
                // collected.
                var r = Week.Ref;
                r.columnTarget!.Clear();
                r.collectCount!.Clear();
                for (var c = 0; c < 4; c++)
                {
                    r.columnTarget[(MissionColumn)c] = WeekBoard[c];
                    r.collectCount[WeekBoard[c]] = 0;
                }
                // Collects the count at index 3, the last of the four stages, in one call per
                // target, which lets stages 1 to 4 all be claimed in the loop below.
                foreach (var t in WeekBoard) Week.Collect(t, Week.GetMission(t)!.collectionCount[3]);
                // TryClaim takes a position by reference; nothing here reads it back.
                var pos = Vector3.Zero;
                for (var s = 1; s <= 4; s++)
                    for (var c = MissionColumn.One; c <= MissionColumn.Four; c++) Week.TryClaim(c, s, ref pos);
                Assert.True(Week.IsAllClaim());
                // Gives the sixteen claims time to play out before the save. Moves names only the
                // chest's golds, so the stage rewards have to belong to the arrangement and not to
                // the steps.
                w.Step(600);
                w.User.SaveNow();
            },
            Steps:
            [
                new("after the chest tap", w =>
                {
                    // The call itself makes the claim and returns whether it did, so the assertion
                    // is also the tap. Removing it would remove the action under test.
                    Assert.True(Week.TryClaimFinalReward());
                    w.Step();
                }),
                new("while the chest opens", w => w.Step(20)),
                new("after the claim", w => w.ClaimRewardWindow()),
            ],
            NextVisit: w =>
            {
                // Pending rewards come first. The chest is then tried again, and a window is
                // claimed only if TryClaimFinalReward reports that there was still something to
                // take.
                w.ClaimPendingAtTheMenu();
                if (Week.TryClaimFinalReward()) w.ClaimRewardWindow();
            },
            Read: w => Items(w, new() { ["final chest taken"] = Week.Ref.isClaimFinalReward ? 1 : 0 }),
            Moves: new Dictionary<string, long> { ["item Golds"] = chestGolds, ["final chest taken"] = 1 });
    }

    // ---- singing: a won bronze battle ----

    static SingingSystem Sing => SingingSystem.GetInstance()!;

    /// <summary>
    /// Plays a battle won 12 to 10 on the clock alone: it is started, scored and then timed out,
    /// leaving only the claims for the steps.
    /// </summary>
    static RewardFlow SingingWin()
    {
        // Sums the bronze stage's gold rows from the shipped config, so Moves follows that table.
        var bronzeGolds = ClockWorld.Shipped<SingConfig>("Config").GetSingRewardData(SingingSystem.StageType.eBronze)!
            .Where(i => i.goods_type == ItemType.Golds).Sum(i => i.goods_num);
        return new RewardFlow("singing won battle",
            Arrange: w =>
            {
                // The clock reads this local through the closure, so raising it later moves the
                // server time without replacing the clock again.
                var real = 100f;
                ServerClock.RealTime = () => real;
                w.EachStart(_ =>
                {
                    // The season and its opened flags are rebuilt at each start, since the battle
                    // and claim code below needs a running season.
                    SingWorld.RunningSeason();
                    Sing.IsShowOpen = Sing.IsOpenStart = true;
                });
                // The battle has to be started at stage 0 before the scores are set. The finished
                // claim then raises the stage from 0 to 1 and takes the battle flag from 1 to 0,
                // which are the two extra entries in Moves.
                Sing.Stage = 0;
                Sing.StartBattle();
                Sing.CheckBattleStart();
                Sing.Score = 12;
                Sing.EnermyScore = 10;
                // Five seconds past the battle's length: the clock goes from 100 to 105 plus
                // BattleSeconds, so the battle is over when the window opens.
                real += SingingSystem.BattleSeconds + 5;
                w.User.SaveNow();
                // The window is opened during the arrangement, so the first step finds it on top
                // and presses the same button, now the claim.
                var main = w.Flow.Open<global::UIFormSingingStars>();
                Assert.True(Sing.BattleOver);
                Assert.NotNull(main.btn_start);
            },
            Steps:
            [
                new("after the claim tap on the won battle", w =>
                {
                    RewardWorld.Manager.GetTopPopUpForm<global::UIFormSingingStars>()!.btn_start!.Press();
                    w.Step();
                }),
                new("while the promotion shows", w => w.Step(30)),
                new("after the promotion's claim", w =>
                {
                    // On the promotion window the close button is what goes on to the reward;
                    // without this press no reward window would be there for the next stop.
                    RewardWorld.Manager.GetTopPopUpForm<global::UIFormSingingUp>()!.btn_close!.Press();
                    w.Step(5);
                }),
                new("after the reward's claim", w => w.ClaimRewardWindow()),
            ],
            NextVisit: w => w.ClaimPendingAtTheMenu(),
            Read: w => Items(w, new() { ["stage"] = w.User.user.singRef!.stage, ["in battle"] = w.User.user.singRef.isInBattle ? 1 : 0 }),
            Moves: new Dictionary<string, long> { ["item Golds"] = bronzeGolds, ["stage"] = 1, ["in battle"] = -1 });
    }

    // ---- the drill's 150-row milestone ----

    static DrillSystem Drill => DrillSystem.GetInstance()!;

    /// <summary>
    /// Puts the current row past the milestone directly, without digging, and claims it from the
    /// drill window.
    /// </summary>
    static RewardFlow DrillRowMilestone() => new("drill 150-row milestone",
        Arrange: w =>
        {
            ServerClock.RealTime = () => 100f;
            w.EachStart(x =>
            {
                // The record is bound before the download flag and the reply, so that the season's
                // data lands in this world's drill record.
                Drill.drillData = x.User.user.drillRef;
                Drill.DownLoadSuccess();
                Drill.OnReply(DrillWorld.Reply(data: DrillWorld.Season(4)), false);
            });
            Drill.SetTeach(true);
            Drill.SetStartOpen(true);
            // Ten rows beyond HalfMaxCardPoint, so the milestone is already reached when the
            // window opens.
            w.User.user.drillRef!.currentRow = DrillSystem.HalfMaxCardPoint + 10;
            w.User.SaveNow();
        },
        Steps:
        [
            new("after the milestone tap", w =>
            {
                var window = w.Flow.Open<global::UIFormDrill>();
                // The click event is invoked directly below, which does not depend on the button
                // being tappable, so the test checks Interactable itself.
                Assert.True(window.btn_sliver_card!.Interactable, "the 150-row milestone is not offered");
                window.btn_sliver_card.OnClick.Invoke();
                w.Step();
            }),
            new("while the reward window shows it", w => w.Step(20)),
            new("after the claim", w => w.ClaimRewardWindow()),
        ],
        NextVisit: w => w.ClaimPendingAtTheMenu(),
        Read: w => Items(w, new() { ["milestone taken"] = w.User.user.drillRef!.sliverCard ? 1 : 0 }),
        Moves: new Dictionary<string, long> { ["item Golds"] = 50, ["milestone taken"] = 1 });

    // ---- the task track: a won level's points cross a stage ----

    static NewTaskSystem Track => NewTaskSystem.GetInstance()!;

    /// <summary>A won level's points cross stage 1, which pays 10 golds or, with <paramref name="card"/>, a silver card into the open album.</summary>
    static RewardFlow TaskTrackStage(bool card)
    {
        // Makes a three-stage ladder with targets 10, 20 and 30. Without cards each stage pays as
        // many golds as its target, so the amount received shows which stage paid.
        NewTaskConfigInfo Ladder(int id) => new()
        {
            id = id,
            data = new[] { 10, 20, 30 }.Select(t => new NewTaskStageData
            {
                target = t, rewards = [card ? NewTaskWorld.Row(ItemType.SilverCardBag, 1) : NewTaskWorld.Row(ItemType.Golds, t)],
            }).ToList(),
        };
        // Noon at UTC-5, that is 17:00 UTC, on a Wednesday. The DateTime has no kind, which is
        // what lets it take an explicit offset.
        var wednesday = new DateTimeOffset(new DateTime(2026, 12, 30, 12, 0, 0), TimeSpan.FromHours(-5)).ToUnixTimeSeconds();
        // Stays null until the bar's animation calls back. The last step waits for any value, true
        // or false, and so only asks that the animation ended.
        bool? played = null;
        return new RewardFlow(card ? "task track card stage" : "task track stage reward",
            Arrange: w =>
            {
                // The card variant needs an open album for the silver card to be drawn into, so
                // the season is set up before the track.
                if (card) InSeasonOne(w);
                ServerClock.RealTime = () => 20f;
                w.EachStart(x =>
                {
                    // Binds the track to the record, then swaps in the two ladders while keeping
                    // the shipped _datas, or an empty list if the resource does not load.
                    Track.newTaskRef = x.User.user.newTaskRef;
                    Track.configOverride = new NewTaskConfig
                    {
                        _datas = Resources.Load<NewTaskConfig>("Config/NewTaskConfig")?._datas ?? new(),
                        _reward = [Ladder(1), Ladder(2)],
                    };
                    // The address is marked as fetched before the reply is handed over, and the
                    // reply must be accepted or the start fails here.
                    ActivityConfig.GetInstance()!.urlIsSucces[UrlType.eNewTask] = true;
                    Assert.True(Track.OnReply(NewTaskWorld.Reply(wednesday), false));
                });
                // The album draws cards only from a certain level up. Level 45 is above the 39
                // that SingleCardsPending uses for an album that cannot draw.
                w.User.SetTopLevelId(card ? 45 : 20);
                Track.UnlockPro = 8;
                // Both values start at 8, two short of the first target of 10, so the level's
                // points cross stage 1. Moves expects one stage's reward, so the points must not
                // reach the 20 of stage 2.
                Track.CurrentTaskProgess = Track.PreRoundTaskProgress = 8;
                Track.AddLevelPoints(20, 5, 0, false, 0, false);
                w.User.SaveNow();
                // This local belongs to the flow and not to one run of it. Left set from an
                // earlier run, it would end the wait for the bar at once.
                played = null;
            },
            Steps:
            [
                new("as the bar starts to play the points", w =>
                {
                    // Builds a bare menu canvas for the bar, with a separate point for the gifts
                    // to fly from, because this flow plays the bar without the real menu around
                    // it.
                    var canvas = GameObject.CreateTemplate("menu", rect: true);
                    canvas.AddComponent<Canvas>();
                    var root = (RectTransform)EngineObject.Instantiate(canvas).Transform;
                    root.SizeDelta = new System.Numerics.Vector2(1080, 1920);
                    var bar = MainNewTaskTemplate.Build(root, MainNewTaskTemplate.MenuTop);
                    var fly = UIUtil.CreateChild("fly_gift_location", root, new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(0, 600));
                    // The bar is given its data before the increase plays, and the callback
                    // records that the animation ended.
                    bar.InitData(false);
                    bar.ShowIncreAni(fly, done => played = done);
                    w.Step();
                }),
                new("while the points fly in", w => w.Step(60)),
                new("as the reward window opens", w => Run(w, () => RewardWorld.RewardWindow != null, 3000, "no reward window")),
                new("after the claim", w =>
                {
                    // The reward window opens in the middle of the bar's animation, so the claim
                    // comes first and the wait for the bar's end second.
                    w.ClaimRewardWindow();
                    Run(w, () => played != null, 3000, "the bar never finished");
                }),
            ],
            NextVisit: w => w.ClaimPendingAtTheMenu(),
            // The points moved the track to stage 1 with the level; the play pays that stage's reward once.
            Read: w => card ? CardLedger(w) : Items(w),
            Moves: card
                ? new Dictionary<string, long> { ["cards drawn"] = 1, ["item Golds"] = 0, ["item SilverCardBag"] = 0 }
                : new Dictionary<string, long> { ["item Golds"] = 10 });
    }

    // ---- the slot: paid spins with their draws fixed ----

    static SlotSystem Slot => SlotSystem.GetInstance()!;

    /// <summary>
    /// Null when the slot is not the top window, which the waits below have to allow for.
    /// </summary>
    static global::UIFormSlot? SlotWindow => RewardWorld.Manager.GetTopPopUpForm<global::UIFormSlot>();

    /// <summary>
    /// The shared shape of a paid spin; callers give the multiplier, the fixed draws, the closing
    /// steps and the expected moves. A spin costs as many tokens as its multiplier: 5 at x5 and 1
    /// at x1.
    /// </summary>
    static RewardFlow SlotSpin(string name, int multiple, int[] draws, FlowStep[] after, Dictionary<string, long> moves) => new(name,
        Arrange: w =>
        {
            SlotWorld.JoinSeason(w.User, 100);
            w.EachStart(x =>
            {
                Slot.slotRef = x.User.user.slotRef;
                Slot.configOverride = SlotWorld.Track();
                // The download is replaced by nothing, and its success is reported by hand once
                // the reply has been handled.
                Slot.startDownloads = () => { };
                Slot.OnReply(SlotWorld.Reply(3, 3600), false);
                Slot.DownloadSuccess();
            });
            Slot.slotRef!.curMulti = multiple;
            w.User.SaveNow();
        },
        Steps:
        [
            new("after the spin tap", w =>
            {
                // The queue is made inside the step, so each run starts with the full list. The
                // draws are used in order, and when they run out the lowest allowed value is
                // returned.
                var queue = new Queue<int>(draws);
                Slot.range = (min, _) => queue.Count > 0 ? queue.Dequeue() : min;
                var m = w.Flow.Open<global::UIFormSlot>();
                // Sends pointer down, pointer up and click in the order of a real tap, so handlers
                // on any of the three run.
                m.btn_spin!.OnPointerDown(new PointerEventData());
                m.btn_spin.OnPointerUp(new PointerEventData());
                m.btn_spin.OnClick.Invoke();
                w.Step();
            }),
            new("while the reels turn", w => w.Step(60)),
            .. after,
        ],
        NextVisit: w => w.ClaimPendingAtTheMenu(),
        Read: w => Items(w, new() { ["tokens"] = w.User.user.slotRef!.totalCoins, ["track level"] = w.User.user.slotRef.curLevel, ["points"] = w.User.user.slotRef.curScores }),
        Moves: moves);

    /// <summary>
    /// The negated pattern also matches a missing window, so the wait ends when the reels stop or
    /// when the slot is no longer on top.
    /// </summary>
    static FlowStep SpinEnds(string stop) => new(stop, w => Run(w, () => SlotWindow is not { isScrolling: true }, 1200, "the spin did not end"));

    // Three coin symbols at x5: 25 golds.
    static RewardFlow SlotGoldSpin() => SlotSpin("slot coin triple", 5, [98, 2, 2, 2], [SpinEnds("after the coins land")],
        new() { ["item Golds"] = 25, ["tokens"] = -5 });

    // Three of the 100-point symbol: the track's first level, whose row is 10 golds.
    static RewardFlow SlotTrackLevel() => SlotSpin("slot points complete a track level", 1, [98, 4, 4, 4],
        [
            new("while the points fly to the track", w => Run(w, () => SlotWindow?.pointLabels.Any(l => l.GameObject.ActiveSelf) == true, 1200, "no points flew")),
            SpinEnds("after the track's level-up"),
        ],
        new() { ["item Golds"] = 10, ["tokens"] = -1, ["track level"] = 1, ["points"] = 0 });

    // ---- the drill: a dig finds the fifth item of a group ----

    static RewardFlow DrillGroupComplete()
    {
        // Group 1's stage reward: two vortex balls, apart from the golds of the ores the dig breaks.
        const string rewards = """[[{"goods_type":1,"goods_id":1,"goods_num":2}],[],[],[],[]]""";
        // Passed to EachStart as it stands. It is static and so cannot capture the outer world by
        // mistake; the rewards text is a constant, which a static local function may still use.
        static void Reply(RewardWorld x)
        {
            Drill.drillData = x.User.user.drillRef;
            Drill.DownLoadSuccess();
            Drill.OnReply(DrillWorld.Reply(data: DrillWorld.Season(4, rewards: rewards)), false);
        }
        // Uses the same start button as a dig: while a group's reward is due, the button brings up
        // its window. The due step and the next visit both go through here.
        static void ClaimDue(RewardWorld w)
        {
            // The step finds the window still open after the run, while a new visit has to open
            // it.
            var window = RewardWorld.Manager.GetTopPopUpForm<global::UIFormDrill>() ?? w.Flow.Open<global::UIFormDrill>();
            window.btn_start!.OnClick.Invoke();
            Run(w, () => RewardWorld.RewardWindow != null, 1200, "no reward window for the due group");
        }
        return new RewardFlow("drill group completed by a dig",
            Arrange: w =>
            {
                ServerClock.RealTime = () => 100f;
                // A fixed seed makes the dig repeatable, which the exact 7 golds and 5 fuel in
                // Moves depend on.
                Engine.RandomSource.InitState(72);
                w.EachStart(Reply);
                Drill.SetTeach(true);
                Drill.SetStartOpen(true);
                // Marks items 10 to 13 as found, four of group 1's five, so that one more find
                // completes the group.
                for (var i = 0; i < 4; i++) Drill.SetCollection(10 + i);
                // The fifth item of group 1 lies in the season's first chest row.
                w.User.user.drillRef!.chestRows = Enumerable.Range(1, 25).ToDictionary(k => k, k => k == 5 ? 5 : 1000 + k);
                // Thirty fuel is more than the dig needs: it uses 5 and leaves 25. The chest rows
                // above put only item 5 within reach, at row 5, and the others at 1001 and beyond.
                Drill.SetFuelCount(30);
                w.User.SaveNow();
            },
            Steps:
            [
                new("after the dig tap", w =>
                {
                    w.Flow.Open<global::UIFormDrill>().btn_start!.OnClick.Invoke();
                    w.Step();
                }),
                new("as the fuel is spent, before the rows break", w => w.Step(60)),
                new("while the rows break", w => w.Step(80)),
                new("while the item flies to its slot", w => w.Step(160)),
                new("during the group's cheer", w => w.Step(240)),
                new("after the run", w => w.Step(600)),
                new("as the group's reward window opens", ClaimDue),
                new("as the claimed reward flies in", w =>
                {
                    // Keeps hold of the window that was opened and waits until it accepts touches,
                    // since the claim is called directly and not through a tap.
                    var window = RewardWorld.RewardWindow!;
                    Run(w, () => window.isTouchEnable, 1200, "the reward window's box never opened");
                    window.BtnClaimClick();
                    w.Step(30);
                }),
                new("after the claim", w => w.ClaimRewardWindow()),
            ],
            NextVisit: w =>
            {
                // A stageRewardId of zero or less means that no group is due and the visit ends
                // there. Otherwise the due group is claimed through the drill window as in the
                // steps.
                w.ClaimPendingAtTheMenu();
                if (w.User.user.drillRef!.stageRewardId <= 0) return;
                ClaimDue(w);
                w.ClaimRewardWindow();
            },
            Read: w => Items(w, new() { ["group rewarded"] = Drill.IsGetStageReward(1) ? 1 : 0, ["fuel"] = w.User.user.drillRef!.fuelCount }),
            Moves: new Dictionary<string, long> { ["item VortexBall"] = 2, ["item Golds"] = 7, ["fuel"] = -5, ["group rewarded"] = 1 });
    }
}
