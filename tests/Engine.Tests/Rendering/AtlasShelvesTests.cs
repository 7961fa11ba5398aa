using Engine.Backends.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>Where pictures go on an atlas page: rows side by side, a tall glyph sheet standing in a column at the right.</summary>
public class AtlasShelvesTests
{
    // Page width; each rectangle as width, height and whether it is a column picture; where each lands; the rows used.
    public static TheoryData<int, int[][], int[][], int> Packings => new()
    {
        // Plain rows: a new row starts below the tallest of the last when the next does not fit across.
        { 100, [[60, 30, 0], [40, 20, 0], [50, 10, 0]], [[0, 0], [60, 0], [0, 30]], 40 },
        // A tall sheet first stands at the right edge; rows run beside it and then under it the whole width.
        { 1600, [[1000, 600, 1], [400, 300, 0], [400, 300, 0], [400, 100, 0], [600, 50, 0]], [[600, 0], [0, 0], [0, 300], [0, 600], [400, 600]], 700 },
        // A picture wider than the room beside the sheet goes under it.
        { 1600, [[1000, 600, 1], [700, 50, 0]], [[600, 0], [0, 600]], 650 },
        // Not first on the page, or leaving no room for a sprite beside it: an ordinary row.
        { 1600, [[100, 50, 0], [1000, 600, 1]], [[0, 0], [100, 0]], 600 },
        { 1600, [[1200, 600, 1], [100, 50, 0]], [[0, 0], [1200, 0]], 600 },
    };

    [Theory]
    [MemberData(nameof(Packings))]
    public void Pictures_land_in_rows_beside_and_under_a_column(int width, int[][] rectangles, int[][] places, int rows)
    {
        var shelves = new SpriteAtlas.Shelves(width);
        var landed = rectangles.Select(r => shelves.Next(r[0], r[1], r[2] == 1)).Select(p => new[] { p.X, p.Y }).ToArray();
        Assert.Equal(places, landed);
        Assert.Equal(rows, shelves.Bottom);
    }
}
