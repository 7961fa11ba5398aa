/// <summary>Points per removed bubble.</summary>
public static class BubbleScore
{
    public const int BreakBall = 10;
    public const int BreakBallBySpecial = 20;
    public const int DropBall = 20;
    public const int RestBall = 300;
}
