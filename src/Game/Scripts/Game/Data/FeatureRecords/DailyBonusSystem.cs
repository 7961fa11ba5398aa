using ZoqCoreEx;

/// <summary>The daily sign-in in its least form: what the developer tools ask; its clock is not kept yet.</summary>
public sealed class DailyBonusSystem : Singleton<DailyBonusSystem>
{
    /// <summary>Moves the sign-in clock forward; there is no clock to move yet.</summary>
    public void AddTime(int minutes) { }
}
