using Engine;

namespace ZoqCoreEx;

public static class ColorExtension
{
    public static Color GetNewColorWithDifferentAlpha(this Color color, float alpha) => new(color.R, color.G, color.B, alpha);

    /// <summary>The colour 0xRRGGBB of the value's low 24 bits, with the given alpha.</summary>
    public static Color GetNewColorWithIntValue(this Color color, int value, float alpha = 1f)
        => new(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f, alpha);
}
