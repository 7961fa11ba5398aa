using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Engine.Storage;
using Engine.Web;

/// <summary>
/// The secret the game server ties to each uid this player asks for: made here at the uid's first request,
/// kept in a file of the settings folder and in the player record (so a restored record brings it back),
/// sent in a header with every write and every read of the player's own data. The cloud-store copy of the
/// record carries them too, so a player moving to a new computer takes them along. Nothing here logs one.
/// </summary>
public static partial class PlayerSecrets
{
    public const string Header = "X-Player-Secret";

    static readonly object Gate = new();
    static Dictionary<string, string>? _secrets;
    static string? _loadedFrom;

    // A new world is a new run of the game: it reads the file afresh.
    static PlayerSecrets() => Runtime.WorldReset += () =>
    {
        lock (Gate) _secrets = null;
    };

    /// <summary>Adds the uid's secret to a request, making and keeping one when the uid has none yet.</summary>
    public static void Sign(WebRequest request, string uid) => request.Headers[Header] = For(uid);

    public static string For(string uid)
    {
        lock (Gate)
        {
            var secrets = Load();
            if (secrets.TryGetValue(uid, out var secret))
            {
                KeepInRecord(uid, secret);
                return secret;
            }
            // A lost file (a reinstall) with a restored record: the record's secret is the one the server knows.
            secret = Record()?.user.serverSecrets?.GetValueOrDefault(uid) is { } kept && IsSecret(kept)
                ? kept
                : Base64Url(RandomNumberGenerator.GetBytes(32));
            secrets[uid] = secret;
            Write(secrets);
            KeepInRecord(uid, secret);
            return secret;
        }
    }

    /// <summary>Every secret this player holds, by uid: what a cloud-store copy of the record takes along.</summary>
    public static Dictionary<string, string> All()
    {
        lock (Gate)
        {
            var all = new Dictionary<string, string>(Record()?.user.serverSecrets ?? new(), StringComparer.Ordinal);
            foreach (var (uid, secret) in Load()) all[uid] = secret;
            return all;
        }
    }

    /// <summary>
    /// Takes the secrets of a copy the player chose to continue from: they replace this device's for the same
    /// uids, in the file and in the record (the caller saves the record; the replaced record is kept aside).
    /// </summary>
    public static void Adopt(IReadOnlyDictionary<string, string> copied)
    {
        lock (Gate)
        {
            var secrets = Load();
            var changed = false;
            foreach (var (uid, secret) in copied)
            {
                if (!IsUid(uid) || !IsSecret(secret) || secrets.GetValueOrDefault(uid) == secret) continue;
                secrets[uid] = secret;
                changed = true;
            }
            if (changed) Write(secrets);
            if (Record() is { } manager)
            {
                var kept = manager.user.serverSecrets ??= new();
                foreach (var (uid, secret) in copied)
                    if (IsUid(uid) && IsSecret(secret)) kept[uid] = secret;
            }
        }
    }

    /// <summary>What the server takes as a uid and a secret; a copy from outside holding anything else is refused.</summary>
    public static bool IsUid(string uid) => UidPattern().IsMatch(uid);

    public static bool IsSecret(string secret) => SecretPattern().IsMatch(secret);

    /// <summary>The loaded player record, or null (never made or loaded here: saving an unloaded one would lose the stored one).</summary>
    static UserManager? Record() => UserManager.IsInstantiated && UserManager.GetInstance() is { isLoad: true } manager ? manager : null;

    // It goes to disk with the record's next save (the file holds it already): a request never saves the record itself.
    static void KeepInRecord(string uid, string secret)
    {
        if (Record() is { } manager) (manager.user.serverSecrets ??= new())[uid] = secret;
    }

    static void Write(Dictionary<string, string> secrets)
    {
        var path = FileStore.PathOf(GameSettings.PlayerSecretsFile);
        if (!FileStore.WriteAllText(path, JsonSerializer.Serialize(secrets, PlainJsonContext.Default.DictionaryStringString)))
            Log.Error("player secrets: the secrets could not be kept in their file; the player record still holds them");
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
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
            foreach (var (uid, secret) in JsonSerializer.Deserialize(text, PlainJsonContext.Default.DictionaryStringString) ?? new())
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

    [GeneratedRegex("^[A-Za-z0-9._:@-]{1,128}$")]
    private static partial Regex UidPattern();

    [GeneratedRegex("^[A-Za-z0-9_-]{32,128}$")]
    private static partial Regex SecretPattern();
}
