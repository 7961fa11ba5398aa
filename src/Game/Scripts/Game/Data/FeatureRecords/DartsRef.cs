/// <summary>The darts arena's season in the player record: the intro and start flags, the stage track, the streak and the simulated members.</summary>
[Serializable]
public class DartsRef
{
    public bool isShowOpen;
    /// <summary>The player has joined this season (the simulated members exist).</summary>
    public bool isStartOpen;
    public int seasonID;
    public bool isShowTimeEnd;
    /// <summary>The icon's red dot for a season not yet joined has been consumed by a tap.</summary>
    public bool isShowOpenRed;
    /// <summary>Completed stages of the track (the index of the current stage).</summary>
    public int unlockStage;
    public int currentTaskProgress;
    /// <summary>All darts points of the season: the player's score on the standings.</summary>
    public int allProgress;
    /// <summary>0 to 4.</summary>
    public int winStreak;
    /// <summary>The streak rose since the icon last showed it.</summary>
    public bool isAddWinStreak;
    /// <summary>Change of the streak since the ranking window last showed it; minus the lost streak after a loss.</summary>
    public int winStreakAddDelta;
    public int maxRate;
    /// <summary>Stages completed since the icon last animated.</summary>
    public int roundProgressDelta;
    /// <summary>Stage points gained since the icon last animated.</summary>
    public int taskProgressDelta;
    public int taskProgressDelta2;
    /// <summary>The stage progress held before the first completion since the icon last animated.</summary>
    public int preRoundTaskProgress;
    public bool isDouble;
    public List<DartsMember>? _memberVec = new();
    /// <summary>Set once a streak was lost or the top streak shown; while false the ranking window explains a rising multiplier.</summary>
    public bool isFirstOpen;
    /// <summary>The player's list position + 1 when the ranking window last opened; 0 = never.</summary>
    public int lastOpenRanking;
    /// <summary>The player's list position before the last scored level.</summary>
    public int lastIconRanking;
    public bool isClaim;
    /// <summary>The start gift has been given; points count only from then on.</summary>
    public bool isStarted;

    /// <summary>A new season: everything cleared except the season id and <see cref="isFirstOpen"/>.</summary>
    public void ResetData()
    {
        isShowOpen = isStartOpen = isShowTimeEnd = isShowOpenRed = isAddWinStreak = isDouble = isClaim = isStarted = false;
        unlockStage = currentTaskProgress = allProgress = winStreak = winStreakAddDelta = maxRate = 0;
        roundProgressDelta = taskProgressDelta = taskProgressDelta2 = preRoundTaskProgress = lastOpenRanking = lastIconRanking = 0;
        _memberVec = new();
    }

    public void SaveData() => UserManager.GetInstance()?.Save();
}

/// <summary>One simulated member of a darts season.</summary>
[Serializable]
public sealed class DartsMember
{
    public string uid = "";
    public int score;
    /// <summary>0 to 3: its row of the designer AI list.</summary>
    public int aiLevel;
    /// <summary>Unix seconds up to which its simulation has run.</summary>
    public long lastTime;
    public int startTime;
    public int winStreak;
    /// <summary>Simulation steps in which it scored; never reset while the member exists.</summary>
    public int changeNum;
}

/// <summary>The campaign server's darts reply.</summary>
public sealed class DartsRemoteConfig : SeasonReply<DartsRemoteConfigInfo>;

/// <summary>One darts season of the campaign reply.</summary>
public sealed class DartsRemoteConfigInfo : SeasonInfo
{
    public AiConfig? ai_config;
}

/// <summary>How many simulated members of AI level 0, 1, 2 and 3 a player who joins gets.</summary>
public sealed class AiConfig
{
    public int ai1, ai2, ai3, ai4;
}

/// <summary>The game server's darts standings: rows and the reward of each final place, first place first.</summary>
public sealed class DartsDatas
{
    public int status;
    public int countdown;
    public int code;
    public List<DartsData> data = new();
    public List<List<ItemData>>? rewards = new();
}

/// <summary>One standings row; <see cref="rank"/> is the server's and only breaks ties of the client's sort.</summary>
[Serializable]
public sealed class DartsData
{
    public int rank;
    public string uid = "";
    public int count;
    public UserInfo? userInfos = new();

    public DartsData Copy() => new() { rank = rank, uid = uid, count = count, userInfos = userInfos };
}
