/*
 * Builds the intro window with the parts of its running, full and finished looks all in one tree,
 * and stores them in the UIFormDrillOpen fields. Several parts share the same place, and the
 * form's InitType switches them so that one look shows at a time.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The drill intro: the rig over its shaft, what the event is, the countdown and the play button; the full and finished looks beside it.</summary>
public static class UIFormDrillOpenTemplate
{
    public const string TemplateName = "UI/UIFormDrillOpen";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        DrillArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormDrillOpen>(UIFormDrillOpen.NAME);
        var (p, panel) = WindowParts.Panel(t, new Vector2(620, 820), "Drill", 360);
        form.all = p.GameObject;
        form.panel = panel;
        form.board = p.GetComponent<Image>();
        // Relies on the object names inside the panel; if the path is not found, text_title is
        // simply left null.
        form.text_title = p.Find("TitleBand/Title")?.GetComponent<Text>();
        form.btn_close = WindowParts.CornerClose(p);
        // Made before the figure, so the figure draws in front of it.
        var shaft = FlowParts.Icon("img_shaft", p, DrillArt.Background, new Vector2(420, 300), new Vector2(0, 170));
        shaft.RaycastTarget = false;
        form.img_open = FlowParts.Icon("img_open", p, DrillArt.Figure, new Vector2(200, 222), new Vector2(0, 170));
        // This text and the next two share one position; InitType shows the one that fits the
        // season and the tank.
        form.text_des = FlowParts.Text("text_des", p, "Win new levels to fill the drill with fuel. Dig down through the rock for gold, chests and the five collections!", 26, new Vector2(540, 150), new Vector2(0, -60));
        form.text_full = FlowParts.Text("text_full", p, "Your tank is full! Dig now so no fuel from your next wins is lost.", 28, new Vector2(540, 150), new Vector2(0, -60));
        form.text_finished = FlowParts.Text("text_finished", p, "This drill season is over. A new one starts soon!", 28, new Vector2(540, 150), new Vector2(0, -60));
        var time = UIUtil.CreateChild("time", p, new Vector2(440, 50), new Vector2(0, -170));
        FlowParts.Text("time_label", time, "Ends in", 28, new Vector2(140, 46), new Vector2(-110, 0), bold: true);
        var cd = FlowParts.Text("text_countdown", time, "00:00:00", 30, new Vector2(220, 46), new Vector2(60, 0), bold: true, color: new Color(0.75f, 0.3f, 0.05f));
        // The Timer sits on the row, not on the digits, so hiding its object also hides the "Ends
        // in" label.
        form.text_countdown = time.GameObject.AddComponent<Timer>();
        form.text_countdown.defaultTimeTexts = new List<Text> { cd };
        // Takes the countdown row's place once the season is over.
        var finished = FlowParts.Text("finished", p, "Season ended", 30, new Vector2(300, 46), new Vector2(0, -170), bold: true, color: new Color(0.8f, 0.2f, 0.15f));
        form.finished = finished.GameObject;
        form.btn_play = WindowParts.Button("btn_play", p, UISprites.ButtonGreen, new Vector2(300, 96), new Vector2(0, -300), "", 40);
        // Both captions lie on the one button: "Play" for a running season without a full tank,
        // "Awesome" otherwise.
        form.text_play = FlowParts.Caption("text_play", form.btn_play.Transform, "Play", 40, new Vector2(280, 80), new Vector2(0, 4));
        form.text_awesome = FlowParts.Caption("text_awesome", form.btn_play.Transform, "Awesome", 40, new Vector2(280, 80), new Vector2(0, 4));
        return t;
    }
}
