/// <summary>
/// The singing-stars event part of the player record. Battle marks are values of the event clock, which counts
/// down: a battle starts at <see cref="battleStartTime"/> and ends 1800 lower, at <see cref="battleEndTime"/>.
/// </summary>
public class SingRef
{
    /// <summary>The season this record belongs to; 0 until the first configuration arrives.</summary>
    public int curId;
    public bool isShowOpen;
    /// <summary>A battle runs or its result is not claimed yet.</summary>
    public bool isInBattle;
    public bool isOpenStart;
    /// <summary>The event's end was reached while no battle ran, or a one-more battle's result was claimed.</summary>
    public bool isShowTimeEnd;
    /// <summary>The battle started with less than a battle's length of event time left.</summary>
    public bool pkOneMore;
    public int battleStartTime;
    public int battleEndTime;
    /// <summary>The mark of the opponent's last score step; 0 when none in this battle.</summary>
    public int lastIncreTime;
    public int score;
    public int stage;
    public int streak;
    public int getDataLvl;
    /// <summary>For a one-more battle: the event time left when it started.</summary>
    public int endTimeDelta;
    public string enermyName = "";
    public int enermyScore;
    public int enermyLevel;
    public int enermyAvatarSeed;

    /// <summary>A new season: everything but the season id and the last battle's score starts over. Does not save.</summary>
    public void ResetData()
    {
        lastIncreTime = battleStartTime = battleEndTime = 0;
        stage = streak = 0;
        enermyScore = enermyLevel = enermyAvatarSeed = 0;
        getDataLvl = endTimeDelta = 0;
        isShowOpen = isInBattle = isOpenStart = isShowTimeEnd = pkOneMore = false;
        enermyName = "";
    }

    public void SaveData() => UserManager.GetInstance()?.Save();
}
