/// <summary>A rank-board reply: status 1 is success; the rows in the server's order.</summary>
[Serializable]
public sealed class LeaderBoardData
{
    public int status;
    public string? msg;
    public List<UserData> data = new();
}

/// <summary>One board row: uid, rank, packed score and posted profile; level, stars and profile are unpacked here.</summary>
[Serializable]
public sealed class UserData
{
    public string? u;
    public int r;
    public int s;
    public string? i;
    [System.Text.Json.Serialization.JsonIgnore] public int lv;
    [System.Text.Json.Serialization.JsonIgnore] public int star;
    [System.Text.Json.Serialization.JsonIgnore] public UserInfo? uInfo;

    public void SetLvAndStar()
    {
        lv = s >> 16;
        star = s & 0xFFFF;
        SetUInfo();
    }

    public void SetUInfo() => uInfo = UserInfo.Parse(i);
}

/// <summary>The geo-IP reply.</summary>
[Serializable]
public sealed class IpData
{
    public string countryCode = "";
}
