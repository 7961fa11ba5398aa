using System.Numerics;
using Engine;
using QmxKit.Actions;

/// <summary>
/// The board view of the level layer: where a cell sits in the bubble layer and back, how a cell's node is
/// tagged and ordered, which rows are in view, and the bubble-node operations. The layer's index, its set-up
/// and its scroll are parts of their own.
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

    void InitTopLine() => BubbleLayerSetUp.TopLine(this);

    void InitBubbleLayer() => BubbleLayerSetUp.Views(this);

    public void InitBubbleLayerOffset() => bubbleLayerOffsetY = core.layerOffsetY;

    /// <summary>The bubble layer's y that puts the given bottom line at the foot of the view.</summary>
    public float GetBubbleLayerAltitude(int line) => AimLayout.Altitude(line, FREE_SPACE_LINE, MapLines, LayerScale, bubbleLayerOffsetY);

    public Vector2 ConvertToLocalPosition(int r, int c) => BoardSpace.Cell(r, c, freeSpace, MapLines);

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

    public virtual Bubble? GetBubble(IntCoord cell) => bubbleLayer is { } views ? bubbles.Find(views, GetTagForLocation(cell)) : null;

    [NonSerialized] readonly BubbleIndex bubbles = new();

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

    public virtual void ScrollBubbleLayer() => Scroll.Turn();

    public static float ScrollRows(float offsetY) => ScrollPace.Rows(offsetY);

    public static float ScrollDuration(float rows) => ScrollPace.Duration(rows);

    [NonSerialized] LayerScroll? layerScroll;
    LayerScroll Scroll => layerScroll ??= new(this);

    public void ScrollBubbleLayer(Vector2 offset) => Scroll.Move(offset);

    void MakeScrollAhead() => Scroll.MakeAhead();

    public void ScrollBubbleLayerForStar(IntCoord from, List<IntCoord> locations, float dt) => Scroll.FollowStar(from, locations, dt);

    /// <summary>One settle pass on the core; the turn machine hears when the board has settled.</summary>
    public virtual void FallingMatchUpdate(float dt) => core.Settle(this, playLogic, fsm, dt);
}
