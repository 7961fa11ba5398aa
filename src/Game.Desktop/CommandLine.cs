using System.Globalization;
using System.Numerics;
using Engine.Backends.Raylib;

namespace Game.Desktop;

/// <summary>The executable's options for scripted runs.</summary>
public static class CommandLine
{
    public const string DefaultScene = CoverScene.Name;
    public const string GameTitle = "Bubble Shooter";
    const int MaxWindowSide = 16384;

    public static string Usage { get; } =
        "usage: Game.Desktop [--scene NAME [VALUE]] [--level N | --challenge N | --bonus N] [--frames N] [--screenshot FILE.png] [--click X,Y@FRAME]... [--drag X,Y:X,Y@FRAME+N]... [--stats] [--size WxH] [--help]\n" +
        "  (no --scene)        start the game: the cover loads it and opens the player's first scene\n" +
        $"  --scene NAME        start in a demo scene instead: {string.Join(", ", DemoScenes.Names)}\n" +
        "                      board-demo takes a level number: --scene board-demo 12\n" +
        "                      flow-demo takes a level-flow window and a level: --scene flow-demo win@12\n" +
        "  --level N           play level N of the normal levels (--challenge N, --bonus N: of those lists)\n" +
        "  --frames N          quit after N frames (without it the game runs until its window is closed)\n" +
        "  --screenshot FILE   save the last frame as a .png file (needs --frames)\n" +
        "  --click X,Y@FRAME   click at design pixels, origin at the top-left of the 720-wide screen: press on\n" +
        "                      FRAME, release on the next, so before the last frame; repeatable, 2 frames apart\n" +
        "  --drag X,Y:X,Y@FRAME+N  press at the first point on FRAME, move to the second over N frames, release\n" +
        "                      on the frame after; a run may end during a drag (a screenshot of the held touch)\n" +
        "  --stats             print frame-time minimum, median, 99th percentile and maximum at exit, the bytes\n" +
        "                      allocated per frame (all frames and those that made no object), the collections, and\n" +
        "                      the time from launch to the first scene the cover opens\n" +
        "  --size WxH          window size in pixels (default 540x960); the whole 720-wide picture always shows\n" +
        "  --help              print this text" + DeveloperUsage;

#if DEV_TOOLS
    const string DeveloperUsage = "\n" +
        "  --dev               turn on the developer tools (the cheat window on the level HUD)\n" +
        "  --autoplay          with --level, --challenge or --bonus: play that level with the automatic player\n" +
        "                      without a window, at full speed, and print won or failed, shots used and score;\n" +
        "                      --frames caps the run (default 144000 frames of 1/120 s); exits 0 when won, 3 when not;\n" +
        "                      with --stats it plays in the window in real time and prints the frame work, bytes\n" +
        "                      allocated per frame and collections over the frames of play\n" +
        "  --seed N            seed the level's generator with N instead of the clock, so a scripted run repeats";
#else
    const string DeveloperUsage = "";
#endif

    /// <summary>Whether --autoplay asked for a window-less automatic run of the level.</summary>
    public static bool AutoPlay { get; private set; }

    /// <summary>The value given after the scene's name, or none.</summary>
    public static string? SceneArgument { get; private set; }

    /// <summary>The level the level scene opens on, when --level, --challenge or --bonus gave one.</summary>
    public static (LevelType type, int id)? Level { get; private set; }

    /// <summary>Parses the arguments; null with an error text when they are wrong.</summary>
    public static DesktopOptions? Parse(string[] args, out string scene, out string error)
    {
        var o = new DesktopOptions { Title = GameTitle };
        scene = DefaultScene;
        SceneArgument = null;
        Level = null;
        AutoPlay = false;
        GameLayer.levelSeed = null;
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 >= args.Length) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--scene":
                        scene = Next();
                        // A scene may take one value of its own ("board-demo 12").
                        if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) SceneArgument = args[++i];
                        break;
                    case "--level": Level = (LevelType.eNormal, ParseLevel(a, Next())); break;
                    case "--challenge": Level = (LevelType.eChallenge, ParseLevel(a, Next())); break;
                    case "--bonus": Level = (LevelType.eBonusLevel, ParseLevel(a, Next())); break;
                    case "--frames": o.Frames = int.Parse(Next(), CultureInfo.InvariantCulture); if (o.Frames < 1) throw new FormatException("--frames must be at least 1"); break;
                    case "--screenshot":
                        o.ScreenshotPath = Next();
                        if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) throw new FormatException("--screenshot needs a file name");
                        // Only PNG is written; any other name would fail after the whole run.
                        if (!o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(o.ScreenshotPath).Length <= 4)
                            throw new FormatException($"--screenshot saves PNG files: give a name ending in .png, not \"{o.ScreenshotPath}\"");
                        break;
                    case "--stats": o.Stats = true; break;
                    case "--click": o.Clicks.Add(ParseClick(Next())); break;
                    case "--drag": o.Drags.Add(ParseDrag(Next())); break;
                    case "--size":
                        {
                            var parts = Next().Split('x');
                            if (parts.Length != 2) throw new FormatException("--size takes WxH");
                            o.WindowWidth = int.Parse(parts[0], CultureInfo.InvariantCulture);
                            o.WindowHeight = int.Parse(parts[1], CultureInfo.InvariantCulture);
                            // Raylib crashes on a negative size and X refuses anything past its own limits.
                            if (o.WindowWidth is < 1 or > MaxWindowSide || o.WindowHeight is < 1 or > MaxWindowSide)
                                throw new FormatException($"--size takes sides from 1 to {MaxWindowSide}");
                            break;
                        }
#if DEV_TOOLS
                    case "--dev": GameSettings.DeveloperTools = true; break;
                    case "--autoplay": AutoPlay = true; break;
                    case "--seed": GameLayer.levelSeed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
#endif
                    case "--help": case "-h": error = ""; return null;
                    default: throw new FormatException($"unknown option {a}");
                }
            }
            catch (FormatException e) { error = e.Message; return null; }
            catch (OverflowException) { error = $"{a}: number out of range"; return null; }
        }
        if (Level != null)
        {
            if (scene != DefaultScene)
            {
                error = "--level, --challenge and --bonus open the level scene: give no --scene with them";
                return null;
            }
            scene = GameScene.Name;
        }
        if (AutoPlay && Level == null)
        {
            error = "--autoplay plays one level: give --level, --challenge or --bonus";
            return null;
        }
        if (o.ScreenshotPath != null && o.Frames == 0)
        {
            error = "--screenshot saves the last frame of a run: give --frames too";
            return null;
        }
        // The release comes on the frame after the press, which must still run.
        foreach (var (_, frame) in o.Clicks)
            if (o.Frames > 0 && frame >= o.Frames)
            {
                error = $"--click at frame {frame} needs a later frame to release, but the run ends at frame {o.Frames}";
                return null;
            }
        // A click presses on its frame and releases on the next, so two clicks need two frames between them.
        var frames = o.Clicks.Select(c => c.frame).OrderBy(f => f).ToList();
        for (var i = 1; i < frames.Count; i++)
            if (frames[i] - frames[i - 1] < 2)
            {
                error = $"--click at frames {frames[i - 1]} and {frames[i]}: a click takes two frames (press, release), so clicks must be at least 2 frames apart";
                return null;
            }
        return o;
    }

    static int ParseLevel(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id < 1)
            throw new FormatException($"{option} takes a level number from 1, not \"{text}\"");
        return id;
    }

    static (Vector2, Vector2, int, int) ParseDrag(string text)
    {
        var at = text.Split('@');
        var ends = at[0].Split(':');
        var when = at.Length == 2 ? at[1].Split('+') : Array.Empty<string>();
        if (ends.Length != 2 || when.Length != 2) throw new FormatException($"--drag takes X,Y:X,Y@FRAME+N, not \"{text}\"");
        var (from, frame) = ParseClick($"{ends[0]}@{when[0]}");
        var (to, _) = ParseClick($"{ends[1]}@{when[0]}");
        var frames = int.Parse(when[1], CultureInfo.InvariantCulture);
        if (frames < 1) throw new FormatException("--drag moves over at least 1 frame");
        return (from, to, frame, frames);
    }

    static (Vector2, int) ParseClick(string text)
    {
        var at = text.Split('@');
        var xy = at[0].Split(',');
        if (at.Length != 2 || xy.Length != 2) throw new FormatException($"--click takes X,Y@FRAME, not \"{text}\"");
        var x = float.Parse(xy[0], CultureInfo.InvariantCulture);
        var y = float.Parse(xy[1], CultureInfo.InvariantCulture);
        var frame = int.Parse(at[1], CultureInfo.InvariantCulture);
        if (!float.IsFinite(x) || !float.IsFinite(y)) throw new FormatException($"--click takes finite numbers, not \"{text}\"");
        if (frame < 1) throw new FormatException("--click frames start at 1");
        return (new Vector2(x, y), frame);
    }
}

/// <summary>Measures launch (process start) to the first scene the cover opens, for --stats.</summary>
sealed class LaunchTimer
{
    double? _millis;
    int _frame;

    public static LaunchTimer? Watch(bool enabled)
    {
        if (!enabled) return null;
        var timer = new LaunchTimer();
        // The host clears scene listeners when it boots, so the listener goes on after that.
        Engine.Application.RegisterStartupHook(Engine.StartupPhase.BeforeFirstScene, () =>
            Engine.SceneManager.SceneLoaded += (scene, _) =>
            {
                if (timer._millis != null || !CoverScene.FirstScenes.Contains(scene.Name)) return;
                timer._millis = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                timer._frame = Engine.Time.FrameCount;
            }, key: "launch-timer");
        return timer;
    }

    public void Report() => Console.WriteLine(_millis is { } ms
        ? $"launch to first scene: {ms:0} ms (frame {_frame})"
        : "launch to first scene: not reached");
}
