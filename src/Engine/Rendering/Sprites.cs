using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>
/// Sprites by name. Game code registers painters for every name it uses; an unknown name answers a
/// visible placeholder and is logged once, so nothing breaks for a missing picture.
/// </summary>
public static class Sprites
{
    static readonly Dictionary<string, Sprite> Registered = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<string, Sprite?>> Families = new(StringComparer.Ordinal);

    public static Sprite Register(Sprite sprite)
    {
        sprite.RegisteredIn ??= Application.RunningStartupStep;
        Registered[sprite.Name] = sprite;
        Version++;
        return sprite;
    }

    /// <summary>
    /// Grows whenever a name gets a sprite, so a look-up kept by a caller (a skeleton's slot draws its sprite
    /// every frame) stays good until it does.
    /// </summary>
    internal static int Version { get; private set; }

    public static Sprite Register(string name, int width, int height, Action<PixelImage> painter, Vector2? pivot = null, Vector4 border = default)
        => Register(new Sprite(name, width, height, painter, pivot, border));

    /// <summary>Names starting with a prefix are made on demand by a factory ("font_digit_7" and the like).</summary>
    public static void RegisterFamily(string prefix, Func<string, Sprite?> factory) => Families[prefix] = factory;

    public static bool Exists(string? name) => name != null && (Registered.ContainsKey(name) || FromFamily(name) != null);

    /// <summary>The sprite of that name, or null (no log) when unknown.</summary>
    public static Sprite? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return Registered.TryGetValue(name, out var s) ? s : FromFamily(name);
    }

    /// <summary>The sprite of that name, or the placeholder for unknown names.</summary>
    public static Sprite Get(string? name)
    {
        var s = Find(name);
        if (s != null) return s;
        // A skeleton's slot looks its sprite up every frame: a missing one builds its warning once, not per frame.
        if (name != null && !Missing.TryAdd(name, true)) return Placeholder;
        Log.Once(LogLevel.Warning, "sprite:" + name, $"Sprite \"{name}\" is not known; drawing a placeholder");
        return Placeholder;
    }

    static readonly ConcurrentDictionary<string, bool> Missing = new(StringComparer.Ordinal);

    /// <summary>Every sprite registered so far, family members made already included.</summary>
    public static Sprite[] All() => Registered.Values.ToArray();

    // Painted ahead and waiting for the render thread to hand them to the backend, a set at a time (the backend
    // sizes a page to a whole set).
    static readonly ConcurrentQueue<Sprite[]> PaintedAhead = new();
    // The same sets as they start painting, so the backend can make room for each before its pictures exist.
    static readonly ConcurrentQueue<Sprite[]> Painting = new();

    /// <summary>
    /// Paints the sprites on worker threads, so a frame that first draws one does not paint it then; once all
    /// are painted they wait for the next frame to hand them to the backend before it draws (uploading stays on
    /// the render thread), tallest first and otherwise in the given order, which packs the atlas's shelves
    /// tightly enough that a level's pictures share a page. Painters must only paint their own picture.
    /// </summary>
    public static Task PaintAhead(IReadOnlyList<Sprite> sprites)
    {
        // A picture the backend holds already is not painted again (its pixels were let go once uploaded).
        var list = sprites.Where(s => s.Texture == null).OrderByDescending(s => s.Height).ToArray();
        Painting.Enqueue(list);
        return Task.Run(() =>
        {
            var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
            var shape = ShapeForBackend;
            var scale = Screen.Scale;
            Parallel.ForEach(list, workers, s =>
            {
                _ = s.Pixels;
                if (shape != null) s.ShapeForBackend(shape, scale);
            });
            PaintedAhead.Enqueue(list);
        });
    }

    /// <summary>
    /// What the backend makes of a painted picture before it takes it (a window library's atlas shrinks it to the
    /// window's scale); set while such a backend draws, so pictures painted ahead are made so as they are painted.
    /// </summary>
    internal static volatile Func<PixelImage, float, PixelImage>? ShapeForBackend;

    /// <summary>Hands the sprites painted ahead to the backend; called by the render thread before it draws.</summary>
    internal static void TakePaintedAhead(IDrawContext ctx)
    {
        if (!Painting.IsEmpty)
        {
            var coming = new List<Sprite>();
            while (Painting.TryDequeue(out var set)) coming.AddRange(set);
            ctx.MakeRoom(coming);
        }
        if (PaintedAhead.IsEmpty) return;
        var taken = new List<Sprite>();
        while (PaintedAhead.TryDequeue(out var set)) taken.AddRange(set);
        ctx.Prepare(taken);
        // The painted copies were the bulk of the heap and are garbage once the renderer holds them; handed back
        // after this frame, while the scene is still setting up, they do not stay on as the process's memory. The
        // host's trim collects only once enough was made, so a small set (a level's board) costs no collection.
        if (ctx.HoldsPictures) Application.TrimHeapAfterFrame();
    }

    static Sprite? FromFamily(string name)
    {
        foreach (var (prefix, factory) in Families)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var s = factory(name);
            if (s != null)
            {
                s.RegisteredIn ??= Application.RunningStartupStep;
                Registered[name] = s;
                Version++;
                return s;
            }
        }
        return null;
    }

    /// <summary>A pink-and-grey checker with a question mark: obviously missing, never invisible.</summary>
    public static readonly Sprite Placeholder = new("__placeholder__", 64, 64, img =>
    {
        img.FillRoundedRect(2, 2, 60, 60, 10, (x, y) => ((int)(x / 16) + (int)(y / 16)) % 2 == 0 ? new Color(1f, 0.3f, 0.7f) : new Color(0.55f, 0.55f, 0.6f));
        img.StrokeCircle(32, 26, 10, 5, Color.White);
        img.FillRoundedRect(29, 34, 6, 10, 2, Color.White);
        img.FillCircle(32, 50, 3.5f, Color.White);
    }) { IsPlaceholder = true };

    /// <summary>A plain white square for tinted fills.</summary>
    public static readonly Sprite White = Register("__white__", 8, 8, img => img.FillRect(0, 0, 8, 8, Color.White));
}
