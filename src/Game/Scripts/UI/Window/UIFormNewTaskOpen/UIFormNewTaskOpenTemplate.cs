/*
 * Builds the task track's intro window and hands its widgets to UIFormNewTaskOpen. The sprites and
 * texts set here are a starting state: SetData and SetTheme replace them with the current stage
 * and theme, and they stay on show when there is no stage data. Two pairs of texts share one place
 * each, description with finished text and Play with Awesome, and the form shows one of each pair.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The task track's intro: the period's picture and description, the stage's bar and reward, the countdown and the play button.</summary>
public static class UIFormNewTaskOpenTemplate
{
    public const string TemplateName = "UI/UIFormNewTaskOpen";
    static readonly Color Ink = NewTaskParts.Ink;

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        RewardArt.RegisterAll();
        NewTaskArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormNewTaskOpen>(UIFormNewTaskOpen.WindowName);
        // SetTheme swaps only the sprite name, so the size and the layout inside must suit the
        // board of every theme.
        var panel = WindowParts.Sliced("board", t.Transform, "weekday_open_board", new Vector2(640, 900), Vector2.Zero);
        form.board = panel;
        form.all = panel.GameObject;
        // The animation sits on the board's own object, so everything parented to it moves along
        // while the form's root stays still.
        form.panel = WindowParts.Animated(panel.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = panel.RectTransform;
        (form.title_board, form.text_title) = NewTaskParts.TitleRibbon("title_board", p, 440);
        form.btn_close = WindowParts.CornerClose(p);
        form.img_open = FlowParts.Icon("img_open", p, "newtask_weekday_open", new Vector2(480, 300), new Vector2(0, 220));
        form.text_des = FlowParts.Text("text_des", p, "", 28, new Vector2(540, 110), new Vector2(0, 10), bold: true, color: Ink);
        // Lies exactly over text_des, so the two must not show together. The "{0}" receives the
        // theme's title once the ladder is complete.
        var finished = FlowParts.Text("text_finished", p, "You finished every stage of {0}! A new track starts soon.", 28, new Vector2(540, 110), new Vector2(0, 10), bold: true, color: Ink);
        // Starts hidden so that the description stands alone if SetData returns early.
        finished.GameObject.SetActive(false);
        form.text_finished = finished;
        form.icon_task = FlowParts.Icon("icon_task", p, "weekday_icon", new Vector2(80, 80), new Vector2(-230, -110));
        (form.task_bar, form.progress_num) = NewTaskParts.StageBar("task_bar", "progress_num", p, new Vector2(300, 40), new Vector2(-30, -110));
        (form.icon_reward, form.reward_num, form.reward_num_timelimit) = NewTaskParts.Reward(p, new Vector2(200, -104));
        form.text_countdown = NewTaskParts.Countdown(p, -210);
        // The label is left empty because two captions on the button take its place; SetData hides
        // Play and shows Awesome when no stage is left.
        form.btn_play = WindowParts.Button("btn_play", p, UISprites.ButtonGreen, new Vector2(300, 96), new Vector2(0, -330), "", 40);
        form.text_play = FlowParts.Caption("text_play", form.btn_play.Transform, "Play", 40, new Vector2(280, 80), new Vector2(0, 4));
        var awesome = FlowParts.Caption("text_awesome", form.btn_play.Transform, "Awesome", 40, new Vector2(280, 80), new Vector2(0, 4));
        // Hidden from the start, as it would otherwise be drawn over Play until SetData runs.
        awesome.GameObject.SetActive(false);
        form.text_awesome = awesome;
        return t;
    }
}
