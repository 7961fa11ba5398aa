/*
 * Builds the reward window: a masked vertical scroller, its SlotRewardScrollController, and the
 * cell and tip that get cloned at run time. Cell and tip are kept under an inactive "templates"
 * object, so they never show themselves. Cell fills the fields of SlotRewardCellview, and its
 * InitData later decides which of the overlapping parts are visible. The number of rows is not set
 * here; the controller takes it from the slot configuration.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The reward track list: thirty level cells on a connector line, the last one a trophy, each with a reward tip.</summary>
public static class UIFormSlotRewardTemplate
{
    public const string TemplateName = "UI/UIFormSlotReward";
    /// <summary>
    /// Sets the row height of the list too, since the controller reads the template's height for
    /// each cell. The 880-high list shows 6.8 rows at a time.
    /// </summary>
    public const float CellHeight = 130f;
    static readonly Color Ink = new(0.32f, 0.2f, 0.12f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        SlotArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormSlotReward>(UIFormSlotReward.WindowName);
        var (p, animated) = WindowParts.Panel(t, new Vector2(640, 1000), "Reward track", 380);
        form.panel = animated;
        form.btn_close = WindowParts.CornerClose(p);
        var list = UIUtil.CreateChild("ScrollView", p, new Vector2(580, 880), new Vector2(0, -30));
        // Cuts off rows that reach past the list's edges.
        list.GameObject.AddComponent<RectMask>();
        var scroller = list.GameObject.AddComponent<RecyclingScroller>();
        scroller.ScrollDirection = ScrollDirection.Vertical;
        scroller.ScrollRect.Horizontal = false;
        var controller = list.GameObject.AddComponent<SlotRewardScrollController>();
        controller.myScroller = scroller;
        // Must not lie inside the scrolling list, and stays inactive so that only clones appear.
        var stash = UIUtil.CreateChild("templates", p, Vector2.Zero);
        stash.GameObject.SetActive(false);
        controller.cellTemplate = Cell(stash);
        // Marks the list's centre and does not scroll with the rows. Cells at or below it open
        // their tip upward, those above it downward, so the tip opens toward the middle.
        controller.middle = UIUtil.CreateChild("middle", list, Vector2.Zero, Vector2.Zero);
        form.ScrollView = controller;
        return t;
    }

    static SlotRewardCellview Cell(RectTransform parent)
    {
        var rt = UIUtil.CreateChild("SlotRewardCell", parent, new Vector2(580, CellHeight), Vector2.Zero);
        var cell = rt.GameObject.AddComponent<SlotRewardCellview>();
        // Names the kind of cell for the scroller; a second cell type would need a different
        // identifier.
        cell.CellIdentifier = "SlotRewardCell";
        // Badges and connectors share this x, so they stay in one column left of the plate, which
        // starts at -140.
        const float x = -220;
        cell.lv_base_bottom = Connector(rt, "lv_base_bottom", new Vector2(x, -CellHeight / 4), CellHeight / 2);
        cell.lv_base = Connector(rt, "lv_base", new Vector2(x, CellHeight / 4), CellHeight / 2);
        cell.lv_base_top = Connector(rt, "lv_base_top", new Vector2(x, -CellHeight / 4), CellHeight / 2);
        var plate = WindowParts.Sliced("plate", rt, SlotArt.Cell, new Vector2(400, 110), new Vector2(60, 0));
        // Same centre as the plate but 12 wider and 8 higher, so it shows as a rim of 6 at the
        // sides and 4 above and below.
        cell.task_lv_light = WindowParts.Sliced("task_lv_light", rt, SlotArt.CellNow, new Vector2(412, 118), new Vector2(60, 0)).GameObject;
        // The two badges lie on the same spot; InitData shows this one until the level is reached
        // and the other from then on.
        var lv = FlowParts.Icon("lv", rt, SlotArt.LevelBadge, new Vector2(84, 84), new Vector2(x, 0));
        cell.lv = lv.GameObject;
        cell.lv_num = FlowParts.Caption("lv_num", lv.RectTransform, "1", 30, new Vector2(80, 50), Vector2.Zero);
        var got = FlowParts.Icon("lv_got", rt, SlotArt.LevelBadgeGot, new Vector2(84, 84), new Vector2(x, 0));
        cell.lv_got = got.GameObject;
        cell.lv_num_got = FlowParts.Caption("lv_num_got", got.RectTransform, "1", 30, new Vector2(80, 50), Vector2.Zero);
        cell.rewardParent = UIUtil.CreateChild("rewardParent", rt, new Vector2(300, 100), new Vector2(20, 0));
        var reward = FlowParts.Icon("reward", cell.rewardParent, FlowArt.Coin, new Vector2(72, 72), Vector2.Zero);
        // InitData finds this caption in each clone by the name "num", so renaming it would leave
        // the counts at "x1".
        FlowParts.Caption("num", reward.RectTransform, "x1", 22, new Vector2(90, 30), new Vector2(0, -36));
        cell.reward = reward;
        cell.completed = FlowParts.Icon("completed", rt, SlotArt.Check, new Vector2(64, 64), new Vector2(20, 0)).GameObject;
        FlowParts.Text("done", cell.completed.Transform, "Claimed", 24, new Vector2(140, 40), new Vector2(100, 0), bold: true, color: Ink);
        cell.tag_locked = FlowParts.Icon("tag_locked", rt, SlotArt.Lock, new Vector2(40, 40), new Vector2(220, 30)).GameObject;
        // Holds what only the last row shows; InitData switches the trophy, text, lock and tap
        // area on or off through this one object.
        var finish = UIUtil.CreateChild("rewardFinish", rt, new Vector2(300, 110), new Vector2(20, 0));
        FlowParts.Icon("trophy", finish, SlotArt.Trophy, new Vector2(100, 100), new Vector2(-60, 0));
        FlowParts.Text("grand", finish, "Grand prize", 26, new Vector2(170, 40), new Vector2(70, 0), bold: true, color: Ink);
        cell.rewardFinish = finish.GameObject;
        // Its parent is shifted by 20, so 200 here puts the lock at 220, the same place as
        // tag_locked.
        cell.tag_locked_finish = FlowParts.Icon("tag_locked_finish", finish, SlotArt.Lock, new Vector2(40, 40), new Vector2(200, 30)).GameObject;
        cell.btn_bub = Bubble(rt, "btn_bub");
        cell.btn_bub_finish = Bubble(finish, "btn_bub_finish");
        cell.tip = Tip(parent);
        _ = plate;
        return cell;
    }

    static GameObject Connector(RectTransform parent, string name, Vector2 pos, float height)
        => WindowParts.Sliced(name, parent, SlotArt.Connector, new Vector2(14, height), pos).GameObject;

    /// <summary>
    /// Makes an invisible tap area over the rewards. The image has zero alpha and is there to give
    /// the button a surface that can be hit.
    /// </summary>
    static Button Bubble(RectTransform parent, string name)
    {
        var rt = UIUtil.CreateChild(name, parent, new Vector2(300, 100), new Vector2(20, 0));
        rt.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        return rt.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Builds the tip with both bubbles, 90 above and 90 below its origin, which ShowTip places on
    /// the cell. Each has its own text and animation, so the direction can be picked for each tap.
    /// </summary>
    static SlotRewardPopTip Tip(RectTransform parent)
    {
        var rt = UIUtil.CreateChild("tip", parent, new Vector2(340, 120), Vector2.Zero);
        var tip = rt.GameObject.AddComponent<SlotRewardPopTip>();
        var up = WindowParts.Sliced("upPop", rt, SlotArt.Tip, new Vector2(340, 110), new Vector2(60, 90));
        tip.upText = FlowParts.Text("text", up.RectTransform, "", 22, new Vector2(310, 96), Vector2.Zero, bold: true, color: Ink);
        tip.upPop = WindowParts.Animated(up.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var down = WindowParts.Sliced("downPop", rt, SlotArt.Tip, new Vector2(340, 110), new Vector2(60, -90));
        tip.downText = FlowParts.Text("text", down.RectTransform, "", 22, new Vector2(310, 96), Vector2.Zero, bold: true, color: Ink);
        tip.downPop = WindowParts.Animated(down.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        // The template stays off; ShowTip activates each copy it makes.
        rt.GameObject.SetActive(false);
        return tip;
    }
}
