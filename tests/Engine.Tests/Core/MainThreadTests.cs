using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>
/// Posts to the main thread run at the start of the next frame of the world they were made for: work from a
/// world that has since been reset (a late await continuation, a reply from another thread) is dropped.
/// </summary>
public sealed class MainThreadTests
{
    [Fact]
    public void Posts_for_a_reset_world_are_dropped_and_the_new_worlds_own_run()
    {
        var ran = new List<string>();
        MainThreadInbox oldInbox;
        SynchronizationContext oldContext;
        using (var old = new HeadlessHost())
        {
            old.BootEmpty();
            oldInbox = MainThread.Inbox;
            oldContext = MainThread.SynchronizationContext;
        }
        using var host = new HeadlessHost();
        host.BootEmpty();
        // From a worker, after the reset: as a web reply or an await continuation of the old world would come.
        var worker = new Thread(() =>
        {
            oldInbox.Post(() => ran.Add("old post"));
            oldContext.Post(_ => ran.Add("old continuation"), null);
            MainThread.Inbox.Post(() => ran.Add("new post"));
            MainThread.SynchronizationContext.Post(_ => ran.Add("new continuation"), null);
        });
        worker.Start();
        worker.Join();

        host.Step();
        Assert.Equal(["new post", "new continuation"], ran);
    }
}
