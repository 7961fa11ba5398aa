/*
 * Plays pointer presses, moves and releases through the host, so hit testing, drag routing and
 * page snapping take part in each result. A test opens the shop in the menu or as a pop-up, works
 * out its press point from the laid-out cells, drags or clicks, and lets frames pass. It then
 * reads the scroll position, the current page, or the coin balance and the bridge's purchase
 * count. The constructor and Dispose handle static state that outlives a test instance.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Scripts.Game.Payment;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormShop;

/// <summary>
/// The shop page in the main menu under the pointer: a drag along its list scrolls the list wherever it starts
/// inside it (on a card, between two cards, beside a card), a sideways one still turns the page, a pay button
/// clicked just after a drag buys (a drag the page took held every touch off while it snapped back), and a
/// coin pack's pay button scrolled into view buys it through the desktop test store.
/// </summary>
public sealed class ShopPageScrollTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly StoreBridge _bridge = new(new List<string>());

    public ShopPageScrollTests()
    {
        _bridge.Bind();
        GameSettings.DesktopTestStore = true;
        GameSettings.DesktopTestStoreAnswer = DesktopStoreAnswer.Success;
        LevelManager.GetInstance().Load(LevelType.eNormal);
        RunDataManager.GetInstance()!.Load();
        PaymentLogic.GetInstance()!.Init();
        // Templates stay registered between tests, so each is added only when absent.
        if (!Templates.Exists(MapPageTemplate.TemplateName)) MapPageTemplate.Register();
        if (!Templates.Exists(MainMenuTemplate.TemplateName)) MainMenuTemplate.Register();
        GameData.oldStarAni = new Dictionary<int, List<int>>();
    }

    public void Dispose()
    {
        GameSettings.DesktopTestStore = false;
        ZoqSdkListener.LastPaySuccessData = null;
        GameData.oldStarAni = new Dictionary<int, List<int>>();
        _w.Dispose();
    }

    (MainScrollerController menu, global::UIFormMainShop page) OpenShopPage()
    {
        _w.User.SetTopLevelId(40);
        var menu = MainScene.BuildMenu(playQueue: false)!;
        _w.Host.Step(3);
        menu.TopUIClick(MainScrollerController.ShopPage, null);
        // Lets the page turn finish, so that rectangles measured afterwards are the final ones.
        _w.Host.StepSeconds(1);
        var page = Assert.IsType<global::UIFormMainShop>(menu.Page(MainScrollerController.ShopPage));
        return (menu, page);
    }

    /// <summary>
    /// Moves in ten equal parts, one frame each, so a 400 pixel drag goes 40 pixels a frame. The
    /// settle time runs after the release and covers any snapping back.
    /// </summary>
    void Drag(Vector2 from, Vector2 to, double settle = 0.8)
    {
        _w.Host.PointerDown(from.X, from.Y);
        _w.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            var p = Vector2.Lerp(from, to, i / 10f);
            _w.Host.PointerMove(p.X, p.Y);
            _w.Host.Step();
        }
        _w.Host.PointerUp(to.X, to.Y);
        _w.Host.StepSeconds(settle);
    }

    static Rect ScreenRect(Component c) => UIUtil.ScreenRect((RectTransform)c.Transform, null);

    public enum PressOn { Card, BetweenCards, BesideCard }

    /// <summary>Where a press lands on the list's first two cards, in screen pixels.</summary>
    static Vector2 PressPoint(RecyclingScroller list, PressOn on)
    {
        // Needs the list unscrolled, since a row out of view has no cell and the lookup gives
        // null.
        var first = (ShopItemCellView)list.GetCellViewAtDataIndex(0)!;
        var second = list.GetCellViewAtDataIndex(1)!;
        var a = ScreenRect(first);
        var card = ScreenRect(first.shopItem!.Transform);
        // Y grows upwards, so the gap lies between the first cell's YMin and the second's YMax.
        // The cell is wider than its card, which leaves the strip that BesideCard presses halfway
        // across.
        return on switch
        {
            PressOn.Card => new Vector2(card.XMin + 30, card.Center.Y),
            PressOn.BetweenCards => new Vector2(a.Center.X, (a.YMin + ScreenRect(second).YMax) / 2f),
            _ => new Vector2((a.XMin + card.XMin) / 2f, a.Center.Y),
        };
    }

    [Theory]
    [InlineData(PressOn.Card)]
    [InlineData(PressOn.BetweenCards)]
    [InlineData(PressOn.BesideCard)]
    public void A_drag_up_the_list_scrolls_it_wherever_the_press_lands_and_the_page_stays(PressOn on)
    {
        var (menu, page) = OpenShopPage();
        var list = page.scrollview!;
        var from = PressPoint(list, on);
        // Confirms before the drag that the object under the press hands drags to the list, so a
        // routing error shows here and not as a list that failed to move.
        Assert.Same(list.GameObject, EventSystem.HandlerObject<IDragHandler>(EventSystem.Raycast(from, out _)!.GameObject));

        Drag(from, from + new Vector2(0, 400));

        Assert.True(list.ScrollPosition > list.ScrollSize / 2, $"the list stayed at {list.ScrollPosition} of {list.ScrollSize}");
        Assert.Equal(MainScrollerController.ShopPage, menu.curIdx);
    }

    [Fact]
    public void A_drag_from_between_the_pop_up_shops_cards_scrolls_its_list()
    {
        var shop = _w.Open<global::UIFormShop>();
        var list = shop.scrollview!;
        var from = PressPoint(list, PressOn.BetweenCards);

        Drag(from, from + new Vector2(0, 300));

        Assert.True(list.ScrollPosition > 100, $"the list stayed at {list.ScrollPosition}");
    }

    [Fact]
    public void A_sideways_drag_on_the_list_turns_to_the_ranking_page_and_leaves_the_list_where_it_was()
    {
        var (menu, page) = OpenShopPage();
        var y = PressPoint(page.scrollview!, PressOn.BetweenCards).Y;

        // Runs over 60% of the screen width but only 20 pixels up, so the sideways direction
        // clearly wins.
        Drag(new Vector2(Screen.Width * 0.8f, y), new Vector2(Screen.Width * 0.2f, y + 20));

        Assert.Equal(MainScrollerController.RankPage, menu.curIdx);
        // The last argument is a number of decimals: the position must round to 0.0.
        Assert.Equal(0, page.scrollview!.ScrollPosition, 1);
        // The list must be able to scroll again once the page turn is over.
        Assert.True(page.scrollview.ScrollRect.Enabled);
    }

    [Fact]
    public void A_pay_button_clicked_just_after_a_drag_from_between_the_cards_buys_its_pack()
    {
        var (_, page) = OpenShopPage();
        var list = page.scrollview!;
        var golds = _w.User.GetItemCount(ItemType.Golds);
        var from = PressPoint(list, PressOn.BetweenCards);

        // The short settle is the point of the test: after the default 0.8 seconds the snapping
        // back could be over and the click would prove nothing. Sixty pixels also keep the first
        // pack in view.
        Drag(from, from + new Vector2(0, 60), settle: 0.02);
        var gift = Assert.IsType<Gift>(list.GetCellViewAtDataIndex(0));
        ClickOn(gift.btn_pay!);

        Assert.Equal(1, _bridge.Purchases);
        Assert.Equal(golds + ((GiftData)page.shopDatas[0]).propvec.First(p => p.Key == ItemType.Golds).Value, _w.User.GetItemCount(ItemType.Golds));
    }

    /// <summary>
    /// Each pass drags 800 pixels up, and passes stop within a pixel of the end. A list that three
    /// passes cannot bring to its end fails at the assertion.
    /// </summary>
    void DragToTheEnd(RecyclingScroller list)
    {
        for (var i = 0; i < 3 && list.ScrollPosition < list.ScrollSize - 1; i++)
            Drag(new Vector2(Screen.Width / 2f, 300), new Vector2(Screen.Width / 2f, 1100));
        Assert.Equal(list.ScrollSize, list.ScrollPosition, 1);
    }

    /// <summary>
    /// Clicks the middle of the component's screen rectangle, so it must be in view and uncovered.
    /// </summary>
    void ClickOn(Component c)
    {
        var p = ScreenRect(c).Center;
        _w.Host.Click(p.X, p.Y);
        _w.Host.Step(3);
    }

    [Fact]
    public void After_more_offers_the_last_coin_pack_dragged_into_view_is_bought_by_a_click_on_its_pay_button()
    {
        var (_, page) = OpenShopPage();
        var list = page.scrollview!;
        var golds = _w.User.GetItemCount(ItemType.Golds);

        DragToTheEnd(list);
        ClickOn(Assert.IsType<More>(list.GetCellViewAtDataIndex(page.shopDatas.Count - 1)).btn_more!);
        Assert.True(page.isShowAll);
        _w.Host.StepSeconds(1);
        // Read again because the show-more entry has given way to further coin packs, which moves
        // the last index.
        var last = page.shopDatas.Count - 1;
        var row = Assert.IsType<CoinData>(page.shopDatas[last]);
        // No cell exists for the row yet, which proves that the next drags bring it into view.
        Assert.Null(list.GetCellViewAtDataIndex(last));

        DragToTheEnd(list);
        var coin = Assert.IsType<Coin>(list.GetCellViewAtDataIndex(last));
        // A cell can exist while its button is still past the list's edge, where a click would
        // miss it.
        Assert.True(ScreenRect(list).Contains(ScreenRect(coin.btn_pay!).Center), "the pay button is not in view");
        ClickOn(coin.btn_pay!);

        Assert.Equal(1, _bridge.Purchases);
        Assert.Equal(golds + row.coinNum, _w.User.GetItemCount(ItemType.Golds));
    }
}
