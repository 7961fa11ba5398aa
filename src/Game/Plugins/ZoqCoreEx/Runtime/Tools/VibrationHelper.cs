using Engine;

namespace ZoqCoreEx;

/// <summary>
/// The switchable front end to haptics. Only what its callers already use is here; the device services
/// fill it in. Desktop motors cannot vary their strength, so an advanced pattern is never played there.
/// </summary>
public static class VibrationHelper
{
    public static void VibrationAdvance(string? ahapJson, long[]? pattern, int[]? amplitudes, int repeat,
        float[]? rumblePattern, float[]? rumbleLowFrequency, float[]? rumbleHighFrequency, int rumbleRepeat,
        HapticTypes fallbackOldiOS = HapticTypes.None, Behaviour? coroutineSupport = null, int controllerID = -1, bool threaded = false)
    {
    }
}
