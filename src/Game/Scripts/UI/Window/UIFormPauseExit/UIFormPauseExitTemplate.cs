/*
 * Builds the exit confirmation on the board shared with the other confirmation and registers the
 * builder by name. The shared Build makes the root, form and panel first; this one adds the
 * exit-only controls and stores them in the form's fields for InitWith to bind.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The exit confirmation's template: the shared board, the life icons, retry and exit buttons and a page button for more tips.</summary>
public static class UIFormPauseExitTemplate
{
    public const string TemplateName = "UI/UIFormPauseExit";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, p) = UIFormPauseConfirmTemplate.Build<UIFormPauseExit>(UIFormPauseExit.WindowName, "Leave level?");
        form.text_exit = FlowParts.Text("text_exit", p, "Are you sure you want to leave?", 28, new Vector2(460, 44), new Vector2(30, -125));
        // Both hearts occupy the same spot, so only one may be active; InitWith picks between them
        // by the infinite-life buff.
        form.icon_loseLife = FlowParts.Icon("icon_loseLife", p, FlowArt.Heart, new Vector2(52, 52), new Vector2(-235, -125)).GameObject;
        form.icon_life = FlowParts.Icon("icon_life", p, FlowArt.HeartInfinite, new Vector2(52, 52), new Vector2(-235, -125)).GameObject;
        form.icon_life.SetActive(false);
        var inf = FlowParts.Text("infiniteLife_tips", p, "Infinite lives: no life is lost", 26, new Vector2(500, 40), new Vector2(0, 60));
        form.infiniteLife_tips = inf.GameObject;
        inf.GameObject.SetActive(false);
        // Placed relative to board3, which the shared Build must already have set.
        form.btn_more = WindowParts.Button("btn_more", form.board3!.RectTransform, UISprites.Button, new Vector2(56, 56), new Vector2(236, 10), ">", 30);
        form.btn_retry = WindowParts.Button("btn_retry", p, UISprites.ButtonGreen, new Vector2(240, 92), new Vector2(-135, -225), "Retry", 36);
        form.btn_exit = WindowParts.Button("btn_exit", p, UISprites.ButtonRed, new Vector2(240, 92), new Vector2(135, -225), "Exit", 36);
        return t;
    }
}
