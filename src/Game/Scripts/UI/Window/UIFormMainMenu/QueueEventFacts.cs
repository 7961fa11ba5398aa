/// <summary>
/// What the menu's queue rules read of one live event. Every field starts closed, so an event that does not
/// report yet queues nothing; the setters are the rules' writes back into the event.
/// </summary>
public sealed class QueueEventFacts
{
    public DataType dataType = DataType.aNull;
    /// <summary>The event's open check with the download checked and the time not checked.</summary>
    public bool open;
    /// <summary>The same check with the time checked too.</summary>
    public bool openTimed;
    public bool isStartOpen, isFirstOpen, isShowTimeEnd;
    public long countDown;

    // Crystal cave.
    public bool isDownloadSucces, isLoseShow, isPopOpen, openForTop;
    public long endTime;

    // Drill and temple.
    public bool isTimeOpen, isFristFullFuel, isDouble;
    public int fuelCount, increFuelCount, increHammer;

    // Fast race.
    public int uniOpenTimes, playTimes, goalLevel, fastIncre, uniUnlockLevel, targetLevel;
    public List<(string name, int score, int ranking, bool isFinish)> members = new();
    /// <summary>The race's progress window is due after this visit's win; asked exactly when the race runs.</summary>
    public Func<bool, bool>? progressFormShow;

    // Darts.
    public bool isShowOpen, isStartClick, isStarted, isAddWinStreak;
    public int winStreakAddDelta, taskProgressDelta2;

    // Slot.
    public bool isFinish;
    public int lastIncre;
    public string showStageChange = "";

    // Singing stars.
    public int getDataLvl, durationTime, battleEnd;
    public bool loseStreak, battleOver, isInBattle;
    public Action<int>? setDataLvl;
    public Action? setBattleOver;
}

/// <summary>The live events the menu's queue rules ask.</summary>
public enum QueueEvent
{
    Crystal, Drill, Temple, FastRace, Darts, Slot, Sing,
}
