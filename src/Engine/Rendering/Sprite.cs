using System.Numerics;

namespace Engine;

/// <summary>
/// A named picture with a pixel size, a pivot (0..1 from the bottom-left) and nine-slice borders
/// (left, bottom, right, top, in pixels). Its pixels are painted by code on first use.
/// </summary>
public sealed class Sprite
{
    readonly Action<PixelImage>? _painter;
    // Painted once, on whichever thread asks first; another thread asking meanwhile waits for that picture.
    readonly object _paintLock = new();
    volatile PixelImage? _pixels;

    public Sprite(string name, int width, int height, Action<PixelImage>? painter, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = Screen.PixelsPerUnit)
    {
        Name = name;
        Width = width;
        Height = height;
        _painter = painter;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    /// <summary>The start-up step that registered the sprite; null for one registered later or never.</summary>
    public string? RegisteredIn { get; internal set; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Pivot { get; }
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }
    public bool IsPlaceholder { get; internal init; }
    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
    public Rect Rect => new(0, 0, Width, Height);

    /// <summary>The painted pixels (made once, on first request, from any thread).</summary>
    public PixelImage Pixels
    {
        get
        {
            if (_pixels is { } done) return done;
            lock (_paintLock)
            {
                if (_pixels is { } raced) return raced;
                var img = new PixelImage(Width, Height);
                try { _painter?.Invoke(img); }
                catch (Exception e) { Log.Exception(e, $"painting sprite '{Name}'"); }
                img.BleedEdges();
                return _pixels = img;
            }
        }
    }

    /// <summary>Whether the pixels are painted already.</summary>
    public bool IsPainted => _pixels != null || _forBackend != null;

    /// <summary>
    /// Lets the painted pixels go once the backend holds its own copy; asked for again, they are painted again.
    /// </summary>
    internal void ReleasePixels()
    {
        if (_pixels == null && _forBackend == null) return;
        lock (_paintLock) (_pixels, _forBackend) = (null, null);
    }

    // The picture as the backend will take it (shrunk to the window's scale), made where it was painted.
    (PixelImage Picture, float Scale)? _forBackend;

    /// <summary>
    /// Makes the picture the backend will take from the painted pixels, on the painting thread, and lets the
    /// full-size pixels go: a level paints hundreds of pictures ahead, and holding them all at full size until
    /// the backend takes them would be most of the level's peak memory.
    /// </summary>
    internal void ShapeForBackend(Func<PixelImage, float, PixelImage> shape, float scale)
    {
        lock (_paintLock)
        {
            if (_pixels is not { } px) return;
            _forBackend = (shape(px, scale), scale);
            _pixels = null;
        }
    }

    /// <summary>The picture made by <see cref="ShapeForBackend"/> for this scale, once; null when there is none.</summary>
    internal PixelImage? TakeForBackend(float scale)
    {
        lock (_paintLock)
        {
            var made = _forBackend;
            _forBackend = null;
            return made is { } m && m.Scale == scale ? m.Picture : null;
        }
    }

    /// <summary>Backend texture handle, set by the desktop host when first drawn.</summary>
    internal object? Texture;

    public override string ToString() => $"Sprite {Name} {Width}x{Height}";
}
