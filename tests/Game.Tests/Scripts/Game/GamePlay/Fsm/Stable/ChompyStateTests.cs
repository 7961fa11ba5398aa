using Engine.Hosting;
using static Game.Tests.Scripts.Game.GamePlay.Fsm.Stable.Walk;

namespace Game.Tests.Scripts.Game.GamePlay.Fsm.Stable;

public class ChompyStateTests
{
    static bool RunToEnd(ChompyState state)
    {
        for (var i = 0; i < 200 && state.nextState == null; i++) state.Update(BoardHost.Frame60);
        return state.nextState != null;
    }

    static LevelModel Board(params string[] rows) => Boards.Model(rows.Concat(new[] { "", "", "" }).ToArray());

    [Theory]
    // facing, cell, kind of the plan, target
    [InlineData(128, 1, 0, 137, 1, 1)]   // left, off the left: right
    [InlineData(131, 2, 0, 134, 1, 0)]   // upper left, off the left: upper right
    [InlineData(132, 0, 0, 141, 1, 0)]   // upper left, off the left and above the top: lower right (anticlockwise kept)
    [InlineData(131, 0, 3, 143, 1, 2)]   // upper left, above the top: lower left
    [InlineData(134, 2, 10, 131, 1, 9)]  // upper right, off the right: upper left
    [InlineData(136, 0, 10, 145, 1, 9)]  // upper right, off the right and above the top: lower left (non-rotating kept)
    [InlineData(134, 0, 3, 140, 1, 3)]   // upper right, above the top: lower right
    [InlineData(137, 0, 10, 128, 0, 9)]  // right, off the right: left
    [InlineData(140, 0, 10, 143, 1, 9)]  // lower right, off the right: lower left
    [InlineData(143, 0, 0, 140, 1, 0)]   // lower left, off the left: lower right
    [InlineData(143, 2, 5, 143, 3, 4)]   // lower left on the board: no turning back at the bottom
    public void A_chompy_turns_back_at_the_walls_and_the_top(int kind, int row, int col, int planned, int toRow, int toCol)
    {
        var rows = new[] { "", "", "", "" };
        rows[row] = string.Join(' ', Enumerable.Repeat(".", col).Append(kind.ToString()));
        var (_, state) = Make<ChompyState>(Board(rows));

        var plan = state.Step(new IntCoord(row, col));

        Assert.Equal(planned, (int)plan.type);
        Assert.Equal(new IntCoord(toRow, toCol), plan.locations[1]);
    }

    // Chompies around the cell (2,5), each heading into it, by the direction it moves.
    static readonly Dictionary<string, (int row, int col, int kind)> Heading = new()
    {
        ["UR"] = (3, 4, 134), ["R"] = (2, 4, 137), ["LR"] = (1, 4, 140),
        ["UL"] = (3, 5, 131), ["L"] = (2, 6, 128), ["LL"] = (1, 5, 143),
    };

    [Theory]
    [InlineData("UR R", "UR")]
    [InlineData("R L", "R")]
    [InlineData("UL LL", "UL")]
    [InlineData("LR UL", "LR")]
    [InlineData("L LL", "L")]
    [InlineData("UR R LR UL L LL", "UR")]
    [InlineData("R LR UL L LL", "R")]
    public void Of_several_chompies_heading_for_one_cell_the_highest_priority_moves(string who, string winner)
    {
        var model = Board("", "", "", "");
        foreach (var name in who.Split(' '))
        {
            var (r, c, k) = Heading[name];
            model.Tile(r, c).property = Boards.Cell(k.ToString());
        }
        Enter<ChompyState>(model);

        // The first wave has written the winner into the cell; the others kept theirs.
        Assert.Equal(Heading[winner].kind, Kind(model, 2, 5));
        foreach (var name in who.Split(' ').Where(n => n != winner))
            Assert.Equal(Heading[name].kind, Kind(model, Heading[name].row, Heading[name].col));
    }

    [Fact]
    public void Head_on_chompies_stand_and_rotate_once_and_the_turn_resumes_the_walk()
    {
        var model = Board("", "", ". . . . 137 128");
        var (host, state) = Enter<ChompyState>(model);

        Assert.True(RunToEnd(state));
        Assert.Equal(140, Kind(model, 2, 4));
        Assert.Equal(131, Kind(model, 2, 5));
        Assert.Empty(state.chompies);
        Assert.Equal(0, state.counter);
        // Only rotations: without a settle request nothing would resume the walk and input stays locked.
        Assert.True(host.needCheckFalling);
    }

    [Fact]
    public void A_chompy_eats_two_cells_forward_then_rotates()
    {
        var model = Board("137 1 2 3");
        var (host, state) = Enter<ChompyState>(model);

        Assert.True(RunToEnd(state));
        Assert.Equal(new[] { 0, 0, 140, 3 }, Enumerable.Range(0, 4).Select(c => Kind(model, 0, c)));
        Assert.True(host.needCheckFalling);
    }

    [Fact]
    public void A_bubble_under_a_hiding_cloak_is_carried_on_the_first_step_and_put_back_on_the_second()
    {
        var model = Board("137 1:eCloak=2 2 3");
        var (_, state) = Enter<ChompyState>(model);

        Assert.True(RunToEnd(state));
        Assert.Equal(1, Kind(model, 0, 1));
        Assert.Equal(2, Slot(model, 0, 1, Property.eCloak));
        Assert.Equal(140, Kind(model, 0, 2));
        Assert.False(model.Tile(0, 0).IsUsed());
    }

    [Fact]
    public void A_chompy_behind_another_waits_a_wave_then_follows()
    {
        var model = Board("137 137 . . 5");
        var (_, state) = Enter<ChompyState>(model);

        Assert.True(RunToEnd(state));
        Assert.Equal(new[] { false, false, true, true, false }, Enumerable.Range(0, 5).Select(c => model.Tile(0, c).IsUsed() && Kind(model, 0, c) != 5));
        Assert.Equal(140, Kind(model, 0, 3));
    }

    [Fact]
    public void A_rotation_that_reports_back_at_once_waits_for_the_moves_of_its_wave()
    {
        // Views without skeleton art end their rotation inside the call that starts it, while the walkers'
        // cells are already empty for their moves.
        using var engine = new HeadlessHost();
        engine.BootEmpty();
        var host = ViewBoardHost.Create("137 128 . . 137 . . . 137 . .", "", "", "");
        host.needCheckFalling = false;
        foreach (var c in new[] { 0, 1, 4, 8 }) host.GetBubble(new IntCoord(0, c))!.config.skeleton.node = null;
        var state = new StableStateMachine(host).states.OfType<ChompyState>().Single();
        var model = host.levelModel!;

        state.OnEnter();
        for (var i = 0; i < 300 && state.nextState == null; i++)
        {
            engine.Step();
            state.Update(BoardHost.Frame60);
        }

        Assert.NotNull(state.nextState);
        // The head-on pair rotated once where it stood; each walker went two cells and rotated; none was lost.
        Assert.Equal(new[] { 140, 131, 0, 0, 0, 0, 140, 0, 0, 0, 140 }, Enumerable.Range(0, 11).Select(c => Kind(model, 0, c)));
        Assert.Equal(0, state.counter);
    }

    [Fact]
    public void A_chompy_waits_in_front_of_a_cell_held_for_a_bubble_flying_there()
    {
        var model = Board("137 110");
        model.Tile(0, 1).isDropping = true;
        var (_, state) = Enter<ChompyState>(model);

        Assert.True(RunToEnd(state));
        Assert.Equal(new[] { 137, 110 }, new[] { Kind(model, 0, 0), Kind(model, 0, 1) });
        Assert.True(model.Tile(0, 1).isDropping);
    }

    [Fact]
    public void Without_chompies_the_behaviour_hands_on_at_once_without_a_settle()
    {
        var model = Board("1 2 137:eFlip=2");
        var (host, state) = Enter<ChompyState>(model);

        Assert.NotNull(state.nextState);
        Assert.False(host.needCheckFalling);
    }
}
