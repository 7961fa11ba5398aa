/// <summary>A haptic pulse with a minimum interval of game time between pulses.</summary>
public static class VibrateUtil
{
    /// <summary>Game time of the last pulse; tests that bring their own clock start it again.</summary>
    internal static float lastTime;

    /// <summary>Where pulses go: the engine's haptics (a recorder on the desktop); tests may put their own here.</summary>
    internal static Action<HapticTypes> Player = t => Engine.Haptics.Haptics.Haptic((Engine.Haptics.HapticKind)(int)t);

    /// <summary>Game time in seconds (scaled).</summary>
    internal static Func<float> Clock = () => Engine.Time.Elapsed;

    /// <summary>Plays <paramref name="types"/> when more than <paramref name="interval"/> seconds of game time
    /// have passed since the last pulse; interval 0 gives at most one pulse per frame time.</summary>
    public static void Haptic(HapticTypes types, float interval)
    {
        var now = Clock();
        if (now - lastTime > interval)
        {
            Player(types);
            lastTime = now;
        }
    }
}
