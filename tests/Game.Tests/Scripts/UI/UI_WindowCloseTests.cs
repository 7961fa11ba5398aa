/*
 * Opens closable windows in a level-flow world and closes them by remote call, button, back key or
 * their opener, then checks what is still open. Time moves only when a test steps the host, so a
 * few frames show the state during a transition and a longer wait the state after it.
 */
using Engine;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI;

/// <summary>The closable windows' one close, the no-network tip and the loading overlay, over a level-flow window.</summary>
public sealed class UI_WindowCloseTests : IDisposable
{
    readonly FlowWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Replaces the whole entry in the online configuration, which a window consults at the first
    /// close of a run.
    /// </summary>
    static void WindowClose(bool on) => RemoteConfig.GetInstance().remoteConfigOnline[UI_WindowClose.WindowCloseKey] = new FreeBomb { show = on };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closable_window_closes_once_at_once_or_after_its_transition_as_the_runs_first_close_decided(bool atOnce)
    {
        WindowClose(atOnce);
        var first = _w.Open<UIFormDeleteAccount>();
        var closes = 0;
        first.OnDestroyCallBack = () => closes++;
        first.RemoteRunOutAction();
        // The second call arrives while the first close may still be running, and must not raise
        // the call-back again.
        first.RemoteRunOutAction();
        _w.Host.Step(2);
        // Two frames are too short for the transition: with the switch on the window is already
        // gone, with it off it is still open.
        Assert.Equal(!atOnce, FlowWorld.IsOpen<UIFormDeleteAccount>());
        _w.Host.StepSeconds(1);
        Assert.False(FlowWorld.IsOpen<UIFormDeleteAccount>());
        Assert.Equal(1, closes);

        // A switch that changes later in the run changes nothing until the next run.
        WindowClose(!atOnce);
        _w.Open<UIFormDeleteAccount>().RemoteRunOutAction();
        _w.Host.Step(2);
        Assert.Equal(!atOnce, FlowWorld.IsOpen<UIFormDeleteAccount>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_no_network_tip_over_a_level_flow_window_leaves_the_popup_layer_by_its_button_or_the_back_key(bool backKey)
    {
        _w.Open<UIFormLoseReward>();
        var tip = _w.Open<UIFormTips>(t => t.SetTipsType(UIFormTips.TipsType.PlayNowifi));
        Assert.False(tip.tb_nowifi!.GameObject.ActiveSelf);
        Assert.True(tip.tb_nowifi_play!.GameObject.ActiveSelf);

        if (backKey) _w.Host.PressKey(KeyCode.Escape);
        else tip.btn_close!.Press();
        _w.Host.StepSeconds(0.5);

        Assert.False(FlowWorld.IsOpen<UIFormTips>());
        // The window under it is still there, and the key now reaches it.
        Assert.True(FlowWorld.IsOpen<UIFormLoseReward>());
        Assert.Equal(nameof(UIFormLoseReward), FlowWorld.Manager.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)?.Name);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_tip_kind_out_of_range_leaves_the_texts_as_laid_out(int kind)
    {
        var tip = _w.Open<UIFormTips>();
        tip.SetTipsType((UIFormTips.TipsType)kind);
        Assert.True(tip.tb_nowifi!.GameObject.ActiveSelf);
        Assert.False(tip.tb_nowifi_play!.GameObject.ActiveSelf);
        Assert.False(tip.tb_nowifi_reward!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_remote_close_leaves_the_loading_overlay_open_and_its_opener_closes_it()
    {
        var loading = _w.Open<UIFormLoading>();
        Assert.True(loading.loading!.ActiveSelf);
        Assert.False(loading.ad_loading!.ActiveSelf);
        // The overlay is found as the top popup through its base type, as a remote close would
        // meet it. RemoteRunOutAction leaves it open, whereas RunOutAction below closes it.
        FlowWorld.Manager.GetTopPopUpForm<UI_WindowClose>()!.RemoteRunOutAction();
        _w.Host.StepSeconds(1);
        Assert.True(FlowWorld.IsOpen<UIFormLoading>());
        loading.RunOutAction();
        _w.Host.StepSeconds(1);
        Assert.False(FlowWorld.IsOpen<UIFormLoading>());
    }

    [Fact]
    public void The_back_key_closes_the_ad_overlay_early_but_the_ad_still_follows_its_wait()
    {
        var bridge = (global::Game.Tests.Scripts.Zoq.RecordingBridge)QuolSdk.Instance._class!;
        ADsLogic.ShowRewardADWithLoading((int)ADsLogic.RewardVideoId.eShop, true);
        _w.Host.Step(10);
        var loading = FlowWorld.Manager.GetTopPopUpForm<UIFormLoading>();
        Assert.True(loading!.ad_loading!.ActiveSelf);
        _w.Host.PressKey(KeyCode.Escape);
        _w.Host.StepSeconds(0.5);
        Assert.False(FlowWorld.IsOpen<UIFormLoading>());
        // Half a second after the key the overlay is gone but no ad has been asked for, so closing
        // it does not bring the ad forward.
        Assert.DoesNotContain(bridge.Calls, c => c.method == "showRewardedAd");
        // Waits the full time again on top of the half second, which is surely past the end of the
        // ad's wait.
        _w.Host.StepSeconds(UIFormLoading.AdWaitSeconds);
        Assert.Single(bridge.Calls, c => c.method == "showRewardedAd" && (string?)c.args[0] == "6");
    }
}
