/// <summary>What the current shot did, and the lasers shown on the board, as the turn's parts record them.</summary>
public partial class GameLayer
{
    /// <summary>What the current shot did: its drops, whether it was a special ball, destroyed or hit one.</summary>
    public class ShootingDataInLoop
    {
        public int dropCount;
        public bool isSpecialBall;
        public bool hasDeleteBubble;
        public bool isHitToSpecialBall;

        public void Reset()
        {
            dropCount = 0;
            isSpecialBall = false;
            hasDeleteBubble = false;
            isHitToSpecialBall = false;
        }
    }

    [NonSerialized] public ShootingDataInLoop shootingDataInLoop = new();

    /// <summary>The laser cover shown at a cell, by cell.</summary>
    [NonSerialized] public Dictionary<IntCoord, LaserCover> laserMap = new();
}
