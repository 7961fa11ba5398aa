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
    public void A_run_ended_right_after_the_stores_answer_loses_nothing_of_the_purchase(int payId, int golds, bool removesAds)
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

        // Nothing is claimed and no frame runs after the answer: the run ends here.
        var next = _world.Start();
        Assert.Equal(before.Item1 + golds, next.GetItemCount(ItemType.Golds));
        Assert.Equal(before.Item2 + 1, next.user.gameRecordRef!.payTimes);
        Assert.True(next.user.gameRecordRef.payment > before.Item3);
        Assert.Equal(removesAds, next.IsRemoveAds);
    }
}
