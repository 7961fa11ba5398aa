/*
 * Carries one set of image settings that UI_CheckBox copies onto its target image when it shows
 * the matching state with advanced sprite options on; the sprite itself is chosen by the check
 * box.
 */
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>How a check box's image looks in one state.</summary>
public sealed class ImageOptions
{
    public Color m_Color = Color.White;
    public UIMaterial? m_Material;
    public ImageType m_ImageType = ImageType.Sliced;
    public bool m_PreserveAspect;
    public FillMethod m_FillMethod = FillMethod.Horizontal;
    public int m_FillOrigin;
    public float m_FillAmount = 0.5f;
    public bool m_Clockwise = true;

    public void SynchronousToImage(Image? srcImage)
    {
        if (srcImage == null) return;
        srcImage.Color = m_Color;
        // Null is written as well, so it replaces the material the image had.
        srcImage.Material = m_Material;
        srcImage.Type = m_ImageType;
        srcImage.PreserveAspect = m_PreserveAspect;
        srcImage.FillMethod = m_FillMethod;
        srcImage.FillOrigin = m_FillOrigin;
        srcImage.FillClockwise = m_Clockwise;
        srcImage.FillAmount = m_FillAmount;
    }
}
