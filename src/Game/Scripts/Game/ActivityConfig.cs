using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Web;
using ZoqCoreEx;

/// <summary>
/// The one client of the campaign server. At most one request of a kind is in flight, and a kind answered
/// once is not asked again unless the caller resets it. Only a reply the server marks valid ("status" 1) counts
/// as answered: an error status or an unreadable body is logged and dropped, so the event may ask again later.
/// Without a server address every request fails at once. Replies are checked off the main thread, and one over
/// the web layer's size limit fails like any failed request.
/// </summary>
public sealed class ActivityConfig : Singleton<ActivityConfig>
{
    public const string TimePath = "/api/index/getTime";

    /// <summary>A request of the kind is in flight (absent = false).</summary>
    public readonly Dictionary<UrlType, bool> urlIsPull = new();
    /// <summary>The kind has been answered in this process (absent = false).</summary>
    public readonly Dictionary<UrlType, bool> urlIsSucces = new();

    /// <summary>The path of each kind and the extra form field "name" of the shared path.</summary>
    public static (string path, string? name) RequestOf(UrlType url) => url switch
    {
        UrlType.eUnicorn => ("/api/campaign/getCampaignFiveManRace", null),
        UrlType.eDrill => ("/api/campaign/getCampaignMining", null),
        UrlType.eNewTask => ("/api/campaign/getDailyTask", null),
        UrlType.eTemple => ("/api/campaign/getTapGem", null),
        UrlType.eDarts => ("/api/campaign/getCampaignShooting", null),
        UrlType.eSlot => ("/api/campaign/getCampaignSlot", null),
        UrlType.eSing => ("/api/campaign/getCampaignCommon", "sing"),
        UrlType.eWeekTask => ("/api/campaign/getCampaignCommon", "missioncontrol"),
        UrlType.eSeasonCard => ("/api/campaign/getCampaignBattlePass", null),
        // The time kind is a GET of its own; a post of it, like the default kind, goes to the bare address.
        _ => ("", null),
    };

    /// <summary>
    /// Asks for the seasons of a kind. <paramref name="joinedSeason"/> (0 = none) is the season the event's record
    /// holds: the server lists it among the ended seasons however long ago it ended, so a player away for several
    /// seasons still sees the end of the one they took part in.
    /// </summary>
    public void SendRequest(UrlType url, Action<string>? result, bool isRestSucces, int joinedSeason = 0)
    {
        if (isRestSucces && urlIsSucces.ContainsKey(url)) urlIsSucces[url] = false;
        if (urlIsPull.GetValueOrDefault(url) || urlIsSucces.GetValueOrDefault(url)) return;
        if (!HasServer(url)) return;
        urlIsPull[url] = true;
        StartCoroutine(PostTask(url, result, joinedSeason));
    }

    /// <summary>The server's clock in decimal Unix seconds, fetched until it has been answered once in the process.</summary>
    public void SendTimeRequest(UrlType url, Action<string>? result)
    {
        if (urlIsPull.GetValueOrDefault(url) || urlIsSucces.ContainsKey(url)) return;
        if (!HasServer(url)) return;
        urlIsPull[url] = true;
        StartCoroutine(TimeTask(url, result));
    }

    static bool HasServer(UrlType url)
    {
        if (!string.IsNullOrWhiteSpace(GameSettings.CampaignServerHost) || EmbeddedGameServer.Starting) return true;
        Log.Once(LogLevel.Warning, "campaign:" + url, $"ActivityConfig: no campaign server is set; {url} is not asked");
        return false;
    }

    /// <summary>
    /// Waits, at most a request's timeout, for the game's own server to answer; the loader asks for the seasons
    /// before it does, and an ask that failed then would stay failed for the whole run.
    /// </summary>
    IEnumerator WaitForServer(UrlType url)
    {
        yield return EmbeddedGameServer.WaitWhileStarting(GameSettings.CampaignRequestTimeout);
        if (string.IsNullOrWhiteSpace(GameSettings.CampaignServerHost))
            Log.Error($"ActivityConfig: {url} not asked: the game's own server did not come up");
    }

    IEnumerator TimeTask(UrlType url, Action<string>? result)
    {
        yield return WaitForServer(url);
        if (string.IsNullOrWhiteSpace(GameSettings.CampaignServerHost))
        {
            urlIsPull[url] = false;
            yield break;
        }
        yield return Finish(url, WebRequest.Get(GameSettings.CampaignServerHost.TrimEnd('/') + TimePath, GameSettings.CampaignRequestTimeout),
            IsTimeReply, result);
    }

    IEnumerator PostTask(UrlType url, Action<string>? result, int joinedSeason)
    {
        yield return WaitForServer(url);
        if (string.IsNullOrWhiteSpace(GameSettings.CampaignServerHost))
        {
            urlIsPull[url] = false;
            yield break;
        }
        var sdk = QuolSdk.Instance;
        var (path, name) = RequestOf(url);
        var fields = new List<KeyValuePair<string, string>> { new("appid", sdk.GetConfig(1)) };
        if (name != null) fields.Add(new("name", name));
        fields.Add(new("version", sdk.GetConfig(9)));
        if (joinedSeason > 0) fields.Add(new("season", joinedSeason.ToString(CultureInfo.InvariantCulture)));
        var request = WebRequest.PostForm(GameSettings.CampaignServerHost.TrimEnd('/') + path, fields, GameSettings.CampaignRequestTimeout);
        yield return Finish(url, request, IsCampaignReply, result);
    }

    /// <summary>Why a reply is not a valid answer; its Why is null when it is one.</summary>
    sealed record ReplyCheck(string? Why);

    IEnumerator Finish(UrlType url, WebRequest request, Func<string, string?> invalidBecause, Action<string>? result)
    {
        request.ReadReply = text => new ReplyCheck(invalidBecause(text));
        yield return request.Send();
        try
        {
            if (!request.Succeeded)
            {
                Log.Error($"ActivityConfig: {url} failed: {request.Error ?? request.Result.ToString()}");
                yield break;
            }
            var text = request.Text ?? "";
            var why = request.Parsed is ReplyCheck check ? check.Why : "unreadable";
            if (why != null)
            {
                Log.Warning($"ActivityConfig: {url} reply dropped: {why}");
                yield break;
            }
            urlIsSucces[url] = true;
            try { result?.Invoke(text); }
            catch (Exception e) { Log.Exception(e, $"ActivityConfig: {url} reply call-back"); }
        }
        finally { urlIsPull[url] = false; }
    }

    /// <summary>Why a campaign reply is not a valid answer, or null when it is one.</summary>
    static string? IsCampaignReply(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            if (!root.TryGetProperty("status", out var status) || status.ValueKind != JsonValueKind.Number) return "no status";
            return status.TryGetInt32(out var s) && s == 1 ? null : $"status {status.GetRawText()}";
        }
        catch (JsonException) { return "not JSON"; }
    }

    static string? IsTimeReply(string text)
        => long.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out _) ? null : "not decimal Unix seconds";
}
