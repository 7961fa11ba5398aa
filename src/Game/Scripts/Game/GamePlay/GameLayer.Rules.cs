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

    /// <summary>The cells of one colour in the destroy rows that a rainbow can reach, as the level's core finds them.</summary>
    public virtual void FindSameColorBubble(int color, List<IntCoord> locations) => core.FindSameColorBubble(color, locations);
}
