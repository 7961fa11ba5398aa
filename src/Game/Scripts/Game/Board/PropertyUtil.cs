/// <summary>Families of <see cref="BallType"/> values, answered from the kind table.</summary>
public static class PropertyUtil
{
    /// <summary>
    /// Compares the one family the table gives a kind, so no kind passes two of the tests below
    /// that name different families.
    /// </summary>
    static bool Is(BallType t, KindFamily family) => BallKinds.FamilyOf(t) == family;

    /// <summary>The match colours 1-6; grey (7) does not match.</summary>
    public static bool IsColorBall(BallType t) => BallKinds.Has(t, KindFlags.MatchesByColor);
    public static bool IsSlimeBall(BallType p) => Is(p, KindFamily.Slime);
    public static bool IsInkpotBall(BallType p) => Is(p, KindFamily.Inkpot);
    public static bool IsAddStepBall(BallType p) => Is(p, KindFamily.AddStep);
    public static bool IsMirrorBall(BallType p) => Is(p, KindFamily.Mirror);
    public static bool IsGoldCoinBall(BallType p) => Is(p, KindFamily.GoldCoin);
    public static bool IsMegacellBall(BallType p) => Is(p, KindFamily.Megacell);
    public static bool IsCaskBall(BallType p) => Is(p, KindFamily.Cask);
    public static bool IsGearBall(BallType p) => Is(p, KindFamily.Gear);
    public static bool IsCannonBall(BallType p) => Is(p, KindFamily.Cannon);
    public static bool IsArcheryBall(BallType p) => Is(p, KindFamily.Archery);

    /// <summary>The coloured single-colour boxes; the plain one (112) too when colored is false.</summary>
    public static bool IsSingleColorBall(BallType p, bool colored)
    {
        // Takes the whole table entry because the answer needs both its family and its colour.
        var kind = BallKinds.Of(p);
        // Colour 0 marks the plain box: 112 fails when colored is true, and passes when it is
        // false because the colour is then not looked at.
        return kind.Family == KindFamily.SingleColorBox && (!colored || kind.Color != 0);
    }

    /// <summary>
    /// Reads a flag, not the family, so passing this does not rule out a family test; QuietLevel
    /// uses it to send a shot to the burn instead of the flight.
    /// </summary>
    public static bool IsFireBall(BallType p) => BallKinds.Has(p, KindFlags.FireBall);

    public static bool IsBombBall(BallType p) => Is(p, KindFamily.Bomb);
    public static bool IsChompyBall(BallType p) => Is(p, KindFamily.Chompy);
    /// <summary>
    /// Family and spin must both match, so a chompy with any other spin passes only IsChompyBall.
    /// </summary>
    public static bool IsClockwiseChompyBall(BallType p) => BallKinds.Of(p) is { Family: KindFamily.Chompy, Spin: KindSpin.Clockwise };
    public static bool IsAnticlockwiseChompyBall(BallType p)
        => BallKinds.Of(p) is { Family: KindFamily.Chompy, Spin: KindSpin.Anticlockwise };
    public static bool IsPitcherBall(BallType p) => Is(p, KindFamily.Pitcher);
    /// <summary>
    /// A separate family from Cannon: IsCannonBall is false for these.
    /// </summary>
    public static bool IsDyeCannonBall(BallType p) => Is(p, KindFamily.DyeCannon);

    /// <summary>The cannon props; the extra ball (204) is not one.</summary>
    public static bool IsPropBall(BallType p) => Is(p, KindFamily.Prop);

    /// <summary>
    /// Not covered by IsGoldCoinBall, so code that means both coins must ask both.
    /// </summary>
    public static bool IsBigGoldCoinBall(BallType p) => Is(p, KindFamily.BigGoldCoin);
    public static bool IsWoodenCaskBall(BallType p) => Is(p, KindFamily.WoodenCask);
    public static bool IsSpringBall(BallType p) => Is(p, KindFamily.Spring);
}
