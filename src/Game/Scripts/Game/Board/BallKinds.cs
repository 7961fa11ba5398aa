/// <summary>
/// The bubble kind table: one row for each of the 256 kind numbers, built once. A lookup is an array index,
/// so the rules ask it on every cell without cost. Numbers with no kind get an empty row.
/// </summary>
public static class BallKinds
{
    /// <summary>
    /// No row below takes both Fairy1 and Fairy2, so a kind is in one fairy group or in neither.
    /// </summary>
    const KindFlags Fairy1 = KindFlags.FairyFirst;
    const KindFlags Fairy2 = KindFlags.FairySecond;
    /// <summary>
    /// Each row given Dandelion also has Fairy1, but not the reverse: bombs and casks have Fairy1
    /// alone.
    /// </summary>
    const KindFlags Dandelion = KindFlags.DandelionTarget;
    const KindFlags Reacts = KindFlags.ReactsToShot;
    /// <summary>
    /// Rows with SetsOff also carry Reacts; the gold coins pair Reacts with BlackHoleBreaks
    /// instead.
    /// </summary>
    const KindFlags SetsOff = KindFlags.BlackHoleSetsOff;

    /// <summary>
    /// Static fields initialise in the order they are written, so this must stay above Families and
    /// FlagColumn. If it moved below them, Array.ConvertAll would be handed null and the type would
    /// fail to initialise.
    /// </summary>
    static readonly BallKind[] Rows = Build();

    // The two columns the rules ask on every cell, flat: one load each, with no row to follow.
    static readonly KindFamily[] Families = Array.ConvertAll(Rows, r => r.Family);
    /// <summary>
    /// A copy taken once from Rows, as Families is. A row swapped in later would not show here, so
    /// every change to a kind belongs inside Build.
    /// </summary>
    static readonly KindFlags[] FlagColumn = Array.ConvertAll(Rows, r => r.Flags);

    /// <summary>
    /// The byte cast keeps the index within 0 to 255, which is why the table has exactly 256 rows
    /// and needs no range check.
    /// </summary>
    public static BallKind Of(BallType type) => Rows[(byte)type];

    public static KindFamily FamilyOf(BallType type) => Families[(byte)type];

    /// <summary>
    /// True when the kind has at least one of the bits asked for. A combined flag therefore means
    /// "any of these", not "all of these", and KindFlags.None always answers false.
    /// </summary>
    public static bool Has(BallType type, KindFlags flag) => (FlagColumn[(byte)type] & flag) != 0;

    /// <summary>Every row, by kind number.</summary>
    public static IReadOnlyList<BallKind> All => Rows;

    /// <summary>
    /// Works in layers: blank rows first, then Run and One replace whole rows, then Spin, Bounce
    /// and Reach adjust single columns. A later Run or One over the same number discards everything
    /// set before it, so the adjustments must follow the row they belong to.
    /// </summary>
    static BallKind[] Build()
    {
        var rows = new BallKind[256];
        // Filling every slot first means a number no call below claims still yields a row rather
        // than null: family None, colour 0, no flags, no view.
        for (var i = 0; i < rows.Length; i++)
            rows[i] = new BallKind((BallType)i, KindFamily.None, 0, KindFlags.None, KindRule.None, KindDeath.Alone, null);

        // A run of kinds from first to last; colorBase, when given, numbers their colours from it.
        void Run(BallType first, BallType last, KindFamily family, KindRule rule, string? view, KindFlags flags = KindFlags.None,
            KindDeath death = KindDeath.Alone, BallType? colorBase = null)
        {
            // Both ends are included, and every number between them is overwritten, so a new enum
            // value placed inside a run silently joins it. The colour is the distance from
            // colorBase: a kind three above its base gets colour 3. Without a base it is 0.
            for (var k = (int)first; k <= (int)last; k++)
                rows[k] = new BallKind((BallType)k, family, colorBase is { } b ? k - (int)b : 0, flags, rule, death, view);
        }

        void Spin(BallType first, BallType last, Func<int, KindSpin> spin)
        {
            // The copy changes only Spin and keeps the family, flags and view already in the row.
            // The function receives the kind number itself, not its offset in the run.
            for (var k = (int)first; k <= (int)last; k++) rows[k] = rows[k] with { Spin = spin(k) };
        }

        void Bounce(BallType kind, SpringBounce bounce) => rows[(int)kind] = rows[(int)kind] with { Bounce = bounce };
        void Reach(BallType kind, AimReach reach) => rows[(int)kind] = rows[(int)kind] with { Reach = reach };

        // Has no colorBase to pass on, so a kind entered this way has colour 0.
        void One(BallType kind, KindFamily family, KindRule rule, string? view, KindFlags flags = KindFlags.None,
            KindDeath death = KindDeath.Alone) => Run(kind, kind, family, rule, view, flags, death);

        // Colours count from eNull, not from the first kind of the run, so eDarkBlue gets its
        // distance from eNull.
        Run(BallType.eDarkBlue, BallType.eRed, KindFamily.Color, KindRule.Color, "NormalBubble",
            KindFlags.MatchesByColor | KindFlags.ScoresAsMatch | Fairy1 | Dandelion | KindFlags.TurnsCannons | KindFlags.KeepsAimSelection,
            colorBase: BallType.eNull);
        // Shares the view of the coloured bubbles but has neither MatchesByColor nor
        // ScoresAsMatch, so BubbleScore.For gives 20 for it on a match, not 10.
        One(BallType.eGrey, KindFamily.Grey, KindRule.Grey, "NormalBubble", Fairy2, KindDeath.WithCause);
        One(BallType.eRock, KindFamily.Rock, KindRule.None, "RockBubble", KindFlags.PropProof);
        One(BallType.eBlackHole, KindFamily.BlackHole, KindRule.None, "BlackHoleBubble", KindFlags.PropProof);
        One(BallType.eCloud, KindFamily.Cloud, KindRule.Cloud, "CloudBubble", Fairy1 | Dandelion);
        One(BallType.eLava, KindFamily.Lava, KindRule.Lava, "LavaBubble", death: KindDeath.WithLayer);
        One(BallType.eOldSingleColorBox, KindFamily.OldSingleColorBox, KindRule.None, null);
        One(BallType.eMultiColorBox, KindFamily.MultiColorBox, KindRule.MultiColorBox, "MultiColorBoxBubble",
            Fairy1 | Dandelion | KindFlags.AimBox);
        Run(BallType.eGroupA, BallType.eGroupE, KindFamily.Group, KindRule.None, null);
        One(BallType.eRainbow, KindFamily.Rainbow, KindRule.Rainbow, "RainbowBubble", Reacts | SetsOff);
        Run(BallType.eSlimebomb3, BallType.eSlimebomb11, KindFamily.Slime, KindRule.Slime, "SmilebombBubble",
            Fairy1 | Dandelion | KindFlags.AimBox);
        One(BallType.eRand, KindFamily.Rand, KindRule.None, null);
        // The base is the run's own first kind, so eInkpot has colour 0 and the next number colour
        // 1.
        Run(BallType.eInkpot, BallType.eInkpotRed, KindFamily.Inkpot, KindRule.Inkpot, "InkpotBubble",
            Reacts | SetsOff | Fairy1 | Dandelion | KindFlags.SplashSetsOff, colorBase: BallType.eInkpot);
        Run(BallType.eAddStep, BallType.eAddStepSub, KindFamily.AddStep, KindRule.AddStep, "AddStepBubble", Fairy1 | Dandelion);
        // BoardLanding.TopRowCell names the leaf among the kinds a shot may settle on in row 0;
        // IsLandingCandidate does not name it for cells beside a hit bubble.
        One(BallType.eLeaf, KindFamily.Leaf, KindRule.None, null, Fairy2);
        One(BallType.eAlveolus, KindFamily.Alveolus, KindRule.Alveolus, "AlveolusBubble", Reacts);
        Run(BallType.eMirror, BallType.eMirrorRed, KindFamily.Mirror, KindRule.Mirror, "MirrorBubble",
            KindFlags.ScoresAsMatch | Fairy1 | Dandelion, colorBase: BallType.eMirror);
        // BubbleScore.For singles this kind out: a death by matching gives no points and no label,
        // while other causes score as usual.
        One(BallType.eCrystal, KindFamily.Crystal, KindRule.Crystal, "CrystalBubble", Fairy2);
        Run(BallType.eGoldCoin1, BallType.eGoldCoin5, KindFamily.GoldCoin, KindRule.GoldCoin, "GoldCoinBubble",
            Reacts | KindFlags.BlackHoleBreaks);
        One(BallType.eVortex, KindFamily.Vortex, KindRule.None, "VortexBubble");
        One(BallType.eLightning, KindFamily.Lightning, KindRule.Lightning, "LightningBubble", Reacts | SetsOff | Fairy1);
        One(BallType.eSheep, KindFamily.Sheep, KindRule.None, null, Fairy2);
        Run(BallType.eMegacell, BallType.eMegacellRed, KindFamily.Megacell, KindRule.None, null, Fairy1 | Dandelion,
            colorBase: BallType.eMegacell);
        One(BallType.eFairyBomb, KindFamily.FairyBomb, KindRule.FairyBomb, "FairyBombBubble", Reacts | SetsOff | Fairy1);
        Run(BallType.eCask1, BallType.eCask3, KindFamily.Cask, KindRule.Cask, "CaskBubble", Reacts | Fairy1);
        One(BallType.eHorizontalBomb, KindFamily.HorizontalBomb, KindRule.HorizontalBomb, "HorizontalBombBubble",
            Reacts | SetsOff | Fairy1);
        One(BallType.eHexagonalBomb, KindFamily.HexagonalBomb, KindRule.HexagonalBomb, "HexagonalBombBubble",
            Reacts | SetsOff | Fairy1);
        Run(BallType.eGear11, BallType.eGear22, KindFamily.Gear, KindRule.Gear, "GearBubble", Fairy2);
        Run(BallType.eCannonLeft, BallType.eCannonLeftBottom, KindFamily.Cannon, KindRule.Cannon, "CannonBubble",
            Reacts | SetsOff | Fairy1, KindDeath.WithLayer);
        // Writes all the archers with one shared row; the three Spin calls after it then split the
        // run, so they cannot move above it.
        Run(BallType.eArcheryLeftClockwise, BallType.eArcheryRightNonspinning, KindFamily.Archery, KindRule.Archery,
            "ArcheryBubble", Reacts | SetsOff | Fairy1);
        // Archers come in runs of four directions per spin.
        Spin(BallType.eArcheryLeftClockwise, BallType.eArcheryRightClockwise, _ => KindSpin.Clockwise);
        Spin(BallType.eArcheryLeftAnticlockwise, BallType.eArcheryRightAnticlockwise, _ => KindSpin.Anticlockwise);
        Spin(BallType.eArcheryLeftNonspinning, BallType.eArcheryRightNonspinning, _ => KindSpin.Still);
        // BoardLanding lets a shot take a cell holding this kind or eStar, although the cell is in
        // use.
        One(BallType.eTransparent, KindFamily.Transparent, KindRule.Transparent, "TransparentBubble", Fairy2);
        One(BallType.eTornado, KindFamily.Tornado, KindRule.Tornado, "TornadoBubble", Reacts);
        One(BallType.eStar, KindFamily.Star, KindRule.None, "StarBubble", KindFlags.PropProof);
        // The plain box has no colour of its own: no fairy or dandelion picks it.
        One(BallType.eSingleColorBox, KindFamily.SingleColorBox, KindRule.SingleColorBox, "SingleColorBoxBubble",
            KindFlags.AimBox | KindFlags.PropProof);
        // Counted from the plain box, which lies outside this run, so colour 0 stays with the
        // plain box.
        Run(BallType.eSingleColorBoxBlue, BallType.eSingleColorBoxRed, KindFamily.SingleColorBox, KindRule.SingleColorBox,
            "SingleColorBoxBubble", Fairy1 | Dandelion | KindFlags.AimBox | KindFlags.PropProof, colorBase: BallType.eSingleColorBox);
        Run(BallType.eBomb, BallType.eBomb5, KindFamily.Bomb, KindRule.Bomb, "BombBubble", Reacts | SetsOff | Fairy1);
        // The spin comes from the offset within this run, modulo 3: offset 4 leaves 1, which is
        // anticlockwise, and offset 5 leaves 2, still. Adding or removing one kind mid-run would
        // shift the spin of all that follow.
        Run(BallType.eChompyLeftClockwise, BallType.eChompyLeftBottomNonspinning, KindFamily.Chompy, KindRule.Chompy,
            "ChompyBubble", Reacts | Fairy2, KindDeath.WithLayer);
        // Chompies come in threes per direction: clockwise, anticlockwise, still.
        Spin(BallType.eChompyLeftClockwise, BallType.eChompyLeftBottomNonspinning,
            k => ((k - (int)BallType.eChompyLeftClockwise) % 3) switch { 0 => KindSpin.Clockwise, 1 => KindSpin.Anticlockwise, _ => KindSpin.Still });
        Run(BallType.ePitcherClose, BallType.ePitcherRedOpen, KindFamily.Pitcher, KindRule.Pitcher, "PitcherBubble",
            Reacts | Fairy2);
        // No colorBase is given here or for the pitchers, so the coloured variants also have
        // colour 0 in this table.
        Run(BallType.eDyeCannon, BallType.eDyeCannonRedLeftBottom, KindFamily.DyeCannon, KindRule.DyeCannon, "DyeCannonBubble",
            Reacts | SetsOff | Fairy1 | KindFlags.SplashSetsOff);
        One(BallType.ePropBomb, KindFamily.Prop, KindRule.PropBomb, "PropBombBubble");
        const KindFlags Flame = KindFlags.FireBall | KindFlags.KeepsAimSelection;
        One(BallType.ePropFlame, KindFamily.Prop, KindRule.None, "PropFlameBubble", Flame);
        One(BallType.ePropLightning, KindFamily.Prop, KindRule.PropLightning, "PropLightningBubble", KindFlags.TurnsCannons);
        One(BallType.ePropBigBomb, KindFamily.Prop, KindRule.None, null);
        // Has its own family, so a test for KindFamily.Prop does not include it.
        One(BallType.ePropExtraBall, KindFamily.ExtraBall, KindRule.None, null);
        One(BallType.ePropFreeFlame, KindFamily.Prop, KindRule.None, "PropFreeFlameBubble", Flame);
        One(BallType.ePropFreeBomb, KindFamily.Prop, KindRule.PropBomb, "PropFreeBombBubble", KindFlags.KeepsAimSelection);
        One(BallType.ePropBlackHole, KindFamily.Prop, KindRule.PropBlackHole, "PropBlackHoleBubble",
            KindFlags.TurnsCannons | KindFlags.KeepsAimSelection);
        One(BallType.ePropRainbowBall, KindFamily.Prop, KindRule.PropRainbow, "PropRainbowBubble", KindFlags.TurnsCannons);
        // The reaches come after the props' rows, since One would reset them. Flames and the extra
        // ball get no call and keep the row's default reach.
        Reach(BallType.ePropBomb, AimReach.Bomb);
        Reach(BallType.ePropBigBomb, AimReach.BigBomb);
        Reach(BallType.ePropFreeBomb, AimReach.FreeBomb);
        Reach(BallType.ePropLightning, AimReach.Row);
        Reach(BallType.ePropBlackHole, AimReach.Swallow);
        Reach(BallType.ePropRainbowBall, AimReach.Rainbow);
        // The centre carries the coin's view; the six parts around it hand their pop to the centre.
        One(BallType.eBigGoldCoinCenter, KindFamily.BigGoldCoin, KindRule.BigGoldCoinCenter, "BigGoldCoinBubble",
            Reacts | KindFlags.BlackHoleBreaks, KindDeath.WholeCoin);
        // Flags and death match the centre's, but the rule differs and there is no view.
        // BoardLanding.Cell searches two rings out only when the centre is hit, not for these
        // parts.
        Run(BallType.eBigGoldCoinLeft, BallType.eBigGoldCoinLeftBottom, KindFamily.BigGoldCoin, KindRule.BigGoldCoinPart, null,
            Reacts | KindFlags.BlackHoleBreaks, KindDeath.WholeCoin);
        Run(BallType.eWoodenCask1, BallType.eWoodenCask4, KindFamily.WoodenCask, KindRule.WoodenCask, "WoodenCaskBubble",
            Reacts | Fairy1);
        // The run sets what the springs share; each direction then needs its own Bounce call, so a
        // new spring kind needs one too.
        Run(BallType.eSpringLeftUp, BallType.eSpringRightDown, KindFamily.Spring, KindRule.None, "SpringBubble");
        Bounce(BallType.eSpringLeftUp, SpringBounces.LeftUp);
        Bounce(BallType.eSpringLeft, SpringBounces.Left);
        Bounce(BallType.eSpringLeftDown, SpringBounces.LeftDown);
        Bounce(BallType.eSpringMiddleLeft, SpringBounces.MiddleLeft);
        Bounce(BallType.eSpringMiddle, SpringBounces.Middle);
        Bounce(BallType.eSpringMiddleRight, SpringBounces.MiddleRight);
        Bounce(BallType.eSpringRightUp, SpringBounces.RightUp);
        Bounce(BallType.eSpringRight, SpringBounces.Right);
        Bounce(BallType.eSpringRightDown, SpringBounces.RightDown);
        return rows;
    }
}
