/// <summary>The level's shot limit as the HUD shows it: the shots left, or a time limit's clock of whole seconds.</summary>
public sealed class LevelClock
{
    readonly GameLayer layer;

    public LevelClock(GameLayer layer) => this.layer = layer;

    /// <summary>The level's shots, or its time, as the set-up gave them.</summary>
    public void ShowShots()
    {
        var model = layer.levelModel!;
        if (model.mode == 1)
        {
            layer.playTotalTime = model.remainingTime;
            SetTotal(layer.playTotalTime);
        }
        else if (model.mode == 0) layer.UpdateRemainBubble();
    }

    public void SetTotal(float time)
    {
        layer.playTotalTime = time;
        layer.core.shotLimit.Publish(ShotLimit.Timed);
        layer.core.remainTime.Publish(new RemainTime((int)time, true));
    }

    /// <summary>The time limit: the clock shows whole seconds left, and running out fails a level not already won.</summary>
    public void Step(float dt)
    {
        var l = layer;
        var before = (int)l.playCountTime;
        l.playCountTime += dt;
        var whole = (int)l.playCountTime;
        if (whole != before) l.UpdateRemainTime((int)(l.playTotalTime - whole), false);
        if (l.playCountTime < l.playTotalTime) return;
        l.scheduled = false;
        if (l.gameState == GameStateEnum.eWin) return;
        l.gameState = GameStateEnum.eFail;
        l.CheckGameState();
    }
}
