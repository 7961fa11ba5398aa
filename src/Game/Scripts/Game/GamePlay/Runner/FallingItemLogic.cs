/// <summary>
/// The scene's side of the falling list: the level's core queues what its fall search let go and walks the list;
/// the flights' stages are played here, and these entry points hand the layer's board to the core.
/// </summary>
public static partial class FallingItemLogic
{
    /// <summary>Queues the fate of every unsupported bubble; true when anything was queued.</summary>
    public static bool Update(GameLayer layer)
        => layer.levelModel != null && layer.playLogic is { } rules && layer.core.QueueFalls(layer, rules);

    /// <summary>Room for a big drop's first search; see <see cref="LevelCore.ReserveFalls"/>.</summary>
    public static void Reserve(int count) => LevelCore.ReserveFalls(count);

    /// <summary>A star knocked loose by the shot is off the board already; it climbs from where it was.</summary>
    public static void LaunchFloatingStars(GameLayer layer)
    {
        foreach (var (cell, tile, view) in layer.floatingTiles)
        {
            if (!tile.IsBall(BallType.eStar)) continue;
            view?.SetVisible(true);
            if (layer.core.LaunchLooseStar(layer.playLogic!, cell, tile) is { } action && view != null) action.nodes.Add(view);
        }
        layer.floatingTiles.Clear();
    }

    public static bool Run(GameLayer layer, ref int flying) => Run(layer, ref flying, Engine.Time.DeltaTime);

    /// <summary>One frame of dt seconds of the falling list; true when it held actions at the start of the frame.</summary>
    public static bool Run(GameLayer layer, ref int flying, float dt)
        => layer.playLogic is { } rules && LevelCore.RunFalls(layer, rules, ref flying, dt);

    /// <summary>One frame's stage of a carried bubble's, a UFO's or the star's flight.</summary>
    public static void RunFlight(GameLayer layer, GameBoardActionDataSet action)
    {
        switch (action.actionType)
        {
            case GameItemActionType.kItemFlying: RunGameItemActionFlying(layer, action); break;
            case GameItemActionType.kItemGoldFlying: RunGameItemActionGoldFlying(layer, action); break;
            case GameItemActionType.kItemUFOFlying: RunGameItemActionUFOFlying(layer, action); break;
            case GameItemActionType.kItemStarFlying: RunGameItemActionStarFlying(layer, action); break;
        }
    }
}
