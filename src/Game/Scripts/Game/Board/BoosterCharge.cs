/// <summary>
/// The free boosters' charge as the level counts it: the combo a shot leaves, and the win streak's covers and
/// where they are placed at the level's start.
/// </summary>
public static class BoosterCharge
{
    /// <summary>The combo after a shot of that kind: boosters keep it, a shot matching two or fewer ends it.</summary>
    public static int ComboAfter(BallType? shot, int combo, int matched, bool hitSpecial, bool waiting)
    {
        if (shot is { } kind && (int)kind is 200 or 202 or 203 or 206 or 207) return combo;
        if (matched <= 2 && !hitSpecial) return 0;
        return waiting ? combo + 1 : combo;
    }

    /// <summary>The covers a win-streak stage brings: bomb energy from stage 1, one fire from 2, two fires at 3.</summary>
    public static Dictionary<Property, int> StreakProps(int stage)
    {
        var props = new Dictionary<Property, int>();
        if (stage >= 1) props[Property.eBombEnergy] = 1;
        if (stage >= 2) props[Property.eFire] = stage >= 3 ? 2 : 1;
        return props;
    }

    /// <summary>
    /// Chooses where the streak covers go: one per row, rows and cells drawn from the level's generator; with the
    /// front rule the first lands in one of the eight rows nearest the cannon. Returns cell and kind, in order.
    /// </summary>
    public static List<(IntCoord cell, Property kind)> PlaceEnergyProps(LevelModel model, int mapRows, Dictionary<Property, int> enterProp,
        bool frontLimit, ref bool satisfyFrontLimit, Func<int> draw)
    {
        var lower = frontLimit && mapRows >= 20 ? mapRows - 19 : 0;
        var rows = new List<(int row, List<int> cols)>();
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= lower; r--)
        {
            var cols = new List<int>();
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                if (tile.IsUsed() && !tile.HasCoverPropertyWithoutCountdownEnterProp() && !tile.HasAttachment() && tile.IsColorBall()) cols.Add(c);
            }
            if (cols.Count > 0) rows.Add((r, cols));
        }
        var front = rows.Count(x => x.row > mapRows - 8);
        var placed = new List<(IntCoord, Property)>();
        foreach (var (kind, count) in enterProp)
            for (var i = 0; i < count && rows.Count > 0; i++)
            {
                var r1 = draw();
                var r2 = draw();
                var index = Mod(r1, rows.Count);
                if (frontLimit && front > 0 && !satisfyFrontLimit)
                {
                    var r3 = draw();
                    r2 = draw();
                    index = Mod(r3, front);
                    satisfyFrontLimit = true;
                }
                var (row, cols) = rows[index];
                placed.Add((new IntCoord(row, cols[Mod(r2, cols.Count)]), kind));
                rows.RemoveAt(index);
                // The front rows sit first in the list; taking one leaves one fewer.
                if (index < front) front--;
            }
        return placed;
    }

    static int Mod(int value, int n) => ((value % n) + n) % n;
}
