using Engine;

/// <summary>
/// The one way the game reaches the native SDK. Every operation first tests whether a bridge is bound and,
/// when it is not, answers its fixed default at once, so the game runs unchanged without the SDK.
/// </summary>
public sealed partial class QuolSdk
{
    internal static QuolSdk? _instance;
    public static bool BridgeEnabled = true;
    public static bool showBarDisplay;

    /// <summary>Opens the bridge at <see cref="Init"/>; null or a throw leaves the facade unbound.</summary>
    public static Func<ISdkBridge?> BridgeFactory { get; set; } = () => new DesktopSdkBridge();

    internal ISdkBridge? _class;
    public string BACK_HOME_ADPOS = M_CUSTOM;
    public bool BACK_HOME_AD_ENABLE;
    public double BACK_HOME_AD_TIME;
    public bool canShowBackHomeAd;
    public int homeAdMinPauseMillisecond = 1000;
    public int homeAdMinDeltaMillisecond = 1000;
    public FullAdType lastFullAdType = FullAdType.none;
    public double pauseTime;
    public FileLRUCache? lruCache;

    public static QuolSdk Instance => _instance ??= new QuolSdk();

    bool Bound => _class != null && BridgeEnabled;

    public void Init()
    {
        QuolEditorAd.hasInit = true;
        if (Bound) return;
        try
        {
            ZoqSdkListener.Instance.Enabled = true;
            _class = BridgeFactory();
            // The desktop has no activity object to hand over.
            if (Bound) _class!.CallStatic("onCreate", new object?[] { null });
        }
        catch (Exception e)
        {
            Log.Error("QuolSdk Init Error:::\n" + e.StackTrace + "\n" + e.Message);
            _class = null;
        }
        lruCache = new FileLRUCache(20);
    }

    /// <summary>Milliseconds since 1970 on the local clock; only differences are used.</summary>
    public static double GetCurrentTimeInMills()
        => (DateTime.Now - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local)).TotalMilliseconds;

    public void InitBackHomeAd(string adPos, int minPauseMillisecond)
    {
        BACK_HOME_ADPOS = adPos;
        homeAdMinPauseMillisecond = minPauseMillisecond;
    }

    public void enableBackHomeAd(bool enabled) => BACK_HOME_AD_ENABLE = enabled;

    public void BackHomeAdTimeDelta(int minAdTimeDelta) => homeAdMinDeltaMillisecond = minAdTimeDelta;

    void Stamp() => BACK_HOME_AD_TIME = GetCurrentTimeInMills();

    void Call(string method, params object?[] args)
    {
        if (!Bound) return;
        try { _class!.CallStatic(method, args); }
        catch (Exception e) { Log.Exception(e, "QuolSdk." + method); }
    }

    T? Ask<T>(T? unbound, string method, params object?[] args)
    {
        if (!Bound) return unbound;
        try { return _class!.CallStatic<T>(method, args); }
        catch (Exception e)
        {
            Log.Exception(e, "QuolSdk." + method);
            return unbound;
        }
    }

    // ---- life cycle ----

    public void OnStart() => Call("onStart");

    public void OnPause()
    {
        Call("onPause");
        if (!BACK_HOME_AD_ENABLE) return;
        var now = GetCurrentTimeInMills();
        canShowBackHomeAd = now - BACK_HOME_AD_TIME > homeAdMinDeltaMillisecond;
        if (canShowBackHomeAd) BACK_HOME_AD_TIME = 0;
        pauseTime = now;
    }

    public void OnResume()
    {
        if (!BACK_HOME_AD_ENABLE || !canShowBackHomeAd || BACK_HOME_AD_TIME > 0) return;
        canShowBackHomeAd = false;
        if (GetCurrentTimeInMills() - pauseTime > homeAdMinPauseMillisecond) ShowFullAd(BACK_HOME_ADPOS, FullAdType.back);
    }

    public void OnStop() => Call("onStop");

    public void OnDestroy() => Call("onDestroy");
}
