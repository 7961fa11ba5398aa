/// <summary>How a level's end clears its board: every bubble leaves, and a win scores at least its first star.</summary>
public sealed partial class LevelCore
{
    /// <summary>
    /// Takes every bubble off the board, from the bottom line up: a second colour is tallied, what the bubble lets
    /// go for collecting is collected, the cell is emptied, and <paramref name="dropped"/> is handed the cell with
    /// the kind it held to let its bubble fall. The drops are the shot's.
    /// </summary>
    public void DropAll(ILevelScene scene, Action<IntCoord, BallType> dropped)
    {
        if (levelModel == null) return;
        ResetBubbleState();
        var cells = new List<IntCoord>();
        var top = Math.Min(mapRows + 1, LevelModel.MAX_ROW - 1);
        for (var r = top; r >= Math.Max(0, mapRows - 25); r--)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
                if (levelModel.Tile(r, c).IsUsed()) cells.Add(new IntCoord(r, c));
        shootingDataInLoop.dropCount = cells.Count;
        foreach (var cell in cells)
        {
            var tile = levelModel.Tile(cell);
            if (tile.SecondColor() > 0) scene.AddDestroyBall((BallType)tile.SecondColor());
            scene.CheckFallingCollectItems(cell);
            var kind = tile.TypeId();
            tile.Reset();
            dropped(cell, kind);
        }
    }

    /// <summary>The points a win is raised to at least: the first star's.</summary>
    public int FirstStar() => levelModel == null || levelModel.starThreshold.Length == 0 ? 0 : (int)Math.Min(levelModel.starThreshold[0], int.MaxValue);
}
