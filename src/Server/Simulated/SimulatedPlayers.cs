using System.Text.Json.Nodes;

namespace BubbleServer.Simulated;

/// <summary>
/// What simulated players are made of: draws from a key (the same key, the same player, in every process and
/// after every restart), ids whose generated avatar is their own, and the public profile they show.
/// </summary>
public static class SimulatedPlayers
{
    const string IdLetters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    const int IdLength = 13;

    static readonly string[] Countries =
        ["US", "GB", "DE", "FR", "BR", "CA", "AU", "IT", "ES", "NL", "SE", "PL", "MX", "JP", "KR", "IN", "TR", "PH", "ID", "AR"];

    /// <summary>One step of SplitMix64: a well-spread 64-bit value for any input.</summary>
    public static ulong Mix(ulong x)
    {
        unchecked
        {
            x += 0x9E3779B97F4A7C15;
            x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9;
            x = (x ^ (x >> 27)) * 0x94D049BB133111EB;
            return x ^ (x >> 31);
        }
    }

    /// <summary>A stable hash of a text (FNV-1a over its UTF-16 units; string.GetHashCode differs per process).</summary>
    public static ulong Hash(string text)
    {
        var h = 0xCBF29CE484222325UL;
        unchecked
        {
            foreach (var c in text) h = (h ^ c) * 0x100000001B3UL;
        }
        return Mix(h);
    }

    /// <summary>A draw in [0, 1) from a key.</summary>
    public static double Unit(ulong key) => (Mix(key) >> 11) * (1.0 / (1UL << 53));

    /// <summary>
    /// The game's avatar and display-name seed of an id: Σ 2·i·id[i] over its UTF-16 units, wrapping in 32 bits.
    /// It must stay the client's formula: two ids with one seed get one face and one name on every screen.
    /// </summary>
    public static int AvatarSeed(string uid)
    {
        var seed = 0;
        unchecked
        {
            for (var i = 0; i < uid.Length; i++) seed += 2 * i * uid[i];
        }
        return seed;
    }

    /// <summary>
    /// The id of simulated player <paramref name="key"/>: "sim" and letters drawn from the key, drawn again
    /// until its avatar seed is none of <paramref name="seedsTaken"/> (which it joins), so no two players of
    /// one list look alike. Numeric ids would not do: their seeds crowd into a few hundred values.
    /// </summary>
    public static string Uid(ulong key, ISet<int> seedsTaken)
    {
        for (var attempt = 0UL; ; attempt++)
        {
            var h = Mix(key ^ Mix(attempt));
            var chars = new char[3 + IdLength];
            "sim".CopyTo(0, chars, 0, 3);
            for (var i = 0; i < IdLength; i++)
            {
                chars[3 + i] = IdLetters[(int)(h % (ulong)IdLetters.Length)];
                h = Mix(h);
            }
            var uid = new string(chars);
            if (seedsTaken.Add(AvatarSeed(uid))) return uid;
        }
    }

    /// <summary>
    /// The profile of a simulated player at top level <paramref name="topLevel"/>. No nickname and no avatar
    /// parts: the game names and draws such a player from its id, as it does every other player it has no
    /// posted name or avatar for.
    /// </summary>
    public static string Profile(ulong key, int topLevel, string? country, long now)
    {
        var firstOpen = DateTimeOffset.FromUnixTimeSeconds(now).AddDays(-(int)(20 + Unit(key + 1) * 600));
        return new JsonObject
        {
            ["countryCode"] = country ?? Countries[(int)(Unit(key + 2) * Countries.Length)],
            ["nick"] = null,
            ["firstOpenTime"] = firstOpen.UtcDateTime.ToString("MM/yyyy", System.Globalization.CultureInfo.InvariantCulture),
            ["toplv"] = topLevel,
            ["goldLvCount"] = (int)(topLevel * 0.3 * Unit(key + 3)),
            ["cardSet"] = (int)(4 * Unit(key + 4)),
            ["cards"] = (int)(topLevel * 0.5 * Unit(key + 5)),
            ["avatarDatas"] = new JsonObject(),
        }.ToJsonString();
    }
}
