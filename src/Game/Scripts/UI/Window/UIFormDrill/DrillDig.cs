/// <summary>
/// The decisions of one dig: how far the tank takes the drill, which chests it reaches on the way, the per-column
/// break delays and the merged chest reward. The board window plays them out.
/// </summary>
public static class DrillDig
{
    /// <summary>Height of one brick row in board units.</summary>
    public const float RowHeight = 83f;

    /// <summary>
    /// The rows this run digs from <paramref name="curRow"/> with <paramref name="distance"/> rows to the next chest
    /// row: every chest within reach is counted (collection items go into the record and <paramref name="collectIds"/>,
    /// ordinary chests into <paramref name="giftRewardId"/>); a fifth item of a group stops the run on its row.
    /// A spacing below one row counts as one, so a broken spacing from the server cannot keep the walk going forever.
    /// </summary>
    public static int JudgeCollection(DrillSystem sys, int fuelCanDrillRow, int giftGetCount, int distance, int curRow,
        List<int> collectIds, List<int> giftRewardId)
    {
        var order = sys.GetCollectGroupOrder();
        var d = distance;
        var g = giftGetCount;
        while (true)
        {
            if (fuelCanDrillRow < d) return fuelCanDrillRow;
            sys.AddGiftGetCount2();
            var k = 0;
            sys.IsCollect(d + curRow, ref k);
            if (k != 0)
            {
                var block = (k - 1) / DrillSystem.MaxCollectionCount;
                if (block < order.Count)
                {
                    var id = order[block] * 10 + (k - 1) % DrillSystem.MaxCollectionCount;
                    collectIds.Add(id);
                    sys.SetCollection(id);
                    WeekTaskSystem.GetInstance()?.Collect(CollectTarget.Mine, 1);
                }
                if (k % DrillSystem.MaxCollectionCount == 0) return d;
            }
            else giftRewardId.Add(1);
            g++;
            d += Math.Max(1, sys.CalculateNextChestRow(g));
        }
    }

    /// <summary>Per-column break delays by run length: the centre breaks first, the edges last; longer runs break faster.</summary>
    public static float[] Delays(int drillRow) => drillRow switch
    {
        <= 0 => [],
        <= 3 => [0.4f, 0.3f, 0.2f, 0f, 0.2f, 0.3f, 0.4f],
        <= 12 => [0.35f, 0.25f, 0.08f, 0f, 0.08f, 0.25f, 0.35f],
        _ => [0.3f, 0.15f, 0.06f, 0f, 0.06f, 0.15f, 0.3f],
    };

    /// <summary>The background's speed at the end of a run: short runs ease to half the long runs' speed.</summary>
    public static float ScrollEndSpeed(int drillRow) => drillRow <= 3 ? -0.5f : -1f;

    /// <summary>Fuel a run of <paramref name="drillRow"/> rows burns at <paramref name="rate"/> rows a unit, a started unit counting whole.</summary>
    public static int FuelSpent(int drillRow, int rate) => drillRow / rate + (drillRow % rate != 0 ? 1 : 0);

    /// <summary>One draw of the chest list per reached chest, merged by item in the order first drawn.</summary>
    public static List<(ItemType type, int count)> ChestReward(DrillSystem sys, int chests)
    {
        var list = new List<(ItemType type, int count)>();
        for (var i = 0; i < chests; i++)
            foreach (var (type, count) in sys.GetReward(0))
            {
                var at = list.FindIndex(x => x.type == type);
                if (at >= 0) list[at] = (type, list[at].count + count);
                else list.Add((type, count));
            }
        return list;
    }
}
