namespace Engine;

/// <summary>Base of scene renderers: sorting layer and order, registered for drawing while enabled.</summary>
public abstract class Renderer : Behaviour, IDrawable
{
    static long _sequence;
    [SerializeField] SortingPlace _sorting;
    internal long Sequence = Interlocked.Increment(ref _sequence);

    public string SortingLayerName { get => _sorting.LayerName; set => _sorting.LayerName = value; }

    /// <summary>Index of the sorting layer in drawing order.</summary>
    public int SortingLayerID { get => _sorting.LayerId; set => _sorting.LayerId = value; }

    public int SortingOrder { get => _sorting.Order; set => _sorting.Order = value; }
    public int SortingLayerIndex => _sorting.LayerId;
    /// <summary>Depth bias among renderers of one layer and order: lower draws later (on top). Particles under a window use it.</summary>
    public float SortingFudge { get; set; }
    public float SortDepth => Transform.Position.Z + SortingFudge;

    // Made on first use: most renderers never set one, and drawing them then reads no extra object.
    MaterialProperties? _properties;

    /// <summary>Per-renderer material property values by name ("_Color", "_EmissionColor", ...).</summary>
    public MaterialProperties Properties => _properties ??= new();

    /// <summary>Whether any colour override is set, answered without making the property set.</summary>
    protected bool HasColorOverrides => _properties is { HasColors: true };

    /// <summary>A colour override, or the fallback, read without making the property set (drawing reads it every frame).</summary>
    protected Color OverrideColor(string name, Color fallback) => _properties is { } p ? p.GetColor(name, fallback) : fallback;

    protected override void Awake() => _sorting.Refresh();
    protected override void OnEnable() => RenderSystem.Add(this);
    protected override void OnDisable() => RenderSystem.Remove(this);

    protected internal override void OnCloned() => Sequence = Interlocked.Increment(ref _sequence);

    public virtual bool IsVisibleTo(Camera camera) => (camera.CullingMask & (1 << GameObject.Layer)) != 0;
    public abstract void Draw(IDrawContext ctx, Camera camera);

    /// <summary>Screen point of a world point for a camera.</summary>
    protected static System.Numerics.Vector2 ToScreen(Camera cam, System.Numerics.Vector3 world)
    {
        var s = System.Numerics.Vector3.Transform(world, cam.WorldToScreenMatrix);
        return new System.Numerics.Vector2(s.X, s.Y);
    }
}

/// <summary>Named colour and float overrides on one renderer, leaving shared materials alone.</summary>
public sealed class MaterialProperties
{
    readonly Dictionary<string, Color> _colors = new();
    readonly Dictionary<string, float> _floats = new();

    /// <summary>Whether any colour is set, so renderers without overrides skip the look-up.</summary>
    public bool HasColors => _colors.Count != 0;

    public void SetColor(string name, Color c) => _colors[name] = c;
    public void SetFloat(string name, float v) => _floats[name] = v;
    public bool TryGetColor(string name, out Color c)
    {
        if (_colors.Count != 0) return _colors.TryGetValue(name, out c);
        c = default;
        return false;
    }

    public bool TryGetFloat(string name, out float v)
    {
        if (_floats.Count != 0) return _floats.TryGetValue(name, out v);
        v = default;
        return false;
    }

    public Color GetColor(string name, Color fallback) => _colors.Count != 0 && _colors.TryGetValue(name, out var c) ? c : fallback;
    public float GetFloat(string name, float fallback) => _floats.Count != 0 && _floats.TryGetValue(name, out var v) ? v : fallback;
    public void Clear() { _colors.Clear(); _floats.Clear(); }

    /// <summary>Copies every value into another set (values already there with the same names are replaced).</summary>
    public void CopyTo(MaterialProperties other)
    {
        foreach (var (k, v) in _colors) other._colors[k] = v;
        foreach (var (k, v) in _floats) other._floats[k] = v;
    }
}
