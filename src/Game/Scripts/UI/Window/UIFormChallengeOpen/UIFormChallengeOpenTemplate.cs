/*
 * Lays out the challenge intro on a titled board and connects its parts to UIFormChallengeOpen.
 * Register makes Build available under TemplateName, and Build registers the flow and main menu
 * art before it places anything that uses them. The button actions are not set here; the form adds
 * them in Init.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The challenge intro's template: the calendar picture, a line on the day's level and play.</summary>
public static class UIFormChallengeOpenTemplate
{
    public const string TemplateName = "UI/UIFormChallengeOpen";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        MainMenuArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormChallengeOpen>(UIFormChallengeOpen.WindowName);
        form.black = dim.GameObject;
        var frame = FlowParts.Board(t, "board", new Vector2(580, 560), "Daily Challenge", "text_title", 420);
        form.board = frame.Board.GameObject;
        form.panel = frame.Animated;
        form.text_title = frame.Title;
        form.btn_close = FlowParts.CornerClose(frame.Panel);
        // Reuses the main menu's tab icon for the challenge page. It covers y -10 to 190 and the
        // text below covers -110 to -10, so the two touch and growing either makes them overlap.
        form.img_open = FlowParts.Icon("img_open", frame.Panel, MainMenuArt.TabIcons[MainScrollerController.ChallengePage], new Vector2(200, 200), new Vector2(0, 90)).GameObject;
        form.text_des = FlowParts.Text("text_des", frame.Panel, "A new level every day.\nFinish days for trophies and gifts!", 28, new Vector2(520, 100), new Vector2(0, -60));
        form.btn_play = WindowParts.Button("btn_play", frame.Panel, UISprites.ButtonGreen, new Vector2(280, 100), new Vector2(0, -190), "Play", 44);
        return t;
    }
}
