/*
 * Pins the exact text of the frame statistics report: allocation, drawing and hand-over lines.
 * Each theory passes plain per-frame arrays to a static formatter and compares whole strings, so a
 * change in wording, spacing or rounding fails here.
 */
using Engine.Backends.Raylib;

namespace Engine.Tests.Backends;

public class FrameStatsTests
{
    // Frames as (bytes allocated, objects made): the steady ones are those that made nothing.
    [Theory]
    [InlineData(new long[] { 0, 0, 64, 4096 }, new long[] { 0, 0, 0, 3 },
        "frame bytes: 4 frames, 2 allocating nothing;  median 0  p99 64  max 4096",
        "steady frames (no object made): 3 frames, 2 allocating nothing;  median 0  p99 0  max 64")]
    [InlineData(new long[] { 512 }, new long[] { 1 },
        "frame bytes: 1 frames, 0 allocating nothing;  median 512  p99 512  max 512",
        "steady frames (no object made): 0 frames")]
    public void Allocation_lines_sum_up_all_frames_and_the_steady_ones(long[] bytes, long[] made, string all, string steady)
    {
        // The two arrays pair up by index: the 4096-byte frame made 3 objects, so the steady line
        // is left with 0, 0 and 64.
        var lines = FrameStats.FormatAllocations(bytes, made, new FrameStats.Collections(2, 1, 0)).Split('\n');
        // Splitting on the line feed alone means a carriage return or a trailing newline would
        // break this match.
        Assert.Equal(new[] { all, steady, "collections: gen0 2  gen1 1  gen2 0" }, lines);
    }

    /// <summary>
    /// Percentiles are picked from the sorted values, not interpolated: of 0.25, 0.5, 1 and 2, p99
    /// falls at 0.99 × 3 = 2.97, cut to index 2, giving 1.00. With no frames there is nothing to
    /// pick, so a short line replaces the figures.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 0.5, 0.25, 2.0, 1.0 }, "of which drawing ms: median 0.50  p99 1.00  max 2.00")]
    [InlineData(new double[0], "drawing: 0 frames")]
    public void The_drawing_line_sums_up_the_drawing_part_of_the_frames(double[] millis, string expected)
        => Assert.Equal(expected, FrameStats.FormatDrawing(millis));

    // The rest is each frame's work less its own hand-over, sorted after the subtraction, not the two sorted lists' difference.
    [Theory]
    [InlineData(new double[] { 0.5, 1.5, 0.25 }, new double[] { 3.0, 2.0, 0.5 },
        "of which handed to the renderer ms: median 0.50  p99 0.50  max 1.50;  the rest of the frame ms: median 0.50  p99 0.50  max 2.50")]
    [InlineData(new double[] { 0.5 }, new double[0], "hand-over: 0 frames")]
    public void The_hand_over_line_sums_up_the_renderers_part_and_the_rest_apart(double[] handOver, double[] work, string expected)
        => Assert.Equal(expected, FrameStats.FormatHandOver(handOver, work));
}
