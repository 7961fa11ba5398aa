/*
 * Builds the reward bubbles for three podium places and fills one on demand. BubTipRoot.Create
 * makes a hidden holder per place, each with a frame and a BubRankReward wired to it, and an Init
 * call then goes through Show, which activates that holder and hands the rewards to InitWithItem.
 * There the list is merged by item type, one cell is created and placed per merged entry, and the
 * frame is resized to fit. Create has to run first, since an Init call on a variant that is null
 * does nothing.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The reward bubble of a podium place: its items merged by kind (card bags counted as golds while season cards
/// are closed), in one row of up to five cells and a second row for the rest.
/// </summary>
public sealed class BubRankReward : Behaviour
{
    public const float CellWidth = 110, CellHeight = 110;

    /// <summary>
    /// The frame, resized to fit the cells; reward below is the parent the cells are placed in.
    /// </summary>
    public RectTransform? bub;
    public RectTransform? reward;

    /// <summary>Golds a card bag counts as in a bubble while season cards are closed.</summary>
    public static int GoldsOf(ItemType bag) => bag switch
    {
        ItemType.SilverCardBag => 30,
        ItemType.GoldCardBag => 100,
        _ => CardSystem.GetInstance()?.GetCardBagValue(bag) ?? 0,
    };

    /// <summary>
    /// Keeps the order in which each type first appears and builds new ItemData objects, so the
    /// caller's items stay unchanged. With cards closed, 50 golds and a silver bag become one entry
    /// of 50 + 30 = 80 golds.
    /// </summary>
    public static List<ItemData> Merge(IEnumerable<ItemData> rewards, bool isCardOpen)
    {
        var merged = new List<ItemData>();
        foreach (var item in rewards)
        {
            var (type, num) = !isCardOpen && (item.goods_type is ItemType.SilverCardBag or ItemType.GoldCardBag || CardSystem.IsCardBag(item.goods_type))
                ? (ItemType.Golds, GoldsOf(item.goods_type))
                : (item.goods_type, item.goods_num);
            var at = merged.FindIndex(m => m.goods_type == type);
            if (at >= 0) merged[at] = new ItemData { goods_type = type, goods_num = merged[at].goods_num + num };
            else merged.Add(new ItemData { goods_type = type, goods_num = num });
        }
        return merged;
    }

    /// <summary>The bubble's width for <paramref name="cells"/> cells in one row; two rows are 530 wide.</summary>
    public static float WidthFor(int cells) => cells > 5 ? 530 : cells * CellWidth - 20;

    /// <summary>Where cell i of a cells reward sits: five centred in the first row, the rest centred under them.</summary>
    public static Vector2 CellPosition(int i, int cells, float w, float h)
    {
        // The first row is centred on x = 0: three cells of width 110 sit at -110, 0 and 110.
        var first = cells < 5 ? cells : 5;
        var second = cells < 5 ? 0 : (cells - 5) % 5;
        // The -9 is the first row's 1 with the index restarted at 5 (1 - 2 * 5). With seven cells,
        // second is 2, so cells 5 and 6 sit at x = -55 and 55, at y = -120.
        return i < 5 ? new Vector2(w * (1 - first + 2 * i) / 2, 0) : new Vector2(w * (-9 - second + 2 * i) / 2, -10 - h);
    }

    public void InitWithItem(List<ItemData> rewards, UIAvatarMeta? avatarItemData, bool isCardOpen, bool isRunEnterAction)
    {
        if (isRunEnterAction && bub != null) FlowParts.PopIn(bub.GameObject, 0.3f);
        var merged = Merge(rewards, isCardOpen);
        // The avatar takes one extra cell after the merged items; only its presence matters here,
        // as its data is not read.
        var cells = merged.Count + (avatarItemData != null ? 1 : 0);
        if (reward == null || bub == null) return;
        for (var i = 0; i < cells; i++)
        {
            var (type, num) = i < merged.Count ? (merged[i].goods_type, merged[i].goods_num) : (ItemType.Avatar, 1);
            // The plus flag is off for the last cell and for the one ending the first row; the
            // sixth cell gets the second flag instead, for a plus on its left edge.
            var cell = RewardCell(reward, type, num, i != cells - 1 && i != 4, i == 5);
            ((RectTransform)cell.Transform).AnchoredPosition = CellPosition(i, cells, CellWidth, CellHeight);
        }
        var two = cells > 5;
        bub.SizeDelta = new Vector2(WidthFor(cells) + 40, two ? CellHeight * 2 + 50 : CellHeight + 40);
        // Two rows lie at y = 0 and -120, so lifting their parent by 60 puts them evenly at 60 and
        // -60.
        reward.AnchoredPosition = new Vector2(0, two ? (CellHeight + 10) / 2 : 0);
    }

    static GameObject RewardCell(RectTransform parent, ItemType type, int num, bool plus, bool secondPlus)
    {
        var slot = UIUtil.CreateChild("fastrace_reward", parent, new Vector2(CellWidth, CellHeight), Vector2.Zero);
        var cell = slot.GameObject.AddComponent<FastraceReward>();
        cell.fastrace_reward = slot;
        cell.icon_reward = FlowParts.Icon("icon_reward", slot, RewardArt.IconOf(type, false), new Vector2(72, 72), new Vector2(0, 10));
        cell.num = FlowParts.Text("num", slot, "", 24, new Vector2(100, 30), new Vector2(0, -38), bold: true);
        cell.num.OutlineWidth = 2f;
        cell.num.OutlineColor = Color.White;
        cell.plus = FlowParts.Text("plus", slot, "+", 30, new Vector2(20, 30), new Vector2(CellWidth / 2, 10), bold: true).GameObject;
        cell.plus2 = FlowParts.Text("plus2", slot, "+", 30, new Vector2(20, 30), new Vector2(-CellWidth / 2, 10), bold: true).GameObject;
        // Called last, once the icon, number and both plus objects it may need are assigned.
        cell.SetItem(type, num, plus, false, secondPlus);
        return slot.GameObject;
    }
}

/// <summary>The reward bubble of one podium place: a variant per place, the first adding an event avatar part still to grant.</summary>
public sealed class BubTipRoot : Behaviour
{
    public BubRankReward? first, second, third;

    public static BubTipRoot Create(RectTransform parent)
    {
        // Registered before the variants are built, because each frame uses the RankingArt.Bubble
        // sprite.
        RankingArt.RegisterAll();
        var root = UIUtil.CreateChild("bub_rank_reward", parent, Vector2.Zero);
        var tip = root.GameObject.AddComponent<BubTipRoot>();
        tip.first = Variant(root, "first");
        tip.second = Variant(root, "second");
        tip.third = Variant(root, "third");
        return tip;
    }

    static BubRankReward Variant(RectTransform parent, string name)
    {
        var holder = UIUtil.CreateChild(name, parent, Vector2.Zero);
        // The size is only a starting value; InitWithItem replaces it according to the number of
        // cells.
        var bubble = WindowParts.Sliced("bub", holder, RankingArt.Bubble, new Vector2(200, 150), new Vector2(0, 95));
        var view = holder.GameObject.AddComponent<BubRankReward>();
        view.bub = bubble.RectTransform;
        view.reward = UIUtil.CreateChild("reward", bubble.RectTransform, Vector2.Zero);
        holder.GameObject.SetActive(false);
        return view;
    }

    public void InitFirst(List<ItemData> rewards, UIAvatarMeta? avatarItemData, bool isCardOpen, bool isRunEnterAction)
    {
        // Works on a copy, so the extra avatar entry does not end up in the caller's list.
        var list = new List<ItemData>(rewards);
        var part = AvatarSystem.GetInstance()?.GetItemGet(UnlockType.rActivity, 0);
        if (part != null) list.Add(new ItemData { goods_type = ItemType.Avatar, goods_num = 1 });
        Show(first, list, avatarItemData, isCardOpen, isRunEnterAction);
    }

    public void InitSecond(List<ItemData> rewards, UIAvatarMeta? avatarItemData, bool isCardOpen, bool isRunEnterAction)
        => Show(second, rewards, avatarItemData, isCardOpen, isRunEnterAction);

    public void InitThird(List<ItemData> rewards, UIAvatarMeta? avatarItemData, bool isCardOpen, bool isRunEnterAction)
        => Show(third, rewards, avatarItemData, isCardOpen, isRunEnterAction);

    static void Show(BubRankReward? variant, List<ItemData> rewards, UIAvatarMeta? avatarItemData, bool isCardOpen, bool isRunEnterAction)
    {
        if (variant == null) return;
        variant.GameObject.SetActive(true);
        variant.InitWithItem(rewards, avatarItemData, isCardOpen, isRunEnterAction);
    }
}
