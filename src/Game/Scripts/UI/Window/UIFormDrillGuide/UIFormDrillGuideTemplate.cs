/*
 * Builds the guide window's panel, picture, texts and button and stores them in the
 * UIFormDrillGuide fields. Everything is built visible; the form's Init hides the texts, reveals
 * them in turn and wires the button.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The drill guide: the rig and four lines on fuel, digging, chests and collections, and the close button.</summary>
public static class UIFormDrillGuideTemplate
{
    public const string TemplateName = "UI/UIFormDrillGuide";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        DrillArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormDrillGuide>(UIFormDrillGuide.NAME);
        var (p, panel) = WindowParts.Panel(t, new Vector2(620, 860), "How to dig", 360);
        form.panel = panel;
        var rig = FlowParts.Icon("guide_skeleton", p, DrillArt.Figure, new Vector2(160, 178), new Vector2(0, 250));
        rig.RaycastTarget = false;
        form.guide_skeleton = rig.RectTransform;
        // The fuel limit here and the row counts in text_action are plain text, so they must be
        // changed by hand along with the DrillSystem limits.
        string[] lines =
        [
            "1. Every star of a new level won is one unit of fuel: up to 30 in the tank.",
            "2. Tap DIG: each unit digs one row. Gold ores pay coins as they break.",
            "3. Chests hold boosters and coins; purple chests hold collection items.",
            "4. Find all five items of a collection to win its reward.",
        ];
        // The lines are placed at 110, 20, -70 and -160: a step of 90 for a height of 80 leaves a
        // gap of 10.
        var parts = new Text[4];
        for (var i = 0; i < 4; i++) parts[i] = FlowParts.Text("text_part_" + (i + 1), p, lines[i], 25, new Vector2(540, 80), new Vector2(0, 110 - i * 90));
        (form.text_part_1, form.text_part_2, form.text_part_3, form.text_part_4) = (parts[0], parts[1], parts[2], parts[3]);
        form.text_action = FlowParts.Text("text_action", p, "Dig 150 and 300 rows deep for card bags!", 26, new Vector2(540, 50), new Vector2(0, -250), bold: true, color: new Color(0.75f, 0.3f, 0.05f));
        form.btn_guide_close = WindowParts.Button("btn_guide_close", p, UISprites.ButtonGreen, new Vector2(300, 90), new Vector2(0, -340), "Got it", 38);
        return t;
    }
}
