/*
 * Builds the payment-failed pop-up and registers the builder under TemplateName. Build only
 * creates the nodes and stores the panel, the text and the button on the form.
 * UIFormPayFailed.Init does the wiring later: the end of the panel's out animation closes the
 * window, and OK starts that animation, so both fields must be filled here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The payment-failed notice's template: a panel with the failed-card picture, the fixed text and OK.</summary>
public static class UIFormPayFailedTemplate
{
    public const string TemplateName = "UI/UIFormPayFailed";
    public const string Text = "Your purchase did not go through.\nNothing was charged.";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        OfferArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormPayFailed>(UIFormPayFailed.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(560, 460), "Purchase failed", 400);
        form.panel = panel;
        FlowParts.Icon("img_failed", p, OfferArt.FailedMark, new Vector2(150, 150), new Vector2(0, 70));
        form.tips_cancelled = WindowParts.Label("tips_cancelled", p, Text, 28, WindowParts.Ink, new Vector2(520, 90), new Vector2(0, -58));
        form.btn_ok = WindowParts.Button("btn_ok", p, UISprites.ButtonGreen, new Vector2(220, 88), new Vector2(0, -168), "OK", 40);
        return t;
    }
}
