/*
 * Builds the new-version notice from the shared prompt parts and hands the window the panel, title
 * and buttons that it wires up in Init.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The new-version notice's template: the gift, the message and update.</summary>
public static class UIFormNewUpdateTemplate
{
    public const string TemplateName = "UI/UIFormNewUpdate";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        PromptArt.RegisterAll();
        var (t, form, p, panel, _) = PromptParts.Prompt<UIFormNewUpdate>(UIFormNewUpdate.WindowName, new Vector2(580, 580), "New version", PromptArt.Gift,
            "A new version is out, with\nnew levels and fixes. Update now!");
        form.panel = panel;
        // A lookup by name: if the prompt has no TitleBand child, img_title stays null, which the
        // window's nullable field allows.
        form.img_title = p.Find("TitleBand")?.GameObject;
        form.btn_close = PromptParts.Close(p);
        form.btn_update = WindowParts.Button("btn_update", p, UISprites.ButtonGreen, new Vector2(260, 90), new Vector2(0, -200), "Update", 38);
        return t;
    }
}
