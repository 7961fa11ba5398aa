/// <summary>The weekly group: pull, push of the own won levels, the claim's next group, own place and season-card conversion.</summary>
public sealed partial class LeaderboardSystem
{
    public const string RefreshUIRoundRobin = "RefreshUIRoundRobin";
    public const string PushCallBack = "pushCallBack";
    public const string PullPath = "/Roundrobin/pullRoundRobinData";
    public const string PushPath = "/Roundrobin/pushRoundRobinData";
    public const string NextPath = "/Roundrobin/nextRoundRobin";
    public const int CardConversionLevel = 40;
    /// <summary>Replies of one week differ in their end by the time they took to arrive; a week apart is another week.</summary>
    public const double StaleMargin = 3600;

    public RoundRobinData? roundRobinData;
    bool _isRoundRobinPull;
    /// <summary>A pull, push or next-week request of the group is on its way.</summary>
    internal bool IsRoundRobinBusy => _isRoundRobinPull;
    int _scoreIncre;
    public int _score;
    public int _selfRank;
    /// <summary>The player's uid stands among the stored members; without it no member's row is taken for theirs.</summary>
    public bool _selfInGroup;
    /// <summary>Wins refused for a week that had closed; they count into the next week once the old one is claimed.</summary>
    int _carried;
    public int _rankUp;
    bool _isChangeReward;

    public bool IsRoundRobinOpen() => TopLevel > OpenLevel;

    public bool IsGetRankData() => roundRobinData is { data.Count: > 0 };

    public RoundRobinData? GetRoundRobinData() => roundRobinData;

    public int GetSelfRank() => _selfRank;

    public int GetRankUp() => _rankUp;

    public bool IsCanGetRoundRobinReward() => IsRoundRobinOpen() && roundRobinData != null && GetRemainingTime() <= 0;

    /// <summary>The device's wall clock in Unix seconds: it runs on while the machine sleeps, as the server's does.</summary>
    static double WallNow => UserManager.Clock().ToUnixTimeMilliseconds() / 1000.0;

    public int GetRemainingTime()
    {
        if (roundRobinData == null) return 0;
        return (int)Math.Ceiling(Math.Max(0, roundRobinData.endsAt - WallNow));
    }

    public List<ItemData> GetAward()
        => _selfInGroup && roundRobinData != null && _selfRank >= 0 && _selfRank < roundRobinData.data.Count
            ? roundRobinData.data[_selfRank].award
            : new List<ItemData>();

    public void AddRankScore(int score)
    {
        _scoreIncre = score;
        _score += score;
    }

    public void PullRoundRobinData()
    {
        if (!IsRoundRobinOpen() || IsGetRankData() || _isRoundRobinPull) return;
        _isRoundRobinPull = true;
        StartCoroutine(Send(PullPath, GroupFields(), true, (ok, text) =>
        {
            _isRoundRobinPull = false;
            if (!ok || IsGetRankData())
            {
                if (!ok) Log.Error(LogPrefix + text);
                Refresh(HideLoading, "roundRobin");
                return;
            }
            if (Store(text) && IsGetRankData()) Refresh(RefreshUIRoundRobin, "");
            else Refresh(HideLoading, "roundRobin");
        }));
    }

    public void PushRoundRobinData()
    {
        if (_score <= 0 || _scoreIncre <= 0) return;
        _scoreIncre = 0;
        _isRoundRobinPull = true;
        var fields = GroupFields();
        fields.Insert(2, new("count", _score.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        fields.Insert(3, new("uinfo", ProfileJson()));
        // The count belongs to the week of the group held; the server refuses it once that week has closed.
        if (roundRobinData is { week: >= 0 } held)
            fields.Add(new("week", held.week.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        long status = 0;
        StartCoroutine(Send(PushPath, fields, true, (ok, text) =>
        {
            _isRoundRobinPull = false;
            if (ok)
            {
                if (Store(text) && IsGetRankData()) Refresh(RefreshUIRoundRobin, PushCallBack);
                return;
            }
            Log.Error(LogPrefix + text);
            if (status == WeekClosedStatus) WeekClosed();
            else CountLocally();
        }, code => status = code));
    }

    /// <summary>The server's answer to a push for a week that has closed.</summary>
    public const long WeekClosedStatus = 409;

    /// <summary>
    /// The held group's week closed before the push reached the server: the group is shown as ended, so its claim
    /// comes first, and the wins the server did not take wait for the next week.
    /// </summary>
    void WeekClosed()
    {
        if (roundRobinData == null) return;
        var counted = _selfInGroup && _selfRank < roundRobinData.data.Count ? roundRobinData.data[_selfRank].count : 0;
        _carried += Math.Max(0, _score - counted);
        _score = counted;
        roundRobinData.countdown = 0;
        roundRobinData.endsAt = Math.Min(roundRobinData.endsAt, WallNow);
        Log.Warning($"{LogPrefix}week {roundRobinData.week} has closed; {_carried} win(s) wait for the next week");
        Refresh(RefreshUIRoundRobin, PushCallBack);
    }

    /// <summary>The next week's group; the call-back gets true once when a group with members was stored.</summary>
    public void NextRoundRobinData(Action<bool>? callback)
    {
        _isRoundRobinPull = true;
        StartCoroutine(Send(NextPath, GroupFields(), true, (ok, text) =>
        {
            _isRoundRobinPull = false;
            var stored = false;
            if (ok) stored = Store(text) && IsGetRankData();
            else Log.Error(LogPrefix + text);
            if (stored && _carried > 0)
            {
                AddRankScore(_carried);
                _carried = 0;
                PushRoundRobinData();
            }
            callback?.Invoke(stored);
        }));
    }

    List<KeyValuePair<string, string>> GroupFields() =>
    [
        new("appid", appid), new("uid", uuid), new("version", rankVersion),
    ];

    /// <summary>A failed push still counts the won level on the player's row, re-sorted by count.</summary>
    void CountLocally()
    {
        if (roundRobinData == null || !_selfInGroup || _selfRank >= roundRobinData.data.Count) return;
        roundRobinData.data[_selfRank].count++;
        var order = roundRobinData.data.OrderByDescending(m => m.count).ToList();
        roundRobinData.data.Clear();
        roundRobinData.data.AddRange(order);
        InitAddInfo();
    }

    /// <summary>
    /// Stores a reply; answers false for one that cannot be read or whose week ends before the week of the group
    /// held (a push answered after the claim's next group), which would bring back a week already claimed.
    /// </summary>
    internal bool Store(string text)
    {
        var reply = ParseGroup(text);
        if (reply == null) return false;
        if (GroupProblem(reply) is { } why)
        {
            Log.Warning($"{LogPrefix}the group reply is refused ({why}); the group held is kept");
            return false;
        }
        reply.endsAt = WallNow + reply.countdown;
        if (roundRobinData != null && reply.endsAt < roundRobinData.endsAt - StaleMargin)
        {
            Log.Warning($"{LogPrefix}a group reply for a week ending {roundRobinData.endsAt - reply.endsAt:0} s before the group held came late; it is dropped");
            return false;
        }
        _isChangeReward = false;
        roundRobinData = reply;
        CheckRewardForSeasonCard();
        if (IsGetRankData()) InitAddInfo();
        return true;
    }

    /// <summary>Why a group reply cannot be stored as it is, or null: checked whole before the group held is replaced.</summary>
    internal static string? GroupProblem(RoundRobinData reply)
    {
        if (reply.status != 1) return $"status {reply.status}";
        if (reply.countdown < 0) return $"countdown {reply.countdown}";
        if (reply.data == null || reply.rewards == null || reply.rise_setting == null) return "a part is missing";
        for (var i = 0; i < reply.data.Count; i++)
        {
            var member = reply.data[i];
            if (member == null) return $"member {i} is null";
            if (string.IsNullOrEmpty(member.uid)) return $"member {i} has no uid";
            if (member.count < 0) return $"member {i} counts {member.count}";
            if (ItemData.CountsProblem(member.award) is { } award) return $"member {i}'s award: {award}";
        }
        foreach (var reward in reply.rewards)
            if (reward == null || ItemData.CountsProblem(reward.goods) is not null) return "a place reward is not a list of goods";
        return null;
    }

    /// <summary>Reads a group reply; a member profile sent as an empty array becomes an empty profile.</summary>
    public static RoundRobinData? ParseGroup(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        text = text.Replace("\"userInfos\":[]", "\"userInfos\":{}", StringComparison.Ordinal);
        try { return System.Text.Json.JsonSerializer.Deserialize(text, Engine.Serialization.Json.ReadInfo<RoundRobinData>()); }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"{LogPrefix}the group reply cannot be read: {e.Message}");
            return null;
        }
    }

    public void InitAddInfo()
    {
        if (roundRobinData == null) return;
        var index = roundRobinData.data.FindIndex(m => m.uid == uuid);
        _selfInGroup = index >= 0;
        if (!_selfInGroup)
        {
            Log.Warning($"{LogPrefix}the player is not among the group's members; their count stays {_score}");
            return;
        }
        if (_selfRank != 0 && index < _selfRank) _rankUp += _selfRank - index;
        _selfRank = index;
        _score = roundRobinData.data[_selfRank].count;
    }

    /// <summary>
    /// Card bags of places 1 to 3 become the season's bags, or go when season cards are closed. Every position
    /// is examined, the one a removal moved up included.
    /// </summary>
    public void CheckRewardForSeasonCard()
    {
        if (_isChangeReward || TopLevel < CardConversionLevel || !IsGetRankData()) return;
        var cards = CardSystem.GetInstance();
        var remove = cards?.IsChangeCardReward() ?? true;
        for (var place = 0; place < Math.Min(3, roundRobinData!.data.Count); place++)
            ConvertAward(roundRobinData.data[place].award, place, remove);
        _isChangeReward = true;
    }

    public static void ConvertAward(List<ItemData> award, int place, bool remove)
    {
        for (var i = 0; i < award.Count;)
        {
            var into = SeasonBagFor(award[i].goods_type, place);
            if (into == null) { i++; continue; }
            if (remove) award.RemoveAt(i);
            else award[i++] = new ItemData { goods_type = into.Value, goods_num = 1 };
        }
    }

    static ItemType? SeasonBagFor(ItemType item, int place) => item switch
    {
        ItemType.GoldCardBag => ItemType.CardBagPurple,
        _ when CardSystem.IsCardBag(item) => ItemType.CardBagPurple,
        ItemType.SilverCardBag when place == 1 => ItemType.CardBagBlue,
        ItemType.SilverCardBag when place == 2 => ItemType.CardBagGreen,
        _ => null,
    };

    public void ResetIsChangeReward() => _isChangeReward = false;

    public void SetAiScore()
    {
        if (roundRobinData == null) return;
        for (var i = 0; i < roundRobinData.data.Count; i++)
            if (roundRobinData.data[i].uid != uuid) roundRobinData.data[i].count = 9 - i;
    }
}
