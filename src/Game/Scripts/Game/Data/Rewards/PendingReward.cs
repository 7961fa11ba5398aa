/// <summary>
/// A reward the game has decided on and saved, waiting for the player's claim: what it pays and what the reward
/// window needs to offer it again after a closed window, a quit or a crash. The claim pays it and removes it in
/// one save.
/// </summary>
public sealed class PendingReward
{
    // The reward window's origins of the rewards the event systems decide themselves (the window's enum lives
    // above this layer).
    public const int DrillSource = 6, SingSource = 18, WeekTaskSource = 19, BonusLevelSource = 21, ChallengeWinSource = 22;

    /// <summary>Names the reward instance ("sign:2:3", "road:41"): a second decision of the same reward finds it and adds nothing.</summary>
    public string key = "";
    /// <summary>The reward window's origin of the reward (its <c>CoinsSource</c> value).</summary>
    public int source;
    public List<PendingRewardItem>? items = new();
    /// <summary>The avatar parts an avatar item unlocks.</summary>
    public List<UIAvatarMeta>? avatars;
    /// <summary>The season box layout the window shows, 0 for none.</summary>
    public int seasonCardBox;
    /// <summary>The place a ranking reward is for (its box's look), -1 for none.</summary>
    public int ranking = -1;
    /// <summary>The darts' joining reward: its window plays the darts' start header.</summary>
    public bool isDartsStarted;

    public List<(ItemType type, int count)> Items() => (items ?? new()).Select(i => (i.type, i.count)).ToList();
}

/// <summary>One (item, count) pair of a pending reward.</summary>
public sealed class PendingRewardItem
{
    public ItemType type;
    public int count;
}
