using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The reward window's template: the dim, the header band, the gift box's anchor, claim and close, the
/// fast-forward button, and the counters the rewards fly into (coins at the top, lives beside them, boosters below).
/// </summary>
public static class UIFormItemGetTemplate
{
    public const string TemplateName = "UI/UIFormItemGet";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        RewardArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormItemGet>(UIFormItemGet.WindowName);
        form.black = WindowParts.Animated(dim.GameObject, "DimFadeIn", "DimFadeOut");
        var close = UIUtil.CreateChild("black_close", t.Transform, Vector2.Zero).GameObject.AddComponent<Image>();
        UIUtil.Stretch(close.RectTransform);
        close.Color = new Color(0f, 0f, 0.05f, 0.6f);
        form.black_close = WindowParts.Animated(close.GameObject, "DimFadeIn", "DimFadeOut");
        close.GameObject.SetActive(false);

        var content = UIUtil.CreateChild("content", t.Transform, Vector2.Zero);
        UIUtil.Stretch(content);
        form.panel = FlowParts.Entering(content.GameObject);
        form.root = content;

        var header = WindowParts.Sliced("reward", content, FlowArt.BandSprites[0], new Vector2(520, 110), new Vector2(0, 430));
        FlowParts.Caption("text", header.RectTransform, "Rewards!", 54, new Vector2(500, 100), Vector2.Zero);
        form.reward = FlowParts.Entering(header.GameObject);

        form.center_location = UIUtil.CreateChild("center_location", content, new Vector2(10, 10), new Vector2(0, -60));

        // The claim button's container, which a layout may move.
        var claimLocation = UIUtil.CreateChild("claim_location", content, new Vector2(10, 10), new Vector2(0, -400));
        var claim = WindowParts.Button("btn_claim", claimLocation, UISprites.ButtonGreen, new Vector2(320, 104), Vector2.Zero, "", 44);
        form.btn_claim = claim;
        form.tb = FlowParts.Caption("tb", claim.Transform, "Claim", 44, new Vector2(300, 90), Vector2.Zero);
        form.tb_cardbag = FlowParts.Caption("tb_cardbag", claim.Transform, "Open", 44, new Vector2(300, 90), Vector2.Zero);
        form.tb_cardbag.GameObject.SetActive(false);
        form.btn_claim_action = FlowParts.Entering(claim.GameObject);
        claim.GameObject.SetActive(false);

        var closeButton = WindowParts.Button("btn_close", content, UISprites.Button, new Vector2(200, 72), new Vector2(0, -510), "Close", 32);
        form.btn_close = closeButton;
        form.btn_close_action = FlowParts.Entering(closeButton.GameObject);
        closeButton.GameObject.SetActive(false);

        var expedite = WindowParts.Button("btn_expedite", content, UISprites.Button, new Vector2(90, 70), new Vector2(300, -560), ">>", 32);
        form.btn_expedite = expedite.GameObject.AddComponent<ButtonDoubleClick>();
        form.btn_expedite.btn_expedite = expedite;

        var (coinBoard, coins) = FlowParts.CoinBoard(content, new Vector2(40, 560), "coin_board");
        form.player_coin = coins;
        form.coin_fly_location = Target("coin_fly_location", coinBoard.RectTransform, new Vector2(-82, 0));
        form.coin_fly_location_shop = Target("coin_fly_location_shop", coinBoard.RectTransform, new Vector2(-82, 0));
        form.coin_fly_location_pay = Target("coin_fly_location_pay", coinBoard.RectTransform, new Vector2(-82, 0));

        var lifeBoard = WindowParts.Sliced("life_board", content, UISprites.Field, new Vector2(140, 64), new Vector2(-240, 560));
        FlowParts.Icon("heart", lifeBoard.RectTransform, FlowArt.Heart, new Vector2(56, 56), new Vector2(-42, 0));
        form.player_life = FlowParts.Text("player_life", lifeBoard.RectTransform, "5", 32, new Vector2(70, 56), new Vector2(22, 0), bold: true);
        form.coin_fly_location_life = Target("coin_fly_location_life", lifeBoard.RectTransform, new Vector2(-42, 0));

        // The item counter sits above the banner's place; without a banner the window moves it 113 down.
        var bag = WindowParts.Sliced("item_fly_location", content, UISprites.Field, new Vector2(120, 100), new Vector2(-280, -447));
        FlowParts.Icon("bag", bag.RectTransform, RewardArt.IconOf(ItemType.VortexBall, false), new Vector2(84, 84), Vector2.Zero);
        form.item_fly_location = bag.RectTransform;
        return t;
    }

    static RectTransform Target(string name, Transform parent, Vector2 pos) => UIUtil.CreateChild(name, parent, new Vector2(10, 10), pos);
}
