using Engine;
using Engine.Backends.Raylib;

namespace Game.Desktop;

/// <summary>
/// --autoplay with --stats: the automatic player plays the level in the window rather than window-less, so a
/// frame's work includes its drawing. The figures cover the frames of play, from the frame after the level is
/// ready to the one that sees it won or failed; the window's start and the level's arrival are left out.
/// </summary>
static class AutoPlayStats
{
    public static int Run(DesktopOptions options, LevelType type, int level, int seed)
    {
        var exit = 0;
        DesktopHost? played = null;
        int first = 0, last = 0;
        var collections = default(FrameStats.Collections);
        var result = AutoPlayer.Play(type, level, seed, turns =>
        {
            options.Stats = false;
            var host = played = new DesktopHost(options);
            AutoPlayer.Result? end = null;
            var start = default(FrameStats.Collections);
            host.FrameEnded += frame =>
            {
                if (end != null) return;
                var ready = turns.Layer != null;
                end = turns.AfterFrame(frame);
                if (!ready && turns.Layer != null)
                {
                    first = frame;
                    start = FrameStats.Collections.Now();
                }
                if (end == null) return;
                last = frame;
                collections = start.Since();
                Application.Quit();
            };
            exit = host.Run(GameScene.Name);
            if (end != null) return end.Value;
            last = host.FrameMillis.Count;
            if (turns.Layer != null) collections = start.Since();
            return turns.OutOfFrames(last);
        });
        Console.WriteLine(result);
        if (played != null && last > first)
        {
            // Frame n of the run is entry n - 1 of the host's lists.
            var count = Math.Min(last, played.FrameMillis.Count) - first;
            Console.WriteLine($"play from frame {first + 1} to {first + count}: " + FrameStats.Format(played.FrameMillis.GetRange(first, count)));
            Console.WriteLine(FrameStats.FormatDrawing(played.FrameDrawMillis.GetRange(first, count)));
            Console.WriteLine(FrameStats.FormatHandOver(played.FrameHandOverMillis.GetRange(first, count), played.FrameMillis.GetRange(first, count)));
            Console.WriteLine(FrameStats.FormatQuads(played.FrameQuads.GetRange(first, count), played.FrameRuns.GetRange(first, count)));
            Console.WriteLine(FrameStats.FormatAllocations(played.FrameAllocatedBytes.GetRange(first, count),
                played.FrameCreatedObjects.GetRange(first, count), collections));
        }
        if (exit != 0) return exit;
        return result.won ? 0 : 3;
    }
}
