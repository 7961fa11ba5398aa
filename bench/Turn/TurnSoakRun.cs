using System.Diagnostics;
using Game.Tests.Scripts.Game.GamePlay.Fsm;

namespace Bench.Turn;

/// <summary>
/// The turn soak over many seeds, too many for the test run: `soak [FIRST] [COUNT]` plays COUNT boards from seed
/// FIRST (default 1 and 500), prints every board that hung or threw and a closing line, and exits 1 when any did.
/// </summary>
public static class TurnSoakRun
{
    public static int Run(string[] args)
    {
        var first = 1;
        var count = 500;
        if ((args.Length > 0 && !int.TryParse(args[0], out first)) || (args.Length > 1 && !int.TryParse(args[1], out count)) || count < 1)
        {
            Console.Error.WriteLine("usage: soak [FIRST] [COUNT]");
            return 2;
        }
        Engine.Log.Enabled = false;
        var clock = Stopwatch.StartNew();
        int turns = 0, hangs = 0, errors = 0;
        for (var seed = first; seed < first + count; seed++)
        {
            var outcome = TurnSoak.Play(seed);
            turns += outcome.Turns;
            if (outcome.Hang != null)
            {
                hangs++;
                Console.WriteLine($"seed {seed}: {outcome.Hang}");
            }
            if (outcome.Error != null)
            {
                errors++;
                Console.WriteLine($"seed {seed}: after {outcome.Turns} turns {outcome.Error}");
            }
        }
        Console.WriteLine($"turn soak, seeds {first}-{first + count - 1}: {count} boards, {turns} turns, {hangs} hangs, {errors} exceptions ({clock.Elapsed.TotalSeconds:F0} s)");
        return hangs + errors == 0 ? 0 : 1;
    }
}
