using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// A button that also answers a hold: held past <see cref="longPressDuration"/>, its glow plays and, when that ends,
/// the hold call-back runs; a completed hold is not also a click. Without its glow a hold never completes.
/// </summary>
public sealed class LongPressBtn : Button
{
    public float longPressDuration = 0.5f;
    public bool isLongPress, isPressed, isClick, beginLongPress;
    public float pressTime;
    /// <summary>The hold glow, shown while the hold builds up.</summary>
    public GameObject? power;
    public float powerSeconds = 0.45f;
    public Action? longPressSuccessCall;
    Engine.Tweening.Tween? _power;

    public void Init(GameObject? skeleton) => power = skeleton;

    public void RegisterLongPressCall(Action action) => longPressSuccessCall = action;

    /// <summary>Runs <paramref name="action"/> on a click that is still a click (not the end of a hold).</summary>
    public void RegisterClickEvent(Action action) => OnClick.AddListener(() =>
    {
        if (!isClick) return;
        isClick = false;
        action();
    });

    static void Sound(string name) => SlotFx.Sound(name);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Sound("slot_btn_press");
        (isLongPress, isPressed, isClick, beginLongPress) = (false, true, true, false);
        pressTime = Time.Elapsed;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        Sound("slot_btn_up");
        HidePower();
        base.OnPointerUp(eventData);
        isPressed = false;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        HidePower();
        (isLongPress, isPressed, isClick, beginLongPress) = (false, false, false, false);
    }

    protected override void Update()
    {
        if (!IsInteractable() || isLongPress || !isClick || !isPressed || beginLongPress) return;
        if (Time.Elapsed - pressTime <= longPressDuration) return;
        Log.Info("[ LongPressBtn:] hold begins");
        beginLongPress = true;
        if (power == null) return;
        Sound("slot_power");
        power.SetActive(true);
        power.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1);
        var s = Engine.Tweening.Tweens.Sequence();
        s.Link = power;
        s.Append(FlowParts.ScaleTo(power.Transform, 1.15f, powerSeconds, Engine.Tweening.Ease.OutQuad));
        s.OnComplete(() =>
        {
            // Released before the glow finished: the hold does not count.
            if (!isPressed) return;
            isLongPress = true;
            isClick = false;
            HidePower();
            longPressSuccessCall?.Invoke();
        });
        _power = s;
    }

    void HidePower()
    {
        _power?.Kill();
        _power = null;
        if (power != null) power.SetActive(false);
    }
}
