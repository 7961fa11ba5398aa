/// <summary>
/// The settle pass after a shot: destroys, then falls and flights, then the scroll, frame by frame until a pass
/// finds nothing left to do; the first stable pass of each stable period is told to the turn machine.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>Settle passes are wanted: something changed the board since it was last stable.</summary>
    public bool needCheckFalling;

    /// <summary>The last settle pass found nothing to destroy, nothing to let fall and no fall running.</summary>
    public bool isFallingStable;

    /// <summary>The current stable period was told already.</summary>
    public bool isFallingStablePreFrame;

    /// <summary>Stable periods told since the level was set up.</summary>
    public int stablePeriods { get; private set; }

    /// <summary>Asks for settle passes until the board is stable again.</summary>
    public void SetNeedCheckFalling() => needCheckFalling = true;

    /// <summary>
    /// One settle pass of dt seconds, and the turn machine told once per stable period. The board is stable in
    /// the first pass in which nothing was queued to destroy at its start, nothing began to fall and no fall runs.
    /// Without rules nothing is queued, and the first pass is stable.
    /// </summary>
    public void Settle(ILevelScene scene, GamePlayLogic? rules, StateMachine? turns, float dt)
    {
        if (needCheckFalling)
        {
            var canFalling = true;
            var destroying = rules != null && RunDestroys(scene, rules, ref canFalling, dt);
            var falling = false;
            var running = false;
            var flying = 0;
            if (GamePlayConfig.ballFallImmediately)
            {
                if (canFalling) falling = rules != null && QueueFalls(scene, rules);
                running = rules != null && RunFalls(scene, rules, ref flying, dt);
                if (canFalling && flying == 0) scene.FollowBottomLine();
            }
            else if (!destroying)
            {
                falling = rules != null && QueueFalls(scene, rules);
                running = rules != null && RunFalls(scene, rules, ref flying, dt);
                scene.FollowBottomLine();
            }
            isFallingStablePreFrame = false;
            isFallingStable = !destroying && !falling && !running;
            needCheckFalling = !isFallingStable;
        }
        if (TakeStableEdge()) turns?.OnBoardStableBegan();
    }

    /// <summary>True once per stable period, at its first stable pass.</summary>
    bool TakeStableEdge()
    {
        if (!isFallingStable || isFallingStablePreFrame) return false;
        isFallingStablePreFrame = true;
        stablePeriods++;
        return true;
    }

    void ClearSettle()
    {
        needCheckFalling = false;
        isFallingStable = false;
        isFallingStablePreFrame = false;
        stablePeriods = 0;
    }
}
