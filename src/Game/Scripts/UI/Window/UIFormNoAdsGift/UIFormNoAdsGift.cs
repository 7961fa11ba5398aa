using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The home offer window: it sells the pack the remote "pack_show" selects (0 the remove-ads pack, 1 the super pack,
/// anything else neither, and then its pay button does nothing). After the remove-ads pack is bought it closes itself.
/// </summary>
public sealed class UIFormNoAdsGift : UI_WindowClose
{
    public const string WindowName = nameof(UIFormNoAdsGift);
    public const string PackShowKey = "pack_show";
    public const int RemoveAdsId = 8, SuperPackId = 7;
    public const string HomePlace = "buy_type,home";

    public UI_Base? all;
    public Button? btn_close, btn_pay;
    public Text? text_price, tb_title, tb_info;
    /// <summary>The two packs' pictures and the contents row; the pack shown picks its picture.</summary>
    public GameObject? img_noads, img_super;
    public RectTransform? contents;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        all = null;
        btn_close = btn_pay = null;
        text_price = tb_title = tb_info = null;
        img_noads = img_super = null;
        contents = null;
    }

    /// <summary>The pack "pack_show" offers: 0 remove-ads, 1 super pack, any other value neither.</summary>
    public static int PackShown() => RemoteConfig.GetInstance().GetRemoteConfig<PackShow>(PackShowKey)?.pack ?? -1;

    public override void Init()
    {
        base.Init();
        // The content's out animation ends the window.
        all?.SetOutActionEndCallBack(() => Close(true));
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        var pack = PackShown();
        if (pack == 1) BindPack(SuperPackId, "show,home,pack,superpack", "Super Pack", SuperInfo);
        else if (pack == 0)
        {
            BindPack(RemoveAdsId, "show,home,pack,ads", "No More Ads", NoAdsInfo);
            if (btn_pay != null) UI_Manager.Available?.RegisterRefreshEvent(btn_pay.GameObject, _ => RemoteRunOutAction(), UI_Base_EventName.RefreshPayRemoveAd);
        }
        else ShowLog($"pack_show {pack}: nothing offered");
    }

    public const string NoAdsInfo = "No more breaks between levels,\nplus a treat to start with!";
    public const string SuperInfo = "Coins, boosters and unlimited lives:\neverything for a winning streak!";

    void BindPack(int payId, string shown, string title, string info)
    {
        if (tb_info != null) tb_info.Content = info;
        var row = OfferParts.Shop?.GetRemoveData(payId);
        img_noads?.SetActive(payId == RemoveAdsId);
        img_super?.SetActive(payId == SuperPackId);
        if (tb_title != null) tb_title.Content = title;
        if (row != null && text_price != null) text_price.Content = row.price;
        OfferParts.ShowContents(contents, OfferParts.Pairs(row));
        if (btn_pay != null)
        {
            btn_pay.OnClick.AddListener(() =>
            {
                CollectData.TrackNoAds(OfferParts.TapText(HomePlace, payId));
                PaymentLogic.GetInstance()?.Pay(payId, false, false, false);
            });
            FlowParts.Pulse(btn_pay.GameObject, 1.04f, 1.2f);
        }
        CollectData.TrackNoAds(shown);
    }
}
