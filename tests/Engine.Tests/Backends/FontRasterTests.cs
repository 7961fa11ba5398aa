using Engine.Backends.Raylib;
using Raylib_cs;

namespace Engine.Tests.Backends;

/// <summary>The glyph sheet keeps the rows its glyphs use, never cutting into one.</summary>
public unsafe class FontRasterTests
{
    [Theory]
    // the lowest glyph ends on a fraction of a row: that row is kept
    [InlineData(new float[] { 0, 0, 40, 30, 40, 500, 30, 107.5f }, 1024, 608)]
    // a glyph wider than tall low down decides, whatever its order
    [InlineData(new float[] { 0, 600, 90, 24, 0, 0, 10, 10 }, 1024, 624)]
    // never more than the library's atlas
    [InlineData(new float[] { 0, 1000, 10, 40 }, 1024, 1024)]
    public void The_sheet_keeps_the_rows_down_to_the_lowest_glyph(float[] boxes, int atlasHeight, int kept)
    {
        var recs = new Rectangle[boxes.Length / 4];
        for (var i = 0; i < recs.Length; i++) recs[i] = new Rectangle(boxes[i * 4], boxes[i * 4 + 1], boxes[i * 4 + 2], boxes[i * 4 + 3]);
        fixed (Rectangle* p = recs) Assert.Equal(kept, FontRaster.UsedRows(p, recs.Length, atlasHeight));
    }
}
