using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The event-gift window's template: the offer's picture (sized to it when it arrives) with the close button on its
/// top-right corner and the pay button hanging from its bottom edge, so both follow the picture's size.
/// </summary>
public static class UIFormEventGiftTemplate
{
    public const string TemplateName = "UI/UIFormEventGift";

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        OfferArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormEventGift>(UIFormEventGift.WindowName);
        var all = UIUtil.CreateChild("all", t.Transform, new Vector2(OfferArt.PosterWidth, OfferArt.PosterHeight), new Vector2(0, 40));
        form.all = WindowParts.Animated(all.GameObject, WindowParts.PopUpEnter, WindowParts.PopUpOut);
        var board = WindowParts.Sliced("board", all, UISprites.Row, new Vector2(OfferArt.PosterWidth, OfferArt.PosterHeight), Vector2.Zero);
        board.Type = ImageType.Simple;
        form.board = board;
        var loading = FlowParts.Caption("tb_loading", board.RectTransform, "Loading offer…", 32, new Vector2(400, 60), Vector2.Zero);
        form.tb_loading = loading.GameObject;
        form.btn_close = FlowParts.CornerClose(board.RectTransform);
        var pay = WindowParts.Button("btn_pay", board.RectTransform, UISprites.ButtonGreen, new Vector2(280, 96), Vector2.Zero, "Buy now", 40);
        var rt = (RectTransform)pay.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0, -70);
        form.btn_pay = pay;
        return t;
    }
}
