using ZoqCoreEx;

/// <summary>The daily-challenge state in its least form: the load a level scene opened on its own asks for.</summary>
public sealed class ChallengeSystem : Singleton<ChallengeSystem>
{
    /// <summary>A challenge level was won or given up; the challenge page clears these once shown.</summary>
    public bool IsWinLevel, IsFailLevel;

    public void Load() { }

    /// <summary>The challenge table: the month titles the level's top board shows.</summary>
    public RDChallengeData? CData => RunDataManager.GetInstance()?.GetRunDataAsset<RDChallengeData>();

    /// <summary>The date of the challenge page being played; today until the challenges choose one.</summary>
    public DateTime CurPage { get; set; } = DateTime.Today;

    /// <summary>The day index of the challenge being played.</summary>
    public int CurIndex { get; set; }
}
