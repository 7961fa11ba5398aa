/*
 * Times one host step over a crowd of objects kept moving by actions or by tweens. Each benchmark
 * has its own targeted setup, so its host holds only that kind of motion, and both setups share
 * one helper that boots, fills and warms the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Tweening;
using QmxKit.Actions;

namespace Bench;

/// <summary>
/// Whole headless frames where every object runs an endless action or tween, in steady state: the
/// allocation column should read zero.
/// </summary>
[MemoryDiagnoser]
public class FramePassBenchmarks
{
    HeadlessHost? _host;

    [Params(1_000, 10_000, 50_000)]
    public int Targets;

    [GlobalSetup(Target = nameof(ActionFrame))]
    public void Actions() => Setup(go => go.RunAction(new QzRepeatForever(new QzMoveBy(0.25f, new Vector3(0.1f, 0, 0)))));

    [GlobalSetup(Target = nameof(TweenFrame))]
    public void TweensSetup() => Setup(go =>
    {
        var t = go.Transform.TweenLocalPosition(new Vector3(1, 0, 0), 0.25f);
        t.Loops = -1;
        t.LoopType = LoopType.Yoyo;
    });

    void Setup(Action<GameObject> start)
    {
        _host = new HeadlessHost(540, 960);
        _host.BootEmpty();
        for (var i = 0; i < Targets; i++) start(new GameObject("target"));
        // Runs 240 steps before timing starts, so first-frame work and early buffer growth stay
        // out of the steady-state figures.
        _host.Step(240);
    }

    [Benchmark]
    public void ActionFrame() => _host!.Step();

    [Benchmark]
    public void TweenFrame() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
