using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The task track's bar: the board with the point icon, the stage's bar and count, the reward and the countdown; the locked face over it.</summary>
public static class MainNewTaskTemplate
{
    public static readonly Vector2 Size = new(560, 104);
    /// <summary>
    /// How far under the page's top edge the bar stands on the main menu: clear of the top bar, in the gap between the
    /// two rows of level buttons that the map, placing the top level at its usual height, shows there on a 720 × 1280 page.
    /// </summary>
    public const float MenuTop = UIFormMainMenuTemplate.TopHeight - UIFormMainMenuTemplate.TopY + 44f;
    static readonly Color Outline = new(0.1f, 0.16f, 0.35f);

    /// <summary>The bar under <paramref name="parent"/>, anchored to its top centre <paramref name="top"/> units down.</summary>
    public static MainNewTask Build(RectTransform parent, float top)
    {
        NewTaskArt.RegisterAll();
        RewardArt.RegisterAll();
        var root = UIUtil.CreateChild(MainNewTask.ModuleName, parent, Size);
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 1f);
        root.AnchoredPosition = new Vector2(0, -top - Size.Y / 2);
        var bar = root.GameObject.AddComponent<MainNewTask>();
        bar.tipTemplate = NewTaskPopTipsTemplate.Build(root);

        var board = WindowParts.Sliced("daily_task_board", root, "weekday_board", Size, Vector2.Zero);
        bar.daily_task_board = board;
        bar.board_button = board.GameObject.AddComponent<Button>();
        var b = board.RectTransform;
        bar.icon_task = FlowParts.Icon("icon_task", b, "weekday_icon", new Vector2(84, 84), new Vector2(-222, 4));
        var slider = FlowParts.Bar("task_bar", b, new Vector2(300, 36), new Vector2(-20, 12));
        bar.task_bar = slider;
        if (slider.FillRect?.GetComponent<Image>() is { } fill)
        {
            fill.SpriteName = "weekday_progress";
            bar.daily_task_progress = fill;
        }
        var count = FlowParts.Caption("progress_num", slider.Transform, "0/0", 26, new Vector2(300, 36), Vector2.Zero);
        count.OutlineColor = Outline;
        bar.progress_num = count;
        var clock = UIUtil.CreateChild("cd", b, new Vector2(300, 30), new Vector2(-20, -28));
        var cd = FlowParts.Caption("cd_time", clock, "00:00:00", 22, new Vector2(300, 30), Vector2.Zero);
        cd.OutlineColor = Outline;
        bar.cd_time = clock.GameObject.AddComponent<Timer>();
        bar.cd_time.defaultTimeTexts = new List<Text> { cd };
        var reward = FlowParts.Icon("icon_reward", b, FlowArt.Coin, new Vector2(76, 76), new Vector2(214, 8));
        bar.icon_reward = reward;
        bar.reward_num = FlowParts.Caption("reward_num", reward.RectTransform, "", 24, new Vector2(100, 30), new Vector2(0, -34));
        bar.reward_num_timelimit = FlowParts.Caption("reward_num_timelimit", reward.RectTransform, "", 22, new Vector2(110, 30), new Vector2(0, -34));
        var bub = UIUtil.CreateChild("btn_bub", b, new Vector2(96, 96), new Vector2(214, 4));
        bub.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        bar.btn_bub = bub.GameObject.AddComponent<Button>();

        var locked = WindowParts.Sliced("daily_task_board_locked", root, NewTaskArt.Locked, Size, Vector2.Zero);
        bar.daily_task_board_locked = locked;
        FlowParts.Icon("lock", locked.RectTransform, NewTaskArt.Lock, new Vector2(60, 60), new Vector2(-222, 2));
        var text = FlowParts.Caption("text", locked.RectTransform, "Task track opens at level 8", 28, new Vector2(420, 60), new Vector2(30, 0));
        text.OutlineColor = new Color(0.2f, 0.2f, 0.24f);
        locked.GameObject.SetActive(false);
        bar.tip_location = root;
        return bar;
    }
}
