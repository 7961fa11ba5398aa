/// <summary>What the deletion rules ask of the board layer beyond the turn engine, in its least form.</summary>
public partial class GameLayer
{
    public int popBubbles;

    /// <summary>Places a new cell view in the bubble layer.</summary>
    public virtual void AddBubble(Bubble view, IntCoord cell) { }

    public virtual void RemoveLaserAni(IntCoord cell, float duration) { }

    /// <summary>Cells the current shot touched, which a lightning chain starts from.</summary>
    public virtual ICollection<IntCoord>? CollisionCells() => null;
}
