/*
 * Runs the endless gift window on the shipped chain with the desktop test store in place of a real
 * one. Each test may set `CurStage`, opens the window, presses the first node's button and steps
 * the host through the slide, then compares stage, golds and node labels. Store flag and payment
 * data are static, so `Dispose` resets them for the tests that follow.
 */
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.Game.Payment;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormEndlessGift;

/// <summary>The endless gift window over the shipped nine-entry chain: what it shows, a free take and its slide, a bought take.</summary>
public sealed class UIFormEndlessGiftTests : IDisposable
{
    readonly FlowWorld _w = new();

    public UIFormEndlessGiftTests()
    {
        new StoreBridge(new List<string>()).Bind();
        GameSettings.DesktopTestStore = true;
        RunDataManager.GetInstance()!.Load();
        PaymentLogic.GetInstance()!.Init();
        Gift.configOverride = ClockWorld.Shipped<EndlessGiftConfig>("Config");
        // Points the shared gift system at this world's record, so `CurStage` is read from and
        // written to the scratch user.
        Gift.endlessGiftRef = _w.User.user.endlessGiftRef;
        _w.User.SetTopLevelId(40);
    }

    public void Dispose()
    {
        GameSettings.DesktopTestStore = false;
        ZoqSdkListener.LastPaySuccessData = null;
        _w.Dispose();
    }

    static EndlessGiftSystem Gift => EndlessGiftSystem.GetInstance()!;

    static List<string> Labels(global::UIFormEndlessGift w) => w.endlessGiftNodes.Select(n => n.tb!.Content).ToList();

    [Fact]
    public void Past_the_end_of_the_chain_the_last_three_gifts_repeat_and_only_the_first_is_open()
    {
        // Entries count from 0, so 7 is the last but one of nine and the six nodes run past the
        // end.
        Gift.CurStage = 7;
        var window = _w.Open<global::UIFormEndlessGift>();

        // Entries 7 (video), 8 (bought, $9.99), then 6 (free), 7, 8, 6 again.
        Assert.Equal(new[] { "Watch", "$9.99", "Free", "Watch", "$9.99", "Free" }, Labels(window));
        Assert.Equal(new[] { true, false, false, false, false, false }, window.endlessGiftNodes.Select(n => n.isUnLock));
    }

    [Fact]
    public void A_free_take_grants_the_gift_slides_the_chain_on_and_cannot_be_closed_while_it_runs()
    {
        var golds = _w.User.GetItemCount(ItemType.Golds);
        var window = _w.Open<global::UIFormEndlessGift>();

        window.endlessGiftNodes[0].btn_claim_free!.OnClick.Invoke();
        // Asks the window to close just after the take; the checks below show that it stays open
        // during the slide.
        window.RemoteRunOutAction();
        _w.Host.Step(5);

        Assert.True(FlowWorld.IsOpen<global::UIFormEndlessGift>());
        // Five steps in, stage and golds have already changed: the gift is granted up front and
        // does not wait for the slide.
        Assert.Equal((1, golds + 50), (Gift.CurStage, _w.User.GetItemCount(ItemType.Golds)));
        _w.Host.Step(240);
        Assert.Equal(new[] { "Watch", "$1.99", "Free", "Watch", "$4.99", "Free" }, Labels(window));
        Assert.True(window.endlessGiftNodes[0].isUnLock);
        Assert.True(_w.Host.RunUntil(() => window.root!.BlocksRaycasts, 600), "the slide never ended");
        // The same request as before now closes the window, as the slide is over and touches are
        // back.
        window.RemoteRunOutAction();
        _w.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<global::UIFormEndlessGift>());
    }

    [Fact]
    public void A_bought_gift_is_paid_by_its_own_purchase_and_the_window_moves_on()
    {
        // Entry 2 is the one priced $1.99, so the button starts a purchase, although it is the
        // same button that takes a free gift.
        Gift.CurStage = 2;
        var golds = _w.User.GetItemCount(ItemType.Golds);
        var window = _w.Open<global::UIFormEndlessGift>();

        window.endlessGiftNodes[0].btn_claim_free!.OnClick.Invoke();
        _w.Host.Step(240);

        Assert.Equal(3, Gift.CurStage);
        Assert.Equal(golds + 400, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal("Free", Labels(window)[0]);
        // The golds arrive without a separate reward window opening over the chain.
        Assert.False(FlowWorld.IsOpen<global::UIFormItemGet>());
    }
}
