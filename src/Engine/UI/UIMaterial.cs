namespace Engine.UI;

/// <summary>
/// A look shared by graphics: a tint ("_Color") and per-material property values, optionally drawn in grey
/// (disabled controls). Copies made with <see cref="Clone"/> let one graphic change values alone.
/// </summary>
public sealed class UIMaterial
{
    public UIMaterial(string name, bool greyscale = false)
    {
        Name = name;
        Greyscale = greyscale;
    }

    public string Name { get; set; }
    public bool Greyscale { get; set; }
    public MaterialProperties Properties { get; } = new();

    public Color Tint => Properties.GetColor("_Color", Color.White);

    public void SetColor(string property, Color value) => Properties.SetColor(property, value);
    public void SetFloat(string property, float value) => Properties.SetFloat(property, value);
    public Color GetColor(string property) => Properties.GetColor(property, Color.White);
    public float GetFloat(string property) => Properties.GetFloat(property, 0f);

    public UIMaterial Clone()
    {
        var m = new UIMaterial(Name, Greyscale);
        Properties.CopyTo(m.Properties);
        return m;
    }

    /// <summary>Draws its graphics desaturated.</summary>
    public static readonly UIMaterial Grey = new("UI/Grey", greyscale: true);
}
