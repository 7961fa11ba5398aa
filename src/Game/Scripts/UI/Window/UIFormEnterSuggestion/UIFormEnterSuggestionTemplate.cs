/*
 * Builds the suggestion box in code, through the Build method that Register hands to Templates
 * under TemplateName. Build stores the parts it makes in the form's fields, and the form's Init
 * later hangs its close listeners on them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The suggestion box's template: a prompt, a text field and submit.</summary>
public static class UIFormEnterSuggestionTemplate
{
    public const string TemplateName = "UI/UIFormEnterSuggestion";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, p, panel, _) = PromptParts.Prompt<UIFormEnterSuggestion>(UIFormEnterSuggestion.WindowName, new Vector2(600, 600), "Your ideas", null,
            "What would make the game better?");
        form.panel = panel;
        form.root = p.GameObject.GetComponent<CanvasGroup>();
        form.btn_close = PromptParts.Close(p);
        var back = WindowParts.Sliced("inputfield", p, UISprites.Field, new Vector2(520, 200), new Vector2(0, 20));
        var text = WindowParts.Label("Text", back.RectTransform, "", 28, new Color(0.1f, 0.1f, 0.1f), Vector2.Zero, Vector2.Zero);
        // The typed text and the hint get equal insets, font size and alignment, so typing begins
        // exactly where the hint stood.
        UIUtil.Stretch(text.RectTransform, 16, 12, 16, 12);
        text.Alignment = TextAnchor.UpperLeft;
        var hint = WindowParts.Label("Placeholder", back.RectTransform, "Type here...", 28, new Color(0.45f, 0.42f, 0.4f, 0.8f), Vector2.Zero, Vector2.Zero);
        UIUtil.Stretch(hint.RectTransform, 16, 12, 16, 12);
        hint.Alignment = TextAnchor.UpperLeft;
        // The field is added to the background's own object once both labels exist, because it
        // needs them as its text and its placeholder.
        var field = back.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = 200;
        form.inputfield = field;
        form.btn_submit = WindowParts.Button("btn_submit", p, UISprites.ButtonGreen, new Vector2(260, 88), new Vector2(0, -190), "Submit", 36);
        return t;
    }
}
