using Engine;

/// <summary>What the level statistics read of the running level: bought shots, the free boosters, shots left.</summary>
public partial class GameLayer
{
    Action<PlayerFacts>? _facts;

    internal void ReportFacts() => PlayerFacts.LevelScene = _facts ??= FillFacts;

    void FillFacts(PlayerFacts facts)
    {
        // A level scene that is gone reports nothing; the next level puts its own in.
        if (!this.IsAlive())
        {
            if (PlayerFacts.LevelScene == _facts) PlayerFacts.LevelScene = null;
            return;
        }
        facts.isBuySteps = produceBubbleAI?.IsBuyFive ?? false;
        facts.freeBombReady = core.freeBombReady;
        facts.freeRocketReady = core.freeRocketReady;
        facts.isTopLevel = GameControl.IsFirstTry();
        facts.remainingShots = remainingbubble;
        facts.shotsSinceContinue = revivalUseBub;
    }
}
