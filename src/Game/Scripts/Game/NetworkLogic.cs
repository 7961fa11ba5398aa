using System.Collections;
using Engine;
using Engine.Web;
using ZoqCoreEx;

/// <summary>
/// Turns the remote rule "check_internet" and the device's connection into an offline mode, decides a level's
/// shot adjustment at its first attempt as the top level, and probes once at start-up whether the internet answers.
/// </summary>
public sealed class NetworkLogic : Singleton<NetworkLogic>
{
    /// <summary>Top level from which the strong offline mode refuses play.</summary>
    public const int StrongNetworkFromLevel = 26;

    /// <summary>Soft offline mode takes shots off new levels above this one only.</summary>
    public const int SoftReduceAboveLevel = 100;

    public NetworkType IsNetwork() => Mode(checkConnection: true);

    /// <summary>The configured restriction whether or not the device is online right now.</summary>
    public NetworkType IsNetworkToIcon() => Mode(checkConnection: false);

    static NetworkType Mode(bool checkConnection)
    {
        var rule = RemoteConfig.GetInstance().GetRemoteConfig<CheckInternet>("check_internet");
        if (rule is not { show: true }) return NetworkType.eNetworking;
        if (checkConnection && QuolSdk.Instance.IsNetworkConnected()) return NetworkType.eNetworking;
        return rule.network switch
        {
            1 => TopLevel() >= StrongNetworkFromLevel ? NetworkType.eStrongNetworking : NetworkType.eNetworking,
            2 => NetworkType.eSoftNetworking,
            _ => NetworkType.eNetworking,
        };
    }

    static int TopLevel() => UserManager.GetInstance()?.GetTopLevelId() ?? 1;

    /// <summary>
    /// Shots to take off the level (negative: to add). Decided once, at the first attempt of a normal level as the
    /// top level, kept when not zero, and answered unchanged at every later attempt.
    /// </summary>
    public int GetReduceStep(LevelType levelType, int levelId, int remainingbubble)
    {
        if (levelType != LevelType.eNormal) return 0;
        var manager = UserManager.GetInstance();
        if (manager == null) return 0;
        var stored = manager.GetLvMovesMinusData(levelId);
        var last = manager.FirstGetStepLvId;
        var difficulty = LevelManager.GetInstance().GetLevelMeta(levelId, LevelType.eNormal) is { } meta ? (int)meta.levelDiff : 0;
        var firstAttempt = levelId != last && levelId == manager.GetTopLevelId();

        var step = 0;
        if (levelId > SoftReduceAboveLevel && stored == 0 && firstAttempt && IsNetwork() == NetworkType.eSoftNetworking)
            step = GameData.reduceStep;
        if (stored == 0 && firstAttempt
            && RemoteConfig.GetInstance().GetRemoteConfig<DifficultyAddMoves>("difficulty_add_moves") is { show: true } table
            && table.level?.FirstOrDefault(r => r != null && r.start_level <= levelId && levelId < r.end_level && r.diff == difficulty) is { } row)
        {
            step -= MovesFromPercent(remainingbubble, row.moves);
        }
        if (firstAttempt) manager.FirstGetStepLvId = levelId;

        if (step != 0)
        {
            manager.SetLvMovesMinusData(levelId, step);
            manager.Save();
            return step;
        }
        if (firstAttempt) manager.Save();
        return stored;
    }

    /// <summary>
    /// The shots a percentage of the level's shots makes, rounded away from zero when adding and toward minus
    /// infinity when taking off. Computed as one exact fraction, so 25 × 60 % is exactly 15.
    /// </summary>
    public static int MovesFromPercent(int shots, int percent)
    {
        var product = (long)shots * percent;
        var quotient = Math.DivRem(product, 100, out var rest);
        if (percent >= 1) return (int)(rest > 0 ? quotient + 1 : quotient);
        return (int)(rest < 0 ? quotient - 1 : quotient);
    }

    /// <summary>The page the start-up probe fetches; any page that answers reliably serves.</summary>
    public static string ProbeUrl => GameSettings.ConnectivityProbeUrl;

    /// <summary>Reports to analytics that the probe starts, and once more if the internet answered.</summary>
    public Coroutine? PullGoogle() => StartCoroutine(Probe());

    IEnumerator Probe()
    {
        CollectData.NetworkTrack("show");
        var request = WebRequest.Get(ProbeUrl).Send();
        yield return request;
        if (request.Succeeded) CollectData.NetworkTrack("success");
    }
}
