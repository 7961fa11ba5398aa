using System.Numerics;

/// <summary>
/// The running level's board layer, in the least form the cell views call: the layer that holds the cell
/// views, the level score and cell placement. Board shakes have no tuning yet and do nothing.
/// </summary>
public partial class GameLayer : CCLayer
{
    public const int FREE_SPACE_LINE = 11;
    public const float B_WIDTH = 0.659f;
    public const float B_HEIGHT = 0.562f;

    [NonSerialized] public CCNode? bubbleLayer;
    [NonSerialized] public LevelModel? levelModel;
    public int score;
    public float freeSpace;

    public void AddScore(int points) => score += points;

    public void Shake(BallType type, TileNodeCall call) { }

    public void Shake(Property property, TileNodeCall call) { }

    /// <summary>The centre of a cell in bubble-layer space; odd rows sit half a cell to the right.</summary>
    public Vector2 ConvertToLocalPosition(IntCoord coord)
    {
        var x = B_WIDTH * coord.col + ((coord.row & 1) == 1 ? B_WIDTH : B_WIDTH / 2);
        var lines = levelModel?.mapline_count ?? 0;
        return new Vector2(x, freeSpace + B_HEIGHT * (lines - coord.row));
    }
}
