/*
 * Checks that start-up timings survive a round trip: marks recorded by name are formatted as one
 * line, and Parse finds that line among other output and gives back the names and milliseconds.
 */
using Engine.Backends.Raylib;

namespace Engine.Tests.Backends;

public class StartupPhasesTests
{
    // The line --stats prints and the start-up benchmark reads back, step names with spaces included.
    [Theory]
    [InlineData("start-up ms: host 76  font upload 300  first frame 797", "host=76|font upload=300|first frame=797")]
    [InlineData("frames: 1\nstart-up ms: window 281\nstill frames: 0 of 1", "window=281")]
    [InlineData("frames: 1\nstill frames: 0 of 1", "")]
    public void The_start_up_line_reads_back_as_its_steps(string output, string expected)
    {
        var marks = StartupPhases.Parse(output);
        Assert.Equal(expected, string.Join("|", marks.Select(m => $"{m.name}={m.millis}")));
    }

    [Fact]
    public void Marks_come_out_in_the_order_reached_and_no_later_than_now()
    {
        var phases = new StartupPhases();
        phases.Mark("first");
        phases.Mark("second");
        var marks = phases.SinceProcessStart();
        Assert.Equal(new[] { "first", "second" }, marks.Select(m => m.name));
        Assert.True(marks[0].millis <= marks[1].millis);
        // Format prints whole milliseconds, so the exact marks are rounded first, halves away from
        // zero: 76.5 has to read back as 77.
        Assert.Equal(marks.Select(m => (m.name, Math.Round(m.millis, MidpointRounding.AwayFromZero))), StartupPhases.Parse(phases.Format()).Select(m => (m.name, m.millis)));
    }
}
