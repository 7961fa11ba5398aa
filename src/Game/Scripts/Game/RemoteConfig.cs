/// <summary>
/// Typed remote values by key: the values obtained in this process first, then the shipped defaults.
/// </summary>
public class RemoteConfig
{
    internal static RemoteConfig? _instance;

    public Dictionary<string, RemoteBase> remoteConfigOnline = new();
    public Dictionary<string, RemoteBase>? remoteConfigLocal;

    public static RemoteConfig GetInstance() => _instance ??= new RemoteConfig();

    /// <summary>The record under key as T, or null when no source has it (callers treat that as off).</summary>
    public T? GetRemoteConfig<T>(string key) where T : RemoteBase
    {
        if (remoteConfigOnline.TryGetValue(key, out var online)) return online as T;
        // The SDK's remote value is asked here once the SDK bridge exists; until then it has none.
        if (remoteConfigLocal != null && remoteConfigLocal.TryGetValue(key, out var local)) return local as T;
        return null;
    }

    /// <summary>The level lists never use their alternative start set.</summary>
    public static bool UseStartLevel() => false;
}
