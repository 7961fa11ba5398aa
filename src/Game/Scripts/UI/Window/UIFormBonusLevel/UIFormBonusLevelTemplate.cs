using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The bonus level window's template: the reward display, play (or try again), skip and close.</summary>
public static class UIFormBonusLevelTemplate
{
    public const string TemplateName = "UI/UIFormBonusLevel";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormBonusLevel>(UIFormBonusLevel.WindowName);
        var frame = FlowParts.Board(t, "ui_board", new Vector2(600, 640), "Bonus Level", "tb_title", 400);
        var p = frame.Panel;
        form.panel = frame.Animated;
        form.ui_board = frame.Board;
        form.img_title_normal = frame.Normal;
        form.tb_title = frame.Title;
        form.btn_close = FlowParts.CornerClose(p);
        var location = FlowParts.TextBoard("reward_location", p, new Vector2(500, 270), new Vector2(0, 90));
        form.reward_location = location.GameObject;
        form.reward_mutiple = FlowParts.Icon("reward_mutiple", location.RectTransform, FlowArt.Glow, new Vector2(300, 240), Vector2.Zero).GameObject;
        var purple = FlowParts.Icon("location_purple", location.RectTransform, FlowArt.Coin, new Vector2(140, 140), new Vector2(0, 20));
        form.location_purple = purple.GameObject;
        form.mutiple_blue = FlowParts.Caption("mutiple_blue", location.RectTransform, "+" + UIFormPauseConfirm.BonusGolds, 48, new Vector2(200, 60), new Vector2(0, -90));
        FlowParts.Text("desc", p, "Clear it for free golds!", 30, new Vector2(520, 44), new Vector2(0, -80), bold: true);
        form.btn_play = WindowParts.Button("btn_play", p, UISprites.ButtonGreen, new Vector2(320, 100), new Vector2(0, -170), "", 40);
        var play = FlowParts.Caption("text_play", form.btn_play.Transform, "Play", 42, new Vector2(300, 90), Vector2.Zero);
        form.text_play = FlowParts.Entering(play.GameObject);
        form.text_tryagain = FlowParts.Caption("text_tryagain", form.btn_play.Transform, "Try again", 40, new Vector2(300, 90), Vector2.Zero).GameObject;
        form.text_tryagain.SetActive(false);
        form.btn_skip = WindowParts.Button("btn_skip", p, UISprites.Button, new Vector2(200, 70), new Vector2(0, -270), "Skip", 30);
        return t;
    }
}
