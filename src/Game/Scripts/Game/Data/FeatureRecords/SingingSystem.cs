using Engine.Serialization;
using ZoqCoreEx;

/// <summary>
/// The singing-stars event: seasons from the campaign server, 1800-second battles against one simulated opponent
/// in three stages, points from won top levels scaled by the singing streak. The event clock counts down from
/// <see cref="DurationTime"/> (the season's time left less one battle) by the real time since start-up; battle
/// marks are values of that clock, so the clock needs no wall time and survives restarts through the server's ttl.
/// </summary>
public sealed class SingingSystem : Singleton<SingingSystem>
{
    public enum StageType { eBronze = 0, eSilver = 1, eGold = 2 }

    public const int BattleSeconds = 1800;
    /// <summary>Sets only the download rule of the event's art: it may start from top level 16.</summary>
    public const int OpenLevelConst = 30;
    public const int MaxStreak = 4, MaxStage = 2;
    /// <summary>Card-bag rewards are converted from this top level.</summary>
    public const int CardRewardLevel = 40;

    /// <summary>Real seconds since start-up; tests replace it (the same clock as <see cref="ServerClock.RealTime"/>).</summary>
    static int Now => (int)ServerClock.RealTime();

    /// <summary>The global generator's draw in [min, max); tests replace it to pick the draws.</summary>
    public static Func<int, int, int> Range = RandomSource.Range;

    /// <summary>Unix seconds of the game's clock, which the opponent draw seeds the generator with; tests replace it.</summary>
    public static Func<long> UnixNow = TimeUtil.CurrentTimeSecond;

    bool isInitData;
    SingRef? singRef;
    public SingRemoteConfig? actConfig;
    public SingConfigInfo? info;
    SingConfig? config;
    public readonly Dictionary<StageType, List<int>> enermyProbability = new();
    readonly List<int> scoreIncreProbability = new();
    readonly List<int> increTimeDelta = new();
    readonly List<List<int>> multiPercents = new();
    bool isDownloadSuccess;
    bool isChangeReward;

    /// <summary>The designer asset the system works on; tests set it instead of the shipped one.</summary>
    public SingConfig? configOverride;

    public bool IsData { get; set; }
    public bool IsDouble { get; set; }
    public int LastIncre { get; set; }
    public int EnermyIncre { get; set; }
    public bool LoseStreak { get; set; }
    public bool ShowStreak { get; set; }
    public bool BattleOver { get; set; }
    public int StartTime { get; set; }
    public int DurationTime { get; set; }
    public bool IsRemoteOpen { get; set; }

    public List<int> ScoreIncreProbability => scoreIncreProbability;
    public List<int> IncreTimeDelta => increTimeDelta;
    public int OpenLevel => OpenLevelConst;

    static UserManager? User => UserManager.GetInstance();
    static int TopLevel => User?.GetTopLevelId() ?? 0;
    SingConfig? Designer => configOverride ?? GameManager.GetInstance()?.SingConfig;

    /// <summary>The sub-record; a fresh one until <see cref="Load"/> binds the player record's.</summary>
    public SingRef Ref => singRef ??= new SingRef();

    public bool IsInBattle { get => Ref.isInBattle; set { Ref.isInBattle = value; Save(); } }
    public int BattleStart { get => Ref.battleStartTime; set { Ref.battleStartTime = value; Save(); } }
    public int BattleEnd { get => Ref.battleEndTime; set { Ref.battleEndTime = value; Save(); } }
    public int LastIncreTime { get => Ref.lastIncreTime; set { Ref.lastIncreTime = value; Save(); } }
    public int Score { get => Ref.score; set { Ref.score = value; Save(); } }
    public int Stage { get => Ref.stage; set { Ref.stage = Math.Min(value, MaxStage); Save(); } }
    public int StreakLevel { get => Ref.streak; set { Ref.streak = Math.Min(value, MaxStreak); Save(); } }
    public bool IsShowOpen { get => Ref.isShowOpen; set { Ref.isShowOpen = value; Save(); } }
    public string EnermyName { get => Ref.enermyName; set { Ref.enermyName = value ?? ""; Save(); } }
    public int EnermyScore { get => Ref.enermyScore; set { Ref.enermyScore = value; Save(); } }
    public int EnermyLevel { get => Ref.enermyLevel; set { Ref.enermyLevel = value; Save(); } }
    public int EnermyAvatarSeed { get => Ref.enermyAvatarSeed; set { Ref.enermyAvatarSeed = value; Save(); } }
    public int GetDataLvl { get => Ref.getDataLvl; set { Ref.getDataLvl = value; Save(); } }
    public bool IsOpenStart { get => Ref.isOpenStart; set { Ref.isOpenStart = value; Save(); } }
    public bool IsShowTimeEnd { get => Ref.isShowTimeEnd; set { Ref.isShowTimeEnd = value; Save(); } }
    public bool PKOneMore { get => Ref.pkOneMore; set { Ref.pkOneMore = value; Save(); } }
    public int EndTimeDelta { get => Ref.endTimeDelta; set { Ref.endTimeDelta = value; Save(); } }
    public int SeasonID => Ref.curId;

    public void Load()
    {
        if (User is { } user) singRef = user.user.singRef ??= new SingRef();
        DownloadSystem.GetInstance()?.SetEventHook(DownloadSystem.EventType.eSing, new DownloadSystem.EventHook
        {
            HasData = () => IsRemoteOpen,
            IsUnderWay = () => IsInBattle,
            OpenLevel = () => OpenLevel,
            Success = DownloadSuccess,
        });
        InitRemoteData(false);
    }

    public void Save() => UserManager.GetInstance()?.Save();

    public void InitRemoteData(bool isRefresh)
        => ActivityConfig.GetInstance()?.SendRequest(UrlType.eSing, text => OnRemoteReply(text, isRefresh), false);

    /// <summary>The campaign reply: counted only with status 1 and a non-empty data list, whose first entry is the season.</summary>
    public void OnRemoteReply(string? text, bool isRefresh)
    {
        var reply = string.IsNullOrWhiteSpace(text) ? null : Json.FromJson<SingRemoteConfig>(text, "singing reply");
        if (reply == null)
        {
            Log.Warning("SingingSystem: unreadable reply; the event stays as it is");
            return;
        }
        actConfig = reply;
        if (reply.status != 1 || reply.data is not { Count: > 0 } data) return;
        info = data[0];
        InfoInit();
        IsData = true;
        if (isRefresh) UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
    }

    /// <summary>A new season id clears the record; the clocks start from the reply's ttl.</summary>
    public void InfoInit()
    {
        if (info == null) return;
        var r = Ref;
        if (SeasonLife.Renew(ref r.curId, info.id, r.ResetData)) Save();
        StartTime = Now;
        IsRemoteOpen = true;
        DurationTime = r.pkOneMore ? int.CreateSaturating(info.ttl - r.endTimeDelta) : int.CreateSaturating(info.ttl - BattleSeconds);
    }

    public bool IsOpen(bool isCheckDownload)
    {
        InitConfigData();
        if (isCheckDownload) DownloadSystem.GetInstance()?.DownloadData();
        if (info == null) return false;
        var left = GetRemainingTime();
        var common = left > 0 && TopLevel >= info.open_level && IsRemoteOpen && isDownloadSuccess;
        return Ref.pkOneMore ? common : common && DurationTime > 0;
    }

    /// <summary>Builds the AI tables once a run: per level its step chance and length, per stage each level's weight.</summary>
    public void InitConfigData()
    {
        if (isInitData) return;
        var rows = Designer?.GetAIData();
        if (rows == null) return;
        isInitData = true;
        for (var k = 0; k < rows.Count; k++)
        {
            if (!rows.TryGetValue(k, out var row))
            {
                Log.Warning($"SingingSystem: the AI levels stop at {k}: level {k} is missing");
                break;
            }
            scoreIncreProbability.Add(row.increasePercent);
            increTimeDelta.Add(row.increaseTime);
            multiPercents.Add(row.multiPercent ?? new List<int>());
            for (var s = 0; s < (row.showPercent?.Count ?? 0); s++)
            {
                var stage = (StageType)s;
                if (!enermyProbability.TryGetValue(stage, out var list)) enermyProbability[stage] = list = new List<int>();
                list.Add(row.showPercent![s]);
            }
        }
    }

    /// <summary>Event time left: the clock from the reply's arrival.</summary>
    int EventLeft => StartTime + DurationTime - Now;

    public int GetBattleCountDown()
    {
        if (!Ref.isInBattle || BattleOver) return 0;
        var clock = Ref.pkOneMore ? DurationTime + StartTime : DurationTime;
        return clock - Now - Ref.battleEndTime;
    }

    /// <summary>What the icon and windows count down: the battle's time when it outlasts the event, else the event's.</summary>
    public int GetRemainingTime()
    {
        if (Now < StartTime) return 0;
        var e = EventLeft;
        if (Ref.isInBattle && !BattleOver)
        {
            var battle = GetBattleCountDown();
            if (e < battle || Ref.pkOneMore) return battle;
        }
        return Math.Max(e, 0);
    }

    /// <summary>Fixes the battle's marks; without a whole battle of event time left it becomes a one-more battle.</summary>
    public void CheckBattleStart()
    {
        var r = Ref;
        // Compared with the time set when the reply came, not with what is left of it now.
        if (DurationTime < BattleSeconds)
        {
            r.endTimeDelta = DurationTime;
            DurationTime = BattleSeconds;
            r.pkOneMore = true;
            StartTime = 0;
            Save();
            UI_Manager.Available?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSingIconTime);
        }
        r.battleStartTime = DurationTime - Now;
        r.battleEndTime = r.battleStartTime - BattleSeconds;
        Save();
    }

    /// <summary>The battle's time is used up (its end mark reached on the event clock).</summary>
    public bool IsBattleTimeUp() => Ref.isInBattle && Ref.battleEndTime >= DurationTime - Now;

    /// <summary>
    /// The AI level a draw <paramref name="r"/> (1 to 100) picks: the first whose running weight sum is above r,
    /// level 0 when none is.
    /// </summary>
    public static int PickAiLevel(IReadOnlyList<int>? weights, int r)
    {
        if (weights == null) return 0;
        var sum = 0;
        for (var k = 0; k < weights.Count; k++)
        {
            sum += weights[k];
            if (sum > r) return k;
        }
        return 0;
    }

    /// <summary>Draws the opponent for the current stage: level by the stage's weights, a name from the name list.</summary>
    public void RandomAiEnermy()
    {
        InitConfigData();
        RandomSource.InitState(unchecked((int)UnixNow()));
        var r = Range(1, 101);
        var level = PickAiLevel(enermyProbability.GetValueOrDefault((StageType)Ref.stage), r);
        var names = Names();
        // The opponent is written whole, in one save of the record rather than one per field.
        Ref.enermyName = names[Range(0, names.Length)];
        Ref.enermyLevel = level;
        Ref.enermyScore = 0;
        Save();
    }

    static string[]? _names;
    static readonly string[] FallbackNames = { "Melody", "Aria", "Lyric", "Harmony", "Cadence" };

    static string[] Names()
    {
        if (_names != null) return _names;
        var text = Resources.Exists("name") ? Resources.LoadText("name") : null;
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("SingingSystem: the \"name\" text is missing; opponents get the built-in names");
            return _names = FallbackNames;
        }
        return _names = text.Split(';');
    }

    /// <summary>
    /// Points of one successful opponent step for a draw <paramref name="d"/> (1 to 100): bucket 0 gives 1, bucket b
    /// gives 5b, the first bucket whose running weight sum reaches d counting; none reached gives 5 × the bucket count,
    /// an empty list 1.
    /// </summary>
    public static int StepPoints(IReadOnlyList<int>? buckets, int d)
    {
        if (buckets == null || buckets.Count == 0) return 1;
        var sum = 0;
        for (var b = 0; b < buckets.Count; b++)
        {
            sum += buckets[b];
            if (sum >= d) return b == 0 ? 1 : 5 * b;
        }
        return 5 * buckets.Count;
    }

    /// <summary>Applies the opponent's score steps elapsed since the last mark; returns the points they added.</summary>
    public int CheckAIScore()
    {
        var r = Ref;
        if (!r.isInBattle || BattleOver) return 0;
        EnermyIncre = 0;
        InitConfigData();
        var k = r.enermyLevel;
        if (k < 0 || k >= increTimeDelta.Count)
        {
            Log.Warning($"SingingSystem: no AI row for opponent level {k}; the opponent does not score");
            return 0;
        }
        var mark = r.lastIncreTime != 0 ? r.lastIncreTime : r.battleStartTime;
        var p = scoreIncreProbability[k];
        var step = increTimeDelta[k] * 60;
        var count = StepsSince(mark, step);
        if (count <= 0) return 0;
        r.lastIncreTime = mark - count * step;
        Save();
        var buckets = multiPercents[k];
        for (var i = 0; i < count; i++)
        {
            if (Range(1, 101) > p) continue;
            var points = StepPoints(buckets, Range(1, 101));
            EnermyIncre += points;
            r.enermyScore += points;
            Save();
        }
        return EnermyIncre;
    }

    /// <summary>Whole opponent steps of <paramref name="stepSeconds"/> since <paramref name="mark"/> (0 for a 0-length step).</summary>
    public int StepsSince(int mark, int stepSeconds) => stepSeconds == 0 ? 0 : (Now - DurationTime + mark) / stepSeconds;

    /// <summary>The step length in seconds of the current opponent; 0 when its level has no row.</summary>
    public int OpponentStepSeconds()
    {
        InitConfigData();
        var k = Ref.enermyLevel;
        return k >= 0 && k < increTimeDelta.Count ? increTimeDelta[k] * 60 : 0;
    }

    /// <summary>A lost level breaks the streak; it is cleared by the next win's points or the progress window.</summary>
    public void LoseLvl() => LoseStreak = true;

    /// <summary>Points of a won level: 1, 5, 10, 15, 20 for streaks 0 to 4; × 3 hard, × 5 super hard; × 2 doubled.</summary>
    public static int Points(int streak, uint levelDiff, bool doubled)
    {
        var points = streak == 0 ? 1 : 5 * streak;
        points *= levelDiff switch { 1 => 3, 2 => 5, _ => 1 };
        return doubled ? points * 2 : points;
    }

    /// <summary>A won top level while a battle runs: its points join the player's score and the streak grows.</summary>
    public void AddSing(uint levelDiff, bool isBuffDouble)
    {
        if (!IsOpen(false) || !Ref.isInBattle || BattleOver || GetBattleCountDown() <= 0) return;
        if (LoseStreak)
        {
            StreakLevel = 0;
            LoseStreak = false;
        }
        IsDouble = false;
        LastIncre = 0;
        var points = Points(Ref.streak, levelDiff, isBuffDouble);
        if (isBuffDouble) IsDouble = true;
        CollectData.TrackSing("tokens_get," + points);
        LastIncre = points;
        Score += points;
        if (Ref.streak <= MaxStreak - 1) ShowStreak = true;
        StreakLevel = Ref.streak + 1;
        WeekTaskSystem.GetInstance()?.Collect(CollectTarget.Sing, points);
    }

    /// <summary>A battle starts: a new score and an opponent; the marks are fixed once matching ends.</summary>
    public void StartBattle()
    {
        IsInBattle = true;
        Score = 0;
        RandomAiEnermy();
    }

    /// <summary>The result is claimed or the loss acknowledged: back to idle, keeping score and stage.</summary>
    public void ResetBattle()
    {
        var r = Ref;
        r.isInBattle = false;
        BattleOver = LoseStreak = ShowStreak = false;
        r.battleStartTime = r.battleEndTime = r.lastIncreTime = 0;
        r.streak = 0;
        LastIncre = EnermyIncre = 0;
        r.enermyName = "";
        r.enermyScore = r.enermyLevel = r.enermyAvatarSeed = 0;
        Save();
    }

    /// <summary>The record's keys of the won battles' rewards waiting for their claim start with this.</summary>
    public const string WinKeyPrefix = "sing-win:";

    /// <summary>
    /// A won battle decided in one save: below gold the stage rises, the won stage's reward is kept pending and
    /// the battle is gone. The windows only present it. Null without a player record.
    /// </summary>
    public PendingReward? TakeWin()
    {
        var user = UserManager.GetInstance();
        if (user == null) return null;
        var r = Ref;
        var stage = r.stage;
        var promoted = stage < MaxStage;
        // Below gold the card bags go while the cards are not open; at gold while card rewards are changed.
        var cardsGone = promoted ? CardSystem.GetInstance()?.IsOpen() != true : CardSystem.GetInstance()?.IsChangeCardReward() ?? true;
        var items = RewardPairs(GetRewardData((StageType)stage), cardsGone);
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{WinKeyPrefix}{r.curId}:{r.battleStartTime}:{stage}");
        PendingReward? reward = null;
        user.Decide(() =>
        {
            if (promoted) Stage = stage + 1;
            reward = user.KeepPending(key, PendingReward.SingSource, items);
            ResetBattle();
        });
        return reward;
    }

    /// <summary>The player wins a finished battle with at least the opponent's score (a tie is a win).</summary>
    public bool IsWin => Ref.score >= Ref.enermyScore;

    public List<ItemData>? GetRewardData(StageType type)
    {
        CheckRewardForSeasonCard();
        return Rewards()?.GetSingRewardData(type);
    }

    SingConfig? Rewards()
    {
        if (config == null || config._datas.Count == 0) config = Designer?.Clone();
        return config;
    }

    /// <summary>While cards are closed the stages' card bags leave the rewards, once a run.</summary>
    public void CheckRewardForSeasonCard()
    {
        if (isChangeReward) return;
        var rewards = Rewards();
        if (rewards == null) return;
        if (TopLevel < CardRewardLevel || !IsOpen(false) || CardSystem.GetInstance()?.IsChangeCardReward() != true) return;
        rewards.GetSingRewardData(StageType.eBronze)?.RemoveAll(i => i.goods_type == ItemType.CardBagGreen);
        rewards.GetSingRewardData(StageType.eSilver)?.RemoveAll(i => i.goods_type == ItemType.CardBagBlue);
        rewards.GetSingRewardData(StageType.eGold)?.RemoveAll(i => i.goods_type == ItemType.CardBagPurple);
        isChangeReward = true;
    }

    /// <summary>A reward list as (type, count) pairs, without card bags when <paramref name="dropCardBags"/>.</summary>
    public static List<(ItemType type, int count)> RewardPairs(List<ItemData>? rewards, bool dropCardBags)
    {
        var list = new List<(ItemType, int)>();
        foreach (var item in rewards ?? new List<ItemData>())
            if (!(dropCardBags && IsCardBag(item.goods_type))) list.Add((item.goods_type, item.goods_num));
        return list;
    }

    public static bool IsCardBag(ItemType type) => type is >= ItemType.CardBagBrown and <= ItemType.CardBagRed;

    public void DownloadSuccess() => isDownloadSuccess = true;

    /// <summary>The record as on a new season, not saved.</summary>
    public void Reset() => Ref.ResetData();
}

/// <summary>The campaign server's singing reply; only status and data are read.</summary>
public sealed class SingRemoteConfig : SeasonReply<SingConfigInfo>;

/// <summary>One singing season: its id, the lowest top level that sees it and the seconds left when sent.</summary>
public sealed class SingConfigInfo : SeasonInfo;
