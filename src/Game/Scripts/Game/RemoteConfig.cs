using Engine;
using Engine.Serialization;

/// <summary>
/// Typed remote values by key: the values obtained in this process first, then the SDK's value (kept once
/// read), then the shipped defaults.
/// </summary>
public class RemoteConfig
{
    internal static RemoteConfig? _instance;

    public Dictionary<string, RemoteBase> remoteConfigOnline = new();
    public Dictionary<string, RemoteBase>? remoteConfigLocal;

    public static RemoteConfig GetInstance() => _instance ??= new RemoteConfig();

    /// <summary>The record under key as T, or null when no source has it (callers treat that as off).</summary>
    public T? GetRemoteConfig<T>(string key) where T : RemoteBase
        => Lookup<T>(key, k => QuolSdk.Instance.GetRemoteConfigString(k, ""));

    public T? GetABConfig<T>(string key) where T : RemoteBase => Lookup<T>(key, k => QuolSdk.Instance.GetAbConfigString(k, ""));

    public T? GetZOQRemoteConfig<T>(string key) where T : RemoteBase => Lookup<T>(key, QuolSdk.Instance.GetZoqRemoteConfigString);

    T? Lookup<T>(string key, Func<string, string> sdkValue) where T : RemoteBase
    {
        if (remoteConfigOnline.TryGetValue(key, out var online)) return online as T;
        var text = sdkValue(key);
        Log.Info($"RemoteConfig : key,{key},value,{text}");
        // A value that does not read as the record is logged by the reader and the shipped default applies.
        if (!string.IsNullOrEmpty(text) && Json.FromJson<T>(text, "remote value " + key) is { } record)
        {
            remoteConfigOnline[key] = record;
            return record;
        }
        // Not copied into the online values, so the SDK is asked again at the next lookup.
        if (remoteConfigLocal != null && remoteConfigLocal.TryGetValue(key, out var local)) return local as T;
        return null;
    }

    /// <summary>The level lists never use their alternative start set.</summary>
    public static bool UseStartLevel() => false;
}
