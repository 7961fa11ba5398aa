/*
 * Links a callback that hands the clip to the sound manager; the target object is not used.
 */
using System.Text.Json.Serialization;
using Engine;
using Engine.Tweening;
using ZoqCoreEx.Sound;

namespace ZoqCoreEx;

/// <summary>Plays one sound effect when the sequence reaches it.</summary>
public sealed class Action_Common_PlaySound : ActionBase
{
    /// <summary>
    /// JSON handling of the clip goes through this converter instead of the default treatment of an
    /// AudioClip object.
    /// </summary>
    [JsonConverter(typeof(AudioClipPathConverter))]
    public AudioClip? clip;

    public Action_Common_PlaySound() => ShowFields(parallel: true, ease: false, delay: false);
    public Action_Common_PlaySound(bool showPP) : this() { }
    public Action_Common_PlaySound(Action_Common_PlaySound clone) : base(clone) => clip = clone.clip;

    public static new Action_Common_PlaySound Create() => new();
    public static new string GetActionTypeName() => "音乐音效/播放音效行为";

    public override Tween? GetAndLinkTween(GameObject? obj, Sequence? parentSequence)
    {
        // The manager is fetched when the callback runs, and without one nothing plays. The second
        // argument is fixed at true here, where Action_Common_PlaySoundEx passes its
        // mEffectByTimeScale_ field.
        LinkCallback(parentSequence, () => SoundManager.GetInstance()?.PlaySound(clip, true), honoursParallel: true);
        return null;
    }

    public override ActionBase Clone() => new Action_Common_PlaySound(this);
}
