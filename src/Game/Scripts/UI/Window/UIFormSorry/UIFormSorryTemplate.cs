/*
 * Builds the apology window from the shared prompt layout and adds its two buttons. Build stores
 * panel and buttons in the form, which closes when the panel's out animation ends.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The apology's template: a sad face, a few words and an OK button.</summary>
public static class UIFormSorryTemplate
{
    public const string TemplateName = "UI/UIFormSorry";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        PromptArt.RegisterAll();
        var (t, form, p, panel, _) = PromptParts.Prompt<UIFormSorry>(UIFormSorry.WindowName, new Vector2(580, 560), "Sorry!", PromptArt.Frown,
            "We are sorry to hear that.\nWe will keep making it better!");
        // Needed for closing: the form hangs its final Close on this panel's out animation.
        form.panel = panel;
        form.btn_close = PromptParts.Close(p);
        form.btn = WindowParts.Button("btn", p, UISprites.ButtonGreen, new Vector2(240, 88), new Vector2(0, -190), "OK", 36);
        return t;
    }
}
