using ZoqCoreEx;

/// <summary>
/// A won level's result: stars, the player's records and every system that counts won levels, fed in a fixed
/// order, then the save, the interstitial rule and the win window.
/// </summary>
public partial class GameControl
{
    public const string NoAdAfterRevivalKey = "noAd_AfterRevival";
    public const string ChangeAdTimeKey = "changeAdTime";

    /// <summary>Stars for a score: one per threshold reached.</summary>
    public static int Stars(int score, uint[] thresholds)
    {
        long s = score;
        if (thresholds.Length > 2 && s >= thresholds[2]) return 3;
        if (thresholds.Length > 1 && s >= thresholds[1]) return 2;
        if (thresholds.Length > 0 && s >= thresholds[0]) return 1;
        return 0;
    }

    /// <summary>How much harder levels count: 3 for difficulty 1, 5 for difficulty 2.</summary>
    public static int DifficultyMultiplier(uint diff) => diff switch { 1 => 3, 2 => 5, _ => 1 };

    /// <summary>Temple hammers a first clear earns.</summary>
    public static int HammerAmount(uint diff, bool doubled) => DifficultyMultiplier(diff) * (doubled ? 2 : 1);

    /// <summary>Darts points for a win streak (read after this win was added; one less while the add is pending).</summary>
    public static int DartsAmount(int winStreak, bool isAddWinStreak, uint diff, bool doubled)
    {
        var streak = isAddWinStreak ? winStreak - 1 : winStreak;
        var ratio = streak switch { <= 0 => 1, 1 => 5, 2 => 10, 3 => 20, _ => 100 };
        return ratio * DifficultyMultiplier(diff) * (doubled ? 2 : 1);
    }

    /// <summary>Singing points for a streak level 0 to 4: 1, 5, 10, 15, 20, by difficulty and doubling.</summary>
    public static int SingPoints(int streakLevel, uint diff, bool doubled) => SingingSystem.Points(streakLevel, diff, doubled);

    /// <summary>Slot tokens for the current stage, before doubling.</summary>
    public static int SlotTokens(int curStage, uint diff) => (curStage == 0 ? 1 : curStage * 5) * DifficultyMultiplier(diff);

    /// <summary>The lucky spin pays on first clears from level 16, every eighth level.</summary>
    public static bool IsLuckySpinLevel(int levelId) => levelId >= 16 && levelId % 8 == 0;

    /// <summary>The weekly mission counts of a level's destroyed colours, in mission order.</summary>
    public static List<(CollectTarget target, int amount)> WeekTaskAmounts(IReadOnlyDictionary<BallType, int> destroyBall, int m)
    {
        var list = new List<(CollectTarget, int)>();
        foreach (var (colour, target) in new[] { (BallType.eRed, CollectTarget.RedBall), (BallType.eYellw, CollectTarget.YellowBall),
                     (BallType.eGreen, CollectTarget.GreenBall), (BallType.eDarkBlue, CollectTarget.BlueBall) })
            if (destroyBall.TryGetValue(colour, out var n)) list.Add((target, n * m));
        return list;
    }

    /// <summary>True while the player's doubling item runs.</summary>
    public static bool IsBuffDouble()
    {
        var item = UserManager.GetInstance()?.GetTimeItem(ItemType.BuffDouble);
        if (item == null) return false;
        var now = UserManager.NowSeconds();
        return item.startTime <= now && now <= item.endTime;
    }

    static bool RemoteOn(string key) => RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>(key) is { show: true };

    uint LevelDiff => levelMeta?.levelDiff ?? 0;

    int StarsOf(int score) => Stars(score, levelMeta?.starThreshold ?? Array.Empty<uint>());

    /// <summary>What a decided win stored, kept for the hand-off once the fireworks end.</summary>
    sealed record DecidedWin(int stars, int remainingbubble, bool isFirstTry, bool isNewTop);

    DecidedWin? decidedWin;

    /// <summary>
    /// The level is won: its result (stars, records, the top level, every feed) is stored and saved at once, so
    /// closing the game during the fireworks keeps the win. The fireworks then only add their points.
    /// </summary>
    public void DecideWin(int score, int remainingbubble)
    {
        if (decidedWin != null) return;
        decidedWin = RecordWin(score, remainingbubble);
        AddRankPoint();
        CommitCloudCopies();
    }

    /// <summary>
    /// The hand-off of a won level, called once when its fireworks end or are skipped: stars the fireworks
    /// raised are stored too, then the statistics and the result window. A win not decided before is recorded here.
    /// </summary>
    public void ShowWinUI(int score, int remainingbubble)
    {
        var decided = decidedWin;
        decidedWin = null;
        var win = decided ?? RecordWin(score, remainingbubble);
        var stars = StarsOf(score);
        var left = remainingbubble == GameLayer.UNLIMITED ? "unlimited" : remainingbubble.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Engine.Log.Info($"GameControl: level {levelId} won with {score} points, {stars} stars and {left} shots left");
        battleUI?.RemoveFreeTeachPop();
        var raised = decided != null && IsNormalLevel && stars > win.stars;
        if (raised) RaiseStars(win, stars);
        DcUtil.GetInstance()?.WinLevel(stars, win.remainingbubble, win.isFirstTry);
        switch (levelType)
        {
            case LevelType.eBonusLevel: OpenBonusWin(); break;
            case LevelType.eChallenge: OpenChallengeWin(); break;
            default: OpenWin(score, stars, win.remainingbubble, win.isNewTop); break;
        }
        if (decided == null)
        {
            AddRankPoint();
            CommitCloudCopies();
        }
        else if (raised) CommitCloudCopies();
    }

    /// <summary>The pending golds of a won bonus or challenge level, which its window's collect pays.</summary>
    [NonSerialized] public string? payoutKey;

    /// <summary>What a won bonus level pays.</summary>
    public const int BonusLevelGolds = 20;

    /// <summary>The challenge's coin bubbles, worth 1 to 5 golds in this order.</summary>
    public static readonly IReadOnlyList<BallType> ChallengeCoinKinds =
        [BallType.eGoldCoin1, BallType.eGoldCoin2, BallType.eGoldCoin3, BallType.eGoldCoin4, BallType.eGoldCoin5];

    /// <summary>The golds a level's coin bubbles pay: each kind's count times its worth.</summary>
    public static int ChallengeCoins(LevelMeta? meta)
    {
        if (meta == null) return 0;
        var total = 0;
        for (var i = 0; i < ChallengeCoinKinds.Count; i++) total += (i + 1) * meta.Count(ChallengeCoinKinds[i]);
        return total;
    }

    /// <summary>
    /// Keeps a won level's golds pending for its result window's collect, inside <see cref="UserManager.Decide"/>
    /// with the win's own marks; the key, or none for no golds.
    /// </summary>
    public static string? KeepPayout(UserManager user, int source, int golds)
    {
        if (golds <= 0) return null;
        var key = user.NewRewardKey($"level-payout:{source}");
        user.KeepPending(key, source, [(ItemType.Golds, golds)]);
        return key;
    }

    /// <summary>The win's marks (<paramref name="marks"/>) and its golds, pending for the result window, in one save.</summary>
    void DecidePayout(int source, int golds, Action? marks)
    {
        payoutKey = null;
        if (UserManager.GetInstance() is not { } user)
        {
            marks?.Invoke();
            return;
        }
        user.Decide(() =>
        {
            marks?.Invoke();
            payoutKey = KeepPayout(user, source, golds);
        });
    }

    bool IsNormalLevel => levelType is not (LevelType.eBonusLevel or LevelType.eChallenge);

    /// <summary>The result that is stored: bonus levels store nothing, a challenge marks its day won, a normal level everything.</summary>
    DecidedWin RecordWin(int score, int remainingbubble)
    {
        var stars = StarsOf(score);
        switch (levelType)
        {
            case LevelType.eBonusLevel:
                DecidePayout(PendingReward.BonusLevelSource, BonusLevelGolds, null);
                return new DecidedWin(stars, remainingbubble, IsFirstTry(), false);
            case LevelType.eChallenge:
                // The current level moves to the top level first; the first-try test sees that. The day won and
                // its golds go into the record together.
                DecidePayout(PendingReward.ChallengeWinSource, ChallengeCoins(levelMeta), UpdateChallenge);
                return new DecidedWin(stars, remainingbubble, IsFirstTry(), false);
            default:
                return NormalWin(stars, remainingbubble);
        }
    }

    DecidedWin NormalWin(int stars, int remainingbubble)
    {
        var user = UserManager.GetInstance();
        // The win's steps each save the record; it is written once, with all of them, before anything reads it.
        using var saves = new UserManager.SaveHold(user);
        var topLevelId = user?.GetTopLevelId() ?? levelId;
        var diff = LevelDiff;
        UpdateDMission(stars, topLevelId, diff);
        AddNewTask(topLevelId, diff);
        user?.AddLvlRecord(UserManager.LvlRecordType.eSuccess, levelId);
        var dc = DcUtil.GetInstance();
        if (dc != null && dc.GetLevelInfo().RetryCount() > 0) remainingbubble = layer?.GetRevivalUseBub() ?? 0;
        dc?.SetRepeat(true);
        // Read before the top level moves on.
        var firstTry = IsFirstTry();
        var isNewTop = levelId == topLevelId;
        if (isNewTop) FirstClear(stars, topLevelId, diff);
        else if (levelId == LevelManager.MAX_LEVEL_COUNT) AddDarts(diff);
        SaveRecord(stars);
        return new DecidedWin(stars, remainingbubble, firstTry, isNewTop);
    }

    /// <summary>The fireworks' points earned more stars than the decided score: they are stored, and a first clear counts them where its stars counted.</summary>
    void RaiseStars(DecidedWin win, int stars)
    {
        if (win.isNewTop) AddLateStars(stars - win.stars);
        SaveStars(stars);
    }

    protected virtual void AddLateStars(int more)
    {
        WeekTaskSystem.GetInstance()?.Collect(CollectTarget.Star, more);
        AddDrillFuelCnt(more);
    }

    protected virtual void SaveStars(int stars)
    {
        var user = UserManager.GetInstance();
        if (user == null) return;
        user.SetLevelStarCount(levelId, stars);
        user.Save();
    }

    /// <summary>The first clear of the top level: in this order, since the top level moves in the middle.</summary>
    void FirstClear(int stars, int topLevelId, uint diff)
    {
        var user = UserManager.GetInstance();
        WinLvEvent();
        if (user?.GetLvGold(levelId) == 2) user.SetLvGold(levelId, 1);
        layer?.produceBubbleAI?.ResetAbilityCurLvl();
        AddWeekTask(diff, stars);
        user?.SetTopLevelId(levelId + 1);
        IncreaseSuperRocket();
        GameData.isUnlockNewLevel = true;
        AddFastRaceScore(levelId + 1);
        AddDrillFuelCnt(stars);
        AddTemple(diff);
        AddDarts(diff);
        AddSlot(diff);
        AddSing(diff);
        if (IsLuckySpinLevel(levelId)) SetLuckySpinReward();
        StreakLevelUp(topLevelId);
        CountNextDayLevel();
    }

    protected virtual void WinLvEvent() => CollectData.WinLv(levelId);

    protected virtual void IncreaseSuperRocket() => SuperRocketBuffSystem.GetInstance()?.InreaseBuffProgress();

    protected virtual void SetLuckySpinReward()
    {
        if (LuckySpinSystem.GetInstance() is { } spin) spin.IsGetReward = true;
    }

    protected virtual void StreakLevelUp(int topLevelId)
    {
        var streak = StreakSystem.GetInstance();
        if (streak != null && streak.IsOpen(topLevelId)) streak.LevelUp();
    }

    protected virtual void CountNextDayLevel()
    {
        var extend = UserManager.GetInstance()?.user.extendData;
        if (extend is { isNextDayShowNotice: true }) extend.nextDayPlayLvs++;
    }

    protected virtual void SaveRecord(int stars)
    {
        var user = UserManager.GetInstance();
        if (user == null) return;
        user.SetLevelStarCount(levelId, stars);
        user.PasslevelCount++;
        user.Save();
    }

    protected virtual void UpdateChallenge()
    {
        ChallengeSystem.GetInstance()?.FinishPlayedLevel(GameData.currentLevelId);
        GameData.levelType = LevelType.eNormal;
        GameData.currentLevelId = UserManager.GetInstance()?.GetTopLevelId() ?? GameData.currentLevelId;
    }

    // The task track takes its points from the same win in AddNewTask.
    protected virtual void UpdateDMission(int stars, int topLevelId, uint diff)
    {
        FeedDailyTask(stars, topLevelId);
    }

    /// <summary>What the won level adds to the active daily task, counted from the level's statistics.</summary>
    protected void FeedDailyTask(int stars, int topLevelId)
    {
        var daily = DailyTaskSystem.GetInstance();
        if (daily == null || !daily.IsOpen(topLevelId) || layer?.playLogic?.statistics is not { } stats) return;
        daily.AddTaskProgress(DailyTaskGain((DailyTaskSystem.TaskTarget)daily.GetCurrentTaskTarget(), stats, stars));
    }

    public static int DailyTaskGain(DailyTaskSystem.TaskTarget kind, GameStatistics stats, int stars) => kind switch
    {
        DailyTaskSystem.TaskTarget.eClearBubble => stats.dies.Count + stats.falls.Count,
        DailyTaskSystem.TaskTarget.eDeflecteWall => stats.AccumulateBounces(),
        DailyTaskSystem.TaskTarget.eClearRedBubble => CountOf(stats, BallType.eRed),
        DailyTaskSystem.TaskTarget.eClearBlueBubble => CountOf(stats, BallType.eDarkBlue),
        DailyTaskSystem.TaskTarget.eCollectStar => stars,
        DailyTaskSystem.TaskTarget.ePassLevel => 1,
        DailyTaskSystem.TaskTarget.eDropBubble => stats.falls.Count(f => f.cover == 0),
        _ => 0,
    };

    static int CountOf(GameStatistics stats, BallType type) => stats.dies.Count(d => d.type == type) + stats.falls.Count(f => f.type == type);

    /// <summary>The task track's points of a won normal level, saved with the win's record.</summary>
    protected virtual void AddNewTask(int topLevelId, uint diff)
    {
        var track = NewTaskSystem.GetInstance();
        if (track == null) return;
        var falls = layer?.playLogic?.statistics.falls.Count(f => f.cover == 0) ?? 0;
        var dc = DcUtil.GetInstance();
        var boosters = (dc?.GetUsePropInLevel(0) ?? 0) + (dc?.GetUsePropInLevel(1) ?? 0);
        track.AddLevelPoints(topLevelId, falls, boosters, levelId == topLevelId, (int)diff, IsBuffDouble());
    }

    protected virtual void AddWeekTask(uint diff, int stars)
    {
        var week = WeekTaskSystem.GetInstance();
        if (week == null || layer == null) return;
        FeedWeekTask(week, layer.destroyBall, diff, IsBuffDouble(), stars);
    }

    /// <summary>What a first clear reports to the weekly missions: the colours popped by difficulty and doubling, the level, its stars.</summary>
    public static void FeedWeekTask(WeekTaskSystem week, IReadOnlyDictionary<BallType, int> destroyBall, uint diff, bool doubled, int stars)
    {
        var m = DifficultyMultiplier(diff) * (doubled ? 2 : 1);
        foreach (var (target, amount) in WeekTaskAmounts(destroyBall, m)) week.Collect(target, amount);
        week.Collect(CollectTarget.Level, 1);
        week.Collect(CollectTarget.Star, stars);
    }

    /// <summary>Pickaxes by the won level's difficulty, doubled by the buff; the temple takes them only while its season runs.</summary>
    protected virtual void AddTemple(uint diff) => TempleSystem.GetInstance()?.AddHammer(HammerAmount(diff, IsBuffDouble()));
    protected virtual void AddFastRaceScore(int newScore) => UnicornSystem.GetInstance()?.AddScore(newScore);
    /// <summary>Darts points by the streak and the won level's difficulty; the arena takes them only once its start gift was given.</summary>
    protected virtual void AddDarts(uint diff) => DartsSystem.GetInstance()?.AddDarts((int)diff);
    protected virtual void AddDrillFuelCnt(int stars) => DrillSystem.GetInstance()?.AddFuel(stars);

    protected virtual void AddSlot(uint diff) => SlotSystem.GetInstance()?.AddLevelTokens((int)diff);

    protected virtual void AddSing(uint diff) => SingingSystem.GetInstance()?.AddSing(diff, IsBuffDouble());

    /// <summary>Every won level counts one in the weekly group while its week runs; the main menu pushes the count.</summary>
    protected virtual void AddRankPoint()
    {
        var rank = LeaderboardSystem.GetInstance();
        if (rank != null && rank.GetRemainingTime() > 0) rank.AddRankScore(1);
    }

    protected virtual void CommitCloudCopies()
    {
        FBArhiveSystem.GetInstance()?.CommitUserDefault();
        GoogleArhiveSystem.GetInstance()?.CommitUserDefault();
    }

    /// <summary>The bonus win window after its interstitial; it pays the bonus and leaves for the map.</summary>
    protected virtual void OpenBonusWin()
        => ADsLogic.ShowFullAd(ADsLogic.InterstitialType.eBonuslevelWin, () => OpenFlowWindow(BonusLevelWinWindow, new LevelFlowRequest(this)));

    /// <summary>
    /// The challenge win window, which pays the level's coins and goes home. With the remote switch on, an
    /// interstitial may follow its collect; otherwise one comes before it, unless the level was continued by a video.
    /// </summary>
    protected virtual void OpenChallengeWin()
    {
        var video = DcUtil.GetInstance()?.GetLevelInfo().videoRetry ?? 0;
        var noAd = RemoteOn(NoAdAfterRevivalKey) && video > 0;
        void Open(bool hasAd)
        {
            if (!OpenFlowWindow(ChallengeWinWindow, new LevelFlowRequest(this, hasAd: hasAd))) LeaveChallenge();
        }
        if (RemoteOn(ChangeAdTimeKey)) Open(!noAd);
        else if (noAd) Open(false);
        else ADsLogic.ShowFullAd(ADsLogic.InterstitialType.eChallengeWin, () => Open(false));
    }

    void LeaveChallenge() => CustomSceneManager.GetInstance().LoadScene("mainScene", true, true);

    /// <summary>The win window, before or after an interstitial by the remote rules; leaving it moves on.</summary>
    protected virtual void OpenWin(int score, int stars, int remainingbubble, bool isNewTop)
    {
        void ShowWin(bool showAd)
        {
            var win = UI_Manager.GetInstance()?.PopUpForm<ILevelWinWindow>(WinWindow);
            if (win == null) return;
            win.ShowFor(new LevelFlowRequest(this, result: new LevelResult(score, stars, remainingbubble, isNewTop, LevelType.eNormal)));
            win.SetCallBack(() =>
            {
                void AfterWin() => StartCoroutine(PopUpWindow(win, true, win.IsReturnMainMenu));
                if (RemoteOn(ChangeAdTimeKey) && showAd) ADsLogic.ShowFullAd(ADsLogic.InterstitialType.eLevelWin, AfterWin);
                else AfterWin();
            });
        }
        var video = DcUtil.GetInstance()?.GetLevelInfo().videoRetry ?? 0;
        if (RemoteOn(NoAdAfterRevivalKey) && video > 0) ShowWin(false);
        else if (RemoteOn(ChangeAdTimeKey)) ShowWin(true);
        else ADsLogic.ShowFullAd(ADsLogic.InterstitialType.eLevelWin, () => ShowWin(false));
    }
}
