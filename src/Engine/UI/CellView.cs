namespace Engine.UI;

/// <summary>One row (or column) view of a <see cref="RecyclingScroller"/>; views with the same identifier are reused.</summary>
public class CellView : Behaviour
{
    /// <summary>Views are reused only for requests with the same identifier (one per template).</summary>
    public string CellIdentifier = "";
    /// <summary>Position among the cells; the same as the data index (lists do not loop).</summary>
    public int CellIndex { get; internal set; } = -1;
    public int DataIndex { get; internal set; } = -1;
    /// <summary>Shown for a data index now (false while waiting in the recycler).</summary>
    public bool Active { get; internal set; }

    /// <summary>Called by <see cref="RecyclingScroller.RefreshActiveCellViews"/>; views redraw their data here.</summary>
    public virtual void RefreshCellView() { }
}

/// <summary>What a <see cref="RecyclingScroller"/> asks of the code that owns its data.</summary>
public interface IRecyclingScrollerDelegate
{
    int GetNumberOfCells(RecyclingScroller scroller);
    /// <summary>Height (vertical lists) or width (horizontal) of the cell for a data index, in canvas units.</summary>
    float GetCellViewSize(RecyclingScroller scroller, int dataIndex);
    /// <summary>The view to show for a data index, normally from <see cref="RecyclingScroller.GetCellView"/>.</summary>
    CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex);
}

public enum ScrollDirection { Vertical, Horizontal }
public enum LoopJumpDirection { Closest, Up, Down }
public enum CellViewPosition { Before, After }

/// <summary>Curves for animated jumps.</summary>
public enum TweenType
{
    Immediate, Linear,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseOutBack,
}

public static class ScrollEase
{
    /// <summary>Eased progress for t in [0, 1].</summary>
    public static float Evaluate(TweenType type, float t)
    {
        t = Mathf.Clamp01(t);
        switch (type)
        {
            case TweenType.Immediate: return 1f;
            case TweenType.EaseInQuad: return t * t;
            case TweenType.EaseOutQuad: return t * (2f - t);
            case TweenType.EaseInOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case TweenType.EaseInCubic: return t * t * t;
            case TweenType.EaseOutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case TweenType.EaseInOutCubic: return t < 0.5f ? 4f * t * t * t : (t - 1f) * (2f * t - 2f) * (2f * t - 2f) + 1f;
            case TweenType.EaseInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case TweenType.EaseOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case TweenType.EaseInOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case TweenType.EaseOutBack: { const float c1 = 1.70158f, c3 = c1 + 1f; var u = t - 1f; return 1f + c3 * u * u * u + c1 * u * u; }
            default: return t;
        }
    }
}
