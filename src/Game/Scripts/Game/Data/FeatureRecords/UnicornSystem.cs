using Engine.Serialization;
using ZoqCoreEx;

/// <summary>
/// The fast race: the player and four simulated members race to pass <see cref="goalLevel"/> new levels first while
/// the season lasts. One member (the pacing member) keeps close to the player's score; the other three step at
/// their table entry's pace. The season comes from the campaign server; the state lives in the player record.
/// Members, scoring and standings are in UnicornSystem.Race.cs.
/// </summary>
public sealed partial class UnicornSystem : Singleton<UnicornSystem>, ISeasonEvent
{
    public const int UnlockLevel = 30;
    public const string SelfName = "You";
    public const int Places = 5;

    /// <summary>The player's score rose and the icon has not shown it yet (0 or 1).</summary>
    public int FastIncre;
    /// <summary>The last parsed reply, also one whose status is not 1.</summary>
    public UnicornData? netData;
    readonly SeasonLife life;
    public int _goalLevel;
    /// <summary>Place index (0 = first) to its rewards.</summary>
    public readonly Dictionary<int, List<(ItemType type, int count)>> _rewards = new();
    public bool isPullSucces, isData;
    public UnicornDataRef _unicornDataRef = new();
    public bool isDownloadSuccess;

    /// <summary>Unix seconds of the game's clock; replaceable so tests can stand at any moment.</summary>
    internal Func<long> clock = TimeUtil.CurrentTimeSecond;
    /// <summary>Whole seconds of real time since start-up; the countdown's base.</summary>
    internal Func<long> realTime = () => (long)Time.RealtimeSinceStartupAsDouble;
    /// <summary>The connectivity rule allows play (a result while it does not scores nothing).</summary>
    internal Func<bool> playAllowed = () => (NetworkLogic.GetInstance()?.IsNetwork() ?? NetworkType.eNetworking) == NetworkType.eNetworking;
    internal RDUnicornData? tableOverride;
    /// <summary>The name list; read from the "name" text on first use.</summary>
    internal string[]? names;

    public UnicornSystem() => life = new(() => realTime());

    public int goalLevel => _goalLevel;
    public SeasonLife Life => life;
    public long _startTime { get => life.StartTime; set => life.StartTime = value; }
    public long _durationTime { get => life.DurationTime; set => life.DurationTime = value; }
    public bool IsRemoteOpen { get => life.IsRemoteOpen; set => life.IsRemoteOpen = value; }
    public DataType dataType { get => life.DataType; set => life.DataType = value; }

    public RDUnicornData? Table => tableOverride ?? RunDataManager.GetInstance()?.GetRunDataAsset<RDUnicornData>();

    static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 1;

    UnicornDataRef State => _unicornDataRef;

    // ---- life ------------------------------------------------------------------------------------------------

    public void Load()
    {
        var user = UserManager.GetInstance();
        if (user != null)
        {
            user.user.fastRaceJsonStr ??= "";
            _unicornDataRef = UnicornDataRef.Read(user.user.fastRaceJsonStr);
        }
        DownloadSystem.GetInstance()?.SetEventHook(DownloadSystem.EventType.eFastRace, new DownloadSystem.EventHook
        {
            HasData = () => isData,
            IsUnderWay = () => IsRemoteOpen,
            OpenLevel = GetUniUnlockLevel,
            Success = DownLoadSuccess,
        });
        InitConfigData(false);
    }

    public void DownLoadSuccess() => isDownloadSuccess = true;

    public void SaveData(bool isSave) => State.Save(isSave);

    public void ResetData() => State.Reset();

    // ---- the season from the campaign server ----------------------------------------------------------------

    public void InitConfigData(bool isRefresh)
    {
        var config = ActivityConfig.GetInstance();
        config?.SendRequest(UrlType.eUnicorn, text => OnReply(text, isRefresh, false), false, JoinedSeason);
        if (life.AnnouncedStartPassed)
            config?.SendRequest(UrlType.eUnicorn, text => OnReply(text, true, true), true, JoinedSeason);
    }

    /// <summary>The race the player took part in, whose end the campaign server is to list however long ago it ended.</summary>
    int JoinedSeason => State.isStartOpen ? State._seadonId : 0;

    /// <summary>
    /// A reply's text. <paramref name="forced"/> is the request made when a preview ran out: it forgets the season
    /// state first and always announces the new list.
    /// </summary>
    public void OnReply(string text, bool isRefresh, bool forced)
    {
        isPullSucces = true;
        var reply = string.IsNullOrWhiteSpace(text) ? null : Json.FromJson<UnicornData>(text, "fast race reply");
        if (reply == null)
        {
            Log.Warning("UnicornSystem: unreadable fast race reply; the race stays as it was");
            return;
        }
        netData = reply;
        if (reply.status != 1) return;
        if (forced) dataType = DataType.aNull;
        InitRemoteData();
        if (isRefresh || forced) UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
        // Listeners of that announcement still see no data.
        isData = true;
    }

    public void InitRemoteData()
    {
        if (netData is not { } reply) return;
        // An unclaimed podium reward outlives the season: a record that marked the end as seen before the claim
        // came is taken back, so the reward is never lost.
        switch (life.Read(reply, JoinedSeason, e => State.isShowTimeEnd && !IsPodiumClaimWaiting(e.complete_level), out var race))
        {
            case SeasonStep.Ended:
                _goalLevel = race!.complete_level;
                TakeRewards(race);
                UpdateLevelBounds();
                RereadMembers();
                if (IsPodiumClaimWaiting(race.complete_level))
                {
                    // It stands as a race whose time ran out here: the icon and the menu open it with its claim.
                    State.isShowTimeEnd = false;
                    _startTime = realTime();
                    _durationTime = 0;
                    IsRemoteOpen = true;
                    dataType = DataType.aData;
                }
                break;
            case SeasonStep.Running:
                _goalLevel = race!.complete_level;
                TakeRewards(race);
                if (SeasonLife.Adopt(ref State._seadonId, race.id) != SeasonChange.Same)
                {
                    State.Reset();
                    SaveData(true);
                }
                else UpdateLevelBounds();
                RereadMembers();
                break;
            case SeasonStep.Announced:
                State.Reset();
                SaveData(true);
                break;
        }
    }

    void TakeRewards(UnicornDataInfo info)
    {
        _rewards.Clear();
        if (info.rewards == null) return;
        for (var i = 0; i < info.rewards.Count; i++)
            _rewards[i] = (info.rewards[i] ?? new()).Where(r => r != null).Select(r => (r.goods_type, r.goods_num)).ToList();
    }

    void UpdateLevelBounds()
    {
        if (!State.isStartOpen) return;
        State._startLevel = TopLevel - State._selfScore;
        State._targetLevel = TopLevel + _goalLevel - State._selfScore;
    }

    void RereadMembers()
    {
        var table = Table;
        if (table == null) return;
        foreach (var m in State._memberVec) m.ai = table.getTeamAIByIndex(m.aiLevel, State._startLevel);
    }

    /// <summary>The preview's countdown ended: its season becomes the race. The caller then sets <see cref="dataType"/> to 2.</summary>
    public void SetDataTime()
    {
        if (netData?.preview is not { Count: > 0 } preview || preview[0] is not { } next)
        {
            Log.Warning("UnicornSystem: a preview ended without a previewed season");
            return;
        }
        _goalLevel = next.complete_level;
        TakeRewards(next);
        State._seadonId = next.id;
        State.Reset();
        SaveData(true);
        life.StartAnnounced(next);
    }

    // ---- checks and countdown -------------------------------------------------------------------------------

    public bool IsUnicornOpen(bool isCheckDownload, bool isCheckTime)
    {
        if (!life.Opens(isDownloadSuccess, isCheckDownload, isCheckTime) || TopLevel < UnlockLevel) return false;
        return LevelManager.MAX_LEVEL_COUNT >= TopLevel + _goalLevel || State._openTimes != 0;
    }

    bool ISeasonEvent.IsOpen(bool isCheckDownload, bool isCheckTime) => IsUnicornOpen(isCheckDownload, isCheckTime);

    void ISeasonEvent.SaveData() => SaveData(true);

    /// <summary>Seconds left of the race or of the preview, never below 0.</summary>
    public long GetUnicornTimeLong() => life.CountDown;

    /// <summary>The player has just reached the goal and the progress window is due.</summary>
    public bool UnicornProgressFormShow(bool isUnlockNew)
        => IsUnicornOpen(true, true) && isUnlockNew && State.isStartOpen && TopLevel == State._targetLevel;

    /// <summary>The rewards of a place (index 0 = first), none past the last place.</summary>
    public List<(ItemType type, int count)>? GetUniRankRewardCnt(int rank)
        => rank >= 0 && rank < _rewards.Count && _rewards.TryGetValue(rank, out var list) ? list : null;

    public int GetTargetLevel() => State._targetLevel;
    public int GetPlayTimes() => State._playTimes;
    public int GetUniOpenTimes() => State._openTimes;
    public void SetPlayTimes(int value) => State._playTimes = value;
    public void SetUniOpenTime(int value) => State._openTimes = value;
    public int GetUniUnlockLevel() => UnlockLevel;
    public int GetSelfScore() => State._selfScore;
    public void AddIconOpenShowCount() => State.iconOpenShowCount++;
    public void ClearMember() => State._memberVec.Clear();

    public bool IsStartOpen { get => State.isStartOpen; set => State.isStartOpen = value; }
    public bool IsGetReward { get => State.isGetReward; set => State.isGetReward = value; }
    public bool IsShowTimeEnd { get => State.isShowTimeEnd; set => State.isShowTimeEnd = value; }
    public bool IsFirstShowOpen { get => State.isFirstShowOpen; set => State.isFirstShowOpen = value; }
    public bool IsFirstOpen { get => State.isFirstOpen; set => State.isFirstOpen = value; }

    /// <summary>The next race: one more race played, no members, not started, no reward waiting.</summary>
    public void SetNextUnicorn()
    {
        State._playTimes++;
        State._openTimes = 0;
        State.isGetReward = false;
        State.isStartOpen = false;
        ClearMember();
        SaveData(true);
        UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.RefreshFastRaceIconBoard);
    }

    public void ShowLog(string content) => Log.Info("[ UnicornSystem:]" + content);
}
