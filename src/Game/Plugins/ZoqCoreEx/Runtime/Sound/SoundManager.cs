using Engine;

namespace ZoqCoreEx.Sound;

/// <summary>
/// The game's sound effects and music. Only what its callers already use is here, answering nothing; the
/// sound subsystem fills it in.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>Plays an effect at the end of the frame, once per clip however often it is asked for.</summary>
    public void PlaySound(AudioClip? clip, bool effectByTimeScale = true)
    {
    }
}
