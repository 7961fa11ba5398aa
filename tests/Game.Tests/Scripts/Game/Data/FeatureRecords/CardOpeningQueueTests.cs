/*
 * Drives the routines that reveal won cards, with a fake window in place of the real one. A test
 * hands OpenAllCardBag or OpenRewardCards to Run, steps the host, and reads from the opened fakes
 * what each was told. The queue waits until the current window reports that it is gone, so a test
 * must close it and step the host again before the next one or the final callback can come.
 */
namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The card opening queue: one reveal window at a time, in list order, and what each is given.</summary>
public sealed class CardOpeningQueueTests : IDisposable
{
    /// <summary>A reveal window the test closes itself; it records what it was told.</summary>
    sealed class FakeReveal : ICardRevealWindow
    {
        /// <summary>
        /// Holds one readable line written by whichever Init method was called, so a test can
        /// compare a whole run as a list of texts.
        /// </summary>
        public string Told = "";
        public NewCardData? Card;
        public System.Action? Gone;

        public void InitCardData(NewCardData? card, CardSourceType source)
        {
            Card = card;
            Told = $"card {(CardType?)card?._cardType} {source}";
        }

        public void InitCardBagData(int bag, int source, bool isFinal) => Told = $"bag {(ItemType)bag} {(CardSourceType)source} final={isFinal}";

        public void InitGranted(CardSystem.GrantedCards granted, CardSourceType source) => Told = $"granted {granted.Reward} x{granted.Cards.Count} {source}";

        /// <summary>
        /// Adds to the actions instead of replacing them, so several waiters can register.
        /// </summary>
        public void WhenGone(System.Action action) => Gone += action;

        /// <summary>
        /// Stands for the player closing the window. It runs the registered actions at once, but
        /// the queue only moves on when the host is stepped.
        /// </summary>
        public void Close() => Gone?.Invoke();
    }

    readonly CardWorld _w = new();
    readonly List<FakeReveal> _opened = new();
    /// <summary>
    /// Read at each opening attempt, so a test can change it after the constructor has set the
    /// hook.
    /// </summary>
    bool _canOpen = true;

    public CardOpeningQueueTests()
    {
        _w.Running();
        // The season's first single card is always the same; later draws are the ones under test.
        _w.Ref._firstGetCard = true;
        // Returning null plays a window that can't be opened.
        _w.Cards.openReveal = () =>
        {
            if (!_canOpen) return null;
            var window = new FakeReveal();
            _opened.Add(window);
            return window;
        };
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The window opened last, even if it is already closed, or null before the first. Step the
    /// host after a Close before using it for the next window.
    /// </summary>
    FakeReveal? Open => _opened.Count > 0 ? _opened[^1] : null;

    [Fact]
    public void A_gold_card_and_a_blue_bag_open_two_windows_one_after_the_other_and_the_callback_runs_after_the_second()
    {
        var done = false;
        // Three entries give two windows: Golds is no card item and is passed over, and the 2
        // beside GoldCardBag doesn't open a second window.
        _w.Cards.Run(_w.Cards.OpenAllCardBag([(ItemType.GoldCardBag, 2), (ItemType.Golds, 100), (ItemType.CardBagBlue, 1)],
            CardSourceType.eHammerGem, () => done = true));
        // Five steps without closing anything must leave the second window unopened.
        _w.Host.Step(5);

        Assert.Equal(new[] { "card eGold eHammerGem" }, _opened.Select(o => o.Told));
        Assert.Equal((int)CardType.eGold, Open!.Card!._cardType);

        Open.Close();
        _w.Host.Step(5);
        Assert.Equal(new[] { "card eGold eHammerGem", "bag CardBagBlue eHammerGem final=True" }, _opened.Select(o => o.Told));
        // The last window is open but not yet closed, so the callback must still wait.
        Assert.False(done);

        Open.Close();
        _w.Host.Step(5);
        Assert.Equal(2, _opened.Count);
        Assert.True(done);
    }

    [Fact]
    public void An_interval_holds_back_every_window_including_the_first()
    {
        _w.Cards.Run(_w.Cards.OpenAllCardBag([(ItemType.SilverCardBag, 1), (ItemType.SilverCardBag, 1)], CardSourceType.eFree, null, 0.5f));
        _w.Host.StepSeconds(0.4);
        Assert.Empty(_opened);
        // 0.4 + 0.2 = 0.6 seconds passes the interval of 0.5, so the first window opens now.
        _w.Host.StepSeconds(0.2);
        Assert.Single(_opened);

        Open!.Close();
        // The wait starts afresh after the close, so another 0.4 seconds is again too short.
        _w.Host.StepSeconds(0.4);
        Assert.Single(_opened);
        _w.Host.StepSeconds(0.2);
        Assert.Equal(2, _opened.Count);
    }

    [Fact]
    public void The_reward_windows_run_makes_only_its_last_bag_the_last_of_the_run_and_pays_a_card_it_cannot_draw()
    {
        var noCard = new List<ItemType>();
        var done = false;
        // Single cards are drawn from level 40. Below it the silver entry would open no window and
        // land in noCard.
        _w.User.SetTopLevelId(40);
        _w.Cards.Run(_w.Cards.OpenRewardCards(
            [ItemType.CardBagBrown, ItemType.SilverCardBag, ItemType.CardBagGreen, ItemType.CardBagRed], CardSourceType.eWeekTask,
            () => done = true, noCard.Add));
        // One round per expected window: step until it is open, then close it. The steps after the
        // loop let the routine finish and run the callback.
        for (var i = 0; i < 4; i++)
        {
            _w.Host.Step(3);
            Open!.Close();
        }
        _w.Host.Step(3);

        Assert.Equal(new[]
        {
            "bag CardBagBrown eWeekTask final=False", "card eSilver eWeekTask", "bag CardBagGreen eWeekTask final=False",
            "bag CardBagRed eWeekTask final=True",
        }, _opened.Select(o => o.Told));
        Assert.True(done);
        Assert.Empty(noCard);
    }

    [Fact]
    public void Below_the_open_level_a_single_card_opens_no_window_and_is_reported_to_the_reward_window()
    {
        _w.User.SetTopLevelId(39);
        var noCard = new List<ItemType>();
        var done = false;
        // The draw gives no card at level 39, so the item type goes to the noCard callback. The
        // run still finishes, and its own callback must fire.
        _w.Cards.Run(_w.Cards.OpenRewardCards([ItemType.GoldCardBag], CardSourceType.eRoad, () => done = true, noCard.Add));
        _w.Host.Step(3);

        Assert.Empty(_opened);
        Assert.Equal(new[] { ItemType.GoldCardBag }, noCard);
        Assert.True(done);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new ItemType[0])]
    public void A_missing_or_empty_list_only_runs_the_callback(ItemType[]? items)
    {
        var done = false;
        // The null-conditional call keeps a null list null, so the routine itself meets both a
        // null and an empty list.
        _w.Cards.Run(_w.Cards.OpenAllCardBag(items?.Select(i => (i, 1)).ToList(), CardSourceType.eFree, () => done = true));
        _w.Host.Step(2);
        Assert.True(done);
        Assert.Empty(_opened);
    }

    [Fact]
    public void When_the_reveal_window_cannot_open_the_cards_go_into_the_album_unseen_instead_of_being_lost()
    {
        _canOpen = false;
        var done = false;
        _w.Cards.Run(_w.Cards.OpenAllCardBag([(ItemType.SilverCardBag, 1), (ItemType.CardBagGreen, 1)], CardSourceType.eFree, () => done = true));
        _w.Host.Step(3);

        Assert.True(done);
        // One single card plus three from the green bag. Summing the copies instead of counting
        // keys keeps the total right if a drawn card repeats an owned one.
        Assert.Equal(1 + 3, _w.Ref._cardArchive!.Values.Sum());
        // The saved record must match without the test calling Save.
        Assert.Equal(1 + 3, CardWorld.SavedRecord()!.cardRef!._cardArchive!.Values.Sum());
    }
}
