/*
 * Builds the help window in code and fills the fields that UIFormTempleHelp works with. Build
 * registers the art, creates the root and its panel, then stacks the explorer, four rows from
 * Part, the closing line and the continue button from top to bottom. The rows and the closing line
 * are kept as animated UI_Base parts, because the form stops their enter actions when a tap skips
 * the entrance.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The temple help: the explorer above four explanations, each with its picture, and the closing line.</summary>
public static class UIFormTempleHelpTemplate
{
    public const string TemplateName = "UI/UIFormTempleHelp";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        TempleArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormTempleHelp>(UIFormTempleHelp.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(640, 1000), "How to dig", 380);
        // The form hangs its closing callback on this panel; left null, the window would close at
        // once without the out animation.
        form.panel = panel;
        var guide = FlowParts.Icon("temple_teach", p, TempleArt.Teacher, new Vector2(176, 208), new Vector2(0, 340));
        form.temple_teach = guide.GameObject;
        // The four rows step down by 125 (150, 25, -100, -225) and are 110 high, which leaves a
        // gap of 15. A taller row or a fifth one means moving the closing line at -320 as well.
        form.text_part_1 = Part(p, "text_part_1", TempleArt.PickaxeIcon, "Win new levels to earn pickaxes. Harder levels give more.", 150);
        form.text_part_2 = Part(p, "text_part_2", TempleArt.Block, "Tap a block to break it with one pickaxe.", 25);
        form.text_part_3 = Part(p, "text_part_3", TempleArt.GemName(1, 2), "Uncover every cell of a gem and it flies to the temple door.", -100);
        form.text_part_4 = Part(p, "text_part_4", TempleArt.Boxes[4], "Find all the gems of a board to open its chest. Five boards a season!", -225);
        var action = FlowParts.Text("text_action", p, "Good luck, explorer!", 32, new Vector2(560, 50), new Vector2(0, -320), bold: true);
        // The text is wrapped as the rows are, since ContinueClick handles it in the same loop.
        form.text_action = WindowParts.Animated(action.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        form.btn_continue = WindowParts.Button("btn_continue", p, UISprites.ButtonGreen, new Vector2(280, 84), new Vector2(0, -410), "Continue", 36);
        return t;
    }

    static UI_Base Part(RectTransform panel, string name, string icon, string text, float y)
    {
        var row = WindowParts.Sliced(name, panel, TempleArt.Bubble, new Vector2(560, 110), new Vector2(0, y));
        // With positions taken as centres, the picture covers -260 to -180 and the label -165 to
        // 255, inside a row that reaches from -280 to 280.
        FlowParts.Icon("icon", row.RectTransform, icon, new Vector2(80, 80), new Vector2(-220, 0));
        var label = FlowParts.Text("text", row.RectTransform, text, 24, new Vector2(420, 96), new Vector2(45, 0));
        label.Alignment = TextAnchor.MiddleLeft;
        return WindowParts.Animated(row.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
    }
}
