using Engine;
using Engine.Haptics;

namespace ZoqCoreEx;

/// <summary>A switchable front end to the device's haptics.</summary>
public static class VibrationHelper
{
    static bool sVibrationEnable_ = true;
    static bool sAmplitudesSupport_ = true;

    static VibrationHelper() => Runtime.WorldReset += () => { sVibrationEnable_ = true; sAmplitudesSupport_ = true; };

    public static void GlobleInit()
    {
        sAmplitudesSupport_ = Haptics.SupportsAmplitudeControl;
        Log.Info($"VibrationHelper: amplitude control {(sAmplitudesSupport_ ? "supported" : "not supported")}");
    }

    public static bool AmplitudesSupport => sAmplitudesSupport_;

    public static void SetVibrationEnable(bool e) => sVibrationEnable_ = e;

    /// <summary>
    /// An advanced pattern, only with vibration on and amplitude control. The desktop plays the Android form of
    /// the pattern; the device-specific forms are passed along for the platforms that have them.
    /// </summary>
    public static void VibrationAdvance(string iosPatternJson, long[] androidPattern, int[] androidAmplitudes, int androidRepeat,
        long[] rumblePattern, float[] rumbleLowFrequency, float[] rumbleHighFrequency, int rumbleRepeat,
        HapticTypes fallbackOldiOS = HapticTypes.None, Behaviour? coroutineSupport = null, int controllerID = -1, bool threaded = false)
    {
        if (!sVibrationEnable_ || !sAmplitudesSupport_) return;
        Haptics.AdvancedPattern(androidPattern, androidAmplitudes, androidRepeat);
    }

    /// <summary>A haptic of the kind with amplitude control, a plain vibration without; nothing while vibration is off.</summary>
    public static void VibrationByType(HapticTypes type, bool defaultToRegularVibrate = false)
    {
        if (!sVibrationEnable_) return;
        if (sAmplitudesSupport_) Haptics.Haptic((HapticKind)(int)type);
        else Haptics.Vibrate();
    }
}
