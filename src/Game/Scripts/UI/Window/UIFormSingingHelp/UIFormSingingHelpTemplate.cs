/*
 * Builds the objects of the singing help in code and fills the form's fields, so that
 * UIFormSingingHelp.Init finds its panel, clip and button set. Register hands Build over under
 * TemplateName. Build takes the board from UIFormSingingStarsTemplate, puts the singer at the top,
 * lays out the explanations through Part, and ends with the closing line and the button.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The singing help: the microphone singer, five explanations with their pictures and the continue button.</summary>
public static class UIFormSingingHelpTemplate
{
    public const string TemplateName = "UI/UIFormSingingHelp";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, p, panel) = UIFormSingingStarsTemplate.Board<UIFormSingingHelp>(UIFormSingingHelp.WindowName, new Vector2(640, 1040), "How to sing", 400);
        form.panel = panel;
        var singer = UIUtil.CreateChild("pk_help", p, new Vector2(170, 170), new Vector2(0, 390));
        form.pk_help = singer.GameObject.AddComponent<SingClip>();
        form.pk_help.faces.Add(FlowParts.Icon("singer", singer, SingArt.Mic, new Vector2(170, 170), Vector2.Zero).GameObject);
        // Row centres step down by 125, from 240 to -260; with rows 112 high that leaves 13
        // between neighbours, so a taller or an added row means moving the others.
        Part(p, "text_part_1", SingArt.Vs, "Press Start to meet a rival. A battle lasts 30 minutes.", 240);
        Part(p, "text_part_2", SingArt.Notes[2], "Every new level you win scores points. Harder levels score 3 or 5 times more.", 115);
        Part(p, "text_part_3", SingArt.NoteOn, "Win in a row to raise your streak: x5, x10, x15, x20. A lost level breaks it.", -10);
        Part(p, "text_part_4", SingArt.Crown, "When time is up, the higher score wins. A tie counts as your win!", -135);
        Part(p, "text_part_5", SingArt.Badges[2], "Win on bronze and silver to climb a stage; every win pays its stage's reward.", -260);
        FlowParts.Text("text_action", p, "Sing your way to gold!", 32, new Vector2(560, 50), new Vector2(0, -360), bold: true);
        form.btn_continue = WindowParts.Button("btn_continue", p, UISprites.ButtonGreen, new Vector2(300, 96), new Vector2(0, -450), "Got it", 42);
        return t;
    }

    static void Part(RectTransform panel, string name, string icon, string text, float y)
    {
        var row = WindowParts.Sliced(name, panel, RankingArt.RowOther, new Vector2(580, 112), new Vector2(0, y));
        // Offsets are from the row's centre: the icon spans -278 to -194 and the text -181 to 269,
        // so both stay inside the row's -290 to 290 with 13 between them.
        FlowParts.Icon("icon", row.RectTransform, icon, new Vector2(84, 84), new Vector2(-236, 0));
        var label = FlowParts.Text("text", row.RectTransform, text, 24, new Vector2(450, 100), new Vector2(44, 0));
        label.Alignment = TextAnchor.MiddleLeft;
        WindowParts.Animated(row.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
    }
}
