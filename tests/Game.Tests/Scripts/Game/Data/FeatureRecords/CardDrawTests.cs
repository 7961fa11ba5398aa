/*
 * Exercises card drawing and card adding against an in-memory CardWorld that is put into a running
 * season before a test starts. The draw tests seed RandomSource, set which cards are owned, call
 * GetRangeCardId or GetRandomCardByBag, and check the returned cards, which are not yet in the
 * collection. The adding tests pass cards to AddCard, AddCards or AddBagCards and read the effects
 * from the live record, the saved record, the weekly counts and the logged events. Ownership and
 * seed must be in place before a draw, because the result depends on both.
 */
using Engine;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>Single cards, bags and their gold rules, and adding cards: duplicates into tokens, the weekly counts.</summary>
public sealed class CardDrawTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class per test case, so owned cards, bag settings and
    /// recorded events don't carry over from one case to the next.
    /// </summary>
    readonly CardWorld _w = new();

    public CardDrawTests() => _w.Running();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reads the type stored on the drawn card, while CardWorld.IsGold judges by the card's index
    /// in its group. The bag test compares the two.
    /// </summary>
    static bool IsGold(NewCardData c) => c._cardType == (int)CardType.eGold;

    // ---- single cards --------------------------------------------------------------------------------------

    [Theory]
    [InlineData(CardType.eGold)]
    [InlineData(CardType.eSilver)]
    public void The_seasons_first_single_card_is_group_0s_first_card_as_silver_whatever_was_asked(CardType asked)
    {
        var first = _w.Cards.GetRangeCardId((int)asked)!;
        Assert.Equal((0, 0, (int)CardType.eSilver), (first._cardGroupId, first._cardId, first._cardType));

        // The next one is drawn: a card of the type asked, not owned yet.
        _w.Own(first.Key);
        // Nothing is added inside the loop, so all fifty seeds draw against the same collection of
        // one owned card.
        for (var seed = 1; seed <= 50; seed++)
        {
            RandomSource.InitState(seed);
            var next = _w.Cards.GetRangeCardId((int)asked)!;
            Assert.Equal((int)asked, next._cardType);
            Assert.Equal(asked == CardType.eGold, CardWorld.IsGold(next._cardId));
            Assert.False(_w.Cards.HasCards(next.Key));
        }
    }

    [Fact]
    public void With_every_card_of_the_type_owned_a_single_card_is_a_duplicate_and_below_level_40_there_is_none()
    {
        // Marks the season's fixed first card as already given. Otherwise the draw below would
        // return group 0's silver card instead of a gold one.
        _w.Ref._firstGetCard = true;
        // Gold cards are indexes 6 to 8 of a group. The season holds groups 0 to 14, so this
        // covers all of its 45 gold cards and one group beyond.
        for (var g = 0; g < 16; g++)
            for (var i = 6; i < 9; i++) _w.Own(CardSystem.CardKey(g, i));

        var card = _w.Cards.GetRangeCardId((int)CardType.eGold)!;
        Assert.True(_w.Cards.HasCards(card.Key));
        Assert.True(IsGold(card));

        // One level below the opening level of 40, the same request that just gave a duplicate
        // gives null.
        _w.User.SetTopLevelId(39);
        Assert.Null(_w.Cards.GetRangeCardId((int)CardType.eGold));
        Assert.Null(_w.Cards.GetRangeCardId(7));
    }

    // ---- bags -----------------------------------------------------------------------------------------------

    /// <summary>The chance of each gold count the bag's loop gives: g starts at goldMin, each slot while i &lt; count − g may add one.</summary>
    static double ExpectedGold(CardBagSetting bag)
    {
        // Maps a gold count to its probability, starting with certainty at goldMin. For 3 cards,
        // goldMin 1 and goldRate 0.5, slot 0 gives {1: 0.5, 2: 0.5}, slot 1 gives {1: 0.25, 2:
        // 0.75}, then both counts stop, so the mean is 1.75.
        var odds = new Dictionary<int, double> { [bag.goldMin] = 1 };
        for (var i = 0; ; i++)
        {
            var next = new Dictionary<int, double>();
            var moved = false;
            foreach (var (g, p) in odds)
            {
                // This gold count has used up its slots, so its probability is carried over
                // unchanged. The limit shrinks as g grows: with 5 cards it is 4 slots at one gold
                // but only 2 at three.
                if (i >= bag.cardCount - g) { next[g] = next.GetValueOrDefault(g) + p; continue; }
                moved = true;
                next[g + 1] = next.GetValueOrDefault(g + 1) + p * bag.goldRate;
                next[g] = next.GetValueOrDefault(g) + p * (1 - bag.goldRate);
            }
            odds = next;
            // Once no count can move, later slots can't change anything, since i only grows and
            // the limits stay put.
            if (!moved) break;
        }
        // A goldMin above the bag size is cut to the size: 9 gold in a bag of 4 counts as 4.
        return odds.Sum(o => Math.Min(o.Key, bag.cardCount) * o.Value);
    }

    [Theory]
    [InlineData(ItemType.CardBagBrown)]
    [InlineData(ItemType.CardBagGreen)]
    [InlineData(ItemType.CardBagBlue)]
    [InlineData(ItemType.CardBagPurple)]
    [InlineData(ItemType.CardBagRed)]
    public void Ten_thousand_seeded_bags_keep_the_gold_rules_and_never_repeat_a_card(ItemType type)
    {
        var bag = _w.Cards.Seasons!.GetCardBag(type)!;
        // Keys run through the 15 groups with nine cards each, 0 to 134, so k % 9 below gives a
        // card's index in its group.
        var seasonKeys = Enumerable.Range(0, 15 * 9).ToHashSet();
        var golds = 0L;
        const int Draws = 10_000;
        for (var seed = 1; seed <= Draws; seed++)
        {
            // A collection that grows with the seed, up to 100 of the season's 135 cards, so the bags meet every
            // state from empty to nearly full with enough new gold cards for the new-gold rule (the short cases are below).
            RandomSource.InitState(seed * 7919);
            _w.Ref._cardArchive!.Clear();
            // The shuffle uses the seeded source, so a failing seed can be replayed. The size
            // cycles from 0 to 100: seed 100 owns 100 cards, seed 101 owns none.
            foreach (var key in seasonKeys.OrderBy(_ => RandomSource.NextUInt()).Take(seed % 101)) _w.Own(key);
            // With up to 100 random cards owned, all 45 gold ones could be among them. The check
            // guards the fixture, because the new-gold assertion below only holds while enough
            // gold cards are missing.
            var missingGold = seasonKeys.Count(k => CardWorld.IsGold(k % 9) && !_w.Cards.HasCards(k));
            Assert.True(missingGold >= bag.newGoldCount, $"seed {seed}: the fixture owns too many gold cards");

            // Seeding again makes the draw independent of how many random numbers the shuffle
            // used.
            RandomSource.InitState(seed);
            var cards = _w.Cards.GetRandomCardByBag((int)type)!;

            Assert.Equal(bag.cardCount, cards.Count);
            var keys = cards.Select(c => c.Key).ToList();
            Assert.Equal(keys.Count, keys.Distinct().Count());
            Assert.All(cards, c => Assert.Contains(c.Key, seasonKeys));
            Assert.All(cards, c => Assert.Equal(CardWorld.IsGold(c._cardId), IsGold(c)));
            var g = cards.Count(IsGold);
            // Chance may raise the gold count above goldMin but never past the bag size, and a
            // goldMin above the size is cut to it.
            Assert.InRange(g, Math.Min(bag.goldMin, bag.cardCount), bag.cardCount);
            // No more new gold cards can be due than the bag has gold cards.
            var n = Math.Min(bag.newGoldCount, g);
            // HasCards still tells old from new here because drawing a bag doesn't add its cards
            // to the collection.
            var newGold = cards.Count(c => IsGold(c) && !_w.Cards.HasCards(c.Key));
            Assert.True(newGold >= n, $"seed {seed}: {newGold} new gold cards, {n} due");
            golds += g;
        }
        // The mean gold count follows goldMin and goldRate (within five standard errors of 10 000 bags).
        var mean = golds / (double)Draws;
        var expected = ExpectedGold(bag);
        // The variance of cardCount independent yes-or-no slots is at most cardCount / 4, which
        // gives the standard error of the mean. For 4 cards that is the square root of 4 / 4 / 10
        // 000, or 0.01, so the mean may stray by 0.05.
        Assert.InRange(mean, expected - 5 * Math.Sqrt(bag.cardCount / 4.0 / Draws), expected + 5 * Math.Sqrt(bag.cardCount / 4.0 / Draws));
    }

    public static TheoryData<string, CardBagSetting, int[], int, int> BagShapes() => new()
    {
        // what, bag, owned gold cards (index 6..8 of groups), cards, gold cards
        { "every slot a gold success stops at 3 of 5", CardWorld.Bag(ItemType.CardBagPurple, 5, 1, 1f, 0, 0), [], 5, 3 },
        { "a minimum above the size: all gold", CardWorld.Bag(ItemType.CardBagPurple, 4, 9, 0f, 0, 0), [], 4, 4 },
        { "no gold chance: the minimum", CardWorld.Bag(ItemType.CardBagPurple, 5, 2, 0f, 0, 0), [], 5, 2 },
    };

    /// <summary>
    /// With a gold chance of 0 or 1 the seed can't change the gold count, so twenty seeds must
    /// agree. In the first row gold goes from 1 to 2 at slot 0 and to 3 at slot 1, then slot 2
    /// reaches the limit 5 − 3 and stops.
    /// </summary>
    [Theory]
    [MemberData(nameof(BagShapes))]
    public void The_gold_count_follows_the_bags_loop(string what, CardBagSetting bag, int[] owned, int count, int gold)
    {
        _w.SetBag(bag);
        _w.Own(owned);
        for (var seed = 1; seed <= 20; seed++)
        {
            RandomSource.InitState(seed);
            var cards = _w.Cards.GetRandomCardByBag((int)bag.bagType)!;
            // Assert.True is used instead of Assert.Equal so that a failure names the row.
            Assert.True(count == cards.Count, what);
            Assert.True(gold == cards.Count(IsGold), what);
        }
    }

    [Fact]
    public void With_one_new_gold_card_left_and_two_due_the_bag_holds_it_and_is_one_card_short()
    {
        // Six cards with at least three gold, none added by chance, and two of the gold cards due
        // to be new.
        _w.SetBag(CardWorld.Bag(ItemType.CardBagRed, 6, 3, 0f, 2, 0));
        // Owns 44 of the 45 gold cards, leaving only card 7 of group 9 as new.
        for (var g = 0; g < 15; g++)
            for (var i = 6; i < 9; i++)
                if (g != 9 || i != 7) _w.Own(CardSystem.CardKey(g, i));

        RandomSource.InitState(5);
        var cards = _w.Cards.GetRandomCardByBag((int)ItemType.CardBagRed)!;

        // The bag has 3 gold places, 2 of them for new cards. One new card is found, 3 − 2 = 1
        // further gold follows, then 6 − 3 = 3 silver: five in all. The missing new card isn't
        // replaced.
        Assert.Equal(5, cards.Count);
        Assert.Contains(cards, c => c.Key == CardSystem.CardKey(9, 7));
        Assert.Equal(2, cards.Count(IsGold));
        Assert.Equal(3, cards.Count(c => !IsGold(c)));
    }

    [Fact]
    public void With_no_new_gold_card_left_a_new_silver_card_takes_the_new_gold_cards_place()
    {
        _w.SetBag(CardWorld.Bag(ItemType.CardBagRed, 5, 2, 0f, 1, 0));
        // Owns 134 of the 135 cards. The one left out is silver card 2 of group 4, so the new card
        // due can only be that one.
        for (var g = 0; g < 15; g++)
            for (var i = 0; i < 9; i++)
                if (CardWorld.IsGold(i) || g != 4 || i != 2) _w.Own(CardSystem.CardKey(g, i));

        RandomSource.InitState(11);
        var cards = _w.Cards.GetRandomCardByBag((int)ItemType.CardBagRed)!;

        // One new silver, g − 1 = 1 further gold, s = 3 silver.
        Assert.Equal(5, cards.Count);
        Assert.Contains(cards, c => c.Key == CardSystem.CardKey(4, 2));
        Assert.Equal(1, cards.Count(IsGold));
    }

    [Fact]
    public void A_bag_without_a_setting_gives_nothing()
    {
        // An unknown bag gives null, not an empty list, both for an item that is no bag and for a
        // number outside the table.
        Assert.Null(_w.Cards.GetRandomCardByBag((int)ItemType.Golds));
        Assert.Null(_w.Cards.GetRandomCardByBag(99));
    }

    // ---- the draws that used to hang or throw ---------------------------------------------------------------

    public static TheoryData<string, int, CardBagSetting, bool, int, int> ShortPools() => new()
    {
        // what, season, bag, owns the whole season → cards, gold cards
        { "more gold asked than the season holds", 2, CardWorld.Bag(ItemType.CardBagRed, 8, 6, 0f, 0, 0), false, 5, 3 },
        { "more silver asked than the season holds", 2, CardWorld.Bag(ItemType.CardBagRed, 9, 0, 0f, 0, 0), false, 6, 0 },
        { "a bag larger than the season", 2, CardWorld.Bag(ItemType.CardBagRed, 12, 4, 0f, 2, 0), false, 9, 3 },
        { "a new card due with the whole season owned", 1, CardWorld.Bag(ItemType.CardBagRed, 4, 1, 0f, 1, 0), true, 3, 0 },
        { "the same with a small season", 2, CardWorld.Bag(ItemType.CardBagRed, 9, 3, 0f, 2, 0), true, 7, 1 },
    };

    /// <summary>
    /// Season 2 of the test table has nine cards, three of them gold. So 8 cards with 6 gold give 3
    /// gold + 2 silver = 5. With all cards owned, the new places stay empty: 9 cards with 3 gold
    /// and 2 new give 0 new + 1 gold + 6 silver = 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShortPools))]
    public void A_bag_larger_than_its_pool_ends_with_fewer_cards_and_says_so(string what, int season, CardBagSetting bag, bool ownAll, int count, int gold)
    {
        // Replaces the season set in the constructor. It has to come before ownAll, which looks up
        // that season's groups.
        _w.Running(season);
        _w.SetBag(bag);
        if (ownAll)
            foreach (var g in _w.Cards.Seasons!.GetCardIdBySeason(season)!) _w.OwnGroup(g);
        using var log = new LogCapture();

        RandomSource.InitState(3);
        var cards = _w.Cards.GetRandomCardByBag((int)bag.bagType)!;

        Assert.True(count == cards.Count, $"{what}: {cards.Count} cards");
        Assert.True(gold == cards.Count(IsGold), what);
        // A shortage must shrink the bag, never be filled by repeating a card.
        Assert.Equal(cards.Count, cards.Select(c => c.Key).Distinct().Count());
        Assert.Contains(log.Warnings, m => m.Contains("too few cards", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]   // no season yet
    [InlineData(4)]   // past the season table
    [InlineData(-1)]
    public void A_bag_of_a_season_the_table_does_not_know_gives_nothing(int season)
    {
        // Only the id changes after the running season was set up, so the empty result comes from
        // the group lookup.
        _w.Season.seasonId = season;
        using var log = new LogCapture();

        Assert.Null(_w.Cards.GetRandomCardByBag((int)ItemType.CardBagBlue));
        Assert.Contains(log.Warnings, m => m.Contains("no card groups", StringComparison.Ordinal));
    }

    // ---- adding cards ---------------------------------------------------------------------------------------

    [Fact]
    public void A_duplicate_turns_into_the_tokens_of_its_type_and_a_new_card_is_marked_new()
    {
        var silver = new NewCardData(2, 1, (int)CardType.eSilver);
        var gold = new NewCardData(2, 7, (int)CardType.eGold);
        // Counts RefreshCard events. The second argument of AddCard decides whether one is raised,
        // so the four calls with true give 4 and the one with false adds nothing.
        var refreshed = 0;
        var owner = new GameObject("listener");
        UI_Manager.GetInstance()!.RegisterRefreshEvent(owner, _ => refreshed++, UI_Base_EventName.RefreshCard);

        _w.Cards.AddCard(silver, true);
        _w.Cards.AddCard(gold, false);
        // First copies pay no tokens and are marked new, in the order they were added.
        Assert.Equal(0, _w.Cards.GetFragmentCount());
        Assert.Equal(new[] { silver.Key, gold.Key }, _w.Ref._newCardIDs);

        // Three duplicates, one silver and two gold. The archive keeps counting copies, so it ends
        // at 2 and 3, while the list of new cards stays at two.
        _w.Cards.AddCard(silver, true);
        _w.Cards.AddCard(gold, true);
        _w.Cards.AddCard(gold, true);

        Assert.Equal(CardWorld.SilverTokens + 2 * CardWorld.GoldTokens, _w.Cards.GetFragmentCount());
        Assert.Equal(_w.Cards.GetFragmentCount(), _w.Cards.AddFragmentCnt);
        Assert.Equal(2, _w.Ref._cardArchive![silver.Key]);
        Assert.Equal(3, _w.Ref._cardArchive[gold.Key]);
        Assert.Equal(2, _w.Ref._newCardIDs!.Count);
        Assert.Equal(4, refreshed);
        // Duplicates count for the weekly missions as well: five calls, five entries of one card.
        Assert.Equal(Enumerable.Repeat((CollectTarget.Card, 1), 5), _w.Weekly);
        var repeats = _w.Events.Where(e => e.category == "card_collection").Select(e => e.data).ToList();
        Assert.Contains(repeats, d => d.Contains("\"repeat\":\"1\""));
        Assert.Contains(repeats, d => d.Contains("\"repeat\":\"0\""));
    }

    [Fact]
    public void Spending_tokens_counts_for_the_token_bar_too()
    {
        _w.Cards.AddFragmentCount(30);
        // A negative amount lowers both the balance and the bar's own count: 30 − 12 = 18.
        _w.Cards.AddFragmentCount(-12);
        Assert.Equal(18, _w.Cards.GetFragmentCount());
        Assert.Equal(18, _w.Cards.AddFragmentCnt);
    }

    [Fact]
    public void A_bag_is_added_and_saved_at_once_and_counted_once_for_the_weekly_missions()
    {
        // Makes the bag's first card a duplicate, so a single bag covers both the token and the
        // new-card path.
        _w.Own(CardSystem.CardKey(5, 0));
        var cards = new List<NewCardData> { new(5, 0, 0), new(5, 8, 1), new(6, 3, 0) };

        _w.Cards.AddBagCards(cards);

        // One entry of 3, where three AddCard calls would give three entries of 1.
        Assert.Equal(new[] { (CollectTarget.Card, 3) }, _w.Weekly);
        // The test never calls Save, so what is read here was written by AddBagCards itself.
        var saved = CardWorld.SavedRecord()!.cardRef!;
        Assert.Equal(3, saved._cardArchive!.Count);
        Assert.Equal(2, saved._cardArchive[CardSystem.CardKey(5, 0)]);
        Assert.Equal(CardWorld.SilverTokens, saved._fragmentCount);
        Assert.Equal(new[] { CardSystem.CardKey(5, 8), CardSystem.CardKey(6, 3) }, saved._newCardIDs);
    }

    [Fact]
    public void Completing_a_group_is_reported_once_with_its_last_card()
    {
        for (var i = 0; i < 8; i++) _w.Own(CardSystem.CardKey(3, i));

        // The first copy completes the group and the second is a duplicate of a card in an already
        // full group, which must not report the completion again.
        _w.Cards.AddCards(new List<NewCardData> { new(3, 8, 1), new(3, 8, 1) });

        Assert.Single(_w.Events, e => e.category == "card_collection" && e.data.Contains("\"suit\":\"1\""));
        // Counts different cards, not copies: nine, although ten were added.
        Assert.Equal(9, _w.Cards.GetGroupCardCntByID(3));
    }
}
