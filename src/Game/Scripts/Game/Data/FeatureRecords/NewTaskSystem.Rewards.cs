// How a stage's reward is shown and what it grants. Card rewards while cards are closed show and grant the same
// golds (CardGolds), on every view.
public sealed partial class NewTaskSystem
{
    /// <summary>A reward as a view draws it: the icon's kind, whether a card reward was turned into golds, the count and the duration text (or none).</summary>
    public readonly record struct RewardFace(ItemType icon, bool converted, int? count, string? duration)
    {
        public bool IsTimed => duration != null;
    }

    /// <summary>The contents a gift grants and its tip lists.</summary>
    public static IReadOnlyList<(ItemType type, int count)> GiftContents(ItemType gift) => gift switch
    {
        ItemType.NewTaskCopperGift => [(ItemType.VortexBall, 1), (ItemType.AddThreeBall, 1)],
        ItemType.NewTaskSilverGift => [(ItemType.ColourfulBall, 1), (ItemType.LightingBall, 1)],
        ItemType.NewTaskGoldGift => [(ItemType.VortexBall, 1), (ItemType.AddThreeBall, 1), (ItemType.ColourfulBall, 1), (ItemType.InfiniteLife, 60)],
        _ => [],
    };

    public static bool IsGift(ItemType type) => type is ItemType.NewTaskCopperGift or ItemType.NewTaskSilverGift or ItemType.NewTaskGoldGift;

    public static bool IsTimed(ItemType type) => type is ItemType.BuffDouble or ItemType.InfiniteLife;

    /// <summary>The golds a card reward row pays while cards are closed.</summary>
    public static int ClosedGolds(RewardData row) => CardGolds(row.goods_type) * Math.Max(1, row.goods_num);

    /// <summary>The face of a reward row; <paramref name="convertBags"/> is false on the views that show a coloured bag as itself.</summary>
    public static RewardFace FaceOf(RewardData row, bool cardsClosed, bool convertBags = true)
    {
        var kind = row.goods_type;
        if (cardsClosed && (kind is ItemType.SilverCardBag or ItemType.GoldCardBag || (convertBags && CardSystem.IsCardBag(kind))))
            return new RewardFace(ItemType.Golds, true, ClosedGolds(row), null);
        if (IsTimed(kind)) return new RewardFace(kind, false, null, DurationText(row.goods_num));
        if (IsGift(kind)) return new RewardFace(kind, false, null, null);
        return new RewardFace(kind, false, row.goods_num, null);
    }

    /// <summary>Minutes as "{0}h{1}m", "{0}h" or "{0}m".</summary>
    public static string DurationText(int minutes)
    {
        if (minutes < 60) return $"{minutes}m";
        var (h, m) = (minutes / 60, minutes % 60);
        return m != 0 ? $"{h}h{m}m" : $"{h}h";
    }

    /// <summary>The tip's list of a stage's rewards: gifts opened into their contents, silver and gold cards in golds while cards are closed.</summary>
    public static List<(ItemType type, int count)> TipList(IEnumerable<(ItemType type, int count)> rewards, bool cardsClosed)
    {
        var list = new List<(ItemType, int)>();
        foreach (var (type, count) in rewards)
        {
            if (IsGift(type)) list.AddRange(GiftContents(type));
            else if (cardsClosed && type is ItemType.SilverCardBag or ItemType.GoldCardBag)
                list.Add((ItemType.Golds, CardGolds(type) * Math.Max(1, count)));
            else list.Add((type, count));
        }
        return list;
    }

    /// <summary>One grant of the stages' rewards, same kinds merged in order of first appearance.</summary>
    public sealed record Grant(List<(ItemType type, int count)> items, bool hasGolds, CardType? card);

    public static Grant GrantOf(IEnumerable<RewardData> awards, bool cardsClosed)
    {
        var items = new List<(ItemType type, int count)>();
        var hasGolds = false;
        CardType? card = null;
        void Add(ItemType type, int count)
        {
            var at = items.FindIndex(p => p.type == type);
            if (at >= 0) items[at] = (type, items[at].count + count);
            else items.Add((type, count));
        }
        foreach (var row in awards)
        {
            var kind = row.goods_type;
            if (cardsClosed && CardSystem.IsCardReward(kind))
            {
                hasGolds = true;
                Add(ItemType.Golds, ClosedGolds(row));
                continue;
            }
            if (kind == ItemType.Golds) hasGolds = true;
            else if (kind == ItemType.SilverCardBag) card = CardType.eSilver;
            else if (kind == ItemType.GoldCardBag) card = CardType.eGold;
            if (IsGift(kind))
                foreach (var (t, n) in GiftContents(kind)) Add(t, n * Math.Max(1, row.goods_num));
            else Add(kind, row.goods_num);
        }
        return new Grant(items, hasGolds, card);
    }
}
