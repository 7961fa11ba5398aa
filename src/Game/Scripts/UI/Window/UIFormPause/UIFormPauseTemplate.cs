/*
 * Builds the pause window's object tree and registers the builder under the template name. Build
 * only lays out controls and stores them in the form's fields; UIFormPause.InitWith later sets the
 * toggle states and attaches the click handlers.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The pause window's template: four settings rows, help, restart and exit, and the big resume button.</summary>
public static class UIFormPauseTemplate
{
    public const string TemplateName = "UI/UIFormPause";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormPause>(UIFormPause.WindowName);
        var frame = FlowParts.Board(t, "pause_di", new Vector2(600, 820), "Paused", "tb_title", 360);
        var p = frame.Panel;
        // The form closes through this animated panel: RemoteRunOutAction waits for its out
        // animation, and closes at once when the field is null.
        form.panel = frame.Animated;
        form.btn_close = FlowParts.CornerClose(p);
        form.btn_sound = FlowParts.ToggleRow("btn_sound", p, "Sound", new Vector2(-20, 260));
        form.btn_music = FlowParts.ToggleRow("btn_music", p, "Music", new Vector2(-20, 170));
        form.btn_shake = FlowParts.ToggleRow("btn_shake", p, "Vibration", new Vector2(-20, 80));
        form.btn_rocket = FlowParts.ToggleRow("btn_rocket", p, "Auto rocket", new Vector2(-20, -10));
        form.btn_help = WindowParts.Button("btn_help", p, UISprites.Button, new Vector2(160, 84), new Vector2(-180, -130), "Help", 32);
        form.btn_restart = WindowParts.Button("btn_restart", p, UISprites.ButtonGreen, new Vector2(160, 84), new Vector2(0, -130), "Restart", 32);
        form.btn_exit = WindowParts.Button("btn_exit", p, UISprites.ButtonRed, new Vector2(160, 84), new Vector2(180, -130), "Exit", 32);
        // The first close sprite is the default; InitWith replaces it when the level's difficulty
        // is known and lies between 0 and 2.
        var resume = WindowParts.Button("btn_pause", p, FlowArt.CloseSprites[0], new Vector2(360, 100), new Vector2(0, -280), "Resume", 40);
        // The field holds the Image because InitWith changes its sprite; the click handler finds
        // the Button on the same object.
        form.btn_pause = resume.GetComponent<Image>();
        return t;
    }
}
