using Engine.Serialization;
using ZoqCoreEx;

/// <summary>
/// The slot event: the season the campaign server announces, the saved sub-record, the open and countdown checks,
/// the stage that raises the tokens each won level brings, and the icon's red dot. The reels' draw and scoring are
/// in SlotSystem.Spin.cs, the reward track in SlotSystem.Track.cs.
/// </summary>
public sealed partial class SlotSystem : Singleton<SlotSystem>
{
    public const int OpenLevel = 32;
    public const int MaxStage = 2;
    /// <summary>Tokens from which the icon's red dot shows on every visit.</summary>
    public const int RedDotTokens = 200;
    /// <summary>Tokens the intro's play button gives for joining.</summary>
    public const int JoinTokens = 6;

    public SlotRef? slotRef;
    public SlotRemoteConfig? actConfig;
    /// <summary>The first data entry of the last accepted reply; none until one arrives.</summary>
    public SlotConfigInfo? info;
    public bool IsData;
    public bool isDownloadSuccess;
    /// <summary>Tokens gained since the main-menu icon last flew them in.</summary>
    public int LastIncre;
    /// <summary>Levels won since the main-menu icon last flew the tokens in.</summary>
    public int ContinuousPasses;
    /// <summary>The stage-change animation the icon still has to play; empty when none.</summary>
    public string showStageChange = "";

    /// <summary>Writes the player record; tests count the saves here.</summary>
    internal Action saveRecord = () => UserManager.GetInstance()?.Save();
    /// <summary>Unix seconds of the game's clock, for the doubling buff's window; tests set it.</summary>
    internal Func<long> unixNow = TimeUtil.CurrentTimeSecond;
    /// <summary>Starts the pending event downloads; the open check with its download flag asks it every time.</summary>
    internal Action startDownloads = () => DownloadSystem.GetInstance()?.DownloadData();

    readonly SeasonLife life = new(() => (long)ServerClock.RealTime());

    SlotRef Ref => slotRef ??= new SlotRef();

    public SeasonLife Life => life;
    public DataType DataType { get => life.DataType; set => life.DataType = value; }
    public bool IsRemoteOpen { get => life.IsRemoteOpen; set => life.IsRemoteOpen = value; }
    public int StartTime { get => int.CreateSaturating(life.StartTime); set => life.StartTime = value; }
    public int DurationTime { get => int.CreateSaturating(life.DurationTime); set => life.DurationTime = value; }

    static UserManager? User => UserManager.GetInstance();

    // ---- life and the server's reply ----------------------------------------------------------------------

    public void Load()
    {
        if (User?.user is { } user) slotRef = user.slotRef ??= new SlotRef();
        DownloadSystem.GetInstance()?.SetEventHook(DownloadSystem.EventType.eSlot, new DownloadSystem.EventHook
        {
            HasData = () => IsRemoteOpen,
            OpenLevel = () => OpenLevel,
            Success = DownloadSuccess,
        });
        if (CardSystem.GetInstance() is { } cards) cards.SeasonReplyApplied += CheckRewardForSeasonCard;
        InitConfigData(false);
    }

    /// <summary>Asks for the season; once the season-over state was shown, every call asks again.</summary>
    public void InitConfigData(bool isRefresh)
        => ActivityConfig.GetInstance()?.SendRequest(UrlType.eSlot, text => OnReply(text, isRefresh), Ref.IsShowTimeEnd);

    /// <summary>A valid reply's text: applied when it has a data entry; anything else leaves the event as it was.</summary>
    public void OnReply(string text, bool isRefresh)
    {
        var reply = string.IsNullOrWhiteSpace(text) ? null : Json.FromJson<SlotRemoteConfig>(text, "slot reply");
        if (reply == null)
        {
            Log.Warning("SlotSystem: unreadable season reply; the event stays as it was");
            return;
        }
        if (reply.status != 1 || reply.data is not { Count: > 0 }) return;
        actConfig = reply;
        info = reply.data[0];
        InitRemoteData();
        IsData = true;
        if (isRefresh) UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
    }

    /// <summary>Applies the reply in the order expire, then data.</summary>
    public void InitRemoteData()
    {
        if (actConfig is not { } config) return;
        // The season the player last had counts as joined: its end is shown whether or not the player started.
        if (life.Read(config, Ref.curId, _ => Ref.IsShowTimeEnd, out var entry, announces: false) != SeasonStep.Running) return;
        var change = SeasonLife.Adopt(ref Ref.curId, entry!.id);
        if (change == SeasonChange.New) Ref.Reset();
        if (change != SeasonChange.Same) Save();
    }

    public void DownloadSuccess() => isDownloadSuccess = true;

    public bool IsDownloadSuccess => isDownloadSuccess;

    public void SetStartTime(int seconds) => StartTime = seconds;

    public void SetDurationTime(int seconds) => DurationTime = seconds;

    /// <summary>Seconds left of the season, never negative; 0 in the ended state and before any reply.</summary>
    public long GetCountDown()
    {
        if (DataType == DataType.aExpire) return 0;
        return life.CountDown;
    }

    public bool IsOpen(bool isCheckDownload, bool isCheckTime)
    {
        if (DataType == DataType.aExpire) return false;
        if (isCheckDownload) startDownloads();
        if (info == null) return false;
        if (isCheckTime && GetCountDown() == 0) return false;
        return IsRemoteOpen && (User?.GetTopLevelId() ?? 0) >= OpenLevel && isDownloadSuccess;
    }

    /// <summary>The intro is due while the season runs, or the season-over state for a joined player once it ended.</summary>
    public bool NeedsAttention()
        => DataType == DataType.aData && IsOpen(false, false)
           && (GetCountDown() > 0 ? IsFirstOpen : IsStartOpen && !IsShowTimeEnd);

    /// <summary>The main-menu list shows the icon.</summary>
    public bool IsIconShown()
        => !IsFinish && IsData && DataType == DataType.aData && IsOpen(true, false)
           && (GetCountDown() > 0 || (IsStartOpen && !IsShowTimeEnd));

    public int SeasonID => Ref.curId;

    // ---- the record ---------------------------------------------------------------------------------------

    public void Save() => saveRecord();

    /// <summary>The new-season reset of the record; the season id stays.</summary>
    public void Reset() => Ref.Reset();

    public int TotalCoins { get => Ref.totalCoins; set { Ref.totalCoins = value; Save(); } }
    public int FreeTimes { get => Ref.freeTimes; set { Ref.freeTimes = value; Save(); } }
    public int CurScores { get => Ref.curScores; set { Ref.curScores = value; Save(); } }
    public int CurLvl { get => Ref.curLevel; set { Ref.curLevel = value; Save(); } }
    /// <summary>The bet; a saved one outside the bet table reads as the first bet (logged).</summary>
    public int CurMulti
    {
        get
        {
            if (NextMultiple.ContainsKey(Ref.curMulti)) return Ref.curMulti;
            Engine.Log.Warning($"SlotSystem: saved bet x{Ref.curMulti} is not a bet; x1 is used");
            return Ref.curMulti = 1;
        }
        set { Ref.curMulti = value; Save(); }
    }
    public bool IsFinish { get => Ref.isFinish; set { Ref.isFinish = value; Save(); } }
    public bool IsFirstOpen { get => Ref.isFirstOpen; set { Ref.isFirstOpen = value; Save(); } }
    public bool NeedTeach { get => Ref.needTeach; set { Ref.needTeach = value; Save(); } }
    public bool NeedLongPressTeach { get => Ref.needLongPressTeach; set { Ref.needLongPressTeach = value; Save(); } }
    public bool IsShowTimeEnd { get => Ref.IsShowTimeEnd; set { Ref.IsShowTimeEnd = value; Save(); } }
    public bool IsStartOpen { get => Ref.isStartOpen; set { Ref.isStartOpen = value; Save(); } }
    public bool IsStartClick { get => Ref.isStartClick; set { Ref.isStartClick = value; Save(); } }
    public bool IsEndClick { get => Ref.isEndClick; set { Ref.isEndClick = value; Save(); } }
    public bool IsShowTodayRed { get => Ref.isShowTodayRed; set { Ref.isShowTodayRed = value; Save(); } }

    /// <summary>The stage; a raise is ignored once it stands at the top.</summary>
    public int CurStage { get => Ref.curStage; set => Ref.curStage = StageRule(Ref.curStage, value); }

    /// <summary>The stage the icon showed last, under the same rule.</summary>
    public int PrevStage { get => Ref.prevStage; set => Ref.prevStage = StageRule(Ref.prevStage, value); }

    int StageRule(int stored, int value)
    {
        if (value != 0 && stored >= MaxStage) return stored;
        Save();
        return value;
    }

    // ---- stage ---------------------------------------------------------------------------------------------

    /// <summary>Tokens per won level at a stage, before the difficulty weighting: 1, 5, 10.</summary>
    public static int StageTokens(int stage) => stage == 0 ? 1 : stage * 5;

    /// <summary>What the icon and the lost-multiplier badge show: x1, x5 or x10.</summary>
    public static int StageMultiplier(int stage) => stage == 0 ? 1 : stage * 5;

    static int DifficultyWeight(int difficulty) => difficulty switch { 1 => 3, 2 => 5, _ => 1 };

    /// <summary>The doubling item runs now.</summary>
    public bool IsBuffDouble()
    {
        var item = User?.GetTimeItem(ItemType.BuffDouble);
        var now = unixNow();
        return item != null && item.startTime <= now && now <= item.endTime;
    }

    /// <summary>
    /// A first clear of the top level: tokens by the stage before this win and the level's difficulty, doubled
    /// by the buff; the stage rises and the icon learns what to play. Answers the tokens, 0 when closed.
    /// </summary>
    public int AddLevelTokens(int difficulty)
    {
        if (!IsOpen(false, true) || !IsStartOpen) return 0;
        var doubled = IsBuffDouble();
        var amount = StageTokens(CurStage) * DifficultyWeight(difficulty);
        var lastStage = CurStage;
        CurStage = CurStage + 1;
        if (lastStage != PrevStage) lastStage = CurStage - 1;
        RefreshStage(lastStage, false);
        ContinuousPasses++;
        if (doubled) amount *= 2;
        TotalCoins += amount;
        LastIncre += amount;
        CollectData.TrackSlot("tokens_get," + amount);
        return amount;
    }

    /// <summary>A top level given up or failed: the stage falls to 0 and the icon learns the drop.</summary>
    public void Lose()
    {
        var lastStage = Ref.curStage;
        PrevStage = lastStage;
        Ref.curStage = 0;
        Save();
        RefreshStage(lastStage, false);
        Save();
    }

    public void RefreshStage(int lastStage, bool isReset)
    {
        if (isReset)
        {
            showStageChange = "";
            return;
        }
        var s = Ref.curStage;
        showStageChange = s > lastStage ? $"show_0{s}" : s < lastStage ? $"dead_0{lastStage}" : "";
    }

    public string GetStageChange() => showStageChange;

    /// <summary>The level-flow windows show the lost-multiplier badge (and a loss runs <see cref="Lose"/>).</summary>
    public bool IsStageAtStake() => IsOpen(false, true) && CurStage > 0 && !IsFinish;

    // ---- the icon's red dot --------------------------------------------------------------------------------

    /// <summary>The red dot at the icon's set-up; shown marks today's dot as shown.</summary>
    public bool RedDotAtSetUp()
    {
        var shown = RedDot(true);
        if (shown) IsShowTodayRed = true;
        return shown && !IsFinish;
    }

    /// <summary>The red dot when the machine or the intro asks the icon to look again.</summary>
    public bool RedDotOnRefresh() => RedDot(!IsShowTimeEnd) && !IsFinish;

    bool RedDot(bool endStep)
    {
        var shown = TotalCoins >= RedDotTokens || !IsShowTodayRed;
        if (!IsStartOpen) shown = !IsStartClick;
        if (endStep && GetCountDown() == 0) shown = !IsEndClick;
        return shown;
    }

    /// <summary>A tap on the icon: an ended season marks the end tap, else a player not yet joined the start tap.</summary>
    public void MarkIconTap()
    {
        if (GetCountDown() == 0) IsEndClick = true;
        else if (!IsStartOpen) IsStartClick = true;
    }

    /// <summary>Joining from the intro: the mark and the first tokens.</summary>
    public void Join()
    {
        IsStartOpen = true;
        TotalCoins += JoinTokens;
        CollectData.TrackSlot("start_show,start");
    }
}

/// <summary>The campaign server's slot reply; only the first data entry's id and ttl are read.</summary>
public sealed class SlotRemoteConfig : SeasonReply<SlotConfigInfo>;

public sealed class SlotConfigInfo : SeasonInfo;
