using System.Numerics;
using QmxKit.Actions;

/// <summary>
/// The fliers' views: a fairy or a dandelion made above the bubbles, its flight to its target and its end. The
/// level's core plays their stages and asks for these through the scene's view; without a bubble layer no flier
/// is made, and the core counts the flight time down instead.
/// </summary>
public static partial class DestroyItemLogic
{
    /// <summary>The flier's view this action made, if it made one.</summary>
    static Cover? FlierOf(GameBoardActionDataSet action)
        => action.nodes.Count > 0 && action.nodes[^1] is Cover { } view && view.GetProperty() is Property.eFairy or Property.eDandelion
            ? view
            : null;

    public static bool HasFlier(GameBoardActionDataSet action) => FlierOf(action) != null;

    public static bool IsFlierGone(GameBoardActionDataSet action) => FlierOf(action) is { IsDestroyed: true };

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

    // A fairy starts off its cell by the action's first point, if it has one.
    static Vector2 FairyStart(GameLayer layer, GameBoardActionDataSet action)
    {
        var start = layer.ConvertToLocalPosition(action.ItemPos1);
        if (action.attachment.positions.Count > 0) start += action.attachment.positions[0];
        return start;
    }

    /// <summary>A fairy with no target appears and dies where it is.</summary>
    public static void FairyVanishes(GameLayer layer, GameBoardActionDataSet action)
        => MakeFlier(layer, action, Property.eFairy, FairyStart(layer, action))?.Die();

    /// <summary>
    /// Makes the flier's view at its start point and lets it appear, then <paramref name="appeared"/>; a fairy faces
    /// its target and has its flight made ready. False without a view.
    /// </summary>
    public static bool LaunchFlier(GameLayer layer, GameBoardActionDataSet action, Property kind, Action<GameBoardActionDataSet> appeared,
        Action<GameBoardActionDataSet> arrived)
    {
        var fairy = kind == Property.eFairy;
        var start = fairy ? FairyStart(layer, action) : layer.ConvertToLocalPosition(action.ItemPos1);
        if (MakeFlier(layer, action, kind, start) is not { } view) return false;
        var target = action.attachment.locations[^1];
        if (fairy && !GamePlayConfig.ballFallImmediately) view.SetRotation(FairyFacing(action.ItemPos1, target));
        view.Active(new TileNode.Argument().Set(_ => appeared(action)));
        if (fairy) PrepareFairyFlight(layer, action, target, arrived);
        return true;
    }

    // The moves, then the call that lets the flier look again at its target.
    static QzSequence Flight(GameBoardActionDataSet action, QzFiniteTimeAction[] moves, Action<GameBoardActionDataSet> arrived)
    {
        var steps = new QzFiniteTimeAction[moves.Length + 1];
        moves.CopyTo(steps, 0);
        steps[^1] = new QmxCallFunc(() => arrived(action));
        return new QzSequence(steps);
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

    // The flight is made as the fairy appears, in the frame that makes the fairy, with its run and the runs of
    // its parts, and played as the fairy sets off when nothing it was made from has changed meanwhile; else it
    // is made then, as before.
    static void PrepareFairyFlight(GameLayer layer, GameBoardActionDataSet action, IntCoord target, Action<GameBoardActionDataSet> arrived)
    {
        if (GameBoardActionDataSet.NoReuse || CustomActionManager.GetInstance() == null || FlierOf(action) is not FairyCover view) return;
        var flight = Flight(action, FairyFlight(layer, action, view, target), arrived);
        var run = flight.StartAction(view.GameObject);
        run.PrepareParts();
        view.preparedFlight = new FairyCover.PreparedFlight(flight, run, target, view.Transform.LocalPosition, action.addInt2);
    }

    /// <summary>Flies the flier to its target, then <paramref name="arrived"/>: a fairy by its prepared flight when nothing changed since.</summary>
    public static void FlyFlier(GameLayer layer, GameBoardActionDataSet action, IntCoord target, Action<GameBoardActionDataSet> arrived)
    {
        if (FlierOf(action) is not { } view) return;
        if (view.GetProperty() == Property.eDandelion)
        {
            view.RunAction(Flight(action, [BentFlight(layer, action, view, target)], arrived));
            return;
        }
        if (view is FairyCover { preparedFlight: { } ready } fairy && CustomActionManager.GetInstance() is { } manager)
        {
            fairy.preparedFlight = null;
            if (ready.Target == target && ready.From == view.Transform.LocalPosition && ready.Seconds == action.addInt2)
            {
                var go = view.GameObject;
                manager.RunAgain(ready.Run, ready.Flight, go, !CustomActionExtension.IsRunning(go));
                return;
            }
        }
        view.RunAction(Flight(action, FairyFlight(layer, action, view, target), arrived));
    }

    /// <summary>The flier dies where it is; a dandelion blows apart with the board.</summary>
    public static void FlierDies(GameLayer layer, GameBoardActionDataSet action)
    {
        if (FlierOf(action) is not { } view) return;
        if (view.GetProperty() == Property.eDandelion) view.Die(new TileNode.Argument().Set(layer));
        else view.Die();
    }

    /// <summary>The fairy's head towards its target, in degrees, from the cell indices.</summary>
    public static float FairyFacing(IntCoord from, IntCoord to)
        => -(MathF.Atan2(to.row - from.row, to.col - from.col) + MathF.PI / 2) * 180 / MathF.PI;

    static QzFiniteTimeAction[] FairyFlight(GameLayer layer, GameBoardActionDataSet action, Cover view, IntCoord target)
    {
        var moves = new List<QzFiniteTimeAction>();
        if (GamePlayConfig.ballFallImmediately)
            moves.Add(new QzRotateTo(LevelCore.FairyTurnTime, 0, 0, FairyFacing(action.ItemPos1, target)));
        if (action.ballType == BallType.eAlveolus)
        {
            // A honeycomb's fairy starts halfway, circles in beside the middle, then darts onto its target.
            var at = view.GetPosition();
            var to = layer.ConvertToLocalPosition(target);
            var mid = (at + to) / 2;
            moves.Add(new QzMoveTo(LevelCore.HoneycombFairyIn, new Vector3(mid, view.Transform.LocalPosition.Z)));
            moves.Add(new QzCircleBy(LevelCore.HoneycombFairyCircle, at - to, mid, GameLayer.B_WIDTH, 60));
            moves.Add(new QzMoveTo(LevelCore.HoneycombFairyOut, new Vector3(to, view.Transform.LocalPosition.Z)));
        }
        else moves.Add(BentFlight(layer, action, view, target));
        return moves.ToArray();
    }
}
