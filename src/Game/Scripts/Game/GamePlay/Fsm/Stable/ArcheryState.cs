/// <summary>Spinning archery bubbles in the visible window turn one step once per turn.</summary>
public class ArcheryState : ImmediateStableState
{
    public ArcheryState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void Work() => Active();

    /// <summary>The kind a spinning archery bubble turns into; other kinds answer themselves.</summary>
    public static BallType NextKind(BallType type) => type switch
    {
        BallType.eArcheryLeftClockwise => BallType.eArcheryLeftTopClockwise,
        BallType.eArcheryLeftTopClockwise => BallType.eArcheryRightTopClockwise,
        BallType.eArcheryRightTopClockwise => BallType.eArcheryRightClockwise,
        BallType.eArcheryRightClockwise => BallType.eArcheryLeftClockwise,
        BallType.eArcheryLeftAnticlockwise => BallType.eArcheryRightAnticlockwise,
        BallType.eArcheryLeftTopAnticlockwise => BallType.eArcheryLeftAnticlockwise,
        BallType.eArcheryRightTopAnticlockwise => BallType.eArcheryLeftTopAnticlockwise,
        BallType.eArcheryRightAnticlockwise => BallType.eArcheryRightTopAnticlockwise,
        _ => type,
    };

    public void Active()
    {
        // Read once: the scan asks it of every cell.
        var model = this.model;
        foreach (var cell in StableCells.VisibleWindow(core))
        {
            var tile = model.Tile(cell);
            if (StableCells.IsHidden(tile)) continue;
            var next = NextKind(tile.TypeId());
            if (next == tile.TypeId()) continue;
            tile.SetTypeId(next);
            view.Spin(cell, next);
        }
    }
}
