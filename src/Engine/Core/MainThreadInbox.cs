namespace Engine;

/// <summary>
/// Where work started in one world posts what has to run on the main thread: a world reset opens a new
/// inbox, and posts through an old one are dropped, as the objects they would touch are gone.
/// </summary>
public sealed class MainThreadInbox
{
    internal MainThreadInbox(int world)
    {
        World = world;
        Context = new MainThreadContext(this);
    }

    internal int World { get; }

    /// <summary>Await continuations come back to this world's queue.</summary>
    internal SynchronizationContext Context { get; }

    public void Post(Action action) => MainThread.Enqueue(action, World);

    sealed class MainThreadContext(MainThreadInbox inbox) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => inbox.Post(() => d(state));
        public override void Send(SendOrPostCallback d, object? state) => d(state);
        public override SynchronizationContext CreateCopy() => this;
    }
}
