/*
 * Feeds the recycling scroller with the stages of the task track in reverse, so that the ladder
 * climbs from bottom to top. Start connects the scroller once and calls SetData, which reads the
 * track, reloads the list and jumps to the current stage. The scroller then asks back through the
 * delegate methods for the count, the row height and each cell.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>The ladder as an upside-down list: the last stage at the top, the current one scrolled to on opening.</summary>
public sealed class NewTaskScrollerController : Behaviour, IRecyclingScrollerDelegate
{
    public RecyclingScroller? myScroller;
    public NewTaskItemCellView? newTaskItemCellView;
    public int cellNum, unlockIndex;
    public NewTaskConfigInfo? newTaskConfigInfo;
    public float cellViewSize = 130f;
    public bool isCardOpen;
    Action<System.Numerics.Vector3, int, int, GameObject?>? _callback;
    Action? _scrolling;
    bool _started;

    protected override void Start()
    {
        if (_started || myScroller == null) return;
        _started = true;
        // Set before SetData, because the reload there gets its count, sizes and cells through
        // this delegate.
        myScroller.Delegate = this;
        // The row height follows the cell template; 130 holds only when there is none.
        if (newTaskItemCellView?.Transform is RectTransform rt) cellViewSize = rt.SizeDelta.Y;
        isCardOpen = !NewTaskSystem.CardsClosed();
        myScroller.ScrollerScrollingChanged += (_, scrolling) =>
        {
            // Only the start of a scroll is passed on, not its end.
            if (scrolling) _scrolling?.Invoke();
        };
        SetData();
    }

    public void SetData()
    {
        var track = NewTaskSystem.GetInstance();
        if (track == null || myScroller == null) return;
        unlockIndex = track.UnlockStage;
        newTaskConfigInfo = track.GetSatageDatas();
        // The reversal and the cell count both rest on cellNum, so it is updated before the
        // reload.
        cellNum = newTaskConfigInfo.Count;
        myScroller.ReloadData();
        if (cellNum > 0)
        {
            // With 10 stages and 3 done the row is 10 - 1 - 3 = 6. With all 10 done it would be
            // -1, and the clamp gives 0, the top row with the last stage.
            var current = Math.Clamp(cellNum - 1 - unlockIndex, 0, cellNum - 1);
            myScroller.JumpToDataIndex(current, 0.5f, 0.5f);
        }
        NewTaskViews.Report($"task_show,1,stage,{unlockIndex}");
    }

    /// <summary>The list index that shows <paramref name="stage"/>.</summary>
    public int ListIndexOf(int stage) => cellNum - 1 - stage;

    /// <summary>
    /// Cells receive the handler as they are filled, so one set later reaches only the cells filled
    /// after that.
    /// </summary>
    public void ItemClick(Action<System.Numerics.Vector3, int, int, GameObject?> callback) => _callback = callback;

    public void ScrollerScrollingChanged(Action callback) => _scrolling = callback;

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => cellViewSize;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var cell = (NewTaskItemCellView)scroller.GetCellView(newTaskItemCellView!);
        // The inverse of ListIndexOf: of 10 stages, row 0 shows stage 9 and row 9 shows stage 0.
        var stage = cellNum - 1 - dataIndex;
        cell.InitData(stage, newTaskConfigInfo!.data[stage], unlockIndex, cellNum, isCardOpen);
        if (_callback != null) cell.BtnClick(_callback);
        return cell;
    }
}
