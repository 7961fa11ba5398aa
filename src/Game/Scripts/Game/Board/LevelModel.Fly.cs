/// <summary>Landing cells for carried bubbles and UFOs, and the climbing paths of gold flies and stars.</summary>
public partial class LevelModel
{
    readonly List<IntCoord> landing = new();

    // Breadth-first layers of a fly path, flattened: cells, the index of each one's parent, and layer starts.
    readonly List<IntCoord> pathCells = new();
    readonly List<int> pathParents = new();
    readonly List<int> layerStarts = new();
    readonly List<int> finishEntries = new();
    readonly List<IntCoord> pathScratch = new();
    bool[] visited = Array.Empty<bool>();

    // The supports a dropping bubble still offers while it is carried away.
    static bool CarriedProperty(TileModel tile)
        => tile.HasProperty(Property.eFly) || tile.HasProperty(Property.eBat) || tile.HasProperty(Property.eGoldFly);

    static bool CarriedTag(TileModel tile)
        => tile.HasTag(Property.eFly) || tile.HasTag(Property.eBat) || tile.HasTag(Property.eGoldFly);

    /// <summary>
    /// Landing candidates in rows rows[1] down to rows[0] + 1: empty cells in row 0, or next to a support other
    /// than coord. A stable pass needs a bubble that is not dropping; an unstable one also takes carried bubbles.
    /// </summary>
    public void TryFly(List<IntCoord> list, IntCoord coord, ReadOnlySpan<int> rows, bool stable)
    {
        for (var r = Math.Min(rows[1], MAX_ROW - 1); r > rows[0] && r >= 0; r--)
            for (var c = 0; c < ColumnCount(r); c++)
            {
                var tile = tiles[r][c];
                if (tile.IsUsed() || tile.isDropping || tile.isProcess) continue;
                var cell = new IntCoord(r, c);
                if (r == 0 || HasLandingSupport(cell, coord, stable)) list.Add(cell);
            }
    }

    bool HasLandingSupport(IntCoord cell, IntCoord coord, bool stable)
    {
        var any = false;
        foreach (var offset in Ring(cell, 1))
        {
            var near = cell + offset;
            if (near == coord || !IsValidCoord(near)) continue;
            var tile = Tile(near);
            if (!tile.IsUsed()) continue;
            if (!tile.isDropping) return true;
            if (CarriedProperty(tile) || (!stable && CarriedTag(tile))) any = true;
        }
        return !stable && any;
    }

    /// <summary>
    /// Moves the item at coord to a landing cell: first in bands of step rows going up from its row, then in
    /// bands coming up from the bottom; each band set is tried stable first, then unstable. Several candidates
    /// are shuffled with the level generator. Returns false, with nothing appended or moved, when none exists.
    /// </summary>
    public bool TryFly(List<IntCoord> list, IntCoord coord, int row, int step)
    {
        if (!FindLanding(coord, row, step, coord.row, false)) return false;
        var target = landing[0];
        list.Add(target);
        Tile(target).Init(Tile(coord));
        Tile(coord).Reset();
        return true;
    }

    /// <summary>The landing search for coord; the landing cell becomes a copy of tile and coord is left alone.</summary>
    public bool TryFlyWithTile(List<IntCoord> list, TileModel tile, IntCoord coord, int row, int step)
    {
        if (!FindLanding(coord, row, step, coord.row, false)) return false;
        var target = landing[0];
        list.Add(target);
        Tile(target).Init(tile);
        return true;
    }

    /// <summary>
    /// Candidates for a UFO: empty, unreserved cells with no UFO next to them, either in row 0 or with a
    /// support within two rings. A stable pass refuses cells held up only by carried bubbles.
    /// </summary>
    public void TryUFOFly(List<IntCoord> list, IntCoord coord, ReadOnlySpan<int> rows, bool stable)
    {
        for (var r = Math.Min(rows[1], MAX_ROW - 1); r > rows[0] && r >= 0; r--)
            for (var c = 0; c < ColumnCount(r); c++)
            {
                var cell = new IntCoord(r, c);
                if (cell == coord) continue;
                var tile = tiles[r][c];
                if (tile.IsUsed() || tile.HasTag(Property.eUFO)) continue;
                if (NearUFO(cell, coord)) continue;
                if (r == 0 || HasUFOSupport(cell, stable)) list.Add(cell);
            }
    }

    bool NearUFO(IntCoord cell, IntCoord coord)
    {
        foreach (var offset in Ring(cell, 1))
        {
            var near = cell + offset;
            if (near == coord || !IsValidCoord(near)) continue;
            var tile = Tile(near);
            if (tile.HasProperty(Property.eUFO) || tile.HasProperty(Property.eUFOSite) || tile.HasTag(Property.eUFO))
                return true;
        }
        return false;
    }

    bool HasUFOSupport(IntCoord cell, bool stable)
    {
        int supports = 0, dropping = 0;
        for (var radius = 2; radius >= 1; radius--)
            foreach (var offset in Ring(cell, radius))
            {
                var near = cell + offset;
                if (!IsValidCoord(near)) continue;
                var tile = Tile(near);
                if (!stable && tile.HasTag(Property.eUFO)) supports++;
                else if (!tile.IsUsed())
                {
                    if (near.row == 0) supports++;
                }
                else if (!tile.isDropping) supports++;
                else if (tile.HasProperty(Property.eFly) || tile.HasProperty(Property.eGoldFly))
                {
                    supports++;
                    dropping++;
                }
            }
        return supports > 0 && (!stable || dropping < supports);
    }

    /// <summary>The UFO landing search from location; only the chosen cell is appended, the caller moves the UFO.</summary>
    public bool TryUFOFly(List<IntCoord> list, IntCoord location, int row, int step)
    {
        if (!FindLanding(location, row, step, Math.Max(location.row, step), true)) return false;
        list.Add(landing[0]);
        return true;
    }

    // Fills landing with the shuffled candidates of the first band set that has any.
    bool FindLanding(IntCoord coord, int row, int step, int firstTop, bool ufo)
    {
        // A band must be at least one row high, or the bands would never move up.
        step = Math.Max(step, 1);
        landing.Clear();
        if (!ScanBands(coord, firstTop, -1, step, ufo) && !ScanBands(coord, row - 1, coord.row, step, ufo))
            return false;
        if (landing.Count > 1) Shuffle(landing);
        return true;
    }

    // Bands [max(c - step, -1), c] for c = top, top - step, ... while c > above; stable pass, then unstable.
    bool ScanBands(IntCoord coord, int top, int above, int step, bool ufo)
    {
        foreach (var stable in StablePasses)
            for (var c = top; c > above; c -= step)
            {
                ReadOnlySpan<int> band = [Math.Max(c - step, -1), c];
                if (ufo) TryUFOFly(landing, coord, band, stable);
                else TryFly(landing, coord, band, stable);
                if (landing.Count > 0) return true;
            }
        return false;
    }

    static readonly bool[] StablePasses = { true, false };

    /// <summary>The climb of a gold-fly attachment through empty cells to the highest, farthest cell it reaches.</summary>
    public void FindGoldFlyPath(List<IntCoord> list, IntCoord coord, ReadOnlySpan<int> rows)
        => FindFlyPath(list, coord, rows[1], false);

    /// <summary>As the gold-fly climb, but the path ends with its last move into a new, higher row.</summary>
    public void FindStarFlyPath(List<IntCoord> list, IntCoord location, ReadOnlySpan<int> rows)
        => FindFlyPath(list, location, rows[1], true);

    void FindFlyPath(List<IntCoord> list, IntCoord start, int lastRow, bool star)
    {
        pathCells.Clear();
        pathParents.Clear();
        layerStarts.Clear();
        if (visited.Length != MAX_ROW * width) visited = new bool[MAX_ROW * width];
        Array.Clear(visited);

        pathCells.Add(start);
        pathParents.Add(-1);
        layerStarts.Add(0);
        if (IsValidCoord(start)) visited[start.row * width + start.col] = true;
        var finishRow = int.MaxValue;

        var layerStart = 0;
        while (true)
        {
            var layerEnd = pathCells.Count;
            for (var e = layerStart; e < layerEnd; e++)
            {
                var from = pathCells[e];
                foreach (var offset in Ring(from, 1))
                {
                    var cell = from + offset;
                    if (!IsValidCoord(cell) || cell.row > lastRow) continue;
                    var index = cell.row * width + cell.col;
                    if (visited[index] || Tile(cell).IsUsed()) continue;
                    visited[index] = true;
                    pathCells.Add(cell);
                    pathParents.Add(e);
                    finishRow = Math.Min(finishRow, cell.row);
                }
            }
            if (pathCells.Count == layerEnd) break;
            layerStarts.Add(layerEnd);
            layerStart = layerEnd;
        }

        // The deepest layer holding a cell of the highest reached row; the start itself never finishes.
        finishEntries.Clear();
        for (var layer = layerStarts.Count - 1; layer >= 1 && finishEntries.Count == 0; layer--)
        {
            var end = layer + 1 < layerStarts.Count ? layerStarts[layer + 1] : pathCells.Count;
            for (var e = layerStarts[layer]; e < end; e++)
                if (pathCells[e].row == finishRow) finishEntries.Add(e);
        }
        if (finishEntries.Count == 0) return;

        var chosen = finishEntries.Count == 1 ? finishEntries[0] : finishEntries[RuleDraw(finishEntries.Count)];
        pathScratch.Clear();
        for (var e = chosen; e > 0; e = pathParents[e]) pathScratch.Add(pathCells[e]);
        pathScratch.Reverse();

        if (star)
            while (pathScratch.Count > 1)
            {
                var last = pathScratch[^1];
                if (last.row < start.row && last.row != pathScratch[^2].row) break;
                pathScratch.RemoveAt(pathScratch.Count - 1);
            }
        list.AddRange(pathScratch);
    }
}
