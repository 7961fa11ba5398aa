using Engine;

/// <summary>What the level statistics read of the running level: bought shots, the free boosters, shots left.</summary>
public sealed class LevelFacts
{
    readonly GameLayer layer;
    Action<PlayerFacts>? fill;

    public LevelFacts(GameLayer layer) => this.layer = layer;

    public void Report() => PlayerFacts.LevelScene = fill ??= Fill;

    void Fill(PlayerFacts facts)
    {
        // A level scene that is gone reports nothing; the next level puts its own in.
        if (!layer.IsAlive())
        {
            if (PlayerFacts.LevelScene == fill) PlayerFacts.LevelScene = null;
            return;
        }
        facts.isBuySteps = layer.produceBubbleAI?.IsBuyFive ?? false;
        facts.freeBombReady = layer.core.freeBombReady;
        facts.freeRocketReady = layer.core.freeRocketReady;
        facts.isTopLevel = GameControl.IsFirstTry();
        facts.remainingShots = layer.remainingbubble;
        facts.shotsSinceContinue = layer.revivalUseBub;
    }
}
