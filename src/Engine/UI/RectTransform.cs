using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A transform placed inside its parent's rectangle: anchors (fractions of the parent rect), a pivot (fraction
/// of its own rect), an anchored position (pivot relative to the anchor reference point) and a size delta
/// (size beyond the anchors' span). Units are canvas units (one per logical pixel on a scaled canvas).
/// The anchored position is derived from the local position, so code that moves the transform directly
/// (tweens, Position setters) and code that sets the anchored position stay in agreement.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    [SerializeField] Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] Vector2 _sizeDelta = new(100f, 100f);
    // The anchor reference point last applied to the local position (parent-local).
    [SerializeField] Vector2 _reference;
    Rect _rect;

    /// <summary>Raised after the rect's size or placement inside the parent changed.</summary>
    public event Action<RectTransform>? RectChanged;

    public RectTransform() => Recompute(notify: false);

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; RefreshLayout(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; RefreshLayout(); } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; RefreshLayout(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; RefreshLayout(); } }

    /// <summary>Pivot position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = LocalPosition;
            return new Vector2(lp.X - _reference.X, lp.Y - _reference.Y);
        }
        set
        {
            var z = LocalPosition.Z;
            LocalPosition = new Vector3(_reference.X + value.X, _reference.Y + value.Y, z);
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get { var a = AnchoredPosition; return new Vector3(a.X, a.Y, LocalPosition.Z); }
        set => LocalPosition = new Vector3(_reference.X + value.X, _reference.Y + value.Y, value.Z);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            var ap = AnchoredPosition + offset * (Vector2.One - _pivot);
            RefreshLayout();
            AnchoredPosition = ap;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            var ap = AnchoredPosition + offset * _pivot;
            RefreshLayout();
            AnchoredPosition = ap;
        }
    }

    /// <summary>The rectangle in local space (its origin is the pivot).</summary>
    public Rect Rect => _rect;

    public float Width => _rect.Width;
    public float Height => _rect.Height;

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) { Log.Error("GetWorldCorners needs an array of four"); return; }
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(_rect.XMin, _rect.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(_rect.XMin, _rect.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(_rect.XMax, _rect.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(_rect.XMax, _rect.YMin, 0), m);
    }

    /// <summary>Corners in the parent's space, in the same order as <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) { Log.Error("GetLocalCorners needs an array of four"); return; }
        corners[0] = new Vector3(_rect.XMin, _rect.YMin, 0);
        corners[1] = new Vector3(_rect.XMin, _rect.YMax, 0);
        corners[2] = new Vector3(_rect.XMax, _rect.YMax, 0);
        corners[3] = new Vector3(_rect.XMax, _rect.YMin, 0);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parent = ParentSize();
        var i = (int)axis;
        var sd = _sizeDelta;
        var span = i == 0 ? (_anchorMax.X - _anchorMin.X) * parent.X : (_anchorMax.Y - _anchorMin.Y) * parent.Y;
        if (i == 0) sd.X = size - span; else sd.Y = size - span;
        SizeDelta = sd;
    }

    /// <summary>Pins the rect to one parent edge with an inset and a size (anchors move to that edge).</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var horizontal = edge is Edge.Left or Edge.Right;
        var end = edge is Edge.Right or Edge.Top;
        var anchor = end ? 1f : 0f;
        var amin = _anchorMin; var amax = _anchorMax; var sd = _sizeDelta;
        var ap = AnchoredPosition;
        if (horizontal) { amin.X = amax.X = anchor; sd.X = size; }
        else { amin.Y = amax.Y = anchor; sd.Y = size; }
        _anchorMin = amin; _anchorMax = amax; _sizeDelta = sd;
        RefreshLayout();
        var p = horizontal ? _pivot.X : _pivot.Y;
        var pos = end ? -inset - size * (1f - p) : inset + size * p;
        if (horizontal) ap.X = pos; else ap.Y = pos;
        AnchoredPosition = ap;
    }

    /// <summary>A screen point inside this rect (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera)
        => ScreenPointToLocal(screenPoint, camera, out var local) && _rect.Contains(local);

    /// <summary>Local point of a screen point on this rect's plane; false when the plane cannot be reached.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        var world = camera == null ? new Vector3(screenPoint, 0) : camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inv)) { local = default; return false; }
        // Rays along z: solve for the point on the rect's plane (z = 0 locally).
        var a = Vector3.Transform(world, inv);
        var b = Vector3.Transform(world + Vector3.UnitZ, inv);
        var dz = b.Z - a.Z;
        if (MathF.Abs(dz) > 1e-6f)
        {
            var t = -a.Z / dz;
            a += (b - a) * t;
        }
        local = new Vector2(a.X, a.Y);
        return true;
    }

    /// <summary>Recomputes this rect and its descendants' from the anchors and the parent's rect.</summary>
    public void RefreshLayout()
    {
        Recompute(notify: true);
        foreach (var c in ChildList)
            if (c is RectTransform rt) rt.RefreshLayout();
    }

    void Recompute(bool notify)
    {
        var parent = ParentRect;
        var pr = parent?._rect ?? default;
        var ps = new Vector2(pr.Width, pr.Height);
        var aMin = new Vector2(pr.X, pr.Y) + ps * _anchorMin;
        var aMax = new Vector2(pr.X, pr.Y) + ps * _anchorMax;
        var size = aMax - aMin + _sizeDelta;
        var reference = aMin + (aMax - aMin) * _pivot;
        var newRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var moved = reference != _reference;
        if (moved)
        {
            var lp = LocalPosition;
            var delta = reference - _reference;
            _reference = reference;
            LocalPosition = new Vector3(lp.X + delta.X, lp.Y + delta.Y, lp.Z);
        }
        var resized = newRect != _rect;
        _rect = newRect;
        if (!notify || !(moved || resized)) return;
        // Only a new size changes what layout groups read; a move alone does not.
        if (resized && IsAttached) LayoutRebuilder.MarkLayoutForRebuild(this);
        RectChanged?.Invoke(this);
    }

    Vector2 ParentSize()
    {
        var p = ParentRect;
        return p == null ? Vector2.Zero : new Vector2(p._rect.Width, p._rect.Height);
    }

    protected override void OnParentChanged()
    {
        // A new parent keeps the anchored position, as layout code expects after SetParent(p, false).
        var ap = AnchoredPosition;
        Recompute(notify: false);
        AnchoredPosition = ap;
        foreach (var c in ChildList)
            if (c is RectTransform rt) rt.RefreshLayout();
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(this);
        LayoutRebuilder.HierarchyChanged();
    }

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is not RectTransform r) { Recompute(notify: false); return; }
        _anchorMin = r._anchorMin; _anchorMax = r._anchorMax; _pivot = r._pivot; _sizeDelta = r._sizeDelta;
        _reference = r._reference; _rect = r._rect;
    }

    protected internal override void OnCloned() => Recompute(notify: false);
}
