/*
 * Builds one template cell for each kind of shop row, all under a given stash and at a given
 * width, and returns them together. Build registers the art first, then calls one method per kind.
 * Each starts with Cell, which makes the sized root, its view component and an inset card; the
 * kinds that sell something end with Pay for the button and its price label. Names, counts and
 * prices set here are starting values that the view's SetData overwrites when it binds a row.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The five shop cells as templates of a given width, shared by the pop-up shop and the shop page.</summary>
public static class ShopCellsTemplate
{
    /// <summary>
    /// Full cell heights. Cell also stores them in the view's height field, and the card inside is
    /// 10 lower.
    /// </summary>
    public const float GiftHeight = 230, RemoveHeight = 150, CoinHeight = 130, MoreHeight = 96, VideoHeight = 140;
    static readonly Color Brown = new(0.42f, 0.22f, 0.06f);

    /// <summary>
    /// The registrations come before the cells because the cells refer to their sprites by name.
    /// </summary>
    public static ShopCellTemplates Build(RectTransform stash, float width)
    {
        UISprites.EnsureRegistered();
        ShopArt.RegisterAll();
        OfferArt.RegisterAll();
        return new ShopCellTemplates
        {
            gift = GiftCell(stash, width),
            removeGift = RemoveCell(stash, width),
            coin = CoinCell(stash, width),
            more = MoreCell(stash, width),
            video = VideoCell(stash, width),
        };
    }

    /// <summary>A cell with its animated inner card; returns the card to lay the cell out on.</summary>
    static (T cell, RectTransform card) Cell<T>(string name, RectTransform parent, float width, float height, string back) where T : ShopItemCellView, new()
    {
        var rt = UIUtil.CreateChild(name, parent, new Vector2(width, height), Vector2.Zero);
        var cell = rt.GameObject.AddComponent<T>();
        // The identifier is the cell's name and differs for each kind. Cells are recycled, so a
        // shared identifier could let a row get a cell of the wrong kind.
        cell.CellIdentifier = name;
        cell.height = height;
        // The card is centred and smaller than the cell, leaving 8 free at each side and 5 above
        // and below, which separates neighbouring rows.
        var card = WindowParts.Sliced("shopItem", rt, back, new Vector2(width - 16, height - 10), Vector2.Zero);
        cell.shopItem = card.GameObject;
        return (cell, card.RectTransform);
    }

    static Text Label(string name, RectTransform parent, string text, float size, Vector2 box, Vector2 pos, Color? color = null)
    {
        var t = FlowParts.Text(name, parent, text, size, box, pos, bold: true, color: color ?? Brown);
        return t;
    }

    /// <summary>
    /// The width wanted here is the card's, not the cell's. The button is 170 wide and centred 112
    /// in from the right edge, so it ends 27 short of that edge.
    /// </summary>
    static (Button button, Text price) Pay(RectTransform card, float width, string caption)
    {
        var b = WindowParts.Button("btn_pay", card, UISprites.ButtonGreen, new Vector2(170, 78), new Vector2(width / 2 - 112, 0), caption, 34);
        // The caption is the button's child named "Label". It is handed back because the caption
        // is the price, which SetData rewrites; if the child were missing, this would throw while
        // the templates are built.
        var label = b.Transform.Find("Label")!.GetComponent<Text>()!;
        return (b, label);
    }

    static Gift GiftCell(RectTransform parent, float width)
    {
        var (cell, card) = Cell<Gift>("Gift", parent, width, GiftHeight, ShopArt.CellGold);
        // Positions below count from the card's centre, so -w / 2 is its left edge. A cell 700
        // wide has a card of 684 and a left edge at -342.
        var w = card.SizeDelta.X;
        cell.icon = FlowParts.Icon("icon", card, "shop_gift_starter", new Vector2(150, 150), new Vector2(-w / 2 + 96, -6));
        cell.tbPackName = Label("tbPackName", card, "Pack", 34, new Vector2(w - 200, 44), new Vector2(40, GiftHeight / 2 - 40), Color.White);
        cell.tbPackName.OutlineWidth = 3f;
        cell.tbPackName.OutlineColor = new Color(0.55f, 0.25f, 0.05f);
        // Icon and number sit under one parent so that SetData can hide the whole coin line for a
        // pack without coins.
        var coinRow = UIUtil.CreateChild("coin_row", card, new Vector2(200, 50), new Vector2(-w / 2 + 290, 24));
        cell.coinRow = coinRow.GameObject;
        FlowParts.Icon("coin", coinRow, FlowArt.Coin, new Vector2(44, 44), new Vector2(-70, 0));
        cell.tbCoin = Label("tbCoin", coinRow, "0", 32, new Vector2(140, 44), new Vector2(24, 0));
        cell.tbCoin.Alignment = TextAnchor.MiddleLeft;
        // One slot per booster kind and one for infinite lives; the cell shows those its pack holds, side by side.
        var props = new[] { (ItemType.AddThreeBall, "tb_props1"), (ItemType.ColourfulBall, "tb_props2"), (ItemType.LightingBall, "tb_props3"), (ItemType.VortexBall, "tb_props4"), (ItemType.InfiniteLife, "tb_life") };
        // The order of props is a contract with Gift.SetData: index 0 to 3 are the four boosters
        // and index 4 is infinite lives. Changing the order in one place only would put counts
        // under the wrong icons.
        var labels = new Text[props.Length];
        var slots = new GameObject[props.Length];
        // SetData starts the shown slots from this same value. On a card of 684 it is -158, so a
        // pack with only the second and fourth booster gets them at -158 and -96, with no gap for
        // the missing ones.
        cell.slotLeft = -w / 2 + 184;
        for (var i = 0; i < props.Length; i++)
        {
            // Only the horizontal place is provisional: SetData moves the shown slots sideways and
            // keeps this -52. The step of 62 leaves 2 between icons 60 wide, though the slots
            // themselves overlap by 8.
            var slot = UIUtil.CreateChild("prop_" + (i + 1), card, new Vector2(70, 70), new Vector2(cell.slotLeft + i * Gift.SlotStep, -52));
            FlowParts.Icon("icon", slot, RewardArt.IconOf(props[i].Item1, false), new Vector2(60, 60), new Vector2(0, 6));
            labels[i] = Label(props[i].Item2, slot, "", 22, new Vector2(84, 26), new Vector2(10, -24), Color.White);
            labels[i].OutlineWidth = 2.5f;
            labels[i].OutlineColor = Brown;
            slots[i] = slot.GameObject;
        }
        (cell.tb_props1, cell.tb_props2, cell.tb_props3, cell.tb_props4, cell.tb_life) = (labels[0], labels[1], labels[2], labels[3], labels[4]);
        (cell.prop1, cell.prop2, cell.prop3, cell.prop4, cell.prop5) = (slots[0], slots[1], slots[2], slots[3], slots[4]);
        (cell.btn_pay, cell.tbPrice) = Pay(card, w, "$0.99");
        // Pay centres the button vertically; here it drops by 30, clear of the pack name, while x
        // repeats Pay's own formula and must change with it.
        cell.btn_pay.Transform.LocalPosition = new Vector3(w / 2 - 112, -30, 0);
        return cell;
    }

    /// <summary>
    /// Title and description are fixed; the view keeps only the pay button and its label, which
    /// SetData fills with the price.
    /// </summary>
    static RemoveGift RemoveCell(RectTransform parent, float width)
    {
        var (cell, card) = Cell<RemoveGift>("RemoveGift", parent, width, RemoveHeight, ShopArt.CellBack);
        var w = card.SizeDelta.X;
        FlowParts.Icon("icon", card, "shop_gift_noads", new Vector2(110, 110), new Vector2(-w / 2 + 80, 0));
        // The 380 taken off leaves room for icon and button. On a card of 684 the title runs from
        // -192 to 112, between the icon's end at -207 and the button's start at 145.
        Label("tb_title", card, "Remove Ads", 34, new Vector2(w - 380, 44), new Vector2(-40, 22));
        Label("tb_info", card, "No more ads between levels", 22, new Vector2(w - 380, 52), new Vector2(-40, -24), new Color(0.5f, 0.35f, 0.2f));
        (cell.btn_pay, cell.tb) = Pay(card, w, "$0.99");
        return cell;
    }

    static Coin CoinCell(RectTransform parent, float width)
    {
        var (cell, card) = Cell<Coin>("Coin", parent, width, CoinHeight, ShopArt.CellBack);
        var w = card.SizeDelta.X;
        // The middle pile shows only until SetData picks a picture by the pack's number of coins.
        var icon = FlowParts.Icon("icon", card, ShopArt.CoinsMiddle, new Vector2(110, 100), new Vector2(-w / 2 + 80, 0));
        cell.icon = icon;
        cell.tbCoin = Label("tbCoin", card, "0", 44, new Vector2(w - 380, 60), new Vector2(-40, 0));
        (cell.btn_pay, cell.tbPrice) = Pay(card, w, "$0.99");
        return cell;
    }

    static More MoreCell(RectTransform parent, float width)
    {
        var (cell, card) = Cell<More>("More", parent, width, MoreHeight, ShopArt.CellBack);
        // The button goes on the card itself, so a tap anywhere on it asks for more, not just one
        // on the arrow or the text.
        var b = card.GameObject.AddComponent<Button>();
        cell.btn_more = b;
        Label("tb_more", card, "More Offers", 34, new Vector2(300, 50), new Vector2(-30, 0), new Color(0.2f, 0.5f, 0.15f));
        FlowParts.Icon("arrow", card, ShopArt.MoreArrow, new Vector2(48, 36), new Vector2(130, -2));
        return cell;
    }

    static ShopVideo VideoCell(RectTransform parent, float width)
    {
        var (cell, card) = Cell<ShopVideo>("ShopVideo", parent, width, VideoHeight, ShopArt.CellBack);
        var w = card.SizeDelta.X;
        FlowParts.Icon("icon", card, ShopArt.Video, new Vector2(110, 100), new Vector2(-w / 2 + 80, 0));
        Label("tb_title", card, "Free Coins", 34, new Vector2(w - 380, 44), new Vector2(-40, 24));
        var coinRow = UIUtil.CreateChild("coin_row", card, new Vector2(200, 40), new Vector2(-90, -22));
        FlowParts.Icon("coin", coinRow, FlowArt.Coin, new Vector2(36, 36), new Vector2(-40, 0));
        // The reward is written once from ShopVideo.Coins and not kept in the cell, so a change of
        // that constant reaches the text only when the template is built again.
        var reward = Label("tb_coin", coinRow, "+" + ShopVideo.Coins, 28, new Vector2(100, 36), new Vector2(24, 0));
        reward.Alignment = TextAnchor.MiddleLeft;
        var left = UIUtil.CreateChild("left", card, new Vector2(120, 30), new Vector2(60, -22));
        Label("tb_left", left, "Left:", 22, new Vector2(70, 30), new Vector2(-22, 0), new Color(0.5f, 0.35f, 0.2f));
        cell.tb_num = Label("tb_num", left, "0", 22, new Vector2(40, 30), new Vector2(34, 0), new Color(0.5f, 0.35f, 0.2f));

        // The same offset as in Pay, so this button lines up with the price buttons of the other
        // rows. The grey plate uses it too and covers the watch button exactly.
        var px = w / 2 - 112;
        var video = WindowParts.Button("btn_video", card, UISprites.ButtonGreen, new Vector2(170, 78), new Vector2(px, 0), "Watch", 32);
        cell.btn_video = video;
        // A plain image, not a button: it carries no click of its own and serves as the backing
        // for the three waiting texts below.
        var grey = WindowParts.Sliced("btn_grey", card, UISprites.Button, new Vector2(170, 78), new Vector2(px, 0));
        grey.Color = new Color(0.62f, 0.62f, 0.62f);
        cell.btn_grey = grey.GameObject;
        var cd = UIUtil.CreateChild("tb_cd", grey.RectTransform, new Vector2(160, 60), Vector2.Zero);
        var timer = cd.GameObject.AddComponent<Timer>();
        var time = WindowParts.Label("timeText", cd, "00:05:00", 28, Color.White, new Vector2(160, 56), Vector2.Zero);
        time.Bold = true;
        time.OutlineWidth = 2f;
        time.OutlineColor = new Color(0.2f, 0.2f, 0.2f);
        // The timer writes into the labels of this list; the text given above only fills the label
        // until then.
        timer.defaultTimeTexts = new List<Text> { time };
        cell.tb_cd = timer;
        cell.tb_loading = WindowParts.Label("tb_loading", grey.RectTransform, WindowParts.VideoWaiting("Loading..."), 26, Color.White, new Vector2(160, 56), Vector2.Zero).GameObject;
        cell.tb_runout = WindowParts.Label("tb_runout", grey.RectTransform, "Sold Out", 28, Color.White, new Vector2(160, 56), Vector2.Zero).GameObject;
        // Countdown, loading and sold-out texts lie on one spot of the grey plate, so all three
        // start hidden; showing two at once would print one over the other.
        cd.GameObject.SetActive(false);
        cell.tb_loading.SetActive(false);
        cell.tb_runout.SetActive(false);
        return cell;
    }
}
