using BubbleServer;
using Engine;
using Game.Tests.Scripts.Game.Data;
using Game.Tests.Support;
using Microsoft.AspNetCore.Builder;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game;

/// <summary>
/// A player's game-server secret lives in the record and the cloud-store copy as well as in its file: after a
/// reinstall that lost the file, or on a new computer, the game's own cloud pull is still answered by the real
/// server instead of being refused as another player's.
/// </summary>
public sealed class SecretsTravelTests : IDisposable
{
    const string Me = "{\"id\":\"fb-ann\",\"name\":\"Ann\",\"picture\":\"http://p/1.png\"}";

    readonly RecordWorld _world = new();
    readonly string _database = Path.Combine(Path.GetTempPath(), $"secrets-{Guid.NewGuid():N}.db");
    readonly WebApplication _app;
    readonly HttpClient _http;
    readonly List<string> _raised = new();
    UserManager _record = null!;

    public SecretsTravelTests()
    {
        (_app, var address) = ServerApp.StartLoopbackAsync(new ServerSettings { Database = "sqlite:" + _database, LogSink = (_, _) => { } })
            .GetAwaiter().GetResult();
        GameSettings.CampaignServerHost = address;
        _http = new HttpClient { BaseAddress = new Uri(address) };
        Run();
        _record.SetTopLevelId(30);
        // The first sign-in's pull registers the uid's secret and finds no copy, so the progress is pushed; the
        // record's next save keeps the secret.
        Assert.Equal(FBArhiveSystem.RefreshFBLoginSucces, Pull());
        Assert.True(LocalServer.StepUntil(_world.Cache.Host, () => ServerHasCopy()), "the push never reached the server");
        _record.Save();
        _world.Cache.Settle();
    }

    public void Dispose()
    {
        GameSettings.CampaignServerHost = "";
        _http.Dispose();
        _app.StopAsync().Wait(TimeSpan.FromSeconds(10));
        _app.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" }) File.Delete(file);
        _world.Dispose();
    }

    string SecretsFile => Path.Combine(_world.Cache.Folder, GameSettings.PlayerSecretsFile);

    void Run()
    {
        _record = _world.Start();
        _world.Bridge.Answers["isFacebookLoggedIn"] = true;
        _world.Bridge.Answers["getFacebookUserInfo"] = Me;
        _world.Bridge.Answers["getConfig"] = "app7";
        _raised.Clear();
        var listener = new GameObject("listener");
        foreach (var group in new[] { FBArhiveSystem.RefreshFBLoginSucces, FBArhiveSystem.RefreshFBLoginFail, FBArhiveSystem.RefreshFBLoginPullFail })
            UI_Manager.GetInstance()!.RegisterRefreshEvent(listener, _ => _raised.Add(group), group);
    }

    bool ServerHasCopy()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, FBArhiveSystem.GetUserDataPath)
        {
            Content = new FormUrlEncodedContent([new("appid", "app7"), new("uid", "fb-ann")]),
        };
        request.Headers.Add(PlayerSecrets.Header, PlayerSecrets.For("fb-ann"));
        using var response = _http.Send(request);
        return response.Content.ReadAsStringAsync().GetAwaiter().GetResult().Contains("topLevelId", StringComparison.Ordinal);
    }

    /// <summary>Pulls the server's copy as sign-in does and answers the outcome it reports.</summary>
    string Pull()
    {
        _raised.Clear();
        var system = FBArhiveSystem.GetInstance()!;
        system.StartCoroutine(system.PullUserData());
        Assert.True(LocalServer.StepUntil(_world.Cache.Host, () => _raised.Count > 0), "the pull reports no outcome");
        return _raised[^1];
    }

    [Fact]
    public void A_reinstall_that_lost_the_secrets_file_signs_with_the_restored_records_secret()
    {
        File.Delete(SecretsFile);
        Run();

        Assert.Equal(FBArhiveSystem.RefreshFBLoginSucces, Pull());
    }

    [Fact]
    public void A_new_computer_takes_the_secret_from_the_cloud_store_copy_it_continues_from()
    {
        var copy = new LoginData.UserDefaultInfo().GetLocalData(withSecrets: true);
        // A new computer: no record, no secrets file.
        Directory.Delete(_world.Cache.Folder, recursive: true);
        Directory.CreateDirectory(_world.Cache.Folder);
        Run();
        Assert.Equal(FBArhiveSystem.RefreshFBLoginPullFail, Pull());

        var chosen = Engine.Serialization.Json.FromJson<LoginData.UserDefaultInfo>(copy, "copy")!;
        Assert.True(chosen.UseCloud());

        Assert.Equal(FBArhiveSystem.RefreshFBLoginSucces, Pull());
        Assert.Equal(30, _record.GetTopLevelId());
    }
}
