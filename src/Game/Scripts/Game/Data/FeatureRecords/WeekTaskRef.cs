/// <summary>
/// The weekly missions part of the player record: the week it belongs to, the four drawn targets and their
/// counters, what is claimed, and the progress of event targets parked for the next board.
/// </summary>
public class WeekTaskRef
{
    /// <summary>The campaign week; 0 for none.</summary>
    public int id;
    /// <summary>The missions window was opened this week.</summary>
    public bool isOpened;
    /// <summary>The counters of the drawn targets; four entries when the board is complete.</summary>
    public Dictionary<CollectTarget, int>? collectCount = new();
    public Dictionary<MissionColumn, CollectTarget>? columnTarget = new();
    /// <summary>For each stage 1-4, how many of its columns are claimed.</summary>
    public Dictionary<int, int>? stageClaimCount = new();
    /// <summary>Claimed mission stages, stored as column + 4 × stage.</summary>
    public HashSet<int>? claim = new();
    public bool isClaimFinalReward;
    /// <summary>Event-target progress made under a newer event season than the board's, kept for the next board.</summary>
    public Dictionary<CollectTarget, int>? tempCollectCount = new();
    /// <summary>The event season each parked count belongs to.</summary>
    public Dictionary<CollectTarget, int>? nextSeasonId = new();
    /// <summary>For each event target, the event season that ran when the board was last drawn whole.</summary>
    public Dictionary<CollectTarget, int>? currentSeasonId = new();

    /// <summary>Re-creates the collections a record saved by an older version lacks.</summary>
    public void CheckNull()
    {
        collectCount ??= new();
        columnTarget ??= new();
        stageClaimCount ??= new();
        claim ??= new();
        tempCollectCount ??= new();
        nextSeasonId ??= new();
        currentSeasonId ??= new();
    }

    /// <summary>A new week: the board and its claims go, the parked progress stays.</summary>
    public void ResetData()
    {
        CheckNull();
        isOpened = false;
        collectCount!.Clear();
        columnTarget!.Clear();
        stageClaimCount!.Clear();
        claim!.Clear();
        isClaimFinalReward = false;
        SaveData();
    }

    /// <summary>Everything cleared, parked progress too.</summary>
    public void TrueResetData()
    {
        CheckNull();
        collectCount!.Clear();
        columnTarget!.Clear();
        stageClaimCount!.Clear();
        claim!.Clear();
        tempCollectCount!.Clear();
        nextSeasonId!.Clear();
        currentSeasonId!.Clear();
        isOpened = false;
        isClaimFinalReward = false;
        SaveData();
    }

    public void SaveData() => UserManager.GetInstance()?.Save();
}
