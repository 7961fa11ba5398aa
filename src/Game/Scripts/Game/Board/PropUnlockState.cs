/// <summary>The top levels at which the free items and the boosters open; the booster bar keeps one of them.</summary>
public enum PropUnlockState
{
    eLock = 1,
    eBombBallFree = 4,
    eBombBallFree2 = 7,
    eFireBallFree = 8,
    eBombBall = 13,
    eSuperBombBall = 24,
    eLightningBall = 29,
    eFireBall = 38,
    eAddThreeBall = 39,
    eColourfulBall = 56,
    eUnlock = 57,
}
