using ZoqCoreEx;

/// <summary>The slot event in its least form: closed, no stage held.</summary>
public sealed class SlotSystem : Singleton<SlotSystem>
{
    public int CurStage;
    public bool IsFinish, IsFirstOpen, IsStartOpen, IsShowTimeEnd;
    /// <summary>The player's slot tokens.</summary>
    public int TotalCoins;

    public bool IsOpen(bool isCheckDownload, bool isCheckTime) => false;

    public long GetCountDown() => 0;

    public void Lose() => CurStage = 0;
}
