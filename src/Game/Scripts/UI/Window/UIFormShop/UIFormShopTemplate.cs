using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The pop-up shop's template: a tall panel with the coin counter and a clipped list of shop cells.</summary>
public static class UIFormShopTemplate
{
    public const string TemplateName = "UI/UIFormShop";
    const float ListWidth = 620, ListHeight = 820;

    public static void Register() => Templates.Register(TemplateName, Build);

    static GameObject Build()
    {
        FlowArt.RegisterAll();
        var (t, form, _) = WindowParts.PopUpRoot<UIFormShop>(UIFormShop.WindowName);
        var (p, panel) = WindowParts.Panel(t, new Vector2(680, 1040), "Shop", 360);
        form.panel = panel;
        form.btn_close = WindowParts.CornerClose(p);
        var (_, coins) = FlowParts.CoinBoard(p, new Vector2(0, 430));
        form.player_coin = coins;
        form.scrollview = ShopList(p, new Vector2(ListWidth, ListHeight), new Vector2(0, -50));
        var stash = UIUtil.CreateChild("templates", p, Vector2.Zero);
        stash.GameObject.SetActive(false);
        form.cells = ShopCellsTemplate.Build(stash, ListWidth);
        return t;
    }

    /// <summary>A clipped vertical list in a sunken frame.</summary>
    public static RecyclingScroller ShopList(RectTransform parent, Vector2 size, Vector2 pos)
    {
        var frame = WindowParts.Sliced("list_frame", parent, UISprites.Field, size + new Vector2(16, 16), pos);
        var view = UIUtil.CreateChild("scrollview", frame.RectTransform, size, Vector2.Zero);
        view.GameObject.AddComponent<RectMask>();
        // The list's own touch area: a press between the cells still drags the list.
        view.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var list = view.GameObject.AddComponent<RecyclingScroller>();
        list.Spacing = 6;
        list.PaddingTop = list.PaddingBottom = 6;
        return list;
    }
}
