using Game.Tests.Scripts.Game.Data.FeatureRecords;

namespace Game.Tests.Scripts.Game;

/// <summary>Cards in a paid pack take the reward window's road: into the album while cards are open, golds at the one coin value while closed.</summary>
public sealed class PaidGoodsCardTests : IDisposable
{
    readonly CardWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(ItemType.SilverCardBag, 2)]
    [InlineData(ItemType.GoldCardBag, 1)]
    [InlineData(ItemType.CardBagBlue, 1)]
    public void A_paid_card_reward_goes_where_a_claimed_one_does(ItemType item, int count)
    {
        var golds = _w.User.GetItemCount(ItemType.Golds);
        Assert.True(_w.Cards.IsChangeCardReward());

        PaidGoods.Credit([(item, count)]);

        Assert.Equal(golds + _w.Cards.GetCardRewardGolds(item) * count, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(0, _w.Cards.GetCollectedCardCnt());

        _w.Running();
        Assert.False(_w.Cards.IsChangeCardReward());
        var before = _w.User.GetItemCount(ItemType.Golds);

        PaidGoods.Credit([(item, count)]);

        Assert.Equal(before, _w.User.GetItemCount(ItemType.Golds));
        Assert.True(_w.Cards.GetCollectedCardCnt() > 0);
    }
}
