/*
 * Builds the like-or-dislike prompt in code and registers the builder under TemplateName. Build
 * registers the art before using it, then stores the created parts in the UIFormRateus fields,
 * whose listeners the form adds in its Init.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The like-or-dislike prompt's template: five gold stars, the question and the two answers.</summary>
public static class UIFormRateusTemplate
{
    public const string TemplateName = "UI/UIFormRateus";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        PromptArt.RegisterAll();
        var (t, form, p, panel, message) = PromptParts.Prompt<UIFormRateus>(UIFormRateus.WindowName, new Vector2(600, 600), "Like the game?", null,
            "Do you like our bubbles?\nTell us with a tap!");
        // Init hooks the window's closing to the end of this panel's out animation, so the field
        // must be filled before Init runs.
        form.panel = panel;
        message.RectTransform.AnchoredPosition = new Vector2(0, 40);
        form.btn_close = PromptParts.Close(p);
        var stars = new Image[5];
        // Star i sits at X -200 + i * 100, so the five run from -200 to 200; at 84 wide they leave
        // gaps of 16.
        for (var i = 0; i < 5; i++) stars[i] = FlowParts.Icon("star" + (i + 1), p, FlowArt.Star, new Vector2(84, 84), new Vector2(-200 + i * 100, 170));
        (form.star1, form.star2, form.star3, form.star4, form.star5) = (stars[0], stars[1], stars[2], stars[3], stars[4]);
        form.tips_sorry = WindowParts.Label("tips_sorry", p, "", 22, WindowParts.Ink, new Vector2(500, 30), new Vector2(0, -90)).GameObject;
        form.btn_no = WindowParts.Button("btn_no", p, UISprites.ButtonRed, new Vector2(220, 90), new Vector2(-125, -190), "Not really", 30);
        form.btn_yes = WindowParts.Button("btn_yes", p, UISprites.ButtonGreen, new Vector2(220, 90), new Vector2(125, -190), "Yes!", 34);
        return t;
    }
}
