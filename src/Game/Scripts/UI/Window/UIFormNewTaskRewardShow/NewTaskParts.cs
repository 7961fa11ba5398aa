using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The pieces the task track's window templates share: the title ribbon, the countdown line, the stage bar and the reward icon.</summary>
public static class NewTaskParts
{
    public static readonly Color Ink = new(0.32f, 0.2f, 0.12f), Outline = new(0.1f, 0.16f, 0.35f);

    /// <summary>The period's ribbon across the panel's top with the title on it.</summary>
    public static (Image ribbon, Text title) TitleRibbon(string name, RectTransform panel, float y)
    {
        var ribbon = WindowParts.Sliced(name, panel, "weekday_title", new Vector2(440, 96), new Vector2(0, y));
        var title = FlowParts.Caption("title", ribbon.RectTransform, "Task Track", 42, new Vector2(400, 70), new Vector2(0, 6));
        title.OutlineColor = Outline;
        return (ribbon, title);
    }

    /// <summary>"Ends in" and the period's countdown.</summary>
    public static Timer Countdown(RectTransform panel, float y)
    {
        var time = UIUtil.CreateChild("time", panel, new Vector2(440, 44), new Vector2(0, y));
        FlowParts.Text("time_label", time, "Ends in", 26, new Vector2(140, 40), new Vector2(-100, 0), bold: true, color: Ink);
        var cd = FlowParts.Text("text_countdown", time, "00:00:00", 28, new Vector2(220, 40), new Vector2(60, 0), bold: true, color: new Color(0.75f, 0.3f, 0.05f));
        var timer = time.GameObject.AddComponent<Timer>();
        timer.defaultTimeTexts = new List<Text> { cd };
        return timer;
    }

    /// <summary>The stage's bar in the period's fill with its count on it.</summary>
    public static (Slider bar, Text count) StageBar(string name, string countName, Transform parent, Vector2 size, Vector2 pos)
    {
        var slider = FlowParts.Bar(name, parent, size, pos);
        if (slider.FillRect?.GetComponent<Image>() is { } fill) fill.SpriteName = "weekday_progress";
        var count = FlowParts.Caption(countName, slider.Transform, "0/0", 26, size, Vector2.Zero);
        count.OutlineColor = Outline;
        return (slider, count);
    }

    /// <summary>A reward's icon with its count and its duration under it.</summary>
    public static (Image icon, Text num, Text timed) Reward(Transform parent, Vector2 pos)
    {
        var icon = FlowParts.Icon("icon_reward", parent, FlowArt.Coin, new Vector2(80, 80), pos);
        var num = FlowParts.Caption("reward_num", icon.RectTransform, "", 24, new Vector2(110, 30), new Vector2(0, -40));
        var timed = FlowParts.Caption("reward_num_timelimit", icon.RectTransform, "", 22, new Vector2(110, 30), new Vector2(0, -40));
        return (icon, num, timed);
    }
}
