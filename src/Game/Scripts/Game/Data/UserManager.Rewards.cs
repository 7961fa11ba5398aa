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

    /// <summary>A key no reward of this record has had, for rewards that may be decided again and again (a box bought twice).</summary>
    public string NewRewardKey(string prefix) => $"{prefix}:{++user.rewardSeq}";

    public PendingReward? GetPending(string key) => user.pendingRewards?.Find(p => p.key == key);

    /// <summary>
    /// Keeps a decided reward as pending (not saved here: inside <see cref="Decide"/> it goes with the decision's
    /// marks). A reward already pending under the key is returned as it is.
    /// </summary>
    public PendingReward AddPending(string key, UIFormItemGet.CoinsSource source, IEnumerable<(ItemType type, int count)> items,
        IEnumerable<UIAvatarMeta>? avatars = null, int seasonCardBox = 0, int ranking = -1)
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
            ranking = ranking,
        };
        pending.Add(reward);
        return reward;
    }

    /// <summary>
    /// The claim of a pending reward: pays it and removes it in one save. Its card bags stay pending until each is
    /// opened (<see cref="BagOpened"/>), so a stop during their reveal offers them again. Null when nothing is
    /// pending under the key (claimed already): nothing is paid.
    /// </summary>
    public RewardGrant.Outcome? ClaimPending(string key, bool addProps = true)
    {
        if (GetPending(key) is not { } reward) return null;
        RewardGrant.Outcome? outcome = null;
        Decide(() =>
        {
            outcome = RewardGrant.Apply(this, reward.Items(), reward.source, null, reward.avatars, addProps);
            reward.items = outcome.cardBags.Select(b => new PendingRewardItem { type = b, count = 1 }).ToList();
            reward.avatars = null;
            if (reward.items.Count == 0) user.pendingRewards!.Remove(reward);
        });
        return outcome;
    }

    /// <summary>One card bag of a claimed pending reward was opened into the album (the caller's save holds both).</summary>
    public void BagOpened(string key, ItemType bag)
    {
        if (GetPending(key) is not { } reward) return;
        var items = reward.items ??= new();
        var index = items.FindIndex(i => i.type == bag);
        if (index >= 0) items.RemoveAt(index);
        if (items.Count == 0) user.pendingRewards!.Remove(reward);
        Save();
    }
}
