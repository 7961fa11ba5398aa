/*
 * Pins down the address arithmetic of a hexagonal board on which, from row 0 down, odd rows sit
 * half a cell to the right of even ones. The column of a diagonal neighbour therefore depends on
 * the parity of the row, and most tests run on an even and an odd centre. They start with single
 * steps and their inverse, go on to walks, rings and stars built from such steps, and end with
 * direction, distance and ordering.
 */
namespace Game.Tests.Scripts.Game.GamePlay;

public class IntCoordTests
{
    /// <summary>
    /// Clockwise from the left. The order matters, because the tests compare the ring of radius 1
    /// with this list as a sequence.
    /// </summary>
    static readonly BallAlignement[] Six =
    {
        BallAlignement.kLeft, BallAlignement.kLeftTop, BallAlignement.kRightTop,
        BallAlignement.kRight, BallAlignement.kRightBottom, BallAlignement.kLeftBottom,
    };

    static IntCoord C(int row, int col) => new(row, col);

    /// <summary>
    /// Turns cells into row and column offsets from the centre and keeps their order, so the order
    /// of a ring is checked too.
    /// </summary>
    static (int, int)[] Offsets(IEnumerable<IntCoord> cells, IntCoord centre)
        => cells.Select(c => (c.row - centre.row, c.col - centre.col)).ToArray();

    /// <summary>
    /// From an even row the diagonals lead to column - 1 or the same column, from an odd row to the
    /// same column or column + 1. Steps are not clamped to the board. No direction, or two
    /// combined, gives (-1,-1), a value that the plain step from (0,0) to the left top also
    /// reaches.
    /// </summary>
    [Theory]
    [InlineData(4, 4, BallAlignement.kLeft, 4, 3)]
    [InlineData(4, 4, BallAlignement.kLeftTop, 3, 3)]
    [InlineData(4, 4, BallAlignement.kRightTop, 3, 4)]
    [InlineData(4, 4, BallAlignement.kRight, 4, 5)]
    [InlineData(4, 4, BallAlignement.kRightBottom, 5, 4)]
    [InlineData(4, 4, BallAlignement.kLeftBottom, 5, 3)]
    [InlineData(5, 4, BallAlignement.kLeft, 5, 3)]
    [InlineData(5, 4, BallAlignement.kLeftTop, 4, 4)]
    [InlineData(5, 4, BallAlignement.kRightTop, 4, 5)]
    [InlineData(5, 4, BallAlignement.kRight, 5, 5)]
    [InlineData(5, 4, BallAlignement.kRightBottom, 6, 5)]
    [InlineData(5, 4, BallAlignement.kLeftBottom, 6, 4)]
    [InlineData(0, 0, BallAlignement.kLeftTop, -1, -1)]
    [InlineData(1, 0, BallAlignement.kRightTop, 0, 1)]
    [InlineData(2, 0, BallAlignement.kLeftBottom, 3, -1)]
    [InlineData(-1, 2, BallAlignement.kLeftTop, -2, 2)] // row & 1 makes -1 odd
    [InlineData(3, 3, BallAlignement.kCenter, 3, 3)]
    [InlineData(3, 3, BallAlignement.kNone, -1, -1)]
    [InlineData(3, 3, BallAlignement.kLeft | BallAlignement.kRight, -1, -1)]
    public void Branch_follows_row_parity(int row, int col, BallAlignement a, int expRow, int expCol)
    {
        Assert.Equal(C(expRow, expCol), C(row, col).Branch(a));
    }

    [Fact]
    public void Named_neighbours_match_branch_and_core_inverts_it()
    {
        // One even row, one odd row, the corner whose steps leave the board, and a negative odd
        // row.
        foreach (var cell in new[] { C(4, 4), C(5, 4), C(0, 0), C(-1, 3) })
        {
            Assert.Equal(new[] { cell.Left(), cell.Left_top(), cell.Right_top(), cell.Right(), cell.Right_bottom(), cell.Left_bottom() },
                Six.Select(cell.Branch).ToArray());
            foreach (var a in Six)
            {
                // Core finds the cell from which the given step leads here, so it must use the
                // parity of that other row. From (4,4), Core of left bottom is (3,4), whose left
                // bottom is (4,4).
                Assert.Equal(cell, cell.Branch(a).Core(a));
                Assert.Equal(cell, cell.Core(a).Branch(a));
                Assert.True(cell.Adjacent(cell.Branch(a)));
                Assert.Equal(a, cell.Alignement(cell.Branch(a)));
            }
            Assert.Equal(cell, cell.Core(BallAlignement.kCenter));
            // The centre direction stays on the cell, while no direction has no source cell and
            // gives NPOS.
            Assert.Equal(IntCoord.NPOS, cell.Core(BallAlignement.kNone));
            Assert.False(cell.Adjacent(cell));
        }
    }

    [Fact]
    public void Straight_walks_step_from_each_cell_with_its_own_parity()
    {
        // The column drops only on steps from an even row: 4 to 3 from row 4, still 3 from row 3,
        // then 2 from row 2.
        Assert.Equal(new[] { C(3, 3), C(2, 3), C(1, 2) }, C(4, 4).Left_top(3));
        Assert.Equal(new[] { C(5, 4), C(6, 5), C(7, 5) }, C(4, 4).Right_bottom(3));
        Assert.Equal(C(4, 4).Right_bottom(3), C(4, 4).branchs(BallAlignement.kRightBottom, 3));
        // Walking back along left bottom is the same as walking to the right top: (4,4), (3,4),
        // (2,5).
        Assert.Equal(new[] { C(3, 4), C(2, 5) }, C(4, 4).Cores(BallAlignement.kLeftBottom, 2));
        // A count of zero or below gives an empty walk.
        Assert.Empty(C(4, 4).Left(0));
        Assert.Empty(C(4, 4).Right(-2));
    }

    [Fact]
    public void Branchs_stops_before_the_first_rejected_cell()
    {
        // The start cell is not part of the walk, and the test is applied to a cell before it is
        // added.
        Assert.Equal(new[] { C(2, 2), C(2, 1), C(2, 0) }, C(2, 3).Branchs(BallAlignement.kLeft, c => c.col >= 0));
        Assert.Empty(C(2, 3).Branchs(BallAlignement.kRight, _ => false));
        // A walk that never moves must end instead of looping.
        Assert.Empty(C(2, 3).Branchs(BallAlignement.kCenter, _ => true));
        // No direction leads to NPOS, which must not be added even though the test accepts
        // everything.
        Assert.Empty(C(2, 3).Branchs(BallAlignement.kNone, _ => true));
    }

    [Fact]
    public void Radius_two_ring_has_the_fixed_order_on_both_parities()
    {
        // Both rings run clockwise from the left. Only the cells one row up or down differ with
        // parity; two rows away the parity is that of the centre again, so the offsets agree.
        Assert.Equal(new[] { (0, -2), (-1, -2), (-2, -1), (-2, 0), (-2, 1), (-1, 1), (0, 2), (1, 1), (2, 1), (2, 0), (2, -1), (1, -2) },
            Offsets(C(4, 5).Circles(2), C(4, 5)));
        Assert.Equal(new[] { (0, -2), (-1, -1), (-2, -1), (-2, 0), (-2, 1), (-1, 2), (0, 2), (1, 2), (2, 1), (2, 0), (2, -1), (1, -1) },
            Offsets(C(5, 5).Circles(2), C(5, 5)));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Rings_hold_every_cell_at_their_step_distance(int row)
    {
        // Column 6 keeps all cells within radius 3 at positive rows and columns.
        var centre = C(row, 6);
        Assert.Equal(Six.Select(centre.Branch), centre.Circles(1));
        // Step distances by breadth-first search over neighbours.
        var dist = new Dictionary<IntCoord, int> { [centre] = 0 };
        var frontier = new List<IntCoord> { centre };
        for (var d = 1; d <= 3; d++)
        {
            // ToList completes the search before the next line changes dist, which the filter
            // reads while it runs.
            frontier = frontier.SelectMany(c => Six.Select(c.Branch)).Where(c => !dist.ContainsKey(c)).Distinct().ToList();
            foreach (var c in frontier) dist[c] = d;
            var ring = centre.Circles(d);
            // Radius 1, 2 and 3 give 6, 12 and 18 cells.
            Assert.Equal(6 * d, ring.Count);
            // Both sides are sorted because the search meets the cells in another order than the
            // ring lists them.
            Assert.Equal(frontier.OrderBy(c => c).ToList(), ring.OrderBy(c => c).ToList());
            Assert.Equal(C(row, 6 - d), ring[0]);
            // Consecutive ring cells touch, so the order walks around the ring.
            for (var i = 0; i < ring.Count; i++) Assert.True(ring[i].Adjacent(ring[(i + 1) % ring.Count]));
        }
    }

    [Fact]
    public void Stars_reach_along_the_six_directions()
    {
        var even = C(4, 5);
        var odd = C(5, 5);
        Assert.Equal(even.Circles(1), even.Flakes(1));
        Assert.Equal(odd.Circles(1), odd.Flakes(1));
        // At an even distance the end rows share the centre's parity, so one table serves both
        // centres. At distance 3 the diagonal columns differ by one.
        var two = new[] { (0, -2), (-2, -1), (-2, 1), (0, 2), (2, 1), (2, -1) };
        Assert.Equal(two, Offsets(even.Flakes(2), even));
        Assert.Equal(two, Offsets(odd.Flakes(2), odd));
        Assert.Equal(new[] { (0, -3), (-3, -2), (-3, 1), (0, 3), (3, 1), (3, -2) }, Offsets(even.Flakes(3), even));
        Assert.Equal(new[] { (0, -3), (-3, -1), (-3, 2), (0, 3), (3, 2), (3, -1) }, Offsets(odd.Flakes(3), odd));
    }

    [Fact]
    public void Filters_keep_table_order()
    {
        var centre = C(4, 5);
        // The filtered ring must equal the full ring with the rejected cells taken out, order
        // included.
        Assert.Equal(centre.Circles(2).Where(c => c.row >= 4).ToList(), centre.Circles(2, c => c.row >= 4));
        Assert.Equal(new[] { C(4, 3), C(4, 7) }, centre.Flakes(2, c => c.row == 4));
    }

    /// <summary>
    /// The row difference picks top or bottom and the column picks the side; only an equal column
    /// needs the parity of the starting row. In the same row the column alone decides, however far
    /// away the cell is.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 2, 3, BallAlignement.kRightTop)] // even row: equal column leans right
    [InlineData(5, 3, 3, 3, BallAlignement.kLeftTop)] // odd row: equal column leans left
    [InlineData(4, 3, 6, 3, BallAlignement.kRightBottom)]
    [InlineData(5, 3, 7, 3, BallAlignement.kLeftBottom)]
    [InlineData(4, 3, 0, 2, BallAlignement.kLeftTop)]
    [InlineData(5, 3, 1, 4, BallAlignement.kRightTop)]
    [InlineData(4, 3, 4, 3, BallAlignement.kCenter)]
    [InlineData(4, 3, 4, 9, BallAlignement.kRight)]
    [InlineData(4, 3, 4, 0, BallAlignement.kLeft)]
    public void Alignement_names_the_side_even_for_far_cells(int row, int col, int oRow, int oCol, BallAlignement expected)
    {
        Assert.Equal(expected, C(row, col).Alignement(C(oRow, oCol)));
    }

    /// <summary>
    /// Neighbouring centres are 1 apart, so rows are √3/2 apart and two rows at the same x give √3,
    /// about 1.732.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 1f)]
    [InlineData(0, 0, 0, 1, 1f)]
    [InlineData(0, 0, 2, 0, 1.7320508f)]
    [InlineData(1, 0, 1, 3, 3f)]
    [InlineData(-1, 0, 0, 0, 1f)] // a negative odd row shifts by -0.5
    [InlineData(-1, 1, 0, 0, 1f)]
    public void Hexagonal_distance_measures_centres(int r1, int c1, int r2, int c2, float expected)
    {
        // The distance must be the same from either end, also when the two rows differ in parity.
        Assert.Equal(expected, C(r1, c1).Hexagonal_distance(C(r2, c2)), 5);
        Assert.Equal(expected, C(r2, c2).Hexagonal_distance(C(r1, c1)), 5);
    }

    [Fact]
    public void Addresses_compare_by_row_then_column()
    {
        Assert.Equal(C(-1, -1), IntCoord.NPOS);
        // One negative coordinate is enough to make an address invalid.
        Assert.False(IntCoord.NPOS.IsValid());
        Assert.False(C(-1, 5).IsValid());
        Assert.False(C(5, -1).IsValid());
        Assert.True(C(0, 0).IsValid());
        Assert.Equal("{row:3,col:5}", C(3, 5).ToString());
        // The row decides first, so column 9 of row 1 still comes before column 0 of row 2.
        Assert.True(C(1, 9) < C(2, 0));
        Assert.True(C(2, 1) > C(2, 0));
        Assert.Equal(0, C(2, 1).CompareTo(C(2, 1)));
        // The result is -1, not the column difference of -6.
        Assert.Equal(-1, C(2, 1).CompareTo(C(2, 7)));
        Assert.Equal(1, C(3, 0).CompareTo(C(2, 7)));
        // Addition works on rows and columns separately and makes no correction for parity, unlike
        // a step to a neighbour.
        Assert.Equal(C(5, 7), C(2, 3) + C(3, 4));
        Assert.Equal(new[] { C(0, 4), C(1, 0), C(1, 2) }, new[] { C(1, 2), C(0, 4), C(1, 0) }.OrderBy(c => c));
    }
}
