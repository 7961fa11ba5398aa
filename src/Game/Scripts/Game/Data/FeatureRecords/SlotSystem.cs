using ZoqCoreEx;

/// <summary>The slot event in its least form: closed, no stage held.</summary>
public sealed class SlotSystem : Singleton<SlotSystem>
{
    public int CurStage;
    public bool IsFinish;

    public bool IsOpen(bool isCheckDownload, bool isCheckTime) => false;

    public void Lose() => CurStage = 0;
}
