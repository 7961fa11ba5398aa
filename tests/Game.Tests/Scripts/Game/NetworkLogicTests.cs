/*
 * Checks how the "check_internet" rule, the connection and the top level give the offline mode,
 * how a level's shot adjustment is decided once and then kept, and what the connectivity probe
 * reports. Rules and difficulty tables are written straight into the local remote config, the
 * connection is an answer of the recorded bridge, and the player record comes from RecordWorld.
 * GetReduceStep ties these together: on a first attempt at the top level it works out a value,
 * stores it in the record and saves, and later calls return what was stored. A negative adjustment
 * adds shots, a positive one takes them off.
 */
using Engine;
using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game;

public sealed class NetworkLogicTests : IDisposable
{
    readonly RecordWorld _world = new();
    readonly UserManager _manager;
    readonly RemoteConfig _remote;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// test.
    /// </summary>
    readonly int _reduceStep = GameData.reduceStep;

    public NetworkLogicTests()
    {
        _manager = _world.Start();
        RemoteConfig._instance = null;
        LevelManager._instance = null;
        _remote = RemoteConfig.GetInstance();
        // Starts with an empty table, so a rule exists only where a test adds it.
        _remote.remoteConfigLocal = new();
    }

    public void Dispose()
    {
        GameData.reduceStep = _reduceStep;
        RemoteConfig._instance = null;
        LevelManager._instance = null;
        _world.Dispose();
    }

    static NetworkLogic Logic => NetworkLogic.GetInstance()!;

    /// <summary>
    /// The answer is read on each query, so a test can switch the connection halfway.
    /// </summary>
    void Online(bool connected) => _world.Bridge.Answers["isNetworkConnected"] = connected;

    void Rule(bool show, int network) => _remote.remoteConfigLocal!["check_internet"] = new CheckInternet { show = show, network = network };

    /// <summary>
    /// Rule 1 restricts from top level 26 on, with 25 still free; rule 2 already applies at level
    /// 1; rule 3 restricts nothing. The rows with a connection show the difference between the two
    /// results: the mode becomes eNetworking, while the icon ignores the connection and keeps the
    /// kind the rule would impose.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 26, false, NetworkType.eNetworking, NetworkType.eNetworking)]
    [InlineData(true, 1, 25, false, NetworkType.eNetworking, NetworkType.eNetworking)]
    [InlineData(true, 1, 26, false, NetworkType.eStrongNetworking, NetworkType.eStrongNetworking)]
    [InlineData(true, 1, 26, true, NetworkType.eNetworking, NetworkType.eStrongNetworking)]
    [InlineData(true, 2, 1, false, NetworkType.eSoftNetworking, NetworkType.eSoftNetworking)]
    [InlineData(true, 2, 1, true, NetworkType.eNetworking, NetworkType.eSoftNetworking)]
    [InlineData(true, 3, 30, false, NetworkType.eNetworking, NetworkType.eNetworking)]
    public void The_rule_and_the_connection_give_the_offline_mode(bool show, int network, int top, bool connected, NetworkType mode, NetworkType icon)
    {
        Rule(show, network);
        Online(connected);
        _manager.SetTopLevelId(top);

        Assert.Equal(mode, Logic.IsNetwork());
        Assert.Equal(icon, Logic.IsNetworkToIcon());
    }

    [Fact]
    public void Without_the_rule_there_is_no_restriction()
    {
        Online(false);
        // Level 80 lies well above the limit of 26, so only the missing rule can explain the free
        // result.
        _manager.SetTopLevelId(80);
        Assert.Equal(NetworkType.eNetworking, Logic.IsNetwork());
        Assert.Equal(NetworkType.eNetworking, Logic.IsNetworkToIcon());
    }

    void LevelOfDifficulty(int levelId, uint difficulty)
    {
        // The metas are indexed from zero, so level 55 sits at 54. The whole normal set is
        // replaced and knows this one level only.
        var load = new LevelLoad();
        load.levelMetas[levelId - 1] = new LevelMeta { levelDiff = difficulty };
        LevelManager.GetInstance().levels[LevelType.eNormal] = load;
    }

    void Table(params LevelData[] rows) => _remote.remoteConfigLocal!["difficulty_add_moves"] = new DifficultyAddMoves { show = true, level = rows.ToList() };

    static LevelData Row(int start, int end, int moves, int diff) => new() { start_level = start, end_level = end, moves = moves, diff = diff };

    public sealed record StepCase(string Name, int Level, uint Difficulty, int Shots, bool Soft, LevelData[] Rows, int Step)
    {
        /// <summary>
        /// Gives the test runner a readable name for each row instead of a dump of the record's
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// 10 % of 33 shots is 3.3, rounded up to 4 and stored as -4; with -10 % the -3.3 goes down to
    /// -4 and is stored as 4. 60 % of 25 is exactly 15 and must not become 16. In the last row soft
    /// offline takes 5 and 20 % of 30 adds 6, so 5 - 6 = -1.
    /// </summary>
    public static TheoryData<StepCase> Steps => new()
    {
        new("a 10 % row adds shots, rounded up", 55, 2, 33, false, [Row(50, 60, 10, 2)], -4),
        new("a -10 % row takes shots off, rounded down", 55, 2, 33, false, [Row(50, 60, -10, 2)], 4),
        new("an exact percentage is not rounded away", 55, 2, 25, false, [Row(50, 60, 60, 2)], -15),
        new("a row of another difficulty is skipped", 55, 1, 33, false, [Row(50, 60, 10, 2)], 0),
        new("the end level is outside the row", 60, 2, 33, false, [Row(50, 60, 10, 2)], 0),
        new("the start level is inside the row", 50, 2, 33, false, [Row(50, 60, 10, 2)], -4),
        new("only the first matching row counts", 55, 2, 40, false, [Row(50, 60, 10, 2), Row(50, 60, 50, 2)], -4),
        new("soft offline above level 100 takes five shots", 101, 0, 30, true, [], 5),
        new("soft offline at level 100 takes none", 100, 0, 30, true, [], 0),
        new("soft offline and the table add up", 150, 1, 30, true, [Row(100, 200, 20, 1)], -1),
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_first_attempt_at_the_top_level_decides_its_shot_adjustment(StepCase c)
    {
        LevelOfDifficulty(c.Level, c.Difficulty);
        // Cases without rows leave the table out altogether, so they also cover a missing
        // "difficulty_add_moves".
        if (c.Rows.Length > 0) Table(c.Rows);
        Rule(true, 2);
        Online(!c.Soft);
        _manager.SetTopLevelId(c.Level);
        // Kept as a reference: a save puts a new object here, so comparing identity shows whether
        // anything was written.
        var saved = RecordWorld.Saved;

        Assert.Equal(c.Step, Logic.GetReduceStep(LevelType.eNormal, c.Level, c.Shots));
        Assert.Equal(c.Step, _manager.GetLvMovesMinusData(c.Level));
        // This id marks the level as decided, which is what makes the next call a retry.
        Assert.Equal(c.Level, _manager.FirstGetStepLvId);
        Assert.NotSame(saved, RecordWorld.Saved);

        // A retry answers the decided value whatever the connection and the table say now.
        Online(c.Soft);
        // Decided afresh, 33 shots would now give -30 (90 % is 29.7), so an unchanged answer must
        // come from the record.
        Table(Row(0, 10000, 90, (int)c.Difficulty));
        Assert.Equal(c.Step, Logic.GetReduceStep(LevelType.eNormal, c.Level, c.Shots));
    }

    [Fact]
    public void Levels_that_are_not_a_first_attempt_at_the_top_level_decide_nothing()
    {
        LevelOfDifficulty(120, 0);
        // The row covers level 120 at its difficulty, so a decision there would give -3 for 30
        // shots and not pass as 0.
        Table(Row(0, 1000, 10, 0));
        _manager.SetTopLevelId(121);
        var saved = RecordWorld.Saved;

        Assert.Equal(0, Logic.GetReduceStep(LevelType.eNormal, 120, 30)); // below the top level
        Assert.Equal(0, Logic.GetReduceStep(LevelType.eHard, 121, 30));
        Assert.Equal(0, Logic.GetReduceStep(LevelType.eChallenge, 121, 30));
        // None of the refused calls may save or mark a level; otherwise the real first attempt
        // would later be taken for a retry.
        Assert.Same(saved, RecordWorld.Saved);
        Assert.Equal(0, _manager.FirstGetStepLvId);

        // Marks the level as decided without storing a value, so the answer is the stored default
        // of 0.
        _manager.FirstGetStepLvId = 121;
        Assert.Equal(0, Logic.GetReduceStep(LevelType.eNormal, 121, 30)); // already decided
        Assert.Equal(0, _manager.GetLvMovesMinusData(121));
    }

    [Fact]
    public void A_decided_zero_is_saved_as_decided_and_stays_zero()
    {
        _manager.SetTopLevelId(30);
        var saved = RecordWorld.Saved;
        Assert.Equal(0, Logic.GetReduceStep(LevelType.eNormal, 30, 20));
        // Zero is saved like any other decision. Without the mark it could not be told from "not
        // yet decided", and the table added below would change it.
        Assert.NotSame(saved, RecordWorld.Saved);
        Assert.Equal(30, _manager.FirstGetStepLvId);

        Table(Row(0, 100, 50, 0));
        Assert.Equal(0, Logic.GetReduceStep(LevelType.eNormal, 30, 20));
    }

    [Theory]
    [InlineData(true, new[] { "player_network_show", "player_network_success" })]
    [InlineData(false, new[] { "player_network_show" })]
    public void The_probe_reports_its_start_and_only_a_success(bool reachable, string[] events)
    {
        // A local file stands for the page, so no network is needed; when the file is not written,
        // the request fails.
        var page = Path.Combine(_world.Cache.Folder, "probe.html");
        if (reachable) File.WriteAllText(page, "ok");
        var previous = GameSettings.ConnectivityProbeUrl;
        GameSettings.ConnectivityProbeUrl = new Uri(page).AbsoluteUri;
        try
        {
            var probe = Logic.PullGoogle()!;
            Assert.True(_world.Cache.Host.RunUntil(() => probe.IsFinished));
            // Other events share the list, so it is filtered by prefix. Order counts, and a failed
            // probe leaves only its start.
            Assert.Equal(events, _world.Events.Select(e => e.category).Where(c => c.StartsWith("player_network_")));
        }
        finally { GameSettings.ConnectivityProbeUrl = previous; }
    }
}
