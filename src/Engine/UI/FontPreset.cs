namespace Engine.UI;

/// <summary>
/// A text look under a name: a font and a material holding the face colour ("_FaceColor"), the outline
/// colour ("_OutlineColor") and the outline width ("_OutlineWidth", canvas units). A label given a preset
/// draws with its own copy of the material, so tweening one label's outline leaves the others alone.
/// </summary>
public sealed class FontPreset
{
    public const string FaceColorProperty = "_FaceColor";
    public const string OutlineColorProperty = "_OutlineColor";
    public const string OutlineWidthProperty = "_OutlineWidth";

    public FontPreset(string name, Color face, Color outline, float outlineWidth, bool bold = false, string font = DefaultFont)
    {
        Name = name;
        Font = string.IsNullOrEmpty(font) ? DefaultFont : font;
        Bold = bold;
        Material = new UIMaterial("Font/" + name);
        Material.SetColor(FaceColorProperty, face);
        Material.SetColor(OutlineColorProperty, outline);
        Material.SetFloat(OutlineWidthProperty, MathF.Max(0f, outlineWidth));
    }

    /// <summary>The font every preset uses unless it names another (the system font on the desktop).</summary>
    public const string DefaultFont = "Default";

    public string Name { get; }
    /// <summary>The font's name; the backends draw every name with the one loaded font.</summary>
    public string Font { get; }
    /// <summary>A heavier face: the label draws every run bold.</summary>
    public bool Bold { get; }
    /// <summary>The shared material; labels take copies of it.</summary>
    public UIMaterial Material { get; }

    public Color FaceColor => Material.GetColor(FaceColorProperty);
    public Color OutlineColor => Material.GetColor(OutlineColorProperty);
    public float OutlineWidth => Material.GetFloat(OutlineWidthProperty);
}
