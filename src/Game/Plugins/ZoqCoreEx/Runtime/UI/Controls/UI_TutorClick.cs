using System.Numerics;
using Engine;
using Engine.UI;

namespace ZoqCoreEx;

/// <summary>Raises <see cref="OnClick"/> once, and only for a click released within 10 pixels of where it was pressed.</summary>
public sealed class UI_TutorClick : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    const float StillDistanceSquared = 100f;

    public UIEvent OnClick = new();
    /// <summary>Never raised; kept for listeners that templates add.</summary>
    public UIEvent OnPointerUpEvent = new();
    public bool mEventUsed;
    public Vector2 PointDownPos_;

    protected override void Awake()
    {
        OnClick = new UIEvent();
        OnPointerUpEvent = new UIEvent();
    }

    public void OnPointerDown(PointerEventData eventData) => PointDownPos_ = eventData.Position;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (mEventUsed || Vector2.DistanceSquared(eventData.Position, PointDownPos_) >= StillDistanceSquared) return;
        mEventUsed = true;
        OnClick.Invoke();
    }
}
