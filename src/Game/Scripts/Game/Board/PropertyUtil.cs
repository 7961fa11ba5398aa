/// <summary>Families of <see cref="BallType"/> values.</summary>
public static class PropertyUtil
{
    static bool In(BallType t, int low, int high) => (int)t >= low && (int)t <= high;

    /// <summary>The match colours 1-6; grey (7) does not match.</summary>
    public static bool IsColorBall(BallType t) => In(t, 1, 6);
    public static bool IsSlimeBall(BallType p) => In(p, 26, 30);
    public static bool IsInkpotBall(BallType p) => In(p, 32, 38);
    public static bool IsAddStepBall(BallType p) => In(p, 39, 41);
    public static bool IsMirrorBall(BallType p) => In(p, 48, 54);
    public static bool IsGoldCoinBall(BallType p) => In(p, 56, 60);
    public static bool IsMegacellBall(BallType p) => In(p, 64, 70);
    public static bool IsCaskBall(BallType p) => In(p, 72, 74);
    public static bool IsGearBall(BallType p) => In(p, 80, 83);
    public static bool IsCannonBall(BallType p) => In(p, 84, 89);
    public static bool IsArcheryBall(BallType p) => In(p, 96, 107);

    /// <summary>The coloured single-colour boxes; the plain one (112) too when colored is false.</summary>
    public static bool IsSingleColorBall(BallType p, bool colored)
        => In(p, 113, 118) || (!colored && p == BallType.eSingleColorBox);

    public static bool IsBombBall(BallType p) => In(p, 119, 124);
    public static bool IsChompyBall(BallType p) => In(p, 128, 145);
    public static bool IsClockwiseChompyBall(BallType p) => IsChompyBall(p) && ((int)p - 128) % 3 == 0;
    public static bool IsAnticlockwiseChompyBall(BallType p) => IsChompyBall(p) && ((int)p - 128) % 3 == 1;
    public static bool IsPitcherBall(BallType p) => In(p, 146, 159);
    public static bool IsDyeCannonBall(BallType p) => In(p, 160, 196);

    /// <summary>The cannon props; the extra ball (204) is not one.</summary>
    public static bool IsPropBall(BallType p) => In(p, 200, 208) && p != BallType.ePropExtraBall;

    public static bool IsBigGoldCoinBall(BallType p) => In(p, 224, 230);
    public static bool IsWoodenCaskBall(BallType p) => In(p, 231, 234);
    public static bool IsSpringBall(BallType p) => In(p, 240, 248);
}
