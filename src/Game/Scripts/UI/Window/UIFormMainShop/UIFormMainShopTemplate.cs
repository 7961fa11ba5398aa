using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;

/// <summary>The shop page of the main menu: its backdrop, title band, coin counter and the shop list above the tab bar.</summary>
public static class UIFormMainShopTemplate
{
    const float ListWidth = 640;
    /// <summary>From the page's top to the list: the title band and the coin counter stand above it.</summary>
    const float ListTop = 238;

    public static MainMenuItemCellView Page(int index, RectTransform stash)
    {
        UISprites.EnsureRegistered();
        FlowArt.RegisterAll();
        var (view, root) = MainMenuTemplate.PageCell<UIFormMainShop>(index, stash);
        var bg = root.GameObject.AddComponent<Image>();
        bg.SpriteName = MainMenuArt.PageBackgrounds[0];
        var band = WindowParts.Sliced("title_band", root, FlowArt.BandSprites[0], new Vector2(520, 96), Vector2.Zero);
        var bandRt = band.RectTransform;
        bandRt.AnchorMin = bandRt.AnchorMax = new Vector2(0.5f, 1f);
        bandRt.AnchoredPosition = new Vector2(0, -110);
        band.RaycastTarget = false;
        var title = FlowParts.Caption("tb_title", bandRt, MainMenuTemplate.PageTitles[index], 46, new Vector2(500, 80), new Vector2(0, 4));
        title.Bold = true;

        var (board, coins) = FlowParts.CoinBoard(root, Vector2.Zero, "coin_board");
        board.RectTransform.AnchorMin = board.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        board.RectTransform.AnchoredPosition = new Vector2(0, -200);
        view.playerCoin = coins;

        // From under the counter down to the tab bar; the page's backdrop shows between the cells.
        var frame = UIUtil.CreateChild("list_frame", root, Vector2.Zero);
        UIUtil.Stretch(frame, 0, MainMenuTemplate.TabBarHeight + 20, 0, ListTop);
        frame.AnchorMin = new Vector2(0.5f, 0f);
        frame.AnchorMax = new Vector2(0.5f, 1f);
        frame.SizeDelta = new Vector2(ListWidth + 16, -(MainMenuTemplate.TabBarHeight + 20 + ListTop));
        frame.AnchoredPosition = new Vector2(0, (MainMenuTemplate.TabBarHeight + 20 - ListTop) / 2f);
        var viewRt = UIUtil.CreateChild("scrollview", frame, Vector2.Zero);
        UIUtil.Stretch(viewRt, 8, 8, 8, 8);
        viewRt.GameObject.AddComponent<RectMask>();
        // The list's own touch area: a press between or beside the cells still drags the list, not the page.
        viewRt.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var list = viewRt.GameObject.AddComponent<RecyclingScroller>();
        list.Spacing = 12;
        list.PaddingTop = list.PaddingBottom = 6;
        // A drag along the list scrolls it; a sideways one still turns the page.
        list.GameObject.AddComponent<PageSwipeRelay>().inner = list.ScrollRect;
        view.scrollview = list;

        var cells = UIUtil.CreateChild("cell_templates", root, Vector2.Zero);
        cells.GameObject.SetActive(false);
        view.cells = ShopCellsTemplate.Build(cells, ListWidth);
        return view;
    }
}
