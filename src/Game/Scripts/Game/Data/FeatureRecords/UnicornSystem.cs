using ZoqCoreEx;

/// <summary>The fast race in its least form: closed, no racers.</summary>
public sealed class UnicornSystem : Singleton<UnicornSystem>
{
    public DataType dataType = DataType.aNull;
    public bool IsStartOpen, IsFirstOpen, IsShowTimeEnd;
    public int goalLevel;

    /// <summary>One racer; the player is named "You".</summary>
    public sealed class UnicornMember
    {
        public string name = "";
        public int score, ranking;
        public bool isFinish;
    }

    /// <summary>A copy of the racers, sorted with their rankings when asked.</summary>
    public List<UnicornMember> GetUniMemberVec(bool sort, bool save) => new();

    public bool IsUnicornOpen(bool isCheckDownload, bool isCheckTime) => false;

    public long GetUnicornTimeLong() => 0;

    public void SaveData(bool isSave) { }
}
