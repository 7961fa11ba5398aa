/*
 * Builds one window that carries two looks, the running season and the ended one, on the same
 * panel. Build creates both sets of parts and hides the ended set, so the window starts out in the
 * running look. UIFormTempleOpen.Init then either starts the countdown or swaps the sets,
 * depending on isOpen. Paired parts share a position, so whatever shows one of a pair has to hide
 * the other.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The temple intro: the temple picture, what the event is, the countdown and the start button; the ended look beside it.</summary>
public static class UIFormTempleOpenTemplate
{
    public const string TemplateName = "UI/UIFormTempleOpen";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        TempleArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormTempleOpen>(UIFormTempleOpen.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(620, 820), "Temple", 360);
        form.all = p.GameObject;
        form.panel = panel;
        form.board = p.GetComponent<Image>();
        form.text_title = p.Find("TitleBand/Title")?.GetComponent<Text>();
        form.btn_close = WindowParts.CornerClose(p);
        form.img_open = FlowParts.Icon("img_open", p, TempleArt.Intro, new Vector2(420, 300), new Vector2(0, 170));
        // Same size and place as img_open; without the SetActive(false) below, both pictures would
        // be drawn over each other.
        form.img_over = FlowParts.Icon("img_over", p, TempleArt.Over, new Vector2(420, 300), new Vector2(0, 170));
        form.img_over.GameObject.SetActive(false);
        form.text_open = FlowParts.Text("text_open", p, "Win new levels to earn pickaxes, dig the tangram boards and uncover the gems. Every board you finish opens a chest!", 26, new Vector2(540, 150), new Vector2(0, -60));
        form.text_over = FlowParts.Text("text_over", p, "This season of the temple is over. A new one starts soon!", 28, new Vector2(540, 150), new Vector2(0, -60));
        form.text_over.GameObject.SetActive(false);
        // Label and digits sit under one parent, so switching that parent off removes both.
        var time = UIUtil.CreateChild("time", p, new Vector2(440, 50), new Vector2(0, -170));
        FlowParts.Text("time_label", time, "Ends in", 28, new Vector2(140, 46), new Vector2(-110, 0), bold: true);
        var cd = FlowParts.Text("text_countdown", time, "00:00:00", 30, new Vector2(220, 46), new Vector2(60, 0), bold: true, color: new Color(0.75f, 0.3f, 0.05f));
        // The label goes with the countdown when the season's end replaces it.
        form.text_countdown = time.GameObject.AddComponent<Timer>();
        // Gives the timer the digits to write to; "00:00:00" stands there until Init passes the
        // remaining time through SetTimeRemaining.
        form.text_countdown.defaultTimeTexts = new List<Text> { cd };
        // Takes the countdown's place at -170. It appears in ended mode, and also when the
        // countdown runs out while the window is open.
        var finish = FlowParts.Text("finish", p, "Season ended", 30, new Vector2(300, 46), new Vector2(0, -170), bold: true, color: new Color(0.8f, 0.2f, 0.15f));
        finish.GameObject.SetActive(false);
        form.finish = finish.GameObject;
        // The button's own caption is empty because two child captions, Start and Awesome, take
        // turns on it. Init switches between them, and in ended mode StartClick skips joining and
        // just closes.
        form.btn_start = WindowParts.Button("btn_start", p, UISprites.ButtonGreen, new Vector2(300, 96), new Vector2(0, -300), "", 40);
        var start = FlowParts.Caption("text_start", form.btn_start.Transform, "Start", 40, new Vector2(280, 80), new Vector2(0, 4));
        form.text_start = start.GameObject;
        form.text_awesome = FlowParts.Caption("text_awesome", form.btn_start.Transform, "Awesome", 40, new Vector2(280, 80), new Vector2(0, 4));
        // Hidden here because Init turns it on in ended mode but never turns it off for a running
        // season.
        form.text_awesome.GameObject.SetActive(false);
        return t;
    }
}
