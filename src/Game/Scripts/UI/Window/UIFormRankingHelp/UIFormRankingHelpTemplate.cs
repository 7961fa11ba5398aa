/*
 * Builds the ranking help window in code and hands the builder to Templates under TemplateName.
 * Build registers the art, creates the root and panel, then fills the fields UIFormRankingHelp
 * works with: the close button, the guide it animates and the four texts whose entrance it can
 * stop.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The ranking help: the guide character with a trophy, three explanations and the closing line.</summary>
public static class UIFormRankingHelpTemplate
{
    public const string TemplateName = "UI/UIFormRankingHelp";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        RankingArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormRankingHelp>(UIFormRankingHelp.WindowName);
        var (p, _) = WindowParts.Panel(t, new Vector2(640, 900), "How to rank", 380);
        form.btn_close = WindowParts.CornerClose(p);
        // A holder with the trophy as its child: the form scales the holder, and the picture
        // follows.
        var guide = UIUtil.CreateChild("tc_teach", p, new Vector2(200, 200), new Vector2(0, 250));
        FlowParts.Icon("trophy", guide, RankingArt.Medals[0], new Vector2(140, 168), Vector2.Zero);
        form.tc_teach = guide.GameObject;
        // The three rows sit 130 apart (90, -40, -170) and are 110 high, which leaves gaps of 20.
        form.text_part_1 = Part(p, "text_part_1", RankingArt.Medals[0], "Win levels during the week to climb your group of 30 players.", 90);
        form.text_part_2 = Part(p, "text_part_2", RankingArt.Box, "When the week ends, the top three places earn the rewards in their boxes.", -40);
        form.text_part_3 = Part(p, "text_part_3", RankingArt.Medals[1], "Players shows this month's world and country boards by level and stars.", -170);
        var action = FlowParts.Text("text_action", p, "A new group starts after you claim!", 30, new Vector2(560, 50), new Vector2(0, -300), bold: true);
        form.text_action = WindowParts.Animated(action.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        return t;
    }

    /// <summary>
    /// Returns the animated component, which the form needs to cut the row's entrance short. Taking
    /// positions as centres, the icon ends at -190 and the label starts at -170.
    /// </summary>
    static UI_Base Part(RectTransform panel, string name, string icon, string text, float y)
    {
        var row = WindowParts.Sliced(name, panel, RankingArt.RowOther, new Vector2(560, 110), new Vector2(0, y));
        FlowParts.Icon("icon", row.RectTransform, icon, new Vector2(70, 84), new Vector2(-225, 0));
        var label = FlowParts.Text("text", row.RectTransform, text, 24, new Vector2(420, 96), new Vector2(40, 0));
        label.Alignment = TextAnchor.MiddleLeft;
        return WindowParts.Animated(row.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
    }
}
