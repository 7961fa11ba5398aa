/// <summary>
/// Address of one board cell. Row 0 is the top; odd rows sit half a cell to the right, so the upper
/// and lower neighbours depend on the row's parity (row &amp; 1).
/// </summary>
public struct IntCoord : IComparable<IntCoord>, IEquatable<IntCoord>
{
    public int row;
    public int col;

    public static readonly IntCoord NPOS = new(-1, -1);

    /// <summary>The fixed visiting order of the six directions.</summary>
    static readonly BallAlignement[] Directions =
    {
        BallAlignement.kLeft, BallAlignement.kLeftTop, BallAlignement.kRightTop,
        BallAlignement.kRight, BallAlignement.kRightBottom, BallAlignement.kLeftBottom,
    };

    /// <summary>Per parity (0 even, 1 odd): radius 1-3 to the ring's offsets from the centre.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<IntCoord>>[] CIRCLES = BuildTables(RingOffsets);

    /// <summary>Per parity: radius 1-3 to the six offsets r steps out along each direction.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<IntCoord>>[] FLAKES = BuildTables(StarOffsets);

    public IntCoord(int row, int col)
    {
        this.row = row;
        this.col = col;
    }

    public IntCoord(IntCoord other)
    {
        row = other.row;
        col = other.col;
    }

    public readonly bool IsValid() => row >= 0 && col >= 0;

    public readonly int CompareTo(IntCoord other)
    {
        if (row != other.row) return row < other.row ? -1 : 1;
        if (col != other.col) return col < other.col ? -1 : 1;
        return 0;
    }

    public readonly bool Equals(IntCoord other) => row == other.row && col == other.col;
    public override readonly bool Equals(object? obj) => obj is IntCoord other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(row, col);
    public override readonly string ToString() => $"{{row:{row},col:{col}}}";

    public static bool operator ==(IntCoord a, IntCoord b) => a.Equals(b);
    public static bool operator !=(IntCoord a, IntCoord b) => !a.Equals(b);
    public static bool operator <(IntCoord a, IntCoord b) => a.CompareTo(b) < 0;
    public static bool operator >(IntCoord a, IntCoord b) => a.CompareTo(b) > 0;
    public static IntCoord operator +(IntCoord a, IntCoord b) => new(a.row + b.row, a.col + b.col);

    readonly bool Odd => (row & 1) == 1;

    public readonly IntCoord Left() => new(row, col - 1);
    public readonly IntCoord Left_top() => Odd ? new(row - 1, col) : new(row - 1, col - 1);
    public readonly IntCoord Right_top() => Odd ? new(row - 1, col + 1) : new(row - 1, col);
    public readonly IntCoord Right() => new(row, col + 1);
    public readonly IntCoord Right_bottom() => Odd ? new(row + 1, col + 1) : new(row + 1, col);
    public readonly IntCoord Left_bottom() => Odd ? new(row + 1, col) : new(row + 1, col - 1);

    public readonly List<IntCoord> Left(int radius) => branchs(BallAlignement.kLeft, radius);
    public readonly List<IntCoord> Left_top(int radius) => branchs(BallAlignement.kLeftTop, radius);
    public readonly List<IntCoord> Right_top(int radius) => branchs(BallAlignement.kRightTop, radius);
    public readonly List<IntCoord> Right(int radius) => branchs(BallAlignement.kRight, radius);
    public readonly List<IntCoord> Right_bottom(int radius) => branchs(BallAlignement.kRightBottom, radius);
    public readonly List<IntCoord> Left_bottom(int radius) => branchs(BallAlignement.kLeftBottom, radius);

    /// <summary>The neighbour in direction a; the cell itself for kCenter; NPOS for anything else.</summary>
    public readonly IntCoord Branch(BallAlignement a) => a switch
    {
        BallAlignement.kCenter => this,
        BallAlignement.kLeft => Left(),
        BallAlignement.kLeftTop => Left_top(),
        BallAlignement.kRightTop => Right_top(),
        BallAlignement.kRight => Right(),
        BallAlignement.kRightBottom => Right_bottom(),
        BallAlignement.kLeftBottom => Left_bottom(),
        _ => NPOS,
    };

    /// <summary>radius steps in direction a, nearest first; each step uses the parity of the cell it starts from.</summary>
    public readonly List<IntCoord> branchs(BallAlignement a, int radius)
    {
        var result = new List<IntCoord>(Math.Max(radius, 0));
        var cur = this;
        for (var i = 0; i < radius; i++)
        {
            cur = cur.Branch(a);
            result.Add(cur);
        }
        return result;
    }

    /// <summary>Steps in direction a while the predicate accepts the new cell; the first rejected cell is left out.</summary>
    public readonly List<IntCoord> Branchs(BallAlignement a, Func<IntCoord, bool> predicate)
    {
        var result = new List<IntCoord>();
        // kCenter and unknown values never move; walking them would never end.
        if (Array.IndexOf(Directions, a) < 0) return result;
        var cur = Branch(a);
        while (predicate(cur))
        {
            result.Add(cur);
            cur = cur.Branch(a);
        }
        return result;
    }

    /// <summary>The cell whose neighbour in direction a this cell is (the inverse of Branch).</summary>
    public readonly IntCoord Core(BallAlignement a) => a switch
    {
        BallAlignement.kCenter => this,
        BallAlignement.kLeft => Right(),
        BallAlignement.kLeftTop => Right_bottom(),
        BallAlignement.kRightTop => Left_bottom(),
        BallAlignement.kRight => Left(),
        BallAlignement.kRightBottom => Left_top(),
        BallAlignement.kLeftBottom => Right_top(),
        _ => NPOS,
    };

    public readonly List<IntCoord> Cores(BallAlignement a, int radius)
    {
        var result = new List<IntCoord>(Math.Max(radius, 0));
        var cur = this;
        for (var i = 0; i < radius; i++)
        {
            cur = cur.Core(a);
            result.Add(cur);
        }
        return result;
    }

    /// <summary>The direction in which another cell lies, also for cells that are not neighbours.</summary>
    public readonly BallAlignement Alignement(IntCoord other)
    {
        if (other.row == row)
        {
            if (other.col == col) return BallAlignement.kCenter;
            return other.col > col ? BallAlignement.kRight : BallAlignement.kLeft;
        }
        // On an odd row an equal column leans left, on an even row it leans right.
        var right = Odd ? other.col > col : !(other.col < col);
        if (other.row < row) return right ? BallAlignement.kRightTop : BallAlignement.kLeftTop;
        return right ? BallAlignement.kRightBottom : BallAlignement.kLeftBottom;
    }

    public readonly bool Adjacent(IntCoord other)
    {
        foreach (var a in Directions)
            if (Branch(a) == other) return true;
        return false;
    }

    /// <summary>The ring of the given radius (1-3) in table order, optionally filtered.</summary>
    public readonly List<IntCoord> Circles(int radius, Func<IntCoord, bool>? filter = null)
        => FromTable(CIRCLES, radius, filter);

    /// <summary>The six star cells at the given radius (1-3) in table order, optionally filtered.</summary>
    public readonly List<IntCoord> Flakes(int radius, Func<IntCoord, bool>? filter = null)
        => FromTable(FLAKES, radius, filter);

    /// <summary>Distance between cell centres in cell widths; rows are sqrt(3)/2 apart.</summary>
    public readonly float Hexagonal_distance(IntCoord other)
    {
        var dr = row - other.row;
        // % keeps the dividend's sign, so a negative odd row shifts by -0.5.
        var dx = (row % 2 * 0.5f + col) - (other.row % 2 * 0.5f + other.col);
        return MathF.Sqrt(dr * dr * 3 * 0.25f + dx * dx);
    }

    readonly List<IntCoord> FromTable(IReadOnlyDictionary<int, IReadOnlyList<IntCoord>>[] table, int radius,
        Func<IntCoord, bool>? filter)
    {
        var offsets = table[row & 1][radius];
        var result = new List<IntCoord>(offsets.Count);
        foreach (var offset in offsets)
        {
            var cell = this + offset;
            if (filter == null || filter(cell)) result.Add(cell);
        }
        return result;
    }

    static IReadOnlyDictionary<int, IReadOnlyList<IntCoord>>[] BuildTables(Func<IntCoord, int, List<IntCoord>> cells)
    {
        var tables = new IReadOnlyDictionary<int, IReadOnlyList<IntCoord>>[2];
        for (var parity = 0; parity < 2; parity++)
        {
            var centre = new IntCoord(parity, 0);
            var table = new Dictionary<int, IReadOnlyList<IntCoord>>();
            for (var r = 1; r <= 3; r++)
                table[r] = cells(centre, r).Select(c => new IntCoord(c.row - centre.row, c.col - centre.col)).ToArray();
            tables[parity] = table;
        }
        return tables;
    }

    // Start r cells to the left, then r steps along each of six directions, stopping before the start.
    static List<IntCoord> RingOffsets(IntCoord centre, int r)
    {
        BallAlignement[] legs =
        {
            BallAlignement.kRightTop, BallAlignement.kRight, BallAlignement.kRightBottom,
            BallAlignement.kLeftBottom, BallAlignement.kLeft, BallAlignement.kLeftTop,
        };
        var result = new List<IntCoord>(6 * r);
        var cur = new IntCoord(centre.row, centre.col - r);
        result.Add(cur);
        foreach (var leg in legs)
            for (var i = 0; i < r; i++)
            {
                cur = cur.Branch(leg);
                result.Add(cur);
            }
        result.RemoveAt(result.Count - 1); // the walk ends back at the start
        return result;
    }

    static List<IntCoord> StarOffsets(IntCoord centre, int r)
        => Directions.Select(a => centre.branchs(a, r)[^1]).ToList();
}
