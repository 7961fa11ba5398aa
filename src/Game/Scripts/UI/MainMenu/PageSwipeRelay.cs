using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Beside a vertical list inside a page (the level map): a drag that starts more sideways than up or down is
/// a page swipe, so the list lets go of it and the drag goes to the page area's handlers instead.
/// </summary>
public sealed class PageSwipeRelay : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? inner;
    GameObject? _outer;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _outer = null;
        var travel = eventData.Position - eventData.PressPosition;
        if (MathF.Abs(travel.X) <= MathF.Abs(travel.Y)) return;
        var parent = Transform.Parent;
        var outer = parent == null ? null : EventSystem.HandlerObject<IDragHandler>(parent.GameObject);
        if (outer == null) return;
        _outer = outer;
        // Disabled, the list drops its hold and velocity and hears nothing more of this drag.
        if (inner != null) inner.Enabled = false;
        EventSystem.Execute<IBeginDragHandler>(outer, eventData, static (h, d) => h.OnBeginDrag(d!));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_outer.IsAlive()) EventSystem.Execute<IDragHandler>(_outer!, eventData, static (h, d) => h.OnDrag(d!));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var outer = _outer;
        _outer = null;
        if (inner != null) inner.Enabled = true;
        if (outer.IsAlive()) EventSystem.Execute<IEndDragHandler>(outer!, eventData, static (h, d) => h.OnEndDrag(d!));
    }

    // A page hidden in mid-swipe never hears the drag end.
    protected override void OnDisable()
    {
        _outer = null;
        if (inner != null) inner.Enabled = true;
    }
}
