/*
 * Feeds the type tabs to a recycling scroller as its delegate and keeps curSelectId, the index of
 * the chosen tab in _datas. A tap arrives through ButtonClick and an arrow through ToLeftOrRight;
 * both move curSelectId and pass the new index to the avatar window's SwitchAvatar. EnsureStarted
 * loads the data once, from Start or from an earlier arrow step.
 */
using Engine;
using Engine.UI;

/// <summary>The avatar editor's part-type picker: one tab per type, in ascending <c>_order</c>, with arrows that step through them.</summary>
public sealed class AvatarScrollViewController : Behaviour, IRecyclingScrollerDelegate
{
    public UIFormAvatar? uIFormAvatar;
    public RecyclingScroller? scroller;
    public AvatarSelectItem? cellTemplate;
    public TweenType snapTweenType = TweenType.EaseOutCubic;
    public float snapTweenTime = 0.25f;
    public int cellNum;
    public float cellViewSize;
    public int curSelectId;
    public List<AvatarConfigData> _datas = new();

    bool _started;

    protected override void Start() => EnsureStarted();

    void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        _datas = AvatarSystem.GetInstance()?.Types ?? new List<AvatarConfigData>();
        // The shared list: generation walks it in this order from now on.
        _datas.Sort((a, b) => a._order.CompareTo(b._order));
        // The template's width becomes each tab's size, or 100 with no template; size and count
        // are set before ReloadData, since the scroller asks this delegate for both.
        cellViewSize = cellTemplate == null ? 100f : UIUtil.EnsureRect(cellTemplate.GameObject).SizeDelta.X;
        cellNum = _datas.Count;
        if (scroller == null) return;
        scroller.Delegate = this;
        scroller.ReloadData();
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => cellViewSize;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var cell = (AvatarSelectItem)scroller.GetCellView(cellTemplate!);
        cell.GameObject.Name = "Cell " + dataIndex;
        cell.SetData(_datas[dataIndex], dataIndex, dataIndex == curSelectId, ButtonClick);
        return cell;
    }

    public void ButtonClick(int id)
    {
        curSelectId = id;
        scroller?.RefreshActiveCellViews();
        uIFormAvatar?.SwitchAvatar(id);
    }

    /// <summary>One type to the left or right; at either end it only calls back.</summary>
    public void ToLeftOrRight(bool isLeft, Action? callback)
    {
        EnsureStarted();
        // With five types, left stops at index 0 and right at 4; with none, both directions end
        // here.
        if (isLeft ? curSelectId <= 0 : curSelectId >= cellNum - 1)
        {
            callback?.Invoke();
            return;
        }
        // RefreshSelected looks the cell up by curSelectId, so the old tab must be unmarked before
        // the index moves.
        RefreshSelected(false);
        curSelectId += isLeft ? -1 : 1;
        RefreshSelected(true);
        if (scroller != null) scroller.JumpToDataIndex(curSelectId, 0f, 0f, true, snapTweenType, snapTweenTime, callback);
        else callback?.Invoke();
        uIFormAvatar?.SwitchAvatar(curSelectId);
    }

    public void RefreshSelected(bool isSelected)
    {
        // A tab without a live cell is skipped; GetCellView marks it from curSelectId when its
        // cell is next filled.
        if (scroller?.GetCellViewAtDataIndex(curSelectId) is AvatarSelectItem cell) cell.RefreshSelected(isSelected);
    }
}
