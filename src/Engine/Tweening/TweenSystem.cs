namespace Engine.Tweening;

/// <summary>Steps every standalone tween once per frame, after coroutines and delayed calls.</summary>
public sealed class TweenSystem : IEngineSystem
{
    static readonly TweenSystem Instance = new();
    // Room for a busy level's tweens (a big drop plays a fall and a landing for each of a few hundred bubbles),
    // so the lists do not grow in play.
    const int Room = 1024;
    static readonly List<Tween> Active = new(Room);
    static readonly List<Tween> Scratch = new(Room);
    static bool _registered;

    public FramePhase Phase => FramePhase.Tweens;

    /// <summary>Standalone tweens alive now (pieces of sequences are counted through their sequence).</summary>
    public static int ActiveCount => Active.Count(t => t.IsActive);

    internal static void Add(Tween tween)
    {
        if (!_registered)
        {
            _registered = true;
            Runtime.AddSystem(Instance);
        }
        tween.Registered = true;
        Active.Add(tween);
        // The step's copy grows with the list it copies, not a frame later.
        Scratch.EnsureCapacity(Active.Capacity);
    }

    internal static void Detach(Tween tween)
    {
        if (!tween.Registered) return;
        tween.Registered = false;
        Active.Remove(tween);
    }

    internal static IEnumerable<Tween> Snapshot() => Active.ToArray();

    public void Step()
    {
        if (Active.Count == 0) return;
        Scratch.Clear();
        Scratch.AddRange(Active);
        foreach (var t in Scratch)
        {
            if (!t.IsActive) continue;
            if (!t.TargetAlive || !t.LinkAlive) { t.Kill(); continue; }
            if (!t.IsPlaying) continue;
            var delta = t.IsUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            t.Advance(delta);
            if (t.IsComplete && t.AutoKill) t.Kill();
        }
        Active.RemoveAll(static t =>
        {
            if (t.IsActive) return false;
            t.Registered = false;
            return true;
        });
    }

    public void Reset()
    {
        foreach (var t in Active) t.Registered = false;
        Active.Clear();
        Scratch.Clear();
    }
}
