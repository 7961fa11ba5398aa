/// <summary>A weekly group reply: the members in place order (index 0 is first place) and the seconds left in the week.</summary>
[Serializable]
public sealed class RoundRobinData
{
    public int status;
    /// <summary>The server's id of the group's week; -1 when the reply named none.</summary>
    public long week = -1;
    public int countdown;
    public int level;
    public int type;
    /// <summary>When the group's week ends, in the device's Unix seconds, set as the reply is stored; never sent.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public double endsAt;
    public RiseSetting rise_setting = new();
    public List<Rewards> rewards = new();
    public List<Data> data = new();
}

[Serializable]
public sealed class RiseSetting
{
    public int top_down, low_up, middle_up, middle_down;
}

[Serializable]
public sealed class Rewards
{
    public int rs_ceil, rs_lower;
    public List<ItemData> goods = new();
}

/// <summary>One group member: uid, won levels this week, what its place earns, its posted profile.</summary>
[Serializable]
public sealed class Data
{
    public string? uid;
    public int count;
    public List<ItemData> award = new();
    public UserInfo? userInfos = new();
}
