/// <summary>What the deletion rules ask of the board layer beyond the turn engine.</summary>
public partial class GameLayer
{
    public int popBubbles
    {
        get => core.popBubbles;
        set => core.popBubbles = value;
    }

    /// <summary>Cells the current shot touched: they go by collision already, so a lightning chain passes them by.</summary>
    public virtual ICollection<IntCoord>? CollisionCells() => collisionBubbleVec;

    /// <summary>The cells of one colour in the destroy rows, row by row, that a rainbow can reach: none under a lamber.</summary>
    public virtual void FindSameColorBubble(int color, List<IntCoord> locations)
    {
        if (levelModel == null) return;
        var rows = GetDestroyRows();
        for (var r = Math.Max(0, rows[0]); r < rows[1] && r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (tile.IsUsed() && !tile.isDropping && !tile.IsFlipClose() && !tile.IsCloakHide() && !tile.HasProperty(Property.eLamber)
                    && tile.SameColor(color))
                    locations.Add(new IntCoord(r, c));
            }
    }
}
