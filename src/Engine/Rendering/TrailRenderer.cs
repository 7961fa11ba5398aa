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
        _points.RemoveAll(p => _clock - p.born >= life);
        if (!Emitting) return;
        var here = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].pos, here) >= MinVertexDistance)
            _points.Add((here, _clock));
    }

    public override void Draw(IDrawContext ctx, Camera camera)
    {
        if (_points.Count == 0) return;
        var tint = (SharedMaterial?.Color ?? Color.White) * Properties.GetColor("_Color", Color.White);
        // Head first: the object's current position, then older points.
        var pts = new List<Vector2> { ToScreen(camera, Transform.Position) };
        var ages = new List<float> { 0f };
        var life = Math.Max(0.001f, TrailTime);
        for (var i = _points.Count - 1; i >= 0; i--)
        {
            var s = ToScreen(camera, _points[i].pos);
            if (Vector2.DistanceSquared(s, pts[^1]) < 0.25f) continue;
            pts.Add(s);
            ages.Add(Math.Clamp((_clock - _points[i].born) / life, 0f, 1f));
        }
        if (pts.Count < 2) return;
        var arr = pts.ToArray();
        var total = 0f;
        var along = new float[arr.Length];
        for (var i = 1; i < arr.Length; i++) { total += Vector2.Distance(arr[i - 1], arr[i]); along[i] = total; }
        // The strip hands out fractions of length; map them back to point ages for width and colour.
        float AgeAt(float f)
        {
            var d = f * total;
            var i = 1;
            while (i < along.Length - 1 && along[i] < d) i++;
            var seg = along[i] - along[i - 1];
            var k = seg <= 0 ? 1f : (d - along[i - 1]) / seg;
            return Mathf.LerpUnclamped(ages[i - 1], ages[i], Math.Clamp(k, 0f, 1f));
        }
        StripBuilder.Draw(ctx, camera, arr, f => WidthCurve.Evaluate(AgeAt(f)) * WidthMultiplier,
            f => Color.Lerp(StartColor, EndColor, AgeAt(f)) * tint, SharedMaterial?.MainTexture);
    }
}
