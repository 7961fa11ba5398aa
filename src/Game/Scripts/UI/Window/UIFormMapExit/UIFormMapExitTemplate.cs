/*
 * Builds the quit prompt's object tree and stores the panel and the two buttons in the
 * UIFormMapExit fields that Init hooks its handlers to. Register files Build under TemplateName.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The quit prompt's template: the door, the question, stay and quit.</summary>
public static class UIFormMapExitTemplate
{
    public const string TemplateName = "UI/UIFormMapExit";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        PromptArt.RegisterAll();
        var (t, form, p, panel, _) = PromptParts.Prompt<UIFormMapExit>(UIFormMapExit.WindowName, new Vector2(580, 580), "Leaving?", PromptArt.Door,
            "Do you really want to quit?\nYour bubbles will be waiting!", closeButton: false);
        // Init hangs Close(true) on the end of this panel's out animation; left null, that hook is
        // silently skipped.
        form.panel = panel;
        form.btn_quit = WindowParts.Button("btn_quit", p, UISprites.ButtonRed, new Vector2(220, 88), new Vector2(-125, -200), "Quit", 36);
        form.btn_save = WindowParts.Button("btn_save", p, UISprites.ButtonGreen, new Vector2(220, 88), new Vector2(125, -200), "Stay", 36);
        return t;
    }
}
