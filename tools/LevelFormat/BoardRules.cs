namespace LevelFormat;

/// <summary>
/// What a shipped level must satisfy beyond what the file can store: every kind has a view on the board or in the
/// cannon, covers sit where their rules let them, linked pairs are whole, and a shot can reach some colour.
/// The compiler stays looser so that any file the game reads still decompiles and compiles back.
/// </summary>
public static class BoardRules
{
    /// <summary>Kinds the board turns into colours as the level starts.</summary>
    static bool IsRandomColour(BallType k) => k is >= BallType.eGroupA and <= BallType.eGroupE or BallType.eRand;

    /// <summary>The board resolves these into the six-cell ring of a big coin; a file names only the top-left cell.</summary>
    static bool IsPlacedBigCoinPart(BallType k) => PropertyUtil.IsBigGoldCoinBall(k) && k != BallType.eBigGoldCoinLeftTop;

    public static bool IsBoardKind(BallType k)
        => IsRandomColour(k) || k == BallType.eBigGoldCoinLeftTop
           || (Bubble.ViewClass(k) != null && !PropertyUtil.IsPropBall(k) && !IsPlacedBigCoinPart(k));

    /// <summary>The cannon loads colours and the booster bubbles.</summary>
    public static bool IsCannonKind(BallType k) => PropertyUtil.IsColorBall(k) || PropertyUtil.IsPropBall(k);

    /// <summary>The family a kind's view belongs to; kinds resolved at the start count as colours.</summary>
    public static string Family(BallType k)
    {
        if (IsRandomColour(k)) return nameof(NormalBubble);
        if (k == BallType.eBigGoldCoinLeftTop) return nameof(BigGoldCoinBubble);
        return Bubble.ViewClass(k)?.Name ?? CellCodes.KindCode(k);
    }

    /// <summary>Every family of bubble view there is.</summary>
    public static readonly IReadOnlyList<string> AllFamilies = Enumerable.Range(1, 255)
        .Select(i => Bubble.ViewClass((BallType)i)?.Name).OfType<string>().Distinct().ToList();

    /// <summary>The cover slots a level file can set (the second colour counts as one).</summary>
    public static readonly IReadOnlyList<Property> CoverSlots = CellPacking.Fields.Select(f => f.Slot)
        .Where(p => p == Property.eColor || (p >= Property.eSlime && p != Property.eIronLockOld)).ToList();

    static readonly Property[] NeedColour = { Property.eColor, Property.eChameleon, Property.ePrism, Property.ePrismGroup };

    /// <summary>Cobweb piece values 2-7 name the direction from the hub to the piece.</summary>
    static readonly BallAlignement[] WebDirections =
    {
        BallAlignement.kLeft, BallAlignement.kLeftTop, BallAlignement.kRightTop,
        BallAlignement.kRight, BallAlignement.kRightBottom, BallAlignement.kLeftBottom,
    };

    /// <summary>The cell one step from (row, col) in a direction, in the board's offset rows.</summary>
    public static (int Row, int Col) Step(int row, int col, BallAlignement dir)
    {
        var odd = row % 2;
        return dir switch
        {
            BallAlignement.kLeft => (row, col - 1),
            BallAlignement.kRight => (row, col + 1),
            BallAlignement.kLeftTop => (row - 1, col - 1 + odd),
            BallAlignement.kRightTop => (row - 1, col + odd),
            BallAlignement.kLeftBottom => (row + 1, col - 1 + odd),
            BallAlignement.kRightBottom => (row + 1, col + odd),
            _ => (row, col),
        };
    }

    static BallAlignement Opposite(BallAlignement d) => d switch
    {
        BallAlignement.kLeft => BallAlignement.kRight,
        BallAlignement.kRight => BallAlignement.kLeft,
        BallAlignement.kLeftTop => BallAlignement.kRightBottom,
        BallAlignement.kRightBottom => BallAlignement.kLeftTop,
        BallAlignement.kRightTop => BallAlignement.kLeftBottom,
        _ => BallAlignement.kRightTop,
    };

    /// <summary>The parsed cells of a sound source, row by row.</summary>
    public static byte[][][] Cells(LevelSource s) => s.Grid.Select(row => row.Select(CellCodes.Parse).ToArray()).ToArray();

    /// <summary>Every rule a shipped level breaks; call on a source that <see cref="LevelCompiler.Validate"/> passed.</summary>
    public static List<string> Check(LevelSource s)
    {
        var errors = new List<string>();
        var cells = Cells(s);
        byte[]? At(int r, int c) => r >= 0 && r < cells.Length && c >= 0 && c < cells[r].Length ? cells[r][c] : null;
        for (var r = 0; r < cells.Length; r++)
            for (var c = 0; c < cells[r].Length; c++)
                CheckCell(errors, $"row {r}, column {c}", cells[r][c], r, c, At);
        foreach (var m in s.Magazine)
        {
            var entry = CellCodes.ParseMagazineEntry(m);
            if (entry > byte.MaxValue || !IsCannonKind((BallType)entry))
                errors.Add($"magazine: the cannon cannot load \"{m}\"");
        }
        CheckSerials(errors, s, At);
        if (!AnyColourReachable(cells)) errors.Add("no colour bubble can be reached by a shot");
        return errors;
    }

    static void CheckCell(List<string> errors, string where, byte[] cell, int r, int c, Func<int, int, byte[]?> at)
    {
        var kind = (BallType)cell[(int)Property.eBall];
        var covers = CoverSlots.Where(p => cell[(int)p] != 0).ToList();
        if (kind == BallType.eNull)
        {
            if (covers.Count > 0) errors.Add($"{where}: {Name(covers[0])} over no bubble");
            return;
        }
        if (!IsBoardKind(kind))
        {
            errors.Add(IsPlacedBigCoinPart(kind)
                ? $"{where}: {CellCodes.KindCode(kind)} is placed by the board; give only the big coin's BigGoldCoinLeftTop"
                : $"{where}: no bubble of kind {CellCodes.KindCode(kind)} can stand on the board");
            return;
        }
        var colour = PropertyUtil.IsColorBall(kind) || IsRandomColour(kind);
        foreach (var p in NeedColour)
            if (cell[(int)p] != 0 && !colour) errors.Add($"{where}: {Name(p)} needs a colour bubble under it, not {CellCodes.KindCode(kind)}");
        if (cell[(int)Property.eColor] != 0 && cell[(int)Property.eColor] == (byte)kind)
            errors.Add($"{where}: the second colour repeats the first");
        if (cell[(int)Property.eLaser] > 6) errors.Add($"{where}: a laser on the board is at most 6, not {cell[(int)Property.eLaser]}");
        if (cell[(int)Property.eCloak] > 2) errors.Add($"{where}: a cloak is 1 (shown) or 2 (hiding), not {cell[(int)Property.eCloak]}");
        var web = cell[(int)Property.eCobweb];
        if (web >= 2)
        {
            var (hr, hc) = Step(r, c, Opposite(WebDirections[web - 2]));
            if (at(hr, hc) is not { } hub || hub[(int)Property.eCobweb] != 1 || hub[0] == 0)
                errors.Add($"{where}: a cobweb piece with no hub at row {hr}, column {hc}");
        }
        if (kind == BallType.eBigGoldCoinLeftTop)
        {
            var (cr, cc) = Step(r, c, BallAlignement.kRightBottom);
            var ring = WebDirections.Select(d => Step(cr, cc, d)).Append((cr, cc));
            if (ring.Any(p => at(p.Item1, p.Item2) is not { } part || part[0] == 0))
                errors.Add($"{where}: a big coin needs bubbles on its centre (row {cr}, column {cc}) and the six cells around it");
        }
    }

    static void CheckSerials(List<string> errors, LevelSource s, Func<int, int, byte[]?> at)
    {
        var linked = new HashSet<(int, int)>();
        for (var g = 0; g < s.Serials.Count; g++)
        {
            var pair = s.Serials[g];
            var a = at(pair[1], pair[0])!;
            var b = at(pair[3], pair[2])!;
            linked.Add((pair[1], pair[0]));
            linked.Add((pair[3], pair[2]));
            if ((pair[0], pair[1]) == (pair[2], pair[3])) errors.Add($"serial group {g + 1} links a cell to itself");
            else if (!(a[(int)Property.eUFO] != 0 && b[(int)Property.eUFOSite] != 0 || b[(int)Property.eUFO] != 0 && a[(int)Property.eUFOSite] != 0))
                errors.Add($"serial group {g + 1} does not pair a UFO with a UFO site");
        }
        for (var r = 0; r < s.Grid.Count; r++)
            for (var c = 0; c < s.Grid[r].Count; c++)
                if (at(r, c)![(int)Property.eUFO] != 0 && !linked.Contains((r, c)))
                    errors.Add($"row {r}, column {c}: a UFO with no serial group to its site");
    }

    /// <summary>
    /// A shot flies up through empty cells from below the grid; some colour bubble it can see must be open
    /// (not hidden by a cloak or a shut gate), or the cannon has nothing to aim at.
    /// </summary>
    public static bool AnyColourReachable(byte[][][] cells)
    {
        var rows = cells.Length;
        var reached = new HashSet<(int, int)>();
        var stack = new Stack<(int, int)>();
        bool Empty(int r, int c) => r == rows ? c >= 0 && c < cells[0].Length - (r % 2) : cells[r][c][0] == 0;
        for (var c = 0; c < cells[0].Length - rows % 2; c++) stack.Push((rows, c));
        while (stack.Count > 0)
        {
            var (r, c) = stack.Pop();
            if (!reached.Add((r, c))) continue;
            foreach (var d in WebDirections)
            {
                var (nr, nc) = Step(r, c, d);
                if (nr < 0 || nr > rows || nc < 0 || nc >= cells[0].Length - (nr % 2)) continue;
                var cell = nr < rows ? cells[nr][nc] : null;
                if (cell == null || Empty(nr, nc)) { stack.Push((nr, nc)); continue; }
                if (IsOpenColour(cell)) return true;
            }
        }
        return false;
    }

    static bool IsOpenColour(byte[] cell)
    {
        var kind = (BallType)cell[0];
        if (!PropertyUtil.IsColorBall(kind) && !IsRandomColour(kind)) return false;
        return cell[(int)Property.eCloak] < 2 && cell[(int)Property.eFlip] < 2;
    }

    public static string Name(Property p) => p == Property.eColor ? "second colour" : p.ToString()[1..];
}
