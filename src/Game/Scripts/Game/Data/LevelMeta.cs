/// <summary>One decoded level record. Shared by every request for the level, so callers treat it as read-only.</summary>
public class LevelMeta
{
    public static readonly int MAX_ROW = 100;
    public static readonly int MAX_COL = 11;

    public LevelType levelType = LevelType.eNormal;
    public uint version;
    public uint remainingbubble;
    public uint mode;
    public uint remainingTime;
    public uint[] starThreshold = new uint[3];
    public uint[] weights = { 50, 80, 100 };
    public List<uint> magazine = new();
    public ushort[] isOpenBallRandom = new ushort[6];
    public int mapline_count;
    public uint levelDiff;
    public uint levelDiffStars;
    public bool isOpenDoubleRand;
    public ulong teachID;

    /// <summary>Linked cell pairs as column, row, column, row; group numbers are positions from 1.</summary>
    public List<int[]> serials = new();

    /// <summary>MAX_ROW rows of 34-byte cell records; an absent cell reads as all zeros.</summary>
    public List<byte[]?>[] tiles = new List<byte[]?>[MAX_ROW];

    public LevelMeta()
    {
        for (var r = 0; r < tiles.Length; r++) tiles[r] = new List<byte[]?>();
    }

    public void resizeTiles(int col)
    {
        for (var r = 0; r < tiles.Length; r++)
        {
            var row = new List<byte[]?>(col);
            for (var c = 0; c < col; c++) row.Add(null);
            tiles[r] = row;
        }
    }

    /// <summary>Present cells of every row, also rows past mapline_count, whose kind is type.</summary>
    public int Count(BallType type)
    {
        var n = 0;
        foreach (var row in tiles)
            foreach (var cell in row)
                if (cell != null && cell[(int)Property.eBall] == (byte)type) n++;
        return n;
    }

    public List<int> Count(IEnumerable<BallType> types) => types.Select(Count).ToList();
}
