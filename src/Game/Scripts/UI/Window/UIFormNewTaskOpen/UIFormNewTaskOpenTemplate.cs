using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The task track's intro: the period's picture and description, the stage's bar and reward, the countdown and the play button.</summary>
public static class UIFormNewTaskOpenTemplate
{
    public const string TemplateName = "UI/UIFormNewTaskOpen";
    static readonly Color Ink = new(0.32f, 0.2f, 0.12f), Outline = new(0.1f, 0.16f, 0.35f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        NewTaskArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormNewTaskOpen>(UIFormNewTaskOpen.WindowName);
        var panel = WindowParts.Sliced("board", t.Transform, "weekday_open_board", new Vector2(640, 900), Vector2.Zero);
        form.board = panel;
        form.all = panel.GameObject;
        form.panel = WindowParts.Animated(panel.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = panel.RectTransform;
        var ribbon = WindowParts.Sliced("title_board", p, "weekday_title", new Vector2(440, 96), new Vector2(0, 440));
        form.title_board = ribbon;
        var title = FlowParts.Caption("text_title", ribbon.RectTransform, "Task Track", 42, new Vector2(400, 70), new Vector2(0, 6));
        title.OutlineColor = Outline;
        form.text_title = title;
        form.btn_close = WindowParts.CornerClose(p);
        form.img_open = FlowParts.Icon("img_open", p, "newtask_weekday_open", new Vector2(480, 300), new Vector2(0, 220));
        form.text_des = FlowParts.Text("text_des", p, "", 28, new Vector2(540, 110), new Vector2(0, 10), bold: true, color: Ink);
        var finished = FlowParts.Text("text_finished", p, "You finished every stage of {0}! A new track starts soon.", 28, new Vector2(540, 110), new Vector2(0, 10), bold: true, color: Ink);
        finished.GameObject.SetActive(false);
        form.text_finished = finished;
        form.icon_task = FlowParts.Icon("icon_task", p, "weekday_icon", new Vector2(80, 80), new Vector2(-230, -110));
        var slider = FlowParts.Bar("task_bar", p, new Vector2(300, 40), new Vector2(-30, -110));
        if (slider.FillRect?.GetComponent<Image>() is { } fill) fill.SpriteName = "weekday_progress";
        form.task_bar = slider;
        var num = FlowParts.Caption("progress_num", slider.Transform, "0/0", 26, new Vector2(300, 40), Vector2.Zero);
        num.OutlineColor = Outline;
        form.progress_num = num;
        var reward = FlowParts.Icon("icon_reward", p, FlowArt.Coin, new Vector2(80, 80), new Vector2(200, -104));
        form.icon_reward = reward;
        form.reward_num = FlowParts.Caption("reward_num", reward.RectTransform, "", 24, new Vector2(110, 30), new Vector2(0, -40));
        form.reward_num_timelimit = FlowParts.Caption("reward_num_timelimit", reward.RectTransform, "", 22, new Vector2(110, 30), new Vector2(0, -40));
        var time = UIUtil.CreateChild("time", p, new Vector2(440, 44), new Vector2(0, -210));
        FlowParts.Text("time_label", time, "Ends in", 26, new Vector2(140, 40), new Vector2(-100, 0), bold: true, color: Ink);
        var cd = FlowParts.Text("text_countdown", time, "00:00:00", 28, new Vector2(220, 40), new Vector2(60, 0), bold: true, color: new Color(0.75f, 0.3f, 0.05f));
        form.text_countdown = time.GameObject.AddComponent<Timer>();
        form.text_countdown.defaultTimeTexts = new List<Text> { cd };
        form.btn_play = WindowParts.Button("btn_play", p, UISprites.ButtonGreen, new Vector2(300, 96), new Vector2(0, -330), "", 40);
        form.text_play = FlowParts.Caption("text_play", form.btn_play.Transform, "Play", 40, new Vector2(280, 80), new Vector2(0, 4));
        var awesome = FlowParts.Caption("text_awesome", form.btn_play.Transform, "Awesome", 40, new Vector2(280, 80), new Vector2(0, 4));
        awesome.GameObject.SetActive(false);
        form.text_awesome = awesome;
        return t;
    }
}
