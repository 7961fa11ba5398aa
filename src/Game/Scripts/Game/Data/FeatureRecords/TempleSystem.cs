using ZoqCoreEx;

/// <summary>The temple event in its least form: closed.</summary>
public sealed class TempleSystem : Singleton<TempleSystem>
{
    public DataType dataType = DataType.aNull;
    public bool IsFirstOpen, IsStartOpen, IsShowTimeEnd;

    public bool IsOpen(bool isCheckDownload, bool isCheckTime) => false;

    public long GetCountDown() => 0;
}
