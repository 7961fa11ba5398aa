using Engine;
using Engine.UI;

/// <summary>
/// The star layer beside the map: a second list of twinkling stars that moves a tenth as far as the map.
/// Stars are drawn from a bag of twelve; the five cells around the top level keep their draw for the run.
/// </summary>
public sealed class StarScrollerController : Behaviour, IRecyclingScrollerDelegate
{
    public const float LvNum1 = ScrollerController.LvNum1;
    public static float[] LvNum6 => ScrollerController.LvNum6;
    public const int StarKinds = 12, StarsPerCell = 3, CapHeight = 854;
    /// <summary>Cells this far from the top level's cell keep their stars for the run.</summary>
    public const int KeptAround = 2;

    public RecyclingScroller? starScroller;
    public AnimalCellView? startCell;
    public List<AnimalCellView> cellTemplates = new();
    public float scrollerOffset = 0.68f;

    public int cellNum = 1;
    public readonly List<int> starNums = new();
    public int lastStarNum;
    public int random;
    public readonly List<int> newStarNums = new();
    public int index;
    public readonly List<int> starAni = new();
    public Dictionary<int, List<int>> oldStarAni = new();
    public int topLvIndex;
    public bool isJumpTo;
    public int showStarLvId;
    /// <summary>Picks a bag element's index below the given count; the game's random source unless a test sets one.</summary>
    public Func<int, int>? pick;

    static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 1;

    protected override void Start()
    {
        cellNum = ScrollerController.CellCount(LevelManager.MAX_LEVEL_COUNT);
        topLvIndex = ScrollerController.DataIndexOfLevel(TopLevel, cellNum);
        if (UserManager.GetInstance()?.user.extendData?.prologueOpenState == 1) showStarLvId = 210;
        RestoreSaved();
        if (starScroller != null)
        {
            starScroller.Delegate = this;
            starScroller.ReloadData();
        }
        ReloadData();
    }

    /// <summary>Keeps the run's saved draws only for the cells around the top level.</summary>
    public void RestoreSaved()
    {
        var store = GameData.oldStarAni;
        oldStarAni = new Dictionary<int, List<int>>(store);
        foreach (var key in store.Keys.ToList())
            if (key < topLvIndex - KeptAround || key > topLvIndex + KeptAround) store.Remove(key);
        if (oldStarAni.Count != store.Count) oldStarAni = new Dictionary<int, List<int>>(store);
    }

    public void ReloadData()
    {
        if (!IsActiveAndEnabled)
        {
            isJumpTo = true;
            return;
        }
        var top = TopLevel;
        starScroller?.JumpToDataIndex(topLvIndex, scrollerOffset, ScrollerController.CellPoint(top));
    }

    public void ShowJump()
    {
        if (!isJumpTo) return;
        isJumpTo = false;
        ReloadData();
    }

    public void SetScrollPosition(float changeScrollPosition)
    {
        if (starScroller == null || changeScrollPosition == 0) return;
        starScroller.ScrollPosition += changeScrollPosition;
    }

    public void SetShowStarLvId(int lvId) => showStarLvId = lvId;

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex)
    {
        var k = cellNum - 1 - dataIndex;
        if (k == 0) return startCell?.height ?? 0;
        if (dataIndex == 0) return CapHeight;
        return cellTemplates.Count == 0 ? 0 : cellTemplates[(k - 1) % cellTemplates.Count].height;
    }

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var k = cellNum - 1 - dataIndex;
        index = dataIndex;
        if (k == 0) return scroller.GetCellView(startCell!);
        var cell = (AnimalCellView)scroller.GetCellView(cellTemplates[(k - 1) % cellTemplates.Count]);
        if (oldStarAni.TryGetValue(dataIndex, out var saved))
        {
            cell.SetAni(saved, k, showStarLvId);
            return cell;
        }
        DrawThree();
        starAni.Clear();
        starAni.AddRange(newStarNums);
        if (dataIndex >= topLvIndex - KeptAround && dataIndex <= topLvIndex + KeptAround)
        {
            GameData.oldStarAni[dataIndex] = new List<int>(starAni);
            oldStarAni[dataIndex] = new List<int>(starAni);
        }
        cell.SetAni(starAni, k, showStarLvId);
        newStarNums.Clear();
        return cell;
    }

    /// <summary>
    /// Three numbers from the bag of 1 to 12: none repeats within a bag, and the first pick after a refill
    /// differs from the number that emptied the bag before it.
    /// </summary>
    public void DrawThree()
    {
        newStarNums.Clear();
        if (starNums.Count == 0) Refill();
        while (newStarNums.Count < StarsPerCell)
        {
            random = starNums[Pick(starNums.Count)];
            if (random == lastStarNum) continue;
            newStarNums.Add(random);
            lastStarNum = 0;
            starNums.Remove(random);
            if (starNums.Count != 0) continue;
            lastStarNum = random;
            Refill();
        }
    }

    void Refill()
    {
        starNums.Clear();
        for (var n = 1; n <= StarKinds; n++) starNums.Add(n);
    }

    int Pick(int count) => pick?.Invoke(count) ?? RandomSource.Range(0, count);
}
