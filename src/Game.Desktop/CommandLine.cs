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
        "usage: Game.Desktop [--server URL] [--scene NAME [VALUE]] [--level N | --challenge N | --bonus N] [--frames N] [--screenshot FILE.png] [--click X,Y@FRAME]... [--drag X,Y:X,Y@FRAME+N]... [--when TEXT]... [--stats] [--size WxH] [--gallery DIR] [--help]\n" +
        "  (no --scene)        start the game: the cover loads it and opens the player's first scene\n" +
        "  --server URL        play on the game server at URL (http://host[:port]) instead of the game's own;\n" +
        $"                      without it {ServerAddress.Variable} or the \"server\" entry of {ServerAddress.SettingsFile} in the\n" +
        "                      data folder may name one\n" +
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
        "  --gallery DIR       write a picture of every window of the game into DIR (plays the demo scenes that\n" +
        "                      open them, three windows at a time); with --scene, of that scene's windows only\n" +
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

    /// <summary>The server address --server gave, checked; null without it.</summary>
    public static string? Server { get; private set; }

    /// <summary>Whether --autoplay asked for a window-less automatic run of the level.</summary>
    public static bool AutoPlay { get; private set; }

    /// <summary>The folder --gallery writes its pictures into, or none.</summary>
    public static string? GalleryFolder { get; private set; }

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
        GalleryFolder = null;
        Level = null;
        AutoPlay = false;
        Server = null;
        GameLayer.levelSeed = null;
        error = "";
        string? levelOption = null;
        // What the frames of --click, --drag and --frames count from: 0 the start, k the k-th --when.
        var cue = 0;
        // Two level choices would leave the run to whichever came last.
        void ChooseLevel(string option)
        {
            if (levelOption != null)
                throw new FormatException($"{levelOption} and {option} both choose the level to open: give one of --level, --challenge and --bonus, once");
            levelOption = option;
        }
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
                    case "--level": Level = (LevelType.eNormal, ParseLevel(a, Next())); ChooseLevel(a); break;
                    case "--challenge": Level = (LevelType.eChallenge, ParseLevel(a, Next())); ChooseLevel(a); break;
                    case "--bonus": Level = (LevelType.eBonusLevel, ParseLevel(a, Next())); ChooseLevel(a); break;
                    case "--frames": o.Frames = ParseWhole(a, Next(), "a number of frames from 1", 1); o.FramesCue = cue; break;
                    case "--when":
                        {
                            var text = Next();
                            if (text.Length == 0) throw new FormatException("--when needs the text of a line to wait for");
                            o.Cues.Add(text);
                            cue = o.Cues.Count;
                            break;
                        }
                    case "--screenshot":
                        o.ScreenshotPath = Next();
                        if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) throw new FormatException("--screenshot needs a file name");
                        // Only PNG is written; any other name would fail after the whole run.
                        if (!o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(o.ScreenshotPath).Length <= 4)
                            throw new FormatException($"--screenshot saves PNG files: give a name ending in .png, not \"{o.ScreenshotPath}\"");
                        break;
                    case "--stats": o.Stats = true; break;
                    case "--server": Server = ServerAddress.Parse(Next(), out var why) ?? throw new FormatException("--server: " + why); break;
                    case "--gallery":
                        GalleryFolder = Next();
                        if (string.IsNullOrWhiteSpace(GalleryFolder)) throw new FormatException("--gallery needs a folder");
                        break;
                    case "--click":
                        {
                            var (point, frame) = ParseClick(Next());
                            o.Clicks.Add((point, frame, cue));
                            break;
                        }
                    case "--drag":
                        {
                            var (from, to, frame, frames) = ParseDrag(Next());
                            o.Drags.Add((from, to, frame, frames, cue));
                            break;
                        }
                    case "--size":
                        {
                            var text = Next();
                            var parts = text.Split('x');
                            if (parts.Length != 2) throw new FormatException($"--size takes WxH in whole pixels, such as 540x960, not \"{text}\"");
                            o.WindowWidth = ParseWhole(a, parts[0], "WxH in whole pixels, such as 540x960", int.MinValue, text);
                            o.WindowHeight = ParseWhole(a, parts[1], "WxH in whole pixels, such as 540x960", int.MinValue, text);
                            // Raylib crashes on a negative size and X refuses anything past its own limits.
                            if (o.WindowWidth is < 1 or > MaxWindowSide || o.WindowHeight is < 1 or > MaxWindowSide)
                                throw new FormatException($"--size takes sides from 1 to {MaxWindowSide}");
                            break;
                        }
#if DEV_TOOLS
                    case "--dev": GameSettings.DeveloperTools = true; break;
                    case "--autoplay": AutoPlay = true; break;
                    case "--seed": GameLayer.levelSeed = ParseWhole(a, Next(), "a whole number", int.MinValue); break;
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
        if (GalleryFolder != null && Level != null)
        {
            error = "--gallery plays the demo scenes: give no --level, --challenge or --bonus with it";
            return null;
        }
        // A gallery run of one scene pictures it as the tour plays it.
        if (GalleryFolder != null && scene != DefaultScene && o.Frames == 0)
        {
            var shown = scene;
            o.Frames = WindowTour.Runs.FirstOrDefault(r => r.Scene == shown && r.Argument == SceneArgument)?.Frames ?? 600;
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
        // The release comes on the frame after the press, which must still run. Frames counted from different
        // lines cannot be compared before the run.
        foreach (var (_, frame, from) in o.Clicks)
            if (o.Frames > 0 && from == o.FramesCue && frame >= o.Frames)
            {
                error = $"--click at frame {frame} needs a later frame to release, but the run ends at frame {o.Frames}";
                return null;
            }
        // A click presses on its frame and releases on the next, so two clicks need two frames between them.
        foreach (var group in o.Clicks.GroupBy(c => c.cue))
        {
            var frames = group.Select(c => c.frame).OrderBy(f => f).ToList();
            for (var i = 1; i < frames.Count; i++)
                if (frames[i] - frames[i - 1] < 2)
                {
                    error = $"--click at frames {frames[i - 1]} and {frames[i]}: a click takes two frames (press, release), so clicks must be at least 2 frames apart";
                    return null;
                }
        }
        return o;
    }

    /// <summary>A whole number for an option, at least min; the error names the option and what it takes.</summary>
    static int ParseWhole(string option, string text, string takes, int min, string? whole = null)
    {
        var wrong = whole == null ? $"{option} takes {takes}, not \"{text}\"" : $"{option} takes {takes}: \"{text}\" in \"{whole}\" is not one";
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            // Too many digits is another mistake than letters.
            var digits = text.TrimStart('-', '+');
            throw new FormatException(digits.Length > 0 && digits.All(char.IsAsciiDigit) ? $"{option}: {text} is out of range" : wrong);
        }
        if (n < min) throw new FormatException(wrong);
        return n;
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
        var (from, frame) = ParseClick($"{ends[0]}@{when[0]}", "--drag", text);
        var (to, _) = ParseClick($"{ends[1]}@{when[0]}", "--drag", text);
        var frames = ParseWhole("--drag", when[1], "X,Y:X,Y@FRAME+N with whole numbers for FRAME and N", int.MinValue, text);
        if (frames < 1) throw new FormatException("--drag moves over at least 1 frame");
        return (from, to, frame, frames);
    }

    static (Vector2, int) ParseClick(string text, string option = "--click", string? whole = null)
    {
        whole ??= text;
        var form = option == "--click" ? "X,Y@FRAME" : "X,Y:X,Y@FRAME+N";
        var at = text.Split('@');
        var xy = at[0].Split(',');
        if (at.Length != 2 || xy.Length != 2) throw new FormatException($"{option} takes {form}, not \"{whole}\"");
        float Coordinate(string part, string name)
            => float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                ? v
                : throw new FormatException($"{option} takes {form} with a number of design pixels for {name}: \"{part}\" in \"{whole}\" is not one");
        var x = Coordinate(xy[0], "X");
        var y = Coordinate(xy[1], "Y");
        var frame = ParseWhole(option, at[1], $"{form} with a whole number for FRAME", int.MinValue, whole);
        if (frame < 1) throw new FormatException($"{option} frames start at 1");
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
