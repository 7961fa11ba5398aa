/*
 * Turns a pointer position on a track into a number and shows that number by moving the anchors of
 * a fill and a handle. Presses and drags go through FromPointer to NormalizedValue and Value, and
 * end in Set, which limits and rounds the number, refreshes the visuals and then notifies. Changes
 * to the bounds or to whole-number mode also pass through Set, but silently.
 */
using System.Numerics;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between a minimum and a maximum shown by a fill and a handle; dragging sets it.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] float _min, _max = 1f, _value;
    [SerializeField] bool _wholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect;
    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Refits the value to the bounds as they stand now, so set the range before the value: with
    /// the default 0 to 1, a Value of 5 is cut to 1 and a later MaxValue of 10 does not restore it.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, false); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, false); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, false); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, which can happen between setting
        // one bound and the other.
        var lo = MathF.Min(_min, _max); var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even number, so 2.5 becomes 2.
        if (_wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        // Runs even when the value is unchanged, because a moved bound shifts its place on the
        // track.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    /// <summary>
    /// Serialized values do not pass through Set, so the visuals are brought in line here.
    /// </summary>
    protected override void OnEnable() { base.OnEnable(); UpdateVisuals(); }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect.IsAlive())
        {
            var amin = FillRect!.AnchorMin; var amax = FillRect.AnchorMax;
            // A reversed fill grows from the far end: at 0.25 it spans anchors 0.75 to 1, with the
            // handle at 0.75.
            if (Reversed) { Set(ref amin, axis, 1 - n); Set(ref amax, axis, 1); }
            else { Set(ref amin, axis, 0); Set(ref amax, axis, n); }
            FillRect.AnchorMin = amin; FillRect.AnchorMax = amax;
        }
        if (HandleRect.IsAlive())
        {
            var p = Reversed ? 1 - n : n;
            var amin = HandleRect!.AnchorMin; var amax = HandleRect.AnchorMax;
            Set(ref amin, axis, p); Set(ref amax, axis, p);
            HandleRect.AnchorMin = amin; HandleRect.AnchorMax = amax;
        }
    }

    static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FromPointer(eventData);
    }

    /// <summary>
    /// Without the threshold, small movements reach the handle at once.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FromPointer(eventData);
    }

    void FromPointer(PointerEventData e)
    {
        // The fill's parent spans the track; fall back to the slider's own rect.
        var track = FillRect?.ParentRect ?? HandleRect?.ParentRect ?? UIUtil.EnsureRect(GameObject);
        if (!track.ScreenPointToLocal(e.Position, e.PressEventCamera, out var local)) return;
        var r = track.Rect;
        // A track without size answers 0. Right to left, a track from -100 to 100 touched at 50
        // gives 0.75, turned into 0.25 below; a range of 0 to 10 then yields 2.5.
        var t = Vertical ? (r.Height <= 0 ? 0 : (local.Y - r.YMin) / r.Height) : (r.Width <= 0 ? 0 : (local.X - r.XMin) / r.Width);
        t = Mathf.Clamp01(t);
        NormalizedValue = Reversed ? 1 - t : t;
    }
}
