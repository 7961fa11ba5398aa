using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The swipe handler of the page area: the end of a drag becomes a jump of at most one page, to the previous
/// page for a drag to the right, the next for one to the left, or back to where the drag began.
/// </summary>
public sealed class FlickSnap : Behaviour, IBeginDragHandler, IEndDragHandler
{
    /// <summary>What <see cref="SwipeTarget"/> answers when the swipe ends without a jump.</summary>
    public const int NoJump = -1;
    public const int DefaultScreenSpace = 120;

    public RecyclingScroller? scroller;
    public TweenType snapTweenType = TweenType.EaseOutQuad;
    public float snapTweenTime = 0.3f;
    public int MaxDataElements;
    public float fastTime = 0.2f;
    public float fastSpace = 0.2f;
    public float normalSpace = 5.0f;
    public int screenSpace = DefaultScreenSpace;
    public MainScrollerController? mainScrollerController;
    public float width;
    public float startTime;

    bool _isDragging;
    Vector2 _dragStartPosition;
    int _currentIndex = -1;
    bool isTouch;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (scroller == null || scroller.IsTweening) return;
        isTouch = mainScrollerController?.IsTouchEnable() ?? true;
        _isDragging = true;
        _dragStartPosition = eventData.Position;
        _currentIndex = (int)(scroller.ScrollPosition / (width + screenSpace));
        startTime = Time.RealtimeSinceStartup;
        mainScrollerController?.BeginScroll();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isDragging) return;
        _isDragging = false;
        var controller = mainScrollerController;
        controller?.SetTouchEnable(false);
        var dx = eventData.Position.X - _dragStartPosition.X;
        var quick = Time.RealtimeSinceStartup - startTime < fastTime;
        var target = SwipeTarget(dx, quick, _currentIndex, MaxDataElements, normalSpace, fastSpace);
        var restore = isTouch;
        if (target == NoJump)
        {
            controller?.SetTouchEnable(restore);
            return;
        }
        if (controller == null) return;
        controller.JumpToDataIndex(target, snapTweenType, snapTweenTime, false, () => controller.SetTouchEnable(restore));
    }

    /// <summary>
    /// The page a swipe lands on: the direction tests in their order (a long drag either way, then a quick
    /// flick), the neighbour clamped to the pages, and <see cref="NoJump"/> for a target of exactly −1.
    /// </summary>
    public static int SwipeTarget(float dx, bool quick, int currentIndex, int maxDataElements, float normalSpace, float fastSpace)
    {
        int target;
        if (dx > normalSpace || (quick && dx > fastSpace)) target = Math.Max(currentIndex - 1, 0);
        else if (dx < -normalSpace || (quick && dx < -fastSpace)) target = Math.Min(currentIndex + 1, maxDataElements);
        else target = currentIndex;
        if (target == -1) return NoJump;
        if (target < 0) return 0;
        return Math.Min(target, maxDataElements - 1);
    }
}
