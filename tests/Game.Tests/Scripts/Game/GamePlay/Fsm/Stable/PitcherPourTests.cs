/*
 * Checks how pitchers open, pour two bubbles of their colour into empty cells and close again in
 * another colour. Most tests build a small model, enter PitcherState through Enter and read the
 * kinds left on the board. The last test puts a recording subclass in the state machine instead,
 * so that it can judge each pour by the board as it was at that moment. The list of main colours
 * matters throughout, because the closing colour is drawn from it.
 */
using static Game.Tests.Scripts.Game.GamePlay.Fsm.Stable.Walk;

namespace Game.Tests.Scripts.Game.GamePlay.Fsm.Stable;

public class PitcherPourTests
{
    /// <summary>
    /// Both are pitchers of colour 6. The closed ones for colours 1 and 2 are 148 and 150, and an
    /// open one is its closed kind plus one.
    /// </summary>
    const int RedOpen = 159, RedClosed = 158;

    /// <summary>Notes each pour with the board as it stood just before it.</summary>
    sealed class RecordingPitcher : PitcherState
    {
        public readonly List<(IntCoord first, IntCoord second, bool firstTouches)> Pours = new();
        /// <summary>
        /// Second cells of the pours so far. They do not count as support, so a later first shot
        /// cannot pass by touching only one of these.
        /// </summary>
        readonly HashSet<IntCoord> seconds = new();

        public RecordingPitcher(StableStateMachine machine) : base(machine) { }

        public override void Fly(IntCoord pitcher, IntCoord first, IntCoord second)
        {
            var model = this.model;
            // A first shot is held up by the top row or by a used neighbour that no earlier pour
            // filled as its second cell.
            var touches = first.row == 0
                || model.Circles_Count(first, 1, n => model.Tile(n).IsUsed() && !seconds.Contains(n), false) > 0;
            Pours.Add((first, second, touches));
            seconds.Add(second);
            // The base call comes last because it changes the board that the check above has to
            // see untouched.
            base.Fly(pitcher, first, second);
        }
    }

    static LevelModel Board(byte[] colours, params string[] rows)
    {
        var model = Boards.Model(rows);
        model._mainColorList = colours.ToList();
        return model;
    }

    /// <summary>
    /// Pitchers have kinds of their own, so a count of 6 finds poured bubbles and not the pitcher
    /// of that colour.
    /// </summary>
    static int Count(LevelModel model, int kind) =>
        Enumerable.Range(0, 14).Sum(r => Enumerable.Range(0, model.ColumnCount(r)).Count(c => Kind(model, r, c) == kind));

    [Theory]
    [InlineData("159 40", RedOpen)]
    [InlineData("158 40", RedClosed)]
    [InlineData("159:eUFO=1 1", RedOpen)]
    [InlineData("159:eFlip=2 1", RedOpen)]
    [InlineData("158:eCloak=2 1", RedClosed)]
    public void Pitchers_rest_without_plain_colours_on_the_board_or_under_a_hiding_cover(string row, int after)
    {
        // Colour 6 is on none of these boards, so a count of 0 below proves that nothing was
        // poured.
        var model = Board(new byte[] { 1, 6 }, row, "", "");
        var (_, state) = Enter<PitcherState>(model);

        Assert.Equal(after, Kind(model, 0, 0));
        Assert.Equal(0, Count(model, 6));
        Assert.NotNull(state.nextState);
    }

    [Fact]
    public void A_closed_pitcher_opens_without_pouring_in_the_same_turn()
    {
        var model = Board(new byte[] { 1, 6 }, "158 1", "", "");
        Enter<PitcherState>(model);

        Assert.Equal(RedOpen, Kind(model, 0, 0));
        // Opening uses up the turn, even though a plain colour and free cells are there.
        Assert.Equal(0, Count(model, 6));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_open_pitcher_pours_two_of_its_colour_and_closes_with_another(int seed)
    {
        var model = new LevelModel(Boards.Meta("159 1", "", ""), seed) { _mainColorList = new() { 1, 2, 6 } };
        var (host, state) = Enter<PitcherState>(model);

        var closed = Kind(model, 0, 0);
        // Its own colour 6 is in the list too but must not be drawn, which leaves 1 or 2 and so
        // 148 or 150.
        Assert.Contains(closed, new[] { 148, 150 });
        Assert.Equal(2, Count(model, 6));
        Assert.NotNull(state.nextState);
        Assert.True(host.needCheckFalling);
    }

    [Fact]
    public void With_a_single_main_colour_the_pitcher_closes_in_its_own_colour_instead_of_drawing_forever()
    {
        // A draw repeated until it differs from the pitcher's own colour would never end here, as
        // 6 is the only choice.
        var model = Board(new byte[] { 6 }, "159 1", "", "");
        var (_, state) = Enter<PitcherState>(model);

        Assert.Equal(RedClosed, Kind(model, 0, 0));
        Assert.Equal(2, Count(model, 6));
        Assert.NotNull(state.nextState);
    }

    [Fact]
    public void Pitchers_that_find_no_free_pair_stay_open_for_next_turn_instead_of_retrying_forever()
    {
        // One column: no cell has a left or right neighbour on the board.
        var model = new LevelModel(Boards.Meta(1, "159", "", "1", "", "159"), 1) { _mainColorList = new() { 1, 6 } };
        var (_, state) = Enter<PitcherState>(model);

        Assert.Equal(RedOpen, Kind(model, 0, 0));
        Assert.Equal(RedOpen, Kind(model, 4, 0));
        // No flight is still being waited for, so the state can hand on.
        Assert.Equal(0, state.counter);
        Assert.NotNull(state.nextState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(19)]
    [InlineData(42)]
    [InlineData(77)]
    public void Open_pitchers_pour_into_distinct_cells_and_the_first_shot_touches_the_board(int seed)
    {
        // Builds the model, host and machine afresh on each call, so two calls with one seed share
        // nothing and can be compared.
        List<(IntCoord, IntCoord, bool)> Pour()
        {
            var model = new LevelModel(Boards.Meta("159 . . 1 . 159 . . 1 2 3", ". . 2 . . . 4", "", ""), seed)
            {
                _mainColorList = new() { 1, 2, 3, 4, 6 },
            };
            var host = BoardHost.Create(model);
            var machine = new StableStateMachine(host);
            var state = new RecordingPitcher(machine);
            // The recorder takes the place of the machine's own pitcher state, so the machine
            // holds the same instance the test enters.
            machine.states[machine.states.FindIndex(s => s is PitcherState)] = state;
            state.OnEnter();
            // The state is through by the time OnEnter returns, so the list of pours is complete.
            Assert.NotNull(state.nextState);
            return state.Pours;
        }

        var pours = Pour();
        Assert.Equal(2, pours.Count);
        // Two pours of two cells each must give four different cells.
        Assert.Equal(4, pours.SelectMany(p => new[] { p.Item1, p.Item2 }).Distinct().Count());
        Assert.All(pours, p => Assert.True(p.Item3, $"first shot {p.Item1} hangs from nothing"));
        // The pairs come from the level's seeded generator.
        Assert.Equal(pours, Pour());
    }
}
