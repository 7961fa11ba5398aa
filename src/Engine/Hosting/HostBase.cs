namespace Engine.Hosting;

/// <summary>What every host does: reset the world, run start-up hooks around the first scene, step frames, shut down.</summary>
public abstract class HostBase : IDisposable
{
    bool _booted, _shutDown;

    /// <summary>Starts the world on a registered scene: hooks before it, the scene, hooks after it.</summary>
    public void Boot(string firstScene)
    {
        if (_booted) throw new InvalidOperationException("host already booted");
        _booted = true;
        Runtime.Reset(keepSceneRegistrations: true);
        RenderSystem.EnsureRegistered();
        Application.RunStartupHooks(StartupPhase.BeforeFirstScene);
        if (SceneManager.IsRegistered(firstScene)) SceneManager.LoadNow(firstScene, LoadSceneMode.Single);
        else Log.Error($"Scene '{firstScene}' couldn't be loaded because it has not been registered");
        Application.RunStartupHooks(StartupPhase.AfterFirstScene);
    }

    /// <summary>Starts an empty world without a scene (engine tests).</summary>
    public void BootEmpty()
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
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.SynchronizationContext);
        try { Runtime.Shutdown(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>Tells every behaviour that the application gained or lost focus (only on a change).</summary>
    protected void SetFocused(bool focused)
    {
        if (Application.IsFocused == focused) return;
        Application.IsFocused = focused;
        OnMainThread(() => Runtime.BroadcastFocus(focused));
    }

    /// <summary>Tells every behaviour that the application was paused (minimised) or resumed (only on a change).</summary>
    protected void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused) return;
        Application.IsPaused = paused;
        OnMainThread(() => Runtime.BroadcastPause(paused));
    }

    void OnMainThread(Action a)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.SynchronizationContext);
        try { a(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    protected void RunOneFrame(double realDelta, bool realClock, Action? draw)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.SynchronizationContext);
        try { Runtime.RunFrame(realDelta, realClock, draw); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    public virtual void Dispose()
    {
        Shutdown();
        GC.SuppressFinalize(this);
    }
}
