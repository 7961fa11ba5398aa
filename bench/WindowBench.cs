using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Backends.Raylib;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The engine drawing a sprite scene in a real window against a plain Raylib-cs loop drawing the same
/// texture at the same places with one DrawTexturePro per sprite. Both time the CPU work from the start
/// of the frame to just before it is presented; runs alternate so drift hits both alike.
/// </summary>
public static class WindowBench
{
    const int Width = 540, Height = 960;
    const int Warmup = 30, Measured = 150, Runs = 3;
    static readonly int Pace = int.TryParse(Environment.GetEnvironmentVariable("BENCH_FPS"), out var fps) ? fps : 0;
    // "engine" or "plain" runs one side only, so a profiler sees one of them.
    static readonly string? Side = Environment.GetEnvironmentVariable("BENCH_SIDE");
    static readonly int[] Counts = [100, 1_000, 5_000, 20_000];
    // Bubble size, and a few pixels across so the software renderer's fill rate does not hide the CPU cost.
    static readonly (string name, float scale)[] Sizes = [("bubble", 1f), ("tiny", 0.06f)];

    /// <summary>Runs the table, or only the sprite counts given.</summary>
    public static int Run(string[] counts)
    {
        var chosen = counts.Length > 0 ? counts.Select(int.Parse).ToArray() : Counts;
        // The game's start-up lines would bury the table; errors still show.
        Log.Enabled = false;
        Log.Message += (level, text) => { if (level == LogLevel.Error) Console.Error.WriteLine(text); };
        Console.WriteLine($"CPU ms per frame before present, {Width} x {Height}, median of {Runs} alternating runs of {Measured} frames");
        Console.WriteLine($"{"sprites",-16}{"engine",10}{"plain",10}{"ratio",8}");
        foreach (var (name, scale) in Sizes)
            foreach (var n in chosen)
            {
                var engine = new List<double>();
                var plain = new List<double>();
                for (var r = 0; r < Runs; r++)
                {
                    if (Side != "plain") engine.Add(EngineRun(n, scale));
                    if (Side != "engine") plain.Add(PlainRun(n, scale));
                }
                var (e, p) = (Median(engine), Median(plain));
                Console.WriteLine($"{$"{n:N0} {name}",-16}{e,10:0.000}{p,10:0.000}{e / p,8:0.00}");
            }
        return 0;
    }

    static double EngineRun(int count, float scale)
    {
        const string scene = "bench-sprites";
        SceneManager.Register(scene, _ =>
        {
            Application.TargetFrameRate = Pace;
            SpriteField.Build(count, scale);
        });
        // Xvfb now and then refuses a window right after another closed; one more try gets it.
        for (var attempt = 0; ; attempt++)
        {
            var host = new DesktopHost(new DesktopOptions
            {
                WindowWidth = Width, WindowHeight = Height, Frames = Warmup + Measured, Title = "engine",
                // The field stands still, and a still frame is not drawn again: drawing is what is measured.
                DrawStillFrames = true,
            });
            if (host.Run(scene) == 0) return Median(host.FrameMillis.Skip(Warmup));
            if (attempt == 2) throw new InvalidOperationException("the engine window did not run");
            Thread.Sleep(500);
        }
    }

    static double PlainRun(int count, float scale)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        for (var attempt = 0; ; attempt++)
        {
            Raylib.InitWindow(Width, Height, "plain");
            if (Raylib.IsWindowReady()) break;
            if (attempt == 2) throw new InvalidOperationException("the plain window did not open");
            Thread.Sleep(500);
        }
        Raylib.SetTargetFPS(Pace);
        var sprite = Sprites.Get(SpriteField.SpriteName);
        var texture = Upload(sprite.Pixels);
        // The same picture size and placement as the engine's 720 x 1280 design letterboxed into the window.
        var pixelsPerUnit = Screen.PixelsPerUnit * Width / (float)Screen.DesignWidth;
        var size = sprite.Width * scale * Width / Screen.DesignWidth;
        var places = SpriteField.Places(count)
            .Select(p => new Vector2(Width / 2f + p.X * pixelsPerUnit - size / 2f, Height / 2f - p.Y * pixelsPerUnit - size / 2f))
            .ToArray();
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var millis = new List<double>();
        for (var frame = 0; frame < Warmup + Measured; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(31, 41, 77, 255));
            foreach (var p in places)
                Raylib.DrawTexturePro(texture, source, new Rectangle(p.X, p.Y, size, size), Vector2.Zero, 0f, Raylib_cs.Color.White);
            // Handed to the renderer before the clock stops, as the engine's frame is.
            Rlgl.DrawRenderBatchActive();
            millis.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Raylib.EndDrawing();
            // As the engine's window does: cleared right after presenting, the renderer's wait for the shown
            // picture falls outside the next frame's clock on both sides.
            Raylib.ClearBackground(new Raylib_cs.Color(31, 41, 77, 255));
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return Median(millis.Skip(Warmup));
    }

    static unsafe Texture2D Upload(PixelImage px)
    {
        fixed (byte* data = px.Data)
        {
            var image = new Image { Data = data, Width = px.Width, Height = px.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return double.NaN;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
