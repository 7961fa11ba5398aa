using System.Numerics;
using QmxKit.Actions;

/// <summary>
/// The attacks that fly across the board: fairies and dandelions. Where the layer has no bubble layer to show
/// them in, fliers arrive after their flight time without a view, so the rules still run headless.
/// </summary>
public static partial class DestroyItemLogic
{
    const float FlierSpeed = 5;

    static float FlightTime(IntCoord from, IntCoord to) => MathF.Min(from.Hexagonal_distance(to), FlierSpeed) / FlierSpeed * 0.5f;

    /// <summary>The flier's view this action made, if it made one.</summary>
    static Cover? FlierOf(GameBoardActionDataSet action)
        => action.nodes.Count > 0 && action.nodes[^1] is Cover { } view && view.GetProperty() is Property.eFairy or Property.eDandelion
            ? view
            : null;

    /// <summary>The flier's view at its start point above the bubbles; none without a bubble layer to show it in.</summary>
    static Cover? MakeFlier(GameLayer layer, GameBoardActionDataSet action, Property kind, Vector2 start)
    {
        var board = layer.bubbleLayer;
        var view = board == null ? null : Cover.Create(kind, 1);
        if (view == null) return null;
        board!.AddChild(view, 1000, layer.GetSortingOrder(), layer.GetSortingLayerName());
        view.SetPosition(start);
        action.nodes.Add(view);
        return view;
    }

    /// <summary>Makes the flier's view at its start point and lets it appear; the next stage comes when it has.</summary>
    static void LaunchFlier(GameLayer layer, GameBoardActionDataSet action, Property kind, Vector2 start, Action<Cover>? face)
    {
        if (MakeFlier(layer, action, kind, start) is not { } view)
        {
            action.actionStatus = GameActionStatus.kRunning1;
            return;
        }
        face?.Invoke(view);
        action.actionStatus = GameActionStatus.kWaiting;
        view.Active(new TileNode.Argument().Set(_ =>
        {
            if (action.actionStatus == GameActionStatus.kWaiting) action.actionStatus = GameActionStatus.kRunning1;
        }));
    }

    /// <summary>
    /// Flies the flier to its target along the given moves, then lets it look again at its target. Without a view
    /// the flight time counts down in addInt2 instead.
    /// </summary>
    static void FlyFlier(GameBoardActionDataSet action, Func<Cover, QzFiniteTimeAction[]> moves)
    {
        if (FlierOf(action) is not { } view)
        {
            action.addInt2 -= 1f / GameBoardActionDataSet.GameBoardAction_Action_FPS;
            if (action.addInt2 <= 0) action.actionStatus = GameActionStatus.kRunning2;
            return;
        }
        action.actionStatus = GameActionStatus.kWaiting;
        view.RunAction(Flight(action, moves(view)));
    }

    // The moves, then the call that lets the flier look again at its target.
    static QzSequence Flight(GameBoardActionDataSet action, QzFiniteTimeAction[] moves)
    {
        var steps = new QzFiniteTimeAction[moves.Length + 1];
        moves.CopyTo(steps, 0);
        steps[^1] = new QmxCallFunc(() =>
        {
            if (action.actionStatus == GameActionStatus.kWaiting) action.actionStatus = GameActionStatus.kRunning2;
        });
        return new QzSequence(steps);
    }

    /// <summary>A flier whose view went from under it (a scene torn down) stops waiting and strikes from where it is.</summary>
    static void WaitForFlier(GameBoardActionDataSet action)
    {
        if (FlierOf(action) is { IsDestroyed: true }) action.actionStatus = GameActionStatus.kRunning2;
    }

    /// <summary>A flight over addInt2 seconds, or a tenth of a second per unit of distance when it has none.</summary>
    static float FlightSeconds(GameBoardActionDataSet action, Vector2 from, Vector2 to)
        => MathF.Abs(action.addInt2) < float.Epsilon ? 0.1f * Vector2.Distance(from, to) : action.addInt2;

    static QzFiniteTimeAction BentFlight(GameLayer layer, GameBoardActionDataSet action, Cover view, IntCoord target)
    {
        var from = view.GetPosition();
        var to = layer.ConvertToLocalPosition(target);
        var bend = GameLayer.CreateBezierTo(FlightSeconds(action, from, to), from, to, 1);
        // The curve is flat; the flier keeps its depth, which holds its place above the bubbles.
        var z = view.Transform.LocalPosition.Z;
        var c = bend.BezierConfig;
        bend.BezierConfig = new QmxBezierConfig(c.ControlPoint1 with { Z = z }, c.ControlPoint2 with { Z = z }, c.EndPosition with { Z = z });
        return new QzEaseSineInOut(bend);
    }

    /// <summary>
    /// When the target emptied before the flier got there, it drops its mark and picks another; true when it did,
    /// with the new target in the action and the flight time from the action's cell.
    /// </summary>
    static bool Retarget(GameLayer layer, GamePlayLogic rules, GameBoardActionDataSet action, Property mark,
        Func<GamePlayLogic, List<IntCoord>, bool> pick)
    {
        var targets = action.attachment.locations;
        if (targets.Count == 0) return false;
        var tile = layer.levelModel!.Tile(targets[^1]);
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
    public static void RunGameItemFairyAttackAction(GameLayer layer, GameBoardActionDataSet action)
    {
        var rules = layer.playLogic;
        var model = layer.levelModel;
        if (rules == null || model == null) return;
        var targets = action.attachment.locations;
        switch (action.actionStatus)
        {
            case GameActionStatus.kStart:
                StartFairy(layer, rules, action);
                break;
            case GameActionStatus.kRunning1:
            {
                var target = targets[^1];
                if (!action.relocatable && !model.Tile(target).IsUsed())
                {
                    action.actionStatus = GameActionStatus.kRunning2;
                    break;
                }
                FlyFairy(layer, action, target);
                break;
            }
            case GameActionStatus.kWaiting:
                WaitForFlier(action);
                break;
            case GameActionStatus.kRunning2:
                if (!action.relocatable || !RetargetFairy(layer, rules, action))
                    action.actionStatus = GameActionStatus.kRunning3;
                break;
            case GameActionStatus.kRunning3:
                FlierOf(action)?.Die();
                action.actionStatus = GameActionStatus.kRunning4;
                break;
            case GameActionStatus.kRunning4:
                FairyStrike(rules, model, action, targets[^1]);
                action.actionStatus = GameActionStatus.kRunning5;
                break;
            case GameActionStatus.kRunning5:
                action.actionStatus = GameActionStatus.kFinish;
                break;
        }
    }

    // The stages that hand out call-backs live apart, so the frames a fairy only waits make no closure.
    static void StartFairy(GameLayer layer, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var targets = action.attachment.locations;
        if (action.relocatable && targets.Count == 0 && rules.TryFiaryAttack(targets, 1))
            action.addInt2 = FlightTime(action.ItemPos1, targets[0]);
        var start = layer.ConvertToLocalPosition(action.ItemPos1);
        if (action.attachment.positions.Count > 0) start += action.attachment.positions[0];
        if (targets.Count == 0)
        {
            MakeFlier(layer, action, Property.eFairy, start)?.Die();
            action.actionStatus = GameActionStatus.kRunning5;
            return;
        }
        var target = targets[^1];
        LaunchFlier(layer, action, Property.eFairy, start, view =>
        {
            if (!GamePlayConfig.ballFallImmediately) view.SetRotation(FairyFacing(action.ItemPos1, target));
        });
        PrepareFairyFlight(layer, action, target);
    }

    // The flight is made as the fairy appears, in the frame that makes the fairy, with its run and the runs of
    // its parts, and played as the fairy sets off when nothing it was made from has changed meanwhile; else it
    // is made then, as before.
    static void PrepareFairyFlight(GameLayer layer, GameBoardActionDataSet action, IntCoord target)
    {
        // The strike's scratch too, with room for a big group.
        strikeGroup ??= new List<IntCoord>(64);
        retargetScratch ??= new List<IntCoord>(8);
        StrikeArgument();
        if (GameBoardActionDataSet.NoReuse || CustomActionManager.GetInstance() == null || FlierOf(action) is not FairyCover view) return;
        var flight = Flight(action, FairyFlight(layer, action, view, target));
        var run = flight.StartAction(view.GameObject);
        run.PrepareParts();
        view.preparedFlight = new FairyCover.PreparedFlight(flight, run, target, view.Transform.LocalPosition, action.addInt2);
    }

    static void FlyFairy(GameLayer layer, GameBoardActionDataSet action, IntCoord target)
    {
        if (FlierOf(action) is FairyCover { preparedFlight: { } ready } view && CustomActionManager.GetInstance() is { } manager)
        {
            view.preparedFlight = null;
            if (ready.Target == target && ready.From == view.Transform.LocalPosition && ready.Seconds == action.addInt2)
            {
                action.actionStatus = GameActionStatus.kWaiting;
                var go = view.GameObject;
                manager.RunAgain(ready.Run, ready.Flight, go, !CustomActionExtension.IsRunning(go));
                return;
            }
        }
        FlyFairyNow(layer, action, target);
    }

    static void FlyFairyNow(GameLayer layer, GameBoardActionDataSet action, IntCoord target)
        => FlyFlier(action, view => FairyFlight(layer, action, view, target));

    static bool PickForFairy(GamePlayLogic rules, List<IntCoord> into) => rules.TryFiaryAttack(into, 1);

    // The pickers as delegates made once: a fairy or dandelion asks again each time it reaches its target.
    static readonly Func<GamePlayLogic, List<IntCoord>, bool> FairyPicker = PickForFairy;
    static readonly Func<GamePlayLogic, List<IntCoord>, bool> DandelionPicker = PickForDandelion;

    static bool RetargetFairy(GameLayer layer, GamePlayLogic rules, GameBoardActionDataSet action)
        => Retarget(layer, rules, action, Property.eFairy, FairyPicker);

    /// <summary>The fairy's head towards its target, in degrees, from the cell indices.</summary>
    public static float FairyFacing(IntCoord from, IntCoord to)
        => -(MathF.Atan2(to.row - from.row, to.col - from.col) + MathF.PI / 2) * 180 / MathF.PI;

    static QzFiniteTimeAction[] FairyFlight(GameLayer layer, GameBoardActionDataSet action, Cover view, IntCoord target)
    {
        var moves = new List<QzFiniteTimeAction>();
        if (GamePlayConfig.ballFallImmediately)
            moves.Add(new QzRotateTo(0.1f, 0, 0, FairyFacing(action.ItemPos1, target)));
        if (action.ballType == BallType.eAlveolus)
        {
            // A honeycomb's fairy starts halfway, circles in beside the middle, then darts onto its target.
            var at = view.GetPosition();
            var to = layer.ConvertToLocalPosition(target);
            var mid = (at + to) / 2;
            moves.Add(new QzMoveTo(0.2f, new Vector3(mid, view.Transform.LocalPosition.Z)));
            moves.Add(new QzCircleBy(0.3f, at - to, mid, GameLayer.B_WIDTH, 60));
            moves.Add(new QzMoveTo(0.2f, new Vector3(to, view.Transform.LocalPosition.Z)));
        }
        else moves.Add(BentFlight(layer, action, view, target));
        return moves.ToArray();
    }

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

    static bool PickForDandelion(GamePlayLogic rules, List<IntCoord> into)
    {
        rules.TryDandelionAttack(into);
        return into.Count > 0;
    }

    static void FlyDandelion(GameLayer layer, GameBoardActionDataSet action)
        => FlyFlier(action, view => new[] { BentFlight(layer, action, view, action.attachment.locations[^1]) });

    static bool RetargetDandelion(GameLayer layer, GamePlayLogic rules, GameBoardActionDataSet action)
        => Retarget(layer, rules, action, Property.eDandelion, DandelionPicker);

    /// <summary>
    /// A dandelion picks a target once it is set free, drifts over and blows away the target and the ring around
    /// it. It always picks again when its target is gone before it arrives.
    /// </summary>
    public static void RunGameItemDandelionAttackAction(GameLayer layer, GameBoardActionDataSet action)
    {
        var rules = layer.playLogic;
        var model = layer.levelModel;
        if (rules == null || model == null) return;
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
                LaunchFlier(layer, action, Property.eDandelion, layer.ConvertToLocalPosition(action.ItemPos1), null);
                break;
            case GameActionStatus.kRunning1:
                FlyDandelion(layer, action);
                break;
            case GameActionStatus.kWaiting:
                WaitForFlier(action);
                break;
            case GameActionStatus.kRunning2:
                if (!RetargetDandelion(layer, rules, action)) action.actionStatus = GameActionStatus.kRunning3;
                break;
            case GameActionStatus.kRunning3:
                FlierOf(action)?.Die(new TileNode.Argument().Set(layer));
                action.actionStatus = GameActionStatus.kRunning4;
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
            case GameActionStatus.kRunning5:
                action.actionStatus = GameActionStatus.kFinish;
                break;
        }
    }
}
