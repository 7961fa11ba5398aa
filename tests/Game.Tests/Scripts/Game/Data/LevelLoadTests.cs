/*
 * Builds level files in memory, mostly with LevelFileWriter and twice byte by byte, then reads
 * them back through LevelFiles.Read and checks what LevelLoad and LevelMeta return. Two version
 * numbers vary on their own: that of the file layout and that of each record (rv), and the
 * expected values switch on one or both. Cells travel as packed integers, are widened from the
 * short form in old files, and end as byte records indexed by Property. The remaining tests cover
 * damaged or unusual input: unknown tags, ids outside the file and wrong block lengths.
 */
using Game.Tests.Support;
using LevelFormat;

namespace Game.Tests.Scripts.Game.Data;

public class LevelLoadTests
{
    /// <summary>
    /// Long-form cell bits: the ball kind fills bits 0-7, the second colour starts at bit 8 and the
    /// lock level at bit 17. So 5 | Lock2 is a ball of kind 5 with lock level 2.
    /// </summary>
    const ulong Lock2 = 2UL << 17;
    const ulong Second3 = 3UL << 8;

    /// <summary>
    /// Pairs rv 0-8 with eight layout and version combinations: Bin once, Plain 0-4, Blocks 5 and
    /// 7. That gives 9 x 8 = 72 cases. Bin is passed version 0, which is also what the loader must
    /// report for it.
    /// </summary>
    public static TheoryData<LevelFileLayout, ushort, uint> EveryLayoutAndRecordVersion()
    {
        var data = new TheoryData<LevelFileLayout, ushort, uint>();
        for (uint rv = 0; rv <= 8; rv++)
        {
            data.Add(LevelFileLayout.Bin, 0, rv);
            for (ushort v = 0; v <= 4; v++) data.Add(LevelFileLayout.Plain, v, rv);
            data.Add(LevelFileLayout.Blocks, 5, rv);
            data.Add(LevelFileLayout.Blocks, 7, rv);
        }
        return data;
    }

    /// <summary>
    /// Sets nearly every field to a value that differs from its default, so a field read from the
    /// wrong offset or skipped shows up. Weights stay unset because the thresholds expected for rv
    /// 2-6 depend on the default ones.
    /// </summary>
    static LevelRecord Sample(uint rv) => new()
    {
        Version = rv,
        Thresholds = new uint[] { 100, 200, 300 },
        Magazine = new List<uint> { 1, 0, 6 },
        RandomColors = new ushort[] { 1, 0, 0, 0, 0, 2 },
        Shots = 30,
        Mode = 1,
        Time = 45,
        Difficulty = 2,
        DifficultyStars = 3,
        DoubleRandom = true,
        TeachId = 77,
        Serials = { new[] { 1, 0, 2, 0 } },
        // 20 bubbles: 11 + 6 (two carrying extras) + 3
        Rows = LevelFiles.Rows(
            Enumerable.Repeat(2UL, 11).ToArray(),
            new ulong[] { 0, 3 | Second3, 3, 3, 5 | Lock2, 5, 5 },
            new ulong[] { 6, 0, 6, 0, 6 }),
    };

    [Theory]
    [MemberData(nameof(EveryLayoutAndRecordVersion))]
    public void Reads_every_layout_and_record_version(LevelFileLayout layout, ushort version, uint rv)
    {
        // The second record is a marker: its 9 shots can be read only if the loader worked out
        // where the first record ends, whatever its version.
        var next = LevelFiles.Filled(8, 11, shots: 9);
        var file = LevelFileWriter.Write(new[] { Sample(rv), next }, layout, version);
        using var log = new LogCapture();
        var load = LevelFiles.Read(file);
        // Level ids start at 1, so this is the sample and id 2 is the marker.
        var meta = load.GetLevelMeta(1)!;

        Assert.Empty(log.Errors);
        Assert.Equal(2, load.GetLevelCount());
        Assert.Equal(layout == LevelFileLayout.Bin ? (ushort)0 : version, load.version);
        Assert.Equal(rv, meta.version);
        // rv 0-1 keep stored thresholds, rv 2-6 derive them from the default weights (80 % falls just short
        // of 160 in single precision), zero weights keep them.
        Assert.Equal(rv is >= 2 and <= 6 ? new uint[] { 100, 159, 200 } : new uint[] { 100, 200, 300 }, meta.starThreshold);
        // Below rv 7 the loader supplies 50, 80 and 100. The derived thresholds are bubbles x 10 x
        // weight / 100, truncated: 20 bubbles give 100, 159 and 200.
        Assert.Equal(rv >= 7 ? new uint[3] : new uint[] { 50, 80, 100 }, meta.weights);
        // The sample's magazine is 1, 0, 6; zero entries are dropped on reading.
        Assert.Equal(new uint[] { 1, 6 }, meta.magazine);
        Assert.Equal(new ushort[] { 1, 0, 0, 0, 0, 2 }, meta.isOpenBallRandom);
        Assert.Equal(30u, meta.remainingbubble);
        // Mode and time exist only from rv 8. The sample sets them for every rv, so older records
        // must come back with 0 instead of bytes taken from a neighbouring field. The teach id
        // (from rv 4) and the serials (from rv 6) follow the same rule.
        Assert.Equal(rv >= 8 ? 1u : 0u, meta.mode);
        Assert.Equal(rv >= 8 ? 45u : 0u, meta.remainingTime);
        Assert.Equal(2u, meta.levelDiff);
        Assert.Equal(3u, meta.levelDiffStars);
        Assert.True(meta.isOpenDoubleRand);
        Assert.Equal(rv >= 4 ? 77UL : 0UL, meta.teachID);
        Assert.Equal(rv >= 6 ? new[] { new[] { 1, 0, 2, 0 } } : Array.Empty<int[]>(), meta.serials);
        Assert.Equal(LevelType.eNormal, meta.levelType);

        // mapline_count is the number of rows in the file, while tiles has MAX_ROW rows of 11
        // cells. Rows past the count hold only null cells.
        Assert.Equal(3, meta.mapline_count);
        Assert.Equal(LevelMeta.MAX_ROW, meta.tiles.Length);
        Assert.All(meta.tiles, row => Assert.Equal(11, row.Count));
        Assert.All(meta.tiles.Skip(3), row => Assert.All(row, Assert.Null));
        Assert.Equal(2, meta.tiles[0][10]![0]);
        // Built from 3 | Second3: the low byte gives the ball and bits 8 and up the second colour,
        // both 3.
        var twoColour = meta.tiles[1][1]!;
        Assert.Equal((3, 3), (twoColour[(int)Property.eBall], twoColour[(int)Property.eColor]));
        Assert.Equal(2, meta.tiles[1][4]![(int)Property.eLock]);
        // A stored 0 inside a used row becomes an all-zero record, not null. Null means that no
        // cell is there.
        Assert.Equal(new byte[(int)Property.eCount], meta.tiles[2][1]);
        // Counting goes by the ball kind alone, so the two-colour and the locked ball are
        // included. 11 + 3 + 3 + 3 makes the 20 bubbles behind the thresholds above.
        Assert.Equal(new[] { 11, 3, 3, 3 }, meta.Count(new[] { BallType.ePurple, BallType.eLightBlue, BallType.eGreen, BallType.eRed }));

        // The index walk lands exactly on the next record.
        Assert.Equal(9u, load.GetLevelMeta(2)!.remainingbubble);
        // Old layouts only keep the difficulty bytes of records up to rv 4.
        var keepsDifficulty = layout == LevelFileLayout.Blocks || rv <= 4;
        // This lookup is separate from the decoded record: meta.levelDiff above is 2 for every rv,
        // yet here an old layout gives 0 once rv passes 4.
        Assert.Equal(keepsDifficulty ? 2 : 0, load.GetLevelDifficulty(1));
        Assert.Equal(keepsDifficulty ? 3 : 0, load.GetLevelDiffStars(1));
    }

    /// <summary>
    /// The short form keeps the kind in five bits, the long form in eight, so everything above the
    /// kind moves up by three. 0x23 is kind 3 with a 1 at bit 5; widened, that 1 sits at bit 8,
    /// giving 0x103 and a 1 in slot 1.
    /// </summary>
    [Fact]
    public void Short_form_widening_moves_fields_up_three_bits()
    {
        Assert.Equal(0x103UL, LevelLoad.Widen(0x23));
        var record = new byte[(int)Property.eCount];
        LevelLoad.IntToProperty(LevelLoad.Widen(0x23), record);
        Assert.Equal((3, 1), (record[0], record[1]));
        // 64-bit widening keeps bits 5-60 of the stored value.
        Assert.Equal(1UL << 63, LevelLoad.Widen(1UL << 60));
        // Bit 61 would land on bit 64, past the end of the value, so nothing is left.
        Assert.Equal(0UL, LevelLoad.Widen(1UL << 61));
    }

    /// <summary>
    /// Kind 15 becomes 112 while the other fields stay: the second row keeps its second colour 1.
    /// Kind 113 passes through, and set bits that belong to no field leave the record all zero.
    /// </summary>
    [Theory]
    [InlineData(15UL, 112)] // the old single-colour box becomes the new one
    [InlineData(15UL | (1UL << 8), 112)]
    [InlineData(1UL << 48, 0)] // an unused bit
    [InlineData(0xF8UL << 56, 0)] // bits 59-63 unused
    [InlineData(113UL, 113)]
    public void Unpacking_renumbers_and_ignores_unused_bits(ulong packed, int kind)
    {
        // Starts with a stale byte in slot 30, since a reused record must not keep values from an
        // earlier cell.
        var record = new byte[(int)Property.eCount];
        record[30] = 9; // cleared first
        LevelLoad.IntToProperty(packed, record);
        Assert.Equal(kind, record[0]);
        // In the case with bit 8 set, slot 1 rightly holds 1, so the check for zeros starts at
        // slot 2 there.
        Assert.All(record.Skip(packed == (15UL | (1UL << 8)) ? 2 : 1), b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Raises one slot at a time to the largest value its bits can hold, 7 for a three-bit field,
    /// and leaves the others at 0. Comparing whole records then catches both a cut-off value and a
    /// spill into a neighbouring slot.
    /// </summary>
    [Fact]
    public void Every_slot_round_trips_at_its_highest_level()
    {
        foreach (var (slot, _, width) in CellPacking.Fields)
        {
            var record = new byte[(int)Property.eCount];
            record[(int)slot] = (byte)((1 << width) - 1);
            if (slot == Property.eBall) record[0] = 255;
            var back = new byte[(int)Property.eCount];
            LevelLoad.IntToProperty(CellPacking.Pack(record), back);
            Assert.Equal(record, back);
        }
    }

    /// <summary>
    /// The same level written in three layouts: key 1 in Bin names the record that key 0 names in
    /// Plain and Blocks. The shift must not reach the cells, so the decoded first rows are equal.
    /// </summary>
    [Fact]
    public void Property_keys_start_at_one_in_old_files_and_zero_in_new()
    {
        var levels = new[] { LevelFiles.Filled(2, 3) };
        var bin = LevelFiles.Read(LevelFileWriter.Write(levels, LevelFileLayout.Bin));
        var ver = LevelFiles.Read(LevelFileWriter.Write(levels, LevelFileLayout.Plain, 4));
        var blocks = LevelFiles.Read(LevelFileWriter.Write(levels));
        Assert.Equal(new ushort[] { 1, 2 }, bin.propertyMapping.Keys.Order());
        Assert.Equal(1, bin.propertyMapping[1][0]);
        Assert.Equal(1, ver.propertyMapping[0][0]);
        Assert.Equal(1, blocks.propertyMapping[0][0]);
        Assert.Equal(ver.GetLevelMeta(1)!.tiles[0], bin.GetLevelMeta(1)!.tiles[0]);
        // Cells share the table's records.
        Assert.Same(blocks.propertyMapping[0], blocks.GetLevelMeta(1)!.tiles[0][0]);
    }

    /// <summary>
    /// The old grid stores a number of cells, not of rows. Here a full row of 11 plus one cell
    /// makes 12, which takes 2 rows; the second has only its first cell present and null after it.
    /// </summary>
    [Fact]
    public void Old_grid_rounds_rows_up_and_loses_the_top_bits_of_inline_cells()
    {
        // bits 32-34 of the long form sit at bits 29-31 of the short form, which 32-bit widening drops
        const ulong withHighBits = 1UL | (1UL << 32) | (3UL << 33);
        var cells = new[] { LevelFiles.Rows(new[] { withHighBits })[0], new[] { withHighBits } };
        var inline = new LevelRecord { Version = 0, InlineOldCells = true, Rows = cells.ToList() };
        // Key 0 means "inline" in an old grid, so the keyed cell must not be the table's first entry.
        var keyed = new LevelRecord { Version = 0, Rows = LevelFiles.Rows(new[] { 2UL, withHighBits }) };
        var load = LevelFiles.Read(LevelFileWriter.Write(new[] { inline, keyed }, LevelFileLayout.Plain, 3));

        var meta = load.GetLevelMeta(1)!;
        Assert.Equal(2, meta.mapline_count);
        Assert.NotNull(meta.tiles[1][0]);
        Assert.Null(meta.tiles[1][1]);
        Assert.Equal(1, meta.tiles[0][0]![0]);
        // Bit 32 carries the old iron lock and bits 33-34 the chains. Stored inline, both are lost
        // and read as 0, while the kind in the low bits survives.
        Assert.Equal(0, meta.tiles[0][0]![(int)Property.eIronLockOld]);
        Assert.Equal(0, meta.tiles[0][0]![(int)Property.eIronChains]);
        Assert.Equal(new byte[(int)Property.eCount], meta.tiles[0][1]); // inline zero: a present empty cell

        // The same value reached through the property table keeps its high bits: lock 1 and chains
        // 3.
        var fromTable = load.GetLevelMeta(2)!.tiles[0][1]!;
        Assert.Equal(1, fromTable[(int)Property.eIronLockOld]);
        Assert.Equal(3, fromTable[(int)Property.eIronChains]);
    }

    /// <summary>
    /// Written without LevelFileWriter, so a mistake shared by writer and reader cannot hide. The
    /// order of the writes is the format itself: tag, property table, level count, then the record
    /// with its cells last.
    /// </summary>
    [Fact]
    public void Hand_built_old_file_reads_field_by_field()
    {
        var w = new BinaryWriter(new MemoryStream());
        w.Write("ZOQBIN"u8.ToArray());
        w.Write(1u); // one short-form property: colour 4 with lock 1 (long bit 17 -> short bit 14)
        w.Write(4u | (1u << 14));
        w.Write(1u); // one level
        w.Write(1u); // rv 1
        w.Write(10u); w.Write(20u); w.Write(30u);
        // Exactly five magazine entries with no count before them; the two that are not zero, 5
        // and 2, remain after reading.
        foreach (var m in new uint[] { 5, 0, 0, 2, 0 }) w.Write(m);
        foreach (var s in new ushort[] { 0, 1, 0, 1, 0, 1 }) w.Write(s);
        // Shots, difficulty, stars and the double-random flag, one byte each.
        w.Write((byte)25); w.Write((byte)1); w.Write((byte)4); w.Write((byte)0);
        w.Write(0xDEADBEEFu); // rv 1-3: a dropped field in place of the teach id
        // The number of cells, not rows: 3 cells round up to one row.
        w.Write((ushort)3);
        w.Write((byte)1); // key 1
        w.Write((byte)9); // a key the table lacks: an empty cell
        // Key 0 says that the cell's four-byte value follows directly, so this cell takes five
        // bytes and the keyed ones take one.
        w.Write((byte)0); w.Write(6u); // inline red
        w.Flush();
        var load = LevelFiles.Read(((MemoryStream)w.BaseStream).ToArray());

        var meta = load.GetLevelMeta(1)!;
        Assert.Equal(new uint[] { 10, 20, 30 }, meta.starThreshold);
        Assert.Equal(new uint[] { 5, 2 }, meta.magazine);
        Assert.Equal(new ushort[] { 0, 1, 0, 1, 0, 1 }, meta.isOpenBallRandom);
        Assert.Equal((25u, 1u, 4u, false, 0UL), (meta.remainingbubble, meta.levelDiff, meta.levelDiffStars, meta.isOpenDoubleRand, meta.teachID));
        Assert.Equal((4, 1), (meta.tiles[0][0]![0], meta.tiles[0][0]![(int)Property.eLock]));
        Assert.Equal(new byte[(int)Property.eCount], meta.tiles[0][1]);
        Assert.Equal(6, meta.tiles[0][2]![0]);
        Assert.Equal(1, meta.mapline_count);
        Assert.Equal((1, 4), (load.GetLevelDifficulty(1), load.GetLevelDiffStars(1)));
    }

    /// <summary>
    /// The rv 3 record fills all five fixed slots with values, so none is dropped. The rv 4 record
    /// has no magazine, and its teach id of 12 shows that the reader stayed in step past the empty
    /// list.
    /// </summary>
    [Fact]
    public void Magazine_is_fixed_before_rv4_and_may_be_empty_after()
    {
        var rv3 = LevelFiles.Filled(3, 5);
        rv3.Magazine = new List<uint> { 1, 2, 3, 4, 5 };
        var rv4 = LevelFiles.Filled(4, 5);
        rv4.TeachId = 12;
        var load = LevelFiles.Read(LevelFileWriter.Write(new[] { rv3, rv4 }, LevelFileLayout.Plain, 4));
        Assert.Equal(new uint[] { 1, 2, 3, 4, 5 }, load.GetLevelMeta(1)!.magazine);
        Assert.Empty(load.GetLevelMeta(2)!.magazine);
        Assert.Equal(12UL, load.GetLevelMeta(2)!.teachID);
    }

    /// <summary>
    /// Thresholds are derived as bubbles x 10 x weight / 100. One weight above zero is enough to
    /// derive all three: 0, 0, 100 with 33 bubbles gives 0, 0, 330. With all weights zero, or at rv
    /// 1, the stored 1, 2, 3 stay.
    /// </summary>
    [Theory]
    [InlineData(5u, 40, null, new uint[] { 200, 319, 400 })] // single precision: 80 % of 40 gives 319
    [InlineData(7u, 40, new uint[] { 0, 0, 0 }, new uint[] { 1, 2, 3 })]
    [InlineData(7u, 20, new uint[] { 10, 20, 30 }, new uint[] { 19, 39, 59 })] // truncated single-precision products
    [InlineData(8u, 33, new uint[] { 0, 0, 100 }, new uint[] { 0, 0, 330 })]
    [InlineData(1u, 40, null, new uint[] { 1, 2, 3 })]
    public void Weights_decide_the_thresholds(uint rv, int used, uint[]? weights, uint[] expected)
    {
        var record = LevelFiles.Filled(rv, used);
        if (weights != null) record.Weights = weights;
        // Records of rv 0-1 go into a Plain file of version 4, newer ones into a Blocks file of
        // version 5.
        var file = LevelFileWriter.Write(new[] { record }, rv <= 1 ? LevelFileLayout.Plain : LevelFileLayout.Blocks, rv <= 1 ? (ushort)4 : (ushort)5);
        Assert.Equal(expected, LevelFiles.Read(file).GetLevelMeta(1)!.starThreshold);
    }

    /// <summary>
    /// Reading a file decodes no record; the first request for an id decodes it and keeps it in
    /// levelMetas. With two records, ids 0 and 3 are both outside: the record is null and the
    /// difficulty values are 0.
    /// </summary>
    [Fact]
    public void Records_are_decoded_once_and_ids_outside_the_file_give_nothing()
    {
        var load = LevelFiles.Read(LevelFileWriter.Write(new[] { LevelFiles.Filled(8, 4), LevelFiles.Filled(8, 5) }));
        Assert.Empty(load.levelMetas);
        var first = load.GetLevelMeta(2);
        Assert.Same(first, load.GetLevelMeta(2));
        Assert.Single(load.levelMetas);
        Assert.Null(load.GetLevelMeta(3));
        Assert.Null(load.GetLevelMeta(0));
        Assert.Equal(0, load.GetLevelDifficulty(3));
        Assert.Equal(0, load.GetLevelDiffStars(3));
    }

    [Fact]
    public void A_missing_resource_fails_and_an_unknown_tag_loads_empty()
    {
        Assert.False(new LevelLoad().Load("Stage/no_such_stage"));

        // The capture starts after the missing resource was tried, so the single error belongs to
        // the unknown tag alone.
        using var log = new LogCapture();
        var load = LevelFiles.Read("ZOQXYZ and more"u8.ToArray());
        Assert.Equal(0, load.GetLevelCount());
        Assert.Null(load.GetLevelMeta(1));
        Assert.Equal(0, load.GetLevelDifficulty(1));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Each of the four blocks inflates to one byte, but its raw length is overwritten with 0, and
    /// the loader must then treat it as empty.
    /// </summary>
    [Fact]
    public void Zero_raw_length_blocks_inflate_to_nothing()
    {
        var w = new BinaryWriter(new MemoryStream());
        w.Write("ZOQVER"u8.ToArray());
        w.Write((ushort)5);
        w.Write(0u); // properties
        w.Write(1u); // levels
        for (var i = 0; i < 4; i++)
        {
            // raw length 0 while the stream holds data: still nothing
            var block = new BinaryWriter(new MemoryStream());
            LevelFileWriter.WriteBlock(block, new byte[] { 1 });
            block.Flush();
            var bytes = ((MemoryStream)block.BaseStream).ToArray();
            // The raw length is the first four bytes of a block; the compressed data after it
            // stays intact.
            BitConverter.GetBytes(0u).CopyTo(bytes, 0);
            w.Write(bytes);
        }
        w.Flush();
        using var log = new LogCapture();
        var load = LevelFiles.Read(((MemoryStream)w.BaseStream).ToArray());
        // An empty star block cannot give the one level its byte: the file is damaged.
        Assert.Equal(0, load.GetLevelCount());
        Assert.Single(log.Errors);

        // A file written with no levels also counts 0 but logs nothing, so the error above reports
        // the damage, not the emptiness.
        var empty = LevelFileWriter.Write(Array.Empty<LevelRecord>());
        using var quiet = new LogCapture();
        Assert.Equal(0, LevelFiles.Read(empty).GetLevelCount());
        Assert.Empty(quiet.Errors);
    }

    /// <summary>
    /// A raw length that is too small must not cut the output, and a huge one must not make the
    /// load fail. Zero, covered by the test before, is the exception.
    /// </summary>
    [Fact]
    public void Raw_length_only_sizes_the_read_buffer()
    {
        var record = LevelFiles.Filled(8, 30);
        var file = LevelFileWriter.Write(new[] { record });
        // Block 3, the fourth, holds the level records.
        var level = LevelFiles.Blocks(file)[3];
        foreach (var raw in new[] { 1u, 7u, uint.MaxValue })
        {
            // Patches a fresh copy each time, so the wrong lengths do not build on each other.
            var patched = (byte[])file.Clone();
            BitConverter.GetBytes(raw).CopyTo(patched, level.Start);
            Assert.Equal(30, LevelFiles.Read(patched).GetLevelMeta(1)!.Count(BallType.eDarkBlue));
        }
    }
}
