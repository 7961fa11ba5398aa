using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// One of the dais's two beams. Its look follows the horizontal offset of the "_DetailTex" texture on the
/// material the beams share: the offset runs from 0.9 (empty) down to −0.15 (fully charged), and the bright
/// core rises and brightens with it.
/// </summary>
public sealed class PrologueBeam : Behaviour
{
    public const string DetailTex = "_DetailTex";
    const float Empty = 0.9f, Full = -0.15f;

    public UIMaterial? sharedMaterial;
    /// <summary>The bright core that grows with the charge, and its height when full.</summary>
    public Image? core;
    public float fullHeight = 420f;

    public static void SetTextureOffset(UIMaterial material, string texture, Vector2 offset)
    {
        material.SetFloat(texture + "_OffsetX", offset.X);
        material.SetFloat(texture + "_OffsetY", offset.Y);
    }

    public static Vector2 GetTextureOffset(UIMaterial material, string texture)
        => new(material.GetFloat(texture + "_OffsetX"), material.GetFloat(texture + "_OffsetY"));

    /// <summary>0 with no crystal in, 1 with all six.</summary>
    public float Charge => sharedMaterial == null ? 0f
        : Math.Clamp((Empty - GetTextureOffset(sharedMaterial, DetailTex).X) / (Empty - Full), 0f, 1f);

    protected override void LateUpdate()
    {
        if (core == null || sharedMaterial == null) return;
        var charge = Charge;
        var rt = core.RectTransform;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, fullHeight * (0.08f + 0.92f * charge));
        core.Color = core.Color with { A = 0.2f + 0.8f * charge };
    }
}
