using System.Diagnostics.CodeAnalysis;

public sealed partial class CardSystem
{
    /// <summary>What a single silver card and a single gold card are worth in golds while cards are closed.</summary>
    public const int SilverCardGolds = 50, GoldCardGolds = 100;

    /// <summary>The coloured bags (13 to 17); the single silver and gold cards are not bags.</summary>
    public static bool IsCardBag(ItemType item) => item is >= ItemType.CardBagBrown and <= ItemType.CardBagRed;

    /// <summary>A single card or a coloured bag.</summary>
    public static bool IsCardReward(ItemType item) => item is ItemType.SilverCardBag or ItemType.GoldCardBag || IsCardBag(item);

    /// <summary>The bag's coin value from the season card configuration; 0 when the bag has no row.</summary>
    public int GetCardBagValue(ItemType bag) => Seasons?.GetCardBag(bag)?.goldCoinValue ?? 0;

    /// <summary>
    /// The golds one card reward entry turns into while cards are closed, the same for every path that pays one:
    /// a silver card 50, a gold card 100, a bag its coin value; 0 for an item that is no card reward.
    /// </summary>
    public int GetCardRewardGolds(ItemType item) => item switch
    {
        ItemType.SilverCardBag => SilverCardGolds,
        ItemType.GoldCardBag => GoldCardGolds,
        _ when IsCardBag(item) => GetCardBagValue(item),
        _ => 0,
    };

    /// <summary>
    /// The season is one the season table knows: the season of this run's reply when there is one, else the saved
    /// season while cards are open.
    /// </summary>
    public bool HasThisSeason()
    {
        var seasons = Seasons;
        if (actConfig?.data is { Count: > 0 } data)
        {
            var id = data[0].battle_pass_id;
            return seasons != null && seasons.SeasonSettings.Exists(s => s.badgeID == id);
        }
        if (IsOpen()) return seasons != null && seasons.SeasonSettings.Exists(s => s.badgeID == Season.seasonId);
        return false;
    }

    /// <summary>Card rewards are to be paid in golds: cards closed, the final reward taken, or a season the game does not know.</summary>
    public bool IsChangeCardReward() => !IsOpen() || Season.isGetFinalReward || !HasThisSeason();

    // ---- one conversion, five list forms -------------------------------------------------------------------

    [return: NotNullIfNotNull(nameof(rewardList))]
    public List<(ItemType, int)>? ConvertCardBagToGolds(List<(ItemType, int)>? rewardList, bool isMergeSameTypeReward)
        => Convert(rewardList, isMergeSameTypeReward, p => p, (_, type, count) => (type, count));

    [return: NotNullIfNotNull(nameof(rewardList))]
    public List<RewardData>? ConvertCardBagToGolds(List<RewardData>? rewardList, bool isMergeSameTypeReward)
        => Convert(rewardList, isMergeSameTypeReward, r => r == null ? null : (r.goods_type, r.goods_num), (_, type, count) =>
        {
            var row = new RewardData();
            row.InitData(type, count);
            return row;
        });

    [return: NotNullIfNotNull(nameof(rewardList))]
    public List<StageRewardData>? ConvertCardBagToGolds(List<StageRewardData>? rewardList, bool isMergeSameTypeReward)
        => Convert(rewardList, isMergeSameTypeReward, r => r?.itemMeta == null ? null : (r.itemMeta._type, r.itemMeta._count), (first, type, count) =>
        {
            var row = first.Clone();
            row.itemMeta!._type = type;
            row.itemMeta._count = count;
            return row;
        });

    [return: NotNullIfNotNull(nameof(rewardList))]
    public List<ItemData>? ConvertCardBagToGolds(List<ItemData>? rewardList, bool isMergeSameTypeReward)
        => Convert(rewardList, isMergeSameTypeReward, r => r == null ? null : (r.goods_type, r.goods_num),
            (_, type, count) => new ItemData { goods_type = type, goods_num = count });

    [return: NotNullIfNotNull(nameof(rewardList))]
    public List<ItemMeta>? ConvertCardBagToGolds(List<ItemMeta>? rewardList, bool isMergeSameTypeReward)
        => Convert(rewardList, isMergeSameTypeReward, m => m == null ? null : (m._type, m._count), (_, type, count) => new ItemMeta(type, count));

    /// <summary>
    /// Card entries become golds (the amount replaces theirs), others keep type and amount; with merging, one
    /// element per type in the order of first appearance, built from that type's first element. The input list
    /// and its elements are never changed; an empty or missing list comes back as it is. Rows without an item are left out.
    /// </summary>
    List<T>? Convert<T>(List<T>? list, bool merge, Func<T, (ItemType type, int count)?> read, Func<T, ItemType, int, T> make)
    {
        if (list == null || list.Count == 0) return list;
        var entries = new List<(T first, ItemType type, int count)>(list.Count);
        var byType = merge ? new Dictionary<ItemType, int>() : null;
        foreach (var element in list)
        {
            if (read(element) is not var (type, count)) continue;
            if (IsCardReward(type)) (type, count) = (ItemType.Golds, GetCardRewardGolds(type));
            if (byType != null && byType.TryGetValue(type, out var at))
            {
                entries[at] = (entries[at].first, type, entries[at].count + count);
                continue;
            }
            byType?.Add(type, entries.Count);
            entries.Add((element, type, count));
        }
        return entries.ConvertAll(e => make(e.first, e.type, e.count));
    }
}
