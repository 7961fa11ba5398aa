using System.Numerics;
using QmxKit.Actions;

/// <summary>
/// The flights of carried bubbles, UFOs and the star, one status step per frame. A move without a view to
/// animate arrives at once, so a board without views settles in the same frames as one with them.
/// </summary>
public static partial class FallingItemLogic
{
    public const float LegSeconds = 0.07f;
    public const float StarAltitudeOffset = 7;

    static Bubble? ViewOf(GameBoardActionDataSet action) => action.nodes.Count > 0 ? action.nodes[0] as Bubble : null;

    static IntCoord Landing(GameBoardActionDataSet action) =>
        action.attachment.locations.Count > 0 ? action.attachment.locations[^1] : IntCoord.NPOS;

    static Vector3 At(GameLayer layer, IntCoord cell) => new(layer.ConvertToLocalPosition(cell), 0f);

    /// <summary>Runs the moves on the view and then the arrival; with no view the arrival comes at once.</summary>
    static void Move(GameBoardActionDataSet action, List<QzFiniteTimeAction> moves, Vector3 end, Action arrived)
    {
        var view = ViewOf(action);
        if (view == null)
        {
            arrived();
            return;
        }
        moves.Add(new QzPlace(end));
        moves.Add(new QmxCallFunc(() => arrived()));
        view.RunAction(new QzSequence(moves.ToArray()));
    }

    /// <summary>True when nothing but other fliers, or nothing at all, holds the cell up.</summary>
    static bool Unsupported(LevelModel model, IntCoord cell, bool rowZeroHolds)
    {
        var counted = 0;
        var fliers = 0;
        model.Circles(cell, 1, near =>
        {
            var tile = model.Tile(near);
            if (!tile.IsUsed()) return;
            if (!tile.isDropping || (rowZeroHolds && near.row == 0))
            {
                counted++;
                return;
            }
            if (tile.HasProperty(Property.eFly) || tile.HasProperty(Property.eGoldFly) || tile.HasProperty(Property.eBat))
            {
                counted++;
                fliers++;
            }
        }, false);
        return counted == 0 || counted == fliers;
    }

    static bool Reserved(TileModel tile) => tile.HasTag(Property.eFly) || tile.HasTag(Property.eBat);

    /// <summary>
    /// A new landing cell for a flier whose old one failed. When none is left the bubble settles where its
    /// record is, or drops when it has none, instead of searching again every frame.
    /// </summary>
    static void Replan(GameLayer layer, GameBoardActionDataSet action, bool fromRecord)
    {
        var model = layer.levelModel!;
        var old = Landing(action);
        var picks = new List<IntCoord>();
        var found = fromRecord
            ? model.TryFly(picks, old, layer.mapRows, GameLayer.FREE_SPACE_LINE)
            : action.tiles.Count > 0 && model.TryFlyWithTile(picks, action.tiles[0], old, layer.mapRows, GameLayer.FREE_SPACE_LINE);
        if (!found || picks.Count == 0)
        {
            Engine.Log.Info($"No new landing cell for the flier heading to {old}; it {(fromRecord ? "settles there" : "drops")}.");
            if (fromRecord) action.actionStatus = GameActionStatus.kRunning4;
            else
            {
                layer.PlayDroppingAction(ViewOf(action), true, 0f);
                action.actionStatus = GameActionStatus.kFinish;
            }
            return;
        }
        action.ItemPos1 = old;
        action.attachment.locations.Clear();
        action.attachment.locations.Add(picks[^1]);
        action.actionStatus = GameActionStatus.kRunning2;
        ViewOf(action)?.StopAllAction();
    }

    public static void RunGameItemActionFlying(GameLayer layer, GameBoardActionDataSet action)
    {
        var model = layer.levelModel!;
        var view = ViewOf(action);
        var landing = Landing(action);
        switch (action.actionStatus)
        {
            case GameActionStatus.kRunning1:
                (view?.GetCover(Property.eFly) ?? view?.GetCover(Property.eBat))?.Active();
                view?.SetSortingLayerName(GameSortingLayers.FlyLayer);
                if (landing.IsValid()) model.Tile(landing).isDropping = true;
                if (!landing.IsValid() || !model.Tile(landing).IsFlipClose()) layer.NegativeLaserRing(action.ItemPos1, BallType.eNull, null);
                action.actionStatus = GameActionStatus.kRunning2;
                break;
            case GameActionStatus.kRunning2:
            {
                action.actionStatus = GameActionStatus.kWaiting;
                layer.MoveLaserRing(action.ItemPos1, landing);
                var winged = view?.GetCover(Property.eFly) != null;
                var from = view?.GetPosition() ?? layer.ConvertToLocalPosition(action.ItemPos1);
                var distance = Vector2.Distance(from, layer.ConvertToLocalPosition(landing));
                var moves = new List<QzFiniteTimeAction> { new QzMoveTo(distance / (winged ? 3f : 5f), At(layer, landing)) };
                Move(action, moves, At(layer, landing), StatusTo(action, GameActionStatus.kRunning3));
                break;
            }
            case GameActionStatus.kWaiting:
                CheckFlight(layer, action);
                break;
            case GameActionStatus.kRunning3:
                if (!landing.IsValid() || landing.row == 0)
                {
                    action.actionStatus = GameActionStatus.kRunning4;
                    break;
                }
                var arrived = model.Tile(landing);
                if (arrived.IsUsed() && !Reserved(arrived)) Replan(layer, action, false);
                else if (Unsupported(model, landing, true)) Replan(layer, action, true);
                else action.actionStatus = GameActionStatus.kRunning4;
                break;
            case GameActionStatus.kRunning4:
            {
                var tile = landing.IsValid() ? model.Tile(landing) : null;
                if (tile != null && tile.IsUsed() && Reserved(tile))
                {
                    layer.ActiveLaserRing(landing);
                    if (view != null)
                    {
                        layer.SetBubbleLocation(view, landing);
                        view.SetSortingLayerName(GameSortingLayers.BubbleLayer);
                        if (tile.HasProperty(Property.eBat)) view.GetCover(Property.eBat)?.Negative();
                        else view.SetCover(Property.eFly, 0);
                    }
                    action.actionStatus = GameActionStatus.kRunning5;
                }
                else if (tile != null && tile.IsUsed()) Replan(layer, action, false);
                else
                {
                    layer.PlayDroppingAction(view, true, 0f);
                    action.actionStatus = GameActionStatus.kRunning5;
                }
                break;
            }
            case GameActionStatus.kRunning5:
            {
                var tile = landing.IsValid() ? model.Tile(landing) : null;
                if (tile != null && tile.IsUsed() && tile.isDropping)
                {
                    if (!tile.HasProperty(Property.eBat)) tile.ResetProperty(Property.eFly);
                    tile.isDropping = false;
                    tile.EraseTag(Property.eFly);
                    tile.EraseTag(Property.eBat);
                }
                action.actionStatus = GameActionStatus.kFinish;
                break;
            }
        }
    }

    // While the flier is in the air its landing cell may lose its hold or its record.
    static void CheckFlight(GameLayer layer, GameBoardActionDataSet action)
    {
        var model = layer.levelModel!;
        var landing = Landing(action);
        if (!landing.IsValid() || landing.row == 0) return;
        var tile = model.Tile(landing);
        if (tile.IsUsed() && Reserved(tile))
        {
            var flier = tile.HasProperty(Property.eFly) || tile.HasProperty(Property.eBat);
            if (flier && tile.isDropping && Unsupported(model, landing, false)) Replan(layer, action, true);
            return;
        }
        Replan(layer, action, false);
    }

    public static void RunGameItemActionGoldFlying(GameLayer layer, GameBoardActionDataSet action)
    {
        var model = layer.levelModel!;
        var view = ViewOf(action);
        var last = Landing(action);
        switch (action.actionStatus)
        {
            case GameActionStatus.kRunning1:
                view?.GetCover(Property.eGoldFly)?.Active();
                view?.SetSortingLayerName(GameSortingLayers.FlyLayer);
                action.actionStatus = GameActionStatus.kRunning2;
                break;
            case GameActionStatus.kRunning2:
                action.actionStatus = GameActionStatus.kWaiting;
                var moves = Legs(layer, action.attachment.locations);
                Move(action, moves, At(layer, last), StatusTo(action, GameActionStatus.kRunning3));
                break;
            case GameActionStatus.kRunning3:
                ClimbOn(layer, action, last, model.FindGoldFlyPath);
                break;
            case GameActionStatus.kRunning4:
                if (view != null && last.IsValid())
                {
                    layer.SetBubbleLocation(view, last);
                    view.SetSortingLayerName(GameSortingLayers.BubbleLayer);
                    view.GetCover(Property.eGoldFly)?.Stand();
                }
                action.actionStatus = GameActionStatus.kRunning5;
                break;
            case GameActionStatus.kRunning5:
                // The gold tag stays: the turn's gold-fly behaviour skips this bubble once and clears it.
                if (last.IsValid()) model.Tile(last).isDropping = false;
                action.actionStatus = GameActionStatus.kFinish;
                break;
        }
    }

    /// <summary>Another leg when the search leads higher; otherwise the climb ends. True when it climbs on.</summary>
    static bool ClimbOn(GameLayer layer, GameBoardActionDataSet action, IntCoord last, PathSearch search)
    {
        var path = new List<IntCoord>();
        if (last.IsValid()) search(path, last, layer.GetVisibleRows());
        if (path.Count == 0 || path[^1].row >= last.row)
        {
            action.actionStatus = GameActionStatus.kRunning4;
            return false;
        }
        Climb(layer.levelModel!, action, last, path);
        return true;
    }

    static void Climb(LevelModel model, GameBoardActionDataSet action, IntCoord from, List<IntCoord> path)
    {
        var to = model.Tile(path[^1]);
        to.Init(model.Tile(from));
        to.isDropping = true;
        model.Tile(from).Reset();
        action.ItemPos1 = from;
        action.attachment.locations.Clear();
        action.attachment.locations.AddRange(path);
        action.actionStatus = GameActionStatus.kRunning2;
    }

    public static void RunGameItemActionStarFlying(GameLayer layer, GameBoardActionDataSet action)
    {
        var model = layer.levelModel!;
        var view = ViewOf(action);
        var last = Landing(action);
        switch (action.actionStatus)
        {
            case GameActionStatus.kRunning1:
                view?.Active();
                view?.SetSortingLayerName(GameSortingLayers.FlyLayer);
                action.actionStatus = GameActionStatus.kRunning2;
                break;
            case GameActionStatus.kRunning2:
            {
                action.actionStatus = GameActionStatus.kWaiting;
                if (action.ItemPos1.IsValid()) StarDropBubbles(layer, action.ItemPos1);
                var moves = new List<QzFiniteTimeAction>();
                foreach (var cell in action.attachment.locations)
                {
                    moves.Add(StarTurnStep(layer, view!, cell));
                    moves.Add(new QzMoveTo(LegSeconds, At(layer, cell)));
                }
                Move(action, moves, At(layer, last), StatusTo(action, GameActionStatus.kRunning3));
                break;
            }
            case GameActionStatus.kRunning3:
                if (ClimbOn(layer, action, last, model.FindStarFlyPath)) model.Tile(Landing(action)).SetTag(BallType.eStar);
                break;
            case GameActionStatus.kRunning4:
                if (view != null)
                {
                    view.Negative();
                    view.SetRotation(0f);
                    if (last.IsValid()) layer.SetBubbleLocation(view, last);
                    view.SetSortingLayerName(GameSortingLayers.BubbleLayer);
                }
                action.actionStatus = GameActionStatus.kRunning5;
                break;
            case GameActionStatus.kRunning5:
                if (last.IsValid())
                {
                    model.Tile(last).isDropping = false;
                    model.Tile(last).EraseTag(BallType.eStar);
                }
                action.actionStatus = GameActionStatus.kFinish;
                break;
        }
    }

    // The flights' call-backs are made by helpers: a lambda in a runner that captures its parameters would make
    // its closure on every frame of every flight, whichever stage the frame runs.
    static Action StatusTo(GameBoardActionDataSet action, GameActionStatus status) => () => action.actionStatus = status;

    static QmxCallFunc StarTurnStep(GameLayer layer, Bubble star, IntCoord target) => new(() => StarTurn(layer, star, target));

    static List<QzFiniteTimeAction> Legs(GameLayer layer, List<IntCoord> cells)
        => cells.Select(c => (QzFiniteTimeAction)new QzMoveTo(LegSeconds, At(layer, c))).ToList();

    static void StarTurn(GameLayer layer, Bubble star, IntCoord target)
    {
        StarDropBubbles(layer, layer.ConverToIntCoord(star.GetPosition()));
        star.SetRotation(StarRotation(star.GetPosition(), layer.ConvertToLocalPosition(target)));
    }

    /// <summary>The star's rotation for a move between two points, its top along the move.</summary>
    public static float StarRotation(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        var angle = length < 1e-15f ? 0f : MathF.Acos(Math.Clamp(d.X / length, -1f, 1f)) * 180f / MathF.PI;
        if (d.Y < 0) angle = -angle;
        return angle - 90f;
    }

    /// <summary>
    /// Drops the row seven below a star that climbs high above a tall board's bottom line, tearing the cobwebs
    /// on it first; what hangs below that row falls at the next scan. True when something was dropped.
    /// </summary>
    public static bool StarDropBubbles(GameLayer layer, IntCoord cell)
    {
        var model = layer.levelModel!;
        if (cell.row <= 0) return false;
        if (layer.mapRows - cell.row <= GamePlayConfig.ballStarAltitude || layer.mapRows <= GameLayer.FREE_SPACE_LINE) return false;
        var row = cell.row + (int)StarAltitudeOffset;
        if (row >= LevelModel.MAX_ROW) return false;
        var collected = new List<IntCoord>();
        for (var c = 0; c < model.ColumnCount(row); c++)
        {
            var at = new IntCoord(row, c);
            var tile = model.Tile(at);
            if (!tile.IsUsed()) continue;
            TearCobweb(layer, at);
            collected.Add(at);
        }
        if (collected.Count == 0) return false;
        var group = new FallGroup();
        layer.core.FileFalls(layer, collected, group);
        layer.core.QueueGroup(layer, layer.playLogic!, group);
        return true;
    }

    static void TearCobweb(GameLayer layer, IntCoord cell)
    {
        var model = layer.levelModel!;
        var tile = model.Tile(cell);
        if (!tile.HasProperty(Property.eCobweb)) return;
        if (tile.PropertyValue(Property.eCobweb) == 1)
        {
            var ring = new List<IntCoord>();
            model.CobwebCoreDeath(ring, cell);
            foreach (var piece in ring) LoseCobweb(layer, piece);
            LoseCobweb(layer, cell);
            return;
        }
        var core = cell.Core(tile.CobwebAlignment());
        var left = new List<IntCoord>();
        if (model.IsValidCoord(core)) model.CobwebCoreDeath(left, core);
        LoseCobweb(layer, left.Count == 0 && model.IsValidCoord(core) ? core : cell);
    }

    static void LoseCobweb(GameLayer layer, IntCoord cell)
    {
        layer.levelModel!.Tile(cell).SetProperty(Property.eCobweb, 0);
        layer.GetBubble(cell)?.SetCover(new TileNode.Argument().Set(layer).SetBranch(0).Set(Property.eCobweb));
    }
}
