using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Backends.Raylib;

/// <summary>Draws through Raylib: sprites are packed into atlas pages on first use, points map from logical screen to window.</summary>
internal sealed class RaylibDrawContext : IDrawContext, IDisposable
{
    readonly SpriteAtlas _atlas = new();
    readonly Stack<Rect> _clips = new();
    Font _font;
    readonly bool _hasFont;
    // Makes the font's own texture; text on the atlas page never needs it, so it is made when something does.
    Func<Texture2D>? _fontTexture;

    readonly GlyphQuads? _glyphs;
    readonly GlyphOutlines? _outlines;

    /// <param name="sheet">The font's glyph sheet, packed beside the sprites so text and pictures share a texture.</param>
    /// <param name="fontTexture">Makes the font's own texture when <paramref name="font"/> has none yet (called once, on this thread).</param>
    public RaylibDrawContext(Font font, bool hasFont, SpriteAtlas.PaddedPicture? sheet = null, Func<Texture2D>? fontTexture = null)
    {
        _font = font;
        _hasFont = hasFont;
        _fontTexture = fontTexture;
        Sprites.ShapeForBackend = SpriteAtlas.Shown;
        if (!hasFont) return;
        var slot = sheet != null ? _atlas.PackPicture(sheet) : null;
        if (slot != null)
        {
            _glyphs = new GlyphQuads(font, slot);
            // The sheet's last rows are kept clear for the outlines' pictures.
            var room = sheet!.Picture.Height - FontRaster.OutlineRows;
            _outlines = new GlyphOutlines(font, _glyphs, slot, room, sheet.Picture.Width, room > 0 ? FontRaster.OutlineRows : 0);
            _sheet = slot;
        }
        else
        {
            // No room for the sheet on a page: text is drawn from the font's own texture, outlines copy by copy.
            EnsureFontTexture();
            _glyphs = new GlyphQuads(_font);
            _outlines = new GlyphOutlines(_font, _glyphs, null, 0, 0, 0);
        }
    }

    readonly AtlasSlot? _sheet;

    void EnsureFontTexture()
    {
        if (_fontTexture == null) return;
        _font.Texture = _fontTexture();
        _fontTexture = null;
        _ownsFontTexture = true;
    }

    bool _ownsFontTexture;

    static Vector2 W(Vector2 screen) => Screen.ScreenToWindow(screen.X, screen.Y);

    static RlColor C(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>Makes the pages' smaller levels match what was packed this frame.</summary>
    public void BeforePresent() => _atlas.BeforePresent();

    /// <summary>
    /// Hands the frame's last quads to the renderer and starts the buffer over; called as the frame is
    /// presented, where the window library hands over its own batch.
    /// </summary>
    /// <returns>False when the frame draws the same picture as the last one presented, and was not drawn again.</returns>
    /// <param name="hold">Unless forced, the frame is not drawn even when it changed (a window out of sight).</param>
    public bool Present(bool force = true, bool hold = false) => _quads.EndFrame(force, hold);

    /// <summary>Frames go to a canvas that keeps its picture, so a frame may be drawn only where it changed.</summary>
    public bool KeepsPicture { get => _quads.KeepsPicture; set => _quads.KeepsPicture = value; }

    /// <summary>The target bound holds its rows top first (the window's canvas).</summary>
    public bool UpsideDown { set => _quads.UpsideDown = value; }

    /// <summary>Called as a frame that keeps its picture turns out to be drawn whole, before any of it is drawn.</summary>
    public Action? BeforeWholeFrame { set => _quads.BeforeWholeFrame = value; }

    /// <summary>The last frame drawn changed in more than a few small rectangles.</summary>
    public bool LastFrameBusy => _quads.LastFrameBusy;

    /// <summary>Draws the last frame drawn whole again into the target now bound; false when it was not kept whole.</summary>
    public bool DrawAgain() => _quads.DrawAgain();

    /// <summary>Frames drawn only where they changed.</summary>
    public int PartialFrames => _quads.PartialFrames;

    /// <summary>The share of the window the last drawn frame drew (1 when whole).</summary>
    public double LastDrawnShare => _quads.LastDrawnShare;

    /// <summary>The quads the last presented (or still) frame handed over.</summary>
    public int LastFrameQuads => _quads.LastFrameQuads;

    /// <summary>The runs of one texture the last frame's quads came in.</summary>
    public int LastFrameRuns => _quads.LastFrameRuns;

    /// <summary>Starts a frame: the window cleared to <paramref name="color"/> as the frame's first step.</summary>
    public void BeginFrame(RlColor color)
    {
        _quads.Clear(0, 0, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), color);
        // Letters' outline pictures painted since the last frame, written into the glyph sheet's room.
        _outlines?.WritePainted(_writeOutline ??= WriteOutline);
    }

    Func<int, int, PixelImage, bool>? _writeOutline;

    bool WriteOutline(int x, int y, PixelImage picture)
    {
        _atlas.PackPending();
        return _sheet != null && _atlas.WriteInto(_sheet, x, y, picture);
    }

    /// <summary>
    /// Draws see-through quads from a texture set up as atlas pages are and from the font, so a software renderer
    /// has made its drawing code for both before the first frame instead of during it. The pages themselves are
    /// left alone: what they hold and where stays as the frames pack it.
    /// </summary>
    public unsafe void WarmUp()
    {
        var clear = new RlColor(0, 0, 0, 0);
        var texels = stackalloc byte[5 * 4];
        var stand = new Texture2D { Id = Rlgl.LoadTexture(texels, 2, 2, PixelFormat.UncompressedR8G8B8A8, 2), Width = 2, Height = 2, Mipmaps = 2, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(stand, TextureFilter.Trilinear);
        _quads.Add(stand.Id, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), Vector2.Zero, Vector2.One, clear);
        if (_hasFont && _font.Texture.Id != 0) _quads.Add(_font.Texture.Id, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), Vector2.Zero, Vector2.One, clear);
        _quads.EndFrame();
        Raylib_cs.Raylib.UnloadTexture(stand);
    }

    /// <summary>
    /// Makes the first atlas page (the glyph sheet and the plain fill every frame starts with) now, while the first
    /// scene is still being built, rather than in the first frame's drawing: the software renderer takes some
    /// 50-65 ms to make it. It is what the first fill would have made, so the page holds the same.
    /// </summary>
    public void MakeFirstPage() => _atlas.SlotOf(Sprites.White);

    /// <summary>Draws the quads written so far (before reading the frame back).</summary>
    public void Flush() => _quads.Flush();

    // Every textured quad goes into one buffer drawn in runs; drawing any other way flushes it first.
    readonly QuadBatch _quads = new();

    public bool HoldsPictures => true;

    public void Prepare(Sprite sprite)
    {
        _atlas.SlotOf(sprite);
        // Painted ahead again after it was first drawn: the renderer has it already.
        sprite.ReleasePixels();
    }

    public void MakeRoom(IReadOnlyList<Sprite> sprites) => _atlas.MakeRoom(sprites);

    public void Prepare(IReadOnlyList<Sprite> sprites)
    {
        _atlas.Prepare(sprites);
        foreach (var sprite in sprites) sprite.ReleasePixels();
    }

    public void DrawQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Engine.Color tint)
    {
        var slot = _atlas.SlotOf(sprite);
        var c = C(tint);
        var (wtl, wbl, wbr, wtr) = (W(tl), W(bl), W(br), W(tr));
        var a = slot.Map(uv.X, uv.Y);
        var b = slot.Map(uv.Z, uv.W);
        if (a.X < b.X && a.Y < b.Y && TryRectangle(wtl, wtr, wbl, wbr, out var dest, out var degrees))
        {
            // Most sprites: placed as a plain texture draw of this rectangle would place them.
            var source = new Rectangle(a.X * slot.TextureWidth, a.Y * slot.TextureHeight, (b.X - a.X) * slot.TextureWidth, (b.Y - a.Y) * slot.TextureHeight);
            _quads.AddRectangle(slot.TextureId, slot.TextureWidth, slot.TextureHeight, source, dest, degrees, c);
            return;
        }
        // Skewed (a rotated parent's uneven scale) or mirrored: the corners as they are.
        _quads.Add(slot.TextureId, wtl, wbl, wbr, wtr, a, b, c);
    }

    /// <summary>
    /// The window rectangle, turned about its top-left corner, that has these corners; false for a
    /// skewed, mirrored or empty quad.
    /// </summary>
    internal static bool TryRectangle(Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br, out Rectangle dest, out float degrees)
    {
        dest = default;
        degrees = 0f;
        var across = tr - tl;
        var down = bl - tl;
        var w2 = across.LengthSquared();
        var h2 = down.LengthSquared();
        if (w2 <= 0f || h2 <= 0f) return false;
        var cross = across.X * down.Y - across.Y * down.X;
        var dot = Vector2.Dot(across, down);
        // Window y runs down, so an unmirrored picture turns "across" clockwise into "down".
        if (cross <= 0f || dot * dot > 1e-8f * w2 * h2) return false;
        if (Vector2.DistanceSquared(tl + across + down, br) > 1e-4f) return false;
        var w = MathF.Sqrt(w2);
        dest = new Rectangle(tl.X, tl.Y, w, MathF.Sqrt(h2));
        if (across.Y != 0f || across.X < 0f) degrees = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        return true;
    }

    /// <summary>Ends the open run of quads; everything that draws another way calls this first.</summary>
    void EndQuads() => _quads.Flush();

    // Each triangle goes into the quad buffer as a quad with its last corner doubled.
    public void DrawTriangles(Sprite? texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Engine.Color> colors, ReadOnlySpan<int> indices)
    {
        if (indices.Length < 3) return;
        var slot = _atlas.SlotOf(texture ?? Sprites.White);
        var hasUv = uvs.Length == points.Length && texture != null;
        var hasColor = colors.Length == points.Length;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> texels = stackalloc Vector2[4];
        Span<RlColor> tints = stackalloc RlColor[4];
        var white = new RlColor(255, 255, 255, 255);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)points.Length || (uint)b >= (uint)points.Length || (uint)c >= (uint)points.Length) continue;
            for (var k = 0; k < 4; k++)
            {
                var v = k == 0 ? a : k == 1 ? b : c;
                corners[k] = W(points[v]);
                var uv = hasUv ? uvs[v] : new Vector2(0.5f, 0.5f);
                texels[k] = slot.Map(uv.X, uv.Y);
                tints[k] = hasColor ? C(colors[v]) : white;
            }
            _quads.AddCorners(slot.TextureId, corners, texels, tints);
        }
    }

    public void DrawTriangle(Sprite sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Engine.Color tint)
    {
        var slot = _atlas.SlotOf(sprite);
        var col = C(tint);
        var (wa, wb, wc) = (W(a), W(b), W(c));
        var (ta, tb, tc) = (slot.Map(uvA.X, uvA.Y), slot.Map(uvB.X, uvB.Y), slot.Map(uvC.X, uvC.Y));
        // Window y runs down, so the screen's counter-clockwise order becomes clockwise; culling is off anyway.
        _quads.AddCorners(slot.TextureId, [wa, wb, wc, wc], [ta, tb, tc, tc], [col, col, col, col]);
    }

    public void FillQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Engine.Color color)
        => DrawQuad(Sprites.White, bl, br, tr, tl, new Vector4(0.25f, 0.25f, 0.75f, 0.75f), color);

    public void FillCircle(Vector2 center, float radius, Engine.Color color)
    {
        var r = new Vector2(radius, radius);
        DrawQuad(SoftCircle, center - r, center + new Vector2(radius, -radius), center + r, center + new Vector2(-radius, radius), new Vector4(0, 0, 1, 1), color);
    }

    // An anti-aliased disc, so circles are smooth without multisampling.
    static readonly Sprite SoftCircle = new("__circle__", 128, 128, img => img.FillCircle(64, 64, 63, Engine.Color.White));

    // A line is a quad of its width along it, as the window library draws a thick line.
    public void DrawLine(Vector2 a, Vector2 b, float width, Engine.Color color)
    {
        var (wa, wb) = (W(a), W(b));
        var along = wb - wa;
        var length = along.Length();
        if (length <= 0f) return;
        var half = new Vector2(-along.Y, along.X) * (MathF.Max(1f, width * Screen.Scale) / (2f * length));
        var slot = _atlas.SlotOf(Sprites.White);
        var t = slot.Map(0.5f, 0.5f);
        var c = C(color);
        _quads.AddCorners(slot.TextureId, [wa - half, wa + half, wb + half, wb - half], [t, t, t, t], [c, c, c, c]);
    }

    public void DrawText(string text, Vector2 topLeft, float sizePx, Engine.Color color, float rotationDegrees = 0f)
        => DrawText(text.AsSpan(), topLeft, sizePx, color, rotationDegrees);

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Engine.Color color, float rotationDegrees = 0f)
    {
        var pos = W(topLeft);
        var size = sizePx * Screen.Scale;
        // One line goes into the quad buffer; several lines (the library's own line spacing) and the built-in
        // font are drawn by the library, after what was asked for before.
        if (_glyphs != null && !text.Contains('\n'))
        {
            _atlas.PackPending();
            _glyphs.Draw(_quads, text, pos, size, size * 0.02f, rotationDegrees, C(color));
            return;
        }
        EndQuads();
        if (_hasFont) EnsureFontTexture();
        using var utf8 = new Utf8Text(text);
        unsafe
        {
            fixed (byte* p = utf8.Bytes)
            {
                if (_hasFont) Raylib_cs.Raylib.DrawTextPro(_font, (sbyte*)p, pos, Vector2.Zero, rotationDegrees, size, size * 0.02f, C(color));
                else Raylib_cs.Raylib.DrawText((sbyte*)p, (int)pos.X, (int)pos.Y, (int)size, C(color));
            }
        }
    }

    public void DrawTextOutline(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, Engine.Color color, float widthPx, float rotationDegrees = 0f)
    {
        // As the face: one line through the batch, anything else copy by copy through the library.
        if (_outlines == null || text.Contains('\n'))
        {
            TextOutline.DrawCopies(this, text, topLeft, sizePx, color, widthPx, rotationDegrees);
            return;
        }
        var size = sizePx * Screen.Scale;
        _atlas.PackPending();
        _outlines.Draw(_quads, text, W(topLeft), size, size * 0.02f, widthPx * Screen.Scale, TextOutline.Directions(widthPx).Length, rotationDegrees, C(color));
    }

    public Vector2 MeasureText(string text, float sizePx) => Measure(_font, _hasFont, text, sizePx);

    internal static Vector2 Measure(Font font, bool hasFont, ReadOnlySpan<char> text, float sizePx)
    {
        if (text.IsEmpty) return new Vector2(0, sizePx);
        // Once a window is open the library measures nothing for a font without a texture, though measuring
        // reads only the glyphs: the font's own texture is made only when something draws with it.
        if (hasFont && font.Texture.Id == 0) font.Texture.Id = uint.MaxValue;
        using var utf8 = new Utf8Text(text);
        unsafe
        {
            fixed (byte* p = utf8.Bytes)
            {
                if (hasFont) return Raylib_cs.Raylib.MeasureTextEx(font, (sbyte*)p, sizePx, sizePx * 0.02f);
                return new Vector2(Raylib_cs.Raylib.MeasureText((sbyte*)p, (int)sizePx), sizePx);
            }
        }
    }

    /// <summary>
    /// A zero-terminated UTF-8 copy of text for the library, in the thread's own buffer (a rented one for long
    /// text, given back after): text that changes every frame is handed over without a new array or a kept copy.
    /// The library reads it during the call and keeps nothing.
    /// </summary>
    ref struct Utf8Text
    {
        const int Kept = 512;
        readonly byte[] _buffer;
        readonly bool _rented;

        [ThreadStatic] static byte[]? _own;

        public Utf8Text(ReadOnlySpan<char> text)
        {
            var need = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
            _rented = need > Kept;
            _buffer = _rented ? System.Buffers.ArrayPool<byte>.Shared.Rent(need) : _own ??= new byte[Kept];
            var n = System.Text.Encoding.UTF8.GetBytes(text, _buffer);
            _buffer[n] = 0;
        }

        public readonly byte[] Bytes => _buffer;

        public void Dispose()
        {
            if (_rented) System.Buffers.ArrayPool<byte>.Shared.Return(_buffer);
        }
    }

    public void PushClip(Rect screenRect)
    {
        var r = _clips.Count > 0 ? _clips.Peek().Intersect(screenRect) : screenRect;
        _clips.Push(r);
        ApplyClip(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else _quads.NoClip();
    }

    void ApplyClip(Rect r)
    {
        var tl = Screen.ScreenToWindow(r.X, r.YMax);
        var br = Screen.ScreenToWindow(r.XMax, r.Y);
        _quads.Clip((int)MathF.Floor(tl.X), (int)MathF.Floor(tl.Y),
            Math.Max(0, (int)MathF.Ceiling(br.X - tl.X)), Math.Max(0, (int)MathF.Ceiling(br.Y - tl.Y)));
    }

    public void Clear(Rect screenRect, Engine.Color color)
    {
        if (color.A < 1f)
        {
            // A see-through background tints what lies below, so it is painted rather than cleared.
            FillQuad(new Vector2(screenRect.X, screenRect.Y), new Vector2(screenRect.XMax, screenRect.Y),
                new Vector2(screenRect.XMax, screenRect.YMax), new Vector2(screenRect.X, screenRect.YMax), color);
            return;
        }
        // A real clear inside the rectangle (and the clip), in its place among the quads.
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(screenRect) : screenRect;
        var ctl = Screen.ScreenToWindow(clip.X, clip.YMax);
        var cbr = Screen.ScreenToWindow(clip.XMax, clip.Y);
        _quads.Clear((int)MathF.Round(ctl.X), (int)MathF.Round(ctl.Y),
            Math.Max(0, (int)MathF.Round(cbr.X) - (int)MathF.Round(ctl.X)), Math.Max(0, (int)MathF.Round(cbr.Y) - (int)MathF.Round(ctl.Y)), C(color));
    }

    public void Dispose()
    {
        Sprites.ShapeForBackend = null;
        _quads.Dispose();
        _atlas.Dispose();
        if (_ownsFontTexture) Raylib_cs.Raylib.UnloadTexture(_font.Texture);
    }
}
