using Engine;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

/// <summary>Steps counted from printed lines: each cue waits for its own line, after the one before it.</summary>
public class CueWatchTests
{
    // Texts no other test prints, as the log is shared by the whole test run.
    static readonly string Menu = $"menu {Guid.NewGuid():N}", Level = $"level {Guid.NewGuid():N}";

    [Fact]
    public void A_step_falls_its_frames_after_the_frame_before_the_line_was_seen()
    {
        using var watch = new CueWatch([Menu, Level]);
        watch.Begin(1);
        Assert.Equal(7, watch.At(0, 7));
        Assert.Null(watch.At(1, 1));
        Assert.Equal(Menu, watch.Awaited);

        // The level's line first does not count: it waits for a line after the menu's.
        Log.Info($"[x] {Level}");
        watch.Begin(2);
        Assert.Null(watch.At(2, 1));
        // Printed during frame 9, seen as frame 10 begins: frame 1 of the count is frame 10.
        Log.Info($"[x] {Menu} and {Level}");
        watch.Begin(10);
        Assert.Equal(10, watch.At(1, 1));
        // One line answers one cue.
        Assert.Null(watch.At(2, 1));
        Assert.Equal(Level, watch.Awaited);

        // A line from a worker counts as one from the main thread.
        Task.Run(() => Log.Warning(Level)).Wait();
        watch.Begin(25);
        Assert.Equal(54, watch.At(2, 30));
        Assert.Null(watch.Awaited);
    }

    [Fact]
    public void A_watch_stops_listening_when_disposed()
    {
        var watch = new CueWatch([Menu]);
        watch.Dispose();
        Log.Info(Menu);
        watch.Begin(5);
        Assert.Equal(Menu, watch.Awaited);
    }
}
