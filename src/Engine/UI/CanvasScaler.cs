namespace Engine.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// How canvas units map to logical screen pixels. With the game's 720 × 1280 design and width matching, one
/// canvas unit is one logical pixel: the canvas keeps the design width and shows more height on tall screens.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode UiScaleMode = ScaleMode.ScaleWithScreenSize;
    public System.Numerics.Vector2 ReferenceResolution = new(Screen.DesignWidth, Screen.DesignHeight);
    /// <summary>0 matches the width, 1 the height, in between a logarithmic blend.</summary>
    public float MatchWidthOrHeight;
    /// <summary>Scale for the constant-pixel mode.</summary>
    public float ScaleFactor = 1f;

    public float ComputeScaleFactor()
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor > 0f ? ScaleFactor : 1f;
        var rw = ReferenceResolution.X > 0 ? ReferenceResolution.X : Screen.DesignWidth;
        var rh = ReferenceResolution.Y > 0 ? ReferenceResolution.Y : Screen.DesignHeight;
        var lw = MathF.Log2(Screen.Width / rw);
        var lh = MathF.Log2(Screen.Height / rh);
        var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }

    protected override void OnEnable() => GetComponent<Canvas>()?.UpdateRootPlacement();
}
