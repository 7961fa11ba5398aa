using ZoqCoreEx;

/// <summary>The daily-challenge state in its least form: the load a level scene opened on its own asks for.</summary>
public sealed class ChallengeSystem : Singleton<ChallengeSystem>
{
    public void Load() { }
}
