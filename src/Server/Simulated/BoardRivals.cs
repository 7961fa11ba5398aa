using BubbleServer.Store;

namespace BubbleServer.Simulated;

/// <summary>
/// The simulated rows of a rank board: players whose levels lie around the asking player's. They are drawn
/// from the board, the country and the player's level in steps of ten, so they stay put between asks while
/// the player climbs past them, and the same in every server process.
/// </summary>
public static class BoardRivals
{
    public const int LevelStep = 10, Spread = 40, FirstLevel = 45;

    /// <summary>The real rows (all of them: fewer than <paramref name="fill"/>) and the simulated ones, best first, ranked from 1.</summary>
    public static IReadOnlyList<RankRow> Fill(RankBoard board, string? country, int anchorScore, IReadOnlyList<RankRow> real,
        RivalSetting rivals, int fill, long now)
    {
        var count = rivals.For(fill - real.Count);
        if (count == 0) return real;
        var level = Math.Max(FirstLevel, anchorScore >> 16) / LevelStep * LevelStep;
        var boardKey = SimulatedPlayers.Hash($"{board.Tag}\n{board.Period}\n{country}\n{level}");
        var seeds = new HashSet<int>(real.Select(r => SimulatedPlayers.AvatarSeed(r.Uid)));
        var taken = new HashSet<string>(real.Select(r => r.Uid));
        var rows = new List<RankRow>(fill);
        for (var i = 0; rows.Count < count; i++)
        {
            var key = SimulatedPlayers.Mix(boardKey + (ulong)i);
            var uid = SimulatedPlayers.Uid(key, seeds);
            if (!taken.Add(uid)) continue;
            var top = Math.Max(1, level + LevelStep / 2 + (int)Math.Round((SimulatedPlayers.Unit(key + 21) - 0.5) * 2 * Spread));
            var stars = Math.Min(3 * top, (int)(top * (1.4 + 1.5 * SimulatedPlayers.Unit(key + 22))));
            rows.Add(new RankRow(uid, 0, (top << 16) + stars, SimulatedPlayers.Profile(key, top, country, Since(board.Period, now))));
        }
        return real.Concat(rows).OrderByDescending(r => r.Score).Select((r, i) => r with { Rank = i + 1 }).ToList();
    }

    /// <summary>The start of a monthly board's month (profiles that do not change while the month runs), else now.</summary>
    static long Since(string period, long now)
        => period.StartsWith("month:", StringComparison.Ordinal) && DateTime.TryParseExact(period["month:".Length..], "yyyyMM",
            System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeUniversal | System.Globalization.DateTimeStyles.AdjustToUniversal, out var month)
            ? new DateTimeOffset(month, TimeSpan.Zero).ToUnixTimeSeconds()
            : now;
}
