using ZoqCoreEx;

/// <summary>The weekly missions in their least form: what the player record reports to them.</summary>
public sealed class WeekTaskSystem : Singleton<WeekTaskSystem>
{
    /// <summary>Counts for a mission target (negative counts too); reports before the missions are loaded are ignored.</summary>
    public void Collect(CollectTarget target, int count) { }
}
