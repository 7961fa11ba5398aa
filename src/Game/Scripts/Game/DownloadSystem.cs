using System.Collections;
using Engine;
using ZoqCoreEx;

/// <summary>
/// Fetches each live event's content (one catalogue label per event) one event at a time, for the events the
/// player is close to unlocking, and tells the event's system when its content is present. Nothing is saved:
/// content the catalogue already holds sizes to 0 and counts as complete at once.
/// </summary>
public sealed class DownloadSystem : Singleton<DownloadSystem>
{
    public enum EventType { eCrystal = 0, eDarts = 1, eSlot = 2, eSing = 3, eWeekTask = 4, eDrill = 5, eTemple = 6, eFastRace = 7 }

    /// <summary>
    /// What an event system tells the downloads about itself; a kind whose system has not set its hook is
    /// never fetched.
    /// </summary>
    public sealed class EventHook
    {
        /// <summary>The event's data is present (for slot, singing and weekly missions: the remote switch is on).</summary>
        public Func<bool> HasData = () => false;
        /// <summary>The event is already under way for a player near the end of the level list.</summary>
        public Func<bool> IsUnderWay = () => false;
        /// <summary>The event's own opening level, for kinds fetched 15 levels before it.</summary>
        public Func<int> OpenLevel = () => int.MaxValue;
        /// <summary>The event system's download-success operation.</summary>
        public Action Success = () => { };
    }

    public static readonly IReadOnlyDictionary<EventType, string> Labels = new Dictionary<EventType, string>
    {
        [EventType.eCrystal] = "crystalcave",
        [EventType.eDarts] = "dartsranking",
        [EventType.eSlot] = "slot",
        [EventType.eSing] = "singing",
        [EventType.eWeekTask] = "weektask",
        [EventType.eDrill] = "drill",
        [EventType.eTemple] = "temple",
        [EventType.eFastRace] = "fastrace",
    };

    // Singing and weekly missions come last: their open checks wait for this content like every other event's.
    public readonly List<EventType> mEventTypes = new()
    {
        EventType.eCrystal, EventType.eDrill, EventType.eTemple, EventType.eFastRace, EventType.eDarts, EventType.eSlot,
        EventType.eSing, EventType.eWeekTask,
    };

    public string mEventMainAddressableLabelName_ = "crystalcave";
    WaitForEndOfFrame? waitForEndOfFrame;
    public readonly Dictionary<EventType, bool> downloadSucces = new();
    public readonly Dictionary<EventType, bool> isdownload = new();
    public long downloadSize = -1;
    public bool isLoad;
    public bool isRefreshService;
    readonly Dictionary<EventType, EventHook> _hooks = new();

    public bool IsBeginDown { get; private set; }
    public bool IsEndDown { get; private set; }

    public void SetEventHook(EventType type, EventHook hook) => _hooks[type] = hook;

    public void Load()
    {
        waitForEndOfFrame = new WaitForEndOfFrame();
        DownloadData();
        UI_Manager.GetInstance()?.RegisterRefreshEvent(GameObject, _ => OnRefreshService(), UI_Base_EventName.RefreshService);
    }

    void OnRefreshService()
    {
        if (isLoad) { isRefreshService = true; return; }
        DownloadData();
    }

    public void DownloadData()
    {
        if (isLoad) return;
        isLoad = true;
        StartCoroutine(Loading());
    }

    IEnumerator Loading()
    {
        isLoad = true;
        foreach (var type in mEventTypes.ToList())
        {
            if (downloadSucces.ContainsKey(type) || !IsDownload(type)) continue;
            isdownload[type] = true;
            mEventMainAddressableLabelName_ = Labels[type];
            yield return StartCoroutine(GetEventLevelDataDownLoadSize(size =>
            {
                Log.Info($"=============size:{size},eventType:{type}");
                downloadSize = size;
            }));
            yield return StartCoroutine(KindDownload(type));
            yield return waitForEndOfFrame ??= new WaitForEndOfFrame();
        }
        isLoad = false;
        if (isRefreshService)
        {
            isRefreshService = false;
            DownloadData();
        }
    }

    /// <summary>Whether the kind's content should be fetched now.</summary>
    public bool IsDownload(EventType type)
    {
        if (downloadSucces.ContainsKey(type) || isdownload.GetValueOrDefault(type)) return false;
        if (!_hooks.TryGetValue(type, out var hook)) return false;
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        var max = LevelManager.MAX_LEVEL_COUNT;
        var (levelOk, lateFrom, underWayCounts) = type switch
        {
            EventType.eCrystal => (top >= 27, max - 10, true),
            EventType.eDarts => (top >= 13, max - 300, true),
            EventType.eDrill => (top >= 18, max - 10, true),
            EventType.eTemple => (top >= 12, max - 10, true),
            EventType.eFastRace => (top > hook.OpenLevel() - 15, max - 10, true),
            _ => (top > hook.OpenLevel() - 15, max - 10, false),
        };
        if (!levelOk) return false;
        if (top > lateFrom && !(underWayCounts && hook.IsUnderWay())) return false;
        return hook.HasData();
    }

    public bool isDownloadCrystal() => IsDownload(EventType.eCrystal);
    public bool isDownloadDarts() => IsDownload(EventType.eDarts);
    public bool IsDownloadDrill() => IsDownload(EventType.eDrill);
    public bool IsDownloadTemple() => IsDownload(EventType.eTemple);
    public bool IsDownloadFastRace() => IsDownload(EventType.eFastRace);
    public bool IsDownloadSlot() => IsDownload(EventType.eSlot);
    public bool IsDownloadSing() => IsDownload(EventType.eSing);
    public bool IsDownloadWeekTask() => IsDownload(EventType.eWeekTask);

    /// <summary>Asks the catalogue what is still to fetch for the current label: 0 nothing, -1 the query failed.</summary>
    public IEnumerator GetEventLevelDataDownLoadSize(Action<long> callback)
    {
        var label = mEventMainAddressableLabelName_;
        if (string.IsNullOrEmpty(label)) { callback(-1); yield break; }
        var keys = new List<string>();
        yield return SizeKeys(label, keys);
        // A label the catalogue cannot size counts as nothing to fetch.
        if (keys.Count == 0) { callback(0); yield break; }
        var query = AssetCatalogue.GetDownloadSizeAsync(keys);
        yield return query;
        callback(query.Status == AsyncOperationStatus.Succeeded ? query.Result : -1);
        query.Release();
    }

    static IEnumerator SizeKeys(string label, List<string> keys)
    {
        var query = AssetCatalogue.GetDownloadSizeAsync(label);
        yield return query;
        if (query.IsDone && query.Status == AsyncOperationStatus.Succeeded && query.Result > 0) keys.Add(label);
        query.Release();
    }

    IEnumerator KindDownload(EventType type)
    {
        if (downloadSize == 0) DownloadSuccess(type);
        else if (downloadSize < 0) isdownload[type] = false;
        else
        {
            IsBeginDown = true;
            yield return StartCoroutine(DownloadEventLevelDependencies((percent, isDone) =>
            {
                IsEndDown = true;
                if (!isDone) return;
                if (percent >= 1f)
                {
                    Log.Info("=============success");
                    DownloadSuccess(type);
                }
                else
                {
                    Log.Info("=============fail");
                    isdownload[type] = false;
                }
            }));
        }
        yield return null;
    }

    /// <summary>Fetches the current label, reporting (percent, not done) each frame and (1 or -1, done) at the end.</summary>
    public IEnumerator DownloadEventLevelDependencies(Action<float, bool> callback)
    {
        var label = mEventMainAddressableLabelName_;
        if (string.IsNullOrEmpty(label)) { callback(-1, true); yield break; }
        var keys = new List<string>();
        yield return SizeKeys(label, keys);
        if (keys.Count == 0) { callback(1, true); yield break; }
        var op = AssetCatalogue.DownloadDependenciesAsync(keys, MergeMode.Union);
        while (!op.IsDone)
        {
            callback(op.PercentComplete, false);
            yield return null;
        }
        callback(op.Status == AsyncOperationStatus.Succeeded ? 1 : -1, true);
    }

    public void CrystalDownlodSuccess() => DownloadSuccess(EventType.eCrystal);
    public void DartsDownlodSuccess() => DownloadSuccess(EventType.eDarts);
    public void DrillDownlodSuccess() => DownloadSuccess(EventType.eDrill);
    public void TempleDownlodSuccess() => DownloadSuccess(EventType.eTemple);
    public void FastRaceDownlodSuccess() => DownloadSuccess(EventType.eFastRace);
    public void SlotDownloadSuccess() => DownloadSuccess(EventType.eSlot);
    public void SingDownloadSuccess() => DownloadSuccess(EventType.eSing);
    public void WeekTaskDownloadSuccess() => DownloadSuccess(EventType.eWeekTask);

    void DownloadSuccess(EventType type)
    {
        downloadSucces[type] = true;
        isdownload[type] = false;
        if (_hooks.TryGetValue(type, out var hook)) hook.Success();
        UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
    }
}
