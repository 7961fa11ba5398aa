namespace ZoqCoreEx.Extention;

/// <summary>A designed haptic: the iOS pattern text (AHAP) and the Android waveform of timings and amplitudes.</summary>
[Serializable]
public sealed class HapticPatternAsset
{
    public string AhapText = "";
    /// <summary>Milliseconds off, on, off, on ...</summary>
    public List<long> Timings = new();
    public List<int> Amplitudes = new();
}
