/// <summary>
/// The daily challenge's state, in the least form the level HUD reads until the challenges are built: the
/// designer table, and today's page with no challenge chosen.
/// </summary>
public sealed class ChallengeSystem
{
    static ChallengeSystem? _instance;

    public static ChallengeSystem GetInstance() => _instance ??= new ChallengeSystem();

    public RDChallengeData? CData => RunDataManager.GetInstance()?.GetRunDataAsset<RDChallengeData>();

    public DateTime CurPage { get; set; } = DateTime.Today;

    public int CurIndex { get; set; }
}
