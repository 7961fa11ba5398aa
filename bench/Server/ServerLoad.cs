/*
 * Starts one ServerRig in this process and prints throughput and latency for its two requests, one
 * after the other. Run parses the arguments and blocks on RunAsync, which calls Measure twice per
 * request and drops the first result. A reply without a success status throws out of the rig's
 * call and ends the run, so a printed line covers successful requests only.
 */
using System.Diagnostics;

namespace Bench.Server;

/// <summary>
/// Requests per second and latency percentiles of getTime and a rank post on SQLite, with a number of clients
/// posting at once: `server [clients] [requests]`.
/// </summary>
public static class ServerLoad
{
    public static int Run(string[] args)
    {
        var clients = args.Length > 0 && int.TryParse(args[0], out var c) && c > 0 ? c : 16;
        var requests = args.Length > 1 && int.TryParse(args[1], out var r) && r > 0 ? r : 20_000;
        return RunAsync(clients, requests).GetAwaiter().GetResult();
    }

    static async Task<int> RunAsync(int clients, int requests)
    {
        await using var rig = await ServerRig.StartAsync();
        foreach (var (name, call) in new (string, Func<Task>)[] { ("getTime", rig.GetTime), ("rank post", rig.PostRank) })
        {
            // Warm-up: the first requests pay for the JIT and the connections.
            await Measure(call, clients, Math.Min(2000, requests));
            var (seconds, latencies) = await Measure(call, clients, requests);
            latencies.Sort();
            Console.WriteLine($"{name,-10} {clients} clients  {requests / seconds,9:0} requests/s  p50 {Percentile(latencies, 0.50),6:0.00} ms  " +
                              $"p99 {Percentile(latencies, 0.99),6:0.00} ms  max {latencies[^1],6:0.00} ms");
        }
        return 0;
    }

    static async Task<(double seconds, List<double> latencies)> Measure(Func<Task> call, int clients, int requests)
    {
        var latencies = new double[requests];
        // Starts at -1 so the first increment yields index 0. Each index goes to one loop, so the
        // array needs no lock; with 16 clients and 20000 requests the loops stop on 20000 to
        // 20015.
        var next = -1;
        var total = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async _ =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < requests)
            {
                var start = Stopwatch.GetTimestamp();
                await call();
                latencies[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }));
        return (total.Elapsed.TotalSeconds, latencies.ToList());
    }

    /// <summary>
    /// Nearest rank on an ascending, non-empty list: 10 values at 0.50 give index 4.
    /// </summary>
    static double Percentile(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}
