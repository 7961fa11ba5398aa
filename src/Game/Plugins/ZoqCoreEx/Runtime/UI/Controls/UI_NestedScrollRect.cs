using System.Numerics;
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>
/// A scroll view inside another that scrolls the other way: each drag event goes to the outer view too, and
/// its direction decides which of the two scrolls (mainly horizontal or mainly vertical).
/// </summary>
public sealed class UI_NestedScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? anotherScrollRect;
    /// <summary>True: this view scrolls vertically and the outer one horizontally.</summary>
    public bool thisIsUpAndDown = true;
    public ScrollRect? thisScrollRect;

    protected override void Awake()
    {
        thisScrollRect = GetComponent<ScrollRect>();
        if (anotherScrollRect != null) return;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is not { } outer) continue;
            anotherScrollRect = outer;
            return;
        }
        Log.Error($"UI_NestedScrollRect on '{GameObject.Name}' has no enclosing scroll view");
    }

    public void OnBeginDrag(PointerEventData eventData) => anotherScrollRect?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        anotherScrollRect?.OnDrag(eventData);
        var angle = AngleFromUp(eventData.Delta);
        var horizontal = angle > 45f && angle < 135f;
        SetEnabled(thisScrollRect, horizontal ? !thisIsUpAndDown : thisIsUpAndDown);
        SetEnabled(anotherScrollRect, horizontal ? thisIsUpAndDown : !thisIsUpAndDown);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        anotherScrollRect?.OnEndDrag(eventData);
        SetEnabled(thisScrollRect, true);
        SetEnabled(anotherScrollRect, true);
    }

    /// <summary>Degrees between the delta and straight up, 0 for no movement.</summary>
    public static float AngleFromUp(Vector2 delta)
    {
        var length = delta.Length();
        if (length <= 0f) return 0f;
        var cos = Math.Clamp(delta.Y / length, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    static void SetEnabled(ScrollRect? view, bool on)
    {
        if (view.IsAlive()) view!.Enabled = on;
    }
}
