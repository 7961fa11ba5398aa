/*
 * Checks the cells that bombs, rays, cannons, inkpots and lightning chains reach on a LevelModel
 * board, and the order in which they are listed. Boards are mostly full, with a few special cells
 * placed so that skipping, stopping and order show up in the result. Expected cells come from
 * literal coordinates, from tables kept here, or from a simpler search that other tests pin down.
 * Even rows have columns 0 to 10 and odd rows 0 to 9, so a diagonal step changes the column on one
 * parity alone. The meaning of a band's end differs between searches: rays include that row, dye
 * cannons stop before it.
 */
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay;

public class LevelModelRangeSearchTests
{
    // Nine full rows; row 4 holds an empty cell, a rock, a rock under amber and a hidden cloak.
    static LevelModel RayBoard()
    {
        var rows = Enumerable.Range(0, 9).Select(Full).ToArray();
        rows[4] = "1 1 . 1 1 1 1 9 9:eLamber=1 1:eCloak=2 1";
        return Model(rows);
    }

    /// <summary>
    /// A cell that is not taken leaves a gap but does not end the ray. Going right from (4,5), the
    /// rock at column 7 and the cloak at 9 are passed over, while the rock under amber at 8 is
    /// taken. Diagonals follow row parity: (3,5) leads to (2,5), then (1,4), then (0,4).
    /// </summary>
    public static TheoryData<string, BallAlignement, (int, int), int[], bool, (int, int)[]> RayCases => new()
    {
        { "left then right, passing what is not taken", BallAlignement.kLeft | BallAlignement.kRight, (4, 5), new[] { 0, 8 }, false,
            new[] { (4, 4), (4, 3), (4, 1), (4, 0), (4, 6), (4, 8), (4, 10) } },
        { "empty cells only when asked", BallAlignement.kLeft, (4, 5), new[] { 0, 8 }, true,
            new[] { (4, 4), (4, 3), (4, 2), (4, 1), (4, 0) } },
        { "centre first, untested", BallAlignement.kRight | BallAlignement.kCenter, (4, 9), new[] { 0, 8 }, false,
            new[] { (4, 9), (4, 10) } },
        { "left-top up to the band's first row", BallAlignement.kLeftTop, (3, 5), new[] { 0, 8 }, false,
            new[] { (2, 5), (1, 4), (0, 4) } },
        { "left-top from the band's first row gives nothing", BallAlignement.kLeftTop, (3, 5), new[] { 3, 8 }, false,
            new (int, int)[0] },
        { "left-top ends at a negative column", BallAlignement.kLeftTop, (3, 0), new[] { 0, 8 }, false,
            new[] { (2, 0) } },
        { "right-top ends past the row's last cell", BallAlignement.kRightTop, (3, 9), new[] { 0, 8 }, false,
            new[] { (2, 10) } },
        { "right-bottom down to the band's last row", BallAlignement.kRightBottom, (4, 5), new[] { 0, 6 }, false,
            new[] { (5, 5), (6, 6) } },
        { "left-bottom from the band's last row gives nothing", BallAlignement.kLeftBottom, (4, 5), new[] { 0, 4 }, false,
            new (int, int)[0] },
        { "all six in the fixed order", (BallAlignement)126, (6, 5), new[] { 5, 7 }, false,
            new[] { (6, 4), (6, 3), (6, 2), (6, 1), (6, 0), (5, 4), (5, 5), (6, 6), (6, 7), (6, 8), (6, 9), (6, 10), (7, 5), (7, 4) } },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Rays_run_to_their_ends(string name, BallAlignement direction, (int, int) from, int[] rows, bool containsUnused,
        (int, int)[] expected)
    {
        var found = new List<IntCoord>();

        RayBoard().FindRayRangeBubble(At(from.Item1, from.Item2), direction, rows, found, containsUnused);

        Assert.True(Cells(expected).SequenceEqual(found), $"{name}: {string.Join(" ", found)}");
    }

    /// <summary>
    /// The way an archery bubble spins has no influence on its ray; just the direction in its kind
    /// counts.
    /// </summary>
    public static TheoryData<BallType, BallAlignement> DirectedKinds => new()
    {
        { BallType.eArcheryLeftClockwise, BallAlignement.kLeft },
        { BallType.eArcheryLeftTopAnticlockwise, BallAlignement.kLeftTop },
        { BallType.eArcheryRightTopNonspinning, BallAlignement.kRightTop },
        { BallType.eArcheryRightAnticlockwise, BallAlignement.kRight },
        { BallType.eCannonLeft, BallAlignement.kLeft },
        { BallType.eCannonRightTop, BallAlignement.kRightTop },
        { BallType.eCannonRightBottom, BallAlignement.kRightBottom },
        { BallType.eCannonLeftBottom, BallAlignement.kLeftBottom },
    };

    [Theory]
    [MemberData(nameof(DirectedKinds))]
    public void Archery_and_cannon_bubbles_shoot_their_own_direction(BallType kind, BallAlignement direction)
    {
        var model = RayBoard();
        var expected = new List<IntCoord>();
        // The ray search, checked against literal cells above, supplies the expected list. Empty
        // cells are included in both calls so that the lists can be compared directly.
        model.FindRayRangeBubble(At(4, 5), direction, [0, 8], expected, true);
        var found = new List<IntCoord>();

        if (PropertyUtil.IsArcheryBall(kind)) model.FindArcheryRangeBubble(found, kind, At(4, 5), [0, 8], true);
        else model.FindCannonRangeBubble(found, kind, At(4, 5), [0, 8], true);

        // Two empty lists would be equal too, so this makes sure something was really shot.
        Assert.NotEmpty(found);
        Assert.Equal(expected, found);
    }

    [Fact]
    public void Kinds_without_a_direction_shoot_nothing()
    {
        var model = RayBoard();
        var found = new List<IntCoord>();

        // The kinds are swapped between the two searches, and the dye cannon has no direction in
        // its kind. The result is an empty list, not an exception.
        model.FindArcheryRangeBubble(found, BallType.eCannonLeft, At(4, 5), [0, 8], true);
        model.FindCannonRangeBubble(found, BallType.eArcheryLeftClockwise, At(4, 5), [0, 8], true);
        model.FindDyeCannonRangeBubble(found, BallType.eDyeCannon, At(4, 5), [0, 8]);

        Assert.Empty(found);
    }

    /// <summary>
    /// Attribute arguments cannot hold tuples, so the cells are flat row, column pairs that
    /// Chunk(2) splits again. The ray to the right keeps the rock and the cloak at columns 7 to 9,
    /// which an ordinary ray filters. From (2,5) the right-bottom ray ends at (4,6), because row 5
    /// is the band's end.
    /// </summary>
    [Theory]
    [InlineData(BallType.eDyeCannonPurpleRight, 4, 5, new[] { 4, 6, 4, 7, 4, 8, 4, 9, 4, 10 })]
    [InlineData(BallType.eDyeCannonBlueRightBottom, 2, 5, new[] { 3, 5, 4, 6 })]
    [InlineData(BallType.eDyeCannonRedLeftTop, 2, 5, new[] { 1, 4, 0, 4 })]
    public void A_dye_cannon_runs_over_every_cell_of_its_direction_above_the_band_end(BallType kind, int row, int col, int[] cells)
    {
        var found = new List<IntCoord>();

        RayBoard().FindDyeCannonRangeBubble(found, kind, At(row, col), [0, 5]);

        Assert.Equal(cells.Chunk(2).Select(p => At(p[0], p[1])), found);
    }

    // The two radius-2 tables, written out independently, in their visiting order.
    static readonly (int, int)[] EvenTwo =
    {
        (0, -1), (0, 1), (-1, -1), (-1, 0), (1, -1), (1, 0), (-2, -1), (-2, 0), (-2, 1), (2, -1), (2, 0), (2, 1),
        (-1, -2), (-1, 1), (1, -2), (1, 1), (0, -2), (0, 2),
    };

    /// <summary>
    /// An odd row is shifted to the right, so its adjacent rows use column offsets -1 to 2 where
    /// the even table uses -2 to 1. The visiting order differs as well: here the row below comes
    /// before the row above.
    /// </summary>
    static readonly (int, int)[] OddTwo =
    {
        (0, -1), (0, 1), (1, 0), (1, 1), (-1, 0), (-1, 1), (-2, -1), (-2, 0), (-2, 1), (-1, -1), (-1, 2), (0, -2),
        (0, 2), (1, -1), (1, 2), (2, -1), (2, 0), (2, 1),
    };

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void A_bomb_disc_visits_the_radius_two_table_in_order(int row, bool containsUnused)
    {
        var rows = Enumerable.Range(0, 9).Select(Full).ToArray();
        var model = Model(rows);
        var centre = At(row, 5);
        var table = row % 2 == 0 ? EvenTwo : OddTwo;
        // Entries 3, 7 and 11 get a star, an empty cell and a dropping bubble. For the even centre
        // (4,5) these are (3,5), (2,5) and (6,6). Taking them from the table keeps the test valid
        // for both parities.
        var star = centre + new IntCoord(table[3].Item1, table[3].Item2);
        var empty = centre + new IntCoord(table[7].Item1, table[7].Item2);
        var dropping = centre + new IntCoord(table[11].Item1, table[11].Item2);
        model.Tile(star).SetTypeId(BallType.eStar);
        model.Tile(empty).Reset();
        model.Tile(dropping).isDropping = true;
        var found = new List<IntCoord>();

        model.FindBombRangeBubble(centre, 2, found, containsUnused, true);

        var expected = new List<IntCoord> { centre };
        foreach (var (dr, dc) in table)
        {
            var cell = centre + new IntCoord(dr, dc);
            // Star and dropping bubble are left out in either mode, the empty cell just when
            // unused cells are not wanted. With the centre that makes 17 cells with unused ones
            // and 16 without.
            if (cell == star || cell == dropping || (cell == empty && !containsUnused)) continue;
            expected.Add(cell);
        }
        Assert.Equal(expected, found);
    }

    [Fact]
    public void A_range_one_bomb_takes_the_six_neighbours_and_itself_only_when_asked()
    {
        var model = Model(Enumerable.Range(0, 5).Select(Full).ToArray());
        var found = new List<IntCoord>();

        model.FindBombRangeBubble(At(2, 3), 1, found, false, false);

        // Range 1 lists its cells row by row from the top, unlike the radius-two table, which
        // begins with left and right.
        Assert.Equal(Cells((1, 2), (1, 3), (2, 2), (2, 4), (3, 2), (3, 3)), found);
    }

    /// <summary>
    /// The start is not listed. Once one side runs out the other goes on alone: from (3,4) the left
    /// ends at column 0 and column 9 follows by itself.
    /// </summary>
    [Theory]
    [InlineData(2, 5, new[] { 4, 6, 3, 7, 2, 8, 1, 9, 0, 10 })]
    [InlineData(3, 4, new[] { 3, 5, 2, 6, 1, 7, 0, 8, 9 })]
    [InlineData(2, 0, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void A_horizontal_bomb_takes_its_row_nearest_first_left_before_right(int row, int col, int[] columns)
    {
        var model = Model(Enumerable.Range(0, 5).Select(Full).ToArray());
        var found = new List<IntCoord>();

        model.FindHorizontalBombRegion(At(row, col), found, false);

        Assert.Equal(columns.Select(c => At(row, c)), found);
    }

    [Fact]
    public void Row_searches_skip_what_a_booster_cannot_take()
    {
        var model = Model(". 1 9 1:eIronChains=1 5 1");
        var found = new List<IntCoord>();

        // Asking for unused cells brings in the empty (0,0) and columns 6 to 10, but the rock at 2
        // and the iron chains at 3 stay out. The skipped cells do not disturb the alternation
        // between left and right.
        model.FindHorizontalBombRegion(At(0, 4), found, true);
        Assert.Equal(Cells((0, 5), (0, 6), (0, 1), (0, 7), (0, 0), (0, 8), (0, 9), (0, 10)), found);

        found.Clear();
        // The lighting search goes over the same row from left to right and leaves out empty cells
        // and the start.
        model.FindPropLightingRangeBubble(At(0, 4), found);
        Assert.Equal(Cells((0, 1), (0, 5)), found);
    }

    [Fact]
    public void A_hexagonal_bomb_takes_its_star_ring_by_ring_inside_the_band()
    {
        var model = Model(Enumerable.Range(0, 9).Select(Full).ToArray());
        var found = new List<IntCoord>();

        model.FindHexagonalBombRegion(At(4, 5), [2, 8], found, false);

        // Both ends of the band belong to it. Ring 3 reaches rows 1 and 7 from row 4, so its upper
        // cells fall away, while (5,5), (6,6), (7,6) is a complete arm.
        var expected = new[] { 1, 2, 3 }.SelectMany(r => At(4, 5).Flakes(r)).Where(c => c.row >= 2 && c.row <= 8);
        Assert.Equal(expected, found);
        Assert.DoesNotContain(found, c => c.row == 1);
        Assert.Contains(At(7, 6), found);
    }

    [Fact]
    public void An_inkpot_dyes_colours_inkpots_and_dye_cannons_of_its_two_rings()
    {
        var model = Model(
            "1 1 1 1 1",
            "33 9 1:eLaser=1 161",
            "1 1:eFlip=2 . 1:eCloak=2 2",
            "3 1:eUFO=1 1 1",
            "1 1 1 1 1");
        model.Tile(4, 2).isDropping = true;
        var found = new List<IntCoord>();

        model.FindInkpotRangeBubble(found, At(2, 2));

        // The exclusions are, in order, the rock, the laser, the closed flip, the hidden cloak,
        // the UFO and the dropping bubble. Of the inner ring just (3,2) is left. The inner ring
        // comes first here, the reverse of a solid Circles call.
        var expected = At(2, 2).Circles(1).Concat(At(2, 2).Circles(2))
            .Where(c => c is not { row: 1, col: 1 } and not { row: 1, col: 2 } and not { row: 2, col: 1 }
                and not { row: 2, col: 3 } and not { row: 3, col: 1 } and not { row: 4, col: 2 } && model.IsValidCoord(c));
        Assert.Equal(expected, found);
        Assert.Contains(At(1, 0), found);
        Assert.Contains(At(1, 3), found);
    }

    [Fact]
    public void A_lightning_chain_goes_to_a_free_lightning_bubble_first_and_stops_at_five_cells()
    {
        var rows = Enumerable.Range(0, 9).Select(Full).ToArray();
        var model = Model(rows);
        model.Tile(5, 5).SetTypeId(BallType.eLightning);
        model.Tile(3, 4).SetTypeId(BallType.eLightning);
        // Ice takes away this lightning bubble's precedence. Otherwise (3,4) would be a rival to
        // (5,5), and it also lies higher.
        model.Tile(3, 4).SetProperty(Property.eIce, 1);
        var chain = new List<IntCoord> { At(4, 5) };

        model.FindLightningPath(chain, [0, 8], null);

        Assert.Equal(At(5, 5), chain[1]);
        // The five cells include the start that the caller put into the chain.
        Assert.Equal(5, chain.Count);
        Assert.Equal(5, chain.Distinct().Count());
        for (var i = 1; i < chain.Count; i++) Assert.True(chain[i - 1].Adjacent(chain[i]));
    }

    /// <summary>
    /// A higher row is decisive before any weight is compared. Within row 3 the heavier cell wins:
    /// 7 weighs 2 against 1 for a plain colour, a locked colour beats a plain one, and the rock
    /// weighs 0.
    /// </summary>
    public static TheoryData<string, string[], (int, int)> LightningChoices => new()
    {
        // Around (4,5): (3,4) (3,5) (4,4) (4,6) (5,4) (5,5) in board order.
        { "the higher row wins", new[] { ". . . .", ". . . . . .", ". . . . . .", ". . . . 1 .", ". . . . 1 1 1", ". . . . . ." }, (3, 4) },
        { "on one row a cell that is not a colour weighs more", new[] { ". . . .", ". . . . . .", ". . . . . .", ". . . . 1 7", ". . . . 1 1 1" }, (3, 5) },
        { "a protected cell weighs more", new[] { ". . . .", ". . . . . .", ". . . . . .", ". . . . 1:eLock=1 1", ". . . . . 1" }, (3, 4) },
        { "a cell a booster cannot take weighs nothing", new[] { ". . . .", ". . . . . .", ". . . . . .", ". . . . 9 1", ". . . . . 1" }, (3, 5) },
    };

    [Theory]
    [MemberData(nameof(LightningChoices))]
    public void A_lightning_chain_prefers_the_top_then_the_heavier_cell(string name, string[] rows, (int, int) expected)
    {
        var model = Model(rows);
        var chain = new List<IntCoord> { At(4, 5) };

        model.FindLightningPath(chain, [0, 8], null);

        Assert.True(At(expected.Item1, expected.Item2) == chain[1], $"{name}: {string.Join(" ", chain)}");
    }

    [Fact]
    public void Equal_weights_on_one_row_are_decided_by_the_level_generator()
    {
        var rows = new[] { ".", ". .", ". . .", ". . . . 1 1", ". . . . . 1" };
        var model = Model(rows);
        // A second generator with the same seed is brought to the same draw count, so its next
        // number is the one the search will use. An even number picks (3,4), an odd one (3,5).
        var replica = new RandomCustom(1);
        for (var i = 0; i < model.rand.Times(); i++) replica.Random();
        var chain = new List<IntCoord> { At(4, 5) };

        model.FindLightningPath(chain, [0, 3], null);

        var first = replica.Random() % 2 == 0 ? At(3, 4) : At(3, 5);
        Assert.Equal(first, chain[1]);
        // The other one is then the only candidate: taken without a draw.
        Assert.Equal(3, chain.Count);
        Assert.Equal(replica.Times(), model.rand.Times());
    }

    [Fact]
    public void A_lightning_chain_keeps_to_its_band_and_avoids_collisions()
    {
        var model = Model(Enumerable.Range(0, 9).Select(Full).ToArray());
        var chain = new List<IntCoord> { At(4, 5) };
        var collisions = new List<IntCoord> { At(4, 4), At(4, 6) };

        // The band of row 4 alone shuts out the neighbours above and below, and the collisions
        // take the two at the sides, so the chain keeps just its start.
        model.FindLightningPath(chain, [4, 4], collisions);

        Assert.Equal(Cells((4, 5)), chain);
    }

    [Fact]
    public void Lightning_weights()
    {
        var model = Model("1 7 1:eIce=1 7:eIce=1 9 1:eIronChains=1");

        // A cell that can be taken counts 1, plus 1 when it is not a colour and plus 1 when it is
        // protected: the iced 7 gives 3. Rock and iron chains give 0.
        Assert.Equal(new[] { 1, 2, 2, 3, 0, 0 }, Enumerable.Range(0, 6).Select(c => model.WightForLightingPath(At(0, c))));
    }

    // Cells of both row parities, inside and on every edge: the ring as the radius-1 circle gives it.
    [Theory]
    [InlineData(4, 5)]
    [InlineData(3, 5)]
    [InlineData(0, 0)]
    [InlineData(0, 10)]
    [InlineData(1, 9)]
    [InlineData(8, 0)]
    [InlineData(LevelModel.MAX_ROW - 1, 3)]
    public void The_neighbour_ring_is_the_radius_one_circle_in_its_order(int row, int col)
    {
        var model = Model(Enumerable.Range(0, 9).Select(Full).ToArray());
        var circle = new List<IntCoord>();
        model.Circles(At(row, col), 1, circle, null, false);

        // The ring is read once by foreach and once through ToList, and both must match the
        // circle. The number of cells varies with the edge: six for (4,5), five for (1,9), two for
        // (0,0).
        var walked = new List<IntCoord>();
        foreach (var n in model.Neighbours(At(row, col))) walked.Add(n);

        Assert.Equal(circle, walked);
        Assert.Equal(circle, model.Neighbours(At(row, col)).ToList());
    }
}
