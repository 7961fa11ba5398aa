/*
 * Plays at most one sound per playback: the effect's update calls DoEvent with the current
 * playback time, and the played flag blocks later calls until the effect's event reset clears it.
 * The clip and its haptic come either from the single pair of fields or, in random mode, from one
 * index shared by the two parallel lists.
 */
using System.Numerics;
using Engine;
using ZoqCoreEx.Sound;

namespace ZoqCoreEx.Extention;

/// <summary>Plays a sound, one clip or one drawn from a list, with its haptic pattern, once its time comes.</summary>
[Serializable]
public sealed class PSE_Event_PlaySound : PSE_EventBase
{
    [SerializeField] bool mPlayed_;
    public float mPlayTime_;
    public AudioClip? mAudioClip_;
    public HapticPatternAsset? mHapticClip_;
    public bool mUseRandomAudioClip_;
    public List<AudioClip>? mAudioClipRandom_;
    /// <summary>Parallel to <see cref="mAudioClipRandom_"/>: the haptic of each clip.</summary>
    public List<HapticPatternAsset>? mHapticClipRandom_;
    public bool mNotEffectByTimeScale_;

    public override void Reset() => mPlayed_ = false;

    public override void DoEvent(ParticleSystemExtend pse, float curTime, Vector3 worldPos, Vector3 locaPos)
    {
        if (mPlayed_ || curTime < mPlayTime_) return;
        // Set before the manager is looked up, so a missing manager or an empty random list still
        // uses up the event for this playback.
        mPlayed_ = true;
        var sound = SoundManager.GetInstance();
        if (sound == null) return;
        if (mUseRandomAudioClip_ && mAudioClipRandom_ != null)
        {
            if (mAudioClipRandom_.Count == 0) return;
            var i = RandomSource.Range(0, mAudioClipRandom_.Count);
            sound.PlaySound(mAudioClipRandom_[i], !mNotEffectByTimeScale_);
            // The haptic list may be shorter than the clip list: with 3 clips and 2 haptics, index
            // 2 plays its sound without a haptic.
            if (mHapticClipRandom_ != null && i < mHapticClipRandom_.Count) PlayHaptic(mHapticClipRandom_[i]);
            return;
        }
        sound.PlaySound(mAudioClip_, !mNotEffectByTimeScale_);
        if (mHapticClip_ != null) PlayHaptic(mHapticClip_);
    }

    static void PlayHaptic(HapticPatternAsset? haptic)
    {
        if (haptic == null) return;
        VibrationHelper.VibrationAdvance(haptic.AhapText, haptic.Timings.ToArray(), haptic.Amplitudes.ToArray(), -1, Array.Empty<long>(), Array.Empty<float>(), Array.Empty<float>(), -1);
    }
}
