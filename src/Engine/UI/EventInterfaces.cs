namespace Engine.UI;

/// <summary>Marks a component that receives pointer events from the <see cref="EventSystem"/>.</summary>
public interface IEventSystemHandler { }

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
/// <summary>Called on the drag target when a press starts, before any drag (scroll views stop their motion here).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>Lets an element refuse hits at some screen points (the tutorial's hole, for one).</summary>
public interface ICanvasRaycastFilter
{
    /// <summary>False makes the element transparent to the pointer at that point.</summary>
    bool IsRaycastLocationValid(System.Numerics.Vector2 screenPoint, Camera? eventCamera);
}

/// <summary>Told whenever a graphic on the same object rebuilds its look (text, sprite or colour changed).</summary>
public interface IMeshModifier
{
    void ModifyMesh(Graphic graphic);
}

/// <summary>A component that clips its descendants' drawing and hits to a screen rectangle.</summary>
public interface IClipper
{
    bool IsClipping { get; }
    /// <summary>The clip area in screen pixels.</summary>
    Rect GetScreenClipRect();
}

public interface ISelectHandler : IEventSystemHandler { void OnSelect(PointerEventData? eventData); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(PointerEventData? eventData); }
