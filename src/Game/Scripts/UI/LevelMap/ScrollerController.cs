using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The level map: a recycling list of cells, level 1 at the bottom and six levels to a cell, that places
/// itself on the player's top level whenever it starts. It drives the star layer and the menu's background
/// with its scroll, and lets the menu slide its panels out while the map moves fast.
/// </summary>
public sealed class ScrollerController : Behaviour, IRecyclingScrollerDelegate
{
    public const float LvNum1 = -0.0111111f;
    public static readonly float[] LvNum6 = MapArt.SlotHeights;
    /// <summary>The viewport fraction added on the way back to the top level.</summary>
    public const float ComeBackOffset = 0.165f;
    /// <summary>Below this normalised position (near the top end) the map stops bouncing.</summary>
    public const float TopClampNormalized = 0.1f;
    /// <summary>Seconds the panels stay out after the last fast step.</summary>
    public const float HideSeconds = 0.6f;
    public const float IntroDistance = 210f, IntroSeconds = 1f;

    public RecyclingScroller? myScroller;
    public AnimalCellView? startCell, topCell;
    public List<AnimalCellView> cellTemplates = new();
    public float velocityRatio = 1f;
    public StarScrollerController? StarScrollerController;
    public float scroll_factor = 0.1f;
    public float bg_factor = 0.2f;
    public float scrollerOffset = TopLevelOffset;

    /// <summary>Where a jump puts the player's top level: this fraction of the view's height down from its top.</summary>
    public const float TopLevelOffset = 0.68f;
    public IMapMenu? uIFormMainMenu;

    public int cellNum = 1;
    public float lastScrollPosition = -1f;
    public bool isScrollerScrolled;
    public bool isTop;
    public float surplusShowTime;
    public float lastTime;
    public float showSpeed;
    public float lastOffset = -1f;
    public bool isShowRoadGift = true;
    public bool isJumpTo;
    public int nextTeachLvlId;

    bool _subscribed, _checking;
    float _introFrom, _introTime = -1f;

    /// <summary>(MAX_LEVEL_COUNT − 1) / 6 + 6: 605 for 3600 levels.</summary>
    public static int CellCount(int maxLevels) => (maxLevels - 1) / 6 + 6;

    /// <summary>Cell k counted from the bottom: 0 holds level 1 alone, cell k ≥ 1 levels 6k − 4 to 6k + 1.</summary>
    public static int CellOfLevel(int level) => level <= 1 ? 0 : 1 + (level - 2) / 6;

    /// <summary>The list counts from the top: the cap is data index 0, cell 0 the last.</summary>
    public static int DataIndexOfLevel(int level, int cellNum) => cellNum - 1 - CellOfLevel(level);

    /// <summary>0 = lowest level of its cell, 5 = highest.</summary>
    public static int SlotOfLevel(int level) => level <= 1 ? 0 : (level - 2) % 6;

    public static int LevelOfSlot(int cell, int slot) => 6 * cell + slot - 4;

    /// <summary>The point of the level's cell (a fraction of its height from its top edge) that a jump aims at.</summary>
    public static float CellPoint(int level) => level <= 1 ? LvNum1 : LvNum6[SlotOfLevel(level)];

    static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 1;

    protected override void Start()
    {
        cellNum = CellCount(LevelManager.MAX_LEVEL_COUNT);
        var scroller = myScroller;
        if (scroller != null)
        {
            scroller.Delegate = this;
            scroller.CellViewVisibilityChanged += KeepDrawOrder;
            scroller.ReloadData();
        }
        nextTeachLvlId = RunDataManager.GetInstance()?.GetRunDataAsset<RDTeachData>()?.GetNextUnlockLvlId(TopLevel) ?? 0;
        ReloadData();
        if (scroller != null)
            uIFormMainMenu?.SetBgPosition((scroller.ScrollPosition - scroller.ScrollSize) * bg_factor, true, scroller.ScrollRectSize);
    }

    /// <summary>
    /// A lower cell draws over the one above it: buttons at a cell's top edge reach into the next cell, and
    /// views come out of the recycler in any order.
    /// </summary>
    void KeepDrawOrder(CellView view)
    {
        if (!view.Active || myScroller == null) return;
        var active = myScroller.ActiveCellViews;
        if (active.Count > 0 && active[0] == view) view.Transform.SetAsFirstSibling();
        else view.Transform.SetAsLastSibling();
    }

    public void ReloadData()
    {
        if (!IsActiveAndEnabled)
        {
            isJumpTo = true;
            return;
        }
        var top = TopLevel;
        myScroller?.JumpToDataIndex(DataIndexOfLevel(top, cellNum), scrollerOffset, CellPoint(top));
        if (_subscribed || myScroller == null) return;
        _subscribed = true;
        myScroller.ScrollerScrolled += OnScrolled;
        myScroller.ScrollerScrollingChanged += OnScrollingChanged;
    }

    public void ShowJump()
    {
        if (isJumpTo)
        {
            isJumpTo = false;
            ReloadData();
        }
        var stars = StarScrollerController;
        if (stars != null && stars.isJumpTo)
        {
            stars.isJumpTo = false;
            stars.ReloadData();
        }
    }

    public void ScrollToLevelId(int lvId, float tweenTime, Action? jumpComplete, bool isComeBack = false)
    {
        var offset = isComeBack ? scrollerOffset + ComeBackOffset : scrollerOffset;
        myScroller?.JumpToDataIndex(DataIndexOfLevel(lvId, cellNum), offset, CellPoint(lvId), true, TweenType.EaseOutQuad, tweenTime, jumpComplete);
    }

    public LevelButton? GetLevelButton(int lvId)
        => (myScroller?.GetCellViewAtDataIndex(DataIndexOfLevel(lvId, cellNum)) as AnimalCellView)?.GetLevelButton(lvId);

    public void ScrollerDown()
    {
        if (TopLevel < 6 || myScroller == null)
        {
            isScrollerScrolled = true;
            return;
        }
        _introFrom = myScroller.ScrollPosition;
        _introTime = 0f;
    }

    /// <summary>The star layer's threshold from the background's start position: 210 for 0.</summary>
    public void SetShowStarLvId(float bg_y)
    {
        var id = bg_y == 0 ? 210 : (int)((bg_y / bg_factor * scroll_factor / 392f - 1f) * 6f + TopLevel);
        StarScrollerController?.SetShowStarLvId(id);
    }

    public void SetScrollerScrolled(bool enable) => isScrollerScrolled = enable;

    public void SetShowRoadGift(bool isShow) => isShowRoadGift = isShow;

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex)
    {
        var k = cellNum - 1 - dataIndex;
        if (k == 0) return startCell?.height ?? 0;
        if (dataIndex == 0) return topCell?.height ?? 0;
        return cellTemplates.Count == 0 ? 0 : cellTemplates[(k - 1) % cellTemplates.Count].height;
    }

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var k = cellNum - 1 - dataIndex;
        if (k == 0)
        {
            var start = (AnimalCellView)scroller.GetCellView(startCell!);
            start.SetIndex(0, isShowRoadGift, nextTeachLvlId);
            return start;
        }
        if (dataIndex == 0) return scroller.GetCellView(topCell!);
        var cell = (AnimalCellView)scroller.GetCellView(cellTemplates[(k - 1) % cellTemplates.Count]);
        if (k >= cellNum - 2)
        {
            cell.HideOrShowLvButton(false);
            cell.Dress(k);
            return cell;
        }
        cell.SetIndex(k, isShowRoadGift, nextTeachLvlId);
        return cell;
    }

    void OnScrolled(RecyclingScroller scroller, System.Numerics.Vector2 value, float position)
    {
        if (lastScrollPosition == -1f) lastScrollPosition = position;
        StarScrollerController?.SetScrollPosition(scroll_factor * (position - lastScrollPosition));
        lastScrollPosition = position;

        var normalized = scroller.ScrollSize > 0 ? position / scroller.ScrollSize : 0f;
        if (normalized < TopClampNormalized && !isTop)
        {
            isTop = true;
            scroller.ScrollRect.MovementType = MovementType.Clamped;
        }
        else if (normalized >= TopClampNormalized && isTop)
        {
            isTop = false;
            scroller.ScrollRect.MovementType = MovementType.Elastic;
        }

        uIFormMainMenu?.SetBgPosition((position - scroller.ScrollSize) * bg_factor, false, 0);
        if (!isScrollerScrolled) return;
        scroller.LinearVelocity *= velocityRatio;
        var content = scroller.Container.AnchoredPosition.Y;
        if (lastOffset == -1f) lastOffset = content;
        if (!isShowRoadGift) return;
        showSpeed = MathF.Abs(lastOffset - content);
        lastOffset = content;
        if (showSpeed > Screen.Height / 200f) AutoHideUI();
    }

    void OnScrollingChanged(RecyclingScroller scroller, bool scrolling)
    {
        if (scrolling) uIFormMainMenu?.RemoveNewTaskPopTips();
    }

    void AutoHideUI()
    {
        var now = Time.RealtimeSinceStartup;
        if (surplusShowTime > 0)
        {
            lastTime = now;
            surplusShowTime = HideSeconds;
            return;
        }
        if (uIFormMainMenu == null) return;
        uIFormMainMenu.ShowUIExceptLBExit();
        surplusShowTime = HideSeconds;
        lastTime = now;
        _checking = true;
    }

    protected override void Update()
    {
        if (_introTime < 0f || myScroller == null) return;
        _introTime += Time.UnscaledDeltaTime;
        var t = Math.Clamp(_introTime / IntroSeconds, 0f, 1f);
        myScroller.ScrollPosition = _introFrom - IntroDistance * ScrollEase.Evaluate(TweenType.EaseOutSine, t);
        if (t < 1f) return;
        _introTime = -1f;
        isScrollerScrolled = true;
    }

    protected override void LateUpdate()
    {
        if (!_checking || Time.RealtimeSinceStartup - lastTime < surplusShowTime) return;
        _checking = false;
        surplusShowTime = 0;
        uIFormMainMenu?.ShowUIExceptLBEnter();
    }
}
