using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// The interface font made in two halves: the glyphs, their atlas and its smaller levels need no window and
/// are made on a worker while the window opens; only the upload waits for it. The result is the font the
/// window library's own loader makes, with the atlas going up as RGBA with its levels.
/// </summary>
internal sealed unsafe class FontRaster
{
    public const int Size = 96;
    // The library loader's padding around each glyph in the atlas.
    const int Padding = 4;

    // Latin-1 plus the few symbols the interface uses.
    static readonly int[] Codepoints = Enumerable.Range(32, 224).Concat(new[] { 0x2022, 0x2026, 0x2190, 0x2192, 0x00D7, 0x2605 }).ToArray();

    GlyphInfo* _glyphs;
    Rectangle* _recs;
    byte[]? _levels;
    int _width, _height, _levelCount;

    FontRaster() { }

    PixelImage? _sheet;

    /// <summary>The glyph sheet as a picture (full size), for packing beside the sprites; handed over once, so it is not kept.</summary>
    public PixelImage? TakeSheet()
    {
        var sheet = _sheet;
        _sheet = null;
        return sheet;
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
            var atlas = Raylib_cs.Raylib.GenImageFontAtlas(raster._glyphs, &recs, Codepoints.Length, Size, Padding, 0);
            raster._recs = recs;
            // Each glyph's picture as the atlas holds it, as the library's loader leaves them.
            for (var i = 0; i < Codepoints.Length; i++)
            {
                Raylib_cs.Raylib.UnloadImage(raster._glyphs[i].Image);
                raster._glyphs[i].Image = Raylib_cs.Raylib.ImageFromImage(atlas, recs[i]);
            }
            var bytesPerPixel = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : atlas.Format == PixelFormat.UncompressedGrayscale ? 1 : 4;
            var rgba = SpriteAtlas.ToRgba(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * bytesPerPixel), bytesPerPixel);
            raster._levels = SpriteAtlas.MipChain(rgba, atlas.Width, atlas.Height, 4, out raster._levelCount);
            raster._sheet = new PixelImage(atlas.Width, atlas.Height);
            rgba.CopyTo(raster._sheet.Data, 0);
            (raster._width, raster._height) = (atlas.Width, atlas.Height);
            Raylib_cs.Raylib.UnloadImage(atlas);
        }
        return raster;
    }

    /// <summary>Uploads the atlas (on the window's thread) and hands over the font; unload it with the library's UnloadFont.</summary>
    public Font Upload()
    {
        var font = Font;
        uint id;
        fixed (byte* data = _levels) id = Rlgl.LoadTexture(data, _width, _height, PixelFormat.UncompressedR8G8B8A8, _levelCount);
        font.Texture = new Texture2D { Id = id, Width = _width, Height = _height, Mipmaps = _levelCount, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id != 0) Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        _levels = null;
        _glyphs = null;
        _recs = null;
        return font;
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
