using Engine;
using Engine.UI;

/// <summary>The data source of the reward list: one cell per track row, the last level at the top.</summary>
public sealed class SlotRewardScrollController : Behaviour, IRecyclingScrollerDelegate
{
    public RecyclingScroller? myScroller;
    public SlotRewardCellview? cellTemplate;
    /// <summary>The height at and below which a tip opens upward.</summary>
    public Transform? middle;
    public int cellNum;
    public GameObject? CurTip { get; set; }
    bool _started;

    protected override void Start()
    {
        if (_started || myScroller == null) return;
        _started = true;
        myScroller.Delegate = this;
        var slot = SlotSystem.GetInstance();
        cellNum = GameManager.GetInstance()?.SlotConfig?._datas.Count ?? slot?.config?._datas.Count ?? SlotSystem.TrackLevels;
        myScroller.ReloadData();
        var level = slot?.CurLvl ?? 0;
        myScroller.JumpToDataIndex(Math.Clamp(cellNum - level - 1, 0, Math.Max(0, cellNum - 1)));
        myScroller.ScrollerScrollingChanged += (_, scrolling) =>
        {
            if (scrolling) OnScrollStart?.Invoke();
        };
    }

    /// <summary>The list started scrolling; cells close a tip that is still opening.</summary>
    public event Action? OnScrollStart;

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => (cellTemplate?.Transform as RectTransform)?.SizeDelta.Y ?? 120f;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var cell = (SlotRewardCellview)scroller.GetCellView(cellTemplate!);
        cell.InitData(cellNum - dataIndex, this);
        return cell;
    }

    public bool IsShowUp(Transform t) => middle == null || t.Position.Y <= middle.Position.Y;

    public void CheckCurTip()
    {
        if (CurTip.IsAlive()) Destroy(CurTip!);
        CurTip = null;
    }
}
