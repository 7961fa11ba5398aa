using Engine.Backends.Raylib;

namespace Engine.Tests.Backends;

public class FramePaceTests
{
    // (asked by the game, the display's rate, kept): a display that does not say its rate shows 60.
    [Theory]
    [InlineData(120, 60, 60)]
    [InlineData(120, 144, 120)]
    [InlineData(30, 60, 30)]
    [InlineData(120, 0, 60)]
    [InlineData(60, -1, 60)]
    [InlineData(0, 60, 0)]
    [InlineData(-1, 60, 0)]
    public void The_rate_kept_is_never_above_the_displays(int asked, int display, int kept)
        => Assert.Equal(kept, FramePace.Rate(asked, display));

    // (last due, now, frames a second, next due): frames keep their schedule through small delays; one late by
    // more than a frame starts the schedule again from now.
    [Theory]
    [InlineData(1.0, 1.005, 100, 1.01)]
    [InlineData(1.0, 1.0195, 100, 1.01)]
    [InlineData(1.0, 1.05, 100, 1.06)]
    public void The_next_frame_is_due_one_period_on(double due, double now, int fps, double next)
        => Assert.Equal(next, FramePace.NextDue(due, now, fps), 9);

    // (focused, minimised, seconds since the last frame shown, shown now): a window in front shows every changed
    // frame; one out of sight a few a second.
    [Theory]
    [InlineData(true, false, 0.0, true)]
    [InlineData(false, false, 0.1, false)]
    [InlineData(false, false, 0.25, true)]
    [InlineData(true, true, 0.2, false)]
    [InlineData(true, true, 0.3, true)]
    [InlineData(false, true, 10.0, true)]
    public void A_window_out_of_sight_shows_a_few_frames_a_second(bool focused, bool minimized, double since, bool shown)
        => Assert.Equal(shown, FramePace.MayShow(focused, minimized, 100 + since, 100));

    // (frames a second kept, seconds since the last frame shown, shown now): a calm screen nobody touches shows
    // every other frame at 60, every fourth at 120, and every frame at 30 or unpaced.
    [Theory]
    [InlineData(60, 1 / 60.0, false)]
    [InlineData(60, 2 / 60.0, true)]
    [InlineData(60, 1.9 / 60.0, true)]
    [InlineData(120, 3 / 120.0, false)]
    [InlineData(120, 4 / 120.0, true)]
    [InlineData(30, 1 / 30.0, true)]
    [InlineData(0, 0.001, true)]
    public void A_calm_screen_shows_its_ambient_motion_at_the_ambient_rate(int fps, double since, bool shown)
        => Assert.Equal(shown, FramePace.MayShowAmbient(100 + since, 100, fps));
}
