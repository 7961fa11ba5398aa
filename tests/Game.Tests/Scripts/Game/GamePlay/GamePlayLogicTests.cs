/*
 * Checks which cells a delete request reaches, in what order and after what delay. Rules builds a
 * board from text rows and joins it to a host; a test then calls the delete or search methods and
 * reads what the recording rules logged in Deleted, CoverHits and Calls. The config singleton is
 * cleared before and after each test, because one case writes a pace setting into it.
 */
using Engine.Hosting;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay;

public sealed class GamePlayLogicTests : IDisposable
{
    readonly HeadlessHost _engine = new();

    public GamePlayLogicTests()
    {
        _engine.BootEmpty();
        RemoteConfig._instance = null;
    }

    public void Dispose()
    {
        // Drops the pace setting a ring case may have stored, so that it does not reach later
        // tests.
        RemoteConfig._instance = null;
        _engine.Dispose();
    }

    /// <summary>
    /// The host is not returned, but creating it is what gives the rules their scene; the last test
    /// reads it back from there.
    /// </summary>
    static RecordingRules Rules(params string[] rows)
    {
        var rules = new RecordingRules(Model(rows));
        BoardHost.Create(rules.levelModel, rules);
        return rules;
    }

    /// <summary>
    /// Expected delays are the ring number times the step, which is 0.05 or 0.03 with the new pace.
    /// A distance of 1.73 counts as ring 2, hence 0.10. Delays are listed in the order of deletion,
    /// not in the order the cells were given.
    /// </summary>
    public static TheoryData<string, (int, int)[], bool, float[]> RingCases => new()
    {
        { "a row of three from its left end", new[] { (0, 0), (0, 1), (0, 2) }, false, new[] { 0f, 0.05f, 0.10f } },
        { "the same with the new pace", new[] { (0, 0), (0, 1), (0, 2) }, true, new[] { 0f, 0.03f, 0.06f } },
        { "two rows up at the same x is 1.73 away: two rings", new[] { (2, 0), (0, 0) }, false, new[] { 0f, 0.10f } },
        { "listed far end first: sorted from the first cell", new[] { (0, 2), (0, 0), (0, 1) }, false, new[] { 0f, 0.05f, 0.10f } },
    };

    [Theory]
    [MemberData(nameof(RingCases))]
    public void A_group_pops_ring_by_ring_from_its_first_cell(string name, (int, int)[] cells, bool newPace, float[] expected)
    {
        // The setting has to be stored before InitRemote is called, as that call makes the rules
        // take it up.
        if (newPace) RemoteConfig.GetInstance().remoteConfigOnline["NewGamePace"] = new FreeBomb { show = true };
        var rules = Rules("1 1 1", ". . .", "1 . .");
        if (newPace) rules.InitRemote();

        Assert.True(rules.DeleteBubbles(Cells(cells).ToList(), BallDeleteType.eByMatching, null));

        var delays = rules.Deleted.Select(d => d.delay).ToArray();
        // Zip stops at the shorter sequence, so the lengths are compared separately to catch a
        // missing or extra deletion.
        Assert.True(expected.Zip(delays).All(p => MathF.Abs(p.First - p.Second) < 1e-6f) && delays.Length == expected.Length,
            $"{name}: {string.Join(", ", delays)}");
    }

    [Fact]
    public void A_valid_origin_centres_the_rings_instead_of_the_first_cell()
    {
        var rules = Rules("1 1 1");
        // The base delay of 0.2 is added to each ring's delay, and the rings are counted from
        // (0,2).
        var argument = new GamePlayLogic.DeleteArgumentExt(true, 0.2f, false).Set(At(0, 2));

        rules.DeleteBubbles(Cells((0, 0), (0, 1), (0, 2)).ToList(), BallDeleteType.eByMatching, argument);

        // Cell (0,0) is two away from the origin: 0.2 + 2 × 0.05 = 0.30. The deletions still run
        // from the first cell of the list, so the delays come out falling.
        Assert.Equal(new[] { 0.30f, 0.25f, 0.20f }, rules.Deleted.Select(d => MathF.Round(d.delay, 4)));
    }

    /// <summary>
    /// One frame is 1/60, so the bomb source gives 0.1 + 0.0167, about 0.1167, for all three cells.
    /// </summary>
    [Theory]
    [InlineData(BallType.eRed, 0.1f)]
    [InlineData(BallType.eBomb1, 0.1f + 1f / 60)]
    public void Without_spreading_every_cell_starts_together_and_a_bomb_source_waits_a_frame_more(BallType source, float expected)
    {
        var rules = Rules("1 1 1");
        var argument = new GamePlayLogic.DeleteArgumentExt(false, 0.1f, false).Set(source);

        rules.DeleteBubbles(Cells((0, 0), (0, 1), (0, 2)).ToList(), BallDeleteType.eByCollision, argument);

        Assert.All(rules.Deleted, d => Assert.Equal(expected, d.delay, 5));
    }

    [Fact]
    public void Every_cover_of_a_group_is_queued_before_any_of_its_bubbles_and_a_covered_bubble_stays()
    {
        var rules = Rules("1 1 1");
        // Marks (0,1) as a cell whose cover takes the hit.
        rules.Covered.Add(At(0, 1));

        rules.DeleteBubbles(Cells((0, 0), (0, 1), (0, 2)).ToList(), BallDeleteType.eByMatching, null);

        // Two full passes: all covers first, then the bubbles, without (0,1), whose cover absorbed
        // the hit.
        Assert.Equal(new[] { "cover 0,0", "cover 0,1", "cover 0,2", "delete 0,0", "delete 0,2" }, rules.Calls);
    }

    [Fact]
    public void Only_bubble_skips_the_cover_pass()
    {
        var rules = Rules("1 1 1");
        rules.Covered.Add(At(0, 1));

        // The last argument asks for bubbles only, so even the covered cell (0,1) loses its
        // bubble.
        rules.DeleteBubbles(Cells((0, 0), (0, 1)).ToList(), BallDeleteType.eByBomb, new GamePlayLogic.DeleteArgumentExt(true, 0, true));

        Assert.Equal(new[] { "delete 0,0", "delete 0,1" }, rules.Calls);
    }

    [Fact]
    public void A_single_cell_goes_to_its_bubble_only_when_no_cover_took_the_hit()
    {
        var rules = Rules("1 1 1");
        rules.Covered.Add(At(0, 1));

        rules.DeleteBubbles(At(0, 1), BallDeleteType.eByLightning, 0.2f, BallType.eNull, new List<IntCoord>());
        rules.DeleteBubbles(At(0, 2), BallDeleteType.eByLightning, 0.2f, BallType.eNull, new List<IntCoord>());

        // The cover at (0,1) ends that request, while the bare cell (0,2) passes on to its bubble.
        Assert.Equal(new[] { "cover 0,1", "cover 0,2", "delete 0,2" }, rules.Calls);
    }

    [Fact]
    public void Covers_around_a_landing_break_a_sixtieth_of_the_ring_step_apart_unrounded()
    {
        var rules = Rules("1 1 1", "1 1 1");

        Assert.True(rules.DeleteCovers(Cells((0, 0), (0, 2), (1, 0)).ToList(), true, true, 0));

        // Keyed by cell because the order of the hits is not under test. A cell hit twice would
        // make ToDictionary throw.
        var delays = rules.CoverHits.ToDictionary(h => h.cell, h => h.delay);
        Assert.Equal(0f, delays[At(0, 0)]);
        // The delay is about 0.00083 here and 0.00167 at distance 2, so rounding to a few decimals
        // would lose it.
        Assert.Equal(0.05f / 60, delays[At(1, 0)], 6); // distance 1
        Assert.Equal(0.10f / 60, delays[At(0, 2)], 6); // distance 2
    }

    [Fact]
    public void Empty_lists_delete_nothing()
    {
        // An empty list returns false and reaches neither the cover nor the bubble step.
        var rules = Rules("1");
        Assert.False(rules.DeleteBubbles(new List<IntCoord>(), BallDeleteType.eByMatching, null));
        Assert.False(rules.DeleteCovers(new List<IntCoord>(), true, true, 0));
        Assert.Empty(rules.Calls);
        Assert.Empty(rules.CoverHits);
    }

    /// <summary>
    /// The flag turns the group minimum on. On the board "1 1 2" the two equal cells are found
    /// without it and dropped with it, while bomb and black hole return their own cell even when it
    /// is on.
    /// </summary>
    public static TheoryData<BallType, bool, (int, int)[]> MatchCases => new()
    {
        { BallType.eDarkBlue, true, Array.Empty<(int, int)>() }, // two cells are no group
        { BallType.eDarkBlue, false, new[] { (0, 0), (0, 1) } },
        { BallType.ePropBomb, true, new[] { (0, 0) } },
        { BallType.ePropBlackHole, true, new[] { (0, 0) } },
        { BallType.ePropRainbowBall, false, new[] { (0, 0) } }, // searched like a colour: nothing of its kind around
    };

    [Theory]
    [MemberData(nameof(MatchCases))]
    public void The_match_search_needs_three_cells_and_takes_area_boosters_alone(BallType shot, bool match, (int, int)[] expected)
    {
        var rules = Rules("1 1 2");
        var found = new List<IntCoord>();

        rules.FindDeleteBubble(At(0, 0), shot, found, match);

        Assert.Equal(Cells(expected), found);
    }

    [Fact]
    public void The_add_two_balls_hook_grants_the_shots()
    {
        var rules = Rules("1");
        // The scene behind the rules is the host that Rules created, so the shot count can be read
        // from it.
        var host = (BoardHost)rules.scene;
        var before = host.remainingbubble;

        rules.TryAddRemainingbubble(2);

        Assert.Equal(before + 2, host.remainingbubble);
    }
}
