using ZoqCoreEx;

/// <summary>The temple event in its least form: closed.</summary>
public sealed class TempleSystem : Singleton<TempleSystem>
{
    public DataType dataType = DataType.aNull;
    public bool IsFirstOpen, IsStartOpen, IsShowTimeEnd;
    /// <summary>The player's pickaxes.</summary>
    public int HammerNum;

    public bool IsOpen(bool isCheckDownload, bool isCheckTime) => false;

    public long GetCountDown() => 0;

    /// <summary>Starts the temple on that board; a closed temple has no boards.</summary>
    public void ResetLvId(int id) { }
}
