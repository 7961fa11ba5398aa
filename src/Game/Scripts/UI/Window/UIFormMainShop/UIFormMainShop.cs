/*
 * Fills a recycling list with shop entries on the first visit and rebuilds it when the player
 * expands it or ads are removed. InitShopItem makes the entries and reloads the scroller, which
 * calls back into this class for the count, heights and cells.
 */
using Engine;
using Engine.UI;

/// <summary>
/// The main menu's shop page: the same list as the pop-up shop, built the first time the player turns to the
/// page. After the show-more cell the cells play their entrances one after another; otherwise they stand still.
/// </summary>
public sealed class UIFormMainShop : MenuPage, IRecyclingScrollerDelegate
{
    public List<ShopData> shopDatas = new();
    public RDShopData? rdShopData;
    public bool isShowAll, isShowAd, isRunAction;
    public float delayTime = ShopListing.DelayTime;
    public ShopCellTemplates cells = new();
    public RecyclingScroller? scrollview;
    public Text? playerCoin;

    public override void Init(int curIndx, MainScrollerController mainScrollerController)
    {
        if (scrollview != null) scrollview.Delegate = this;
    }

    public override void EnterForm()
    {
        // Despite its name, isFirstEnter is true once the first visit is done, so later visits
        // keep the list as it stands.
        if (isFirstEnter) return;
        ShopListing.TrackShown();
        isFirstEnter = true;
        rdShopData = ShopListing.Table();
        ShopListing.CoinLabel(playerCoin);
        // Reads the field when the callback runs, so an expanded list stays expanded after the
        // rebuild.
        ShopListing.RebuildOnRemoveAds(GameObject, () => InitShopItem(isShowAll));
        isShowAd = ShopListing.DecideVideo();
        // Needs rdShopData and isShowAd, both set above.
        InitShopItem(false);
    }

    public override void OutForm() { }

    public void InitShopItem(bool isShowAll)
    {
        this.isShowAll = isShowAll;
        shopDatas = ShopListing.Entries(rdShopData, isShowAd, isShowAll);
        // True only during the reload: cells created later by scrolling stand still.
        isRunAction = isShowAll;
        scrollview?.ReloadData();
        isRunAction = false;
    }

    public void BtnClick(int payId) => ShopListing.Click(payId, InitShopItem);

    public int GetNumberOfCells(RecyclingScroller scroller) => shopDatas.Count;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => ShopListing.HeightOf(shopDatas[dataIndex], cells);

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var entry = shopDatas[dataIndex];
        var cell = (ShopItemCellView)scroller.GetCellView(ShopListing.TemplateOf(entry, cells)!);
        entry.onClickCallBack = BtnClick;
        // The wait grows with the row: index 0 starts at once, index 3 after three delays.
        if (isRunAction) cell.RunEnterAction(delayTime * dataIndex);
        else cell.NotRunEnterAction();
        cell.SetData(entry);
        return cell;
    }
}
