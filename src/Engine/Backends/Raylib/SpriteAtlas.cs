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
    // All the game's pictures (and the interface font) are packed ahead as a level sets up: a page this size
    // holds them all, so a frame switches texture a few times, not dozens (the renderer pays for every switch).
    // A renderer that cannot make textures this large gets pages it can.
    const int LargestPage = 4096;
    const int SmallestPage = 2048;
    const int Pad = 8;
    const int MaxPacked = 512;

    // Packed rectangles start and end on multiples of this, so a sprite's own levels down to AlignedLevels are
    // made from its pixels alone; only the smaller levels below them, where neighbours share texels, are kept
    // here for the whole page (a few hundred KB instead of the whole chain).
    const int AlignedLevels = 3;
    internal const int Align = 1 << AlignedLevels;

    sealed class Page
    {
        public Texture2D Texture;
        public readonly int Width;
        public int Height;
        // The page's levels from AlignedLevels down to the last (1 row or column), with their sizes.
        public byte[][] SmallLevels = [];
        public int[] LevelWidths = [], LevelHeights = [];
        public Shelves Shelves;
        public bool MipsDirty;
        // Every rectangle packed here, in page pixels, with the slot that shows it (re-aimed when the page grows).
        public readonly List<(AtlasSlot Slot, int X, int Y, int W, int H)> Packed = new();

        public Page(int width, int height)
        {
            Width = width;
            Shelves = new Shelves(width);
            SizeLevels(height);
        }

        /// <summary>Makes the small levels for a page <paramref name="height"/> tall, keeping what level AlignedLevels held.</summary>
        public void SizeLevels(int height)
        {
            var old = SmallLevels.Length > 0 ? SmallLevels[0] : null;
            Height = height;
            var count = LevelCount(Width, height) - AlignedLevels;
            SmallLevels = new byte[count][];
            LevelWidths = new int[count];
            LevelHeights = new int[count];
            for (var i = 0; i < count; i++)
            {
                var level = i + AlignedLevels;
                (LevelWidths[i], LevelHeights[i]) = (Math.Max(1, Width >> level), Math.Max(1, height >> level));
                SmallLevels[i] = new byte[LevelWidths[i] * LevelHeights[i] * 4];
            }
            old?.AsSpan(0, Math.Min(old.Length, SmallLevels[0].Length)).CopyTo(SmallLevels[0]);
        }

        public bool Fits(int w, int h, bool column)
        {
            var after = Shelves;
            var (_, y) = after.Next(w, h, column);
            return y + h <= Height;
        }
    }

    /// <summary>
    /// Rows of pictures side by side, each row as tall as its tallest. A tall picture that is not a sprite (the
    /// glyph sheet) packed first on a page stands in a column at its right edge instead, the rows running beside
    /// it, so it does not make the first row as tall as itself.
    /// </summary>
    internal struct Shelves(int width)
    {
        readonly int _width = width;
        int _x, _y, _shelf, _columnX = width, _columnBottom;

        /// <summary>The rows used so far.</summary>
        public readonly int Bottom => Math.Max(_y + _shelf, _columnBottom);

        readonly int Across(int y) => y < _columnBottom ? _columnX : _width;

        /// <summary>Where a <paramref name="w"/> × <paramref name="h"/> rectangle goes next (it may end past the page's height).</summary>
        public (int X, int Y) Next(int w, int h, bool column)
        {
            if (column && _x == 0 && _y == 0 && _shelf == 0 && _columnBottom == 0 && w + Padded(MaxPacked) <= _width)
            {
                (_columnX, _columnBottom) = (_width - w, h);
                return (_columnX, 0);
            }
            if (_x + w > Across(_y)) { _y += _shelf; _x = 0; _shelf = 0; }
            if (w > Across(_y)) _y = Math.Max(_y, _columnBottom);
            var at = (_x, _y);
            _x += w;
            _shelf = Math.Max(_shelf, h);
            return at;
        }
    }

    /// <summary>How many levels a picture of this size has, the full picture to the one a texel across its longer side.</summary>
    internal static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++) { w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); }
        return levels;
    }

    // Asked of the renderer when the first page is made (a window is open by then).
    int _pageSize;

    int PageSize
    {
        get
        {
            if (_pageSize == 0) _pageSize = Math.Clamp(Gl.MaxTextureSize(), SmallestPage, LargestPage);
            return _pageSize;
        }
    }

    readonly List<Page> _pages = new();
    readonly List<Texture2D> _loose = new();
    // Pictures that are not sprites (the glyph sheet), packed with the first sprites so they share their page.
    readonly List<(PixelImage Picture, AtlasSlot Slot)> _pendingPictures = new();
    // Their borders and own levels, where made ahead on a worker (the glyph sheet's take some 30 ms).
    readonly Dictionary<PixelImage, PaddedPicture> _padded = new(ReferenceEqualityComparer.Instance);

    // A page is as tall as what it was made for: a set of pictures packed together gets a page of just the
    // rows they fill, one picture drawn for the first time a band of this many rows (its own height if taller),
    // so a scene does not hold a whole page of empty texels with their levels.
    const int OnDemandRows = 512;
    const int RowStep = 64;

    public int PageCount => _pages.Count;

    /// <summary>The texels the pages hold, their levels included (what the renderer keeps for them).</summary>
    public long PageBytes
    {
        get
        {
            long bytes = 0;
            foreach (var p in _pages)
                for (var level = 0; level < p.Texture.Mipmaps; level++)
                    bytes += (long)Math.Max(1, p.Width >> level) * Math.Max(1, p.Height >> level) * 4;
            return bytes;
        }
    }

    /// <summary>
    /// Takes a picture that is not a sprite (the font's glyph sheet) for a page; null when it is too large for one.
    /// The slot is filled when the next sprites are packed, or by <see cref="PackPending"/> before it is drawn.
    /// </summary>
    public AtlasSlot? PackPicture(PixelImage px)
    {
        if (px.Width + Pad * 2 > PageSize || px.Height + Pad * 2 > PageSize) return null;
        var slot = new AtlasSlot();
        _pendingPictures.Add((px, slot));
        return slot;
    }

    /// <summary>As <see cref="PackPicture(PixelImage)"/>, for a picture whose border and own levels were made ahead.</summary>
    public AtlasSlot? PackPicture(PaddedPicture padded)
    {
        var slot = PackPicture(padded.Picture);
        if (slot != null) _padded[padded.Picture] = padded;
        return slot;
    }

    /// <summary>
    /// A picture's border and its own smaller levels, as packing it makes them; they need no renderer, so a
    /// worker can make them ahead.
    /// </summary>
    internal sealed class PaddedPicture
    {
        public readonly PixelImage Picture;
        /// <summary>The picture with its border, <see cref="Padded"/> sides, then its levels 1 to <see cref="AlignedLevels"/>.</summary>
        public readonly byte[][] Levels;

        public PaddedPicture(PixelImage px)
        {
            Picture = px;
            int w = Padded(px.Width), h = Padded(px.Height);
            Levels = new byte[AlignedLevels + 1][];
            Levels[0] = Extrude(px, Pad, w, h);
            for (var level = 1; level <= AlignedLevels; level++)
                Levels[level] = Halve(Levels[level - 1], w >> (level - 1), h >> (level - 1));
        }
    }

    /// <summary>Packs the pictures taken by <see cref="PackPicture"/> and not packed yet.</summary>
    public void PackPending()
    {
        if (_pendingPictures.Count > 0) Prepare([], betweenFrames: false);
    }

    public AtlasSlot SlotOf(Sprite sprite)
    {
        if (sprite.Texture is AtlasSlot slot) return slot;
        if (_pendingPictures.Count > 0) { Prepare([sprite], betweenFrames: false); return (AtlasSlot)sprite.Texture!; }
        var px = Shown(sprite);
        slot = sprite.Width > MaxPacked || sprite.Height > MaxPacked ? Loose(px) : Pack(px, null);
        Hold(sprite, slot);
        return slot;
    }

    /// <summary>
    /// A sprite's picture at the size the window shows its design at: a window smaller than the design draws
    /// every picture smaller, so the page keeps them that size (the glyph sheet keeps its own).
    /// </summary>
    internal static PixelImage Shown(PixelImage px, float scale) => scale < 0.99f ? Shrink(px, scale) : px;

    /// <summary>The sprite's picture as the page keeps it: made where it was painted ahead, or from its pixels now.</summary>
    static PixelImage Shown(Sprite sprite) => sprite.TakeForBackend(Screen.Scale) ?? Shown(sprite.Pixels, Screen.Scale);

    /// <summary>The picture made <paramref name="scale"/> times as large (at most 1), each new pixel the average of the area it covers.</summary>
    internal static PixelImage Shrink(PixelImage px, float scale)
    {
        int w = px.Width, h = px.Height;
        var (nw, nh) = ShrunkSize(w, h, scale);
        if (nw == w && nh == h) return px;
        var src = px.Data;
        // Across, then down, a row at a time: each source pixel adds its share of the new pixel's span. Only a row
        // of each is kept (a level shrinks hundreds of pictures at once on every core), summed in the same order.
        var acrossSpans = Spans(w, nw);
        var rowLength = nw * 4;
        var across = new float[rowLength];
        var down = new float[rowLength];
        var shrunk = new PixelImage(nw, nh);
        int made = -1, acrossRow = -1;
        foreach (var (to, from, weight) in Spans(h, nh))
        {
            if (to != made)
            {
                if (made >= 0) Emit(made);
                Array.Clear(down);
                made = to;
            }
            if (from != acrossRow)
            {
                Array.Clear(across);
                var row = from * w * 4;
                foreach (var (into, at, part) in acrossSpans)
                {
                    int o = into * 4, i = row + at * 4;
                    across[o] += src[i] * part;
                    across[o + 1] += src[i + 1] * part;
                    across[o + 2] += src[i + 2] * part;
                    across[o + 3] += src[i + 3] * part;
                }
                acrossRow = from;
            }
            for (var k = 0; k < rowLength; k++) down[k] += across[k] * weight;
        }
        Emit(made);
        return shrunk;

        void Emit(int row)
        {
            var into = shrunk.Data.AsSpan(row * rowLength, rowLength);
            for (var k = 0; k < rowLength; k++) into[k] = (byte)Math.Clamp((int)MathF.Round(down[k]), 0, 255);
        }
    }

    /// <summary>The size <see cref="Shrink"/> makes a <paramref name="w"/> × <paramref name="h"/> picture.</summary>
    static (int W, int H) ShrunkSize(int w, int h, float scale)
        => (Math.Clamp((int)MathF.Ceiling(w * scale - 0.01f), 1, w), Math.Clamp((int)MathF.Ceiling(h * scale - 0.01f), 1, h));

    /// <summary>
    /// Makes the last page tall enough for these sprites, packed in this order after any picture waiting, before
    /// they are painted: growing copies the page across with the old and the new texture both held, so it is done
    /// while the heap does not hold the set's pictures too. Sprites the pages hold already, or that get textures of
    /// their own, take no room. Only between frames, as <see cref="Grow"/>.
    /// </summary>
    public void MakeRoom(IReadOnlyList<Sprite> sprites)
    {
        if (_pages.Count == 0 || !Gl.CanGrow) return;
        var page = _pages[^1];
        var scale = Screen.Scale;
        var sizes = _pendingPictures.Select(p => (Padded(p.Picture.Width), Padded(p.Picture.Height), true)).ToList();
        var seen = new HashSet<Sprite>();
        foreach (var sprite in sprites)
        {
            if (sprite.Texture != null || sprite.Width > MaxPacked || sprite.Height > MaxPacked || !seen.Add(sprite)) continue;
            var (w, h) = scale < 0.99f ? ShrunkSize(sprite.Width, sprite.Height, scale) : (sprite.Width, sprite.Height);
            sizes.Add((Padded(w), Padded(h), false));
        }
        var rows = RowsFor(sizes, page.Shelves);
        // With room to spare: what a scene draws first beside its painted sets (its labels) would otherwise grow
        // the page again a frame later, when the heap holds the set's pictures.
        if (rows > page.Height && page.Height < PageSize) Grow(page, rows + GrowthSpare);
    }

    const int GrowthSpare = 2 * RowStep;

    /// <summary>For a side of <paramref name="from"/> pixels made <paramref name="to"/> long: each new pixel's source pixels and their weights (summing to 1).</summary>
    static List<(int To, int From, float Weight)> Spans(int from, int to)
    {
        var spans = new List<(int, int, float)>(from + to);
        var step = from / (double)to;
        for (var t = 0; t < to; t++)
        {
            double start = t * step, end = Math.Min(from, (t + 1) * step);
            for (var f = (int)start; f < end; f++)
            {
                var part = Math.Min(end, f + 1) - Math.Max(start, f);
                if (part > 0) spans.Add((t, f, (float)(part / step)));
            }
        }
        return spans;
    }

    static void Hold(Sprite sprite, AtlasSlot slot)
    {
        sprite.Texture = slot;
        // The renderer holds the picture now; keeping the painted copy too would double every picture's memory.
        sprite.ReleasePixels();
    }

    /// <summary>
    /// Packs these sprites (and any picture waiting) together, in the order given: a page made for them is only
    /// as tall as the rows they fill, and between frames the last page grows to take them.
    /// </summary>
    public void Prepare(IReadOnlyList<Sprite> sprites, bool betweenFrames = true)
    {
        var batch = new List<(PixelImage Picture, Sprite? Sprite, AtlasSlot? Slot)>();
        foreach (var (picture, slot) in _pendingPictures) batch.Add((picture, null, slot));
        _pendingPictures.Clear();
        var seen = new HashSet<Sprite>();
        var fresh = sprites.Where(s => s.Texture == null && seen.Add(s)).ToArray();
        // Shrunk on workers: a level hands over a few hundred pictures at once.
        var shown = new PixelImage[fresh.Length];
        Parallel.For(0, fresh.Length, i => shown[i] = Shown(fresh[i]));
        for (var i = 0; i < fresh.Length; i++)
        {
            var (sprite, px) = (fresh[i], shown[i]);
            if (sprite.Width > MaxPacked || sprite.Height > MaxPacked) Hold(sprite, Loose(px));
            else batch.Add((px, sprite, null));
        }
        for (var i = 0; i < batch.Count; i++)
        {
            var (px, sprite, slot) = batch[i];
            int w = Padded(px.Width), h = Padded(px.Height);
            var page = _pages.Count > 0 ? _pages[^1] : null;
            var column = sprite == null;
            if (page != null && !page.Fits(w, h, column) && betweenFrames && page.Height < PageSize && Gl.CanGrow)
                Grow(page, RowsFor(Sizes(batch.Skip(i)), page.Shelves));
            if (page == null || !page.Fits(w, h, column))
                page = NewPage(RowsFor(Sizes(batch.Skip(i)), new Shelves(PageSize)));
            slot = Pack(px, page, slot, column);
            if (sprite != null) Hold(sprite, slot);
        }
    }

    static int Padded(int side) => RoundUp(side + Pad * 2);

    /// <summary>The rows a page needs for these pictures packed in this order after what it holds, at most a whole page.</summary>
    int RowsFor(IEnumerable<(int W, int H, bool Column)> sizes, Shelves shelves)
    {
        var rows = shelves.Bottom;
        foreach (var (w, h, column) in sizes)
        {
            var (_, y) = shelves.Next(w, h, column);
            if (y + h > PageSize) break;
            rows = shelves.Bottom;
        }
        return rows;
    }

    /// <summary>The padded sizes of pictures waiting to be packed; pictures that are not sprites stand in a column.</summary>
    static IEnumerable<(int W, int H, bool Column)> Sizes(IEnumerable<(PixelImage Picture, Sprite? Sprite, AtlasSlot? Slot)> pictures)
        => pictures.Select(p => (Padded(p.Picture.Width), Padded(p.Picture.Height), p.Sprite == null));

    /// <summary>
    /// Makes a page taller (at most square), its pictures copied across by the renderer and every slot on it
    /// aimed at the new texture. Only between frames: quads of the frame being drawn would keep the old page.
    /// </summary>
    unsafe void Grow(Page page, int rows)
    {
        Writes++;
        var old = page.Texture;
        var oldHeight = page.Height;
        var height = PageRows(rows);
        if (height <= oldHeight) return;
        var copied = Math.Min(AlignedLevels + 1, old.Mipmaps);
        page.SizeLevels(height);
        page.Texture = MakeTexture(page.Width, height, out var levels);
        var previous = Rlgl.GetActiveFramebuffer();
        var fbo = Rlgl.LoadFramebuffer();
        for (var level = 0; level < copied; level++)
        {
            Rlgl.FramebufferAttach(fbo, old.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, level);
            Rlgl.EnableFramebuffer(fbo);
            Rlgl.EnableTexture(page.Texture.Id);
            Gl.CopyTexSubImage2D(Gl.Texture2D, level, 0, 0, 0, 0, Math.Max(1, page.Width >> level), Math.Max(1, oldHeight >> level));
        }
        if (previous != 0) Rlgl.EnableFramebuffer(previous);
        else Rlgl.DisableFramebuffer();
        Rlgl.UnloadFramebuffer(fbo);
        Raylib_cs.Raylib.UnloadTexture(old);
        // The smaller levels are remade whole from level AlignedLevels, the new rows empty, and sent.
        if (levels > 1)
        {
            RemakeLevels(page.SmallLevels, page.LevelWidths[0], page.LevelHeights[0], 0, 0, page.LevelWidths[0], page.LevelHeights[0], null);
            Rlgl.EnableTexture(page.Texture.Id);
            for (var i = 1; i < page.SmallLevels.Length; i++)
                fixed (byte* data = page.SmallLevels[i])
                    Gl.TexSubImage2D(Gl.Texture2D, i + AlignedLevels, 0, 0, page.LevelWidths[i], page.LevelHeights[i], Gl.Rgba, Gl.UnsignedByte, data);
            Rlgl.DisableTexture();
        }
        else page.MipsDirty = true;
        foreach (var (slot, x, y, w, h) in page.Packed) Aim(slot, page, x, y, w, h);
        Log.Info($"atlas: page {_pages.IndexOf(page) + 1} grown to {page.Width} x {height}; the pages hold {PageBytes / 1048576.0:0.0} MB");
    }

    static void Aim(AtlasSlot slot, Page page, int x, int y, int w, int h)
    {
        slot.TextureId = page.Texture.Id;
        slot.TextureWidth = page.Width;
        slot.TextureHeight = page.Height;
        slot.U0 = x / (float)page.Width;
        slot.V0 = y / (float)page.Height;
        slot.U1 = (x + w) / (float)page.Width;
        slot.V1 = (y + h) / (float)page.Height;
    }

    /// <summary>
    /// Where the renderer's level upload is not at hand, makes the smaller levels of pages that gained sprites
    /// the renderer's way; call before the frame is presented.
    /// </summary>
    /// <summary>
    /// Counts what was written into pages: a picture written where quads of the last frame drawn may sample
    /// changes the window's picture without the quads changing, so a frame after a write is drawn whole.
    /// </summary>
    internal static int Writes { get; private set; }

    public void BeforePresent()
    {
        foreach (var p in _pages)
        {
            if (!p.MipsDirty) continue;
            p.MipsDirty = false;
            Writes++;
            Raylib_cs.Raylib.GenTextureMipmaps(ref p.Texture);
            Raylib_cs.Raylib.SetTextureFilter(p.Texture, TextureFilter.Trilinear);
        }
    }

    /// <summary>
    /// Writes <paramref name="cell"/> into a picture packed already, <paramref name="x"/>, <paramref name="y"/>
    /// pixels in from its top-left (multiples of eight, as the cell's sides are), its smaller levels with it:
    /// the glyph sheet keeps room for pictures made as text is drawn. False, writing nothing, where levels
    /// cannot be uploaded here.
    /// </summary>
    public unsafe bool WriteInto(AtlasSlot slot, int x, int y, PixelImage cell)
    {
        if (!Gl.DirectLevels || x % Align != 0 || y % Align != 0 || cell.Width % Align != 0 || cell.Height % Align != 0) return false;
        Page? page = null;
        foreach (var p in _pages)
            if (p.Texture.Id == slot.TextureId) page = p;
        if (page == null) return false;
        int px = (int)MathF.Round(slot.U0 * slot.TextureWidth) + x, py = (int)MathF.Round(slot.V0 * slot.TextureHeight) + y;
        if (px % Align != 0 || py % Align != 0 || px + cell.Width > page.Width || py + cell.Height > page.Height) return false;
        Rlgl.EnableTexture(page.Texture.Id);
        fixed (byte* data = cell.Data) Gl.TexSubImage2D(Gl.Texture2D, 0, px, py, cell.Width, cell.Height, Gl.Rgba, Gl.UnsignedByte, data);
        Rlgl.DisableTexture();
        RefreshLevels(page, px, py, cell.Width, cell.Height, cell.Data);
        return true;
    }

    // The GL entry points rlgl does not offer: uploading a given mip level, whole or in part.
    internal static unsafe class Gl
    {
        public const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401;
        public static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D =
            (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Find("glTexSubImage2D");
        public static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D =
            (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Find("glTexImage2D");
        public static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri =
            (delegate* unmanaged<uint, uint, int, void>)Find("glTexParameteri");
        public static readonly delegate* unmanaged<uint, int, int, int, int, int, int, int, void> CopyTexSubImage2D =
            (delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)Find("glCopyTexSubImage2D");
        public const uint Rgba8 = 0x8058, TextureMaxLevel = 0x813D;
        public static readonly delegate* unmanaged<uint, int, uint, int, int, void> TexStorage2D =
            (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glTexStorage2D");
        public static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)Find("glFinish");
        public static readonly delegate* unmanaged<int, uint*, void> GenTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
        /// <summary>Whether a page can be made taller: its levels are uploaded here and the renderer can copy between textures.</summary>
        public static bool CanGrow => DirectLevels && CopyTexSubImage2D != null;
        /// <summary>Whether levels can be made and uploaded here rather than by the renderer.</summary>
        public static bool DirectLevels => TexSubImage2D != null && TexImage2D != null && TexParameteri != null;
        static readonly delegate* unmanaged<uint, int*, void> GetIntegerv = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv");
        const uint MaxTextureSizeName = 0x0D33;

        /// <summary>The renderer's largest texture side, or 0 when it cannot be asked.</summary>
        public static int MaxTextureSize()
        {
            if (GetIntegerv == null) return 0;
            var size = 0;
            GetIntegerv(MaxTextureSizeName, &size);
            return size;
        }

        static IntPtr Find(string function)
        {
            string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
                : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                : ["libGL.so.1", "libGL.so"];
            foreach (var name in names)
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f))
                    return f;
            return IntPtr.Zero;
        }
    }

    /// <summary>
    /// Uploads the smaller levels of a rectangle just packed (aligned to <see cref="Align"/>, its full picture
    /// uploaded already), so the page samples right at once, mid-frame too.
    /// </summary>
    /// <param name="ready">The rectangle's own levels made ahead (<see cref="PaddedPicture.Levels"/>), or null.</param>
    static unsafe void RefreshLevels(Page page, int x, int y, int w, int h, byte[] padded, byte[][]? ready = null)
    {
        Writes++;
        Rlgl.EnableTexture(page.Texture.Id);
        void Send(int level, int rx, int ry, int rw, int rh, byte[] texels)
        {
            fixed (byte* data = texels) Gl.TexSubImage2D(Gl.Texture2D, level, rx, ry, rw, rh, Gl.Rgba, Gl.UnsignedByte, data);
        }
        var own = padded;
        int ow = w, oh = h;
        for (var level = 1; level <= AlignedLevels; level++)
        {
            own = ready?[level] ?? Halve(own, ow, oh);
            ow /= 2; oh /= 2;
            Send(level, x >> level, y >> level, ow, oh, own);
        }
        int sx = x >> AlignedLevels, sy = y >> AlignedLevels;
        var top = page.SmallLevels[0];
        var side = page.LevelWidths[0];
        for (var row = 0; row < oh; row++)
            Array.Copy(own, row * ow * 4, top, ((sy + row) * side + sx) * 4, ow * 4);
        RemakeLevels(page.SmallLevels, side, page.LevelHeights[0], sx, sy, ow, oh, (level, rx, ry, rw, rh, texels) => Send(level + AlignedLevels, rx, ry, rw, rh, texels));
        Rlgl.DisableTexture();
    }

    /// <summary>The next level of an RGBA picture of even sides: a 2 × 2 average, as for a whole chain.</summary>
    internal static byte[] Halve(byte[] src, int w, int h)
    {
        int nw = w / 2, nh = h / 2;
        var dst = new byte[nw * nh * 4];
        for (var y = 0; y < nh; y++)
            for (var x = 0; x < nw; x++)
            {
                int a = (y * 2 * w + x * 2) * 4, c = a + w * 4, o = (y * nw + x) * 4;
                for (var k = 0; k < 4; k++)
                    dst[o + k] = (byte)((src[a + k] + src[a + 4 + k] + src[c + k] + src[c + 4 + k] + 2) >> 2);
            }
        return dst;
    }

    internal delegate void LevelRegion(int level, int x, int y, int width, int height, byte[] texels);

    /// <summary>
    /// Remakes the smaller levels of an RGBA chain (full picture first, <paramref name="width"/> ×
    /// <paramref name="height"/>, each level half the last, at least 1) under a changed rectangle of the full
    /// picture, a 2 × 2 average per level as for a whole chain, and hands each remade block of texels on.
    /// </summary>
    internal static void RemakeLevels(byte[][] levels, int width, int height, int x, int y, int w, int h, LevelRegion? changed)
    {
        int x0 = x, y0 = y, x1 = x + w, y1 = y + h;
        int sw = width, sh = height;
        for (var level = 1; level < levels.Length; level++)
        {
            var src = levels[level - 1];
            var dst = levels[level];
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            x0 >>= 1; y0 >>= 1; x1 = Math.Min(dw, (x1 + 1) >> 1); y1 = Math.Min(dh, (y1 + 1) >> 1);
            int rw = x1 - x0, rh = y1 - y0;
            var block = new byte[rw * rh * 4];
            for (var ty = y0; ty < y1; ty++)
            {
                // A side one texel long pairs with itself; an odd last row or column is left out, as in a whole chain.
                int ra = Math.Min(ty * 2, sh - 1) * sw, rc = Math.Min(ty * 2 + 1, sh - 1) * sw;
                for (var tx = x0; tx < x1; tx++)
                {
                    int ca = Math.Min(tx * 2, sw - 1), cb = Math.Min(tx * 2 + 1, sw - 1);
                    int a = (ra + ca) * 4, b = (ra + cb) * 4, c = (rc + ca) * 4, d = (rc + cb) * 4;
                    var o = (ty * dw + tx) * 4;
                    var r = ((ty - y0) * rw + tx - x0) * 4;
                    for (var k = 0; k < 4; k++)
                        block[r + k] = dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
                }
            }
            changed?.Invoke(level, x0, y0, rw, rh, block);
            (sw, sh) = (dw, dh);
        }
    }

    /// <summary>Packs a picture on <paramref name="page"/> (or on the last page, a new band when it is full), into <paramref name="slot"/> when given.</summary>
    AtlasSlot Pack(PixelImage px, Page? page, AtlasSlot? slot = null, bool column = false)
    {
        int w = Padded(px.Width), h = Padded(px.Height);
        page ??= _pages.Count > 0 && _pages[^1].Fits(w, h, column) ? _pages[^1] : NewPage(Math.Max(OnDemandRows, h));
        var (x, y) = page.Shelves.Next(w, h, column);

        var ready = _padded.Remove(px, out var made) ? made.Levels : null;
        var padded = ready?[0] ?? Extrude(px, Pad, w, h);
        Upload(page.Texture, new Rectangle(x, y, w, h), padded);
        if (Gl.DirectLevels) RefreshLevels(page, x, y, w, h, padded, ready);
        else page.MipsDirty = true;
        slot ??= new AtlasSlot();
        page.Packed.Add((slot, x + Pad, y + Pad, px.Width, px.Height));
        Aim(slot, page, x + Pad, y + Pad, px.Width, px.Height);
        return slot;
    }

    static int RoundUp(int n) => (n + Align - 1) / Align * Align;

    int PageRows(int rows) => Math.Clamp((rows + RowStep - 1) / RowStep * RowStep, RowStep, PageSize);

    /// <summary>A page as wide as the renderer allows and <paramref name="rows"/> tall (rounded up, at most square).</summary>
    Page NewPage(int rows)
    {
        var page = new Page(PageSize, PageRows(rows));
        page.Texture = MakeTexture(page.Width, page.Height, out var levels);
        _pages.Add(page);
        Log.Info($"atlas: page {_pages.Count} made, {page.Width} x {page.Height}, {levels} levels; the pages hold {PageBytes / 1048576.0:0.0} MB");
        return page;
    }

    /// <summary>An empty page texture with its levels.</summary>
    unsafe Texture2D MakeTexture(int width, int height, out int levels)
    {
        levels = Gl.DirectLevels ? LevelCount(width, height) : 1;
        // Made empty. The levels a packed sprite's own rectangle fills (the full picture down to AlignedLevels) are
        // never sampled outside the rectangles, so only the smaller ones, where filtering reaches past a
        // rectangle, are cleared; where the renderer makes the levels itself, from the full picture, that is cleared.
        // All levels made at once where the renderer allows: level by level, a software renderer makes the page
        // twice over (the first level alone, then the whole chain, copying the first into it).
        uint id;
        var stored = levels > 1 && Gl.TexStorage2D != null && Gl.GenTextures != null;
        if (stored)
        {
            Gl.GenTextures(1, &id);
            Rlgl.EnableTexture(id);
            Gl.TexStorage2D(Gl.Texture2D, levels, Gl.Rgba8, width, height);
        }
        else
        {
            id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.EnableTexture(id);
            for (var level = 1; level < levels; level++)
                Gl.TexImage2D(Gl.Texture2D, level, (int)Gl.Rgba8, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, Gl.Rgba, Gl.UnsignedByte, null);
        }
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (levels > 1) Gl.TexParameteri(Gl.Texture2D, Gl.TextureMaxLevel, levels - 1);
        var band = new byte[width * ClearRows * 4];
        fixed (byte* zero = band)
            for (var level = levels > 1 ? AlignedLevels + 1 : 0; level < levels; level++)
            {
                int across = Math.Max(1, width >> level), down = Math.Max(1, height >> level);
                for (var row = 0; row < down; row += ClearRows)
                {
                    var count = Math.Min(ClearRows, down - row);
                    if (Gl.TexSubImage2D != null) Gl.TexSubImage2D(Gl.Texture2D, level, 0, row, across, count, Gl.Rgba, Gl.UnsignedByte, zero);
                    else Raylib_cs.Raylib.UpdateTextureRec(texture, new Rectangle(0, row, across, count), zero);
                }
            }
        Rlgl.DisableTexture();
        if (levels > 1) Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    const int ClearRows = 32;

    unsafe AtlasSlot Loose(PixelImage px)
    {
        var chain = MipChain(px.Data, px.Width, px.Height, 4, out var levels);
        Texture2D tex;
        fixed (byte* data = chain)
        {
            var id = Rlgl.LoadTexture(data, px.Width, px.Height, PixelFormat.UncompressedR8G8B8A8, levels);
            tex = new Texture2D { Id = id, Width = px.Width, Height = px.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        _loose.Add(tex);
        return new AtlasSlot { TextureId = tex.Id, TextureWidth = px.Width, TextureHeight = px.Height, U0 = 0, V0 = 0, U1 = 1, V1 = 1 };
    }

    static unsafe void Upload(Texture2D tex, Rectangle rect, byte[] rgba)
    {
        Writes++;
        fixed (byte* p = rgba) Raylib_cs.Raylib.UpdateTextureRec(tex, rect, p);
    }

    /// <summary>The picture with a border that repeats its outermost pixels.</summary>
    internal static byte[] Extrude(PixelImage px, int pad) => Extrude(px, pad, px.Width + pad * 2, px.Height + pad * 2);

    /// <summary>The picture at (pad, pad) of an <paramref name="ow"/> × <paramref name="oh"/> block, its outermost pixels repeated round it.</summary>
    internal static byte[] Extrude(PixelImage px, int pad, int ow, int oh)
    {
        int w = px.Width, h = px.Height;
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

    /// <summary>Grey, grey and alpha, and RGB pixels as RGBA, as GL shows them (grey in all three colours).</summary>
    internal static byte[] ToRgba(ReadOnlySpan<byte> pixels, int bytesPerPixel)
    {
        var n = pixels.Length / bytesPerPixel;
        var rgba = new byte[n * 4];
        for (var i = 0; i < n; i++)
        {
            var s = i * bytesPerPixel;
            var d = i * 4;
            switch (bytesPerPixel)
            {
                case 1: rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s]; rgba[d + 3] = 255; break;
                case 2: rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s]; rgba[d + 3] = pixels[s + 1]; break;
                case 3: rgba[d] = pixels[s]; rgba[d + 1] = pixels[s + 1]; rgba[d + 2] = pixels[s + 2]; rgba[d + 3] = 255; break;
                default: pixels.Slice(s, 4).CopyTo(rgba.AsSpan(d, 4)); break;
            }
        }
        return rgba;
    }

    /// <summary>Every level from the full picture down to 1 × 1, one after the other, as GL expects them.</summary>
    internal static byte[] MipChain(ReadOnlySpan<byte> top, int width, int height, int bytesPerPixel, out int levels)
    {
        levels = 1;
        var total = (long)width * height;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h;
        }
        var chain = new byte[total * bytesPerPixel];
        top.CopyTo(chain);
        var src = 0;
        var dst = width * height * bytesPerPixel;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            {
                // A side one pixel long pairs with itself; an odd last row or column is left out, as GL's own levels do.
                int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                    int a = src + (y0 * w + x0) * bytesPerPixel, b = src + (y0 * w + x1) * bytesPerPixel;
                    int c = src + (y1 * w + x0) * bytesPerPixel, d = src + (y1 * w + x1) * bytesPerPixel;
                    var o = dst + (y * nw + x) * bytesPerPixel;
                    for (var k = 0; k < bytesPerPixel; k++)
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            src = dst;
            dst += nw * nh * bytesPerPixel;
            w = nw;
            h = nh;
        }
        return chain;
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib_cs.Raylib.UnloadTexture(p.Texture);
        foreach (var t in _loose) Raylib_cs.Raylib.UnloadTexture(t);
        _pages.Clear();
        _loose.Clear();
    }
}
