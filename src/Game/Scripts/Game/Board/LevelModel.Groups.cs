/// <summary>Group, neighbourhood and look-up searches of the board.</summary>
public partial class LevelModel
{
    // Rings per parity and radius (1-3), copied out of IntCoord's tables so the walks index plain arrays.
    static readonly IntCoord[][][] Rings = CopyTable(IntCoord.CIRCLES);
    static readonly IntCoord[][][] Stars = CopyTable(IntCoord.FLAKES);

    /// <summary>
    /// Pending cells of IsUnicom. It is a field so its storage is reused between calls, which also
    /// means one model cannot run two of these walks at the same time.
    /// </summary>
    readonly List<IntCoord> stack = new();
    readonly List<IntCoord> iceScratch = new();

    /// <summary>
    /// Indexes the copy as [row parity][radius]. Slot 0 holds an empty array, so a clamped radius
    /// of 0 yields no cells and needs no null check. The arrays are shared by every model, so
    /// callers must only read them.
    /// </summary>
    static IntCoord[][][] CopyTable(IReadOnlyDictionary<int, IReadOnlyList<IntCoord>>[] table)
    {
        var result = new IntCoord[2][][];
        for (var parity = 0; parity < 2; parity++)
        {
            result[parity] = new IntCoord[4][];
            result[parity][0] = Array.Empty<IntCoord>();
            for (var r = 1; r <= 3; r++) result[parity][r] = table[parity][r].ToArray();
        }
        return result;
    }

    /// <summary>
    /// The parity of the centre's row picks the table, because odd and even rows are offset against
    /// each other. The clamp turns radius 5 into ring 3 and a negative radius into the empty ring
    /// 0.
    /// </summary>
    static IntCoord[] Ring(IntCoord centre, int radius) => Rings[centre.row & 1][Math.Clamp(radius, 0, 3)];
    static IntCoord[] Star(IntCoord centre, int radius) => Stars[centre.row & 1][Math.Clamp(radius, 0, 3)];

    // What keeps a cell out of a colour match.
    static bool BlocksMatch(TileModel tile)
        => tile.HasProperty(Property.eBlock) || tile.HasProperty(Property.eLamber) || tile.HasProperty(Property.eLaser)
            || tile.HasProperty(Property.eIronChains) || tile.IsFlipClose() || tile.IsCloakHide()
            || tile.HasProperty(Property.eMask, 1);

    /// <summary>
    /// The group connected to beginCoord: the start first (untested), then depth-first pre-order. With
    /// ctype -1 any bubble joins, otherwise bubbles of that colour. Collected cells stay marked processed.
    /// </summary>
    public void FindContactBubble(IntCoord beginCoord, int ctype, bool isMatch, List<IntCoord> list)
    {
        // Added before the validity check, so an off-board start is still reported, as the only
        // cell this call adds.
        list.Add(beginCoord);
        if (!IsValidCoord(beginCoord)) return;
        // Marked here because Dfs marks only what it adds itself; without this the walk could come
        // back and add the start a second time.
        Tile(beginCoord).isProcess = true;
        foreach (var offset in NeibourCoords(beginCoord.row, 1))
        {
            var cell = beginCoord + offset;
            if (!IsValidCoord(cell)) continue;
            var tile = Tile(cell);
            if (!tile.IsUsed()) continue;
            // Slime only keeps a direct neighbour of the start out; deeper slime cells still join.
            if (isMatch && (tile.HasProperty(Property.eSlime) || BlocksMatch(tile))) continue;
            if (ctype == -1 || (!tile.IsFlipClose() && tile.SameColor(ctype)))
                Dfs(cell, FindMode.eBall, ctype, isMatch, list);
        }
    }

    /// <summary>
    /// Recursive step of the group search. It relies on isProcess being clear on cells not yet
    /// visited: marks left by an earlier search act as walls, so independent searches need them
    /// reset in between.
    /// </summary>
    public void Dfs(IntCoord coord, FindMode dfsMode, int ctype, bool isMatch, List<IntCoord> list)
    {
        if (!IsValidCoord(coord)) return;
        var tile = Tile(coord);
        if (tile.isProcess || !tile.IsUsed()) return;
        if (isMatch && BlocksMatch(tile)) return;
        // In eProperty mode ctype is a Property index, and -1 fails the range test, so nothing
        // joins. In the other modes -1 is the wildcard, and a closed flip is refused only when a
        // colour is asked for.
        var joins = dfsMode == FindMode.eProperty
            ? ctype >= 0 && ctype < (int)Property.eCount && tile.HasProperty((Property)ctype)
            : ctype == -1 || (!tile.IsFlipClose() && tile.SameColor(ctype));
        if (!joins) return;
        list.Add(coord);
        // Must be set before the recursion: two adjacent members would otherwise call each other
        // without end. Cells that were refused stay unmarked.
        tile.isProcess = true;
        foreach (var offset in NeibourCoords(coord.row, 1))
            Dfs(coord + offset, dfsMode, ctype, isMatch, list);
    }

    /// <summary>
    /// Whether the empty cells connected to pos within rows [minRow, maxRow] reach maxRow. On success the
    /// list keeps the cells in visiting order; otherwise it is emptied. The marks stay set.
    /// </summary>
    public bool IsUnicom(IntCoord pos, int minRow, int maxRow, List<IntCoord> list)
    {
        // An off-board start leaves the list as the caller passed it, unlike the failure at the
        // end, which empties it.
        if (!IsValidCoord(pos)) return false;
        stack.Clear();
        // The start is taken as given: neither its emptiness nor its row is tested, only those of
        // the cells reached from it.
        stack.Add(pos);
        Tile(pos).isProcess = true;
        while (stack.Count > 0)
        {
            // Taking the newest entry makes the walk depth-first: the neighbour pushed last is
            // visited next, and that sets the order of the list.
            var cur = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            list.Add(cur);
            foreach (var offset in NeibourCoords(cur.row, 1))
            {
                var cell = cur + offset;
                if (cell.row < minRow || cell.row > maxRow || !IsValidCoord(cell)) continue;
                var tile = Tile(cell);
                if (tile.IsUsed() || tile.isProcess) continue;
                // Marked when pushed, not when popped, so a cell bordering two visited cells
                // enters the stack only once.
                tile.isProcess = true;
                stack.Add(cell);
            }
        }
        // The whole list is scanned, so it should be empty on entry: an older cell in maxRow would
        // count as success, and a failure clears older cells too. A start already in maxRow
        // succeeds at once.
        foreach (var cell in list)
            if (cell.row == maxRow) return true;
        list.Clear();
        return false;
    }

    /// <summary>The cells next to location on the board, in ring order; walked with foreach, it allocates nothing.</summary>
    public NeighbourRing Neighbours(IntCoord location) => new(this, location);

    public readonly struct NeighbourRing : IEnumerable<IntCoord>
    {
        readonly LevelModel _model;
        readonly IntCoord _centre;

        internal NeighbourRing(LevelModel model, IntCoord centre) => (_model, _centre) = (model, centre);

        /// <summary>
        /// A foreach over the struct binds to this method and keeps the enumerator on the stack;
        /// going through the IEnumerable interfaces boxes it.
        /// </summary>
        public Enumerator GetEnumerator() => new(_model, _centre);
        IEnumerator<IntCoord> IEnumerable<IntCoord>.GetEnumerator() => GetEnumerator();
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator : IEnumerator<IntCoord>
        {
            readonly LevelModel _model;
            readonly IntCoord _centre;
            readonly IntCoord[] _offsets;
            int _next;

            internal Enumerator(LevelModel model, IntCoord centre)
            {
                (_model, _centre, _offsets) = (model, centre, Ring(centre, 1));
                _next = 0;
                Current = default;
            }

            public IntCoord Current { get; private set; }
            readonly object System.Collections.IEnumerator.Current => Current;

            /// <summary>
            /// The index moves on before the validity test, so a skipped off-board cell is not
            /// looked at again. After the last cell Current keeps its value.
            /// </summary>
            public bool MoveNext()
            {
                while (_next < _offsets.Length)
                {
                    var cell = _centre + _offsets[_next++];
                    if (!_model.IsValidCoord(cell)) continue;
                    Current = cell;
                    return true;
                }
                return false;
            }

            public void Reset() => _next = 0;
            public readonly void Dispose() { }
        }
    }

    /// <summary>Ring radius (1-3) around location, then the inner rings when solid; off-board cells skipped.</summary>
    public void Circles(IntCoord location, int radius, List<IntCoord> list, Func<IntCoord, bool>? filter, bool solid)
        => CirclesInto(location, radius, list, filter, solid);

    /// <summary>
    /// The same walk into a set: cells already present are merged, and ring order is lost to the
    /// caller.
    /// </summary>
    public void Circles(IntCoord location, int radius, HashSet<IntCoord> set, Func<IntCoord, bool>? filter, bool solid)
        => CirclesInto(location, radius, set, filter, solid);

    /// <summary>
    /// Walks from the outer ring inwards. Radius 3 gives rings 3, 2, 1 when solid and ring 3 alone
    /// otherwise; radius 5 is treated as 3, and radius 0 or less adds nothing.
    /// </summary>
    void CirclesInto(IntCoord location, int radius, ICollection<IntCoord> into, Func<IntCoord, bool>? filter, bool solid)
    {
        for (var r = Math.Min(radius, 3); r >= 1; r--)
        {
            foreach (var offset in Ring(location, r))
            {
                var cell = location + offset;
                // The validity test comes first, so a filter may look up the tile without checking
                // bounds itself.
                if (IsValidCoord(cell) && (filter == null || filter(cell))) into.Add(cell);
            }
            if (!solid) break;
        }
    }

    /// <summary>
    /// The callback runs during the walk, not after it. It may change tiles freely, since the walk
    /// depends only on the offsets and the board's size.
    /// </summary>
    public void Circles(IntCoord location, int radius, Action<IntCoord> each, bool solid)
    {
        for (var r = Math.Min(radius, 3); r >= 1; r--)
        {
            foreach (var offset in Ring(location, r))
            {
                var cell = location + offset;
                if (IsValidCoord(cell)) each(cell);
            }
            if (!solid) break;
        }
    }

    /// <summary>
    /// Counts exactly the cells the list form would add for the same arguments, without needing a
    /// list.
    /// </summary>
    public int Circles_Count(IntCoord location, int radius, Func<IntCoord, bool>? filter, bool solid)
    {
        var n = 0;
        for (var r = Math.Min(radius, 3); r >= 1; r--)
        {
            foreach (var offset in Ring(location, r))
            {
                var cell = location + offset;
                if (IsValidCoord(cell) && (filter == null || filter(cell))) n++;
            }
            if (!solid) break;
        }
        return n;
    }

    public void FindBubbleIntCoord(BallType p, List<IntCoord> list) => FindBubbles(p, list, 0, MAX_ROW, false);

    /// <summary>Cells of kind p in rows rows[0] to rows[1] - 1.</summary>
    public void FindBubbleIntCoord(BallType p, List<IntCoord> list, ReadOnlySpan<int> rows)
        => FindBubbles(p, list, rows[0], rows[1], false);

    /// <summary>
    /// Returns NPOS when no cell in the range matches; rows[1] is exclusive.
    /// </summary>
    public IntCoord FindFirstBubble(BallType p, ReadOnlySpan<int> rows)
        => FindBubbles(p, null, rows[0], rows[1], true);

    // Rows first to end - 1, each left to right; the first hit is returned, and with firstOnly the search ends there.
    IntCoord FindBubbles(BallType p, List<IntCoord>? list, int first, int end, bool firstOnly)
    {
        // Both ends are clipped to the board, so a range of -2 to 120 walks rows 0 to 99.
        for (var r = Math.Max(first, 0); r < end && r < MAX_ROW; r++)
            for (var c = 0; c < ColumnCount(r); c++)
            {
                var tile = tiles[r][c];
                if (!tile.IsUsed() || tile.TypeId() != p) continue;
                var hit = new IntCoord(r, c);
                if (firstOnly) return hit;
                list?.Add(hit);
            }
        // Also reached after a full collecting search, so without firstOnly the result is NPOS
        // even when cells were added; those callers read the list instead.
        return IntCoord.NPOS;
    }

    /// <summary>Every cell carrying slot p that is not a closed flip, bubble or not.</summary>
    public void FindBubbleIntCoord(Property p, List<IntCoord> list)
    {
        for (var r = 0; r < MAX_ROW; r++)
            for (var c = 0; c < ColumnCount(r); c++)
            {
                var tile = tiles[r][c];
                if (tile.HasProperty(p) && !tile.IsFlipClose()) list.Add(new IntCoord(r, c));
            }
    }

    public void FindIntCoordOfTheBubbleAround(IntCoord pos, BallType type, List<IntCoord> list)
        => FindIntCoordOfTheBubbleAround(pos, type, null, list);

    /// <summary>Neighbours whose kind or second colour is type; cells in ignores then leave the whole list.</summary>
    public void FindIntCoordOfTheBubbleAround(IntCoord pos, BallType type, ICollection<IntCoord>? ignores, List<IntCoord> list)
    {
        // Results follow the neighbour table: the row above, then left and right, then the row
        // below.
        foreach (var offset in NeibourCoords(pos.row, 1))
        {
            var cell = pos + offset;
            if (IsValidCoord(cell) && Tile(cell).IsEqual((int)type)) list.Add(cell);
        }
        RemoveIgnored(list, ignores);
    }

    public void FindIntCoordOfTheBubbleAround(IntCoord pos, Property p, List<IntCoord> list)
        => FindIntCoordOfTheBubbleAround(pos, p, null, list);

    public void FindIntCoordOfTheBubbleAround(IntCoord pos, Property p, ICollection<IntCoord>? ignores, List<IntCoord> list)
    {
        foreach (var offset in NeibourCoords(pos.row, 1))
        {
            var cell = pos + offset;
            if (IsValidCoord(cell) && Tile(cell).HasProperty(p)) list.Add(cell);
        }
        RemoveIgnored(list, ignores);
    }

    public void FindIntCoordOfTheBubbleAround(IntCoord pos, List<Property> ps, List<IntCoord> list)
        => FindIntCoordOfTheBubbleAround(pos, ps, null, list);

    /// <summary>
    /// A cell carrying several of the properties is added once, because the inner loop stops at the
    /// first match. An empty ps adds nothing, but the ignores are still removed from the list.
    /// </summary>
    public void FindIntCoordOfTheBubbleAround(IntCoord pos, List<Property> ps, ICollection<IntCoord>? ignores, List<IntCoord> list)
    {
        foreach (var offset in NeibourCoords(pos.row, 1))
        {
            var cell = pos + offset;
            if (!IsValidCoord(cell)) continue;
            var tile = Tile(cell);
            foreach (var p in ps)
                if (tile.HasProperty(p))
                {
                    list.Add(cell);
                    break;
                }
        }
        RemoveIgnored(list, ignores);
    }

    /// <summary>
    /// Compacts in place and keeps the order. With A, B, C, D and B ignored, C and D move down one
    /// slot, kept ends at 3 and the last slot is cut off. The write index cannot pass the read
    /// index, so no unread cell is overwritten.
    /// </summary>
    static void RemoveIgnored(List<IntCoord> list, ICollection<IntCoord>? ignores)
    {
        if (ignores == null || ignores.Count == 0) return;
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
            if (!ignores.Contains(list[i])) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>Freezes up to two plain neighbours of pos, picked with the level generator; they are appended.</summary>
    public void IceSpread(List<IntCoord> list, IntCoord pos, ICollection<IntCoord>? bubbles)
    {
        iceScratch.Clear();
        foreach (var offset in Ring(pos, 1))
        {
            var cell = pos + offset;
            if (!IsValidCoord(cell)) continue;
            var tile = Tile(cell);
            // Cells in bubbles are passed over, as are empty, dropping, covered or hidden ones, so
            // they never take one of the two places.
            if (!tile.IsUsed() || tile.isDropping || tile.HasAbove() || tile.IsFlipClose() || tile.IsCloakHide()
                || tile.HasProperty(Property.eUFO) || (bubbles != null && bubbles.Contains(cell)))
                continue;
            var kind = tile.TypeId();
            if (PropertyUtil.IsColorBall(kind) || kind == BallType.eGrey) iceScratch.Add(cell);
        }
        // With fewer than two candidates nothing is drawn. Otherwise there is one draw per
        // candidate, not per frozen cell, and that shifts every later result of rand.
        if (iceScratch.Count > 1) Shuffle(iceScratch);
        for (var i = 0; i < iceScratch.Count && i < 2; i++)
        {
            Tile(iceScratch[i]).SetProperty(Property.eIce, 1);
            list.Add(iceScratch[i]);
        }
    }

    /// <summary>The pieces around a cobweb core that point back at it.</summary>
    public void CobwebCoreDeath(List<IntCoord> list, IntCoord coord)
    {
        foreach (var offset in Ring(coord, 1))
        {
            var cell = coord + offset;
            if (IsCobwebPieceOf(coord, cell)) list.Add(cell);
        }
    }

    /// <summary>
    /// Uses the same test as CobwebCoreDeath but stops at the first piece, so both agree on what
    /// belongs to the core.
    /// </summary>
    public bool CobwebCoreFloating(IntCoord coord)
    {
        foreach (var offset in Ring(coord, 1))
            if (IsCobwebPieceOf(coord, coord + offset)) return true;
        return false;
    }

    bool IsCobwebPieceOf(IntCoord core, IntCoord cell)
    {
        if (!IsValidCoord(cell)) return false;
        var tile = Tile(cell);
        // The direction is taken from the core to the cell and must equal the one stored in the
        // piece, so a neighbouring piece that belongs to another core is refused. Swapping core
        // and cell would change the comparison.
        return tile.IsUsed() && tile.HasProperty(Property.eCobweb) && tile.CobwebAlignment() == core.Alignement(cell);
    }

    readonly List<IntCoord> shuffleCopy = new();

    /// <summary>The level generator's rebuild shuffle, drawing exactly as <see cref="RandomCustom.Shuffle{T}"/> does, without allocating.</summary>
    void Shuffle(List<IntCoord> list)
    {
        shuffleCopy.Clear();
        shuffleCopy.AddRange(list);
        list.Clear();
        while (shuffleCopy.Count > 0)
        {
            // Draws once per element, even for the last one, where the remainder can only be 0;
            // skipping that draw would shift the generator's later results. For A, B, C and draws
            // 7, 4, 9: 7 % 3 takes B, 4 % 2 takes A, 9 % 1 takes C.
            var i = rand.Random() % shuffleCopy.Count;
            list.Add(shuffleCopy[i]);
            // RemoveAt keeps the remaining order. Moving the last element into the gap would be
            // faster but would give a different shuffle for the same seed.
            shuffleCopy.RemoveAt(i);
        }
    }
}
