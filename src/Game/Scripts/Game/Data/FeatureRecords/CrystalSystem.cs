using ZoqCoreEx;

/// <summary>The crystal-cave event in its least form: what the level scene asks; the event is never open yet.</summary>
public sealed class CrystalSystem : Singleton<CrystalSystem>
{
    public bool IsWinShow;
    public bool IsStartOpen;
    public bool IsShowTimeEnd;
    public bool IsPopOpen;
    public int CurStage;

    public bool IsOpen(int topLv, bool isCheckDownload) => false;

    /// <summary>Ends the player's run after a lost level.</summary>
    public void Lose() => IsStartOpen = false;

    /// <summary>Moves the event's clock forward; a closed event has none.</summary>
    public void AddTime(int minutes) { }
}
