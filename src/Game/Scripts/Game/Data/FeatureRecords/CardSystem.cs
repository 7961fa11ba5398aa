using Engine.Serialization;
using ZoqCoreEx;

/// <summary>
/// The season card collection over its two saved records: the running season learned from the campaign server,
/// when cards are open, the season's marks, the collection's queries and the card tab's red dot. Draws and adding
/// cards are in CardSystem.Draws.cs, card rewards changed into golds in CardSystem.Conversion.cs.
/// </summary>
public sealed partial class CardSystem : Singleton<CardSystem>
{
    /// <summary>The top level from which the card feature opens.</summary>
    public const int OpenLevel = 40;
    public const int CardsPerGroup = 9;
    /// <summary>Tokens from which the card tab shows its red dot.</summary>
    public const int RedDotTokens = 100;

    public CardRef? cardRef;
    public SeasonCardRef? sRef;
    /// <summary>The season reply of this run; none until one arrives (and none for a run that did not ask).</summary>
    public SeasonCardConfig? actConfig;
    /// <summary>Completed groups whose group-complete window is still due.</summary>
    public List<int> needShowCollectGroup = new();
    /// <summary>Tokens gained or spent since the card page last animated its token bar.</summary>
    public int AddFragmentCnt;
    /// <summary>A banner hidden by a reveal window, to show again when the last one closes.</summary>
    public bool NeedShowBanner;

    /// <summary>Unix seconds of the game's clock; replaceable so a test can stand at a season's edge.</summary>
    internal Func<long> clock = TimeUtil.CurrentTimeSecond;
    /// <summary>The designer catalogue and season tables; the loaded ones unless a test hands its own.</summary>
    internal CardGroupConfig? catalogueOverride;
    internal global::SeasonCardConfig? seasonsOverride;

    /// <summary>Runs after a season reply was applied, so the systems that change their card rewards check again.</summary>
    public event Action? SeasonReplyApplied;

    public CardGroupConfig? Catalogue => catalogueOverride ?? GameManager.GetInstance()?.CardGroupConfig;

    public global::SeasonCardConfig? Seasons => seasonsOverride ?? GameManager.GetInstance()?.SeasonCardConfig;

    public static int CardKey(int groupId, int cardIndex) => cardIndex + groupId * CardsPerGroup;

    static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 1;

    CardRef Cards => cardRef ??= new CardRef();

    SeasonCardRef Season => sRef ??= new SeasonCardRef();

    // ---- life and season -----------------------------------------------------------------------------------

    public void Load()
    {
        var user = UserManager.GetInstance()?.user;
        if (user != null)
        {
            cardRef = user.cardRef ??= new CardRef();
            sRef = user.seasonCardRef ??= new SeasonCardRef();
        }
        var cards = Cards;
        cards._cardArchive ??= new();
        cards._newCardIDs ??= new();
        cards._groupRewardGet ??= new();
        // A record written before its season fields existed reads the album mark as false; with no season ever
        // applied the album cannot have been entered, so the mark is still due.
        if (Season is { seasonId: 0, endTime: 0 }) Season.isFirstEnter = true;
        PullConfigData(false);
    }

    /// <summary>Asks for the season only when the saved one has run out; at most one answered pull a run.</summary>
    public void PullConfigData(bool isRefresh)
    {
        if (GetCountDown() > 0) return;
        ActivityConfig.GetInstance()?.SendRequest(UrlType.eSeasonCard, OnSeasonReply, false);
    }

    /// <summary>The reply text of a successful season request.</summary>
    public void OnSeasonReply(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning("CardSystem: empty season reply; the saved season stands");
            return;
        }
        var reply = Json.FromJson<SeasonCardConfig>(text, "season card reply");
        if (reply == null)
        {
            Log.Warning("CardSystem: unreadable season reply; the saved season stands");
            return;
        }
        actConfig = reply;
        if (reply.status != 1) return;
        InitRemoteData();
        SeasonReplyApplied?.Invoke();
    }

    /// <summary>Applies the reply's first season: a new id starts a new season's record, the same id only moves the end.</summary>
    public void InitRemoteData()
    {
        if (actConfig?.data is not { Count: > 0 } data) return;
        var info = data[0];
        if (TakeSeason(Season, info)) Reset();
        EndTime = int.CreateSaturating(info.end_time);
        Save();
    }

    /// <summary>
    /// Takes a reply's season into the saved ids; true when it is another season than the saved one, which the caller
    /// resets. Seasons are told apart by their own id: the table id repeats, so a player back after a break would
    /// otherwise keep an old album. A record or a reply without the season's own id goes by the table id alone.
    /// </summary>
    public static bool TakeSeason(SeasonCardRef saved, SeasonCardConfigInfo info)
    {
        var same = saved.seasonId != 0 && saved.seasonId == info.battle_pass_id
            && (saved.serverSeasonId == 0 || info.id == 0 || saved.serverSeasonId == info.id);
        saved.seasonId = info.battle_pass_id;
        if (info.id != 0) saved.serverSeasonId = info.id;
        return !same;
    }

    /// <summary>A new season: the collection and the season's marks empty; the album mark and the id stay.</summary>
    public void Reset()
    {
        ClearCards();
        Cards._firstGetCard = false;
        Cards.isTeach = false;
        Cards.isGetFreeCard = false;
        Season.ResetData();
        Cards.Save();
    }

    public void Save() => UserManager.GetInstance()?.Save();

    public bool IsOpen() => TopLevel >= OpenLevel && GetCountDown() > 0;

    public bool IsCardOpen(int lvl) => lvl >= OpenLevel;

    /// <summary>Seconds to the season's end on the device clock; negative after it.</summary>
    public int GetCountDown() => (int)Math.Clamp(Season.endTime - clock(), int.MinValue, int.MaxValue);

    public int EndTime
    {
        get => Season.endTime;
        set
        {
            Season.endTime = value;
            Cards.Save();
        }
    }

    public int GetSeasonId() => Season.seasonId;

    /// <summary>The running season's badge id; 0 when the season table has no row for it.</summary>
    public int GetThisBadgeId() => Seasons?.GetBadgeByID(Season.seasonId)?.badgeID ?? 0;

    /// <summary>Whether the badge part <paramref name="avatarID"/> is the running season's badge; false without a row for the season.</summary>
    public bool IsBadgeCurrentSeason(int avatarID) => Seasons?.GetBadgeByID(Season.seasonId) is { } row && row.avatarID == avatarID;

    public bool IsCardGroupInSeason() => false;

    // ---- season marks --------------------------------------------------------------------------------------

    /// <summary>The season preview is still due.</summary>
    public bool IsPreview() => !Season.isPreviewed;

    public void SetPreview()
    {
        Season.isPreviewed = true;
        Cards.Save();
    }

    public bool IsFirstEnter() => Season.isFirstEnter;

    public void SetFirstEnter()
    {
        Season.isFirstEnter = false;
        Cards.Save();
    }

    public bool IsGetFinal() => Season.isGetFinalReward;

    public void SetGetFinalReward()
    {
        Season.isGetFinalReward = true;
        Cards.Save();
    }

    public void ResetGetFinalReward() => Season.isGetFinalReward = false;

    public bool IsShowFinish
    {
        get => Season.isShowFinish;
        set
        {
            Season.isShowFinish = value;
            Cards.Save();
        }
    }

    public bool IsTeach(int lvl) => Cards.isTeach && lvl >= OpenLevel;

    public void SetTeach(bool isTeach) => Cards.isTeach = isTeach;

    /// <summary>Today's free card is still to take.</summary>
    public bool IsGetFreeCard() => !Cards.isGetFreeCard;

    public void SetGetFreeCard(bool enable) => Cards.isGetFreeCard = enable;

    // ---- the collection ------------------------------------------------------------------------------------

    Dictionary<int, int> Archive => Cards._cardArchive ??= new();

    List<int> NewCards => Cards._newCardIDs ??= new();

    Dictionary<int, bool> GroupRewards => Cards._groupRewardGet ??= new();

    public bool HasCards(int cardId) => Archive.ContainsKey(cardId);

    public bool IsNewCard(int cardId) => NewCards.Contains(cardId);

    public bool IsNewCards(int cardGroupId)
    {
        for (var i = 0; i < CardsPerGroup; i++)
            if (NewCards.Contains(CardKey(cardGroupId, i))) return true;
        return false;
    }

    public void SetNewCards(int cardGroupId)
    {
        for (var i = 0; i < CardsPerGroup; i++) NewCards.Remove(CardKey(cardGroupId, i));
        Cards.Save();
    }

    public void RemoveNewCard(int cardId) => NewCards.Remove(cardId);

    public bool HasGetReward(int cardGroupId) => GroupRewards.ContainsKey(cardGroupId);

    public void SetGroupRewardGet(int cardGroupId) => GroupRewards[cardGroupId] = true;

    public int GetGroupCardCntByID(int groupId)
    {
        var n = 0;
        for (var i = 0; i < CardsPerGroup; i++)
            if (Archive.ContainsKey(CardKey(groupId, i))) n++;
        return n;
    }

    public int GetCollectedCardCnt() => Archive.Count;

    /// <summary>A season's album holds fifteen groups of nine, whatever the catalogue lists.</summary>
    public int GetTotalCardCount() => 135;

    public int GetCollectedCardGroupCnt(List<CardGroupData> datas)
        => datas.Count(g => g._cardList.Count(c => Archive.ContainsKey(CardKey(g._cardGroupId, c._cardId))) == CardsPerGroup);

    public int GetFragmentCount() => Cards._fragmentCount;

    public void AddFragmentCount(int count)
    {
        Cards._fragmentCount += count;
        AddFragmentCnt += count;
    }

    public void ClearCards()
    {
        Archive.Clear();
        NewCards.Clear();
        GroupRewards.Clear();
        Cards._fragmentCount = 0;
    }

    public void GetAllCards() { }

    // ---- run-time lists and the red dot --------------------------------------------------------------------

    public void AddNeedShowCollectGroup(int id)
    {
        if (!needShowCollectGroup.Contains(id)) needShowCollectGroup.Add(id);
    }

    public List<int> GetNeedShowCollectGroup() => needShowCollectGroup;

    public void ResetCollectGroup() => needShowCollectGroup.Clear();

    /// <summary>The card tab's red dot: something new to look at, tokens to spend, or a group award to collect.</summary>
    public bool IsShowRed()
    {
        if (TopLevel < OpenLevel || !IsOpen() || Season.isGetFinalReward) return false;
        if (Season.isFirstEnter || NewCards.Count > 0 || Cards._fragmentCount >= RedDotTokens) return true;
        // Every group of the catalogue counts, not only the season's.
        foreach (var group in Catalogue?._datas ?? new())
            if (GetGroupCardCntByID(group._cardGroupId) == CardsPerGroup && !HasGetReward(group._cardGroupId)) return true;
        return false;
    }
}
