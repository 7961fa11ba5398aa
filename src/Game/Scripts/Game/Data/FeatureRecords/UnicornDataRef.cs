using Engine.Serialization;

/// <summary>
/// The fast race's saved state, kept in the player record as JSON text (<c>fastRaceJsonStr</c>); its keys are the
/// field names in this order.
/// </summary>
[Serializable]
public sealed class UnicornDataRef
{
    public List<UnicornMember> _memberVec = new();
    /// <summary>Races completed (raised when the next race is set up).</summary>
    public int _playTimes;
    /// <summary>The player's top level when the race began.</summary>
    public int _startLevel;
    /// <summary>The top level at which the player finishes: start + goal.</summary>
    public int _targetLevel;
    /// <summary>Openings of the race window in this race; 0 means the members are not drawn yet.</summary>
    public int _openTimes;
    public int _selfScore;
    /// <summary>The campaign season this state belongs to.</summary>
    public int _seadonId;
    public bool _isSaving;
    public int iconOpenShowCount;
    public bool isStartOpen;
    /// <summary>The player finished on the podium and the claim button has been shown.</summary>
    public bool isGetReward;
    public bool isShowTimeEnd;
    /// <summary>Start has been pressed in the start window once; only a new season clears it.</summary>
    public bool isFirstShowOpen;
    public bool isFirstOpen;

    /// <summary>A new season: no members, counters and flags cleared; the season id stays.</summary>
    public void Reset()
    {
        _memberVec.Clear();
        _playTimes = _startLevel = _targetLevel = _openTimes = _selfScore = iconOpenShowCount = 0;
        isStartOpen = isGetReward = isShowTimeEnd = isFirstShowOpen = isFirstOpen = false;
    }

    /// <summary>Writes the state into the record's text and, when asked, saves the record.</summary>
    public void Save(bool saveToMananger)
    {
        _isSaving = false;
        var user = UserManager.GetInstance();
        if (user == null) return;
        user.user.fastRaceJsonStr = Json.ToJson(this);
        if (saveToMananger) user.Save();
    }

    /// <summary>The state in a record's text: fresh for an absent or empty text, and for one that cannot be read (logged).</summary>
    public static UnicornDataRef Read(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new UnicornDataRef();
        var state = Json.FromJson<UnicornDataRef>(text, "fast race state");
        if (state == null)
        {
            Log.Warning("UnicornSystem: the saved fast race cannot be read; a fresh race starts");
            return new UnicornDataRef();
        }
        state._memberVec ??= new();
        state._memberVec.RemoveAll(m => m == null);
        foreach (var m in state._memberVec) m.name ??= "";
        return state;
    }
}

/// <summary>One member of a fast race; the player is the member named "You".</summary>
[Serializable]
public sealed class UnicornMember
{
    public string name = "";
    /// <summary>Levels passed, 0 to the goal.</summary>
    public int score;
    public int aiLevel;
    /// <summary>Working flag of one simulation step.</summary>
    public bool isUpdate;
    /// <summary>Unix seconds up to which the member's simulation has run.</summary>
    public long lastTime;
    /// <summary>The pacing member, who keeps close to the player.</summary>
    public bool isRankUser;
    /// <summary>Unix seconds at which the member reached the goal; 0 while it has not.</summary>
    public long endTime;
    /// <summary>Stored place, 1 to 5.</summary>
    public int ranking;
    /// <summary>The arrival has been shown in the race window.</summary>
    public bool isFinish;
    public UnicornAI ai;

    public UnicornMember Copy()
    {
        var copy = (UnicornMember)MemberwiseClone();
        copy.ai = ai.Copy();
        return copy;
    }
}

/// <summary>The campaign server's fast race reply.</summary>
public sealed class UnicornData : SeasonReply<UnicornDataInfo>
{
    public string? msg;
}

/// <summary>One season of the fast race reply; its rewards by place, first place first.</summary>
public sealed class UnicornDataInfo : SeasonInfo
{
    public int start_level = -1;
    public int popup_interval = -1;
    /// <summary>The goal: levels to pass.</summary>
    public int complete_level = -1;
    public List<List<RewardData>>? rewards;
}
