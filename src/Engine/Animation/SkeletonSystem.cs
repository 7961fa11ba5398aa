namespace Engine.Animation;

/// <summary>Steps every enabled skeleton, scene or canvas, once per frame, after LateUpdate.</summary>
public sealed class SkeletonSystem : IEngineSystem
{
    static readonly SkeletonSystem Instance = new();
    // Room from the start for a big drop's worth of players: growing in play was a frame's allocation.
    const int Room = 256;
    static readonly List<Behaviour> Live = new(Room);
    // The frame walks a copy, since a step may add or remove players; the copy is reused so a frame allocates nothing.
    static readonly List<Behaviour> Walk = new(Room);
    static bool _registered;

    public FramePhase Phase => FramePhase.Animation;

    internal static void Add<T>(T s) where T : Behaviour, ISkeletonComponent
    {
        if (!_registered) { _registered = true; Runtime.AddSystem(Instance); }
        if (!Live.Contains(s)) Live.Add(s);
    }

    internal static void Remove(Behaviour s) => Live.Remove(s);

    public void Step()
    {
        Walk.Clear();
        Walk.AddRange(Live);
        foreach (var s in Walk)
        {
            if (s.IsDestroyed || !s.IsActiveAndEnabled) continue;
            try { ((ISkeletonComponent)s).Core.Step(); }
            catch (Exception e) { Log.Exception(e, $"skeleton '{s.Name}'"); }
        }
    }

    public void Reset()
    {
        Live.Clear();
        Walk.Clear();
    }
}
