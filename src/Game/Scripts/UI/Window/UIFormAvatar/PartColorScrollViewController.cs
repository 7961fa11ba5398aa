using Engine;
using Engine.UI;

/// <summary>The avatar editor's colour picker: the current type's swatches, one of them marked.</summary>
public sealed class PartColorScrollViewController : Behaviour, IRecyclingScrollerDelegate
{
    public UIFormAvatar? uIFormAvatar;
    public RecyclingScroller? scroller;
    public ColorSelectItem? cellTemplate;
    public int cellNum;
    public float cellViewSize;
    public int curSelectId;
    public List<ColorData> _colors = new();

    bool _started;

    protected override void Start() => EnsureStarted();

    void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        cellViewSize = cellTemplate == null ? 80f : UIUtil.EnsureRect(cellTemplate.GameObject).SizeDelta.X;
        if (scroller == null) return;
        scroller.Delegate = this;
        scroller.ReloadData();
    }

    /// <summary>Shows a type's colours; a type with colours and none chosen shows its first as chosen.</summary>
    public void SetData(List<ColorData> _colors, ref int curColorId)
    {
        EnsureStarted();
        this._colors = _colors;
        cellNum = _colors.Count;
        if (cellNum > 0)
        {
            // The edit copy keeps -1 until a colour is chosen; only the window's current colour moves.
            if (curColorId < 0 || curColorId >= cellNum) curColorId = 0;
        }
        else curColorId = -1;
        curSelectId = curColorId;
        scroller?.ReloadData();
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => cellViewSize;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var cell = (ColorSelectItem)scroller.GetCellView(cellTemplate!);
        cell.GameObject.Name = "Cell " + dataIndex;
        cell.SetData(_colors[dataIndex], dataIndex, dataIndex == curSelectId, ButtonClick);
        return cell;
    }

    public void ButtonClick(int id)
    {
        curSelectId = id;
        scroller?.RefreshActiveCellViews();
        uIFormAvatar?.SwitchColor(id);
    }

    public void RefreshSelected(bool isSelected)
    {
        if (scroller?.GetCellViewAtDataIndex(curSelectId) is ColorSelectItem cell) cell.RefreshSelected(isSelected);
    }
}
