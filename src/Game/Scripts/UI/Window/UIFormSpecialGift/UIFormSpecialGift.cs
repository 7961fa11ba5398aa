using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The super-pack window the home screen queues: it sells the super pack while "pack_show" is 1, and otherwise
/// shows it with no working pay button. It stays open after a purchase until the player closes it.
/// </summary>
public sealed class UIFormSpecialGift : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSpecialGift);

    public UI_Base? all;
    public Button? btn_close, btn_pay;
    public Text? text_price;
    public RectTransform? contents;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    public override void ClearUIComponents()
    {
        all = null;
        btn_close = btn_pay = null;
        text_price = null;
        contents = null;
    }

    public override void Init()
    {
        base.Init();
        // The content's out animation ends the window.
        all?.SetOutActionEndCallBack(() => Close(true));
        btn_close?.OnClick.AddListener(RemoteRunOutAction);
        var row = OfferParts.Shop?.GetRemoveData(UIFormNoAdsGift.SuperPackId);
        OfferParts.ShowContents(contents, OfferParts.Pairs(row));
        if (row != null && text_price != null) text_price.Content = row.price;
        if (UIFormNoAdsGift.PackShown() != 1)
        {
            // Shown but not sold: the button is left unbound and looks it.
            ShowLog("pack_show is not 1: the pay button stays unbound");
            if (btn_pay != null) btn_pay.Interactable = false;
            return;
        }
        if (btn_pay != null)
        {
            btn_pay.OnClick.AddListener(() =>
            {
                CollectData.TrackNoAds(OfferParts.TapText(UIFormNoAdsGift.HomePlace, UIFormNoAdsGift.SuperPackId));
                PaymentLogic.GetInstance()?.Pay(UIFormNoAdsGift.SuperPackId, false, false, false);
            });
            FlowParts.Pulse(btn_pay.GameObject, 1.04f, 1.2f);
        }
        CollectData.TrackNoAds("show,home,pack,superpack");
    }
}
