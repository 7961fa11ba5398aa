using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The developers' test shop: the rows of the test-shop configuration, each buying through the real purchase
/// flow with the test-shop flag. The flow credits the row's own awards when its own purchase succeeds, so a
/// purchase some other window started never pays out a test row here.
/// </summary>
public sealed class UIFormTestShop : UI_WindowBase, IRecyclingScrollerDelegate
{
    public const string WindowName = nameof(UIFormTestShop);
    /// <summary>The coin counter waits, then counts over this long.</summary>
    public const float CoinWait = 0.7f, CoinCount = 0.9f;

    public List<PayData> payDatas = new();
    public int index;
    public RecyclingScroller? scrollview;
    public Text? player_coin;
    public Button? btn_close;
    public ShopTest? cellTemplate;
    /// <summary>The list's height as laid out; a shorter list is trimmed to its rows.</summary>
    public float maxListHeight = 560;
    int _shownCoins;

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

    static UserManager? User => UserManager.GetInstance();

    public override void Init()
    {
        base.Init();
        panel?.SetOutActionEndCallBack(() => Close(true));
        if (scrollview != null) scrollview.Delegate = this;
        // A copied template keeps no listeners, so the close button and the back key are bound here.
        btn_close?.OnClick.AddListener(CloseShop);
        GetUIWindowComponent()?.mCustomCallback.AddListener(_ => CloseShop());
        _shownCoins = User?.GetItemCount(ItemType.Golds) ?? 0;
        if (player_coin != null)
        {
            player_coin.Content = FlowWindow.Whole(_shownCoins);
            UI_Manager.Available?.RegisterRefreshEvent(player_coin.GameObject, _ =>
            {
                var now = User?.GetItemCount(ItemType.Golds) ?? 0;
                FlowWindow.CountUp(player_coin, _shownCoins, now, CoinWait, CoinCount, null);
                _shownCoins = now;
            }, UI_Base_EventName.RefreshGolds);
        }
        InitShopItem();
        UI_Manager.Available?.RegisterRefreshEvent(GameObject, _ => OnPaySuccess(), UI_Base_EventName.RefreshPaySucces);
    }

    void CloseShop()
    {
        var window = GetUIWindowComponent();
        if (window != null) window.RunOutAction();
        else Close(true);
    }

    public void InitShopItem()
    {
        payDatas = GameManager.GetInstance()?.IOSShopTestConfig?.payDatas.ToList() ?? new();
        if (scrollview != null && cellTemplate != null)
        {
            // A list shorter than the view keeps its rows from the top.
            var view = (RectTransform)scrollview.Transform;
            var rows = scrollview.PaddingTop + scrollview.PaddingBottom + payDatas.Count * (cellTemplate.height + scrollview.Spacing) - scrollview.Spacing;
            view.SizeDelta = new System.Numerics.Vector2(view.SizeDelta.X, MathF.Min(maxListHeight, MathF.Max(rows, cellTemplate.height)));
        }
        scrollview?.ReloadData();
    }

    public void BtnClick(int payId, int index)
    {
        this.index = index;
        PaymentLogic.GetInstance()?.Pay(payId, true, true, false);
    }

    void OnPaySuccess()
    {
        if (index < 0 || index >= payDatas.Count) return;
        // The awards were credited by the purchase flow with the reward window; the shop only notes it.
        ShowLog($"purchase done; last row tapped {payDatas[index].payid}");
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => payDatas.Count;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => cellTemplate?.height ?? 130;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var cell = (ShopTest)scroller.GetCellView(cellTemplate!);
        cell.SetData(payDatas[dataIndex], dataIndex, BtnClick);
        return cell;
    }
}
