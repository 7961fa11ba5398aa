/*
 * Adds the try-again button under the shared confirmation board and registers the builder by name;
 * the button is only stored here, and UIFormPauseRetry.InitWith attaches its click, so the field
 * must stay filled.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The restart confirmation's template: the shared board and a green try-again button.</summary>
public static class UIFormPauseRetryTemplate
{
    public const string TemplateName = "UI/UIFormPauseRetry";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, p) = UIFormPauseConfirmTemplate.Build<UIFormPauseRetry>(UIFormPauseRetry.WindowName, "Restart?");
        form.btn_try_again = WindowParts.Button("btn_try_again", p, UISprites.ButtonGreen, new Vector2(320, 96), new Vector2(0, -215), "Try again", 38);
        return t;
    }
}
