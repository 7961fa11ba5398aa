/// <summary>Flip covers anywhere on the board open or close once per turn, switching the laser under them.</summary>
public class FlipState : ImmediateStableState
{
    public FlipState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void Work() => Flip();

    public void Flip()
    {
        var model = layer.levelModel!;
        foreach (var cell in StableCells.WholeBoard(layer))
        {
            var tile = model.Tile(cell);
            if (!tile.HasProperty(Property.eFlip)) continue;
            var level = tile.PropertyValue(Property.eFlip);
            layer.laserMap.TryGetValue(cell, out var laser);
            if (level == 2)
            {
                level = 1;
                laser?.Active(new TileNode.Argument().Set(tile.TypeId()));
            }
            else if (level == 1)
            {
                level = 2;
                laser?.Negative(new TileNode.Argument().Set(tile.TypeId()));
            }
            tile.SetProperty(Property.eFlip, level);
            layer.GetBubble(cell)?.SetCover(Property.eFlip, level);
        }
    }
}
