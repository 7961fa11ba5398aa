/*
 * Builds the question shown when leaving the temple and hands its parts to UIFormTempleLose. Build
 * registers the art, makes the root and panel, and then places picture, warning, pickaxe count and
 * buttons from top to bottom. Texts here are fixed except the count, which the form fills in its
 * Init, where it also wires the buttons.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The temple's leave question: the fading pickaxes, how many are given up, stay and quit.</summary>
public static class UIFormTempleLoseTemplate
{
    public const string TemplateName = "UI/UIFormTempleLose";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        TempleArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormTempleLose>(UIFormTempleLose.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(600, 720), "Leave the temple?", 420);
        form.all = p.GameObject;
        // RunOutTransition sends the closing through this panel.
        form.panel = panel;
        form.board = p.GetComponent<Image>();
        // The title is looked up by its path inside the panel, so renaming TitleBand or Title
        // leaves text_title null without an error.
        form.text_title = p.Find("TitleBand/Title")?.GetComponent<Text>();
        form.btn_close = WindowParts.CornerClose(p);
        form.img_lose = FlowParts.Icon("img_lose", p, TempleArt.Lose, new Vector2(220, 200), new Vector2(0, 150));
        FlowParts.Text("text_lose", p, "The season is over. If you leave now, you give up your pickaxes:", 26, new Vector2(520, 90), new Vector2(0, -10));
        var count = WindowParts.Sliced("lose_count", p, TempleArt.Plate, new Vector2(200, 70), new Vector2(0, -95));
        FlowParts.Icon("icon", count.RectTransform, TempleArt.PickaxeIcon, new Vector2(56, 56), new Vector2(-54, 2));
        // The "0" holds the place until Init writes the current HammerNum, or 0 again when there
        // is no TempleSystem.
        form.num_lose_pickaxes = FlowParts.Text("num_lose_pickaxes", count.RectTransform, "0", 36, new Vector2(110, 60), new Vector2(30, 0), bold: true, color: new Color(1f, 0.95f, 0.82f));
        var finish = FlowParts.Text("finish", p, "Season ended", 24, new Vector2(300, 40), new Vector2(0, -150), bold: true, color: new Color(0.8f, 0.2f, 0.15f));
        form.finish = finish.GameObject;
        // Centres at -130 and 130 with a width of 230 leave 30 between the buttons. Stay merely
        // closes the window, as the corner button does, while quit resets the temple data first.
        form.btn_stay = WindowParts.Button("btn_stay", p, UISprites.ButtonGreen, new Vector2(230, 90), new Vector2(-130, -250), "Stay", 38);
        form.btn_quit = WindowParts.Button("btn_quit", p, UISprites.ButtonRed, new Vector2(230, 90), new Vector2(130, -250), "Quit", 38);
        return t;
    }
}
