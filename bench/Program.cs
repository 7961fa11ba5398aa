using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;

namespace Bench;

// `window` and `startup` run side-by-side window measurements (under a display), `idle` what the calm screens cost the CPU, `soak` the turn soak over many
// seeds, `season-soak` the headless season play-through for a number of minutes, `server` many game clients against one standalone game server (throughput, p99, errors); anything else goes to BenchmarkDotNet,
// e.g. --filter '*Render*'.
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "soak") return Turn.TurnSoakRun.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "season-soak") return Season.SeasonSoak.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "startup") return StartupBench.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "idle") return IdleBench.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "server") return Server.GameClientLoad.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == StartupBench.PlainWindowArgument) return StartupBench.PlainWindowOnce(stats: args.Contains("--stats"));
        RunBenchmarks(args);
        return 0;
    }

    // Kept apart so the start-up measurement's plain window never loads BenchmarkDotNet.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void RunBenchmarks(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
