/// <summary>
/// What becomes of the bubbles the fall search let go, and the board action lists played frame by frame. The
/// queueing changes the board model at once (a drop empties its cell, a carried bubble's record moves to where
/// it lands) and hands the cells' bubbles to the actions through the view; a drop's showing is asked of the
/// view, a flight's stages are played by <see cref="RunFlight"/> and a deletion's by the destroy list's stages.
/// </summary>
public sealed partial class LevelCore
{
    static readonly Property[] FlyingCarriers = { Property.eFly, Property.eBat };

    /// <summary>Queues the fate of every unsupported bubble; true when anything was queued.</summary>
    public bool QueueFalls(ILevelScene scene, GamePlayLogic rules)
    {
        if (levelModel == null) return false;
        FallGroup? group = null;
        try
        {
            var found = FindFalls(scene, rules.dyings, ref group, out var star);
            LaunchLooseStars(scene, rules);
            if (!FileClimbingStar(scene, star, ref group) && !found) return false;
            QueueGroup(scene, rules, group!);
            return true;
        }
        finally
        {
            if (group != null) ReturnFallGroup(group);
        }
    }

    /// <summary>
    /// A star the shot knocked off the board climbs from where it was: its record moves to the top of its way up
    /// at once. Null, and nothing queued, when it has no way up.
    /// </summary>
    public GameBoardActionDataSet? LaunchLooseStar(GamePlayLogic rules, IntCoord cell, TileModel tile)
    {
        var model = levelModel!;
        var action = GameBoardActionDataSet.Create(GameItemActionType.kItemStarFlying,
            GameBoardActionDataSet.GameBoardMaxAction_time, cell);
        model.FindStarFlyPath(action.attachment.locations, cell, GetDestroyRows());
        if (action.attachment.locations.Count == 0)
        {
            Engine.Log.Warning($"No way up for the loose star at {cell}; it stays off the board.");
            return null;
        }
        QueueFall(rules, action);
        var destination = action.attachment.locations[^1];
        model.Tile(destination).Init(tile);
        model.Tile(destination).SetTag(BallType.eStar);
        return action;
    }

    /// <summary>Queues the actions of a classified group: drops, then wing, bat, gold-fly, UFO and star flights.</summary>
    public void QueueGroup(ILevelScene scene, GamePlayLogic rules, FallGroup group)
    {
        var model = levelModel!;
        Drop(scene, rules, group.dropList);

        foreach (var carrier in FlyingCarriers)
        {
            if (!group.flyList.TryGetValue(carrier, out var cells)) continue;
            cells.Sort();
            foreach (var cell in cells)
            {
                var action = Carried(scene, GameItemActionType.kItemFlying, cell);
                if (!model.TryFly(action.attachment.locations, cell, mapRows, freeSpaceLine))
                {
                    DropInstead(scene, rules, cell, action);
                    continue;
                }
                var landing = model.Tile(action.attachment.locations[0]);
                landing.isDropping = true;
                landing.SetTag(carrier);
                action.tiles.Add(landing.Clone());
                QueueFall(rules, action);
            }
        }

        if (group.flyList.TryGetValue(Property.eGoldFly, out var golds))
        {
            golds.Sort();
            foreach (var cell in golds)
            {
                var action = Carried(scene, GameItemActionType.kItemGoldFlying, cell);
                if (!Climb(scene, rules, cell, action, model.FindGoldFlyPath, GetVisibleRows())) continue;
                model.Tile(action.attachment.locations[^1]).SetTag(Property.eGoldFly);
            }
        }

        if (group.flyList.TryGetValue(Property.eUFO, out var ufos))
        {
            ufos.Sort();
            foreach (var cell in ufos)
            {
                var action = Carried(scene, GameItemActionType.kItemUFOFlying, cell);
                var tile = model.Tile(cell);
                action.tiles.Add(tile.Clone());
                if (tile.serials.Count > 0) action.ItemPos2 = model.NextLocationForSerial(cell, tile.serials.First());
                QueueFall(rules, action);
                tile.Reset();
            }
        }

        if (group.flyBallList.TryGetValue(BallType.eStar, out var stars) && stars.Count > 0)
        {
            // One star climbs per launch; any other waits for the next search, which must be able to find it.
            for (var i = 1; i < stars.Count; i++) model.Tile(stars[i]).isDropping = false;
            var cell = stars[0];
            var action = Carried(scene, GameItemActionType.kItemStarFlying, cell);
            if (Climb(scene, rules, cell, action, model.FindStarFlyPath, GetDestroyRows()))
                model.Tile(action.attachment.locations[^1]).SetTag(BallType.eStar);
        }
    }

    // Moves the record along a found path to its end; with no path the cell drops rather than hang in the air.
    bool Climb(ILevelScene scene, GamePlayLogic rules, IntCoord cell, GameBoardActionDataSet action, PathSearch search, int[] rows)
    {
        var model = levelModel!;
        search(action.attachment.locations, cell, rows);
        if (action.attachment.locations.Count == 0)
        {
            DropInstead(scene, rules, cell, action);
            return false;
        }
        QueueFall(rules, action);
        var destination = model.Tile(action.attachment.locations[^1]);
        destination.Init(model.Tile(cell));
        destination.isDropping = true;
        model.Tile(cell).Reset();
        return true;
    }

    static GameBoardActionDataSet Carried(ILevelScene scene, GameItemActionType type, IntCoord cell)
    {
        var action = GameBoardActionDataSet.Create(type, GameBoardActionDataSet.GameBoardMaxAction_time, cell);
        scene.levelView.Take(action, cell);
        return action;
    }

    void DropInstead(ILevelScene scene, GamePlayLogic rules, IntCoord cell, GameBoardActionDataSet unused)
    {
        Engine.Log.Warning($"No landing for the carried bubble at {cell} ({unused.actionType}); it drops instead.");
        levelModel!.Tile(cell).isDropping = false;
        Drop(scene, rules, cell, 0);
    }

    /// <summary>Drops the cells, lower rows first: each further few rows above wait one more step.</summary>
    public void Drop(ILevelScene scene, GamePlayLogic rules, List<IntCoord> list)
    {
        var lowest = 0;
        foreach (var cell in list) lowest = Math.Max(lowest, cell.row);
        var (step, rowsPerStep) = scene.dropStagger;
        foreach (var cell in list)
        {
            var steps = rowsPerStep == 0 ? 0 : (lowest - cell.row) / rowsPerStep;
            Drop(scene, rules, cell, step * steps);
        }
    }

    /// <summary>
    /// The cell's bubble drops after the delay: it is counted as deleted (with its second colour), the shot's
    /// drop count grows, a laser on it goes out and the cell empties now.
    /// </summary>
    public void Drop(ILevelScene scene, GamePlayLogic rules, IntCoord cell, float delay)
    {
        var tile = levelModel!.Tile(cell);
        var type = tile.TypeId();
        rules.statistics.falls.Add(new GameStatistics.Data(type, default, cell));
        scene.AddDestroyBall(type);
        var second = tile.SecondColor();
        if (second != 0)
        {
            rules.statistics.falls.Add(new GameStatistics.Data((BallType)second, Property.eColor, cell));
            scene.AddDestroyBall((BallType)second);
        }

        var action = GameBoardActionDataSet.Create(GameItemActionType.kItemFalling,
            GameBoardActionDataSet.GameBoardMinAction_time, cell);
        action.delay = delay;
        action.boardKind = type;
        scene.levelView.Take(action, cell);
        QueueFall(rules, action);
        scene.AddDropCountInLoop();
        if (tile.HasProperty(Property.eLaser)) scene.levelView.DropLaser(cell, type);
        tile.Reset();
    }

    static void QueueFall(GamePlayLogic rules, GameBoardActionDataSet action) => rules.actions.FallingActions().Add(action);

    /// <summary>
    /// One frame of dt seconds of the falling list; true when it held actions at the start of the frame.
    /// <paramref name="flying"/> counts the star climbs that ran.
    /// </summary>
    public static bool RunFalls(ILevelScene scene, GamePlayLogic rules, ref int flying, float dt)
    {
        var live = rules.actions.FallingActions();
        if (live.Count == 0) return false;

        // Stages add and erase entries while we walk, so walk a copy.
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
                    rules.actions.Erase(action);
                    continue;
            }

            switch (action.actionType)
            {
                case GameItemActionType.kItemFalling: RunDrop(scene, action); break;
                case GameItemActionType.kItemFlying:
                case GameItemActionType.kItemGoldFlying:
                case GameItemActionType.kItemUFOFlying:
                    scene.core.RunFlight(scene, rules, action);
                    break;
                case GameItemActionType.kItemStarFlying:
                    scene.core.RunFlight(scene, rules, action);
                    flying++;
                    break;
            }
            if (action.actionDuring < 0) action.actionStatus = GameActionStatus.kFinish;
            else action.actionDuring -= dt;
        }
        return true;
    }

    /// <summary>A drop's one stage: the view plays the fall and the action waits out its time.</summary>
    public static void RunDrop(ILevelScene scene, GameBoardActionDataSet action)
    {
        if (action.actionStatus != GameActionStatus.kRunning1) return;
        // A tornado ends with a death instead of a fall, scored here; a shown fall takes its points as it goes.
        var points = DeathPoints(scene.levelView, action, BallDeleteType.eNone);
        var died = scene.levelView.Drop(action, points);
        if (died == ILevelView.FallUnshown) scene.core.DropUnshown(true);
        else scene.core.Scored(died, points);
        action.actionStatus = GameActionStatus.kWaiting;
    }

    /// <summary>
    /// One frame of dt seconds of the destroy list: counts start delays down, plays each action's stage, moves
    /// stages on and removes finished actions. Falling waits while matches, bombs, rainbows or dye
    /// cannons are still queued. True when the list held actions at the start of the frame.
    /// </summary>
    public static bool RunDestroys(ILevelScene scene, GamePlayLogic rules, ref bool canFalling, float dt)
    {
        var actions = rules.actions;
        var live = actions.DestroyActions();
        if (live.Count == 0) return false;
        scene.core.stageStep = dt;
        StepSparks(rules, live, dt);

        // Kinds append and finish actions while we walk, so walk a copy; new ones wait for the next frame.
        using var frame = new ActionFrame(live);
        foreach (var action in frame.Actions)
        {
            // Held back even while still waiting out the delay: a queued pop must not let its neighbours drop.
            if (HoldsFalling(action)) canFalling = false;
            if (action.delay >= 0)
            {
                action.delay -= dt;
                continue;
            }

            RunStage(scene, rules, action);
            switch (action.actionStatus)
            {
                case GameActionStatus.kNone:
                    break;
                case GameActionStatus.kStart:
                    action.actionStatus = GameActionStatus.kRunning;
                    break;
                case GameActionStatus.kFinish:
                    actions.Erase(action);
                    break;
                default:
                    if (action.actionDuring < 0) action.actionStatus = GameActionStatus.kFinish;
                    else action.actionDuring -= dt;
                    action.stageLeft -= dt;
                    break;
            }
        }
        return true;
    }

    static bool HoldsFalling(GameBoardActionDataSet action)
        => action.actionType is GameItemActionType.kItemColorDelete or GameItemActionType.KItemBombDelete
               or GameItemActionType.kItemRainbowDelete or GameItemActionType.kItemPropRainbowDelete
           || PropertyUtil.IsDyeCannonBall(action.ballType);
}

/// <summary>A search for a climbing bubble's way up from a cell, within the rows given, into the list.</summary>
public delegate void PathSearch(List<IntCoord> list, IntCoord coord, ReadOnlySpan<int> rows);
