/*
 * Builds the help window's object tree and wires it to UIFormCrystalHelp. Build makes a panel with
 * a title, a picture, four rows, a closing line and the button; Part makes each row and returns
 * both its animated component and its label. The texts are sample values until the form's Init
 * fills in the pot.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>The crystal cave's help: the crystal with the pot, four explanations and the closing line.</summary>
public static class UIFormCrystalHelpTemplate
{
    public const string TemplateName = "UI/UIFormCrystalHelp";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        CrystalArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormCrystalHelp>(UIFormCrystalHelp.WindowName);
        var panel = WindowParts.Sliced("board", t.Transform, CrystalArt.Panel, new Vector2(640, 980), new Vector2(0, -10));
        // The animation is on the panel, and the form closes the window when this component's out
        // animation ends.
        form.all = WindowParts.Animated(panel.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = panel.RectTransform;
        var ribbon = WindowParts.Sliced("title", p, CrystalArt.Ribbon, new Vector2(420, 90), new Vector2(0, 480));
        FlowParts.Caption("text_title", ribbon.RectTransform, "How to play", 42, new Vector2(400, 76), new Vector2(0, 4)).OutlineColor = new Color(0.08f, 0.2f, 0.4f);

        // Crystal, pot and amount share this parent, so scaling it in the form's entrance and idle
        // pulse scales the three together.
        var teach = UIUtil.CreateChild("crystalcave_teach", p, new Vector2(400, 240), new Vector2(0, 300));
        FlowParts.Icon("crystal", teach, CrystalArt.EndCrystal, new Vector2(180, 196), new Vector2(-80, 10));
        FlowParts.Icon("pot", teach, CrystalArt.Pot, new Vector2(160, 120), new Vector2(100, -30));
        var slot = UIUtil.CreateChild("coin_num", teach, new Vector2(160, 44), new Vector2(100, -100));
        var plate = WindowParts.Sliced("plate", slot, CrystalArt.Counter, new Vector2(160, 44), Vector2.Zero);
        plate.RaycastTarget = false;
        form.coin_num = FlowParts.Text("text", slot, "0", 28, new Vector2(150, 40), Vector2.Zero, bold: true, color: new Color(1f, 0.85f, 0.3f));
        form.crystalcave_teach = teach;

        // The rows are 112 high and 130 apart, from 110 down to -280, which leaves a gap of 18
        // between them.
        form.text_part_1 = Part(p, "text_part_1", CrystalArt.Icon, "Start a run and win 10 levels in a row, one rock a win.", 110).ui;
        form.text_part_2 = Part(p, "text_part_2", CrystalArt.Cloak, "99 other players race with you; some fall into the lake at every rock.", -20).ui;
        // The only row whose label is kept, because the form formats the pot into {0}: a pot of
        // 500 reads "share 500 coins". Removing the mark would drop the amount.
        var three = Part(p, "text_part_3", FlowArt.Coin, "Reach the crystal to share {0} coins with the players still standing!", -150);
        form.text_part_3 = three.ui;
        form.text_part_3_label = three.text;
        form.text_part_4 = Part(p, "text_part_4", CrystalArt.Clock, "Lose a level and you fall: a new run starts after a short rest.", -280).ui;
        var action = FlowParts.Text("text_action", p, "You have 24 hours for each run!", 28, new Vector2(560, 44), new Vector2(0, -370), bold: true, color: new Color(1f, 0.85f, 0.3f));
        form.text_action = FlowParts.Entering(action.GameObject);
        form.btn_continue = WindowParts.Button("btn_continue", p, UISprites.ButtonGreen, new Vector2(280, 90), new Vector2(0, -440), "Got it", 40);
        return t;
    }

    /// <summary>
    /// The icon sits at the row's left and the label is shifted 40 to the right to clear it; y is
    /// measured from the panel's centre.
    /// </summary>
    static (UI_Base ui, Text text) Part(RectTransform panel, string name, string icon, string text, float y)
    {
        var row = WindowParts.Sliced(name, panel, CrystalArt.Counter, new Vector2(570, 112), new Vector2(0, y));
        FlowParts.Icon("icon", row.RectTransform, icon, new Vector2(76, 76), new Vector2(-230, 0));
        var label = FlowParts.Text("text", row.RectTransform, text, 24, new Vector2(430, 100), new Vector2(40, 0), color: new Color(0.92f, 0.95f, 1f));
        label.Alignment = TextAnchor.MiddleLeft;
        return (WindowParts.Animated(row.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut), label);
    }
}
