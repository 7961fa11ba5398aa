/// <summary>What a free-item button reports to the booster bar.</summary>
public enum PropType
{
    eFreeBombClick = 0,
    eFreeBombDrop = 1,
    eFreeBombRemoveDrop = 2,
    eFreeRocketClick = 3,
    eFreeRocketClearBall = 4,
    eFreeRocketRemoveClearBall = 5,
}
