using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon left behind a moving object: points live <see cref="TrailTime"/> seconds; width follows
/// <see cref="WidthCurve"/> from the head (0) to the tail (1), colour fades from start to end.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    readonly List<(Vector3 pos, float born)> _points = new();
    float _clock;

    /// <summary>Seconds a point lives.</summary>
    public float TrailTime = 0.5f;
    public AnimationCurve WidthCurve = AnimationCurve.Linear(0, 1, 1, 0);
    public float WidthMultiplier = 0.2f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    /// <summary>World distance the object must move before a new point is kept.</summary>
    public float MinVertexDistance = 0.05f;
    public bool Emitting = true;
    [SerializeField] MaterialSlot _material = new();

    public Material? SharedMaterial { get => _material.Shared; set => _material.Shared = value; }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get => _material.Own;
        set => _material.Shared = value;
    }

    public int PositionCount => _points.Count;
    public Vector3 GetPosition(int i) => _points[i].pos;

    public void Clear() => _points.Clear();

    protected override void OnEnable()
    {
        base.OnEnable();
        _points.Clear();
    }

    protected override void LateUpdate()
    {
        _clock += Time.DeltaTime;
        var life = Math.Max(0.001f, TrailTime);
        // In place and in order, as RemoveAll would, without a closure every frame.
        var kept = 0;
        for (var i = 0; i < _points.Count; i++)
            if (_clock - _points[i].born < life) _points[kept++] = _points[i];
        if (kept < _points.Count) _points.RemoveRange(kept, _points.Count - kept);
        if (!Emitting) return;
        var here = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].pos, here) >= MinVertexDistance)
            _points.Add((here, _clock));
    }

    public override void Draw(IDrawContext ctx, Camera camera)
    {
        if (_points.Count == 0) return;
        var tint = (SharedMaterial?.Color ?? Color.White) * OverrideColor("_Color", Color.White);
        // Head first: the object's current position, then older points.
        var pts = StripBuilder.Points(_points.Count + 1);
        var ages = StripBuilder.Buffer(ref _ages, _points.Count + 1);
        pts[0] = ToScreen(camera, Transform.Position);
        ages[0] = 0f;
        var count = 1;
        var life = Math.Max(0.001f, TrailTime);
        for (var i = _points.Count - 1; i >= 0; i--)
        {
            var s = ToScreen(camera, _points[i].pos);
            if (Vector2.DistanceSquared(s, pts[count - 1]) < 0.25f) continue;
            pts[count] = s;
            ages[count++] = Math.Clamp((_clock - _points[i].born) / life, 0f, 1f);
        }
        if (count < 2) return;
        var total = 0f;
        var along = StripBuilder.Buffer(ref _alongPoints, count);
        along[0] = 0f;
        for (var i = 1; i < count; i++) { total += Vector2.Distance(pts[i - 1], pts[i]); along[i] = total; }
        StripBuilder.Draw(ctx, camera, pts[..count], new Style(this, tint, _ages!, _alongPoints!, count, total), SharedMaterial?.MainTexture);
    }

    [ThreadStatic] static float[]? _ages, _alongPoints;

    // The strip hands out fractions of length; they map back to point ages for width and colour.
    readonly struct Style(TrailRenderer trail, Color tint, float[] ages, float[] along, int count, float total) : StripBuilder.IStyle
    {
        float AgeAt(float f)
        {
            var d = f * total;
            var i = 1;
            while (i < count - 1 && along[i] < d) i++;
            var seg = along[i] - along[i - 1];
            var k = seg <= 0 ? 1f : (d - along[i - 1]) / seg;
            return Mathf.LerpUnclamped(ages[i - 1], ages[i], Math.Clamp(k, 0f, 1f));
        }

        public float Width(float f) => trail.WidthCurve.Evaluate(AgeAt(f)) * trail.WidthMultiplier;
        public Color Colour(float f) => Color.Lerp(trail.StartColor, trail.EndColor, AgeAt(f)) * tint;
    }
}
