/// <summary>Blast ranges and rays: which cells an effect reaches, in the order the rules consume them.</summary>
public partial class LevelModel
{
    // The order in which a direction set produces its rays.
    static readonly BallAlignement[] RayOrder =
    {
        BallAlignement.kCenter, BallAlignement.kLeft, BallAlignement.kLeftTop, BallAlignement.kRightTop,
        BallAlignement.kRight, BallAlignement.kRightBottom, BallAlignement.kLeftBottom,
    };

    static readonly BallAlignement[] SixDirections =
    {
        BallAlignement.kLeft, BallAlignement.kLeftTop, BallAlignement.kRightTop,
        BallAlignement.kRight, BallAlignement.kRightBottom, BallAlignement.kLeftBottom,
    };

    static readonly Property[] LightningGuards =
    {
        Property.eLamber, Property.eUFO, Property.eLock, Property.eSlime, Property.eIronLock, Property.eIronChains,
        Property.eIronLockOld, Property.eWater, Property.eIce,
    };

    readonly List<IntCoord> candidates = new();
    readonly List<IntCoord> freeLightning = new();

    // An empty cell joins only when asked for; a bubble when the test accepts it.
    void AppendIfReached(IntCoord cell, List<IntCoord> list, bool containsUnused, bool maskOrLamberToo)
    {
        var tile = Tile(cell);
        if (!tile.IsUsed())
        {
            if (containsUnused) list.Add(cell);
            return;
        }
        if (tile.CanDestroyByProp()
            || (maskOrLamberToo && (tile.HasProperty(Property.eMask) || tile.HasProperty(Property.eLamber))))
            list.Add(cell);
    }

    public void FindBombRangeBubble(IntCoord coord, int range, List<IntCoord> list, bool containsUnused, bool selfInclude)
    {
        if (selfInclude && IsValidCoord(coord))
        {
            var self = Tile(coord);
            if (self.IsUsed() && !self.isDropping && self.CanDestroyByProp()) list.Add(coord);
        }
        foreach (var offset in NeibourCoords(coord.row, range == 1 ? 1 : 2))
        {
            var cell = coord + offset;
            if (!IsValidCoord(cell)) continue;
            var tile = Tile(cell);
            if (!tile.IsUsed())
            {
                if (containsUnused) list.Add(cell);
            }
            else if (!tile.isDropping && tile.CanDestroyByProp())
                list.Add(cell);
        }
    }

    /// <summary>
    /// One ray per direction flag, in the fixed flag order. Rays pass through every cell up to their end;
    /// diagonal rays stop after rows[0] going up and after rows[1] going down.
    /// </summary>
    public void FindRayRangeBubble(IntCoord coord, BallAlignement direction, ReadOnlySpan<int> rows, List<IntCoord> list,
        bool containsUnused)
    {
        foreach (var flag in RayOrder)
        {
            if ((direction & flag) == 0) continue;
            if (flag == BallAlignement.kCenter)
            {
                list.Add(coord);
                continue;
            }
            var up = flag is BallAlignement.kLeftTop or BallAlignement.kRightTop;
            var down = flag is BallAlignement.kLeftBottom or BallAlignement.kRightBottom;
            var cur = coord.Branch(flag);
            while (IsValidCoord(cur) && (!up || cur.row >= rows[0]) && (!down || cur.row <= rows[1]))
            {
                AppendIfReached(cur, list, containsUnused, true);
                cur = cur.Branch(flag);
            }
        }
    }

    public void FindArcheryRangeBubble(List<IntCoord> list, BallType type, IntCoord coord, ReadOnlySpan<int> rows,
        bool containsUnused)
    {
        if (!PropertyUtil.IsArcheryBall(type)) return;
        FindRayRangeBubble(coord, SixDirections[((int)type - 96) % 4], rows, list, containsUnused);
    }

    public void FindCannonRangeBubble(List<IntCoord> list, BallType type, IntCoord coord, ReadOnlySpan<int> rows,
        bool containsUnused)
    {
        if (!PropertyUtil.IsCannonBall(type)) return;
        FindRayRangeBubble(coord, SixDirections[(int)type - 84], rows, list, containsUnused);
    }

    /// <summary>A coloured dye cannon's run: every cell in its direction within rows [rows[0], rows[1] - 1].</summary>
    public void FindDyeCannonRangeBubble(List<IntCoord> list, BallType type, IntCoord coord, ReadOnlySpan<int> rows)
    {
        if (!PropertyUtil.IsDyeCannonBall(type) || type == BallType.eDyeCannon) return;
        var direction = (BallAlignement)(1 << (((int)type - 161) % 6 + 1));
        var cur = coord.Branch(direction);
        while (IsValidCoord(cur) && cur.row >= rows[0] && cur.row <= rows[1] - 1)
        {
            list.Add(cur);
            cur = cur.Branch(direction);
        }
    }

    /// <summary>The rest of coord's row, nearest first; equally near cells in board order (left first).</summary>
    public void FindHorizontalBombRegion(IntCoord coord, List<IntCoord> list, bool containsUnused)
    {
        if (coord.row < 0 || coord.row >= MAX_ROW) return;
        for (var c = 0; c < ColumnCount(coord.row); c++)
        {
            if (c == coord.col) continue;
            AppendIfReached(new IntCoord(coord.row, c), list, containsUnused, false);
        }
        SortByDistance(list, coord);
    }

    /// <summary>The other bubbles of coord's row that a booster can take, left to right.</summary>
    public void FindPropLightingRangeBubble(IntCoord coord, List<IntCoord> list)
    {
        if (coord.row < 0 || coord.row >= MAX_ROW) return;
        for (var c = 0; c < ColumnCount(coord.row); c++)
        {
            if (c == coord.col) continue;
            var tile = tiles[coord.row][c];
            if (tile.IsUsed() && tile.CanDestroyByProp()) list.Add(new IntCoord(coord.row, c));
        }
    }

    /// <summary>The six star cells at radius 1, 2 and 3, within rows [rows[0], rows[1]].</summary>
    public void FindHexagonalBombRegion(IntCoord coord, ReadOnlySpan<int> rows, List<IntCoord> list, bool containsUnused)
    {
        for (var r = 1; r <= 3; r++)
            foreach (var offset in Star(coord, r))
            {
                var cell = coord + offset;
                if (IsValidCoord(cell) && cell.row >= rows[0] && cell.row <= rows[1])
                    AppendIfReached(cell, list, containsUnused, true);
            }
    }

    /// <summary>The colour, inkpot and dye-cannon bubbles of rings 1 and 2 that an inkpot can dye.</summary>
    public void FindInkpotRangeBubble(List<IntCoord> list, IntCoord coord)
    {
        for (var r = 1; r <= 2; r++)
            foreach (var offset in Ring(coord, r))
            {
                var cell = coord + offset;
                if (!IsValidCoord(cell)) continue;
                var tile = Tile(cell);
                if (!tile.IsUsed() || tile.isDropping || tile.IsFlipClose() || tile.IsCloakHide()
                    || tile.HasProperty(Property.eLaser) || tile.HasProperty(Property.eLamber)
                    || tile.HasProperty(Property.eUFO))
                    continue;
                var kind = tile.TypeId();
                if (PropertyUtil.IsColorBall(kind) || PropertyUtil.IsInkpotBall(kind) || PropertyUtil.IsDyeCannonBall(kind))
                    list.Add(cell);
            }
    }

    /// <summary>
    /// Grows a lightning chain from its last cell, one neighbour at a time, to at most five cells. Free
    /// lightning bubbles are taken first; among others the topmost wins, and on a tie of rows the heavier,
    /// with the level generator deciding equal weights.
    /// </summary>
    public void FindLightningPath(List<IntCoord> list, ReadOnlySpan<int> rows, ICollection<IntCoord>? collisions)
    {
        while (list.Count > 0 && list.Count <= 4)
        {
            candidates.Clear();
            freeLightning.Clear();
            var last = list[^1];
            foreach (var offset in Ring(last, 1))
            {
                var cell = last + offset;
                if (!IsValidCoord(cell) || cell.row < rows[0] || cell.row > rows[1]) continue;
                if (list.Contains(cell) || (collisions != null && collisions.Contains(cell))) continue;
                var tile = Tile(cell);
                if (!tile.IsUsed() || tile.isDropping) continue;
                if (tile.TypeId() != BallType.eLightning || tile.HasAnyProperty(LightningGuards)) candidates.Add(cell);
                else freeLightning.Add(cell);
            }
            var pool = freeLightning.Count > 0 ? freeLightning : candidates;
            if (pool.Count == 0) return;
            list.Add(pool.Count == 1 ? pool[0] : ChooseLightningStep(pool));
        }
    }

    IntCoord ChooseLightningStep(List<IntCoord> pool)
    {
        pool.Sort();
        IntCoord first = pool[0], second = pool[1];
        if (first.row != second.row) return first;
        int a = WightForLightingPath(first), b = WightForLightingPath(second);
        if (a != b) return a > b ? first : second;
        return pool[rand.Random() % 2];
    }

    public int WightForLightingPath(IntCoord location)
    {
        var tile = Tile(location);
        if (!tile.CanDestroyByProp()) return 0;
        var weight = 1;
        if (!PropertyUtil.IsColorBall(tile.TypeId())) weight++;
        if (tile.HasProtectorProperty()) weight++;
        return weight;
    }

    // Insertion sort: a row is short, and List.Sort with a comparer would allocate a delegate on every call.
    static void SortByDistance(List<IntCoord> list, IntCoord centre)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var cell = list[i];
            var distance = centre.Hexagonal_distance(cell);
            var j = i - 1;
            while (j >= 0 && Before(cell, distance, list[j], centre.Hexagonal_distance(list[j])))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = cell;
        }
    }

    static bool Before(IntCoord a, float da, IntCoord b, float db) => da < db || (da == db && a < b);
}
