/*
 * Times building and tearing down a sprite scene, each iteration on a freshly booted host. One
 * invocation per iteration matters: a second Build would add to a filled scene, and a second
 * TearDown would find its roots already destroyed.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>Creating a scene's worth of sprite objects, and destroying them root by root as an unload does.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(1)]
[IterationCount(5)]
public class SceneBenchmarks
{
    HeadlessHost? _host;

    [Params(1_000, 10_000, 50_000)]
    public int Objects;

    [IterationSetup(Target = nameof(Build))]
    public void EmptyWorld()
    {
        _host = new HeadlessHost(540, 960);
        _host.BootEmpty();
    }

    [Benchmark]
    public void Build() => SpriteField.Build(Objects, 1f);

    [IterationSetup(Target = nameof(TearDown))]
    public void BuiltWorld()
    {
        // Called directly because the attribute on EmptyWorld ties it to Build alone.
        EmptyWorld();
        SpriteField.Build(Objects, 1f);
    }

    [Benchmark]
    public void TearDown()
    {
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects()) EngineObject.DestroyImmediate(root);
    }

    [IterationCleanup]
    public void Cleanup() => _host?.Dispose();
}
