using Engine.Serialization;
using ZoqCoreEx;

/// <summary>
/// The darts arena: won levels give points (the streak's base value times the level's difficulty factor, doubled
/// by the buff) that fill a stage track and rank the player on the season's standings, which the game server keeps
/// and to which the client adds simulated members it advances itself. The season comes from the campaign server;
/// the state is <see cref="DartsRef"/> in the player record. Standings, members and posts are in DartsSystem.Standings.cs.
/// </summary>
public sealed partial class DartsSystem : Singleton<DartsSystem>, ISeasonEvent
{
    /// <summary>The first top level at which the event opens.</summary>
    public const int OpenLevel = 27;
    static readonly int[] Ratios = { 1, 5, 10, 20, 100 };
    /// <summary>What a simulated member scores at streak 0, 1, 2, 3 and 4 or more.</summary>
    static readonly int[] AiPoints = { 3, 5, 10, 20, 100 };

    public DartsRef _dartsRef = new();
    public bool isData, isDownloadSucces;
    public DartsConfig? _dartsConfig;
    public DartsRemoteConfig? actConfig;
    public int curSeasonID = -1;
    public string uuid = "", appid = "", version = "";
    /// <summary>The player pressed the intro window's start in this run.</summary>
    public bool IsStartClick;
    /// <summary>The ranking window has opened in this run.</summary>
    public bool IsFirstOpenRanking;
    public List<StageRewardData> progressRewards = new(), progressRewardsConverted = new();
    public List<List<ItemData>> rankRewards = new(), rankRewardsConverted = new();
    /// <summary>Points gained since the icon last showed them: the icon's fly-in amount.</summary>
    public int TaskProgressDelta2;

    /// <summary>Unix seconds of the game's clock; replaceable so tests can stand at any moment.</summary>
    internal Func<long> clock = TimeUtil.CurrentTimeSecond;
    /// <summary>A uniform whole number from min (included) to max (excluded).</summary>
    internal Func<int, int, int> draw = RandomSource.Range;
    /// <summary>The connectivity rule allows play (a result while it does not scores nothing).</summary>
    internal Func<bool> playAllowed = () => (NetworkLogic.GetInstance()?.IsNetwork() ?? NetworkType.eNetworking) == NetworkType.eNetworking;
    /// <summary>The designer configuration; tests put their own in.</summary>
    internal DartsConfig? configOverride;

    static UserManager? User => UserManager.GetInstance();
    static int TopLevel => User?.GetTopLevelId() ?? 1;
    /// <summary>Whole seconds of real time since start-up.</summary>
    readonly SeasonLife life = new(() => (long)ServerClock.RealTime());
    DartsRef R => _dartsRef;

    // ---- life ------------------------------------------------------------------------------------------------

    public void Load()
    {
        if (User is { } user) _dartsRef = user.user.dartsRef ??= new DartsRef();
        R._memberVec ??= new();
        var sdk = QuolSdk.Instance;
        uuid = sdk.GetConfig(QuolSdk.CONFIG_KEY_UUID) ?? "";
        appid = sdk.GetConfig(1) ?? "";
        version = sdk.GetConfig(QuolSdk.CONFIG_KEY_VERSION_NAME) ?? "";
        DownloadSystem.GetInstance()?.SetEventHook(DownloadSystem.EventType.eDarts, new DownloadSystem.EventHook
        {
            HasData = () => isData,
            IsUnderWay = () => R.isStartOpen,
            Success = DownLoadSuccess,
        });
        InitConfigData(false);
    }

    public void SaveData() => R.SaveData();

    public void ResetData() => R.ResetData();

    public void DownLoadSuccess()
    {
        isDownloadSucces = true;
        if (!isAddAi && IsGetRankData()) InitAddInfo();
    }

    // ---- the season from the campaign server ----------------------------------------------------------------

    public void InitConfigData(bool isRefresh)
    {
        var client = ActivityConfig.GetInstance();
        client?.SendRequest(UrlType.eDarts, text => OnReply(text, isRefresh, false), false, JoinedSeason);
        if (isData && curSeasonID != -1) PullRoundRobinData(isRefresh);
        if (life.AnnouncedStartPassed)
            client?.SendRequest(UrlType.eDarts, text => OnReply(text, true, true), true, JoinedSeason);
    }

    /// <summary>The season the player took part in, whose end the campaign server is to list however long ago it ended.</summary>
    int JoinedSeason => R.isStartOpen ? R.seasonID : 0;

    /// <summary>A campaign reply; <paramref name="renewed"/> is the one asked when a preview ran out, which reads the season afresh.</summary>
    public void OnReply(string? text, bool isRefresh, bool renewed)
    {
        var reply = string.IsNullOrWhiteSpace(text) ? null : Json.FromJson<DartsRemoteConfig>(text, "darts reply");
        if (reply is not { status: 1 })
        {
            Log.Warning($"DartsSystem: reply not applied (status {reply?.status.ToString() ?? "unreadable"})");
            return;
        }
        actConfig = reply;
        if (renewed) dataType = DataType.aNull;
        InitRemoteData(isRefresh || renewed);
        isData = true;
        if (renewed) UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
    }

    public void InitRemoteData(bool isRefresh)
    {
        if (actConfig is not { } config) return;
        switch (life.Read(config, R.isStartOpen ? R.seasonID : 0, _ => R.isShowTimeEnd, out var season))
        {
            case SeasonStep.Ended:
                curSeasonID = R.seasonID;
                break;
            case SeasonStep.Running:
                var change = SeasonLife.Adopt(ref R.seasonID, season!.id);
                if (change == SeasonChange.New) ResetData();
                if (change != SeasonChange.Same) SaveData();
                curSeasonID = R.seasonID;
                break;
            case SeasonStep.Announced:
                ResetData();
                SaveData();
                R.seasonID = curSeasonID = season!.id;
                break;
            default:
                return;
        }
        PullRoundRobinData(isRefresh);
    }

    /// <summary>The icon's preview countdown ran out: the previewed season becomes the running one.</summary>
    public void SetDataTime()
    {
        if (actConfig?.preview is not { Count: > 0 } preview || preview[0] is not { } next)
        {
            Log.Warning("DartsSystem: a preview ended without a previewed season");
            return;
        }
        R.seasonID = curSeasonID = next.id;
        ResetData();
        SaveData();
        life.StartAnnounced(next);
    }

    // ---- checks and the clock -------------------------------------------------------------------------------

    public SeasonLife Life => life;
    public int StartTime { get => int.CreateSaturating(life.StartTime); set => life.StartTime = value; }
    public int DurationTime { get => int.CreateSaturating(life.DurationTime); set => life.DurationTime = value; }
    public bool IsRemoteOpen { get => life.IsRemoteOpen; set => life.IsRemoteOpen = value; }
    public DataType dataType { get => life.DataType; set => life.DataType = value; }
    public DataType GetDataType { get => life.DataType; set => life.DataType = value; }

    /// <summary>Seconds left of the season (or to the previewed start), never below 0; 0 for an ended season.</summary>
    public int GetCountDown() => dataType == DataType.aExpire ? 0 : int.CreateSaturating(life.CountDown);

    public bool IsOpen(bool isCheckDownload, bool isCheckTime)
    {
        if (dataType == DataType.aExpire || !life.Opens(isDownloadSucces, isCheckDownload, isCheckTime)) return false;
        var top = TopLevel;
        return top > OpenLevel - 1 && IsGetRankData()
            && (top <= LevelManager.MAX_LEVEL_COUNT - 300 || R.isStartOpen) && isDownloadSucces;
    }

    public bool IsData()
    {
        if (!isDownloadSucces) DownloadSystem.GetInstance()?.DownloadData();
        return isData && IsGetRankData() && isDownloadSucces;
    }

    public bool IsGetRemoteData() => isData;

    public bool IsPullRoundRobinData() => TopLevel > 11;

    public bool IsAddAiOpen() => TopLevel > OpenLevel - 1 && IsRemoteOpen && IsGetRankData() && GetCountDown() > 0 && R.isStartOpen;

    public bool IsPreviewOpen() => TopLevel > OpenLevel - 1 && IsRemoteOpen && TopLevel <= LevelManager.MAX_LEVEL_COUNT - 300 && GetCountDown() > 0;

    // ---- the record's fields --------------------------------------------------------------------------------

    public bool IsShowOpen { get => R.isShowOpen; set => R.isShowOpen = value; }
    public bool IsStartOpen { get => R.isStartOpen; set => R.isStartOpen = value; }
    public int SeasonID { get => R.seasonID; set => R.seasonID = value; }
    public bool IsShowTimeEnd { get => R.isShowTimeEnd; set => R.isShowTimeEnd = value; }
    public bool IsShowOpenRed { get => R.isShowOpenRed; set => R.isShowOpenRed = value; }
    public int UnlockStage { get => R.unlockStage; set => R.unlockStage = value; }
    public int CurrentTaskProgess { get => R.currentTaskProgress; set => R.currentTaskProgress = value; }
    public int AllProgess { get => R.allProgress; set => R.allProgress = value; }
    public int WinStreakAddDelta { get => R.winStreakAddDelta; set => R.winStreakAddDelta = value; }
    public bool IsAddWinStreak { get => R.isAddWinStreak; set => R.isAddWinStreak = value; }
    public int RoundProgressDelta { get => R.roundProgressDelta; set => R.roundProgressDelta = value; }
    public int TaskProgressDelta { get => R.taskProgressDelta; set => R.taskProgressDelta = value; }
    public int PreRoundTaskProgress { get => R.preRoundTaskProgress; set => R.preRoundTaskProgress = value; }
    public bool IsDouble { get => R.isDouble; set => R.isDouble = value; }
    public bool IsFirstOpen { get => R.isFirstOpen; set => R.isFirstOpen = value; }
    public int LastOpenRanking { get => R.lastOpenRanking; set => R.lastOpenRanking = value; }
    public int LastIconRanking { get => R.lastIconRanking; set => R.lastIconRanking = value; }
    public bool IsClaim { get => R.isClaim; set => R.isClaim = value; }
    public bool IsStarted { get => R.isStarted; set => R.isStarted = value; }
    public int GetWinStreak() => R.winStreak;

    public int Current() => (int)clock();

    /// <summary>The points multiplier of a win streak: 1, 5, 10, 20, 100 for 0 to 4, and 100 for any other value.</summary>
    public static int GetRatio(int winStreak) => winStreak >= 0 && winStreak < Ratios.Length ? Ratios[winStreak] : 100;

    /// <summary>How much a level's difficulty counts: 3 for difficulty 1, 5 for difficulty 2, else 1.</summary>
    public static int DiffFactor(int levelDiff) => levelDiff switch { 1 => 3, 2 => 5, _ => 1 };

    // ---- a won level ----------------------------------------------------------------------------------------

    /// <summary>
    /// A first clear of the top level (or the last level won again): the start click joins the season; once the
    /// start gift was given, the win moves the streak and scores base × difficulty factor, doubled by the buff.
    /// </summary>
    public void AddDarts(int levelDiff)
    {
        var joinedNow = false;
        if (IsStartClick && !R.isStartOpen && Join())
        {
            R.isStartOpen = true;
            joinedNow = true;
            // The new members stand on the list at once, not only after the next pull or post.
            if (IsGetRankData()) InitAddInfo();
        }
        if (!R.isStarted) return;
        if (dataType == DataType.aData && IsOpen(false, true) && R.isStartOpen && playAllowed())
        {
            var doubled = IsBuffDoubleRunning();
            AddWinStreak();
            var baseValue = GetRatio(R.isAddWinStreak ? R.winStreak - 1 : R.winStreak);
            LastIconRanking = _selfRank;
            var points = baseValue * DiffFactor(levelDiff) * (doubled ? 2 : 1);
            AddTaskProgress(points, doubled);
            TaskProgressDelta2 += points;
            WeekTaskSystem.GetInstance()?.Collect(CollectTarget.Shoot, points);
            SaveData();
        }
        else if (joinedNow) SaveData();
    }

    /// <summary>The double-points item runs now.</summary>
    public bool IsBuffDoubleRunning()
    {
        var item = User?.GetTimeItem(ItemType.BuffDouble);
        var now = clock();
        return item != null && item.startTime <= now && now <= item.endTime;
    }

    public void AddWinStreak()
    {
        var old = R.winStreak;
        if (old <= 3)
        {
            R.isAddWinStreak = true;
            R.winStreakAddDelta = Math.Max(R.winStreakAddDelta, 0) + 1;
        }
        R.winStreak = Math.Min(old + 1, 4);
        if (R.winStreak > R.maxRate)
        {
            R.maxRate = R.winStreak;
            CollectData.TrackDarts($"max_multiplier,{R.winStreak}");
        }
    }

    public void FailWinStreak()
    {
        R.winStreakAddDelta = -R.winStreak;
        R.winStreak = 0;
        R.isFirstOpen = true;
    }

    /// <summary>Adds points and walks the stage track; the rewards are granted by the icon as it shows them.</summary>
    public void AddTaskProgress(int delta, bool isDouble)
    {
        if (delta <= 0) return;
        var r = R;
        r.allProgress += delta;
        var stages = GetSatageDatas();
        StageLadder.Climb(stages.Count, s => stages[s].target, ref r.unlockStage, ref r.currentTaskProgress, ref r.taskProgressDelta, delta, before =>
        {
            CollectData.TrackDarts($"finish,{r.unlockStage}");
            r.roundProgressDelta++;
            if (r.preRoundTaskProgress == 0) r.preRoundTaskProgress = before;
        });
        r.isDouble = isDouble;
        PushRoundRobinData();
    }

    /// <summary>After the icon's animation: nothing more to show.</summary>
    public void ResetProgressDelta()
    {
        TaskProgressDelta2 = 0;
        R.roundProgressDelta = R.taskProgressDelta = R.preRoundTaskProgress = 0;
    }

    // ---- rewards --------------------------------------------------------------------------------------------

    static readonly DartsConfig NoConfig = new();

    /// <summary>The private copy of the designer configuration, made once it has loaded (the standings may come first).</summary>
    DartsConfig Config
    {
        get
        {
            if (_dartsConfig != null) return _dartsConfig;
            if ((configOverride ?? GameManager.GetInstance()?.DartsConfig) is not { } source) return NoConfig;
            _dartsConfig = source.Clone();
            // Reward lists made before it arrived were empty.
            isChangeReward = false;
            return _dartsConfig;
        }
    }

    public DartsAIData? GetaiData(int index) => index >= 0 && index < Config.aiData.Count ? Config.aiData[index] : null;

    static bool CardsClosed => CardSystem.GetInstance()?.IsChangeCardReward() ?? true;

    public List<StageRewardData> GetSatageDatas()
    {
        CheckRewardForSeasonCard();
        return CardsClosed ? progressRewardsConverted : progressRewards;
    }

    public List<List<ItemData>> GetRankRewards()
    {
        CheckRewardForSeasonCard();
        return CardsClosed ? rankRewardsConverted : rankRewards;
    }

    /// <summary>Prepares the stage and place rewards once per standings, with card bags changed to gold in the converted lists.</summary>
    public void CheckRewardForSeasonCard()
    {
        // Asked first: the configuration's arrival clears lists made without it.
        var config = Config;
        if (isChangeReward || !IsGetRankData()) return;
        var cards = CardSystem.GetInstance();
        progressRewards = config.rewardData;
        progressRewardsConverted = cards?.ConvertCardBagToGolds(progressRewards, false) ?? progressRewards;
        rankRewards = dartsDatas?.rewards ?? new();
        rankRewardsConverted = rankRewards.Select(list => cards?.ConvertCardBagToGolds(list, true) ?? list).ToList();
        isChangeReward = true;
    }

    public void ShowLog(string content) => Log.Info("[ DartsSystem:]" + content);
}
