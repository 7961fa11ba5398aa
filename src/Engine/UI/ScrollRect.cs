/*
 * Scrolls a content rect under a viewport by changing its anchored position. The pointer handlers
 * record where a drag began and place the content relative to that start. Step, run from
 * LateUpdate, springs, glides or clamps content that is not held, measures velocity while it is
 * held, and raises OnValueChanged when the position differs from the last step. Both paths rely on
 * CalculateOffset, which compares ContentBounds with the view and answers the correction needed.
 * The normalized properties work from the same bounds and write the position directly, so their
 * event follows at the next Step.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Unrestricted makes CalculateOffset answer zero, so neither spring nor clamp acts; Elastic and
/// Clamped share that offset and differ in how they use it.
/// </summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Moves a content rect inside a viewport by dragging, horizontally and/or vertically. Elastic movement lets
/// the content overshoot with resistance and springs it back; clamped movement stops at the edges. After a
/// drag the content keeps its velocity, slowing by the deceleration rate per second.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? Content;
    /// <summary>The visible area; the scroll view's own rect when unset.</summary>
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public MovementType MovementType = MovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to bring the content back (roughly).</summary>
    public float Elasticity = 0.1f;
    /// <summary>
    /// When false, Step drops the velocity wherever the spring is not acting, and a drag measures
    /// none.
    /// </summary>
    public bool Inertia = true;
    /// <summary>Fraction of the velocity left after one second.</summary>
    public float DecelerationRate = 0.135f;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    Vector2 _velocity;
    bool _dragging;
    /// <summary>
    /// The pointer start is in the viewport's local space, the content start is an anchored
    /// position. _prevPosition is the position last seen by Step and means nothing until _hasPrev
    /// is set.
    /// </summary>
    Vector2 _pointerStart, _contentStart, _prevPosition;
    bool _hasPrev;

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    RectTransform ViewRect => Viewport.IsAlive() ? Viewport! : UIUtil.EnsureRect(GameObject);

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !Content.IsAlive()) return;
        // A failed conversion leaves _dragging false, so OnDrag ignores the whole gesture.
        if (!ViewRect.ScreenPointToLocal(eventData.Position, eventData.PressEventCamera, out _pointerStart)) return;
        _contentStart = Content!.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || !Content.IsAlive()) return;
        if (!ViewRect.ScreenPointToLocal(eventData.Position, eventData.PressEventCamera, out var local)) return;
        // Measured from the drag's start rather than the previous event, so the resistance applied
        // below does not build up from event to event.
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        // Adding the offset puts the content at the edge; the elastic branch then gives back a
        // damped part of the overshoot.
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    // A view hidden in mid-drag never hears the drag end: it must not stay held when shown again.
    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>
    /// The overshoot shown for a pull past the edge, with the pull's sign. It grows ever more
    /// slowly and stays below the view's size: a pull of 100 in a view of 500 gives (1 - 1 / 1.11)
    /// * 500, about 49.5.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    void SetContentPosition(Vector2 p)
    {
        var c = Content!;
        var cur = c.AnchoredPosition;
        if (!Horizontal) p.X = cur.X;
        if (!Vertical) p.Y = cur.Y;
        if (p != cur) c.AnchoredPosition = p;
    }

    protected override void LateUpdate() => Step(Time.UnscaledDeltaTime);

    /// <summary>One frame of spring, inertia and clamping (public so hosts and tests can drive it).</summary>
    internal void Step(float dt)
    {
        if (!Content.IsAlive()) return;
        var content = Content!;
        var offset = CalculateOffset(Vector2.Zero);
        // Held content is left to OnDrag, and a zero dt must not reach SmoothDamp, which divides
        // by it.
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (axis == 0 ? !Horizontal : !Vertical) { SetAxis(ref _velocity, axis, 0); continue; }
                var off = Axis(offset, axis);
                var v = Axis(_velocity, axis);
                var pos = Axis(position, axis);
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    // The spring starts from the current velocity, so a fling past the edge
                    // travels on a little before it turns back.
                    pos = SmoothDamp(pos, pos + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowing independent of frame rate: at 0.135
                    // and 1/60 s the factor is about 0.967, so 1000 units per second becomes 967
                    // and moves the content about 16 units.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    pos += v * dt;
                }
                else v = 0;
                SetAxis(ref _velocity, axis, v);
                SetAxis(ref position, axis, pos);
            }
            if (MovementType == MovementType.Clamped)
            {
                // Tests the planned position before it is written, so gliding content stops at the
                // edge; an axis that needed no correction keeps its velocity.
                var o = CalculateOffset(position - content.AnchoredPosition);
                position += o;
                if (o.X != 0) _velocity.X = 0;
                if (o.Y != 0) _velocity.Y = 0;
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0 && _hasPrev)
        {
            // At 1/60 s a sixth of the newest speed is blended in, from 0.1 s upward all of it.
            // One jerky frame thus does not decide the throw, and holding still before release
            // bleeds the speed away.
            var fresh = (content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        var now = content.AnchoredPosition;
        // Raised on the first step even without movement, then for changes made from outside too.
        // The position was read before the call, so a listener that moves the content causes
        // another event at the next step.
        if (!_hasPrev || now != _prevPosition) OnValueChanged.Invoke(NormalizedPosition);
        _prevPosition = now;
        _hasPrev = true;
    }

    static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static void SetAxis(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    /// <summary>
    /// One step of a damped spring; exp approximates e^-x, which keeps long frames stable. With
    /// smoothTime 0.1 and dt 1/60, content resting 30 units out comes to about 28.7.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps an Elasticity of zero from dividing by zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Equal answers mean the step passed the target: it lands there with zero velocity instead
        // of swinging around it.
        if (target - current > 0f == output > target) { output = target; velocity = (output - target) / dt; }
        return output;
    }

    /// <summary>
    /// The content's rect in the viewport's space, grown to the view where it is smaller: it grows away from its
    /// pivot, so short content pinned to the top (or left) edge stays there.
    /// </summary>
    Rect ContentBounds()
    {
        var content = Content!;
        var view = ViewRect;
        var m = content.LocalToWorldMatrix;
        Matrix4x4.Invert(view.LocalToWorldMatrix, out var inv);
        // System.Numerics transforms row vectors, so the content's matrix comes first: content to
        // world, then world to view.
        var toView = m * inv;
        var r = content.Rect;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), toView);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), toView);
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var vr = view.Rect;
        var size = max - min;
        var centre = (min + max) * 0.5f;
        var pivot = content.Pivot;
        var excessX = vr.Width - size.X;
        // With pivot X 0, content 100 wide in a view of 300 has an excess of 200: the centre moves
        // right by 100 and the left edge stays put.
        if (excessX > 0) { centre.X -= excessX * (pivot.X - 0.5f); size.X = vr.Width; }
        var excessY = vr.Height - size.Y;
        if (excessY > 0) { centre.Y -= excessY * (pivot.Y - 0.5f); size.Y = vr.Height; }
        return new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by delta, must move back to lie within the view's edges.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || !Content.IsAlive()) return Vector2.Zero;
        var cb = ContentBounds();
        var vb = ViewRect.Rect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var min = cb.XMin + delta.X; var max = cb.XMax + delta.X;
            // The tolerance keeps rounding noise from waking the spring. With the view's left edge
            // at 0, a content edge moved to 30 gives an offset of -30.
            if (min > vb.XMin + 0.001f) offset.X = vb.XMin - min;
            else if (max < vb.XMax - 0.001f) offset.X = vb.XMax - max;
        }
        if (Vertical)
        {
            var min = cb.YMin + delta.Y; var max = cb.YMax + delta.Y;
            if (max < vb.YMax - 0.001f) offset.Y = vb.YMax - max;
            else if (min > vb.YMin + 0.001f) offset.Y = vb.YMin - min;
        }
        return offset;
    }

    /// <summary>0 at the left or bottom edge, 1 at the right or top edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    float GetNormalized(int axis)
    {
        if (!Content.IsAlive()) return 0f;
        var cb = ContentBounds();
        var vb = ViewRect.Rect;
        var cs = axis == 0 ? cb.Width : cb.Height;
        var vs = axis == 0 ? vb.Width : vb.Height;
        var cmin = axis == 0 ? cb.XMin : cb.YMin;
        var vmin = axis == 0 ? vb.XMin : vb.YMin;
        // Content that fits leaves no range to divide by, so the answer is only which side it lies
        // on.
        if (cs <= vs + 0.001f) return vmin > cmin ? 1f : 0f;
        return (vmin - cmin) / (cs - vs);
    }

    void SetNormalized(int axis, float value)
    {
        if (!Content.IsAlive()) return;
        var cb = ContentBounds();
        var vb = ViewRect.Rect;
        var cs = axis == 0 ? cb.Width : cb.Height;
        var vs = axis == 0 ? vb.Width : vb.Height;
        var cmin = axis == 0 ? cb.XMin : cb.YMin;
        var vmin = axis == 0 ? vb.XMin : vb.YMin;
        // The value is not clamped: 1.2 goes past the end, and Step then brings it back unless
        // movement is unrestricted. This ignores the Horizontal and Vertical switches and leaves
        // the velocity running.
        var wanted = vmin - value * (cs - vs);
        var delta = wanted - cmin;
        if (MathF.Abs(delta) < 0.001f) return;
        var p = Content!.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        Content.AnchoredPosition = p;
    }
}
