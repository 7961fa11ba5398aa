using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The shared prize tooltip bubble ("bub_temple_reward") of the temple, the endless gift, the daily challenge and
/// the darts ranking: up to five reward cells in a first row, the rest in a second row below, sized around them.
/// </summary>
public sealed class BubTempleReward : Behaviour
{
    public const int FirstRow = 5;
    public const string ModuleName = "bub_temple_reward";
    public const string NextPrizeCaption = "Finish this board to open it!";
    /// <summary>Golds a silver card bag counts as while cards are closed: the endless gift's bubble and the daily challenge's and darts' bubble.</summary>
    public const int GiftSilverBagGolds = 50, PrizeSilverBagGolds = 30, GoldBagGolds = 100;
    static readonly Color Brown = new(0.35f, 0.2f, 0.08f);

    public RectTransform? bub, img_bub1, img_bub2, text, reward;
    public UI_Base? bubAction;

    /// <summary>
    /// The bubble under <paramref name="parent"/>, its pointer at the parent's origin: the body (with the pointer,
    /// the next-prize caption and the cells' container inside it) stands above.
    /// </summary>
    public static BubTempleReward Create(RectTransform parent)
    {
        TempleArt.RegisterAll();
        var rt = UIUtil.CreateChild(ModuleName, parent, new Vector2(10, 10), Vector2.Zero);
        var view = rt.GameObject.AddComponent<BubTempleReward>();
        // The pop-in returns its element to where it was made, so it runs on an inner holder at the root's origin
        // and the root itself can be put at the prize.
        var holder = UIUtil.CreateChild("bub_holder", rt, new Vector2(10, 10), Vector2.Zero);
        var body = WindowParts.Sliced("bub", holder, TempleArt.Bubble, new Vector2(330, 150), new Vector2(0, 80));
        body.RaycastTarget = false;
        view.bub = body.RectTransform;
        // The pointer belongs to the body's bottom edge, so moving the body and the pointer apart keeps it on the prize.
        var pointer = FlowParts.Icon("img_bub1", body.RectTransform, TempleArt.Sparkle, new Vector2(30, 30), Vector2.Zero);
        pointer.RaycastTarget = false;
        pointer.RectTransform.AnchorMin = pointer.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        pointer.RectTransform.AnchoredPosition = Vector2.Zero;
        view.img_bub1 = pointer.RectTransform;
        var caption = FlowParts.Text("text", body.RectTransform, NextPrizeCaption, 20, new Vector2(330, 36), new Vector2(0, 52), bold: true, color: Brown);
        view.text = caption.RectTransform;
        view.reward = UIUtil.CreateChild("reward", body.RectTransform, new Vector2(10, 10), new Vector2(0, -10));
        view.bubAction = WindowParts.Animated(holder.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        return view;
    }

    /// <summary>The golds a card bag shows as while cards are closed, a silver bag counting <paramref name="silverGolds"/>.</summary>
    static int BagGolds(ItemType bag, int silverGolds) => bag switch
    {
        ItemType.SilverCardBag => silverGolds,
        ItemType.GoldCardBag => GoldBagGolds,
        _ => CardSystem.GetInstance()?.GetCardBagValue(bag) ?? 0,
    };

    static void Add(List<(ItemType type, int count)> merged, ItemType type, int count)
    {
        var at = merged.FindIndex(m => m.type == type);
        if (at >= 0) merged[at] = (type, merged[at].count + count);
        else merged.Add((type, count));
    }

    /// <summary>The endless gift's entries, merged by kind; with cards closed every card bag shows as its golds.</summary>
    public static List<(ItemType type, int count)> MergeGift(IEnumerable<ItemSpriteMeta> rewards, bool isCardOpen)
    {
        var merged = new List<(ItemType type, int count)>();
        foreach (var r in rewards)
        {
            if (!isCardOpen && CardSystem.IsCardReward(r._type)) Add(merged, ItemType.Golds, BagGolds(r._type, GiftSilverBagGolds));
            else Add(merged, r._type, r._count);
        }
        return merged;
    }

    /// <summary>
    /// A prize list of the daily challenge or the darts ranking, merged by kind: silver and gold bags show as golds
    /// while <paramref name="isCardOpen"/> is false; the coloured bags while the season cards are closed
    /// (<paramref name="seasonCardsOpen"/>), whatever the flag says.
    /// </summary>
    public static List<(ItemType type, int count)> MergePrizes(IEnumerable<ItemData> rewards, bool isCardOpen, bool seasonCardsOpen)
    {
        var merged = new List<(ItemType type, int count)>();
        foreach (var r in rewards)
        {
            var golds = r.goods_type is ItemType.SilverCardBag or ItemType.GoldCardBag ? !isCardOpen
                : CardSystem.IsCardBag(r.goods_type) && !seasonCardsOpen;
            if (golds) Add(merged, ItemType.Golds, BagGolds(r.goods_type, PrizeSilverBagGolds));
            else Add(merged, r.goods_type, r.goods_num);
        }
        return merged;
    }

    /// <summary>The endless gift's bubble; <paramref name="isRight"/> (the chest right of the board's middle) puts the body to the pointer's left.</summary>
    public void InitWithItem(List<ItemSpriteMeta> rewards, bool isRight, bool isCardOpen)
    {
        bubAction?.RunEnterAction(false);
        text?.GameObject.SetActive(false);
        SizeWithoutText(Lay(MergeGift(rewards, isCardOpen)));
        if (isRight && bub != null) MoveBub(bub.SizeDelta.X / 2 - 50);
    }

    /// <summary>The daily challenge's and the darts ranking's bubble, with an avatar cell last when <paramref name="avatarItemData"/> is given.</summary>
    public void InitWithItem(List<ItemData> rewards, ItemData? avatarItemData, bool isCardOpen, bool isRunEnterAction)
    {
        if (isRunEnterAction) bubAction?.RunEnterAction(false);
        text?.GameObject.SetActive(false);
        var entries = MergePrizes(rewards, isCardOpen, CardSystem.GetInstance()?.IsOpen() == true);
        if (avatarItemData != null) entries.Add((avatarItemData.goods_type, avatarItemData.goods_num));
        SizeWithoutText(Lay(entries));
    }

    /// <summary>The sizing of the forms without the caption: two rows 530 wide, one row as wide as its cells.</summary>
    void SizeWithoutText((float h, int n) laid)
    {
        if (bub == null || reward == null) return;
        var height = bub.SizeDelta.Y;
        Move(reward, 0, 40);
        if (laid.h > 0)
        {
            bub.SizeDelta = new Vector2(530, laid.h + height - 40);
            Move(bub, 0, (laid.h - 40) / 2f);
        }
        else
        {
            bub.SizeDelta = new Vector2(110 * laid.n - 20, height - 40);
            Move(bub, 0, -20);
        }
    }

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
        var (h, _) = Lay(rewards.Select(r => (r.goods_type, r.goods_num)).ToList());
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

    /// <summary>Turns the bubble to open below its prize, its pointer on the body's top edge, where above would cover a title.</summary>
    public void OpenBelow()
    {
        if (bub == null || img_bub1 == null) return;
        bub.AnchoredPosition = new Vector2(bub.AnchoredPosition.X, -bub.AnchoredPosition.Y);
        img_bub1.AnchorMin = img_bub1.AnchorMax = new Vector2(0.5f, 1f);
    }

    /// <summary>Moves the body and its pointer in opposite directions.</summary>
    public void MoveBub(float moveX)
    {
        if (img_bub1 != null) Move(img_bub1, moveX, 0);
        if (bub != null) Move(bub, -moveX, 0);
    }

    /// <summary>One cell per entry inside <see cref="reward"/>; answers the second row's height (0 for one row) and the cell count.</summary>
    (float h, int n) Lay(List<(ItemType type, int count)> entries)
    {
        if (reward == null) return (0f, 0);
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
        return (h, n);
    }

    static void Move(RectTransform t, float dx, float dy) => t.AnchoredPosition += new Vector2(dx, dy);
}
