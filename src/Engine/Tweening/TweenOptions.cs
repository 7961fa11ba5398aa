namespace Engine.Tweening;

/// <summary>How a tween with several loops plays each further loop. Stored as numbers in designer data.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart = 0,
    /// <summary>Odd loops play backwards.</summary>
    Yoyo = 1,
    /// <summary>Each loop continues from where the last ended, adding the change again.</summary>
    Incremental = 2,
}

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the shortest way; never more than half a turn.</summary>
    Fast = 0,
    /// <summary>Angles move by their plain difference, so 0 to 720 turns twice.</summary>
    FastBeyond360 = 1,
}

/// <summary>How a path tween joins its points.</summary>
public enum PathType
{
    /// <summary>Straight segments through every point.</summary>
    Linear = 0,
    /// <summary>Points come in threes: the next waypoint, then the control point leaving the previous waypoint, then the one entering the new waypoint.</summary>
    CubicBezier = 1,
}
