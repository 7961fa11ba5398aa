using ZoqCoreEx;

/// <summary>The super-rocket buff, in the least form the rocket views and the level-flow windows use: open from top level 50, ready at progress 10.</summary>
public class SuperRocketBuffSystem : Singleton<SuperRocketBuffSystem>
{
    public int Progress;

    /// <summary>Its intro is due; its ready notice is due (neither is kept yet).</summary>
    public bool IsShowOpen() => false;

    public bool IsShowActivated() => false;

    public bool IsUnlocked() => (UserManager.GetInstance()?.GetTopLevelId() ?? 1) >= 50;

    public bool HasBuff() => IsUnlocked() && Progress == 10;

    /// <summary>Progress back to 0; does not save.</summary>
    public void ResetBuffProgress() => Progress = 0;
}
