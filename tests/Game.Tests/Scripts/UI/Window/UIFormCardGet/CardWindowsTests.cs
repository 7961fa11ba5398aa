/*
 * Plays the card windows from a bag's opening to the rewards that follow it, over one record per
 * test. The constructor loads the card system with extra seasons of one group each, so a test
 * picks what a bag draws by choosing the season. Most tests follow one path: set up the archive,
 * open a bag, wait until the reveal is claimable, claim, then take the group windows and perhaps
 * the final prize that come after. Waits run the host until a condition holds, because the windows
 * take input only after their animations. Golds, tokens and pending rewards are compared before
 * and after to show that nothing is granted twice.
 */
using Engine;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormCardGet;

/// <summary>
/// The season card windows headless over a scratch record: a bag's reveal and tokens, groups completed by a run of
/// bags, the final prize, the group reward, the token exchange and the album page's first visit.
/// </summary>
public sealed class CardWindowsTests : IDisposable
{
    /// <summary>Seasons of one group each, so a bag of nine draws exactly that group.</summary>
    const int OneGroupSeason = 4;

    /// <summary>
    /// The seasons go in through the constructor because the world calls Load on the card system
    /// there.
    /// </summary>
    readonly CardWindowWorld _world = new(Seasons());
    readonly FlowWorld _w;
    readonly CardSystem _cards;

    public CardWindowsTests()
    {
        _w = _world.W;
        _w.GiveGolds(1000);
        _cards = _world.Cards;
        _cards.cardRef!._firstGetCard = true;
        _cards.ResetCollectGroup();
    }

    /// <summary>The test seasons, then seasons 4..18 of one group each (0..14), a bag of a whole group, a box to buy and the final box.</summary>
    static global::SeasonCardConfig Seasons()
    {
        var seasons = CardWorld.Seasons();
        // Season 4 + g holds group g and the badge part 9100 + g: season 18, for instance, draws
        // only group 14 and carries badge part 9114.
        for (var g = 0; g < 15; g++) seasons.SeasonSettings.Add(new() { cardId = g.ToString(), badgeID = OneGroupSeason + g, avatarID = 9100 + g });
        // Three gold cards and six silver ones: the whole group.
        seasons.cardBagSettings.Insert(0, CardWorld.Bag(ItemType.CardBagRed, 9, 3, 0f, 0, 300));
        // The numbers are used by the exchange tests: 25 tokens less 10 leave 15, 9 tokens are one
        // too few, and a claim adds 100 golds.
        seasons.boxSettings.Add(new BoxSetting { boxType = BoxType.box1, tokenCount = 10, items = [new ItemMeta(ItemType.Golds, 100)] });
        // The final box opens with the season badge, as shipped.
        var badge = CardWorld.Shipped<global::SeasonCardConfig>().GetBox(BoxType.box4)!.items[0];
        seasons.boxSettings.Add(new BoxSetting { boxType = BoxType.box4, tokenCount = 0, items = [badge, new ItemMeta(ItemType.Golds, 1000)] });
        return seasons;
    }

    public void Dispose()
    {
        // The time scale is static and the double tap test raises it. Resetting it here keeps a
        // failed assertion from speeding up the tests that follow.
        Time.TimeScale = 1f;
        _world.Dispose();
    }

    static UI_Manager Manager => FlowWorld.Manager;

    void InSeason(int season) => _world.InSeason(season);

    /// <summary>Group <paramref name="group"/> owned but for its first card.</summary>
    void OwnAllBut(int group)
    {
        // Starts at 1, so card 0 stays missing. A bag of all nine then brings eight duplicates and
        // the one card that completes the group.
        for (var i = 1; i < 9; i++) _cards.cardRef!._cardArchive![CardSystem.CardKey(group, i)] = 1;
    }

    T Top<T>() where T : class => _world.Top<T>()!;

    void WaitClaimable(global::UIFormCardGet window) => Assert.True(_w.Host.RunUntil(() => window.IsClaimable, 900), "the reveal never became claimable");

    void WaitGone(Behaviour window) => _world.WaitGone(window);

    /// <summary>
    /// InitCardBagData draws the cards at once, so the season and the archive must be set up before
    /// this call. isFinal tells the window whether it is the last of a run and has to show the
    /// completed sets.
    /// </summary>
    global::UIFormCardGet OpenBag(int bag, bool isFinal)
    {
        var window = Manager.PopUpForm<global::UIFormCardGet>()!;
        window.InitCardBagData(bag, (int)CardSourceType.eFree, isFinal);
        return window;
    }

    /// <summary>Claims the group reward window on top once it takes input; the group it showed.</summary>
    int ClaimGroupWindow()
    {
        // The pattern is false both when no such window is on top and when it does not take input
        // yet, so one wait covers opening and animation.
        Assert.True(_w.Host.RunUntil(() => Manager.GetTopPopUpForm<UIFormCardbagGet>() is { isTouchEnable: true }, 600), "no group reward window to claim");
        var window = Top<UIFormCardbagGet>();
        // Read before the press, while the window is certain to be alive.
        var group = window.cardGroupId;
        window.btn_claim!.Press();
        WaitGone(window);
        return group;
    }

    [Fact]
    public void A_bag_of_five_hangs_its_cards_on_five_slots_adds_them_at_once_and_turns_duplicates_into_tokens()
    {
        InSeason(1);
        // Gives the draw one card that would count as a duplicate.
        _cards.cardRef!._cardArchive![CardSystem.CardKey(0, 0)] = 1;
        // A fixed seed just before the draw makes the five cards the same on each run.
        RandomSource.InitState(5);
        var window = OpenBag((int)ItemType.CardBagPurple, true);

        Assert.Equal(5, window.Drawn.Count);
        Assert.Equal(Enumerable.Range(1, 5).Select(i => "card" + i).Order(),
            window.cardBagSkeleton!.Children.Select(c => c.GameObject.Name).Where(n => n.StartsWith("card")).Order());
        // Counts how often the card owned beforehand was drawn; the token slots are compared with
        // this number further down.
        var owned = window.Drawn.Count(c => c.Key == CardSystem.CardKey(0, 0));
        // The archive holds a count per card, so the sum grows by five even if some cards were
        // owned: one before, six after, while the reveal is still running.
        Assert.Equal(1 + 5, _cards.cardRef._cardArchive.Values.Sum());

        // Revealing: a close request (the back key) does nothing.
        _w.Host.StepSeconds(0.5);
        window.RemoteRunOutAction();
        Assert.False(window.isClose);

        WaitClaimable(window);
        Assert.Equal(owned, window.tokens.Count);
        var tokensBefore = _cards.GetFragmentCount();
        window.btn_claim!.Press();
        WaitGone(window);
        // Claiming only closes the window; the token count is the same before and after it.
        Assert.Equal(tokensBefore, _cards.GetFragmentCount());
    }

    /// <summary>
    /// The first three cases differ in what is revealed. The last opens a new card like the first,
    /// but destroys the window midway to check that the time scale is given back.
    /// </summary>
    [Theory]
    [InlineData("new card")]
    [InlineData("duplicate")]
    [InlineData("bag")]
    [InlineData("torn down")]
    public void A_quick_double_tap_runs_the_reveal_four_times_faster_until_its_claim_is_up(string @case)
    {
        InSeason(1);
        var window = Manager.PopUpForm<global::UIFormCardGet>()!;
        if (@case == "bag") window.InitCardBagData((int)ItemType.CardBagPurple, (int)CardSourceType.eFree, true);
        else
        {
            var card = _cards.GetRangeCardId((int)CardType.eSilver)!;
            // The card is picked first and then marked as owned, before InitCardData sees it;
            // after that call the mark would come too late to make it a duplicate.
            if (@case == "duplicate") _cards.cardRef!._cardArchive![card.Key] = 1;
            window.InitCardData(card, CardSourceType.eFree);
        }
        _w.Host.Step(2);
        var button = window.btn_expedite!;
        // A tap long after the last one is a first tap.
        button.firstClickTime = -1f;
        button.btn_expedite!.Press();
        // One tap must change nothing; only the second, pressed with no host step in between,
        // speeds up time.
        Assert.Equal(1f, Time.TimeScale);
        button.btn_expedite.Press();
        Assert.Equal(ButtonDoubleClick.Expedite, Time.TimeScale);
        Assert.False(button.GameObject.ActiveSelf);
        // The reveal has to be still running here, or the later return to 1 would prove nothing.
        Assert.False(window.IsClaimable);

        if (@case == "torn down")
        {
            // Destroying the object skips the claim and the normal close, so the scale must be
            // restored by the teardown itself.
            EngineObject.Destroy(window.GameObject);
            _w.Host.Step(2);
            Assert.Equal(1f, Time.TimeScale);
            return;
        }
        Assert.True(_w.Host.RunUntil(() => window.IsClaimable, 900), "the reveal never became claimable");
        // RunUntil stops as soon as the claim is up, so the normal speed must be back by that
        // moment and not only after the close.
        Assert.Equal(1f, Time.TimeScale);
        window.btn_claim!.Press();
        WaitGone(window);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_weekly_mission_bag_opens_in_the_reveal_window_and_the_next_bag_waits_until_it_is_gone()
    {
        InSeason(1);
        var before = _cards.cardRef!._cardArchive!.Values.Sum();
        var done = 0;
        new WeekTaskWindowHooks().ShowCardBag(ItemType.CardBagGreen, () => done++);
        var window = Top<global::UIFormCardGet>();
        Assert.True(window.isCardBag);
        // The mission's bag stands alone, so it is opened as the final one of its run.
        Assert.True(window.isfinalCardBag);
        Assert.NotEmpty(window.Drawn);
        // The window added the drawn cards once, seen.
        Assert.Equal(before + window.Drawn.Count, _cards.cardRef._cardArchive.Values.Sum());
        WaitClaimable(window);
        // The callback is what releases the next bag, so it must not have run while this window is
        // merely claimable.
        Assert.Equal(0, done);
        window.btn_claim!.Press();
        WaitGone(window);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Three_bags_of_a_run_leave_their_sets_to_the_last_which_shows_the_earlier_bags_sets_first()
    {
        var shown = new List<int>();
        for (var k = 0; k < 3; k++)
        {
            // A season per bag makes bag k draw group k only, and with eight of its cards owned
            // each bag completes exactly its own group.
            InSeason(OneGroupSeason + k);
            OwnAllBut(k);
            var bag = OpenBag((int)ItemType.CardBagRed, isFinal: k == 2);
            WaitClaimable(bag);
            bag.btn_claim!.Press();
            // A bag that is not final closes without a group window and leaves its group on the
            // waiting list: 0 after the first bag, 0 and 1 after the second. The last bag is not
            // waited for, since the group windows come up before it goes.
            if (k < 2)
            {
                WaitGone(bag);
                Assert.Null(Manager.GetTopPopUpForm<UIFormCardbagGet>());
                Assert.Equal(Enumerable.Range(0, k + 1), _cards.GetNeedShowCollectGroup().Order());
            }
        }
        for (var i = 0; i < 3; i++) shown.Add(ClaimGroupWindow());

        // Last in, first out over [this bag's, then the earlier ones appended]: the earlier bags' sets come first.
        Assert.Equal(new[] { 1, 0, 2 }, shown);
        Assert.Empty(_cards.GetNeedShowCollectGroup());
        Assert.All(new[] { 0, 1, 2 }, g => Assert.True(_cards.HasGetReward(g)));
        // Three groups make 27 of the album's 135 cards, so no final prize may be offered.
        Assert.Null(Manager.GetTopPopUpForm<global::UIFormItemGet>());
    }

    [Fact]
    public void A_set_window_closed_unclaimed_in_the_chain_lets_the_next_set_come_and_then_the_bag_goes()
    {
        for (var k = 0; k < 2; k++)
        {
            InSeason(OneGroupSeason + k);
            OwnAllBut(k);
            var bag = OpenBag((int)ItemType.CardBagRed, isFinal: k == 1);
            WaitClaimable(bag);
            bag.btn_claim!.Press();
            if (k == 0) WaitGone(bag);
        }
        Assert.True(_w.Host.RunUntil(() => Manager.GetTopPopUpForm<UIFormCardbagGet>() is { isTouchEnable: true }, 600));
        var first = Top<UIFormCardbagGet>();
        // The list is this bag's group 1 followed by the earlier group 0, and it is taken from the
        // end, so 0 comes up first.
        Assert.Equal(0, first.cardGroupId);
        // Switched on by hand, so the press does not depend on whether the window is showing the
        // button.
        first.btn_close!.GameObject.SetActive(true);
        first.btn_close.Press();
        WaitGone(first);

        Assert.Equal(1, ClaimGroupWindow());
        // Closing moves the chain on but does not mark the reward as taken; only group 1, which
        // was claimed, is marked.
        Assert.False(_cards.HasGetReward(0));
        Assert.True(_cards.HasGetReward(1));
        Assert.True(_w.Host.RunUntil(() => Manager.GetTopPopUpForm<global::UIFormCardGet>() == null, 900), "the bag stayed open behind the sets");
    }

    /// <summary>
    /// With nothing owned, the bag's nine cards are all new. They complete group 0, yet no group
    /// window follows and nothing is put on the waiting list, unlike in the runs above where
    /// duplicates were drawn.
    /// </summary>
    [Fact]
    public void A_bag_without_duplicates_closes_at_its_claim_and_leaves_its_set_to_the_album()
    {
        InSeason(OneGroupSeason);
        var bag = OpenBag((int)ItemType.CardBagRed, true);
        WaitClaimable(bag);
        bag.btn_claim!.Press();
        WaitGone(bag);

        Assert.Equal(9, _cards.GetGroupCardCntByID(0));
        Assert.Null(Manager.GetTopPopUpForm<UIFormCardbagGet>());
        Assert.Empty(_cards.GetNeedShowCollectGroup());
        Assert.False(_cards.HasGetReward(0));
    }

    /// <summary>Everything of the season's fifteen sets owned but set 14's first card, which the last bag brings.</summary>
    global::UIFormItemGet CompleteTheAlbum()
    {
        for (var g = 0; g < 15; g++) OwnAllBut(g);
        // Fifteen groups of eight plus card 0 of the first fourteen make 134 cards; the bag's card
        // 0 of group 14 is the 135th.
        for (var g = 0; g < 14; g++) _cards.cardRef!._cardArchive![CardSystem.CardKey(g, 0)] = 1;
        InSeason(OneGroupSeason + 14);
        var bag = OpenBag((int)ItemType.CardBagRed, true);
        WaitClaimable(bag);
        bag.btn_claim!.Press();
        // Only group 14 gets a window, as the other fourteen were filled directly in the archive
        // and not by a bag.
        Assert.Equal(14, ClaimGroupWindow());
        Assert.True(_w.Host.RunUntil(() => Manager.GetTopPopUpForm<global::UIFormItemGet>() is { isTouchEnable: true }, 600), "the final prize was not offered");
        WaitGone(bag);
        return Top<global::UIFormItemGet>();
    }

    [Fact]
    public void The_last_card_of_the_album_offers_the_final_prize_once_and_its_badge_is_the_running_seasons_badge_part()
    {
        var prize = CompleteTheAlbum();
        Assert.Equal(135, _cards.GetCollectedCardCnt());
        // Read after group 14's reward was claimed, so the difference measured later is the
        // prize's 1000 golds alone.
        var golds = _w.User.GetItemCount(ItemType.Golds);

        prize.BtnClaimClick();
        Assert.True(_w.Host.RunUntil(() => Manager.GetTopPopUpForm<UIFormCardBadgeSet>() != null, 600), "no badge window after the prize");
        Assert.True(_cards.IsGetFinal());
        Assert.Equal(golds + 1000, _w.User.GetItemCount(ItemType.Golds));
        // The badge is unlocked by its part id, in the prize's own save, before the badge window shows it.
        Assert.True(AvatarSystem.GetInstance()!.IsUnlock(AvatarType.aBadge, 9100 + 14));
        Assert.Contains(9100 + 14, CardWorld.SavedRecord()!.avatarRef!.unlockAvatarDatas![AvatarType.aBadge]);
        Assert.True(CardWorld.SavedRecord()!.seasonCardRef!.isGetFinalReward);

        var badge = Top<UIFormCardBadgeSet>();
        badge.Btn_Equip!.Press();
        // Equipping is checked in the temporary avatar data, under the same part id that was
        // unlocked: 9100 + 14 = 9114.
        Assert.Equal(9100 + 14, AvatarSystem.GetInstance()!.GetTempAvatarDatas()[AvatarType.aBadge]._avatarId);

        // Offered no more: the prize is taken.
        Assert.False(SeasonFinalPrize.IsDue());
        Assert.False(SeasonFinalPrize.Offer(Manager, false));
    }

    [Fact]
    public void The_final_prize_closed_unclaimed_grants_nothing_and_stays_pending_for_the_menu()
    {
        var prize = CompleteTheAlbum();
        var golds = _w.User.GetItemCount(ItemType.Golds);
        prize.BtnCloseClick();
        // Leaves time for a badge window to appear, so that its absence below means something.
        _w.Host.StepSeconds(2);

        // Taken and marked when offered; its box waits in the record for the claim.
        Assert.True(_cards.IsGetFinal());
        Assert.False(SeasonFinalPrize.IsDue());
        // The whole box is kept as one pending entry holding both items, which is why a single
        // element is expected.
        Assert.Equal(new[] { (ItemType.Badge, 1), (ItemType.Golds, 1000) }, Assert.Single(_w.User.PendingRewards).Items());
        Assert.Equal(golds, _w.User.GetItemCount(ItemType.Golds));
        Assert.Null(Manager.GetTopPopUpForm<UIFormCardBadgeSet>());
    }

    /// <summary>
    /// Opens the reward directly, without a bag. The callback adds the group to the list, so the
    /// list's length tells how often it ran.
    /// </summary>
    UIFormCardbagGet OpenGroupReward(int group, List<int> called)
    {
        var window = Manager.PopUpForm<UIFormCardbagGet>()!;
        window.InitData(group, () => called.Add(group));
        Assert.True(_w.Host.RunUntil(() => window.isTouchEnable, 600), "the group reward never took input");
        return window;
    }

    [Theory]
    [InlineData("claim")]
    [InlineData("back key")]
    [InlineData("claim, then back key")]
    public void A_complete_sets_reward_is_granted_once_whichever_way_it_is_taken(string how)
    {
        OwnAllBut(3);
        _cards.cardRef!._cardArchive![CardSystem.CardKey(3, 0)] = 1;
        var called = new List<int>();
        var window = OpenGroupReward(3, called);
        var golds = _w.User.GetItemCount(ItemType.Golds);

        // "claim, then back key" splits into two steps that run with no host step between them, so
        // the second request meets a window that is already claiming. The other cases contain no
        // separator and give one step.
        foreach (var step in how.Split(", then "))
            if (step == "claim") window.btn_claim!.Press();
            else window.RemoteRunOutAction();
        WaitGone(window);
        // A second window for the same set (the album's, after the chain's) grants nothing again.
        var again = OpenGroupReward(3, called);
        again.btn_claim!.Press();
        WaitGone(again);

        Assert.Equal(golds + 100, _w.User.GetItemCount(ItemType.Golds));
        Assert.True(_cards.HasGetReward(3));
        // The callback runs for each window, even for the second one that grants nothing, so a
        // caller waiting on it is not left hanging.
        Assert.Equal(new[] { 3, 3 }, called);
    }

    [Fact]
    public void Closing_a_sets_reward_without_claiming_grants_nothing_and_leaves_it_to_claim_later()
    {
        OwnAllBut(5);
        _cards.cardRef!._cardArchive![CardSystem.CardKey(5, 0)] = 1;
        var called = new List<int>();
        var window = OpenGroupReward(5, called);
        window.btn_close!.GameObject.SetActive(true);
        var golds = _w.User.GetItemCount(ItemType.Golds);
        window.btn_close.Press();
        WaitGone(window);

        Assert.Equal(golds, _w.User.GetItemCount(ItemType.Golds));
        Assert.False(_cards.HasGetReward(5));
        // A plain close does not run the callback given to InitData, in contrast to the claim and
        // the back key.
        Assert.Empty(called);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bought_box_costs_its_tokens_at_once_and_its_reward_waits_pending_until_claimed(bool claim)
    {
        _cards.AddFragmentCount(25);
        // Saved first, so that the record read back later starts from 25 tokens.
        _cards.Save();
        var golds = _w.User.GetItemCount(ItemType.Golds);
        var exchange = Manager.PopUpForm<UIFormCardExchange>()!;
        _w.Host.Step(2);
        exchange.exchangeButtons[0]!.Press();
        // Spent with the box kept pending, in the same save, before the reward window shows it.
        Assert.Equal(15, CardWorld.SavedRecord()!.cardRef!._fragmentCount);
        Assert.Single(CardWorld.SavedRecord()!.pendingRewards!);
        Assert.True(_w.Host.RunUntil(() => Manager.GetTopPopUpForm<global::UIFormItemGet>() is { isTouchEnable: true }, 600), "the box's reward window never opened");
        var reward = Top<global::UIFormItemGet>();

        if (claim) reward.BtnClaimClick();
        else reward.BtnCloseClick();
        _w.Host.RunUntil(() => !reward.IsAlive(), 1200);
        _w.Host.StepSeconds(1);

        Assert.Equal(15, CardWorld.SavedRecord()!.cardRef!._fragmentCount);
        // Golds and pending entries change together: a claim adds 100 and empties the list, while
        // a close leaves the golds alone and the box still waiting.
        Assert.Equal(claim ? golds + 100 : golds, CardWorld.SavedRecord()!.items![ItemType.Golds]);
        Assert.Equal(claim ? 0 : 1, CardWorld.SavedRecord()!.pendingRewards!.Count);
    }

    [Fact]
    public void With_too_few_tokens_a_box_shows_its_grey_button_which_buys_nothing()
    {
        // One token below the price of 10, the nearest count that must be refused.
        _cards.AddFragmentCount(9);
        var exchange = Manager.PopUpForm<UIFormCardExchange>()!;
        _w.Host.Step(2);
        Assert.False(exchange.exchangeButtons[0]!.GameObject.ActiveSelf);
        exchange.grayButtons[0]!.Press();
        _w.Host.Step(5);

        Assert.True(exchange.desc_not_tokens!.ActiveSelf);
        Assert.Null(Manager.GetTopPopUpForm<global::UIFormItemGet>());
        Assert.Equal(9, _cards.GetFragmentCount());
    }
}
