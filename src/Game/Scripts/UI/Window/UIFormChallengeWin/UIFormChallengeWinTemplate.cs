/*
 * Builds the win window straight on the window root, with no board behind it, and fills the fields
 * that UIFormChallengeWin and its base CoinPayoutWindow work with. Register hands Build to
 * Templates under TemplateName. The date and the reward start as placeholders, which the form's
 * InitWith replaces once the level's result is known.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The challenge win window's template: the title with the day's date, the glowing coin reward, collect, a hidden close button and the golds counter.</summary>
public static class UIFormChallengeWinTemplate
{
    public const string TemplateName = "UI/UIFormChallengeWin";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormChallengeWin>(UIFormChallengeWin.WindowName);
        var title = WindowParts.Sliced("title", t.Transform, FlowArt.BandSprites[0], new Vector2(560, 150), new Vector2(0, 330));
        FlowParts.Caption("text", title.RectTransform, "Challenge done!", 48, new Vector2(540, 70), new Vector2(0, 24));
        form.text_data = FlowParts.Caption("text_data", title.RectTransform, "", 34, new Vector2(540, 50), new Vector2(0, -36));
        // Shares its centre with the coin and is added first, so the coin is drawn over the glow.
        form.light = FlowParts.Icon("light", t.Transform, FlowArt.Glow, new Vector2(460, 460), new Vector2(0, 60)).GameObject;
        form.coin_get = FlowParts.Icon("coin_get", t.Transform, FlowArt.Coin, new Vector2(200, 200), new Vector2(0, 60)).GameObject;
        form.coin_num = FlowParts.Caption("coin_num", t.Transform, "+0", 60, new Vector2(240, 80), new Vector2(0, -90));
        form.btn_collect = WindowParts.Button("btn_collect", t.Transform, UISprites.ButtonGreen, new Vector2(320, 104), new Vector2(0, -260), "Collect", 44);
        // The form's panel is the collect button's own entrance, not an element around the whole
        // window.
        form.panel = FlowParts.Entering(form.btn_collect.GameObject);
        form.btn_close = WindowParts.Button("btn_close", t.Transform, UISprites.Button, new Vector2(200, 72), new Vector2(0, -380), "Close", 32);
        // Follows the title band: 330 is its centre and 75 half its height, so its top is at 405,
        // and 32 + 6 more puts the counter's centre at 443. Moving the title means changing this
        // sum too.
        var (coinBoard, count) = FlowParts.CoinBoard(t.Transform, new Vector2(0, 330 + 75 + 32 + 6), "map_board_coin");
        form.board_coin = coinBoard.GameObject;
        form.player_coin = count;
        return t;
    }
}
