using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The stage list window: the themed panel, the countdown, the ladder on a track (last stage at the top) and the current stage's bar.</summary>
public static class UIFormNewTaskRewardShowTemplate
{
    public const string TemplateName = "UI/UIFormNewTaskRewardShow";
    public const float CellHeight = 124f;
    static readonly Color Ink = new(0.32f, 0.2f, 0.12f), Outline = new(0.1f, 0.16f, 0.35f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        NewTaskArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormNewTaskRewardShow>(UIFormNewTaskRewardShow.WindowName);
        form.black = dim;
        var panel = WindowParts.Sliced("board", t.Transform, "weekday_panel", new Vector2(660, 1060), new Vector2(0, -20));
        form.board = panel;
        form.all = panel.GameObject;
        form.panel = WindowParts.Animated(panel.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = panel.RectTransform;
        var ribbon = WindowParts.Sliced("img_title_normal", p, "weekday_title", new Vector2(440, 96), new Vector2(0, 520));
        form.img_title_normal = ribbon;
        var title = FlowParts.Caption("title", ribbon.RectTransform, "Task Track", 42, new Vector2(400, 70), new Vector2(0, 6));
        title.OutlineColor = Outline;
        form.title = title;
        form.btn_close = WindowParts.CornerClose(p);
        form.btn_help = WindowParts.Button("btn_help", p, UISprites.ButtonGreen, new Vector2(64, 64), new Vector2(-300, 500), "?", 36);
        var time = UIUtil.CreateChild("time", p, new Vector2(440, 44), new Vector2(0, 440));
        FlowParts.Text("time_label", time, "Ends in", 26, new Vector2(140, 40), new Vector2(-100, 0), bold: true, color: Ink);
        var cd = FlowParts.Text("text_countdown", time, "00:00:00", 28, new Vector2(220, 40), new Vector2(60, 0), bold: true, color: new Color(0.75f, 0.3f, 0.05f));
        form.text_countdown = time.GameObject.AddComponent<Timer>();
        form.text_countdown.defaultTimeTexts = new List<Text> { cd };

        var di = WindowParts.Sliced("board_di", p, "newtask_weekday_bg", new Vector2(590, 700), new Vector2(0, 60));
        form.board_di = di;
        var list = UIUtil.CreateChild("ScrollView", p, new Vector2(570, 680), new Vector2(0, 60));
        list.GameObject.AddComponent<RectMask>();
        var scroller = list.GameObject.AddComponent<RecyclingScroller>();
        scroller.ScrollDirection = ScrollDirection.Vertical;
        scroller.ScrollRect.Horizontal = false;
        var controller = list.GameObject.AddComponent<NewTaskScrollerController>();
        controller.myScroller = scroller;
        var stash = UIUtil.CreateChild("templates", p, Vector2.Zero);
        stash.GameObject.SetActive(false);
        controller.newTaskItemCellView = Cell(stash);
        form.ScrollView = controller;
        form.bub_location = UIUtil.CreateChild("bub_location", list, Vector2.Zero, Vector2.Zero);
        form.tipTemplate = NewTaskPopTipsTemplate.Build(stash);

        var under = WindowParts.Sliced("collect_under", p, "weekday_collect", new Vector2(590, 150), new Vector2(0, -400));
        form.collect_under = under;
        form.task_bar = Bar(under.RectTransform);
        return t;
    }

    static Task_bar Bar(RectTransform parent)
    {
        var go = UIUtil.CreateChild("task_bar", parent, new Vector2(560, 130), Vector2.Zero);
        var bar = go.GameObject.AddComponent<Task_bar>();
        FlowParts.Text("label", go, "Current stage", 24, new Vector2(300, 34), new Vector2(-40, 44), bold: true, color: Ink);
        bar.icon_task = FlowParts.Icon("icon_task", go, "weekday_icon", new Vector2(80, 80), new Vector2(-220, -6));
        var slider = FlowParts.Bar("SrcType", go, new Vector2(300, 38), new Vector2(-20, -10));
        if (slider.FillRect?.GetComponent<Image>() is { } fill) fill.SpriteName = "weekday_progress";
        bar.SrcType = slider;
        var num = FlowParts.Caption("collect_num", slider.Transform, "0/0", 26, new Vector2(300, 38), Vector2.Zero);
        num.OutlineColor = Outline;
        bar.collect_num = num;
        bar.collect_complete = FlowParts.Icon("collect_complete", slider.Transform, NewTaskArt.Tick, new Vector2(50, 50), Vector2.Zero).GameObject;
        bar.collect_complete.SetActive(false);
        var reward = FlowParts.Icon("icon_reward", go, FlowArt.Coin, new Vector2(80, 80), new Vector2(210, 0));
        bar.icon_reward = reward;
        bar.reward_num = FlowParts.Caption("reward_num", reward.RectTransform, "", 24, new Vector2(110, 30), new Vector2(0, -40));
        bar.reward_num_timelimit = FlowParts.Caption("reward_num_timelimit", reward.RectTransform, "", 22, new Vector2(110, 30), new Vector2(0, -40));
        return bar;
    }

    static NewTaskItemCellView Cell(RectTransform parent)
    {
        var rt = UIUtil.CreateChild("NewTaskItemCell", parent, new Vector2(570, CellHeight), Vector2.Zero);
        var cell = rt.GameObject.AddComponent<NewTaskItemCellView>();
        cell.CellIdentifier = "NewTaskItemCell";
        const float x = -200;
        GameObject Track(string name, float y, float h) => WindowParts.Sliced(name, rt, NewTaskArt.Track, new Vector2(18, h), new Vector2(x, y)).GameObject;
        cell.lv_base_top = Track("lv_base_top", -CellHeight / 4, CellHeight / 2);
        cell.lv_base_bottom = Track("lv_base_bottom", CellHeight / 4, CellHeight / 2);
        cell.lv_base = Track("lv_base", 0, CellHeight);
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
        cell.reward_num_timelimit = FlowParts.Text("reward_num_timelimit", rt, "", 26, new Vector2(110, 40), new Vector2(130, 0), bold: true, color: Ink);
        cell.completed = FlowParts.Icon("completed", rt, NewTaskArt.Tick, new Vector2(64, 64), new Vector2(70, 0)).GameObject;
        cell.tag_locked = FlowParts.Icon("tag_locked", rt, NewTaskArt.Lock, new Vector2(44, 44), new Vector2(210, 26)).GameObject;
        var bub = UIUtil.CreateChild("btn_bub", rt, new Vector2(320, 100), new Vector2(70, 0));
        bub.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        cell.btn_bub = bub.GameObject.AddComponent<Button>();
        return cell;
    }
}
