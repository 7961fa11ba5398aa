using ZoqCoreEx;

/// <summary>The darts event in its least form: closed, with no streak running.</summary>
public sealed class DartsSystem : Singleton<DartsSystem>
{
    static readonly int[] Ratios = { 1, 5, 10, 20, 100 };

    public bool IsStartOpen, IsShowOpen, IsStartClick, IsStarted, IsShowTimeEnd;
    public DataType dataType = DataType.aNull;
    int _winStreak;

    public bool IsOpen(bool isCheckDownload, bool isCheckTime) => false;

    public int GetWinStreak() => _winStreak;

    public long GetCountDown() => 0;

    /// <summary>The points multiplier of a win streak: 1, 5, 10, 20, 100 for 0 to 4, 100 above.</summary>
    public static int GetRatio(int winStreak) => Ratios[Math.Clamp(winStreak, 0, Ratios.Length - 1)];

    public void FailWinStreak() => _winStreak = 0;
}
