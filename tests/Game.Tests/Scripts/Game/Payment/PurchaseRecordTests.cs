using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Payment;

/// <summary>A purchase's credit against the end of the run: what the next run loads after the store has answered.</summary>
public sealed class PurchaseRecordTests : IDisposable
{
    readonly RecordWorld _world = new();

    public void Dispose()
    {
        GameSettings.DesktopTestStore = false;
        ZoqSdkListener.LastPaySuccessData = null;
        _world.Dispose();
    }

    [Theory]
    [InlineData(2001, 100, false)]
    [InlineData(UIFormNoAdsGift.RemoveAdsId, 800, true)]
    public void A_run_killed_right_after_the_stores_answer_loses_nothing_of_the_purchase(int payId, int golds, bool removesAds)
    {
        var user = _world.Start();
        var before = (user.GetItemCount(ItemType.Golds), user.user.gameRecordRef!.payTimes, user.user.gameRecordRef.payment);
        new StoreBridge(new()).Bind();
        GameSettings.DesktopTestStore = true;
        RunDataManager.GetInstance()!.Load();
        PaymentLogic.GetInstance()!.Init();
        PaymentLogic.GetInstance()!.Pay(payId, false, false, false);
        _world.Cache.Host.Step(3);
        Assert.Equal(before.Item2 + 1, user.user.gameRecordRef.payTimes);

        // Nothing is claimed and no frame runs after the answer: the run is killed here.
        var next = _world.StartAfterKill();
        Assert.Equal(before.Item1 + golds, next.GetItemCount(ItemType.Golds));
        Assert.Equal(before.Item2 + 1, next.user.gameRecordRef!.payTimes);
        Assert.True(next.user.gameRecordRef.payment > before.Item3);
        Assert.Equal(removesAds, next.IsRemoveAds);
    }

    /// <summary>The store delivers a success again when it was not told the goods were handed over: in the same run, or after a kill.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_same_success_delivered_twice_with_one_transaction_id_credits_once(bool killedBetween)
    {
        var user = Listening(_world.Start());
        var (golds, times) = (user.GetItemCount(ItemType.Golds), user.user.gameRecordRef!.payTimes);

        Deliver("2001|store-42");
        if (killedBetween) user = Listening(_world.StartAfterKill());
        Deliver("2001|store-42");
        var next = _world.StartAfterKill();

        Assert.Equal(golds + 100, next.GetItemCount(ItemType.Golds));
        Assert.Equal(times + 1, next.user.gameRecordRef!.payTimes);
        Assert.Equal(new[] { "store-42" }, next.user.gameRecordRef.creditedTransactions);
        // Both deliveries are acknowledged, so the store stops sending it.
        Assert.Equal(2, _shipped.Count(t => t == "store-42"));
    }

    [Fact]
    public void Another_transaction_of_the_same_pack_is_credited_and_the_record_keeps_only_the_latest_ids()
    {
        var user = Listening(_world.Start());
        var golds = user.GetItemCount(ItemType.Golds);
        for (var i = 0; i <= PaymentLogic.KeptTransactions; i++) Deliver($"2001|store-{i}");
        // An answer without an id cannot be told apart from another: it is credited.
        Deliver("2001|");

        var next = _world.StartAfterKill();
        Assert.Equal(golds + 100 * (PaymentLogic.KeptTransactions + 2), next.GetItemCount(ItemType.Golds));
        var kept = next.user.gameRecordRef!.creditedTransactions!;
        Assert.Equal(PaymentLogic.KeptTransactions, kept.Count);
        Assert.Equal(("store-1", $"store-{PaymentLogic.KeptTransactions}"), (kept[0], kept[^1]));
    }

    readonly List<string> _shipped = new();

    UserManager Listening(UserManager user)
    {
        QuolSdk._instance = new QuolSdk { _class = new ShippingBridge(_shipped) };
        RunDataManager.GetInstance()!.Load();
        PaymentLogic.GetInstance()!.Init();
        return user;
    }

    static void Deliver(string text) => ZoqSdkListener.Instance.Receive("onPaymentSuccess", text);

    /// <summary>Notes the transactions the game acknowledges to the store.</summary>
    sealed class ShippingBridge(List<string> shipped) : ISdkBridge
    {
        public void CallStatic(string method, params object?[] args)
        {
            if (method == "shippingGoods") shipped.Add((string)args[0]!);
        }

        public T? CallStatic<T>(string method, params object?[] args)
        {
            CallStatic(method, args);
            return default;
        }
    }
}
