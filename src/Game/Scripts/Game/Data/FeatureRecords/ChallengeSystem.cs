using ZoqCoreEx;

/// <summary>The daily challenge in its least form: the flags the level flow sets for the challenge page.</summary>
public sealed class ChallengeSystem : Singleton<ChallengeSystem>
{
    public bool IsWinLevel, IsFailLevel;
}
