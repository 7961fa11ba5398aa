/*
 * Runs card rewards through the reward window against a CardSystem fed with shipped configuration
 * and a fixed clock. The constructor leaves the season closed, and a test that wants cards calls
 * OpenSeason first. Claim then opens the window, waits for its box and presses claim. With cards
 * open, RevealAll works through the reveal windows that follow, and the saved album is counted;
 * with cards closed, only the coin balance should change.
 */
using ZoqCoreEx;
using Engine;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using Source = UIFormItemGet.CoinsSource;

namespace Game.Tests.Scripts.UI.Window.UIFormItemGet;

/// <summary>The reward window hands its card rewards to the season cards: into the album while cards are open, as golds at the cards' one coin value while they are closed.</summary>
public sealed class UIFormItemGetCardTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly List<bool> _told = new();
    readonly CardSystem _cards;

    /// <summary>
    /// The field initialiser has already built the FlowWorld when this body runs, so GetInstance is
    /// called with the world in place. The overrides and the clock are set before Load, and the
    /// 1000 golds are the base that both tests compare against.
    /// </summary>
    public UIFormItemGetCardTests()
    {
        _w.GiveGolds(1000);
        _cards = CardSystem.GetInstance()!;
        _cards.catalogueOverride = CardWorld.Shipped<CardGroupConfig>();
        _cards.seasonsOverride = CardWorld.Shipped<global::SeasonCardConfig>();
        _cards.clock = () => CardWorld.Now;
        _cards.Load();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Puts the player at level 40 in season 2, ending one hour after the test clock's present. The
    /// closing assertion stops a test here if card rewards would still be converted to coins, since
    /// its later checks would then mean nothing.
    /// </summary>
    void OpenSeason()
    {
        _w.User.SetTopLevelId(40);
        _cards.sRef!.seasonId = 2;
        _cards.sRef.endTime = (int)CardWorld.Now + 3600;
        Assert.False(_cards.IsChangeCardReward());
    }

    /// <summary>
    /// BtnClaimClick is pressed only after isTouchEnable turns true, when the gift box has opened.
    /// The five seconds stepped afterwards let the claim sequence reach its callback, which adds to
    /// _told.
    /// </summary>
    void Claim(List<(ItemType, int)> rewards)
    {
        var window = _w.Open<global::UIFormItemGet>(w =>
        {
            w.InitWithItem(rewards, Source.eLevelGift);
            w.RegisterClaimCallback(_told.Add);
        }, frames: 1);
        Assert.True(_w.Host.RunUntil(() => window.isTouchEnable, 600), "the gift box never opened");
        window.BtnClaimClick();
        _w.Host.StepSeconds(5);
    }

    /// <summary>Claims every reveal window as it becomes claimable; the windows in the order they opened.</summary>
    List<global::UIFormCardGet> RevealAll()
    {
        var seen = new List<global::UIFormCardGet>();
        // The loop ends when no further reveal window appears within the wait. The guard caps it
        // at 20 windows, so a window that kept coming back would fail the caller's assertions
        // instead of hanging the run.
        for (var guard = 0; guard < 20; guard++)
        {
            if (!_w.Host.RunUntil(() => FlowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>() != null, 120)) break;
            var window = FlowWorld.Manager.GetTopPopUpForm<global::UIFormCardGet>()!;
            seen.Add(window);
            Assert.True(_w.Host.RunUntil(() => window.IsClaimable, 900), "a reveal never became claimable");
            window.btn_claim!.Press();
            Assert.True(_w.Host.RunUntil(() => !window.IsAlive(), 900), "a reveal window never closed");
        }
        return seen;
    }

    [Fact]
    public void While_cards_are_open_the_claimed_cards_and_bags_are_revealed_one_by_one_into_the_album_and_pay_no_golds()
    {
        OpenSeason();

        Claim(new() { (ItemType.SilverCardBag, 1), (ItemType.GoldCardBag, 1), (ItemType.CardBagBlue, 2) });
        var reveals = RevealAll();

        // Four reveals are expected in claim order: the silver and gold rewards come up as non-bag
        // reveals, then the two blue bags one at a time. The final-bag flag belongs to the second
        // blue bag alone.
        Assert.Equal(new[] { false, false, true, true }, reveals.Select(r => r.isCardBag));
        Assert.Equal(new[] { false, true }, reveals.Where(r => r.isCardBag).Select(r => r.isfinalCardBag));
        var blue = _cards.Seasons!.GetCardBag(ItemType.CardBagBlue)!.cardCount;
        var saved = CardWorld.SavedRecord()!.cardRef!;
        // Silver and gold add one card each and each blue bag adds its configured cardCount, so a
        // count of 3 would give 2 + 2 * 3 = 8. Summing the archive's values counts duplicate cards
        // too.
        Assert.Equal(2 + 2 * blue, saved._cardArchive!.Values.Sum());
        Assert.Equal(1000, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(new[] { true }, _told);
    }

    [Theory]
    [InlineData(ItemType.SilverCardBag)]
    [InlineData(ItemType.GoldCardBag)]
    [InlineData(ItemType.CardBagBrown)]
    [InlineData(ItemType.CardBagGreen)]
    [InlineData(ItemType.CardBagBlue)]
    [InlineData(ItemType.CardBagPurple)]
    [InlineData(ItemType.CardBagRed)]
    public void While_cards_are_closed_a_card_reward_pays_what_the_card_conversion_gives_for_it(ItemType item)
    {
        Assert.True(_cards.IsChangeCardReward());
        // The expected amount comes from the conversion itself, so a change of configured prices
        // does not break the test. The check that it is above zero keeps a missing price from
        // passing as "1000 + 0".
        var (_, golds) = Assert.Single(_cards.ConvertCardBagToGolds([(item, 1)], false));
        Assert.True(golds > 0);

        Claim(new() { (item, 1) });

        Assert.Equal(1000 + golds, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(0, _cards.GetCollectedCardCnt());
    }
}
