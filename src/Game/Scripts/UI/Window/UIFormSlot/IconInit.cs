using Engine;
using Engine.UI;

/// <summary>One reel cell: a column of five symbols, icon_5 at the top down to icon_1, icon_3 the one that counts.</summary>
public sealed class IconInit : Behaviour
{
    public Image? icon_1, icon_2, icon_3, icon_4, icon_5;

    /// <summary>
    /// The reel's permutation from top to bottom, with the target swapped into the middle: the result for a
    /// stopping cell, 3 for any cell while the first-spin guide is due, else the permutation's own middle.
    /// </summary>
    public void InitIcon(IReadOnlyList<string> sprites, IReadOnlyDictionary<int, int> order, bool isEndOne, int rewardId, bool teachDue)
    {
        var (t, k) = Target(order, isEndOne, rewardId, teachDue);
        Set(icon_3, sprites, t);
        Set(icon_5, sprites, order[k == 0 ? 2 : 0]);
        Set(icon_4, sprites, order[k == 1 ? 2 : 1]);
        Set(icon_2, sprites, order[k == 3 ? 2 : 3]);
        Set(icon_1, sprites, order[k == 4 ? 2 : 4]);
    }

    /// <summary>The symbols shown top to bottom (icon_5 .. icon_1) for a cell laid out this way.</summary>
    public static int[] Column(IReadOnlyDictionary<int, int> order, bool isEndOne, int rewardId, bool teachDue)
    {
        var (t, k) = Target(order, isEndOne, rewardId, teachDue);
        return new[] { order[k == 0 ? 2 : 0], order[k == 1 ? 2 : 1], t, order[k == 3 ? 2 : 3], order[k == 4 ? 2 : 4] };
    }

    static (int target, int position) Target(IReadOnlyDictionary<int, int> order, bool isEndOne, int rewardId, bool teachDue)
    {
        if (isEndOne) return (rewardId, PositionOf(order, rewardId));
        if (teachDue) return (3, PositionOf(order, 3));
        return (order[2], -1);
    }

    static int PositionOf(IReadOnlyDictionary<int, int> order, int symbol)
    {
        foreach (var (position, s) in order)
            if (s == symbol) return position;
        return -1;
    }

    static void Set(Image? image, IReadOnlyList<string> sprites, int symbol)
    {
        if (image == null) return;
        image.SpriteName = symbol >= 0 && symbol < sprites.Count ? sprites[symbol] : "";
    }
}
