/*
 * Paints level boards as small pictures into one RGB buffer and encodes it as a PNG without an
 * image library. Paint sizes the canvas and calls Thumb for each level, which draws the frame and
 * marks and calls Cell for each ball. Every shape ends in Canvas.Blend, which clips and mixes
 * single pixels. Png then packs the finished buffer into chunks.
 */
using System.IO.Compression;
using LevelFormat;

namespace LevelDesign;

/// <summary>
/// A contact sheet: one painted miniature per level, twelve to a row, each with its number and marks (a red
/// band for hard, a purple one for extra hard, a blue corner for a timed level, a gold dot for a tutorial).
/// </summary>
public static class ContactSheet
{
    const int PerRow = 12, ThumbW = 104, ThumbH = 150, Label = 12;

    /// <summary>
    /// Indexed by a ball's kind number and by the value of its eColor slot, so the order must
    /// follow that numbering. Entry 0 only keeps the indices aligned, since 0 means empty in both
    /// places.
    /// </summary>
    static readonly (byte R, byte G, byte B)[] Colours =
    {
        (0, 0, 0), (58, 112, 232), (156, 72, 206), (64, 206, 224), (246, 206, 52), (84, 192, 84), (228, 62, 62), (150, 150, 158),
    };

    sealed class Canvas(int w, int h)
    {
        public readonly int W = w, H = h;
        /// <summary>
        /// Three bytes per pixel, row after row without padding. On a sheet 1256 pixels wide, pixel
        /// (2, 1) starts at (1256 + 2) * 3 = 3774.
        /// </summary>
        public readonly byte[] Rgb = new byte[w * h * 3];

        public void Blend(int x, int y, (byte R, byte G, byte B) c, double a)
        {
            // Clipping here lets the callers draw shapes that reach over the edge without checking
            // bounds themselves.
            if (x < 0 || y < 0 || x >= W || y >= H || a <= 0) return;
            var i = (y * W + x) * 3;
            a = Math.Min(a, 1);
            Rgb[i] = (byte)(Rgb[i] + (c.R - Rgb[i]) * a);
            Rgb[i + 1] = (byte)(Rgb[i + 1] + (c.G - Rgb[i + 1]) * a);
            Rgb[i + 2] = (byte)(Rgb[i + 2] + (c.B - Rgb[i + 2]) * a);
        }

        public void Rect(int x, int y, int w, int h, (byte, byte, byte) c)
        {
            for (var j = y; j < y + h; j++)
                for (var i = x; i < x + w; i++) Blend(i, j, c, 1);
        }

        /// <summary>A disc (or a ring of the given thickness) with soft edges.</summary>
        public void Disc(double cx, double cy, double r, (byte, byte, byte) c, double ring = 0)
        {
            for (var y = (int)(cy - r - 1); y <= cy + r + 1; y++)
                for (var x = (int)(cx - r - 1); x <= cx + r + 1; x++)
                {
                    // Distances are measured from the pixel's centre, hence the 0.5.
                    var d = Math.Sqrt((x + 0.5 - cx) * (x + 0.5 - cx) + (y + 0.5 - cy) * (y + 0.5 - cy));
                    // Opacity falls from 1 to 0 across one pixel at the rim: with r = 10, a
                    // distance of 9.5 gives 1, 10 gives 0.5 and 10.5 gives 0.
                    var a = Math.Clamp(r - d + 0.5, 0, 1);
                    // A ring also fades on its inner edge at r - ring, and the smaller of the two
                    // opacities wins, which leaves the middle unpainted.
                    if (ring > 0) a = Math.Min(a, Math.Clamp(d - (r - ring) + 0.5, 0, 1));
                    Blend(x, y, c, a);
                }
        }
    }

    public static byte[] Paint(IReadOnlyList<LevelSource> levels)
    {
        // Rounds up: 25 levels give (25 + 11) / 12 = 3 rows. No levels give 0 rows and a canvas 8
        // pixels high, which is still a valid picture.
        var rows = (levels.Count + PerRow - 1) / PerRow;
        var canvas = new Canvas(PerRow * ThumbW + 8, rows * ThumbH + 8);
        canvas.Rect(0, 0, canvas.W, canvas.H, (34, 40, 58));
        // Index 13 lands in column 1 of row 1, at (108, 154), and is labelled 14.
        for (var i = 0; i < levels.Count; i++)
            Thumb(canvas, 4 + i % PerRow * ThumbW, 4 + i / PerRow * ThumbH, i + 1, levels[i]);
        return Png(canvas);
    }

    static void Thumb(Canvas g, int x0, int y0, int number, LevelSource level)
    {
        g.Rect(x0 + 2, y0 + 2, ThumbW - 4, ThumbH - 4, (226, 236, 248));
        var band = level.Difficulty switch { 2 => ((byte)150, (byte)60, (byte)200), 1 => ((byte)220, (byte)70, (byte)60), _ => ((byte)120, (byte)140, (byte)170) };
        g.Rect(x0 + 2, y0 + 2, ThumbW - 4, Label, band);
        Digits(g, x0 + 6, y0 + 5, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (level.Time != null) g.Rect(x0 + ThumbW - 14, y0 + 4, 8, 8, (70, 170, 255));
        if (level.TeachId != 0) g.Disc(x0 + ThumbW - 22, y0 + 8, 3.5, (255, 214, 60));
        var cells = BoardRules.Cells(level);
        // With 11 columns the pitch is 94 / 11, about 8.55 pixels, and the radius about 3.97,
        // leaving a thin gap between balls.
        var pitch = (ThumbW - 10) / (double)level.Columns;
        // 0.866 is half the square root of 3, the row distance at which staggered circles touch
        // their neighbours in the next row.
        var rowStep = pitch * 0.866;
        var radius = pitch / 2 - 0.3;
        for (var r = 0; r < cells.Length; r++)
        {
            var cy = y0 + Label + 6 + radius + r * rowStep;
            if (cy + radius > y0 + ThumbH - 3) break; // taller boards show their top, as the level opens
            for (var c = 0; c < cells[r].Length; c++)
            {
                var cell = cells[r][c];
                if (cell[0] == 0) continue;
                // Odd rows are shifted right by half a pitch.
                var cx = x0 + 5 + radius + (c + (r % 2) * 0.5) * pitch;
                Cell(g, cx, cy, radius, cell);
            }
        }
    }

    static void Cell(Canvas g, double cx, double cy, double r, byte[] cell)
    {
        var kind = (BallType)cell[0];
        if (PropertyUtil.IsColorBall(kind) || kind == BallType.eGrey)
        {
            g.Disc(cx, cy, r, Colours[(int)kind]);
            g.Disc(cx - r * 0.35, cy - r * 0.35, r * 0.3, (255, 255, 255), 0);
            // Only 1 to 7 are drawn as a second colour, which keeps the index inside Colours.
            if (cell[(int)Property.eColor] is var second and > 0 and < 8)
                g.Disc(cx + r * 0.3, cy + r * 0.3, r * 0.45, Colours[second]);
        }
        else
        {
            // A special: a dark body with its family's colour at the heart, so families tell apart at a glance.
            var family = BoardRules.Family(kind);
            var h = Fnv(family);
            // Takes three base-160 digits of the hash, so each channel lies between 90 and 249 and
            // stands out from the dark body. A hash of 25921 has the digits 1, 2, 1 and gives (91,
            // 92, 91).
            var tint = ((byte)(90 + h % 160), (byte)(90 + h / 160 % 160), (byte)(90 + h / 25600 % 160));
            g.Disc(cx, cy, r, (44, 44, 56));
            g.Disc(cx, cy, r * 0.55, tint);
        }
        // The eColor slot is left out because it holds a colour, not a cover. At most two covers
        // are drawn, in the order of CoverSlots.
        var covers = BoardRules.CoverSlots.Where(p => p != Property.eColor && cell[(int)p] != 0).ToList();
        foreach (var p in covers.Take(2))
        {
            var h = (uint)((int)p * 2654435761u);
            var ringColour = p switch
            {
                Property.eIce => ((byte)200, (byte)250, (byte)255),
                Property.eLock or Property.eIronLock => ((byte)250, (byte)200, (byte)40),
                Property.eIronChains => ((byte)70, (byte)70, (byte)80),
                Property.eCountdown => ((byte)255, (byte)255, (byte)255),
                _ => ((byte)(60 + h % 190), (byte)(60 + h / 190 % 190), (byte)(60 + h / 36100 % 190)),
            };
            // The first ring spans r - 0.9 to r + 0.4 and the second r - 2.5 to r - 1.2, so the
            // two do not overlap.
            g.Disc(cx, cy, covers.IndexOf(p) == 0 ? r + 0.4 : r - 1.2, ringColour, 1.3);
        }
    }

    /// <summary>
    /// Each glyph is 3 cells wide and 5 high, listed row by row, and its place in the array is the
    /// digit it shows.
    /// </summary>
    static readonly string[] Font =
    {
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111",
    };

    static void Digits(Canvas g, int x, int y, string text)
    {
        foreach (var ch in text)
        {
            // Accepts the characters 0 to 9 only; Thumb passes a positive number in the invariant
            // culture, so no sign or separator occurs.
            var glyph = Font[ch - '0'];
            // Each cell is a 2 by 2 square: i = 7 is column 1 of row 2, drawn at (x + 2, y + 2).
            for (var i = 0; i < 15; i++)
                if (glyph[i] == '1') g.Rect(x + i % 3 * 2, y + i / 3 * 2 - 2, 2, 2, (255, 255, 255));
            x += 8;
        }
    }

    static byte[] Png(Canvas g)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < g.H; y++)
        {
            // PNG expects a filter byte before each row; 0 means the row is stored unfiltered.
            raw.WriteByte(0);
            raw.Write(g.Rgb, y * g.W * 3, g.W * 3);
        }
        using var packed = new MemoryStream();
        // The compressor must be closed before packed is read, or its last bytes would be missing;
        // leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)g.W);
        BigEndian(header, 4, (uint)g.H);
        // 8 bits per channel, and colour type 2 for plain RGB. The remaining three bytes stay 0:
        // standard compression, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A stable hash: string hashes change from run to run, and the sheet should not.</summary>
    static uint Fnv(string text)
    {
        var h = 2166136261u;
        foreach (var ch in text) h = (h ^ ch) * 16777619u;
        return h;
    }

    static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            // The negated low bit is a mask of all ones or all zeros, so the polynomial is applied
            // only when the bit shifted out is 1.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    /// <summary>
    /// PNG stores numbers with the highest byte first: a width of 1256 becomes 0, 0, 4, 232.
    /// </summary>
    static void BigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, so the first four bytes of
        // head are left out.
        var crc = Crc32([.. head[4..], .. data]);
        var tail = new byte[4];
        BigEndian(tail, 0, crc);
        s.Write(tail);
    }
}
