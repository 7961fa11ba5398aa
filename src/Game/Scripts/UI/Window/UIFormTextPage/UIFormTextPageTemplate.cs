using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The text page's template: a tall panel with its title band, the text in the game's ink and an OK button.</summary>
public static class UIFormTextPageTemplate
{
    public const string TemplateName = "UI/UIFormTextPage";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, _) = WindowParts.PopUpRoot<UIFormTextPage>(UIFormTextPage.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(640, 1000), "", 420);
        form.panel = panel;
        form.title = p.Find("TitleBand")!.Find("Title")!.GetComponent<Text>();
        form.body = WindowParts.Label("body", p, "", 23, WindowParts.Ink, new Vector2(570, 770), new Vector2(0, 20));
        form.body.Alignment = TextAnchor.UpperLeft;
        form.body.ResizeTextForBestFit = true;
        form.btn_close = WindowParts.CornerClose(p);
        form.btn = WindowParts.Button("btn", p, UISprites.ButtonGreen, new Vector2(240, 88), new Vector2(0, -420), "OK", 36);
        return t;
    }
}
