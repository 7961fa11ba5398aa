/*
 * Checks what a LevelModel holds right after construction, and a few queries that depend on it.
 * Boards come either from text rows through Meta and Model or from a LevelRecord written to the
 * level file format and read back. The constructor settles the main colours first, then resolves
 * pitchers, group colours, random bubbles, coins and prisms with draws from a seeded generator.
 * That order of draws decides the board for a given seed, so several tests pin it with a replica
 * generator or a full snapshot.
 */
using Game.Tests.Support;
using LevelFormat;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay;

public class LevelModelConstructionTests
{
    /// <summary>
    /// Writes the record as a file with a single level and reads level 1 back, so the writer and
    /// the reader are exercised along with the model.
    /// </summary>
    static LevelMeta FromFile(LevelRecord record) => LevelFiles.Read(LevelFileWriter.Write(new[] { record })).GetLevelMeta(1)!;

    /// <summary>
    /// Rows are raw cell values; the switches are six numbers, one for each colour from 1 to 6.
    /// </summary>
    static LevelRecord Record(ushort[] switches, params ulong[][] rows) => new()
    {
        Thresholds = new uint[] { 10, 20, 30 },
        Shots = 25,
        RandomColors = switches,
        Rows = LevelFiles.Rows(rows),
    };

    /// <summary>
    /// With all six at zero, the colours are taken from the board instead.
    /// </summary>
    static readonly ushort[] NoSwitches = new ushort[6];

    /// <summary>
    /// Colours are kept in the order first met, and fewer than three are topped up to five from the
    /// order 6, 1, 5, 3, 2, skipping those present. For 2, 5 that adds 6 and 1, passes over 5 and
    /// adds 3, which makes 2, 5, 6, 1, 3. Colours given by switches are not topped up: two switches
    /// leave two colours.
    /// </summary>
    public static TheoryData<string, ushort[], ulong[][], byte[]> MainColourCases => new()
    {
        { "two colours get 6, 1, 5, 3 and not 4", NoSwitches, new[] { new ulong[] { 2, 5, 2 } }, new byte[] { 2, 5, 6, 1, 3 } },
        { "three colours stay as first seen", NoSwitches, new[] { new ulong[] { 4, 1 }, new ulong[] { 6, 4 } }, new byte[] { 4, 1, 6 } },
        { "no colour gets the whole fill order", NoSwitches, new[] { new ulong[] { 9, 12 } }, new byte[] { 6, 1, 5, 3, 2 } },
        { "a colour of the fill order is not repeated", NoSwitches, new[] { new ulong[] { 6, 1 } }, new byte[] { 6, 1, 5, 3, 2 } },
        { "grey and kinds above 6 are not colours", NoSwitches, new[] { new ulong[] { 7, 33, 3 } }, new byte[] { 3, 6, 1, 5, 2 } },
        { "switches replace the board's colours", new ushort[] { 0, 1, 0, 0, 0, 2 }, new[] { new ulong[] { 2, 5 } }, new byte[] { 2, 6 } },
    };

    [Theory]
    [MemberData(nameof(MainColourCases))]
    public void Main_colours_come_from_the_used_rows_or_the_switches(string name, ushort[] switches, ulong[][] rows, byte[] expected)
    {
        var model = new LevelModel(FromFile(Record(switches, rows)), 5);

        Assert.True(expected.SequenceEqual(model._mainColorList), $"{name}: {string.Join(",", model._mainColorList)}");
    }

    [Fact]
    public void A_level_file_gives_its_limits_magazine_and_switches()
    {
        var record = Record(new ushort[] { 1, 0, 0, 1, 0, 0 }, new ulong[] { 1, 4 }, new ulong[] { 4 });
        // The zero entry is dropped on the way: 3, 0, 5 becomes light blue and green.
        record.Magazine = new List<uint> { 3, 0, 5 };
        record.Mode = 1;
        record.Time = 90;
        record.Difficulty = 2;
        record.DoubleRandom = true;

        var model = new LevelModel(FromFile(record), 5);

        // The last value, 2, is the number of used rows, which follows from the two rows given
        // above.
        Assert.Equal((1u, 25u, 90u, 2u, 2), (model.mode, model.remainingbubble, model.remainingTime, model._levelDiff, model.mapline_count));
        Assert.Equal(new uint[] { 10, 20, 30 }, model.starThreshold);
        Assert.Equal(new[] { BallType.eLightBlue, BallType.eGreen }, model.magazine);
        Assert.Equal(new uint[] { 1, 0, 0, 1, 0, 0 }, model._isOpenBallRandom);
        Assert.True(model._isOpenDoubleRand);
        Assert.Equal(BallType.eYellw, model.Tile(1, 0).TypeId());
    }

    [Theory]
    [InlineData(11, 11, 10)]
    [InlineData(21, 21, 20)]
    public void Odd_rows_hold_one_cell_fewer(int columns, int even, int odd)
    {
        var model = new LevelModel(Meta(columns, "1"), 1);

        // Row 98 shows that the even and odd widths alternate down to the bottom and do not depend
        // on which rows were given.
        Assert.Equal((even, odd, even), (model.ColumnCount(0), model.ColumnCount(1), model.ColumnCount(98)));
        // The model has 100 rows even though the board text has one.
        Assert.Equal(100, model.RowCount());
        Assert.True(model.IsValidCoord(At(1, odd - 1)));
        Assert.False(model.IsValidCoord(At(1, odd)));
        Assert.False(model.IsValidCoord(At(100, 0)));
        Assert.False(model.IsValidCoord(At(0, -1)));
    }

    [Fact]
    public void Rows_below_the_used_rows_are_resolved_but_not_scanned_for_colours_pitchers_coins_or_prisms()
    {
        var meta = Meta("1 2 3", ".", ".", ".", ".", ".", ".", ".", ".", ".", "4 146 226 5:ePrism=1", ".", "31 17 39 32");
        // Makes rows 0 to 9 the used ones, so the special cells in rows 10 and 12 lie below them.
        meta.mapline_count = 10;

        var model = new LevelModel(meta, 9);

        // The 4 in row 10 is not counted as a colour.
        Assert.Equal(new byte[] { 1, 2, 3 }, model._mainColorList);
        // The pitcher keeps its uncoloured kind and the coin stays a lone left-top piece.
        Assert.Equal(new[] { BallType.ePitcherClose, BallType.eBigGoldCoinLeftTop }, new[] { model.Tile(10, 1).TypeId(), model.Tile(10, 2).TypeId() });
        Assert.Equal(1, model.Tile(10, 3).PropertyValue(Property.ePrism));
        // This is where the centre of the coin at (10,2) would lie, had it grown.
        Assert.Equal(BallType.eNull, model.Tile(11, 2).TypeId());
        // Random, group and special kinds are still replaced below the used rows: 31 and 17 become
        // a main colour, 39 becomes 40 or 41, and 32 becomes one of 34 to 36.
        var resolved = Enumerable.Range(0, 4).Select(c => (int)model.Tile(12, c).TypeId()).ToArray();
        Assert.InRange(resolved[0], 1, 3);
        Assert.InRange(resolved[1], 1, 3);
        Assert.InRange(resolved[2], 40, 41);
        Assert.InRange(resolved[3], 34, 36);
    }

    /// <summary>
    /// Odd rows sit half a cell to the right, so the cell right below has column + 1 from an odd
    /// row and the same column from an even one: (3,4) leads to (4,5), while (4,4) leads to (5,4).
    /// </summary>
    [Theory]
    [InlineData(3, 4, 4, 5)]
    [InlineData(4, 4, 5, 4)]
    public void A_big_coin_grows_around_the_cell_right_below_its_left_top(int row, int col, int centreRow, int centreCol)
    {
        var rows = Enumerable.Repeat("1", 8).ToArray();
        rows[row] = string.Join(' ', Enumerable.Range(0, 11).Select(c => c == col ? "226" : "1"));
        var model = new LevelModel(Meta(rows), 1);

        var centre = At(centreRow, centreCol);
        Assert.Equal(BallType.eBigGoldCoinCenter, model.Tile(centre).TypeId());
        var ring = centre.Circles(1);
        Assert.Equal(At(row, col), ring[1]);
        // The ring runs clockwise from the left neighbour, with kinds 225 to 230 in that order.
        // Index 1 is the left-top piece, 226, which is the one written in the level.
        for (var i = 0; i < 6; i++) Assert.Equal((BallType)(225 + i), model.Tile(ring[i]).TypeId());
    }

    /// <summary>
    /// A group slot becomes group × 10 + colour: group 2 on colour 3 gives 23, and on a rock, which
    /// has no colour, 20. A plain prism slot takes the colour itself. When a cell has both, its
    /// group slot keeps its value of 3.
    /// </summary>
    [Theory]
    [InlineData("3:ePrismGroup=2", Property.ePrismGroup, 23)]
    [InlineData("9:ePrismGroup=2", Property.ePrismGroup, 20)]
    [InlineData("5:ePrism=1", Property.ePrism, 5)]
    [InlineData("5:ePrism=1,ePrismGroup=3", Property.ePrismGroup, 3)]
    public void Prism_slots_take_the_bubble_colour(string cell, Property slot, int expected)
    {
        var model = Model(cell + " 1 2");

        Assert.Equal(expected, model.Tile(0, 0).PropertyValue(slot));
    }

    [Fact]
    public void Pitchers_take_a_main_colour_and_keep_their_open_or_closed_form()
    {
        var model = Model("146 147 146 147 2 4");

        for (var c = 0; c < 4; c++)
        {
            // A coloured pitcher's kind is 146 + 2 × colour + form, with form 0 for closed and 1
            // for open. Kind 151 is thus colour 2, open. A pitcher left uncoloured would give
            // colour 0, which is not a main colour, and fail.
            var kind = (int)model.Tile(0, c).TypeId();
            Assert.Equal(c % 2, (kind - 146) % 2);
            Assert.Contains((byte)((kind - 146 - c % 2) / 2), model._mainColorList);
        }
    }

    [Fact]
    public void Construction_draws_pitchers_then_five_group_colours_then_the_scan()
    {
        // Three main colours: the shuffle replaces three group colours, the five draws still happen.
        var meta = Meta("1 2 3 146", "31");
        var model = new LevelModel(meta, 77);

        // Repeats the constructor's draws in the same order from the same seed. An added, dropped
        // or moved draw in the model shifts the values after it and breaks this test.
        var replica = new RandomCustom(77);
        var pitcher = 146 + 2 * new byte[] { 1, 2, 3 }[replica.Random() % 3];
        for (var i = 0; i < 5; i++) replica.Random();
        replica.Random(); // the single-or-double draw of the random bubble
        var colour = new byte[] { 1, 2, 3 }[replica.Random() % 3];

        Assert.Equal((BallType)pitcher, model.Tile(0, 3).TypeId());
        Assert.Equal((BallType)colour, model.Tile(1, 0).TypeId());
        // Equal counts show that the constructor made no further draws after the last one
        // compared.
        Assert.Equal(replica.Times(), model.rand.Times());
    }

    [Fact]
    public void Five_or_more_main_colours_give_the_five_groups_five_colours()
    {
        var model = Model("1 2 3 4 5 6", "17 18 19 20 21");

        // Kinds 17 to 21 stand for the five groups. With six main colours available, no two groups
        // may share one.
        var groups = Enumerable.Range(0, 5).Select(c => model.Tile(1, c).TypeId()).ToArray();
        Assert.Equal(5, groups.Distinct().Count());
        Assert.All(groups, g => Assert.InRange((int)g, 1, 6));
    }

    [Fact]
    public void A_random_bubble_never_matches_its_second_colour()
    {
        var cells = string.Join(' ', Enumerable.Repeat("31/3", 11));
        // One seed could avoid the second colour by luck, so twenty are tried.
        for (var seed = 0; seed < 20; seed++)
        {
            var model = new LevelModel(Meta("1 3", cells, cells), seed);
            for (var c = 0; c < 11; c++)
            {
                var tile = model.Tile(1, c);
                Assert.NotEqual(3, (int)tile.TypeId());
                Assert.Equal(3, tile.SecondColor());
            }
        }
    }

    [Fact]
    public void A_random_bubble_whose_second_colour_is_the_only_main_colour_still_gets_a_colour()
    {
        var meta = Meta("1 1", "31/1 31/1");
        // Switches on colour 1 alone. Since the second colour is also 1, avoiding it would leave
        // nothing to draw, and the rule gives way.
        meta.isOpenBallRandom = new ushort[] { 1, 0, 0, 0, 0, 0 };

        var model = new LevelModel(meta, 3);

        Assert.Equal(new byte[] { 1 }, model._mainColorList);
        Assert.Equal(BallType.ePurple, model.Tile(1, 0).TypeId());
        Assert.Equal(1, model.Tile(1, 0).SecondColor());
        Assert.Equal(BallType.ePurple, model.Tile(1, 1).TypeId());
    }

    [Fact]
    public void The_same_seed_builds_the_same_board_and_another_seed_another()
    {
        // Rows 1 and 4: random bubbles, single or double; row 2: five distinct group colours, inkpots
        // (the one with a second colour stays), add-step bubbles; row 3: prisms and coloured pitchers;
        // rows 4-6: the big coin around (5, 5).
        const string expected =
            "1 2 3 4 5 6 1 2 3 4 5\n" +
            "2 3 4/1 6/1 6 1 6/2 3 5/6 4/5\n" +
            "5 4 6 3 2 37 35 32/4 41 41 41\n" +
            "4:ePrism=4 1:ePrismGroup=21 9:ePrismGroup=30 156 155 150 1 2 3 4\n" +
            ". 5/3 3/6 . 1 226 227 . . . .\n" +
            ". . . . 225 224 228 . . .\n" +
            ". . . . . 230 229 . . . .\n";
        var board = new[]
        {
            "1 2 3 4 5 6 1 2 3 4 5",
            "31 31 31 31 31 31 31 31 31 31",
            "17 18 19 20 21 32 32 32/4 39 39 39",
            "4:ePrism=1 1:ePrismGroup=2 9:ePrismGroup=3 146 147 146 1 2 3 4 1",
            ". 31 31/6 . 1 226 . . . . .",
            ". . . . . . . . . . .",
        };
        LevelModel Build(int seed, int engineSeed)
        {
            // The board also depends on the engine's own random source, so that is set before the
            // constructor runs. Both seeds must match for two boards to be equal.
            Engine.RandomSource.InitState(engineSeed);
            var meta = Meta(board);
            meta.isOpenDoubleRand = true;
            return new LevelModel(meta, seed);
        }

        var first = Snapshot(Build(20261227, 4), 7);

        Assert.Equal(expected, first);
        Assert.Equal(first, Snapshot(Build(20261227, 4), 7));
        // The engine seed is unchanged here, so the difference comes from the level's seed.
        Assert.NotEqual(first, Snapshot(Build(20261228, 4), 7));
    }

    [Fact]
    public void Serial_partners_are_found_but_never_the_asking_cell()
    {
        var meta = Meta("1 1 1 1", "1 1 1 1");
        // A pair is written as column, row, column, row, so this one links (0,0) with (1,3).
        // Serial numbers count from 1 in the order the pairs are added.
        meta.serials.Add(new[] { 0, 0, 3, 1 });
        meta.serials.Add(new[] { 2, 0, 40, 1 });

        var model = new LevelModel(meta, 1);

        Assert.Equal(At(1, 3), model.NextLocationForSerial(At(0, 0), 1));
        Assert.Equal(At(0, 0), model.NextLocationForSerial(At(1, 3), 1));
        // The partner in column 40 lies off the board, so the search answers NPOS, as it does
        // below for serial 3, which has no pair.
        Assert.Equal(IntCoord.NPOS, model.NextLocationForSerial(At(0, 2), 2));
        Assert.Equal(IntCoord.NPOS, model.NextLocationForSerial(At(0, 0), 3));
    }

    /// <summary>
    /// A count of 1 drops to 0, and a count of 0 stays there instead of going negative. Both end as
    /// a rock, while 3 goes to 2 and keeps the bubble.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    public void A_countdown_at_its_end_leaves_a_bare_rock(int countdown, int left)
    {
        var model = Model($"2:eCountdown={countdown},eIce=1 1");
        (IntCoord, int)? reported = null;

        model.Countdown(At(0, 0), (pos, value) => reported = (pos, value));

        var tile = model.Tile(0, 0);
        // The callback receives the cell and the new count, also when the count has run out.
        Assert.Equal((At(0, 0), left), reported);
        if (countdown <= 1)
        {
            Assert.Equal(BallType.eRock, tile.TypeId());
            Assert.Equal(1, tile.property!.Count(b => b != 0));
        }
        else
        {
            Assert.Equal((BallType.ePurple, left, 1), (tile.TypeId(), tile.PropertyValue(Property.eCountdown), tile.PropertyValue(Property.eIce)));
        }
    }

    [Fact]
    public void Excluded_colours_are_not_drawn_and_excluding_all_falls_back_to_every_colour()
    {
        var model = Model("1 2 3");

        // With 1 and 2 excluded, 3 is the one colour left, so each of the thirty draws must give
        // it.
        for (var i = 0; i < 30; i++) Assert.Equal(3, model.RandColor(new byte[] { 1, 2 }));
        Assert.InRange(model.RandColor(new byte[] { 1, 2, 3 }), 1, 3);
    }

    /// <summary>
    /// Degrees run counterclockwise from the x axis, and the lower directions are negative. The
    /// centre also answers 0, so an angle of 0 does not tell it from the right.
    /// </summary>
    [Theory]
    [InlineData(BallAlignement.kLeft, 180f)]
    [InlineData(BallAlignement.kLeftTop, 120f)]
    [InlineData(BallAlignement.kRightTop, 60f)]
    [InlineData(BallAlignement.kRight, 0f)]
    [InlineData(BallAlignement.kRightBottom, -60f)]
    [InlineData(BallAlignement.kLeftBottom, -120f)]
    [InlineData(BallAlignement.kCenter, 0f)]
    public void Directions_have_their_angle(BallAlignement a, float degrees) => Assert.Equal(degrees, LevelModel.AngleWithXAxis(a));

    [Theory]
    [InlineData(1, 1, false)] // surrounded
    [InlineData(0, 10, true)] // the odd row below has no right-bottom cell, but the left-bottom one is empty
    [InlineData(2, 4, true)] // an empty cell to the right
    [InlineData(3, 1, true)] // the bottom row of bubbles
    public void Border_bubbles_have_an_empty_cell_beside_or_below(int row, int col, bool border)
    {
        // A cell in column c of an even row touches columns c - 1 and c in the row below. So
        // (0,10) looks at (1,9), which is empty, and at (1,10), which does not exist.
        var model = Model(
            "1 1 1 1 1 1 1 1 1 1 1",
            "1 1 1 1 1 1 1 1 1 .",
            "1 1 1 1 1 . 1 1 1 1 1",
            "1 1 1 1 1 1 1 1 1 1");

        Assert.Equal(border, model.IsBorderBubble(At(row, col)));
    }

    [Fact]
    public void An_empty_cell_above_does_not_make_a_border()
    {
        // Cell (1,1) touches (0,1) and (0,2) above; the first is empty, while its neighbours
        // beside and below are filled.
        var model = Model("1 . 1", "1 1 1", "1 1 1 1");

        Assert.False(model.IsBorderBubble(At(1, 1)));
    }

    [Fact]
    public void Laser_bubbles_do_not_count_as_present_colours()
    {
        var model = Model("9 1:eLaser=2");

        Assert.False(model.HasNormalColorBall());
        Assert.True(model.HasAnyBall(new HashSet<BallType> { BallType.eRock }));
        Assert.False(model.IsEmpty(0));
        Assert.True(model.IsEmpty(1));
        // Row 100 is past the last row, 99, and counts as empty instead of throwing.
        Assert.True(model.IsEmpty(100));
    }
}
