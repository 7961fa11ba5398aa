using Engine;

/// <summary>
/// Callers that wait for a view's key moment (state 1) before its end (state 0) must hear it even when the
/// art that carries the moment is missing: a level waiting on it would never finish its turn.
/// </summary>
public static class KeyMoment
{
    /// <summary>A copy of the argument whose 0 is preceded by a 1 when none came; a second 1 is dropped.</summary>
    public static TileNode.Argument Guard(TileNode.Argument argument)
    {
        var keyed = false;
        var guarded = new TileNode.Argument
        {
            deleteType = argument.deleteType, layer = argument.layer, ballType = argument.ballType, index = argument.index,
            combo = argument.combo, points = argument.points, angle = argument.angle, branch = argument.branch, property = argument.property,
            options = argument.options, locations = argument.locations, nodes = argument.nodes,
        };
        guarded.callback = state =>
        {
            if (state == 1)
            {
                if (keyed) return;
                keyed = true;
            }
            else if (state == 0 && !keyed)
            {
                keyed = true;
                argument.CallBack(1);
            }
            argument.CallBack(state);
        };
        return guarded;
    }
}
