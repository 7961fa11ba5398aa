/// <summary>The crystal cave part of the player record: the run under way or last played, and what was shown of it.</summary>
public class CrystalRef
{
    /// <summary>Stages cleared in the current run, 0 to 10.</summary>
    public int curStage;
    public bool isStartOpen;
    /// <summary>Empty, or ten entries: entry k is the number of simulated players out at stage k + 1.</summary>
    public List<int> deathTolls = new();
    /// <summary>Seed of the simulated players' looks; 0 = not chosen yet.</summary>
    public int avatarSeed;
    /// <summary>Event seconds of the run's start.</summary>
    public int startTime;
    /// <summary>Event seconds at which the run was lost; 0 = none.</summary>
    public int endTime;
    public bool isShowTimeEnd;
    public bool isPopOpen;
    public bool isWinShow;
    public bool isLoseShow;
    /// <summary>The help window has been shown once; never reset.</summary>
    public bool isTeach;
    /// <summary>The pot of golds, fixed when the run starts.</summary>
    public int rewardNum;
    public bool isShowOpenRed;

    public void ResetData()
    {
        curStage = 0;
        isStartOpen = false;
        deathTolls.Clear();
        rewardNum = 0;
        isShowOpenRed = false;
        avatarSeed = 0;
        startTime = 0;
        endTime = 0;
        isShowTimeEnd = isPopOpen = isWinShow = isLoseShow = false;
    }

    public void SaveData() => UserManager.GetInstance()?.Save();
}
