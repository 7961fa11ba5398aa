using ZoqCoreEx;

/// <summary>The super-rocket buff, in the least form the rocket views read: never ready until its progress is kept.</summary>
public class SuperRocketBuffSystem : Singleton<SuperRocketBuffSystem>
{
    public int Progress;

    public bool IsUnlocked() => false;

    public bool HasBuff() => IsUnlocked() && Progress == 10;

    /// <summary>Progress back to 0; does not save.</summary>
    public void ResetBuffProgress() => Progress = 0;
}
