using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// A host without window, GPU or sound: fixed frame steps (default 1/120 s) and injected pointer and keys.
/// Layout, hit tests, timing and call-backs behave as on the desktop; drawing is skipped.
/// </summary>
public sealed class HeadlessHost : HostBase
{
    readonly HashSet<KeyCode> _keys = new();
    bool _pointerHeld;
    Vector2 _pointer;
    string _typed = "";
    Action? _draw;

    public HeadlessHost(int windowWidth = Screen.DesignWidth, int windowHeight = Screen.DesignHeight, double step = 1.0 / 120.0)
    {
        FrameStep = step;
        Application.Platform = RuntimePlatform.Headless;
        Screen.SetWindowSize(windowWidth, windowHeight);
    }

    public double FrameStep { get; set; }

    /// <summary>Set to draw into a context each frame (tests that look at draw calls).</summary>
    public IDrawContext? DrawContext { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Input.Feed(_pointerHeld, _pointer, _keys, _typed, (float)FrameStep);
            _typed = "";
            // One cached delegate: stepping frames does not allocate.
            _draw ??= () => { if (DrawContext != null) RenderSystem.Render(DrawContext); };
            RunOneFrame(FrameStep, realClock: false, DrawContext == null ? null : _draw);
        }
    }

    /// <summary>Steps until the predicate holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> predicate, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (predicate()) return true;
            Step();
        }
        return predicate();
    }

    /// <summary>Steps for a span of game-free real time.</summary>
    public void StepSeconds(double seconds) => Step(Math.Max(1, (int)Math.Round(seconds / FrameStep)));

    // ---- injection (logical screen pixels, origin bottom-left) ----

    public void PointerDown(float x, float y) { _pointer = new Vector2(x, y); _pointerHeld = true; }
    public void PointerMove(float x, float y) => _pointer = new Vector2(x, y);
    public void PointerUp() => _pointerHeld = false;
    public void PointerUp(float x, float y) { _pointer = new Vector2(x, y); _pointerHeld = false; }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp(x, y);
        Step();
    }

    public void KeyDown(KeyCode key) => _keys.Add(key);
    public void KeyUp(KeyCode key) => _keys.Remove(key);

    /// <summary>Press and release a key over two frames.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void Type(string text) => _typed += text;

    /// <summary>Simulates the window losing or gaining focus.</summary>
    public void Focus(bool focused) => SetFocused(focused);

    /// <summary>Simulates the application going to the background and back.</summary>
    public void Pause(bool paused) => SetPaused(paused);
}
