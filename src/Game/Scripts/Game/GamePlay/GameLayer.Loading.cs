/// <summary>The colours the cannon's loading and the colour chooser read off the board.</summary>
public partial class GameLayer
{
    /// <summary>
    /// The distinct colours of the visible bubbles in the order met (bottom line up, a mirror standing for its
    /// colour, a second colour counting too) and the number of colour bubbles among them; when the visible
    /// rows hold none, the rows above are read as well.
    /// </summary>
    public virtual (List<BallType> colors, int count) FindBubbleTypeVecInView()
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
                else if (type is >= BallType.eMirrorBlue and <= BallType.eMirrorRed)
                    AddDistinct(colors, (BallType)((int)type - 48));
            }
    }

    /// <summary>
    /// The distinct colours, in the order met, of the bubbles bordering the open space that reaches the row
    /// next to the cannon: the colours a shot can get to.
    /// </summary>
    public virtual List<BallType> FindBubbleTypeVecInViewLine()
    {
        var colors = new List<BallType>();
        var model = levelModel;
        if (model == null) return colors;
        ResetBubbleState();
        var bottom = Math.Min(mapRows, LevelModel.MAX_ROW - 1);
        var lower = Math.Max(0, mapRows - FREE_SPACE_LINE);
        var regions = new List<List<IntCoord>>();
        for (var r = bottom; r >= lower; r--)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                if (tile.IsUsed() || tile.isProcess) continue;
                var region = new List<IntCoord>();
                if (model.IsUnicom(new IntCoord(r, c), lower, bottom, region)) regions.Add(region);
            }
        var around = new List<IntCoord>();
        foreach (var region in regions)
            foreach (var cell in region)
            {
                around.Clear();
                model.Circles(cell, 1, around, n => n.row <= mapRows, true);
                foreach (var n in around)
                {
                    var tile = model.Tile(n);
                    if (!tile.IsUsed() || tile.HasProperty(Property.eLaser) || tile.HasProperty(Property.eLamber)) continue;
                    if (PropertyUtil.IsColorBall(tile.TypeId())) AddDistinct(colors, tile.TypeId());
                    if (PropertyUtil.IsColorBall((BallType)tile.SecondColor())) AddDistinct(colors, (BallType)tile.SecondColor());
                }
            }
        ResetBubbleState();
        return colors;
    }

    static void AddDistinct(List<BallType> colors, BallType color)
    {
        if (!colors.Contains(color)) colors.Add(color);
    }
}
