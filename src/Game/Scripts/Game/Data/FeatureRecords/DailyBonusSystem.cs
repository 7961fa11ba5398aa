using System.Globalization;
using ZoqCoreEx;

/// <summary>
/// The seven-day sign-in: one day of the track a calendar day, a missed day back to day 1, a video double per day,
/// and rounds that restart the track. Its calendar is the game server's time the endless gift fetched, read as
/// local wall-clock time; until that time has arrived the sign-in is closed.
/// </summary>
public sealed class DailyBonusSystem : Singleton<DailyBonusSystem>
{
    public SevenSignRef? sevenSignRef;
    bool isData;
    readonly ServerClock _clock = new();
    RDDailyBonusData? _data;
    int openLevel;

    /// <summary>The table the system reads; tests set it instead of the shipped one.</summary>
    public RDDailyBonusData? tableOverride;

    public DateTime dt => _clock.dt;
    SevenSignRef Ref => sevenSignRef ??= UserManager.GetInstance()?.user.sevenSignRef ?? new SevenSignRef();

    public void Load()
    {
        if (UserManager.GetInstance() is { } user) sevenSignRef = user.user.sevenSignRef ??= new SevenSignRef();
    }

    public RDDailyBonusData? Table => _data ??= tableOverride ?? RunDataManager.GetInstance()?.GetRunDataAsset<RDDailyBonusData>();

    public bool IsOpen(int topLv)
    {
        if (!isData)
        {
            var gift = EndlessGiftSystem.GetInstance();
            if (gift is not { IsData: true } || ServerClock.ParseSeconds(gift.TimeResult) is not { } seconds) return false;
            isData = true;
            _clock.Set(seconds, gift.FirstStartTime);
            Ref.JudgeData(ServerClock.DayNumber(_clock.Advance()));
        }
        if (_data == null && Table is { } table)
        {
            openLevel = UserManager.GetInstance()?.user.extendData?.prologueOpenState == 1 ? 10 : table.openLevel;
        }
        return _data != null && topLv >= openLevel;
    }

    int Today => ServerClock.DayNumber(_clock.Advance());

    public void JudgeData()
    {
        var days = Today;
        if (days != Ref.lastDay) Ref.JudgeData(days);
    }

    public void ResetData()
    {
        JudgeData();
        SaveData();
    }

    public void SaveData() => Ref.SaveData();

    public bool IsNormalGet { get => Ref.isNormalGet; set => Ref.isNormalGet = value; }
    public bool IsVideoGet { get => Ref.isVideoGet; set => Ref.isVideoGet = value; }
    public bool IsTodayShowPop { get => Ref.isTodayShowPop; set => Ref.isTodayShowPop = value; }
    public int Round { get => Ref.round; set => Ref.round = value; }
    public bool IsJudgeAvatar { get => Ref.isJudgeAvatar; set => Ref.isJudgeAvatar = value; }
    public bool IsShowAvatar1 => Ref.isShowAvatar1;
    public bool IsShowAvatar2 => Ref.isShowAvatar2;

    /// <summary>Days taken this round. Rounds 0 and 1 restart at once after day 7; later rounds wait for day 7's video or the next day.</summary>
    public int ProIdx
    {
        get => Ref.proIdx;
        set
        {
            var r = Ref;
            if (value == r.proIdx) return;
            r.proIdx = value;
            if (value < 7) return;
            var rolls = r.isNormalGet ? r.round < 2 || r.isVideoGet : r.isVideoGet && r.round < 2;
            if (!rolls) return;
            r.round++;
            r.isJudgeAvatar = true;
            r.proIdx = 0;
            CollectData.TrackDailySign("reset,1");
        }
    }

    static UnlockType? SignKind(int round) => round switch { 0 => UnlockType.rSevenSign1, 1 => UnlockType.rSevenSign2, _ => null };

    public void JudgeShowAvatar()
    {
        var r = Ref;
        if (SignKind(r.round) is not { } kind)
        {
            r.isShowAvatar1 = r.isShowAvatar2 = false;
            return;
        }
        var avatars = AvatarSystem.GetInstance();
        r.isShowAvatar1 = avatars?.GetSignItemGet(kind, false, true) != null;
        r.isShowAvatar2 = avatars?.GetSignItemGet(kind, true, true) != null;
    }

    public void SetLastDay() => Ref.lastDay = Today;

    /// <summary>Seconds to the next midnight of the sign-in clock; 0 once the day has changed and is not judged yet.</summary>
    public int GetCountDown()
    {
        var now = _clock.Advance();
        if (ServerClock.DayNumber(now) != Ref.lastDay) return 0;
        return 86400 - (now.Hour * 3600 + now.Minute * 60 + now.Second);
    }

    public void AddTime(int mins)
    {
        if (!isData) return;
        _clock.Advance();
        _clock.AddMinutes(mins);
        JudgeData();
    }

    /// <summary>
    /// The day whose rewards a claim pays: the day on offer, or for a video claim after the normal claim the day
    /// just taken, which after the day-7 restart of the track is day 7 (index 6).
    /// </summary>
    public static int RewardDayIndex(int proIdx, bool isVideo, bool isNormalGet)
    {
        if (!(isVideo && isNormalGet)) return Math.Min(proIdx, 6);
        return proIdx == 0 ? 6 : proIdx - 1;
    }

    /// <summary>
    /// What a claim pays, as the window hands it to the reward window: the day's rewards, doubled for a video
    /// claim made before the normal one; on a normal claim of an avatar day the last reward is the avatar.
    /// </summary>
    public (List<(ItemType type, int count)> items, List<UIAvatarMeta>? avatars, int stage) ClaimRewards(int proIdx, bool isVideo)
    {
        var normal = IsNormalGet;
        var day = RewardDayIndex(proIdx, isVideo, normal);
        var table = Table;
        var list = table == null || day >= table.dailyBonusDatas.Count
            ? new List<(ItemType type, int count)>()
            : (table.dailyBonusDatas[day].reward ?? new()).Select(r => (r._type, r._count * (isVideo && !normal ? 2 : 1))).ToList();
        List<UIAvatarMeta>? avatars = null;
        var stage = 0;
        if (!isVideo && proIdx is 2 or 6 && SignKind(Round) is { } kind)
        {
            avatars = AvatarSystem.GetInstance()?.GetSignItemGet(kind, proIdx == 6, true);
            if (avatars != null && list.Count > 0)
            {
                list[^1] = (ItemType.Avatar, 1);
                stage = Round + 1;
            }
            else avatars = null;
        }
        return (list, avatars, stage);
    }

    /// <summary>A video claim, recorded with its reward saved as pending.</summary>
    public void RecordVideoClaim()
    {
        IsVideoGet = true;
        if (!IsNormalGet)
        {
            IsNormalGet = true;
            ProIdx += 1;
        }
        else if (ProIdx == 7) ProIdx = 8;
        SaveData();
    }

    /// <summary>The normal claim of the day on offer, <paramref name="proIdx"/> days taken before it.</summary>
    public void RecordNormalClaim(int proIdx, int stage)
    {
        CollectData.TrackDailySign(string.Format(CultureInfo.InvariantCulture, "get_gift,{0},num,{1}", stage, proIdx + 1));
        IsNormalGet = true;
        if ((proIdx == 2 && IsShowAvatar1) || (proIdx == 6 && IsShowAvatar2)) IsVideoGet = true;
        ProIdx += 1;
        SetLastDay();
        SaveData();
    }
}
