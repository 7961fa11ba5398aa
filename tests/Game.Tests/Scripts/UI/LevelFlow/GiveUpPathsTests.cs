namespace Game.Tests.Scripts.UI.LevelFlow;

/// <summary>
/// The four ways a player gives up a normal top level, side by side, with a charged super rocket at stake:
/// the continue window's give-up, the restart confirmation, and the exit confirmation's exit and retry.
/// </summary>
public sealed class GiveUpPathsTests : IDisposable
{
    public enum Path { ContinueGiveUp, Restart, ExitLeave, ExitRetry }

    const int TopLevel = 60;
    readonly FlowWorld _w = new();

    public GiveUpPathsTests()
    {
        _w.PlayTopLevel(TopLevel);
        SuperRocketBuffSystem.GetInstance()!.Progress = 10;
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    // path, rocket reset, event-gift flag, statistics state (the continue window's comes from the failed window it opens), how it ends
    [InlineData(Path.ContinueGiveUp, true, true, 2, "ShowReplay")]
    [InlineData(Path.Restart, false, false, 3, "Replay")]
    [InlineData(Path.ExitLeave, true, true, 4, "home")]
    [InlineData(Path.ExitRetry, true, false, 4, "Replay")]
    public void Each_way_of_giving_up_takes_one_life_and_its_own_share_of_the_rest(Path path, bool rocketReset, bool failFlag, int state, string ends)
    {
        switch (path)
        {
            case Path.ContinueGiveUp:
                var playOn = _w.Open<UIFormPlayOn>(w => w.InitWith(_w.Control));
                // The first press only shows what is at stake: the charged rocket.
                playOn.btn_close!.Press();
                _w.Host.Step(60);
                Assert.True(playOn.lose_superRocket_hint!.ActiveSelf);
                Assert.Equal("none", _w.Ending());
                playOn.btn_close.Press();
                // The failed level's window opens once the board has shaken and dropped.
                _w.Host.Step(120);
                break;
            case Path.Restart:
                _w.Open<UIFormPauseRetry>(w => w.InitWith(_w.Control, null)).btn_try_again!.Press();
                break;
            case Path.ExitLeave:
                _w.Open<UIFormPauseExit>(w => w.InitWith(_w.Control, null)).btn_exit!.Press();
                break;
            case Path.ExitRetry:
                _w.Open<UIFormPauseExit>(w => w.InitWith(_w.Control, null)).btn_retry!.Press();
                break;
        }
        Assert.Equal(EnergySystem.MaxEnergy - 1, FlowWorld.Energy.curEnergy);
        Assert.Equal(rocketReset, SuperRocketBuffSystem.GetInstance()!.Progress == 0);
        Assert.Equal(failFlag, ExtraPaymentManager.GetInstance()!.isFailLvl);
        Assert.Equal(state, FlowWorld.Stats.levelInfo.levelState);
        Assert.Equal(ends, _w.Ending());
    }

    [Fact]
    public void The_continue_window_fails_once_even_when_the_interstitial_close_also_arrives()
    {
        var playOn = _w.Open<UIFormPlayOn>(w => w.InitWith(_w.Control));
        SuperRocketBuffSystem.GetInstance()!.Progress = 0;
        playOn.isShowLoseTip = false;
        playOn.btn_close!.Press();
        FlowWorld.Manager.InvokeRefreshEvent("", UIFormPlayOn.LevelLoseEndCallback);
        _w.Host.Step(120);
        Assert.Single(FlowWorld.Manager.GetAllWindowByLayerName(ZoqCoreEx.UI_ManagerEx.PopupLayerName)!, w => w.Name == nameof(UIFormReplay));
        Assert.Equal(EnergySystem.MaxEnergy - 1, FlowWorld.Energy.curEnergy);
    }
}
