using ZoqCoreEx;

/// <summary>The fast race in its least form: closed, no racers.</summary>
public sealed class UnicornSystem : Singleton<UnicornSystem>
{
    public DataType dataType = DataType.aNull;
    public bool IsStartOpen, IsFirstOpen, IsShowTimeEnd;
    public int goalLevel;

    public bool IsUnicornOpen(bool isCheckDownload, bool isCheckTime) => false;

    public long GetUnicornTimeLong() => 0;

    public void SaveData(bool isSave) { }
}
