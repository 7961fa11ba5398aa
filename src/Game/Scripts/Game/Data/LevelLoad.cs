using System.IO.Compression;
using System.Text;
using Assets.Scripts.Game.Utils;
using Engine;

/// <summary>
/// One level file: its property table (the distinct packed cell records it uses), where each level's record
/// starts, and the records decoded on first request. A damaged file never throws: it logs and offers only
/// the levels that could be read.
/// </summary>
public class LevelLoad
{
    const string TagBin = "ZOQBIN";
    const string TagVer = "ZOQVER";

    // No block of a real level file comes near this; a larger one is damaged or hostile.
    internal const int MaxInflatedBytes = 16 << 20;
    const int MaxReadBuffer = 64 << 10;

    // (slot, first bit, width) of the long form; bit 48 and bits 59-63 are unused, slots 30-33 never stored.
    internal static readonly (Property slot, int shift, int width)[] Fields =
    {
        (Property.eBall, 0, 8), (Property.eColor, 8, 3), (Property.eSlime, 11, 1), (Property.eBlock, 12, 2),
        (Property.eWater, 14, 1), (Property.eFire, 15, 1), (Property.eFly, 16, 1), (Property.eLock, 17, 2),
        (Property.eCountdown, 19, 4), (Property.eIce, 23, 1), (Property.eLaser, 24, 4), (Property.eFlip, 28, 2),
        (Property.eGoldFly, 30, 1), (Property.eFairy, 31, 1), (Property.eIronLockOld, 32, 1),
        (Property.eIronChains, 33, 2), (Property.eCobweb, 35, 3), (Property.eChameleon, 38, 3),
        (Property.eMask, 41, 1), (Property.eWool, 42, 1), (Property.eCloak, 43, 2), (Property.ePrism, 45, 1),
        (Property.eIronLock, 46, 2), (Property.eLamber, 49, 1), (Property.eBat, 50, 1), (Property.eUFO, 51, 1),
        (Property.eBombEnergy, 52, 1), (Property.eUFOSite, 53, 2), (Property.eDandelion, 55, 1),
        (Property.ePrismGroup, 56, 3),
    };

    public ushort version;
    public Dictionary<ushort, byte[]> propertyMapping = new();
    public Dictionary<int, ulong> buffIndex = new();
    public byte[] content = Array.Empty<byte>();
    public Dictionary<int, LevelMeta> levelMetas = new();
    public byte[] stars = Array.Empty<byte>();
    public byte[] difficulties = Array.Empty<byte>();

    string path = "";
    bool blocks;
    readonly HashSet<int> unreadable = new();

    /// <summary>False only when the resource is missing; a damaged or unknown file loads with no levels.</summary>
    public bool Load(string file)
    {
        var bytes = Resources.LoadBytes(file);
        if (bytes == null) return false;
        LoadFrom(bytes, file);
        return true;
    }

    /// <summary>Reads a level file that is already in memory; name is only for log lines.</summary>
    internal void LoadFrom(byte[] bytes, string file)
    {
        path = file;
        content = bytes;
        try
        {
            ReadFile(bytes);
        }
        catch (Exception e)
        {
            Log.Error($"LevelLoad: \"{file}\" is damaged and has no levels: {Describe(e)}");
            version = 0;
            blocks = false;
            propertyMapping.Clear();
            buffIndex.Clear();
            stars = Array.Empty<byte>();
            difficulties = Array.Empty<byte>();
        }
    }

    public int GetLevelCount() => buffIndex.Count;

    public int GetLevelDifficulty(int levelId)
        => levelId < 1 || levelId > difficulties.Length ? 0 : difficulties[levelId - 1];

    public int GetLevelDiffStars(int levelId)
        => levelId < 1 || levelId > stars.Length ? 0 : stars[levelId - 1];

    /// <summary>The level's record (levelId from 1), decoded once and shared; none when the file lacks it.</summary>
    public LevelMeta? GetLevelMeta(int levelId)
    {
        var index = levelId - 1;
        if (levelMetas.TryGetValue(index, out var cached)) return cached;
        if (!buffIndex.TryGetValue(index, out var offset) || unreadable.Contains(index)) return null;
        LevelMeta meta;
        try
        {
            var cursor = (long)offset;
            if (blocks)
            {
                var record = ReadBlock(content, ref cursor);
                long start = 0;
                meta = BytesToLevelMeta(record, ref start);
            }
            else
            {
                meta = BytesToLevelMeta(content, ref cursor);
            }
        }
        catch (Exception e)
        {
            // Remember the failure so a damaged level is reported once, not on every request.
            unreadable.Add(index);
            Log.Error($"LevelLoad: level {levelId} of \"{path}\" is damaged: {Describe(e)}");
            return null;
        }
        levelMetas[index] = meta;
        return meta;
    }

    /// <summary>Unpacks a long-form packed cell record into a 34-byte record.</summary>
    public static void IntToProperty(ulong attr, byte[] record)
    {
        Array.Clear(record);
        foreach (var (slot, shift, width) in Fields)
            record[(int)slot] = (byte)((attr >> shift) & ((1UL << width) - 1));
        // Files from before the box kinds were renumbered.
        if (record[(int)Property.eBall] == (byte)BallType.eOldSingleColorBox)
            record[(int)Property.eBall] = (byte)BallType.eSingleColorBox;
    }

    /// <summary>The long form of a short-form (32-bit) packed record.</summary>
    public static ulong Widen(ulong v) => ((v >> 5) << 8) | (v & 0x1F);

    void ReadFile(byte[] bytes)
    {
        long cursor = 0;
        var tagBytes = new byte[6];
        BytesUtil.Read(bytes, tagBytes, ref cursor);
        var tag = Encoding.ASCII.GetString(tagBytes);
        if (tag == TagBin)
        {
            BytesUtil.Read(bytes, out uint propCount, ref cursor);
            for (ulong k = 0; k < propCount; k++)
            {
                BytesUtil.Read(bytes, out uint v, ref cursor);
                propertyMapping[(ushort)(k + 1)] = Unpack(Widen(v));
            }
            ReadRecords(bytes, ref cursor);
        }
        else if (tag == TagVer)
        {
            BytesUtil.Read(bytes, out version, ref cursor);
            BytesUtil.Read(bytes, out uint propCount, ref cursor);
            if (version <= 4)
            {
                for (ulong k = 0; k < propCount; k++)
                {
                    BytesUtil.Read(bytes, out ulong v, ref cursor);
                    propertyMapping[(ushort)k] = Unpack(version <= 2 ? Widen(v) : v);
                }
                ReadRecords(bytes, ref cursor);
            }
            else
            {
                ReadBlocks(bytes, propCount, ref cursor);
            }
        }
        else
        {
            Log.Error($"LevelLoad: \"{path}\" is not a level file (tag \"{tag}\"); it has no levels");
        }
    }

    // Layouts A and B: records back to back.
    void ReadRecords(byte[] bytes, ref long cursor)
    {
        BytesUtil.Read(bytes, out uint levelCount, ref cursor);
        // Every record takes bytes, so a count beyond the rest of the file is damage (and an absurd allocation).
        if (levelCount > bytes.Length - cursor)
            throw new InvalidDataException($"{levelCount} levels cannot fit in {bytes.Length - cursor} bytes");
        stars = new byte[levelCount];
        difficulties = new byte[levelCount];
        for (var i = 0; i < levelCount; i++)
        {
            try
            {
                BytesToIndex(bytes, i, ref cursor);
            }
            catch (Exception e)
            {
                // Earlier records are whole and stay playable.
                buffIndex.Remove(i);
                Log.Error($"LevelLoad: \"{path}\" is damaged from level {i + 1} of {levelCount} on: {Describe(e)}");
                return;
            }
        }
    }

    // Layout C: three header blocks, then one compressed block per level.
    void ReadBlocks(byte[] bytes, uint propCount, ref long cursor)
    {
        BytesUtil.Read(bytes, out uint levelCount, ref cursor);
        // Each block needs at least its two lengths.
        if (levelCount > (bytes.Length - cursor) / 8)
            throw new InvalidDataException($"{levelCount} levels cannot fit in {bytes.Length - cursor} bytes");
        stars = new byte[levelCount];
        difficulties = new byte[levelCount];
        CopyHeaderBlock(ReadHeaderBlock(bytes, ref cursor, "the difficulty-stars block"), stars, "difficulty-stars");
        CopyHeaderBlock(ReadHeaderBlock(bytes, ref cursor, "the difficulty block"), difficulties, "difficulty");
        var props = ReadHeaderBlock(bytes, ref cursor, "the property table's block");
        long at = 0;
        for (ulong k = 0; k < propCount; k++)
        {
            BytesUtil.Read(props, out ulong v, ref at);
            propertyMapping[(ushort)k] = Unpack(v);
        }
        blocks = true;
        for (var i = 0; i < levelCount; i++)
        {
            var start = cursor;
            try
            {
                SkipBlock(bytes, ref cursor);
            }
            catch (Exception e)
            {
                Log.Error($"LevelLoad: \"{path}\" is damaged from level {i + 1} of {levelCount} on: {Describe(e)}");
                return;
            }
            buffIndex[i] = (ulong)start;
        }
    }

    // Every level needs the header blocks, so their damage is the whole file's; the message says which block.
    static byte[] ReadHeaderBlock(byte[] bytes, ref long cursor, string name)
    {
        try { return ReadBlock(bytes, ref cursor); }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException) { throw new InvalidDataException($"{name}: {Describe(e)}", e); }
    }

    static void CopyHeaderBlock(byte[] data, byte[] target, string name)
    {
        if (data.Length < target.Length)
            throw new InvalidDataException($"the {name} block holds {data.Length} of {target.Length} bytes");
        Array.Copy(data, target, target.Length);
    }

    static void SkipBlock(byte[] bytes, ref long cursor)
    {
        BytesUtil.Read(bytes, out uint _, ref cursor);
        BytesUtil.Read(bytes, out uint compressedLength, ref cursor);
        Skip(bytes, ref cursor, compressedLength);
    }

    /// <summary>
    /// Reads one block (raw length, compressed length, zlib stream) and inflates it. The raw length only sizes
    /// the read buffer; the result is everything the stream yields, up to a sanity limit.
    /// </summary>
    static byte[] ReadBlock(byte[] bytes, ref long cursor)
    {
        BytesUtil.Read(bytes, out uint rawLength, ref cursor);
        BytesUtil.Read(bytes, out uint compressedLength, ref cursor);
        var start = cursor;
        Skip(bytes, ref cursor, compressedLength);
        if (rawLength == 0) return Array.Empty<byte>();
        // The first two bytes are the zlib header; the Adler-32 trailer is not checked.
        var skip = Math.Min(2, (int)compressedLength);
        using var input = new MemoryStream(bytes, (int)start + skip, (int)compressedLength - skip, false);
        using var inflater = new DeflateStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[Math.Min(rawLength, (uint)MaxReadBuffer)];
        int read;
        while ((read = Inflate(inflater, buffer)) > 0)
        {
            if (output.Length + read > MaxInflatedBytes)
                throw new InvalidDataException($"a block inflates beyond {MaxInflatedBytes} bytes");
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }

    static int Inflate(DeflateStream inflater, byte[] buffer)
    {
        try { return inflater.Read(buffer, 0, buffer.Length); }
        // The inflater speaks of archive entries; a level file's reader says what it found.
        catch (InvalidDataException) { throw new InvalidDataException("its compressed data does not inflate"); }
    }

    static void Skip(byte[] bytes, ref long cursor, long count)
    {
        if (count > bytes.Length - cursor)
            throw new InvalidDataException($"{count} bytes at offset {cursor} run past the end ({bytes.Length})");
        cursor += count;
    }

    static byte[] Unpack(ulong attr)
    {
        var record = new byte[(int)Property.eCount];
        IntToProperty(attr, record);
        return record;
    }

    /// <summary>Index walk of the old layouts: notes where record `level` starts and steps past it.</summary>
    public void BytesToIndex(byte[] bytes, int level, ref long cursor)
    {
        var start = cursor;
        BytesUtil.Read(bytes, out uint rv, ref cursor);
        Skip(bytes, ref cursor, 12); // star thresholds
        if (rv >= 7) Skip(bytes, ref cursor, 12); // weights
        long n = 5;
        if (rv >= 4)
        {
            BytesUtil.Read(bytes, out ushort length, ref cursor);
            n = length;
        }
        Skip(bytes, ref cursor, n * 4); // magazine
        Skip(bytes, ref cursor, 12); // random-colour switches
        Skip(bytes, ref cursor, 1); // remaining bubbles
        if (rv >= 8) Skip(bytes, ref cursor, 2); // mode, remaining time
        BytesUtil.Read(bytes, out byte diff, ref cursor);
        BytesUtil.Read(bytes, out byte diffStars, ref cursor);
        Skip(bytes, ref cursor, 1); // double random
        if (rv >= 4) Skip(bytes, ref cursor, 8);
        else if (rv >= 1) Skip(bytes, ref cursor, 4);
        if (rv >= 6)
        {
            BytesUtil.Read(bytes, out byte serialCount, ref cursor);
            Skip(bytes, ref cursor, serialCount * 16L);
        }
        if (rv >= 2)
        {
            BytesUtil.Read(bytes, out ushort rows, ref cursor);
            BytesUtil.Read(bytes, out ushort cols, ref cursor);
            Skip(bytes, ref cursor, (long)rows * cols * 2);
        }
        else
        {
            BytesUtil.Read(bytes, out ushort cellCount, ref cursor);
            for (var i = 0; i < cellCount; i++)
            {
                BytesUtil.Read(bytes, out byte key, ref cursor);
                if (key == 0) Skip(bytes, ref cursor, 4);
            }
        }
        if (rv <= 4)
        {
            difficulties[level] = diff;
            stars[level] = diffStars;
        }
        buffIndex[level] = (ulong)start;
    }

    /// <summary>Decodes one level record at the cursor.</summary>
    public LevelMeta BytesToLevelMeta(byte[] bytes, ref long cursor)
    {
        var meta = new LevelMeta();
        BytesUtil.Read(bytes, out uint rv, ref cursor);
        meta.version = rv;
        BytesUtil.Read(bytes, meta.starThreshold, ref cursor);
        if (rv >= 7) BytesUtil.Read(bytes, meta.weights, ref cursor);
        var n = 5;
        if (rv >= 4)
        {
            BytesUtil.Read(bytes, out ushort length, ref cursor);
            n = length;
        }
        if (n > 0)
        {
            var magazine = new uint[n];
            BytesUtil.Read(bytes, magazine, ref cursor);
            foreach (var ball in magazine)
                if (ball != 0) meta.magazine.Add(ball);
        }
        BytesUtil.Read(bytes, meta.isOpenBallRandom, ref cursor);
        BytesUtil.Read(bytes, out byte remaining, ref cursor);
        meta.remainingbubble = remaining;
        if (rv >= 8)
        {
            BytesUtil.Read(bytes, out byte mode, ref cursor);
            BytesUtil.Read(bytes, out byte time, ref cursor);
            meta.mode = mode;
            meta.remainingTime = time;
        }
        BytesUtil.Read(bytes, out byte diff, ref cursor);
        BytesUtil.Read(bytes, out byte diffStars, ref cursor);
        BytesUtil.Read(bytes, out byte doubleRand, ref cursor);
        meta.levelDiff = diff;
        meta.levelDiffStars = diffStars;
        meta.isOpenDoubleRand = doubleRand != 0;
        if (rv >= 4)
        {
            BytesUtil.Read(bytes, out meta.teachID, ref cursor);
        }
        else if (rv >= 1)
        {
            BytesUtil.Read(bytes, out uint _, ref cursor);
        }
        if (rv >= 6)
        {
            BytesUtil.Read(bytes, out byte serialCount, ref cursor);
            var groups = new int[serialCount][];
            for (var g = 0; g < groups.Length; g++) groups[g] = new int[4];
            BytesUtil.Read(bytes, groups, ref cursor);
            meta.serials.AddRange(groups);
        }
        if (rv >= 2) ReadGrid(bytes, meta, ref cursor);
        else ReadOldGrid(bytes, meta, ref cursor);
        return meta;
    }

    void ReadGrid(byte[] bytes, LevelMeta meta, ref long cursor)
    {
        BytesUtil.Read(bytes, out ushort rows, ref cursor);
        BytesUtil.Read(bytes, out ushort cols, ref cursor);
        CheckRows(rows);
        // Each cell takes two bytes: a grid larger than the data left is damaged, refused before allocating it.
        if ((long)rows * cols * 2 > bytes.LongLength - cursor)
            throw new InvalidDataException($"grid of {rows} × {cols} cells is larger than the {bytes.LongLength - cursor} bytes left");
        meta.resizeTiles(cols);
        var usedCells = 0;
        for (var r = 0; r < rows; r++)
        {
            var row = meta.tiles[r];
            for (var c = 0; c < cols; c++)
            {
                BytesUtil.Read(bytes, out ushort key, ref cursor);
                if (!propertyMapping.TryGetValue(key, out var record))
                    throw new InvalidDataException($"cell ({r}, {c}) uses key {key}, which the property table lacks");
                row[c] = record;
                if (record[(int)Property.eBall] != 0) usedCells++;
            }
        }
        meta.mapline_count = rows % 256;
        if (meta.weights[0] == 0 && meta.weights[1] == 0 && meta.weights[2] == 0) return;
        for (var i = 0; i < 3; i++)
        {
            // Single precision, multiplied in this order: 80 % of 40 cells gives 319, not 320.
            var t = (float)meta.weights[i] * 0.01f;
            t *= usedCells;
            t *= GamePlayConfig.ballWeightScore;
            meta.starThreshold[i] = (uint)t;
        }
    }

    void ReadOldGrid(byte[] bytes, LevelMeta meta, ref long cursor)
    {
        BytesUtil.Read(bytes, out ushort cellCount, ref cursor);
        var cols = LevelMeta.MAX_COL;
        var rows = (int)Math.Ceiling(cellCount / (double)cols);
        CheckRows(rows);
        meta.resizeTiles(cols);
        for (var i = 0; i < cellCount; i++)
        {
            BytesUtil.Read(bytes, out byte key, ref cursor);
            byte[] record;
            if (key == 0)
            {
                BytesUtil.Read(bytes, out uint v, ref cursor);
                record = Unpack((uint)Widen(v)); // widened in 32 bits: bits 29-31 are lost
            }
            else if (!propertyMapping.TryGetValue(key, out record!))
            {
                record = new byte[(int)Property.eCount];
            }
            meta.tiles[i / cols][i % cols] = record;
        }
        meta.mapline_count = rows % 256;
    }

    static void CheckRows(int rows)
    {
        if (rows > LevelMeta.MAX_ROW)
            throw new InvalidDataException($"the grid has {rows} rows; a board holds at most {LevelMeta.MAX_ROW}");
    }

    static string Describe(Exception e)
        => e is IndexOutOfRangeException ? "the data ends too early" : e.Message;
}
