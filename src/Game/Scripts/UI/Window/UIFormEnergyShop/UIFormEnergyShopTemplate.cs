/*
 * Assembles the lives window in code and stores its pieces in the fields of UIFormEnergyShop,
 * which does all the work on them. Register files Build under TemplateName. The texts and
 * visibility set here are starting values: the form's Init then writes the number of lives, starts
 * the countdown and chooses between the video button and its loading plate.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The lives window's template: the big heart with the count and the time to the next life on a text board, the
/// golds refill button and the video button with its loading plate in the same place.
/// </summary>
public static class UIFormEnergyShopTemplate
{
    public const string TemplateName = "UI/UIFormEnergyShop";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        // Both art sets are registered before the first piece that draws from them is made.
        FlowArt.RegisterAll();
        ShopArt.RegisterAll();
        var (t, form, dim) = WindowParts.PopUpRoot<UIFormEnergyShop>(UIFormEnergyShop.NAME);
        form.black = dim.GameObject;
        var frame = FlowParts.Board(t, "board", new Vector2(600, 600), "Lives", "text_title", 360);
        var p = frame.Panel;
        // The animated panel and the plain board object are kept apart: the form gets the first as
        // its panel and the second only as an object.
        form.panel = frame.Animated;
        form.board = frame.Board.GameObject;
        form.text_title = frame.Title;
        form.btn_close = FlowParts.CornerClose(p);

        var pic = FlowParts.TextBoard("pic_board", p, new Vector2(520, 250), new Vector2(0, 60));
        form.pic_board = pic.GameObject;
        var inner = pic.RectTransform;
        FlowParts.Icon("heart", inner, FlowArt.Heart, new Vector2(170, 158), new Vector2(-130, 0));
        // The "5" lasts until Init calls ShowLives, which writes the lives really held.
        var lives = FlowParts.Text("num_life", inner, "5", 72, new Vector2(150, 100), new Vector2(-130, 6), bold: true, color: Color.White);
        lives.OutlineWidth = 4f;
        lives.OutlineColor = new Color(0.45f, 0.02f, 0.08f);
        form.num_life = lives;
        form.text_des = FlowParts.Text("text_des", inner, "Next life in", 30, new Vector2(240, 50), new Vector2(110, 40), bold: true);
        var cd = UIUtil.CreateChild("countdown", inner, new Vector2(240, 70), new Vector2(110, -25));
        form.countdown = cd.GameObject;
        // Matches the word ShowFull writes at full lives; below that, the timer overwrites it with
        // the time left.
        var time = FlowParts.Text("cd_time", cd, "FULL", 50, new Vector2(240, 70), Vector2.Zero, bold: true, color: new Color(0.85f, 0.16f, 0.2f));
        form.cd_time = time.GameObject.AddComponent<Timer>();
        // The form reaches the label through this list as well: ShowFull writes to its entries and
        // CountdownText reads the first, so the label must be in it.
        form.cd_time.defaultTimeTexts = new List<Text> { time };

        // The button's own label is left empty because the caption, coin and price are laid out as
        // separate children.
        var refill = WindowParts.Button("btn_refil", p, UISprites.Button, new Vector2(250, 120), new Vector2(-135, -170), "", 30);
        form.btn_refil = refill;
        var rt = (RectTransform)refill.Transform;
        FlowParts.Caption("tb_refill", rt, "Refill", 32, new Vector2(220, 44), new Vector2(0, 24));
        FlowParts.Icon("coin", rt, FlowArt.Coin, new Vector2(44, 44), new Vector2(-46, -22));
        // Taken from the constant that Refill charges, so the price shown and the golds paid
        // change together.
        FlowParts.Caption("tb_price", rt, UIFormEnergyShop.RefillPrice.ToString(CultureInfo.InvariantCulture), 34, new Vector2(120, 44), new Vector2(26, -22));

        var free = WindowParts.Button("btn_free", p, UISprites.ButtonGreen, new Vector2(250, 120), new Vector2(135, -170), "", 30);
        form.btn_free = free;
        var ft = (RectTransform)free.Transform;
        FlowParts.Icon("video", ft, ShopArt.Video, new Vector2(66, 60), new Vector2(-58, 0));
        // Written out by hand, unlike the price: if VideoLives changes, this text has to be
        // changed with it.
        FlowParts.Caption("tb_free", ft, "+1", 40, new Vector2(90, 60), new Vector2(24, 2));
        FlowParts.Icon("heart", ft, FlowArt.Heart, new Vector2(40, 38), new Vector2(84, 2));
        // Covers the same spot as the video button but is a plain plate without a click. Init
        // shows one of the two, depending on whether a video is ready when the window opens.
        var loading = WindowParts.Sliced("btn_ad_loading", p, UISprites.Row, new Vector2(250, 120), new Vector2(135, -170));
        form.btn_ad_loading = loading.GameObject;
        form.tb_loading = FlowParts.Text("tb_loading", loading.RectTransform, WindowParts.VideoWaiting("Video loading..."), 28, new Vector2(230, 90), Vector2.Zero, bold: true);
        loading.GameObject.SetActive(false);
        return t;
    }
}
