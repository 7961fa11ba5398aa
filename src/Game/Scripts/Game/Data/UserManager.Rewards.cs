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
    /// marks). A reward already pending under the key is returned as it is. <paramref name="source"/> is the reward
    /// window's origin; the windows call it through <c>RewardGrant.AddPending</c>.
    /// </summary>
    public PendingReward KeepPending(string key, int source, IEnumerable<(ItemType type, int count)> items,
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
    /// A pending reward was paid (not saved here: the claim's save holds both): it leaves the record, but for its
    /// card bags, which stay until each is opened (<see cref="BagOpened"/>).
    /// </summary>
    public void PendingPaid(PendingReward reward, IEnumerable<ItemType> cardBags)
    {
        reward.items = cardBags.Select(b => new PendingRewardItem { type = b, count = 1 }).ToList();
        reward.avatars = null;
        if (reward.items.Count == 0) user.pendingRewards?.Remove(reward);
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
