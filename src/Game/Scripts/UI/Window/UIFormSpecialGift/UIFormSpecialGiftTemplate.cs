/*
 * Builds the object tree of the special-offer pop-up in code. Register files Build in Templates
 * under TemplateName, and each Build run returns a fresh root carrying the UIFormSpecialGift
 * component. The art is registered first, then everything visible is hung from one board, and the
 * parts the form works with later (board animation, close button, contents, pay button and price)
 * are stored in its fields.
 */
using System.Numerics;
using Engine;
using Game.Art;

/// <summary>The super-pack window's template: the chest on a sunburst under a ribbon, a sale tag, the contents and the price.</summary>
public static class UIFormSpecialGiftTemplate
{
    public const string TemplateName = "UI/UIFormSpecialGift";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        OfferArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormSpecialGift>(UIFormSpecialGift.WindowName);
        // Index 1 is the entry FlowWindow.ChooseStyle uses for hard levels; tb_info below takes
        // TextInk[1] so its ink matches this board.
        var board = WindowParts.Sliced("all", t.Transform, FlowArt.BoardSprites[1], new Vector2(600, 700), new Vector2(0, -10));
        form.all = WindowParts.Animated(board.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = board.RectTransform;
        OfferParts.RibbonTitle(p, "Special Offer");
        form.btn_close = FlowParts.CornerClose(p);
        OfferParts.Sunburst(p, 400, new Vector2(0, 110));
        FlowParts.Icon("img_super", p, "shop_gift_super", new Vector2(270, 270), new Vector2(0, 110));
        var tag = FlowParts.Icon("sale_tag", p, OfferArt.SaleTag, new Vector2(120, 120), new Vector2(200, 200));
        FlowParts.Caption("sale", tag.RectTransform, "BEST\nVALUE", 22, new Vector2(100, 70), Vector2.Zero);
        // The wording is shared with UIFormNoAdsGift, so editing SuperInfo changes both windows.
        FlowParts.Text("tb_info", p, UIFormNoAdsGift.SuperInfo, 28, new Vector2(520, 80), new Vector2(0, -60), color: FlowArt.TextInk[1]);
        form.contents = OfferParts.Contents(p, new Vector2(0, -160), 520);
        (form.btn_pay, form.text_price) = OfferParts.PayButton(p, new Vector2(300, 100), new Vector2(0, -280));
        return t;
    }
}
