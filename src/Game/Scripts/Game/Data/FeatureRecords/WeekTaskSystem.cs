using Engine.Serialization;
using ZoqCoreEx;

/// <summary>
/// The weekly collect missions: four columns, each a counter on one target with four stage thresholds, for one
/// campaign week. Everything in the game that a mission can count reports through <see cref="Collect"/>. Event
/// targets count only for the event season that ran when the board was drawn; progress made under a newer season
/// is parked for the next board.
/// </summary>
public sealed partial class WeekTaskSystem : Singleton<WeekTaskSystem>
{
    public const int OpenLevelConst = 40;
    public const int Columns = 4, Stages = 4;
    public const string HintPrefix = "WeekTaskHint";

    /// <summary>Real seconds since start-up; tests replace it.</summary>
    static int Now => (int)ServerClock.RealTime();

    /// <summary>A uniform draw in [0, 1], both ends included; tests replace it.</summary>
    public static Func<float> Value = () => RandomSource.Value;

    /// <summary>What the windows above do for the system; the start-up puts the real ones in.</summary>
    public static IWeekTaskWindows Windows = new NoWeekTaskWindows();

    /// <summary>The live events the board draws from; tests put their own in.</summary>
    public static IWeekTaskEvents Events = new WeekTaskEvents();

    IWeekTaskForm? form;
    public readonly List<ItemType> cardBags = new();
    WeekTaskRef? reff;
    bool isReceving;
    Coroutine? receiveTask;
    bool isLoad;
    public WeekTaskRemoteConfig? actConfig;
    public WeekTaskConfigInfo? info;
    int endTime;
    public static readonly IReadOnlySet<CollectTarget> specialTargets = new HashSet<CollectTarget>
        { CollectTarget.Shoot, CollectTarget.Mine, CollectTarget.Gem, CollectTarget.Sing, CollectTarget.Slot };
    bool isDownload;
    CollectMissionConfig? config;
    bool isChangeReward;

    /// <summary>The designer asset; tests set it instead of the shipped one.</summary>
    public CollectMissionConfig? configOverride;

    public bool IsRemoteOpen { get; set; }

    CollectMissionConfig? Designer => configOverride ?? GameManager.GetInstance()?.CollectMissionConfig;

    /// <summary>The sub-record; a fresh one until <see cref="Load"/> binds the player record's.</summary>
    public WeekTaskRef Ref
    {
        get
        {
            reff ??= new WeekTaskRef();
            reff.CheckNull();
            return reff;
        }
    }

    public int OpenLevel => OpenLevelConst;
    public int EndTime => endTime;
    public IWeekTaskForm? Form => form != null && !form.IsGone ? form : null;

    static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 0;

    public bool IsOpened { get => Ref.isOpened; set { Ref.isOpened = value; Save(); } }
    public bool IsClaimFinalReward { get => Ref.isClaimFinalReward; set { Ref.isClaimFinalReward = value; Save(); } }

    public void Save() => Ref.SaveData();

    // ---- the week from the campaign server ----

    public void Load()
    {
        isLoad = true;
        if (UserManager.GetInstance() is { } user)
        {
            reff = user.user.weekTaskRef ??= new WeekTaskRef();
            reff.CheckNull();
        }
        DownloadSystem.GetInstance()?.SetEventHook(DownloadSystem.EventType.eWeekTask, new DownloadSystem.EventHook
        {
            HasData = () => IsRemoteOpen,
            OpenLevel = () => OpenLevel,
            Success = DownloadSuccess,
        });
        ActivityConfig.GetInstance()?.SendRequest(UrlType.eWeekTask, text => OnReply(text, false), false);
    }

    /// <summary>The cover loads its first scene: a week that arrived by now is applied.</summary>
    public void FinalLoad()
    {
        if (IsRemoteOpen) UpdateInfo();
    }

    /// <summary>Each main-menu start asks again; only an ended week (or none) forces a fresh request.</summary>
    public void UpdateRemoteData()
    {
        var reset = endTime - Now <= 0;
        ActivityConfig.GetInstance()?.SendRequest(UrlType.eWeekTask, text =>
        {
            if (!OnReply(text, true)) return;
            UpdateInfo();
            UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
        }, reset);
    }

    /// <summary>
    /// A campaign reply: kept as the last reply when readable; counted only with status 1 and a week in its data.
    /// Answers whether it was counted.
    /// </summary>
    public bool OnReply(string? text, bool isRefresh)
    {
        WeekTaskRemoteConfig? reply = null;
        if (!string.IsNullOrWhiteSpace(text))
        {
            try { reply = Json.FromJson<WeekTaskRemoteConfig>(text, "weekly missions reply"); }
            catch (Exception e) { Log.Warning($"WeekTaskSystem: unreadable reply ({e.Message})"); }
        }
        if (reply == null) return false;
        actConfig = reply;
        if (reply.status != 1 || reply.data is not { Count: > 0 } data || data[0] == null) return false;
        info = data[0];
        endTime = int.CreateSaturating(info.ttl + Now);
        if (!isRefresh) IsRemoteOpen = true;
        return true;
    }

    public void DownloadSuccess() => isDownload = true;

    /// <summary>Applies the week: a new id resets the record and draws; the same week draws again only an incomplete board.</summary>
    public void UpdateInfo()
    {
        if (info == null) return;
        var r = Ref;
        if (SeasonLife.Renew(ref r.id, info.id, r.ResetData) || r.collectCount!.Count <= 3) CollectTargetUpdate();
        CheckRewardForSeasonCard();
    }

    public bool IsOpen(bool isCheckDownload)
    {
        if (isCheckDownload) DownloadSystem.GetInstance()?.DownloadData();
        if (!IsRemoteOpen || !isDownload || info == null) return false;
        if (TopLevel < info.open_level) return false;
        return endTime - Now > 0 && Ref.collectCount!.Count > 3 && !IsCompleted();
    }

    public int GetRemainTime() => Math.Max(0, endTime - Now);

    // ---- the board ----

    /// <summary>The event season now running for an event target; 0 for every other target.</summary>
    public static int GetNowSeasonID(CollectTarget target) => specialTargets.Contains(target) ? Events.SeasonId(target) : 0;

    int CurrentSeason(CollectTarget t) => Ref.currentSeasonId!.TryGetValue(t, out var v) ? v : -1;

    /// <summary>Draws the week's four targets: columns One, Three, Two, Four, the last two from the running events.</summary>
    public void CollectTargetUpdate()
    {
        var r = Ref;
        r.columnTarget!.Clear();
        r.collectCount!.Clear();
        r.claim!.Clear();
        r.stageClaimCount!.Clear();
        var setting = Designer?.GetRandomSetting();
        if (setting == null)
        {
            r.SaveData();
            return;
        }

        var one = Value() < 0.5f ? MissionType.One : MissionType.two;
        Place(MissionColumn.One, RandomTarget(Candidates(setting, MissionColumn.One, one)), 0);

        var missing = Events.CardsMissing();
        var v = Value();
        var three = v < 0.5f && missing > 40 && !Events.IsChangeCardReward() ? MissionType.One : MissionType.two;
        Place(MissionColumn.Three, RandomTarget(Candidates(setting, MissionColumn.Three, three)), 0);

        var two = EventCandidates(CollectTarget.Shoot, CollectTarget.Mine, CollectTarget.Gem);
        if (two.Count == 0)
        {
            IncompleteBoard();
            return;
        }
        PlaceEvent(MissionColumn.Two, RandomTarget(two));

        var four = EventCandidates(CollectTarget.Slot, CollectTarget.Sing);
        if (four.Count == 0)
        {
            IncompleteBoard();
            return;
        }
        four.Add(new CollectRandom(CollectTarget.GoldCoin));
        PlaceEvent(MissionColumn.Four, RandomTarget(four));

        r.tempCollectCount!.Clear();
        r.currentSeasonId!.Clear();
        foreach (var t in specialTargets) r.currentSeasonId[t] = GetNowSeasonID(t);
        r.nextSeasonId!.Clear();
        r.SaveData();
    }

    static List<CollectRandom> Candidates(Dictionary<MissionColumn, Dictionary<MissionType, List<CollectRandom>>> setting, MissionColumn column, MissionType type)
        => setting.TryGetValue(column, out var byType) && byType.TryGetValue(type, out var list) ? list : new List<CollectRandom>();

    /// <summary>Running events whose season has not fed the last complete board, each of weight 1.</summary>
    List<CollectRandom> EventCandidates(params CollectTarget[] targets)
    {
        var list = new List<CollectRandom>();
        foreach (var t in targets)
            if (Events.IsRunning(t) && GetNowSeasonID(t) != CurrentSeason(t)) list.Add(new CollectRandom(t));
        return list;
    }

    void Place(MissionColumn column, CollectTarget target, int start)
    {
        Ref.columnTarget![column] = target;
        Ref.collectCount![target] = start;
    }

    /// <summary>An event target starts from what was parked under the season that runs now.</summary>
    void PlaceEvent(MissionColumn column, CollectTarget target)
    {
        var r = Ref;
        var start = r.tempCollectCount!.TryGetValue(target, out var parked) && r.nextSeasonId!.TryGetValue(target, out var season)
                    && season == GetNowSeasonID(target) ? parked : 0;
        Place(column, target, start);
    }

    void IncompleteBoard()
    {
        Ref.columnTarget!.Clear();
        Ref.collectCount!.Clear();
        Ref.SaveData();
    }

    /// <summary>
    /// A pick by weight: r is drawn in [0, sum] with both ends included and walked down the list; the first entry
    /// that takes r to zero or below wins, and when none does (rounding at r = sum) the last entry does.
    /// </summary>
    public static CollectTarget RandomTarget(IReadOnlyList<CollectRandom> list)
    {
        if (list.Count == 0) return default;
        var sum = 0f;
        foreach (var c in list) sum += c.weight;
        var r = Value() * sum;
        foreach (var c in list)
        {
            r -= c.weight;
            if (r <= 0) return c.target;
        }
        return list[^1].target;
    }

    // ---- counting ----

    /// <summary>
    /// The progress report. The count is signed and added as it is. Event targets whose event has moved to another
    /// season since the draw are parked for the next board.
    /// </summary>
    public void Collect(CollectTarget target, int count)
    {
        if (!isLoad) return;
        var open = IsOpen(false);
        if (!specialTargets.Contains(target))
        {
            if (open) FinalCollect(target, count);
            return;
        }
        var r = Ref;
        var s = GetNowSeasonID(target);
        var b = CurrentSeason(target);
        if (s == b)
        {
            if (open) FinalCollect(target, count);
            else
            {
                if (r.collectCount!.TryGetValue(target, out var c)) r.collectCount[target] = c + count;
                r.SaveData();
            }
            return;
        }
        var p = r.nextSeasonId!.TryGetValue(target, out var next) ? next : -2;
        if (p == s) r.tempCollectCount![target] = r.tempCollectCount.GetValueOrDefault(target) + count;
        else
        {
            r.nextSeasonId[target] = s;
            r.tempCollectCount![target] = count;
        }
        r.SaveData();
    }

    /// <summary>Counts for a target on the board and queues one toast for the highest threshold the report crossed.</summary>
    void FinalCollect(CollectTarget target, int count)
    {
        var r = Ref;
        if (!r.collectCount!.TryGetValue(target, out var old)) return;
        var now = old + count;
        r.collectCount[target] = now;
        UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshWeekTaskReddot);
        r.SaveData();
        if (GetMission(target) is not { } mission) return;
        var stage = CrossedStage(mission.collectionCount, old, now);
        if (stage == 0) return;
        var threshold = mission.collectionCount[stage - 1];
        var describe = Describe(mission.missionDescribe, threshold);
        var name = HintPrefix + target;
        if (Windows.WaitingHint(name) is WeekTaskHintParam waiting)
        {
            waiting.stage = stage;
            waiting.startCount = old;
            waiting.currentCount = now;
            waiting.targetCount = threshold;
            waiting.icon = mission.missionIcon;
            waiting.describe = describe;
            return;
        }
        Windows.QueueHint(name, new WeekTaskHintParam
        {
            stage = stage, icon = mission.missionIcon, describe = describe, startCount = old, currentCount = now, targetCount = threshold,
        });
    }

    /// <summary>The highest stage whose threshold lies in (old, now]; 0 for none, as for any negative report.</summary>
    public static int CrossedStage(IReadOnlyList<int> thresholds, int old, int now)
    {
        var stage = 0;
        for (var i = 0; i < thresholds.Count; i++)
            if (old < thresholds[i] && thresholds[i] <= now) stage = i + 1;
        return stage;
    }

    /// <summary>A mission text with its "%d" replaced by the threshold.</summary>
    public static string Describe(string? text, int threshold) => (text ?? "").Replace("%d", threshold.ToString());

    // ---- queries ----

    public int GetCollectCount(CollectTarget target) => Ref.collectCount!.GetValueOrDefault(target);

    public static int ColunmAndStageToInt(MissionColumn column, int stage) => (int)column + 4 * stage;

    public bool GetClaim(MissionColumn column, int stage) => Ref.claim!.Contains(ColunmAndStageToInt(column, stage));

    public int GetStageProgress(int stage) => Ref.stageClaimCount!.GetValueOrDefault(stage);

    public bool IsAllClaim() => Ref.claim!.Count > 15;

    public bool IsCompleted() => IsAllClaim() && Ref.isClaimFinalReward;

    public bool TryGetMissionTarget(MissionColumn column, out CollectTarget target)
    {
        if (Ref.columnTarget!.TryGetValue(column, out target)) return true;
        target = default;
        return false;
    }

    public CollectMission? GetMission(CollectTarget target) => Designer?.GetMission(target);

    public CollectMission? GetMission(MissionColumn column) => TryGetMissionTarget(column, out var t) ? GetMission(t) : null;

    /// <summary>The column's counter has reached the stage's threshold (never when its target has no mission).</summary>
    bool Reached(MissionColumn column, int stage)
    {
        if (!TryGetMissionTarget(column, out var t) || GetMission(t) is not { } m || m.collectionCount.Count < stage) return false;
        return GetCollectCount(t) >= m.collectionCount[stage - 1];
    }

    public bool HaveCompletedTask()
    {
        for (var c = MissionColumn.One; c <= MissionColumn.Four; c++)
        {
            if (!TryGetMissionTarget(c, out var t)) return false;
            if (GetMission(t) is not { } m) continue;
            var count = GetCollectCount(t);
            for (var k = 1; k <= m.collectionCount.Count && k <= Stages; k++)
                if (count >= m.collectionCount[k - 1] && !GetClaim(c, k)) return true;
        }
        return false;
    }

    public bool HaveOpenBox()
    {
        for (var stage = 1; stage <= Stages; stage++)
        {
            var all = true;
            for (var c = MissionColumn.One; c <= MissionColumn.Four; c++)
            {
                if (!TryGetMissionTarget(c, out _)) return false;
                if (!Reached(c, stage)) all = false;
            }
            if (all && GetStageProgress(stage) < 4) return true;
        }
        return IsAllClaim() && !Ref.isClaimFinalReward;
    }

    public int GetFirstClaimStage()
    {
        for (var stage = 1; stage <= Stages; stage++)
            for (var c = MissionColumn.One; c <= MissionColumn.Four; c++)
            {
                if (!TryGetMissionTarget(c, out _)) return 0;
                if (Reached(c, stage) && !GetClaim(c, stage)) return stage;
            }
        return 0;
    }

    public int GetFirstStage()
    {
        for (var stage = 1; stage <= Stages; stage++)
            for (var c = MissionColumn.One; c <= MissionColumn.Four; c++)
                if (!GetClaim(c, stage)) return stage;
        return Stages;
    }

    public int GetCurrentStage()
    {
        for (var s = 1; s < Stages; s++)
            if (GetStageProgress(s) <= 3) return s;
        return Stages;
    }

    public List<ItemMeta> GetRewards(RewardStage stage)
    {
        config ??= Designer?.Clone();
        return config?.stageRewards.GetValueOrDefault(stage) ?? new List<ItemMeta>();
    }

    /// <summary>Stage 1-4, or 5 for the final chest.</summary>
    public List<ItemMeta> GetRewards(int stage) => GetRewards((RewardStage)(Math.Clamp(stage, 1, 5) - 1));

    static bool CardsOpen => CardSystem.GetInstance()?.IsOpen() == true;

    /// <summary>The rewards as the player gets them: card bags left out while the card feature is closed.</summary>
    public List<ItemMeta> GetShownRewards(int stage)
    {
        var list = GetRewards(stage).ToList();
        if (!CardsOpen) list.RemoveAll(m => CardSystem.IsCardBag(m._type));
        return list;
    }

    // ---- the window ----

    public void FormIn(IWeekTaskForm window)
    {
        form = window;
        if (!Ref.isOpened) IsOpened = true;
    }

    public void FormOut()
    {
        form = null;
        if (receiveTask != null) StopCoroutine(receiveTask);
        receiveTask = null;
        isReceving = false;
        ReceiveCardBag(null);
        var manager = UI_Manager.Available;
        if (Now > endTime) manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
        manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshWeekTaskReddot);
    }

    public void FormUpdateBoxAndLine(int stage) => Form?.UpdateBoxAndLine(stage);
}

/// <summary>The weekly missions window as the system talks to it.</summary>
public interface IWeekTaskForm
{
    /// <summary>The window has been destroyed.</summary>
    bool IsGone { get; }
    void UpdateBoxAndLine(int stage);
    void BgShow();
    void RewardShow(int stage, List<ItemMeta> items);
    void PlayClaimPartical(MissionColumn column);
    /// <summary>Where a claimed bottle lands: the slot "skin_{filled}" of the stage's box; null when it is not there.</summary>
    Vector3? BoxSlotPosition(int stage, int filled);
    /// <summary>Runs the window's out animation; it closes.</summary>
    void RunOut();
}

/// <summary>What the windows above do for the weekly missions: toasts, the reward window and card-bag showings.</summary>
public interface IWeekTaskWindows
{
    /// <summary>The toast waiting under that name, which may be updated in place; null when none waits.</summary>
    HintParam? WaitingHint(string name);
    void QueueHint(string name, WeekTaskHintParam param);
    /// <summary>Offers a reward saved as pending; its claim pays it, and closing the window leaves it pending.</summary>
    void OfferRewards(PendingReward reward);
    /// <summary>Shows one card bag and calls <paramref name="done"/> when its showing is over.</summary>
    void ShowCardBag(ItemType bag, Action done);
}

/// <summary>With no windows (the loader, headless tools): nothing shows; the reward still reaches the player.</summary>
public sealed class NoWeekTaskWindows : IWeekTaskWindows
{
    public HintParam? WaitingHint(string name) => null;
    public void QueueHint(string name, WeekTaskHintParam param) { }

    // Kept pending: the main menu offers it when there is one.
    public void OfferRewards(PendingReward reward) { }

    public void ShowCardBag(ItemType bag, Action done)
    {
        WeekTaskSystem.OpenBagWithoutReveal(bag);
        done();
    }
}

/// <summary>The live events behind column Two and Four and the seasons they run.</summary>
public interface IWeekTaskEvents
{
    /// <summary>The event is running now and can be offered.</summary>
    bool IsRunning(CollectTarget target);
    int SeasonId(CollectTarget target);
    /// <summary>Season cards the player has yet to collect.</summary>
    int CardsMissing();
    /// <summary>Card rewards turn into golds now.</summary>
    bool IsChangeCardReward();
}

/// <summary>The events as their systems stand.</summary>
public sealed class WeekTaskEvents : IWeekTaskEvents
{
    public bool IsRunning(CollectTarget target) => target switch
    {
        CollectTarget.Shoot => DartsSystem.GetInstance() is { } d && d.IsRemoteOpen && d.GetCountDown() > 0 && d.dataType == DataType.aData,
        CollectTarget.Mine => DrillSystem.GetInstance() is { } m && m.IsRemoteOpen && m.GetCountDown() > 0 && m.dataType == DataType.aData,
        CollectTarget.Gem => TempleSystem.GetInstance() is { } t && t.IsRemoteOpen && t.GetCountDown() > 0 && t.dataType == DataType.aData,
        CollectTarget.Slot => SlotSystem.GetInstance() is { } s && s.IsRemoteOpen && s.GetCountDown() > 0,
        CollectTarget.Sing => SingingSystem.GetInstance() is { } g && g.IsRemoteOpen && g.GetRemainingTime() > 0,
        _ => false,
    };

    public int SeasonId(CollectTarget target) => target switch
    {
        CollectTarget.Gem => TempleSystem.GetInstance()?.SeasonID ?? 0,
        CollectTarget.Slot => SlotSystem.GetInstance()?.SeasonID ?? 0,
        CollectTarget.Sing => SingingSystem.GetInstance()?.SeasonID ?? 0,
        CollectTarget.Shoot => DartsSystem.GetInstance()?.SeasonID ?? 0,
        CollectTarget.Mine => DrillSystem.GetInstance()?.SeasonID ?? 0,
        _ => 0,
    };

    public int CardsMissing() => CardSystem.GetInstance() is { } c ? c.GetTotalCardCount() - c.GetCollectedCardCnt() : 0;

    public bool IsChangeCardReward() => CardSystem.GetInstance()?.IsChangeCardReward() ?? true;
}

/// <summary>The campaign reply of the weekly missions; only status and the first week of data are read.</summary>
public sealed class WeekTaskRemoteConfig : SeasonReply<WeekTaskConfigInfo>;

/// <summary>One week; its <see cref="SeasonInfo.ttl"/> is the seconds left in the week when the reply was made.</summary>
public sealed class WeekTaskConfigInfo : SeasonInfo;

/// <summary>One weekly-mission toast: the stage crossed, the mission's picture and text, and the counts it grows between.</summary>
public sealed class WeekTaskHintParam : HintParam
{
    public int stage;
    public AssetReference? icon;
    public string describe = "";
    public int startCount, currentCount, targetCount;
}
