using Engine;
using Engine.UI;

/// <summary>
/// Page snapping for the pre-level window's event pages: a drag turns the page only when it is both long
/// (0.3 of a page) and fast (1000 pixels a second); the view then glides to the page.
/// </summary>
public sealed class ScrollPartDrag : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public ScrollRect? scroll;
    public int totalPicCount;
    public int _index;
    public float _targetPos;
    public bool _isDraging;
    public float _pageWidth;
    public float _startPosX;
    public float _startTime;
    public float _distanceThreshold = 0.3f;
    public float _velocityThreshold = 1000f;

    protected override void Awake()
    {
        base.Awake();
        if (Transform is RectTransform rt) _pageWidth = rt.SizeDelta.X;
    }

    public int GetIndex() => _index;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _isDraging = true;
        totalPicCount = scroll?.Content?.ChildCount ?? 0;
        _startPosX = eventData.Position.X;
        _startTime = Time.Elapsed;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        EndDrag(eventData.Position.X - _startPosX, Time.Elapsed - _startTime);
    }

    /// <summary>Ends a drag of <paramref name="dx"/> pixels over <paramref name="dt"/> seconds: picks the page and where to glide.</summary>
    public void EndDrag(float dx, float dt)
    {
        _index = SnapIndex(_index, dx, dt, _pageWidth, totalPicCount, _distanceThreshold, _velocityThreshold);
        _targetPos = totalPicCount < 2 ? 0f : _index / (float)(totalPicCount - 1);
        _isDraging = false;
    }

    /// <summary>
    /// The page after a drag: one back for a long fast drag to the right, one on to the left, else the same page;
    /// the first and last pages do not wrap.
    /// </summary>
    public static int SnapIndex(int index, float dx, float dt, float pageWidth, int total, float distanceThreshold = 0.3f, float velocityThreshold = 1000f)
    {
        var fast = dt > 0 ? MathF.Abs(dx / dt) >= velocityThreshold : dx != 0;
        if (MathF.Abs(dx) >= pageWidth * distanceThreshold && fast) index += dx > 0 ? -1 : 1;
        if (index <= 0) index = 0;
        else if (index >= total) index = total - 1;
        return Math.Max(0, index);
    }

    protected override void Update()
    {
        if (_isDraging || scroll == null) return;
        var p = scroll.HorizontalNormalizedPosition;
        scroll.HorizontalNormalizedPosition = p + (_targetPos - p) * Math.Clamp(Time.DeltaTime * 8f, 0f, 1f);
    }
}
