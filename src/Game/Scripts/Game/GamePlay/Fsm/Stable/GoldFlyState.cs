using System.Numerics;
using QmxKit.Actions;

/// <summary>Gold flies lift their bubbles along free cells to the highest place they can reach, once per turn.</summary>
public class GoldFlyState : AnimatedStableState
{
    public const float LegSeconds = 0.07f;

    public GoldFlyState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void StartAnimations() => Fly();

    public void Fly()
    {
        var model = layer.levelModel!;
        var flies = new List<IntCoord>();
        for (var r = Math.Min(layer.mapRows, LevelModel.MAX_ROW - 1); r > layer.GetTopRow(); r--)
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
        var model = layer.levelModel!;
        var path = new List<IntCoord>();
        model.FindGoldFlyPath(path, cell, layer.GetVisibleRows());
        if (path.Count == 0 || path[^1].row >= cell.row) return false;
        var destination = path[^1];
        model.Tile(destination).Init(model.Tile(cell));
        model.Tile(cell).Reset();
        model.Tile(destination).isDropping = true;
        counter++;
        var view = layer.GetBubble(cell);
        if (view == null)
        {
            landings.Add(() => Land(null, destination));
            return true;
        }
        view.SetTag(-1);
        view.GetCover(Property.eGoldFly)?.Active();
        view.SetSortingLayerName(GameSortingLayers.FlyLayer);
        var actions = new List<QzFiniteTimeAction>();
        foreach (var step in path) actions.Add(new QzMoveTo(LegSeconds, new Vector3(layer.ConvertToLocalPosition(step), 0f)));
        actions.Add(new QzPlace(new Vector3(layer.ConvertToLocalPosition(destination), 0f)));
        actions.Add(new QmxCallFunc(() => Land(view, destination)));
        view.RunAction(new QzSequence(actions.ToArray()));
        return true;
    }

    void Land(Bubble? view, IntCoord destination)
    {
        layer.levelModel!.Tile(destination).isDropping = false;
        if (view != null)
        {
            view.SetLocation(destination);
            view.SetSortingLayerName(GameSortingLayers.BubbleLayer);
            view.SetTag(layer.GetTagForLocation(destination));
            view.GetCover(Property.eGoldFly)?.Stand();
        }
        OnComplete();
    }
}
