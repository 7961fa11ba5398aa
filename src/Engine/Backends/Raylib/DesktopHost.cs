using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>Options for scripted desktop runs.</summary>
public sealed class DesktopOptions
{
    public int WindowWidth = 540;
    public int WindowHeight = 960;
    /// <summary>The window title; the game sets its own name.</summary>
    public string Title = "Game";
    /// <summary>
    /// Quit after this many frames (0: run until closed). Such a scripted run steps the game clock by one frame's
    /// period a frame instead of by the real clock, so frame N is the same moment of play on a busy machine as on
    /// a quiet one.
    /// </summary>
    public int Frames;
    /// <summary>The cue <see cref="Frames"/> counts from: 0 the run's start, k the k-th of <see cref="Cues"/>.</summary>
    public int FramesCue;
    /// <summary>Texts of printed lines the steps may count their frames from, each after the one before (see <see cref="CueWatch"/>).</summary>
    public List<string> Cues = new();
    /// <summary>A run whose end counts from a cue stops here if the cue has not come: the line it waits for never will.</summary>
    public int CueLimit = 7200;
    /// <summary>Save the last frame as PNG here.</summary>
    public string? ScreenshotPath;
    /// <summary>Clicks in design pixels (origin top-left of the logical screen) at a frame counted from a cue (0: the start).</summary>
    public List<(Vector2 point, int frame, int cue)> Clicks = new();
    /// <summary>Drags in design pixels: pressed at from on frame (counted from a cue), moved to to over frames more, released on the one after.</summary>
    public List<(Vector2 from, Vector2 to, int frame, int frames, int cue)> Drags = new();
    /// <summary>Print frame-time statistics at exit.</summary>
    public bool Stats;
    /// <summary>Draw every frame, even one that would show the picture already in the window (a benchmark's still scene).</summary>
    public bool DrawStillFrames;
}

/// <summary>A resizable portrait window through Raylib: real time, mouse as touch, Escape as the back key.</summary>
public sealed class DesktopHost : HostBase
{
    static readonly (KeyCode code, int key)[] KeyMap = BuildKeyMap();
    readonly DesktopOptions _options;
    RaylibDrawContext? _ctx;
    Font _font;
    bool _hasFont;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        Application.Platform = RuntimePlatform.Desktop;
    }

    readonly Queue<string> _requestedShots = new();

    /// <summary>Saves the frame being made as a PNG once it is drawn (a scripted run's pictures along the way).</summary>
    public void RequestScreenshot(string path) => _requestedShots.Enqueue(path);

    /// <summary>Raised after each frame is shown, with its number from 1 (scripted runs add their own checks).</summary>
    public event Action<int>? FrameEnded;

    /// <summary>Per-frame work in milliseconds (update and drawing, not the wait for the display).</summary>
    public List<double> FrameMillis { get; } = new();

    /// <summary>Bytes the main thread allocated in each frame's work.</summary>
    public List<long> FrameAllocatedBytes { get; } = new();
    /// <summary>The part of each frame's work spent drawing: collecting what the cameras and overlays draw and handing it to the renderer, in milliseconds.</summary>
    public List<double> FrameDrawMillis { get; } = new();
    /// <summary>The part of the drawing spent handing the frame to the renderer (where a software renderer does its vertex work), in milliseconds.</summary>
    public List<double> FrameHandOverMillis { get; } = new();

    /// <summary>The quads each frame handed the renderer.</summary>
    public List<int> FrameQuads { get; } = new();
    /// <summary>Each frame's runs of quads from one texture (a draw each).</summary>
    public List<int> FrameRuns { get; } = new();

    /// <summary>Objects made in each frame's work: a frame that made none started nothing new.</summary>
    public List<long> FrameCreatedObjects { get; } = new();

    public int Run(string firstScene)
    {
        _phases.Mark("host");
        using var signals = QuitOnSignals();
        // Heard from the start: the boot prints lines (the first scene's) before the first frame.
        using var cues = new CueWatch(_options.Cues);
        // What the boot looks up first (the start-up lists and hooks, the JSON options) is found and made on
        // workers meanwhile: the boot itself starts only once the display is known to work.
        Task.Run(Application.FindStartupAhead);
        Task.Run(() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Serialization.Json).TypeHandle));
        // Described skeletons and effects are read on workers; the boot's first look-ups take them ready.
        Task.Run(Animation.Skeletons.ReadAhead);
        Task.Run(Particles.ParticleTemplates.ReadAhead);
        // Finding and rasterising the font needs no window: it runs while the window opens.
        var fontWork = Task.Run(() =>
        {
            var raster = FontRaster.Prepare(SystemFont.Find());
            _phases.Mark("glyphs");
            return raster;
        });
        // Raylib carries on after a failed window or GL context and crashes the process; check both first.
        if (DisplayProbe.Problem() is { } problem)
        {
            Log.Error($"could not open a window: {problem}");
            Discard(fontWork);
            return 1;
        }
        // The first scene is built while the window opens; this thread touches nothing of the game meanwhile.
        // Text measured while it builds waits for the font (or, without one, for the window's built-in font).
        var windowOpen = new ManualResetEventSlim();
        var windowReady = false;
        TextMetrics.Measurer = (text, size) =>
        {
            if (fontWork.Result is { } raster) return RaylibDrawContext.Measure(raster.Font, true, text, size);
            windowOpen.Wait();
            return windowReady ? RaylibDrawContext.Measure(default, false, text, size) : TextMetrics.Estimate(text, size);
        };
        Screen.SetWindowSize(_options.WindowWidth, _options.WindowHeight);
        var boot = BootAside(firstScene);
        _phases.Mark("probe");
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, _options.Title);
        DisplayProbe.Release();
        _phases.Mark("window");
        windowReady = Raylib_cs.Raylib.IsWindowReady();
        windowOpen.Set();
        RaylibAudioOutput? audio = null;
        if (windowReady)
        {
            // What needs the window but not the game gets ready while the first scene is still being built.
            Raylib_cs.Raylib.SetWindowMinSize(270, 480);
            // Escape is the game's back key, never a quit.
            Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
            Rlgl.DisableBackfaceCulling();
            LoadFont(fontWork.Result);
            _phases.Mark("font");
            var raster = _hasFont ? fontWork.Result : null;
            _ctx = new RaylibDrawContext(_font, _hasFont, raster?.TakeSheet(), raster != null ? raster.UploadTexture : null);
            _phases.Mark("context");
            _ctx.WarmUp();
            _phases.Mark("renderer");
            audio = RaylibAudioOutput.TryOpen();
            _phases.Mark("audio");
            // The boot thread is still building the first scene: the first page is made meanwhile.
            _ctx.MakeFirstPage();
            _phases.Mark("atlas page");
        }
        try
        {
            boot.Join();
            _phases.Mark("joined");
        }
        catch
        {
            audio?.Dispose();
            _ctx?.Dispose();
            if (windowReady) Raylib_cs.Raylib.CloseWindow();
            Discard(fontWork);
            throw;
        }
        if (!windowReady || _ctx == null)
        {
            Log.Error("could not open a window (is a display available?)");
            Shutdown();
            audio?.Dispose();
            Discard(fontWork);
            return 1;
        }
        if (Raylib_cs.Raylib.GetScreenWidth() != _options.WindowWidth || Raylib_cs.Raylib.GetScreenHeight() != _options.WindowHeight)
            Screen.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        var refresh = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        if (refresh > 0) Screen.RefreshRate = refresh;
        AudioMixer.Output = audio;
        // The host keeps the pace itself: the window library's own wait spins through the end of every frame.
        Raylib_cs.Raylib.SetTargetFPS(0);
        var askedFps = int.MinValue;
        var appliedFps = 0;
        var pace = new FramePace();
        var frame = 0;
        var clock = Stopwatch.StartNew();
        var collections = FrameStats.Collections.Now();
        var last = clock.Elapsed.TotalSeconds;
        var scriptedFrame = -10;
        var lastPresented = double.MinValue;
        var (wasFocused, wasMinimized) = (true, false);
        FrameStats.Memory? memory = null;
        var screenshotSaved = true;
        Vector2 scripted = default;
        // A run of a set number of frames keeps the game clock to the frames (see DesktopOptions.Frames).
        var fixedStep = _options.Frames > 0;
        var cueMissed = false;
        // Frames are drawn into a canvas that keeps its picture and copied into the window as they are shown.
        var canvas = new WindowCanvas(upsideDown => _ctx.UpsideDown = upsideDown);
        _ctx.BeforeWholeFrame = canvas.Leave;
        var drawAgain = _ctx.DrawAgain;
        var drawnShare = 0.0;
        var calmSince = double.MaxValue;
        var (lastTouched, lastPointer) = (double.MinValue, new Vector2(float.NaN));
        try
        {
            while (!Raylib_cs.Raylib.WindowShouldClose() && !QuitRequested)
            {
                frame++;
                if (Time.TargetFrameRate != askedFps)
                {
                    askedFps = Time.TargetFrameRate;
                    appliedFps = FramePace.Rate(askedFps, Screen.RefreshRate);
                }
                var resized = Raylib_cs.Raylib.IsWindowResized();
                if (resized)
                    Screen.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
                var focused = Raylib_cs.Raylib.IsWindowFocused();
                var minimized = Raylib_cs.Raylib.IsWindowMinimized();
                // A window brought back (focused again, restored) may have lost its picture: draw it whatever it holds.
                var broughtBack = (focused && !wasFocused) || (!minimized && wasMinimized);
                (wasFocused, wasMinimized) = (focused, minimized);
                SetFocused(focused);
                SetPaused(minimized);

                cues.Begin(frame);
                foreach (var (p, f, cue) in _options.Clicks)
                    if (cues.At(cue, f) == frame) { scripted = p; scriptedFrame = frame; }
                var mouse = Raylib_cs.Raylib.GetMousePosition();
                var pointer = Screen.WindowToScreen(mouse.X, mouse.Y);
                var held = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
                // A scripted click presses on its frame and releases on the next.
                if (frame - scriptedFrame is 0 or 1)
                {
                    pointer = new Vector2(scripted.X, Screen.Height - scripted.Y);
                    held = frame == scriptedFrame;
                }
                foreach (var (from, to, at, length, cue) in _options.Drags)
                {
                    if (cues.At(cue, at) is not { } start || frame < start || frame > start + length + 1) continue;
                    var p = Vector2.Lerp(from, to, Math.Clamp((frame - start) / (float)Math.Max(1, length), 0f, 1f));
                    pointer = new Vector2(p.X, Screen.Height - p.Y);
                    held = frame <= start + length;
                }
                var step = 1.0 / (appliedFps > 0 ? appliedFps : FramePace.DefaultDisplayRate);
                var keys = HeldKeys();
                var typed = TypedText();
                // Whatever the player does shows at the full rate, the calm screen's ambient rate lifted.
                if (held || keys.Count > 0 || typed.Length > 0 || pointer != lastPointer) lastTouched = clock.Elapsed.TotalSeconds;
                lastPointer = pointer;
                Input.Feed(held, pointer, keys, typed, (float)(fixedStep ? step : clock.Elapsed.TotalSeconds - last));
                _draw ??= () =>
                {
                    var drawStart = Stopwatch.GetTimestamp();
                    if (Time.FrameCount == 1) _phases.Mark("first update");
                    RenderSystem.Render(_ctx!);
                    // What follows in the frame is its end: the loader's steps wait for it.
                    if (Time.FrameCount == 1) _phases.Mark("first render");
                    _drawMillis = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
                };

                var now = clock.Elapsed.TotalSeconds;
                var delta = Math.Max(0, now - last);
                last = now;
                var workStart = Stopwatch.GetTimestamp();
                var bytesStart = GC.GetAllocatedBytesForCurrentThread();
                var madeStart = GameObject.CreatedCount;
                _drawMillis = 0;
                Raylib_cs.Raylib.BeginDrawing();
                // A screen calm for a while (only small parts changing) is drawn through the canvas, only where it
                // changes. The canvas takes a copy of a frame drawn whole into the window first; a frame that turns
                // out to change widely leaves it and goes straight to the window, drawing into which costs less.
                var throughCanvas = now - calmSince >= CalmSecondsForCanvas;
                var (screenWidth, screenHeight) = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
                var intoCanvas = throughCanvas && canvas.Begin(screenWidth, screenHeight);
                var freshCanvas = throughCanvas && !intoCanvas;
                _ctx.KeepsPicture = intoCanvas;
                _ctx.BeginFrame(Backdrop);
                RunOneFrame(fixedStep ? step : delta, realClock: !fixedStep, _draw);
                if (frame == 1) _phases.Mark("first drawing");
                _ctx.BeforePresent();
                var lastFrame = _options.Frames > 0 && frame >= cues.At(_options.FramesCue, _options.Frames);
                // A run that ends on a line's count and has waited this long for the line will not see it.
                if (!lastFrame && _options.FramesCue > 0 && frame >= _options.CueLimit && cues.At(_options.FramesCue, 0) == null)
                {
                    lastFrame = true;
                    cueMissed = true;
                }
                // A frame read back is drawn whatever it holds (handed over before it ends, it is never held), and
                // read from the window once the canvas is copied in: the picture as shown.
                var readBack = _requestedShots.Count > 0 || (lastFrame && _options.ScreenshotPath != null);
                if (readBack) _ctx.Flush();
                // The frame goes to the renderer here (a software renderer does its vertex work now), so it counts
                // as the frame's work and its drawing; presenting it and waiting for the display does not.
                var presentStart = Stopwatch.GetTimestamp();
                // A frame that would draw the picture already in the window is not drawn again: a still screen
                // then costs the renderer nothing. Now and then it is drawn anyway, should the window have lost it
                // unseen.
                // A window out of sight shows a few frames a second, whatever changes; a calm screen nobody touches
                // shows its ambient motion at the ambient rate.
                var presented = _ctx.Present(force: _options.DrawStillFrames || lastFrame || resized || broughtBack || freshCanvas || now - lastPresented >= RedrawStillScreenSeconds,
                    hold: !FramePace.MayShow(focused, minimized, now, lastPresented)
                          || (throughCanvas && now - lastTouched >= UntouchedSecondsForAmbientRate && !FramePace.MayShowAmbient(now, lastPresented, appliedFps)));
                if (presented)
                {
                    lastPresented = now;
                    drawnShare += _ctx.LastDrawnShare;
                    if (_ctx.LastFrameBusy) calmSince = double.MaxValue;
                    else if (calmSince == double.MaxValue) calmSince = now;
                    if (!throughCanvas) canvas.Pass();
                }
                else StillFrames++;
                var handOver = Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
                _drawMillis += handOver;
                if (frame == 1) _phases.Mark("first hand-over");
                var work = Stopwatch.GetElapsedTime(workStart).TotalMilliseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesStart;
                // Read before the lists grow, so a list's own growth is never counted as the frame's.
                FrameMillis.Add(work);
                FrameDrawMillis.Add(_drawMillis);
                FrameHandOverMillis.Add(handOver);
                FrameQuads.Add(_ctx.LastFrameQuads);
                FrameRuns.Add(_ctx.LastFrameRuns);
                FrameAllocatedBytes.Add(bytes);
                FrameCreatedObjects.Add(GameObject.CreatedCount - madeStart);
                // The canvas copied into the window, or a calm frame drawn whole into the window drawn again into the
                // canvas, is part of presenting: it waits for the renderer, as showing does.
                canvas.End(show: presented);
                if (readBack)
                {
                    while (_requestedShots.TryDequeue(out var shot))
                        if (!SaveScreenshot(shot)) screenshotSaved = false;
                    if (lastFrame && _options.ScreenshotPath != null)
                        screenshotSaved = SaveScreenshot(_options.ScreenshotPath) && screenshotSaved;
                }
                if (presented && throughCanvas && !canvas.Holds && !_ctx.LastFrameBusy) canvas.Take(screenWidth, screenHeight, drawAgain);
                if (presented)
                {
                    Raylib_cs.Raylib.EndDrawing();
                    // A software renderer makes the next picture's first clear wait until the window has taken the
                    // one just shown, and under load that took up to 7 ms inside the next frame's work. Cleared
                    // here, the wait falls in this frame's idle time; the next frame clears again as it starts.
                    Raylib_cs.Raylib.ClearBackground(Backdrop);
                    if (throughCanvas) canvas.Settle();
                }
                else Raylib_cs.Raylib.PollInputEvents();
                if (frame == 1) _phases.Mark("first frame");
                // In the frame's idle time, where the game asks or on a calm screen nobody is touching: the pause is not seen.
                var trimAsked = Application.TakeTrimAsk();
                if (!lastFrame && (trimAsked || (throughCanvas && now - lastTouched >= UntouchedSecondsForAmbientRate))) _heapTrim.TryTrim();
                // The last frame of a scripted run ends the run at once.
                if (!lastFrame) pace.Wait(appliedFps, now, clock);
                FrameEnded?.Invoke(frame);
                if (lastFrame)
                {
                    memory = FrameStats.Memory.Now();
                    break;
                }
            }
        }
        finally
        {
            Shutdown();
            _phases.Mark("shut down");
            AudioMixer.Output = null;
            audio?.Dispose();
            canvas.Dispose();
            _ctx.Dispose();
            // The pictures are painted from the font's glyphs, which go with it.
            TextPictures.Use(null);
            if (_hasFont) Raylib_cs.Raylib.UnloadFont(_font);
            Raylib_cs.Raylib.CloseWindow();
            _phases.Mark("window closed");
        }
        if (_options.Stats)
        {
            Console.WriteLine(FrameStats.Format(FrameMillis));
            Console.WriteLine(FrameStats.FormatDrawing(FrameDrawMillis));
            Console.WriteLine(FrameStats.FormatHandOver(FrameHandOverMillis, FrameMillis));
            Console.WriteLine(FrameStats.FormatQuads(FrameQuads, FrameRuns));
            Console.WriteLine(FrameStats.FormatAllocations(FrameAllocatedBytes, FrameCreatedObjects, collections.Since()));
            Console.WriteLine(_phases.Format());
            Console.WriteLine($"still frames (the picture unchanged, not drawn again): {StillFrames} of {frame}");
            Console.WriteLine($"frames drawn only where they changed: {_ctx.PartialFrames} of {frame - StillFrames} drawn; the window's share drawn, on average {drawnShare / Math.Max(1, frame - StillFrames):0.00}");
            Console.WriteLine($"heap trimmed (a full collection after much was made): {_heapTrim.Count} times");
            if (memory is { } m) Console.WriteLine(m.ToString());
        }
        // A step whose line never came never ran: the run did not do what it was asked.
        cues.Begin(frame + 1);
        if (cues.Awaited is { } awaited)
        {
            Log.Error(cueMissed
                ? $"--when \"{awaited}\": no printed line held it in {frame} frames"
                : $"--when \"{awaited}\": no printed line held it before the run ended at frame {frame}");
            return 4;
        }
        return screenshotSaved ? 0 : 1;
    }

    // How long frames change only in small parts before the screen is drawn through the canvas. Each entry costs
    // one frame drawn again into the canvas and the wait for the renderer, but every frame before it is drawn
    // whole: at two seconds a window that had just opened cost the renderer two seconds of whole frames. Level
    // 112's frame times came out the same at half a second.
    const double CalmSecondsForCanvas = 0.5;

    // How long after the player last touched the window a calm screen keeps the full rate.
    const double UntouchedSecondsForAmbientRate = 1.0;

    // A software renderer spends some 130 ms of CPU drawing a full frame again, so a still screen is redrawn
    // rarely; the window being brought back redraws it at once.
    const double RedrawStillScreenSeconds = 10.0;

    // What shows where the scene draws nothing.
    static readonly Raylib_cs.Color Backdrop = new(10, 12, 24, 255);

    /// <summary>Frames not drawn again because they showed what the window already showed.</summary>
    public static int StillFrames { get; private set; }

    readonly HeapTrim _heapTrim = new();

    /// <summary>
    /// Ctrl-C and SIGTERM (a session ending) ask the game to quit, as closing the window does: the frame ends, the
    /// game shuts down and the process exits with 0. A second one, should the game not get there, ends it at once.
    /// </summary>
    static SignalQuit QuitOnSignals()
    {
        var registrations = new List<System.Runtime.InteropServices.PosixSignalRegistration>();
        try
        {
            foreach (var signal in new[] { System.Runtime.InteropServices.PosixSignal.SIGINT, System.Runtime.InteropServices.PosixSignal.SIGTERM })
                registrations.Add(System.Runtime.InteropServices.PosixSignalRegistration.Create(signal, context =>
                {
                    if (Runtime.QuitRequested) return;
                    context.Cancel = true;
                    Log.Info($"{context.Signal}: quitting");
                    Runtime.RequestQuit();
                }));
        }
        catch (PlatformNotSupportedException) { }
        Application.QuitsOnSignal = registrations.Count > 0;
        return new SignalQuit(registrations);
    }

    sealed class SignalQuit(List<System.Runtime.InteropServices.PosixSignalRegistration> registrations) : IDisposable
    {
        public void Dispose()
        {
            Application.QuitsOnSignal = false;
            foreach (var r in registrations) r.Dispose();
        }
    }

    /// <summary>Boots on a thread of its own, with a main thread's stack.</summary>
    BootThread BootAside(string firstScene) => new(() =>
    {
        Boot(firstScene);
        _phases.Mark("boot");
    });

    readonly StartupPhases _phases = new();

    sealed class BootThread
    {
        readonly Thread _thread;
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? _failure;

        public BootThread(Action boot)
        {
            _thread = new Thread(() =>
            {
                try { boot(); }
                catch (Exception e) { _failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e); }
            }, 16 * 1024 * 1024) { Name = "boot" };
            _thread.Start();
        }

        /// <summary>Waits for the boot; what it threw is thrown here, on the main thread.</summary>
        public void Join()
        {
            _thread.Join();
            _failure?.Throw();
        }
    }

    void LoadFont(FontRaster? raster)
    {
        if (raster != null)
        {
            _font = raster.Take();
            _hasFont = true;
        }
        if (!_hasFont) Log.Warning("No TrueType font found; using the built-in font");
        var font = _font;
        var has = _hasFont;
        TextMetrics.Measurer = (text, size) => RaylibDrawContext.Measure(font, has, text, size);
        // Pre-drawn labels at the font's own size, as the glyph sheet holds the letters: a large window shows a
        // label bigger than half of it, and the atlas keeps a smaller window's copy at that window's scale.
        if (has) TextPictures.Use((text, into, margin) => GlyphPicture.Rasterise(font, text, into, margin, 1), font.BaseSize);
    }

    static void Discard(Task<FontRaster?> fontWork)
    {
        try { fontWork.Result?.Discard(); }
        catch (AggregateException) { }
    }

    static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib_cs.Raylib.ExportImage(img, path)) return true;
            Log.Error($"could not save screenshot to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"could not save screenshot to {path}: {e.Message}");
        }
        finally { Raylib_cs.Raylib.UnloadImage(img); }
        return false;
    }

    // Polled into one set each frame; nothing is allocated when no key is typed.
    readonly HashSet<KeyCode> _held = new();
    Action? _draw;
    double _drawMillis;

    HashSet<KeyCode> HeldKeys()
    {
        _held.Clear();
        foreach (var (code, key) in KeyMap)
            if (Raylib_cs.Raylib.IsKeyDown((KeyboardKey)key)) _held.Add(code);
        return _held;
    }

    static string TypedText()
    {
        var first = Raylib_cs.Raylib.GetCharPressed();
        if (first == 0) return "";
        var sb = new System.Text.StringBuilder(char.ConvertFromUtf32(first));
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            sb.Append(char.ConvertFromUtf32(c));
        return sb.ToString();
    }

    static (KeyCode, int)[] BuildKeyMap()
    {
        // Raylib uses the GLFW key numbers.
        var map = new List<(KeyCode, int)>
        {
            (KeyCode.Escape, 256), (KeyCode.Return, 257), (KeyCode.Tab, 258), (KeyCode.Backspace, 259),
            (KeyCode.Delete, 261), (KeyCode.RightArrow, 262), (KeyCode.LeftArrow, 263), (KeyCode.DownArrow, 264),
            (KeyCode.UpArrow, 265), (KeyCode.Space, 32), (KeyCode.LeftShift, 340), (KeyCode.LeftControl, 341),
        };
        for (var i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, 290 + i));
        for (var i = 0; i < 26; i++) map.Add((KeyCode.A + i, 65 + i));
        for (var i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, 48 + i));
        return map.ToArray();
    }
}

/// <summary>Frame-time and allocation summaries for scripted runs.</summary>
public static class FrameStats
{
    public static string Format(IReadOnlyList<double> millis)
    {
        if (millis.Count == 0) return "frames: 0";
        var sorted = millis.OrderBy(x => x).ToArray();
        return $"frames: {sorted.Length}  frame ms: min {sorted[0]:0.00}  median {At(sorted, 0.5):0.00}  p99 {At(sorted, 0.99):0.00}  max {sorted[^1]:0.00}";
    }

    /// <summary>The drawing part of the frames' work, summarised as the frame times are.</summary>
    public static string FormatDrawing(IReadOnlyList<double> millis)
    {
        if (millis.Count == 0) return "drawing: 0 frames";
        var sorted = millis.OrderBy(x => x).ToArray();
        return $"of which drawing ms: median {At(sorted, 0.5):0.00}  p99 {At(sorted, 0.99):0.00}  max {sorted[^1]:0.00}";
    }

    /// <summary>
    /// The hand-over to the renderer and the rest of each frame's work, summarised apart: under a software renderer
    /// the hand-over is the renderer's own vertex work, which the game's code does not control.
    /// </summary>
    public static string FormatHandOver(IReadOnlyList<double> handOver, IReadOnlyList<double> work)
    {
        var count = Math.Min(handOver.Count, work.Count);
        if (count == 0) return "hand-over: 0 frames";
        var given = new double[count];
        var rest = new double[count];
        for (var i = 0; i < count; i++) (given[i], rest[i]) = (handOver[i], work[i] - handOver[i]);
        Array.Sort(given);
        Array.Sort(rest);
        return $"of which handed to the renderer ms: median {At(given, 0.5):0.00}  p99 {At(given, 0.99):0.00}  max {given[^1]:0.00};  " +
               $"the rest of the frame ms: median {At(rest, 0.5):0.00}  p99 {At(rest, 0.99):0.00}  max {rest[^1]:0.00}";
    }

    /// <summary>
    /// The quads handed to the renderer per frame (the renderer's vertex work grows with them), and the runs of one
    /// texture they came in (each a draw).
    /// </summary>
    public static string FormatQuads(IReadOnlyList<int> quads, IReadOnlyList<int> runs)
    {
        if (quads.Count == 0) return "quads: 0 frames";
        return $"quads per frame: {Spread(quads)};  texture runs per frame: {Spread(runs)}";

        static string Spread(IReadOnlyList<int> counts)
        {
            var sorted = counts.OrderBy(x => x).ToArray();
            return sorted.Length == 0 ? "none" : $"median {At(sorted, 0.5):0}  p99 {At(sorted, 0.99):0}  max {sorted[^1]}";
        }
    }

    /// <summary>
    /// Bytes allocated per frame over all frames and over the steady ones (frames that made no object, so
    /// nothing new started in them), and the collections the run took.
    /// </summary>
    public static string FormatAllocations(IReadOnlyList<long> bytes, IReadOnlyList<long> created, Collections collections)
    {
        var steady = new List<long>();
        for (var i = 0; i < bytes.Count && i < created.Count; i++)
            if (created[i] == 0) steady.Add(bytes[i]);
        return $"frame bytes: {Bytes(bytes)}\nsteady frames (no object made): {Bytes(steady)}\n" +
               $"collections: gen0 {collections.gen0}  gen1 {collections.gen1}  gen2 {collections.gen2}";
    }

    static string Bytes(IReadOnlyList<long> bytes)
    {
        if (bytes.Count == 0) return "0 frames";
        var sorted = bytes.OrderBy(x => x).ToArray();
        var none = sorted.Count(b => b == 0);
        return $"{sorted.Length} frames, {none} allocating nothing;  median {At(sorted, 0.5)}  p99 {At(sorted, 0.99)}  max {sorted[^1]}";
    }

    static T At<T>(T[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(q * (sorted.Length - 1)))];

    /// <summary>The process's memory as the last frame ends: resident (and its peak) and the managed heap.</summary>
    public readonly record struct Memory(long Resident, long PeakResident, long Heap, long Committed)
    {
        public static Memory Now()
        {
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            var gc = GC.GetGCMemoryInfo();
            return new(process.WorkingSet64, process.PeakWorkingSet64, gc.HeapSizeBytes, gc.TotalCommittedBytes);
        }

        public override string ToString()
            => $"memory MB: resident {Resident / 1048576.0:0}  peak {PeakResident / 1048576.0:0}  managed heap {Heap / 1048576.0:0.0} of {Committed / 1048576.0:0.0} committed";
    }

    /// <summary>Garbage collections per generation, counted from a starting point.</summary>
    public readonly record struct Collections(int gen0, int gen1, int gen2)
    {
        public static Collections Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

        public Collections Since()
        {
            var now = Now();
            return new(now.gen0 - gen0, now.gen1 - gen1, now.gen2 - gen2);
        }
    }
}
