using System.Numerics;

namespace Engine;

/// <summary>
/// A shader kind plus named properties ("_Color", "_Float", "_EmissionColor", ...) and a main texture.
/// Renderers share a material until one asks for its own copy.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    public Material(string shader = "Default") => Shader = shader;

    /// <summary>A copy with the same shader, texture and properties.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        MainTexture = source.MainTexture;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
    }

    public string Shader { get; set; }
    public string Name { get; set; } = "";
    public Sprite? MainTexture { get; set; }

    /// <summary>The "_Color" tint (white when unset).</summary>
    public Color Color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    public void SetColor(string name, Color c) => _colors[name] = c;
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;
    public bool HasColor(string name) => _colors.ContainsKey(name);
    public void SetFloat(string name, float v) => _floats[name] = v;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetVector(string name, Vector4 v) => _vectors[name] = v;
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public override string ToString() => $"Material {Name} ({Shader})";
}
