using Engine;

/// <summary>
/// First-time work of a level's first landing and first pop, done on the main thread as the level sets up:
/// the board's view table is filled (its first fill grew it from empty, 0.25 ms in the landing's frame) and a
/// throw-away copy of a pop effect is made and destroyed at once, so the copier's tables for the effect's parts
/// are built (the first pop's copy took 0.65 ms, a later one 0.05). Nothing of the live board changes.
/// </summary>
public static class LandingWarmUp
{
    public static void Run(GameLayer layer)
    {
        _ = layer.GetBubble(new IntCoord(0, 0));
        var name = NormalBubble.PARTICLE_NEW_NAMES[PlayerViewSettings.ColorBlindIndex]
            .Replace("%d", ((int)BallType.eRed).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (CCParticle.Create(name) is { } copy) EngineObject.DestroyImmediate(copy.GameObject);
    }
}
