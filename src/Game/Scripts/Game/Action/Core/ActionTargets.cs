using System.Numerics;
using Engine;

namespace QmxKit.Actions;

// What the actions need of interface, particle and skeleton components. The components themselves live
// in their own modules; they take part in actions by implementing these.

/// <summary>A canvas group: one alpha for a whole interface subtree.</summary>
public interface IActionCanvasGroup
{
    float Alpha { get; set; }
}

/// <summary>A coloured interface image.</summary>
public interface IActionUIImage
{
    Color Color { get; set; }
}

/// <summary>A coloured interface text label.</summary>
public interface IActionUIText
{
    Color Color { get; set; }
}

/// <summary>An interface rectangle's anchored position and size delta.</summary>
public interface IActionRectTransform
{
    Vector2 AnchoredPosition { get; set; }
    Vector2 SizeDelta { get; set; }
}

/// <summary>A particle system's start size.</summary>
public interface IActionParticleSystem
{
    float StartSize { get; set; }
}

/// <summary>A skeletal animation's tint.</summary>
public interface IActionSkeleton
{
    Color Color { get; set; }
}
