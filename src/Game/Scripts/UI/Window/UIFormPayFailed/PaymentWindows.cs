using Engine;
using ZoqCoreEx;

/// <summary>
/// The windows the purchase flow asks for: the reward window presenting a credited pack (it credits nothing again),
/// and the payment-failed notice when a purchase ends without being bought.
/// </summary>
public static class PaymentWindows
{
    static bool _listening;

    public static void Register()
    {
        if (_listening) return;
        _listening = true;
        PaymentLogic.PackCredited += ShowPack;
        PaymentLogic.PurchaseFailed += (_, _) => ShowFailed();
    }

    static void ShowPack(PaymentLogic.PaidPack pack)
    {
        var window = UI_Manager.Available?.PopUpForm<UIFormItemGet>();
        if (window == null)
        {
            Log.Warning($"PaymentWindows: pay id {pack.payId} is credited, but the reward window could not open to show it");
            return;
        }
        window.isGranted = true;
        window.InitWithItem(pack.items, UIFormItemGet.CoinsSource.ePay, pack.isShop, -1, null, null, pack.isGame, false, 0, false);
    }

    static void ShowFailed()
    {
        if (UI_Manager.Available?.PopUpForm<UIFormPayFailed>() == null) Log.Warning("PaymentWindows: the payment-failed notice could not open");
    }
}
