using System.Collections;
using Engine.Web;
using ZoqCoreEx;

/// <summary>
/// The client of the game server's rank boards (a monthly world and country board on which a score packs the top
/// level above the total stars) and of the weekly group. Holds everything in memory; saves nothing.
/// </summary>
public sealed partial class LeaderboardSystem : Singleton<LeaderboardSystem>
{
    public const string rankVersion = "1";
    public const string LIST_NAME = "Rankings";
    public const int OpenLevel = 44;
    public const int RequestTimeout = 5;
    public const string LogPrefix = "----------LeaderboardSystem : ";

    public const string HideLoading = "HideLoading";
    public const string GlobalInitList = "UIFormLeaderBoardGlobalInitList";
    public const string LocalInitList = "UIFormLeaderBoardLocalInitList";

    public enum LeaderBoradType { eGlobleOrActivities = 0, eMonth = 1 }
    public enum RequestCommand { RegistUserData = 0, PullRankData = 1, PullCountryRankData = 2, PostRankData = 3 }

    /// <summary>The geo-IP service's JSON address; empty asks nothing, and the country is the machine's region.</summary>
    public static string GeoIpUrl { get; set; } = "";

    /// <summary>The list the names of other players are drawn from when the "name" text is missing.</summary>
    static readonly string[] FallbackNames = { "Bubbles", "Pip", "Marlo", "Juniper", "Sunny" };

    string _countryCode = "WW";
    bool _countryCodeInit;
    public bool isPullCountryEnd = true;
    public string uuid = "";
    public string appid = "";
    public bool IsShowRedPoint { get; set; }
    string[] _names = FallbackNames;
    bool _isGlobalPull, _isLocalPull, _isRegist, _isPush;
    public int _oldScore;
    public bool _hasRegistUser;
    public LeaderBoardData? _allInfo;
    public LeaderBoardData? _countryInfo;

    public string serverUrl => GameSettings.GameServerHost.TrimEnd('/') + "/api";

    public void Load()
    {
        var sdk = QuolSdk.Instance;
        uuid = sdk.GetConfig(QuolSdk.CONFIG_KEY_UUID) ?? "";
        appid = sdk.GetConfig(1) ?? "";
        InitNames(Resources.LoadText("name"));
        StartCountry();
    }

    /// <summary>Splits the name text at ";" (empty pieces stay, as the draw counts them); keeps the fallback without one.</summary>
    public void InitNames(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("LeaderboardSystem: the \"name\" text is missing; other players get the built-in names");
            _names = FallbackNames;
            return;
        }
        _names = text.Split(';');
    }

    static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 0;

    public bool LeaderboardOpen() => TopLevel > OpenLevel;

    public bool GetIsShowTeach(int lvl) => !(UserManager.GetInstance()?.IsRankTeach ?? true) && lvl > OpenLevel;

    public bool HasCountry() => _countryCodeInit;

    public string GetCountryCode() => _countryCode;

    public bool HasNetwork()
    {
        if (_countryCodeInit) return true;
        StartCountry();
        return _countryCodeInit;
    }

    /// <summary>The same name for the same uid on every call; the global generator is reseeded with the time after.</summary>
    public string GetUserNameByUID(string? uid)
    {
        RandomSource.InitState(AvatarSystem.Seed(uid));
        var index = RandomSource.Range(0, _names.Length);
        RandomSource.InitState(unchecked((int)TimeUtil.CurrentTimeSecond()));
        return _names[index];
    }

    public static int DataToPost()
    {
        var user = UserManager.GetInstance();
        return unchecked(((user?.GetTopLevelId() ?? 0) << 16) + (user?.GetAllStarCount() ?? 0));
    }

    /// <summary>The period tag; the month is the game's clock in UTC.</summary>
    public static string GetExData(LeaderBoradType type) => type == LeaderBoradType.eMonth
        ? "{\"month\":\"" + UserManager.Clock().UtcDateTime.ToString("yyyyMM", System.Globalization.CultureInfo.InvariantCulture) + "\"}"
        : "{\"allrak\":\"allrak\"}";

    public string GetUrl(RequestCommand cmd) => serverUrl + PathOf(cmd);

    static string PathOf(RequestCommand cmd) => cmd switch
    {
        RequestCommand.RegistUserData => "/rank/setUserInfo",
        RequestCommand.PullRankData or RequestCommand.PullCountryRankData => "/rank/getUserRakInfo",
        RequestCommand.PostRankData => "/rank/setRaktype",
        _ => "",
    };

    public LeaderBoardData? GetAllInfo() => _allInfo;

    public LeaderBoardData? GetCountryUserInfo() => _countryInfo;

    string ProfileJson()
    {
        var info = new UserInfo();
        info.InitData(_countryCode);
        return info.ToJson();
    }

    List<KeyValuePair<string, string>> BoardFields() =>
    [
        new("appid", appid), new("uid", uuid), new("tag", LIST_NAME),
    ];

    /// <summary>Register if needed, post the score if it changed, pull the world board.</summary>
    public void UpdateUserInfo()
    {
        if (!LeaderboardOpen()) return;
        if (!_countryCodeInit) StartCountry();
        if (_hasRegistUser) PushLeaderBoard();
        else RegistThen(PushLeaderBoard, "world");
    }

    public void RegisterUserInfo() => RegistThen(null, null);

    void RegistThen(Action? next, string? failGroup)
    {
        if (_isRegist) return;
        _isRegist = true;
        WriteProfile(RequestCommand.RegistUserData, BoardFields(), () => _isRegist = false, () =>
        {
            _hasRegistUser = true;
            next?.Invoke();
        }, failGroup);
    }

    void PushLeaderBoard()
    {
        if (_oldScore == DataToPost())
        {
            PullGlobalInfo();
            return;
        }
        if (_isPush) return;
        _isPush = true;
        var fields = BoardFields();
        fields.Add(new("score", DataToPost().ToString(System.Globalization.CultureInfo.InvariantCulture)));
        WriteProfile(RequestCommand.PostRankData, fields, () => _isPush = false, () =>
        {
            _oldScore = DataToPost();
            PullGlobalInfo();
        }, "world");
    }

    /// <summary>
    /// A signed write of the player's profile on the month's board, after <paramref name="fields"/>: <paramref name="settled"/>
    /// runs when the request ends, <paramref name="accepted"/> when the server took it; anything else fails under
    /// <paramref name="failGroup"/>.
    /// </summary>
    void WriteProfile(RequestCommand command, List<KeyValuePair<string, string>> fields, Action settled, Action accepted, string? failGroup)
    {
        fields.Add(new("type", GetExData(LeaderBoradType.eMonth)));
        fields.Add(new("uinfo", ProfileJson()));
        StartCoroutine(Send(PathOf(command), fields, true, (ok, text) =>
        {
            settled();
            var why = ok ? RefusedBecause(text) : text;
            if (why == null) accepted();
            else Failed(failGroup, why);
        }));
    }

    public void PullGlobalInfo()
    {
        if (!LeaderboardOpen()) return;
        if (!_countryCodeInit) StartCountry();
        PullLeaderBoardData(false);
    }

    public void PullLocalInfo()
    {
        if (!LeaderboardOpen()) return;
        if (!_countryCodeInit) StartCountry();
        PullLeaderBoardData(true);
    }

    public void PullLeaderBoardData(bool country)
    {
        if (country ? _isLocalPull : _isGlobalPull) return;
        if (country) _isLocalPull = true;
        else _isGlobalPull = true;
        var fields = BoardFields();
        fields.Add(new("type", GetExData(LeaderBoradType.eMonth)));
        fields.Add(new("start", "0"));
        fields.Add(new("end", "99"));
        if (country) fields.Add(new("country", _countryCode));
        var cmd = country ? RequestCommand.PullCountryRankData : RequestCommand.PullRankData;
        StartCoroutine(Send(PathOf(cmd), fields, false, (ok, text) =>
        {
            if (country) _isLocalPull = false;
            else _isGlobalPull = false;
            if (!ok)
            {
                Failed(country ? "local" : "world", text);
                return;
            }
            var reply = ParseBoard(text);
            if (country) _countryInfo = reply;
            else _allInfo = reply;
            if (reply == null || reply.status != 1 || reply.data.Count == 0) return;
            foreach (var row in reply.data) row.SetLvAndStar();
            Refresh(country ? LocalInitList : GlobalInitList, "");
        }));
    }

    static LeaderBoardData? ParseBoard(string text)
    {
        try { return System.Text.Json.JsonSerializer.Deserialize(text, Engine.Serialization.Json.ReadInfo<LeaderBoardData>()); }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"{LogPrefix}the board reply is not a board: {e.Message}");
            return null;
        }
    }

    /// <summary>A completed request is only a success when the server says so: a refused write must be posted again.</summary>
    static string? RefusedBecause(string text)
    {
        var reply = Engine.Serialization.JsonTree.ParseObject(text);
        var ok = reply != null && reply.TryGetPropertyValue("status", out var status)
            && status is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<int>(out var s) && s == 1;
        return ok ? null : $"the server refused the request: {text}";
    }

    void Failed(string? group, string why)
    {
        Log.Error(LogPrefix + why);
        if (group != null) Refresh(HideLoading, group);
    }

    static void Refresh(string group, string parameter) => UI_Manager.GetInstance()?.InvokeRefreshEvent(parameter, group);

    /// <summary>One POST to a path under the server's address, read once the game's own server is up; the call-back gets (true, body) on a completed request, else (false, the error), exactly once, after <paramref name="status"/> gets the HTTP status.</summary>
    IEnumerator Send(string path, List<KeyValuePair<string, string>> fields, bool sign, Action<bool, string> done, Action<long>? status = null)
    {
        yield return EmbeddedGameServer.WaitWhileStarting(RequestTimeout);
        if (string.IsNullOrWhiteSpace(GameSettings.GameServerHost))
        {
            Answer(done, false, "no game server is set");
            yield break;
        }
        var request = WebRequest.PostForm(serverUrl + path, fields, RequestTimeout);
        if (sign && uuid.Length > 0) PlayerSecrets.Sign(request, uuid);
        yield return request.Send();
        status?.Invoke(request.ResponseCode);
        if (request.Succeeded) Answer(done, true, request.Text ?? "");
        else Answer(done, false, request.Error ?? request.Result.ToString());
    }

    static void Answer(Action<bool, string> done, bool ok, string text)
    {
        try { done(ok, text); }
        catch (Exception e) { Log.Exception(e, "LeaderboardSystem: reply"); }
    }

    void StartCountry()
    {
        if (string.IsNullOrWhiteSpace(GeoIpUrl))
        {
            // No service to ask (the game's own server listens on loopback, where no address tells a country).
            if (!_countryCodeInit && MachineCountry() is { } local)
            {
                _countryCode = local;
                _countryCodeInit = true;
            }
            return;
        }
        if (!isPullCountryEnd) return;
        isPullCountryEnd = false;
        StartCoroutine(Country());
    }

    /// <summary>The machine's region: the country of LC_ALL, LC_MESSAGES or LANG ("en_GB.UTF-8"), else of the current culture; null when neither names one.</summary>
    public static string? MachineCountry()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (CountryOfLocale(Environment.GetEnvironmentVariable(name)) is { } code) return code;
        return CountryOfLocale(System.Globalization.CultureInfo.CurrentCulture.Name);
    }

    /// <summary>The country of a locale name such as "en_GB.UTF-8", "de-AT" or "fr_FR@euro"; null for "C", "POSIX" or one without a country.</summary>
    public static string? CountryOfLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.Split('.', '@')[0];
        var parts = name.Split('_', '-');
        if (parts.Length < 2) return null;
        var region = parts[^1];
        return region.Length == 2 && region.All(char.IsAsciiLetter) ? region.ToUpperInvariant() : null;
    }

    IEnumerator Country()
    {
        var request = WebRequest.Get(GeoIpUrl, RequestTimeout);
        yield return request.Send();
        isPullCountryEnd = true;
        if (!request.Succeeded)
        {
            Log.Warning(LogPrefix + (request.Error ?? request.Result.ToString()));
            yield break;
        }
        var reply = Engine.Serialization.JsonTree.ParseObject(request.Text);
        var code = reply != null && reply.TryGetPropertyValue("countryCode", out var node)
            && node is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<string>(out var c) ? c : "";
        if (code.Length is >= 2 and <= 3 && code.All(char.IsAsciiLetter))
        {
            _countryCode = code.ToUpperInvariant();
            _countryCodeInit = true;
        }
    }
}
