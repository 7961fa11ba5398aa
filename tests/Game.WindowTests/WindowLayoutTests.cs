using Engine;
using Engine.Hosting;
using Game.Desktop;
using Xunit.Abstractions;

namespace Game.WindowTests;

/// <summary>
/// Every window of the game, reached through the demo runs, laid out headless at three window sizes and walked
/// for labels that do not fit, parts cut by the screen or their panel, and buttons over one another.
/// </summary>
public class WindowLayoutTests(ITestOutputHelper output)
{
    // Checked every so many frames; a window is looked at once it has been open for two looks (its entrance is
    // over), and a fault counts when two looks in a row see it (a part flying past is not one).
    const int LookEvery = 30;

    public static TheoryData<int, int> Sizes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in WindowTour.WindowSizes) data.Add(w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_window_fits_its_screen_and_its_parts_fit_their_boxes(int width, int height)
    {
        var faults = new List<string>();
        var seenWindows = new SortedSet<string>(StringComparer.Ordinal);
        // The engine's world is one for the process: other tests that boot it wait meanwhile.
        lock (InProcessEngine.Gate)
            foreach (var run in WindowTour.Runs)
                foreach (var finding in Tour(run, width, height, seenWindows))
                    faults.Add($"[{run.Title}] {finding}");
        output.WriteLine($"{seenWindows.Count} windows looked at: {string.Join(", ", seenWindows)}");
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults at {width}x{height}:\n" + string.Join("\n", faults));
    }

    internal static List<LayoutCheck.Finding> Tour(WindowTour.Run run, int width, int height, ISet<string> seenWindows)
    {
        var args = new List<string> { "--scene", run.Scene };
        if (run.Argument != null) args.Add(run.Argument);
        Assert.NotNull(CommandLine.Parse(args.ToArray(), out var scene, out var error));
        Assert.Equal("", error);
        DemoScenes.Register();
        using var host = new HeadlessHost(width, height);
        host.Boot(scene);

        var looks = new Dictionary<GameObject, int>();
        var before = new Dictionary<string, LayoutCheck.Finding>();
        var confirmed = new Dictionary<string, LayoutCheck.Finding>();
        for (var frame = 0; frame < run.Frames; frame += LookEvery)
        {
            host.Step(LookEvery);
            // A demo with a server of its own waits for its answers, which come on the server's threads.
            if (run.Served) Thread.Sleep(10);
            var now = new Dictionary<string, LayoutCheck.Finding>();
            foreach (var window in WindowTour.OpenWindows())
            {
                looks[window] = looks.GetValueOrDefault(window) + 1;
                if (looks[window] < 2) continue;
                seenWindows.Add(window.Name);
                foreach (var f in LayoutCheck.Walk(window)) now.TryAdd(f.Key, f);
            }
            foreach (var (key, f) in now)
                if (before.ContainsKey(key)) confirmed.TryAdd(key, f);
            before = now;
        }
        return confirmed.Values.ToList();
    }
}
