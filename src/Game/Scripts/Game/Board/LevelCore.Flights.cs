/// <summary>
/// The flights of carried bubbles and the star, one status step per frame: the board decides where each lands
/// and the view shows the flight, calling back when it is over; a carried bubble's flight the board times itself.
/// A flight the view cannot show otherwise arrives at once.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>How far below a climbing star the row it drops lies.</summary>
    public const int StarAltitudeOffset = 7;

    /// <summary>One frame's stage of a carried bubble's, a UFO's or the star's flight.</summary>
    public void RunFlight(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        switch (action.actionType)
        {
            case GameItemActionType.kItemFlying: RunCarried(scene, rules, action); break;
            case GameItemActionType.kItemGoldFlying: RunGoldClimb(scene, action); break;
            case GameItemActionType.kItemUFOFlying: RunUfo(scene, rules, action); break;
            case GameItemActionType.kItemStarFlying: RunStarClimb(scene, rules, action); break;
        }
    }

    /// <summary>The stars the shot knocked off the board, waiting for the next fall search to climb.</summary>
    public readonly List<(IntCoord cell, TileModel tile)> looseStars = new();

    /// <summary>Each loose star climbs from where it was; its bubble, off the board, goes with its climb.</summary>
    public void LaunchLooseStars(ILevelScene scene, GamePlayLogic rules)
    {
        foreach (var (cell, tile) in looseStars)
        {
            if (!tile.IsBall(BallType.eStar)) continue;
            scene.levelView.TakeLoose(LaunchLooseStar(rules, cell, tile), cell);
        }
        looseStars.Clear();
    }

    static IntCoord Landing(GameBoardActionDataSet action) =>
        action.attachment.locations.Count > 0 ? action.attachment.locations[^1] : IntCoord.NPOS;

    // The flights' call-backs are made by helpers: a lambda in a runner that captures its parameters would make
    // its closure on every frame of every flight, whichever stage the frame runs.
    static Action StatusTo(GameBoardActionDataSet action, GameActionStatus status) => () => action.actionStatus = status;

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
    void Replan(ILevelScene scene, GameBoardActionDataSet action, bool fromRecord)
    {
        var model = levelModel!;
        var old = Landing(action);
        var picks = new List<IntCoord>();
        var found = fromRecord
            ? model.TryFly(picks, old, mapRows, freeSpaceLine)
            : action.tiles.Count > 0 && model.TryFlyWithTile(picks, action.tiles[0], old, mapRows, freeSpaceLine);
        if (!found || picks.Count == 0)
        {
            Engine.Log.Info($"No new landing cell for the flier heading to {old}; it {(fromRecord ? "settles there" : "drops")}.");
            if (fromRecord) action.actionStatus = GameActionStatus.kRunning4;
            else
            {
                if (!scene.levelView.DropFlier(action)) scene.core.DropUnshown(true);
                action.actionStatus = GameActionStatus.kFinish;
            }
            return;
        }
        action.ItemPos1 = old;
        if (action.actionType == GameItemActionType.kItemFlying) action.flightFrom = FlierAt(action);
        action.attachment.locations.Clear();
        action.attachment.locations.Add(picks[^1]);
        action.actionStatus = GameActionStatus.kRunning2;
        scene.levelView.Halt(action);
    }

    void RunCarried(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var model = levelModel!;
        var view = scene.levelView;
        var landing = Landing(action);
        switch (action.actionStatus)
        {
            case GameActionStatus.kRunning1:
                view.TakeOff(action);
                if (landing.IsValid()) model.Tile(landing).isDropping = true;
                action.actionStatus = GameActionStatus.kRunning2;
                break;
            case GameActionStatus.kRunning2:
                action.actionStatus = GameActionStatus.kWaiting;
                SetOut(action, landing);
                // The board, not the view, says when the flier arrives, so a board with nothing shown lands it as late.
                view.FlyTo(action, landing, () => { });
                break;
            case GameActionStatus.kWaiting:
                CheckFlight(scene, action);
                if (action.actionStatus == GameActionStatus.kWaiting && Airborne(action) >= action.flightSeconds)
                    action.actionStatus = GameActionStatus.kRunning3;
                break;
            case GameActionStatus.kRunning3:
                if (!landing.IsValid() || landing.row == 0)
                {
                    action.actionStatus = GameActionStatus.kRunning4;
                    break;
                }
                var arrived = model.Tile(landing);
                if (arrived.IsUsed() && !Reserved(arrived)) Replan(scene, action, false);
                else if (Unsupported(model, landing, true)) Replan(scene, action, true);
                else action.actionStatus = GameActionStatus.kRunning4;
                break;
            case GameActionStatus.kRunning4:
            {
                var tile = landing.IsValid() ? model.Tile(landing) : null;
                if (tile != null && tile.IsUsed() && Reserved(tile))
                {
                    view.Perch(action, landing);
                    action.actionStatus = GameActionStatus.kRunning5;
                }
                else if (tile != null && tile.IsUsed()) Replan(scene, action, false);
                else
                {
                    if (!view.DropFlier(action)) scene.core.DropUnshown(true);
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

    /// <summary>Bubble-layer units a second a carried bubble flies: a winged one, and one a bat carries.</summary>
    public const float WingedFlightSpeed = 3f, BatFlightSpeed = 5f;

    // The flight starts where the flier is: its own cell on take-off, the point it had reached when it turned.
    void SetOut(GameBoardActionDataSet action, IntCoord landing)
    {
        if (action.flightSeconds <= 0) action.flightFrom = BoardSpace.Cell(action.ItemPos1.row, action.ItemPos1.col, freeSpace, levelModel!.mapline_count);
        action.flightTo = landing.IsValid() ? BoardSpace.Cell(landing.row, landing.col, freeSpace, levelModel!.mapline_count) : action.flightFrom;
        var winged = action.tiles.Count > 0 && action.tiles[0].HasProperty(Property.eFly);
        action.flightSeconds = System.Numerics.Vector2.Distance(action.flightFrom, action.flightTo) / (winged ? WingedFlightSpeed : BatFlightSpeed);
        action.flightSetOut = action.actionDuring;
    }

    // The action's clock counts down by each settle pass's dt.
    static float Airborne(GameBoardActionDataSet action) => action.flightSetOut - action.actionDuring;

    static System.Numerics.Vector2 FlierAt(GameBoardActionDataSet action) => action.flightSeconds <= 0
        ? action.flightFrom
        : System.Numerics.Vector2.Lerp(action.flightFrom, action.flightTo, Math.Clamp(Airborne(action) / action.flightSeconds, 0f, 1f));

    // While the flier is in the air its landing cell may lose its hold or its record.
    void CheckFlight(ILevelScene scene, GameBoardActionDataSet action)
    {
        var model = levelModel!;
        var landing = Landing(action);
        if (!landing.IsValid() || landing.row == 0) return;
        var tile = model.Tile(landing);
        if (tile.IsUsed() && Reserved(tile))
        {
            var flier = tile.HasProperty(Property.eFly) || tile.HasProperty(Property.eBat);
            if (flier && tile.isDropping && Unsupported(model, landing, false)) Replan(scene, action, true);
            return;
        }
        Replan(scene, action, false);
    }

    void RunGoldClimb(ILevelScene scene, GameBoardActionDataSet action)
    {
        var model = levelModel!;
        var view = scene.levelView;
        var last = Landing(action);
        switch (action.actionStatus)
        {
            case GameActionStatus.kRunning1:
                view.TakeOff(action);
                action.actionStatus = GameActionStatus.kRunning2;
                break;
            case GameActionStatus.kRunning2:
                action.actionStatus = GameActionStatus.kWaiting;
                if (!view.FlyPath(action, action.attachment.locations, StatusTo(action, GameActionStatus.kRunning3)))
                    action.actionStatus = GameActionStatus.kRunning3;
                break;
            case GameActionStatus.kRunning3:
                ClimbOn(action, last, model.FindGoldFlyPath, GetVisibleRows());
                break;
            case GameActionStatus.kRunning4:
                if (last.IsValid()) view.Perch(action, last);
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
    bool ClimbOn(GameBoardActionDataSet action, IntCoord last, PathSearch search, int[] rows)
    {
        var model = levelModel!;
        var path = new List<IntCoord>();
        if (last.IsValid()) search(path, last, rows);
        if (path.Count == 0 || path[^1].row >= last.row)
        {
            action.actionStatus = GameActionStatus.kRunning4;
            return false;
        }
        var to = model.Tile(path[^1]);
        to.Init(model.Tile(last));
        to.isDropping = true;
        model.Tile(last).Reset();
        action.ItemPos1 = last;
        action.attachment.locations.Clear();
        action.attachment.locations.AddRange(path);
        action.actionStatus = GameActionStatus.kRunning2;
        return true;
    }

    void RunStarClimb(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var model = levelModel!;
        var view = scene.levelView;
        var last = Landing(action);
        switch (action.actionStatus)
        {
            case GameActionStatus.kRunning1:
                view.TakeOff(action);
                action.actionStatus = GameActionStatus.kRunning2;
                break;
            case GameActionStatus.kRunning2:
            {
                action.actionStatus = GameActionStatus.kWaiting;
                if (action.ItemPos1.IsValid()) StarDropBubbles(scene, rules, action.ItemPos1);
                if (view.ClimbStar(action, action.attachment.locations, StarStepped(scene, rules, action), StatusTo(action, GameActionStatus.kRunning3)))
                    break;
                // Nothing to show: the climb's steps are taken at once, each from the cell the star leaves.
                for (var i = 0; i < action.attachment.locations.Count; i++) StarStep(scene, rules, action, i);
                action.actionStatus = GameActionStatus.kRunning3;
                break;
            }
            case GameActionStatus.kRunning3:
                if (ClimbOn(action, last, model.FindStarFlyPath, GetVisibleRows())) model.Tile(Landing(action)).SetTag(BallType.eStar);
                break;
            case GameActionStatus.kRunning4:
                view.Perch(action, last);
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

    static Action<int> StarStepped(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
        => i => scene.core.StarStep(scene, rules, action, i);

    // The star sets off toward the i-th cell of its leg from the cell before it, or from where the leg began.
    void StarStep(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action, int i)
    {
        var path = action.attachment.locations;
        if (i < 0 || i >= path.Count) return;
        StarDropBubbles(scene, rules, i == 0 ? action.ItemPos1 : path[i - 1]);
    }

    /// <summary>
    /// Drops the row seven below a star that climbs high above a tall board's bottom line, tearing the cobwebs
    /// on it first; what hangs below that row falls at the next scan. True when something was dropped.
    /// </summary>
    public bool StarDropBubbles(ILevelScene scene, GamePlayLogic rules, IntCoord cell)
    {
        var model = levelModel!;
        if (cell.row <= 0) return false;
        if (mapRows - cell.row <= GamePlayConfig.ballStarAltitude || mapRows <= freeSpaceLine) return false;
        var row = cell.row + StarAltitudeOffset;
        if (row >= LevelModel.MAX_ROW) return false;
        var collected = new List<IntCoord>();
        for (var c = 0; c < model.ColumnCount(row); c++)
        {
            var at = new IntCoord(row, c);
            if (!model.Tile(at).IsUsed()) continue;
            TearCobweb(scene, at);
            collected.Add(at);
        }
        if (collected.Count == 0) return false;
        var group = new FallGroup();
        FileFalls(scene, collected, group);
        QueueGroup(scene, rules, group);
        return true;
    }

    void TearCobweb(ILevelScene scene, IntCoord cell)
    {
        var model = levelModel!;
        var tile = model.Tile(cell);
        if (!tile.HasProperty(Property.eCobweb)) return;
        if (tile.PropertyValue(Property.eCobweb) == 1)
        {
            var ring = new List<IntCoord>();
            model.CobwebCoreDeath(ring, cell);
            foreach (var piece in ring) LoseCobweb(scene, piece);
            LoseCobweb(scene, cell);
            return;
        }
        var core = cell.Core(tile.CobwebAlignment());
        var left = new List<IntCoord>();
        if (model.IsValidCoord(core)) model.CobwebCoreDeath(left, core);
        LoseCobweb(scene, left.Count == 0 && model.IsValidCoord(core) ? core : cell);
    }

    void LoseCobweb(ILevelScene scene, IntCoord cell)
    {
        levelModel!.Tile(cell).SetProperty(Property.eCobweb, 0);
        scene.levelView.TearWeb(cell);
    }
}
