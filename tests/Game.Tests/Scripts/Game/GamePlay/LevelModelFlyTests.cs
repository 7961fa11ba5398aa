/*
 * Covers where flying items may land and which way gold and star flights go. The overloads that
 * take a band and a pass flag list the candidate cells; those that take two numbers pick a
 * landing. TryFly also moves the tile, TryFlyWithTile writes a given one, and TryUFOFly leaves the
 * move to its caller. A candidate must be empty and held up by a neighbour, and a stable pass
 * accepts fewer kinds of support than an unstable one. Found cells are added to the caller's list,
 * so a list is cleared before it is used again.
 */
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay;

public class LevelModelFlyTests
{
    /// <summary>
    /// The first count rows are full, and empty rows follow up to total. A total below count has no
    /// effect.
    /// </summary>
    static LevelModel FullRows(int count, int total = 0)
    {
        var rows = Enumerable.Range(0, Math.Max(count, total)).Select(r => r < count ? Full(r) : ".").ToArray();
        return Model(rows);
    }

    [Fact]
    public void Empty_cells_of_row_0_are_candidates_without_any_neighbour()
    {
        var model = Model(".");
        var found = new List<IntCoord>();

        // A band leaves out its first row and includes its last, so it must start at -1 to take in
        // row 0.
        model.TryFly(found, At(5, 5), [-1, 0], true);

        Assert.Equal(Enumerable.Range(0, 11).Select(c => At(0, c)), found);
    }

    // A lone bubble at (3,3), dropping or not, carrying a slot or a tag; its empty ring cells in rows 3-4 are
    // the cells it could hold up: (4,3), (4,4), (3,2), (3,4) in scan order.
    public static TheoryData<string, bool, Property?, Property?, bool, bool> SupportCases => new()
    {
        { "a resting bubble holds in a stable pass", false, null, null, true, true },
        { "a dropping bubble never holds", true, null, null, false, false },
        { "a dropping fly holds only in an unstable pass", true, Property.eFly, null, false, true },
        { "a dropping bat holds only in an unstable pass", true, Property.eBat, null, false, true },
        { "a dropping gold fly holds only in an unstable pass", true, Property.eGoldFly, null, false, true },
        { "a fly tag holds only in an unstable pass", true, null, Property.eFly, false, true },
    };

    [Theory]
    [MemberData(nameof(SupportCases))]
    public void Landing_candidates_need_a_support(string name, bool dropping, Property? slot, Property? tag, bool stable, bool unstable)
    {
        var model = Model(".", ".", ".", ". . . 1");
        var support = model.Tile(3, 3);
        support.isDropping = dropping;
        if (slot is { } s) support.SetProperty(s, 1);
        if (tag is { } t) support.SetTag(t);
        // Row 2 also has cells touching (3,3), but the band [2, 4] leaves its first row out. The
        // lower row comes first, and columns run from left to right.
        var expected = Cells((4, 3), (4, 4), (3, 2), (3, 4));

        foreach (var (pass, holds) in new[] { (true, stable), (false, unstable) })
        {
            var found = new List<IntCoord>();
            // The flyer's own cell is far from the support, so it plays no part in the result.
            model.TryFly(found, At(9, 9), [2, 4], pass);
            Assert.True(holds ? expected.SequenceEqual(found) : found.Count == 0, $"{name}, stable {pass}: {string.Join(" ", found)}");
        }
    }

    [Fact]
    public void The_flying_item_never_supports_its_own_landing_and_marked_cells_are_skipped()
    {
        var model = Model(".", ".", ".", ". . . 1 . 1");
        // Both marks are set on empty cells: being empty and supported is not enough for a cell
        // that is already processed or dropping.
        model.Tile(3, 4).isProcess = true;
        model.Tile(4, 5).isDropping = true;
        var found = new List<IntCoord>();

        model.TryFly(found, At(3, 3), [2, 4], true);

        // (3,2), (4,3) and (4,4) touch only the flyer; next to (3,5), (3,4) is processed and (4,5) dropping.
        Assert.Equal(Cells((4, 6), (3, 6)), found);
    }

    [Fact]
    public void A_bubble_lands_in_the_band_above_it_and_moves_its_record()
    {
        var model = FullRows(4, 12);
        var flyer = model.Tile(7, 5);
        flyer.SetTypeId(BallType.eGreen);
        flyer.SetProperty(Property.eFly, 1);
        // The serial number is part of the record that has to travel with the bubble; it is
        // checked at the landing cell and must be gone from the origin.
        flyer.serials.Add(3);
        flyer.isDropping = true;
        var landing = new List<IntCoord>();

        Assert.True(model.TryFly(landing, At(7, 5), 20, 11));

        var target = Assert.Single(landing);
        // Rows 0 to 3 are full, so row 4 is the one row above the flyer with support. Cells next
        // to the flyer in rows 6 and 7 do not count, as it cannot hold itself up.
        Assert.Equal(4, target.row);
        var landed = model.Tile(target);
        Assert.Equal((BallType.eGreen, 1, true), (landed.TypeId(), landed.PropertyValue(Property.eFly), landed.serials.Contains(3)));
        Assert.False(model.Tile(7, 5).IsUsed());
        Assert.Empty(model.Tile(7, 5).serials);
    }

    [Fact]
    public void With_nothing_free_above_a_bubble_lands_below_it()
    {
        // Rows 0 to 7 leave no gap above the flyer, so row 8, held up by the rest of row 7, is
        // next.
        var model = FullRows(8, 12);
        model.Tile(7, 5).isDropping = true;
        var landing = new List<IntCoord>();

        Assert.True(model.TryFly(landing, At(7, 5), 20, 11));

        var target = Assert.Single(landing);
        Assert.Equal(8, target.row);
        Assert.False(model.Tile(7, 5).IsUsed());
    }

    [Fact]
    public void A_full_board_leaves_the_bubble_where_it_is_and_answers_no_landing()
    {
        var model = FullRows(LevelModel.MAX_ROW);
        // Taken before the three attempts, to show that a failed flight neither clears the origin
        // nor writes a tile.
        var before = Snapshot(model, LevelModel.MAX_ROW);
        var landing = new List<IntCoord>();

        Assert.False(model.TryFly(landing, At(50, 5), 100, 11));
        Assert.False(model.TryFlyWithTile(landing, new TileModel(new byte[] { 2 }), At(50, 5), 100, 11));
        Assert.False(model.TryUFOFly(landing, At(50, 5), 100, 11));

        Assert.Empty(landing);
        Assert.Equal(before, Snapshot(model, LevelModel.MAX_ROW));
    }

    [Fact]
    public void One_candidate_is_taken_without_a_draw_and_several_are_shuffled_by_the_level_generator()
    {
        var model = Model("1 1 1 . 1 1 1 . 1 1 1", Full(1));
        var draws = model.rand.Times();
        // Fills one of the two gaps in row 0, which leaves (0,3) as the single candidate.
        model.Tile(0, 7).SetTypeId(BallType.eRed);
        var landing = new List<IntCoord>();

        Assert.True(model.TryFly(landing, At(1, 5), 2, 11));
        Assert.Equal(Cells((0, 3)), landing);
        Assert.Equal(draws, model.rand.Times());

        model = Model("1 1 1 . 1 1 1 . 1 1 1", Full(1));
        var replica = new RandomCustom(1);
        // Brings the replica to the point the model's generator has reached after construction, so
        // that its next draw is the one the shuffle will make.
        for (var i = 0; i < model.rand.Times(); i++) replica.Random();
        landing.Clear();

        Assert.True(model.TryFly(landing, At(1, 5), 2, 11));
        // With two candidates, an even first draw keeps (0,3) in front and an odd one puts (0,7)
        // there.
        Assert.Equal(replica.Random() % 2 == 0 ? At(0, 3) : At(0, 7), landing[0]);
        // Shuffling two candidates costs two draws. The earlier count still serves because both
        // boards were built alike.
        Assert.Equal(draws + 2, model.rand.Times());
    }

    [Fact]
    public void Flying_with_a_given_cell_copies_it_and_leaves_the_origin()
    {
        var model = FullRows(4, 8);
        var cargo = new TileModel(new byte[] { (byte)BallType.eYellw });
        var landing = new List<IntCoord>();

        Assert.True(model.TryFlyWithTile(landing, cargo, At(3, 5), 8, 11));

        Assert.Equal(BallType.eYellw, model.Tile(landing[0]).TypeId());
        Assert.Equal(4, landing[0].row);
        // Unlike TryFly, this leaves the tile at the origin as it was; the cargo alone is written
        // to the landing cell.
        Assert.Equal(BallType.eDarkBlue, model.Tile(3, 5).TypeId());
    }

    [Fact]
    public void A_ufo_searches_from_the_band_height_so_it_may_land_below_its_row()
    {
        var model = FullRows(10, 12);
        model.Tile(3, 5).Reset();
        var landing = new List<IntCoord>();

        Assert.True(model.TryUFOFly(landing, At(3, 5), 20, 11));

        // The UFO starts in row 3 and rows 0 to 9 are otherwise full, so it comes down in row 10,
        // the first free row.
        Assert.Equal(10, landing[0].row);
        // The caller moves the UFO.
        Assert.False(model.Tile(landing[0]).IsUsed());
    }

    [Fact]
    public void Ufo_candidates_keep_clear_of_other_ufos_and_need_a_support_within_two_rings()
    {
        var model = Model(".", ".", ".", ". . . . . . . 1");
        var found = new List<IntCoord>();

        model.TryUFOFly(found, At(9, 9), [2, 4], true);

        // Ring 2 of (3,7) reaches columns 5-9 of rows 3 and 4 (except the bubble itself).
        var expected = At(3, 7).Circles(1).Concat(At(3, 7).Circles(2)).Where(c => c.row is 3 or 4)
            .OrderByDescending(c => c.row).ThenBy(c => c.col);
        Assert.Equal(expected, found);

        // A UFO site in a slot and a UFO tag both keep other UFOs away from the cells next to
        // them.
        model.Tile(3, 5).SetProperty(Property.eUFOSite, 1);
        model.Tile(4, 9).SetTag(Property.eUFO);
        found.Clear();
        model.TryUFOFly(found, At(9, 9), [2, 4], true);
        Assert.DoesNotContain(found, c => c.Adjacent(At(3, 5)) || c.Adjacent(At(4, 9)) || c == At(4, 9));
        // Of the eight cells, (3,5) rules out (3,6) and (4,6), and (4,9) rules out (4,8), (3,8),
        // (3,9) and itself. The site cell (3,5) stays a candidate, unlike the tagged one.
        Assert.Equal(Cells((4, 7), (3, 5)), found);
    }

    [Fact]
    public void A_ufo_held_up_only_by_dropping_flies_lands_only_in_an_unstable_pass()
    {
        var model = Model(".", ".", ".", ". . . 1:eFly=1");
        model.Tile(3, 3).isDropping = true;
        var found = new List<IntCoord>();

        model.TryUFOFly(found, At(9, 9), [2, 4], true);
        Assert.Empty(found);
        model.TryUFOFly(found, At(9, 9), [2, 4], false);
        Assert.NotEmpty(found);

        // The bubble is still dropping, and without the fly slot it holds nothing even in an
        // unstable pass.
        model.Tile(3, 3).ResetProperty(Property.eFly);
        found.Clear();
        model.TryUFOFly(found, At(9, 9), [2, 4], false);
        Assert.Empty(found);
    }

    [Fact]
    public void A_ufo_reservation_holds_in_an_unstable_pass_and_empty_cells_of_row_0_hold_always()
    {
        var model = Model(".", ".", ".", ".", ".", ".", ".");
        model.Tile(5, 5).SetTag(Property.eUFO);
        var found = new List<IntCoord>();

        model.TryUFOFly(found, At(9, 9), [0, 2], true);
        // Rows 2 and 1 reach an empty row-0 cell within two rings.
        Assert.Equal(21, found.Count);

        found.Clear();
        // Rows 3 to 7 are more than two rings from row 0, so the reservation at (5,5) is the only
        // possible support here, and a stable pass does not accept it.
        model.TryUFOFly(found, At(9, 9), [2, 7], true);
        Assert.Empty(found);
        model.TryUFOFly(found, At(9, 9), [2, 7], false);
        Assert.NotEmpty(found);
        Assert.DoesNotContain(found, c => c.Adjacent(At(5, 5)) || c == At(5, 5));
    }

    [Fact]
    public void A_gold_fly_path_may_start_sideways_and_never_lists_its_start()
    {
        var model = Model(Full(0), Full(1), Full(2), "1 1 1 . 1 1 1 1 1 1");
        var path = new List<IntCoord>();

        model.FindGoldFlyPath(path, At(4, 5), [0, 6]);

        // Both cells above (4,5) are filled, so the path first steps left to (4,4) and from there
        // up into the gap at (3,3). The full row 2 ends it.
        Assert.Equal(Cells((4, 4), (3, 3)), path);
    }

    [Fact]
    public void A_star_path_drops_its_last_sideways_moves_along_the_top_row()
    {
        var rows = new[] { Full(0), Full(1), "1 1 . . . 1 1 1 1 1 1", "1 . 1 1 1 1 1 1 1 1", Full(4) };
        var gold = new List<IntCoord>();
        var star = new List<IntCoord>();

        Model(rows).FindGoldFlyPath(gold, At(3, 1), [0, 8]);
        Model(rows).FindStarFlyPath(star, At(3, 1), [0, 8]);

        // The gold path goes on to the farthest cell of the gap, while the star path stops where
        // it first reaches the top row of the gap.
        Assert.Equal(Cells((2, 2), (2, 3), (2, 4)), gold);
        Assert.Equal(Cells((2, 2)), star);
    }

    [Fact]
    public void A_star_path_keeps_a_last_move_into_a_higher_row()
    {
        var rows = new[] { Full(0), "1 1 1 1 . 1 1 1 1 1", "1 1 . . . 1 1 1 1 1 1", "1 . 1 1 1 1 1 1 1 1", Full(4) };
        var star = new List<IntCoord>();

        Model(rows).FindStarFlyPath(star, At(3, 1), [0, 8]);

        // The sideways moves along row 2 are kept here because they lead to (1,4), which is
        // higher; nothing after it runs sideways.
        Assert.Equal(Cells((2, 2), (2, 3), (2, 4), (1, 4)), star);
    }

    [Fact]
    public void One_of_the_equally_far_top_cells_is_chosen()
    {
        // Which one is the level's own draw (CoreRuleDrawTests holds it to the level's seed).
        var rows = new[] { Full(0), Full(1), "1 1 1 1 1 . . 1 1 1 1", Full(3), Full(4) };
        var model = Model(rows);
        model.Tile(3, 5).Reset();
        var path = new List<IntCoord>();

        model.FindGoldFlyPath(path, At(3, 5), [0, 8]);

        // Both cells are one step up from (3,5), so either makes a path of a single cell.
        Assert.Contains(Assert.Single(path), new[] { At(2, 5), At(2, 6) });
    }

    [Fact]
    public void A_path_with_no_empty_neighbour_is_empty()
    {
        var model = FullRows(6);
        var path = new List<IntCoord>();

        model.FindGoldFlyPath(path, At(3, 5), [0, 8]);
        // The same list serves both searches without clearing, so one check at the end covers the
        // two of them.
        model.FindStarFlyPath(path, At(3, 5), [0, 8]);

        Assert.Empty(path);
    }

    [Fact]
    public void A_path_stays_above_its_last_row()
    {
        var model = FullRows(3, 10);
        var path = new List<IntCoord>();

        model.FindGoldFlyPath(path, At(6, 5), [0, 6]);

        Assert.NotEmpty(path);
        // The path may not go below its start in row 6, and the full rows 0 to 2 stop it at row 3.
        Assert.All(path, c => Assert.InRange(c.row, 3, 6));
        Assert.Equal(3, path[^1].row);
    }
}
