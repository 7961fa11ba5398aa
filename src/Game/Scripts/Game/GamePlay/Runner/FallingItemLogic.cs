/// <summary>
/// Queues what becomes of the bubbles the core's fall search let go, with their views: plain bubbles drop,
/// carried ones fly to a new cell and the star climbs. Also runs the falling list frame by frame.
/// </summary>
public static partial class FallingItemLogic
{
    static readonly Property[] FlyingCarriers = { Property.eFly, Property.eBat };

    /// <summary>Queues the fate of every unsupported bubble; true when anything was queued.</summary>
    public static bool Update(GameLayer layer)
    {
        var model = layer.levelModel;
        var logic = layer.playLogic;
        if (model == null || logic == null) return false;

        FallGroup? group = null;
        try
        {
            var found = layer.core.FindFalls(layer, logic.dyings, ref group, out var star);
            LaunchFloatingStars(layer, model);
            if (!layer.core.FileClimbingStar(layer, star, ref group) && !found) return false;
            FlyGroup(layer, group!);
            return true;
        }
        finally
        {
            if (group != null) LevelCore.ReturnFallGroup(group);
        }
    }

    /// <summary>Room for a big drop's first search; see <see cref="LevelCore.ReserveFalls"/>.</summary>
    public static void Reserve(int count) => LevelCore.ReserveFalls(count);

    // A star knocked loose by the shot is off the board already; it climbs from where it was.
    static void LaunchFloatingStars(GameLayer layer, LevelModel model)
    {
        foreach (var (cell, tile, view) in layer.floatingTiles)
        {
            if (!tile.IsBall(BallType.eStar)) continue;
            view?.SetVisible(true);
            var action = GameBoardActionDataSet.Create(GameItemActionType.kItemStarFlying,
                GameBoardActionDataSet.GameBoardMaxAction_time, cell);
            if (view != null) action.nodes.Add(view);
            model.FindStarFlyPath(action.attachment.locations, cell, layer.GetDestroyRows());
            if (action.attachment.locations.Count == 0)
            {
                Engine.Log.Warning($"No way up for the loose star at {cell}; it stays off the board.");
                continue;
            }
            Queue(layer, action);
            var destination = action.attachment.locations[^1];
            model.Tile(destination).Init(tile);
            model.Tile(destination).SetTag(BallType.eStar);
        }
        layer.floatingTiles.Clear();
    }

    public static void ClassfiyGroup(GameLayer layer, List<IntCoord> list, FallGroup group) => layer.core.FileFalls(layer, list, group);

    /// <summary>Files one cell by what it carries; see <see cref="LevelCore.FileFall"/>.</summary>
    public static void ClassfiyGroup(GameLayer layer, IntCoord cell, FallGroup group) => layer.core.FileFall(layer, cell, group);

    /// <summary>Queues the actions of a classified group: drops, then wing, bat, gold-fly, UFO and star flights.</summary>
    public static void FlyGroup(GameLayer layer, FallGroup group)
    {
        var model = layer.levelModel!;
        Fall(layer, group.dropList);

        foreach (var carrier in FlyingCarriers)
        {
            if (!group.flyList.TryGetValue(carrier, out var cells)) continue;
            cells.Sort();
            foreach (var cell in cells)
            {
                var action = Carried(layer, GameItemActionType.kItemFlying, cell);
                if (!model.TryFly(action.attachment.locations, cell, layer.mapRows, GameLayer.FREE_SPACE_LINE))
                {
                    DropInstead(layer, cell, action);
                    continue;
                }
                var landing = model.Tile(action.attachment.locations[0]);
                landing.isDropping = true;
                landing.SetTag(carrier);
                action.tiles.Add(landing.Clone());
                Queue(layer, action);
            }
        }

        if (group.flyList.TryGetValue(Property.eGoldFly, out var golds))
        {
            golds.Sort();
            foreach (var cell in golds)
            {
                var action = Carried(layer, GameItemActionType.kItemGoldFlying, cell);
                if (!Climb(layer, model, cell, action, model.FindGoldFlyPath, layer.GetVisibleRows())) continue;
                model.Tile(action.attachment.locations[^1]).SetTag(Property.eGoldFly);
            }
        }

        if (group.flyList.TryGetValue(Property.eUFO, out var ufos))
        {
            ufos.Sort();
            foreach (var cell in ufos)
            {
                var action = Carried(layer, GameItemActionType.kItemUFOFlying, cell);
                var tile = model.Tile(cell);
                action.tiles.Add(tile.Clone());
                if (tile.serials.Count > 0) action.ItemPos2 = model.NextLocationForSerial(cell, tile.serials.First());
                Queue(layer, action);
                tile.Reset();
            }
        }

        if (group.flyBallList.TryGetValue(BallType.eStar, out var stars) && stars.Count > 0)
        {
            // One star climbs per launch; any other waits for the next search, which must be able to find it.
            for (var i = 1; i < stars.Count; i++) model.Tile(stars[i]).isDropping = false;
            var cell = stars[0];
            var action = Carried(layer, GameItemActionType.kItemStarFlying, cell);
            if (Climb(layer, model, cell, action, model.FindStarFlyPath, layer.GetDestroyRows()))
                model.Tile(action.attachment.locations[^1]).SetTag(BallType.eStar);
        }
    }

    delegate void PathSearch(List<IntCoord> list, IntCoord coord, ReadOnlySpan<int> rows);

    // Moves the record along a found path to its end; with no path the cell drops rather than hang in the air.
    static bool Climb(GameLayer layer, LevelModel model, IntCoord cell, GameBoardActionDataSet action, PathSearch search, int[] rows)
    {
        search(action.attachment.locations, cell, rows);
        if (action.attachment.locations.Count == 0)
        {
            DropInstead(layer, cell, action);
            return false;
        }
        Queue(layer, action);
        var destination = model.Tile(action.attachment.locations[^1]);
        destination.Init(model.Tile(cell));
        destination.isDropping = true;
        model.Tile(cell).Reset();
        return true;
    }

    static GameBoardActionDataSet Carried(GameLayer layer, GameItemActionType type, IntCoord cell)
    {
        var action = GameBoardActionDataSet.Create(type, GameBoardActionDataSet.GameBoardMaxAction_time, cell);
        var view = layer.EraseBubble(cell);
        if (view != null) action.nodes.Add(view);
        return action;
    }

    static void DropInstead(GameLayer layer, IntCoord cell, GameBoardActionDataSet unused)
    {
        Engine.Log.Warning($"No landing for the carried bubble at {cell} ({unused.actionType}); it drops instead.");
        layer.levelModel!.Tile(cell).isDropping = false;
        Fall(layer, cell, 0);
    }

    /// <summary>Drops the cells, lower rows first: each further pair of rows above waits one more step.</summary>
    public static void Fall(GameLayer layer, List<IntCoord> list)
    {
        var lowest = 0;
        foreach (var cell in list) lowest = Math.Max(lowest, cell.row);
        var data = layer.dropData;
        foreach (var cell in list)
        {
            var steps = data.delaySpaceRows == 0 ? 0 : (lowest - cell.row) / data.delaySpaceRows;
            Fall(layer, cell, data.delayTime * steps);
        }
    }

    public static void Fall(GameLayer layer, IntCoord cell, float delay)
    {
        var logic = layer.playLogic!;
        var tile = layer.levelModel!.Tile(cell);
        var type = tile.TypeId();
        logic.statistics.falls.Add(new GameStatistics.Data(type, default, cell));
        layer.AddDestroyBall(type);
        var second = tile.SecondColor();
        if (second != 0)
        {
            logic.statistics.falls.Add(new GameStatistics.Data((BallType)second, Property.eColor, cell));
            layer.AddDestroyBall((BallType)second);
        }

        var action = GameBoardActionDataSet.Create(GameItemActionType.kItemFalling,
            GameBoardActionDataSet.GameBoardMinAction_time, cell);
        action.delay = delay;
        var view = layer.EraseBubble(cell);
        if (view != null) action.nodes.Add(view);
        Queue(layer, action);
        layer.AddDropCountInLoop();
        if (tile.HasProperty(Property.eLaser)) layer.NegativeLaser(cell, type);
        tile.Reset();
    }

    static void Queue(GameLayer layer, GameBoardActionDataSet action) => layer.playLogic!.actions.FallingActions().Add(action);

    /// <summary>One frame of a drop: the bubble starts its fall animation, or a tornado plays its own end.</summary>
    public static void RunGameItemActionFalling(GameLayer layer, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kRunning1) return;
        var view = action.nodes.Count > 0 ? action.nodes[0] as Bubble : null;
        if (view != null && view.typeId == BallType.eTornado) view.Die();
        else layer.PlayDroppingAction(view, true, action.delay);
        action.actionStatus = GameActionStatus.kWaiting;
    }

    public static bool Run(GameLayer layer, ref int flying) => Run(layer, ref flying, Engine.Time.DeltaTime);

    /// <summary>One frame of dt seconds of the falling list; true when it held actions at the start of the frame.</summary>
    public static bool Run(GameLayer layer, ref int flying, float dt)
    {
        var logic = layer.playLogic;
        if (logic == null) return false;
        var live = logic.actions.FallingActions();
        if (live.Count == 0) return false;

        using var frame = new ActionFrame(live);
        foreach (var action in frame.Actions)
        {
            switch (action.actionStatus)
            {
                case GameActionStatus.kNone:
                    continue;
                case GameActionStatus.kStart:
                    action.actionStatus = GameActionStatus.kRunning1;
                    continue;
                case GameActionStatus.kFinish:
                    logic.actions.Erase(action);
                    continue;
            }

            switch (action.actionType)
            {
                case GameItemActionType.kItemFalling: RunGameItemActionFalling(layer, action); break;
                case GameItemActionType.kItemFlying: RunGameItemActionFlying(layer, action); break;
                case GameItemActionType.kItemGoldFlying: RunGameItemActionGoldFlying(layer, action); break;
                case GameItemActionType.kItemUFOFlying: RunGameItemActionUFOFlying(layer, action); break;
                case GameItemActionType.kItemStarFlying:
                    RunGameItemActionStarFlying(layer, action);
                    flying++;
                    break;
            }
            if (action.actionDuring < 0) action.actionStatus = GameActionStatus.kFinish;
            else action.actionDuring -= dt;
        }
        return true;
    }
}
