/// <summary>What a level's end and its turns pay beyond the pops: the skipped fireworks, the task track's count, the shots-left tip.</summary>
public sealed partial class LevelCore
{
    /// <summary>
    /// The bonus a skip pays: a firework's worth for every shot not launched. Unlimited shots not yet turned into
    /// fireworks count as the seconds left in a timed level, else as the level file's shots.
    /// </summary>
    public static int SkipBonus(int remaining, bool timeMode, int secondsLeft, int fileShots)
    {
        var n = remaining;
        if (n == Unlimited) n = timeMode ? secondsLeft : fileShots;
        return Math.Max(0, n) * BubbleScore.RestBall;
    }

    /// <summary>The task-track tip's value after a shot, or none: drops on weekdays, fired free items at weekends.</summary>
    public static int? NewTaskTipValue(bool isWeekend, bool isDropp, int dropCount, int multiple)
    {
        if (!isWeekend) return isDropp && dropCount > 0 ? multiple * dropCount : null;
        return isDropp ? null : multiple;
    }

    /// <summary>The tip an end of turn shows for the shots left, if any.</summary>
    public static string? ShotsLeftTip(int shotsLeft) => shotsLeft switch
    {
        5 => "5_shots_left",
        10 => "10_shots_left",
        _ => null,
    };
}
