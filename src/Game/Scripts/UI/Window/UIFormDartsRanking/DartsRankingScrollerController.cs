using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Feeds the darts standings list and runs its two animations: the rows sliding in when the window opens, and
/// the climb, in which the window's player board rises from the old place to the new one while every row it
/// passes steps down a place. A climb ends in two halves, the list's jump and the stepping of the rows; the
/// half that ends second calls back, so the call-back runs exactly once.
/// </summary>
public sealed class DartsRankingScrollerController : Behaviour, IRecyclingScrollerDelegate, IAvatarSpriteCache
{
    /// <summary>Seconds per place for climbs of fewer than 4 places, of 4 to 10, of more than 10.</summary>
    public float fewTime = 0.3f, midTime = 0.18f, manyTime = 0.08f;
    public float runEnterPerDelay = 0.05f;
    public UIFormDartsRanking? formRanking;
    public RecyclingScroller? myScroller;
    public DartsItemCellView? darts_board;
    public bool RunAction { get; set; }
    public bool RunActionStart { get; set; }
    public int cellNum;
    public List<DartsData> datas = new();
    public List<List<ItemData>> rewards = new();
    public bool isJumpTo;
    public List<int> refreshItems = new();
    public float cellSize = 115;
    public float scrollerOffset;
    public Dictionary<string, Sprite> avatarSprites { get; } = new();
    public bool isCardOpen;
    public bool isEnd;
    public int downIndex = -1;
    bool _started;

    float Spacing => myScroller?.Spacing ?? 0;
    float ItemHeight => Spacing + cellSize;
    float ViewSize => myScroller?.ScrollRectSize ?? 0;
    float Top => myScroller?.PaddingTop ?? 0;

    protected override void Awake()
    {
        if (myScroller != null) myScroller.Delegate = this;
    }

    protected override void Start() => Begin();

    public void Begin()
    {
        if (_started || myScroller == null) return;
        _started = true;
        myScroller.Delegate = this;
        isCardOpen = !(CardSystem.GetInstance()?.IsChangeCardReward() ?? true);
        myScroller.ScrollerScrollingChanged += (_, scrolling) =>
        {
            if (scrolling) formRanking?.RemoveUnlockTips();
        };
        myScroller.ScrollerScrolled += (_, _, _) =>
        {
            if (!RunAction && !isJumpTo) formRanking?.ScrollerViewEndCellViewIndex(GetEndCellViewIndex());
        };
    }

    public int GetNumberOfCells(RecyclingScroller scroller) => cellNum;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex) => cellSize;

    public CellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var view = (DartsItemCellView)scroller.GetCellView(darts_board!);
        if (RunActionStart) view.SetRunActionStart();
        else if (RunAction) view.RunEnterAction(runEnterPerDelay * dataIndex, dataIndex);
        view.SetData(datas[dataIndex], dataIndex + 1, RewardsAt(dataIndex), isCardOpen, !RunAction, this, ButtonClick, BoxClick);
        return view;
    }

    List<ItemData>? RewardsAt(int i) => i >= 0 && i < rewards.Count ? rewards[i] : null;

    public void SetData(List<DartsData> datas, List<List<ItemData>> rewards, bool isReload)
    {
        this.datas = datas;
        this.rewards = rewards;
        cellNum = datas.Count;
        if (isReload) ReloadData();
    }

    public void SetData(List<DartsData> datas) => this.datas = datas;

    /// <summary>Stores the rows and redraws the visible rows a climb touched.</summary>
    public void RefreshData(List<DartsData> datas)
    {
        this.datas = datas;
        foreach (var i in refreshItems)
        {
            if (View(i) is not { } row || i >= datas.Count) continue;
            row.RefreshView();
            row.RefreshData(datas[i], i + 1, RewardsAt(i));
            row.InitUI(true, false);
        }
    }

    public void ReloadData() => myScroller?.ReloadData();

    public void ButtonClick(DartsData data, Vector3 position) => formRanking?.ButtonClick(data, position);

    public void BoxClick(int ranking, List<ItemData>? itemDatas, Vector3 position) => formRanking?.BoxClick(ranking, itemDatas, position);

    DartsItemCellView? View(int dataIndex) => myScroller?.GetCellViewAtDataIndex(dataIndex) as DartsItemCellView;

    public bool IsShowMe(int selfRank) => View(selfRank) != null;

    public int GetEndCellViewIndex() => myScroller?.EndDataIndex ?? 0;

    public int GetStartCellViewIndex() => myScroller?.StartDataIndex ?? 0;

    public void SetFinishPaddingTop()
    {
        if (myScroller != null) myScroller.PaddingTop = 110;
    }

    public static float linear(float start, float end, float val) => start + (end - start) * Math.Clamp(val, 0f, 1f);

    void EnsureScrollerOffset()
    {
        if (scrollerOffset == 0 && ViewSize > 0) scrollerOffset = 1 - (ViewSize - Top) / (2 * ViewSize);
    }

    public void JumpToDataIndex(int idx, TweenType snapTweenType, float snapTweenTime, Action? jumpComplete)
    {
        isJumpTo = true;
        EnsureScrollerOffset();
        myScroller?.JumpToDataIndex(idx, scrollerOffset, 0.5f, true, snapTweenType, snapTweenTime, () =>
        {
            jumpComplete?.Invoke();
            var clear = Tweens.DelayedCall(0.1f, () => isJumpTo = false);
            clear.Link = GameObject;
        });
        if (myScroller == null) jumpComplete?.Invoke();
    }

    /// <summary>Per-place seconds of a climb of <paramref name="n"/> places.</summary>
    public float ItemTime(int n) => n < 4 ? fewTime : n <= 10 ? midTime : manyTime;

    // ---- the climb ------------------------------------------------------------------------------------------

    Action? _callback;
    Action<int>? _switchCallback;
    int _startIndex, _endIndex;

    /// <summary>The first half to end marks it; the second calls back.</summary>
    void HalfDone()
    {
        if (!isEnd)
        {
            isEnd = true;
            return;
        }
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    /// <summary>Starts the climb of the player board from <paramref name="startIndex"/> up to <paramref name="endIndex"/>.</summary>
    public void GetPosition(DartsItemCellView darts_board_player, int startIndex, int endIndex, Action callback, Action<int> switchCallback)
    {
        refreshItems = new List<int> { startIndex };
        _callback = callback;
        _switchCallback = switchCallback;
        (_startIndex, _endIndex) = (startIndex, endIndex);
        downIndex = startIndex;
        isEnd = false;
        if (View(startIndex) is { } row)
        {
            row.SetActive(false);
            row.RefreshData(datas[endIndex], endIndex + 1, RewardsAt(endIndex));
            var p = darts_board_player.Transform.Position;
            darts_board_player.Transform.Position = new Vector3(p.X, row.Transform.Position.Y, 0);
        }
        var grow = FlowParts.ScaleTo(darts_board_player.Transform, 1.08f, 0.14f);
        grow.CompleteCallback = () => MoveAction(darts_board_player);
    }

    void MoveAction(DartsItemCellView board)
    {
        EnsureScrollerOffset();
        var h = ItemHeight;
        var (start, end) = (_startIndex, _endIndex);
        var n = start - end;
        var boardMoveIndex = (int)MathF.Ceiling(scrollerOffset * (ViewSize - Top) / h) - 1;
        if (boardMoveIndex <= end) boardMoveIndex = end;
        if (boardMoveIndex > start) boardMoveIndex = start;
        var itemTime = ItemTime(n);
        float endPos, boardMoveY;
        if (boardMoveIndex == end)
        {
            endPos = h * n;
            boardMoveY = 0;
        }
        else
        {
            endPos = MoveValue(end);
            boardMoveY = h * (boardMoveIndex - end) - endPos % h;
        }
        if (MathF.Abs(endPos) < 0.5f) MoveZero(board, boardMoveIndex, boardMoveY, itemTime);
        else if (MathF.Abs(endPos - h * n) < 0.5f) MoveAll(endPos, itemTime * n);
        else Move(board, boardMoveIndex, endPos, boardMoveY, itemTime * n);
        JumpToDataIndex(end, TweenType.Linear, itemTime * n, HalfDone);
    }

    /// <summary>How far the list's scroll position goes back when it jumps to row <paramref name="i"/>.</summary>
    float MoveValue(int i)
    {
        if (myScroller == null) return 0;
        var a = ItemHeight + (i > 0 && i < cellNum - 1 ? Spacing : 0);
        var target = a / 2 - scrollerOffset * ViewSize + myScroller.GetScrollPositionForDataIndex(i) - Spacing;
        target = Math.Clamp(target, 0, myScroller.ScrollSize);
        return myScroller.ScrollPosition - target;
    }

    /// <summary>Steps the next row above the last one stepped, down to <paramref name="d"/>; the row of the new place ends the stepping half.</summary>
    void StepDownTo(int d, float stepTime)
    {
        d = Math.Max(d, _endIndex);
        while (downIndex - 1 >= d)
        {
            var row = --downIndex;
            StepRow(row, stepTime);
            if (row == _endIndex) Delayed(stepTime, HalfDone);
        }
    }

    void StepRow(int d, float stepTime)
    {
        refreshItems.Add(d);
        if (View(d) is { } view)
        {
            view.RefreshData(null, d + 2, RewardsAt(d + 1));
            view.RunDownAction(stepTime, ItemHeight, _switchCallback);
        }
        else _switchCallback?.Invoke(d + 1);
    }

    /// <summary>The list does not scroll: the board climbs over the rows, which step down one after another.</summary>
    void MoveZero(DartsItemCellView board, int boardMoveIndex, float boardMoveY, float itemTime)
    {
        var climb = DartsItemCellView.Move(board.Transform, board.Transform.LocalPosition + new Vector3(0, boardMoveY, 0), itemTime * (boardMoveIndex - _endIndex) * 0.25f, Ease.InOutSine);
        // Rows below the board's stopping row step down at once, so every passed row takes its new place.
        StepDownTo(boardMoveIndex, itemTime * 0.25f);
        var k = 0;
        for (var d = boardMoveIndex - 1; d >= _endIndex; d--, k++)
        {
            var row = d;
            Delayed(itemTime * k * 0.25f, () => StepDownTo(row, itemTime * 0.25f));
        }
        climb.Link = board.GameObject;
    }

    /// <summary>The list scrolls by all n rows; the board stays in place on the screen while the rows pass under it.</summary>
    void MoveAll(float endPos, float duration)
    {
        var h = ItemHeight;
        var stepTime = duration / Math.Max(1, _startIndex - _endIndex) * 0.25f;
        var run = Tweens.Value(0, endPos, duration, v =>
        {
            if (v >= endPos) return;
            StepDownTo(_startIndex - 1 - (int)MathF.Floor(v / h), stepTime);
        });
        run.Ease = Ease.Linear;
        run.Link = GameObject;
        run.CompleteCallback = () => StepDownTo(_endIndex, stepTime);
    }

    /// <summary>The list scrolls part of the way; the board climbs over the rest.</summary>
    void Move(DartsItemCellView board, int boardMoveIndex, float endPos, float boardMoveY, float total)
    {
        var h = ItemHeight;
        var moveValue = h * (_startIndex - boardMoveIndex);
        var first = endPos != 0 ? Math.Abs(moveValue * total / endPos) : 0;
        var itemMoveTime = endPos != 0 ? Math.Abs(total * h / endPos) : total;
        var stepTime = itemMoveTime * 0.25f;
        var scroll = Tweens.Value(0, moveValue, first, v =>
        {
            if (v >= moveValue) return;
            StepDownTo(_startIndex - 1 - (int)MathF.Floor(v / h), stepTime);
        });
        scroll.Ease = Ease.Linear;
        scroll.Link = GameObject;
        scroll.CompleteCallback = () =>
        {
            StepDownTo(boardMoveIndex, stepTime);
            var climbBy = Math.Max(boardMoveY, h * (boardMoveIndex - _endIndex));
            var climbTime = itemMoveTime / 2 * Math.Max(1, boardMoveIndex - _endIndex);
            DartsItemCellView.Move(board.Transform, board.Transform.LocalPosition + new Vector3(0, climbBy, 0), climbTime, Ease.Linear);
            var climb = Tweens.Value(0, climbBy, climbTime, v => StepDownTo(boardMoveIndex - 1 - (int)MathF.Floor(v / h), stepTime / 2));
            climb.Ease = Ease.Linear;
            climb.Link = GameObject;
            climb.CompleteCallback = () => StepDownTo(_endIndex, stepTime / 2);
        };
    }

    void Delayed(float seconds, Action action)
    {
        var t = Tweens.DelayedCall(seconds, action);
        t.Link = GameObject;
    }
}
