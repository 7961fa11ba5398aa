namespace Engine.Animation;

/// <summary>Something stepped by <see cref="ClipSystem"/>.</summary>
internal interface IClipStepped
{
    void Step();
}

/// <summary>Steps clip players, animators and timeline directors once per frame, after LateUpdate.</summary>
public sealed class ClipSystem : IEngineSystem
{
    static readonly ClipSystem Instance = new();
    // Room from the start for a big drop's worth of players: growing in play was a frame's allocation.
    const int Room = 256;
    static readonly List<Behaviour> Live = new(Room);
    // The frame walks a copy, since a step may add or remove players; the copy is reused so a frame allocates nothing.
    static readonly List<Behaviour> Walk = new(Room);
    static bool _registered;

    public FramePhase Phase => FramePhase.Animation;
    // After skeletons, which register first.
    public int Order => 1;

    internal static void Add<T>(T b) where T : Behaviour, IClipStepped
    {
        if (!_registered) { _registered = true; Runtime.AddSystem(Instance); }
        if (!Live.Contains(b)) Live.Add(b);
    }

    internal static void Remove(Behaviour b) => Live.Remove(b);

    public void Step()
    {
        Walk.Clear();
        Walk.AddRange(Live);
        foreach (var b in Walk)
        {
            if (b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            try { ((IClipStepped)b).Step(); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name} on '{b.Name}'"); }
        }
    }

    public void Reset()
    {
        Live.Clear();
        Walk.Clear();
    }
}
