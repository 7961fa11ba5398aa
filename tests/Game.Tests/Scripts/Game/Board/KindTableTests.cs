/*
 * Pairs each question the game asks of its kind tables with a frozen answer written mostly as
 * plain number ranges, and fails where the two differ. Two dictionaries hold the pairs, one for
 * bubble kinds and one for cover slots; their keys feed the theories, which look a pair up by
 * name, run both sides over the whole domain and gather the mismatches. The facts check the
 * tables' own shape: a row for each named key, and view names that resolve to classes. The frozen
 * side must not be computed from the tables, or a comparison would prove nothing. A deliberate
 * change to a kind's behaviour therefore needs its frozen answer changed too.
 */
namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// The kind tables answer every question exactly as the number-range checks they replaced: each question is
/// asked of all 256 kind numbers (every <see cref="BallType"/> value and the gaps between them) and of every
/// <see cref="Property"/> slot, against a frozen copy of the old check.
/// </summary>
public sealed class KindTableTests
{
    /// <summary>
    /// Both ends count: In(6, 1, 6) is true and In(7, 1, 6) is false, so a range is written with
    /// the last kind that belongs to it, not the one after.
    /// </summary>
    static bool In(int k, int low, int high) => k >= low && k <= high;

    /// <summary>
    /// Returns the flag as an object because the questions share one dictionary, where an answer
    /// may be a bool, a number, a string or null.
    /// </summary>
    static object? Now(BallType t, KindFlags flag) => BallKinds.Has(t, flag);

    // The checks as they stood, by question: what the game asks today, and the frozen answer.
    static readonly Dictionary<string, (Func<BallType, object?> now, Func<int, object?> old)> BallQuestions = new()
    {
        ["colour"] = (t => PropertyUtil.IsColorBall(t), k => In(k, 1, 6)),
        ["slime"] = (t => PropertyUtil.IsSlimeBall(t), k => In(k, 26, 30)),
        ["inkpot"] = (t => PropertyUtil.IsInkpotBall(t), k => In(k, 32, 38)),
        ["add step"] = (t => PropertyUtil.IsAddStepBall(t), k => In(k, 39, 41)),
        ["mirror"] = (t => PropertyUtil.IsMirrorBall(t), k => In(k, 48, 54)),
        ["gold coin"] = (t => PropertyUtil.IsGoldCoinBall(t), k => In(k, 56, 60)),
        ["megacell"] = (t => PropertyUtil.IsMegacellBall(t), k => In(k, 64, 70)),
        ["cask"] = (t => PropertyUtil.IsCaskBall(t), k => In(k, 72, 74)),
        ["gear"] = (t => PropertyUtil.IsGearBall(t), k => In(k, 80, 83)),
        ["cannon"] = (t => PropertyUtil.IsCannonBall(t), k => In(k, 84, 89)),
        ["archery"] = (t => PropertyUtil.IsArcheryBall(t), k => In(k, 96, 107)),
        ["coloured box"] = (t => PropertyUtil.IsSingleColorBall(t, true), k => In(k, 113, 118)),
        ["any box"] = (t => PropertyUtil.IsSingleColorBall(t, false), k => In(k, 112, 118)),
        ["bomb"] = (t => PropertyUtil.IsBombBall(t), k => In(k, 119, 124)),
        ["chompy"] = (t => PropertyUtil.IsChompyBall(t), k => In(k, 128, 145)),
        ["clockwise chompy"] = (t => PropertyUtil.IsClockwiseChompyBall(t), k => In(k, 128, 145) && (k - 128) % 3 == 0),
        ["anticlockwise chompy"] = (t => PropertyUtil.IsAnticlockwiseChompyBall(t), k => In(k, 128, 145) && (k - 128) % 3 == 1),
        ["archer's spin"] = (t => PropertyUtil.IsArcheryBall(t) ? BallKinds.Of(t).Spin.ToString() : null,
            k => !In(k, 96, 107) ? null : k <= 99 ? "Clockwise" : k <= 103 ? "Anticlockwise" : "Still"),
        ["pitcher"] = (t => PropertyUtil.IsPitcherBall(t), k => In(k, 146, 159)),
        ["dye cannon"] = (t => PropertyUtil.IsDyeCannonBall(t), k => In(k, 160, 196)),
        ["prop"] = (t => PropertyUtil.IsPropBall(t), k => In(k, 200, 208) && k != 204),
        ["big gold coin"] = (t => PropertyUtil.IsBigGoldCoinBall(t), k => In(k, 224, 230)),
        ["wooden cask"] = (t => PropertyUtil.IsWoodenCaskBall(t), k => In(k, 231, 234)),
        ["spring"] = (t => PropertyUtil.IsSpringBall(t), k => In(k, 240, 248)),
        ["bubble view"] = (t => Bubble.ViewClass(t)?.Name, k => OldBubbleView(k)),
        ["reacts to a shot"] = (t => Now(t, KindFlags.ReactsToShot),
            k => In(k, 32, 38) || In(k, 96, 107) || In(k, 56, 60) || In(k, 224, 230) || In(k, 84, 89) || In(k, 160, 196)
                 || In(k, 72, 74) || In(k, 231, 234) || In(k, 128, 145) || In(k, 119, 124) || In(k, 146, 159)
                 || k is 22 or 43 or 62 or 71 or 78 or 79 or 109),
        ["set off in a black hole"] = (t => Now(t, KindFlags.BlackHoleSetsOff),
            k => k is 22 or 62 or 71 or 78 or 79 || In(k, 119, 124) || In(k, 96, 107) || In(k, 84, 89) || In(k, 160, 196)
                 || In(k, 32, 38)),
        ["broken by a black hole"] = (t => Now(t, KindFlags.BlackHoleBreaks), k => In(k, 224, 230) || In(k, 56, 60)),
        ["fairy's first choice"] = (t => Now(t, KindFlags.FairyFirst),
            k => In(k, 1, 6) || In(k, 119, 124) || In(k, 48, 54) || In(k, 64, 70) || In(k, 32, 38) || In(k, 26, 30)
                 || In(k, 39, 41) || In(k, 96, 107) || In(k, 113, 118) || In(k, 72, 74) || In(k, 231, 234) || In(k, 84, 89)
                 || In(k, 160, 196) || k is 16 or 62 or 71 or 78 or 79 or 13),
        ["fairy's second choice"] = (t => Now(t, KindFlags.FairySecond),
            k => In(k, 146, 159) || In(k, 128, 145) || In(k, 80, 83) || k is 7 or 42 or 55 or 63 or 108),
        ["dandelion's choice"] = (t => Now(t, KindFlags.DandelionTarget),
            k => In(k, 1, 6) || In(k, 48, 54) || In(k, 64, 70) || In(k, 32, 38) || In(k, 26, 30) || In(k, 39, 41)
                 || In(k, 113, 118) || k is 13 or 16),
        ["match score"] = (t => BubbleScore.For(t, BallDeleteType.eByMatching),
            k => In(k, 1, 6) || In(k, 48, 54) ? BubbleScore.BreakBall : k == 55 ? null : BubbleScore.BreakBallBySpecial),
        ["set off by a splash"] = (t => Now(t, KindFlags.SplashSetsOff), k => In(k, 32, 38) || In(k, 160, 196)),
        ["aimed at as a box"] = (t => Now(t, KindFlags.AimBox), k => k == 16 || In(k, 26, 30) || In(k, 112, 118)),
        ["lends the rainbow its colour"] = (t => BallKinds.Of(t) is var r
                                                 && (r.Has(KindFlags.MatchesByColor) || r is { Family: KindFamily.Mirror, Color: > 0 }),
            k => In(k, 1, 6) || In(k, 49, 54)),
        ["colour carried"] = (t => BallKinds.Of(t).Color,
            k => In(k, 1, 6) ? k : In(k, 49, 54) ? k - 48 : In(k, 65, 70) ? k - 64 : In(k, 113, 118) ? k - 112
                : In(k, 33, 38) ? k - 32 : 0),
        ["deletion rule"] = (t => BallKinds.Of(t).Rule.ToString(), k => OldRule(k)),
        ["plain deletion's death"] = (t => BallKinds.Of(t).Death.ToString(),
            k => k == 14 || In(k, 84, 89) || In(k, 128, 145) ? "WithLayer" : In(k, 224, 230) ? "WholeCoin" : k == 7 ? "WithCause" : "Alone"),
        ["destroyable by a booster"] = (t => new TileModel(Record(t)).CanDestroyByProp(),
            k => k is not (12 or 9 or 110) && !In(k, 112, 118)),
        ["fire ball"] = (t => PropertyUtil.IsFireBall(t), k => k is 201 or 205),
        ["turns cannons"] = (t => Now(t, KindFlags.TurnsCannons), k => In(k, 1, 6) || k is 202 or 207 or 208),
        ["keeps the aim's selection"] = (t => Now(t, KindFlags.KeepsAimSelection), k => In(k, 1, 6) || k is 201 or 205 or 206 or 207),
        ["spring bounce"] = (t => BallKinds.Of(t).Bounce != null, k => In(k, 240, 248)),
        ["aim's reach"] = (t => BallKinds.Of(t).Reach.ToString(), k => (BallType)k switch
        {
            BallType.ePropBomb => "Bomb", BallType.ePropBigBomb => "BigBomb", BallType.ePropFreeBomb => "FreeBomb",
            BallType.ePropLightning => "Row", BallType.ePropBlackHole => "Swallow", BallType.ePropRainbowBall => "Rainbow",
            _ => "None",
        }),
    };

    /// <summary>
    /// Only the name travels as theory data, so each question runs as its own readable case, and
    /// the test fetches the two delegates itself. A question added to the dictionary is picked up
    /// here with no further step.
    /// </summary>
    public static TheoryData<string> BallQuestionNames => new(BallQuestions.Keys);

    /// <summary>
    /// Runs one question over the kind numbers 0 to 255. For "archer's spin", 99 must give
    /// "Clockwise", 100 "Anticlockwise", 104 "Still" and 95 null, since 95 lies outside the
    /// archers' range. For the two chompy directions the remainder decides: 131 is clockwise (3 % 3
    /// = 0), 132 anticlockwise (4 % 3 = 1), and 130 is neither (2 % 3 = 2).
    /// </summary>
    [Theory]
    [MemberData(nameof(BallQuestionNames))]
    public void Every_kind_number_answers_as_the_old_check_did(string question)
    {
        var (now, old) = BallQuestions[question];
        // Mismatches are collected rather than asserted one by one, so a shifted range shows every
        // kind it got wrong in a single run.
        var wrong = new List<string>();
        // The bound is the range of one byte, which is how a tile's record stores its kind.
        // Numbers with no name in the enum are asked as well, because a C# cast to an enum accepts
        // them and the tables have to answer for them.
        for (var k = 0; k < 256; k++)
        {
            var (was, @is) = (old(k), now((BallType)k));
            // Equals compares the boxed values, where != on two objects would compare references
            // and report equal answers as different. The boxed types must agree too: an int 1 does
            // not equal a byte 1, so both sides of a question have to give the same type. Two
            // nulls count as equal, which is how "no view" matches "no view".
            if (!Equals(was, @is)) wrong.Add($"{(BallType)k} ({k}): was {was ?? "none"}, is {@is ?? "none"}");
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Checks the rows themselves, where the theory above checks only the answers drawn from them.
    /// </summary>
    [Fact]
    public void Every_bubble_kind_has_its_own_row_in_a_family()
    {
        // This visits named kinds only; the gaps between them are left to the count after the
        // loop.
        foreach (var t in Enum.GetValues<BallType>())
        {
            var row = BallKinds.Of(t);
            // The row has to name the kind it was looked up by, so a shared fallback row or one
            // filed under a neighbour's number fails here.
            Assert.Equal(t, row.Type);
            Assert.Equal(row.Family, BallKinds.FamilyOf(t));
            // Comparing two bools tests both directions: eNull must have no family, and a named
            // kind other than eNull must have one.
            Assert.Equal(t == BallType.eNull, row.Family == KindFamily.None);
        }
        // Holds the table to the full span of a byte, the same 0 to 255 that the theory walks,
        // gaps included.
        Assert.Equal(256, BallKinds.All.Count);
    }

    /// <summary>
    /// Rows name their view as text, which the compiler cannot check against a class. Here each
    /// name that is set must match the class the lookup finds; rows without a view are skipped, and
    /// the frozen view lists answer for those.
    /// </summary>
    [Fact]
    public void Every_view_a_row_names_is_a_bubble_or_cover_class()
    {
        // The pattern demands a class that is not null before reading its name, so a name that
        // resolves to nothing fails with the row's message instead of a null reference.
        foreach (var row in BallKinds.All.Where(r => r.View != null))
            Assert.True(Bubble.ViewClass(row.Type) is { } view && view.Name == row.View, $"{row.Type} names {row.View}");
        foreach (var row in CoverKinds.All.Where(r => r.View != null))
            Assert.True(Cover.ViewClass(row.Property) is { } view && view.Name == row.View, $"{row.Property} names {row.View}");
    }

    /// <summary>
    /// Builds the bytes of one tile: the kind at index 0, at most one cover's level at that cover's
    /// own index, and zero elsewhere. Record(eRed, eWater, 2) sets index 0 to eRed's number and the
    /// eWater index to 2.
    /// </summary>
    static byte[] Record(BallType kind, Property slot = Property.eBall, int level = 0)
    {
        // eCount closes the enum and serves as the length, so the array grows when a slot is added
        // before it.
        var record = new byte[(int)Property.eCount];
        record[0] = (byte)kind;
        // The default slot, eBall, means no cover: the level is then ignored and the kind already
        // written is left alone.
        if (slot != Property.eBall) record[(int)slot] = (byte)level;
        return record;
    }

    /// <summary>
    /// These four lists go by slot alone and ignore the level. Attachment, above and top share no
    /// slot; eColor, eDandelion and ePrismGroup are on none of the three, so a tile with only one
    /// of those must answer no to each.
    /// </summary>
    static readonly Property[] OldAttachment =
        [Property.eFire, Property.eCountdown, Property.eFairy, Property.eChameleon, Property.ePrism, Property.eBombEnergy];

    static readonly Property[] OldAbove =
    [
        Property.eSlime, Property.eBlock, Property.eWater, Property.eLock, Property.eIce, Property.eLaser, Property.eCobweb,
        Property.eIronLock, Property.eIronChains, Property.eMask, Property.eLamber,
    ];

    /// <summary>
    /// eFlip is listed here whatever its level, while the counting questions leave it out at level
    /// 1, so an open flip is still a top.
    /// </summary>
    static readonly Property[] OldTop =
        [Property.eFly, Property.eFlip, Property.eGoldFly, Property.eWool, Property.eCloak, Property.eBat, Property.eUFO];

    /// <summary>
    /// All of these slots are in the above list as well; eSlime, eLaser, eCobweb and eLamber are
    /// above a bubble without being protectors.
    /// </summary>
    static readonly Property[] OldProtector =
    [
        Property.eIce, Property.eWater, Property.eBlock, Property.eLock, Property.eIronLock, Property.eIronChains,
        Property.eMask,
    ];

    // Each "has a cover" question counted slots from slime on, less its own list; an open flip never counted.
    static bool OldCounts(Property p, int level, params Property[] ignored)
        => p >= Property.eSlime && p < Property.eCount && !ignored.Contains(p) && !(p == Property.eFlip && level == 1);

    /// <summary>
    /// The first four questions test membership of a list; the last four go through OldCounts,
    /// where the slots passed are the ones left out. Those lists differ on purpose: eBat is left
    /// out for the dye and for the cover without the countdown, but not for the other two, so one
    /// tile can answer them differently.
    /// </summary>
    static readonly Dictionary<string, (Func<TileModel, bool> now, Func<Property, int, bool> old)> CoverQuestions = new()
    {
        ["attachment"] = (t => t.HasAttachment(), (p, _) => OldAttachment.Contains(p)),
        ["above"] = (t => t.HasAbove(), (p, _) => OldAbove.Contains(p)),
        ["top"] = (t => t.HasTop(), (p, _) => OldTop.Contains(p)),
        ["protector"] = (t => t.HasProtectorProperty(), (p, _) => OldProtector.Contains(p)),
        ["cover"] = (t => t.HasCoverProperty(), (p, v) => OldCounts(p, v, Property.eFly, Property.eCountdown,
            Property.eGoldFly, Property.eFairy, Property.eCobweb, Property.eCloak)),
        ["cover that stops a dye"] = (t => t.HasCoverPropertyPreventDyeing(), (p, v) => OldCounts(p, v, Property.eFly,
            Property.eLock, Property.eCountdown, Property.eGoldFly, Property.eFairy, Property.eCobweb, Property.eCloak,
            Property.ePrism, Property.eIronLock, Property.eBat, Property.eDandelion, Property.ePrismGroup)),
        ["cover without the countdown"] = (t => t.HasCoverPropertyWithoutCountdown(), (p, v) => OldCounts(p, v,
            Property.eFly, Property.eGoldFly, Property.eFairy, Property.eCobweb, Property.eCloak, Property.eBat)),
        ["cover as a booster enters"] = (t => t.HasCoverPropertyWithoutCountdownEnterProp(), (p, v) => OldCounts(p, v,
            Property.eFly, Property.eGoldFly, Property.eFairy)),
    };

    public static TheoryData<string> CoverQuestionNames => new(CoverQuestions.Keys);

    /// <summary>
    /// Asks each question of tiles that carry a single cover, so a wrong answer points to one slot.
    /// Combinations of covers are not tried.
    /// </summary>
    [Theory]
    [MemberData(nameof(CoverQuestionNames))]
    public void Every_cover_slot_answers_as_the_old_lists_did(string question)
    {
        var (now, old) = CoverQuestions[question];
        var wrong = new List<string>();
        // Stops before eCount, which is the record's length and so not a valid index. Both levels
        // are needed for eFlip: at level 1 OldCounts refuses it, while at 2 that exception no
        // longer applies.
        for (var p = Property.eColor; p < Property.eCount; p++)
            foreach (var level in new[] { 1, 2 })
            {
                var was = old(p, level);
                // The ball is the same eRed throughout, so a difference between two answers can
                // come only from the cover.
                var @is = now(new TileModel(Record(BallType.eRed, p, level)));
                if (was != @is) wrong.Add($"{p} at {level}: was {was}, is {@is}");
            }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Enum.GetValues also returns eBall and the closing eCount, so the cover table has to give a
    /// row for those two as well, each naming its own slot.
    /// </summary>
    [Fact]
    public void Every_cover_slot_has_its_own_row_and_the_view_it_had()
    {
        foreach (var p in Enum.GetValues<Property>())
        {
            Assert.Equal(p, CoverKinds.Of(p).Property);
            // A slot with no view passes only if both sides are null, so a view gained by accident
            // fails just as a lost one does.
            Assert.Equal(OldCoverView(p), Cover.ViewClass(p)?.Name);
        }
    }

    /// <summary>
    /// The names are plain text rather than nameof, so renaming a cover class fails the check until
    /// its line here is changed too. Slots not listed, eBall and eCount among them, have no view.
    /// </summary>
    static string? OldCoverView(Property p) => p switch
    {
        Property.eColor => "ColorCover",
        Property.eSlime => "SlimeCover",
        Property.eBlock => "BlockCover",
        Property.eWater => "WaterCover",
        Property.eFire => "FireCover",
        Property.eFly => "FlyCover",
        Property.eLock => "LockCover",
        Property.eCountdown => "CountdownCover",
        Property.eIce => "IceCover",
        Property.eLaser => "LaserCover",
        Property.eFlip => "FlipCover",
        Property.eGoldFly => "GoldFlyCover",
        Property.eFairy => "FairyCover",
        Property.eIronChains => "IronChainsCover",
        Property.eCobweb => "CobwebCover",
        Property.eChameleon => "ChameleonCover",
        Property.eMask => "MaskCover",
        Property.eWool => "WoolCover",
        Property.eCloak => "CloakCover",
        Property.ePrism => "PrismCover",
        Property.eIronLock => "IronLockCover",
        Property.eLamber => "LamberCover",
        Property.eBat => "BatCover",
        Property.eUFO => "UFOCover",
        Property.eBombEnergy => "BombEnergyCover",
        Property.eDandelion => "DandelionCover",
        Property.ePrismGroup => "PrismGroupCover",
        _ => null,
    };

    /// <summary>
    /// A kind can belong to a family and still have no view: the big gold coin's family runs from
    /// 224 to 230, but only 224 has a view here and 225 to 230 fall through to null.
    /// </summary>
    static string? OldBubbleView(int k) => k switch
    {
        >= 1 and <= 7 => "NormalBubble",
        9 => "RockBubble",
        12 => "BlackHoleBubble",
        13 => "CloudBubble",
        14 => "LavaBubble",
        16 => "MultiColorBoxBubble",
        22 => "RainbowBubble",
        >= 26 and <= 30 => "SmilebombBubble",
        >= 32 and <= 38 => "InkpotBubble",
        >= 39 and <= 41 => "AddStepBubble",
        43 => "AlveolusBubble",
        >= 48 and <= 54 => "MirrorBubble",
        55 => "CrystalBubble",
        >= 56 and <= 60 => "GoldCoinBubble",
        61 => "VortexBubble",
        62 => "LightningBubble",
        71 => "FairyBombBubble",
        >= 72 and <= 74 => "CaskBubble",
        78 => "HorizontalBombBubble",
        79 => "HexagonalBombBubble",
        >= 80 and <= 83 => "GearBubble",
        >= 84 and <= 89 => "CannonBubble",
        >= 96 and <= 107 => "ArcheryBubble",
        108 => "TransparentBubble",
        109 => "TornadoBubble",
        110 => "StarBubble",
        >= 112 and <= 118 => "SingleColorBoxBubble",
        >= 119 and <= 124 => "BombBubble",
        >= 128 and <= 145 => "ChompyBubble",
        >= 146 and <= 159 => "PitcherBubble",
        >= 160 and <= 196 => "DyeCannonBubble",
        200 => "PropBombBubble",
        201 => "PropFlameBubble",
        202 => "PropLightningBubble",
        205 => "PropFreeFlameBubble",
        206 => "PropFreeBombBubble",
        207 => "PropBlackHoleBubble",
        208 => "PropRainbowBubble",
        224 => "BigGoldCoinBubble",
        >= 231 and <= 234 => "WoodenCaskBubble",
        >= 240 and <= 248 => "SpringBubble",
        _ => null,
    };

    // The boosters' cases came first, then the per-kind cases in their order; the first match won.
    static string OldRule(int k) => k switch
    {
        200 or 206 => "PropBomb",
        202 => "PropLightning",
        207 => "PropBlackHole",
        208 => "PropRainbow",
        >= 112 and <= 118 => "SingleColorBox",
        16 => "MultiColorBox",
        >= 26 and <= 30 => "Slime",
        14 => "Lava",
        >= 32 and <= 38 => "Inkpot",
        >= 39 and <= 41 => "AddStep",
        >= 48 and <= 54 => "Mirror",
        43 => "Alveolus",
        >= 96 and <= 107 => "Archery",
        62 => "Lightning",
        71 => "FairyBomb",
        108 => "Transparent",
        >= 72 and <= 74 => "Cask",
        >= 231 and <= 234 => "WoodenCask",
        >= 56 and <= 60 => "GoldCoin",
        79 => "HexagonalBomb",
        78 => "HorizontalBomb",
        >= 84 and <= 89 => "Cannon",
        13 => "Cloud",
        55 => "Crystal",
        109 => "Tornado",
        >= 119 and <= 124 => "Bomb",
        >= 160 and <= 196 => "DyeCannon",
        >= 225 and <= 230 => "BigGoldCoinPart",
        224 => "BigGoldCoinCenter",
        >= 128 and <= 145 => "Chompy",
        22 => "Rainbow",
        >= 80 and <= 83 => "Gear",
        >= 146 and <= 159 => "Pitcher",
        >= 1 and <= 6 => "Color",
        7 => "Grey",
        _ => "None",
    };
}
