using System.Globalization;
using System.Reflection;
using Engine;
using ZoqCoreEx;

/// <summary>
/// The persistent object "ZoqSdkListener" that receives the SDK's named answer messages. Each text is split on
/// '|', checked for its exact field count and integer fields, and raised as a typed static event. A message for
/// an event without subscribers is dropped; a malformed one is logged and dropped; nothing is thrown back.
/// </summary>
public sealed partial class ZoqSdkListener : Behaviour
{
    public const string ObjectName = "ZoqSdkListener";

    static ZoqSdkListener? _instance;
    public static List<string>? LastPaySuccessData;
    public static List<string>? LastPayWithLoadSuccessData;

    public static ZoqSdkListener Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance!;
            _instance = FindObjectOfType<ZoqSdkListener>();
            if (_instance.IsAlive()) return _instance!;
            var go = new GameObject(ObjectName);
            DontDestroyOnLoad(go);
            _instance = go.AddComponent<ZoqSdkListener>();
            return _instance;
        }
    }

    /// <summary>Delivers a message to the receiver on the main thread at the start of the next frame, as the SDK does.</summary>
    public static void SendMessage(string message, string? text) => MainThread.Post(() => Instance.Receive(message, text));

    /// <summary>Handles one named message now. Unknown names and failures inside subscribers are logged.</summary>
    public void Receive(string message, string? text)
    {
        var method = typeof(ZoqSdkListener).GetMethod(message, BindingFlags.Public | BindingFlags.Instance, [typeof(string)])
            ?? typeof(ZoqSdkListener).GetMethod(message, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method == null || method.ReturnType != typeof(void) || method.DeclaringType != typeof(ZoqSdkListener))
        {
            Log.Warning($"ZoqSdkListener: unknown message \"{message}\" dropped");
            return;
        }
        try { method.Invoke(this, method.GetParameters().Length == 1 ? [text] : []); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, "ZoqSdkListener." + message); }
    }

    protected override void Awake() => QuolSdk.Instance.OnStart();

    protected override void OnApplicationPause(bool paused)
    {
        // The lives run on their saved stamp; a pause only brings them up to date and saves it.
        EnergySystem.GetInstance()?.Suspend();
        if (paused) QuolSdk.Instance.OnPause();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        EnergySystem.GetInstance()?.CheckEnergyReturnHome();
        if (focused) QuolSdk.Instance.OnResume();
    }

    protected override void OnApplicationQuit()
    {
        EnergySystem.GetInstance()?.Suspend();
        QuolSdk.Instance.OnStop();
        QuolSdk.Instance.OnDestroy();
    }

    // ---- reading texts ----

    static void Dropped(string message, string? text, string why) => Log.Warning($"ZoqSdkListener: {message} \"{text}\" dropped: {why}");

    /// <summary>The fields of a non-empty text with exactly count of them (count 0: any number), or null.</summary>
    static string[]? Fields(string message, string? text, int count, bool atLeast = false)
    {
        if (string.IsNullOrEmpty(text)) { Dropped(message, text, "empty"); return null; }
        var f = text.Split('|');
        if (atLeast ? f.Length < count : f.Length != count)
        {
            Dropped(message, text, $"{f.Length} fields, {(atLeast ? "at least " : "")}{count} expected");
            return null;
        }
        return f;
    }

    static bool Int(string message, string? text, string? field, out int value)
    {
        if (int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        Dropped(message, text, $"\"{field}\" is not a 32-bit integer");
        return false;
    }
}
