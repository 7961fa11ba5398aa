/// <summary>
/// Hooks for the laser rings around fliers and gears. The level scene draws no laser rings, so they do nothing;
/// the fliers call them where a ring would be dimmed, moved or lit.
/// </summary>
public partial class GameLayer
{
    public virtual void ActiveLaserRing(IntCoord location) { }

    public virtual void ActiveLaserRing(IntCoord location, BallType color) { }

    public virtual void MoveLaserRing(IntCoord location1, IntCoord location2) { }

    public virtual void MoveLaserRing(List<IntCoord> locations1, List<IntCoord> locations2) { }

    /// <summary>The call-back is not called: nothing waits for a ring.</summary>
    public virtual void NegativeLaserRing(IntCoord location, BallType color, Action? callback) { }
}
