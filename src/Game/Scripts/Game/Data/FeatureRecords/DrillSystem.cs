using ZoqCoreEx;

/// <summary>The drill event in its least form: closed.</summary>
public sealed class DrillSystem : Singleton<DrillSystem>
{
    public const int MaxFuelCount = 30;

    public DataType dataType = DataType.aNull;
    public bool IsTimeOpen, IsShowTimeEnd;
    bool _joined;

    public bool IsOpen(bool isCheckDownload, bool isCheckTime) => false;

    public bool IsStartOpen() => _joined;

    public void SetStartOpen(bool enble) => _joined = enble;

    public bool IsFirstOpen() => false;

    public int GetFuelCount() => 0;

    public long GetCountDown() => 0;

    public void SaveData() { }
}
