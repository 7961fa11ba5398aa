/// <summary>A turn that neither wins nor fails: the board is stable again, the shot is counted and the tips show.</summary>
public sealed class TurnEnd
{
    readonly GameLayer layer;

    public TurnEnd(GameLayer layer) => this.layer = layer;

    public void PlayOn()
    {
        var l = layer;
        l.fsm?.OnBoardStableEnded();
        l.SetDropCount(l.shootingDataInLoop.dropCount);
        var shot = DcUtil.GetInstance()?.GetLevelInfo().shootData;
        if (shot != null) CountShot(shot, l.shootingDataInLoop.dropCount, l.playLogic?.ClearCntPerShoot ?? 0);
        l.core.EndTurn();
        l.NewTaskTips(true);
        if (LevelCore.ShotsLeftTip(l.remainingbubble) is { } tip) l.RunTipsEffect(tip, false);
    }

    /// <summary>Counts one shot in the level statistics by what it dropped and cleared.</summary>
    public static void CountShot(DcUtil.LevelInfo.ShootData shot, int drops, int cleared)
    {
        if (drops > 15) shot.epic_drops++;
        else if (drops > 9) shot.large_drops++;
        if (cleared > 15) shot.epic_clear++;
        else if (cleared > 9) shot.large_clear++;
        else if (cleared == 0) shot.invalid_shots++;
    }
}
