using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// A component with lifecycle hooks. Order: Awake (when added to an active object, or at its first
/// activation), OnEnable, Start (before the first Update, never inside the creating call), Update and
/// LateUpdate each frame while active and enabled, OnDisable, OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    /// <summary>OnEnable ran and OnDisable has not yet: the behaviour is live.</summary>
    internal bool LiveEnabled;
    internal readonly HookFlags Hooks;

    protected Behaviour() => Hooks = HookFlags.For(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && !IsDestroyed) Runtime.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAttached && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);

    // ---- coroutines ----

    /// <summary>Runs the routine until its first yield now, then once per frame after Update.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (routine == null) return null;
        if (IsDestroyed || !IsAttached || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{Name}' is inactive or destroyed");
            return null;
        }
        return Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine) { if (coroutine != null) Coroutines.Stop(coroutine); }
    public void StopCoroutine(IEnumerator routine) => Coroutines.Stop(this, routine);
    public void StopAllCoroutines() => Coroutines.StopAll(this);

    // ---- delayed calls ----

    /// <summary>Calls a parameterless method of this behaviour by name after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Invokes.Add(this, methodName, ResolveMethod(methodName), delay, -1f);

    /// <summary>Calls by name after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
        => Invokes.Add(this, methodName, ResolveMethod(methodName), delay, Math.Max(repeatRate, 0.0001f));

    /// <summary>Delayed call of a delegate, cancelled by <see cref="CancelInvoke(string)"/> with the given id.</summary>
    public void Invoke(Action action, float delay, string id = "") => Invokes.Add(this, id, action, delay, -1f);

    public void CancelInvoke() => Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => Invokes.Cancel(this, methodName);
    public bool IsInvoking() => Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Invokes.IsInvoking(this, methodName);

    Action? ResolveMethod(string name)
    {
        for (var t = GetType(); t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return () => m.Invoke(this, null);
        }
        Log.Once(LogLevel.Warning, $"invoke:{GetType().Name}.{name}", $"Trying to Invoke method: {GetType().Name}.{name} couldn't be called.");
        return null;
    }
}

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal sealed class HookFlags
{
    static readonly Dictionary<Type, HookFlags> Cache = new();
    public bool Update, LateUpdate;

    public static HookFlags For(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var f)) return f;
            f = new HookFlags { Update = Overrides(t, "Update"), LateUpdate = Overrides(t, "LateUpdate") };
            Cache[t] = f;
            return f;
        }
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
