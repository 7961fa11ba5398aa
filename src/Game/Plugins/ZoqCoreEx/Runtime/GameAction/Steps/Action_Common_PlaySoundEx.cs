/*
 * Picks an entry from the active list when its callback runs and passes it to the sound manager.
 * mUsePathPlay_ chooses the list: clipPathes, played from resources, or clips, played directly. A
 * null or empty active list plays nothing, and the other list is not tried.
 */
using System.Text.Json.Serialization;
using Engine;
using Engine.Tweening;
using ZoqCoreEx.Sound;

namespace ZoqCoreEx;

/// <summary>Plays one sound picked at random from a list of clips or of resource paths.</summary>
public sealed class Action_Common_PlaySoundEx : ActionBase
{
    public bool mUsePathPlay_;
    public List<string>? clipPathes;
    [JsonConverter(typeof(AudioClipPathListConverter))]
    public List<AudioClip>? clips = new();
    public bool mEffectByTimeScale_ = true;

    public Action_Common_PlaySoundEx() => ShowFields(parallel: true, ease: false, delay: false);
    public Action_Common_PlaySoundEx(bool showPP) : this() { }
    public Action_Common_PlaySoundEx(Action_Common_PlaySoundEx clone) : base(clone)
    {
        mUsePathPlay_ = clone.mUsePathPlay_;
        // New lists are made so that adding or removing entries in a clone leaves the source
        // alone; the AudioClip objects are shared. Null is kept, since UsePathPlayChanged leaves
        // one list null.
        clipPathes = clone.clipPathes == null ? null : new List<string>(clone.clipPathes);
        clips = clone.clips == null ? null : new List<AudioClip>(clone.clips);
        mEffectByTimeScale_ = clone.mEffectByTimeScale_;
    }

    public static new Action_Common_PlaySoundEx Create() => new();
    public static new string GetActionTypeName() => "音乐音效/播放音效行为(可随机)";

    /// <summary>Authoring: the list of the new mode is made when missing, the other one dropped.</summary>
    public void UsePathPlayChanged()
    {
        // Call this after mUsePathPlay_ has changed. The dropped entries are lost: switching the
        // flag on and off again, with a call each time, leaves clips empty.
        if (mUsePathPlay_) { clipPathes ??= new List<string>(); clips = null; }
        else { clips ??= new List<AudioClip>(); clipPathes = null; }
    }

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        LinkCallback(parentSequence, () =>
        {
            var sound = SoundManager.GetInstance();
            if (sound == null) return;
            if (mUsePathPlay_)
            {
                // The pick relies on Range leaving out its upper bound: with 3 paths, Range(0, 3)
                // has to give 0, 1 or 2.
                if (clipPathes is { Count: > 0 } paths) sound.PlaySoundFromResources(paths[RandomSource.Range(0, paths.Count)], mEffectByTimeScale_);
            }
            else if (clips is { Count: > 0 } list) sound.PlaySound(list[RandomSource.Range(0, list.Count)], mEffectByTimeScale_);
        }, honoursParallel: true);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_PlaySoundEx(this);
}
