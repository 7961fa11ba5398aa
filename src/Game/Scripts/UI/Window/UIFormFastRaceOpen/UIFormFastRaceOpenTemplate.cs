/*
 * Builds the object trees of two race windows in code and hands each builder to the template
 * registry under its own name. Both builders register the art first, then create a root carrying
 * the window component, add the shared sky panel and fill the component's fields with the controls
 * they make. No click handlers are attached here; the window classes do that in their own setup,
 * reading those fields. The announcement tree therefore holds every text and button variant at
 * once, and the window chooses which to show.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The race's announcement and result window, and the separate teaching page.</summary>
public static class UIFormFastRaceOpenTemplate
{
    public const string TemplateName = "UI/UIFormFastRaceOpen", HelpTemplateName = "UI/UIFormFastRaceHelp";
    static readonly Color Navy = new(0.1f, 0.18f, 0.45f);

    public static void Register()
    {
        // Only the method references are passed, so no window object is created by this call
        // itself.
        Templates.Register(TemplateName, Build);
        Templates.Register(HelpTemplateName, BuildHelp);
    }

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        FastRaceArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormFastRaceOpen>(UIFormFastRaceOpen.WindowName);
        var (p, all, close) = SkyPanel(t, "Fast Race", new Vector2(620, 860));
        (form.all, form.btn_close) = (all, close);

        FlowParts.Icon("cloud_1", p, FastRaceArt.Cloud, new Vector2(200, 120), new Vector2(-170, 260));
        FlowParts.Icon("cloud_2", p, FastRaceArt.Cloud, new Vector2(160, 96), new Vector2(190, 170));
        var picture = FlowParts.Icon("icon", p, FastRaceArt.Icon, new Vector2(300, 300), new Vector2(0, 200));
        FlowParts.Pulse(picture.GameObject, 1.03f, 1.6f);

        // The five texts share this height because they are alternatives: each starts hidden and
        // the window turns on the one that fits. The {0} must stay in the text, since the window
        // keeps the first content it reads as the format and replaces {0} with the goal or with
        // the place, such as "second".
        var y = -30f;
        form.text_des = Body(p, "text_des", "Race four players to pass {0} new levels first. The top three win prizes!", y);
        form.text_open = Body(p, "text_open", "A new race is on! Pass {0} levels before the others.", y);
        form.text_win = Body(p, "text_win", "You finished {0}! What a flight!", y);
        form.text_over = Body(p, "text_over", "You finished {0}. A new race is waiting for you!", y);
        form.text_finished = Body(p, "text_finished", "This race is over. See you at the next one!", y);

        var pill = WindowParts.Sliced("countdown_board", p, FastRaceArt.Pill, new Vector2(320, 52), new Vector2(0, -150));
        var cd = FlowParts.Caption("text_countdown", pill.RectTransform, "00:00:00", 28, new Vector2(300, 46), Vector2.Zero);
        // The timer sits on the caption's own object, so switching that object off hides the
        // digits but leaves the pill, where the "Time's up" caption at the same position takes
        // over.
        form.text_countdown = cd.GameObject.AddComponent<Timer>();
        form.text_countdown.defaultTimeTexts = new List<Text> { cd };
        form.text_timeover = FlowParts.Caption("text_timeover", pill.RectTransform, "Time's up", 28, new Vector2(300, 46), Vector2.Zero);
        form.text_timeover.GameObject.SetActive(false);

        form.btn_start = WindowParts.Button("btn_start", p, UISprites.ButtonGreen, new Vector2(280, 96), new Vector2(0, -290), "Start", 42);
        form.btn_play = WindowParts.Button("btn_play", p, UISprites.ButtonGreen, new Vector2(280, 96), new Vector2(0, -290), "Play", 42);
        form.btn_awesome = WindowParts.Button("btn_awesome", p, UISprites.Button, new Vector2(280, 96), new Vector2(0, -290), "Awesome", 40);
        // All three buttons occupy one spot. With time left the window shows start or play,
        // depending on whether the race was started; at zero seconds it shows awesome.
        foreach (var b in new[] { form.btn_start, form.btn_play, form.btn_awesome }) b.GameObject.SetActive(false);
        return t;
    }

    /// <summary>The race's sky panel with its title band and close button; its out animation ends the window.</summary>
    public static (RectTransform panel, UI_Base all, Button close) SkyPanel(GameObject root, string title, Vector2 size, float y = 0)
    {
        var panel = WindowParts.Sliced("Panel", root.Transform, FastRaceArt.Sky, size, new Vector2(0, y));
        var all = WindowParts.Animated(panel.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        WindowParts.TitleBand(panel.RectTransform, title, 380);
        return (panel.RectTransform, all, WindowParts.CornerClose(panel.RectTransform));
    }

    static Text Body(RectTransform p, string name, string text, float y)
    {
        var label = FlowParts.Text(name, p, text, 30, new Vector2(540, 110), new Vector2(0, y), bold: true, color: Navy);
        label.GameObject.SetActive(false);
        return label;
    }

    static GameObject BuildHelp()
    {
        FlowArt.RegisterAll();
        FastRaceArt.RegisterAll();
        // Needed here and not in the other builder because the third teaching line uses a medal
        // picture.
        RankingArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormFastRaceHelp>(UIFormFastRaceHelp.WindowName);
        var (p, all, close) = SkyPanel(t, "How to race", new Vector2(620, 860));
        (form.all, form.btn_close) = (all, close);
        // An empty holder around the icon: the window animates this object, and the picture moves
        // with it as its child.
        var teach = UIUtil.CreateChild("tc_teach", p, new Vector2(240, 240), new Vector2(0, 230));
        FlowParts.Icon("icon", teach, FastRaceArt.Icon, new Vector2(240, 240), Vector2.Zero);
        form.tc_teach = teach.GameObject;
        (string icon, string text)[] lines =
        {
            (FastRaceArt.Flag, "Win new levels to move your plane ahead."),
            (FastRaceArt.PlaneSelf, "Four other racers fly at their own pace."),
            (RankingArt.Medals[0], "Reach the goal in the top three to win a prize!"),
        };
        for (var i = 0; i < lines.Length; i++)
        {
            // Rows are centred at 20, -100 and -220; a step of 120 with a height of 100 leaves a
            // gap of 20. A fourth line would land at -340.
            var row = WindowParts.Sliced("text_part_" + (i + 1), p, FastRaceArt.FrameOther, new Vector2(540, 100), new Vector2(0, 20 - i * 120));
            FlowParts.Icon("icon", row.RectTransform, lines[i].icon, new Vector2(70, 60), new Vector2(-220, 0));
            var label = FlowParts.Text("text", row.RectTransform, lines[i].text, 24, new Vector2(400, 90), new Vector2(40, 0), color: WindowParts.Ink);
            label.Alignment = TextAnchor.MiddleLeft;
        }
        return t;
    }
}
