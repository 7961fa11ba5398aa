using Engine;

namespace Game.Tests.Scripts.UI.LevelFlow;

/// <summary>The continue offer: coin prices and panels by paid continues, the video path through the desktop bridge, and the golds check.</summary>
public sealed class ContinueWindowTests : IDisposable
{
    readonly FlowWorld _w = new();

    public void Dispose() => _w.Dispose();

    UIFormPlayOn Open() => _w.Open<UIFormPlayOn>(w => w.InitWith(_w.Control));

    [Theory]
    [InlineData(0, true, "500", "phase1")]
    [InlineData(1, true, "1000", "phase2")]
    [InlineData(2, true, "1500", "phase3")]
    [InlineData(4, true, "1500", "phase3")]
    [InlineData(2, false, "1500", "phase1")]
    public void A_coin_continue_pays_the_price_of_its_count_closes_then_adds_five_shots(int paidBefore, bool freeOpen, string price, string panel)
    {
        _w.FreeItemsOpen(freeOpen);
        FlowWorld.Stats.levelInfo.costRetry = paidBefore;
        var window = Open();
        // The bars and the counter belong to the HUD; from here the level goes on without it.
        _w.Control.battleUI = null;
        Assert.Equal(price, window.tb_coin!.Content);
        Assert.Equal(panel, new[] { window.phase1, window.phase2, window.phase3 }.Single(p => p!.ActiveSelf)!.Name);

        var cost = int.Parse(price, System.Globalization.CultureInfo.InvariantCulture);
        _w.GiveGolds(cost);
        window.btn_coin!.Press();
        Assert.Equal(0, _w.User.GetItemCount(ItemType.Golds));
        Assert.Equal(paidBefore + 1, FlowWorld.Stats.GetCostRetry());
        // The shots come once the window has gone.
        Assert.Equal(0, _w.Layer.remainingbubble);
        Assert.True(_w.Host.RunUntil(() => !FlowWorld.IsOpen<UIFormPlayOn>(), 200));
        _w.Host.Step(2);
        Assert.Equal(UIFormPlayOn.CoinShots, _w.Layer.remainingbubble);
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
        Assert.Equal(0, _w.Layer.remainingbubble);
    }

    /// <summary>The desktop bridge behind an ad network that is there but has no video loaded until the simulated ads are switched on.</summary>
    sealed class AdNetworkBridge : ISdkBridge
    {
        readonly DesktopSdkBridge _desktop = new();

        public void CallStatic(string method, params object?[] args) => _desktop.CallStatic(method, args);

        public T? CallStatic<T>(string method, params object?[] args)
            => method == "canRewardedAdCome" && true is T yes ? yes : _desktop.CallStatic<T>(method, args);
    }

    [Fact]
    public void Where_no_ad_can_come_the_video_button_says_so_and_nothing_waits_or_logs_for_one()
    {
        QuolSdk._instance = new QuolSdk { _class = new DesktopSdkBridge() };
        var lines = new List<string>();
        void Keep(LogLevel _, string line) => lines.Add(line);
        Log.Message += Keep;
        try
        {
            var window = Open();
            Assert.True(window.btn_ad_loading!.ActiveSelf);
            Assert.False(window.btn_ad!.GameObject.ActiveSelf);
            Assert.Equal(WindowParts.NoVideo, window.tb_loading!.Content);
            Assert.Null(window.updateBtn);
            var before = lines.Count;
            _w.Host.StepSeconds(UIFormPlayOn.VideoCheckSeconds * 3);
            Assert.DoesNotContain(lines.Skip(before), l => l.Contains("show_revival_video", StringComparison.Ordinal));
        }
        finally
        {
            Log.Message -= Keep;
        }
    }

    [Fact]
    public void Without_an_ad_the_loading_button_waits_and_a_simulated_ad_continues_with_three_shots_once_per_attempt()
    {
        QuolSdk._instance = new QuolSdk { _class = new AdNetworkBridge() };
        GameSettings.SimulatedAdSeconds = 0f;
        var window = Open();
        Assert.True(window.btn_ad_loading!.ActiveSelf);
        Assert.False(window.btn_ad!.GameObject.ActiveSelf);
        Assert.True(window.tb_loading!.GameObject.ActiveSelf);
        Assert.Equal("Video loading...", window.tb_loading.Content);

        // The bridge starts answering that an ad is loaded; the next check shows the button.
        GameSettings.DesktopSimulatedAds = true;
        _w.Host.StepSeconds(UIFormPlayOn.VideoCheckSeconds + 0.1);
        Assert.True(window.btn_ad.GameObject.ActiveSelf);

        window.btn_ad.Press();
        Assert.True(_w.Host.RunUntil(() => !FlowWorld.IsOpen<UIFormPlayOn>(), 400));
        _w.Host.Step(2);
        Assert.Equal(UIFormPlayOn.VideoShots, _w.Layer.remainingbubble);
        Assert.Equal(1, FlowWorld.Stats.levelInfo.videoRetry);

        // The shipped allowance is one video a level attempt: the next offer shows that none is left.
        var again = Open();
        Assert.False(again.btn_ad!.GameObject.ActiveSelf);
        Assert.True(again.tb_count!.GameObject.ActiveSelf);
    }
}
