/*
 * Builds the help pop-up as a fixed board: a title band, four rows made by Part and the button
 * below them. The board's UI_Base and the button go into the form's fields, which it needs for its
 * closing transition and its click listener.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>How the weekly missions work: four explanations with their pictures and the continue button.</summary>
public static class UIFormWeekTaskHelpTemplate
{
    public const string TemplateName = "UI/UIFormWeekTaskHelp";
    static readonly Color Ink = new(0.3f, 0.14f, 0.3f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        WeekTaskArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormWeekTaskHelp>(UIFormWeekTaskHelp.WindowName);
        var board = WindowParts.Sliced("board", t.Transform, WeekTaskArt.Board, new Vector2(640, 900), Vector2.Zero);
        form.panel = WindowParts.Animated(board.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = board.RectTransform;
        WindowParts.TitleBand(p, "Weekly Missions", 420);
        // The rows step down by 140 and are 124 high, which leaves gaps of 16; a fifth row at -290
        // would run into the button at -330.
        Part(p, "text_part_1", WeekTaskArt.TargetIcons[CollectTarget.Star], "Every week brings four missions, each with four stages.", 270);
        Part(p, "text_part_2", WeekTaskArt.BottleSprite(1), "Reach a stage's goal and tap its row: the bottle flies into that stage's box.", 130);
        Part(p, "text_part_3", WeekTaskArt.BoxSprite(3), "Fill a box with all four bottles to open it and win what it holds.", -10);
        Part(p, "text_part_4", WeekTaskArt.Chest, "Open all four boxes to claim the big chest before the week ends!", -150);
        form.btn_continue = WindowParts.Button("btn_continue", p, UISprites.ButtonGreen, new Vector2(300, 96), new Vector2(0, -330), "Got it", 42);
        return t;
    }

    /// <summary>
    /// The text box is 430 wide around x = 50 and so starts at -165, just right of the icon, which
    /// ends at -225 + 46 = -179.
    /// </summary>
    static void Part(RectTransform panel, string name, string icon, string text, float y)
    {
        var row = WindowParts.Sliced(name, panel, WeekTaskArt.Row, new Vector2(570, 124), new Vector2(0, y));
        FlowParts.Icon("icon", row.RectTransform, icon, new Vector2(92, 92), new Vector2(-225, 0));
        var label = FlowParts.Text("text", row.RectTransform, text, 25, new Vector2(430, 110), new Vector2(50, 0), color: Ink);
        label.Alignment = TextAnchor.MiddleLeft;
    }
}
