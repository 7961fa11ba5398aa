using Engine;
using ZoqCoreEx;
using static QuolSdk;

/// <summary>
/// The only way the game buys with real money. <see cref="Pay"/> refuses a pack the game could not hand over,
/// remembers where the purchase started and asks the store; the store's answer comes back through the SDK
/// receiver. A success is credited and saved at once, in one save with the purchase counters, before any window
/// shows it; then the reward window is asked to present it (<see cref="PackCredited"/>), the purchase is
/// reported, and "RefreshPaySucces" is announced. The store's transaction id is saved with the credit: a success
/// whose id was credited before (stores deliver again what they were not told was handed over) is only
/// acknowledged to the store again. A success without an id is credited as it comes. A failure, a cancel or a refusal grants nothing and raises
/// <see cref="PurchaseFailed"/>, on which the payment-failed notice opens.
/// </summary>
public sealed class PaymentLogic : Singleton<PaymentLogic>
{
    /// <summary>What a credited purchase shows in the reward window.</summary>
    public sealed record PaidPack(int payId, List<(ItemType type, int count)> items, bool isShop, bool isGame);

    /// <summary>A purchase was credited and saved; the windows present it (the items are the player's already).</summary>
    public static event Action<PaidPack>? PackCredited;

    /// <summary>A purchase ended without being bought (failed, cancelled, or refused before the store was asked).</summary>
    public static event Action<int, PaymentResult>? PurchaseFailed;

    /// <summary>How many of the latest credited transaction ids the record keeps.</summary>
    public const int KeptTransactions = 100;

    public bool isShop, isTestShop, isGame;
    /// <summary>The pay id of the last <see cref="Pay"/>; 0 when none is waiting.</summary>
    public int payingId;
    bool _listening;

    static UserManager? User => UserManager.GetInstance();

    /// <summary>Listens to the store's answers and takes the successes that arrived before it listened.</summary>
    public void Init()
    {
        if (_listening) return;
        _listening = true;
        ZoqSdkListener.OnPaymentEvent += OnPaymentResult;
        ZoqSdkListener.Instance.CompletedLoadPayData();
    }

    protected override void OnDestroy()
    {
        if (_listening) ZoqSdkListener.OnPaymentEvent -= OnPaymentResult;
        _listening = false;
        base.OnDestroy();
    }

    public void Pay(int billingId, bool isShop, bool isTestShop, bool isGame)
    {
        // Refused here, before any money is taken, rather than after the store has charged for nothing.
        if (WhyNotSold(billingId, isTestShop) is { } why)
        {
            Log.Warning($"PaymentLogic: pay id {billingId} refused: {why}");
            PurchaseFailed?.Invoke(billingId, PaymentResult.Failed);
            return;
        }
        this.isShop = isShop;
        this.isTestShop = isTestShop;
        this.isGame = isGame;
        payingId = billingId;
        QuolSdk.Instance.Pay(billingId, null, null);
    }

    static RDShopData? Shop => RunDataManager.GetInstance()?.GetRunDataAsset<RDShopData>();

    static PayData? TestRow(int payId) => GameManager.GetInstance()?.IOSShopTestConfig?.payDatas.FirstOrDefault(p => p.payid == payId);

    static PayInfo? Offer(int payId) => ExtraPaymentManager.GetInstance()?.GetPayInfo().GetValueOrDefault(payId);

    /// <summary>The endless gift asked for this pack for the entry it has on offer.</summary>
    static bool EndlessOwns(int payId) => EndlessGiftSystem.GetInstance()?.OwnsPay(payId) == true;

    /// <summary>Why the game cannot hand over what <paramref name="payId"/> sells, or null when it can.</summary>
    public static string? WhyNotSold(int payId, bool isTestShop)
    {
        if (payId == 0) return "no pack has pay id 0";
        if (isTestShop) return TestRow(payId) == null ? "the test shop has no such row" : null;
        return Shop?.GetReward(payId) switch
        {
            null => "the shop table has no such row",
            OtherData when Offer(payId) == null && !EndlessOwns(payId) => "no event-gift offer of this run has this pay id",
            _ => null,
        };
    }

    void OnPaymentResult(PaymentResult result, int payId, string merchantTransactionId)
    {
        Log.Info("==============paymentResult:" + result + "payid" + payId);
        if (payId == 0) return;
        if (result != PaymentResult.Success)
        {
            isShop = isTestShop = isGame = false;
            payingId = 0;
            PurchaseFailed?.Invoke(payId, result);
            return;
        }
        if (WasCredited(merchantTransactionId))
        {
            Log.Warning($"PaymentLogic: transaction \"{merchantTransactionId}\" of pay id {payId} was credited before; acknowledged, not credited again");
            if (payId == payingId) payingId = 0;
            QuolSdk.Instance.ShippingGoods(merchantTransactionId);
            return;
        }
        bool credited;
        // Only the test shop's own answer pays a test row; any other success meanwhile is that purchase.
        if (isTestShop && payId == payingId)
        {
            isTestShop = false;
            payingId = 0;
            credited = CreditTestRow(payId, merchantTransactionId);
        }
        else
        {
            if (payId == payingId) payingId = 0;
            credited = Credit(payId, merchantTransactionId);
            isShop = isGame = false;
        }
        // The credit is on disk: the store may forget the purchase. One not credited stays with the store.
        if (credited && !string.IsNullOrEmpty(merchantTransactionId)) QuolSdk.Instance.ShippingGoods(merchantTransactionId);
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshPaySucces);
    }

    static bool WasCredited(string? transaction)
        => !string.IsNullOrEmpty(transaction) && User?.user.gameRecordRef?.creditedTransactions?.Contains(transaction) == true;

    /// <summary>Keeps the id with the credit (saved in the same save), the oldest dropped past <see cref="KeptTransactions"/>.</summary>
    static void KeepTransaction(UserManager user, string? transaction)
    {
        if (string.IsNullOrEmpty(transaction)) return;
        var record = user.user.gameRecordRef ??= new UserManager.GameRecordRef();
        var kept = record.creditedTransactions ??= new List<string>();
        kept.Add(transaction);
        if (kept.Count > KeptTransactions) kept.RemoveRange(0, kept.Count - KeptTransactions);
    }

    static UI_Manager? Manager => UI_Manager.Available;

    /// <summary>A test-shop purchase: its own row's awards, not counted as a payment; false when nothing could be credited.</summary>
    bool CreditTestRow(int payId, string? transaction)
    {
        var row = TestRow(payId);
        var user = User;
        if (row == null || user == null)
        {
            Log.Error($"PaymentLogic: test purchase {payId} has no test-shop row{(user == null ? " or no player record" : "")}; nothing credited");
            return false;
        }
        var items = row._awards.Select(a => (a._type, a._count)).ToList();
        if (row.isRemoveAds) user.IsRemoveAds = true;
        PaidGoods.Credit(items);
        KeepTransaction(user, transaction);
        user.SaveNow();
        Present(payId, items, isShop: true, isGame: false);
        if (row.isRemoveAds) AdsRemoved();
        return true;
    }

    /// <summary>False when the purchase was neither counted nor credited (an unknown pay id, no record).</summary>
    bool Credit(int payId, string? transaction)
    {
        var user = User;
        var row = Shop?.GetReward(payId);
        if (row == null || user == null)
        {
            Log.Error($"PaymentLogic: paid pay id {payId} is not in the shop table; nothing credited");
            return false;
        }
        var record = user.user.gameRecordRef ??= new UserManager.GameRecordRef();
        record.payTimes++;
        List<(ItemType type, int count)>? shown = null;
        var removesAds = false;
        var offerBought = false;
        switch (row)
        {
            case GiftData gift:
                record.payment += gift.iprice;
                shown = gift.propvec.Select(p => (p.Key, p.Value)).ToList();
                removesAds = gift.isRemoveAds;
                break;
            case CoinData coin:
                record.payment += coin.iprice;
                shown = new() { (ItemType.Golds, coin.coinNum) };
                break;
            case OtherData other:
                record.payment += other.iprice;
                if (Offer(payId) is { } offer)
                {
                    ExtraPaymentManager.GetInstance()!.GiftBuyOver(payId);
                    offerBought = true;
                    var goods = offer.goods.Select(g => (g.goods_type, g.goods_num)).ToList();
                    if (goods.Count > 0) shown = goods;
                }
                else if (EndlessOwns(payId))
                {
                    // The gift grants its own entry and moves its chain; its window shows it, not the reward window.
                    var cardsOpen = CardSystem.GetInstance()?.IsChangeCardReward() == false;
                    EndlessGiftSystem.GetInstance()!.CreditPaid(payId, cardsOpen);
                }
                else Log.Error($"PaymentLogic: offer {payId} is no longer held; counted, nothing to credit");
                break;
        }
        if (removesAds) user.IsRemoveAds = true;
        if (shown != null) PaidGoods.Credit(shown);
        KeepTransaction(user, transaction);
        // One save, on disk before anything shows it: the goods, the counters, the remove-ads flag, the bought
        // offer and the transaction id go together.
        user.SaveNow();
        if (shown != null) Present(payId, shown, isShop, isGame);
        if (removesAds) AdsRemoved();
        if (offerBought) Manager?.InvokeRefreshEvent("", UI_Base_EventName.ExtraPayAbout);
        CollectData.TrackPay(payId);
        return true;
    }

    static void Present(int payId, List<(ItemType type, int count)> items, bool isShop, bool isGame)
    {
        if (items.Any(i => i.type != ItemType.Golds)) Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshProp);
        try { PackCredited?.Invoke(new PaidPack(payId, items, isShop, isGame)); }
        catch (Exception e) { Log.Exception(e, "PaymentLogic: presenting a credited purchase"); }
    }

    static void AdsRemoved()
    {
        ADsLogic.CloseBanner(false);
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshPayRemoveAd);
    }
}
