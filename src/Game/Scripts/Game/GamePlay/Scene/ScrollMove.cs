using System.Numerics;
using QmxKit.Actions;

/// <summary>The turn scroll's parts, kept and played again: a wait, the eased move, then the lock's release.</summary>
readonly record struct ScrollMove(QzSequence move, QzSequence wait, QzDelayTime delay, QzEaseSineInOut ease, QzMoveBy by, QmxCallFunc release)
{
    // The durations as the sequences' constructors sum them.
    public void Set(float duration, Vector3 delta)
    {
        by.Duration = duration;
        by.PositionDelta = delta;
        ease.Duration = by.Duration;
        wait.Duration = delay.Duration + ease.Duration;
        move.Duration = wait.Duration + release.Duration;
    }
}
