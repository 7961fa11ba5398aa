using System.Numerics;

namespace Engine.UI;

/// <summary>What a pointer event carries: positions in screen pixels (origin bottom-left), the frame's delta and targets.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }
    public int Button { get; internal set; }
    /// <summary>The element under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>The element under the pointer when it was pressed.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }
    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>Objects the pointer is inside, the deepest first.</summary>
    public List<GameObject> Hovered { get; } = new();
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public bool IsPressed { get; internal set; }
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }
    /// <summary>The camera of the canvas that was hit (none for overlay canvases).</summary>
    public Camera? PressEventCamera { get; internal set; }
    public Camera? EnterEventCamera { get; internal set; }
    /// <summary>A handler may mark the event used; scroll views forward only unused drags.</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
    public bool UseDragThreshold { get; set; } = true;

    public override string ToString() => $"pointer {PointerId} at {Position} press {PressPosition} delta {Delta}";
}
