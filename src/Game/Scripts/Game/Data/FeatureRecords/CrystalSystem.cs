using ZoqCoreEx;

/// <summary>The crystal-cave event in its least form: closed, no run under way.</summary>
public sealed class CrystalSystem : Singleton<CrystalSystem>
{
    public bool IsStartOpen, IsShowTimeEnd, IsPopOpen, IsWinShow;
    public int CurStage;

    public bool IsOpen(int topLv, bool isCheckDownload) => false;

    public void Lose() => IsStartOpen = false;
}
