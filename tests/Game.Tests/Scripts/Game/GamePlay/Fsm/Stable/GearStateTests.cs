using static Game.Tests.Scripts.Game.GamePlay.Fsm.Stable.Walk;

namespace Game.Tests.Scripts.Game.GamePlay.Fsm.Stable;

public class GearStateTests
{
    [Theory]
    // ring 1 with the ring order: left and upper left move to upper left and upper right
    [InlineData(80, "1 2 .", "")]
    // against it: left and upper left move to lower left and left
    [InlineData(81, ". . 2", "1")]
    public void A_lone_gear_shifts_its_ring_one_position(int gear, string row2After, string row3After)
    {
        // The gear sits at (2,5); its left is (2,4), upper left (1,4), upper right (1,5), lower left (3,4).
        var model = Boards.Model("", ". . . . 2", $". . . . 1 {gear}", "");
        var (host, state) = Enter<GearState>(model);

        var upper = string.Join(' ', Enumerable.Range(4, 2).Select(c => model.Tile(1, c).IsUsed() ? Kind(model, 1, c).ToString() : "."));
        var left = model.Tile(2, 4).IsUsed() ? Kind(model, 2, 4).ToString() : ".";
        Assert.Equal(row2After, $"{upper} {left}");
        Assert.Equal(row3After, model.Tile(3, 4).IsUsed() ? Kind(model, 3, 4).ToString() : "");
        Assert.Equal(gear, Kind(model, 2, 5));
        // Something turned: the walk hands on with a settle pass.
        Assert.NotNull(state.nextState);
        Assert.True(host.needCheckFalling);
    }

    [Theory]
    [InlineData(1, 6, new[] { 1, 2, 3, 4, 5, 0 })]
    [InlineData(-1, 6, new[] { 5, 0, 1, 2, 3, 4 })]
    [InlineData(2, 12, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 0, 1 })]
    [InlineData(-2, 4, new[] { 2, 3, 0, 1 })]
    public void Ring_shift_wraps_round_the_on_board_cells(int shift, int length, int[] destinations)
    {
        var ring = Enumerable.Range(0, length).Select(i => new IntCoord(0, i)).ToList();

        Assert.Equal(destinations.Select(i => new IntCoord(0, i)), GearState.Shift(ring, shift));
    }

    [Fact]
    public void A_two_ring_gear_moves_its_outer_ring_two_positions_and_its_inner_ring_one()
    {
        var model = Boards.Model("", "", "", ". . . . . 82", "", "", "");
        var outer = new List<IntCoord>();
        var inner = new List<IntCoord>();
        var gear = new IntCoord(3, 5);
        model.Circles(gear, 2, outer, null, false);
        model.Circles(gear, 1, inner, null, false);
        model.Tile(outer[0]).SetTypeId((BallType)3);
        model.Tile(inner[0]).SetTypeId((BallType)4);
        Enter<GearState>(model);

        Assert.Equal(3, (int)model.Tile(outer[2]).TypeId());
        Assert.False(model.Tile(outer[0]).IsUsed());
        Assert.Equal(4, (int)model.Tile(inner[1]).TypeId());
    }

    [Fact]
    public void Meshing_gears_turn_upper_left_first_so_a_bubble_handed_over_is_carried_on()
    {
        // Gears at (2,3) and (2,5) share (2,4). The first carries (1,3) to (2,4), the second on to (1,4).
        var model = Boards.Model("", ". . . 3", ". . . 80 . 80", "");
        Enter<GearState>(model);

        Assert.Equal(3, Kind(model, 1, 4));
        Assert.False(model.Tile(2, 4).IsUsed());
        Assert.False(model.Tile(1, 3).IsUsed());
    }

    [Theory]
    [InlineData(6, 80, true)]   // above the top row 7, its reach of 1 enters it
    [InlineData(5, 80, false)]  // two rows above: its reach stays out
    [InlineData(5, 82, true)]   // two rows above with a reach of 2
    [InlineData(0, 80, false)]  // row 0 is never visited
    public void Gears_above_the_visible_rows_turn_only_when_their_reach_enters_them(int row, int gear, bool turns)
    {
        var model = Tall(20, (row, $"1 {gear}"));
        Enter<GearState>(model);

        Assert.Equal(!turns, model.Tile(row, 0).IsUsed());
    }

    [Theory]
    [InlineData("80:eFlip=2")]
    [InlineData("80:eCloak=2")]
    public void A_hidden_gear_does_not_turn_and_the_walk_hands_on_without_a_settle(string gear)
    {
        var model = Boards.Model("", $"1 {gear}");
        var (host, state) = Enter<GearState>(model);

        Assert.Equal(1, Kind(model, 1, 0));
        Assert.NotNull(state.nextState);
        Assert.False(host.needCheckFalling);
    }
}
