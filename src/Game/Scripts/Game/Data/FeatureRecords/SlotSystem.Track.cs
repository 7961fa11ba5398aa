/// <summary>The reward track: 30 levels of points, each granting its row of the track table.</summary>
public sealed partial class SlotSystem
{
    public const int TrackLevels = 30;

    /// <summary>This run's copy of the track table; the loaded one unless a test hands its own.</summary>
    public SlotConfig? config;
    internal SlotConfig? configOverride;
    public List<SlotRewardData>? slotRewards, slotRewardsConverted;
    public bool isChangeReward;

    /// <summary>One completed track level: its row, as granted.</summary>
    public sealed class LevelUp
    {
        public required SlotRewardData row;
        /// <summary>The new number of completed levels.</summary>
        public int level;
        /// <summary>The last level: the track is complete.</summary>
        public bool finished;
        /// <summary>The points carried on into the next level.</summary>
        public int left;
    }

    SlotConfig? Table => configOverride ?? GameManager.GetInstance()?.SlotConfig;

    static bool CardsChange => CardSystem.GetInstance()?.IsChangeCardReward() ?? true;

    /// <summary>The row of the level after <paramref name="curLvl"/>; none past the last.</summary>
    public SlotRewardData? GetSlotRewardData(int curLvl)
    {
        config ??= Table?.Clone();
        CheckRewardForSeasonCard();
        var rows = CardsChange && slotRewardsConverted != null ? slotRewardsConverted : config?._datas;
        return rows?.FirstOrDefault(r => r._level == curLvl + 1);
    }

    /// <summary>While season cards are closed, the rows with their card rewards turned into golds, made once a run.</summary>
    public void CheckRewardForSeasonCard()
    {
        if (isChangeReward || !CardsChange) return;
        if (config?._datas == null) config = Table?.Clone();
        if (config == null) return;
        var cards = CardSystem.GetInstance();
        slotRewards = config._datas;
        slotRewardsConverted = slotRewards.Select(r => new SlotRewardData
        {
            _level = r._level,
            _score = r._score,
            _itemlist = cards?.ConvertCardBagToGolds(r._itemlist, true) ?? new List<ItemMeta>(r._itemlist),
        }).ToList();
        isChangeReward = true;
    }

    /// <summary>Points of the level in progress; 0 when the track has no row for it.</summary>
    public int LevelScore() => GetSlotRewardData(CurLvl)?._score ?? 0;

    /// <summary>
    /// Completes the level in progress when its points are reached, granting its whole row — tokens, golds,
    /// boosters and cards — in the same save as the new level and the points left over, so nothing won can be
    /// lost between the two. Null when the points fall short or no row is left.
    /// </summary>
    public LevelUp? CompleteLevel()
    {
        var r = Ref;
        if (r.isFinish || GetSlotRewardData(r.curLevel) is not { } row || row._score <= 0 || r.curScores < row._score) return null;
        r.curScores -= row._score;
        r.curLevel++;
        var user = User;
        var cardRewards = new List<ItemType>();
        foreach (var item in row._itemlist)
        {
            if (item._count <= 0) continue;
            switch (item._type)
            {
                case ItemType.SlotCoin:
                    r.totalCoins += item._count;
                    CollectData.TrackSlot("tokens_get," + item._count);
                    break;
                case ItemType.BuffDouble:
                    user?.AddTimeItemCount(ItemType.BuffDouble, item._count * 60, true);
                    break;
                case var t when CardSystem.IsCardReward(t):
                    for (var i = 0; i < item._count; i++) cardRewards.Add(t);
                    break;
                default:
                    user?.AddItemCount(item._type, item._count, false, false, item._type == ItemType.Golds);
                    break;
            }
        }
        if (r.curLevel >= TrackLevels) r.isFinish = true;
        // The cards are drawn last: the card system saves the whole record, progress included.
        if (cardRewards.Count > 0)
        {
            var unpaid = CardSystem.GetInstance()?.AddCardRewards(cardRewards) ?? 0;
            if (unpaid > 0) user?.AddItemCount(ItemType.Golds, unpaid, false, false, true);
        }
        Save();
        CollectData.TrackSlot("finish," + r.curLevel);
        Log.Info($"SlotSystem: track level {r.curLevel} completed, {r.curScores} points carried on");
        return new LevelUp { row = row, level = r.curLevel, finished = r.isFinish, left = r.curScores };
    }
}
