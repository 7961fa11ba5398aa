namespace LevelFormat;

/// <summary>Names the part of a block-layout level file that a byte lies in, for messages about a damaged or changed file.</summary>
public static class LevelFileParts
{
    const int HeaderLength = 16; // tag, version, property count, level count

    public static string PartAt(byte[] file, long offset)
    {
        if (offset < HeaderLength) return "the file's header";
        var at = (long)HeaderLength;
        for (var block = 0; at + 8 <= file.Length; block++)
        {
            var end = at + 8 + BitConverter.ToUInt32(file, (int)at + 4);
            if (offset < end) return Name(block);
            at = end;
        }
        return "the bytes after the last block";
    }

    /// <summary>Block 0 holds the stars, 1 the difficulties, 2 the property table; then one block per level.</summary>
    public static string Name(int block) => block switch
    {
        0 => "the difficulty-stars block",
        1 => "the difficulty block",
        2 => "the property table's block",
        _ => $"level {block - 2}'s block",
    };
}
