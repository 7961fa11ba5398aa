/*
 * Turns a saved PNG into an array of pixels that tests can probe by position or sample for
 * colours. Load gathers the compressed chunks, inflates them, undoes each row's filter and widens
 * the result to four bytes a pixel. The indexer and both counting methods read that array. The
 * indexer takes the picture's own pixels, while CountInDesignBox scales its box from design units
 * first.
 */
using System.IO.Compression;

namespace Game.WindowTests;

/// <summary>Reads the 8-bit RGB or RGBA PNG files the desktop saves, enough to judge a screenshot.</summary>
public sealed class PngPixels
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>
    /// Rows run from the top without padding, so pixel (x, y) starts at (y * Width + x) * 4.
    /// </summary>
    readonly byte[] _rgba;

    PngPixels(int w, int h, byte[] rgba) { Width = w; Height = h; _rgba = rgba; }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    public static PngPixels Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var pos = 8;
        int w = 0, h = 0, colorType = 0;
        // One zlib stream may be split across several IDAT chunks at any byte, so they are joined
        // before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            var len = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = pos + 8;
            if (type == "IHDR")
            {
                w = (bytes[data] << 24) | (bytes[data + 1] << 16) | (bytes[data + 2] << 8) | bytes[data + 3];
                h = (bytes[data + 4] << 24) | (bytes[data + 5] << 16) | (bytes[data + 6] << 8) | bytes[data + 7];
                if (bytes[data + 8] != 8) throw new InvalidDataException("only 8-bit PNG");
                colorType = bytes[data + 9];
            }
            else if (type == "IDAT") idat.Write(bytes, data, len);
            else if (type == "IEND") break;
            // Steps over the data and the four-byte CRC behind it to the next chunk's length.
            pos = data + len + 4;
        }
        var channels = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {colorType}") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        var stride = w * channels;
        // Starts as zeros, which is what the filters expect above the first row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            // Each row is stored as one filter byte plus its stride bytes, hence the stride + 1.
            var filter = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The decoded bytes to the left, above and above left; those off the left edge
                // count as 0.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast keeps the sum modulo 256, as PNG filters need: 250 + 10 gives 4.
                cur[i] = (byte)(cur[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < w; x++)
            {
                var o = (y * w + x) * 4;
                rgba[o] = cur[x * channels]; rgba[o + 1] = cur[x * channels + 1]; rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngPixels(w, h, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. For a = 10, b = 20, c = 15, p is 15 and c wins with distance 0.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many distinct colours a coarse sample of the picture holds.</summary>
    /// <summary>Pixels of a kind in a box of the 720 × 1280 design, sampled every <paramref name="step"/>th pixel.</summary>
    public int CountInDesignBox(int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> kind, int step = 3)
    {
        var n = 0;
        // In a picture 640 high, design y 320 becomes row 160. The far edges are excluded, and
        // doubling the step quarters the count roughly, so a caller's threshold belongs to its
        // step.
        for (var y = Height * y0 / 1280; y < Height * y1 / 1280; y += step)
            for (var x = Width * x0 / 720; x < Width * x1 / 720; x += step)
                if (kind(this[x, y])) n++;
        return n;
    }

    public int DistinctColours(int step = 4)
    {
        var set = new HashSet<int>();
        for (var y = 0; y < Height; y += step)
            for (var x = 0; x < Width; x += step)
            {
                var (r, g, b) = this[x, y];
                // Packs the three channels into one int, so equal colours collapse in the set.
                set.Add((r << 16) | (g << 8) | b);
            }
        return set.Count;
    }
}
