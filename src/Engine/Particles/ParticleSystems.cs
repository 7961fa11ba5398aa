namespace Engine.Particles;

/// <summary>Steps every playing effect once per frame, after skeletons.</summary>
public sealed class ParticleSystems : IEngineSystem
{
    static readonly ParticleSystems Instance = new();
    // Room from the start for a big drop's worth of players: growing in play was a frame's allocation.
    const int Room = 256;
    static readonly List<ParticleEmitter> Live = new(Room);
    static bool _registered;

    public FramePhase Phase => FramePhase.Particles;

    internal static void Add(ParticleEmitter e)
    {
        if (!_registered) { _registered = true; Runtime.AddSystem(Instance); }
        if (!Live.Contains(e)) Live.Add(e);
    }

    internal static void Remove(ParticleEmitter e) => Live.Remove(e);

    // The frame walks a copy, since a step may start or stop effects; the copy is reused so a frame allocates nothing.
    static readonly List<ParticleEmitter> Walk = new(Room);

    public void Step()
    {
        Walk.Clear();
        Walk.AddRange(Live);
        foreach (var e in Walk)
        {
            if (e.IsDestroyed || !e.IsActiveAndEnabled) continue;
            try { e.Step(); }
            catch (Exception ex) { Log.Exception(ex, $"particles '{e.Name}'"); }
        }
        Walk.Clear();
    }

    public void Reset()
    {
        Live.Clear();
        Walk.Clear();
    }
}
