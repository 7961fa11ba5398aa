/*
 * Checks how Timer formats a remaining time and how it counts down. Countdown creates a timer,
 * gives it labels and steps one frame, leaving it idle until a test calls DisplayTime or
 * SetTimeRemaining. The format tests call DisplayTime directly and need no further frames; the
 * countdown tests step the host and watch the update and finish events.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Scripts.Extend;

public sealed class TimerTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public TimerTests() => _host.BootEmpty();

    public void Dispose() => _host.Dispose();

    static Text Label(string text = "", TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var label = GameObject.CreateUI("Label").AddComponent<Text>();
        label.Content = text;
        label.Alignment = anchor;
        return label;
    }

    Timer Countdown(params Text[] labels)
    {
        var timer = new GameObject("Timer").AddComponent<Timer>();
        timer.defaultTimeTexts = labels.ToList();
        _host.Step();
        return timer;
    }

    /// <summary>
    /// One second is added before formatting, so 3725 becomes 3726 seconds, or 01:02:06, and 0.2
    /// still shows 00:01. From 86400 seconds after that addition the day formats win whatever the
    /// flags say: 86399 gives 1day, and 359999 becomes 360000, which is 4 days and 4 hours.
    /// </summary>
    [Theory]
    [InlineData(3725f, true, true, "01:02:06")]
    [InlineData(3725f, true, false, "1h2m")]
    [InlineData(3725f, false, true, "02:06")]
    [InlineData(59.5f, false, true, "01:00")]
    [InlineData(0.2f, false, true, "00:01")]
    [InlineData(-0.5f, false, true, "00:00")]
    [InlineData(-1f, true, true, "00:00:00")]
    [InlineData(86399f, true, true, "1day")]
    [InlineData(93600f, true, true, "1d2h")]
    [InlineData(93600f, false, false, "1d2h")]
    [InlineData(172799f, true, true, "2days")]
    [InlineData(359999f, true, true, "4d4h")]
    [InlineData(863999f, false, true, "10days")]
    public void DisplayTime_rounds_up_a_second_and_picks_the_first_format_that_applies(float remaining, bool showHour, bool showMin, string shown)
    {
        var label = Label();
        var timer = Countdown(label);
        timer.showHour = showHour;
        timer.showMin = showMin;
        timer.isHorizontalAlignmentLeftToCenter = false;
        timer.DisplayTime(remaining);
        Assert.Equal(shown, label.Content);
        Assert.Equal(shown, timer.timeText);
    }

    [Fact]
    public void Days_centre_a_left_aligned_label_when_asked()
    {
        var label = Label(anchor: TextAnchor.UpperLeft);
        var timer = Countdown(label);
        timer.isHorizontalAlignmentLeftToCenter = true;
        // Below a day the alignment stays. With days, only the horizontal part moves to the centre
        // and Upper is kept.
        timer.DisplayTime(100f);
        Assert.Equal(TextAnchor.UpperLeft, label.Alignment);
        timer.DisplayTime(93600f);
        Assert.Equal(TextAnchor.UpperCenter, label.Alignment);
    }

    [Fact]
    public void The_first_labels_text_is_the_pattern_for_every_label()
    {
        var first = Label("Ends in {0}!");
        var second = Label("ignored {0}");
        var timer = Countdown(first, second);
        timer.isUseText = true;
        timer.DisplayTime(3725f);
        // The second call needs the pattern kept in oldText, since the first call has already
        // replaced the placeholder in the label. 60 seconds plus one shows as 00:01:01, and the
        // second label's own text is not used.
        timer.DisplayTime(60f);
        Assert.Equal(("Ends in 00:01:01!", "Ends in 00:01:01!"), (first.Content, second.Content));
        Assert.Equal("Ends in {0}!", timer.oldText);
    }

    [Fact]
    public void A_pattern_with_stray_braces_shows_the_bare_time()
    {
        // A stray brace makes this an invalid format, so the time is shown alone: 5 plus 1 gives
        // 00:00:06.
        var label = Label("{oops");
        var timer = Countdown(label);
        timer.isUseText = true;
        timer.DisplayTime(5f);
        Assert.Equal("00:00:06", label.Content);
    }

    [Fact]
    public void A_countdown_runs_on_real_time_reports_every_frame_and_finishes_once()
    {
        var label = Label();
        var timer = Countdown(label);
        var seen = new List<float>();
        var finished = 0;
        timer.OnTimeUpdate(seen.Add);
        timer.OnTimeFinish.AddListener(() => finished++);
        // Stops scaled time, so the countdown can only advance if it uses real time.
        Time.TimeScale = 0f;
        timer.SetTimeRemaining(0.5f, isShowHour: false);

        _host.StepSeconds(0.25);
        // About 0.25 of the 0.5 seconds is left, which the added second still shows as 00:01.
        Assert.InRange(seen[^1], 0.2f, 0.3f);
        Assert.Equal("00:01", label.Content);
        _host.StepSeconds(0.5);
        Time.TimeScale = 1f;

        // The steps add up to 0.75 seconds, so frames follow the finish; the event must not be
        // raised again in them.
        Assert.Equal(1, finished);
        Assert.False(timer.timerIsRunning);
        Assert.Equal(0f, timer.timeRemaining);
        // The last reported value may fall slightly below zero because a frame can overshoot,
        // while timeRemaining is set to exactly 0.
        Assert.InRange(seen[^1], -1f, 0f);
        Assert.Equal("00:00", label.Content);
    }

    [Fact]
    public void A_countdown_of_zero_finishes_in_the_first_frame_with_time_passed()
    {
        var timer = Countdown(Label());
        var finished = 0;
        timer.OnTimeFinish.AddListener(() => finished++);
        // Zero is a valid duration: it takes the normal finish, and one step is enough to raise
        // the event.
        timer.SetTimeRemaining(0f);
        _host.Step();
        Assert.Equal(1, finished);
    }
}
