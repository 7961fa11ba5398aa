using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something drawn inside a canvas (images, text, masks' looks): a colour, a material and whether it takes
/// touches. Graphics are drawn in hierarchy order within their canvas, so later siblings cover earlier ones.
/// </summary>
public abstract class Graphic : Behaviour
{
    static readonly List<Graphic> Dirty = new();

    [SerializeField] Color _color = Color.White;
    [SerializeField] UIMaterial? _material;
    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget = true;
    bool _dirtyQueued;

    /// <summary>Tint applied by a control's state (pressed, disabled), on top of <see cref="Color"/>.</summary>
    internal Color StateTint = Color.White;

    public Color Color
    {
        get => _color;
        set { if (_color == value) return; _color = value; SetVerticesDirty(); }
    }

    public UIMaterial? Material
    {
        get => _material;
        set { _material = value; SetVerticesDirty(); }
    }

    public RectTransform RectTransform => UIUtil.EnsureRect(GameObject);

    /// <summary>The nearest canvas above (or on) this graphic.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    protected override void Awake() => UIUtil.EnsureRect(GameObject);

    protected override void OnEnable()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    protected override void OnDisable() => SetLayoutDirty();

    /// <summary>Tells the layout groups above that this graphic's preferred size may have changed.</summary>
    protected void SetLayoutDirty()
    {
        if (IsAttached && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>Asks for the look to be rebuilt; mesh modifiers on the object hear of it before the next draw.</summary>
    public void SetVerticesDirty()
    {
        OnDirty();
        if (_dirtyQueued || !IsAttached) return;
        _dirtyQueued = true;
        Dirty.Add(this);
    }

    protected virtual void OnDirty() { }

    internal static void RebuildDirty()
    {
        // Only what was queued when the pass began: a modifier that changes its graphic is told again next pass.
        var count = Dirty.Count;
        for (var i = 0; i < count; i++)
        {
            var g = Dirty[i];
            g._dirtyQueued = false;
            if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            var list = g.GameObject.ComponentList;
            for (var k = 0; k < list.Count; k++)
            {
                if (list[k] is not IMeshModifier m || list[k].IsDestroyed) continue;
                if (list[k] is Behaviour { Enabled: false }) continue;
                try { m.ModifyMesh(g); }
                catch (Exception e) { Log.Exception(e, $"mesh modifier on '{g.Name}'"); }
            }
        }
        Dirty.RemoveRange(0, count);
    }

    internal static void ResetAll() => Dirty.Clear();

    /// <summary>The size the graphic would like (sprite pixels, text extent); zero when it has none.</summary>
    public virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>Sizes the rect to <see cref="PreferredSize"/>.</summary>
    public virtual void SetNativeSize()
    {
        var s = PreferredSize;
        if (s == Vector2.Zero) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, s.X);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, s.Y);
    }

    /// <summary>Whether the pointer at a screen point hits this graphic: inside the rect and allowed by every filter.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!RectTransform.ContainsScreenPoint(screenPoint, eventCamera)) return false;
        var list = GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ICanvasRaycastFilter f || list[i].IsDestroyed) continue;
            if (list[i] is Behaviour { Enabled: false }) continue;
            if (!f.IsRaycastLocationValid(screenPoint, eventCamera)) return false;
        }
        return true;
    }

    /// <summary>The colour to draw with: own colour, control state, material tint and the groups' alpha.</summary>
    protected Color DrawColor(UIDrawContext dc)
    {
        var c = _color * StateTint;
        if (_material != null) c *= _material.Tint;
        c.A *= dc.Alpha;
        return c;
    }

    protected internal abstract void Draw(UIDrawContext dc);
}
