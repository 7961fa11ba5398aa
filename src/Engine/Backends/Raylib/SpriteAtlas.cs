using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>Where a sprite's pixels sit on the GPU: a texture and the sprite's rectangle in it.</summary>
internal sealed class AtlasSlot
{
    public uint TextureId;
    /// <summary>Size of the whole texture in pixels.</summary>
    public int TextureWidth, TextureHeight;
    public float U0, V0, U1, V1;

    /// <summary>A sprite-space coordinate (0..1 from the top-left) in texture space; clamped, as neighbours share the page.</summary>
    public Vector2 Map(float u, float v)
        => new(U0 + Math.Clamp(u, 0f, 1f) * (U1 - U0), V0 + Math.Clamp(v, 0f, 1f) * (V1 - V0));
}

/// <summary>
/// Packs the painted sprites into a few large textures, so consecutive draws share a texture and batch
/// together. Each sprite gets a border of its own edge pixels, so filtering never reaches a neighbour;
/// large pictures get a texture of their own.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    const int PageSize = 2048;
    const int Pad = 8;
    const int MaxPacked = 512;

    sealed class Page
    {
        public Texture2D Texture;
        public int X, Y, ShelfHeight;
        public bool MipsDirty;
    }

    readonly List<Page> _pages = new();
    readonly List<Texture2D> _loose = new();

    public int PageCount => _pages.Count;

    public AtlasSlot SlotOf(Sprite sprite)
    {
        if (sprite.Texture is AtlasSlot slot) return slot;
        var px = sprite.Pixels;
        slot = px.Width > MaxPacked || px.Height > MaxPacked ? Loose(px) : Pack(px);
        sprite.Texture = slot;
        return slot;
    }

    /// <summary>Refreshes the smaller levels of pages that gained sprites; call before the frame is presented.</summary>
    public void BeforePresent()
    {
        foreach (var p in _pages)
        {
            if (!p.MipsDirty) continue;
            Raylib_cs.Raylib.GenTextureMipmaps(ref p.Texture);
            Raylib_cs.Raylib.SetTextureFilter(p.Texture, TextureFilter.Trilinear);
            p.MipsDirty = false;
        }
    }

    AtlasSlot Pack(PixelImage px)
    {
        int w = px.Width + Pad * 2, h = px.Height + Pad * 2;
        var page = _pages.Count > 0 ? _pages[^1] : NewPage();
        if (page.X + w > PageSize) { page.Y += page.ShelfHeight; page.X = 0; page.ShelfHeight = 0; }
        if (page.Y + h > PageSize) page = NewPage();
        var x = page.X; var y = page.Y;
        page.X += w;
        page.ShelfHeight = Math.Max(page.ShelfHeight, h);

        var padded = Extrude(px, Pad);
        Upload(page.Texture, new Rectangle(x, y, w, h), padded);
        page.MipsDirty = true;
        return new AtlasSlot
        {
            TextureId = page.Texture.Id,
            TextureWidth = PageSize,
            TextureHeight = PageSize,
            U0 = (x + Pad) / (float)PageSize,
            V0 = (y + Pad) / (float)PageSize,
            U1 = (x + Pad + px.Width) / (float)PageSize,
            V1 = (y + Pad + px.Height) / (float)PageSize,
        };
    }

    Page NewPage()
    {
        var img = Raylib_cs.Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(0, 0, 0, 0));
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
        Raylib_cs.Raylib.UnloadImage(img);
        var page = new Page { Texture = tex, MipsDirty = true };
        _pages.Add(page);
        return page;
    }

    AtlasSlot Loose(PixelImage px)
    {
        var img = Raylib_cs.Raylib.GenImageColor(px.Width, px.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
        Raylib_cs.Raylib.UnloadImage(img);
        Upload(tex, new Rectangle(0, 0, px.Width, px.Height), px.Data);
        Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        _loose.Add(tex);
        return new AtlasSlot { TextureId = tex.Id, TextureWidth = px.Width, TextureHeight = px.Height, U0 = 0, V0 = 0, U1 = 1, V1 = 1 };
    }

    static unsafe void Upload(Texture2D tex, Rectangle rect, byte[] rgba)
    {
        fixed (byte* p = rgba) Raylib_cs.Raylib.UpdateTextureRec(tex, rect, p);
    }

    /// <summary>The picture with a border that repeats its outermost pixels.</summary>
    internal static byte[] Extrude(PixelImage px, int pad)
    {
        int w = px.Width, h = px.Height, ow = w + pad * 2, oh = h + pad * 2;
        var src = px.Data;
        var dst = new byte[ow * oh * 4];
        for (var y = 0; y < oh; y++)
        {
            var sy = Math.Clamp(y - pad, 0, h - 1);
            for (var x = 0; x < ow; x++)
            {
                var sx = Math.Clamp(x - pad, 0, w - 1);
                var si = (sy * w + sx) * 4;
                var di = (y * ow + x) * 4;
                dst[di] = src[si]; dst[di + 1] = src[si + 1]; dst[di + 2] = src[si + 2]; dst[di + 3] = src[si + 3];
            }
        }
        return dst;
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib_cs.Raylib.UnloadTexture(p.Texture);
        foreach (var t in _loose) Raylib_cs.Raylib.UnloadTexture(t);
        _pages.Clear();
        _loose.Clear();
    }
}
