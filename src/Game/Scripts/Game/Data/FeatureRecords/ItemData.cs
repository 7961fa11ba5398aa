/// <summary>A goods row of the competitive events: kind, id and count.</summary>
[Serializable]
public sealed class ItemData
{
    /// <summary>The most of one good a reply may give.</summary>
    public const int MaxCount = 1_000_000;

    public ItemType goods_type;
    public ItemType goods_id;
    public int goods_num;

    /// <summary>Why a list of goods from a reply cannot be paid as it is (a missing list or row, a count below 0 or too large), or null.</summary>
    public static string? CountsProblem(IReadOnlyList<ItemData?>? goods)
    {
        if (goods == null) return "no list";
        for (var i = 0; i < goods.Count; i++)
        {
            if (goods[i] is not { } g) return $"row {i} is null";
            if (g.goods_num is < 0 or > MaxCount) return $"row {i} counts {g.goods_num}";
        }
        return null;
    }
}
