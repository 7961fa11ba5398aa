/// <summary>The task track part of the player record: the period, its ladder progress and what the menu still has to play.</summary>
public class NewTaskRef
{
    /// <summary>Stages completed in the current period.</summary>
    public int unlockStage;
    /// <summary>Points inside the current stage.</summary>
    public int currentTaskProgess;
    /// <summary>Day numbers of the track clock on which the period starts and ends, both at 16:00.</summary>
    public int startDay, endDay;
    public bool isWeekend;
    /// <summary>The top level at which the bar was first shown unlocked; 0 until then; kept across periods.</summary>
    public int unlockPro;
    public bool isShowOpen;
    /// <summary>Stages completed since the menu's bar last played its progress.</summary>
    public int roundProgressDelta;
    /// <summary>Points applied to the ladder since then.</summary>
    public int taskProgressDelta;
    /// <summary>Points earned by levels since the fly-in last showed them, before any cut at the ladder's end.</summary>
    public int taskProgressDelta2;
    /// <summary>The stage's points when the last level was started.</summary>
    public int preRoundTaskProgress;
}
