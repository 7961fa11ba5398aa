/// <summary>
/// The scene's side of the falling list: the level's core queues what its fall search let go, walks the list and
/// plays the flights; these entry points hand the layer's board to the core, and the flights' showings are here.
/// </summary>
public static partial class FallingItemLogic
{
    /// <summary>Queues the fate of every unsupported bubble; true when anything was queued.</summary>
    public static bool Update(GameLayer layer)
        => layer.levelModel != null && layer.playLogic is { } rules && layer.core.QueueFalls(layer, rules);

    /// <summary>Room for a big drop's first search; see <see cref="LevelCore.ReserveFalls"/>.</summary>
    public static void Reserve(int count) => LevelCore.ReserveFalls(count);

    public static bool Run(GameLayer layer, ref int flying) => Run(layer, ref flying, Engine.Time.DeltaTime);

    /// <summary>One frame of dt seconds of the falling list; true when it held actions at the start of the frame.</summary>
    public static bool Run(GameLayer layer, ref int flying, float dt)
        => layer.playLogic is { } rules && LevelCore.RunFalls(layer, rules, ref flying, dt);

    /// <summary>See <see cref="LevelCore.StarDropBubbles"/>.</summary>
    public static bool StarDropBubbles(GameLayer layer, IntCoord cell) => layer.core.StarDropBubbles(layer, layer.playLogic!, cell);
}

/// <summary>
/// The stars a landing knocked off the board: each record waits on the core for the next fall search, and its
/// bubble waits here until the star's climb takes it.
/// </summary>
public sealed class LooseStars(LevelCore core) : IEnumerable<(IntCoord cell, TileModel tile, Bubble? view)>
{
    readonly List<(IntCoord cell, TileModel tile, Bubble? view)> stars = new();

    /// <summary>The bubble of a star the core has just filed as loose, kept until its climb takes it.</summary>
    public void Keep((IntCoord cell, TileModel tile, Bubble? view) star)
    {
        // The core's list starts again after each launch: bubbles it did not ask for then go with them.
        if (core.looseStars.Count <= 1) stars.Clear();
        stars.Add(star);
    }

    /// <summary>The bubble of the first loose star at the cell, no longer waiting here.</summary>
    public Bubble? Take(IntCoord cell)
    {
        for (var i = 0; i < stars.Count; i++)
        {
            if (stars[i].cell != cell) continue;
            var view = stars[i].view;
            stars.RemoveAt(i);
            return view;
        }
        return null;
    }

    public List<(IntCoord cell, TileModel tile, Bubble? view)>.Enumerator GetEnumerator() => stars.GetEnumerator();

    IEnumerator<(IntCoord cell, TileModel tile, Bubble? view)> IEnumerable<(IntCoord cell, TileModel tile, Bubble? view)>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
