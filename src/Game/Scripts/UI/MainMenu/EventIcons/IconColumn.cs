using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// One side column of the map page: the icon templates by kind, the kinds drawn in display order, and the recycler
/// that asks for their cells. The column lists its icons when it starts and again on the refreshes it listens to.
/// </summary>
public abstract class IconColumn<TKind> : Behaviour, IRecyclingScrollerDelegate where TKind : struct, Enum
{
    public RecyclingScroller? myScroller;
    public Dictionary<TKind, MainIconCellView> iconTemplates = new();

    /// <summary>The listed icons that have a template, in display order: what the scroller draws.</summary>
    protected readonly List<TKind> _drawn = new();
    bool _started;

    /// <summary>The icons drawn, in display order.</summary>
    public IReadOnlyList<TKind> Drawn => _drawn;

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        if (myScroller != null) myScroller.Delegate = this;
        InitData();
        if (UI_Manager.Available is { } manager) ListenRefreshes(manager);
    }

    /// <summary>Lists the icons afresh and reloads the scroller.</summary>
    public abstract void InitData();

    /// <summary>The refreshes the column lists its icons again on.</summary>
    protected abstract void ListenRefreshes(UI_Manager manager);

    /// <summary>Readies a cell taken from the template of <paramref name="kind"/> for drawing.</summary>
    protected abstract void Fill(TKind kind, MainIconCellView view);

    public abstract int GetNumberOfCells(RecyclingScroller scroller);

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => MainIconScrollerController.CellSize;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var kind = _drawn[dataIndex];
        var view = (MainIconCellView)scroller.GetCellView(iconTemplates[kind]);
        Fill(kind, view);
        return view;
    }
}
