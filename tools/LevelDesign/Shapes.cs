namespace LevelDesign;

/// <summary>
/// Board silhouettes. Every shape keeps a full top row and grows each row out of the one above it, so every
/// bubble hangs and no empty pocket is sealed off from the cannon.
/// </summary>
public static class Shapes
{
    public static void Fill(string?[][] cells, int cols, string shape)
    {
        var rows = cells.Length;
        for (var r = 0; r < rows; r++)
        {
            var width = cols - r % 2;
            cells[r] = new string?[width];
            for (var c = 0; c < width; c++)
                if (r == 0 || Inside(shape, r, rows, Math.Abs(2 * c + r % 2 - (cols - 1)) / 2.0, cols / 2.0))
                    cells[r][c] = "1";
        }
    }

    /// <summary>x: distance from the middle in cells; half: half the board's width.</summary>
    static bool Inside(string shape, int r, int rows, double x, double half) => shape switch
    {
        // Narrowing down: a funnel hanging from the ceiling.
        "pyramid" => x <= half - r * 0.5,
        // Widening then narrowing: a diamond under a ceiling strip.
        "diamond" => r < 2 || x <= Math.Min(1 + (r - 1) * 0.5, 1 + (rows - r) * 0.5),
        // Two rows of ceiling, then hanging pillars two cells wide with one-cell gaps.
        "columns" => r < 2 || (x + 0.25) % 3 < 2,
        // Three strands hanging from the ceiling, each ending in a wide bunch.
        "clusters" => r < 2 || Math.Abs(x - 0) < (r > rows - 4 ? 1.6 : 0.6) || Math.Abs(x - 3.5) < (r > rows - 4 ? 1.6 : 0.6),
        // A ceiling with a V cut out of its lower half.
        "vee" => r < rows / 2 || x >= (r - rows / 2 + 1) * 0.5,
        // An arch: full sides, a hollow under the middle that opens downward.
        "arch" => r < 3 || x >= 2.5,
        // Alternating short and long rows.
        "zigzag" => r % 4 < 2 || x <= half - 1.5,
        // The aiming lesson: strands down both walls, thinning above a wider foot so the lesson's end target
        // beside the right one stays open, and a short bunch hanging in the middle.
        "walls" => x >= half - (r < rows - 4 || r == rows - 1 ? 1.5 : 1) || (r < rows / 2 + 2 && x <= (r > rows / 2 - 2 ? 2.5 : 1)),
        // The bounce lesson: a stem down the middle ending in a wide plate, whose underside a shot off the wall reaches.
        "chandelier" => x <= (r >= rows - 3 ? 3.5 : 1),
        _ => true,
    };
}
