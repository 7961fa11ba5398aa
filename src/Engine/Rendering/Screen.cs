namespace Engine;

/// <summary>
/// The screen in logical pixels: always 720 wide, and 720 × the window's aspect tall (at least the
/// design's 1280, at most 1800), so pixel rules in game code do not change with the window size.
/// The host letterboxes this picture into the real window.
/// </summary>
public static class Screen
{
    public const int DesignWidth = 720;
    public const int DesignHeight = 1280;
    public const float PixelsPerUnit = 100f;
    const int MaxHeight = 1800;

    public static int Width { get; private set; } = DesignWidth;
    public static int Height { get; private set; } = DesignHeight;
    /// <summary>The real window size in device pixels.</summary>
    public static int WindowWidth { get; private set; } = DesignWidth;
    public static int WindowHeight { get; private set; } = DesignHeight;
    /// <summary>Device pixels per logical pixel.</summary>
    public static float Scale { get; private set; } = 1f;
    /// <summary>Device-pixel offset of the logical picture inside the window (letterbox bars).</summary>
    public static float OffsetX { get; private set; }
    public static float OffsetY { get; private set; }
    public static float Dpi => 160f;
    /// <summary>The display's refresh rate in Hz (the desktop host reads the monitor's; 60 elsewhere).</summary>
    public static int RefreshRate { get; internal set; } = 60;

    /// <summary>Area not covered by a notch; the whole screen on the desktop.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);

    public static event Action? Resized;

    /// <summary>Sets the window size and derives the logical screen and its placement.</summary>
    public static void SetWindowSize(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var logicalHeight = (int)Math.Round(DesignWidth * (double)windowHeight / windowWidth, MidpointRounding.ToEven);
        logicalHeight = Math.Clamp(logicalHeight, DesignHeight, MaxHeight);
        var scale = Math.Min(windowWidth / (float)DesignWidth, windowHeight / (float)logicalHeight);
        var changed = logicalHeight != Height || windowWidth != WindowWidth || windowHeight != WindowHeight;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Width = DesignWidth;
        Height = logicalHeight;
        Scale = scale;
        OffsetX = (windowWidth - DesignWidth * scale) * 0.5f;
        OffsetY = (windowHeight - logicalHeight * scale) * 0.5f;
        if (changed) Resized?.Invoke();
    }

    /// <summary>Window pixel (origin top-left) to logical screen point (origin bottom-left).</summary>
    public static System.Numerics.Vector2 WindowToScreen(float wx, float wy)
        => new((wx - OffsetX) / Scale, Height - (wy - OffsetY) / Scale);

    /// <summary>Logical screen point (origin bottom-left) to window pixel (origin top-left).</summary>
    public static System.Numerics.Vector2 ScreenToWindow(float sx, float sy)
        => new(OffsetX + sx * Scale, OffsetY + (Height - sy) * Scale);

    internal static void ResetEvents() => Resized = null;
}
