using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A virtualised list over a <see cref="ScrollRect"/>: only the cells inside the viewport plus the look-ahead
/// before and after it have views; views leaving that range go to a recycler and are handed out again, by
/// identifier, for cells coming into it. The scroll position is measured from the top (vertical) or the left
/// (horizontal) edge of the content, in canvas units; the content is padding + cells with spacing between.
/// </summary>
public sealed class RecyclingScroller : Behaviour
{
    public ScrollDirection ScrollDirection = ScrollDirection.Vertical;
    public float Spacing;
    /// <summary>Space before the first cell (top or left) and after the last (bottom or right).</summary>
    public float PaddingTop, PaddingBottom;
    /// <summary>Extra distance before and after the viewport in which cells still get views.</summary>
    public float LookAheadBefore, LookAheadAfter;
    /// <summary>Speed below which the list counts as stopped, in canvas units per second.</summary>
    public float ScrollingStoppedSpeed = 5f;

    public IRecyclingScrollerDelegate? Delegate;

    /// <summary>After the position changed: scroll rect value, scroll position.</summary>
    public event Action<RecyclingScroller, Vector2, float>? ScrollerScrolled;
    public event Action<RecyclingScroller, bool>? ScrollerScrollingChanged;
    public event Action<RecyclingScroller, bool>? ScrollerTweeningChanged;
    public event Action<CellView>? CellViewVisibilityChanged;
    public event Action<RecyclingScroller, CellView>? CellViewInstantiated;

    readonly List<float> _sizes = new();
    readonly List<float> _offsets = new();
    readonly List<CellView> _active = new();
    readonly List<CellView> _recycled = new();
    ScrollRect? _scrollRect;
    RectTransform? _container;
    float _contentSize;
    float _lastPosition = float.NaN, _lastViewSize = float.NaN;
    bool _scrolling, _inRefresh;

    bool _tweening;
    float _tweenFrom, _tweenTo, _tweenDuration, _tweenElapsed;
    TweenType _tweenType;
    Action? _tweenComplete;

    public ScrollRect ScrollRect => Setup().scroll;
    public RectTransform Container => Setup().content;
    public bool IsTweening => _tweening;
    public bool IsScrolling => _scrolling;
    public int NumberOfCells => _sizes.Count;
    public IReadOnlyList<CellView> ActiveCellViews => _active;
    public int RecycledCount => _recycled.Count;

    (ScrollRect scroll, RectTransform content) Setup()
    {
        if (_scrollRect.IsAlive() && _container.IsAlive()) return (_scrollRect!, _container!);
        _scrollRect = GetComponent<ScrollRect>() ?? GameObject.AddComponent<ScrollRect>();
        if (!_scrollRect.Content.IsAlive())
        {
            var parent = _scrollRect.Viewport.IsAlive() ? (Transform)_scrollRect.Viewport! : Transform;
            var go = GameObject.CreateUI("Container", parent);
            _scrollRect.Content = UIUtil.EnsureRect(go);
        }
        _container = _scrollRect.Content!;
        _scrollRect.Horizontal = ScrollDirection == ScrollDirection.Horizontal;
        _scrollRect.Vertical = ScrollDirection == ScrollDirection.Vertical;
        _scrollRect.OnValueChanged.RemoveListener(OnScrollRectChanged);
        _scrollRect.OnValueChanged.AddListener(OnScrollRectChanged);
        return (_scrollRect, _container);
    }

    bool Vertical => ScrollDirection == ScrollDirection.Vertical;

    protected override void Awake() { UIUtil.EnsureRect(GameObject); Setup(); }

    /// <summary>Size of the viewport along the scrolling axis.</summary>
    public float ScrollRectSize
    {
        get
        {
            var sr = ScrollRect;
            var view = sr.Viewport.IsAlive() ? sr.Viewport! : UIUtil.EnsureRect(GameObject);
            return Vertical ? view.Rect.Height : view.Rect.Width;
        }
    }

    /// <summary>How far the content can move: its size less the viewport's (never negative).</summary>
    public float ScrollSize => MathF.Max(0f, _contentSize - ScrollRectSize);

    public float ScrollPosition
    {
        get
        {
            var ap = Container.AnchoredPosition;
            return Vertical ? ap.Y : -ap.X;
        }
        set
        {
            var v = Math.Clamp(value, 0f, ScrollSize);
            var c = Container;
            var ap = c.AnchoredPosition;
            var want = Vertical ? new Vector2(ap.X, v) : new Vector2(-v, ap.Y);
            if (want != ap) c.AnchoredPosition = want;
            RefreshVisible();
        }
    }

    public float NormalizedScrollPosition
    {
        get => ScrollSize > 0 ? Math.Clamp(ScrollPosition / ScrollSize, 0f, 1f) : 0f;
        set => ScrollPosition = Mathf.Clamp01(value) * ScrollSize;
    }

    /// <summary>Speed along the list: positive while the position grows (toward the end).</summary>
    public float LinearVelocity
    {
        get { var v = ScrollRect.Velocity; return Vertical ? v.Y : -v.X; }
        set { var sr = ScrollRect; sr.Velocity = Vertical ? new Vector2(0, value) : new Vector2(-value, 0); }
    }

    /// <summary>First and last data index whose cell overlaps the viewport (look-ahead not counted); -1 when empty.</summary>
    public int StartDataIndex => FirstIndexEndingAfter(ScrollPosition);
    public int EndDataIndex => LastIndexStartingBefore(ScrollPosition + ScrollRectSize);

    /// <summary>Scroll position that puts the cell's start (or end) at the viewport's top or left edge.</summary>
    public float GetScrollPositionForDataIndex(int dataIndex, CellViewPosition position = CellViewPosition.Before)
    {
        if (_sizes.Count == 0) return 0f;
        dataIndex = Math.Clamp(dataIndex, 0, _sizes.Count - 1);
        var start = PaddingTop + _offsets[dataIndex];
        return position == CellViewPosition.Before ? start : start + _sizes[dataIndex];
    }

    /// <summary>The shown view of a data index, or none when it is not in range.</summary>
    public CellView? GetCellViewAtDataIndex(int dataIndex)
    {
        foreach (var v in _active) if (v.DataIndex == dataIndex) return v;
        return null;
    }

    /// <summary>A view for the template's identifier: a recycled one when there is one, else a new copy.</summary>
    public CellView GetCellView(CellView template)
    {
        for (var i = 0; i < _recycled.Count; i++)
        {
            var v = _recycled[i];
            if (!v.IsAlive()) { _recycled.RemoveAt(i--); continue; }
            if (v.CellIdentifier != template.CellIdentifier) continue;
            _recycled.RemoveAt(i);
            v.GameObject.SetActive(true);
            return v;
        }
        var copy = Instantiate(template, Container);
        copy.GameObject.SetActive(true);
        CellViewInstantiated?.Invoke(this, copy);
        return copy;
    }

    /// <summary>Reads the cell count and sizes again and rebuilds the views, at a fraction (0..1) of the scroll size.</summary>
    public void ReloadData(float scrollPositionFactor = 0f)
    {
        ClearActive();
        _sizes.Clear();
        _offsets.Clear();
        var d = Delegate;
        var count = 0;
        if (d != null)
        {
            try { count = Math.Max(0, d.GetNumberOfCells(this)); }
            catch (Exception e) { Log.Exception(e, $"list '{Name}': cell count"); }
        }
        var offset = 0f;
        for (var i = 0; i < count; i++)
        {
            var size = 0f;
            try { size = MathF.Max(0f, d!.GetCellViewSize(this, i)); }
            catch (Exception e) { Log.Exception(e, $"list '{Name}': size of cell {i}"); }
            _sizes.Add(size);
            _offsets.Add(offset);
            offset += size + Spacing;
        }
        var cells = count > 0 ? offset - Spacing : 0f;
        _contentSize = PaddingTop + cells + PaddingBottom;
        var c = Container;
        if (Vertical)
        {
            c.AnchorMin = new Vector2(0, 1); c.AnchorMax = new Vector2(1, 1); c.Pivot = new Vector2(0.5f, 1);
            c.SizeDelta = new Vector2(0, _contentSize);
        }
        else
        {
            c.AnchorMin = new Vector2(0, 0); c.AnchorMax = new Vector2(0, 1); c.Pivot = new Vector2(0, 0.5f);
            c.SizeDelta = new Vector2(_contentSize, 0);
        }
        ScrollRect.StopMovement();
        _lastPosition = float.NaN;
        ScrollPosition = Mathf.Clamp01(scrollPositionFactor) * ScrollSize;
    }

    /// <summary>Asks every shown view to redraw its data.</summary>
    public void RefreshActiveCellViews()
    {
        for (var i = 0; i < _active.Count; i++)
        {
            try { _active[i].RefreshCellView(); }
            catch (Exception e) { Log.Exception(e, $"list '{Name}': refresh of cell {_active[i].DataIndex}"); }
        }
    }

    /// <summary>Sends every shown view to the recycler.</summary>
    public void ClearActive()
    {
        for (var i = _active.Count - 1; i >= 0; i--) Recycle(_active[i]);
        _active.Clear();
    }

    /// <summary>Destroys the recycled views.</summary>
    public void ClearRecycled()
    {
        foreach (var v in _recycled) if (v.IsAlive()) Destroy(v.GameObject);
        _recycled.Clear();
    }

    /// <summary>Removes every view, shown and recycled.</summary>
    public void ClearAll()
    {
        ClearActive();
        ClearRecycled();
    }

    void Recycle(CellView v)
    {
        if (!v.IsAlive()) return;
        v.Active = false;
        v.GameObject.SetActive(false);
        _recycled.Add(v);
        CellViewVisibilityChanged?.Invoke(v);
    }

    /// <summary>
    /// Scrolls so that the point at fraction <paramref name="cellOffset"/> of the cell lands at fraction
    /// <paramref name="scrollerOffset"/> of the viewport (0 top or left, 1 bottom or right). With
    /// <paramref name="useSpacing"/> the cell counts half the spacing on each side as its own. The position is
    /// kept inside the scroll range. <paramref name="jumpComplete"/> runs exactly once: at once for an
    /// immediate jump, when the tween ends, or when a newer jump replaces the tween. Lists do not loop, so
    /// <paramref name="loopJumpDirection"/> has no effect.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0f, float cellOffset = 0f, bool useSpacing = true,
        TweenType tweenType = TweenType.Immediate, float tweenTime = 0f, Action? jumpComplete = null,
        LoopJumpDirection loopJumpDirection = LoopJumpDirection.Closest)
    {
        // A replaced jump's handler may start a jump of its own; this one replaces that too.
        while (_tweening) FinishTween(runComplete: true);
        if (_sizes.Count == 0) { Complete(jumpComplete); return; }
        dataIndex = Math.Clamp(dataIndex, 0, _sizes.Count - 1);
        var start = PaddingTop + _offsets[dataIndex];
        var size = _sizes[dataIndex];
        if (useSpacing) { start -= Spacing * 0.5f; size += Spacing; }
        var target = Math.Clamp(start + size * cellOffset - ScrollRectSize * scrollerOffset, 0f, ScrollSize);
        ScrollRect.StopMovement();
        if (tweenType == TweenType.Immediate || tweenTime <= 0f)
        {
            ScrollPosition = target;
            Complete(jumpComplete);
            return;
        }
        _tweenFrom = ScrollPosition;
        _tweenTo = target;
        _tweenDuration = tweenTime;
        _tweenElapsed = 0f;
        _tweenType = tweenType;
        _tweenComplete = jumpComplete;
        _tweening = true;
        ScrollerTweeningChanged?.Invoke(this, true);
    }

    void Complete(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"list '{Name}': jump completion"); }
    }

    void FinishTween(bool runComplete)
    {
        if (!_tweening) return;
        _tweening = false;
        var done = _tweenComplete;
        _tweenComplete = null;
        ScrollerTweeningChanged?.Invoke(this, false);
        if (runComplete) Complete(done);
    }

    protected override void LateUpdate()
    {
        if (_tweening)
        {
            _tweenElapsed += Time.UnscaledDeltaTime;
            var t = _tweenDuration <= 0 ? 1f : _tweenElapsed / _tweenDuration;
            ScrollRect.StopMovement();
            ScrollPosition = _tweenFrom + (_tweenTo - _tweenFrom) * ScrollEase.Evaluate(_tweenType, t);
            if (t >= 1f) { ScrollPosition = _tweenTo; FinishTween(runComplete: true); }
        }
        var sr = ScrollRect;
        var scrolling = _tweening || sr.IsDragging || sr.Velocity.LengthSquared() > ScrollingStoppedSpeed * ScrollingStoppedSpeed;
        if (scrolling != _scrolling)
        {
            _scrolling = scrolling;
            ScrollerScrollingChanged?.Invoke(this, scrolling);
        }
        RefreshVisible();
    }

    void OnScrollRectChanged(Vector2 value) => RefreshVisible();

    int FirstIndexEndingAfter(float pos)
    {
        if (_sizes.Count == 0) return -1;
        int lo = 0, hi = _sizes.Count - 1, ans = _sizes.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (PaddingTop + _offsets[mid] + _sizes[mid] > pos) { ans = mid; hi = mid - 1; }
            else lo = mid + 1;
        }
        return ans;
    }

    int LastIndexStartingBefore(float pos)
    {
        if (_sizes.Count == 0) return -1;
        int lo = 0, hi = _sizes.Count - 1, ans = 0;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (PaddingTop + _offsets[mid] < pos) { ans = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return ans;
    }

    /// <summary>Gives views to exactly the cells in the viewport plus look-ahead, recycling the rest.</summary>
    void RefreshVisible()
    {
        if (_inRefresh || Delegate == null) return;
        var pos = ScrollPosition;
        // A viewport resized by the window or a layout pass shows other rows at the same position.
        var viewSize = ScrollRectSize;
        if (pos == _lastPosition && viewSize == _lastViewSize) return;
        _inRefresh = true;
        try
        {
            _lastPosition = pos;
            _lastViewSize = viewSize;
            if (_sizes.Count == 0) { ClearActive(); return; }
            var first = FirstIndexEndingAfter(pos - LookAheadBefore);
            var last = LastIndexStartingBefore(pos + viewSize + LookAheadAfter);
            if (last < first) last = first;
            // Drop views outside the new range from either end.
            while (_active.Count > 0 && _active[0].DataIndex < first) { Recycle(_active[0]); _active.RemoveAt(0); }
            while (_active.Count > 0 && _active[^1].DataIndex > last) { Recycle(_active[^1]); _active.RemoveAt(_active.Count - 1); }
            if (_active.Count == 0)
            {
                for (var i = first; i <= last; i++) Add(i, atEnd: true);
            }
            else
            {
                for (var i = _active[0].DataIndex - 1; i >= first; i--) Add(i, atEnd: false);
                for (var i = _active[^1].DataIndex + 1; i <= last; i++) Add(i, atEnd: true);
            }
            ScrollerScrolled?.Invoke(this, ScrollRect.NormalizedPosition, pos);
        }
        finally { _inRefresh = false; }
    }

    void Add(int dataIndex, bool atEnd)
    {
        CellView? view = null;
        try { view = Delegate!.GetCellView(this, dataIndex, dataIndex); }
        catch (Exception e) { Log.Exception(e, $"list '{Name}': view of cell {dataIndex}"); }
        if (!view.IsAlive()) return;
        view!.DataIndex = dataIndex;
        view.CellIndex = dataIndex;
        view.Active = true;
        var rt = UIUtil.EnsureRect(view.GameObject);
        if (rt.Parent != Container) rt.SetParent(Container, false);
        var start = PaddingTop + _offsets[dataIndex];
        var size = _sizes[dataIndex];
        if (Vertical)
        {
            rt.AnchorMin = new Vector2(0, 1); rt.AnchorMax = new Vector2(1, 1); rt.Pivot = new Vector2(0.5f, 1);
            rt.SizeDelta = new Vector2(0, size);
            rt.AnchoredPosition = new Vector2(0, -start);
        }
        else
        {
            rt.AnchorMin = new Vector2(0, 0); rt.AnchorMax = new Vector2(0, 1); rt.Pivot = new Vector2(0, 0.5f);
            rt.SizeDelta = new Vector2(size, 0);
            rt.AnchoredPosition = new Vector2(start, 0);
        }
        if (atEnd) _active.Add(view); else _active.Insert(0, view);
        CellViewVisibilityChanged?.Invoke(view);
    }
}
