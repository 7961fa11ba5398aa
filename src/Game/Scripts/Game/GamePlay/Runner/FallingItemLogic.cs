using System.Numerics;

/// <summary>
/// Finds the bubbles that no longer hang from the top after deletions and queues what becomes of them: plain
/// bubbles drop, carried ones fly to a new cell, the star climbs and a loose gold-coin piece takes its coin
/// down. Also runs the falling list frame by frame.
/// </summary>
public static partial class FallingItemLogic
{
    /// <summary>One classification: cells to drop, carried cells by their carrier, and the star.</summary>
    public class Group
    {
        public List<IntCoord> dropList = new();
        public Dictionary<Property, List<IntCoord>> flyList = new();
        public Dictionary<BallType, List<IntCoord>> flyBallList = new();

        // The lists stay in their dictionaries, empty: every reader walks them or checks their count.
        public void Clear()
        {
            dropList.Clear();
            foreach (var list in flyList.Values) list.Clear();
            foreach (var list in flyBallList.Values) list.Clear();
        }
    }

    static readonly Property[] Carriers = { Property.eFly, Property.eGoldFly, Property.eBat, Property.eUFO };

    // The search runs every frame while the board settles; its member list is kept between frames, and so is
    // the classification of what came loose (cleared, never held past the search that filled it).
    [ThreadStatic] static List<IntCoord>? spareMembers;
    [ThreadStatic] static Group? spareGroup;

    static readonly Property[] FlyingCarriers = { Property.eFly, Property.eBat };

    /// <summary>Queues the fate of every unsupported bubble; true when anything was queued.</summary>
    public static bool Update(GameLayer layer)
    {
        var model = layer.levelModel;
        var logic = layer.playLogic;
        if (model == null || logic == null) return false;

        var members = spareMembers ?? new List<IntCoord>();
        spareMembers = null;
        try
        {
            return Update(layer, model, logic, members);
        }
        finally
        {
            members.Clear();
            spareMembers = members;
        }
    }

    static bool Update(GameLayer layer, LevelModel model, GamePlayLogic logic, List<IntCoord> members)
    {
        layer.ResetBubbleState();
        // Taken on the first group that comes loose: most frames find none.
        Group? group = null;
        try
        {
            return Search(layer, model, logic, members, ref group);
        }
        finally
        {
            if (group != null)
            {
                group.Clear();
                spareGroup = group;
            }
        }
    }

    /// <summary>
    /// The search's member list and a spare group with room for that many cells, made as a level sets up: a
    /// group bigger than any before would otherwise grow them in the frame it comes loose.
    /// </summary>
    public static void MakeAhead(int cells)
    {
        (spareMembers ??= new List<IntCoord>()).EnsureCapacity(cells);
        (spareGroup ??= new Group()).dropList.EnsureCapacity(cells);
    }

    static Group TakeGroup()
    {
        var group = spareGroup ?? new Group();
        spareGroup = null;
        return group;
    }

    static bool Search(GameLayer layer, LevelModel model, GamePlayLogic logic, List<IntCoord> members, ref Group? group)
    {
        var star = IntCoord.NPOS;
        var found = false;

        for (var r = Math.Min(layer.mapRows + 1, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var cell = new IntCoord(r, c);
                var tile = model.Tile(cell);
                if (logic.dyings.Contains(cell) || !tile.IsUsed()) continue;
                if (tile.IsBall(BallType.eStar)) star = cell;
                if (tile.isProcess || tile.isDropping) continue;
                var web = tile.PropertyValue(Property.eCobweb);
                if (web != 0 && !(web == 1 && !model.CobwebCoreFloating(cell))) continue;

                members.Clear();
                model.FindContactBubble(cell, -1, false, members);
                if (!Judge(model, logic.dyings, members, out var falls, out var clouds)) continue;
                if (!falls && clouds != members.Count) continue;
                ClassfiyGroup(layer, members, group ??= TakeGroup());
                found = true;
            }

        LaunchFloatingStars(layer, model);

        // A star under a fossil shell or a UFO does not climb on its own.
        if (star.IsValid() && IsFreeStar(model.Tile(star)) && !(group != null && group.flyBallList.TryGetValue(BallType.eStar, out var loose) && loose.Count > 0))
        {
            var path = new List<IntCoord>();
            model.FindStarFlyPath(path, star, layer.GetDestroyRows());
            if (path.Count > 0 && path[^1].row < star.row)
            {
                ClassfiyGroup(layer, star, group ??= TakeGroup());
                FlyGroup(layer, group);
                return true;
            }
        }

        if (!found) return false;
        FlyGroup(layer, group!);
        return true;
    }

    // Walks the group in collection order. False when a cobweb leaves it alone altogether.
    static bool Judge(LevelModel model, HashSet<IntCoord> dyings, List<IntCoord> members, out bool falls, out int clouds)
    {
        falls = true;
        clouds = 0;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            var tile = model.Tile(member);
            if (member.row == 0)
            {
                falls = false;
                return true;
            }
            var web = tile.PropertyValue(Property.eCobweb);
            if (web != 0)
            {
                if (i == 0 && web == 1) continue;
                return false;
            }
            if (tile.IsBall(BallType.eCloud))
            {
                clouds++;
                falls = false;
            }
            // A popping neighbour still holds the group until its death has played.
            if (dyings.Count > 0 && TouchesDying(model, dyings, member))
            {
                falls = false;
                return true;
            }
        }
        return true;
    }

    static bool TouchesDying(LevelModel model, HashSet<IntCoord> dyings, IntCoord cell)
    {
        foreach (var offset in model.NeibourCoords(cell.row, 1))
            if (dyings.Contains(cell + offset)) return true;
        return false;
    }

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

    static bool IsFreeStar(TileModel tile) =>
        tile.IsBall(BallType.eStar) && !tile.HasProperty(Property.eLamber) && !tile.HasProperty(Property.eUFO);

    public static void ClassfiyGroup(GameLayer layer, List<IntCoord> list, Group group)
    {
        foreach (var cell in list) ClassfiyGroup(layer, cell, group);
    }

    /// <summary>Files one cell by what it carries; the first rule that fits wins.</summary>
    public static void ClassfiyGroup(GameLayer layer, IntCoord cell, Group group)
    {
        var model = layer.levelModel!;
        var tile = model.Tile(cell);
        if (!tile.IsUsed() || tile.isDropping) return;
        layer.CheckFallingCollectItems(cell);

        var type = tile.TypeId();
        // A loose star under a UFO is carried like any UFO bubble, and under a fossil shell it drops: left on the
        // board it would be found loose again every frame and the board would never settle.
        if (IsFreeStar(tile))
        {
            if (!group.flyBallList.TryGetValue(BallType.eStar, out var stars)) group.flyBallList[BallType.eStar] = stars = new List<IntCoord>();
            stars.Add(cell);
            tile.isDropping = true;
            return;
        }
        foreach (var carrier in Carriers)
        {
            if (!tile.HasProperty(carrier)) continue;
            if (!group.flyList.TryGetValue(carrier, out var list)) group.flyList[carrier] = list = new List<IntCoord>();
            list.Add(cell);
            tile.isDropping = true;
            return;
        }
        if (PropertyUtil.IsBigGoldCoinBall(type))
        {
            var centre = cell.Core((BallAlignement)(1 << (type - BallType.eBigGoldCoinCenter)));
            layer.playLogic!.DeleteBubbleByMatchAt(centre, BallDeleteType.eByBomb, 0, IntCoord.NPOS, 0, Vector2.Zero);
            return;
        }
        group.dropList.Add(cell);
    }

    /// <summary>Queues the actions of a classified group: drops, then wing, bat, gold-fly, UFO and star flights.</summary>
    public static void FlyGroup(GameLayer layer, Group group)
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
