/*
 * Each frame the touch list goes through two passes: the first may pick a newly begun finger to
 * follow, the second reports what the followed finger did. The passes share the followed finger's
 * id, its last local position and the long-press time. A screen point is turned into a world
 * point, then either tested against the collider or stored in local coordinates for the
 * call-backs. Handlers are registered from outside and each may be null. The mouse path keeps its
 * own pressed flag but shares the position and the long-press time.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Turns touches on this object's own 2D collider into began, moved, ended and long-press call-backs in the
/// object's local coordinates. One finger is followed at a time; a new one beginning on the collider ends it.
/// </summary>
public class TouchSimulator : Behaviour
{
    /// <summary>
    /// Compared with a squared distance, so the limit is about 0.00001 local units.
    /// </summary>
    const float StillDistanceSquared = 9.9999994e-11f;

    public float _longPressTime;
    public float _longPressMeasure = 0.6f;
    [NonSerialized] public Func<Vector2, bool>? _onTouchBegan;
    [NonSerialized] public Action<Vector2>? _onTouchMoved, _onTouchEnded, _onLongPressed;
    public Vector2 _lastTouchPos;
    public Vector2 _oldTouchPos;
    /// <summary>
    /// The followed finger's id, or -1 for none; only a touch beginning on the collider sets it.
    /// </summary>
    public int _lastTouchIndex = -1;
    public bool _maskUIPointer = true;
    public int _layerMask;
    public bool _enableLayerMaskr;
    public bool mouseDown;
    public Vector3 preMousePosition;

    public void RegisterEventHandler(Func<Vector2, bool>? onTouchBegan, Action<Vector2>? onTouchMoved, Action<Vector2>? onTouchEnded, Action<Vector2>? onLongPressed)
    {
        _onTouchBegan = onTouchBegan;
        _onTouchMoved = onTouchMoved;
        _onTouchEnded = onTouchEnded;
        _onLongPressed = onLongPressed;
    }

    public void SetMaskUIPointer(bool mask) => _maskUIPointer = mask;

    public void SetEnableLayerMask(bool enable) => _enableLayerMaskr = enable;

    /// <summary>
    /// The value reaches the raycast unshifted, and counts only while the layer mask is enabled.
    /// </summary>
    public void SetLayerMask(int layer) => _layerMask = layer;

    /// <summary>
    /// A finger still down is not picked up again, because following needs a new Began phase.
    /// </summary>
    public void CancelTouch()
    {
        _lastTouchIndex = -1;
        _longPressTime = 0f;
        _onTouchEnded?.Invoke(_lastTouchPos);
    }

    public void SetTouchObjPos(Vector2 screenPos)
    {
        var world = WorldPoint(screenPos);
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        _lastTouchPos = new Vector2(local.X, local.Y);
    }

    /// <summary>
    /// The ray has no length, so it tests a single point; if the hit it returns belongs to another
    /// object, this one counts as untouched.
    /// </summary>
    public bool ColliderTouched(Vector2 screenPos)
    {
        var hit = _enableLayerMaskr
            ? Physics2D.Raycast(WorldPoint(screenPos), Vector2.Zero, int.MaxValue, _layerMask)
            : Physics2D.Raycast(WorldPoint(screenPos), Vector2.Zero);
        return hit && hit.GameObject == GameObject;
    }

    static Vector2 WorldPoint(Vector2 screenPos)
    {
        var camera = Camera.Main;
        if (camera == null) return screenPos;
        var w = camera.ScreenToWorldPoint(new Vector3(screenPos, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// Drops a finger held from before without an ended call.
    /// </summary>
    protected override void OnEnable() => _lastTouchIndex = -1;

    protected override void Update() => TouchStep(Input.AllTouches);

    internal void TouchStep(IReadOnlyList<Touch> touches)
    {
        if (touches.Count == 0) return;
        // The first touch alone decides: while it is over UI, the whole list is skipped.
        if (_maskUIPointer && EventSystem.Raycast(touches[0].Position, out _) != null) return;

        foreach (var touch in touches)
        {
            if (touch.Phase != TouchPhase.Began || !ColliderTouched(touch.Position)) continue;
            if (_lastTouchIndex != -1) _onTouchEnded?.Invoke(_lastTouchPos);
            _lastTouchIndex = touch.FingerId;
            SetTouchObjPos(touch.Position);
            _longPressTime = 0f;
            // A refusal ends only this step; the finger stays followed in later ones.
            if (_onTouchBegan != null && !_onTouchBegan(_lastTouchPos)) return;
            break;
        }

        foreach (var touch in touches)
        {
            if (touch.FingerId != _lastTouchIndex) continue;
            // Tested before the position is updated, so the ended call gets the last point on the
            // collider.
            if (!ColliderTouched(touch.Position))
            {
                _lastTouchIndex = -1;
                _longPressTime = 0f;
                _onTouchEnded?.Invoke(_lastTouchPos);
                continue;
            }
            _oldTouchPos = _lastTouchPos;
            SetTouchObjPos(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Moved:
                    _longPressTime = 0f;
                    _onTouchMoved?.Invoke(_lastTouchPos);
                    return;
                case TouchPhase.Stationary:
                    // Time stops adding up once the measure is reached, so a press fires once
                    // until a move resets it. With steps of 0.25 against 0.6, it fires at 0.75, on
                    // the third.
                    if (_longPressTime < _longPressMeasure)
                    {
                        _longPressTime += touch.DeltaTime;
                        if (_longPressTime >= _longPressMeasure) _onLongPressed?.Invoke(_lastTouchPos);
                    }
                    // The object moved under a still finger.
                    if (Vector2.DistanceSquared(_oldTouchPos, _lastTouchPos) >= StillDistanceSquared) _onTouchMoved?.Invoke(_lastTouchPos);
                    return;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    _lastTouchIndex = -1;
                    _longPressTime = 0f;
                    _onTouchEnded?.Invoke(_lastTouchPos);
                    return;
                default:
                    return;
            }
        }
    }

    /// <summary>The mouse form of the touch step, with the same call-backs; the frame step does not use it.</summary>
    public void DoMouseLogic()
    {
        if (_maskUIPointer && EventSystem.IsPointerOverUI()) return;
        var mouse = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            SetTouchObjPos(mouse);
            preMousePosition = Input.MousePosition3;
            // Without a began handler, or off the collider, a press leaves the flag as it was.
            if (_onTouchBegan != null && ColliderTouched(mouse)) mouseDown = _onTouchBegan(_lastTouchPos);
            _longPressTime = 0f;
        }
        if (mouseDown)
        {
            SetTouchObjPos(mouse);
            // Measured from the previous call, in screen units. The collider is not tested again,
            // so a drag may leave the object and still report moves.
            if (Vector3.Distance(Input.MousePosition3, preMousePosition) > 1f)
            {
                _longPressTime = 0f;
                _onTouchMoved?.Invoke(_lastTouchPos);
            }
            else if (_longPressTime < _longPressMeasure)
            {
                // A fixed step per call, not real time: 0.6 is passed on the 38th still call
                // (0.608), the press itself included.
                _longPressTime += 0.016f;
                if (_longPressTime >= _longPressMeasure) _onLongPressed?.Invoke(_lastTouchPos);
            }
            preMousePosition = Input.MousePosition3;
        }
        if (Input.GetMouseButtonUp(0) && mouseDown)
        {
            mouseDown = false;
            _lastTouchIndex = -1;
            _longPressTime = 0f;
            _onTouchEnded?.Invoke(_lastTouchPos);
        }
    }
}
