using System.Diagnostics;
using Engine.Backends.Raylib;

namespace Game.Desktop;

/// <summary>
/// --gallery DIR: a picture of every window of the game in one folder. Without --scene it plays each run of the
/// window tour in a window of its own (a few side by side); with --scene it is one of those runs, photographing
/// each window once it has settled, and the run's last frame.
/// </summary>
public static class Gallery
{
    // A window is photographed on its second look, once its entrance is over.
    const int LookEvery = 30;
    const int SideBySide = 3;
    const int RunTimeoutSeconds = 300;

    /// <summary>Plays every run of the tour into <paramref name="folder"/>; 0 when every run finished.</summary>
    public static int Run(string folder, DesktopOptions options)
    {
        Directory.CreateDirectory(folder);
        var self = Environment.ProcessPath ?? "dotnet";
        var dll = typeof(Gallery).Assembly.Location;
        var failed = 0;
        var done = 0;
        Parallel.ForEach(WindowTour.Runs, new ParallelOptions { MaxDegreeOfParallelism = SideBySide }, run =>
        {
            var psi = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // Started as "dotnet Game.Desktop.dll" the process path is dotnet's; as an apphost it is the game itself.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(dll);
            foreach (var a in RunArguments(run, folder, options)) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            var finished = p.WaitForExit(RunTimeoutSeconds * 1000);
            if (!finished) p.Kill(entireProcessTree: true);
            var ok = finished && p.ExitCode == 0;
            if (!ok) Interlocked.Increment(ref failed);
            var count = Interlocked.Increment(ref done);
            lock (folder)
            {
                Console.WriteLine($"gallery: {count}/{WindowTour.Runs.Count} {run.Title}{(ok ? "" : finished ? $": exit {p.ExitCode}" : ": did not finish")}");
                if (!ok) Console.WriteLine(errors.Result.Trim());
            }
            _ = output.Result;
        });
        Console.WriteLine($"gallery: {Directory.GetFiles(folder, "*.png").Length} pictures in {Path.GetFullPath(folder)}");
        return failed == 0 ? 0 : 1;
    }

    static IEnumerable<string> RunArguments(WindowTour.Run run, string folder, DesktopOptions options)
    {
        yield return "--scene";
        yield return run.Scene;
        if (run.Argument != null) yield return run.Argument;
        yield return "--gallery";
        yield return folder;
        yield return "--frames";
        yield return run.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        yield return "--size";
        yield return $"{options.WindowWidth}x{options.WindowHeight}";
        yield return "--screenshot";
        yield return Path.Combine(folder, run.FileName + ".png");
    }

    /// <summary>Photographs each window of this run as it settles, into <paramref name="folder"/>.</summary>
    public static void Watch(DesktopHost host, string folder, WindowTour.Run run)
    {
        var looks = new Dictionary<Engine.GameObject, int>();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        host.FrameEnded += frame =>
        {
            if (frame % LookEvery != 0) return;
            foreach (var window in WindowTour.OpenWindows().Where(WindowTour.InView))
            {
                looks[window] = looks.GetValueOrDefault(window) + 1;
                if (looks[window] == 2 && taken.Add(window.Name))
                    host.RequestScreenshot(Path.Combine(folder, $"{run.FileName}-{window.Name}.png"));
            }
        };
    }
}
