/*
 * Builds the help window: two rule rows, a table of symbol scores and a closing row, all under one
 * slot_teach object. That object goes to the form, which pops it in as a whole, so anything meant
 * to animate with the rules must be its child. Scores are read from SlotSystem while building, so
 * the table follows the game's values, except for two triple prizes that are written as words.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The slot rules: tokens from won levels and the multiplier, the symbols and their points, the reward track.</summary>
public static class UIFormSlotHelpTemplate
{
    public const string TemplateName = "UI/UIFormSlotHelp";
    static readonly Color Ink = new(0.32f, 0.2f, 0.12f);

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        SlotArt.RegisterAll();
        RankingArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormSlotHelp>(UIFormSlotHelp.WindowName);
        var (p, animated) = WindowParts.Panel(t, new Vector2(660, 980), "How to play", 380);
        form.panel = animated;
        form.btn_close = WindowParts.CornerClose(p);
        // Row positions are relative to this 860-high box, which reaches from 430 down to -430.
        // The rows at 320 and 180 are 120 high, which leaves 20 between them (260 and 240).
        var teach = UIUtil.CreateChild("slot_teach", p, new Vector2(600, 860), new Vector2(0, -20));
        form.slot_teach = teach.GameObject;

        Row(teach, SlotArt.Token, "Win levels to get tokens. Win in a row to raise the multiplier: x1, x5, x10. Losing a level resets it.", 320);
        Row(teach, SlotArt.Icon, "Each spin costs your bet. Points from the middle line, times your bet, fill the reward track.", 180);
        var table = WindowParts.Sliced("table", teach, RankingArt.RowOther, new Vector2(580, 250), new Vector2(0, -30));
        // The two row labels share their heights, 20 and -60, with the numbers placed in the loop;
        // move them together.
        FlowParts.Text("one", table.RectTransform, "one", 22, new Vector2(90, 30), new Vector2(-250, 20), bold: true, color: Ink);
        FlowParts.Text("three", table.RectTransform, "three", 22, new Vector2(90, 30), new Vector2(-250, -60), bold: true, color: Ink);
        for (var s = 0; s < SlotSystem.SymbolCount; s++)
        {
            // Columns are 86 apart: symbol 0 is at -150, symbol 1 at -64 and symbol 2 at 22. The
            // 84-wide texts leave a gap of 2, so longer values need a wider step.
            var x = -150 + s * 86f;
            FlowParts.Icon("symbol_" + s, table.RectTransform, SlotArt.Symbols[s], new Vector2(72, 72), new Vector2(x, 78));
            FlowParts.Text("one_" + s, table.RectTransform, SlotSystem.GetScorePerId(s).ToString(System.Globalization.CultureInfo.InvariantCulture), 26, new Vector2(84, 34), new Vector2(x, 20), bold: true, color: Ink);
            // Symbols 0 and 2 show a prize in words instead of a triple score. The cases go by
            // symbol index, so reordering the symbols means changing them too.
            var three = s switch { 0 => "3 free", 2 => "coins", _ => SlotSystem.GetTripleScore(s).ToString(System.Globalization.CultureInfo.InvariantCulture) };
            FlowParts.Text("three_" + s, table.RectTransform, three, 24, new Vector2(84, 34), new Vector2(x, -60), bold: true, color: Ink);
        }
        Row(teach, SlotArt.Trophy, "Complete the track's 30 levels for boosters, coins and card packs before the season ends.", -260);
        return t;
    }

    /// <summary>
    /// Adds a 580 by 120 strip centred at height y, with the icon on the left and the text beside
    /// it. The text box spans -170 to 270, clear of the icon, which ends at -185.
    /// </summary>
    static void Row(RectTransform parent, string icon, string text, float y)
    {
        var row = WindowParts.Sliced("row", parent, RankingArt.RowOther, new Vector2(580, 120), new Vector2(0, y));
        FlowParts.Icon("icon", row.RectTransform, icon, new Vector2(90, 90), new Vector2(-230, 0));
        var label = FlowParts.Text("text", row.RectTransform, text, 24, new Vector2(440, 110), new Vector2(50, 0), color: Ink);
        label.Alignment = TextAnchor.MiddleLeft;
    }
}
