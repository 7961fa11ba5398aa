namespace Engine.Hosting;

/// <summary>What every host does: reset the world, run start-up hooks around the first scene, step frames, shut down.</summary>
public abstract class HostBase : IDisposable
{
    bool _booted, _shutDown;

    /// <summary>Starts the world on a registered scene: hooks before it, the scene, hooks after it.</summary>
    public void Boot(string firstScene)
    {
        StartWorld();
        using var _ = new OnMainThread();
        Application.RunStartupHooks(StartupPhase.BeforeFirstScene);
        if (SceneManager.IsRegistered(firstScene)) SceneManager.LoadNow(firstScene, LoadSceneMode.Single);
        else Log.Error($"Scene '{firstScene}' couldn't be loaded because it has not been registered");
        Application.RunStartupHooks(StartupPhase.AfterFirstScene);
    }

    /// <summary>Starts an empty world without a scene (engine tests).</summary>
    public void BootEmpty() => StartWorld();

    void StartWorld()
    {
        if (_booted) throw new InvalidOperationException("host already booted");
        _booted = true;
        Runtime.Reset(keepSceneRegistrations: true);
        RenderSystem.EnsureRegistered();
    }

    public bool QuitRequested => Runtime.QuitRequested;

    /// <summary>OnApplicationQuit, then every object is destroyed.</summary>
    public void Shutdown()
    {
        if (_shutDown || !_booted) return;
        _shutDown = true;
        using var _ = new OnMainThread();
        Runtime.Shutdown();
    }

    /// <summary>Tells every behaviour that the application gained or lost focus (only on a change).</summary>
    protected void SetFocused(bool focused)
    {
        if (Application.IsFocused == focused) return;
        Application.IsFocused = focused;
        using var _ = new OnMainThread();
        Runtime.BroadcastFocus(focused);
    }

    /// <summary>Tells every behaviour that the application was paused (minimised) or resumed (only on a change).</summary>
    protected void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused) return;
        Application.IsPaused = paused;
        using var _ = new OnMainThread();
        Runtime.BroadcastPause(paused);
    }

    protected void RunOneFrame(double realDelta, bool realClock, Action? draw)
    {
        using var _ = new OnMainThread();
        Runtime.RunFrame(realDelta, realClock, draw);
    }

    public virtual void Dispose()
    {
        Shutdown();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// While alive, awaits in game code come back to the main-thread queue instead of the thread pool;
    /// the caller's own context returns afterwards. A struct, so a frame allocates nothing for it.
    /// </summary>
    readonly ref struct OnMainThread
    {
        readonly SynchronizationContext? _previous;

        public OnMainThread()
        {
            _previous = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(MainThread.SynchronizationContext);
        }

        public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previous);
    }
}
