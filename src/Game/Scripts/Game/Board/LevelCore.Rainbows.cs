using System.Numerics;

/// <summary>
/// A rainbow bubble's and a rainbow booster's stages on the core: the colour they clear and one spark to each
/// bubble of it. The core times each spark's flight and the view only shows it; each target goes as a match
/// when its spark lands, so a level played with no view loses its targets on the frames the scene does.
/// </summary>
public sealed partial class LevelCore
{
    const float SparkCellsPerSecond = 20;

    static float SparkTime(IntCoord from, IntCoord to) => MathF.Ceiling(from.Hexagonal_distance(to)) / SparkCellsPerSecond;

    /// <summary>The cells of one colour in the destroy rows, row by row, that a rainbow can reach: none under a lamber.</summary>
    public void FindSameColorBubble(int color, List<IntCoord> locations)
    {
        if (levelModel == null) return;
        var rows = GetDestroyRows();
        for (var r = Math.Max(0, rows[0]); r < rows[1] && r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (tile.IsUsed() && !tile.isDropping && !tile.IsFlipClose() && !tile.IsCloakHide() && !tile.HasProperty(Property.eLamber)
                    && tile.SameColor(color))
                    locations.Add(new IntCoord(r, c));
            }
    }

    /// <summary>
    /// The cells a rainbow booster landing at the origin clears: the plain colour bubble or coloured mirror beside
    /// it whose bubble the view draws nearest the impact point, then every bubble of that colour, which lists that
    /// neighbour twice. Nothing when no neighbour has a colour to give.
    /// </summary>
    public void FindDeleteBubbleByPropRainbow(ILevelView view, List<IntCoord> locations, IntCoord orgin, Vector2 pos)
    {
        if (levelModel == null) return;
        var model = levelModel;
        var ring = new List<IntCoord>();
        model.Circles(orgin, 1, ring, c =>
        {
            var tile = model.Tile(c);
            var kind = BallKinds.Of(tile.TypeId());
            return (kind.Has(KindFlags.MatchesByColor) || kind is { Family: KindFamily.Mirror, Color: > 0 })
                   && !tile.HasProperty(Property.eLamber) && !tile.HasProperty(Property.eUFO) && !tile.HasProperty(Property.eLaser);
        }, false);
        if (ring.Count == 0) return;
        // The first nearest in ring order wins a tie.
        var nearest = ring[0];
        var best = Vector2.DistanceSquared(pos, view.PointOf(nearest));
        for (var i = 1; i < ring.Count; i++)
        {
            var d = Vector2.DistanceSquared(pos, view.PointOf(ring[i]));
            if (d >= best) continue;
            best = d;
            nearest = ring[i];
        }
        locations.Add(nearest);
        var colour = (int)model.Tile(nearest).TypeId();
        FindSameColorBubble(colour > 48 ? colour - 48 : colour, locations);
    }

    /// <summary>
    /// A rainbow clears one colour, its own or the commonest in reach when it has none; a rainbow booster the
    /// colour of the neighbour nearest its impact point. A spark goes to each.
    /// </summary>
    static void RunRainbow(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action, bool booster)
    {
        switch (action.actionStatus)
        {
            case GameActionStatus.kStart:
                PlayDeath(scene.core, scene.levelView, action, booster ? KindDeath.Alone : KindDeath.WithLayer, false);
                break;
            case GameActionStatus.kRunning:
            {
                var core = scene.core;
                var targets = action.attachment.locations;
                if (booster)
                {
                    var positions = action.attachment.positions;
                    core.FindDeleteBubbleByPropRainbow(scene.levelView, targets, action.ItemPos1, positions.Count > 0 ? positions[0] : Vector2.Zero);
                }
                else
                {
                    var color = action.color != 0 ? action.color : (int)rules.ColorMostCount(core.GetDestroyRows());
                    if (color >= 1) core.FindSameColorBubble(color, targets);
                }
                SendRainbowSparks(scene, rules, action);
                break;
            }
        }
    }

    /// <summary>
    /// One spark per target, each deleting its target as a match when it lands; the action waits for the last.
    /// The core times each flight (<see cref="StepSparks"/>), the view only shows it; a spark the view cannot
    /// make leaves its target. A view with no board to show them has the targets go at once, their pops when
    /// the sparks would have landed.
    /// </summary>
    static void SendRainbowSparks(ILevelScene scene, GamePlayLogic rules, GameBoardActionDataSet action)
    {
        var targets = action.attachment.locations;
        var view = scene.levelView;
        if (!view.ShowsSparks)
        {
            foreach (var target in targets)
                rules.DeleteBubbles(target, BallDeleteType.eByMatching, SparkFlight(action.ItemPos1, target), BallType.eNull, new List<IntCoord>());
            action.actionStatus = GameActionStatus.kFinish;
            return;
        }
        var clocks = action.attachment.clocks;
        clocks.Clear();
        action.addInt = 0;
        foreach (var target in targets)
        {
            var flies = view.SendSpark(action.ItemPos1, target, SparkTime(action.ItemPos1, target));
            clocks.Add(flies ? SparkNotStarted : SparkGone);
            if (flies) action.addInt++;
        }
        action.actionStatus = action.addInt > 0 ? GameActionStatus.kWaiting : GameActionStatus.kFinish;
    }

    // A spark's clock before its first frame, and once it has landed or was never made.
    const float SparkNotStarted = -1f;
    const float SparkGone = float.NaN;

    /// <summary>
    /// Moves every rainbow's sparks on by dt, before the frame's actions run, as the scene's animations step
    /// before its board: a spark's first frame only starts its clock, and it lands once the clock reaches its
    /// two legs. Landings go rainbow by rainbow, each in the order its sparks were sent; the last ends its action.
    /// </summary>
    static void StepSparks(GamePlayLogic rules, List<GameBoardActionDataSet> live, float dt)
    {
        for (var a = 0; a < live.Count; a++)
        {
            var action = live[a];
            if (action.actionStatus != GameActionStatus.kWaiting
                || action.actionType is not (GameItemActionType.kItemRainbowDelete or GameItemActionType.kItemPropRainbowDelete)) continue;
            var clocks = action.attachment.clocks;
            var targets = action.attachment.locations;
            for (var i = 0; i < clocks.Count && i < targets.Count; i++)
            {
                var clock = clocks[i];
                if (float.IsNaN(clock)) continue;
                clock = clock < 0 ? 0 : clock + dt;
                var flight = SparkFlight(action.ItemPos1, targets[i]);
                // The same test as an animation's end: its elapsed share of the flight reaches one.
                if (flight > 0 && Math.Clamp(clock / flight, 0f, 1f) < 1f)
                {
                    clocks[i] = clock;
                    continue;
                }
                clocks[i] = SparkGone;
                rules.DeleteBubbles(targets[i], BallDeleteType.eByMatching, 0, BallType.eNull, new List<IntCoord>());
                if (--action.addInt <= 0) action.actionStatus = GameActionStatus.kFinish;
            }
        }
    }

    /// <summary>A spark's whole flight: its spiral's two legs.</summary>
    static float SparkFlight(IntCoord from, IntCoord to)
    {
        var leg = SparkTime(from, to);
        return leg + leg;
    }
}
