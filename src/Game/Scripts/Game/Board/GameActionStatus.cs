/// <summary>The stage a queued board action has reached.</summary>
public enum GameActionStatus
{
    kNone = 0,
    kStart = 1,
    kRunning = 2,
    kRunning1 = 3,
    kRunning2 = 4,
    kRunning3 = 5,
    kRunning4 = 6,
    kRunning5 = 7,
    kRunning6 = 8,
    kRunning7 = 9,
    kRunning8 = 10,
    kRunning9 = 11,
    kWaiting = 12,
    kFinish = 13,
}
