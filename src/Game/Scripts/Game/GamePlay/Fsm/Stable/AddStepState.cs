/// <summary>Add-step bubbles in the visible window swap between plus and minus once per turn.</summary>
public class AddStepState : ImmediateStableState
{
    public AddStepState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void Work() => Countdown();

    public void Countdown()
    {
        // Read once: the scan asks it of every cell.
        var model = this.model;
        foreach (var cell in StableCells.VisibleWindow(core))
        {
            var tile = model.Tile(cell);
            if (StableCells.IsHidden(tile)) continue;
            var next = tile.TypeId() switch
            {
                BallType.eAddStepAdd => BallType.eAddStepSub,
                BallType.eAddStepSub => BallType.eAddStepAdd,
                _ => BallType.eNull,
            };
            if (next == BallType.eNull) continue;
            tile.SetTypeId(next);
            view.Turn(cell, next);
        }
    }
}
