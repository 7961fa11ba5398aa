using System.Numerics;

namespace ZoqCoreEx.Extention;

/// <summary>A timed event of a <see cref="ParticleSystemExtend"/>: fires once per playback when its time comes.</summary>
[Serializable]
public class PSE_EventBase
{
    /// <summary>Makes the event fire again in the next playback.</summary>
    public virtual void Reset() { }

    public virtual void DoEvent(ParticleSystemExtend pse, float curTime, Vector3 worldPos, Vector3 locaPos) { }
}
