/// <summary>A level set; each has its own level file.</summary>
public enum LevelType
{
    eNone = 0,
    eNormal = 1,
    eNormalA = 2,
    eNormalB = 3,
    eHard = 4,
    eChallenge = 5,
    eEvent = 6,
    eQuick = 7,
    eBonusLevel = 8,
    ePrologue = 9,
}
