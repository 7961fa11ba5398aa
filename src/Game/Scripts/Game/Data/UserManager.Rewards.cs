// Rewards as single changes of the record: a decision saves its grant, cost and mark together, and a reward that
// waits for the player's claim is kept in the record until the claim pays it.
public sealed partial class UserManager
{
    /// <summary>
    /// Runs one reward decision (grant, cost, the mark that it was taken, a pending reward) and saves the record
    /// once at its end, however many saves the change asks for on the way; that save is on disk before it returns.
    /// </summary>
    public void Decide(Action change)
    {
        using (new SaveHold(this))
        {
            change();
            SaveNow();
        }
    }

    public IReadOnlyList<PendingReward> PendingRewards => user.pendingRewards ??= new();

    public PendingReward? GetPending(string key) => user.pendingRewards?.Find(p => p.key == key);

    /// <summary>
    /// Keeps a decided reward as pending (not saved here: inside <see cref="Decide"/> it goes with the decision's
    /// marks). A reward already pending under the key is returned as it is.
    /// </summary>
    public PendingReward AddPending(string key, UIFormItemGet.CoinsSource source, IEnumerable<(ItemType type, int count)> items,
        IEnumerable<UIAvatarMeta>? avatars = null, int seasonCardBox = 0)
    {
        var pending = user.pendingRewards ??= new();
        if (pending.Find(p => p.key == key) is { } known) return known;
        var reward = new PendingReward
        {
            key = key,
            source = source,
            items = items.Select(i => new PendingRewardItem { type = i.type, count = i.count }).ToList(),
            avatars = avatars?.ToList(),
            seasonCardBox = seasonCardBox,
        };
        pending.Add(reward);
        return reward;
    }

    /// <summary>
    /// The claim of a pending reward: pays it and removes it in one save. Null when nothing is pending under the
    /// key (claimed already): nothing is paid.
    /// </summary>
    public RewardGrant.Outcome? ClaimPending(string key, bool addProps = true)
    {
        if (GetPending(key) is not { } reward) return null;
        RewardGrant.Outcome? outcome = null;
        Decide(() =>
        {
            outcome = RewardGrant.Apply(this, reward.Items(), reward.source, null, reward.avatars, addProps);
            user.pendingRewards!.Remove(reward);
        });
        return outcome;
    }
}
