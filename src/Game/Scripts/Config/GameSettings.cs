using Zoq.Utils;

/// <summary>
/// Values the game would otherwise fix in code (server host, cipher key, ids), in one place.
/// Each keeps its shipped value as the default; a deployment may replace it before start-up.
/// </summary>
public static class GameSettings
{
    /// <summary>The 16-character key of the enciphered local files, kept by the file cache (its default is the shipped key).</summary>
    public static string CipherKey { get => FileCacheUtil.KeyCode; set => FileCacheUtil.KeyCode = value; }

    /// <summary>Application id the desktop SDK bridge reports; sent to the game's servers.</summary>
    public static string SdkAppId { get; set; } = "bubbleshooter.desktop";

    /// <summary>Version name the desktop SDK bridge reports.</summary>
    public static string SdkVersionName { get; set; } = "1.0.0";

    /// <summary>Level-statistics server, "http://host[:port]"; empty keeps the statistics in the analytics log.</summary>
    public static string LevelStatisticsHost { get; set; } = "";

    /// <summary>Developer switch: rewarded videos and interstitials are simulated and complete after <see cref="SimulatedAdSeconds"/>.</summary>
    public static bool DesktopSimulatedAds { get; set; }

    public static float SimulatedAdSeconds { get; set; } = 1.5f;

    /// <summary>Developer switch: purchases succeed through the store's normal answer instead of failing.</summary>
    public static bool DesktopTestStore { get; set; }

    /// <summary>What the desktop test store answers while <see cref="DesktopTestStore"/> is on: the player paid, backed out, or the store failed.</summary>
    public static DesktopStoreAnswer DesktopTestStoreAnswer { get; set; } = DesktopStoreAnswer.Success;

    /// <summary>
    /// Developer switch: the cheat window, the ten-free-shots window and the level switches exist. Off in every
    /// player's build; only a developer build's command line turns it on.
    /// </summary>
    public static bool DeveloperTools { get; set; }

    /// <summary>The analytics log is moved aside to ".1" when it grows past this many bytes.</summary>
    public static long AnalyticsLogMaxBytes { get; set; } = 1 << 20;

    /// <summary>The well-known page the start-up connectivity probe fetches; only whether it answers is reported.</summary>
    public static string ConnectivityProbeUrl { get; set; } = "https://www.google.com/generate_204";

    /// <summary>
    /// The campaign server every live event asks for its season, "http://host[:port]"; empty means the game's
    /// own server, started on loopback when the executable can embed it (until it answers, requests fail at once).
    /// </summary>
    public static string CampaignServerHost { get; set; } = "";

    /// <summary>Seconds a campaign or server-time request may take before it counts as failed.</summary>
    public static int CampaignRequestTimeout { get; set; } = 5;

    /// <summary>The game server holding the social-network cloud copy, "http://host[:port]"; empty means the campaign server.</summary>
    public static string GameServerHost
    {
        get => string.IsNullOrWhiteSpace(_gameServerHost) ? CampaignServerHost : _gameServerHost;
        set => _gameServerHost = value;
    }

    static string _gameServerHost = "";

    /// <summary>
    /// The file, in the settings folder, of the secrets the game server ties to this player's uids; only its
    /// owner should read it.
    /// </summary>
    public static string PlayerSecretsFile { get; set; } = "server-secrets.json";

    /// <summary>The account-deletion web form the delete-account window opens in the browser; only http and https addresses open.</summary>
    public static string AccountDeleteUrl { get; set; } = "";

    /// <summary>The privacy policy and terms of use the settings and the privacy notice open in the browser; only http and https addresses open.</summary>
    public static string PrivacyPolicyUrl { get; set; } = "";
    public static string TermsOfUseUrl { get; set; } = "";

    /// <summary>The game's page on the social network the settings' follow button opens.</summary>
    public static string SocialPageId { get; set; } = "";

    /// <summary>
    /// Test setting: the server time, in Unix seconds, the game takes instead of asking its server; null asks the
    /// server. Demos and window tests set it to show a chosen day.
    /// </summary>
    public static long? ServerClockSeconds { get; set; }
}
