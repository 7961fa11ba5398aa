/*
 * Shows the falling list's flights on the bubble held as the action's first node. TakeLoose puts a
 * loose bubble there, TakeOff dresses it for the air, FlyTo, FlyPath or ClimbStar moves it, and
 * Perch settles it on its cell. The movers share Move, which ends the run of moves with the
 * arrival callback. They return false when there is no bubble to move, and then the callback never
 * runs, so the caller has to handle arrival itself.
 */
using System.Numerics;
using QmxKit.Actions;

/// <summary>
/// How the flights of carried bubbles, gold climbers, UFOs and the star look: the core decides each stage and
/// these play it on the bubble the action took, calling back when a move is over.
/// </summary>
public static partial class FallingItemLogic
{
    /// <summary>
    /// Seconds for one leg of a path, whatever its length: a path of five cells takes 0.35 s.
    /// </summary>
    public const float LegSeconds = 0.07f;

    /// <summary>
    /// Null when the action carries no node or its first node is not a Bubble; the callers here
    /// allow for both.
    /// </summary>
    static Bubble? ViewOf(GameBoardActionDataSet action) => action.nodes.Count > 0 ? action.nodes[0] as Bubble : null;

    static Vector3 At(GameLayer layer, IntCoord cell) => new(layer.ConvertToLocalPosition(cell), 0f);

    /// <summary>
    /// Moves the bubble waiting at the cell into the action. It must become the first node, since
    /// ViewOf looks no further; with a null action the bubble is only made visible.
    /// </summary>
    public static void TakeLoose(GameLayer layer, GameBoardActionDataSet? action, IntCoord cell)
    {
        var view = layer.floatingTiles.Take(cell);
        view?.SetVisible(true);
        if (action != null && view != null) action.nodes.Add(view);
    }

    public static void TakeOff(GameLayer layer, GameBoardActionDataSet action)
    {
        var view = ViewOf(action);
        switch (action.actionType)
        {
            case GameItemActionType.kItemFlying:
            {
                (view?.GetCover(Property.eFly) ?? view?.GetCover(Property.eBat))?.Active();
                view?.SetSortingLayerName(GameSortingLayers.FlyLayer);
                // The last queued location is the landing cell; an action without locations gives
                // NPOS, which counts as no landing.
                var landing = action.attachment.locations.Count > 0 ? action.attachment.locations[^1] : IntCoord.NPOS;
                // The laser ring at the start cell is put out unless the flight ends on a valid
                // cell whose tile is flip-closed. The validity test comes first so that the board
                // is never asked for the tile at NPOS.
                if (!landing.IsValid() || !layer.levelModel!.Tile(landing).IsFlipClose()) layer.NegativeLaserRing(action.ItemPos1, BallType.eNull, null);
                break;
            }
            case GameItemActionType.kItemGoldFlying:
                view?.GetCover(Property.eGoldFly)?.Active();
                view?.SetSortingLayerName(GameSortingLayers.FlyLayer);
                break;
            case GameItemActionType.kItemStarFlying:
                view?.Active();
                view?.SetSortingLayerName(GameSortingLayers.FlyLayer);
                break;
            case GameItemActionType.kItemUFOFlying:
                view?.SetSortingLayerName(GameSortingLayers.FlyLayer);
                view?.GetCover(Property.eUFO)?.Active();
                break;
        }
    }

    /// <summary>Runs the moves on the view and then the arrival; false, and nothing run, without a view.</summary>
    static bool Move(GameBoardActionDataSet action, List<QzFiniteTimeAction> moves, Vector3 end, Action arrived)
    {
        var view = ViewOf(action);
        if (view == null) return false;
        // The closing place puts the bubble exactly on the end point before the arrival code runs,
        // so that code can rely on its position.
        moves.Add(new QzPlace(end));
        moves.Add(new QmxCallFunc(() => arrived()));
        view.RunAction(new QzSequence(moves.ToArray()));
        return true;
    }

    /// <summary>A straight flight: a winged bubble at a third of a cell a second, anything else at a fifth.</summary>
    public static bool FlyTo(GameLayer layer, GameBoardActionDataSet action, IntCoord cell, Action arrived)
    {
        // The ring moves before the view is checked, so it follows the flight even when there is
        // no bubble to show.
        layer.MoveLaserRing(action.ItemPos1, cell);
        var view = ViewOf(action);
        if (view == null) return false;
        var winged = action.actionType == GameItemActionType.kItemFlying && view.GetCover(Property.eFly) != null;
        // Duration is distance over speed, in the layer's local units: 1.5 units take 0.5 s at the
        // winged speed of 3 and 0.3 s at 5.
        var distance = Vector2.Distance(view.GetPosition(), layer.ConvertToLocalPosition(cell));
        var moves = new List<QzFiniteTimeAction> { new QzMoveTo(distance / (winged ? 3f : 5f), At(layer, cell)) };
        return Move(action, moves, At(layer, cell), arrived);
    }

    public static bool FlyPath(GameLayer layer, GameBoardActionDataSet action, IReadOnlyList<IntCoord> path, Action arrived)
    {
        // An empty path has no last cell to end on, so it is refused before path[^1] is read.
        if (ViewOf(action) == null || path.Count == 0) return false;
        var moves = new List<QzFiniteTimeAction>();
        foreach (var cell in path) moves.Add(new QzMoveTo(LegSeconds, At(layer, cell)));
        return Move(action, moves, At(layer, path[^1]), arrived);
    }

    public static bool ClimbStar(GameLayer layer, GameBoardActionDataSet action, IReadOnlyList<IntCoord> path, Action<int> stepped, Action arrived)
    {
        if (ViewOf(action) is not { } star || path.Count == 0) return false;
        var moves = new List<QzFiniteTimeAction>();
        for (var i = 0; i < path.Count; i++)
        {
            // The turn goes ahead of its move because it reads the star's position when it runs,
            // which by then is the end of the previous leg. It also reports the leg's index to the
            // caller as that leg starts, not as it ends.
            moves.Add(StarTurnStep(layer, star, i, path[i], stepped));
            moves.Add(new QzMoveTo(LegSeconds, At(layer, path[i])));
        }
        return Move(action, moves, At(layer, path[^1]), arrived);
    }

    // A helper, so the closure captures only what the step needs.
    static QmxCallFunc StarTurnStep(GameLayer layer, Bubble star, int index, IntCoord target, Action<int> stepped) => new(() =>
    {
        stepped(index);
        star.SetRotation(StarRotation(star.GetPosition(), layer.ConvertToLocalPosition(target)));
    });

    /// <summary>The star's rotation for a move between two points, its top along the move.</summary>
    public static float StarRotation(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        // A move of almost no length would divide by zero, so it counts as angle 0. The clamp
        // keeps rounding from pushing the cosine outside Acos's range, which would give NaN.
        var angle = length < 1e-15f ? 0f : MathF.Acos(Math.Clamp(d.X / length, -1f, 1f)) * 180f / MathF.PI;
        // Acos only covers 0 to 180 degrees, so a downward move takes the negative angle. With the
        // final 90 taken off, straight up gives 0, right gives -90, left gives 90 and down gives
        // -180.
        if (d.Y < 0) angle = -angle;
        return angle - 90f;
    }

    /// <summary>
    /// Stopping the actions also drops the arrival callback queued behind the moves, so a halted
    /// flight does not report that it landed.
    /// </summary>
    public static void Halt(GameBoardActionDataSet action) => ViewOf(action)?.StopAllAction();

    public static void Perch(GameLayer layer, GameBoardActionDataSet action, IntCoord cell)
    {
        var view = ViewOf(action);
        switch (action.actionType)
        {
            case GameItemActionType.kItemFlying:
                // The ring is lit on the landing cell before the view check, so a flight without a
                // bubble still gets its ring.
                layer.ActiveLaserRing(cell);
                if (view == null) return;
                layer.SetBubbleLocation(view, cell);
                view.SetSortingLayerName(GameSortingLayers.BubbleLayer);
                // A tile with the bat property keeps its cover, which only goes inactive;
                // otherwise the fly cover is set to 0.
                if (layer.levelModel!.Tile(cell).HasProperty(Property.eBat)) view.GetCover(Property.eBat)?.Negative();
                else view.SetCover(Property.eFly, 0);
                break;
            case GameItemActionType.kItemGoldFlying:
                if (view == null) return;
                layer.SetBubbleLocation(view, cell);
                view.SetSortingLayerName(GameSortingLayers.BubbleLayer);
                view.GetCover(Property.eGoldFly)?.Stand();
                break;
            case GameItemActionType.kItemStarFlying:
                if (view == null) return;
                view.Negative();
                view.SetRotation(0f);
                // A star can end without a valid cell; it is then calmed and turned upright but
                // given no place on the board.
                if (cell.IsValid()) layer.SetBubbleLocation(view, cell);
                view.SetSortingLayerName(GameSortingLayers.BubbleLayer);
                break;
            case GameItemActionType.kItemUFOFlying:
            {
                // Whatever bubble still stands on the landing cell is removed before the UFO takes
                // the cell, even when the UFO has no view. The reference check keeps the UFO from
                // removing itself if it is already registered there.
                var stale = layer.GetBubble(cell);
                if (stale != null && !ReferenceEquals(stale, view)) stale.RemoveFromParent();
                if (view == null) return;
                layer.SetBubbleLocation(view, cell);
                view.SetSortingLayerName(GameSortingLayers.BubbleLayer);
                break;
            }
        }
    }

    public static void DropFlier(GameLayer layer, GameBoardActionDataSet action) => layer.PlayDroppingAction(ViewOf(action), true, 0f);

    public static void TearWeb(GameLayer layer, IntCoord cell)
        => layer.GetBubble(cell)?.SetCover(new TileNode.Argument().Set(layer).SetBranch(0).Set(Property.eCobweb));
}
