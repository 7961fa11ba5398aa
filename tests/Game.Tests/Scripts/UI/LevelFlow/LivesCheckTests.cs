namespace Game.Tests.Scripts.UI.LevelFlow;

/// <summary>
/// How many lives a new attempt needs: the restart confirmation two (the lost attempt's and the next one's),
/// the exit confirmation's retry one; the infinite-life buff takes no life, so it always lets the player on.
/// </summary>
public sealed class LivesCheckTests : IDisposable
{
    readonly FlowWorld _w = new();

    public LivesCheckTests() => _w.PlayTopLevel(30);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(true, 1, false, false)]
    [InlineData(true, 2, false, true)]
    [InlineData(true, 1, true, true)]
    [InlineData(true, 0, true, true)]
    [InlineData(false, 0, false, false)]
    [InlineData(false, 1, false, true)]
    [InlineData(false, 0, true, true)]
    public void A_restart_goes_ahead_only_with_enough_lives_or_the_infinite_life_buff(bool restartWindow, int lives, bool buff, bool restarts)
    {
        FlowWorld.Energy.curEnergy = lives;
        if (buff) _w.InfiniteLives();
        if (restartWindow) _w.Open<UIFormPauseRetry>(w => w.InitWith(_w.Control, null)).btn_try_again!.Press();
        else _w.Open<UIFormPauseExit>(w => w.InitWith(_w.Control, null)).btn_retry!.Press();

        Assert.Equal(restarts ? "Replay" : "none", _w.Ending());
        if (restarts) return;
        // Refused: the lives window is asked for (source retry), nothing is taken or recorded, the window stays.
        Assert.Equal(EnergySystem.EnergyShowSource.eRetry, FlowWorld.Energy.show);
        Assert.Equal(lives, FlowWorld.Energy.curEnergy);
        Assert.Equal(0, FlowWorld.Stats.levelInfo.levelState);
        Assert.True(restartWindow ? FlowWorld.IsOpen<UIFormPauseRetry>() : FlowWorld.IsOpen<UIFormPauseExit>());
    }
}
