/// <summary>Points per removed bubble, and which a death gives.</summary>
public static class BubbleScore
{
    public const int BreakBall = 10;
    public const int BreakBallBySpecial = 20;
    public const int DropBall = 20;
    public const int RestBall = 300;

    /// <summary>The points a death gives, or none (no label either).</summary>
    public static int? For(BallType type, BallDeleteType cause)
    {
        if (cause == BallDeleteType.eByRest) return RestBall;
        if (cause == BallDeleteType.eByMatching)
        {
            if (BallKinds.Has(type, KindFlags.ScoresAsMatch)) return BreakBall;
            if (type == BallType.eCrystal) return null;
        }
        return BreakBallBySpecial;
    }
}
