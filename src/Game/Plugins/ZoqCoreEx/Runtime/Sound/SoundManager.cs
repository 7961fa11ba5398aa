using Engine;

namespace ZoqCoreEx.Sound;

/// <summary>
/// Plays the game's music and effects. Only the effect requests other services make are here so far; they
/// play nothing until the sound service itself is built.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public void PlaySound(AudioClip? clip, bool effectByTimeScale = true) { }

    public void PlaySoundFromResources(string? path, bool effectByTimeScale = true) { }
}
