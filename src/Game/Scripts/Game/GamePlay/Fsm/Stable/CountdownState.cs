/// <summary>Countdown covers in the visible rows tick down once per turn; at zero the bubble becomes rock.</summary>
public class CountdownState : ImmediateStableState
{
    public CountdownState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void Work() => Run();

    public void Run()
    {
        // Read once: the scan asks it of every cell.
        var model = this.model;
        foreach (var cell in StableCells.Rows(core, core.GetVisibleRows()))
        {
            var tile = model.Tile(cell);
            if (tile.IsUsed() && tile.HasProperty(Property.eCountdown)) model.Countdown(cell, Show);
        }
    }

    void Show(IntCoord cell, int value)
    {
        if (value != 0) view.ShowCover(cell, Property.eCountdown, value);
        else view.Become(cell, BallType.eRock);
    }
}
