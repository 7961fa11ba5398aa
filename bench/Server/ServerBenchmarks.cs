using BenchmarkDotNet.Attributes;

namespace Bench.Server;

/// <summary>
/// One request at a time against the game server on loopback: the mean is the time per request (requests per
/// second = 1 / mean). `dotnet run -c Release --project bench -- server` measures many game clients against a standalone server.
/// </summary>
[MemoryDiagnoser]
public class ServerBenchmarks
{
    ServerRig _rig = null!;

    [GlobalSetup]
    public void Setup() => _rig = ServerRig.StartAsync().GetAwaiter().GetResult();

    [GlobalCleanup]
    public void Cleanup() => _rig.DisposeAsync().AsTask().GetAwaiter().GetResult();

    [Benchmark]
    public Task GetTime() => _rig.GetTime();

    [Benchmark]
    public Task PostRank() => _rig.PostRank();
}
