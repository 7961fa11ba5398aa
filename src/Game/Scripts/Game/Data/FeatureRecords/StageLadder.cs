/// <summary>
/// A ladder of stages, each with a points target, that points climb as they come: the stage in progress takes them
/// up to its target and the next stage the rest. Points past the last stage are dropped.
/// </summary>
public static class StageLadder
{
    /// <summary>
    /// Climbs <paramref name="points"/> from <paramref name="progress"/> points into stage <paramref name="stage"/> of
    /// <paramref name="count"/> (<paramref name="targetOf"/> gives a stage's target). <paramref name="shown"/> gains
    /// every point that counted, for the icon to play back. Each completed stage calls <paramref name="completed"/>
    /// with the points it held before these, once the ladder stands on the next stage.
    /// </summary>
    public static void Climb(int count, Func<int, int> targetOf, ref int stage, ref int progress, ref int shown, int points, Action<int> completed)
    {
        var before = progress;
        while (stage < count)
        {
            var target = targetOf(stage);
            if (before + points < target)
            {
                progress += points;
                shown += points;
                return;
            }
            stage++;
            progress = 0;
            points -= target - before;
            shown += target - before;
            completed(before);
            before = 0;
            if (points == 0) return;
        }
    }
}
