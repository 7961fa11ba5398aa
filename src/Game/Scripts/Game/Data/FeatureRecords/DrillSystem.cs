using ZoqCoreEx;

/// <summary>The drill event in its least form: what the after-win routine asks; the event is never open yet.</summary>
public sealed class DrillSystem : Singleton<DrillSystem>
{
    public const int MaxFuelCount = 30;

    public DataType dataType = DataType.aNull;
    public bool IsTimeOpen, IsShowTimeEnd;
    bool _joined;

    public bool IsOpen(bool isCheckDownload, bool isCheckTime) => false;

    public int GetFuelCount() => 0;

    /// <summary>Fills the drill's fuel; a closed event keeps none.</summary>
    public void SetFuelCount(int count) { }

    public bool IsStartOpen() => _joined;

    public void SetStartOpen(bool enble) => _joined = enble;

    public bool IsFirstOpen() => false;

    public long GetCountDown() => 0;

    public bool IsFristFullFuel() => false;

    public void SetFristFullFuel(bool value) { }

    public void SaveData() { }
}
