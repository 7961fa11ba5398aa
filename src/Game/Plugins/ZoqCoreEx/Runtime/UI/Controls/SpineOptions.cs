using Engine;

namespace ZoqCoreEx;

/// <summary>How a check box's skeleton plays in one state.</summary>
public sealed class SpineOptions
{
    public Color m_Color = Color.White;
    public bool m_Loop = true;
    public float m_TimeScale = 1f;
    /// <summary>The skeleton advances with unscaled time.</summary>
    public bool m_UnScaleTime;
    public bool m_Freeze;
}
