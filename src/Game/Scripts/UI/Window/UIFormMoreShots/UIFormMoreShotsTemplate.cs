/*
 * Builds the more-shots offer and fills the fields UIFormMoreShots works with: the animated panel,
 * the close and pay buttons, the golds counter and the board around it. Register files Build under
 * TemplateName; Init then attaches the handlers and writes the player's golds into the counter.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The more-shots offer's template: five shots under a "+5", the pay button with its price and the golds counter.</summary>
public static class UIFormMoreShotsTemplate
{
    public const string TemplateName = "UI/UIFormMoreShots";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormMoreShots>(UIFormMoreShots.WindowName);
        var frame = FlowParts.Board(t, "board", new Vector2(580, 560), "More shots", "tb_title", 380);
        var p = frame.Panel;
        form.panel = frame.Animated;
        form.btn_close = FlowParts.CornerClose(p);
        var bg = FlowParts.TextBoard("img_bg", p, new Vector2(500, 230), new Vector2(0, 60));
        // Centres run -160, -80, 0, 80, 160, so icons 70 wide stand 10 apart. The 5 here, the "+5"
        // and the word "five" below are separate from UIFormMoreShots.Shots and must be changed
        // along with it.
        for (var i = 0; i < 5; i++)
            FlowParts.Icon("shot", bg.RectTransform, GameSprites.BubbleColors[i].name, new Vector2(70, 70), new Vector2(-160 + i * 80, 30));
        FlowParts.Caption("text_more5", bg.RectTransform, "+5", 54, new Vector2(200, 70), new Vector2(0, -60));
        FlowParts.Text("tb", p, "Play on with five more shots", 28, new Vector2(520, 40), new Vector2(0, -90));
        // The button's own label stays empty because the coin and the price are laid on it as
        // children.
        form.btn_pay = WindowParts.Button("btn_pay", p, UISprites.ButtonGreen, new Vector2(280, 100), new Vector2(0, -190), "", 40);
        FlowParts.Icon("coin", form.btn_pay.Transform, FlowArt.Coin, new Vector2(56, 56), new Vector2(-70, 0));
        // Taken from the constant that Init charges, so the shown price and the paid one cannot
        // drift apart.
        FlowParts.Caption("price", form.btn_pay.Transform, UIFormMoreShots.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 44, new Vector2(150, 80), new Vector2(30, 0));
        var (coinBoard, count) = FlowParts.CoinBoardAboveTitle(p);
        form.btn_coin_board = coinBoard.GameObject.AddComponent<Button>();
        form.player_coin = count;
        return t;
    }
}
