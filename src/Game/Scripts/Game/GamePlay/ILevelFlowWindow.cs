/// <summary>
/// A window the level opens by its registered name at a turning point of play (continue offer, failed level,
/// win, cover for a restart). The level hands it what it needs in a <see cref="LevelFlowRequest"/>; the window
/// calls back into the level as it likes.
/// </summary>
public interface ILevelFlowWindow
{
    void ShowFor(LevelFlowRequest request);
}

/// <summary>The win window as the level sees it: once the player leaves it, whether they asked for the main menu.</summary>
public interface ILevelWinWindow : ILevelFlowWindow
{
    bool IsReturnMainMenu { get; }

    void SetCallBack(Action? callback);
}

/// <summary>What a level-flow window is opened with: the level, the targets left, a won level's result, a step to run when done.</summary>
public sealed record LevelFlowRequest(GameControl? control, int goalBall = 0, LevelResult? result = null, Action? done = null, bool hasAd = false);

/// <summary>A won level's result as the win window shows it.</summary>
public sealed record LevelResult(int score, int stars, int remainingbubble, bool isNewTop, LevelType levelType);
