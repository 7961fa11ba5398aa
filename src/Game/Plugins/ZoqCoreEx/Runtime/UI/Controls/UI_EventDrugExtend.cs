/*
 * Receives the toolkit's three drag events and passes each one's data on to the matching delegate
 * field; an unset delegate is skipped, so a caller assigns just those it needs.
 */
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>Hands the element's drag events to call-backs.</summary>
public sealed class UI_EventDrugExtend : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public DragDelegate? OnDragEnter;
    public DragDelegate? OnDragEnd;
    public DragDelegate? OnDragging;

    public void OnBeginDrag(PointerEventData eventData) => OnDragEnter?.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => OnDragging?.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => OnDragEnd?.Invoke(eventData);
}
