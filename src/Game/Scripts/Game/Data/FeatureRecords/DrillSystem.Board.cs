using static DrillBase;

/// <summary>The brick board: the chest spacing and collection plan, row generation and the board queries.</summary>
public sealed partial class DrillSystem
{
    static readonly List<int> StoneProb = [15, 35, 15, 35];
    static readonly List<BrickType> StoneKinds = [BrickType.eStone1, BrickType.eStone2, BrickType.eStone3, BrickType.eStone4];
    static readonly List<int> GoldProb = [3, 2, 1, 94];
    static readonly List<BrickCoverType> GoldKinds = [BrickCoverType.eGold1, BrickCoverType.eGold2, BrickCoverType.eGold3, BrickCoverType.eNone];
    static int PlanSize => CollectedGroupOrder.Count * MaxCollectionCount;

    /// <summary>The distance to chest number <paramref name="giftGetCount"/>, or −1 while the season's spacing is unknown.</summary>
    public int CalculateNextChestRow(int giftGetCount)
    {
        if (giftInterval.Count < 4) return -1;
        int first = giftInterval[0], every = giftInterval[1], change = giftInterval[2], largest = giftInterval[3];
        var steps = every == 0 ? 0 : giftGetCount / every;
        return Math.Min(largest, first + change * steps);
    }

    /// <summary>
    /// Completes the season's collection-chest plan and, with no kept rows, makes the first six. Without the
    /// season's spacing no plan is drawn: it would match no chest row of the season and stay so once complete.
    /// </summary>
    public void InitBrickLayoutData()
    {
        var r = Ref;
        var plan = r.chestRows ??= new();
        if (giftInterval.Count >= 4)
        {
            var s = 0;
            for (int n = 0, k = 1; plan.Count < PlanSize; n++)
            {
                s += CalculateNextChestRow(n);
                if (RandomSource.Range(0, 100) < (n == 0 ? 100 : CollectedProb))
                    plan[k++] = s;
            }
        }
        r.brickLayout ??= new();
        if (r.brickLayout.Count == 0 && r.nextChestRow != -1) AddBrickLayout(r.currentRow, BRICK_ROW_MAX, r.brickLayout);
    }

    public void ResetLayoutData()
    {
        Ref.nextChestRow = CalculateNextChestRow(Ref.giftGetCount);
        Ref.giftGetCount += 1;
        InitBrickLayoutData();
    }

    public void AddBrickLayout(int row, int rowCount, List<int> brickLayoutVec) => MakeRows(row, rowCount, null, brickLayoutVec);

    public void DrillAddBrickLayout(int row, int rowCount, ref int giftGetCount, List<int> brickLayoutVec)
    {
        var counter = new[] { giftGetCount };
        MakeRows(row, rowCount, counter, brickLayoutVec);
        giftGetCount = counter[0];
    }

    void MakeRows(int row, int rowCount, int[]? counter, List<int> vec)
    {
        var r = Ref;
        var kept = r.brickLayout ??= new();
        var next = r.nextChestRow;
        var candidates = new int[BRICK_COL_MAX];
        for (var i = 0; i < rowCount; i++)
        {
            var found = 0;
            Array.Fill(candidates, -1);
            for (var c = 0; c < BRICK_COL_MAX; c++)
            {
                var stone = Tools.RandomByProb(StoneProb, StoneKinds);
                var ore = Tools.RandomByProb(GoldProb, GoldKinds);
                var cover = stone switch
                {
                    BrickType.eStone2 => (int)ore,
                    BrickType.eStone4 => (int)ore << 3,
                    _ => 0,
                };
                if (cover != 0)
                {
                    int? above = vec.Count >= BRICK_COL_MAX ? vec[^BRICK_COL_MAX]
                        : kept.Count >= BRICK_COL_MAX ? kept[c + kept.Count - BRICK_COL_MAX] : null;
                    if (above is { } a && GetBrickCoverType(a) is not (0 or (int)BrickCoverType.eChest)) cover = 0;
                }
                vec.Add((int)stone | cover);
                if (row + i >= next - 1 && cover == 0) { candidates[c] = vec.Count - 1; found++; }
            }
            if (found == 0) continue;
            var kind = r.chestRows?.ContainsValue(next) == true ? BrickCoverType.eChest : BrickCoverType.eReward;
            next += CalculateNextChestRow(counter?[0] ?? r.giftGetCount);
            r.nextChestRow = next;
            r.giftGetCount++;
            if (counter != null) counter[0]++;
            vec[candidates[ChooseColumn(candidates)]] = (int)kind;
        }
    }

    /// <summary>Centre-near columns first, a coin flip between mirrored pairs; the middle column last.</summary>
    static int ChooseColumn(int[] free)
    {
        foreach (var (a, b) in new[] { (2, 4), (1, 5), (0, 6) })
        {
            if (free[a] >= 0 && free[b] >= 0) return RandomSource.Range(0, 2) == 0 ? a : b;
            if (free[a] >= 0) return a;
            if (free[b] >= 0) return b;
        }
        return 3;
    }

    /// <summary>Makes the <paramref name="drillRow"/> rows that appear below the board when it is dug that far; keeps six rows and saves.</summary>
    public void ProcessDrillEvent(int drillRow, int giftGetCount, List<List<int>> ret)
    {
        if (drillRow <= 0) return;
        var r = Ref;
        var kept = r.brickLayout ??= new();
        var index = r.currentRow + BRICK_ROW_MAX;
        for (var i = 0; i < drillRow; i++, index++)
        {
            var row = new List<int>(BRICK_COL_MAX);
            DrillAddBrickLayout(index, 1, ref giftGetCount, row);
            ret.Add(row);
            kept.AddRange(row);
        }
        var keep = BRICK_COL_MAX * BRICK_ROW_MAX;
        if (kept.Count > keep) kept.RemoveRange(0, kept.Count - keep);
        r.currentRow += drillRow;
        r.Save();
    }

    public List<List<int>> GetInitLayout()
    {
        var kept = Ref.brickLayout ?? new();
        var rows = new List<List<int>>();
        for (var i = 0; i < kept.Count; i += BRICK_COL_MAX) rows.Add(kept.GetRange(i, Math.Min(BRICK_COL_MAX, kept.Count - i)));
        return rows;
    }

    /// <summary>The collection chest number planned at row number <paramref name="nextChestRow"/>; <paramref name="key"/> stays as given when none is.</summary>
    public void IsCollect(int nextChestRow, ref int key)
    {
        foreach (var (k, row) in Ref.chestRows ?? new())
            if (row == nextChestRow) { key = k; return; }
    }

    /// <summary>The first row from <paramref name="index"/> on holding a collection chest; −1 when none does.</summary>
    public static int FindNextChestRow(int index, List<List<int>> curLayout)
    {
        for (var i = Math.Max(0, index); i < curLayout.Count; i++)
            if (curLayout[i].Any(v => GetBrickCoverType(v) == (int)BrickCoverType.eChest)) return i;
        return -1;
    }

    public int GetNextChestRow(int _curRow, List<List<int>> _brickTypeLayout)
    {
        var a = FindNextChestRow(0, _brickTypeLayout);
        return a == -1 ? Ref.nextChestRow : _curRow + a + 1;
    }

    /// <summary>Whether the tank reaches the next collection chest.</summary>
    public bool IsGetChest() => Ref.fuelCount >= GetNextChestRow(Ref.currentRow, GetInitLayout()) - Ref.currentRow;
}
