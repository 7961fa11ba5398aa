/// <summary>The bubbles a landing touched, each once.</summary>
public partial class LevelCore
{
    public void AddCollisions(IEnumerable<IntCoord> locations)
    {
        foreach (var cell in locations)
            if (!collisionBubbleVec.Contains(cell)) collisionBubbleVec.Add(cell);
    }
}
