using Engine.Serialization;

/// <summary>
/// The season's tangram boards: a grid per board whose cells of one non-zero number form one gem. A gem is found
/// when all its cells are dug; a board is done when all its gems are.
/// </summary>
public sealed partial class TempleSystem
{
    public const string BoardFile = "Stage/qiqiaoban{0}";
    public const int BoardFiles = 10;

    /// <summary>A board as the file writes it.</summary>
    public sealed class QiQiaoBan
    {
        public List<List<int>>? tangram;
        public List<Pieces>? pieces;
    }

    /// <summary>The picture id of a colour's gem.</summary>
    public sealed class Pieces
    {
        public int id;
        public int color;
    }

    /// <summary>One gem: its cells in scan order and their bounding box.</summary>
    public sealed class ColorData
    {
        public int minx, maxx, miny, maxy;
        public int id;
        public int color;
        public List<ColorPosition> colorPositions = new();
    }

    /// <summary>One board: its size and its gems in the order their colour is first met, row by row from the top.</summary>
    public sealed class QiQiaoBanData
    {
        public int width;
        public int height;
        public readonly Dictionary<int, ColorData> colorDatas = new();
        /// <summary>The colours in the board's piece order.</summary>
        public readonly List<int> order = new();

        public IEnumerable<ColorData> Gems => order.Select(c => colorDatas[c]);
    }

    public readonly List<QiQiaoBanData> qiQiaoBanDatas = new();
    // The file the loaded boards came from, so a new season in the same run reads its own file.
    int loadedLvId = -1;

    /// <summary>Reads the season's board file and appends its boards.</summary>
    public void InitLv()
    {
        var file = string.Format(BoardFile, Ref.lvId + 1);
        loadedLvId = Ref.lvId;
        var text = Resources.LoadText(file);
        if (text == null)
        {
            Log.Error($"TempleSystem: board file \"{file}\" is missing");
            return;
        }
        var boards = Json.FromJson<List<QiQiaoBan>>(text, file);
        if (boards == null)
        {
            Log.Error($"TempleSystem: board file \"{file}\" cannot be read");
            return;
        }
        foreach (var board in boards) qiQiaoBanDatas.Add(Parse(board));
    }

    /// <summary>One board of the file as the game uses it.</summary>
    public static QiQiaoBanData Parse(QiQiaoBan? board)
    {
        var data = new QiQiaoBanData();
        var rows = board?.tangram ?? new();
        for (var y = 0; y < rows.Count; y++)
        {
            var row = rows[y] ?? new();
            if (y == 0)
            {
                data.height = rows.Count;
                data.width = row.Count;
            }
            for (var x = 0; x < row.Count; x++)
            {
                var v = row[x];
                if (v == 0) continue;
                if (data.colorDatas.TryGetValue(v, out var gem))
                {
                    gem.minx = Math.Min(gem.minx, x);
                    gem.maxx = Math.Max(gem.maxx, x);
                    gem.miny = Math.Min(gem.miny, y);
                    gem.maxy = Math.Max(gem.maxy, y);
                    gem.colorPositions.Add(new ColorPosition(x, y));
                    continue;
                }
                data.colorDatas[v] = new ColorData
                {
                    minx = x, maxx = x, miny = y, maxy = y, color = v,
                    id = board?.pieces?.FirstOrDefault(p => p != null && p.color == v)?.id ?? 0,
                    colorPositions = { new ColorPosition(x, y) },
                };
                data.order.Add(v);
            }
        }
        return data;
    }

    /// <summary>The board being dug. Only while <see cref="CurStage"/> is 0..4 and the file holds it.</summary>
    public QiQiaoBanData GetQiQiaoBanDatas()
    {
        EnsureBoards();
        return qiQiaoBanDatas[Ref.curStage];
    }

    /// <summary>The board being dug, or none at stage 5 or when the file lacks it.</summary>
    public QiQiaoBanData? CurrentBoard()
    {
        if (Ref.curStage is < 0 or >= StageCount) return null;
        EnsureBoards();
        return Ref.curStage < qiQiaoBanDatas.Count ? qiQiaoBanDatas[Ref.curStage] : null;
    }

    void EnsureBoards()
    {
        if (qiQiaoBanDatas.Count > 0 && loadedLvId == Ref.lvId) return;
        qiQiaoBanDatas.Clear();
        InitLv();
    }

    /// <summary>The sprite name of a block or gem picture.</summary>
    public string GetBlockSprite(string name) => name;

    public List<ColorPosition> GetCollectBlock() => Ref.collectBlock ??= new();

    public void SetCollectBlock(int x, int y) => GetCollectBlock().Add(new ColorPosition(x, y));

    public List<int> GetCollectGems() => Ref.collectGems ??= new();

    public void SetCollectGems(int color) => GetCollectGems().Add(color);

    /// <summary>The first unfound gem all of whose cells are dug is found now: its colour, or −1. One gem per call.</summary>
    public int JudgeCollectGems()
    {
        if (CurrentBoard() is not { } board) return -1;
        var dug = GetCollectBlock();
        var found = GetCollectGems();
        foreach (var gem in board.Gems)
        {
            if (found.Contains(gem.color)) continue;
            if (!gem.colorPositions.All(dug.Contains)) continue;
            SetCollectGems(gem.color);
            WeekTaskSystem.GetInstance()?.Collect(CollectTarget.Gem, 1);
            return gem.color;
        }
        return -1;
    }

    /// <summary>The undug cells of the unfound gems, gem by gem; empty at stage 5. Reads only boards already loaded.</summary>
    public List<ColorPosition> GetNotCollectGemPos()
    {
        var cells = new List<ColorPosition>();
        if (Ref.curStage is < 0 or >= StageCount || Ref.curStage >= qiQiaoBanDatas.Count) return cells;
        var board = qiQiaoBanDatas[Ref.curStage];
        var dug = GetCollectBlock();
        var found = GetCollectGems();
        foreach (var gem in board.Gems)
            if (!found.Contains(gem.color))
                cells.AddRange(gem.colorPositions.Where(p => !dug.Contains(p)));
        return cells;
    }

    /// <summary>The pickaxes are enough to uncover every gem left on the current board.</summary>
    public bool IsMax()
    {
        if (CurrentBoard() is null) return false;
        return Ref.hammerNum >= GetNotCollectGemPos().Count;
    }

    public void ResetLvData() => Ref.ResetLvData();

    /// <summary>Developer setting of the board file (10 or more is file 1); the season's boards start again.</summary>
    public void ResetLvId(int id)
    {
        Ref.lvId = id < BoardFiles ? id : 0;
        qiQiaoBanDatas.Clear();
        Ref.ResetLvId();
        SaveData();
    }
}
