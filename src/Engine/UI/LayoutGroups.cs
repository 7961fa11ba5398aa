using System.Numerics;

namespace Engine.UI;

/// <summary>Padding inside a layout group, in canvas units.</summary>
public struct RectOffset
{
    public float Left, Right, Top, Bottom;
    public RectOffset(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>Overrides the sizes a layout group reads from a child; a negative value means "not set".</summary>
public sealed class LayoutElement : Behaviour
{
    [SerializeField] bool _ignoreLayout;
    [SerializeField] float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;

    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }

    protected override void OnEnable() => MarkParentLayout();
    protected override void OnDisable() => MarkParentLayout();

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkParentLayout();
    }

    void MarkParentLayout()
    {
        if (IsAttached && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}

/// <summary>
/// Something the layout pass runs: fitters bottom-up, then groups top-down. It runs only when marked dirty:
/// by a change of its own settings, of its rect or of a child's rect, text or layout element, or of its
/// children (added, removed, reordered, shown or hidden).
/// </summary>
public abstract class LayoutController : Behaviour
{
    internal int Depth;
    internal bool IsDirty = true;
    public RectTransform RectTransform => UIUtil.EnsureRect(GameObject);
    protected override void OnEnable()
    {
        UpdateDepth();
        LayoutRebuilder.Register(this);
        SetDirty();
    }
    protected override void OnDisable()
    {
        LayoutRebuilder.Unregister(this);
        // What it controlled no longer counts towards the groups above.
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    /// <summary>Asks for this controller (and the groups above that depend on it) to run before the next draw.</summary>
    public void SetDirty()
    {
        IsDirty = true;
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    internal void UpdateDepth()
    {
        Depth = 0;
        for (var t = Transform.Parent; t != null; t = t.Parent) Depth++;
    }

    internal abstract bool IsFitter { get; }
    internal abstract void Apply();

    /// <summary>The preferred size of a child along an axis: its layout element, its group, its graphic, or its rect.</summary>
    internal static float PreferredOf(RectTransform child, int axis)
    {
        var go = child.GameObject;
        var le = go.GetComponent<LayoutElement>();
        if (le is { Enabled: true })
        {
            var v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (v >= 0) return v;
        }
        var group = go.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) return group.PreferredSize(axis);
        var text = go.GetComponent<Text>();
        if (text is { Enabled: true }) return axis == 0 ? text.PreferredWidth : text.PreferredHeight;
        return axis == 0 ? child.Rect.Width : child.Rect.Height;
    }

    internal static bool Ignored(RectTransform child)
        => !child.GameObject.ActiveSelf || child.GameObject.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };

    protected static void Place(RectTransform child, float x, float yFromTop, float w, float h, RectTransform parent)
    {
        // Children are pinned to the parent's top-left so their position does not depend on its size.
        if (child.AnchorMin != new Vector2(0, 1)) child.AnchorMin = new Vector2(0, 1);
        if (child.AnchorMax != new Vector2(0, 1)) child.AnchorMax = new Vector2(0, 1);
        var size = new Vector2(w, h);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var p = child.Pivot;
        var ap = new Vector2(x + w * p.X, -yFromTop - h * (1 - p.Y));
        if (Vector2.DistanceSquared(child.AnchoredPosition, ap) > 1e-6f) child.AnchoredPosition = ap;
    }
}

public abstract class LayoutGroup : LayoutController
{
    [SerializeField] RectOffset _padding;
    [SerializeField] TextAnchor _childAlignment = TextAnchor.UpperLeft;
    readonly List<Transform> _seenChildren = new();
    readonly List<bool> _seenActive = new();

    public RectOffset Padding { get => _padding; set => Set(ref _padding, value); }
    public TextAnchor ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }
    internal override bool IsFitter => false;
    /// <summary>The size the group wants along an axis for its children.</summary>
    public abstract float PreferredSize(int axis);
    protected readonly List<RectTransform> Children = new();

    /// <summary>Whether its children were added, removed, reordered, shown or hidden since the last look.</summary>
    internal bool ChildrenChanged()
    {
        var list = Transform.ChildList;
        var changed = list.Count != _seenChildren.Count;
        for (var i = 0; !changed && i < list.Count; i++)
            changed = _seenChildren[i] != list[i] || _seenActive[i] != list[i].GameObject.ActiveSelf;
        if (!changed) return false;
        _seenChildren.Clear();
        _seenActive.Clear();
        for (var i = 0; i < list.Count; i++) { _seenChildren.Add(list[i]); _seenActive.Add(list[i].GameObject.ActiveSelf); }
        return true;
    }

    protected void Gather()
    {
        Children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i) is RectTransform rt && !Ignored(rt)) Children.Add(rt);
    }
}

/// <summary>Stacks children in a row or a column with spacing, optionally stretching them across.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] float _spacing;
    [SerializeField] bool _childControlWidth = true, _childControlHeight = true;
    [SerializeField] bool _childForceExpandWidth = true, _childForceExpandHeight = true;

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public bool ChildControlWidth { get => _childControlWidth; set => Set(ref _childControlWidth, value); }
    public bool ChildControlHeight { get => _childControlHeight; set => Set(ref _childControlHeight, value); }
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => Set(ref _childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => Set(ref _childForceExpandHeight, value); }
    protected abstract bool Vertical { get; }

    public override float PreferredSize(int axis)
    {
        Gather();
        var along = Vertical ? 1 : 0;
        var total = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            var p = PreferredOf(Children[i], axis);
            total = axis == along ? total + p : MathF.Max(total, p);
        }
        if (axis == along && Children.Count > 1) total += Spacing * (Children.Count - 1);
        return total + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
    }

    internal override void Apply()
    {
        Gather();
        var r = RectTransform.Rect;
        var innerW = r.Width - Padding.Horizontal;
        var innerH = r.Height - Padding.Vertical;
        var sizes = 0f;
        for (var i = 0; i < Children.Count; i++) sizes += Vertical ? ChildMain(Children[i]) : ChildMain(Children[i]);
        var used = sizes + Spacing * Math.Max(0, Children.Count - 1);
        var main = Vertical ? innerH : innerW;
        var h = (int)ChildAlignment % 3; var v = (int)ChildAlignment / 3;
        var align = Vertical ? v * 0.5f : h * 0.5f;
        var pos = (Vertical ? Padding.Top : Padding.Left) + MathF.Max(0, main - used) * align;
        for (var i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            var m = ChildMain(c);
            var crossAvail = Vertical ? innerW : innerH;
            var controlCross = Vertical ? ChildControlWidth : ChildControlHeight;
            var expandCross = Vertical ? ChildForceExpandWidth : ChildForceExpandHeight;
            var cross = controlCross && expandCross ? crossAvail : controlCross ? MathF.Min(crossAvail, PreferredOf(c, Vertical ? 0 : 1)) : (Vertical ? c.Rect.Width : c.Rect.Height);
            var crossAlign = Vertical ? h * 0.5f : v * 0.5f;
            var crossPos = (Vertical ? Padding.Left : Padding.Top) + (crossAvail - cross) * crossAlign;
            if (Vertical) Place(c, crossPos, pos, cross, m, RectTransform);
            else Place(c, pos, crossPos, m, cross, RectTransform);
            pos += m + Spacing;
        }
    }

    float ChildMain(RectTransform c)
    {
        var control = Vertical ? ChildControlHeight : ChildControlWidth;
        return control ? PreferredOf(c, Vertical ? 1 : 0) : (Vertical ? c.Rect.Height : c.Rect.Width);
    }
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup { protected override bool Vertical => true; }
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup { protected override bool Vertical => false; }

/// <summary>Places children in cells of a fixed size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField] Vector2 _cellSize = new(100, 100);
    [SerializeField] Vector2 _spacing;
    [SerializeField] int _constraintCount;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }
    /// <summary>Columns; 0 fits as many as the width allows.</summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, value); }

    int Columns(float innerWidth)
    {
        if (ConstraintCount > 0) return ConstraintCount;
        return Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / MathF.Max(1, CellSize.X + Spacing.X)));
    }

    public override float PreferredSize(int axis)
    {
        Gather();
        var cols = Columns(RectTransform.Rect.Width - Padding.Horizontal);
        if (axis == 0) return Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        var rows = (Children.Count + cols - 1) / cols;
        return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    internal override void Apply()
    {
        Gather();
        var cols = Columns(RectTransform.Rect.Width - Padding.Horizontal);
        for (var i = 0; i < Children.Count; i++)
        {
            var col = i % cols; var row = i / cols;
            Place(Children[i], Padding.Left + col * (CellSize.X + Spacing.X), Padding.Top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y, RectTransform);
        }
    }
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its rect to the preferred size of its content (a layout group or text on the same object).</summary>
public sealed class ContentSizeFitter : LayoutController
{
    [SerializeField] FitMode _horizontalFit = FitMode.Unconstrained;
    [SerializeField] FitMode _verticalFit = FitMode.PreferredSize;

    public FitMode HorizontalFit { get => _horizontalFit; set => Set(ref _horizontalFit, value); }
    public FitMode VerticalFit { get => _verticalFit; set => Set(ref _verticalFit, value); }
    internal override bool IsFitter => true;

    internal override void Apply()
    {
        var rt = RectTransform;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            var w = PreferredOf(rt, 0);
            if (MathF.Abs(w - rt.Rect.Width) > 0.01f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
        }
        if (VerticalFit == FitMode.PreferredSize)
        {
            var h = PreferredOf(rt, 1);
            if (MathF.Abs(h - rt.Rect.Height) > 0.01f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        }
    }
}

/// <summary>
/// Runs the layout controllers that are dirty: fitters deepest first, then groups shallowest first. A layout
/// that does not change costs one look at each group's child list per frame.
/// </summary>
public static class LayoutRebuilder
{
    static readonly List<LayoutController> Controllers = new();
    static readonly Comparison<LayoutController> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);
    static bool _sorted, _depthsStale;
    static LayoutController? _running;

    /// <summary>Raised after a rebuild that <see cref="ForceRebuildLayoutImmediate"/> asked for.</summary>
    public static event Action<RectTransform>? Rebuilt;

    /// <summary>Controller runs since the world started (what tests and statistics read).</summary>
    internal static int RunCount { get; private set; }

    internal static void Register(LayoutController c) { if (!Controllers.Contains(c)) { Controllers.Add(c); _sorted = false; } }
    internal static void Unregister(LayoutController c) => Controllers.Remove(c);
    internal static void ResetAll() { Controllers.Clear(); _running = null; RunCount = 0; _depthsStale = false; }

    /// <summary>An interface object changed parent: the run order by depth is worked out again.</summary>
    internal static void HierarchyChanged()
    {
        if (Controllers.Count > 0) _depthsStale = true;
    }

    /// <summary>
    /// Marks the controllers on a rect and on the parents whose layout depends on it. Changes a controller
    /// makes to its own children while it runs do not travel past it: it has just accounted for them.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (Controllers.Count == 0) return;
        MarkOn(rect.GameObject);
        for (var p = rect.Parent; p != null; p = p.Parent)
        {
            if (_running != null && p == _running.Transform) return;
            if (!MarkOn(p.GameObject)) return;
        }
    }

    static bool MarkOn(GameObject go)
    {
        var any = false;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is LayoutController c) { c.IsDirty = true; any = true; }
        return any;
    }

    internal static void RebuildAll()
    {
        if (Controllers.Count == 0) return;
        if (_depthsStale)
        {
            for (var i = 0; i < Controllers.Count; i++) Controllers[i].UpdateDepth();
            _depthsStale = false;
            _sorted = false;
        }
        if (!_sorted) { Controllers.Sort(ByDepth); _sorted = true; }
        for (var i = 0; i < Controllers.Count; i++)
            if (Controllers[i] is LayoutGroup g && g.IsActiveAndEnabled && g.ChildrenChanged()) g.SetDirty();
        for (var i = Controllers.Count - 1; i >= 0; i--)
            if (i < Controllers.Count && Controllers[i] is { IsFitter: true, IsDirty: true } f && f.IsActiveAndEnabled) Run(f);
        for (var i = 0; i < Controllers.Count; i++)
            if (Controllers[i] is { IsFitter: false, IsDirty: true } g && g.IsActiveAndEnabled) Run(g);
    }

    static void Run(LayoutController c)
    {
        _running = c;
        RunCount++;
        try { c.Apply(); }
        catch (Exception e) { Log.Exception(e, $"layout of '{c.Name}'"); }
        finally
        {
            _running = null;
            c.IsDirty = false;
        }
    }

    /// <summary>Lays out now instead of before the next draw: everything under the root (all, without one) is redone.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? root)
    {
        for (var i = 0; i < Controllers.Count; i++)
            if (root == null || Controllers[i].Transform.IsChildOf(root)) Controllers[i].IsDirty = true;
        RebuildAll();
        if (root != null) Rebuilt?.Invoke(root);
    }
}
