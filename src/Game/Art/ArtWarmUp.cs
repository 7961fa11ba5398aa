using Engine;
using Engine.Particles;

namespace Game.Art;

/// <summary>
/// Paints a level's pictures while it sets up behind its cover, so no frame of play stops to paint a bubble,
/// cover, effect piece, cannon part or HUD picture the first time it shows. It paints in two sets: first what any
/// level shows (the HUD, the cannon, the level-flow windows, every colour's bubbles and pop pieces, the boosters),
/// then, once the board is built, the pictures of the kinds and covers that board holds, with their families.
/// The kinds and covers no bubble of the level holds, the menus' and events' pictures and the pictures only a
/// window shows (reward boxes, the tables' icons) are painted when they first show, so a level does not hold
/// every picture of the game on the renderer.
/// </summary>
public static class ArtWarmUp
{
    /// <summary>The longest the set-up waits for the painters; past it, drawing paints what is still missing.</summary>
    public static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(5);

    /// <summary>The start-up steps whose pictures are the board's kinds and covers.</summary>
    internal static readonly string[] KindSteps = ["board art", "cover art"];

    /// <summary>The start-up steps whose pictures only windows show.</summary>
    internal static readonly string[] WindowSteps = ["icon sprites", "reward skeletons"];

    /// <summary>
    /// Families of kind pictures any level may show: each colour's pop pieces, shots and colour marks, the
    /// boosters' bubbles and their halo (any level may buy one), the sparks and dust any pop makes, and what play
    /// puts on cells the board did not start with (spreading water and slime, rain clouds, fairies, the dye
    /// cannons' colours), each of those a cell-sized picture or two.
    /// </summary>
    static readonly HashSet<string> EveryLevel = new(StringComparer.Ordinal)
    {
        "shard", "shot", "ring", "splat", "color", "flash", "spark", "dust", "guide",
        "bomb", "rocket", "fireball", "lightningball", "rainbowball", "item", "halo",
        "water", "slime", "raincloud", "fairy", "paintcannon",
    };

    /// <summary>Families a board's family brings along though their names differ: the pieces a kind scatters.</summary>
    static readonly Dictionary<string, string[]> Brings = new(StringComparer.Ordinal)
    {
        ["crystalball"] = ["crystal"],
        ["flyball"] = ["wing"],
        ["flower"] = ["seed"],
    };

    static Task? _painting;
    static HashSet<string>? _levelSteps;
    static readonly HashSet<string> _planned = new(StringComparer.Ordinal);

    /// <summary>
    /// Takes the start-up steps that registered the pictures so far as the level's own: the start-up list registers
    /// the level's art and the level-flow windows first, the menus' and events' pictures after. A later boot in the
    /// same process, which registers nothing anew, keeps the first boot's.
    /// </summary>
    public static void MarkLevelArt()
        => _levelSteps ??= Sprites.All().Select(s => s.RegisteredIn).OfType<string>().ToHashSet(StringComparer.Ordinal);

    static Sprite[] LevelArt() => Sprites.All().Where(s => s.RegisteredIn is { } step && (_levelSteps?.Contains(step) ?? true)).ToArray();

    /// <summary>The names of the pictures the level in hand paints ahead: what its frames of play may draw at once.</summary>
    public static IReadOnlySet<string> Planned => _planned;

    /// <summary>Whether the level in hand has planned its board's set: from its next frame on, play draws only what is planned.</summary>
    public static bool BoardPlanned { get; private set; }

    /// <summary>
    /// A picture's family: its name up to the first underscore, dash or digit after a letter ("barrier_plank",
    /// "barrier_2", "barrier2": "barrier"; "001_sb": "001").
    /// </summary>
    internal static string Family(string name)
    {
        for (var i = 1; i < name.Length; i++)
            if (name[i] is '_' or '-' || (char.IsDigit(name[i]) && char.IsLetter(name[i - 1]))) return name[..i];
        return name;
    }

    static bool IsArtOf(Sprite s, string[] steps) => s.RegisteredIn is { } step && steps.Contains(step);

    /// <summary>The first set: what any level shows, painted while the HUD is built; a window-less run only plans it.</summary>
    public static void Begin()
    {
        if (_painting is { IsCompleted: false }) return;
        // The effects' own dot is registered only once an effect first runs, and the stand-in for a missing
        // picture never is, so both are added by hand; so are the score labels' pre-drawn pictures.
        var first = LevelArt()
            .Where(s => !IsArtOf(s, WindowSteps) && (!IsArtOf(s, KindSteps) || EveryLevel.Contains(Family(s.Name))))
            .Append(ParticleEmitter.SoftDot).Append(Sprites.Placeholder)
            .Concat(ScoreLabel.Pictures()).Distinct().ToArray();
        _planned.Clear();
        BoardPlanned = false;
        Paint(first);
    }

    /// <summary>Waits for the painters before the level's board is built; this frame's drawing uploads what they painted.</summary>
    public static void Finish()
    {
        var painting = _painting;
        _painting = null;
        if (painting == null) return;
        try
        {
            if (!painting.Wait(MaxWait))
                Log.Warning($"ArtWarmUp: painting the level's pictures took over {MaxWait.TotalSeconds:0} s; the rest are painted as they first show");
        }
        catch (AggregateException e)
        {
            Log.Exception(e.InnerException ?? e, "painting the level's pictures ahead");
        }
    }

    /// <summary>
    /// The second set, once the board is built: what the next frame would draw that is not painted yet, with the
    /// whole family of every kind and cover picture in it (a kind's other levels, its pieces as it breaks, what it
    /// brings), painted and waited for before that frame.
    /// </summary>
    public static void PaintBoard()
    {
        var drawn = new SpriteCollector();
        RenderSystem.DrawInto(drawn);
        var families = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in drawn.Drawn)
        {
            if (!IsArtOf(s, KindSteps)) continue;
            var family = Family(s.Name);
            families.Add(family);
            if (Brings.TryGetValue(family, out var more)) families.UnionWith(more);
        }
        var second = drawn.Drawn.Where(s => !s.IsPlaceholder)
            .Concat(LevelArt().Where(s => IsArtOf(s, KindSteps) && families.Contains(Family(s.Name))))
            .Where(s => !_planned.Contains(s.Name)).Distinct().ToArray();
        Paint(second);
        BoardPlanned = true;
        Finish();
    }

    static void Paint(Sprite[] sprites)
    {
        foreach (var s in sprites) _planned.Add(s.Name);
        if (Application.IsHeadless || sprites.Length == 0) return;
        _painting = Sprites.PaintAhead(sprites);
    }
}
