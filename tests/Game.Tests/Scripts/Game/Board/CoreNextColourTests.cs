/*
 * Checks how the next bullet's colour is picked on a level built from text rows.
 * NextColourChoice.UpdateMatchBubble reads the board and the traced landings and fills a candidate
 * list, which core.DrawNextColour then draws from, so the choice must run before the draw. Other
 * tests hand DrawNextColour a fixed list, to check its odds and its allocations, or call
 * CheckAbility alone with a given standing. GameObject.CreatedCount is shared by the whole
 * process, so the tests that watch it compare readings taken before and after.
 */
using Engine;
using Game.Tests.Scripts.Game.GamePlay;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>The next colour chosen and drawn on the level's core: no world, no scene, no object made.</summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreNextColourTests
{
    const string E10 = ". . . . . . . . . .";
    const string E11 = ". . . . . . . . . . .";

    // Three colours in view; a shot landing below the 1s completes their group, the 2 and the 3 stand alone.
    static readonly string[] ThreeColours = { "1 1 1 . . 2 . . 3 . .", E10, E11 };

    /// <summary>Every traced shot lands on one cell; counts the sweeps the choice ends.</summary>
    sealed class OneLanding(IntCoord cell) : IShotTraces
    {
        public int Sweeps;

        /// <summary>
        /// Ignores the angle, so the outcome depends on the board and the switches, not on how the
        /// shots are swept.
        /// </summary>
        public IntCoord LandingAt(int angle) => cell;

        public void SweepDone() => Sweeps++;
    }

    /// <summary>
    /// Columns: name, board rows, the switch turned on, misses so far, expected kinds, and whether
    /// the level counts as won. The two weight rows sit either side of core.weightValue.
    /// </summary>
    public static TheoryData<string, string[], string, int, int[], bool> Choices => new()
    {
        { "the colours in view", ThreeColours, "", 0, [1, 2, 3], false },
        { "must need: the colour that completes a group", ThreeColours, "must", 0, [1], false },
        { "cannot need: the matching colour is never drawn", ThreeColours, "cannot", 0, [2, 3], false },
        { "weight after two misses: the matching colour", ThreeColours, "weight", 2, [1], false },
        { "weight after one miss: the colours in view", ThreeColours, "weight", 1, [1, 2, 3], false },
        { "nothing in view: won, and the default colour", ["9 9 . . . . . . . . .", E10, E11], "", 0, [], true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_core_chooses_the_candidates_and_draws_only_from_them(string name, string[] rows, string switchOn, int misses, int[] expected, bool won)
    {
        // Read before the level is built, so objects made during construction would count too.
        var made = GameObject.CreatedCount;
        var level = new CoreLevel(Boards.Model(rows));
        var core = level.core;
        // All three switches are set in every case, so core's defaults play no part; an empty
        // switchOn leaves them all off.
        core.useMustNeed = switchOn == "must";
        core.useCannotNeed = switchOn == "cannot";
        core.useWeight = switchOn == "weight";
        var traces = new OneLanding(new IntCoord(1, 0));
        var choice = new NextColourChoice(core, traces, 0) { notMatchCount = misses };
        var view = new List<BallType>();
        var candidates = new List<BallType>();

        Assert.True(won == choice.UpdateMatchBubble(view, candidates), name);
        // Compares as a sequence, so the candidates must also come in the order listed, without
        // duplicates.
        Assert.Equal(expected.Select(c => (BallType)c), candidates);
        var drawn = new HashSet<BallType>();
        // Sixty draws give each candidate ample chance to appear; were the three equally likely, a
        // given one would be missed with odds of (2/3)^60, about 3 in 100 billion.
        for (var i = 0; i < 60; i++) drawn.Add(core.DrawNextColour(candidates));

        // Set equality works both ways: nothing outside the candidates is drawn, and every
        // candidate turns up. An empty list still yields a colour, eDarkBlue.
        Assert.Equal(expected.Length == 0 ? [BallType.eDarkBlue] : expected.Select(c => (BallType)c).ToHashSet(), drawn);
        // A switch that splits the view traces the shots once and forgets the line after.
        var splits = switchOn is "must" or "cannot" || switchOn == "weight" && misses >= core.weightValue;
        // The miss count matters only for weight, since && binds tighter than ||; the other cases
        // expect no sweep.
        Assert.Equal(splits ? 1 : 0, traces.Sweeps);
        Assert.Equal(made, GameObject.CreatedCount);
    }

    [Fact]
    public void An_uneven_draw_never_first_picks_a_colour_given_out_as_often_as_all_the_others()
    {
        var level = new CoreLevel(Boards.Model(ThreeColours));
        var core = level.core;
        core.useAI = false;
        var candidates = new List<BallType> { BallType.eDarkBlue, BallType.ePurple, BallType.eLightBlue };
        for (var i = 0; i < 30; i++)
        {
            // New counts each round, so nothing an earlier draw recorded shifts the odds of this
            // one.
            core.shootBall = LevelCore.NewShootBall();
            core.shootBall[BallType.eDarkBlue] = 4;
            Assert.NotEqual(BallType.eDarkBlue, core.DrawNextColour(candidates));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_warm_draw_allocates_nothing(bool even)
    {
        var level = new CoreLevel(Boards.Model(ThreeColours));
        var core = level.core;
        core.useAI = even;
        var candidates = new List<BallType> { BallType.eDarkBlue, BallType.ePurple, BallType.eLightBlue };
        // This draw is thrown away: one-off allocations, such as static set-up, fall before the
        // first reading.
        core.DrawNextColour(candidates);

        // The counter covers this thread alone and only grows, so other threads and garbage
        // collections cannot disturb the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) core.DrawNextColour(candidates);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
    // Far ahead: every shot left against a tenth of the targets, which only the top level may count as skill.
    public static TheoryData<string, PlayerStanding?, int, int> Standings => new()
    {
        { "a fresh record on its first level: the top level", PlayerStanding.Fresh, 1, 2 },
        { "no record at all: no level is the top one", null, 1, 0 },
        { "a level below the top: never counted ahead", new PlayerStanding(5, 0), 1, 0 },
        { "a kept low ability holds the estimate down", new PlayerStanding(1, -1), 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Standings))]
    public void The_ability_estimate_reads_the_standing_it_is_given(string name, PlayerStanding? player, int levelId, int expected)
    {
        var made = GameObject.CreatedCount;
        var level = new CoreLevel(Boards.Model(ThreeColours));
        var core = level.core;
        // 50 shots remain in both the model and the core, and the 10 given to CheckAbility is a
        // tenth of the target of 100.
        core.levelModel!.remainingbubble = 50;
        core.remainingbubble.Value = 50;
        core.curLvlTarget.Value = 100;
        var choice = new NextColourChoice(core, new OneLanding(IntCoord.NPOS), 0);

        // Each row passes level 1, so the gap between 2 and 0 comes from the standing alone.
        Assert.True(expected == choice.CheckAbility(levelId, core.levelModel, 10, false, false, false, player), name);
        Assert.Equal(made, GameObject.CreatedCount);
    }
}
