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
