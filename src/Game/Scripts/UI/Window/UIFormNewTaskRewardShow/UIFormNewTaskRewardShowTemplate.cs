/*
 * Builds the stage list window in code and registers the builder under TemplateName. Build
 * registers the art, makes the panel with its title, buttons and countdown, then the scrolling
 * list and the bar below it, and stores each piece in the form's fields for the window to use at
 * run time. Cell makes the row prototype and Bar the current-stage bar. Sizes and positions are in
 * canvas units with Y growing upwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The stage list window: the themed panel, the countdown, the ladder on a track (last stage at the top) and the current stage's bar.</summary>
public static class UIFormNewTaskRewardShowTemplate
{
    public const string TemplateName = "UI/UIFormNewTaskRewardShow";
    /// <summary>
    /// Row height; the track pieces in Cell are derived from it, so changing it keeps them joined
    /// from row to row.
    /// </summary>
    public const float CellHeight = 124f;
    static readonly Color Ink = NewTaskParts.Ink, Outline = NewTaskParts.Outline;

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // The art is registered before any piece below is given one of its sprites.
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        NewTaskArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormNewTaskRewardShow>(UIFormNewTaskRewardShow.WindowName);
        form.black = dim;
        var panel = WindowParts.Sliced("board", t.Transform, "weekday_panel", new Vector2(660, 1060), new Vector2(0, -20));
        form.board = panel;
        form.all = panel.GameObject;
        // The window's out transition runs through this animated panel, so the field has to be set
        // for the closing to play on it.
        form.panel = WindowParts.Animated(panel.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = panel.RectTransform;
        (form.img_title_normal, form.title) = NewTaskParts.TitleRibbon("img_title_normal", p, 520);
        form.btn_close = WindowParts.CornerClose(p);
        form.btn_help = WindowParts.Button("btn_help", p, UISprites.ButtonGreen, new Vector2(64, 64), new Vector2(-300, 500), "?", 36);
        form.text_countdown = NewTaskParts.Countdown(p, 440);

        var di = WindowParts.Sliced("board_di", p, "newtask_weekday_bg", new Vector2(590, 700), new Vector2(0, 60));
        form.board_di = di;
        var list = UIUtil.CreateChild("ScrollView", p, new Vector2(570, 680), new Vector2(0, 60));
        // Clips the rows to the 570 by 680 list area, which lies 10 units inside the board_di
        // background on each side.
        list.GameObject.AddComponent<RectMask>();
        var scroller = list.GameObject.AddComponent<RecyclingScroller>();
        scroller.ScrollDirection = ScrollDirection.Vertical;
        scroller.ScrollRect.Horizontal = false;
        var controller = list.GameObject.AddComponent<NewTaskScrollerController>();
        controller.myScroller = scroller;
        // An inactive parent keeps the row and tip prototypes out of sight while they wait to be
        // copied; the window switches each tip copy on after placing it under itself.
        var stash = UIUtil.CreateChild("templates", p, Vector2.Zero);
        stash.GameObject.SetActive(false);
        controller.newTaskItemCellView = Cell(stash);
        form.ScrollView = controller;
        // A zero-size marker at offset zero in the list. It is a child of the list but not of a
        // row, so scrolling leaves it in place; the window compares a tapped reward's height with
        // it to choose the tip's direction.
        form.bub_location = UIUtil.CreateChild("bub_location", list, Vector2.Zero, Vector2.Zero);
        form.tipTemplate = NewTaskPopTipsTemplate.Build(stash);

        var under = WindowParts.Sliced("collect_under", p, "weekday_collect", new Vector2(590, 150), new Vector2(0, -400));
        form.collect_under = under;
        form.task_bar = Bar(under.RectTransform);
        return t;
    }

    /// <summary>
    /// Makes the bar with sample sprites and empty values; Task_bar.SetData fills them when the
    /// window opens.
    /// </summary>
    static Task_bar Bar(RectTransform parent)
    {
        var go = UIUtil.CreateChild("task_bar", parent, new Vector2(560, 130), Vector2.Zero);
        var bar = go.GameObject.AddComponent<Task_bar>();
        FlowParts.Text("label", go, "Current stage", 24, new Vector2(300, 34), new Vector2(-40, 44), bold: true, color: Ink);
        bar.icon_task = FlowParts.Icon("icon_task", go, "weekday_icon", new Vector2(80, 80), new Vector2(-220, -6));
        (bar.SrcType, bar.collect_num) = NewTaskParts.StageBar("SrcType", "collect_num", go, new Vector2(300, 38), new Vector2(-20, -10));
        // The tick is a child of the slider, so it sits on the slider's centre and moves with it.
        // It starts hidden, and SetData shows it in place of the count once all stages are done.
        bar.collect_complete = FlowParts.Icon("collect_complete", bar.SrcType.Transform, NewTaskArt.Tick, new Vector2(50, 50), Vector2.Zero).GameObject;
        bar.collect_complete.SetActive(false);
        (bar.icon_reward, bar.reward_num, bar.reward_num_timelimit) = NewTaskParts.Reward(go, new Vector2(210, 0));
        return bar;
    }

    /// <summary>
    /// Builds one row as a prototype for the scroller's controller. The level badge and the track
    /// share x = -200, while the plate, its light, the tick and the tap area are centred on x = 70.
    /// </summary>
    static NewTaskItemCellView Cell(RectTransform parent)
    {
        var rt = UIUtil.CreateChild("NewTaskItemCell", parent, new Vector2(570, CellHeight), Vector2.Zero);
        var cell = rt.GameObject.AddComponent<NewTaskItemCellView>();
        cell.CellIdentifier = "NewTaskItemCell";
        const float x = -200;
        GameObject Track(string name, float y, float h) => WindowParts.Sliced(name, rt, NewTaskArt.Track, new Vector2(18, h), new Vector2(x, y)).GameObject;
        // With Y upwards, lv_base_top covers the lower half of the row (centre -31, from -62 to 0)
        // and lv_base_bottom the upper half (0 to 62). The names do not tell the half, so keep the
        // signs when moving them.
        cell.lv_base_top = Track("lv_base_top", -CellHeight / 4, CellHeight / 2);
        cell.lv_base_bottom = Track("lv_base_bottom", CellHeight / 4, CellHeight / 2);
        cell.lv_base = Track("lv_base", 0, CellHeight);
        // The light has the plate's centre but is 20 wider and 16 higher, so it stands out by 10
        // at the sides and 8 above and below.
        cell.task_lv_light = WindowParts.Sliced("task_lv_light", rt, NewTaskArt.Light, new Vector2(350, 112), new Vector2(70, 0)).GameObject;
        WindowParts.Sliced("plate", rt, NewTaskArt.Cell, new Vector2(330, 96), new Vector2(70, 0)).RaycastTarget = false;
        var lv = FlowParts.Icon("lv", rt, NewTaskArt.Badge, new Vector2(80, 80), new Vector2(x, 0));
        cell.lv = lv;
        var n = FlowParts.Caption("tb_num", lv.RectTransform, "1", 32, new Vector2(76, 50), new Vector2(0, 2));
        n.OutlineColor = new Color(0.4f, 0.22f, 0.02f);
        cell.tb_num = n;
        var reward = FlowParts.Icon("reward", rt, FlowArt.Coin, new Vector2(76, 76), new Vector2(40, 8));
        cell.reward = reward;
        var num = FlowParts.Text("num", rt, "", 28, new Vector2(110, 40), new Vector2(130, 0), bold: true, color: Ink);
        cell.num = num;
        // Has the same place and size as num, so only one of the two can be read at a time.
        cell.reward_num_timelimit = FlowParts.Text("reward_num_timelimit", rt, "", 26, new Vector2(110, 40), new Vector2(130, 0), bold: true, color: Ink);
        cell.completed = FlowParts.Icon("completed", rt, NewTaskArt.Tick, new Vector2(64, 64), new Vector2(70, 0)).GameObject;
        cell.tag_locked = FlowParts.Icon("tag_locked", rt, NewTaskArt.Lock, new Vector2(44, 44), new Vector2(210, 26)).GameObject;
        var bub = UIUtil.CreateChild("btn_bub", rt, new Vector2(320, 100), new Vector2(70, 0));
        // The image is fully transparent: it draws nothing but gives the button an area to be
        // tapped, 320 by 100 over the plate.
        bub.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        cell.btn_bub = bub.GameObject.AddComponent<Button>();
        return cell;
    }
}
