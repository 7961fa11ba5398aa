/// <summary>
/// One row of the bubble kind table: what the kind is, what the rules ask of it, and the hooks that play it.
/// </summary>
/// <param name="Type">The kind's number in the cell record.</param>
/// <param name="Family">The group of kinds it belongs to; undefined numbers are <see cref="KindFamily.None"/>.</param>
/// <param name="Color">The match colour a coloured variant carries (1-6), 0 for none.</param>
/// <param name="Flags">What board rules ask of the kind.</param>
/// <param name="Rule">The deletion rule that runs when its cell pops.</param>
/// <param name="Death">How its view dies in a plain deletion.</param>
/// <param name="View">The bubble view class that draws it, none for kinds without a view.</param>
/// <param name="Spin">Which way a turning kind (archer, chompy) turns each turn.</param>
/// <param name="Bounce">Where a spring kind sends an aim path that meets it; none for other kinds.</param>
/// <param name="Reach">What the aim's highlight marks for a shot of the kind (a booster's); none for other kinds.</param>
public sealed record BallKind(BallType Type, KindFamily Family, int Color, KindFlags Flags, KindRule Rule, KindDeath Death,
    string? View, KindSpin Spin = KindSpin.None, SpringBounce? Bounce = null, AimReach Reach = AimReach.None)
{
    public bool Has(KindFlags flag) => (Flags & flag) != 0;

    /// <summary>How many bubbles a death of the kind shows its points on: a mirror holding a colour dies with it.</summary>
    public int BubblesInDeath => Family == KindFamily.Mirror && Color != 0 ? 2 : 1;
}

/// <summary>What an aimed booster shot takes, as its highlight shows it before the shot.</summary>
public enum AimReach : byte
{
    None,
    /// <summary>The bomb's blast round its centre.</summary>
    Bomb,
    BigBomb,
    FreeBomb,
    /// <summary>The landing cell's whole row.</summary>
    Row,
    /// <summary>The ring round its centre, swallowed.</summary>
    Swallow,
    /// <summary>The colours the rainbow takes at its landing.</summary>
    Rainbow,
}

/// <summary>Groups of bubble kinds; a group's variants differ in colour, direction, size or level.</summary>
public enum KindFamily : byte
{
    None,
    Color,
    Grey,
    Rock,
    BlackHole,
    Cloud,
    Lava,
    OldSingleColorBox,
    MultiColorBox,
    Group,
    Rainbow,
    Slime,
    Rand,
    Inkpot,
    AddStep,
    Leaf,
    Alveolus,
    Mirror,
    Crystal,
    GoldCoin,
    Vortex,
    Lightning,
    Sheep,
    Megacell,
    FairyBomb,
    Cask,
    HorizontalBomb,
    HexagonalBomb,
    Gear,
    Cannon,
    Archery,
    Transparent,
    Tornado,
    Star,
    SingleColorBox,
    Bomb,
    Chompy,
    Pitcher,
    DyeCannon,
    /// <summary>The cannon's boosters; the extra ball is not one.</summary>
    Prop,
    ExtraBall,
    BigGoldCoin,
    WoodenCask,
    Spring,
}

/// <summary>Questions the board rules ask about a kind.</summary>
[Flags]
public enum KindFlags : uint
{
    None = 0,
    /// <summary>Matches by colour: one of the six match colours.</summary>
    MatchesByColor = 1 << 0,
    /// <summary>A shot that touches it sets it off, so the turn waits for it.</summary>
    ReactsToShot = 1 << 1,
    /// <summary>The black hole sets it off instead of swallowing it, unless a shell or a UFO shields it.</summary>
    BlackHoleSetsOff = 1 << 2,
    /// <summary>The black hole always breaks it through the rules, shielded or not.</summary>
    BlackHoleBreaks = 1 << 3,
    /// <summary>A fairy picks it first.</summary>
    FairyFirst = 1 << 4,
    /// <summary>A fairy picks it when no first choice is left.</summary>
    FairySecond = 1 << 5,
    /// <summary>A dandelion may pick it.</summary>
    DandelionTarget = 1 << 6,
    /// <summary>Popped in a match, it gives the match score rather than the special one.</summary>
    ScoresAsMatch = 1 << 7,
    /// <summary>A dye splash sets it off rather than dyeing it.</summary>
    SplashSetsOff = 1 << 8,
    /// <summary>The aiming player weighs it as a box worth opening.</summary>
    AimBox = 1 << 9,
    /// <summary>Shot, it burns along its aim through the board instead of landing.</summary>
    FireBall = 1 << 10,
    /// <summary>Landing beside a cannon, it turns the cannon towards the landing.</summary>
    TurnsCannons = 1 << 11,
    /// <summary>In the cannon, the aim highlights only what its landing selects; other kinds add their booster's reach.</summary>
    KeepsAimSelection = 1 << 12,
    /// <summary>Boosters and the bubbles they set off leave it where it is.</summary>
    PropProof = 1 << 13,
}

/// <summary>The deletion rule a kind's pop runs; <see cref="None"/> kinds are left where they are.</summary>
public enum KindRule : byte
{
    None,
    PropBomb,
    PropLightning,
    PropBlackHole,
    PropRainbow,
    SingleColorBox,
    MultiColorBox,
    Slime,
    Lava,
    Inkpot,
    AddStep,
    Mirror,
    Alveolus,
    Archery,
    Lightning,
    FairyBomb,
    Transparent,
    Cask,
    WoodenCask,
    GoldCoin,
    HexagonalBomb,
    HorizontalBomb,
    Cannon,
    Cloud,
    Crystal,
    Tornado,
    Bomb,
    DyeCannon,
    BigGoldCoinPart,
    BigGoldCoinCenter,
    Chompy,
    Rainbow,
    Gear,
    Pitcher,
    Color,
    Grey,
}

/// <summary>Which way a turning kind turns; <see cref="Still"/> for the variants that keep their direction.</summary>
public enum KindSpin : byte
{
    None,
    Clockwise,
    Anticlockwise,
    Still,
}

/// <summary>How a plain deletion plays its view's death.</summary>
public enum KindDeath : byte
{
    /// <summary>The view dies on its own.</summary>
    Alone,
    /// <summary>The view dies with the level layer, for its blast or shake.</summary>
    WithLayer,
    /// <summary>The view dies with the layer and the cause of the deletion.</summary>
    WithCause,
    /// <summary>The whole big coin goes at the death's "boom" moment; the action ends with the death.</summary>
    WholeCoin,
}
