/// <summary>Add-step bubbles whose signs are still flying to the shot counter, and the shots they carry between them.</summary>
public sealed class AddStepTally
{
    public int count;
    public int step;
}

/// <summary>
/// The destroy list's stages the core plays itself: a colour pop, and the kinds that change a level counter or
/// delete once their effect arrives (shots granted, add-step signs, energy for the booster bars, a flame). What
/// they show is asked of the view, or of the scene for a flight to the HUD; the stage waits for the call-back.
/// Every other kind's stage is played by the scene.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>The add-step signs in flight this level.</summary>
    public readonly AddStepTally addStepTally = new();

    /// <summary>Plays the action's stage: the core's own kinds here, the rest through the scene.</summary>
    public static void RunStage(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        switch (action.actionType)
        {
            case GameItemActionType.kItemColorDelete: RunColourPop(scene, rules, action); break;
            case GameItemActionType.kAdd2BallAdd: RunAddTwoShots(rules, action); break;
            case GameItemActionType.kItemAddStepDelete: RunAddStep(scene, rules, action); break;
            case GameItemActionType.kFireEnergyAdd: RunEnergy(scene, rules, action, bomb: false); break;
            case GameItemActionType.kBombEnergyAdd: RunEnergy(scene, rules, action, bomb: true); break;
            case GameItemActionType.kItemDeleteByFire: RunFlame(scene, rules, action); break;
            default:
                if (!RunCoverStage(scene, rules, action)) scene.RunDestroy(action);
                break;
        }
    }

    /// <summary>A colour bubble pops with its combo; the cell stops holding its neighbours up.</summary>
    public static void RunColourPop(ILevelScene scene, GamePlayLogic? rules, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart) return;
        scene.levelView.Pop(action);
        rules?.dyings.Remove(action.ItemPos1);
    }

    /// <summary>The add-two-balls attachment grants its two shots when its action ends.</summary>
    static void RunAddTwoShots(GamePlayLogic rules, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kFinish) rules.TryAddRemainingbubble(2);
    }

    /// <summary>
    /// A call-back may end an action while its start work still runs (a view with nothing to play answers at
    /// once); the list then removes the action without another visit, so its finishing work runs here.
    /// </summary>
    static void FinishedDuringStart(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        if (action.actionStatus == GameActionStatus.kFinish) RunStage(scene, rules, action);
    }

    /// <summary>
    /// An add-step bubble's death flies its sign to the shot counter. The shots of every add-step bubble popped
    /// together are added once, when the last of their signs has landed; without a bubble the action ends at once.
    /// </summary>
    static void RunAddStep(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var tally = scene.core.addStepTally;
        switch (action.actionStatus)
        {
            case GameActionStatus.kStart:
            {
                var sign = scene.levelView.StepSignAt(action.ItemPos1);
                if (sign == BallType.eNull)
                {
                    action.actionStatus = GameActionStatus.kFinish;
                    FinishedDuringStart(scene, rules, action);
                    return;
                }
                var index = tally.count;
                tally.count++;
                tally.step += sign == BallType.eAddStepAdd ? 1 : -1;
                scene.levelView.FlyStepSign(action.ItemPos1, index, StepSignLanded(tally, action));
                FinishedDuringStart(scene, rules, action);
                break;
            }
            case GameActionStatus.kFinish:
                if (tally.count != 0) return;
                scene.AddRemainingbubble(tally.step, false);
                tally.step = 0;
                break;
        }
    }

    // Made only as a sign sets off, and answered once however often the view calls it.
    static Action StepSignLanded(AddStepTally tally, GameBoardActionDataSet action)
    {
        var landed = false;
        return () =>
        {
            if (landed) return;
            landed = true;
            tally.count--;
            action.actionStatus = GameActionStatus.kFinish;
        };
    }

    /// <summary>The energy flies from the cell to its booster button; the bar fills when it arrives.</summary>
    static void RunEnergy(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action, bool bomb)
    {
        switch (action.actionStatus)
        {
            case GameActionStatus.kStart:
                scene.FlyEnergy(action.ItemPos1, bomb, Finisher(action));
                FinishedDuringStart(scene, rules, action);
                break;
            case GameActionStatus.kFinish:
                if (bomb) rules.TrySetBombEnergyFull();
                else rules.TrySetFireEnergyFull();
                break;
        }
    }

    static Action Finisher(GameBoardActionDataSet action) => () => action.actionStatus = GameActionStatus.kFinish;

    /// <summary>The flame reaches the cell when the action's run time is over; a cell emptied meanwhile is left.</summary>
    static void RunFlame(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kFinish || scene.core.levelModel is not { } model) return;
        var tile = model.Tile(action.ItemPos1);
        if (tile.IsUsed() && !tile.isDropping)
            rules.DeleteBubbles(action.ItemPos1, action.deleteByType, 0, BallType.eNull, action.attachment.locations);
    }
}
