/*
 * Builds the window object that UIFormCardSetHelp drives and stores its parts in that form's
 * fields. Register only hands Build to Templates under TemplateName; the art registration and
 * layout happen when Build runs. The avatar board, name and level are left blank here and filled
 * by the form's Init. The three explanation rows come from Part, which returns the animated
 * element the form needs to cut an entrance short.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The album's help: a card bag above three explanations, the player's avatar, level and name.</summary>
public static class UIFormCardSetHelpTemplate
{
    public const string TemplateName = "UI/UIFormCardSetHelp";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        CardArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormCardSetHelp>(UIFormCardSetHelp.WindowName);
        var frame = FlowParts.Board(t, "help_di", new Vector2(640, 1000), "Card Album", "tb_title", 420);
        var p = frame.Panel;
        form.panel = frame.Animated;
        form.btn_close = FlowParts.CornerClose(p);
        form.tc_teach = FlowParts.Icon("tc_teach", p, CardArt.Bag(15), new Vector2(170, 190), new Vector2(-150, 330)).GameObject;
        var avatarFrame = WindowParts.Sliced("avatar_frame", p, CardArt.Board, new Vector2(110, 110), new Vector2(110, 360));
        var board = UIUtil.CreateChild("board", avatarFrame.RectTransform, new Vector2(100, 100));
        form.board = board.GameObject.AddComponent<Image>();
        // White with zero alpha, so the image itself shows nothing; it only gives Avatar.DrawParts
        // a transform to draw the avatar on.
        form.board.Color = new Color(1, 1, 1, 0);
        form.name = FlowParts.Text("name", p, "", 28, new Vector2(240, 40), new Vector2(150, 285), bold: true);
        form.lv_num = FlowParts.Text("lv_num", p, "", 24, new Vector2(240, 36), new Vector2(150, 250));
        // Rows are 110 high and 130 apart, which leaves a gap of 20 between them.
        form.text_part_1 = Part(p, "text_part_1", CardArt.Bag(14), "Win levels and events to get cards and card bags.", 130);
        form.text_part_2 = Part(p, "text_part_2", CardArt.GroupIcon(0), "Collect all 9 cards of a set to win its reward.", 0);
        form.text_part_3 = Part(p, "text_part_3", CardArt.Token, "Duplicates turn into tokens: trade them for boxes.", -130);
        var action = FlowParts.Text("text_action", p, "Complete the album for the season badge!", 30, new Vector2(580, 76), new Vector2(0, -250), bold: true);
        // Uses the same enter and out actions as the rows, so BtnCloseClick can stop all four in
        // one loop.
        form.text_action = WindowParts.Animated(action.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        form.btn_ok = WindowParts.Button("btn_ok", p, UISprites.ButtonGreen, new Vector2(280, 90), new Vector2(0, -380), "Got it", 38);
        return t;
    }

    /// <summary>
    /// Offsets are from the row's centre: the icon covers x -262 to -178 and the label -165 to 255,
    /// both inside the 560 wide bubble (-280 to 280). A longer text has to fit the 420 by 96 label.
    /// </summary>
    static UI_Base Part(RectTransform panel, string name, string icon, string text, float y)
    {
        var row = WindowParts.Sliced(name, panel, CardArt.Bubble, new Vector2(560, 110), new Vector2(0, y));
        FlowParts.Icon("icon", row.RectTransform, icon, new Vector2(84, 84), new Vector2(-220, 0));
        var label = FlowParts.Text("text", row.RectTransform, text, 24, new Vector2(420, 96), new Vector2(45, 0));
        label.Alignment = TextAnchor.MiddleLeft;
        return WindowParts.Animated(row.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
    }
}
