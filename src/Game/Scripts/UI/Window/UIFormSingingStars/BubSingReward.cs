/*
 * Fills the gift's bubble with one row of reward cells. InitWithItem combines the rewards through
 * Merge, builds a FastraceReward for each kind inside img_bub2 and then places the cells side by
 * side around the centre.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The reward bubble of the singing window's gift: the stage's rewards merged by kind, card bags left out while cards are closed.</summary>
public sealed class BubSingReward : Behaviour
{
    public UI_Base? bub;
    public RectTransform? img_bub2, img_bub1, reward;
    public const float CellScale = 1.5f;

    /// <summary>Rewards merged by kind in order of first appearance, counts added.</summary>
    public static List<(ItemType type, int count)> Merge(IEnumerable<ItemData>? rewards, bool dropCardBags)
    {
        // Counts of 2 A, 1 B and 3 A give 5 A, then 1 B; a null list gives an empty one.
        var merged = new List<(ItemType type, int count)>();
        foreach (var item in rewards ?? Enumerable.Empty<ItemData>())
        {
            if (dropCardBags && SingingSystem.IsCardBag(item.goods_type)) continue;
            var at = merged.FindIndex(m => m.type == item.goods_type);
            if (at >= 0) merged[at] = (item.goods_type, merged[at].count + item.goods_num);
            else merged.Add((item.goods_type, item.goods_num));
        }
        return merged;
    }

    public void InitWithItem(List<ItemData>? rewards, bool isRunEnterAction)
    {
        if (isRunEnterAction) bub?.RunEnterAction(false);
        if (img_bub2 == null) return;
        // A missing CardSystem counts as closed, so card bags are dropped then too.
        var merged = Merge(rewards, CardSystem.GetInstance()?.IsOpen() != true);
        var cells = new List<FastraceReward>();
        for (var i = 0; i < merged.Count; i++)
        {
            var cell = FastraceReward.Build(img_bub2);
            cell.SetItem(merged[i].type, merged[i].count, i != merged.Count - 1, false, false);
            cell.Transform.LocalScale = new Vector3(CellScale, CellScale, 1f);
            cells.Add(cell);
        }
        // Side by side, centred.
        var width = cells.Sum(c => c.GetWidth() * CellScale);
        // The total must be known before the first cell is placed. Scaled widths of 150 and 90
        // make 240, so x starts at -120 and the centres land at -45 and 75.
        var x = -width / 2f;
        foreach (var cell in cells)
        {
            var w = cell.GetWidth() * CellScale;
            if (cell.fastrace_reward != null) cell.fastrace_reward.AnchoredPosition = new System.Numerics.Vector2(x + w / 2f, 0);
            x += w;
        }
    }
}
