/*
 * Buys entries of the endless gift through the payment flow against a desktop test store that
 * answers with success. BeginPay names the waiting entry and returns its pay id, Buy sends an id
 * through the flow, and the store's answer then credits the entry and moves CurStage on. The tests
 * also cover a foreign purchase made meanwhile and the entry's pack bought without BeginPay.
 */
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game.Payment;

/// <summary>A bought entry of the endless gift through the purchase flow: only the store's answer for that entry pays it.</summary>
public sealed class EndlessGiftPurchaseTests : IDisposable
{
    readonly FlowWorld _w = new();
    readonly StoreBridge _bridge = new(new List<string>());
    readonly List<EndlessGiftSystem.Claim> _shown = new();

    public EndlessGiftPurchaseTests()
    {
        _bridge.Bind();
        GameSettings.DesktopTestStore = true;
        GameSettings.DesktopTestStoreAnswer = DesktopStoreAnswer.Success;
        RunDataManager.GetInstance()!.Load();
        PaymentLogic.GetInstance()!.Init();
        // Uses the shipped chain, so the amounts expected below change with that configuration.
        Gift.configOverride = ClockWorld.Shipped<EndlessGiftConfig>("Config");
        Gift.endlessGiftRef = _w.User.user.endlessGiftRef;
        Gift.CurStage = 2; // the shipped chain's first bought entry: 400 golds, 2 lightning, 30 minutes of lives
        EndlessGiftSystem.PaidEntryCredited += _shown.Add;
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would go on collecting claims from later
        // tests.
        EndlessGiftSystem.PaidEntryCredited -= _shown.Add;
        GameSettings.DesktopTestStore = false;
        ZoqSdkListener.LastPaySuccessData = null;
        _w.Dispose();
    }

    static EndlessGiftSystem Gift => EndlessGiftSystem.GetInstance()!;

    void Buy(int payId)
    {
        PaymentLogic.GetInstance()!.Pay(payId, true, false, false);
        // The store's answer arrives on a later frame, not inside Pay.
        _w.Host.Step(3);
    }

    [Fact]
    public void The_entry_asked_for_is_credited_once_with_its_own_awards_and_the_chain_moves_on()
    {
        var golds = _w.User.GetItemCount(ItemType.Golds);
        var payment = _w.User.user.gameRecordRef!.payment;
        var lightning = _w.User.GetItemCount(ItemType.LightingBall);

        Buy(Gift.BeginPay());

        Assert.Equal(3, Gift.CurStage);
        Assert.Equal(golds + 400, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(lightning + 2, _w.User.GetItemCount(ItemType.LightingBall));
        Assert.Equal(payment + 199, _w.User.user.gameRecordRef!.payment);
        var claim = Assert.Single(_shown);
        Assert.Equal(2, claim.stage);
        Assert.Equal(3, ClockWorld.Saved()!.endlessGiftRef!.curStage);
        // Credit is announced through PaidEntryCredited alone; the flow must not open its own
        // reward window as well.
        Assert.Null(FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>());
    }

    [Fact]
    public void Another_purchase_while_the_entry_waits_pays_only_itself()
    {
        var golds = _w.User.GetItemCount(ItemType.Golds);
        // The returned id is dropped on purpose: the entry now waits, but nothing has been bought
        // for it.
        Gift.BeginPay();

        Buy(2001);

        Assert.Equal(2, Gift.CurStage);
        Assert.Empty(_shown);
        Assert.Equal(golds + 100, _w.User.GetItemCount(ItemType.Golds));
    }

    [Fact]
    public void The_entrys_pack_is_not_sold_unless_the_gift_asked_for_it()
    {
        Buy(3001);

        // The refusal comes before the store is asked, so nobody is charged.
        Assert.Equal(0, _bridge.Purchases);
        Assert.Equal(2, Gift.CurStage);
        Assert.Empty(_shown);
    }
}
