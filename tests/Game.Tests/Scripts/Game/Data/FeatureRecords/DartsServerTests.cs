/*
 * Runs the darts arena over HTTP against a ClockedServer started inside the test, with the season
 * taken from the shipped schedule. Each test starts the server at a moment relative to the
 * season's start, points GameSettings.GameServerHost at it, clears sendOverride so that requests
 * really go out, and gives the darts the same time. Replies take effect only while the host is
 * being stepped, so the tests wait with LocalServer.StepUntil before they read the state.
 */
using Engine;
using BubbleServer.Schedule;
using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The darts arena against the game's own server: the season, the pull of a fresh board and the post of the player's points.</summary>
public sealed class DartsServerTests : IDisposable
{
    readonly DartsWorld _w = new();
    readonly ClockedServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        // The host is a static setting and would otherwise send later tests to a server that has
        // stopped.
        GameSettings.GameServerHost = "";
        _w.Dispose();
    }

    /// <summary>
    /// Season ids and times are worked out from the schedule, so the tests hold no fixed dates.
    /// </summary>
    static CampaignKind DartsKind => SeasonSchedule.Load(ClockedServer.ShippedSchedule).Campaigns["getCampaignShooting"];

    [Fact]
    public async Task A_fresh_board_opens_the_season_and_the_players_points_are_stored_on_the_server()
    {
        var id = (int)DartsKind.FirstId + 2;
        var (start, end) = DartsKind.Season(id)!.Value;
        GameSettings.GameServerHost = await _server.Start(start + 3600);
        _w.Darts.sendOverride = null;
        // The same moment the server was started with, one hour into the season; the expected
        // countdown is therefore the season's length less 3600.
        _w.Darts.clock = () => start + 3600;
        (_w.Darts.appid, _w.Darts.version) = ("app", "1.0");

        _w.Darts.InitConfigData(false);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Darts.IsGetRankData()), "no standings");

        Assert.Equal((DataType.aData, id, end - start - 3600), (_w.Darts.dataType, _w.Ref.seasonID, _w.Darts.GetCountDown()));
        Assert.Equal(new[] { ("me", 0) }, _w.Darts.dartsDatas!.data.Select(r => (r.uid, r.count)));
        Assert.True(_w.Darts.IsOpen(true, true));

        _w.Ref.isStartOpen = _w.Ref.isStarted = true;
        // The answer to the post brings a new standings object, so waiting for a different
        // reference proves the reply came. Waiting for the 25 points could end early, as posting
        // also writes them into the held rows.
        var pulled = _w.Darts.dartsDatas;
        _w.Darts.AddTaskProgress(25, false);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Darts.dartsDatas != pulled), "no answer to the post");
        Assert.Equal(new[] { ("me", 25) }, _w.Darts.dartsDatas!.data.Select(r => (r.uid, r.count)));

        // Another player's pull lists the stored points.
        using var http = new HttpClient();
        // Asking as another uid shows that the row comes from the server's own store and not from
        // what the client holds.
        var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["appid"] = "app", ["uid"] = "other", ["id"] = id.ToString(), ["version"] = "1" });
        var reply = await (await http.PostAsync(GameSettings.GameServerHost + DartsSystem.PullPath, form)).Content.ReadAsStringAsync();
        var rows = System.Text.Json.Nodes.JsonNode.Parse(reply)!["data"]!.AsArray();
        Assert.Equal(new[] { ("me", 25) }, rows.Select(r => ((string)r!["uid"]!, (int)r["count"]!)));
    }

    /// <summary>The darts talk to the real server on the test's movable clock.</summary>
    async Task ConnectAt(ClockedServer.MovingClock clock)
    {
        GameSettings.GameServerHost = await _server.Start(clock);
        _w.Darts.sendOverride = null;
        // Read at each call, so moving clock.Now moves the server and the darts together.
        _w.Darts.clock = () => clock.Now;
        (_w.Darts.appid, _w.Darts.version) = ("app", "1.0");
    }

    [Fact]
    public async Task An_announced_season_asks_for_no_standings_on_start_or_menu_visits_before_it_starts()
    {
        var id = (int)DartsKind.FirstId + 3;
        var (start, _) = DartsKind.Season(id)!.Value;
        var clock = new ClockedServer.MovingClock(start - 600);
        await ConnectAt(clock);
        var errors = new List<string>();
        // The lock is there because log messages may come from other threads than the one running
        // the test.
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) lock (errors) errors.Add(text); }
        Log.Message += OnLog;
        try
        {
            _w.Darts.InitConfigData(false);
            Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Darts.IsGetRemoteData()), "no season reply");
            Assert.Equal(DataType.aPreview, _w.Darts.dataType);
            // Menu visits while the season is only announced.
            for (var visit = 0; visit < 2; visit++)
            {
                _w.Darts.InitConfigData(true);
                // Gives a request that should not have been sent the time to be answered and to
                // log its error before the checks.
                _w.Host.StepSeconds(1);
            }
            Assert.Equal(DataType.aPreview, _w.Darts.dataType);
            Assert.False(_w.Darts.IsGetRankData());
            lock (errors) Assert.Empty(errors);
        }
        finally { Log.Message -= OnLog; }
    }

    [Fact]
    public async Task A_main_menu_visit_after_the_announced_start_asks_again_and_opens_the_new_season()
    {
        var id = (int)DartsKind.FirstId + 3;
        var (start, end) = DartsKind.Season(id)!.Value;
        var clock = new ClockedServer.MovingClock(start - 60);
        await ConnectAt(clock);

        _w.Darts.InitConfigData(false);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Darts.IsGetRemoteData()), "no season reply");
        Assert.Equal((DataType.aPreview, id, 60), (_w.Darts.dataType, _w.Ref.seasonID, _w.Darts.GetCountDown()));

        // The game runs on past the announced start; then the player comes back to the main menu.
        clock.Now += 90;
        // The world's own time has to move along with the server's; 90 s from 60 s before the
        // start is 30 s into the season.
        _w.Real += 90;
        var pages = new GameObject("pages").AddComponent<MainScrollerController>();
        // Opening the menu on its main page is the only trigger here: the test makes no second
        // InitConfigData call of its own.
        new GameObject("main_menu").AddComponent<UIFormMainMenu>().Init(MainScrollerController.MainPage, pages);
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Darts.dataType == DataType.aData), "the menu never asked for the started season");

        Assert.Equal((id, (int)(end - start - 30)), (_w.Ref.seasonID, _w.Darts.GetCountDown()));
        // A second wait is needed, as the season's state can be known before its standings have
        // arrived.
        Assert.True(LocalServer.StepUntil(_w.Host, () => _w.Darts.IsOpen(true, true)), "the started season's standings never came");
    }
}
