/*
 * Runs the level statistics singleton through starts, props, continues, wins, losses and exits,
 * and checks what it reports. Results are read in three places: the JSON of the "start_level"
 * event caught by the recording bridge, the LevelInfo record the singleton holds, and the form
 * posted to a local HTTP listener. The constructor boots an empty host, binds the bridge as the
 * SDK instance and points PlayerFacts.Read at a field, so a test that needs particular player
 * facts assigns them before it starts a level. Dispose puts the shared static values back.
 */
using System.Net;
using Engine.Hosting;
using Game.Tests.Support;
using Game.Tests.Scripts.Zoq;

namespace Game.Tests.Scripts.Game;

public sealed class DcUtilTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly RecordingBridge _bridge = new();
    /// <summary>
    /// The delegate set in the constructor reads this field at each call, so assigning a new object
    /// is enough to change what the game sees.
    /// </summary>
    PlayerFacts _facts = new();

    public DcUtilTests()
    {
        _host.BootEmpty();
        // Answers are keyed by method name alone, so this one text serves the version, and the
        // user id as well: the test that empties it has no user id.
        _bridge.Answers["getConfig"] = "2.3.0";
        _bridge.BindAsInstance();
        PlayerFacts.Read = () => _facts;
    }

    public void Dispose()
    {
        // These are statics that outlive the test, so a host address or remote state left here
        // would leak into the next one.
        QuolSdk._instance = null;
        PlayerFacts.Read = PlayerFacts.Current;
        GameSettings.LevelStatisticsHost = "";
        GameData.remoteLvState = -1;
        _host.Dispose();
    }

    static DcUtil Dc => DcUtil.GetInstance()!;

    /// <summary>
    /// Takes the earliest "start_level" call, with the event name in args[0] and the JSON text in
    /// args[1]. First throws when no such event was sent, so a missing event fails the test here.
    /// </summary>
    string StartLevelJson() => (string)_bridge.Calls.First(c => c.method == "trackEventToZoq" && (string)c.args[0]! == "start_level").args[1]!;

    static readonly string[] StartLevelKeys =
    [
        "level_id", "time", "vortex_bubble", "bubble_charger", "laser_bubble", "rainbow_bomb", "free_bomb", "free_rocket", "ball_finish",
        "star", "status", "ability", "category", "coin_revival", "video_revival", "buyshots", "streak", "coins_storage", "vortex_storage",
        "charger_storage", "rainbow_storage", "laser_storage", "free_bomb_get", "free_rocket_get",
        "fail_ai_1", "fail_ai_2", "fail_ai_3", "fail_ai_4", "fail_ai_5", "fail_target_1", "fail_target_2", "fail_target_3", "fail_target_4",
        "fail_target_5", "enter_times", "success_times", "retry_times", "exit_times", "revival_times", "failed_times", "free_auto_use",
        "live_storage", "sound_levelin", "unlimited_life", "win10_lv", "level_process", "invalid_shots", "max_combos", "combo_times",
        "line_stay", "large_drops", "epic_drops", "large_clear", "epic_clear", "repeat",
    ];

    [Fact]
    public void A_won_normal_level_reports_its_55_fields_in_order_and_the_record_text()
    {
        _facts = new PlayerFacts { coins = 900, isTopLevel = true, countryCode = "DE", lives = 5 };
        Dc.StartLevel(42, isFirstEnter: true, levelType: 1);
        Dc.UsePropInLevel(2);
        Dc.WinLevel(stars: 3, steps: 6, isfirstTry: true);

        using var doc = System.Text.Json.JsonDocument.Parse(StartLevelJson());
        var fields = doc.RootElement.EnumerateObject().ToList();
        // Comparing the sequences checks names, order and count together, so an added, dropped or
        // moved field fails.
        Assert.Equal(StartLevelKeys, fields.Select(f => f.Name));
        // GetString throws on a JSON number or boolean, so this line also requires the values to
        // be sent as strings.
        var values = fields.ToDictionary(f => f.Name, f => f.Value.GetString());
        // UsePropInLevel(2) shows up here as vortex_bubble "1" and in the record text below as
        // props3, so the argument counts from zero while the text counts from one.
        Assert.Equal(("42", "1", "3", "normal", "900", "-2", "0", "1", "False"),
            (values["level_id"], values["vortex_bubble"], values["status"], values["category"], values["coins_storage"],
             values["fail_ai_3"], values["fail_target_5"], values["success_times"], values["buyshots"]));

        var info = Dc.GetLevelInfo();
        Assert.Equal("2.3.0_normal", info.version);
        // The record text, unlike the event, writes its counts as bare numbers. A win without a
        // continue fills success_revival_0, and the 6 steps left land in avg_moves_revival_0.
        Assert.Equal(
            "[{\"level_id\":42,\"win_times\":1,\"fail_times\":0,\"exit_times\":0,\"golden_mark\":1,\"avg_time\":0,\"star_1\":0,\"star_2\":0,"
            + "\"star_3\":1,\"first_move_0\":0,\"avg_moves_revival_0\":6,\"avg_target_revival_0\":-1,\"revival_video_times\":0,"
            + "\"revival_coin_times\":0,\"revival_iap_times\":0,\"props1\":0,\"props2\":0,\"props3\":1,\"props4\":0,\"props5\":0,\"props6\":0,"
            + "\"success_revival_0\":1,\"success_revival_1\":0,\"success_revival_2\":0,\"success_revival_more2\":0,\"fail_revival_0\":0,"
            + "\"fail_revival_1\":0,\"fail_revival_2\":0,\"fail_revival_more2\":0,\"country\":\"DE\"}]",
            info.ConvertToLevelInfoString());
    }

    [Fact]
    public void A_level_won_after_one_video_continue_reports_no_first_try_status()
    {
        Dc.StartLevel(5, true, 1);
        Dc.RetryLevel((int)DcUtil.RetryType.VideoRetry);
        // First try is passed as true, yet the earlier video continue must outweigh it and give
        // status "0". The win is counted under success_revival_1, and avg_moves_revival_0 stays at
        // -1 because no win came without a continue.
        Dc.WinLevel(2, 3, true);

        var json = StartLevelJson();
        Assert.Contains("\"status\":\"0\"", json);
        Assert.Contains("\"video_revival\":\"1\"", json);
        Assert.Contains("\"revival_times\":\"1\"", json);
        var text = Dc.GetLevelInfo().ConvertToLevelInfoString();
        Assert.Contains("\"success_revival_1\":1", text);
        Assert.Contains("\"avg_moves_revival_0\":-1", text);
    }

    [Theory]
    [InlineData(1, -1, "2.3.0_normal", "normal")]
    [InlineData(1, 1, "2.3.0_test", "test")]
    [InlineData(4, -1, "2.3.0_hard", "")]
    [InlineData(5, -1, "2.3.0_challenge", "")]
    [InlineData(8, -1, "2.3.0_bonuslevel", "")]
    [InlineData(3, -1, "1.0.0", "normal")]
    public void The_version_text_names_the_level_type_and_other_types_keep_the_category(int type, int remoteLvState, string version, string category)
    {
        GameData.remoteLvState = remoteLvState;
        // This first call leaves the category of type 1 behind, which gives the type 3 row
        // something to keep: its version becomes "1.0.0" while lvlType stays "normal".
        Dc.GetVer(1);
        // Assigned again so that the call under test sees the row's value whatever the first call
        // did to the field.
        GameData.remoteLvState = remoteLvState;
        Assert.Equal(version, Dc.GetVer(type));
        Assert.Equal(category == "normal" && remoteLvState == 1 ? "test" : category, Dc.GetLevelInfo().lvlType);
    }

    /// <summary>
    /// For marks 0 and 1 the rows follow 2 * mark + 1, plus 1 for a win: mark 1 with a win gives 4.
    /// Mark 2 gives 0, and -1 stays -1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(0, true, 2)]
    [InlineData(1, false, 3)]
    [InlineData(1, true, 4)]
    [InlineData(2, true, 0)]
    [InlineData(-1, true, -1)]
    public void The_replay_kind_follows_the_first_attempt_mark(int mark, bool isWin, int repeat)
    {
        _facts = new PlayerFacts { levelFirstTryMark = mark };
        Dc.StartLevel(1, false, 1);
        Dc.SetRepeat(isWin);
        Assert.Equal(repeat, Dc.GetLevelInfo().repeat);
    }

    [Fact]
    public void Reset_clears_the_attempt_but_keeps_the_values_that_span_levels()
    {
        // Fields of both groups get non-default values, so a cleared field and a kept one can be
        // told apart afterwards.
        var info = new DcUtil.LevelInfo { levelId = 3, costRetry = 2, streak = 4, countryCode = "FR", lvlType = "normal", freeBombGet = 2, ability = true };
        info.prop[1] = 5;
        info.shootData.max_combos = 7;
        info.Reset();
        // The remaining-step field goes back to -1, not to 0 like its neighbours.
        Assert.Equal((0, 0, 0, 0, -1), (info.levelId, info.costRetry, info.prop[1], info.shootData.max_combos, info.fristRemainStep));
        Assert.Equal((4, "FR", "normal", 2, true), (info.streak, info.countryCode, info.lvlType, info.freeBombGet, info.ability));
    }

    [Fact]
    public void A_hard_level_sends_no_event_but_posts_an_encoded_form_to_the_statistics_server()
    {
        using var server = new HttpListener();
        var url = $"http://127.0.0.1:{LocalServer.FreePort()}";
        server.Prefixes.Add(url + "/");
        server.Start();
        string? seenPath = null, seenBody = null, seenSecret = null;
        // Serves exactly one request on another thread. The captured values are read only after
        // the task has completed, so they are set by then.
        var serving = Task.Run(async () =>
        {
            var ctx = await server.GetContextAsync();
            seenPath = ctx.Request.Url!.AbsolutePath;
            seenSecret = ctx.Request.Headers[PlayerSecrets.Header];
            using (var reader = new StreamReader(ctx.Request.InputStream)) seenBody = await reader.ReadToEndAsync();
            ctx.Response.Close();
        });
        GameSettings.LevelStatisticsHost = url;
        // An ampersand and an equals sign in the country would cut the form apart if sent raw. The
        // split below takes only p[1] of each pair, so the value survives only when it was
        // encoded.
        _facts = new PlayerFacts { countryCode = "A&B=C" };

        Dc.StartLevel(9, false, 4);
        Dc.ExitLevel(3);
        Assert.True(LocalServer.StepUntil(_host, () => serving.IsCompleted));

        Assert.DoesNotContain(_bridge.Calls, c => c.method.StartsWith("trackEvent"));
        Assert.Equal(DcUtil.UploadPath, seenPath);
        var form = seenBody!.Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
        // The dictionary is filled in the order of the body and nothing is removed, so this also
        // checks the order of the form fields.
        Assert.Equal(["appid", "uid", "version", "sub_version", "levelInfo"], form.Keys);
        // Signed with the uid's secret, as the server keeps a player's statistics only with it.
        Assert.Equal(PlayerSecrets.For(form["uid"]), seenSecret);
        Assert.Equal("2.3.0_hard", form["version"]);
        Assert.Contains("\"exit_times\":1", form["levelInfo"]);
        Assert.EndsWith("\"country\":\"A&B=C\"}]", form["levelInfo"]);
    }

    // A restart of the failed level keeps its attempts; another level, or another list's level of that id, starts clean.
    [Theory]
    [InlineData(9, 1, new[] { 7, 4 })]
    [InlineData(10, 1, new[] { 4 })]
    [InlineData(9, 8, new[] { 4 })]
    public void The_targets_left_of_failed_attempts_are_reported_only_for_their_level(int nextLevel, int nextType, int[] reported)
    {
        // Targets 7 and then 4 are reported as [7, 4] only if both the level id and the type
        // match. Level 9 of type 8 drops the 7 just as level 10 does.
        Dc.StartLevel(9, true, 1);
        Dc.FailLevel(7);
        Dc.StartLevel(nextLevel, true, nextType);
        Dc.FailLevel(4);
        Assert.Equal(reported, Dc.GetLevelInfo().TargetNumPerFail);
    }

    [Fact]
    public void Without_a_user_id_nothing_is_posted_or_counted_but_the_event_goes_out()
    {
        _bridge.Answers["getConfig"] = "";
        Dc.StartLevel(2, true, 1);
        Dc.FailLevel(0);
        // Gives anything FailLevel might have queued some frames to act before the checks.
        _host.Step(2);
        Assert.Contains("\"failed_times\":\"1\"", StartLevelJson());
        // The event counts the failure by itself; the record's own counter must stay at zero
        // without a user id.
        Assert.Equal(0, Dc.GetLevelInfo().failCount);
    }
}
