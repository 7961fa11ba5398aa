using System.Text.Json;
using Engine;
using Engine.Storage;

/// <summary>
/// Where the game's server is, when a player or an operator points the game at a shared one: the command
/// line's --server, else the environment variable <see cref="Variable"/>, else the "server" entry of
/// <see cref="SettingsFile"/> in the data folder. With none the game runs its own server, as before.
/// </summary>
public static class ServerAddress
{
    public const string Variable = "BUBBLE_SHOOTER_SERVER";
    public const string SettingsFile = "settings.json";

    /// <summary>An address as the clients use it ("http://host[:port]" with an optional path, no trailing slash), or null with the reason.</summary>
    public static string? Parse(string? text, out string error)
    {
        error = "";
        var trimmed = text?.Trim() ?? "";
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host) || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            error = $"the server address must be http://host[:port] or https://host[:port], not \"{text}\"";
            return null;
        }
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }

    /// <summary>
    /// Points every client at the configured server, the command line's <paramref name="option"/> first; an
    /// address set already (a demo's own server) stays. A bad environment value or settings file is logged and
    /// skipped. Answers the address taken, or null when the game's own server is to run.
    /// </summary>
    public static string? Apply(string? option)
    {
        if (!string.IsNullOrWhiteSpace(GameSettings.CampaignServerHost)) return null;
        var address = Configured(option);
        if (address == null) return null;
        GameSettings.CampaignServerHost = address;
        if (string.IsNullOrWhiteSpace(GameSettings.LevelStatisticsHost)) GameSettings.LevelStatisticsHost = address;
        Log.Info($"game server: using the server at {address}");
        return address;
    }

    static string? Configured(string? option)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Parse(option, out _);
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } variable)
        {
            if (Parse(variable, out var why) is { } fromVariable) return fromVariable;
            Log.Error($"game server: {Variable} is not used: {why}");
        }
        return FromSettingsFile();
    }

    static string? FromSettingsFile()
    {
        var path = FileStore.PathOf(SettingsFile);
        var text = FileStore.ReadAllText(path);
        if (text == null) return null;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("server", out var server)) return null;
            var why = "it must be a text";
            if (server.ValueKind == JsonValueKind.String && Parse(server.GetString(), out why) is { } address) return address;
            Log.Error($"game server: the \"server\" entry of {path} is not used: {why}");
        }
        catch (JsonException e) { Log.Error($"game server: {path} cannot be read ({e.Message}); the game's own server runs"); }
        return null;
    }
}
