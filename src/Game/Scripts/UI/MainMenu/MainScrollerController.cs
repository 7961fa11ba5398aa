using Engine;
using Engine.UI;

/// <summary>
/// The main menu's five pages side by side in a horizontal, snapping list: it owns the page views, decides
/// which page is current, tells each page when it becomes current, stops being current, must be drawn and may
/// be hidden, and keeps the tab bar on the current page.
/// </summary>
public sealed class MainScrollerController : Behaviour, IRecyclingScrollerDelegate
{
    public const int ShopPage = 0, RankPage = 1, MainPage = 2, CardPage = 3, ChallengePage = 4;
    /// <summary>Pages are made up to this many page pitches outside the view, so all five stay live.</summary>
    public const int LookAheadPages = 4;

    public RecyclingScroller? myScroller;
    public List<MainMenuItemCellView> pageTemplates = new();
    public FlickSnap? flickSnap;
    public Top_ui? top_Ui;
    public CanvasGroup? canvasGroup;

    public int cellNum = 1;
    public int curIdx;
    public float width;

    float ScreenSpace => flickSnap?.screenSpace ?? 0;

    static IMainMenuEvents Events => MainMenuEvents.Current;

    protected override void Start()
    {
        cellNum = pageTemplates.Count;
        var scroller = myScroller;
        if (scroller == null) return;
        scroller.Delegate = this;
        width = scroller.ScrollRectSize;
        scroller.LookAheadBefore = scroller.LookAheadAfter = (width + ScreenSpace) * LookAheadPages;
        if (flickSnap != null)
        {
            flickSnap.width = width;
            flickSnap.MaxDataElements = cellNum;
        }
        scroller.ReloadData(0f);
        if (top_Ui != null)
        {
            top_Ui.InitData();
            top_Ui.clickAction = TopUIClick;
        }
        JumpToDataIndex(StartPage(), TweenType.Immediate, 0f, true, null);
    }

    /// <summary>The daily-challenge page after a challenge level (a loss clears its flag), else the main menu.</summary>
    static int StartPage()
    {
        var events = Events;
        if (events.ChallengeIsWinLevel) return ChallengePage;
        if (!events.ChallengeIsFailLevel) return MainPage;
        events.ChallengeIsFailLevel = false;
        return ChallengePage;
    }

    /// <summary>The live view of a page, or none.</summary>
    public MainMenuItemCellView? Page(int index) => myScroller?.GetCellViewAtDataIndex(index) as MainMenuItemCellView;

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => width + ScreenSpace;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var view = (MainMenuItemCellView)scroller.GetCellView(pageTemplates[dataIndex % pageTemplates.Count]);
        view.Init(curIdx, this);
        return view;
    }

    /// <summary>
    /// Makes page <paramref name="idx"/> current: the list moves it to the middle (at once or with the tween),
    /// and the pages hear of it at once, before the tween ends.
    /// </summary>
    public void JumpToDataIndex(int idx, TweenType tweenType, float tweenTime, bool firstInit, Action? jumpComplete)
    {
        myScroller?.JumpToDataIndex(idx, 0.5f, 0.5f, true, tweenType, tweenTime, () =>
        {
            jumpComplete?.Invoke();
            if (!firstInit) EndScroll();
        }, LoopJumpDirection.Closest);
        if (idx == curIdx) return;
        for (var i = 0; i < cellNum; i++)
        {
            var page = Page(i);
            if (page == null) continue;
            if (i == idx) page.EnterForm();
            else
            {
                page.OutForm();
                if (firstInit) page.Hide();
            }
        }
        curIdx = idx;
        top_Ui?.ChangeUITo(idx, firstInit);
    }

    /// <summary>An animated jump asked by a tab or another window; the pages passed over are drawn on the way.</summary>
    public void TopUIClick(int idx, Action? jumpComplete)
    {
        if (idx == curIdx || myScroller == null || myScroller.IsTweening || idx >= cellNum) return;
        var step = idx > curIdx ? 1 : -1;
        for (var i = curIdx + step; i != idx; i += step) ShowCellView(i);
        ShowCellView(idx);
        JumpToDataIndex(idx, flickSnap?.snapTweenType ?? TweenType.EaseOutQuad, flickSnap?.snapTweenTime ?? 0.3f, false, jumpComplete);
    }

    /// <summary>A drag begins: the neighbours of the current page are drawn.</summary>
    public void BeginScroll()
    {
        var from = Math.Max(curIdx - 1, 0);
        var to = Math.Min(curIdx + 1, cellNum - 1);
        for (var i = from; i <= to; i++)
            if (i != curIdx) Page(i)?.Show();
    }

    /// <summary>A jump has ended: only the current page stays drawn.</summary>
    public void EndScroll()
    {
        for (var i = 0; i < cellNum; i++)
            if (i != curIdx) Page(i)?.Hide();
    }

    public void ShowCellView(int index) => Page(index)?.Show();

    public void SetTouchEnable(bool enable)
    {
        if (canvasGroup != null) canvasGroup.BlocksRaycasts = enable;
    }

    public bool IsTouchEnable() => canvasGroup?.BlocksRaycasts ?? true;

    public void SetTopUITouch(bool enable) => top_Ui?.SetTouch(enable);
}
