using Engine;
using Engine.UI;

/// <summary>
/// Speeds the game up: a second click within 0.2 s of real time sets the time scale to 4, runs the
/// call-back and hides the button. Done is final for the component's life.
/// </summary>
public class ButtonDoubleClick : Behaviour
{
    public const float IntervalTime = 0.2f;
    public const float Expedite = 4f;

    public Button? btn_expedite;
    public float firstClickTime;
    public bool isExpedite;
    [NonSerialized] public Action? callback;

    protected override void Start()
    {
        if (Time.TimeScale == Expedite) isExpedite = true;
        btn_expedite?.OnClick.AddListener(OnClick);
    }

    public void SetCallBack(Action? callback) => this.callback = callback;

    public void SetExpedite()
    {
        isExpedite = true;
        Time.TimeScale = Expedite;
    }

    public void RestoreTimeScale()
    {
        isExpedite = true;
        GameObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    void OnClick()
    {
        if (isExpedite) return;
        var now = Time.RealtimeSinceStartup;
        if (now - firstClickTime > IntervalTime)
        {
            firstClickTime = now;
            return;
        }
        callback?.Invoke();
        isExpedite = true;
        Time.TimeScale = Expedite;
        GameObject.SetActive(false);
    }
}
