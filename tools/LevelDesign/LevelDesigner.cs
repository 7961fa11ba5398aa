using System.Globalization;
using LevelFormat;

namespace LevelDesign;

/// <summary>
/// Turns one line of the level plan into a level source: a silhouette filled with colour groups, then the
/// plan's pieces laid out in mirrored pairs so each board reads as drawn rather than scattered.
/// </summary>
public static class LevelDesigner
{
    /// <summary>The order colours join the curve: three to start, then green, purple and cyan.</summary>
    static readonly int[] ColourOrder = { 1, 4, 6, 5, 2, 3 };
    static readonly string[] ColourNames = { "", "Blue", "Purple", "Cyan", "Yellow", "Green", "Red" };

    sealed class Board
    {
        public required int Columns;
        public required string?[][] Cells;
        public readonly HashSet<(int, int)> Taken = new();
        public readonly List<int[]> Serials = new();
        public readonly List<string> Magazine = new();
        public required int[] Colours;
        public required uint Seed;

        public int Width(int r) => Columns - r % 2;
        public bool Has(int r, int c) => r >= 0 && r < Cells.Length && c >= 0 && c < Width(r) && Cells[r][c] != null;
        public bool IsPlainColour(int r, int c) => Has(r, c) && Cells[r][c]!.Length == 1 && Cells[r][c]![0] is >= '1' and <= '6';
        public bool Free(int r, int c) => IsPlainColour(r, c) && !Taken.Contains((r, c));
        public int Mirror(int r, int c) => Width(r) - 1 - c;
    }

    public static LevelSource Design(PlanLine plan)
    {
        var cols = plan.Int("cols", 11);
        var rows = plan.Int("rows", 8);
        var colours = ColourOrder.Take(plan.Int("colours", 3)).ToArray();
        var board = new Board
        {
            Columns = cols,
            Cells = new string?[rows][],
            Colours = colours,
            Seed = (uint)plan.Id * 2654435761u ^ (uint)plan.Set.Length * 40503u,
        };
        Shapes.Fill(board.Cells, cols, plan.Text("shape", "wall"));
        Paint(board, plan.Text("pattern", "bands"));
        foreach (var (piece, count) in plan.Pieces()) Place(board, piece, count, plan.Id);
        foreach (var m in plan.List("magazine")) board.Magazine.Add(m);

        var source = new LevelSource
        {
            Columns = cols,
            Grid = board.Cells.Select(row => row.Select(c => c ?? CellCodes.Empty).ToList()).ToList(),
            Magazine = board.Magazine,
            Difficulty = plan.Int("diff", 0),
            TeachId = (ulong)plan.Int("teach", 0),
            Serials = board.Serials,
        };
        var bubbles = board.Cells.Sum(row => row.Count(c => c != null));
        if (plan.Has("time")) source.Time = plan.Int("time", 0);
        else source.Shots = Math.Clamp((int)Math.Ceiling(bubbles / plan.Double("pace", 2.0)), 15, 255);
        source.Weights = source.Difficulty switch
        {
            2 => new uint[] { 35, 55, 75 },
            1 => new uint[] { 40, 62, 82 },
            _ => new uint[] { 45, 70, 90 },
        };
        return source;
    }

    /// <summary>Colour groups of three or more, laid out by the plan's pattern and mirrored left to right.</summary>
    static void Paint(Board b, string pattern)
    {
        var k = b.Colours.Length;
        var shift = (int)(b.Seed % 7);
        for (var r = 0; r < b.Cells.Length; r++)
            for (var c = 0; c < b.Width(r); c++)
            {
                if (b.Cells[r][c] == null) continue;
                // Half-cell columns measured from the middle, the same on both sides.
                var x = Math.Abs(2 * c + r % 2 - (b.Columns - 1));
                var i = pattern switch
                {
                    "columns" => x / 4,
                    "diagonal" => (r + (2 * c + r % 2) / 3) / 2,
                    "rings" => Math.Max(x / 3, r / 2),
                    "chevron" => (r + x / 2) / 2,
                    "blocks" => r / 2 + x / 5,
                    _ => r / 2,
                };
                b.Cells[r][c] = b.Colours[(i + shift) % k].ToString(CultureInfo.InvariantCulture);
            }
        // A narrow pattern can leave a colour out; it takes every other short stripe of the commonest colour.
        foreach (var missing in b.Colours.Select(c => c.ToString(CultureInfo.InvariantCulture)).ToList())
        {
            var cells = Enumerable.Range(0, b.Cells.Length).SelectMany(r => Enumerable.Range(0, b.Width(r)).Select(c => (r, c))).ToList();
            if (cells.Any(p => b.Cells[p.r][p.c] == missing)) continue;
            var common = cells.Where(p => b.Cells[p.r][p.c] != null).GroupBy(p => b.Cells[p.r][p.c]).MaxBy(g => g.Count())!.Key;
            foreach (var (r, c) in cells)
                if (b.Cells[r][c] == common && (2 * c + r % 2) / 4 % 2 == 1) b.Cells[r][c] = missing;
        }
    }

    /// <summary>Cells for a piece: mirrored pairs spread over the board's middle, away from the top row and the bottom edge.</summary>
    static List<(int R, int C)> Spots(Board b, int count, Func<int, int, bool> fits)
    {
        var rows = b.Cells.Length;
        var candidates = new List<(int R, int C)>();
        for (var r = 1; r < rows - 1; r++)
            for (var c = 0; c <= b.Mirror(r, 0) / 2; c++)
                if (fits(r, c) && fits(r, b.Mirror(r, c))) candidates.Add((r, c));
        // Spread: stride through the candidates ordered by a fixed hash, so pairs fall apart rather than in a clump.
        var ordered = candidates.OrderBy(p => Hash(b.Seed, p.R, p.C)).ToList();
        var spots = new List<(int R, int C)>();
        foreach (var (r, c) in ordered)
        {
            if (spots.Count >= count) break;
            // Pieces never touch: each stays held by colour bubbles that a shot can clear.
            var m = b.Mirror(r, c);
            if (spots.Any(s => Touches(s, (r, c)) || Touches(s, (r, m))) || Touches((r, c), (r, m))) continue;
            spots.Add((r, c));
            if (m != c && spots.Count < count) spots.Add((r, m));
        }
        return spots;
    }

    static bool Touches((int R, int C) a, (int R, int C) b) => a == b || Around(a.R, a.C).Contains(b);

    static uint Hash(uint seed, int r, int c)
    {
        var h = seed ^ (uint)(r * 73856093) ^ (uint)(c * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return h ^ (h >> 15);
    }

    static string ColourAt(Board b, int r, int c) => b.Cells[r][c]!;

    static string OtherColour(Board b, string colour)
    {
        var i = Array.IndexOf(b.Colours, int.Parse(colour, CultureInfo.InvariantCulture));
        return b.Colours[(i + 1) % b.Colours.Length].ToString(CultureInfo.InvariantCulture);
    }

    static string Named(string prefix, string colour, string suffix = "")
        => prefix + ColourNames[int.Parse(colour, CultureInfo.InvariantCulture)] + suffix;

    /// <summary>What a kind piece puts in a cell, given the colour that was there and the side it stands on.</summary>
    static string? KindCode(string piece, string colour, bool left) => piece switch
    {
        "Grey" => "7",
        "Rand" => "Rand",
        "Slimebomb" => "Slimebomb3",
        "Inkpot" => Named("Inkpot", colour),
        "Mirror" => Named("Mirror", colour),
        "GoldCoin" => "GoldCoin2",
        "Cask" => "Cask2",
        "Gear" => left ? "Gear11" : "Gear12",
        "Cannon" => left ? "CannonRightTop" : "CannonLeftTop",
        "Archery" => left ? "ArcheryRightTopClockwise" : "ArcheryLeftTopAnticlockwise",
        "SingleColorBox" => Named("SingleColorBox", colour),
        "Chompy" => left ? "ChompyRightTopClockwise" : "ChompyLeftTopAnticlockwise",
        "Pitcher" => "PitcherClose",
        "DyeCannon" => Named("DyeCannon", colour, left ? "Right" : "Left"),
        "WoodenCask" => "WoodenCask2",
        "Spring" => "SpringMiddle",
        "AddStep" => "AddStepAdd",
        "Rock" or "BlackHole" or "Cloud" or "Lava" or "MultiColorBox" or "Rainbow" or "Alveolus" or "Crystal" or "Vortex"
            or "Lightning" or "FairyBomb" or "HorizontalBomb" or "HexagonalBomb" or "Transparent" or "Tornado" or "Star" or "Bomb" => piece,
        _ => null,
    };

    /// <summary>What a cover piece adds to a colour cell.</summary>
    static string? CoverCode(string piece, Board b, string colour, int n) => piece switch
    {
        "Color" => ":" + OtherColour(b, colour),
        "Lock" or "Block" or "IronChains" => Leveled(piece, 1 + n / 2 % 2),
        "Countdown" => $"+Countdown{8 + n % 5}",
        "Laser" => "+Laser2",
        "Flip" => Leveled(piece, 1 + n / 2 % 2),
        "Chameleon" => Leveled(piece, int.Parse(colour, CultureInfo.InvariantCulture)),
        "PrismGroup" => Leveled(piece, 1 + n / 2 % 2),
        "Slime" or "Water" or "Fire" or "Fly" or "Ice" or "GoldFly" or "Fairy" or "Mask" or "Wool" or "Cloak" or "Prism"
            or "IronLock" or "Lamber" or "Bat" or "BombEnergy" or "Dandelion" => "+" + piece,
        _ => null,
    };

    /// <summary>A cover at a level, written as the sources write it: level 1 without its number.</summary>
    static string Leveled(string piece, int level) => level == 1 ? "+" + piece : $"+{piece}{level}";

    static void Place(Board b, string piece, int count, int level)
    {
        if (piece.StartsWith("Prop", StringComparison.Ordinal))
        {
            // Boosters ride the cannon: the first shots of the level.
            for (var i = 0; i < count; i++) b.Magazine.Add(piece);
            return;
        }
        switch (piece)
        {
            case "Cobweb":
                PlaceWebs(b, count);
                return;
            case "UFO":
                PlaceUfos(b, count);
                return;
            case "BigGoldCoin":
                PlaceBigCoins(b, count);
                return;
        }
        var n = 0;
        foreach (var (r, c) in Spots(b, count, b.Free))
        {
            var colour = ColourAt(b, r, c);
            var left = 2 * c + r % 2 < b.Columns - 1;
            if (KindCode(piece, colour, left) is { } kind) b.Cells[r][c] = kind;
            else if (CoverCode(piece, b, colour, n) is { } cover) b.Cells[r][c] = colour + cover;
            else throw new FormatException($"level {level}: unknown piece \"{piece}\"");
            b.Taken.Add((r, c));
            n++;
        }
    }

    static readonly BallAlignement[] Ring =
    {
        BallAlignement.kLeft, BallAlignement.kLeftTop, BallAlignement.kRightTop,
        BallAlignement.kRight, BallAlignement.kRightBottom, BallAlignement.kLeftBottom,
    };

    static IEnumerable<(int R, int C)> Around(int r, int c) => Ring.Select(d => BoardRules.Step(r, c, d));

    static void PlaceWebs(Board b, int count)
    {
        bool Fits(int r, int c) => b.Free(r, c) && Around(r, c).All(p => b.Free(p.R, p.C));
        foreach (var (r, c) in Spots(b, count, Fits))
        {
            if (!Fits(r, c)) continue; // a mirrored hub can overlap its twin's web
            b.Cells[r][c] += "+Cobweb";
            b.Taken.Add((r, c));
            var i = 2;
            foreach (var (pr, pc) in Around(r, c))
            {
                b.Cells[pr][pc] += $"+Cobweb{i++}";
                b.Taken.Add((pr, pc));
            }
        }
    }

    static void PlaceUfos(Board b, int count)
    {
        var spots = Spots(b, count * 2, b.Free).OrderBy(p => p.R).ToList();
        // The upper half of the cells carry the UFOs, the lower half their landing sites.
        var pairs = spots.Count / 2;
        for (var i = 0; i < pairs; i++)
        {
            var (ur, uc) = spots[i];
            var (sr, sc) = spots[spots.Count - 1 - i];
            b.Cells[ur][uc] += "+UFO";
            b.Cells[sr][sc] += "+UFOSite";
            b.Taken.Add((ur, uc));
            b.Taken.Add((sr, sc));
            b.Serials.Add(new[] { uc, ur, sc, sr });
        }
    }

    static void PlaceBigCoins(Board b, int count)
    {
        bool Fits(int r, int c)
        {
            var (cr, cc) = BoardRules.Step(r, c, BallAlignement.kRightBottom);
            return cr < b.Cells.Length - 1 && b.Free(cr, cc) && Around(cr, cc).All(p => b.Free(p.R, p.C));
        }
        var placed = 0;
        foreach (var (r, c) in Spots(b, count * 2, Fits))
        {
            if (placed == count || !Fits(r, c)) continue;
            var (cr, cc) = BoardRules.Step(r, c, BallAlignement.kRightBottom);
            foreach (var p in Around(cr, cc).Append((cr, cc))) b.Taken.Add(p);
            b.Cells[r][c] = "BigGoldCoinLeftTop";
            placed++;
        }
    }
}
