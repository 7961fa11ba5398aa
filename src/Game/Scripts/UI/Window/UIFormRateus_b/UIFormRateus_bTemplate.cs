/*
 * Registers a builder for the star-rating prompt under a template name; Register only hands Build
 * over, and no objects are made until the builder runs. Build takes the frame from PromptParts,
 * then adds the close button, five toggles and two send buttons, storing each in the form field
 * through which the window reaches it. It attaches no handlers.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The five-star prompt's template: five star switches, lit until the opening turns them off, and send (grey until a star is touched).</summary>
public static class UIFormRateus_bTemplate
{
    public const string TemplateName = "UI/UIFormRateus_b";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, p, panel, _) = PromptParts.Prompt<UIFormRateus_b>(UIFormRateus_b.WindowName, new Vector2(620, 600), "Rate us", null,
            "How many stars would you give us?");
        form.panel = panel;
        form.root = p.GameObject.GetComponent<CanvasGroup>();
        form.btn_close = PromptParts.Close(p);
        var stars = new Toggle[5];
        for (var i = 0; i < 5; i++)
        {
            // The centres run -220, -110, 0, 110, 220, so stars 100 wide stand 10 apart around the
            // middle.
            var back = FlowParts.Icon("star" + (i + 1), p, FlowArt.StarGrey, new Vector2(100, 100), new Vector2(-220 + i * 110, 30));
            back.RaycastTarget = true;
            var lit = FlowParts.Icon("on", back.RectTransform, FlowArt.Star, new Vector2(100, 100), Vector2.Zero);
            var toggle = back.GameObject.AddComponent<Toggle>();
            toggle.Graphic = lit;
            stars[i] = toggle;
        }
        (form.star1, form.star2, form.star3, form.star4, form.star5) = (stars[0], stars[1], stars[2], stars[3], stars[4]);
        form.btn_send = WindowParts.Button("btn_send", p, UISprites.ButtonGreen, new Vector2(260, 90), new Vector2(0, -170), "Send", 36);
        // Takes exactly the green button's size and place, so swapping the two shifts nothing in
        // the layout.
        var grey = WindowParts.Button("btn_send_grey", p, UISprites.Button, new Vector2(260, 90), new Vector2(0, -170), "Send", 36);
        grey.Interactable = false;
        grey.GetComponent<Image>()!.Color = new Color(0.6f, 0.6f, 0.6f);
        form.btn_send_grey = grey;
        return t;
    }
}
