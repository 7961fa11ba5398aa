using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>The reward bubble over a podium place: up to five cells a row, a second row centred under the first.</summary>
public sealed class FrBubReward : Behaviour
{
    public const float CellWidth = 100, CellHeight = 100;

    public RectTransform? bub_reward;
    public RectTransform? reward_location;
    /// <summary>The "fastrace_reward" cell module.</summary>
    public FastraceReward? cellTemplate;
    /// <summary>How long the bubble stays after its entrance before it goes.</summary>
    public float showSeconds = 2.2f;

    /// <summary>Where cell i of n sits: x in cell widths ((o + 2i) ÷ 2), the second row one cell lower.</summary>
    public static Vector2 CellPosition(int i, int n)
    {
        if (i < 5)
        {
            var o1 = n <= 4 ? 1 - n : -4;
            return new Vector2(CellWidth * (o1 + 2 * i) / 2f, 0);
        }
        var o2 = -9 - (n - 5) % 5;
        return new Vector2(CellWidth * (o2 + 2 * i) / 2f, -CellHeight);
    }

    public void InitWithItem(List<(ItemType type, int count)> newList, Action? callback)
    {
        var cards = CardSystem.GetInstance();
        if (cards?.IsChangeCardReward() ?? true) newList = cards?.ConvertCardBagToGolds(newList, true) ?? newList;
        var n = newList.Count;
        if (bub_reward != null)
        {
            var width = Math.Min(n, 5) * CellWidth + 40;
            bub_reward.SizeDelta = new Vector2(Math.Max(width, 160), CellHeight + 40 + (n > 5 ? CellHeight : 0));
        }
        for (var i = 0; i < n && cellTemplate != null && reward_location != null; i++)
        {
            var cell = EngineObject.Instantiate(cellTemplate, reward_location);
            cell.GameObject.SetActive(true);
            cell.Transform.LocalPosition = new Vector3(CellPosition(i, n), 0);
            cell.Transform.LocalScale = Vector3.One;
            cell.SetItem(newList[i].type, newList[i].count, i != n - 1 && i != 4, false, false);
        }
        var s = UIFormFastRace.Seq(GameObject);
        if (bub_reward != null) s.Append(FlowParts.PopIn(bub_reward.GameObject, 0.25f));
        s.AppendInterval(showSeconds);
        s.AppendCallback(() => callback?.Invoke());
    }
}
