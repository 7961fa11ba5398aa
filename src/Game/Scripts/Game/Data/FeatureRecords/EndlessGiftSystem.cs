using ZoqCoreEx;

/// <summary>
/// The endless gift: a chain of entries taken one after another (free, after a video, or bought), restarting every
/// week at Monday 16:00 of a clock taken from the game server once per run. Other features read that server time
/// through <see cref="IsData"/>, <see cref="TimeResult"/> and <see cref="FirstStartTime"/>.
/// </summary>
public sealed class EndlessGiftSystem : Singleton<EndlessGiftSystem>
{
    public const int RefreshHours = 16;
    public const int OpenLevel = 35;

    /// <summary>Entries and awards (counted from 0) that are card rewards, removed while cards are closed.</summary>
    public static readonly (int entry, int award)[] CardRewardSlots = { (4, 0), (14, 0), (17, 0), (29, 3) };

    /// <summary>What a claim granted: the merged, converted items, and a card or bag still to be shown.</summary>
    public sealed record Claim(int stage, List<(ItemType type, int count)> items, CardType? card, ItemType? cardBag);

    /// <summary>A bought entry was credited (by the purchase flow, at the store's answer); the window shows it.</summary>
    public static event Action<Claim>? PaidEntryCredited;

    public EndlessGiftRef? endlessGiftRef;
    readonly ServerClock _clock = new();
    bool isData;
    float firstStartTime;
    string? timeResult;
    EndlessGiftConfig? config;
    bool isChangeReward;
    // The bought entry waiting for the store: its pay id and chain position; 0 when none waits.
    int _payingId, _payingStage = -1;

    /// <summary>The chain the system works on; tests set it instead of the shipped asset.</summary>
    public EndlessGiftConfig? configOverride;

    public DateTime dt => _clock.dt;
    public bool IsData => isData;
    public string? TimeResult => timeResult;
    public float FirstStartTime => firstStartTime;

    static UserManager? User => UserManager.GetInstance();
    EndlessGiftRef Ref => endlessGiftRef ??= User?.user.endlessGiftRef ?? new EndlessGiftRef();

    public void Load()
    {
        if (User is { } user) endlessGiftRef = user.user.endlessGiftRef ??= new EndlessGiftRef();
        InitConfigData(false);
    }

    /// <summary>Asks our server for its time, until one answer has been taken in this run.</summary>
    public void InitConfigData(bool isRefresh)
    {
        if (isData) return;
        if (GameSettings.ServerClockSeconds is { } set)
        {
            OnTime(set.ToString(System.Globalization.CultureInfo.InvariantCulture), isRefresh);
            return;
        }
        ActivityConfig.GetInstance()?.SendTimeRequest(UrlType.eTime, text => OnTime(text, isRefresh));
    }

    /// <summary>The server's reply: decimal Unix seconds. Anything else changes nothing.</summary>
    public void OnTime(string? text, bool isRefresh)
    {
        if (isData) return;
        if (ServerClock.ParseSeconds(text) is not { } n)
        {
            Log.Warning($"EndlessGiftSystem: server time \"{text}\" is not decimal seconds; the clock stays unset");
            return;
        }
        var now = ServerClock.RealTime();
        _clock.Set(n, now);
        timeResult = text!.Trim();
        firstStartTime = now;
        isData = true;
        JudgeReset();
        var manager = UI_Manager.Available;
        if (isRefresh)
        {
            manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuRightList);
            manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
        }
        manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshService);
    }

    public bool IsOpen() => isData && (User?.GetTopLevelId() ?? 0) > OpenLevel - 1;

    public void JudgeReset()
    {
        if (!IsReset()) return;
        ResetData();
        NextStageTask();
        SaveData();
    }

    (int days, DateTime now) Today()
    {
        var now = _clock.Advance();
        return (ServerClock.DayNumber(now), now);
    }

    public bool IsReset()
    {
        var (days, now) = Today();
        var r = Ref;
        if (days < r.startDay || (days == r.startDay && now.Hour < RefreshHours)) return true;
        return days > r.endDay || (days == r.endDay && now.Hour >= RefreshHours);
    }

    /// <summary>The week holding now: Monday 16:00 to the next Monday 16:00. Does not save.</summary>
    public void NextStageTask()
    {
        var (days, now) = Today();
        var dow = (int)now.DayOfWeek;
        var r = Ref;
        if (dow == 0) (r.startDay, r.endDay) = (days + 1 - 7, days + 1);
        else if (dow == 1 && now.Hour < RefreshHours) (r.startDay, r.endDay) = (days - 7, days);
        else (r.startDay, r.endDay) = (days - dow + 1, days - dow + 8);
    }

    public void ResetData() => Ref.ResetData();

    /// <summary>Seconds to endDay 16:00; negative once the week is over and not yet reset.</summary>
    public int GetTimeRemaining()
    {
        var (days, now) = Today();
        return (Ref.endDay - days) * 86400 - now.Hour * 3600 - now.Minute * 60 - now.Second + RefreshHours * 3600;
    }

    public EndlessGiftConfig? GetConfig()
    {
        CheckRewardForSeasonCard();
        return Chain();
    }

    EndlessGiftConfig? Chain()
    {
        if (config != null) return config;
        var source = configOverride ?? GameManager.GetInstance()?.EndlessGiftConfig;
        if (source == null) return null;
        config = source.Clone();
        config.goldIcon = source.goldIcon;
        return config;
    }

    /// <summary>While card rewards are paid in golds, the card awards of the chain are taken out, once a run.</summary>
    public void CheckRewardForSeasonCard()
    {
        if (isChangeReward || (User?.GetTopLevelId() ?? 0) < 40 || !IsOpen()) return;
        if (CardSystem.GetInstance()?.IsChangeCardReward() != true) return;
        if (Chain() is not { } chain) return;
        // Removed from the highest award down, so one removal does not move the next slot of the same entry.
        foreach (var (entry, award) in CardRewardSlots.OrderByDescending(s => s.award))
        {
            if (entry >= chain._datas.Count) continue;
            var awards = chain._datas[entry]._awards;
            if (award < awards.Count && CardSystem.IsCardReward(awards[award]._type)) awards.RemoveAt(award);
        }
        isChangeReward = true;
    }

    /// <summary>Chain index of a position: past the end the last three entries (all of a shorter chain) repeat.</summary>
    public static int GetDataIndex(int i, int n)
    {
        if (n <= 0 || i <= 0) return 0;
        if (i < n) return i;
        var run = Math.Min(3, n);
        return n - run + (i - n) % run;
    }

    /// <summary>The entry at chain position <paramref name="stage"/>, or none when there is no chain.</summary>
    public EndlessGiftConfigData? EntryAt(int stage)
    {
        var chain = GetConfig();
        return chain == null || chain._datas.Count == 0 ? null : chain._datas[GetDataIndex(stage, chain._datas.Count)];
    }

    public int CurStage { get => Ref.curStage; set => Ref.curStage = value; }
    public bool IsShowRed { get => Ref.isShowRed; set => Ref.isShowRed = value; }

    public void SaveData() => Ref.Save();

    public void AddTime(int mins) => _clock.AddMinutes(mins);

    /// <summary>
    /// The awards converted and merged in order: while <paramref name="isCardOpen"/> is false a silver card is 50
    /// golds, a gold card 100 and a bag its coin value; an item already in the list adds to it.
    /// </summary>
    public static List<(ItemType type, int count)> Merge(IEnumerable<ItemSpriteMeta> awards, bool isCardOpen)
    {
        var merged = new List<(ItemType type, int count)>();
        foreach (var a in awards)
        {
            var (type, count) = (a._type, a._count);
            if (!isCardOpen && CardSystem.IsCardReward(type))
                (type, count) = (ItemType.Golds, (CardSystem.GetInstance()?.GetCardRewardGolds(type) ?? 0) * count);
            var at = merged.FindIndex(m => m.type == type);
            if (at >= 0) merged[at] = (type, merged[at].count + count);
            else merged.Add((type, count));
        }
        return merged;
    }

    /// <summary>
    /// Takes the entry at the current position: grants its awards, moves the chain on one and saves.
    /// </summary>
    public Claim Take(bool isCardOpen)
    {
        var stage = CurStage;
        var entry = EntryAt(stage);
        var items = entry == null ? new List<(ItemType, int)>() : Merge(entry._awards, isCardOpen);
        CurStage = stage + 1;
        CollectData.TrackEndless("get," + CurStage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var claim = Grant(stage, items);
        SaveData();
        return claim;
    }

    static Claim Grant(int stage, List<(ItemType type, int count)> items)
    {
        CardType? card = null;
        ItemType? bag = null;
        var user = User;
        foreach (var (type, count) in items)
        {
            switch (type)
            {
                case ItemType.Avatar:
                    var avatars = AvatarSystem.GetInstance();
                    if (avatars?.GetItemGet(UnlockType.rActivity, 0) is { } part) avatars.SetUnlockAvatar(part._type, part._avatarId);
                    break;
                case ItemType.BuffDouble:
                    user?.AddTimeItemCount(ItemType.BuffDouble, count * 60, true);
                    break;
                case ItemType.InfiniteLife:
                    // Minutes of the buff, as the reward window pays them; the item count would hold them for nothing.
                    EnergySystem.GetInstance()?.AddBuffTime(count, false);
                    break;
                case var _ when CardSystem.IsCardReward(type):
                    if (type == ItemType.SilverCardBag) card = CardType.eSilver;
                    else if (type == ItemType.GoldCardBag) card = CardType.eGold;
                    else bag = type;
                    // There is no card window to reveal them in: the album takes them unseen, and what draws no card is paid in golds.
                    var golds = CardSystem.GetInstance()?.AddCardRewards(Enumerable.Repeat(type, count)) ?? 0;
                    if (golds > 0)
                    {
                        user?.AddItemCount(ItemType.Golds, golds, false, false, true);
                        CollectData.TrackCoins("endless_coins", golds);
                    }
                    break;
                default:
                    user?.AddItemCount(type, count, false, false, true);
                    if (type == ItemType.Golds) CollectData.TrackCoins("endless_coins", count);
                    break;
            }
        }
        return new Claim(stage, items, card, bag);
    }

    /// <summary>The window asks the store for the current entry; only that answer will pay it. Gives its pay id, 0 when it is not a bought entry.</summary>
    public int BeginPay()
    {
        var entry = EntryAt(CurStage);
        if (entry is not { _type: EndlessType.aPay } || entry.payId == 0) return 0;
        _payingId = entry.payId;
        _payingStage = CurStage;
        return _payingId;
    }

    /// <summary>A store answer for <paramref name="payId"/> is the purchase the window asked for, of the entry still on offer.</summary>
    public bool OwnsPay(int payId) => payId != 0 && payId == _payingId && _payingStage == CurStage;

    /// <summary>
    /// The purchase flow's credit of a bought entry: the entry is granted and the chain moves on (saved by the
    /// caller with the purchase counters). Any other answer credits nothing here.
    /// </summary>
    public Claim? CreditPaid(int payId, bool isCardOpen)
    {
        if (!OwnsPay(payId)) return null;
        _payingId = 0;
        _payingStage = -1;
        var claim = Take(isCardOpen);
        try { PaidEntryCredited?.Invoke(claim); }
        catch (Exception e) { Log.Exception(e, "EndlessGiftSystem: presenting a bought entry"); }
        return claim;
    }
}
