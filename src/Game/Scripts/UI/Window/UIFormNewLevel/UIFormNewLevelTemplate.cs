/*
 * Builds the new-levels notice and stores its panel, text and button in the UIFormNewLevel fields
 * that Init uses.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The new-levels notice's template: the gift, "{0} new levels" and Great.</summary>
public static class UIFormNewLevelTemplate
{
    public const string TemplateName = "UI/UIFormNewLevel";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        PromptArt.RegisterAll();
        var (t, form, p, panel, desc) = PromptParts.Prompt<UIFormNewLevel>(UIFormNewLevel.WindowName, new Vector2(580, 580), "New levels!", PromptArt.Gift,
            "{0} new levels are waiting\nfor you. Have fun!", closeButton: false);
        form.panel = panel;
        // Init uses this label's text as its format string, so the "{0}" must stay: with 100
        // levels known and 120 now, it becomes "20 new levels are waiting".
        form.desc = desc;
        form.btn_great = WindowParts.Button("btn_great", p, UISprites.ButtonGreen, new Vector2(260, 90), new Vector2(0, -200), "Great!", 38);
        return t;
    }
}
