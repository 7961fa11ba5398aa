using ZoqCoreEx;

/// <summary>The super-rocket buff, in the least form the rocket views read: never ready until its progress is kept.</summary>
public class SuperRocketBuffSystem : Singleton<SuperRocketBuffSystem>
{
    public bool HasBuff() => false;
}
