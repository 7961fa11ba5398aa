using ZoqCoreEx;

/// <summary>
/// The crystal cave: a run of ten top levels against 99 simulated players, some of whom drop out at every stage.
/// Its clock is the server time the endless gift fetched, read as local wall-clock time ("event seconds": seconds
/// from 1970-01-01 of that clock, no zone conversion). A lost run cools down for 30 minutes; a won run keeps the
/// cave closed until the first 16:00 after its start.
/// </summary>
public sealed class CrystalSystem : Singleton<CrystalSystem>
{
    public const int OpenLevel = 41;
    public const int RefreshHours = 16;
    public const int Players = 100, Stages = 10, RunSeconds = 86400, CoolDownSeconds = 1800, LateLevels = 10;
    public const string RewardKey = "cave_reward";

    /// <summary>Balancing passes before a configuration is taken as broken.</summary>
    public const int MaxBalancePasses = 20;

    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public CrystalRef? crystalRef;
    public bool isData;
    readonly ServerClock _clock = new();
    public bool isDownloadSucces;

    /// <summary>The configuration the system reads; tests set it instead of the shipped one.</summary>
    public CrystalConfig? configOverride;

    public DateTime dt => _clock.dt;
    public float startTime => _clock.startTime;

    CrystalRef Ref => crystalRef ??= UserManager.GetInstance()?.user.crystalRef ?? new CrystalRef();

    CrystalConfig? Config => configOverride ?? GameManager.GetInstance()?.CrystalConfig;

    public void Load()
    {
        if (UserManager.GetInstance() is { } user) crystalRef = user.user.crystalRef ??= new CrystalRef();
        DownloadSystem.GetInstance()?.SetEventHook(DownloadSystem.EventType.eCrystal, new DownloadSystem.EventHook
        {
            HasData = () => { JudgeData(); return isData; },
            IsUnderWay = () => IsStartOpen,
            OpenLevel = () => OpenLevel + 1,
            Success = DownLoadSuccess,
        });
    }

    public void DownLoadSuccess() => isDownloadSucces = true;

    /// <summary>Builds the event clock once the endless gift has the server time; clears a cool-down that ended meanwhile.</summary>
    public void JudgeData()
    {
        if (isData) return;
        var gift = EndlessGiftSystem.GetInstance();
        isData = gift is { IsData: true };
        if (!isData) return;
        if (ServerClock.ParseSeconds(gift!.TimeResult) is not { } seconds)
        {
            Log.Warning("CrystalSystem: the server time is not a number; the cave stays closed");
            isData = false;
            return;
        }
        _clock.Set(seconds, gift.FirstStartTime);
        _clock.Advance();
        if (Ref.endTime > 0 && EventSeconds(dt) - Ref.endTime > CoolDownSeconds)
        {
            Ref.ResetData();
            SaveData();
        }
    }

    public bool IsOpen(int topLv, bool isCheckDownload)
    {
        JudgeData();
        if (isCheckDownload && !isDownloadSucces)
        {
            DownloadSystem.GetInstance()?.DownloadData();
            return false;
        }
        var r = Ref;
        if (r.curStage == Stages && r.isWinShow)
        {
            if (isData && ReopenDue(ClockDate(r.startTime), AddDtNow()))
            {
                r.ResetData();
                SaveData();
            }
        }
        else if (r.isShowTimeEnd)
        {
            r.ResetData();
            SaveData();
        }
        if (topLv < OpenLevel + 1) return false;
        if (topLv > LevelManager.MAX_LEVEL_COUNT - LateLevels && !r.isStartOpen) return false;
        if (!isData) return false;
        return r.curStage < Stages || !r.isWinShow ? isDownloadSucces : false;
    }

    /// <summary>A won run started at <paramref name="start"/> reopens at <paramref name="now"/>: past the first 16:00 after its start, at the latest 24 hours on.</summary>
    public static bool ReopenDue(DateTime start, DateTime now)
    {
        if ((long)(now - start).TotalSeconds >= RunSeconds) return true;
        if (start.Date != now.Date) return start.Hour < RefreshHours || now.Hour >= RefreshHours;
        return start.Hour < RefreshHours && now.Hour >= RefreshHours;
    }

    public bool IsData()
    {
        JudgeData();
        return isData && isDownloadSucces;
    }

    public bool IsGetRemoteData() => isData;
    public bool IsDownloadSucces() => isDownloadSucces;

    public void SetStart()
    {
        Ref.ResetData();
        AddDt();
        Ref.isPopOpen = true;
        Ref.isStartOpen = true;
        Ref.startTime = EventSeconds(dt);
        SetRewardNum();
        SaveData();
    }

    /// <summary>Ends the player's run after a lost level.</summary>
    public void Lose()
    {
        Ref.isStartOpen = false;
        SetEndTime();
        SaveData();
    }

    public void SetEndTime()
    {
        AddDt();
        Ref.endTime = EventSeconds(dt);
    }

    public void ResetEndTime() => Ref.endTime = 0;

    /// <summary>Seconds left of the run's 24 hours; 0 once they are over.</summary>
    public int GetOpenCountDown()
    {
        var e = WholeSeconds(ClockDate(Ref.startTime), AddDtNow());
        return e < RunSeconds ? RunSeconds - e : 0;
    }

    /// <summary>Seconds left of the cool-down after a lost run; 0 once it is over.</summary>
    public int GetEndCountDown()
    {
        var e = WholeSeconds(ClockDate(Ref.endTime), AddDtNow());
        return e < CoolDownSeconds ? CoolDownSeconds - e : 0;
    }

    /// <summary>Seconds to the next 16:00 of the event clock: 1 at 15:59:59, 86400 at 16:00:00.</summary>
    public int GetNotOpenCountDown() => NotOpenCountDown(AddDtNow());

    public static int NotOpenCountDown(DateTime now)
        => (now.Hour < RefreshHours ? 57600 : 144000) - now.Hour * 3600 - now.Minute * 60 - now.Second;

    public void SetRewardNum() => Ref.rewardNum = RemoteConfig.GetInstance().GetRemoteConfig<RemoteNum>(RewardKey)?.num ?? 0;

    public int GetRewardNum() => Ref.rewardNum;

    /// <summary>
    /// Draws the survivors and the ten tolls that bring the field down to them, balanced from stage 10 down.
    /// A configuration that cannot reach its target is logged and split evenly instead of looping for ever.
    /// </summary>
    public List<int> RandomNum() => RandomNum(Config);

    public static List<int> RandomNum(CrystalConfig? config)
    {
        var rewards = config?.crystalRewardDatas;
        var ai = config?.crystalAIDatas;
        if (rewards is not { Count: > 0 } || ai is not { Count: >= 3 })
        {
            Log.Warning("CrystalSystem: no usable CrystalConfig; the field is split evenly");
            return EvenSplit(Players - 10);
        }
        var roll = RandomSource.Range(0, 100);
        var band = rewards.FirstOrDefault(r => r.proportion > roll) ?? rewards[0];
        var survivors = RandomSource.Range(band.minPeopleNUm, band.maxPeopleNUm);
        var target = Players - survivors;
        var tolls = new List<int>(Stages);
        for (var s = 0; s < Stages; s++)
        {
            var row = RowOf(ai, s);
            tolls.Add(RandomSource.Range(row.minPeopleNUm, row.maxPeopleNUm));
        }
        if (!Balance(tolls, target, ai))
        {
            Log.Warning($"CrystalSystem: CrystalConfig cannot bring 100 players down to {survivors}; the field is split evenly");
            return EvenSplit(target);
        }
        return tolls;
    }

    /// <summary>
    /// Moves the tolls onto <paramref name="target"/>, stage 10 first; false when the rows cannot reach it
    /// within <see cref="MaxBalancePasses"/> passes.
    /// </summary>
    public static bool Balance(List<int> tolls, int target, List<CrystalAIData> ai)
    {
        var passes = 0;
        while (tolls.Sum() != target)
        {
            if (++passes > MaxBalancePasses) return false;
            var d = target - tolls.Sum();
            for (var s = Stages - 1; s >= 0 && d != 0; s--)
            {
                var row = RowOf(ai, s);
                var old = tolls[s];
                if (old + d >= row.minPeopleNUm && old + d < row.maxPeopleNUm)
                {
                    tolls[s] = old + d;
                    break;
                }
                // The bound itself, one more than a draw gives: the configuration is balanced against it.
                tolls[s] = d > 0 ? row.maxPeopleNUm : row.minPeopleNUm;
                d -= tolls[s] - old;
            }
        }
        return true;
    }

    static CrystalAIData RowOf(List<CrystalAIData> ai, int stage) => ai[stage == 0 ? 0 : stage == Stages - 1 ? 2 : 1];

    /// <summary><paramref name="target"/> spread over the ten stages, the first stages taking the remainder.</summary>
    static List<int> EvenSplit(int target)
    {
        target = Math.Clamp(target, 0, Players - 1);
        return Enumerable.Range(0, Stages).Select(s => target / Stages + (s < target % Stages ? 1 : 0)).ToList();
    }

    List<int> Tolls()
    {
        var r = Ref;
        if (r.deathTolls.Count == 0) r.deathTolls = RandomNum();
        return r.deathTolls;
    }

    public int GetDeathToll(int stage)
    {
        var tolls = Tolls();
        return tolls[Math.Clamp(stage, 0, tolls.Count - 1)];
    }

    /// <summary>Players standing before the current stage.</summary>
    public int GetRemainderNum() => Players - Tolls().Take(Ref.curStage).Sum();

    /// <summary>Players standing after stage 10, the player among them.</summary>
    public int GetWinNum() => Players - Tolls().Sum();

    /// <summary>The player's part of the pot: the pot over all survivors, rounded up.</summary>
    public int GetShare() => Share(GetRewardNum(), GetWinNum());

    public static int Share(int pot, int survivors) => survivors <= 0 ? pot : (pot + survivors - 1) / survivors;

    /// <summary>
    /// Pays the share and saves it in one write with the win flag, so the flag never stands on disk without the
    /// golds. Answers the share.
    /// </summary>
    public int ClaimShare()
    {
        var share = GetShare();
        IsWinShow = true;
        UserManager.GetInstance()?.AddItemCount(ItemType.Golds, share, false, true, true);
        CollectData.TrackCoins("volcano_coins", share);
        return share;
    }

    const string FigureLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>
    /// The id of simulated player <paramref name="index"/> of a run with <paramref name="seed"/>: the run's number
    /// (seed × 6000, 32-bit wrap-around) and a letter of its own. An avatar is drawn from its id's seed, which
    /// crowds numeric ids into a few hundred values; each letter moves the seed by a step of its own, so no two
    /// players of a run look alike.
    /// </summary>
    public static string SimulatedUid(int seed, int index)
        => "sim" + unchecked((uint)(seed * 6000)).ToString("x8", System.Globalization.CultureInfo.InvariantCulture)
           + FigureLetters[(int)((uint)index % FigureLetters.Length)];

    /// <summary>
    /// Figures drawn at stage <paramref name="curStage"/> out of <paramref name="spots"/>: from stage 8 on the
    /// last survivors thin out, 10 − w over stages 8 to 10 (w survivors), or 1, 1 and 3 when w is 8 or more.
    /// </summary>
    public static int CrowdCount(int spots, int curStage, int winNum)
    {
        var n = spots;
        for (var s = 8; s <= curStage; s++)
        {
            n -= winNum < 8 ? (10 - winNum) / 3 : 1;
            if (s == 10) n -= winNum < 8 ? (10 - winNum) % 3 : 2;
        }
        return n;
    }

    /// <summary>Figures that fall when stage <paramref name="stage"/> is left; matches <see cref="CrowdCount"/> from stage 7 on.</summary>
    public static int FallCount(int stage, int toll, int winNum)
    {
        if (stage <= 6) return Math.Min(3, toll / 5 + (toll % 5 > 0 ? 1 : 0));
        var d = winNum < 8 ? (10 - winNum) / 3 : 1;
        if (stage == 9) d += winNum < 8 ? (10 - winNum) % 3 : 2;
        return d;
    }

    public int FallCount(int stage) => FallCount(stage, stage <= 6 ? GetDeathToll(stage) : 0, stage <= 6 ? 0 : GetWinNum());

    /// <summary>Advances the event clock; the clock is built first when the server time has arrived meanwhile.</summary>
    public void AddDt() => AddDtNow();

    DateTime AddDtNow()
    {
        if (!isData) JudgeData();
        return _clock.Advance();
    }

    public void AddTime(int mins)
    {
        if (!isData) return;
        AddDt();
        _clock.AddMinutes(mins);
    }

    public void SetTime(int seconds, int limit)
    {
        AddDt();
        _clock.dt = Epoch.AddSeconds(Ref.startTime + (double)(limit - seconds));
    }

    public static int EventSeconds(DateTime time) => (int)(time - Epoch).TotalSeconds;

    public static DateTime ClockDate(int eventSeconds) => Epoch.AddSeconds(eventSeconds);

    static int WholeSeconds(DateTime from, DateTime to) => (int)(to - from).TotalSeconds;

    public int CurStage { get => Ref.curStage; set => Ref.curStage = value; }
    public bool IsStartOpen { get => Ref.isStartOpen; set => Ref.isStartOpen = value; }
    public int StartTime { get => Ref.startTime; set => Ref.startTime = value; }
    public int AvatarSeed { get => Ref.avatarSeed; set => Ref.avatarSeed = value; }
    public bool IsShowTimeEnd { get => Ref.isShowTimeEnd; set => Ref.isShowTimeEnd = value; }
    public bool IsPopOpen { get => Ref.isPopOpen; set => Ref.isPopOpen = value; }
    public bool IsWinShow { get => Ref.isWinShow; set => Ref.isWinShow = value; }
    public bool IsLoseShow { get => Ref.isLoseShow; set => Ref.isLoseShow = value; }
    public bool IsTeach { get => Ref.isTeach; set => Ref.isTeach = value; }
    public bool IsShowOpenRed { get => Ref.isShowOpenRed; set => Ref.isShowOpenRed = value; }
    public int GetEndTime() => Ref.endTime;

    /// <summary>The avatar seed, chosen from the real time since start-up when the run has none yet (not saved here).</summary>
    public int EnsureAvatarSeed()
    {
        if (Ref.avatarSeed == 0) Ref.avatarSeed = Math.Max(1, (int)ServerClock.RealTime());
        return Ref.avatarSeed;
    }

    public void ResetData() => Ref.ResetData();

    public void SaveData() => Ref.SaveData();
}
