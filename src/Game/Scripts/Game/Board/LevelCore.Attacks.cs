/// <summary>
/// The fliers' stages on the core: a fairy or a dandelion appears, flies to its target, picks again when the
/// target emptied before it got there, and strikes. A fairy's appearance and flight and a dandelion's show and
/// drift are timed here, their views only showing them.
/// </summary>
public sealed partial class LevelCore
{
    const float FlierSpeed = 5;

    static float FlightTime(IntCoord from, IntCoord to) => MathF.Min(from.Hexagonal_distance(to), FlierSpeed) / FlierSpeed * 0.5f;

    /// <summary>A fairy's appearance, the length of its show: it sets off when this is over, whatever its view plays.</summary>
    public const float FairyAppearTime = 0.5f;

    /// <summary>A fairy turns to face its target before it flies, when bubbles fall at once.</summary>
    public const float FairyTurnTime = 0.1f;

    /// <summary>A honeycomb's fairy: in to the middle, round beside it, then onto its target.</summary>
    public const float HoneycombFairyIn = 0.2f, HoneycombFairyCircle = 0.3f, HoneycombFairyOut = 0.2f;

    /// <summary>The seconds a fairy's flight takes, as its view flies it: the turn, then a honeycomb fairy's loop or the flight time.</summary>
    public static float FairyFlightTime(GameBoardActionDataSet action)
        => (GamePlayConfig.ballFallImmediately ? FairyTurnTime : 0)
           + (action.ballType == BallType.eAlveolus ? HoneycombFairyIn + HoneycombFairyCircle + HoneycombFairyOut : action.addInt2);

    // A stage's time counted down by frames of float seconds may stop a rounding short of nothing.
    const float StageRounding = 1e-4f;

    // A fairy's view is only shown: the core times its stages, so its call-backs move nothing on.
    static readonly Action<GameBoardActionDataSet> Untimed = _ => { };

    // The call-backs as delegates made once: they name the action they answer, so a flight makes no closure here.
    static readonly Action<GameBoardActionDataSet> FlierAppeared = action =>
    {
        if (action.actionStatus == GameActionStatus.kWaiting) action.actionStatus = GameActionStatus.kRunning1;
    };

    static readonly Action<GameBoardActionDataSet> FlierArrived = action =>
    {
        if (action.actionStatus == GameActionStatus.kWaiting) action.actionStatus = GameActionStatus.kRunning2;
    };

    /// <summary>Plays the stage of a flier kind; false when the action is not one.</summary>
    static bool RunAttackStage(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        switch (action.actionType)
        {
            case GameItemActionType.kItemFairyAttack:
                RunFairy(scene, rules, action);
                return true;
            case GameItemActionType.kItemDandelionAttack:
                RunDandelion(scene, rules, action);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The flier appears; the next stage comes when it has, at once without a flier to show.</summary>
    static void LaunchFlier(ILevelView view, GameBoardActionDataSet action, Property kind)
    {
        action.actionStatus = GameActionStatus.kWaiting;
        if (!view.LaunchFlier(action, kind, FlierAppeared, FlierArrived)) action.actionStatus = GameActionStatus.kRunning1;
    }

    /// <summary>The flier flies to the action's last target, or its flight time counts down without a flier to show.</summary>
    static void FlyFlier(ILevelView view, GameBoardActionDataSet action)
    {
        if (!view.HasFlier(action))
        {
            action.addInt2 -= 1f / GameBoardActionDataSet.GameBoardAction_Action_FPS;
            if (action.addInt2 <= 0) action.actionStatus = GameActionStatus.kRunning2;
            return;
        }
        action.actionStatus = GameActionStatus.kWaiting;
        view.FlyFlier(action, action.attachment.locations[^1], FlierArrived);
    }

    /// <summary>
    /// The stages every flier shares: it waits for its view (one taken from under it, as when the scene is torn
    /// down, stops waiting and strikes from where it is), dies before its strike and ends the frame after.
    /// </summary>
    static void RunFlierEnd(ILevelView view, GameBoardActionDataSet action)
    {
        switch (action.actionStatus)
        {
            case GameActionStatus.kWaiting:
                if (view.IsFlierGone(action)) action.actionStatus = GameActionStatus.kRunning2;
                break;
            case GameActionStatus.kRunning3:
                view.FlierDies(action);
                action.actionStatus = GameActionStatus.kRunning4;
                break;
            case GameActionStatus.kRunning5:
                action.actionStatus = GameActionStatus.kFinish;
                break;
        }
    }

    /// <summary>
    /// When the target emptied before the flier got there, it drops its mark and picks another; true when it did,
    /// with the new target in the action and the flight time from the action's cell.
    /// </summary>
    static bool Retarget(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action, Property mark,
        Func<GamePlayLogic, List<IntCoord>, bool> pick)
    {
        var targets = action.attachment.locations;
        if (targets.Count == 0) return false;
        var tile = scene.core.levelModel!.Tile(targets[^1]);
        if (tile.IsUsed() && !tile.isDropping) return false;
        tile.EraseTag(mark);
        // A kept scratch: the new target is copied out of it.
        var next = retargetScratch ??= new List<IntCoord>(8);
        next.Clear();
        if (!pick(rules, next)) return false;
        targets.Clear();
        targets.AddRange(next);
        action.addInt2 = FlightTime(action.ItemPos1, targets[^1]);
        action.actionStatus = GameActionStatus.kRunning1;
        return true;
    }

    /// <summary>
    /// A fairy appears, flies to its target and strikes it with its colour's group, or alone where it cannot
    /// match. A fairy that may pick its own target picks again when its target is gone before it arrives; one
    /// that may not dies where it is and strikes the empty cell, which deletes nothing.
    /// </summary>
    static void RunFairy(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var model = scene.core.levelModel;
        if (model == null) return;
        var view = scene.levelView;
        var targets = action.attachment.locations;
        switch (action.actionStatus)
        {
            case GameActionStatus.kStart:
                StartFairy(view, rules, action);
                break;
            case GameActionStatus.kRunning:
                // Appearing; one whose view was taken from under it strikes from where it is.
                if (view.IsFlierGone(action)) action.actionStatus = GameActionStatus.kRunning2;
                else if (action.stageLeft <= StageRounding) action.actionStatus = GameActionStatus.kRunning1;
                break;
            case GameActionStatus.kRunning1:
                if (!action.relocatable && !model.Tile(targets[^1]).IsUsed())
                {
                    action.actionStatus = GameActionStatus.kRunning2;
                    break;
                }
                if (view.HasFlier(action)) view.FlyFlier(action, targets[^1], Untimed);
                action.stageLeft = FairyFlightTime(action);
                action.actionStatus = GameActionStatus.kWaiting;
                break;
            case GameActionStatus.kWaiting:
                // Flying.
                if (view.IsFlierGone(action) || action.stageLeft <= StageRounding) action.actionStatus = GameActionStatus.kRunning2;
                break;
            case GameActionStatus.kRunning2:
                if (!action.relocatable || !Retarget(scene, rules, action, Property.eFairy, FairyPicker))
                    action.actionStatus = GameActionStatus.kRunning3;
                break;
            case GameActionStatus.kRunning4:
                FairyStrike(rules, model, action, targets[^1]);
                action.actionStatus = GameActionStatus.kRunning5;
                break;
            default:
                RunFlierEnd(view, action);
                break;
        }
    }

    static void StartFairy(ILevelView view, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var targets = action.attachment.locations;
        if (action.relocatable && targets.Count == 0 && rules.TryFiaryAttack(targets, 1))
            action.addInt2 = FlightTime(action.ItemPos1, targets[0]);
        if (targets.Count == 0)
        {
            view.FairyVanishes(action);
            action.actionStatus = GameActionStatus.kRunning5;
            return;
        }
        view.LaunchFlier(action, Property.eFairy, Untimed, Untimed);
        action.stageLeft = FairyAppearTime;
        action.actionStatus = GameActionStatus.kRunning;
        // The strike's scratches are made as the fairy sets off, with room for a big group, so its later frames make none.
        strikeGroup ??= new List<IntCoord>(64);
        retargetScratch ??= new List<IntCoord>(8);
        StrikeArgument();
    }

    static bool PickForFairy(GamePlayLogic rules, List<IntCoord> into) => rules.TryFiaryAttack(into, 1);

    static bool PickForDandelion(GamePlayLogic rules, List<IntCoord> into)
    {
        rules.TryDandelionAttack(into);
        return into.Count > 0;
    }

    // The pickers as delegates made once: a fairy or dandelion asks again each time it reaches its target.
    static readonly Func<GamePlayLogic, List<IntCoord>, bool> FairyPicker = PickForFairy;
    static readonly Func<GamePlayLogic, List<IntCoord>, bool> DandelionPicker = PickForDandelion;

    static void FairyStrike(GamePlayLogic rules, LevelModel model, GameBoardActionDataSet action, IntCoord cell)
    {
        var tile = model.Tile(cell);
        if (tile.IsUsed())
        {
            var color = StrikeColor(tile, action.color);
            if (color == 0 || tile.HasProperty(Property.eMask, 1))
                rules.DeleteBubbles(cell, BallDeleteType.eByBomb, 0, BallType.eNull, new List<IntCoord>());
            else
            {
                // A kept scratch, taken out while in use; the rules read the group as they are handed it.
                var group = strikeGroup ?? new List<IntCoord>();
                strikeGroup = null;
                rules.FindDeleteBubble(cell, (BallType)color, group, false);
                rules.DeleteBubbles(group, BallDeleteType.eByMatching, StrikeArgument());
                group.Clear();
                strikeGroup = group;
            }
        }
        tile.EraseTag(Property.eFairy);
    }

    [ThreadStatic] static List<IntCoord>? strikeGroup;
    [ThreadStatic] static List<IntCoord>? retargetScratch;
    [ThreadStatic] static GamePlayLogic.DeleteArgumentExt? strikeArgument;

    // A match's argument as a new one has it.
    static GamePlayLogic.DeleteArgumentExt StrikeArgument()
        => (strikeArgument ??= new GamePlayLogic.DeleteArgumentExt(true, 0, false)).Reset(true, 0);

    static int StrikeColor(TileModel tile, int color)
    {
        if (color == 0 || tile.HasProperty(Property.eBlock) || tile.HasProperty(Property.eSlime) || tile.HasProperty(Property.eLamber))
            return 0;
        var kind = BallKinds.Of(tile.TypeId());
        return kind.Family is KindFamily.Color or KindFamily.Mirror or KindFamily.Megacell ? kind.Color : 0;
    }

    /// <summary>Seconds a dandelion takes to show before it drifts off, as its art shows it.</summary>
    public const float DandelionShowTime = 0.4f;

    /// <summary>The seconds the destroy list's frame steps, for the stages that time themselves.</summary>
    public float stageStep;

    // A view's word on a flier the core times itself.
    static readonly Action<GameBoardActionDataSet> Unheeded = _ => { };

    // The dandelion's flight time counts down by the frame; it arrives when the time is up.
    static void Drift(LevelCore core, GameBoardActionDataSet action)
    {
        action.addInt2 -= core.stageStep;
        if (action.addInt2 <= 0) action.actionStatus = GameActionStatus.kRunning2;
    }

    /// <summary>
    /// A dandelion picks a target once it is set free, drifts over and blows away the target and the ring around
    /// it. It always picks again when its target is gone before it arrives.
    /// </summary>
    static void RunDandelion(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var model = scene.core.levelModel;
        if (model == null) return;
        var view = scene.levelView;
        var targets = action.attachment.locations;
        switch (action.actionStatus)
        {
            case GameActionStatus.kRunning:
                if (!PickForDandelion(rules, targets))
                {
                    action.actionStatus = GameActionStatus.kFinish;
                    break;
                }
                action.addInt2 = FlightTime(action.ItemPos1, targets[0]);
                // It shows, then drifts; both timed here, so a shown dandelion strikes when an unshown one does.
                view.LaunchFlier(action, Property.eDandelion, Unheeded, Unheeded);
                action.actionStatus = GameActionStatus.kRunning1;
                action.delay = DandelionShowTime;
                break;
            case GameActionStatus.kRunning1:
                action.actionStatus = GameActionStatus.kWaiting;
                if (view.HasFlier(action)) view.FlyFlier(action, targets[^1], Unheeded);
                Drift(scene.core, action);
                break;
            case GameActionStatus.kWaiting:
                if (view.IsFlierGone(action)) action.actionStatus = GameActionStatus.kRunning2;
                else Drift(scene.core, action);
                break;
            case GameActionStatus.kRunning2:
                if (!Retarget(scene, rules, action, Property.eDandelion, DandelionPicker)) action.actionStatus = GameActionStatus.kRunning3;
                break;
            case GameActionStatus.kRunning4:
            {
                var target = targets[^1];
                var tile = model.Tile(target);
                if (tile.IsUsed())
                {
                    var cells = new List<IntCoord>();
                    model.FindBombRangeBubble(target, 1, cells, false, false);
                    cells.Insert(0, target);
                    rules.DeleteBubbles(cells, BallDeleteType.eByBomb, new GamePlayLogic.DeleteArgumentExt(false, 0, false));
                }
                tile.EraseTag(Property.eDandelion);
                action.actionStatus = GameActionStatus.kRunning5;
                break;
            }
            default:
                RunFlierEnd(view, action);
                break;
        }
    }
}
