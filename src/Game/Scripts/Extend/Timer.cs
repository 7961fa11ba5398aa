/*
 * Measures a countdown against the real-time clock and reports it through two events.
 * SetTimeRemaining stores the duration and start time; Update then raises CustomDisplayTime each
 * frame and, once the time has passed, a last display value followed by OnTimeFinish. Start
 * subscribes DisplayTime to CustomDisplayTime when there are labels, and DisplayTime builds its
 * text through Format, Split and FormatTime.
 */
using Engine;
using Engine.UI;

/// <summary>
/// Counts a duration down in real time (pauses and the time scale do not touch it), raises the remaining
/// seconds every frame, shows them in its labels and raises a finish event once.
/// </summary>
public class Timer : Behaviour
{
    public sealed class TimeFinishEvent : UIEvent { }

    public sealed class TimeDisplayEvent : UIEvent<float> { }

    /// <summary>
    /// Holds the full duration while running, not a falling value; what is left is this minus the
    /// time since startTime. It becomes 0 at the end.
    /// </summary>
    public float timeRemaining;
    public bool timerIsRunning;
    public List<Text>? defaultTimeTexts;
    public TimeFinishEvent OnTimeFinish = new();
    public TimeDisplayEvent CustomDisplayTime = new();
    public float startTime;
    /// <summary>
    /// The real time of the latest running Update, not the planned end.
    /// </summary>
    public float endTime;
    public bool isHorizontalAlignmentLeftToCenter;
    public bool isUseText;
    /// <summary>
    /// The pattern for isUseText, taken from the first label text that is not empty and then used
    /// for all labels. A restart does not clear it.
    /// </summary>
    public string oldText = "";
    public string? timeText;
    public bool showHour = true;
    public bool showMin = true;

    public bool IsShowHour { get => showHour; set => showHour = value; }

    /// <summary>Starts (or restarts) the countdown from now.</summary>
    public void SetTimeRemaining(float timeRemaining, bool isHorizontalAlignmentLeftToCenter = true, bool isUseText = false, bool isShowHour = true, bool isShowMin = true)
    {
        this.timeRemaining = timeRemaining;
        this.isHorizontalAlignmentLeftToCenter = isHorizontalAlignmentLeftToCenter;
        this.isUseText = isUseText;
        showHour = isShowHour;
        showMin = isShowMin;
        startTime = Time.RealtimeSinceStartup;
        timerIsRunning = true;
    }

    public void OnTimeUpdate(Action<float> action) => CustomDisplayTime.AddListener(action);

    protected override void Start()
    {
        // Checked only once, so a label list assigned after Start is not connected.
        if (defaultTimeTexts != null) CustomDisplayTime.AddListener(DisplayTime);
    }

    protected override void Update()
    {
        if (!timerIsRunning) return;
        var now = Time.RealtimeSinceStartup;
        endTime = now;
        var elapsed = now - startTime;
        // A negative duration fails this test at once and finishes on the next Update.
        if (elapsed <= timeRemaining)
        {
            CustomDisplayTime.Invoke(timeRemaining - elapsed);
            return;
        }
        Log.Info("Time has run out!");
        timeRemaining = 0f;
        // Cleared before the events are raised, so a finish handler may call SetTimeRemaining and
        // the new countdown keeps running.
        timerIsRunning = false;
        // Split adds 1, so a value from -1 up to just below 0 shows as zero. Without the limit, 90
        // s elapsed would pass -90 and give negative clock parts.
        CustomDisplayTime.Invoke(MathF.Max(0f - elapsed, -1f));
        OnTimeFinish.Invoke();
    }

    /// <summary>Shows the time rounded up to the next whole second: days and hours, then clock forms.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        if (defaultTimeTexts == null) return;
        foreach (var label in defaultTimeTexts)
        {
            if (label == null) continue;
            timeText = Format(timeToDisplay, label);
            if (isUseText)
            {
                // Saved before the label is overwritten: "Ends in {0}" becomes "Ends in 00:01:30",
                // which has no placeholder left for the next frame.
                if (oldText.Length == 0) oldText = label.Content;
                label.Content = FormatPattern(oldText, timeText);
            }
            else label.Content = timeText;
        }
    }

    string Format(float timeToDisplay, Text label)
    {
        var (days, hourOfDay, hours, minutes, seconds) = Split(timeToDisplay);
        if (days > 0 && isHorizontalAlignmentLeftToCenter) label.Alignment = Centred(label.Alignment);
        return FormatTime(days, hourOfDay, hours, minutes, seconds, showHour, showMin);
    }

    internal static (int days, int hourOfDay, int hours, int minutes, int seconds) Split(float timeToDisplay)
    {
        // Adding 1 and rounding down gives the next whole second: 89.5 becomes 90.5, so 1 minute
        // and 30 seconds, while exactly 90 shows 31 seconds.
        var t = timeToDisplay + 1f;
        var seconds = (int)MathF.Floor(t % 60f);
        var hours = (int)MathF.Floor(t / 3600f);
        var minutes = (int)MathF.Floor(t / 60f) - 60 * hours;
        var days = (int)MathF.Floor(t / 86400f);
        // The third value counts total hours, the second the hours within the day: 90000.5 gives 1
        // day, hour 1 and 25 hours in total.
        return (days, hours % 24, hours, minutes, seconds);
    }

    internal static string FormatTime(int days, int hourOfDay, int hours, int minutes, int seconds, bool showHour, bool showMin)
    {
        // The day forms come first and ignore both flags: 1 day and 1 hour gives "1d1h", 2 days
        // and 0 hours "2days". Below a day, showMin matters only when showHour is set.
        if (days > 0 && hourOfDay != 0) return $"{days}d{hourOfDay}h";
        if (days == 1) return "1day";
        if (days > 1) return $"{days}days";
        if (!showHour) return $"{minutes:00}:{seconds:00}";
        if (showMin) return $"{hours:00}:{minutes:00}:{seconds:00}";
        return $"{hours}h{minutes}m";
    }

    // A label pattern with stray braces would throw every frame; it shows the bare time instead.
    static string FormatPattern(string pattern, string time)
    {
        try { return string.Format(pattern, time); }
        catch (FormatException)
        {
            Log.Once(LogLevel.Warning, "timer-pattern:" + pattern, $"Timer: label text \"{pattern}\" is not a pattern; showing the time alone");
            return time;
        }
    }

    static TextAnchor Centred(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperRight => TextAnchor.UpperCenter,
        TextAnchor.MiddleLeft or TextAnchor.MiddleRight => TextAnchor.MiddleCenter,
        TextAnchor.LowerLeft or TextAnchor.LowerRight => TextAnchor.LowerCenter,
        _ => a,
    };
}
