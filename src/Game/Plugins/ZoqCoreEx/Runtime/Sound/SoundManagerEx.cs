using System.Collections;
using Engine;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

namespace extensions;

/// <summary>
/// Named sounds ("sounds/ui/btn_click"): the clip comes from the resource cache, or else from the asset
/// catalogue, and a name given an interval stays silent until that much game time has passed.
/// </summary>
public static class SoundManagerEx
{
    static readonly Dictionary<string, IntervalTime> playAudioClips = new(StringComparer.Ordinal);

    // A drop's landing sound comes back every few frames: its interval's counter is kept, not made again.
    const int MostSpareIntervals = 64;
    static readonly Stack<IntervalTime> spareIntervals = new(MostSpareIntervals);

    // Names that play alone and duck the other effects.
    static readonly HashSet<string> SingleSounds = new(StringComparer.Ordinal) { "sounds/boosters/free_rocket", "sounds/bomb_explode" };

    static SoundManagerEx() => Runtime.WorldReset += playAudioClips.Clear;

    /// <summary>The game's cache of loaded clips, handed in by the cache itself; a name it lacks is loaded on demand.</summary>
    public static Func<string, AudioClip?>? CachedClips { get; set; }

    static AudioClip? CachedClip(string name) => CachedClips?.Invoke(name);

    /// <summary>Starts the countdown of the intervals on the sound manager; without it a name given an interval never sounds again.</summary>
    public static void Init(this SoundManager msg) => msg.StartCoroutine(CountDown());

    static IEnumerator CountDown()
    {
        yield return null;
        var expired = new List<string>();
        while (true)
        {
            foreach (var (name, interval) in playAudioClips)
            {
                interval.time -= Time.DeltaTime;
                if (interval.time < 0f) expired.Add(name);
            }
            foreach (var name in expired)
                if (playAudioClips.Remove(name, out var done) && spareIntervals.Count < MostSpareIntervals) spareIntervals.Push(done);
            expired.Clear();
            yield return null;
        }
    }

    public static void PlaySound(this SoundManager msg, string name, float interval = 0f)
    {
        var clip = CachedClip(name);
        IntervalTime? spare = null;
        if (playAudioClips.TryGetValue(name, out var left))
        {
            if (left.time > 0f) return;
            playAudioClips.Remove(name);
            spare = left;
        }
        if (interval > 0f)
        {
            if (spare == null && !spareIntervals.TryPop(out spare)) spare = new IntervalTime(interval);
            spare.time = interval;
            playAudioClips[name] = spare;
        }
        if (clip != null && SingleSounds.Contains(name)) { msg.PlaySingleSound(clip, false); return; }
        if (clip != null) { msg.PlaySound(clip, true); return; }
        msg.PlaySoundAsync(name);
    }

    public static void PlaySoundAsync(this SoundManager msg, string name)
    {
        var loader = AddressableManager.GetInstance();
        if (loader == null) return;
        msg.StartCoroutine(loader.LoadAssetAsync<AudioClip>(name, clip =>
        {
            if (clip != null) msg.PlaySound(clip, true);
        }));
    }

    public static AudioSource? PlaySoundIndependent(this SoundManager msg, string name, float volume = 1f, bool loop = false)
        => msg.PlaySoundIndependent(CachedClip(name), volume, loop);

    public static void StopSound(this SoundManager msg) => msg.StopSoundSource();
}
