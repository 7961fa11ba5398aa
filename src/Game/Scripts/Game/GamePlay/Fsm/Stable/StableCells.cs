/// <summary>The row windows and the hidden-cell test the once-per-turn behaviours scan with.</summary>
public static class StableCells
{
    /// <summary>From the bottom line up to the top visible row, bottom first, columns from 0 up.</summary>
    public static IEnumerable<IntCoord> VisibleWindow(GameLayer layer)
    {
        var model = layer.levelModel!;
        for (var r = Math.Min(layer.mapRows, LevelModel.MAX_ROW - 1); r >= layer.GetTopRow(); r--)
            for (var c = 0; c < model.ColumnCount(r); c++) yield return new IntCoord(r, c);
    }

    /// <summary>The rows from the first bound up to, not including, the second; top first.</summary>
    public static IEnumerable<IntCoord> Rows(GameLayer layer, int[] rows)
    {
        var model = layer.levelModel!;
        for (var r = Math.Max(rows[0], 0); r < Math.Min(rows[1], LevelModel.MAX_ROW); r++)
            for (var c = 0; c < model.ColumnCount(r); c++) yield return new IntCoord(r, c);
    }

    /// <summary>From the bottom line down to row 0, bottom first.</summary>
    public static IEnumerable<IntCoord> WholeBoard(GameLayer layer)
    {
        var model = layer.levelModel!;
        for (var r = Math.Min(layer.mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < model.ColumnCount(r); c++) yield return new IntCoord(r, c);
    }

    /// <summary>True when a UFO or a lamber holds the cell, as a slot or as a reservation tag.</summary>
    public static bool IsCarried(TileModel tile) =>
        tile.HasProperty(Property.eUFO) || tile.HasProperty(Property.eLamber)
        || tile.HasTag(Property.eUFO) || tile.HasTag(Property.eLamber);

    /// <summary>Unused, behind a closed flip, under a hiding cloak, or carried by a UFO or lamber.</summary>
    public static bool IsHidden(TileModel tile) =>
        !tile.IsUsed() || tile.IsFlipClose() || tile.IsCloakHide() || IsCarried(tile);
}
