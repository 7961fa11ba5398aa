/*
 * Reads level files that were cut short, patched or built from bad records, and checks which level
 * ids still decode and what is logged. The bytes come from LevelFileWriter, are damaged at a known
 * offset and go through LevelFiles.Read, often by way of ReadAll, while an open LogCapture
 * collects the errors. In the block layout, three header blocks (stars, difficulty, property
 * table) come before one block per level, so block index 3 is level 1. A damaged header block
 * costs all levels, while a level block with a bad stream costs only its own level.
 */
using Game.Tests.Support;
using LevelFormat;

namespace Game.Tests.Scripts.Game.Data;

/// <summary>Damaged files log and lose levels; they never throw out of the reader or read forever.</summary>
public class LevelLoadDamageTests
{
    /// <summary>
    /// Written in this order, they get the ids 1, 2 and 3 that the expected lists use.
    /// </summary>
    static readonly LevelRecord[] ThreeLevels =
    {
        LevelFiles.Filled(8, 12), LevelFiles.Filled(5, 20), LevelFiles.Filled(2, 7),
    };

    public static TheoryData<LevelFileLayout, ushort> Layouts => new()
    {
        { LevelFileLayout.Bin, 0 },
        { LevelFileLayout.Plain, 2 },
        { LevelFileLayout.Plain, 4 },
        { LevelFileLayout.Blocks, 5 },
    };

    /// <summary>Loads the file and asks for everything; returns the ids that decoded.</summary>
    static List<int> ReadAll(byte[] file)
    {
        var load = LevelFiles.Read(file);
        var good = new List<int>();
        // Ids 0 and 4 lie just outside the three written levels: asking for them must not throw,
        // and they would show up in the result if they decoded.
        for (var id = 0; id <= 4; id++)
        {
            if (load.GetLevelMeta(id) != null) good.Add(id);
            // The results are dropped: these calls only have to return, also for an id whose level
            // did not decode.
            load.GetLevelDifficulty(id);
            load.GetLevelDiffStars(id);
        }
        return good;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_truncation_logs_and_keeps_only_whole_levels(LevelFileLayout layout, ushort version)
    {
        var file = LevelFileWriter.Write(ThreeLevels, layout, version);
        // Runs from the empty file to one byte short of the whole, since the whole file is not
        // damaged.
        for (var length = 0; length < file.Length; length++)
        {
            // A fresh capture for each length, so an error from a shorter cut cannot satisfy the
            // check for this one.
            using var log = new LogCapture();
            var good = ReadAll(file[..length]);
            Assert.NotEmpty(log.Errors);
            // Whatever survives is a prefix of the levels, decoded as in the whole file.
            Assert.Equal(Enumerable.Range(1, good.Count), good);
        }
    }

    [Fact]
    public void Cutting_at_a_block_boundary_keeps_the_levels_before_it()
    {
        var file = LevelFileWriter.Write(ThreeLevels);
        var blocks = LevelFiles.Blocks(file);
        // Three header blocks and three level blocks; the b - 3 below depends on this split.
        Assert.Equal(6, blocks.Count);
        for (var b = 0; b < blocks.Count; b++)
        {
            // Cuts at the block's start, 4 and 8 bytes in, and one byte short of its end. For b =
            // 4, the second level's block, only level 1 is whole and 4 - 3 = 1; for b = 0 to 3,
            // Max keeps the count at 0.
            foreach (var cut in new[] { blocks[b].Start, blocks[b].Start + 4, blocks[b].Start + 8, blocks[b].End - 1 })
            {
                using var log = new LogCapture();
                var load = LevelFiles.Read(file[..cut]);
                // Header blocks are needed for any level; level block k needs to be whole.
                Assert.Equal(Math.Max(0, b - 3), load.GetLevelCount());
                Assert.NotEmpty(log.Errors);
            }
        }
        Assert.Equal(3, LevelFiles.Read(file[..blocks[^1].End]).GetLevelCount());
    }

    static byte[] Patch(byte[] file, int offset, uint value)
    {
        // Patching a copy lets callers damage the same source more than once. Four bytes are
        // overwritten, so offset + 4 must not pass the end or CopyTo throws.
        var copy = (byte[])file.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, offset);
        return copy;
    }

    public static TheoryData<string, Func<byte[], byte[]>, int[]> WrongLengths()
    {
        // Offsets are measured on this file but applied to another one written by the test, which
        // works only while the writer lays out ThreeLevels the same way both times.
        var blocks = LevelFiles.Blocks(LevelFileWriter.Write(ThreeLevels));
        // The ids are the levels still readable. Garbage inside level 1's block leaves its length
        // intact, so the walk steps over it to 2 and 3; a wrong length breaks the walk itself, so
        // a bad second level block leaves only 1.
        return new TheoryData<string, Func<byte[], byte[]>, int[]>
        {
            { "level count beyond the file", f => Patch(f, 12, uint.MaxValue), Array.Empty<int>() },
            { "more properties than the block holds", f => Patch(f, 8, 1000), Array.Empty<int>() },
            { "star block longer than the file", f => Patch(f, blocks[0].Start + 4, 1 << 30), Array.Empty<int>() },
            { "second level block longer than the file", f => Patch(f, blocks[4].Start + 4, 1 << 30), new[] { 1 } },
            // The walk then lands inside the first block, so nothing after it can be found either.
            { "first level block cut short", f => Patch(f, blocks[3].Start + 4, 5), Array.Empty<int>() },
            { "garbage in a level stream", f => Fill(f, blocks[3].Start + 10, blocks[3].End - 4, 0xFF), new[] { 2, 3 } },
            { "garbage in the property stream", f => Fill(f, blocks[2].Start + 10, blocks[2].End, 0xA5), Array.Empty<int>() },
        };
    }

    static byte[] Fill(byte[] file, int from, int to, byte value)
    {
        var copy = (byte[])file.Clone();
        Array.Fill(copy, value, from, to - from);
        // The end is exclusive, as Array.Fill takes a count: from 10 to 14 sets four bytes.
        return copy;
    }

    [Theory]
    [MemberData(nameof(WrongLengths))]
    public void Wrong_lengths_and_corrupt_streams_lose_only_what_they_touch(string name, Func<byte[], byte[]> damage, int[] readable)
    {
        using var log = new LogCapture();
        var good = ReadAll(damage(LevelFileWriter.Write(ThreeLevels)));
        Assert.True(log.Errors.Count > 0, name);
        Assert.Equal(readable, good);
    }

    /// <summary>A stream whose first block claims a type that does not exist (bits 1-2 both set).</summary>
    public static TheoryData<int, string, int[]> BadStreams => new()
    {
        { 0, "\"test\" is damaged and has no levels: the difficulty-stars block: its compressed data does not inflate", [] },
        { 1, "\"test\" is damaged and has no levels: the difficulty block: its compressed data does not inflate", [] },
        { 2, "\"test\" is damaged and has no levels: the property table's block: its compressed data does not inflate", [] },
        { 4, "level 2 of \"test\" is damaged: its compressed data does not inflate", [1, 3] },
    };

    [Theory]
    [MemberData(nameof(BadStreams))]
    public void A_stream_that_does_not_inflate_names_the_file_and_the_level_or_block(int block, string expected, int[] readable)
    {
        var file = LevelFileWriter.Write(ThreeLevels);
        // 0x06 sets bits 1 and 2, which gives deflate block type 3, reserved by the format, so
        // inflating fails while the block's length stays right. With block 4, which is level 2,
        // the walk still reaches level 3.
        file[LevelFiles.Blocks(file)[block].Start + 10] |= 0x06;

        using var log = new LogCapture();
        Assert.Equal(readable, ReadAll(file));
        // ReadAll asks for five ids in three ways, yet the damage must be logged just once.
        Assert.Equal("LevelLoad: " + expected, Assert.Single(log.Errors));
    }

    [Fact]
    public void Old_layout_counts_and_lengths_beyond_the_file_are_damage()
    {
        var file = LevelFileWriter.Write(ThreeLevels, LevelFileLayout.Plain, 4);
        // The true count is needed to find the level count, which sits behind a table of 8-byte
        // entries: with 3 entries, 12 + 3 * 8 = 36.
        var propCount = BitConverter.ToInt32(file, 8);
        var levelCountAt = 12 + propCount * 8;
        using var log = new LogCapture();
        // With its 32 bits set, the count is 4294967295 unsigned and -1 signed; neither reading
        // may pass as a real count.
        Assert.Empty(ReadAll(Patch(file, 8, uint.MaxValue)));
        Assert.Empty(ReadAll(Patch(file, levelCountAt, uint.MaxValue)));
        // A magazine length beyond the data (rv 8: after rv and six u32) ends the walk at that record.
        var first = levelCountAt + 4;
        var patched = (byte[])file.Clone();
        BitConverter.GetBytes((ushort)65535).CopyTo(patched, first + 28);
        Assert.Empty(ReadAll(patched));
        // One capture spans the three reads above, so their errors are counted together.
        Assert.Equal(3, log.Errors.Count);
    }

    [Fact]
    public void A_block_that_inflates_beyond_any_level_is_refused()
    {
        var bomb = new BinaryWriter(new MemoryStream());
        // One byte over the limit, the smallest size that must be refused.
        LevelFileWriter.WriteBlock(bomb, new byte[LevelLoad.MaxInflatedBytes + 1]);
        bomb.Flush();
        var good = LevelFileWriter.Write(ThreeLevels);
        var blocks = LevelFiles.Blocks(good);
        // The oversized block takes the place of level 1's block and the bytes around it are kept,
        // so levels 2 and 3 can still be reached.
        var file = good[..blocks[3].Start].Concat(((MemoryStream)bomb.BaseStream).ToArray()).Concat(good[blocks[3].End..]).ToArray();

        using var log = new LogCapture();
        Assert.Equal(new[] { 2, 3 }, ReadAll(file));
        Assert.Single(log.Errors);
    }

    public static TheoryData<string, LevelRecord> BadRecords => new()
    {
        { "101 rows", new LevelRecord { Rows = Enumerable.Range(0, 101).Select(_ => new ulong[11]).ToList() } },
        { "1112 old cells", new LevelRecord { Version = 0, Rows = Enumerable.Range(0, 102).Select(_ => new ulong[11]).ToList() } },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_grid_taller_than_the_board_is_one_bad_level(string name, LevelRecord bad)
    {
        using var log = new LogCapture();
        var load = LevelFiles.Read(LevelFileWriter.Write(new[] { ThreeLevels[0], bad }));
        Assert.NotNull(load.GetLevelMeta(1));
        Assert.Null(load.GetLevelMeta(2));
        // Asked again on purpose: the level must stay null without a second error.
        Assert.Null(load.GetLevelMeta(2));
        Assert.True(log.Errors.Count == 1, name); // reported once
    }

    [Fact]
    public void A_grid_key_missing_from_the_table_is_one_bad_level()
    {
        var file = LevelFileWriter.Write(new[] { ThreeLevels[0] }, LevelFileLayout.Plain, 4);
        // Drop the table to one entry: the record still names key 1 (the empty cell).
        var propCount = BitConverter.ToInt32(file, 8);
        // Keeps the first 12 bytes, the first entry (12 to 20) and what follows the table. The
        // count at offset 8 is then set to 1 to match; otherwise level data would be taken for
        // further entries.
        var shrunk = file[..12].Concat(file[12..20]).Concat(file[(12 + propCount * 8)..]).ToArray();
        BitConverter.GetBytes(1u).CopyTo(shrunk, 8);

        using var log = new LogCapture();
        var load = LevelFiles.Read(shrunk);
        // The level still counts, as its record is there; the missing key costs only its decoding.
        Assert.Equal(1, load.GetLevelCount());
        Assert.Null(load.GetLevelMeta(1));
        Assert.Contains(log.Errors, e => e.Contains("key 1"));
    }
}
