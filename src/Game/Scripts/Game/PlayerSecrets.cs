using System.Security.Cryptography;
using System.Text.Json;
using Engine;
using Engine.Storage;
using Engine.Web;

/// <summary>
/// The secret the game server ties to each uid this player writes for: made here at the uid's first write,
/// kept in a file of the settings folder, sent in a header with every write. Nothing here ever logs it.
/// </summary>
public static class PlayerSecrets
{
    public const string Header = "X-Player-Secret";

    static readonly object Gate = new();
    static Dictionary<string, string>? _secrets;
    static string? _loadedFrom;

    /// <summary>Adds the uid's secret to a write, making and keeping one when the uid has none yet.</summary>
    public static void Sign(WebRequest request, string uid) => request.Headers[Header] = For(uid);

    public static string For(string uid)
    {
        lock (Gate)
        {
            var secrets = Load();
            if (secrets.TryGetValue(uid, out var secret)) return secret;
            secret = Base64Url(RandomNumberGenerator.GetBytes(32));
            secrets[uid] = secret;
            var path = FileStore.PathOf(GameSettings.PlayerSecretsFile);
            if (!FileStore.WriteAllText(path, JsonSerializer.Serialize(secrets)))
                Log.Error("player secrets: the new secret could not be kept; the server may refuse this uid's writes after a restart");
            else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return secret;
        }
    }

    static Dictionary<string, string> Load()
    {
        var path = FileStore.PathOf(GameSettings.PlayerSecretsFile);
        if (_secrets != null && _loadedFrom == path) return _secrets;
        _loadedFrom = path;
        _secrets = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = FileStore.ReadAllText(path);
        if (text == null) return _secrets;
        try
        {
            foreach (var (uid, secret) in JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? new())
                if (!string.IsNullOrEmpty(secret)) _secrets[uid] = secret;
        }
        catch (JsonException)
        {
            // A damaged file is kept aside, not overwritten: its secrets may still be the server's only key to the rows.
            Log.Error($"player secrets: \"{path}\" cannot be read; it is kept as {path}.bad and new secrets start");
            try { File.Move(path, path + ".bad", overwrite: true); }
            catch (IOException) { }
        }
        return _secrets;
    }

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
