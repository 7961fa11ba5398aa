using System.Text.Json;
using Engine;
using Engine.Serialization;

/// <summary>
/// Typed remote values by key. A key answers, in order: the record already obtained in this process, the SDK's
/// value (parsed and kept for the process), the shipped default (not kept, so the SDK is asked again next time),
/// or null, which most readers take as "off". Two keys are decided once per installation on the device and
/// remembered in the player record instead.
/// </summary>
public class RemoteConfig
{
    public const string SoundsAssignedKey = "SoundsAssigned";
    public const string SkipReturnMainMenuKey = "SkipReturnMainMenu";

    internal static RemoteConfig? _instance;

    public Dictionary<string, RemoteBase> remoteConfigOnline = new(StringComparer.Ordinal);
    public Dictionary<string, RemoteBase>? remoteConfigLocal;

    // Each world is a run of the game: it asks its SDK afresh.
    static RemoteConfig() => Runtime.WorldReset += () => _instance = null;

    public static RemoteConfig GetInstance() => _instance ??= new RemoteConfig();

    /// <summary>The record under key as T, or null when no source has it (or it is of another type).</summary>
    public T? GetRemoteConfig<T>(string key) where T : RemoteBase
        => Lookup<T>(key, k => QuolSdk.Instance.GetRemoteConfigString(k, ""));

    /// <summary>The same lookup with the SDK's A/B value as the remote source.</summary>
    public T? GetABConfig<T>(string key) where T : RemoteBase
        => Lookup<T>(key, k => QuolSdk.Instance.GetAbConfigString(k, ""));

    /// <summary>The same lookup with the SDK's own family value as the remote source.</summary>
    public T? GetZOQRemoteConfig<T>(string key) where T : RemoteBase
        => Lookup<T>(key, k => QuolSdk.Instance.GetZoqRemoteConfigString(k));

    T? Lookup<T>(string key, Func<string, string> remote) where T : RemoteBase
    {
        if (remoteConfigOnline.TryGetValue(key, out var online)) return online as T;
        var text = remote(key) ?? "";
        Log.Info($"RemoteConfig : key,{key},value,{text}");
        if (text.Length > 0)
        {
            if (Parse<T>(key, text) is { } parsed)
            {
                remoteConfigOnline[key] = parsed;
                return parsed;
            }
        }
        if (remoteConfigLocal != null && remoteConfigLocal.TryGetValue(key, out var local)) return local as T;
        return null;
    }

    /// <summary>The SDK text as a new T; null (warned once per text) when it is not JSON of that record's shape.</summary>
    static T? Parse<T>(string key, string text) where T : RemoteBase
    {
        try
        {
            if (JsonSerializer.Deserialize(text, Json.ReadInfo<T>()) is { } record) return record;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Once(LogLevel.Warning, $"remote:{key}:{text}", $"RemoteConfig: the remote value of \"{key}\" is not a {typeof(T).Name} ({e.Message}); the local default answers");
            return null;
        }
        Log.Once(LogLevel.Warning, $"remote:{key}:{text}", $"RemoteConfig: the remote value of \"{key}\" holds no {typeof(T).Name}; the local default answers");
        return null;
    }

    /// <summary>Takes the shipped defaults and settles the two on-device tests (after the player record has loaded).</summary>
    public void Load()
    {
        var asset = Resources.Load<RemoteConfigDefault>(RemoteConfigDefault.ResourcePath);
        if (asset == null) Log.Error($"RemoteConfig: no \"{RemoteConfigDefault.ResourcePath}\"; only remote values answer");
        // A copy: the loaded asset is cached for the process, and a run's changes must not reach the next run.
        remoteConfigLocal = asset?.remoteConfigLocal is { } shipped ? new Dictionary<string, RemoteBase>(shipped) : null;

        var manager = UserManager.GetInstance();
        if (manager == null) return;
        var user = manager.user;

        // New installations always get the alternative sound set.
        if (!user.checkSoundsAssignedLocal)
        {
            user.use2723Sounds = true;
            remoteConfigOnline[SoundsAssignedKey] = new FreeBomb { show = true };
            user.checkSoundsAssignedLocal = true;
            manager.Save();
        }
        remoteConfigOnline.TryAdd(SoundsAssignedKey, new FreeBomb { show = user.use2723Sounds });

        // Half of the installations may go on to the next level from the win window.
        if (!user.checkReturnMainMenuLocal)
        {
            var draw = RandomSource.Range(0, 2);
            user.isSkipReturnMainMenu = draw == 1;
            remoteConfigOnline[SkipReturnMainMenuKey] = new FreeBomb { show = user.isSkipReturnMainMenu };
            user.checkReturnMainMenuLocal = true;
            manager.Save();
            CollectData.TrackLocalTest($"process_test,{draw}");
        }
        remoteConfigOnline.TryAdd(SkipReturnMainMenuKey, new FreeBomb { show = user.isSkipReturnMainMenu });
    }

    /// <summary>The level lists never use their alternative start set.</summary>
    public static bool UseStartLevel() => false;
}
