using Engine;

/// <summary>
/// Credits what a purchase bought to the player record, without saving (the purchase flow saves once with its
/// counters). A card or card bag goes into the album unseen while the season cards are open, else it is paid in its coin value.
/// </summary>
public static class PaidGoods
{
    public const string CoinTag = "pay_coins";

    public static void Credit(IEnumerable<(ItemType type, int count)> items)
    {
        var user = UserManager.GetInstance();
        if (user == null) return;
        var cards = CardSystem.GetInstance();
        foreach (var (type, count) in items)
        {
            if (count <= 0) continue;
            switch (type)
            {
                case ItemType.Golds:
                    AddGolds(user, count);
                    break;
                case ItemType.BuffDouble:
                    user.AddTimeItemCount(ItemType.BuffDouble, count * 60, true);
                    break;
                case ItemType.InfiniteLife:
                    EnergySystem.GetInstance()?.AddBuffTime(count, false);
                    break;
                case ItemType.Badge:
                    AvatarSystem.GetInstance()?.SetUnlockAvatar(AvatarType.aBadge, cards?.GetThisBadgeId() ?? 0);
                    break;
                case ItemType.Avatar:
                    Log.Warning("PaidGoods: a paid pack names an avatar without saying which; nothing unlocked");
                    break;
                case var card when CardSystem.IsCardReward(card):
                    // As the reward window does: into the album while cards are open, else golds at one coin value.
                    if (cards == null || cards.IsChangeCardReward()) AddGolds(user, (cards?.GetCardRewardGolds(type) ?? 0) * count);
                    else AddGolds(user, cards.AddCardRewards(Enumerable.Repeat(type, count)));
                    break;
                default:
                    user.AddItemCount(type, count, false, false, false);
                    break;
            }
        }
    }

    static void AddGolds(UserManager user, int golds)
    {
        if (golds <= 0) return;
        user.AddItemCount(ItemType.Golds, golds, false, false, false);
        CollectData.TrackCoins(CoinTag, golds);
    }
}
