using Engine.UI;
using ZoqCoreEx;

/// <summary>The in-level offer of five more shots for 450 golds; the shots come once the window has gone.</summary>
public sealed class UIFormMoreShots : FlowWindow
{
    public const string WindowName = nameof(UIFormMoreShots);
    public const int Price = 450, Shots = 5;

    /// <summary>The offer still takes presses; false once the purchase went through.</summary>
    public bool isBtnTouch = true;
    public Button? btn_close, btn_pay, btn_coin_board;
    public Text? player_coin;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        btn_close = btn_pay = btn_coin_board = null;
        player_coin = null;
        panel = null;
    }

    public override void Init()
    {
        base.Init();
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        btn_pay?.OnClick.AddListener(() => { if (isBtnTouch) CoinButtonClick(Price); });
        btn_coin_board?.OnClick.AddListener(() => OpenShop(CollectData.ShowShopType.eInlevelshots));
        if (player_coin == null) return;
        player_coin.Content = Whole(User?.GetItemCount(ItemType.Golds) ?? 0);
        Manager?.RegisterRefreshEvent(player_coin.GameObject, _ => player_coin.Content = Whole(User?.GetItemCount(ItemType.Golds) ?? 0), UI_Base_EventName.RefreshGolds);
    }

    /// <summary>Pays <paramref name="price"/> golds when the player has them; otherwise the shop opens above the offer.</summary>
    public bool IsBuySuccess(int price) => PayGolds(price, CollectData.ShowShopType.eInlevelshots);

    public void CoinButtonClick(int price)
    {
        if (!isBtnTouch || !IsBuySuccess(price)) return;
        isBtnTouch = false;
        CollectData.TrackCoins("inlevel_shots", price);
        CollectData.TrackInlevelShots("buy,1");
        OnDestroyCallBack = () =>
        {
            var control = GameControl.instance;
            control?.layer?.RunTipsEffect("add_5_balls", true);
            control?.PlayOn(Shots, true);
            if (control?.layer?.produceBubbleAI is { } chooser) chooser.IsBuyFive = true;
        };
        RemoteClose();
    }

    /// <summary>Closes only while the offer still takes presses; after a purchase the window is already on its way out.</summary>
    public override void RemoteRunOutAction()
    {
        if (isBtnTouch) RemoteClose();
    }
}
