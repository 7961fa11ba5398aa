/// <summary>The row windows and the hidden-cell test the once-per-turn behaviours scan with.</summary>
public static class StableCells
{
    /// <summary>From the bottom line up to the top visible row, bottom first, columns from 0 up.</summary>
    public static CellWindow VisibleWindow(LevelCore core)
        => new(core, Math.Min(core.mapRows, LevelModel.MAX_ROW - 1), -1, CellWindow.Bound.TopRow, 0);

    /// <summary>The rows from the first bound up to, not including, the second; top first.</summary>
    public static CellWindow Rows(LevelCore core, int[] rows)
        => new(core, Math.Max(rows[0], 0), 1, CellWindow.Bound.Below, Math.Min(rows[1], LevelModel.MAX_ROW));

    /// <summary>From the bottom line down to row 0, bottom first.</summary>
    public static CellWindow WholeBoard(LevelCore core)
        => new(core, Math.Min(core.mapRows, LevelModel.MAX_ROW - 1), -1, CellWindow.Bound.AtLeast, 0);

    public static CellWindow VisibleWindow(ILevelScene level) => VisibleWindow(level.core);

    public static CellWindow Rows(ILevelScene level, int[] rows) => Rows(level.core, rows);

    public static CellWindow WholeBoard(ILevelScene level) => WholeBoard(level.core);

    /// <summary>
    /// The cells of a run of rows, row by row, columns from 0 up; walked with foreach, it allocates nothing (the
    /// behaviours scan it every turn).
    /// </summary>
    public readonly struct CellWindow
    {
        public enum Bound { AtLeast, TopRow, Below }

        readonly LevelCore _core;
        readonly int _first, _step, _limit;
        readonly Bound _bound;

        internal CellWindow(LevelCore core, int first, int step, Bound bound, int limit)
            => (_core, _first, _step, _bound, _limit) = (core, first, step, bound, limit);

        public Enumerator GetEnumerator() => new(this);

        // The top visible row is read as each row starts, as the board may move while a behaviour walks it.
        bool RowIn(int r) => _bound switch
        {
            Bound.AtLeast => r >= _limit,
            Bound.TopRow => r >= _core.GetTopRow(),
            _ => r < _limit,
        };

        public struct Enumerator
        {
            readonly CellWindow _window;
            readonly LevelModel _model;
            int _row, _column;

            internal Enumerator(CellWindow window)
            {
                _window = window;
                _model = window._core.levelModel!;
                _row = window._first;
                _column = -1;
                _started = false;
            }

            bool _started;

            public IntCoord Current => new(_row, _column);

            public bool MoveNext()
            {
                if (_started && ++_column < _model.ColumnCount(_row)) return true;
                while (true)
                {
                    if (_started) _row += _window._step;
                    _started = true;
                    if (!_window.RowIn(_row)) return false;
                    _column = 0;
                    if (_column < _model.ColumnCount(_row)) return true;
                }
            }
        }
    }

    /// <summary>True when a UFO or a lamber holds the cell, as a slot or as a reservation tag.</summary>
    public static bool IsCarried(TileModel tile) =>
        tile.HasProperty(Property.eUFO) || tile.HasProperty(Property.eLamber)
        || tile.HasTag(Property.eUFO) || tile.HasTag(Property.eLamber);

    /// <summary>Unused, behind a closed flip, under a hiding cloak, or carried by a UFO or lamber.</summary>
    public static bool IsHidden(TileModel tile) =>
        !tile.IsUsed() || tile.IsFlipClose() || tile.IsCloakHide() || IsCarried(tile);
}
