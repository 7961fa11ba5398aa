/*
 * Creates the object tree of the home offer window and hands its pieces to the UIFormNoAdsGift
 * fields that the window's Init later binds. Register passes Build to Templates under
 * TemplateName. The tree starts in the remove-ads look, and BindPack then sets title, info, price
 * and contents for the pack on offer.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The home offer window's template: a ribbon title, both packs' pictures over a turning sunburst, the contents and the price.</summary>
public static class UIFormNoAdsGiftTemplate
{
    public const string TemplateName = "UI/UIFormNoAdsGift";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        OfferArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormNoAdsGift>(UIFormNoAdsGift.WindowName);
        var board = WindowParts.Sliced("all", t.Transform, FlowArt.BoardSprites[0], new Vector2(600, 700), new Vector2(0, -10));
        form.all = WindowParts.Animated(board.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var p = board.RectTransform;
        form.tb_title = OfferParts.RibbonTitle(p, "No More Ads");
        form.btn_close = FlowParts.CornerClose(p);
        OfferParts.Sunburst(p, 400, new Vector2(0, 110));
        form.img_noads = FlowParts.Icon("img_noads", p, "shop_gift_noads", new Vector2(260, 260), new Vector2(0, 110)).GameObject;
        form.img_super = FlowParts.Icon("img_super", p, "shop_gift_super", new Vector2(260, 260), new Vector2(0, 110)).GameObject;
        // Both pictures sit at the same spot, so one starts hidden until BindPack activates the
        // one matching its payId.
        form.img_super.SetActive(false);
        form.tb_info = FlowParts.Text("tb_info", p, UIFormNoAdsGift.NoAdsInfo, 28, new Vector2(520, 80), new Vector2(0, -60));
        // A width of 520 gives five slots of 104 each.
        form.contents = OfferParts.Contents(p, new Vector2(0, -160), 520);
        (form.btn_pay, form.text_price) = OfferParts.PayButton(p, new Vector2(300, 100), new Vector2(0, -280));
        return t;
    }
}
