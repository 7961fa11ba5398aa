using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>Collecting, ordering and emitting a sprite scene's draw calls into a context that draws nothing.</summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    HeadlessHost? _host;
    readonly NullDrawContext _ctx = new();

    [Params(1_000, 10_000)]
    public int Sprites;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        _host.BootEmpty();
        SpriteField.Build(Sprites, 1f);
        _host.Step(2);
    }

    [Benchmark]
    public void Render() => RenderSystem.Render(_ctx);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
