using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The bonus win window's template: the title, a glowing coin reward, collect, a hidden close button and the golds counter the coins fly into.</summary>
public static class UIFormBonusLevelWinTemplate
{
    public const string TemplateName = "UI/UIFormBonusLevelWin";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormBonusLevelWin>(UIFormBonusLevelWin.WindowName);
        var title = WindowParts.Sliced("bonus_level_win", t.Transform, FlowArt.BandSprites[1], new Vector2(520, 110), new Vector2(0, 330));
        FlowParts.Caption("text", title.RectTransform, "Bonus cleared!", 50, new Vector2(500, 100), Vector2.Zero);
        form.bonus_level_win = title.GameObject;
        form.light = FlowParts.Icon("light", t.Transform, FlowArt.Glow, new Vector2(460, 460), new Vector2(0, 60)).GameObject;
        form.coin_get = FlowParts.Icon("coin_get", t.Transform, FlowArt.Coin, new Vector2(200, 200), new Vector2(0, 60)).GameObject;
        form.coin_num = FlowParts.Caption("coin_num", t.Transform, "+" + UIFormBonusLevelWin.Reward, 60, new Vector2(240, 80), new Vector2(0, -90));
        form.btn_collect = WindowParts.Button("btn_collect", t.Transform, UISprites.ButtonGreen, new Vector2(320, 104), new Vector2(0, -260), "Collect", 44);
        form.panel = FlowParts.Entering(form.btn_collect.GameObject);
        form.btn_close = WindowParts.Button("btn_close", t.Transform, UISprites.Button, new Vector2(200, 72), new Vector2(0, -380), "Close", 32);
        // Just above the title band: at the screen's top it would cover the HUD's level title.
        var (coinBoard, count) = FlowParts.CoinBoard(t.Transform, new Vector2(0, 330 + 55 + 32 + 6), "board_coin");
        form.board_coin = coinBoard.GameObject;
        form.player_coin = count;
        return t;
    }
}
