/// <summary>
/// The drill event part of the player record: the season joined, the fuel, the dug depth, the kept board rows,
/// the chest counters and the collection found. The field names and their order are the saved form.
/// </summary>
public class DrillRef
{
    public int currentRow;
    public int fuelCount;
    /// <summary>1-based row number of the next chest to generate; −1 = not known yet.</summary>
    public int nextChestRow = -1;
    public SortedSet<int>? collection = new();
    public SortedSet<int>? collectionReward = new();
    /// <summary>The six kept rows, seven cells a row.</summary>
    public List<int>? brickLayout = new();
    /// <summary>Chests placed so far plus one: the step of the chest spacing used for the next one.</summary>
    public int giftGetCount;
    /// <summary>Chests reached by digging this season.</summary>
    public int giftGetCount2;
    public bool isTeach;
    public bool isFirstOpen;
    public bool isFristFullFuel;
    /// <summary>0 = none yet; a reset keeps it.</summary>
    public int id;
    /// <summary>Reset and not saved since; a second reset before the save is skipped.</summary>
    public bool isReset;
    public int totalDrillRow;
    public float scrollOffSetY;
    public bool sliverCard;
    public bool goldCard;
    public int iconOpenShowCount;
    public bool isStartOpen;
    public int stageRewardId;
    public bool isGetAllReward;
    public bool isShowTimeEnd;
    /// <summary>Collection chest number 1..25 → its 1-based row number.</summary>
    public Dictionary<int, int>? chestRows = new();
    public bool isExit;

    /// <summary>Clears the season's progress for a new season; the season id stays.</summary>
    public void ResetData()
    {
        brickLayout = new();
        collection = new();
        collectionReward = new();
        chestRows = new();
        nextChestRow = -1;
        giftGetCount = giftGetCount2 = currentRow = fuelCount = totalDrillRow = iconOpenShowCount = stageRewardId = 0;
        scrollOffSetY = 0;
        isTeach = isFirstOpen = isFristFullFuel = sliverCard = goldCard = isStartOpen = isGetAllReward = isShowTimeEnd = isExit = false;
        isReset = true;
    }

    public void Save()
    {
        isReset = false;
        UserManager.GetInstance()?.Save();
    }
}
