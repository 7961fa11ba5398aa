using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The booster shop's template: the booster's large picture on rays, its use, the price of three and the coin counter.</summary>
public static class UIFormItemShopTemplate
{
    public const string TemplateName = "UI/UIFormItemShop";
    /// <summary>The description's template: the booster's name goes in.</summary>
    // The booster names are singular ("Vortex Bubble"); they read as a kind before "boosters".
    public const string DescText = "Get 3 {0} boosters and clear levels faster!";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        OfferArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormItemShop>(UIFormItemShop.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(600, 640), "", 400);
        form.panel = panel;
        form.title = p.Find("TitleBand")?.Find("Title")?.GetComponent<Text>();
        form.btn_close = WindowParts.CornerClose(p);
        // Inside the panel, top left: above the title it lay over the bars under the menu's top bar.
        var (board, coins) = FlowParts.CoinBoard(p, new Vector2(-170, 232));
        form.btn_coin_board = board.GameObject.AddComponent<Button>();
        form.player_coin = coins;
        form.reddot_video = FlowParts.Icon("reddot_video", board.RectTransform, UISprites.ButtonRed, new Vector2(26, 26), new Vector2(100, 26)).GameObject;
        OfferParts.Sunburst(p, 340, new Vector2(0, 110));
        form.props = FlowParts.Icon("props", p, RewardArt.IconOf(ItemType.VortexBall, true), new Vector2(200, 200), new Vector2(0, 110));
        FlowParts.Text("tb_count", p, "x3", 44, new Vector2(120, 60), new Vector2(120, 20), bold: true, color: Color.White).OutlineWidth = 3f;
        form.tb_desc = FlowParts.Text("tb_desc", p, DescText, 28, new Vector2(520, 90), new Vector2(0, -100), color: WindowParts.Ink);
        var pay = WindowParts.Button("btn_pay", p, UISprites.ButtonGreen, new Vector2(280, 100), new Vector2(0, -225), "", 44);
        form.btn_pay = pay;
        FlowParts.Icon("coin", pay.Transform, FlowArt.Coin, new Vector2(60, 60), new Vector2(-80, 4));
        var label = pay.Transform.Find("Label")!.GetComponent<Text>()!;
        label.GameObject.Name = "tb";
        label.RectTransform.AnchoredPosition += new Vector2(30, 0);
        form.tb = label;
        return t;
    }
}
