using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the pointer into interface events once per frame, before Update. Touch semantics: an element is
/// entered when a press starts on it or a held pointer moves onto it and exited when the press ends or
/// leaves; there is no hover with the button up. A press that moves past <see cref="DragThreshold"/> on an
/// element with a drag handler becomes a drag and loses its click. A click is a press and release that the
/// same element takes.
/// </summary>
public sealed class EventSystem : IEngineSystem
{
    static readonly PointerEventData Data = new();
    static GameObject? _selected;
    static int _overFrame = -1;
    static bool _over;

    public FramePhase Phase => FramePhase.EarlyUpdate;

    /// <summary>Distance in logical pixels a press must travel before it counts as a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>Switches all pointer events off (the pointer-over test still answers).</summary>
    public static bool IsEnabled { get; set; } = true;

    /// <summary>The pointer's state as the last events saw it.</summary>
    public static PointerEventData Pointer => Data;

    public static GameObject? CurrentSelectedGameObject => _selected.IsAlive() ? _selected : null;

    public void Step()
    {
        UISystem.UpdateAll();
        if (!IsEnabled) return;
        var pos = Input.MousePosition;
        if (Input.GetMouseButtonDown(0)) Press(pos);
        else if (Input.GetMouseButton(0) && Data.IsPressed) Move(pos);
        else if (Input.GetMouseButtonUp(0) && Data.IsPressed) { Move(pos); Release(); }
        // The release came while events were off: end the press without a click.
        else if (Data.IsPressed && !Input.GetMouseButton(0)) { Data.EligibleForClick = false; Release(); }
    }

    public void Reset() => ResetState();

    internal static void ResetState()
    {
        ClearPointer();
        _selected = null;
        _overFrame = -1;
        IsEnabled = true;
        DragThreshold = 10f;
    }

    static void ClearPointer()
    {
        Data.PointerPress = Data.PointerDrag = Data.PointerEnter = Data.PointerCurrentRaycast = Data.PointerPressRaycast = null;
        Data.Hovered.Clear();
        Data.Dragging = false;
        Data.IsPressed = false;
        Data.EligibleForClick = false;
        Data.Delta = Vector2.Zero;
    }

    /// <summary>Whether the pointer is over a raycast target of any canvas (board input skips such frames).</summary>
    public static bool IsPointerOverUI(int pointerId = -1)
    {
        if (_overFrame == Time.FrameCount) return _over;
        _over = Raycast(Input.MousePosition, out _) != null;
        _overFrame = Time.FrameCount;
        return _over;
    }

    /// <summary>The top-most graphic under a screen point, over all canvases.</summary>
    public static Graphic? Raycast(Vector2 screenPoint, out Camera? eventCamera)
        => UIRenderer.RaycastAll(screenPoint, out eventCamera);

    public static void SetSelectedGameObject(GameObject? go, PointerEventData? data = null)
    {
        if (go == _selected) return;
        var old = _selected;
        _selected = go;
        if (old.IsAlive()) Execute<IDeselectHandler>(old!, data, static (h, d) => h.OnDeselect(d));
        if (go.IsAlive()) Execute<ISelectHandler>(go!, data, static (h, d) => h.OnSelect(d));
    }

    static void Press(Vector2 pos)
    {
        // A press still held here missed its release: it ends, and does not click.
        if (Data.IsPressed) { Data.EligibleForClick = false; Release(); }
        Data.Reset();
        Data.PointerId = 0;
        Data.Button = 0;
        Data.Position = pos;
        Data.PressPosition = pos;
        Data.Delta = Vector2.Zero;
        Data.EligibleForClick = true;
        Data.Dragging = false;
        Data.IsPressed = true;
        // Each press starts with the threshold; a slider's potential-drag handler may waive it for that press.
        Data.UseDragThreshold = true;
        var hit = Raycast(pos, out var cam);
        var go = hit?.GameObject;
        Data.PointerPressRaycast = go;
        Data.PointerCurrentRaycast = go;
        Data.PressEventCamera = cam;
        Data.EnterEventCamera = cam;
        _overFrame = Time.FrameCount;
        _over = go != null;

        UpdateHover(go);
        var selectable = go == null ? null : HandlerObject<ISelectHandler>(go);
        if (selectable != CurrentSelectedGameObject) SetSelectedGameObject(selectable, Data);

        var press = go == null ? null : ExecuteHierarchy<IPointerDownHandler>(go, Data, static (h, d) => h.OnPointerDown(d!));
        press ??= go == null ? null : HandlerObject<IPointerClickHandler>(go);
        Data.PointerPress = press;
        Data.ClickTime = Time.UnscaledElapsed;
        var drag = go == null ? null : HandlerObject<IDragHandler>(go);
        Data.PointerDrag = drag;
        if (drag != null) Execute<IInitializePotentialDragHandler>(drag, Data, static (h, d) => h.OnInitializePotentialDrag(d!));
    }

    static void Move(Vector2 pos)
    {
        Data.Delta = pos - Data.Position;
        Data.Position = pos;
        var hit = Raycast(pos, out var cam);
        var go = hit?.GameObject;
        Data.PointerCurrentRaycast = go;
        Data.EnterEventCamera = cam;
        UpdateHover(go);

        var drag = Data.PointerDrag;
        if (drag.IsAlive() && !Data.Dragging)
        {
            var travelled = (pos - Data.PressPosition).Length();
            if (!Data.UseDragThreshold || travelled >= DragThreshold)
            {
                Execute<IBeginDragHandler>(drag!, Data, static (h, d) => h.OnBeginDrag(d!));
                Data.Dragging = true;
                Data.EligibleForClick = false;
                // The press belonged to something else (a button in a list): it is released, and never clicks.
                if (Data.PointerPress.IsAlive() && Data.PointerPress != drag)
                    Execute<IPointerUpHandler>(Data.PointerPress!, Data, static (h, d) => h.OnPointerUp(d!));
                if (Data.PointerPress != drag) Data.PointerPress = null;
            }
        }
        if (Data.Dragging && drag.IsAlive() && Data.Delta != Vector2.Zero)
            Execute<IDragHandler>(drag!, Data, static (h, d) => h.OnDrag(d!));
    }

    static void Release()
    {
        var press = Data.PointerPress;
        if (press.IsAlive()) Execute<IPointerUpHandler>(press!, Data, static (h, d) => h.OnPointerUp(d!));
        var current = Data.PointerCurrentRaycast;
        var clickHandler = current.IsAlive() ? HandlerObject<IPointerClickHandler>(current!) : null;
        if (press.IsAlive() && press == clickHandler && Data.EligibleForClick)
        {
            Data.ClickCount++;
            Execute<IPointerClickHandler>(press!, Data, static (h, d) => h.OnPointerClick(d!));
        }
        if (Data.Dragging && Data.PointerDrag.IsAlive())
            Execute<IEndDragHandler>(Data.PointerDrag!, Data, static (h, d) => h.OnEndDrag(d!));
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.Dragging = false;
        Data.IsPressed = false;
        Data.EligibleForClick = false;
        UpdateHover(null);
    }

    static void UpdateHover(GameObject? target)
    {
        var old = Data.PointerEnter;
        if (old == target && (old == null || !old.IsDestroyed)) return;
        var common = CommonRoot(old, target);
        for (var t = old?.Transform; t != null && t != common; t = t.Parent)
        {
            Data.Hovered.Remove(t.GameObject);
            if (!t.GameObject.IsDestroyed) Execute<IPointerExitHandler>(t.GameObject, Data, static (h, d) => h.OnPointerExit(d!));
        }
        // Anything still listed was left behind by a destroyed branch.
        if (target == null) Data.Hovered.Clear();
        Data.PointerEnter = target;
        for (var t = target?.Transform; t != null && t != common; t = t.Parent)
        {
            if (!Data.Hovered.Contains(t.GameObject)) Data.Hovered.Add(t.GameObject);
            Execute<IPointerEnterHandler>(t.GameObject, Data, static (h, d) => h.OnPointerEnter(d!));
        }
    }

    static Transform? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.Transform; x != null; x = x.Parent)
            if (b.Transform.IsChildOf(x)) return x;
        return null;
    }

    // ---- dispatch ----

    /// <summary>Calls every live handler of a kind on one object; false when it has none.</summary>
    public static bool Execute<T>(GameObject go, PointerEventData? data, Action<T, PointerEventData?> call) where T : class, IEventSystemHandler
    {
        var list = go.ComponentList;
        var any = false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not T h || !IsLive(list[i])) continue;
            any = true;
            try { call(h, data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on '{go.Name}'"); }
        }
        return any;
    }

    /// <summary>Runs the handlers on the nearest object (itself or an ancestor) that has any; that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject go, PointerEventData? data, Action<T, PointerEventData?> call) where T : class, IEventSystemHandler
    {
        var target = HandlerObject<T>(go);
        if (target != null) Execute(target, data, call);
        return target;
    }

    /// <summary>The nearest object (itself or an ancestor) with a live handler of a kind.</summary>
    public static GameObject? HandlerObject<T>(GameObject go) where T : class, IEventSystemHandler
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is T && IsLive(list[i])) return t.GameObject;
        }
        return null;
    }

    static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
