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

        // The counters lie exactly over the main menu's top bar, so the window's own hide the menu's beneath them.
        var (coinBoard, coins) = FlowParts.CoinBoard(content, Vector2.Zero, "coin_board");
        OnTopBar(coinBoard.RectTransform, MenuCoinX, new Vector2(196, 60));
        form.player_coin = coins;
        form.coin_fly_location = Target("coin_fly_location", coinBoard.RectTransform, new Vector2(-82, 0));
        form.coin_fly_location_shop = Target("coin_fly_location_shop", coinBoard.RectTransform, new Vector2(-82, 0));
        form.coin_fly_location_pay = Target("coin_fly_location_pay", coinBoard.RectTransform, new Vector2(-82, 0));

        var lifeBoard = WindowParts.Sliced("life_board", content, UISprites.Field, new Vector2(176, 60), Vector2.Zero);
        OnTopBar(lifeBoard.RectTransform, MenuLifeX, new Vector2(176, 60));
        FlowParts.Icon("heart", lifeBoard.RectTransform, FlowArt.Heart, new Vector2(56, 56), new Vector2(-56, 0));
        form.player_life = FlowParts.Text("player_life", lifeBoard.RectTransform, "5", 32, new Vector2(90, 56), new Vector2(30, 0), bold: true);
        form.coin_fly_location_life = Target("coin_fly_location_life", lifeBoard.RectTransform, new Vector2(-56, 0));

        // Boosters fly to the booster bar's place and go in there: a bare target, with no box of its own that would
        // show a vortex over the Shop tab for a pack of coins. Without a banner the window moves it 113 down.
        form.item_fly_location = UIUtil.CreateChild("item_fly_location", content, new Vector2(120, 100), new Vector2(-280, -447));
        return t;
    }

    // Where the main menu's top bar holds its lives and coin plates, from the screen's top-left.
    const float MenuLifeX = 246, MenuCoinX = 466;

    static void OnTopBar(RectTransform board, float x, Vector2 size)
    {
        board.AnchorMin = board.AnchorMax = new Vector2(0, 1);
        board.SizeDelta = size;
        board.AnchoredPosition = new Vector2(x, UIFormMainMenuTemplate.TopY - UIFormMainMenuTemplate.TopHeight / 2 - 4);
    }

    static RectTransform Target(string name, Transform parent, Vector2 pos) => UIUtil.CreateChild(name, parent, new Vector2(10, 10), pos);
}
