/*
 * Pins down which cells LevelModel's searches collect: connected groups, empty channels, rings,
 * lookups by kind or slot, ice spread and cobweb pieces. A test builds a small board from text
 * rows, runs a search that fills a list the caller owns, and compares it with written-out
 * coordinates, mostly in order, so a changed visiting order fails just as a wrong cell does. Odd
 * rows sit half a cell to the right of even ones, which decides who neighbours whom. Group
 * searches leave isProcess marks on the tiles, so a repeated search on the same model needs
 * ClearMarks first.
 */
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay;

public class LevelModelGroupSearchTests
{
    [Fact]
    public void A_group_lists_the_start_then_its_cells_depth_first_in_neighbour_order()
    {
        var model = Model(
            "1 1 2 .",
            "1 1 1 2",
            ". 1 2 .");
        var group = new List<IntCoord>();

        model.FindContactBubble(At(1, 1), 1, true, group);

        // From (1,1): left-top (0,1) first, whose left (0,0) leads to (1,0) and on to its right-bottom (2,1);
        // only then does the start's right neighbour (1,2) come.
        Assert.Equal(Cells((1, 1), (0, 1), (0, 0), (1, 0), (2, 1), (1, 2)), group);
        // The marks outlive the call. Cell (0,2) touches the group at (0,1) but holds kind 2, so
        // it is refused without being marked.
        Assert.All(group, c => Assert.True(model.Tile(c).isProcess));
        Assert.False(model.Tile(0, 2).isProcess);
    }

    [Fact]
    public void Any_bubble_search_collects_everything_connected()
    {
        // Kind -1 accepts any bubble, so 1, 2 and 3 join although they differ. The empty cells
        // (0,2), (1,1) and (1,2) cut the two 5s off.
        var model = Model("1 2 . 5", "3 . . 5");
        var group = new List<IntCoord>();

        model.FindContactBubble(At(0, 0), -1, false, group);

        Assert.Equal(Cells((0, 0), (0, 1), (1, 0)), group);
    }

    /// <summary>
    /// The first expected coordinate doubles as the start of the search, so it has to stay first
    /// when a case is edited. In the two slime cases the same cover is refused next to the start at
    /// (0,0) but accepted at (0,2), after the plain cell (0,1).
    /// </summary>
    public static TheoryData<string, string, (int, int)[]> MatchSkipCases => new()
    {
        { "slime beside the start stays out", "1 1:eSlime=1 1", new[] { (0, 0) } },
        { "slime reached through a plain cell joins", "1 1 1:eSlime=1", new[] { (0, 0), (0, 1), (0, 2) } },
        { "a block stops the search", "1 1:eBlock=1 1", new[] { (0, 0) } },
        { "a closed flip stays out", "1 1:eFlip=2 1", new[] { (0, 0) } },
        { "an open flip joins", "1 1:eFlip=1", new[] { (0, 0), (0, 1) } },
        { "a hidden cloak stays out", "1 1:eCloak=2", new[] { (0, 0) } },
        { "a mask of value 1 stays out, of value 2 joins", "1 1:eMask=1 . 1 1:eMask=2", new[] { (0, 3), (0, 4) } },
        { "a mirror of the colour joins", "1 49 50", new[] { (0, 0), (0, 1) } },
        { "a second colour joins", "1 4/1 1", new[] { (0, 0), (0, 1), (0, 2) } },
    };

    [Theory]
    [MemberData(nameof(MatchSkipCases))]
    public void Matching_groups_skip_covered_cells(string name, string row, (int, int)[] expected)
    {
        var model = Model(row);
        var start = expected[0];
        var group = new List<IntCoord>();

        model.FindContactBubble(At(start.Item1, start.Item2), 1, true, group);

        // SequenceEqual inside Assert.True keeps the order check while letting the failure message
        // carry the case name and the group found.
        Assert.True(Cells(expected).SequenceEqual(group), $"{name}: {string.Join(" ", group)}");
    }

    [Fact]
    public void Slime_and_closed_flips_join_a_search_that_is_not_matching()
    {
        // With the matching flag false, the slime beside the start and the flip of value 2 are
        // both taken; the matching search above refuses them in the same position.
        var model = Model("1 1:eSlime=1 1:eFlip=2");
        var group = new List<IntCoord>();

        model.FindContactBubble(At(0, 0), -1, false, group);

        Assert.Equal(Cells((0, 0), (0, 1), (0, 2)), group);
    }

    [Fact]
    public void The_start_is_always_listed_and_marks_block_a_second_search()
    {
        // The start (0,0) is empty and does not match kind 1, yet it is listed and the search
        // still goes on to its neighbours.
        var model = Model(". 1 1");
        var group = new List<IntCoord>();

        model.FindContactBubble(At(0, 0), 1, true, group);
        Assert.Equal(Cells((0, 0), (0, 1), (0, 2)), group);

        // Emptying the list does not touch the marks on the tiles, so (0,1) is refused as already
        // visited and the start stands alone. After ClearMarks the same call finds three cells
        // again.
        group.Clear();
        model.FindContactBubble(At(0, 0), 1, true, group);
        Assert.Equal(Cells((0, 0)), group);

        ClearMarks(model);
        group.Clear();
        model.FindContactBubble(At(0, 0), 1, true, group);
        Assert.Equal(3, group.Count);
    }

    [Fact]
    public void A_slot_search_follows_cells_carrying_the_slot()
    {
        // The kinds differ on purpose, since here the slot joins cells and not the colour. Cell
        // (0,2) has no ice, so the iced (0,3) behind it is out of reach.
        var model = Model("1:eIce=1 2:eIce=1 3 4:eIce=1");
        var found = new List<IntCoord>();

        model.Dfs(At(0, 0), FindMode.eProperty, (int)Property.eIce, false, found);

        Assert.Equal(Cells((0, 0), (0, 1)), found);
    }

    [Fact]
    public void An_empty_cell_on_the_target_row_is_connected_at_once()
    {
        // Cell (5,3) lies below the rows written here, so it is empty, and its row equals the
        // target row 5. No step is needed, and the start itself opens the channel.
        var model = Model("1 1 1", "1 1", ".");
        var channel = new List<IntCoord>();

        Assert.True(model.IsUnicom(At(5, 3), 0, 5, channel));
        Assert.Equal(At(5, 3), channel[0]);
    }

    [Fact]
    public void An_empty_channel_reaches_its_row_or_reports_nothing()
    {
        // The way down is (0,1), (1,1), (2,2): from an odd row the right-bottom neighbour has the
        // next higher column. Row 3 is full, so nothing gets through to row 4.
        var model = Model(
            "1 . 1 1",
            "1 . 1 1",
            "1 1 . 1",
            "1 1 1 1 1 1 1 1 1 1",
            "1 1 1 1 1 1 1 1 1 1 1");
        var channel = new List<IntCoord>();

        // Row 0 reaches row 2 down the open column; rows below are outside the band.
        Assert.True(model.IsUnicom(At(0, 1), 0, 2, channel));
        Assert.Contains(At(2, 2), channel);
        Assert.All(channel, c => Assert.InRange(c.row, 0, 2));

        // Clearing the marks as well as the list makes sure that the failure below comes from the
        // full row 3 and not from traces of the first search.
        ClearMarks(model);
        channel.Clear();
        Assert.False(model.IsUnicom(At(0, 1), 0, 4, channel));
        Assert.Empty(channel);
    }

    [Fact]
    public void Rings_go_outermost_first_when_solid()
    {
        // One bubble is enough, because rings are made of coordinates and list empty cells too.
        var model = Model("1");
        var centre = At(4, 5);
        var solid = new List<IntCoord>();
        var ring = new List<IntCoord>();

        model.Circles(centre, 2, solid, null, true);
        model.Circles(centre, 2, ring, null, false);

        Assert.Equal(centre.Circles(2).Concat(centre.Circles(1)), solid);
        Assert.Equal(centre.Circles(2), ring);
        // The callback, set and counting overloads must agree with the list version. On row 4 the
        // filter leaves (4,3) and (4,7) from ring 2 and (4,4) and (4,6) from ring 1, hence the
        // count of 4.
        var visited = new List<IntCoord>();
        model.Circles(centre, 2, visited.Add, true);
        Assert.Equal(solid, visited);
        var set = new HashSet<IntCoord>();
        model.Circles(centre, 2, set, c => c.row == 4, true);
        Assert.Equal(solid.Where(c => c.row == 4).ToHashSet(), set);
        Assert.Equal(4, model.Circles_Count(centre, 2, c => c.row == 4, true));
    }

    [Fact]
    public void Rings_leave_out_cells_off_the_board()
    {
        var model = Model("1");
        var ring = new List<IntCoord>();

        // Of the six neighbours of (0,0), two would be on row -1 and two in column -1. A null
        // filter accepts the remaining two.
        model.Circles(At(0, 0), 1, ring, null, true);

        Assert.Equal(Cells((0, 1), (1, 0)), ring);
        Assert.Equal(2, model.Circles_Count(At(0, 0), 1, null, false));
    }

    [Fact]
    public void Kind_lookups_cover_their_band_without_its_last_row()
    {
        var model = Model("5", "1 5", ". . 5", "5");
        var found = new List<IntCoord>();

        // The band is half-open: [1, 3] covers rows 1 and 2, so the 5 in row 3 is missed. In the
        // same way [3, 3] covers no row and gives NPOS, while [3, 4] finds (3,0). Without a band
        // all four are found.
        model.FindBubbleIntCoord(BallType.eGreen, found, [1, 3]);
        Assert.Equal(Cells((1, 1), (2, 2)), found);
        Assert.Equal(IntCoord.NPOS, model.FindFirstBubble(BallType.eGreen, [3, 3]));
        Assert.Equal(At(3, 0), model.FindFirstBubble(BallType.eGreen, [3, 4]));
        found.Clear();
        model.FindBubbleIntCoord(BallType.eGreen, found);
        Assert.Equal(4, found.Count);
    }

    [Fact]
    public void Slot_lookups_skip_closed_flips_but_not_empty_cells()
    {
        var meta = Meta("1:eIce=1 2:eIce=1,eFlip=2 3:eIce=1,eFlip=1");
        // The cell gets a slot array with nothing but ice in it, giving an empty cell that carries
        // a slot. This must happen before the model is built from the meta.
        meta.tiles[1][0] = new byte[(int)Property.eCount];
        meta.tiles[1][0]![(int)Property.eIce] = 1;
        var model = new LevelModel(meta, 1);
        var found = new List<IntCoord>();

        model.FindBubbleIntCoord(Property.eIce, found);

        Assert.Equal(Cells((0, 0), (0, 2), (1, 0)), found);
    }

    [Fact]
    public void Neighbour_lookups_match_kind_or_second_colour_and_drop_ignored_cells_from_the_whole_list()
    {
        var model = Model("3 4/3 3", "3 9:eIce=1,eLock=1");
        // The list is filled beforehand to show that ignoring works on its whole content: the old
        // (0,0) is removed, while (9,9), no neighbour at all, survives. Cell (0,1) then matches
        // through its second colour.
        var found = new List<IntCoord> { At(0, 0), At(9, 9) };

        model.FindIntCoordOfTheBubbleAround(At(1, 0), BallType.eLightBlue, new HashSet<IntCoord> { At(0, 0) }, found);
        Assert.Equal(Cells((9, 9), (0, 1)), found);

        found.Clear();
        // Cell (1,1) carries both slots asked for but is listed once.
        model.FindIntCoordOfTheBubbleAround(At(0, 1), new List<Property> { Property.eIce, Property.eLock }, found);
        Assert.Equal(Cells((1, 1)), found);
        found.Clear();
        model.FindIntCoordOfTheBubbleAround(At(0, 1), Property.eLock, found);
        Assert.Equal(Cells((1, 1)), found);
    }

    [Fact]
    public void Ice_spreads_to_plain_colour_and_grey_neighbours_drawing_only_to_choose()
    {
        // Around the grey (1,0): colour (0,0), rock (0,1), closed flip (1,1), grey (2,0).
        var model = Model("1 9 7:eLock=1", "7 2:eFlip=2", "7");
        var frozen = new List<IntCoord>();
        var draws = model.rand.Times();

        // With (0,0) excluded, the grey (2,0) is the single candidate, so it is frozen without
        // using the generator.
        model.IceSpread(frozen, At(1, 0), new[] { At(0, 0) });

        Assert.Equal(Cells((2, 0)), frozen);
        Assert.Equal(draws, model.rand.Times());
        Assert.Equal(0, model.Tile(0, 0).PropertyValue(Property.eIce));

        // The first call left ice on (2,0). Removing it makes both candidates bare again, and
        // since that call drew nothing, the earlier draw count still serves as the base.
        ClearIce(model);
        frozen.Clear();
        model.IceSpread(frozen, At(1, 0), null);

        // The order depends on the draws, so it is sorted away before comparing.
        Assert.Equal(Cells((0, 0), (2, 0)), frozen.OrderBy(c => c));
        Assert.Equal(draws + 2, model.rand.Times());
        Assert.Equal(0, model.Tile(0, 1).PropertyValue(Property.eIce));
        Assert.Equal(0, model.Tile(1, 1).PropertyValue(Property.eIce));
    }

    /// <summary>
    /// Row widths differ, so the column bound is asked per row; the three rows cover every cell the
    /// spread from (1,0) can reach.
    /// </summary>
    static void ClearIce(LevelModel model)
    {
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < model.ColumnCount(r); c++) model.Tile(r, c).ResetProperty(Property.eIce);
    }

    [Fact]
    public void Ice_spreads_to_two_of_several_neighbours_picked_by_the_level_generator()
    {
        var model = Model("1 1 1", "1 1 1", "1 1 1");
        var frozen = new List<IntCoord>();
        var draws = model.rand.Times();

        model.IceSpread(frozen, At(1, 1), null);

        Assert.Equal(2, frozen.Count);
        // Six candidates cost six draws although two are frozen, just as two candidates cost two
        // draws above. Changing this count would shift later results of the same generator.
        Assert.Equal(draws + 6, model.rand.Times());
        // Reading the ice back from the tiles proves that the reported list and the board agree.
        var iced = Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, 3).Select(c => At(r, c)))
            .Where(c => model.Tile(c).HasProperty(Property.eIce));
        Assert.Equal(frozen.OrderBy(c => c), iced.OrderBy(c => c));
    }

    [Theory]
    [InlineData(1, 2, true)] // value 2 points left: it lies left of the core
    [InlineData(1, 4, false)] // the same value to the right does not belong to this core
    public void Cobweb_pieces_belong_to_the_core_they_point_from(int row, int col, bool belongs)
    {
        // The core, value 1, stands at column 3 of row 1 and a piece of value 2 at the given
        // column. For column 2 the row is plain, plain, piece, core, plain, plain.
        var cells = Enumerable.Range(0, 6).Select(c => c == col ? "1:eCobweb=2" : c == 3 ? "1:eCobweb=1" : "1");
        var model = Model("1", string.Join(' ', cells));
        var pieces = new List<IntCoord>();

        model.CobwebCoreDeath(pieces, At(1, 3));

        Assert.Equal(belongs, pieces.Contains(At(row, col)));
        Assert.Equal(belongs, model.CobwebCoreFloating(At(1, 3)));
    }
}
