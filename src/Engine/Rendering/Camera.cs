using System.Numerics;

namespace Engine;

public enum CameraClearFlags { SolidColor, Depth, Nothing }

/// <summary>
/// An orthographic camera: it shows 2 × <see cref="OrthographicSize"/> world units of height, centred on
/// its position, across the whole logical screen (or its viewport rectangle).
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> EnabledCameras = new();

    [SerializeField] float _orthographicSize = Screen.DesignHeight / Screen.PixelsPerUnit / 2f;
    public bool Orthographic = true;
    public float FieldOfView = 60f;
    public float Depth;
    public Color BackgroundColor = new(0.12f, 0.16f, 0.3f, 1f);
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    /// <summary>Physics-layer bits this camera draws.</summary>
    public int CullingMask = -1;
    /// <summary>Normalised viewport on the screen.</summary>
    public Rect ViewportRect = new(0, 0, 1, 1);

    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value;
    }

    /// <summary>The first enabled camera tagged "MainCamera", or the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in EnabledCameras) if (c.Tag == "MainCamera" && c.IsActiveAndEnabled) return c;
            Camera? first = null;
            foreach (var c in EnabledCameras)
                if (c.IsActiveAndEnabled && (first == null || c.Depth < first.Depth)) first = c;
            return first;
        }
    }

    /// <summary>Enabled cameras, lowest depth first.</summary>
    public static IReadOnlyList<Camera> AllCameras => EnabledCameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList();
    public static int AllCamerasCount => EnabledCameras.Count;

    /// <summary>Adds the enabled cameras, in enabling order, without allocating.</summary>
    internal static void CollectEnabled(List<Camera> into)
    {
        foreach (var c in EnabledCameras) if (c.IsActiveAndEnabled) into.Add(c);
    }

    public static Camera? FindByName(string name) => EnabledCameras.FirstOrDefault(c => c.Name == name && c.IsActiveAndEnabled);

    protected override void OnEnable() { if (!EnabledCameras.Contains(this)) EnabledCameras.Add(this); }
    protected override void OnDisable() => EnabledCameras.Remove(this);

    internal static void ResetAll() => EnabledCameras.Clear();

    public float PixelWidth => Screen.Width * ViewportRect.Width;
    public float PixelHeight => Screen.Height * ViewportRect.Height;
    public float Aspect => PixelWidth / Math.Max(1f, PixelHeight);

    /// <summary>World units per logical screen pixel.</summary>
    public float UnitsPerPixel => 2f * _orthographicSize / Math.Max(1f, PixelHeight);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var upp = UnitsPerPixel;
        var cx = Screen.Width * (ViewportRect.X + ViewportRect.Width * 0.5f);
        var cy = Screen.Height * (ViewportRect.Y + ViewportRect.Height * 0.5f);
        var local = new Vector3((screen.X - cx) * upp, (screen.Y - cy) * upp, screen.Z);
        return Transform.TransformPointUnscaled(local);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => Vector3.Transform(world, WorldToScreenMatrix);

    Matrix4x4 _drawMatrix;
    bool _drawing;

    /// <summary>
    /// World to logical screen pixels (x, y) and camera-space depth (z), as a row-vector matrix. Held fixed
    /// while the camera draws, so every renderer shares one computation per frame.
    /// </summary>
    internal Matrix4x4 WorldToScreenMatrix => _drawing ? _drawMatrix : ComputeWorldToScreen();

    internal void BeginDrawing()
    {
        _drawMatrix = ComputeWorldToScreen();
        _drawing = true;
    }

    internal void EndDrawing() => _drawing = false;

    Matrix4x4 ComputeWorldToScreen()
    {
        // Cameras ignore their scale: undo the position and rotation, then pixels about the viewport centre.
        var upp = UnitsPerPixel;
        var cx = Screen.Width * (ViewportRect.X + ViewportRect.Width * 0.5f);
        var cy = Screen.Height * (ViewportRect.Y + ViewportRect.Height * 0.5f);
        var view = Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));
        return view * Matrix4x4.CreateScale(1f / upp, 1f / upp, 1f) * Matrix4x4.CreateTranslation(cx, cy, 0f);
    }

    public Vector3 ViewportToWorldPoint(Vector3 v)
        => ScreenToWorldPoint(new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Screen.Width, s.Y / Screen.Height, s.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 s) => new(s.X / Screen.Width, s.Y / Screen.Height, s.Z);
    public Vector3 ViewportToScreenPoint(Vector3 v) => new(v.X * Screen.Width, v.Y * Screen.Height, v.Z);

    /// <summary>The world rectangle this camera shows.</summary>
    public Rect WorldBounds
    {
        get
        {
            var min = ScreenToWorldPoint(new Vector3(Screen.Width * ViewportRect.X, Screen.Height * ViewportRect.Y, 0));
            var max = ScreenToWorldPoint(new Vector3(Screen.Width * ViewportRect.XMax, Screen.Height * ViewportRect.YMax, 0));
            return Rect.MinMax(Math.Min(min.X, max.X), Math.Min(min.Y, max.Y), Math.Max(min.X, max.X), Math.Max(min.Y, max.Y));
        }
    }
}
