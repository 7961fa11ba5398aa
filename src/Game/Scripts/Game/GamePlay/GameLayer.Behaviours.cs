/// <summary>
/// The level layer's cell-view bookkeeping the once-per-turn behaviours call, in its least form: the level
/// scene keeps the views and the lasers; without it there is nothing to replace or move.
/// </summary>
public partial class GameLayer
{
    /// <summary>What the current shot did, as far as the once-per-turn behaviours ask.</summary>
    public class ShootingDataInLoop
    {
        public int dropCount;
        public bool isSpecialBall;
        public bool hasDeleteBubble;
        public bool isHitToSpecialBall;

        public void Reset()
        {
            dropCount = 0;
            isSpecialBall = hasDeleteBubble = isHitToSpecialBall = false;
        }
    }

    [NonSerialized] public ShootingDataInLoop shootingDataInLoop = new();

    /// <summary>The laser cover shown at a cell, by cell.</summary>
    [NonSerialized] public Dictionary<IntCoord, LaserCover> laserMap = new();

    /// <summary>Puts a new view in place of the one at its cell.</summary>
    public virtual void ReplaceBubble(Bubble old, Bubble replacement) { }

    /// <summary>Places a view exactly on its cell.</summary>
    public virtual void SetBubbleLocation(Bubble view, IntCoord cell) { }

    /// <summary>The node tag under which the view of a cell is found.</summary>
    public virtual int GetTagForLocation(IntCoord cell) => cell.row * 100 + cell.col;

    /// <summary>The cell whose centre lies nearest a bubble-layer point: the inverse of the cell placement.</summary>
    public IntCoord ConverToIntCoord(System.Numerics.Vector2 position)
    {
        var lines = levelModel?.mapline_count ?? 0;
        var row = (int)MathF.Round(lines - (position.Y - freeSpace) / B_HEIGHT);
        var offset = (row & 1) == 1 ? B_WIDTH : B_WIDTH / 2;
        return new IntCoord(row, (int)MathF.Round((position.X - offset) / B_WIDTH));
    }
}
