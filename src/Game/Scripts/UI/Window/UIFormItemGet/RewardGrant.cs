/// <summary>
/// Credits a reward's (item, count) pairs into the player record, without saving: the caller saves once, with the
/// reward's cost and the mark that it was taken. Card rewards are kept for the card windows to reveal (or paid in
/// golds while the season cards are closed). Also the record's pending rewards by the reward window's origins.
/// </summary>
public static class RewardGrant
{
    /// <summary>Keeps a decided reward as pending, inside <see cref="UserManager.Decide"/> with the decision's marks.</summary>
    public static PendingReward AddPending(this UserManager user, string key, UIFormItemGet.CoinsSource source,
        IEnumerable<(ItemType type, int count)> items, IEnumerable<UIAvatarMeta>? avatars = null, int seasonCardBox = 0, int ranking = -1)
        => user.KeepPending(key, (int)source, items, avatars, seasonCardBox, ranking);

    public static UIFormItemGet.CoinsSource Source(this PendingReward reward) => (UIFormItemGet.CoinsSource)reward.source;

    /// <summary>
    /// The claim of a pending reward: pays it and removes it in one save. Its card bags stay pending until each is
    /// opened, so a stop during their reveal offers them again. Null when nothing is pending under the key
    /// (claimed already): nothing is paid.
    /// </summary>
    public static Outcome? ClaimPending(this UserManager user, string key, bool addProps = true)
    {
        if (user.GetPending(key) is not { } reward) return null;
        Outcome? outcome = null;
        user.Decide(() =>
        {
            outcome = Apply(user, reward.Items(), reward.Source(), null, reward.avatars, addProps);
            user.PendingPaid(reward, outcome.cardBags);
        });
        return outcome;
    }

    /// <summary>What a grant found: the counters to refresh and the cards and card bags left to reveal.</summary>
    public sealed class Outcome
    {
        public bool golds, props;
        public readonly List<ItemType> cards = new(), cardBags = new();
    }

    public static Outcome Apply(UserManager? user, IEnumerable<(ItemType type, int count)> items, UIFormItemGet.CoinsSource source,
        UIAvatarMeta? avatar = null, IEnumerable<UIAvatarMeta>? avatars = null, bool addProps = true)
    {
        var outcome = new Outcome();
        var cardsChange = CardSystem.GetInstance()?.IsChangeCardReward() ?? true;
        var tag = UIFormItemGet.CoinTag(source);
        foreach (var (type, count) in items)
        {
            switch (type)
            {
                case ItemType.Avatar:
                    var system = AvatarSystem.GetInstance();
                    if (avatar != null) system?.SetUnlockAvatar(avatar._type, avatar._avatarId);
                    else foreach (var part in avatars ?? []) system?.SetUnlockAvatar(part._type, part._avatarId);
                    outcome.props = true;
                    continue;
                case ItemType.Badge:
                    // The badge is the season's avatar part, unlocked by its part id (its badge id may differ).
                    AvatarSystem.GetInstance()?.SetUnlockAvatar(AvatarType.aBadge, CardSystem.GetInstance()?.GetThisBadgeAvatarId() ?? 0);
                    continue;
                case ItemType.BuffDouble:
                    user?.AddTimeItemCount(ItemType.BuffDouble, count * 60, true);
                    outcome.props = true;
                    continue;
                case ItemType.InfiniteLife:
                    EnergySystem.GetInstance()?.AddBuffTime(count, false);
                    continue;
            }
            if (CardSystem.IsCardReward(type))
            {
                // A card reward is never dropped: while the season cards are closed it is paid in golds.
                if (cardsChange)
                {
                    var golds = (CardSystem.GetInstance()?.GetCardRewardGolds(type) ?? 0) * count;
                    outcome.golds = true;
                    if (golds > 0) AddGolds(user, golds, tag);
                    continue;
                }
                for (var i = 0; i < count; i++) (CardSystem.IsCardBag(type) ? outcome.cardBags : outcome.cards).Add(type);
                outcome.props = true;
                continue;
            }
            if (type == ItemType.Golds)
            {
                outcome.golds = true;
                AddGolds(user, count, tag);
                continue;
            }
            outcome.props = true;
            if (addProps) user?.AddItemCount(type, count, false, false, false);
        }
        return outcome;
    }

    public static void AddGolds(UserManager? user, int golds, string? tag)
    {
        user?.AddItemCount(ItemType.Golds, golds, false, false, false);
        if (tag != null) CollectData.TrackCoins(tag, golds);
    }
}
