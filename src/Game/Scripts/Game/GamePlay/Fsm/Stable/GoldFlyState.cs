/// <summary>Gold flies lift their bubbles along free cells to the highest place they can reach, once per turn.</summary>
public class GoldFlyState : AnimatedStableState
{
    public const float LegSeconds = 0.07f;

    public GoldFlyState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void StartAnimations() => Fly();

    public void Fly()
    {
        // Read once: the scan asks it of every cell.
        var model = this.model;
        var flies = new List<IntCoord>();
        for (var r = Math.Min(core.mapRows, LevelModel.MAX_ROW - 1); r > core.GetTopRow(); r--)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                if (!tile.IsUsed() || !tile.HasProperty(Property.eGoldFly)) continue;
                // It flew during this turn's falling already.
                if (tile.HasTag(Property.eGoldFly))
                {
                    tile.EraseTag(Property.eGoldFly);
                    continue;
                }
                flies.Add(new IntCoord(r, c));
            }
        if (flies.Count == 0) return;
        flies.Sort((a, b) => a.row != b.row ? b.row.CompareTo(a.row) : b.col.CompareTo(a.col));
        // Flights without a view land after the passes, so no landing hands on while others still start.
        var landings = new List<Action>();
        int flown;
        do
        {
            flown = flies.RemoveAll(cell => Fly(cell, landings));
        } while (flown > 0 && flies.Count > 0);
        foreach (var land in landings) land();
    }

    bool Fly(IntCoord cell, List<Action> landings)
    {
        var path = new List<IntCoord>();
        model.FindGoldFlyPath(path, cell, core.GetVisibleRows());
        if (path.Count == 0 || path[^1].row >= cell.row) return false;
        var destination = path[^1];
        model.Tile(destination).Init(model.Tile(cell));
        model.Tile(cell).Reset();
        model.Tile(destination).isDropping = true;
        counter++;
        if (!view.FlyAlong(cell, path, () => Land(destination))) landings.Add(() => Land(destination));
        return true;
    }

    void Land(IntCoord destination)
    {
        model.Tile(destination).isDropping = false;
        OnComplete();
    }
}
