/// <summary>Why a board item is removed; a view's death picks its effect and score by it.</summary>
public enum BallDeleteType
{
    eNone = 0,
    eByCollision = 1,
    eByMatching = 2,
    eByBomb = 3,
    eByFall = 4,
    eByLightning = 5,
    eByBigBomb = 6,
    eByPropLightning = 7,
    eByFlame = 8,
    eByBlackHole = 9,
    eByFreeBomb = 10,
    eByFreeFlame = 11,
    eByLava = 12,
    eByHorizontalBomb = 13,
    eByBigCoin = 14,
    eByArchery = 15,
    eByRest = 16,
}
