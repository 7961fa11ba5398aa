/// <summary>Chameleon bubbles in the visible window swap their two colours once per turn, hidden or not.</summary>
public class ChameleonState : ImmediateStableState
{
    public ChameleonState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void Work() => Flip();

    public void Flip()
    {
        // Read once: the scan asks it of every cell.
        var model = this.model;
        foreach (var cell in StableCells.VisibleWindow(core))
        {
            var tile = model.Tile(cell);
            if (!tile.IsUsed() || !tile.HasProperty(Property.eChameleon)) continue;
            var old = tile.TypeId();
            var next = (BallType)tile.PropertyValue(Property.eChameleon);
            tile.SetTypeId(next);
            tile.SetProperty(Property.eChameleon, (int)old);
            view.Dye(cell, next);
            view.ShowCover(cell, Property.eChameleon, (int)old);
        }
    }
}
