/// <summary>The level's outcome: running, won or lost. The values in between are never set.</summary>
public enum GameStateEnum
{
    eWaiting = 0,
    eMatching = 1,
    eEliminate = 2,
    eDrop = 3,
    eMoveLayer = 4,
    eAfterCheck = 5,
    eWin = 6,
    eFail = 7,
}
