/*
 * Boots an empty headless host, runs a GameManager load on it as a coroutine until it ends, and
 * tears down the managers and the host on disposal.
 */
using System.Collections;
using Engine.Hosting;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Config;

/// <summary>A headless world that runs the holder's load tasks to their end.</summary>
sealed class ConfigWorld : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public ConfigWorld() => Host.BootEmpty();

    public static GameManager Holder => GameManager.GetInstance()!;

    public void Run(Func<GameManager, IEnumerator> load)
    {
        var done = false;
        Holder.StartCoroutine(Wrap(load(Holder), () => done = true));
        // The step limit turns a load that never ends into a failed test instead of a hang.
        Assert.True(Host.RunUntil(() => done, 200), "the load never ended");
    }

    static IEnumerator Wrap(IEnumerator inner, Action end)
    {
        // Yielding the inner enumerator makes the engine finish it first, so end runs only after
        // the whole load.
        yield return inner;
        end();
    }

    public void Dispose()
    {
        // The managers are reached through static accessors, so they are destroyed here, before
        // their host, to keep loaded state out of the next world.
        AddressableManager.GetInstance()?.Destory();
        Holder.Destory();
        Host.Dispose();
    }
}
