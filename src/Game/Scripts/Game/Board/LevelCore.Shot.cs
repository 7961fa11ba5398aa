/// <summary>A shot's start on the core: the turn's record starts over, and a shot that flies is counted and paid for.</summary>
public sealed partial class LevelCore
{
    /// <summary>The cannon fires: what the last shot did is forgotten, and so is the rules' count of what it cleared.</summary>
    public void StartShot(GamePlayLogic? rules)
    {
        shootingDataInLoop.Reset();
        rules?.ResetClearCnt();
    }

    /// <summary>
    /// The shot flies: its kind is noted, its bounces counted in the level's figures, one shot is taken (one
    /// more since a continue) and the board's search marks are cleared for the landing's.
    /// </summary>
    public void FireShot(ILevelScene scene, GamePlayLogic? rules, int bounces)
    {
        rules?.statistics.bounces.Add(bounces);
        scene.AddRemainingbubble(-1, false);
        if (scene.levelStats?.RetryCount() > 0) revivalUseBub--;
        ResetBubbleState();
    }

    /// <summary>Changes the shots left, never below none; a level without a shot limit keeps it.</summary>
    public void AddShots(int count)
    {
        if (remainingbubble.Value == Unlimited) return;
        remainingbubble.Value = Math.Max(0, remainingbubble.Value + count);
    }
}
