namespace Engine.Haptics;

/// <summary>Feedback kinds; the codes are fixed because the game passes them as numbers.</summary>
public enum HapticKind
{
    Selection = 0, Success = 1, Warning = 2, Failure = 3, LightImpact = 4, MediumImpact = 5,
    HeavyImpact = 6, RigidImpact = 7, SoftImpact = 8, None = 9,
}

/// <summary>One recorded request.</summary>
public readonly record struct HapticRequest(HapticKind Kind, long[]? Pattern, int[]? Amplitudes, float Time);

/// <summary>
/// Haptic feedback. Desktop and headless hosts have no motor: every request is recorded (for tests and
/// the developer panel) and nothing else happens. The global switch drops requests while off.
/// </summary>
public static class Haptics
{
    // Room for the most it holds before a trim, made once: pops pulse every few frames.
    static readonly List<HapticRequest> Recorded = new(2 * Kept);

    /// <summary>How many of the latest requests are kept: a long session must not grow the record without end.</summary>
    public const int Kept = 256;

    static Haptics() => Runtime.AddSystem(new ResetSystem());

    public static bool Enabled { get; set; } = true;

    /// <summary>Desktop devices cannot vary the strength.</summary>
    public static bool SupportsAmplitudeControl => false;

    public static IReadOnlyList<HapticRequest> Requests => Recorded;

    public static void Haptic(HapticKind kind)
    {
        if (!Enabled || kind == HapticKind.None) return;
        Record(new HapticRequest(kind, null, null, Time.UnscaledElapsed));
    }

    /// <summary>A timed pattern (milliseconds off, on, off, on ...) with optional amplitudes (0–255).</summary>
    public static void AdvancedPattern(long[] pattern, int[]? amplitudes = null, int repeat = -1)
    {
        if (!Enabled || pattern == null || pattern.Length == 0) return;
        Record(new HapticRequest(HapticKind.None, (long[])pattern.Clone(), (int[]?)amplitudes?.Clone(), Time.UnscaledElapsed));
    }

    static void Record(HapticRequest request)
    {
        // Trimmed in batches, so a request at the cap does not shift the whole list each time.
        if (Recorded.Count >= 2 * Kept) Recorded.RemoveRange(0, Recorded.Count - Kept + 1);
        Recorded.Add(request);
    }

    /// <summary>A plain vibration.</summary>
    public static void Vibrate() => AdvancedPattern(new long[] { 0, 400 });

    public static void ClearRecorded() => Recorded.Clear();

    sealed class ResetSystem : IEngineSystem
    {
        public FramePhase Phase => FramePhase.Audio;
        public void Step() { }
        public void Reset() { Recorded.Clear(); Enabled = true; }
    }
}
