/// <summary>Flip covers anywhere on the board open or close once per turn, switching the laser under them.</summary>
public class FlipState : ImmediateStableState
{
    public FlipState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void Work() => Flip();

    public void Flip()
    {
        // Read once: the scan asks it of every cell.
        var model = this.model;
        foreach (var cell in StableCells.WholeBoard(core))
        {
            var tile = model.Tile(cell);
            if (!tile.HasProperty(Property.eFlip)) continue;
            var level = tile.PropertyValue(Property.eFlip);
            if (level == 2)
            {
                level = 1;
                view.SwitchLaser(cell, true, tile.TypeId());
            }
            else if (level == 1)
            {
                level = 2;
                view.SwitchLaser(cell, false, tile.TypeId());
            }
            tile.SetProperty(Property.eFlip, level);
            view.ShowCover(cell, Property.eFlip, level);
        }
    }
}
