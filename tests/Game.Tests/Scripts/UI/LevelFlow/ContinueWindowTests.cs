using Engine;

namespace Game.Tests.Scripts.UI.LevelFlow;

/// <summary>The continue offer: coin prices and panels by paid continues, the video path through the desktop bridge, and the golds check.</summary>
public sealed class ContinueWindowTests : IDisposable
{
    readonly FlowWorld _w = new();

    public void Dispose() => _w.Dispose();

    UIFormPlayOn Open() => _w.Open<UIFormPlayOn>(w => w.InitWith(_w.Control));

    [Theory]
    [InlineData(0, true, "500", "phase1", "")]
    [InlineData(1, true, "1000", "phase2", "SetFullBar True False")]
    [InlineData(2, true, "1500", "phase3", "SetFullBar True True")]
    [InlineData(4, true, "1500", "phase3", "SetFullBar True True")]
    [InlineData(2, false, "1500", "phase1", "")]
    public void A_coin_continue_pays_the_price_of_its_count_closes_then_adds_five_shots_and_fills_its_bars(int paidBefore, bool freeOpen, string price, string panel, string bars)
    {
        _w.Control.freePropUnlock = freeOpen;
        FlowWorld.Stats.levelInfo.costRetry = paidBefore;
        var window = Open();
        Assert.Equal(price, window.tb_coin!.Content);
        Assert.Equal(panel, new[] { window.phase1, window.phase2, window.phase3 }.Single(p => p!.ActiveSelf)!.Name);

        var cost = int.Parse(price, System.Globalization.CultureInfo.InvariantCulture);
        _w.GiveGolds(cost);
        window.btn_coin!.Press();
        Assert.Equal(0, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(paidBefore + 1, FlowWorld.Stats.GetCostRetry());
        // The shots come once the window has gone.
        Assert.DoesNotContain("PlayOn 5 False", _w.Control.Calls);
        Assert.True(_w.Host.RunUntil(() => !FlowWorld.IsOpen<UIFormPlayOn>(), 200));
        _w.Host.Step(2);
        var expected = new List<string>();
        if (bars != "") expected.Add(bars);
        expected.Add("PlayOn 5 False");
        Assert.Equal(expected, _w.Control.Calls);
        Assert.Contains("tip add_5_balls", _w.Layer.Calls);
        Assert.True(_w.Layer.produceBubbleAI.IsRevival);
    }

    [Fact]
    public void One_gold_short_of_the_price_pays_nothing_and_the_offer_stays()
    {
        var window = Open();
        _w.GiveGolds(499);
        window.btn_coin!.Press();
        _w.Host.Step(60);
        Assert.Equal(499, _w.User.GetItemCount(ItemType.Golds));
        Assert.True(FlowWorld.IsOpen<UIFormPlayOn>());
        Assert.True(window.isBtnTouch);
        Assert.Contains(_w.Events, e => e.category == "show_shop" && e.data.Contains("revival", StringComparison.Ordinal));
        Assert.Empty(_w.Control.Calls);
    }

    [Fact]
    public void Without_an_ad_the_loading_button_waits_and_a_simulated_ad_continues_with_three_shots_once_per_attempt()
    {
        QuolSdk._instance = new QuolSdk { _class = new DesktopSdkBridge() };
        GameSettings.SimulatedAdSeconds = 0f;
        var window = Open();
        Assert.True(window.btn_ad_loading!.ActiveSelf);
        Assert.False(window.btn_ad!.GameObject.ActiveSelf);
        Assert.True(window.tb_loading!.GameObject.ActiveSelf);

        // The bridge starts answering that an ad is loaded; the next check shows the button.
        GameSettings.DesktopSimulatedAds = true;
        _w.Host.StepSeconds(UIFormPlayOn.VideoCheckSeconds + 0.1);
        Assert.True(window.btn_ad.GameObject.ActiveSelf);

        window.btn_ad.Press();
        Assert.True(_w.Host.RunUntil(() => !FlowWorld.IsOpen<UIFormPlayOn>(), 400));
        _w.Host.Step(2);
        Assert.Equal(new[] { "PlayOn 3 False" }, _w.Control.Calls);
        Assert.Contains("tip add_3_balls", _w.Layer.Calls);
        Assert.Equal(1, FlowWorld.Stats.levelInfo.videoRetry);

        // The shipped allowance is one video a level attempt: the next offer shows that none is left.
        var again = Open();
        Assert.False(again.btn_ad!.GameObject.ActiveSelf);
        Assert.True(again.tb_count!.GameObject.ActiveSelf);
    }
}
