using System.Diagnostics;

namespace Engine;

/// <summary>Frame time. Advanced once per frame by the engine loop.</summary>
public static class Time
{
    static readonly Stopwatch Clock = Stopwatch.StartNew();
    static float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame: clamped real delta × time scale.</summary>
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start-up, at the start of this frame.</summary>
    public static float Elapsed => (float)ElapsedAsDouble;
    public static float UnscaledElapsed => (float)UnscaledElapsedAsDouble;
    public static double ElapsedAsDouble { get; private set; }
    public static double UnscaledElapsedAsDouble { get; private set; }
    /// <summary>Timers count as due this close to their time, so sums of fixed steps land on the frame expected.</summary>
    internal const double Tolerance = 1e-6;
    /// <summary>Real seconds since start-up (headless: the sum of fixed steps).</summary>
    public static float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;
    public static double RealtimeSinceStartupAsDouble { get; private set; }
    public static int FrameCount { get; private set; }
    /// <summary>Largest real delta one frame may take (a stall does not make the game jump).</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frames per second the desktop host aims for; -1 means as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Milliseconds of wall clock, for frame budgets.</summary>
    public static long Milliseconds => Clock.ElapsedMilliseconds;

    internal static void Advance(double realDelta, bool realClock)
    {
        FrameCount++;
        if (realClock) RealtimeSinceStartupAsDouble = Clock.Elapsed.TotalSeconds;
        else RealtimeSinceStartupAsDouble += realDelta;
        var clamped = (float)Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * _timeScale;
        UnscaledElapsedAsDouble += Math.Min(realDelta, MaximumDeltaTime);
        ElapsedAsDouble += Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0f;
        ElapsedAsDouble = UnscaledElapsedAsDouble = 0;
        RealtimeSinceStartupAsDouble = 0;
        FrameCount = 0;
        _timeScale = 1f;
        TargetFrameRate = 60;
        MaximumDeltaTime = 1f / 3f;
    }
}
