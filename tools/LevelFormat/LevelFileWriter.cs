/*
 * Serialises level records into one byte array. Write first gathers the distinct cell values into
 * a table with a key for each, then writes the tag, the counts and the table, and last the output
 * of Record for each level. Record depends on that first pass, because grids from record version 2
 * on look up their cells in the keys and fail on a missing one. Two version numbers are at work:
 * the file's decides the layout and the width of table entries, the record's decides which fields
 * a level has.
 */
using System.IO.Compression;
using System.Text;

namespace LevelFormat;

/// <summary>Writes level files in every layout the game reads. The game ships only the block layout.</summary>
public static class LevelFileWriter
{
    public const ushort CurrentVersion = 5;

    /// <summary>
    /// The version counts only for the plain and block layouts; for Bin it is neither checked nor
    /// written.
    /// </summary>
    public static byte[] Write(IReadOnlyList<LevelRecord> levels, LevelFileLayout layout = LevelFileLayout.Blocks,
        ushort version = CurrentVersion)
    {
        if (layout == LevelFileLayout.Plain && version > 4) throw new ArgumentException("the plain layout ends at version 4");
        if (layout == LevelFileLayout.Blocks && version < 5) throw new ArgumentException("the block layout starts at version 5");

        // Distinct cell values in order of first use; an old-style grid refers to them by 8-bit keys.
        var table = new List<ulong>();
        var keys = new Dictionary<ulong, int>();
        var firstKey = layout == LevelFileLayout.Bin ? 1 : 0;
        // A key is the value's table index plus firstKey. For cells A, B, A the keys are 0 and 1,
        // or 1 and 2 in Bin, and the second A changes nothing. Old records that inline their cells
        // are passed over, since they never refer to the table.
        foreach (var level in levels)
            foreach (var row in level.Rows)
                foreach (var cell in row)
                    if (!(level.Version <= 1 && level.InlineOldCells) && keys.TryAdd(cell, table.Count + firstKey))
                        table.Add(cell);

        // Grids name their cells by 16-bit keys.
        var maxCells = ushort.MaxValue + 1 - firstKey;
        // The limit is 65536 values with keys from 0 and 65535 with keys from 1, so the highest
        // key is 65535 either way.
        if (table.Count > maxCells)
            throw new LevelSourceException($"the set uses {table.Count} distinct cells; a level file holds at most {maxCells}");

        var shortProps = layout == LevelFileLayout.Bin || version <= 2;
        var body = new BinaryWriter(new MemoryStream());
        // Written as a byte array, because BinaryWriter would put a length prefix before a string.
        body.Write(Encoding.ASCII.GetBytes(layout == LevelFileLayout.Bin ? "ZOQBIN" : "ZOQVER"));
        if (layout != LevelFileLayout.Bin) body.Write(version);
        body.Write((uint)table.Count);

        if (layout == LevelFileLayout.Blocks)
        {
            body.Write((uint)levels.Count);
            // LevelFileParts names blocks by position, so this order must hold: stars,
            // difficulties, table, then levels from block 3.
            WriteBlock(body, levels.Select(l => l.DifficultyStars).ToArray());
            WriteBlock(body, levels.Select(l => l.Difficulty).ToArray());
            var props = new BinaryWriter(new MemoryStream());
            foreach (var v in table) props.Write(v);
            WriteBlock(body, ToArray(props));
            foreach (var level in levels) WriteBlock(body, Record(level, keys));
        }
        else
        {
            foreach (var v in table)
            {
                // Narrow moves bit 8 down to bit 5, so 0x103 becomes 35. The checked cast throws
                // if a value needs more than 32 bits. Plain files up to version 2 hold the same
                // short form, but in 64 bits.
                if (layout == LevelFileLayout.Bin) body.Write(checked((uint)CellPacking.Narrow(v)));
                else body.Write(shortProps ? CellPacking.Narrow(v) : v);
            }
            body.Write((uint)levels.Count);
            foreach (var level in levels) body.Write(Record(level, keys));
        }
        return ToArray(body);
    }

    /// <summary>One level record (without any block around it).</summary>
    public static byte[] Record(LevelRecord level, IReadOnlyDictionary<ulong, int> keys)
    {
        var rv = level.Version;
        var w = new BinaryWriter(new MemoryStream());
        w.Write(rv);
        foreach (var t in level.Thresholds) w.Write(t);
        if (rv >= 7) foreach (var t in level.Weights) w.Write(t);
        // A copy, so that the padding below does not alter the caller's record.
        var magazine = level.Magazine.ToList();
        if (rv >= 4)
        {
            w.Write(checked((ushort)magazine.Count));
        }
        else
        {
            while (magazine.Count < 5) magazine.Add(0);
            // Before version 4 there is no count, just five entries: two entries gain three zeros,
            // and seven lose the last two.
            magazine = magazine.Take(5).ToList();
        }
        foreach (var m in magazine) w.Write(m);
        foreach (var s in level.RandomColors) w.Write(s);
        w.Write(level.Shots);
        if (rv >= 8)
        {
            w.Write(level.Mode);
            w.Write(level.Time);
        }
        w.Write(level.Difficulty);
        w.Write(level.DifficultyStars);
        w.Write((byte)(level.DoubleRandom ? 1 : 0));
        // Versions 1 to 3 hold a 32-bit zero in this place and version 0 holds nothing, so the
        // offsets of later fields depend on it.
        if (rv >= 4) w.Write(level.TeachId);
        else if (rv >= 1) w.Write(0u);
        if (rv >= 6)
        {
            w.Write(checked((byte)level.Serials.Count));
            foreach (var g in level.Serials)
                foreach (var v in g) w.Write(v);
        }
        if (rv >= 2)
        {
            w.Write(checked((ushort)level.Rows.Count));
            w.Write(checked((ushort)level.Columns));
            foreach (var row in level.Rows)
            {
                // The width is stored once for the grid, so a row of another length would shift
                // the cells after it.
                if (row.Length != level.Columns) throw new ArgumentException("every stored row holds Columns cells");
                foreach (var cell in row) w.Write(checked((ushort)keys[cell]));
            }
        }
        else
        {
            // Old grids are one flat run with a total count; row boundaries are not stored.
            var cells = level.Rows.SelectMany(r => r).ToList();
            w.Write(checked((ushort)cells.Count));
            foreach (var cell in cells)
            {
                // Key 0 means "record follows"; keys beyond one byte cannot be named either.
                if (!level.InlineOldCells && keys.TryGetValue(cell, out var key) && key is > 0 and <= 255)
                {
                    // Key 200 takes this single byte; key 300 goes to the other branch and takes
                    // five, a 0 and the 32-bit short form.
                    w.Write((byte)key);
                }
                else
                {
                    w.Write((byte)0);
                    w.Write(checked((uint)CellPacking.Narrow(cell)));
                }
            }
        }
        return ToArray(w);
    }

    /// <summary>A block: raw length, compressed length, then a zlib stream.</summary>
    public static void WriteBlock(BinaryWriter w, byte[] raw)
    {
        var compressed = new MemoryStream();
        // Disposing the stream writes out the end of the zlib data, so it must happen before the
        // length is read; leaveOpen keeps the buffer usable for that.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(raw);
        w.Write((uint)raw.Length);
        w.Write((uint)compressed.Length);
        w.Write(compressed.ToArray());
    }

    /// <summary>
    /// Works only for writers over a MemoryStream, because of the cast.
    /// </summary>
    static byte[] ToArray(BinaryWriter w)
    {
        w.Flush();
        return ((MemoryStream)w.BaseStream).ToArray();
    }
}
