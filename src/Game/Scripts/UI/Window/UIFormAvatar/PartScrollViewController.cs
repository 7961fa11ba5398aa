/*
 * Feeds a recycling scroller with rows of avatar options and passes taps on to the editor window.
 * SetData stores the option list, works out the row count and reloads; the scroller then asks back
 * through its delegate methods, which answer from those same fields. A tapped part is stored as
 * the selection, the live cells are refreshed, and the window's SwitchPart does the rest.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The avatar editor's part picker: the current type's options in rows of three. Badges list only those the player
/// has and the running card season's; the first badge, "none", is never listed.
/// </summary>
public sealed class PartScrollViewController : Behaviour, IRecyclingScrollerDelegate
{
    public const int PerRow = 3;

    public UIFormAvatar? uIFormAvatar;
    public RecyclingScroller? scroller;
    public PartItem? cellTemplate;
    public int cellNum;
    public float cellViewSize;
    public UIScrollPartData uIScrollPartData = new();
    public int partCount;

    bool _started;

    protected override void Start() => EnsureStarted();

    void EnsureStarted()
    {
        // SetData can run before Start, so both come through here; the flag keeps the scrolling
        // handler from being added twice.
        if (_started) return;
        _started = true;
        cellViewSize = cellTemplate == null ? 160f : UIUtil.EnsureRect(cellTemplate.GameObject).SizeDelta.Y;
        if (scroller == null) return;
        scroller.Delegate = this;
        scroller.ScrollerScrollingChanged += (_, scrolling) => { if (scrolling) uIFormAvatar?.RemoveUnlockTips(); };
        scroller.ReloadData();
    }

    public void SetData(UIScrollPartData uIScrollPartData, bool isChangeColor)
    {
        EnsureStarted();
        this.uIScrollPartData = uIScrollPartData._type == AvatarType.aBadge ? Badges(uIScrollPartData) : uIScrollPartData;
        partCount = this.uIScrollPartData.avatarMetas.Count;
        // Rounds up so a partly filled row still gets a cell: 7 parts give (7 + 2) / 3 = 3 rows,
        // and 0 parts give 0.
        cellNum = (partCount + PerRow - 1) / PerRow;
        if (scroller == null) return;
        scroller.ReloadData(isChangeColor ? scroller.NormalizedScrollPosition : 0f);
    }

    static UIScrollPartData Badges(UIScrollPartData given)
    {
        var cards = CardSystem.GetInstance();
        var shown = new UIScrollPartData { curSelectId = given.curSelectId, _type = AvatarType.aBadge };
        // Skip goes by position, so "none" must come first in the list passed in.
        shown.avatarMetas.AddRange(given.avatarMetas.Skip(1).Where(m => m.isUnlock || (cards?.IsBadgeCurrentSeason(m._avatarId) ?? false)));
        return shown;
    }

    /// <summary>The options of row r: those at 3r, 3r + 1 and 3r + 2 that exist.</summary>
    public UIScrollPartData Row(int row)
    {
        var data = uIScrollPartData;
        var r = new UIScrollPartData { curSelectId = data.curSelectId, _type = data._type, faceMeta = data.faceMeta };
        r.avatarMetas.AddRange(data.avatarMetas.Skip(row * PerRow).Take(PerRow));
        return r;
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => cellViewSize;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var cell = (PartItem)scroller.GetCellView(cellTemplate!);
        cell.GameObject.Name = "Cell " + dataIndex;
        cell.SetData(Row(dataIndex), dataIndex, ButtonClick, UnlockButtonClick);
        return cell;
    }

    public void ButtonClick(int avatarId)
    {
        // Row copies this id into the data of cells built later, so it is set before anything is
        // redrawn.
        uIScrollPartData.curSelectId = avatarId;
        scroller?.RefreshActiveCellViews();
        uIFormAvatar?.SwitchPart(avatarId);
    }

    public void UnlockButtonClick(Vector3 position, string unlockTips) => uIFormAvatar?.UnlockButtonClick(position, unlockTips);
}
