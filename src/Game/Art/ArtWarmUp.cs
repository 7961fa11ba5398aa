using Engine;
using Engine.Particles;

namespace Game.Art;

/// <summary>
/// Paints the game's pictures while a level sets up behind its cover, so no frame of play stops to paint a
/// bubble, cover, effect piece, cannon part or HUD picture the first time it shows. Every picture of the level's
/// own art is painted (a level can show any kind, cover and booster); the menus' and events' pictures are not,
/// as the renderer would hold them all through play.
/// </summary>
public static class ArtWarmUp
{
    /// <summary>The longest the set-up waits for the painters; past it, drawing paints what is still missing.</summary>
    public static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(5);

    static Task? _painting;
    static Sprite[]? _levelArt;

    /// <summary>
    /// Takes the pictures registered so far as the level's own: the start-up list registers the level's art and
    /// the level-flow windows first, the menus' and events' pictures after; those are painted when they first show,
    /// so a level does not hold every picture of the game on the renderer.
    /// </summary>
    public static void MarkLevelArt() => _levelArt = Sprites.All();

    /// <summary>Starts painting on workers; a window-less run draws no pictures and paints none.</summary>
    public static void Begin()
    {
        if (Application.IsHeadless || _painting is { IsCompleted: false }) return;
        // The effects' own dot is registered only once an effect first runs, and the stand-in for a missing
        // picture never is, so both are added by hand; so are the score labels' pre-drawn pictures.
        _painting = Sprites.PaintAhead((_levelArt ?? Sprites.All()).Append(ParticleEmitter.SoftDot).Append(Sprites.Placeholder)
            .Concat(ScoreLabel.Pictures()).Distinct().ToArray());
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
}
