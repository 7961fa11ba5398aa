/*
 * Starts a real server inside the test process and drives the game's clients against it. The
 * constructor prepares a saved player at level 30, a signed-in account and three empty host
 * settings, and installs a starter that runs the server on the database path it is given. Started
 * waits for the address, after which Step advances host frames until a reply has been handled.
 * Tests read the outcome from callbacks, from the refresh groups raised and from the server's log
 * lines, and Dispose stops the server before it drops the world.
 */
using System.Text.Json;
using BubbleServer;
using Engine;
using Game.Tests.Scripts.Game.Data;
using Game.Tests.Support;
using Microsoft.AspNetCore.Builder;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game;

/// <summary>
/// The game with no server address: it starts its own server on loopback (the desktop's starter, without the
/// window) and its clients — the clock, the campaign seasons, the cloud copy and the level statistics — read
/// that server's replies.
/// </summary>
public sealed class EmbeddedGameServerTests : IDisposable
{
    const string Me = "{\"id\":\"fb42\",\"name\":\"Ann\",\"picture\":\"http://p/1.png\"}";

    readonly RecordWorld _world = new();
    readonly UserManager _record;
    /// <summary>
    /// Holds the server's log lines; tests search them for a request path followed by its status
    /// code, which proves that the server took the request.
    /// </summary>
    readonly List<string> _serverLog = new();
    readonly List<string> _raised = new();
    /// <summary>
    /// Stays null until the starter has brought a server up, and Dispose and the test with a set
    /// address rely on that.
    /// </summary>
    WebApplication? _app;

    public EmbeddedGameServerTests()
    {
        _record = _world.Start();
        _record.SetTopLevelId(30);
        // Saved so that level 30 is in the stored record as well, before any test pushes or pulls
        // it.
        _record.Save();
        _world.Bridge.Answers["isFacebookLoggedIn"] = true;
        _world.Bridge.Answers["getFacebookUserInfo"] = Me;
        _world.Bridge.Answers["getConfig"] = "app7";
        // All three must be empty, because one address set is already enough to keep the server
        // from starting.
        GameSettings.CampaignServerHost = GameSettings.GameServerHost = GameSettings.LevelStatisticsHost = "";
        EmbeddedGameServer.Starter = async database =>
        {
            // The server writes to the very path the game hands over, which lets a test look for
            // the database file in the data folder.
            var settings = new ServerSettings { Database = "sqlite:" + database, LogSink = (_, line) => { lock (_serverLog) _serverLog.Add(line); } };
            (_app, var address) = await ServerApp.StartLoopbackAsync(settings);
            return address;
        };
        var listener = new GameObject("listener");
        // Each handler captures its own group name, so the list tells which outcome was raised and
        // how often.
        foreach (var group in new[] { FBArhiveSystem.RefreshFBLoginSucces, FBArhiveSystem.RefreshFBLoginFail, FBArhiveSystem.RefreshFBLoginPullFail })
            UI_Manager.GetInstance()!.RegisterRefreshEvent(listener, _ => _raised.Add(group), group);
    }

    public void Dispose()
    {
        _app?.StopAsync().Wait(TimeSpan.FromSeconds(10));
        _app?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        // Pooled connections can keep the database file open, so they are closed before the world
        // that owns its folder is disposed.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The start is remembered in static state, and without this the next test would be handed
        // the finished task of this one.
        EmbeddedGameServer.Reset();
        GameSettings.CampaignServerHost = GameSettings.GameServerHost = GameSettings.LevelStatisticsHost = "";
        _world.Dispose();
    }

    bool Step(Func<bool> done) => LocalServer.StepUntil(_world.Cache.Host, done);

    /// <summary>
    /// Blocks without stepping the host, so the start has to finish without any game frames. Wait
    /// returns false after 30 seconds and throws if the task failed.
    /// </summary>
    static bool Ends(Task task) => task.Wait(TimeSpan.FromSeconds(30));

    string Started()
    {
        var started = EmbeddedGameServer.StartIfNoServer();
        Assert.NotNull(started);
        Assert.True(Ends(started), "the server did not start");
        return started.Result!;
    }

    [Fact]
    public void Without_an_address_the_game_starts_its_own_server_on_loopback_with_its_database_in_the_data_folder()
    {
        var address = Started();

        Assert.StartsWith("http://127.0.0.1:", address);
        Assert.Equal(address, GameSettings.CampaignServerHost);
        Assert.Equal(address, GameSettings.GameServerHost);
        Assert.Equal(address, GameSettings.LevelStatisticsHost);
        Assert.True(File.Exists(Path.Combine(_world.Cache.Folder, EmbeddedGameServer.DatabaseFileName)));
        // A second start asks for nothing more.
        Assert.Same(EmbeddedGameServer.Started, EmbeddedGameServer.StartIfNoServer());
    }

    [Fact]
    public void A_set_address_is_kept_and_no_server_is_started()
    {
        // Only one of the three addresses is set, the smallest case that must prevent a start.
        GameSettings.CampaignServerHost = "http://127.0.0.1:9";

        Assert.Null(EmbeddedGameServer.StartIfNoServer());
        Assert.Null(_app);
    }

    [Fact]
    public void The_clock_and_a_campaign_season_come_from_the_games_own_server()
    {
        Started();
        string? time = null, darts = null;
        var config = ActivityConfig.GetInstance()!;

        config.SendTimeRequest(UrlType.eTime, t => time = t);
        config.SendRequest(UrlType.eDarts, t => darts = t, false);
        // The two requests are independent, so the wait ends only when both callbacks have run, in
        // whichever order.
        Assert.True(Step(() => time != null && darts != null), "no reply");

        var serverSeconds = long.Parse(time!);
        // An hour either way is allowed, so the check is on the unit and the rough moment, not on
        // exact time.
        Assert.InRange(serverSeconds, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 3600, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 3600);
        var season = JsonDocument.Parse(darts!).RootElement;
        Assert.Equal(1, season.GetProperty("status").GetInt32());
        Assert.True(season.GetProperty("data")[0].GetProperty("ttl").GetInt32() > 0);
        Assert.True(config.urlIsSucces[UrlType.eDarts]);
    }

    [Fact]
    public void The_cloud_copy_the_game_pushes_with_its_secret_comes_back_in_its_pull()
    {
        Started();
        var cloud = FBArhiveSystem.GetInstance()!;

        // No copy yet: the pull reports success and makes the local progress the server's copy.
        cloud.StartCoroutine(cloud.PullUserData());
        // Waits for the push in the server's log rather than for the success event, because the
        // second pull needs the copy to be stored.
        Assert.True(Step(() => _serverLog.Any(l => l.Contains("/api/cloud/setUserData 200"))), "the push was not taken");
        Assert.Equal([FBArhiveSystem.RefreshFBLoginSucces], _raised);
        // Cleared so that the second pull is judged only by what it raises itself.
        _raised.Clear();
        // The push has created a secret for this account and stored it under the account's id.
        Assert.Contains("fb42", File.ReadAllText(Path.Combine(_world.Cache.Folder, GameSettings.PlayerSecretsFile)));
        _record.SetTopLevelId(12);
        cloud.StartCoroutine(cloud.PullUserData());
        // The wait also ends on any raised group, so an unexpected report fails at the next check
        // instead of running into the time limit.
        Assert.True(Step(() => UI_Manager.GetInstance()!.GetTopPopUpForm<UIFormConflict>() != null || _raised.Count > 0), "the pull reports nothing");

        // The server's copy (top level 30) is ahead of the local 12: the player is offered it.
        Assert.Empty(_raised);
        Assert.NotNull(UI_Manager.GetInstance()!.GetTopPopUpForm<UIFormConflict>());
        // The secret travels with the push, but it must not appear in the log.
        Assert.DoesNotContain(_serverLog, l => l.Contains(PlayerSecrets.For("fb42")));
    }

    [Fact]
    public void Level_statistics_reach_the_games_own_server()
    {
        Started();
        // A level of type 4 posts its statistics when it is left; the 200 in the log shows the
        // server accepted that form.
        DcUtil.GetInstance()!.StartLevel(9, false, 4);
        DcUtil.GetInstance()!.ExitLevel(3);

        Assert.True(Step(() => _serverLog.Any(l => l.Contains("/api/Dot/LevelCountUseLevelInfo 200"))), "the statistics were not taken");
    }
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_season_asked_while_the_games_own_server_starts_waits_for_it(bool comesUp)
    {
        // The loader asks for the seasons a few frames into start-up, before the server answers.
        var gate = new TaskCompletionSource();
        // Kept before the replacement, so the gated starter can still call the real one and not
        // itself.
        var real = EmbeddedGameServer.Starter!;
        EmbeddedGameServer.Starter = async database =>
        {
            await gate.Task;
            if (!comesUp) throw new IOException("port taken");
            return await real(database);
        };
        var started = EmbeddedGameServer.StartIfNoServer()!;
        string? darts = null;
        var config = ActivityConfig.GetInstance()!;

        config.SendRequest(UrlType.eDarts, t => darts = t, false);
        // Ten frames pass with the gate closed. The pull flag must still be up, meaning that the
        // request is waiting and has not failed against an empty address.
        for (var i = 0; i < 10; i++) _world.Cache.Host.Step();
        Assert.True(config.urlIsPull[UrlType.eDarts]);
        gate.SetResult();
        // The wait passes in the failing case too, so the starter's exception must not escape
        // through the returned task.
        Assert.True(Ends(started), "the start did not end");

        if (comesUp)
        {
            Assert.True(Step(() => darts != null), "the season was not asked once the server answered");
            Assert.Equal(1, JsonDocument.Parse(darts!).RootElement.GetProperty("status").GetInt32());
        }
        else
        {
            // When the start fails, the request ends by lowering its pull flag, and the callback
            // is not called.
            Assert.True(Step(() => !config.urlIsPull[UrlType.eDarts]), "the ask was not given up");
            Assert.Null(darts);
        }
    }
}
