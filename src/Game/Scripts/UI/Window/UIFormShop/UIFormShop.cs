using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The pop-up coin shop: gift packs, the remove-ads pack while ads show, the free-coins video, and the first
/// coin pack with a show-more cell (or, after it, every coin pack). Pay buttons only start the purchase.
/// </summary>
public sealed class UIFormShop : UI_WindowClose, IRecyclingScrollerDelegate
{
    public const string WindowName = nameof(UIFormShop);

    public List<ShopData> shopDatas = new();
    public RDShopData? rdShopData;
    public bool isShowAll, isShowAd;
    public float delayTime = ShopListing.DelayTime;
    public ShopCellTemplates cells = new();
    public RecyclingScroller? scrollview;
    public Text? player_coin;
    public Button? btn_close;
    /// <summary>The panel; its out animation ends the window.</summary>
    public UI_Base? panel;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        scrollview = null;
        player_coin = null;
        btn_close = null;
    }

    public override void Init()
    {
        base.Init();
        rdShopData = ShopListing.Table();
        panel?.SetOutActionEndCallBack(() => Close(true));
        if (scrollview != null) scrollview.Delegate = this;
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        ShopListing.CoinLabel(player_coin);
        isShowAd = ShopListing.DecideVideo();
        InitShopItem(false);
        ShopListing.TrackShown();
        ShopListing.RebuildOnRemoveAds(GameObject, () => InitShopItem(isShowAll));
    }

    public void InitShopItem(bool isShowAll)
    {
        this.isShowAll = isShowAll;
        shopDatas = ShopListing.Entries(rdShopData, isShowAd, isShowAll);
        scrollview?.ReloadData();
    }

    public void BtnClick(int payId) => ShopListing.Click(payId, InitShopItem);

    // The pop-up shop always leaves with its animation, whatever the remote close switch says.
    public override void RemoteRunOutAction()
    {
        if (isClose) return;
        isClose = true;
        var window = GetUIWindowComponent();
        if (window != null) window.RunOutAction();
        else Close(true);
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => shopDatas.Count;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => ShopListing.HeightOf(shopDatas[dataIndex], cells);

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var entry = shopDatas[dataIndex];
        var cell = (ShopItemCellView)scroller.GetCellView(ShopListing.TemplateOf(entry, cells)!);
        entry.onClickCallBack = BtnClick;
        cell.RunEnterAction(delayTime * dataIndex);
        cell.SetData(entry);
        return cell;
    }
}
