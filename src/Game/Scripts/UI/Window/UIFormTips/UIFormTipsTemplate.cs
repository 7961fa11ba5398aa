/*
 * Builds the no-network tip and registers the builder under TemplateName. The three texts lie on
 * the same spot of one panel, so the window's SetTipsType must leave only one active. The window
 * closes by fading the panel's CanvasGroup, which is why the panel's own animation object is
 * dropped here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The no-network tip's template: a panel with the three texts (one shows at a time) and a close button.</summary>
public static class UIFormTipsTemplate
{
    public const string TemplateName = "UI/UIFormTips";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormTips>(UIFormTips.WindowName);
        var (pt, _) = WindowParts.Panel(t, new Vector2(560, 420), "No connection", 380);
        pt.GameObject.Name = "tips_nowifi";
        // With no CanvasGroup on the panel this stays null, and the window then closes at once
        // instead of fading.
        form.tips_nowifi = pt.GameObject.GetComponent<CanvasGroup>();
        form.btn_close = FlowParts.CornerClose(pt);
        FlowParts.Icon("img_nowifi", pt, FlowArt.Glow, new Vector2(130, 130), new Vector2(0, 60));
        WindowParts.Label("img_nowifi_mark", pt, "!", 76, WindowParts.Ink, new Vector2(130, 130), new Vector2(0, 60)).Bold = true;
        Text Tip(string name, string text, bool active)
        {
            var label = WindowParts.Label(name, pt, text, 28, WindowParts.Ink, new Vector2(500, 110), new Vector2(0, -90));
            label.GameObject.SetActive(active);
            return label;
        }
        // Starts active, so it is the text seen when the opener picks no type or passes one out of
        // range.
        form.tb_nowifi = Tip("tb_nowifi", "The video could not be shown.\nCheck your connection and try again.", true);
        form.tb_nowifi_play = Tip("tb_nowifi_play", "You need a network connection\nto play this.", false);
        form.tb_nowifi_reward = Tip("tb_nowifi_reward", "You need a network connection\nto claim this reward.", false);
        return t;
    }
}
