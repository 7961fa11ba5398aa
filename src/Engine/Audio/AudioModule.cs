using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Audio clips load from sound descriptions; the module registers its loader when the engine loads.</summary>
internal static class AudioModule
{
    [ModuleInitializer]
    internal static void Register() => Resources.RegisterLoader<AudioClip>(SoundSynth.Load);
}
