/// <summary>
/// The top bar's lives countdowns: the time to the next life, which adds that life when it ends, and the time left
/// of infinite lives, which ends the buff. Both write the one label under the heart; only one runs at a time.
/// </summary>
public sealed partial class UIFormMainMenu
{
    void StartLifeCountdown(bool full)
    {
        if (recoverTime == null) return;
        StopTimer(infinityTimer);
        if (full || EnergySystem.GetInstance() is not { } energy)
        {
            StopTimer(recoverTimer);
            recoverTime.Content = "FULL";
            return;
        }
        var left = energy.GetRecoverCountDown();
        if (recoverTimer == null)
        {
            recoverTime.Content = Timer.FormatTime(0, 0, 0, (int)(Math.Max(0f, left) / 60), (int)(Math.Max(0f, left) % 60), false, true);
            return;
        }
        recoverTimer.OnTimeFinish.RemoveAllListeners();
        recoverTimer.SetTimeRemaining(left, true, false, false, true);
        recoverTimer.DisplayTime(Math.Max(0f, left));
        recoverTimer.OnTimeFinish.AddListener(() =>
        {
            if (EnergySystem.GetInstance() is not { } e) return;
            e.SetSource(EnergySystem.EnergySource.eTime);
            e.IncreaseEnergy(1, false, true);
            if (e.HasBuff()) ShowInfiniteLife();
            else ShowRecoverTimer();
        });
    }

    void StartBuffCountdown()
    {
        StopTimer(recoverTimer);
        if (infinityTimer == null || EnergySystem.GetInstance() is not { } energy) return;
        var left = energy.BuffRemainingTime();
        infinityTimer.OnTimeFinish.RemoveAllListeners();
        infinityTimer.SetTimeRemaining(left, true, false, true, true);
        infinityTimer.DisplayTime(left);
        infinityTimer.OnTimeFinish.AddListener(() =>
        {
            // Ending the buff announces the lives' refresh, which shows the count again.
            EnergySystem.GetInstance()?.LoseBuff(true);
            if (EnergySystem.GetInstance()?.HasBuff() != true) ShowRecoverTimer();
        });
    }

    static void StopTimer(Timer? timer)
    {
        if (timer == null) return;
        timer.OnTimeFinish.RemoveAllListeners();
        timer.timerIsRunning = false;
    }
}
