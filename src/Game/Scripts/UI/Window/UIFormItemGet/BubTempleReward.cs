using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>A prize tooltip bubble: up to five reward cells in a first row, the rest in a second row below, sized around them.</summary>
public sealed class BubTempleReward : Behaviour
{
    public const int FirstRow = 5;

    public RectTransform? bub, img_bub1, img_bub2, text, reward;
    public UI_Base? bubAction;

    /// <summary>
    /// Where cell <paramref name="i"/> of <paramref name="n"/> sits, with cell width <paramref name="w"/> and the
    /// second row's cell height <paramref name="h"/>: the first row centred on 0, the second 10 units lower.
    /// </summary>
    public static Vector2 CellPosition(int i, int n, float w, float h)
    {
        var (c, e) = n <= 4 ? (n, 0) : (FirstRow, (n - FirstRow) % FirstRow);
        return i < FirstRow ? new Vector2(w * (1 - c + 2 * i) / 2f, 0) : new Vector2(w * (-9 - e + 2 * i) / 2f, -10 - h);
    }

    /// <summary>The temple's prize bubble for stage <paramref name="id"/> (from 1) while <paramref name="curId"/> is the current stage.</summary>
    public void InitWithItem(int id, int curId, List<RewardData> rewards)
    {
        bubAction?.RunEnterAction(false);
        var showText = id == curId + 1;
        text?.GameObject.SetActive(showText);
        var h = Lay(rewards.Select(r => (r.goods_type, r.goods_num)).ToList());
        if (bub == null || reward == null) return;
        var n = rewards.Count;
        var height = bub.SizeDelta.Y;
        if (h > 0)
        {
            bub.SizeDelta = new Vector2(530, h + height - (showText ? 0 : 40));
            if (!showText) Move(reward, 0, 40);
            Move(bub, 0, (showText ? h : h - 40) / 2f);
        }
        else if (showText) bub.SizeDelta = new Vector2(MathF.Max(text!.SizeDelta.X, 110 * n - 20), height);
        else
        {
            bub.SizeDelta = new Vector2(110 * n - 20, height - 40);
            Move(reward, 0, 40);
            Move(bub, 0, -20);
        }
        var shift = id switch
        {
            1 => bub.SizeDelta.X / 2 - 65,
            5 => -(bub.SizeDelta.X / 2 - 65),
            2 when bub.SizeDelta.X > 330 => 80,
            4 when bub.SizeDelta.X > 330 => -80,
            _ => 0f,
        };
        Move(bub, shift, 0);
        if (img_bub1 != null) Move(img_bub1, -shift, 0);
    }

    /// <summary>Moves the body and its pointer in opposite directions.</summary>
    public void MoveBub(float moveX)
    {
        if (img_bub1 != null) Move(img_bub1, moveX, 0);
        if (bub != null) Move(bub, -moveX, 0);
    }

    /// <summary>One cell per entry inside <see cref="reward"/>; answers the second row's height, 0 for one row.</summary>
    float Lay(List<(ItemType type, int count)> entries)
    {
        if (reward == null) return 0f;
        var n = entries.Count;
        var cells = new List<FastraceReward>();
        var h = 0f;
        for (var i = 0; i < n; i++)
        {
            var cell = FastraceReward.Build(reward);
            cell.SetItem(entries[i].type, entries[i].count, i != n - 1 && i != FirstRow - 1, false, i == FirstRow);
            if (i == FirstRow) h = cell.GetHeight();
            cells.Add(cell);
        }
        for (var i = 0; i < n; i++)
        {
            var p = CellPosition(i, n, cells[i].GetWidth(), h);
            cells[i].fastrace_reward!.AnchoredPosition = p;
            cells[i].Transform.LocalScale = Vector3.One;
        }
        return h;
    }

    static void Move(RectTransform t, float dx, float dy) => t.AnchoredPosition += new Vector2(dx, dy);
}
