/*
 * Holds the table of reward flows, the helpers they share, and the flows for sign-in, season
 * cards, menu gifts, darts, race, notifications and shop videos. A flow arranges a state, plays
 * named steps and reads a ledger made by Items or CardLedger, whose change must equal Moves. Its
 * NextVisit first claims pending rewards and, where the game would offer the reward again, repeats
 * the action only if the record still shows it due. Run bounds the waits with a frame limit, and
 * RewardWindowSteps supplies the usual claim sequence. The systems are singletons, so EachStart
 * callbacks rebind them to the world's record.
 */
using ZoqCoreEx;
using Game.Tests.Scripts.Game.Data.FeatureRecords;

namespace Game.Tests.EndToEnd.RewardStops;

/// <summary>The table of flows the stop harness plays; add a flow here and it runs at each of its steps.</summary>
static partial class RewardFlows
{
    /// <summary>
    /// The factories run during the class's static initialisation, so they must not read static
    /// fields of this class outside their lambdas. An exception in one of them, such as a shipped
    /// config that fails to load, makes the whole class unusable and not just that flow.
    /// </summary>
    public static readonly IReadOnlyList<RewardFlow> All =
    [
        SevenDaySignIn(),
        SeasonFinalBox(),
        SingleCardsPending(true),
        SingleCardsPending(false),
        TokenExchange(1),
        TokenExchange(2),
        DartsFinalPlace(),
        FastRacePodium(),
        DartsStageReward(),
        DartsStartReward(),
        NotificationCoins(),
        ShopVideoCoins(),
        MenuGift("road gift", "getRoad", RoadGiftDue, w => LuckySpinSystem.GetInstance()!.IsGetReward,
            new() { ["item Golds"] = 40, ["item VortexBall"] = 1 }),
        MenuGift("road gift closed unclaimed", "getRoad", RoadGiftDue, w => LuckySpinSystem.GetInstance()!.IsGetReward,
            new() { ["item Golds"] = 40, ["item VortexBall"] = 1 }, close: true),
        MenuGift("month gift", "challengeReward", MonthGiftDue, w => ChallengeSystem.GetInstance()!.RewardMonth != 0,
            new() { ["item Golds"] = 100, ["item AddThreeBall"] = 1 }, before: w => w.Menu.challengeGiftIndex = 2),
        MenuGift("month gift closed unclaimed", "challengeReward", MonthGiftDue, w => ChallengeSystem.GetInstance()!.RewardMonth != 0,
            new() { ["item Golds"] = 100, ["item AddThreeBall"] = 1 }, before: w => w.Menu.challengeGiftIndex = 2, close: true),
        MenuGift("level-10 gift", "lv10Gift", w => w.User.NetworkLvGiftState = 1, w => w.User.NetworkLvGiftState == 1,
            new() { ["item Golds"] = 100, ["item VortexBall"] = 1, ["item ColourfulBall"] = 1 }),
        .. EventFlows,

        // ---- the other flows that grant or cost (RewardFlows.Others.cs) ----
        DailyTaskReward(),
        DailyTaskGiftBox(),
        LuckySpin(),
        EndlessGiftFreeTake(),
        TempleChest(),
        ChallengeWinGolds(),
    ];

    /// <summary>The record's counts of every item, as ledger entries "item Golds", "item VortexBall", ...</summary>
    static Dictionary<string, long> Items(RewardWorld w, Dictionary<string, long>? more = null)
    {
        // Widens the counts to long, so items and extra entries share one dictionary and can be
        // compared with Moves directly.
        var read = w.User.GetItems().ToDictionary(p => "item " + p.Key, p => (long)p.Value);
        // An extra entry replaces an item of the same name, so callers use names without the "item
        // " prefix.
        foreach (var (k, v) in more ?? new()) read[k] = v;
        return read;
    }

    /// <summary>
    /// Turns a wait into an assertion: when the condition is not met within the given frames, the
    /// test fails with the message in what.
    /// </summary>
    static void Run(RewardWorld w, Func<bool> until, int frames, string what)
        => Assert.True(w.Host.RunUntil(until, frames), what);

    /// <summary>The reward window's own stops: its box opening, the claim tap, the coins' flight and its close.</summary>
    static FlowStep[] RewardWindowSteps(string claim = "at the claim tap") =>
    [
        new("while the box opens", w => w.Step(20)),
        new(claim, w =>
        {
            // The pattern is false for a missing window as well as for one not yet accepting
            // touches, so a single wait covers both. Other flows pick stops from this array by
            // position, so its order must be kept.
            Run(w, () => RewardWorld.RewardWindow is { isTouchEnable: true }, 1200, "the box never opened");
            RewardWorld.RewardWindow!.BtnClaimClick();
            w.Step();
        }),
        new("while the coins fly", w => w.Step(60)),
        new("after the claim", w => Run(w, () => RewardWorld.RewardWindow == null, 2400, "the reward window stayed")),
    ];

    // ---- the seven-day sign-in ----

    static DailyBonusSystem Sign => DailyBonusSystem.GetInstance()!;

    /// <summary>
    /// Read as UTC-5 where it is used, which makes it 17:00 UTC. It has no kind, so an explicit
    /// offset is allowed.
    /// </summary>
    static readonly DateTime SignNoon = new(2026, 12, 27, 12, 0, 0);

    /// <summary>
    /// Counts the days as Round * 7 + ProIdx, so the entry rises by one even where a round ends:
    /// round 0 with index 6 is 6, and round 1 with index 0 is 7.
    /// </summary>
    static RewardFlow SevenDaySignIn()
    {
        // Opens the window and collects the day through SetDayItem. It is shared by the first step
        // and the next visit, so both take the same path.
        static void Open(RewardWorld w)
        {
            var window = w.Flow.Open<UIFormDailybonus>();
            window.SetDayItem(false);
            w.Step();
        }
        return new RewardFlow("seven-day sign-in",
            Arrange: w => w.EachStart(x =>
            {
                // The sign-in's time comes through the endless gift system, so that system gets
                // its record before OnTime is called.
                EndlessGiftSystem.GetInstance()!.endlessGiftRef = x.User.user.endlessGiftRef;
                Sign.Load();
                Sign.tableOverride = ClockWorld.Shipped<RDDailyBonusData>("RunData");
                // OnTime takes Unix seconds as text; the invariant culture keeps the digits the
                // same on any machine.
                EndlessGiftSystem.GetInstance()!.OnTime(new DateTimeOffset(SignNoon, TimeSpan.FromHours(-5)).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture), false);
                // Stops the flow early if the day is not open, where the first step would
                // otherwise fail less clearly.
                Assert.True(Sign.IsOpen(60));
            }),
            Steps:
            [
                new("after the day's collect tap", Open),
                new("while the day's stamp plays", w => w.Step(40)),
                new("as the reward window opens", w => Run(w, () => RewardWorld.RewardWindow != null, 900, "no reward window")),
                new("while the reward box opens", w => w.Step(20)),
                new("while the coins fly", w => { Run(w, () => RewardWorld.RewardWindow is { isGranted: true } or null, 1200, "the box never opened"); w.Step(20); }),
                new("after the claim", w => Run(w, () => RewardWorld.RewardWindow == null, 2400, "the reward window stayed")),
            ],
            NextVisit: w =>
            {
                // Claims what the reward window left pending before looking at the sign-in itself,
                // so a day already recorded is not collected a second time.
                w.ClaimPendingAtTheMenu();
                // The menu offers the sign-in again while today's day is not taken.
                if (!Sign.IsNormalGet)
                {
                    Open(w);
                    Run(w, () => RewardWorld.RewardWindow != null, 900, "no reward window at the next visit");
                    w.ClaimRewardWindow();
                }
            },
            Read: w => Items(w, new() { ["days taken"] = Sign.Round * 7 + Sign.ProIdx }),
            Moves: new Dictionary<string, long> { ["item Golds"] = 50, ["days taken"] = 1 });
    }

    // ---- the season album's final box ----

    static CardSystem Cards => CardSystem.GetInstance()!;

    /// <summary>The card system on the test catalogue in season 1, whose last box pays 1000 golds and an hour of infinite lives.</summary>
    static void CardsOpen(RewardWorld w)
    {
        // Takes its own seasons object and adds the final box to it. The box needs no tokens, and
        // its 60 of infinite life is the 3600 seconds in Moves.
        var seasons = CardWorld.Seasons();
        seasons.boxSettings.Add(new BoxSetting { boxType = BoxType.box4, tokenCount = 0, items = [new ItemMeta(ItemType.Golds, 1000), new ItemMeta(ItemType.InfiniteLife, 60)] });
        // The overrides and the fixed clock must be in place before Load reads them.
        Cards.catalogueOverride = CardWorld.Catalogue();
        Cards.seasonsOverride = seasons;
        Cards.clock = () => CardWorld.Now;
        Cards.Load();
    }

    /// <summary>The player in season 1 of the test catalogue, with its cards open.</summary>
    static void InSeasonOne(RewardWorld w)
    {
        // The season record is available only after CardsOpen has loaded the system, so the
        // registration comes before the lines that write to it.
        w.EachStart(CardsOpen);
        Cards.sRef!.seasonId = 1;
        // The season ends an hour after the fixed clock's time, so it cannot run out while the
        // steps play.
        Cards.sRef.endTime = (int)CardWorld.Now + 3600;
        Cards.sRef.isPreviewed = true;
    }

    /// <summary>
    /// Measures the length granted, end minus start, and not the time left, so steps passing do not
    /// change the value. Without the item it is 0.
    /// </summary>
    static long LifeSeconds(RewardWorld w) => w.User.GetTimeItem(ItemType.InfiniteLife) is { } t ? t.endTime - t.startTime : 0;

    static RewardFlow SeasonFinalBox() => new("season album final box",
        Arrange: w =>
        {
            InSeasonOne(w);
            // Fills all 15 groups of 9 cards, 135 in total, with one copy each. That completes the
            // album and makes the final prize due.
            for (var g = 0; g < 15; g++)
                for (var i = 0; i < 9; i++) Cards.cardRef!._cardArchive![CardSystem.CardKey(g, i)] = 1;
            w.User.Save();
            Assert.True(SeasonFinalPrize.IsDue());
        },
        Steps:
        [
            new("as the prize is offered", w => Assert.True(SeasonFinalPrize.Offer(RewardWorld.Manager, false))),
            .. RewardWindowSteps(),
        ],
        NextVisit: w =>
        {
            w.ClaimPendingAtTheMenu();
            // Due is checked before offering, and a window is claimed only if the offer was made,
            // so a prize already taken adds nothing to the ledger.
            if (SeasonFinalPrize.IsDue() && SeasonFinalPrize.Offer(RewardWorld.Manager, false)) w.ClaimRewardWindow();
        },
        Read: w => Items(w, new() { ["final box taken"] = Cards.IsGetFinal() ? 1 : 0, ["infinite life seconds"] = LifeSeconds(w) }),
        Moves: new Dictionary<string, long> { ["item Golds"] = 1000, ["final box taken"] = 1, ["infinite life seconds"] = 3600 });

    // ---- single cards in a pending reward ----

    // Below the level the album opens at, the cards draw none and are paid in golds.
    static RewardFlow SingleCardsPending(bool albumDraws) => new(albumDraws ? "single cards in a pending reward" : "single cards the album cannot draw",
        Arrange: w =>
        {
            // The season is set up in both variants; only the level differs, so the level alone
            // decides between cards and golds.
            InSeasonOne(w);
            if (!albumDraws) w.User.SetTopLevelId(39);
            // Puts both bags into one pending reward under a single key, so one window and one
            // claim cover the two.
            w.User.Decide(() => w.User.AddPending(w.User.NewRewardKey("cards"), UIFormItemGet.CoinsSource.eDrill,
                [(ItemType.SilverCardBag, 1), (ItemType.GoldCardBag, 1)]));
        },
        Steps:
        [
            new("as the menu offers it", w =>
            {
                // Queues the pending reward step and lets the menu take it. The window has to be
                // there at once, with no wait.
                w.Menu.mainMenuPopupFormList.Add(global::UIFormMainMenu.PopupFormNames.pendingReward);
                w.Menu.UpdatePopupForm();
                Assert.NotNull(RewardWorld.RewardWindow);
            }),
            new("at the claim tap", w =>
            {
                Run(w, () => RewardWorld.RewardWindow is { isTouchEnable: true }, 1200, "the box never opened");
                RewardWorld.RewardWindow!.BtnClaimClick();
                w.Step();
            }),
            albumDraws
                ? new("during the first card's reveal", w =>
                {
                    // Waits for the card window, then steps 10 further so that the stop falls
                    // inside the reveal and not at its start.
                    Run(w, () => RewardWorld.Manager.GetTopPopUpForm<UIFormCardGet>() != null, 2400, "no card reveal");
                    w.Step(10);
                })
                : new("while the coins fly", w => w.Step(60)),
            new("after the reveals", w =>
            {
                // The reveals are played to their end first, and only then is the reward window
                // expected to go.
                w.FinishReveals();
                Run(w, () => RewardWorld.RewardWindow == null, 2400, "the reward window stayed");
            }),
        ],
        NextVisit: w => w.ClaimPendingAtTheMenu(),
        Read: w => CardLedger(w),
        Moves: albumDraws
            ? new Dictionary<string, long> { ["cards drawn"] = 2, ["tokens"] = 0, ["item Golds"] = 0 }
            : new Dictionary<string, long> { ["cards drawn"] = 0, ["item Golds"] = CardSystem.SilverCardGolds + CardSystem.GoldCardGolds });

    // ---- the token exchange ----

    /// <summary>The season's tokens, less what the duplicate cards in the album brought (each copy past the first).</summary>
    static long TokensLessDuplicates()
        => Cards.GetFragmentCount() - Cards.cardRef!._cardArchive!.Sum(p => (long)(p.Value - 1) * (CardWorld.IsGold(p.Key % 100) ? CardWorld.GoldTokens : CardWorld.SilverTokens));

    /// <summary>
    /// The ledger for flows that draw cards. It needs the album record to be loaded, since it reads
    /// the archive directly.
    /// </summary>
    static Dictionary<string, long> CardLedger(RewardWorld w, Dictionary<string, long>? more = null)
    {
        var read = Items(w, more);
        // Which cards are drawn may vary, and a duplicate brings tokens. Taking those off keeps
        // the entry steady: a silver card held three times removes 2 * SilverTokens.
        read["tokens"] = TokensLessDuplicates();
        // Adds up copies, not different cards, so drawing a card the player already has still
        // counts as one.
        read["cards drawn"] = Cards.cardRef!._cardArchive!.Values.Sum();
        return read;
    }

    /// <summary>Box 2 (index 1) or 3 (index 2) as shipped: golds, a booster and a card bag for tokens.</summary>
    static RewardFlow TokenExchange(int box)
    {
        // The parameter counts from 0 and the flow's name from 1, so TokenExchange(1) is called
        // "box 2".
        var shipped = CardWorld.Shipped<global::SeasonCardConfig>().GetBox((BoxType)box)!;
        // Single throws unless the box holds exactly one card bag, and the cards expected below
        // rely on that.
        var bag = shipped.items.Single(m => CardSystem.IsCardBag(m._type))._type;
        // The number of cards comes from the test seasons that each start loads, not from the
        // shipped settings.
        var bagCards = CardWorld.Seasons().cardBagSettings.First(b => b.bagType == bag).cardCount;
        // Does the same as CardsOpen, but adds the shipped box under test in place of the final
        // box, so its price and contents are the ones Moves is worked out from.
        void Open(RewardWorld x)
        {
            var seasons = CardWorld.Seasons();
            seasons.boxSettings.Add(new BoxSetting { boxType = (BoxType)box, tokenCount = shipped.tokenCount, items = shipped.items });
            Cards.catalogueOverride = CardWorld.Catalogue();
            Cards.seasonsOverride = seasons;
            Cards.clock = () => CardWorld.Now;
            Cards.Load();
        }
        // The bag is left out because it becomes drawn cards. ToDictionary throws on a repeated
        // key, so the box must not list an item type twice.
        var moves = shipped.items.Where(m => !CardSystem.IsCardBag(m._type)).ToDictionary(m => "item " + m._type, m => (long)m._count);
        moves["tokens"] = -shipped.tokenCount;
        moves["cards drawn"] = bagCards;
        // The reward window's last stop, its close, is left out of the steps, because the claim
        // leads into the bag's reveal first.
        return new RewardFlow($"token exchange box {box + 1}",
            Arrange: w =>
            {
                // Registered before the season is written, since the record is there only once the
                // system has loaded.
                w.EachStart(Open);
                Cards.sRef!.seasonId = 1;
                Cards.sRef.endTime = (int)CardWorld.Now + 3600;
                Cards.sRef.isPreviewed = true;
                // Gives the price and 7 more, so the exchange can be paid for and leaves a
                // remainder. With a price of 100 the count would go from 107 to 7.
                Cards.AddFragmentCount(shipped.tokenCount + 7);
                w.User.Save();
            },
            Steps:
            [
                new("at the exchange tap", w => w.Flow.Open<UIFormCardExchange>().Exchange(box)),
                .. RewardWindowSteps()[..^1],
                new("as the bag's reveal opens", w => Run(w, () => RewardWorld.Manager.GetTopPopUpForm<UIFormCardGet>() != null, 2400, "no bag reveal")),
                new("during the bag's reveal", w => w.Step(30)),
                new("after the reveal", w => w.FinishReveals()),
            ],
            NextVisit: w => w.ClaimPendingAtTheMenu(),
            Read: w => CardLedger(w),
            Moves: moves);
    }

    // ---- the main menu's own gifts ----

    static void RoadGiftDue(RewardWorld w)
    {
        // At this level the road reward is a plain gift; LuckySpin sets 121, where it is the
        // wheel.
        w.User.SetTopLevelId(41);
        LuckySpinSystem.GetInstance()!.IsGetReward = true;
        // Writes the flag to the record, so the gift is still due when the next start reads it.
        LuckySpinSystem.GetInstance()!.SaveData();
    }

    static void MonthGiftDue(RewardWorld w)
    {
        // A month other than 0 is the sign that a gift is due, and it is what the flow's stillDue
        // test reads.
        var challenge = ChallengeSystem.GetInstance()!;
        (challenge.RewardYear, challenge.RewardMonth) = (2026, 11);
        challenge.SaveData();
    }

    /// <summary>
    /// A gift a step of the menu's queue grants: made due, the step taken, its reward window claimed (or closed with
    /// <paramref name="close"/>). At the next visit the queue takes the step again while the gift is still due.
    /// </summary>
    static RewardFlow MenuGift(string name, string step, Action<RewardWorld> due, Func<RewardWorld, bool> stillDue,
        Dictionary<string, long> moves, Action<RewardWorld>? before = null, bool close = false)
    {
        // Used by the first step and by the next visit, so the preparation in before runs each
        // time the menu step is taken.
        void Take(RewardWorld w)
        {
            // The month gift sets its gift index here, so the menu shows a known gift whose
            // contents match Moves.
            before?.Invoke(w);
            w.Menu.mainMenuPopupFormList.Add(step);
            w.Menu.UpdatePopupForm();
            w.Step();
        }
        var steps = new List<FlowStep> { new("as the step is taken", Take) };
        // Closing must pay the same as claiming, since both variants carry equal item moves. Only
        // the window's first stop is reused, because the rest would claim.
        if (close)
        {
            steps.Add(RewardWindowSteps()[0]);
            steps.Add(new("after the window was closed unclaimed", w =>
            {
                Run(w, () => RewardWorld.RewardWindow is { isTouchEnable: true }, 1200, "the box never opened");
                RewardWorld.RewardWindow!.BtnCloseClick();
                Run(w, () => RewardWorld.RewardWindow == null, 1200, "the reward window stayed");
                // The extra steps give the closing time to finish its work before the ledger is
                // read.
                w.Step(120);
            }));
        }
        else steps.AddRange(RewardWindowSteps());
        var marked = name + " due";
        // Adds the entry to the caller's dictionary, so each call has to pass its own. The flag
        // goes from 1 to 0 when the gift is taken.
        moves[marked] = -1;
        return new RewardFlow(name,
            Arrange: w =>
            {
                // The due action runs before the save, so a flag it sets only in memory, as the
                // level-10 gift does, is saved too.
                due(w);
                w.User.Save();
            },
            Steps: steps,
            NextVisit: w =>
            {
                w.ClaimPendingAtTheMenu();
                // The gift is taken again only if it is still due; one paid through the pending
                // rewards above is not asked for twice.
                if (!stillDue(w)) return;
                Take(w);
                // The window is checked for and not awaited, since taking the step may leave none
                // open.
                if (RewardWorld.RewardWindow != null) w.ClaimRewardWindow();
            },
            Read: w => Items(w, new() { [marked] = stillDue(w) ? 1 : 0 }),
            Moves: moves);
    }

    // ---- the darts' final place ----

    static DartsSystem Darts => DartsSystem.GetInstance()!;

    /// <summary>Season 7 of the darts over, the player second of twenty (300 golds).</summary>
    static void DartsEnded(RewardWorld w)
    {
        // Creates the darts record if the player has none and binds the system to that same
        // object, so later changes reach the save.
        Darts._dartsRef = w.User.user.dartsRef ??= new DartsRef();
        // Must come before the standings are made, because the list below puts this id at the
        // player's place.
        Darts.uuid = "me";
        Darts.configOverride = DartsWorld.Config;
        Darts.isDownloadSucces = true;
        // Replaces sending with nothing, so no request goes out while the flow plays.
        Darts.sendOverride = (_, _, _) => { };
        // Scores fall by 10 from 1000 to 810. Index 1 is the player, with 990 and therefore second
        // place.
        var list = Enumerable.Range(0, 20).Select(i => (uid: i == 1 ? Darts.uuid : "p" + i, count: 1000 - i * 10)).ToArray();
        Darts.Store(DartsWorld.Standings(list));
        (Darts._dartsRef.seasonID, Darts._dartsRef.isStartOpen, Darts._dartsRef.isStarted) = (7, true, true);
        // The reply carries season 8 as the current one and season 7 as expired with no time left,
        // so the record's season 7 is the one whose place can be claimed.
        Darts.OnReply(DartsWorld.Reply(data: DartsWorld.Season(8), expire: DartsWorld.Season(7, ttl: 0)), false, false);
        // Matches the 990 in the standings, so the player's own progress and the list agree before
        // the added information is built.
        Darts._dartsRef.allProgress = 1000 - 10;
        Darts.InitAddInfo();
    }

    static RewardFlow DartsFinalPlace()
    {
        // Shared by the step and the next visit. The window must report the season's end, because
        // only then is the place claim what this button stands for.
        static void TapClaim(RewardWorld w)
        {
            var window = w.Flow.Open<global::UIFormDartsRanking>();
            Assert.True(window.isEnd);
            window.btn_claim!.Press();
            w.Step();
        }
        return new RewardFlow("darts final place",
            Arrange: w =>
            {
                w.EachStart(DartsEnded);
                w.User.Save();
            },
            Steps:
            [
                new("at the place's claim tap", TapClaim),
                .. RewardWindowSteps("at the reward's claim tap"),
            ],
            NextVisit: w =>
            {
                w.ClaimPendingAtTheMenu();
                // The ended season's place is offered again only while that season's end still shows.
                if (Darts.GetDataType != DataType.aExpire || Darts.IsClaim) return;
                // Reached only while the end of the season still shows and is unclaimed, so the
                // claim and its window can be expected without further checks.
                TapClaim(w);
                w.ClaimRewardWindow();
            },
            Read: w => Items(w),
            Moves: new Dictionary<string, long> { ["item Golds"] = 300 });
    }

    // ---- the fast race's podium ----

    static UnicornSystem Race => UnicornSystem.GetInstance()!;

    /// <summary>The running race 7 on the test table, its state read from the record as a start reads it.</summary>
    static void RaceRunning(RewardWorld w)
    {
        // The system outlives a single start, so names, clock, permission and data type are set
        // afresh and do not carry over.
        var race = Race;
        race.tableOverride = RaceWorld.DefaultTable();
        race.names = ["Ava", "Bruno", "Chloe", "Dmitri", "Elena"];
        race.playAllowed = () => true;
        race.clock = () => RaceWorld.Now;
        race.isDownloadSuccess = true;
        // Reads the state from the saved text, so what counts after a start is what SaveData wrote
        // and not the object left in memory.
        race._unicornDataRef = UnicornDataRef.Read(w.User.user.fastRaceJsonStr);
        race.dataType = DataType.aNull;
        // The reply comes last, because it is handled against the record, table and clock set
        // above.
        race.OnReply(RaceWorld.Reply(running: 7), false, false);
    }

    static RewardFlow FastRacePodium()
    {
        static void TapClaim(RewardWorld w)
        {
            // Opens the window with only 2 frames and then waits for a row to show its claim
            // button, since the rows may still be playing. First cannot fail after that wait has
            // passed.
            var window = w.Flow.Open<global::UIFormFastRace>(frames: 2);
            Run(w, () => window.itemList.Any(r => r.btn_claim1!.GameObject.ActiveSelf), 900, "no podium claim");
            window.itemList.First(r => r.btn_claim1!.GameObject.ActiveSelf).btn_claim1!.OnClick.Invoke();
            w.Step();
        }
        return new RewardFlow("fast race podium",
            Arrange: w =>
            {
                // The level is set before the start callback runs the race, and joining comes
                // after it, as there must be a running race to join.
                w.User.SetTopLevelId(120);
                w.EachStart(RaceRunning);
                Race.IsStartOpen = true;
                Race.Join();
                Race.SetUniOpenTime(1);
                // Gives the first member a full run, score 10 and an end time of now, so that
                // member has finished when the window opens.
                Race._unicornDataRef._memberVec[0].score = 10;
                Race._unicornDataRef._memberVec[0].endTime = RaceWorld.Now;
                // All members get the same team values, so none of them differs by chance between
                // runs.
                foreach (var m in Race._unicornDataRef._memberVec) m.ai = RaceWorld.Team(0, 0, 1, 1, 0, 1, 1, 1);
                // Saves the finished race, because a later start reads it back from the record's
                // text.
                Race.SaveData(true);
                // The hold is static and keeps its value between starts, so it is released here
                // and again at the next visit.
                MenuPopUpHold.SetRunning(false);
            },
            Steps:
            [
                new("at the podium's claim tap", TapClaim),
                .. RewardWindowSteps("at the reward's claim tap"),
            ],
            NextVisit: w =>
            {
                MenuPopUpHold.SetRunning(false);
                w.ClaimPendingAtTheMenu();
                // The race still waits at the podium: its window offers the claim again.
                if (Race.GetPlayTimes() > 0 || Race._unicornDataRef._memberVec.Count == 0) return;
                // The check above returns when plays are counted or the members are gone, so the
                // podium is claimed only while the race still waits at it.
                TapClaim(w);
                w.ClaimRewardWindow();
            },
            Read: w => Items(w),
            Moves: new Dictionary<string, long> { ["item Golds"] = 500 });
    }

    // ---- the darts' stage rewards ----

    /// <summary>Season 7 running and joined, stages of 10 (50 golds), 20 and 30 points.</summary>
    static void DartsRunning(RewardWorld w)
    {
        // The menu flies the points only with a network.
        w.Flow.Record.Bridge.Answers["isNetworkConnected"] = true;
        // Sets up season 7 only, with no expired season beside it. Whether the player has started
        // is left to each flow, which writes isStartOpen and isStarted after registering this.
        Darts._dartsRef = w.User.user.dartsRef ??= new DartsRef();
        Darts.uuid = "me";
        Darts.configOverride = DartsWorld.Config;
        Darts.isDownloadSucces = true;
        Darts.sendOverride = (_, _, _) => { };
        // The player stands at 0 against one rival with 5, so the progress counted later comes
        // only from the points a flow adds.
        Darts.Store(DartsWorld.Standings(("me", 0), ("p1", 5)));
        Darts.OnReply(DartsWorld.Reply(data: DartsWorld.Season(7)), false, false);
    }

    /// <summary>A won level brought <paramref name="points"/>; the menu's icon takes them and flies them in.</summary>
    static void IconTakes(RewardWorld w, int points)
    {
        // Books the points both as progress and as the delta still to be shown, and saves them
        // before the icon is built and takes them.
        Darts.AddTaskProgress(points, false);
        Darts.TaskProgressDelta2 += points;
        Darts.SaveData();
        var canvas = Engine.GameObject.CreateUI("canvas");
        canvas.AddComponent<Engine.UI.Canvas>();
        var icon = DartsIconTemplate.Build(Engine.UI.UIUtil.CreateChild("root", canvas.Transform, new System.Numerics.Vector2(720, 1280)));
        // The icon's state is set before its data, and the step afterwards lets it take the
        // points.
        icon.SetNetworkType(IconStateType.eActivityConfig);
        icon.SetData(null);
        w.Step();
    }

    /// <summary>The menu's start sequence flies the darts' points to their icon and clears what it shows when the flight ends.</summary>
    static void FlyTheDarts(RewardWorld w)
    {
        w.Menu.isDartsFly = true;
        w.Menu.StartPopupForm();
    }

    /// <summary>
    /// Fifteen points pass the first stage at 10 and stop short of the second at 20, so exactly one
    /// reward of 50 golds is due. The steps claim no window; the golds come as part of the flight.
    /// </summary>
    static RewardFlow DartsStageReward() => new("darts stage reward",
        Arrange: w =>
        {
            w.EachStart(DartsRunning);
            (Darts._dartsRef!.isStartOpen, Darts._dartsRef.isStarted) = (true, true);
            // Saved with the player started and no points yet, so the points arrive in the first
            // step.
            w.User.Save();
        },
        Steps:
        [
            new("as the icon takes the points", w => IconTakes(w, 15)),
            new("as the menu starts the flight", w =>
            {
                FlyTheDarts(w);
                // The flight belongs to the menu's start sequence, so the wait is for that
                // sequence to report itself running.
                Run(w, () => w.Menu.GetRunning(), 600, "the menu never started the flight");
            }),
            new("while the points fly", w => w.Step(60)),
            new("while the bar fills", w => w.Step(90)),
            new("as the stage completes", w =>
            {
                // Looks the icon up in the scene and waits for its bar to reach 1, the moment the
                // stage is full. The pattern is false while there is no icon.
                Run(w, () => Engine.EngineObject.FindObjectOfType<DartsIcon>() is { roundProgress: >= 1 }, 1200, "the bar never completed the stage");
                w.Step();
            }),
            new("while the next stage shows", w => w.Step(60)),
            new("after the flight", w => w.Step(900)),
        ],
        NextVisit: w =>
        {
            w.ClaimPendingAtTheMenu();
            // The next won level's flight: one point, no stage completes.
            IconTakes(w, 1);
            FlyTheDarts(w);
            // Long enough for the flight and the bar to finish. The total is then at most 16
            // points, still under the second stage's 20.
            w.Step(1500);
            if (RewardWorld.RewardWindow != null) w.ClaimRewardWindow();
        },
        Read: w => Items(w),
        Moves: new Dictionary<string, long> { ["item Golds"] = 50 });

    /// <summary>The half hour of infinite lives the darts give as the player starts them, before their ranking opens.</summary>
    static RewardFlow DartsStartReward()
    {
        // Taken through the menu's queue, as the player would meet it, and used again at the next
        // visit.
        static void Take(RewardWorld w)
        {
            w.Menu.mainMenuPopupFormList.Add(global::UIFormMainMenu.PopupFormNames.UIFormDartsRanking);
            w.Menu.UpdatePopupForm();
            w.Step();
        }
        return new RewardFlow("darts start reward",
            Arrange: w =>
            {
                w.EachStart(DartsRunning);
                (Darts._dartsRef!.isStartOpen, Darts._dartsRef.isStarted) = (true, false);
                // Open but not started, with the start already clicked, is the state in which the
                // menu step gives the reward.
                Darts.IsStartClick = true;
                w.User.Save();
            },
            Steps: [new("as the step is taken", Take), .. RewardWindowSteps()],
            NextVisit: w =>
            {
                w.ClaimPendingAtTheMenu();
                // Once the darts are started, or the click is used up, the reward is no longer
                // offered. Taking the step then would wait for a window that does not come.
                if (Darts.IsStarted || !Darts.IsStartClick) return;
                Take(w);
                w.ClaimRewardWindow();
            },
            Read: w => Items(w, new() { ["infinite life seconds"] = LifeSeconds(w) }),
            Moves: new Dictionary<string, long> { ["infinite life seconds"] = 1800 });
    }

    /// <summary>The 50 golds for allowing notifications at the third prompt.</summary>
    static RewardFlow NotificationCoins() => new("notification coins",
        Arrange: w =>
        {
            // The reward belongs to the third prompt, so the count is set to 3 without showing the
            // first two.
            w.User.user.extendData!.showNotificationPopCount = 3;
            w.User.Save();
        },
        Steps:
        [
            new("as the prompt is answered", w =>
            {
                // The permission is set before the menu is told of the answer, because the menu's
                // handling depends on what was answered.
                GameData.NotificationPermissionState = 1;
                w.Menu.NoticeAnswered(w.User, w.User.user.extendData!);
                w.Step();
            }),
            .. RewardWindowSteps(),
        ],
        // The third prompt does not come again: only the menu's pending rewards are offered.
        NextVisit: w => w.ClaimPendingAtTheMenu(),
        Read: w => Items(w),
        Moves: new Dictionary<string, long> { ["item Golds"] = 50 });

    /// <summary>The shop's coin video: watched (the desktop's simulated ad), its 50 golds through the reward window.</summary>
    static RewardFlow ShopVideoCoins() => new("shop video coins",
        Arrange: w => w.EachStart(x =>
        {
            // Replaces the SDK's instance at each start with one on the desktop bridge and turns
            // simulated ads on, so a video can be watched without a real ad.
            QuolSdk._instance = new QuolSdk { _class = new DesktopSdkBridge() };
            GameSettings.DesktopSimulatedAds = true;
            // The shop lists the coin video from remote config, so the entry must be there before
            // the shop opens, shown and with 3 uses allowed.
            RemoteConfig.GetInstance().remoteConfigLocal![ShopListing.ShopCoinsKey] = new ChallengeRevivalVideo { show = true, times = 3 };
        }),
        Steps:
        [
            new("as the video's reward comes", w =>
            {
                var shop = w.Flow.Open<global::UIFormShop>();
                // Finds the video's row by type, as its place in the list depends on what else the
                // shop sells.
                var index = shop.shopDatas.FindIndex(e => e is VideoOrMore { isVideo: true });
                // The row is scrolled into view and given 3 steps before its cell is fetched; a
                // cell view is there to fetch only for a row on display.
                shop.scrollview!.JumpToDataIndex(index);
                w.Step(3);
                var cell = Assert.IsType<ShopVideo>(shop.scrollview.GetCellViewAtDataIndex(index));
                // The video button may appear later than the cell, so the flow waits for it before
                // invoking its click directly.
                Run(w, () => cell.btn_video!.GameObject.ActiveSelf, 1200, "no video button");
                cell.btn_video!.OnClick.Invoke();
                Run(w, () => RewardWorld.RewardWindow != null, 2400, "no reward window");
            }),
            .. RewardWindowSteps(),
        ],
        NextVisit: w => w.ClaimPendingAtTheMenu(),
        Read: w => Items(w, new() { ["videos watched"] = w.User.ShopVideoCount }),
        Moves: new Dictionary<string, long> { ["item Golds"] = ShopVideo.Coins, ["videos watched"] = 1 });
}
