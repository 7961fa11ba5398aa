using ZoqCoreEx;

public sealed partial class CardSystem
{
    /// <summary>Where the added cards are counted for the weekly missions; replaceable so a test can read the counts.</summary>
    internal Action<CollectTarget, int> collect = (target, count) => WeekTaskSystem.GetInstance()?.Collect(target, count);

    /// <summary>
    /// One card of the type for a single-card reward, preferably one not owned; nothing is added. The season's
    /// first single card is always group 0's first card, as a silver one. None below the open level.
    /// </summary>
    public NewCardData? GetRangeCardId(int cardType)
    {
        if (TopLevel < OpenLevel) return null;
        var owned = new List<NewCardData>();
        var missing = new List<NewCardData>();
        // The whole catalogue, not only the running season's groups.
        foreach (var group in Catalogue?._datas ?? new())
            foreach (var card in group._cardList)
            {
                if ((int)card._cardType != cardType) continue;
                var data = new NewCardData(group._cardGroupId, card._cardId, cardType);
                (HasCards(data.Key) ? owned : missing).Add(data);
            }
        if (!Cards._firstGetCard)
        {
            Cards._firstGetCard = true;
            return new NewCardData(0, 0, (int)CardType.eSilver);
        }
        if (missing.Count > 0) return missing[RandomSource.Range(0, missing.Count)];
        if (owned.Count > 0) return owned[RandomSource.Range(0, owned.Count)];
        return null;
    }

    /// <summary>
    /// The cards of a bag of item type <paramref name="type"/>, from the running season's groups, never one card
    /// twice; nothing is added. None without a bag setting or a known season. A season too small for the bag
    /// gives fewer cards (logged).
    /// </summary>
    public List<NewCardData>? GetRandomCardByBag(int type)
    {
        var seasons = Seasons;
        var setting = seasons?.GetCardBag((ItemType)type);
        if (setting == null) return null;
        var groups = SeasonGroups(seasons!);
        if (groups == null) return null;

        // Each success also shortens the loop: the bound is read again after every step.
        var gold = setting.goldMin;
        for (var i = 0; i < setting.cardCount - gold; i++)
            if (RandomSource.Value <= setting.goldRate) gold++;
        gold = Math.Min(gold, setting.cardCount);
        var silver = setting.cardCount - gold;

        var allGold = new List<NewCardData>();
        var allSilver = new List<NewCardData>();
        var missingGold = new List<NewCardData>();
        var missingSilver = new List<NewCardData>();
        foreach (var group in Catalogue?._datas ?? new())
        {
            if (!groups.Contains(group._cardGroupId)) continue;
            foreach (var card in group._cardList)
            {
                var data = new NewCardData(group._cardGroupId, card._cardId, (int)card._cardType);
                var isSilver = card._cardType == CardType.eSilver;
                (isSilver ? allSilver : allGold).Add(data);
                if (!HasCards(data.Key)) (isSilver ? missingSilver : missingGold).Add(data);
            }
        }

        var result = new List<NewCardData>(Math.Max(0, setting.cardCount));
        var newGold = Math.Min(setting.newGoldCount, gold);
        if (missingGold.Count <= newGold)
        {
            result.AddRange(missingGold);
            // No new gold card left: a new silver card stands in for one.
            if (newGold >= 1 && missingGold.Count == 0) DrawUnused(missingSilver, result, 1, type);
        }
        else if (newGold >= 1)
        {
            var live = missingGold.Count;
            for (var k = 0; k < newGold; k++)
            {
                var at = RandomSource.Range(0, live);
                result.Add(missingGold[at]);
                (missingGold[at], missingGold[live - 1]) = (missingGold[live - 1], missingGold[at]);
                live--;
            }
        }
        DrawUnused(allGold, result, gold - newGold, type);
        DrawUnused(allSilver, result, silver, type);

        for (var k = result.Count - 1; k >= 0; k--)
        {
            var j = RandomSource.Range(0, k + 1);
            (result[j], result[k]) = (result[k], result[j]);
        }
        return result;
    }

    /// <summary>The running season's group ids, or none (logged) when the season table does not know it.</summary>
    List<int>? SeasonGroups(global::SeasonCardConfig seasons)
    {
        var season = Season.seasonId;
        List<int>? groups = null;
        try
        {
            if (season >= 1) groups = seasons.GetCardIdBySeason(season);
        }
        catch (FormatException e)
        {
            Log.Error($"CardSystem: season {season} lists its card groups unreadably: {e.Message}");
            return null;
        }
        if (groups == null) Log.Warning($"CardSystem: season {season} has no card groups; no bag is drawn");
        return groups;
    }

    /// <summary>
    /// Draws <paramref name="count"/> cards of the pool not yet in the result, each uniformly, drawing again on a
    /// card already taken. Stops (logged) when the pool has no card left that is not taken, instead of drawing forever.
    /// </summary>
    static void DrawUnused(List<NewCardData> pool, List<NewCardData> result, int count, int bagType)
    {
        for (var k = 0; k < count; k++)
        {
            if (!pool.Exists(c => !result.Contains(c)))
            {
                Log.Warning($"CardSystem: the season has too few cards for bag {(ItemType)bagType}; {count - k} fewer cards in it");
                return;
            }
            NewCardData card;
            do card = pool[RandomSource.Range(0, pool.Count)];
            while (result.Contains(card));
            result.Add(card);
        }
    }

    /// <summary>Adds one card: a duplicate turns into tokens of its type. Not saved.</summary>
    public void AddCard(NewCardData cardData, bool isRefresh)
    {
        Put(cardData);
        if (isRefresh) UI_Manager.GetInstance()?.InvokeRefreshEvent("", UI_Base_EventName.RefreshCard);
        collect(CollectTarget.Card, 1);
    }

    public void AddCards(List<NewCardData> AddCards)
    {
        foreach (var card in AddCards) AddCard(card, true);
    }

    /// <summary>Adds an opened bag's cards, saves, and counts them once for the weekly missions.</summary>
    public void AddBagCards(List<NewCardData> cards)
    {
        foreach (var card in cards) Put(card);
        Save();
        collect(CollectTarget.Card, cards.Count);
    }

    /// <summary>
    /// Draws and adds card rewards granted while cards are open, without a reveal (single cards one by one, each bag
    /// as one bag), then saves. Answers the golds owed for rewards that drew no card, at the one coin value.
    /// <paramref name="granted"/>, when given, hears what each reward drew, to be shown afterwards.
    /// </summary>
    public int AddCardRewards(IEnumerable<ItemType> rewards, List<GrantedCards>? granted = null)
    {
        var unpaid = 0;
        foreach (var reward in rewards)
        {
            if (IsCardBag(reward))
            {
                if (GetRandomCardByBag((int)reward) is { Count: > 0 } bag)
                {
                    // New to the album: not in it before, and not an earlier card of the same bag.
                    var wasNew = bag.Select((c, i) => !HasCards(c.Key) && bag.Take(i).All(e => e.Key != c.Key)).ToList();
                    AddBagCards(bag);
                    granted?.Add(new GrantedCards(reward, bag, wasNew));
                }
                else unpaid += GetCardRewardGolds(reward);
                continue;
            }
            var type = reward == ItemType.GoldCardBag ? CardType.eGold : CardType.eSilver;
            if (GetRangeCardId((int)type) is { } card)
            {
                var wasNew = !HasCards(card.Key);
                AddCard(card, true);
                granted?.Add(new GrantedCards(reward, [card], [wasNew]));
            }
            else unpaid += GetCardRewardGolds(reward);
        }
        Save();
        return unpaid;
    }

    /// <summary>What one card reward drew into the album: its cards and which of them were new there.</summary>
    public sealed record GrantedCards(ItemType Reward, List<NewCardData> Cards, List<bool> WasNew);

    void Put(NewCardData card)
    {
        var key = card.Key;
        if (Archive.TryGetValue(key, out var copies))
        {
            Archive[key] = copies + 1;
            AddFragmentCount(Catalogue?.GetCardValue((CardType)card._cardType) ?? 0);
            CollectData.TrackCardCollection("repeat,1");
            return;
        }
        Archive[key] = 1;
        NewCards.Add(key);
        CollectData.TrackCardCollection("repeat,0");
        if (GetGroupCardCntByID(card._cardGroupId) == CardsPerGroup) CollectData.TrackCardCollection("suit,1");
    }
}
