using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// Text outlines as one quad per letter. An outline is the text in the outline colour at four or eight offsets
/// under its face, a quad per letter per copy: the in-game HUD's outlined labels' copies alone were some 180
/// of a frame's quads. Here each letter's copies are painted once into a picture of their own (white, their union
/// in the alpha, as blending them over each other leaves it), kept in the room the glyph sheet has below its
/// glyphs, and drawn tinted where the letter's copies would stand, from the texture the faces come from.
/// A letter's picture for an outline width (kept to a quarter of a font pixel, so a label's widths share
/// pictures) is painted on a worker the first time it is drawn and written into the sheet as a later frame
/// starts; until then, and once the room is full, the letter's outline is drawn copy by copy, which looks the
/// same.
/// </summary>
internal sealed unsafe class GlyphOutlines
{
    const float Deg2Rad = MathF.PI / 180f;
    // Widths are told apart to a quarter of a pixel at the font's size.
    const float WidthSteps = 4f;
    // The sheet's levels are its own down to an eighth, so pictures start and end on the atlas's steps.
    const int Align = SpriteAtlas.Align;

    /// <summary>A letter's outline picture: its place in the room (sheet pixels from the room's top-left), painted on a worker.</summary>
    internal sealed class Cell
    {
        public int X, Y, Width, Height;
        public PixelImage? Pixels;
        public volatile bool Written;
    }

    readonly Font _font;
    readonly GlyphQuads _glyphs;
    readonly AtlasSlot? _sheet;
    readonly int _roomTop, _roomWidth, _roomHeight;
    // The letters' pictures for one width, number of copies and resolution (their key), by glyph.
    readonly Dictionary<int, Cell?[]> _made = new();
    // Made this frame, for the workers to paint; painted, waiting to be written.
    readonly List<PaintJob> _fresh = new();
    readonly ConcurrentQueue<Cell[]> _painted = new();
    int _painting;
    // The room's shelves: pictures go left to right along one, then a new one starts below.
    int _shelfX, _shelfY, _shelfHeight;
    bool _full;

    /// <param name="sheet">The glyph sheet's place on an atlas page; null when text is drawn from the font's own texture, which keeps no room.</param>
    /// <param name="roomTop">The sheet row the room starts at (a multiple of eight), below the glyphs.</param>
    public GlyphOutlines(Font font, GlyphQuads glyphs, AtlasSlot? sheet, int roomTop, int roomWidth, int roomHeight)
    {
        _font = font;
        _glyphs = glyphs;
        _sheet = sheet;
        _roomTop = roomTop;
        _roomWidth = roomWidth;
        _roomHeight = sheet == null ? 0 : roomHeight;
    }

    /// <summary>Pictures being painted, or painted and not yet written into the sheet.</summary>
    public bool Busy => _painting > 0 || !_painted.IsEmpty || _fresh.Count > 0;

    /// <summary>
    /// The outline of one line of text at <paramref name="position"/> (window pixels, the face's top-left, as
    /// <see cref="GlyphQuads.Draw"/> takes it), <paramref name="width"/> window pixels wide in
    /// <paramref name="copies"/> copies (<see cref="TextOutline.OfCopies"/>), turned clockwise by
    /// <paramref name="degrees"/> about that point.
    /// </summary>
    public void Draw(IRectangleSink quads, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, float width, int copies, float degrees, Raylib_cs.Color tint)
    {
        var scale = size / _font.BaseSize;
        if (scale <= 0f) return;
        var steps = (int)MathF.Round(width / scale * WidthSteps);
        var (sin, cos) = degrees == 0f ? (0f, 1f) : MathF.SinCos(degrees * Deg2Rad);
        var directions = TextOutline.OfCopies(copies);
        var shrink = Shrink(scale);
        var widthAtFontSize = steps / WidthSteps;
        var margin = Margin(widthAtFontSize, shrink);
        var cells = steps > 0 && _sheet != null ? For(steps * 64 + copies * 8 + shrink, widthAtFontSize, copies, shrink, margin) : null;
        var x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            var i = _glyphs.IndexOf(codepoint);
            if (codepoint != ' ' && codepoint != '\t')
            {
                var cell = cells == null ? null : Want(cells, i, widthAtFontSize, copies, shrink, margin);
                if (cell is { Written: true })
                {
                    var sheet = _sheet!;
                    var glyph = _font.Glyphs[i];
                    var dx = x + (glyph.OffsetX - margin * shrink) * scale;
                    var dy = (glyph.OffsetY - margin * shrink) * scale;
                    var dest = new Rectangle(position.X + dx * cos - dy * sin, position.Y + dx * sin + dy * cos,
                        cell.Width * shrink * scale, cell.Height * shrink * scale);
                    var source = new Rectangle(MathF.Round(sheet.U0 * sheet.TextureWidth) + cell.X,
                        MathF.Round(sheet.V0 * sheet.TextureHeight) + _roomTop + cell.Y, cell.Width, cell.Height);
                    quads.AddRectangle(sheet.TextureId, sheet.TextureWidth, sheet.TextureHeight, source, dest, degrees, tint);
                }
                else
                {
                    // Copy by copy, as the text was drawn before; window y runs down.
                    foreach (var d in directions)
                        _glyphs.DrawOne(quads, i, position + new Vector2(d.X, -d.Y) * width, x, scale, sin, cos, degrees, tint);
                }
            }
            x += _glyphs.Advance(i, scale, spacing);
        }
        if (_fresh.Count > 0) PaintFresh();
    }

    // A new width's digits are made with its first text: labels of one style show counters, and a digit
    // first shown in play would otherwise be written in then.
    Cell?[] For(int key, float widthAtFontSize, int copies, int shrink, int margin)
    {
        if (_made.TryGetValue(key, out var cells)) return cells;
        cells = new Cell?[_font.GlyphCount];
        _made.Add(key, cells);
        for (var digit = '0'; digit <= '9'; digit++) Want(cells, _glyphs.IndexOf(digit), widthAtFontSize, copies, shrink, margin);
        return cells;
    }

    Cell? Want(Cell?[] cells, int glyphIndex, float widthAtFontSize, int copies, int shrink, int margin)
    {
        if (cells[glyphIndex] is { } made) return made;
        var image = _font.Glyphs[glyphIndex].Image;
        if (image.Data == null || _full) return null;
        var w = RoundUp((image.Width + shrink - 1) / shrink + 2 * margin);
        var h = RoundUp((image.Height + shrink - 1) / shrink + 2 * margin);
        if (!Place(w, h, out var cx, out var cy)) return null;
        var cell = cells[glyphIndex] = new Cell { X = cx, Y = cy, Width = w, Height = h };
        // Painted by a worker from the copy of the letter taken here (the font's own memory stays on this thread).
        _fresh.Add(new PaintJob(cell, Coverage(image), image.Width, image.Height, margin, widthAtFontSize, copies, shrink));
        return cell;
    }

    readonly record struct PaintJob(Cell Cell, float[] Mask, int Width, int Height, int Margin, float Reach, int Copies, int Shrink);

    // Shelf by shelf: a shelf is as tall as its tallest picture.
    bool Place(int w, int h, out int x, out int y)
    {
        if (_shelfX + w > _roomWidth)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        x = _shelfX;
        y = _shelfY;
        if (w > _roomWidth || _shelfY + h > _roomHeight)
        {
            _full = true;
            Log.Info("text outlines: the glyph sheet's room is full; further outlines are drawn copy by copy");
            return false;
        }
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    void PaintFresh()
    {
        var jobs = _fresh.ToArray();
        _fresh.Clear();
        Interlocked.Increment(ref _painting);
        Task.Run(() =>
        {
            try
            {
                var batch = new Cell[jobs.Length];
                for (var k = 0; k < jobs.Length; k++)
                {
                    var job = jobs[k];
                    var picture = new PixelImage(job.Cell.Width, job.Cell.Height);
                    Paint(job.Mask, job.Width, job.Height, picture, job.Margin, job.Reach, job.Copies, job.Shrink);
                    job.Cell.Pixels = picture;
                    batch[k] = job.Cell;
                }
                _painted.Enqueue(batch);
            }
            catch (Exception e) { Log.Exception(e, "painting text outlines"); }
            finally { Interlocked.Decrement(ref _painting); }
        });
    }

    /// <summary>
    /// Writes every picture painted so far into the sheet through <paramref name="write"/> (room x, room y,
    /// picture), at once, drawn from then on; called as a frame starts, so a panel of new text is one frame's
    /// writing. A picture the sheet would not take stays drawn copy by copy.
    /// </summary>
    public void WritePainted(Func<int, int, PixelImage, bool> write)
    {
        while (_painted.TryDequeue(out var batch))
            foreach (var cell in batch)
            {
                if (cell.Pixels is { } px && write(cell.X, _roomTop + cell.Y, px)) cell.Written = true;
                cell.Pixels = null;
            }
    }

    /// <summary>
    /// How many font pixels a picture's pixel stands for: a letter drawn at a third of the font's size needs no
    /// picture at its full size, so it is painted at a half or a quarter (a sixteenth of the work and room),
    /// never with fewer pixels than the window shows it with.
    /// </summary>
    internal static int Shrink(float scale)
    {
        for (var shrink = 4; shrink > 1; shrink /= 2)
            if (1f / shrink >= scale) return shrink;
        return 1;
    }

    // Room round the letter, in picture pixels, for the copies (they reach 1.13 of the width on the diagonals).
    internal static int Margin(float widthAtFontSize, int shrink) => (int)MathF.Ceiling((widthAtFontSize * 1.15f + 1f) / shrink);

    static int RoundUp(int n) => (n + Align - 1) / Align * Align;

    /// <summary>
    /// The copies of a letter's coverage (<paramref name="mask"/>, <paramref name="width"/> by
    /// <paramref name="height"/> font pixels), made <paramref name="shrink"/> times smaller, its top-left
    /// <paramref name="margin"/> picture pixels in from the picture's, moved by the outline's offsets
    /// (<paramref name="widthAtFontSize"/> font pixels times <see cref="TextOutline.OfCopies"/>; the picture's
    /// y runs down, as the window's does): white, with the union of the copies as alpha.
    /// </summary>
    internal static void Paint(float[] mask, int width, int height, PixelImage into, int margin, float widthAtFontSize, int copies, int shrink)
    {
        var (small, sw, sh) = Reduce(mask, width, height, shrink);
        var clear = new float[into.Width * into.Height];
        Array.Fill(clear, 1f);
        var reach = widthAtFontSize / shrink;
        foreach (var d in TextOutline.OfCopies(copies))
        {
            float ox = margin + d.X * reach, oy = margin - d.Y * reach;
            for (var y = 0; y < into.Height; y++)
                for (var x = 0; x < into.Width; x++)
                {
                    var a = Sample(small, sw, sh, x - ox, y - oy);
                    if (a > 0f) clear[y * into.Width + x] *= 1f - a;
                }
        }
        for (var p = 0; p < clear.Length; p++)
        {
            var o = p * 4;
            into.Data[o] = into.Data[o + 1] = into.Data[o + 2] = 255;
            into.Data[o + 3] = (byte)MathF.Round((1f - clear[p]) * 255f);
        }
    }

    // Each pixel the mean of a square of shrink by shrink (past the edge counts as clear).
    static (float[] mask, int width, int height) Reduce(float[] mask, int width, int height, int shrink)
    {
        if (shrink == 1) return (mask, width, height);
        int sw = (width + shrink - 1) / shrink, sh = (height + shrink - 1) / shrink;
        var small = new float[sw * sh];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                small[y / shrink * sw + x / shrink] += mask[y * width + x];
        var area = shrink * shrink;
        for (var p = 0; p < small.Length; p++) small[p] /= area;
        return (small, sw, sh);
    }

    /// <summary>A glyph picture's coverage as the glyph sheet holds it: its alpha, or its grey for a grey-only picture.</summary>
    internal static float[] Coverage(Image glyph)
    {
        var mask = new float[Math.Max(0, glyph.Width * glyph.Height)];
        var bytes = glyph.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bytes == 0 || glyph.Data == null) return mask;
        var data = (byte*)glyph.Data;
        for (var p = 0; p < mask.Length; p++) mask[p] = data[p * bytes + bytes - 1] / 255f;
        return mask;
    }

    // The coverage at a point between pixel centres, read bilinearly (nothing outside the letter).
    static float Sample(float[] mask, int width, int height, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        return At(mask, width, height, x0, y0) * (1 - fx) * (1 - fy) + At(mask, width, height, x0 + 1, y0) * fx * (1 - fy)
            + At(mask, width, height, x0, y0 + 1) * (1 - fx) * fy + At(mask, width, height, x0 + 1, y0 + 1) * fx * fy;
    }

    static float At(float[] mask, int width, int height, int x, int y)
        => (uint)x < (uint)width && (uint)y < (uint)height ? mask[y * width + x] : 0f;
}
