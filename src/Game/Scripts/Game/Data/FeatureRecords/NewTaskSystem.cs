using Engine.Serialization;
using ZoqCoreEx;

/// <summary>
/// The task track: a ladder of stages that runs all week in two periods, weekdays (Monday 16:00 to Friday 16:00,
/// points for bubbles dropped without a cover) and the weekend (Friday 16:00 to Monday 16:00, points for the
/// in-level bomb and rocket). The track's clock comes from our server's reply, never from the device's date.
/// Progress lives in <see cref="NewTaskRef"/>; the menu's bar plays it back and grants the stages' rewards.
/// </summary>
public sealed partial class NewTaskSystem : Singleton<NewTaskSystem>
{
    public const int RefreshHours = 16;
    public const int OpenLevel = 8;
    const int Day = 86400;

    /// <summary>Our server's reply; only <c>time</c> is read, and the reply counts only with two ladders in <c>data</c>.</summary>
    public sealed class NewTaskNetWorkConfig
    {
        public int status = -1;
        public string? msg;
        public int time;
        public List<NewTaskConfigInfo>? data;
    }

    public NewTaskRef? newTaskRef;
    public NewTaskNetWorkConfig? networkConfig;
    public bool isData;
    public bool isChangeReward;
    /// <summary>The two ladders in use: copies of the asset's, so the card adjustment can be undone by taking them again.</summary>
    public List<NewTaskConfigInfo>? config;
    /// <summary>The ladders to use instead of the shipped asset's; tests and demos set it.</summary>
    public NewTaskConfig? configOverride;
    readonly ServerClock _clock = new();

    static UserManager? User => UserManager.GetInstance();
    NewTaskRef Ref => newTaskRef ??= User?.user.newTaskRef ?? new NewTaskRef();
    NewTaskConfig? Asset => configOverride ?? GameManager.GetInstance()?.NewTaskConfig;

    public void Load()
    {
        if (User is { } user) newTaskRef = user.user.newTaskRef ??= new NewTaskRef();
        InitConfigData(false);
    }

    public void InitConfigData(bool isRefresh)
        => ActivityConfig.GetInstance()?.SendRequest(UrlType.eNewTask, text => OnReply(text, isRefresh), !isData);

    /// <summary>Applies a reply: a wrong status, a ladder count other than two or an unreadable text changes nothing.</summary>
    public bool OnReply(string? text, bool isRefresh)
    {
        var reply = Json.FromJson<NewTaskNetWorkConfig>(text, "task track reply");
        if (reply is not { status: 1, data.Count: 2 })
        {
            Log.Warning($"NewTaskSystem: reply not applied (status {reply?.status.ToString() ?? "unreadable"}, {reply?.data?.Count ?? 0} ladders)");
            return false;
        }
        networkConfig = reply;
        _clock.Set(reply.time, ServerClock.RealTime());
        isData = true;
        JudgeReset();
        if (isRefresh) UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuNewTask);
        return true;
    }

    public bool IsOpen(int topLevel) => topLevel > OpenLevel - 1 && isData;

    public bool IsPullData() => isData;

    public bool IsUnlocked(int topLv) => topLv > OpenLevel || (topLv == OpenLevel && Ref.unlockPro > OpenLevel - 1);

    public bool IsShowOpen() => !Ref.isShowOpen && Ref.unlockPro > 0 && isData;

    public void SetShowOpen()
    {
        if (Ref.isShowOpen) return;
        Ref.isShowOpen = true;
        SaveData();
    }

    public bool IsWeekend { get => Ref.isWeekend; set => Ref.isWeekend = value; }
    public int UnlockStage { get => Ref.unlockStage; set => Ref.unlockStage = value; }
    public int CurrentTaskProgess { get => Ref.currentTaskProgess; set => Ref.currentTaskProgess = value; }
    public int RoundProgressDelta { get => Ref.roundProgressDelta; set => Ref.roundProgressDelta = value; }
    public int TaskProgressDelta { get => Ref.taskProgressDelta; set => Ref.taskProgressDelta = value; }
    public int TaskProgressDelta2 { get => Ref.taskProgressDelta2; set => Ref.taskProgressDelta2 = value; }
    public int PreRoundTaskProgress { get => Ref.preRoundTaskProgress; set => Ref.preRoundTaskProgress = value; }
    public int UnlockPro { get => Ref.unlockPro; set => Ref.unlockPro = value; }

    /// <summary>The theme of the current period, or none without the asset.</summary>
    public NewTaskConfigData? GetTheme() => Asset?._datas is { } d && d.Count > (IsWeekend ? 1 : 0) ? d[IsWeekend ? 1 : 0] : null;

    /// <summary>The ladder of the current period (an empty one without the asset); the card adjustment runs first.</summary>
    public NewTaskConfigInfo GetSatageDatas()
    {
        // Without the asset nothing is kept, so the ladder appears once it is there.
        if (config == null && Asset is { } asset) config = asset._reward.Select(r => r.Clone()).ToList();
        if (config == null) return new NewTaskConfigInfo();
        CheckRewardForSeasonCard();
        var i = IsWeekend ? 1 : 0;
        return i < config.Count ? config[i] : new NewTaskConfigInfo();
    }

    public void ResetIsCheckReward()
    {
        isChangeReward = false;
        config = null;
    }

    /// <summary>
    /// With cards closed (the final prize taken or no season) every card reward of the ladders, wherever it stands,
    /// becomes the golds the card system pays for it; found by its kind, so any ladder layout is safe.
    /// </summary>
    public void CheckRewardForSeasonCard()
    {
        if (isChangeReward || config == null) return;
        if ((User?.GetTopLevelId() ?? 0) < 40 || !isData) return;
        var cards = CardSystem.GetInstance();
        var closed = cards == null || cards.IsGetFinal() || !cards.HasThisSeason();
        if (closed)
            foreach (var stage in config.SelectMany(l => l.data))
                for (var r = 0; r < stage.rewards.Count; r++)
                    if (stage.rewards[r] is { } row && CardSystem.IsCardReward(row.goods_type))
                    {
                        var golds = new RewardData();
                        golds.InitData(ItemType.Golds, CardGolds(row.goods_type) * Math.Max(1, row.goods_num));
                        stage.rewards[r] = golds;
                    }
        isChangeReward = true;
    }

    /// <summary>What a card reward is worth in golds while cards are closed; shown and granted alike.</summary>
    public static int CardGolds(ItemType kind)
    {
        var value = CardSystem.GetInstance()?.GetCardRewardGolds(kind) ?? 0;
        if (value > 0) return value;
        return kind switch
        {
            ItemType.SilverCardBag => CardSystem.SilverCardGolds,
            ItemType.GoldCardBag => CardSystem.GoldCardGolds,
            ItemType.CardBagBrown => 10,
            ItemType.CardBagGreen => 30,
            ItemType.CardBagBlue => 50,
            _ => 200,
        };
    }

    /// <summary>Card rewards are to be paid in golds now.</summary>
    public static bool CardsClosed() => CardSystem.GetInstance()?.IsChangeCardReward() ?? true;

    // ---- the track clock ------------------------------------------------------------------------------------

    DateTime Now() => _clock.Advance();

    /// <summary>The period that holds <paramref name="dt"/>: its first and last day numbers and whether it is the weekend.</summary>
    public static (int startDay, int endDay, bool isWeekend) PeriodOf(DateTime dt)
    {
        var day = ServerClock.DayNumber(dt);
        var weekday = (int)dt.DayOfWeek;
        var early = dt.Hour < RefreshHours;
        return dt.DayOfWeek switch
        {
            DayOfWeek.Sunday => (day - 2, day + 1, true),
            DayOfWeek.Monday when early => (day - 3, day, true),
            DayOfWeek.Friday when early => (day - 4, day, false),
            DayOfWeek.Friday or DayOfWeek.Saturday => (day - weekday + 5, day - weekday + 8, true),
            _ => (day - weekday + 1, day - weekday + 5, false),
        };
    }

    public static bool IsResetAt(DateTime dt, int startDay, int endDay)
    {
        var day = ServerClock.DayNumber(dt);
        return day < startDay || (day == startDay && dt.Hour < RefreshHours) || day > endDay || (day == endDay && dt.Hour >= RefreshHours);
    }

    public static int RemainingAt(DateTime dt, int endDay)
        => (endDay - ServerClock.DayNumber(dt)) * Day - dt.Hour * 3600 - dt.Minute * 60 - dt.Second + RefreshHours * 3600;

    public int GetTimeRemaining() => RemainingAt(Now(), Ref.endDay);

    public bool IsReset() => IsResetAt(Now(), Ref.startDay, Ref.endDay);

    public void NextStageTask() => (Ref.startDay, Ref.endDay, Ref.isWeekend) = PeriodOf(Now());

    public void JudgeReset()
    {
        if (!IsReset()) return;
        ResetData();
        NextStageTask();
        SaveData();
    }

    /// <summary>The next period starts: progress cleared; the unlock level and the fly-in's points stay.</summary>
    public void ResetData()
    {
        var r = Ref;
        r.isWeekend = r.isShowOpen = false;
        r.unlockStage = r.currentTaskProgess = r.roundProgressDelta = r.taskProgressDelta = r.preRoundTaskProgress = 0;
    }

    public void ResetProgressDelta() => Ref.roundProgressDelta = Ref.taskProgressDelta = Ref.preRoundTaskProgress = 0;

    public void AddTime(int mins) => _clock.AddMinutes(mins);

    public void SaveData() => User?.Save();

    // ---- progress -------------------------------------------------------------------------------------------

    /// <summary>Walks the ladder from the current stage; points past the last stage are dropped. Does not save.</summary>
    public void AddTaskProgress(int delta)
    {
        if (delta <= 0 || GetTimeRemaining() <= 0) return;
        var r = Ref;
        var stages = GetSatageDatas().data;
        StageLadder.Climb(stages.Count, s => stages[s].target, ref r.unlockStage, ref r.currentTaskProgess, ref r.taskProgressDelta, delta, _ =>
        {
            CollectData.TrackNewTask(Category(r.isWeekend), $"finish_task,1,stage,{r.unlockStage}");
            r.roundProgressDelta++;
        });
    }

    public static string Category(bool isWeekend) => isWeekend ? "new_task_tools" : "new_task_drop";

    /// <summary>
    /// A won level's points: the weekend counts in-level bomb and rocket uses, weekdays the bubbles that fell
    /// without a cover; only the top level is multiplied (×5 hard, ×3 medium, then ×2 under the double buff).
    /// </summary>
    public static int LevelPoints(bool isWeekend, int uncoveredFalls, int boosterUses, bool isTopLevel, int difficulty, bool buffDouble)
    {
        var points = isWeekend ? boosterUses : uncoveredFalls;
        if (!isTopLevel) return points;
        points *= difficulty switch { 2 => 5, 1 => 3, _ => 1 };
        return buffDouble ? points * 2 : points;
    }

    /// <summary>Feeds a won normal level; <paramref name="topLevelId"/> is the top level before the win. Saved by the caller.</summary>
    public int AddLevelPoints(int topLevelId, int uncoveredFalls, int boosterUses, bool isTopLevel, int difficulty, bool buffDouble)
    {
        if (!IsOpen(topLevelId) || GetTimeRemaining() <= 0) return 0;
        var points = LevelPoints(IsWeekend, uncoveredFalls, boosterUses, isTopLevel, difficulty, buffDouble);
        AddTaskProgress(points);
        Ref.taskProgressDelta2 += Math.Max(0, points);
        return points;
    }
}
