/// <summary>Cloak covers anywhere on the board hide or show their bubble once per turn.</summary>
public class CloakState : ImmediateStableState
{
    public CloakState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void Work() => Countdown();

    public void Countdown()
    {
        // Read once: the scan asks it of every cell.
        var model = this.model;
        foreach (var cell in StableCells.WholeBoard(core))
        {
            var tile = model.Tile(cell);
            var level = tile.PropertyValue(Property.eCloak);
            if (level != 1 && level != 2) continue;
            level = 3 - level;
            tile.SetProperty(Property.eCloak, level);
            view.ShowCover(cell, Property.eCloak, level);
        }
    }
}
