using System.Diagnostics;

namespace Engine.Backends.Raylib;

/// <summary>
/// Frame pacing: frames start on a fixed schedule at the rate kept, and the time left in a frame is slept, not spun.
/// </summary>
public sealed class FramePace
{
    /// <summary>The rate used when the display does not say its own.</summary>
    public const int DefaultDisplayRate = 60;

    double _next = double.NaN;

    /// <summary>
    /// The frames a second kept for a rate the game asks for: never more than the display shows (a display that
    /// does not say shows 60); nothing asked (0 or less) runs unpaced.
    /// </summary>
    public static int Rate(int asked, int displayRate)
    {
        if (asked <= 0) return 0;
        var display = displayRate > 0 ? displayRate : DefaultDisplayRate;
        return Math.Min(asked, display);
    }

    /// <summary>
    /// When the next frame is due, in the clock's seconds, given the last one's due time and now. A frame that ran
    /// late by more than a whole frame moves the schedule instead of hurrying the frames after it.
    /// </summary>
    public static double NextDue(double due, double now, int fps)
    {
        var period = 1.0 / fps;
        var next = due + period;
        return next < now - period ? now + period : next;
    }

    /// <summary>
    /// Sleeps until the next frame is due (returns at once when unpaced); the first frame paced is due one period
    /// after <paramref name="frameStart"/>, when the frame that now ends began.
    /// </summary>
    public void Wait(int fps, double frameStart, Stopwatch clock)
    {
        if (fps <= 0)
        {
            _next = double.NaN;
            return;
        }
        _next = double.IsNaN(_next) ? frameStart + 1.0 / fps : NextDue(_next, clock.Elapsed.TotalSeconds, fps);
        var left = _next - clock.Elapsed.TotalSeconds;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>How many frames a second a window out of sight (not focused, or minimised) shows at most.</summary>
    public const int BackgroundRate = 4;

    /// <summary>
    /// Whether a changed frame is shown now: a window in front shows every one; a window not focused or minimised
    /// shows one a <see cref="BackgroundRate"/>th of a second after the last it showed, at most, and holds the
    /// rest (the game still runs every frame).
    /// </summary>
    public static bool MayShow(bool focused, bool minimized, double now, double lastShown)
        => (focused && !minimized) || now - lastShown >= 1.0 / BackgroundRate;

    /// <summary>
    /// How many frames a second a calm screen nobody touches shows at most: its motion is ambient (sparkles, a
    /// glow, idle bubbles), smooth at this rate, and each frame shown costs a software renderer its drawing.
    /// </summary>
    public const int AmbientRate = 30;

    /// <summary>
    /// Whether a changed frame of a calm, untouched screen is shown now: one an <see cref="AmbientRate"/>th of a
    /// second after the last shown, less half a frame at the rate kept so a frame a little early is not held to
    /// the next; every frame at a rate kept at or below it (or unpaced, 0).
    /// </summary>
    public static bool MayShowAmbient(double now, double lastShown, int fps)
        => fps <= AmbientRate || now - lastShown >= 1.0 / AmbientRate - 0.5 / fps;
}
