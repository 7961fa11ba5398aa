/*
 * Builds the lost-battle window on the shared singing board and stores in the form the panel,
 * badge and buttons that UIFormSingingLose works with.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The lost battle: the stage's cracked badge, two lines of comfort and the button that starts again.</summary>
public static class UIFormSingingLoseTemplate
{
    public const string TemplateName = "UI/UIFormSingingLose";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        var (t, form, p, panel) = UIFormSingingStarsTemplate.Board<UIFormSingingLose>(UIFormSingingLose.WindowName, new Vector2(600, 680), "Battle lost", 380);
        form.panel = panel;
        form.btn_close = FlowParts.CornerClose(p);
        // Lost[0] is only the starting picture; Init picks the one for the current stage.
        var icon = FlowParts.Icon("lose_icon", p, SingArt.Lost[0], new Vector2(160, 160), new Vector2(0, 140));
        var change = icon.GameObject.AddComponent<ImageChange>();
        // Init passes the stage number to ChangeImage, so the order of SingArt.Lost has to follow
        // the stages; ToList gives the component a list of its own.
        change.Sprites = SingArt.Lost.ToList();
        form.lose_icon = change;
        FlowParts.Text("text_open", p, "Your rival out-sang you this time.", 32, new Vector2(540, 50), new Vector2(0, -10), bold: true);
        FlowParts.Text("text_play", p, "Start a new battle on the same stage and win it back!", 26, new Vector2(520, 80), new Vector2(0, -80));
        form.btn_start = WindowParts.Button("btn_start", p, UISprites.ButtonGreen, new Vector2(300, 100), new Vector2(0, -220), "Try again", 40);
        return t;
    }
}
