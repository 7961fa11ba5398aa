using System.Runtime.CompilerServices;

/// <summary>What the rules, the colour choice and the end of a turn ask of the board in view.</summary>
public sealed partial class LevelCore
{
    /// <summary>One past the lowest used row, searched upward from just below the current line; row 0 is never tested.</summary>
    public int GetBottomLine()
    {
        if (levelModel == null) return 0;
        var row = Math.Min(mapRows + 2, levelModel.RowCount() - 1);
        while (row > 0)
        {
            if (!levelModel.IsEmpty(row)) return row + 1;
            row--;
        }
        return row;
    }

    /// <summary>Clears the search marks of rows mapRows up to 0.</summary>
    // Run for every group search the colour choice makes at a turn's end: optimised at once, like Physics2D.Raycast.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ResetBubbleState()
    {
        if (levelModel == null) return;
        for (var r = LastResetRow(); r >= 0; r--)
            foreach (var tile in levelModel.tiles[r]) tile.isProcess = false;
    }

    /// <summary>The last row <see cref="ResetBubbleState"/> clears, from row 0; below 0 when it clears none.</summary>
    public int LastResetRow()
    {
        if (levelModel == null) return -1;
        var last = Math.Min(mapRows, LevelModel.MAX_ROW - 1);
        // Bubbles can stand below the bottom line (a walker going down, a flier landing low) and the group
        // searches reach them; a mark left there hides them from every later search. No group crosses an empty row.
        for (var r = Math.Max(mapRows + 1, 0); r < LevelModel.MAX_ROW && !levelModel.IsEmpty(r); r++) last = r;
        return last;
    }

    /// <summary>Colour cells on the board, for the cannon's colour choice.</summary>
    public int GetBubbleCountInLayer()
    {
        if (levelModel == null) return 0;
        var count = 0;
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
                if (levelModel.Tile(r, c).IsColorBall()) count++;
        return count;
    }

    /// <summary>
    /// The distinct colours of the visible bubbles in the order met (bottom line up, a mirror standing for its
    /// colour, a second colour counting too) and the number of colour bubbles among them; when the visible
    /// rows hold none, the rows above are read as well.
    /// </summary>
    public (List<BallType> colors, int count) FindBubbleTypeVecInView()
    {
        var colors = new List<BallType>();
        var count = 0;
        if (levelModel == null) return (colors, count);
        var top = GetTopRow();
        ReadViewColors(Math.Min(mapRows, LevelModel.MAX_ROW - 1), top, colors, ref count);
        if (colors.Count == 0) ReadViewColors(top, 0, colors, ref count);
        return (colors, count);
    }

    void ReadViewColors(int from, int to, List<BallType> colors, ref int count)
    {
        var model = levelModel!;
        for (var r = from; r >= Math.Max(0, to); r--)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                if (!tile.IsUsed() || tile.HasProperty(Property.eLaser)) continue;
                var type = tile.TypeId();
                if (PropertyUtil.IsColorBall(type))
                {
                    AddDistinct(colors, type);
                    if (PropertyUtil.IsColorBall((BallType)tile.SecondColor())) AddDistinct(colors, (BallType)tile.SecondColor());
                    count++;
                }
                else if (BallKinds.Of(type) is { Family: KindFamily.Mirror, Color: > 0 } mirror)
                    AddDistinct(colors, (BallType)mirror.Color);
            }
    }

    /// <summary>
    /// The distinct colours, in the order met, of the bubbles bordering the open space that reaches the row
    /// next to the cannon: the colours a shot can get to.
    /// </summary>
    public List<BallType> FindBubbleTypeVecInViewLine()
    {
        var colors = new List<BallType>();
        var model = levelModel;
        if (model == null) return colors;
        ResetBubbleState();
        var bottom = Math.Min(mapRows, LevelModel.MAX_ROW - 1);
        var lower = Math.Max(0, mapRows - freeSpaceLine);
        var regions = new List<List<IntCoord>>();
        for (var r = bottom; r >= lower; r--)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                if (tile.IsUsed() || tile.isProcess) continue;
                var region = new List<IntCoord>();
                if (model.IsUnicom(new IntCoord(r, c), lower, bottom, region)) regions.Add(region);
            }
        foreach (var region in regions)
            foreach (var cell in region)
                // The ring walked in place: a filter made per cell cost a closure each, hundreds a turn.
                foreach (var n in model.Neighbours(cell))
                {
                    if (n.row > mapRows) continue;
                    var tile = model.Tile(n);
                    if (!tile.IsUsed() || tile.HasProperty(Property.eLaser) || tile.HasProperty(Property.eLamber)) continue;
                    if (PropertyUtil.IsColorBall(tile.TypeId())) AddDistinct(colors, tile.TypeId());
                    if (PropertyUtil.IsColorBall((BallType)tile.SecondColor())) AddDistinct(colors, (BallType)tile.SecondColor());
                }
        ResetBubbleState();
        return colors;
    }

    static void AddDistinct(List<BallType> colors, BallType color)
    {
        if (!colors.Contains(color)) colors.Add(color);
    }

    /// <summary>Targets left: gold coins on a challenge level, else colour, mirror and crystal bubbles.</summary>
    public int AccumulateTargetCount(bool goldCoins)
    {
        if (levelModel == null) return 0;
        var count = 0;
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (!tile.IsUsed()) continue;
                var type = tile.TypeId();
                if (goldCoins ? PropertyUtil.IsGoldCoinBall(type)
                    : PropertyUtil.IsColorBall(type) || PropertyUtil.IsMirrorBall(type) || type == BallType.eCrystal)
                    count++;
            }
        return count;
    }

    /// <summary>Distinct colours left on the board.</summary>
    public int AccumulateColorTypeNum()
    {
        if (levelModel == null) return 0;
        var colours = new HashSet<BallType>();
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (tile.IsUsed() && PropertyUtil.IsColorBall(tile.TypeId())) colours.Add(tile.TypeId());
            }
        return colours.Count;
    }
}
