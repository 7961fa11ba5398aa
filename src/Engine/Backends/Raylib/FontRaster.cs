using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// The interface font made in two halves: the glyphs, their atlas and the atlas's border and levels for an
/// atlas page need no window and are made on workers while the window opens. The result is the font the
/// window library's own loader makes; its own texture (the atlas as RGBA with its levels) goes up only when
/// something draws with it, as text on the atlas page does not.
/// </summary>
internal sealed unsafe class FontRaster
{
    public const int Size = 96;

    /// <summary>Rows the glyph sheet keeps clear below its glyphs for outline pictures (<see cref="GlyphOutlines"/>).</summary>
    public const int OutlineRows = 256;

    /// <summary>Where the room for outlines starts: past the glyphs, on a whole step of the atlas's alignment.</summary>
    public static int GlyphRows(int glyphHeight) => (glyphHeight + SpriteAtlas.Align - 1) / SpriteAtlas.Align * SpriteAtlas.Align;
    // The library loader's padding around each glyph in the atlas.
    const int Padding = 4;

    // Latin-1 plus the few symbols the interface uses.
    static readonly int[] Codepoints = Enumerable.Range(32, 224).Concat(new[] { 0x2022, 0x2026, 0x2190, 0x2192, 0x00D7, 0x2605 }).ToArray();

    GlyphInfo* _glyphs;
    Rectangle* _recs;
    // The atlas, kept for the font's own texture should it be needed: as its alpha alone when every glyph is
    // white (the loader's own atlas is), a quarter of the RGBA.
    byte[]? _rgba;
    byte[]? _alpha;
    int _width, _height;

    FontRaster() { }

    Task<SpriteAtlas.PaddedPicture>? _sheet;

    /// <summary>
    /// The glyph sheet as a picture (full size) with its border and levels, for packing beside the sprites; handed
    /// over once, so it is not kept. Waits for the worker making it.
    /// </summary>
    public SpriteAtlas.PaddedPicture? TakeSheet()
    {
        var sheet = _sheet;
        _sheet = null;
        return sheet?.Result;
    }

    /// <summary>The font as measuring needs it (no texture yet).</summary>
    public Font Font => new() { BaseSize = Size, GlyphCount = Codepoints.Length, GlyphPadding = Padding, Glyphs = _glyphs, Recs = _recs };

    /// <summary>Rasterises the font file; null (and a warning) when there is none or it cannot be read.</summary>
    public static FontRaster? Prepare(string? path)
    {
        if (path == null) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read the font {path}: {e.Message}");
            return null;
        }
        try { return Rasterise(path, file); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"the font {path} could not be rasterised: {e.Message}");
            return null;
        }
    }

    static FontRaster? Rasterise(string path, byte[] file)
    {
        var raster = new FontRaster();
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            raster._glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, Size, codepoints, Codepoints.Length, FontType.Default);
            if (raster._glyphs == null)
            {
                Log.Warning($"the font {path} could not be read");
                return null;
            }
            Rectangle* recs = null;
            // Packed by the library's rectangle packer (1) rather than in rows: 394 rows of the sheet at 96 px, not 608.
            var atlas = Raylib_cs.Raylib.GenImageFontAtlas(raster._glyphs, &recs, Codepoints.Length, Size, Padding, 1);
            raster._recs = recs;
            // Each glyph's picture as the atlas holds it, as the library's loader leaves them.
            for (var i = 0; i < Codepoints.Length; i++)
            {
                Raylib_cs.Raylib.UnloadImage(raster._glyphs[i].Image);
                raster._glyphs[i].Image = Raylib_cs.Raylib.ImageFromImage(atlas, recs[i]);
            }
            var bytesPerPixel = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : atlas.Format == PixelFormat.UncompressedGrayscale ? 1 : 4;
            // The library sizes its atlas by a guess, and its glyphs end well above the bottom: only the rows they
            // use are kept, so the sheet takes no empty room on the atlas page.
            var height = UsedRows(recs, Codepoints.Length, atlas.Height);
            var rgba = SpriteAtlas.ToRgba(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * height * bytesPerPixel), bytesPerPixel);
            raster.Keep(rgba);
            // Below the glyphs, clear room for their outlines' pictures, made as outlined text is first drawn.
            var sheet = new PixelImage(atlas.Width, GlyphRows(height) + OutlineRows);
            rgba.CopyTo(sheet.Data, 0);
            // On a worker of its own: the window is often open before the glyphs are, and the sheet is wanted
            // only once the drawing context is made.
            raster._sheet = Task.Run(() => new SpriteAtlas.PaddedPicture(sheet));
            (raster._width, raster._height) = (atlas.Width, height);
            Raylib_cs.Raylib.UnloadImage(atlas);
        }
        return raster;
    }

    /// <summary>The rows of the atlas down to the lowest glyph's bottom edge, at most the atlas's height.</summary>
    internal static int UsedRows(Rectangle* recs, int count, int atlasHeight)
    {
        var bottom = 1;
        for (var i = 0; i < count; i++) bottom = Math.Max(bottom, (int)MathF.Ceiling(recs[i].Y + recs[i].Height));
        return Math.Min(bottom, atlasHeight);
    }

    /// <summary>
    /// Hands over the font, its texture not made yet (see <see cref="UploadTexture"/>); unload it with the
    /// library's UnloadFont.
    /// </summary>
    public Font Take()
    {
        var font = Font;
        _glyphs = null;
        _recs = null;
        return font;
    }

    void Keep(byte[] rgba)
    {
        var white = true;
        for (var i = 0; i < rgba.Length && white; i += 4)
            white = rgba[i] == 255 && rgba[i + 1] == 255 && rgba[i + 2] == 255;
        if (!white)
        {
            _rgba = rgba;
            return;
        }
        _alpha = new byte[rgba.Length / 4];
        for (var i = 0; i < _alpha.Length; i++) _alpha[i] = rgba[i * 4 + 3];
    }

    /// <summary>The atlas as RGBA again, from what was kept; once.</summary>
    internal byte[] TakeRgba()
    {
        var rgba = _rgba;
        if (rgba == null && _alpha is { } alpha)
        {
            rgba = new byte[alpha.Length * 4];
            rgba.AsSpan().Fill(255);
            for (var i = 0; i < alpha.Length; i++) rgba[i * 4 + 3] = alpha[i];
        }
        (_rgba, _alpha) = (null, null);
        return rgba ?? throw new InvalidOperationException("the font's texture was made already");
    }

    /// <summary>Makes the font's own texture, the atlas with its levels (on the window's thread); once.</summary>
    public Texture2D UploadTexture()
    {
        var levels = SpriteAtlas.MipChain(TakeRgba(), _width, _height, 4, out var count);
        uint id;
        fixed (byte* data = levels) id = Rlgl.LoadTexture(data, _width, _height, PixelFormat.UncompressedR8G8B8A8, count);
        var texture = new Texture2D { Id = id, Width = _width, Height = _height, Mipmaps = count, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id != 0) Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Frees a font that was never uploaded (a run that ended before its window opened).</summary>
    public void Discard()
    {
        if (_glyphs == null) return;
        Raylib_cs.Raylib.UnloadFontData(_glyphs, Codepoints.Length);
        Raylib_cs.Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
