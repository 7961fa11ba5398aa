/*
 * Registers a builder under the template name; the builder lays out the notice through the shared
 * prompt parts and hands the panel and buttons it creates to the form. The form's Init then
 * attaches the closing and link actions to those fields, passing over any that is null.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The privacy notice's template: the shield, the message, the two links and accept; it has no close button.</summary>
public static class UIFormPrivacyUpdateTemplate
{
    public const string TemplateName = "UI/UIFormPrivacyUpdate";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        PromptArt.RegisterAll();
        var (t, form, p, panel, _) = PromptParts.Prompt<UIFormPrivacyUpdate>(UIFormPrivacyUpdate.WindowName, new Vector2(600, 680), "Your privacy", PromptArt.Shield,
            "We care about your privacy.\nPlease read our policy and terms;\naccepting lets you start playing.", closeButton: false);
        form.panel = panel;
        form.btn_privacy = PromptParts.Link(p, "btn_privacy", "Privacy policy", new Vector2(-135, -140));
        form.btn_terms = PromptParts.Link(p, "btn_terms", "Terms of use", new Vector2(135, -140));
        // With closeButton false above, accept is the button here that leads to closing; the links
        // leave the notice open.
        form.btn_accepct = WindowParts.Button("btn_accepct", p, UISprites.ButtonGreen, new Vector2(280, 90), new Vector2(0, -245), "Accept", 38);
        return t;
    }
}
