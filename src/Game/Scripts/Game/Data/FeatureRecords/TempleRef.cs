/// <summary>
/// The temple event part of the player record: the season joined, the board file, the boards done, the pickaxes
/// and what was dug and found on the current board. The field names and their order are the saved form.
/// </summary>
public class TempleRef
{
    /// <summary>The season's board file, 0..9; file lvId + 1 is read.</summary>
    public int lvId;
    /// <summary>Boards completed this season, 0..5; also the board being dug; 5 = all done.</summary>
    public int curStage;
    public int hammerNum;
    /// <summary>The "enough pickaxes" bubble was shown on the board this season.</summary>
    public bool isShowMax;
    /// <summary>0 = none yet.</summary>
    public int seasonID;
    /// <summary>The player joined the season (the intro window's start button).</summary>
    public bool isStartOpen;
    public bool isShowTimeEnd;
    public int iconOpenShowCount;
    public bool isFirstOpen;
    /// <summary>The board's first-time tutorial was shown; a new season keeps it.</summary>
    public bool isFirstTeach;
    public int showTipsCount;
    /// <summary>The player left the ended season.</summary>
    public bool isExit;
    /// <summary>The player opened the temple from its icon this season.</summary>
    public bool isOpenTemple;
    public List<ColorPosition>? collectBlock = new();
    public List<int>? collectGems = new();
    public List<int>? rewardIds = new();

    /// <summary>Clears the season's progress; a new season (<paramref name="isRestLv"/>) also moves to the next board file.</summary>
    public void ResetData(bool isRestLv)
    {
        if (isRestLv)
        {
            isShowTimeEnd = false;
            isOpenTemple = false;
            lvId = lvId >= 9 ? 0 : lvId + 1;
        }
        iconOpenShowCount = 0;
        isStartOpen = false;
        isFirstOpen = false;
        showTipsCount = 0;
        isExit = false;
        curStage = 0;
        hammerNum = 0;
        isShowMax = false;
        collectBlock = new();
        collectGems = new();
        rewardIds = new();
    }

    /// <summary>The current board is done: its dug cells and found gems go.</summary>
    public void ResetLvData()
    {
        collectBlock = new();
        collectGems = new();
    }

    public void ResetLvId()
    {
        curStage = 0;
        collectBlock = new();
        collectGems = new();
        rewardIds = new();
    }

    public void SaveData() => UserManager.GetInstance()?.Save();
}

/// <summary>A board cell: column x from the left, row y from the top.</summary>
public sealed class ColorPosition
{
    public int x;
    public int y;

    public ColorPosition() { }

    public ColorPosition(int x, int y) => Init(x, y);

    public void Init(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public override bool Equals(object? obj) => obj is ColorPosition p && p.x == x && p.y == y;

    public override int GetHashCode() => HashCode.Combine(x, y);
}
