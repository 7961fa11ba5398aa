/*
 * Checks the per-cell model, which keeps a cell's kind and its property slots in one byte record,
 * beside sets of tags and serials. Most tests build a cell with the Cell helper, which writes that
 * record directly, and then ask the model questions or change its slots. Others start from a model
 * with no record, to see what it reads and when it creates one. The tables at the start and end
 * fix which slots and which kind numbers belong to each family, so a change to a family's limits
 * shows up as a failing row.
 */
namespace Game.Tests.Scripts.Game.GamePlay;

public class TileModelTests
{
    /// <summary>
    /// Builds a record with one byte per property, the kind at index 0 and each slot at its
    /// property's own number. A slot given twice keeps the last value, and values are cut to a
    /// byte.
    /// </summary>
    static TileModel Cell(BallType kind, params (Property slot, int value)[] slots)
    {
        var record = new byte[(int)Property.eCount];
        record[0] = (byte)kind;
        foreach (var (slot, value) in slots) record[(int)slot] = (byte)value;
        return new TileModel(record);
    }

    // Columns: cover, prevent dyeing, without countdown, without countdown (enter prop),
    // attachment, above, top, protector, destroyable by a booster.
    public static TheoryData<string, Property, int, bool[]> Families => new()
    {
        { "plain colour", Property.eBall, 0, new[] { false, false, false, false, false, false, false, false, true } },
        { "open flip", Property.eFlip, 1, new[] { false, false, false, false, false, false, true, false, true } },
        { "closed flip", Property.eFlip, 2, new[] { true, true, true, true, false, false, true, false, true } },
        { "iron lock", Property.eIronLock, 1, new[] { true, false, true, true, false, true, false, true, true } },
        { "lock", Property.eLock, 2, new[] { true, false, true, true, false, true, false, true, true } },
        { "ice", Property.eIce, 1, new[] { true, true, true, true, false, true, false, true, true } },
        { "iron chains", Property.eIronChains, 1, new[] { true, true, true, true, false, true, false, true, false } },
        { "countdown", Property.eCountdown, 5, new[] { false, false, true, true, true, false, false, false, true } },
        { "bat", Property.eBat, 1, new[] { true, false, false, true, false, false, true, false, true } },
        { "cobweb", Property.eCobweb, 2, new[] { false, false, false, true, false, true, false, false, true } },
        { "shown cloak", Property.eCloak, 1, new[] { false, false, false, true, false, false, true, false, true } },
        { "hiding cloak", Property.eCloak, 2, new[] { false, false, false, true, false, false, true, false, false } },
        { "fly", Property.eFly, 1, new[] { false, false, false, false, false, false, true, false, true } },
        { "fairy", Property.eFairy, 1, new[] { false, false, false, false, true, false, false, false, true } },
        { "prism", Property.ePrism, 3, new[] { true, false, true, true, true, false, false, false, true } },
        { "prism group", Property.ePrismGroup, 2, new[] { true, false, true, true, false, false, false, false, true } },
        { "mask", Property.eMask, 1, new[] { true, true, true, true, false, true, false, true, true } },
        { "wool", Property.eWool, 1, new[] { true, true, true, true, false, false, true, false, true } },
        { "badge marker", Property.eBadges, 1, new[] { true, true, true, true, false, false, false, false, true } },
    };

    /// <summary>
    /// A slot's value can matter as much as its presence. Flip at 1 counts only as a top, while at
    /// 2 it is a cover as well and prevents dyeing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void Cover_families_count_their_slots(string name, Property slot, int value, bool[] expected)
    {
        // The plain row has no slot to set. Its eBall entry only tells the test to build the cell
        // from a kind alone.
        var cell = slot == Property.eBall ? Cell(BallType.eRed) : Cell(BallType.eRed, (slot, value));
        // The order must match the columns described above the table, because the two arrays are
        // compared position by position.
        var actual = new[]
        {
            cell.HasCoverProperty(), cell.HasCoverPropertyPreventDyeing(), cell.HasCoverPropertyWithoutCountdown(),
            cell.HasCoverPropertyWithoutCountdownEnterProp(), cell.HasAttachment(), cell.HasAbove(), cell.HasTop(),
            cell.HasProtectorProperty(), cell.CanDestroyByProp(),
        };
        Assert.True(expected.SequenceEqual(actual), $"{name}: expected {string.Join(",", expected)}, got {string.Join(",", actual)}");
        // Bombs are held to a different rule from boosters: this is true for every row, including
        // iron chains and the hiding cloak, which boosters can't destroy.
        Assert.True(cell.CanDestroyByBomb());
    }

    /// <summary>
    /// These cells have no slots set, so the kind alone decides. The multi-colour box is not
    /// spared, unlike the single-colour ones.
    /// </summary>
    [Theory]
    [InlineData(BallType.eSingleColorBox, false)]
    [InlineData(BallType.eSingleColorBoxBlue, false)]
    [InlineData(BallType.eSingleColorBoxRed, false)]
    [InlineData(BallType.eMultiColorBox, true)]
    [InlineData(BallType.eRock, false)]
    [InlineData(BallType.eBlackHole, false)]
    [InlineData(BallType.eStar, false)]
    [InlineData(BallType.eGrey, true)]
    [InlineData(BallType.eBomb, true)]
    public void Boosters_spare_boxes_rocks_holes_and_stars(BallType kind, bool destroyable)
    {
        Assert.Equal(destroyable, Cell(kind).CanDestroyByProp());
    }

    [Fact]
    public void Colour_questions_look_at_kind_second_colour_and_mirrors()
    {
        var mirror = Cell(BallType.eMirrorBlue);
        // A mirror matches its colour number without being a colour ball itself. Giving it a
        // second colour makes it one.
        Assert.True(mirror.SameColor(1));
        Assert.False(mirror.SameColor(2));
        Assert.False(mirror.IsColorBall());
        Assert.True(Cell(BallType.eMirrorBlue, (Property.eColor, 4)).IsColorBall());

        // A second colour without a kind leaves the cell unused, yet it still counts as a colour
        // ball. Code that tests only one of the two can therefore disagree with code that tests
        // the other.
        var onlySecond = Cell(BallType.eNull, (Property.eColor, 3));
        Assert.False(onlySecond.IsUsed());
        Assert.True(onlySecond.IsColorBall());

        var twoColour = Cell(BallType.eGreen, (Property.eColor, 2));
        // The cell answers to 5 through its green kind and to 2 through its second colour.
        Assert.True(twoColour.SameColor(5));
        Assert.True(twoColour.SameColor(2));
        Assert.True(twoColour.IsEqual(2));
        Assert.True(twoColour.IsEqual((int)BallType.eGreen));
        // Zero matches nothing here, although many slots of this cell hold 0.
        Assert.False(twoColour.IsEqual(0));
        Assert.False(new TileModel().IsEqual(1));
        Assert.False(Cell(BallType.eGrey).IsColorBall());
    }

    [Fact]
    public void Slots_change_within_their_bounds()
    {
        // The laser starts above its limit on purpose: 9 comes out as 6.
        var cell = Cell(BallType.eRed, (Property.eLock, 2), (Property.eLaser, 9), (Property.eFlip, 1));
        Assert.Equal(6, cell.PropertyValue(Property.eLaser)); // lowered on construction
        cell.UnLock();
        Assert.Equal(1, cell.PropertyValue(Property.eLock));
        cell.UnLock();
        // The lock is already at 0 by now. A plain byte subtraction would wrap round to 255, so
        // the model has to stop at zero.
        cell.UnLock();
        Assert.Equal(0, cell.PropertyValue(Property.eLock));
        cell.Reduce(Property.eFlip);
        // Reduce keeps the same floor: the flip goes from 1 to 0 and stays there.
        cell.Reduce(Property.eFlip);
        Assert.Equal(0, cell.PropertyValue(Property.eFlip));
        Assert.True(cell.HasProperty(Property.eLaser, 6));
        // 6 + 256 is 262, which leaves 6 when cut to a byte, so it matches the stored value.
        Assert.True(cell.HasProperty(Property.eLaser, 6 + 256)); // compared as a byte
        Assert.True(cell.HasAnyProperty(new[] { Property.eIce, Property.eLaser }));
        cell.ResetProperty(Property.eLaser);
        // Ice was never set, so the laser alone made the earlier answer true, and clearing it
        // makes this one false.
        Assert.False(cell.HasAnyProperty(new[] { Property.eIce, Property.eLaser }));
        Assert.True(Cell(BallType.eRed, (Property.eFlip, 2)).IsFlipClose());
        Assert.False(Cell(BallType.eRed, (Property.eFlip, 1)).IsFlipClose());
        Assert.True(cell.IsAnyBall(new[] { BallType.eBlackHole, BallType.eRed }));
        Assert.False(cell.IsBall(BallType.eGreen));
    }

    [Fact]
    public void A_model_without_a_record_reads_zero_and_creates_one_on_write()
    {
        // No record exists yet, so the reads below must cope with its absence and answer as if
        // each slot were zero.
        var cell = new TileModel();
        Assert.Equal(BallType.eNull, cell.TypeId());
        Assert.False(cell.IsUsed());
        Assert.False(cell.HasCoverProperty());
        cell.serials.Add(2);
        cell.Reset();
        Assert.Contains(2, cell.serials); // without a record the sets stay
        // The first write creates the record. From here on Reset has something to clear, and it
        // empties the sets as well.
        cell.SetSecondColor(4);
        Assert.NotNull(cell.property);
        Assert.Equal(4, cell.SecondColor());
        cell.SetTypeId(BallType.eRock);
        Assert.True(cell.IsUsed());
        cell.Reset();
        Assert.Empty(cell.serials);
        // Reset zeroes the record but keeps it, so property is still not null here.
        Assert.All(cell.property!, b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Zero stands for no direction and 1 for the centre. The sides start at 2 with left, and 7 is
    /// the left bottom.
    /// </summary>
    [Theory]
    [InlineData(0, BallAlignement.kNone)]
    [InlineData(1, BallAlignement.kCenter)]
    [InlineData(2, BallAlignement.kLeft)]
    [InlineData(3, BallAlignement.kLeftTop)]
    [InlineData(7, BallAlignement.kLeftBottom)]
    public void Cobweb_value_names_a_direction(int value, BallAlignement expected)
    {
        Assert.Equal(expected, Cell(BallType.eRed, (Property.eCobweb, value)).CobwebAlignment());
    }

    [Fact]
    public void Kind_and_slot_tags_share_a_set_without_clashing()
    {
        var cell = Cell(BallType.eRed);
        cell.SetTag(BallType.eStar);
        cell.SetTag(Property.eUFO);
        // Tags are plain integers in one set: a kind is stored as its number, a property as its
        // negative. The star gives 110 and eUFO gives -25.
        Assert.Equal(new[] { -25, 110 }, cell.tags.OrderBy(t => t));
        // Kind 25 has the same number as eUFO, and only the sign keeps them apart. Erasing eUFO
        // below removes -25 and leaves 25.
        cell.SetTag((BallType)25);
        Assert.True(cell.HasTag(Property.eUFO));
        cell.EraseTag(Property.eUFO);
        Assert.False(cell.HasTag(Property.eUFO));
        Assert.True(cell.HasTag((BallType)25));
        Assert.False(cell.HasAnyTag(new[] { Property.eUFO, Property.eBat }));
    }

    [Fact]
    public void Copies_are_independent()
    {
        var cell = Cell(BallType.eRed, (Property.eIce, 1));
        cell.SetTag(BallType.eStar);
        cell.serials.Add(3);
        cell.isDropping = true;
        var clone = cell.Clone();
        var moved = Cell(BallType.eGreen);
        // This tag is there to be overwritten: Init must replace what the target held, not add to
        // it, so the copy ends with the tag 110 alone.
        moved.SetTag(Property.eBat);
        moved.Init(cell);
        foreach (var copy in new[] { clone, moved })
        {
            Assert.Equal(BallType.eRed, copy.TypeId());
            Assert.True(copy.isDropping);
            Assert.Contains(3, copy.serials);
            Assert.Equal(new[] { 110 }, copy.tags);
        }
        // Wiping the source shows that neither copy shares its record. The clone still has its
        // kind and the other its ice.
        cell.Reset();
        Assert.Equal(BallType.eRed, clone.TypeId());
        Assert.Equal(1, moved.PropertyValue(Property.eIce));
    }

    // The rules copy every popped cell of a match into a kept copy; a fairy's target carries its mark.
    [Fact]
    public void A_kept_copy_takes_a_marked_cell_again_without_allocating()
    {
        var cell = Cell(BallType.eRed, (Property.eIce, 1));
        cell.SetTag(Property.eFairy);
        cell.serials.Add(3);
        var copy = new TileModel();
        // A first round of Init and Reset lets the copy create its record and the storage of its
        // sets. The measured call can then reuse them.
        copy.Init(cell);
        copy.Reset();

        // Counts this thread's allocations only, so tests running on other threads don't disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        copy.Init(cell);
        // The difference is taken before any assertion, since assertions may allocate memory of
        // their own.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The contents are checked too, because an Init that copied nothing would also allocate
        // nothing.
        Assert.Equal((BallType.eRed, 1), (copy.TypeId(), copy.PropertyValue(Property.eIce)));
        Assert.Equal(new[] { -(int)Property.eFairy }, copy.tags);
        Assert.Equal(new[] { 3 }, copy.serials);
    }

    /// <summary>
    /// Each row gives numbers that belong to a family and numbers that don't, mostly the two ends
    /// and their neighbours: slime takes 26 and 30 but not 25 or 31. Props have a gap at 204. The
    /// listed chompy numbers go in steps of three: 128, 131 and 143 are clockwise, 129 and 144
    /// anticlockwise, 130 and 145 neither. 146 and 147 would continue those steps but lie past the
    /// family's end at 145.
    /// </summary>
    public static TheoryData<string, Func<BallType, bool>, int[], int[]> KindFamilies => new()
    {
        { "colour", PropertyUtil.IsColorBall, new[] { 1, 6 }, new[] { 0, 7 } },
        { "slime", PropertyUtil.IsSlimeBall, new[] { 26, 30 }, new[] { 25, 31 } },
        { "inkpot", PropertyUtil.IsInkpotBall, new[] { 32, 38 }, new[] { 31, 39 } },
        { "add step", PropertyUtil.IsAddStepBall, new[] { 39, 41 }, new[] { 38, 42 } },
        { "mirror", PropertyUtil.IsMirrorBall, new[] { 48, 54 }, new[] { 47, 55 } },
        { "gold coin", PropertyUtil.IsGoldCoinBall, new[] { 56, 60 }, new[] { 55, 61 } },
        { "megacell", PropertyUtil.IsMegacellBall, new[] { 64, 70 }, new[] { 63, 71 } },
        { "cask", PropertyUtil.IsCaskBall, new[] { 72, 74 }, new[] { 71, 75 } },
        { "gear", PropertyUtil.IsGearBall, new[] { 80, 83 }, new[] { 79, 84 } },
        { "cannon", PropertyUtil.IsCannonBall, new[] { 84, 89 }, new[] { 83, 90 } },
        { "archery", PropertyUtil.IsArcheryBall, new[] { 96, 107 }, new[] { 95, 108 } },
        { "coloured box", t => PropertyUtil.IsSingleColorBall(t, true), new[] { 113, 118 }, new[] { 112, 119 } },
        { "any box", t => PropertyUtil.IsSingleColorBall(t, false), new[] { 112, 118 }, new[] { 111, 119, 15 } },
        { "bomb", PropertyUtil.IsBombBall, new[] { 119, 124 }, new[] { 118, 125 } },
        { "chompy", PropertyUtil.IsChompyBall, new[] { 128, 145 }, new[] { 127, 146 } },
        { "clockwise chompy", PropertyUtil.IsClockwiseChompyBall, new[] { 128, 131, 143 }, new[] { 129, 130, 145, 146 } },
        { "anticlockwise chompy", PropertyUtil.IsAnticlockwiseChompyBall, new[] { 129, 144 }, new[] { 128, 130, 145, 147 } },
        { "pitcher", PropertyUtil.IsPitcherBall, new[] { 146, 159 }, new[] { 145, 160 } },
        { "dye cannon", PropertyUtil.IsDyeCannonBall, new[] { 160, 196 }, new[] { 159, 197 } },
        { "prop", PropertyUtil.IsPropBall, new[] { 200, 203, 205, 208 }, new[] { 199, 204, 209 } },
        { "big gold coin", PropertyUtil.IsBigGoldCoinBall, new[] { 224, 230 }, new[] { 223, 231 } },
        { "wooden cask", PropertyUtil.IsWoodenCaskBall, new[] { 231, 234 }, new[] { 230, 235 } },
        { "spring", PropertyUtil.IsSpringBall, new[] { 240, 248 }, new[] { 239, 249 } },
    };

    /// <summary>
    /// The numbers are cast straight to the enum, which C# allows even for values without a name,
    /// so a family's neighbours can be tested whether or not they are defined.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindFamilies))]
    public void Kind_families_have_exact_bounds(string name, Func<BallType, bool> test, int[] inside, int[] outside)
    {
        foreach (var v in inside) Assert.True(test((BallType)v), $"{name}: {v}");
        foreach (var v in outside) Assert.False(test((BallType)v), $"{name}: {v}");
    }
}
