/*
 * Builds the flows for the daily task board, lucky spin, endless gift, temple chest and challenge
 * win. Each sets the system's record so that one action earns the reward, plays that action in
 * short stops, and gives a next visit that repeats it only if the record says it is still due. The
 * extra ledger entry beside the items, such as "task reward due" or "chests taken", shows whether
 * the claim was recorded along with the payment. Some expected amounts are worked out while the
 * table of flows is built, so the code that runs then must not rely on initialised static fields.
 */
using ZoqCoreEx;
using System.Numerics;

namespace Game.Tests.EndToEnd.RewardStops;

/// <summary>The flows of the events and boards that grant or cost something beside the menu's own gifts.</summary>
static partial class RewardFlows
{
    // ---- the daily task board ----

    static DailyTaskSystem Daily => DailyTaskSystem.GetInstance()!;

    // A property: the table of flows is made before this file's fields are.
    static RDDailyTaskData DailyTable => _dailyTable ??= Game.Tests.Scripts.Game.Data.FeatureRecords.ClockWorld.Shipped<RDDailyTaskData>("RunData");
    /// <summary>
    /// Deliberately has no initialiser: the table may be loaded while All is being built, and an
    /// initialiser running afterwards would overwrite the cached value.
    /// </summary>
    static RDDailyTaskData? _dailyTable;

    /// <summary>The first chain, the task at <paramref name="index"/> finished by the last won level from one short of its target.</summary>
    static void DailyTaskFinished(RewardWorld w, int index)
    {
        // The level load and the table override belong to each start. The refresh below works on
        // the same table that the expected reward is read from.
        w.EachStart(x =>
        {
            LevelManager.GetInstance().Load(LevelType.eNormal);
            Daily.tableOverride = DailyTable;
        });
        Daily.CheckDailyTaskRefresh(60, false);
        var r = w.User.user.dailyTaskRef!;
        // Writes the state a won level leaves behind. For index 1, progress has moved on to 2, the
        // new task stands at 0, and the finished one goes from target - 1 by a delta of 1 to
        // exactly its target.
        var target = DailyTaskSystem.FirstChain[index].target;
        (r.todayProgress, r.currentTaskProgess, r.roundProgressDelta, r.taskProgressDelta, r.preRoundTaskProgress) = (index + 1, 0, 1, 1, target - 1);
        w.User.Save();
    }

    /// <summary>The menu's board plays the last level's gain.</summary>
    static void DailyBoardPlays(RewardWorld w)
    {
        // A canvas and board are made anew for each play, so the board reads its gain from the
        // record and not from an earlier board.
        var canvas = new Engine.GameObject("canvas").AddComponent<Engine.UI.Canvas>();
        var root = Engine.UI.UIUtil.CreateChild("root", (Engine.UI.RectTransform)canvas.Transform, new Vector2(720, 1280));
        var board = UIFormDailyTaskTemplate.Board(root, Vector2.Zero);
        w.Step(2);
        // Starts the animation after two steps for the board to settle; three more let it take the
        // gain before the stop.
        board.ShowIncreAni(null, 0f);
        w.Step(3);
    }

    /// <summary>
    /// Looks the reward up in two stages: the chain gives the task's kind, which picks the row, and
    /// the index then picks the reward within that row.
    /// </summary>
    static (ItemType type, int count) DailyTaskRewardOf(int index)
    {
        var reward = DailyTable.data[DailyTaskSystem.FirstChain[index].kind].task_reward[index];
        return (reward.reward_id, reward.reward_num);
    }

    /// <summary>
    /// Joins the board's steps with the caller's own and completes the caller's moves. It changes
    /// the dictionary it is given, so each call needs a fresh one.
    /// </summary>
    static RewardFlow DailyTask(string name, int index, IEnumerable<FlowStep> after, Dictionary<string, long> moves)
    {
        var (type, count) = DailyTaskRewardOf(index);
        // Adds to an amount already there instead of replacing it. If the last task paid 20 golds,
        // the gift box's 100 would become 120.
        moves["item " + type] = moves.GetValueOrDefault("item " + type) + count;
        // The ledger entry is the record's roundProgressDelta, set to 1 by the arrangement and 0
        // once the board has taken the gain.
        moves["task reward due"] = -1;
        return new RewardFlow(name,
            Arrange: w => DailyTaskFinished(w, index),
            Steps:
            [
                new("as the board takes the gain", DailyBoardPlays),
                new("while the bar fills", w => w.Step(30)),
                new("as the task's reward window opens", w => Run(w, () => RewardWorld.RewardWindow != null, 900, "no reward window")),
                .. RewardWindowSteps(),
                .. after,
            ],
            NextVisit: w =>
            {
                w.ClaimPendingAtTheMenu();
                // The board plays a gain it still holds.
                if (w.User.user.dailyTaskRef!.roundProgressDelta == 0) return;
                DailyBoardPlays(w);
                // Claims at most two windows, the task's reward and a possible gift box. RunUntil
                // is called without an assertion here, because finding no further window is a
                // normal end.
                for (var i = 0; i < 2 && w.Host.RunUntil(() => RewardWorld.RewardWindow != null, 900); i++) w.ClaimRewardWindow();
            },
            Read: w => Items(w, new() { ["task reward due"] = w.User.user.dailyTaskRef!.roundProgressDelta }),
            Moves: moves);
    }

    /// <summary>
    /// Index 1 is the chain's second task. It adds no steps, and its moves are filled in entirely
    /// by DailyTask.
    /// </summary>
    static RewardFlow DailyTaskReward() => DailyTask("daily task reward", 1, [], new());

    /// <summary>The chain's last task: its reward, then the first gift box ever (100 golds and four boosters).</summary>
    static RewardFlow DailyTaskGiftBox() => DailyTask("daily task gift box", DailyTaskSystem.FirstChain.Count - 1,
        [
            new("as the gift box's window opens", w => Run(w, () => RewardWorld.RewardWindow != null, 900, "no gift box window")),
            .. RewardWindowSteps().Select(s => s with { Stop = "gift box " + s.Stop }),
        ],
        new()
        {
            ["item Golds"] = 100, ["item VortexBall"] = 1, ["item AddThreeBall"] = 1, ["item LightingBall"] = 1, ["item ColourfulBall"] = 1,
        });

    // ---- the lucky spin ----

    static LuckySpinSystem Wheel => LuckySpinSystem.GetInstance()!;

    /// <summary>Every wheel's segments pay 30 golds; the draws answer their lowest value.</summary>
    static void WheelTable(RewardWorld w)
    {
        // Load comes first, so the config and draws set after it are the ones in force.
        Wheel.Load();
        // One group serves for every wheel, and all its segments have equal weight and the same 30
        // golds, so the prize does not depend on where the wheel rests.
        var group = new LuckSpinGroup
        {
            _datas = Enumerable.Range(0, LuckySpinSystem.Segments)
                .Select(i => new LuckSpinConfigData { weight = 10, _awards = [new ItemMeta(ItemType.Golds, 30)] }).ToList(),
        };
        Wheel.Config = new LuckySpinConfig { _datas = Enumerable.Range(0, LuckySpinSystem.GroupCount).Select(_ => group).ToList() };
        Wheel.range = (min, _) => min;
    }

    /// <summary>
    /// Queues the road step and asks the menu to take it at once, in place of waiting for the menu
    /// to reach it.
    /// </summary>
    static void TakeRoadStep(RewardWorld w)
    {
        w.Menu.mainMenuPopupFormList.Add(global::UIFormMainMenu.PopupFormNames.getRoad);
        w.Menu.UpdatePopupForm();
        w.Step(2);
    }

    /// <summary>
    /// Null when the wheel is not on top; the flow uses that both to see that it closed and to stop
    /// the next visit's loop.
    /// </summary>
    static global::UIFormLuckySpin? WheelWindow => RewardWorld.Manager.GetTopPopUpForm<global::UIFormLuckySpin>();

    /// <summary>
    /// Waits for the wheel to rest before the tap, because the second spin follows straight after
    /// the first prize's window closes. A missing wheel fails the test at once.
    /// </summary>
    static void TapSpin(RewardWorld w)
    {
        var wheel = WheelWindow;
        Assert.NotNull(wheel);
        Run(w, () => wheel!.IsIdle, 1200, "the wheel never came to rest");
        wheel!.btn_play!.OnClick.Invoke();
        w.Step();
    }

    /// <summary>
    /// Puts "first" or "second" into each stop's name, so the two spins' otherwise equal stops can
    /// be told apart in a report.
    /// </summary>
    static FlowStep[] SpinSteps(string which) =>
    [
        new($"at the {which} spin's tap", TapSpin),
        new($"while the {which} spin turns", w => w.Step(120)),
        new($"as the {which} prize's window opens", w => Run(w, () => RewardWorld.RewardWindow != null, 2400, "no prize window")),
        .. RewardWindowSteps().Select(s => s with { Stop = $"{which} prize {s.Stop}" }),
    ];

    /// <summary>The road reward at top level 121 is the wheel with two free spins; each rests on a 30-gold segment.</summary>
    static RewardFlow LuckySpin() => new("lucky spin",
        Arrange: w =>
        {
            // The level decides what the road step gives: at 121 it is the wheel, while the plain
            // road gift in the main table is set up at 41.
            w.User.SetTopLevelId(121);
            w.EachStart(WheelTable);
            // Marks the road reward as due and the wheel as unlocked in the record before the
            // save, so the state also holds at a later start.
            Wheel.IsGetReward = true;
            w.User.user.luckSpineRef!.isLuckSpine = true;
            w.User.Save();
        },
        Steps:
        [
            new("as the road step opens the wheel", TakeRoadStep),
            .. SpinSteps("first"),
            .. SpinSteps("second"),
            new("after the wheel closed", w => Run(w, () => WheelWindow == null, 1200, "the wheel stayed open")),
        ],
        NextVisit: w =>
        {
            w.ClaimPendingAtTheMenu();
            // The reward counts as due until the wheel is finished with: either it has not been
            // taken yet, or the wheel was opened and is still marked open.
            if (!Wheel.IsGetReward && !Wheel.IsWheelOpen) return;
            // The menu's road step opens the wheel again with the spins it still has.
            TakeRoadStep(w);
            // Spins while free spins remain. The limit of 3 is one more than the two expected, so
            // the loop ends even if the count never falls, and the ledger then shows the
            // difference.
            for (var i = 0; i < 3 && WheelWindow is { freeCount: > 0 }; i++)
            {
                TapSpin(w);
                Run(w, () => RewardWorld.RewardWindow != null, 2400, "no prize window at the next visit");
                w.ClaimRewardWindow();
            }
        },
        Read: w => Items(w, new() { ["road reward due"] = Wheel.IsGetReward || Wheel.IsWheelOpen ? 1 : 0 }),
        Moves: new Dictionary<string, long> { ["item Golds"] = 60, ["road reward due"] = -1 });

    // ---- the endless gift ----

    static EndlessGiftSystem Endless => EndlessGiftSystem.GetInstance()!;

    /// <summary>
    /// Node 0 is the front of the chain. The first take and the retry at the next visit both use
    /// it, so it must only be called while the free entry is still untaken.
    /// </summary>
    static void TakeFreeGift(RewardWorld w)
    {
        var window = w.Flow.Open<global::UIFormEndlessGift>();
        window.endlessGiftNodes[0].btn_claim_free!.OnClick.Invoke();
        w.Step();
    }

    /// <summary>The shipped chain's first entry, free: 50 golds.</summary>
    static RewardFlow EndlessGiftFreeTake() => new("endless gift free take",
        Arrange: w => w.EachStart(x =>
        {
            // Sets the shipped config before the record is bound, so the window shows the chain
            // whose first entry Moves describes.
            Endless.configOverride = Game.Tests.Scripts.Game.Data.FeatureRecords.ClockWorld.Shipped<EndlessGiftConfig>("Config");
            Endless.endlessGiftRef = x.User.user.endlessGiftRef;
        }),
        Steps:
        [
            new("at the free gift's tap", TakeFreeGift),
            new("while the rewards rise", w => w.Step(60)),
            new("while the chain slides", w => w.Step(120)),
            new("after the slide", w => Run(w, () => RewardWorld.Manager.GetTopPopUpForm<global::UIFormEndlessGift>()!.root!.BlocksRaycasts, 900, "the slide never ended")),
        ],
        NextVisit: w =>
        {
            w.ClaimPendingAtTheMenu();
            // Stage 0 means that the free entry was not recorded as taken. Without this check the
            // next visit would tap whatever stands at the front after the slide.
            if (Endless.CurStage == 0) TakeFreeGift(w);
        },
        Read: w => Items(w, new() { ["gifts taken"] = Endless.CurStage }),
        Moves: new Dictionary<string, long> { ["item Golds"] = 50, ["gifts taken"] = 1 });

    // ---- the temple's chests ----

    static TempleSystem Temple => TempleSystem.GetInstance()!;

    /// <summary>Season 4 of the temple running and joined, its first chest 100 golds and a vortex.</summary>
    static void TempleRunning(RewardWorld w)
    {
        // Binds the record first, so the download result and the season reply are applied to this
        // world's temple.
        Temple.templeRef = w.User.user.templeRef;
        Temple.DownLoadSuccess();
        Temple.OnReply(Game.Tests.Scripts.Game.Data.FeatureRecords.TempleWorld.Reply(
            data: Game.Tests.Scripts.Game.Data.FeatureRecords.TempleWorld.Season(4, ttl: 3600, rewards: Game.Tests.Scripts.UI.Window.UIFormTemple.TempleWindowWorld.Rewards)), false);
    }

    /// <summary>
    /// Opens the temple and gives it 30 frames, then checks that the chest's button is showing,
    /// because invoking the click event directly would not notice a hidden button.
    /// </summary>
    static void TapChest(RewardWorld w)
    {
        var window = w.Flow.Open<global::UIFormTemple>(frames: 30);
        Assert.True(window.btn_open[1]!.GameObject.ActiveSelf, "the first chest is not open to claim");
        window.btn_open[1]!.OnClick.Invoke();
        w.Step();
    }

    /// <summary>
    /// The chest pays inside the temple window, so there are no reward window steps, only time for
    /// the rewards to show.
    /// </summary>
    static RewardFlow TempleChest() => new("temple chest",
        Arrange: w =>
        {
            // The level and season are in place before the flags and stage are written. Stage 2 is
            // past the first chest, which makes chest 1 claimable.
            w.User.SetTopLevelId(40);
            w.EachStart(TempleRunning);
            (Temple.IsStartOpen, Temple.IsFirstTeach, Temple.CurStage) = (true, true, 2);
            w.User.Save();
        },
        Steps:
        [
            new("at the chest's tap", TapChest),
            new("while the rewards show", w => w.Step(20)),
            new("after the rewards showed", w => w.Step(120)),
        ],
        NextVisit: w =>
        {
            w.ClaimPendingAtTheMenu();
            // Index 1 is the first chest in both the button array and IsGetReward, so this check
            // and the tap refer to the same chest.
            if (!Temple.IsGetReward(1)) TapChest(w);
        },
        Read: w => Items(w, new() { ["chests taken"] = Temple.IsGetReward(1) ? 1 : 0 }),
        Moves: new Dictionary<string, long> { ["item Golds"] = 100, ["item VortexBall"] = 1, ["chests taken"] = 1 });

    // ---- a won challenge level's golds ----

    static readonly DateTime ChallengeDay = new(2026, 3, 7);
    static ChallengeSystem Challenge => ChallengeSystem.GetInstance()!;
    /// <summary>
    /// Computed at each use from ChallengeDay, a static field that may still be unset while the
    /// table is built. The flow therefore reads it only inside its lambdas.
    /// </summary>
    static int ChallengeLevel => ChallengeSystem.GetLevelId(ChallengeDay);
    static global::UIFormChallengeWin? ChallengeWin => RewardWorld.Manager.GetTopPopUpForm<global::UIFormChallengeWin>();

    /// <summary>The day's level won with two coin bubbles, worth 1 and 5: the day is marked won and its 6 golds paid, each once.</summary>
    static RewardFlow ChallengeWinGolds() => new("challenge win golds",
        Arrange: w => w.EachStart(_ =>
        {
            // Loads the challenge data, then points it at 7 March 2026; the index of 7 matches the
            // day of that date.
            Challenge.Load();
            (Challenge.CurPage, Challenge.CurIndex) = (ChallengeDay, 7);
        }),
        Steps:
        [
            new("as the win is decided", w =>
            {
                (GameData.levelType, GameData.currentLevelId) = (LevelType.eChallenge, ChallengeLevel);
                // The level type and id are set on the flow's control as well as in GameData, so
                // both agree on which level was won.
                var control = w.Flow.Control;
                (control.levelType, control.levelId) = (LevelType.eChallenge, ChallengeLevel);
                // Builds a level holding only the two coin bubbles, so the golds paid come from
                // them alone: 1 + 5 = 6.
                var meta = new LevelMeta();
                foreach (var coin in new[] { BallType.eGoldCoin1, BallType.eGoldCoin5 })
                {
                    // A cell is a byte array indexed by Property. Only the ball type is filled in
                    // and the other bytes stay 0.
                    var cell = new byte[34];
                    cell[(int)Property.eBall] = (byte)coin;
                    meta.tiles[0].Add(cell);
                }
                control.levelMeta = meta;
                // Asks for the win result directly, so no level has to be played.
                control.ShowWinUI(1000, 5);
                w.Step();
            }),
            new("as the result window opens", w => Run(w, () => ChallengeWin != null, 600, "no result window")),
            new("at the collect tap", w =>
            {
                // The wait in the stop before has already shown that the window is there, which is
                // why it is used without a null check.
                ChallengeWin!.btn_collect!.Press();
                w.Step();
            }),
            new("while the coins fly", w => w.Step(60)),
        ],
        NextVisit: w => w.ClaimPendingAtTheMenu(),
        Read: w => Items(w, new() { ["challenge day won"] = Challenge.finishLevelId.Contains(ChallengeLevel) ? 1 : 0 }),
        Moves: new Dictionary<string, long> { ["item Golds"] = 6, ["challenge day won"] = 1 });
}
