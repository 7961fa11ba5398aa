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
    public bool IgnoreLayout;
    public float MinWidth = -1, MinHeight = -1, PreferredWidth = -1, PreferredHeight = -1, FlexibleWidth = -1, FlexibleHeight = -1;
}

/// <summary>Something the layout pass runs: fitters bottom-up, then groups top-down.</summary>
public abstract class LayoutController : Behaviour
{
    internal int Depth;
    public RectTransform RectTransform => UIUtil.EnsureRect(GameObject);
    protected override void OnEnable()
    {
        Depth = 0;
        for (var t = Transform.Parent; t != null; t = t.Parent) Depth++;
        LayoutRebuilder.Register(this);
    }
    protected override void OnDisable() => LayoutRebuilder.Unregister(this);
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
    public RectOffset Padding;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;
    internal override bool IsFitter => false;
    /// <summary>The size the group wants along an axis for its children.</summary>
    public abstract float PreferredSize(int axis);
    protected readonly List<RectTransform> Children = new();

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
    public float Spacing;
    public bool ChildControlWidth = true, ChildControlHeight = true;
    public bool ChildForceExpandWidth = true, ChildForceExpandHeight = true;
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
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    /// <summary>Columns; 0 fits as many as the width allows.</summary>
    public int ConstraintCount;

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
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.PreferredSize;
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

/// <summary>Runs the layout controllers: fitters deepest first, then groups shallowest first.</summary>
public static class LayoutRebuilder
{
    static readonly List<LayoutController> Controllers = new();
    static readonly Comparison<LayoutController> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);
    static bool _sorted;

    /// <summary>Raised after a rebuild that <see cref="ForceRebuildLayoutImmediate"/> asked for.</summary>
    public static event Action<RectTransform>? Rebuilt;

    internal static void Register(LayoutController c) { if (!Controllers.Contains(c)) { Controllers.Add(c); _sorted = false; } }
    internal static void Unregister(LayoutController c) => Controllers.Remove(c);
    internal static void ResetAll() => Controllers.Clear();

    internal static void RebuildAll()
    {
        if (Controllers.Count == 0) return;
        if (!_sorted) { Controllers.Sort(ByDepth); _sorted = true; }
        for (var i = Controllers.Count - 1; i >= 0; i--)
            if (i < Controllers.Count && Controllers[i].IsFitter && Controllers[i].IsActiveAndEnabled) Run(Controllers[i]);
        for (var i = 0; i < Controllers.Count; i++)
            if (!Controllers[i].IsFitter && Controllers[i].IsActiveAndEnabled) Run(Controllers[i]);
    }

    static void Run(LayoutController c)
    {
        try { c.Apply(); }
        catch (Exception e) { Log.Exception(e, $"layout of '{c.Name}'"); }
    }

    /// <summary>Lays out now instead of before the next draw.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? root)
    {
        RebuildAll();
        if (root != null) Rebuilt?.Invoke(root);
    }
}
