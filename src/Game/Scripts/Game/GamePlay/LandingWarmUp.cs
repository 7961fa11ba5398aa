using Engine;

/// <summary>
/// First-time work of a level's first landing and first pop, done on the main thread as the level sets up, on
/// throw-away copies and on what the level keeps. Each of these cost the landing's or the first pop's frame
/// 0.1–0.7 ms, and a later landing or pop next to nothing. Nothing of the live board changes.
/// </summary>
public static class LandingWarmUp
{
    public static void Run(GameLayer layer, int views)
    {
        // The pops' records: the first landing made one for each bubble it popped.
        GameBoardActionDataSet.MakeAhead(views, ActionViews.Make);
        // The haptics' first pulse made their frame system.
        _ = Engine.Haptics.Haptics.Requests.Count;

        // A throw-away view hides its parts, looks for its layer and is destroyed: the first pop did both first.
        if (Bubble.Create(BallType.eRed, IntCoord.NPOS, statical: true) is { } view)
        {
            view.HideAll();
            _ = view.GetComponentInParent<GameLayer>(includeInactive: true);
            EngineObject.DestroyImmediate(view.GameObject);
        }
        // A label from the pool takes a pop's points and goes back: its first text was the first pop's.
        if (ScoreLabel.Create() is { } label && ZoqCoreEx.Pool.PoolManager.GetInstance() is { } pool)
        {
            label.SetString(BubbleScore.BreakBall);
            pool.StoreObject(label.GameObject);
        }
        // A throw-away copy of a pop effect: the copier's tables for the effect's parts were built by the first pop.
        var name = NormalBubble.PARTICLE_NEW_NAMES[PlayerViewSettings.ColorBlindIndex]
            .Replace("%d", ((int)BallType.eRed).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (CCParticle.Create(name) is { } copy)
        {
            // A frame's worth of its particles, so the effects' first step is not the first pop's either.
            copy.particle.Simulate(1f / 60f);
            EngineObject.DestroyImmediate(copy.GameObject);
        }
        // The board's view table, filled from empty by the landing's first look-up.
        _ = layer.GetBubble(new IntCoord(0, 0));
    }
}
