using System.Numerics;
using Engine;
using QmxKit.Actions;
using extensions;
using ZoqCoreEx.Sound;

/// <summary>
/// The board view of the level layer: where a cell sits in the bubble layer and back, how a cell's node is
/// tagged and ordered, which rows are in view, the bubble-node operations, and the bubble layer's scroll.
/// </summary>
public partial class GameLayer
{
    /// <summary>Action tag of the turn scroll; at most one runs on the bubble layer.</summary>
    public const int SCROLL_ACTION_TAG = 111;
    public const string SCROLL_LOCK = "GameLayer::scrollBubbleLayer";
    public const float SCROLL_DELAY = 0.3f;
    public const string WHOOSH_SOUND = "sounds/whoosh_down";

    int MapLines => levelModel?.mapline_count ?? 0;

    int Width0 => levelModel?.ColumnCount(0) ?? LevelMeta.MAX_COL;

    float LayerScale => bubbleLayer?.GetScale() ?? 1f;

    public static int FreeSpaceOffset(int screenWidth, int screenHeight)
        => LevelCore.FreeSpaceOffset(screenWidth, screenHeight, Display.design_width, Display.design_height);

    void InitTopLine()
    {
        topLine = AssetManager.GetInstance().InstantiatePart<CCSprite>("TopLine");
        if (topLine == null || bubbleLayer == null) return;
        bubbleLayer.AddChild(topLine, CCNode.DefaultSortingLayer, false);
        var size = topLine.size;
        topLine.SetPosition(size.X / 2f, freeSpace + size.Y + 0.15f + B_HEIGHT * MapLines);
    }

    /// <summary>Every used cell's view at its place, then the layer scaled to the board width and moved into view.</summary>
    void InitBubbleLayer()
    {
        var model = levelModel!;
        if (bubbleLayer == null) return;
        for (var r = 0; r < model.mapline_count; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                if (!tile.IsUsed() || tile.TypeId() == BallType.eNull || tile.property == null) continue;
                // A kind the factory cannot make leaves its cell without a node.
                if (Bubble.Create(tile.property, new IntCoord(r, c)) is { } bubble) AddBubble(bubble, new IntCoord(r, c));
            }
        var scale = (float)LevelMeta.MAX_COL / model.ColumnCount(0);
        bubbleLayer.SetScale(scale);
        InitBubbleLayerOffset();
        bubbleLayer.SetPosition(-Display.design_half_width, GetBubbleLayerAltitude(model.mapline_count));
        if (topLine == null) return;
        topLine.SetScale(1f / scale);
        if (scale != 1f) topLine.SetPosition(topLine.size.X / scale / 2f, topLine.GetPosition().Y);
    }

    public void InitBubbleLayerOffset() => bubbleLayerOffsetY = core.layerOffsetY;

    /// <summary>The bubble layer's y that puts the given bottom line at the foot of the view.</summary>
    public float GetBubbleLayerAltitude(int line) => AimLayout.Altitude(line, FREE_SPACE_LINE, MapLines, LayerScale, bubbleLayerOffsetY);

    public Vector2 ConvertToLocalPosition(int r, int c)
        => BoardSpace.Cell(r, c, freeSpace, MapLines);

    /// <summary>The centre of a cell in bubble-layer space; odd rows sit half a cell to the right.</summary>
    public Vector2 ConvertToLocalPosition(IntCoord coord) => ConvertToLocalPosition(coord.row, coord.col);

    /// <summary>A world point in bubble-layer space.</summary>
    public Vector2 ConvertToLocalPosition(Vector2 worldPos)
        => bubbleLayer?.ConvertToNodeSpace(worldPos) ?? worldPos;

    /// <summary>
    /// The cell holding a bubble-layer point, truncating toward zero, so it may lie off the board: up to a cell
    /// left of column 0 still gives column 0. Callers check it against the board.
    /// </summary>
    public IntCoord ConverToIntCoord(Vector2 localPos) => CellSpace().CellAt(localPos);

    public int GetTagForLocation(int row, int col)
    {
        var width = levelModel?.ColumnCount(row) ?? 0;
        return row % 2 == 1 ? B_TAG1 + row * (width - 1) + col : B_TAG + row * width + col;
    }

    /// <summary>The node tag under which the view of a cell is found.</summary>
    public virtual int GetTagForLocation(IntCoord cell) => GetTagForLocation(cell.row, cell.col);

    /// <summary>Row-major drawing order: lower rows draw over higher ones.</summary>
    public int GetLocalZOrderForLocation(int i, int j) => j + i * Width0;

    public int GetLocalZOrderForLocation(IntCoord c) => GetLocalZOrderForLocation(c.row, c.col);

    public int GetTopRow() => core.GetTopRow();

    public int[] GetVisibleRows() => core.GetVisibleRows();

    public int[] GetDestroyRows() => core.GetDestroyRows();

    public bool IsLocationVisible(IntCoord location) => location.row >= GetTopRow();

    /// <summary>One past the lowest used row, searched upward from just below the current line; row 0 is never tested.</summary>
    public int GetBottomLine() => core.GetBottomLine();

    public Bubble? GetBubble(int row, int col) => GetBubble(new IntCoord(row, col));

    public virtual Bubble? GetBubble(IntCoord cell)
    {
        var views = bubbleLayer;
        if (views == null) return null;
        var tag = GetTagForLocation(cell);
        if (viewsByTagOf != views || viewsByTagVersion != Bubble.TagVersion || viewsByTagChildren != views.Transform.ChildrenVersion)
            IndexViewsByTag(views);
        if (!viewsByTag.TryGetValue(tag, out var view)) return null;
        if (view.GetTag() == tag && !view.IsDestroyed) return view;
        // The view gave its tag up since: the first child still holding it, if any, takes its place.
        var next = views.GetChildByTag<Bubble>(tag);
        if (next != null) viewsByTag[tag] = next;
        else viewsByTag.Remove(tag);
        return next;
    }

    // The cell lookups of a shot's rules run hundreds of times; a walk over every child each time was most of a
    // shot's cost. The table holds, per tag, the first child holding it, as a walk in child order finds it.
    readonly Dictionary<int, Bubble> viewsByTag = new();
    CCNode? viewsByTagOf;
    int viewsByTagVersion, viewsByTagChildren;

    void IndexViewsByTag(CCNode views)
    {
        viewsByTag.Clear();
        var children = views.Transform;
        for (var i = 0; i < children.ChildCount; i++)
            if (children.GetChild(i).GetComponent<Bubble>() is { } view && view.GetTag() != -1) viewsByTag.TryAdd(view.GetTag(), view);
        viewsByTagOf = views;
        viewsByTagVersion = Bubble.TagVersion;
        viewsByTagChildren = views.Transform.ChildrenVersion;
    }

    /// <summary>Places a new cell view in the bubble layer at its cell.</summary>
    public virtual void AddBubble(Bubble view, IntCoord cell)
    {
        if (view == null || bubbleLayer == null) return;
        bubbleLayer.AddChild(view, 0, GetLocalZOrderForLocation(cell), CCNode.DefaultSortingLayer, false);
        view.SetLocation(cell);
        view.SetPosition(ConvertToLocalPosition(cell));
        view.SetTag(GetTagForLocation(cell));
        // Landings beside it wobble it, and a drop fades it: its first wobble and first fade then make nothing
        // in their frames.
        view.PrepareWobble();
        CustomActionExtension.KeepColorEntries(view.GameObject);
    }

    /// <summary>Moves a view already on the layer exactly onto a cell.</summary>
    public virtual void SetBubbleLocation(Bubble view, IntCoord cell)
    {
        if (view == null) return;
        view.SetLocation(cell);
        view.SetPosition(ConvertToLocalPosition(cell));
        view.SetTag(GetTagForLocation(cell));
        view.SetSortingOrder(GetLocalZOrderForLocation(cell));
    }

    /// <summary>Detaches a cell's view from its cell; it stays on the layer and keeps drawing.</summary>
    public virtual Bubble? EraseBubble(IntCoord cell)
    {
        var view = GetBubble(cell);
        view?.SetTag(-1);
        return view;
    }

    /// <summary>Puts a new view in place of the one at its cell.</summary>
    public virtual void ReplaceBubble(Bubble old, Bubble replacement)
    {
        AddBubble(replacement, old.location);
        old.RemoveFromParent();
    }

    public void ReplaceBubble(Bubble? old, Bubble replacement, IntCoord location)
    {
        AddBubble(replacement, location);
        old?.RemoveFromParent();
    }

    public void ReplaceBubble(Bubble replacement, IntCoord location)
    {
        var old = GetBubble(location);
        AddBubble(replacement, location);
        old?.RemoveFromParent();
    }

    public void RemoveBubble(IntCoord location) => GetBubble(location)?.RemoveFromParent();

    public Cover? GetCover(int row, int col, Property p) => GetCover(new IntCoord(row, col), p);

    public Cover? GetCover(IntCoord coord, Property p) => GetBubble(coord)?.GetCover(p);

    /// <summary>Clears the search marks of rows mapRows up to 0.</summary>
    public virtual void ResetBubbleState() => core.ResetBubbleState();

    /// <summary>The last row <see cref="ResetBubbleState"/> clears, from row 0; below 0 when it clears none.</summary>
    public int LastResetRow() => core.LastResetRow();

    /// <summary>Colour cells on the board, for the cannon's colour choice.</summary>
    public int GetBubbleCountInLayer() => core.GetBubbleCountInLayer();

    /// <summary>The turn scroll: when the bottom line moved, the layer follows it and the aim's top wall too.</summary>
    public virtual void ScrollBubbleLayer()
    {
        var line = GetBottomLine();
        // The lesson's lift comes down with the first settle after the lesson ended.
        var lower = lessonLift != 0f && !basicTeachEnd;
        if (lower) lessonLift = 0f;
        if (core.ScrollBoard(line, lower, lessonLift) && bubbleLayer != null)
        {
            var target = GetBubbleLayerAltitude(line) + lessonLift;
            battery?.SetTopHeight(GetTopHeight(line));
            ScrollBubbleLayer(new Vector2(0, target - bubbleLayer.GetPosition().Y));
        }
        mapRows = line;
    }

    /// <summary>
    /// The rows a move covers, downward negative. A move between two bottom lines is whole rows; positions summed
    /// over earlier scrolls leave float noise that must not push three rows under the whoosh or four into the
    /// slower pace, so the count is taken to a thousandth of a row.
    /// </summary>
    public static float ScrollRows(float offsetY) => MathF.Round(offsetY / B_HEIGHT, 3);

    /// <summary>Seconds the move of a scroll over that many rows takes (after its start delay).</summary>
    public static float ScrollDuration(float rows)
    {
        rows = MathF.Abs(rows);
        var whole = (int)rows;
        var perRow = whole <= 3 ? 0.2f : whole <= 6 ? 0.12f : 0.1f;
        return perRow * rows;
    }

    /// <summary>An animated move of the bubble layer; a new one takes over from a running one and its lock.</summary>
    public void ScrollBubbleLayer(Vector2 offset)
    {
        if (bubbleLayer == null) return;
        if (bubbleLayer.GetActionByTag(SCROLL_ACTION_TAG) != null)
        {
            SetTouchEnabled(true, SCROLL_LOCK);
            bubbleLayer.StopActionByTag(SCROLL_ACTION_TAG);
        }
        var rows = ScrollRows(offset.Y);
        SetTouchEnabled(false, SCROLL_LOCK);
        var manager = CustomActionManager.GetInstance();
        var target = bubbleLayer.GameObject;
        if (manager == null || GameBoardActionDataSet.NoReuse) bubbleLayer.RunAction(NewScroll(rows, offset).move);
        else
        {
            // A scroll still running keeps its own parts; the kept one is set up anew only once its run ended.
            if (scroll == null || (scrollRun != null && manager.IsRunning(scrollRun)))
            {
                scroll = NewScroll(rows, offset);
                scrollRun = null;
            }
            else scroll.Value.Set(ScrollDuration(rows), new Vector3(offset, 0));
            scrollRun = manager.RunAgain(scrollRun, scroll.Value.move, target, !CustomActionExtension.IsRunning(target));
        }
        if (rows <= -3) if (SoundManager.GetInstance() is { } sound) SoundManagerEx.PlaySound(sound, WHOOSH_SOUND);
    }

    // The turn scroll's parts, kept and played again: a wait, the eased move, then the lock's release.
    readonly record struct ScrollMove(QzSequence move, QzSequence wait, QzDelayTime delay, QzEaseSineInOut ease, QzMoveBy by, QmxCallFunc release)
    {
        // The durations as the sequences' constructors sum them.
        public void Set(float duration, Vector3 delta)
        {
            by.Duration = duration;
            by.PositionDelta = delta;
            ease.Duration = by.Duration;
            wait.Duration = delay.Duration + ease.Duration;
            move.Duration = wait.Duration + release.Duration;
        }
    }

    ScrollMove? scroll;
    CustomActionState? scrollRun;

    /// <summary>Makes the turn scroll and a run of it ahead, as the level sets up: the first scroll starts it over.</summary>
    void MakeScrollAhead()
    {
        if (bubbleLayer == null || scroll != null || GameBoardActionDataSet.NoReuse) return;
        var made = NewScroll(0, Vector2.Zero);
        scroll = made;
        var run = made.move.StartAction(bubbleLayer.GameObject);
        run.PrepareParts();
        scrollRun = run;
        CustomActionEaseState.StartsOverLikeBase(typeof(QzEaseSineInOutState));
    }

    ScrollMove NewScroll(float rows, Vector2 offset)
    {
        var delay = new QzDelayTime(SCROLL_DELAY);
        var by = new QzMoveBy(ScrollDuration(rows), new Vector3(offset, 0));
        var ease = new QzEaseSineInOut(by);
        var release = new QmxCallFunc(() => SetTouchEnabled(true, SCROLL_LOCK));
        var move = new QzSequence(delay, ease, release) { Tag = SCROLL_ACTION_TAG };
        return new ScrollMove(move, (QzSequence)move.Actions[0], delay, ease, by, release);
    }

    /// <summary>The layer follows a star bubble's climb step by step, down by the height the star gains.</summary>
    public void ScrollBubbleLayerForStar(IntCoord from, List<IntCoord> locations, float dt)
    {
        if (bubbleLayer == null || locations.Count == 0) return;
        var end = GetVisibleRows()[1];
        var threshold = Math.Max(end - GamePlayConfig.ballStarAltitude - 1, 0);
        var steps = new List<QzFiniteTimeAction>();
        var prev = from;
        foreach (var location in locations)
        {
            if (location.row == prev.row || location.row >= threshold) steps.Add(new QzDelayTime(dt));
            else
            {
                var dy = ConvertToLocalPosition(prev).Y - ConvertToLocalPosition(location).Y;
                steps.Add(new QzMoveBy(dt, new Vector3(0, dy, 0)));
                core.aimLayout.MoveBy(dy);
            }
            prev = location;
        }
        bubbleLayer.RunAction(new QzSequence(steps.ToArray()));
    }

    /// <summary>One settle pass on the core; the turn machine hears when the board has settled.</summary>
    public virtual void FallingMatchUpdate(float dt) => core.Settle(this, playLogic, fsm, dt);
}
