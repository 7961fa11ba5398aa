using Engine.Animation;

namespace ZoqCoreEx;

/// <summary>A timeline track of mirror clips (<see cref="ClipAnimationFlipBehaviour"/>) bound to a <see cref="ClipAnimation"/>.</summary>
public sealed class ClipAnimationFlipTrack : TrackAsset
{
}
