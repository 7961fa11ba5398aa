/*
 * Checks that PlayerSecrets creates one secret per uid, returns the same one on later calls and
 * stores them all as a JSON map. Each test points the static data path at its own temporary folder
 * and restores it afterwards.
 */
using System.Text.Json;
using Engine.Storage;

namespace Game.Tests.Scripts.Game;

public sealed class PlayerSecretsTests : IDisposable
{
    readonly string _previous = PersistentStorage.DataPath;
    readonly string _folder = Directory.CreateTempSubdirectory("secrets-").FullName;

    public PlayerSecretsTests() => PersistentStorage.DataPath = _folder;

    public void Dispose()
    {
        PersistentStorage.DataPath = _previous;
        Directory.Delete(_folder, recursive: true);
    }

    string FilePath => Path.Combine(_folder, GameSettings.PlayerSecretsFile);

    [Fact]
    public void Each_uid_gets_its_own_lasting_secret_kept_in_the_settings_file_for_its_owner_only()
    {
        var ann = PlayerSecrets.For("ann");
        var bob = PlayerSecrets.For("bob");

        // 43 characters of the URL-safe alphabet are what 32 bytes take in base64 without padding.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", ann);
        Assert.NotEqual(ann, bob);
        Assert.Equal(ann, PlayerSecrets.For("ann"));
        var kept = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(FilePath))!;
        Assert.Equal(ann, kept["ann"]);
        // Unix file modes do not exist on Windows, so the owner-only check is skipped there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_rather_than_overwritten()
    {
        File.WriteAllText(FilePath, "{not json");

        var secret = PlayerSecrets.For("ann");

        // The unreadable text survives under ".bad", while a fresh file takes the new secret.
        Assert.Equal("{not json", File.ReadAllText(FilePath + ".bad"));
        Assert.Equal(secret, JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(FilePath))!["ann"]);
    }
}
