using System.Runtime.CompilerServices;

namespace Engine.Animation;

/// <summary>Animation clips load from clip descriptions; the module registers its loader when the engine loads.</summary>
internal static class AnimationModule
{
    [ModuleInitializer]
    internal static void Register() => Resources.RegisterLoader<AnimationClip>(AnimationClips.Load);
}
