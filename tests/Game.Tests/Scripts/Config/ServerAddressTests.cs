/*
 * Checks how ServerAddress validates an address, picks one from three sources and writes it to the
 * hosts in GameSettings. Data path, environment variable and hosts are shared by the whole
 * process, so the constructor sets them to a known empty state and Dispose puts them back or
 * clears them. Each test case gets its own instance and so its own temporary folder, where
 * Settings writes the file that Apply reads.
 */
using Engine.Storage;

namespace Game.Tests.Scripts.Config;

/// <summary>Where the game finds a shared server: --server, then the environment, then settings.json in the data folder.</summary>
public sealed class ServerAddressTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the outside values
    /// before the constructor overwrites them.
    /// </summary>
    readonly string _previous = PersistentStorage.DataPath;
    readonly string? _variable = Environment.GetEnvironmentVariable(ServerAddress.Variable);
    readonly string _folder = Directory.CreateTempSubdirectory("server-address-").FullName;

    public ServerAddressTests()
    {
        PersistentStorage.DataPath = _folder;
        Environment.SetEnvironmentVariable(ServerAddress.Variable, null);
        // Apply leaves an address that is already set alone, so a host left over from another test
        // would change the result.
        GameSettings.CampaignServerHost = GameSettings.LevelStatisticsHost = "";
    }

    public void Dispose()
    {
        GameSettings.CampaignServerHost = GameSettings.LevelStatisticsHost = "";
        Environment.SetEnvironmentVariable(ServerAddress.Variable, _variable);
        // The data path is restored before the folder is deleted, so it does not point at a folder
        // that is gone.
        PersistentStorage.DataPath = _previous;
        Directory.Delete(_folder, recursive: true);
    }

    void Settings(string text) => File.WriteAllText(Path.Combine(_folder, ServerAddress.SettingsFile), text);

    /// <summary>
    /// Surrounding spaces and the closing slash are dropped while a path such as /bubble is kept. A
    /// missing scheme, another scheme, a query or user details make the whole address null.
    /// </summary>
    [Theory]
    [InlineData("http://games.example:8080", "http://games.example:8080")]
    [InlineData(" https://games.example/bubble/ ", "https://games.example/bubble")]
    [InlineData("http://10.0.0.5", "http://10.0.0.5")]
    [InlineData("games.example:8080", null)]
    [InlineData("ftp://games.example", null)]
    [InlineData("http://games.example/?x=1", null)]
    [InlineData("http://user:pw@games.example", null)]
    [InlineData("", null)]
    public void An_address_is_an_http_or_https_base_address(string text, string? expected)
    {
        Assert.Equal(expected, ServerAddress.Parse(text, out var why));
        // The reason is filled exactly when the address is refused, and that includes empty text.
        Assert.Equal(expected == null, why.Length > 0);
    }

    public static TheoryData<string?, string?, string?, string?> Sources => new()
    {
        // --server, environment, settings.json, the address taken (null: the game's own server)
        { null, null, null, null },
        { "http://option:1", "http://variable:2", "{\"server\":\"http://file:3\"}", "http://option:1" },
        { null, "http://variable:2", "{\"server\":\"http://file:3\"}", "http://variable:2" },
        { null, null, "{\"server\":\"http://file:3\", \"other\": 1}", "http://file:3" },
        // A bad value is logged and the next source taken; a bad file leaves the game's own server.
        { null, "not an address", "{\"server\":\"http://file:3\"}", "http://file:3" },
        { null, null, "{\"server\":\"file:3\"}", null },
        { null, null, "{\"server\":3}", null },
        { null, null, "{not json", null },
        { null, null, "{\"music\":true}", null },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void The_first_source_that_names_a_server_points_every_client_at_it(string? option, string? variable, string? file, string? taken)
    {
        // A null value removes the variable, so those rows test a source that is absent, not one
        // that is empty.
        Environment.SetEnvironmentVariable(ServerAddress.Variable, variable);
        if (file != null) Settings(file);

        Assert.Equal(taken, ServerAddress.Apply(option));

        // With no usable source Apply returns null but the hosts hold an empty string, hence the
        // conversion.
        Assert.Equal(taken ?? "", GameSettings.CampaignServerHost);
        Assert.Equal(taken ?? "", GameSettings.GameServerHost);
        Assert.Equal(taken ?? "", GameSettings.LevelStatisticsHost);
    }

    [Fact]
    public void An_address_set_already_stays()
    {
        GameSettings.CampaignServerHost = "http://demo:9";
        Settings("{\"server\":\"http://file:3\"}");

        // Null here means that nothing was applied, although an option was given: the host set
        // beforehand outranks all three sources.
        Assert.Null(ServerAddress.Apply("http://option:1"));
        Assert.Equal("http://demo:9", GameSettings.CampaignServerHost);
    }
}
