/*
 * Drives the weekly mission toast from the parameter it is given to the closing tick.
 * InitWithParam copies the counts and fills the static parts, then HintShow starts Grow, which
 * moves the displayed count through ShowCount every frame. The tick comes only when the growth
 * ends at the threshold, and it waits for the bar's out animation if there is one. The remaining
 * overrides hand the public timing and position fields to the base class.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The toast after a mission counter crossed a stage threshold: the stage's bottle, the mission's picture and
/// text, and a counter that grows from the old count to the new one (capped at the threshold), ending with a tick.
/// </summary>
public sealed class WeekTask_TaskHint : UI_HintBase
{
    public const string WindowName = nameof(WeekTask_TaskHint);

    public float showTime = 0.4f, hideTime = 0.4f, duration = 2.2f;
    /// <summary>
    /// These defaults give way to the values the template sets, -125 and 125.
    /// </summary>
    public Vector2 showPos = new(0, -150), startShowPos = new(0, 150);
    /// <summary>
    /// With these values 0.15 + 0.6 + 0.15 = 0.9 s pass before the bar leaves, well inside the 2.2
    /// s of duration.
    /// </summary>
    public float startDuration = 0.15f, growTime = 0.6f, growDuration = 0.15f;
    public GameObject?[] bottles = new GameObject?[4];
    public Image? icon;
    public Text? describeText, numberText;
    public Slider? slider;
    public UI_Base? tick;
    public MenuSparkles? particle;
    public int startCount, currentCount, targetCount;

    public override string GetWindowName() => WindowName;

    public override void InitWithParam(HintParam? param)
    {
        if (param is not WeekTaskHintParam p) return;
        // Stages count from 1 and slots from 0, so stage 2 lights bottles[1]; a stage outside the
        // array hides them all.
        for (var i = 0; i < bottles.Length; i++) bottles[i]?.SetActive(i == p.stage - 1);
        if (icon != null) icon.SpriteName = p.icon?.SubObjectName ?? "";
        if (describeText != null) describeText.Content = p.describe;
        startCount = p.startCount;
        currentCount = p.currentCount;
        targetCount = p.targetCount;
        ShowCount(startCount);
    }

    void ShowCount(float value)
    {
        if (numberText != null) numberText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)value, targetCount);
        // A target of zero or less gives an empty bar instead of a division by zero.
        if (slider != null) slider.Value = targetCount > 0 ? Math.Clamp(value / targetCount, 0f, 1f) : 0f;
    }

    public override void HintShow()
    {
        CollectData.TrackWeekTask("show,1");
        StartCoroutine(Grow());
    }

    IEnumerator Grow()
    {
        if (startDuration > 0) yield return new WaitForSeconds(startDuration);
        var progress = 0f;
        // The growth stops at the threshold: from 3 to 12 with a target of 10 it ends at 10, and
        // halfway the value 6.5 reads "6/10" with the bar at 0.65.
        var end = Math.Min(currentCount, targetCount);
        // The body runs at least once, so a growTime of zero still writes the final count, without
        // waiting a frame.
        do
        {
            progress = growTime > 0 ? Math.Min(1f, progress + Time.DeltaTime / growTime) : 1f;
            ShowCount(startCount + (end - startCount) * progress);
            if (progress < 1f) yield return null;
        }
        while (progress < 1f);
        if (growDuration > 0) yield return new WaitForSeconds(growDuration);
        if (end != targetCount) yield break;
        var bar = slider?.GetComponent<UI_Base>();
        void Tick()
        {
            if (tick != null)
            {
                tick.GameObject.SetActive(true);
                tick.RunEnterAction(false);
            }
            if (particle != null)
            {
                particle.GameObject.SetActive(true);
                particle.Play();
            }
            SingSounds.Play("sounds/WeekTask_TaskHint");
        }
        if (bar == null)
        {
            Tick();
            yield break;
        }
        // The callback is set before the animation starts, so the tick appears once the bar has
        // gone.
        bar.SetOutActionEndCallBack(Tick);
        bar.RunOutAction(false);
    }

    public override float Duration() => duration;
    public override float ShowTime() => showTime;
    public override float HideTime() => hideTime;
    public override Vector2 ShowPos() => showPos;
    public override Vector2 StartShowPos() => startShowPos;
}
