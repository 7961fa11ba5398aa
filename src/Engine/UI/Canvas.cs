using System.Numerics;

namespace Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera }

/// <summary>
/// The root of a drawn interface tree. A root canvas covers the logical screen (the design width, more height
/// on tall screens); in overlay mode it is drawn after every camera, in camera mode by its camera, sorted with
/// the scene's renderers. A nested canvas with override sorting is drawn and hit-tested as its own unit with
/// its own sorting layer and order; one without is part of its parent's.
/// </summary>
public sealed class Canvas : Behaviour, IOverlayDrawable, IDrawable
{
    static readonly List<Canvas> EnabledList = new();
    static long _nextSequence;

    [SerializeField] RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] Camera? _worldCamera;
    [SerializeField] SortingPlace _sorting;
    [SerializeField] bool _overrideSorting;
    /// <summary>Distance in front of the camera in camera mode (world units).</summary>
    public float PlaneDistance = 10f;
    internal long Sequence;

    public RenderMode RenderMode { get => _renderMode; set { _renderMode = value; UpdateRootPlacement(); } }
    public Camera? WorldCamera { get => _worldCamera; set { _worldCamera = value; UpdateRootPlacement(); } }

    public string SortingLayerName { get => _sorting.LayerName; set => _sorting.LayerName = value; }
    public int SortingLayerID { get => _sorting.LayerId; set => _sorting.LayerId = value; }
    public int SortingOrder { get => _sorting.Order; set => _sorting.Order = value; }
    public bool OverrideSorting { get => _overrideSorting; set => _overrideSorting = value; }

    public RectTransform RectTransform => UIUtil.EnsureRect(GameObject);

    /// <summary>The nearest enabled canvas above this one, if any.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null && c.Enabled) return c;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>Drawn and hit-tested as its own unit: a root, or nested with override sorting.</summary>
    public bool IsDrawUnit => _overrideSorting || IsRootCanvas;

    /// <summary>Sorting layer and order used for drawing: its own when a unit, else its unit's.</summary>
    public int EffectiveSortingLayer => IsDrawUnit ? _sorting.LayerId : UnitOf(this)._sorting.LayerId;
    public int EffectiveSortingOrder => IsDrawUnit ? _sorting.Order : UnitOf(this)._sorting.Order;

    /// <summary>The camera that draws this canvas, or none when it is drawn over the screen.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            if (root._renderMode != RenderMode.ScreenSpaceCamera) return null;
            return root._worldCamera.IsAlive() && root._worldCamera!.IsActiveAndEnabled ? root._worldCamera : null;
        }
    }

    /// <summary>Canvas units per logical screen pixel's worth of scaling (set by a <see cref="CanvasScaler"/>).</summary>
    public float ScaleFactor => RootCanvas.GetComponent<CanvasScaler>() is { Enabled: true } s ? s.ComputeScaleFactor() : 1f;

    public static IReadOnlyList<Canvas> AllEnabled => EnabledList;

    /// <summary>Places every root canvas on the screen and runs pending layout now.</summary>
    public static void ForceUpdateCanvases() => UISystem.UpdateAll();

    static Canvas UnitOf(Canvas c)
    {
        while (!c.IsDrawUnit) c = c.ParentCanvas!;
        return c;
    }

    protected override void Awake()
    {
        _sorting.Refresh();
        UIUtil.EnsureRect(GameObject);
    }

    protected override void OnEnable()
    {
        UISystem.EnsureRegistered();
        Sequence = ++_nextSequence;
        if (!EnabledList.Contains(this)) EnabledList.Add(this);
        RenderSystem.Add(this);
        RenderSystem.AddOverlay(this);
        UpdateRootPlacement();
    }

    protected override void OnDisable()
    {
        EnabledList.Remove(this);
        RenderSystem.Remove(this);
        RenderSystem.RemoveOverlay(this);
    }

    internal static void ResetAll() => EnabledList.Clear();

    /// <summary>A root canvas covers the screen: its rect is the screen over the scale factor, placed per mode.</summary>
    internal void UpdateRootPlacement()
    {
        if (!IsAttached || IsDestroyed || !IsRootCanvas) return;
        var rt = RectTransform;
        var scale = ScaleFactor;
        if (scale <= 0f) scale = 1f;
        var size = new Vector2(Screen.Width / scale, Screen.Height / scale);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        var cam = EventCamera;
        Vector3 pos, scl;
        Quaternion rot;
        if (cam == null)
        {
            pos = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
            rot = Quaternion.Identity;
            scl = new Vector3(scale, scale, 1f);
        }
        else
        {
            var ct = cam.Transform;
            pos = ct.Position + ct.Forward * PlaneDistance;
            rot = ct.Rotation;
            // One canvas unit is one logical pixel over the scale factor, wherever the camera looks.
            var k = cam.UnitsPerPixel * scale;
            scl = new Vector3(k, k, k);
        }
        if (Vector3.DistanceSquared(rt.Position, pos) > 1e-10f) rt.Position = pos;
        if (rt.Rotation != rot) rt.Rotation = rot;
        var ps = rt.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(Div(scl.X, ps.X), Div(scl.Y, ps.Y), Div(scl.Z, ps.Z));
        if (Vector3.DistanceSquared(rt.LocalScale, local) > 1e-14f) rt.LocalScale = local;
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Screen point (logical pixels, origin bottom-left) of a world point of this canvas.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = EventCamera;
        if (cam == null) return new Vector2(world.X, world.Y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    // ---- drawing ----

    int IOverlayDrawable.SortingOrder => _sorting.Order;
    bool IOverlayDrawable.IsVisible => IsActiveAndEnabled && IsDrawUnit && EventCamera == null;
    void IOverlayDrawable.DrawOverlay(IDrawContext ctx) => UIRenderer.DrawUnit(this, ctx, null);

    int IDrawable.SortingLayerIndex => _sorting.LayerId;
    int IDrawable.SortingOrder => _sorting.Order;
    float IDrawable.SortDepth => Transform.Position.Z;
    bool IDrawable.IsVisibleTo(Camera camera) => IsActiveAndEnabled && IsDrawUnit && EventCamera == camera;
    void IDrawable.Draw(IDrawContext ctx, Camera camera) => UIRenderer.DrawUnit(this, ctx, camera);
}
