/// <summary>Chameleon bubbles in the visible window swap their two colours once per turn, hidden or not.</summary>
public class ChameleonState : ImmediateStableState
{
    public ChameleonState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void Work() => Flip();

    public void Flip()
    {
        var model = layer.levelModel!;
        foreach (var cell in StableCells.VisibleWindow(layer))
        {
            var tile = model.Tile(cell);
            if (!tile.IsUsed() || !tile.HasProperty(Property.eChameleon)) continue;
            var old = tile.TypeId();
            var next = (BallType)tile.PropertyValue(Property.eChameleon);
            tile.SetTypeId(next);
            tile.SetProperty(Property.eChameleon, (int)old);
            var view = layer.GetBubble(cell);
            if (view == null) continue;
            view.Dye(next);
            view.SetCover(Property.eChameleon, (int)old);
        }
    }
}
