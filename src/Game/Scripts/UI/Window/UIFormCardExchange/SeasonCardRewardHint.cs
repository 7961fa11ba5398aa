using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;

/// <summary>
/// A short-lived bubble telling what a card reward holds: the album's card hint, the season's final box with its
/// badge, or one of the three token boxes. It shows for <see cref="showTime"/> seconds, then leaves and destroys itself.
/// </summary>
public sealed class SeasonCardRewardHint : Behaviour
{
    public const float SlotWidth = 96, SlotScale = 0.8f;

    public float showTime = 2.5f;
    public RectTransform? bubble, row1, row2;
    public Text? caption;
    /// <summary>The slots shown, in order, with whether each shows its plus sign (for what the player reads).</summary>
    public readonly List<(ItemType type, int count, bool plus)> slots = new();

    static SeasonCardConfig? Seasons => CardSystem.GetInstance()?.Seasons;

    /// <summary>A hint under <paramref name="anchor"/>, not yet shown.</summary>
    public static SeasonCardRewardHint Create(Transform anchor)
    {
        CardArt.RegisterAll();
        var rt = UIUtil.CreateChild("rewardHint", anchor, new Vector2(460, 200));
        var hint = rt.GameObject.AddComponent<SeasonCardRewardHint>();
        var back = WindowParts.Sliced("bubble", rt, CardArt.Bubble, new Vector2(460, 200), Vector2.Zero);
        back.RaycastTarget = false;
        hint.bubble = back.RectTransform;
        hint.caption = FlowParts.Text("caption", back.RectTransform, "", 24, new Vector2(430, 40), new Vector2(0, 70), bold: true);
        hint.caption.Color = new Color(0.35f, 0.2f, 0.5f);
        hint.row1 = UIUtil.CreateChild("row1", back.RectTransform, new Vector2(440, 90), new Vector2(0, 0));
        hint.row2 = UIUtil.CreateChild("row2", back.RectTransform, new Vector2(440, 90), new Vector2(0, -70));
        rt.GameObject.SetActive(false);
        return hint;
    }

    /// <summary>Shows the bubble, and after its time lets it leave and go.</summary>
    public void ShowHint()
    {
        GameObject.SetActive(true);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.Append(FlowParts.PopIn(GameObject, 0.25f));
        s.AppendInterval(showTime);
        s.Append(Transform.TweenScale(0.01f, 0.2f));
        s.AppendCallback(() => Destroy(GameObject));
    }

    public void CardHint()
    {
        if (caption != null) caption.Content = "Collect all 9 cards of a set for its reward!";
        if (bubble != null) bubble.SizeDelta = new Vector2(460, 110);
        if (caption != null) caption.RectTransform.AnchoredPosition = Vector2.Zero;
        ShowHint();
    }

    /// <summary>The final box's rewards; its first, the season badge, shows with the count 1.</summary>
    public void FinalBoxHint()
    {
        if (caption != null) caption.Content = "Complete the album to win";
        var all = (Seasons?.GetBox(BoxType.box4)?.items ?? new List<ItemMeta>()).Select(i => (i._type, i._count)).ToList();
        if (all.Count > 0) all[0] = (all[0].Item1, 1);
        Fill(row1, all, all.Count - 1);
        ShowHint();
    }

    /// <summary>Token box 1 or 2; in box 2 the third slot never shows its plus.</summary>
    public void BoxHint(int boxType)
    {
        if (caption != null) caption.Content = boxType == 0 ? "Copper box" : "Silver box";
        var items = (Seasons?.GetBox((BoxType)boxType)?.items ?? new List<ItemMeta>()).Select(i => (i._type, i._count)).ToList();
        Fill(row1, items, items.Count - 1, boxType == 1 ? 2 : -1);
        ShowHint();
    }

    /// <summary>Token box 3 in two rows: the first four rewards, then the rest.</summary>
    public void Box3Hint()
    {
        if (caption != null) caption.Content = "Gold box";
        var items = (Seasons?.GetBox(BoxType.box3)?.items ?? new List<ItemMeta>()).Select(i => (i._type, i._count)).ToList();
        var first = items.Take(4).ToList();
        var rest = items.Skip(4).ToList();
        Fill(row1, first, first.Count - 1);
        if (rest.Count > 0)
        {
            if (bubble != null) bubble.SizeDelta = new Vector2(460, 260);
            Fill(row2, rest, rest.Count - 1);
        }
        ShowHint();
    }

    void Fill(RectTransform? row, List<(ItemType type, int count)> items, int last, int noPlusAt = -1)
    {
        if (row == null) return;
        for (var i = 0; i < items.Count; i++)
        {
            var (type, count) = items[i];
            var plus = i != last && i != noPlusAt;
            slots.Add((type, count, plus));
            var x = (i - (items.Count - 1) / 2f) * SlotWidth;
            var slot = UIUtil.CreateChild("reward", row, new Vector2(90, 90), new Vector2(x, 0));
            slot.LocalScale = new Vector3(SlotScale, SlotScale, 1);
            FlowParts.Icon("icon_reward", slot, type == ItemType.Badge ? CardArt.Badge : RewardArt.IconOf(type, false), new Vector2(80, 80), new Vector2(0, 6));
            FlowParts.Caption("num", slot, (type == ItemType.InfiniteLife ? count + "m" : "x" + count), 26, new Vector2(110, 32), new Vector2(0, -40));
            var p = FlowParts.Caption("plus", slot, "+", 34, new Vector2(30, 40), new Vector2(SlotWidth / SlotScale / 2, 6));
            p.GameObject.SetActive(plus);
        }
    }

    public void FormOutImmediate() => Destroy(GameObject);
}
