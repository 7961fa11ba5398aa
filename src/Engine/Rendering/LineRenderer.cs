using System.Numerics;

namespace Engine;

/// <summary>
/// A polyline of a given width through its points (world space, or the object's space), coloured from start
/// to end and tinted by its material's "_Color".
/// </summary>
public sealed class LineRenderer : Renderer
{
    readonly List<Vector3> _positions = new();

    public bool UseWorldSpace = true;
    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public float WidthMultiplier = 1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    /// <summary>Shared by default; <see cref="Material"/> gives this line its own copy.</summary>
    [SerializeField] MaterialSlot _material = new();

    public Material? SharedMaterial { get => _material.Shared; set => _material.Shared = value; }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get => _material.Own;
        set => _material.Shared = value;
    }

    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            var n = Math.Max(0, value);
            while (_positions.Count < n) _positions.Add(_positions.Count > 0 ? _positions[^1] : Vector3.Zero);
            if (_positions.Count > n) _positions.RemoveRange(n, _positions.Count - n);
        }
    }

    public void SetPosition(int index, Vector3 p)
    {
        if (index >= 0 && index < _positions.Count) _positions[index] = p;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < _positions.Count ? _positions[index] : Vector3.Zero;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        _positions.Clear();
        _positions.AddRange(points);
    }

    public override void Draw(IDrawContext ctx, Camera camera)
    {
        if (_positions.Count < 2) return;
        var tint = (SharedMaterial?.Color ?? Color.White) * OverrideColor("_Color", Color.White);
        var m = Transform.LocalToWorldMatrix;
        var pts = StripBuilder.Points(_positions.Count);
        for (var i = 0; i < pts.Length; i++)
            pts[i] = ToScreen(camera, UseWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], m));
        StripBuilder.Draw(ctx, camera, pts, new Style(this, tint), SharedMaterial?.MainTexture);
    }

    readonly struct Style(LineRenderer line, Color tint) : StripBuilder.IStyle
    {
        public float Width(float f) => Mathf.LerpUnclamped(line.StartWidth, line.EndWidth, f) * line.WidthMultiplier;
        public Color Colour(float f) => Color.Lerp(line.StartColor, line.EndColor, f) * tint;
    }
}

/// <summary>
/// Turns a screen polyline into a triangle strip with mitred joins (capped at sharp corners). Lines and trails
/// are drawn every frame they show, so the buffers are kept per drawing thread and reused.
/// </summary>
internal static class StripBuilder
{
    /// <summary>Width and colour at a fraction of the strip's length (a struct, so drawing makes no closure).</summary>
    public interface IStyle
    {
        float Width(float f);
        Color Colour(float f);
    }

    [ThreadStatic] static Vector2[]? _points;
    [ThreadStatic] static float[]? _along;
    [ThreadStatic] static Vector2[]? _verts, _uvs;
    [ThreadStatic] static Color[]? _cols;
    [ThreadStatic] static int[]? _idx;

    /// <summary>A buffer of n points for the caller to fill and hand to <see cref="Draw{TStyle}"/>.</summary>
    public static Span<Vector2> Points(int n) => Buffer(ref _points, n);

    internal static Span<T> Buffer<T>(ref T[]? buffer, int n)
    {
        if (buffer == null || buffer.Length < n) buffer = new T[Math.Max(n, Math.Max(16, (buffer?.Length ?? 0) * 2))];
        return buffer.AsSpan(0, n);
    }

    public static void Draw<TStyle>(IDrawContext ctx, Camera camera, ReadOnlySpan<Vector2> pts, in TStyle style, Sprite? texture)
        where TStyle : struct, IStyle
    {
        var n = pts.Length;
        if (n < 2) return;
        var total = 0f;
        var along = Buffer(ref _along, n);
        along[0] = 0f;
        for (var i = 1; i < n; i++) { total += Vector2.Distance(pts[i - 1], pts[i]); along[i] = total; }
        if (total <= 0f) return;
        var verts = Buffer(ref _verts, n * 2);
        var uvs = Buffer(ref _uvs, n * 2);
        var cols = Buffer(ref _cols, n * 2);
        for (var i = 0; i < n; i++)
        {
            var f = along[i] / total;
            var dPrev = i > 0 ? Dir(pts[i - 1], pts[i]) : Dir(pts[0], pts[1]);
            var dNext = i < n - 1 ? Dir(pts[i], pts[i + 1]) : dPrev;
            var normal = Perp(dPrev + dNext);
            if (normal == Vector2.Zero) normal = Perp(dPrev);
            var miter = Vector2.Dot(normal, Perp(dPrev));
            var half = style.Width(f) * 0.5f / camera.UnitsPerPixel / Math.Max(0.5f, miter);
            verts[i * 2] = pts[i] + normal * half;
            verts[i * 2 + 1] = pts[i] - normal * half;
            uvs[i * 2] = new Vector2(f, 0);
            uvs[i * 2 + 1] = new Vector2(f, 1);
            cols[i * 2] = cols[i * 2 + 1] = style.Colour(f);
        }
        var idx = Buffer(ref _idx, (n - 1) * 6);
        for (var i = 0; i < n - 1; i++)
        {
            var a = i * 2;
            idx[i * 6] = a; idx[i * 6 + 1] = a + 1; idx[i * 6 + 2] = a + 2;
            idx[i * 6 + 3] = a + 1; idx[i * 6 + 4] = a + 3; idx[i * 6 + 5] = a + 2;
        }
        ctx.DrawTriangles(texture, verts, uvs, cols, idx);
    }

    static Vector2 Dir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var l = d.Length();
        return l > 0f ? d / l : Vector2.Zero;
    }

    static Vector2 Perp(Vector2 d)
    {
        var l = d.Length();
        return l > 0f ? new Vector2(-d.Y, d.X) / l : Vector2.Zero;
    }
}
