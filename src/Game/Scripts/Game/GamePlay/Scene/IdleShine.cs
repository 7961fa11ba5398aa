using Engine;

/// <summary>Ice covers and mirror bubbles in view shine now and then while the player thinks.</summary>
public sealed class IdleShine
{
    public const float Duration = 3.0f;
    public const float Probability = 25.0f;

    readonly GameLayer layer;

    public IdleShine(GameLayer layer) => this.layer = layer;

    /// <summary>The countdown runs only while the level waits for a shot; at zero the board shines and it starts over.</summary>
    public void Step(float dt)
    {
        var l = layer;
        if (l.gameState != GameStateEnum.eWaiting) l.shineDuration = Duration;
        else if (l.shineDuration < 0)
        {
            l.shineDuration = Duration;
            Shine();
        }
        else l.shineDuration -= dt;
    }

    public void Shine()
    {
        var l = layer;
        if (l.levelModel is not { } model) return;
        for (var r = l.GetTopRow(); r <= l.mapRows && r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                if (!tile.IsUsed()) continue;
                var cell = new IntCoord(r, c);
                if (tile.HasProperty(Property.eIce))
                {
                    if (RandomSource.Range(0, 100) <= Probability) l.GetCover(cell, Property.eIce)?.Shine();
                }
                else if (PropertyUtil.IsMirrorBall(tile.TypeId()))
                {
                    if (RandomSource.Range(0, 100) <= Probability) l.GetBubble(cell)?.Shine();
                }
            }
    }
}
