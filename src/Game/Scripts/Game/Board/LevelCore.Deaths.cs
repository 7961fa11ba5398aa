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
/// The covers, dyes, blasts and fliers play in their own files.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>The add-step signs in flight this level.</summary>
    public readonly AddStepTally addStepTally = new();

    /// <summary>Plays the action's stage by its kind; a kind with no stage of its own only waits out its time.</summary>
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
                if (!RunDeathStage(scene, rules, action) && !RunCoverStage(scene, rules, action) && !RunDyeStage(scene, rules, action)
                    && !RunBlastStage(scene, rules, action))
                    RunAttackStage(scene, rules, action);
                break;
        }
    }

    /// <summary>
    /// The kinds whose action plays one bubble's death at its start; the board model was changed when the action
    /// was queued. False when the action is not one of them.
    /// </summary>
    static bool RunDeathStage(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var view = scene.levelView;
        var core = scene.core;
        var start = action.actionStatus == GameActionStatus.kStart;
        switch (action.actionType)
        {
            case GameItemActionType.kItemDelete:
                if (start) RunPlainDeletion(core, view, rules, action);
                else if (action.addInt == CoinBoomPending && action.actionDuring <= CoinDeathTime - CoinBoomTime) CoinBoom(rules, action)();
                return true;
            case GameItemActionType.kItemMirrorDelete:
            case GameItemActionType.kItemArcheryDelete:
            case GameItemActionType.kItemPropBombDelete:
            case GameItemActionType.kItemPropLightningDelete:
            case GameItemActionType.kItemCrystalDelete:
            case GameItemActionType.kItemHorizontalBombDelete:
            case GameItemActionType.kItemHexagonalBombDelete:
            case GameItemActionType.kItemCloudDelete:
                if (start) PlayDeath(core, view, action, KindDeath.WithLayer, false);
                return true;
            case GameItemActionType.kItemTransparentDelete:
            case GameItemActionType.kItemGoldCoinDelete:
                if (start) PlayDeath(core, view, action, KindDeath.Alone, false);
                return true;
            case GameItemActionType.kItemGearDelete:
            case GameItemActionType.kItemPitcherDelete:
                // Gears and pitchers may already have been taken off the scene by their own turn behaviour.
                if (start) PlayDeath(core, view, action, KindDeath.Alone, true);
                return true;
            case GameItemActionType.kItemPropBlackHoleDelete:
                // The hole and each bubble it takes score as a special's death.
                if (start) core.Scored(view.Swallow(action, BubbleScore.BreakBallBySpecial), BubbleScore.BreakBallBySpecial);
                return true;
            case GameItemActionType.kItemCaskDelete:
                if (start) ShowHoops(core, view, action, KindDeath.Alone);
                return true;
            case GameItemActionType.kItemWoodenCaskDelete:
                if (start) ShowHoops(core, view, action, KindDeath.WithLayer);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Seconds into a big coin's death when the whole coin goes, and its whole length: its art's moments.</summary>
    public const float CoinBoomTime = 0.3f, CoinDeathTime = 0.8f;

    // Marks a coin's deletion whose boom is still to come.
    const int CoinBoomPending = 1;

    /// <summary>
    /// A plain deletion dies as the kind table's death for its bubble's kind. A big coin's death takes the whole
    /// coin at its "boom" moment and ends the action when it is over, both counted here, so the bubbles that
    /// fall meanwhile are not taken however the death is shown; a coin whose bubble is missing or gone is taken
    /// at once, so the turn does not wait for a death that never plays.
    /// </summary>
    static void RunPlainDeletion(LevelCore core, ILevelView view, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var kind = view.DyingKindOf(action);
        if (kind == BallType.eNull)
        {
            // Only the big coin's deletion is a long one, and nothing else would end it.
            if (action.actionDuring < GameBoardActionDataSet.GameBoardMaxAction_time) return;
            rules.DeleteBubbleByBigGoldCoin(action.ItemPos1);
            action.actionStatus = GameActionStatus.kFinish;
            return;
        }
        var death = BallKinds.Of(kind).Death;
        if (death != KindDeath.WholeCoin)
        {
            PlayDeath(core, view, action, death, false);
            return;
        }
        var points = PointsFor(kind, BallDeleteType.eNone);
        action.actionDuring = CoinDeathTime;
        action.addInt = CoinBoomPending;
        core.ScoredDeath(view.PlayCoinDeath(action, points, CoinBoom(rules, action), Finisher(action)), points, kind);
    }

    /// <summary>The action's bubble dies as the kind table says, scoring by the action's cause when the death takes it.</summary>
    public static void PlayDeath(LevelCore core, ILevelView view, GameBoardActionDataSet action, KindDeath death, bool unlessGone)
    {
        var kind = DeathKind(view, action);
        var points = PointsFor(kind, death == KindDeath.WithCause ? action.deleteByType : BallDeleteType.eNone);
        core.ScoredDeath(view.PlayDeath(action, death, unlessGone, points), points, kind);
    }

    /// <summary>The action's bubble dies unless it has died already.</summary>
    static void Die(LevelCore core, ILevelView view, GameBoardActionDataSet action)
    {
        var kind = DeathKind(view, action);
        var points = PointsFor(kind, BallDeleteType.eNone);
        core.ScoredDeath(view.Die(action, points), points, kind);
    }

    /// <summary>The bubble on the action's cell dies with the board for its blast.</summary>
    static void DieAt(ILevelScene scene, GameBoardActionDataSet action)
    {
        var kind = DeathKind(scene.levelView, action);
        var points = PointsFor(kind, BallDeleteType.eNone);
        scene.core.ScoredDeath(scene.levelView.DieAt(action.ItemPos1, points), points, kind);
    }

    // A cask scores when its last hoop goes and it dies.
    static void ShowHoops(LevelCore core, ILevelView view, GameBoardActionDataSet action, KindDeath death)
    {
        var kind = DeathKind(view, action);
        var points = action.addInt > 0 ? 0 : PointsFor(kind, BallDeleteType.eNone);
        core.ScoredDeath(view.ShowHoops(action.ItemPos1, action.addInt, death, points), points, kind);
    }

    // Apart, so only a coin's death makes its call-back; the coin goes once, whether its time or the view comes first.
    static Action CoinBoom(GamePlayLogic rules, GameBoardActionDataSet action) => () =>
    {
        if (action.addInt != CoinBoomPending) return;
        action.addInt = 0;
        rules.DeleteBubbleByBigGoldCoin(action.ItemPos1);
    };

    /// <summary>A colour bubble pops with its combo; the cell stops holding its neighbours up.</summary>
    public static void RunColourPop(ILevelScene scene, GamePlayLogic? rules, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kStart) return;
        var kind = DeathKind(scene.levelView, action);
        var points = PointsFor(kind, action.deleteByType);
        scene.core.ScoredDeath(scene.levelView.Pop(action, points), points, kind);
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
                // The rules kept the sign's kind on the action; the view says whether it shows one.
                var shown = scene.levelView.StepSignAt(action);
                var sign = action.ballType != BallType.eNull ? action.ballType : shown;
                if (shown == BallType.eNull)
                {
                    action.actionStatus = GameActionStatus.kFinish;
                    FinishedDuringStart(scene, rules, action);
                    return;
                }
                var index = tally.count;
                tally.count++;
                tally.step += sign == BallType.eAddStepAdd ? 1 : -1;
                var points = PointsFor(sign, BallDeleteType.eNone);
                scene.core.Scored(scene.levelView.FlyStepSign(action.ItemPos1, index, points, StepSignLanded(tally, action)), points);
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

    /// <summary>The energy flies from the cell to its booster button; a bomb's bar fills on the core when it arrives.</summary>
    static void RunEnergy(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action, bool bomb)
    {
        switch (action.actionStatus)
        {
            case GameActionStatus.kStart:
                scene.FlyEnergy(action.ItemPos1, bomb, bomb ? BombFiller(scene.core, action) : Finisher(action));
                FinishedDuringStart(scene, rules, action);
                break;
            case GameActionStatus.kFinish:
                if (bomb) rules.TrySetBombEnergyFull();
                else rules.TrySetFireEnergyFull();
                break;
        }
    }

    static Action Finisher(GameBoardActionDataSet action) => () => action.actionStatus = GameActionStatus.kFinish;

    static Action BombFiller(LevelCore core, GameBoardActionDataSet action) => () =>
    {
        core.GainBombEnergy(true);
        action.actionStatus = GameActionStatus.kFinish;
    };

    /// <summary>The flame reaches the cell when the action's run time is over; a cell emptied meanwhile is left.</summary>
    static void RunFlame(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kFinish || scene.core.levelModel is not { } model) return;
        var tile = model.Tile(action.ItemPos1);
        if (tile.IsUsed() && !tile.isDropping)
            rules.DeleteBubbles(action.ItemPos1, action.deleteByType, 0, BallType.eNull, action.attachment.locations);
    }
}
