using BubbleServer.Schedule;
using BubbleServer.Store;

namespace BubbleServer.Simulated;

/// <summary>
/// The simulated rivals of a weekly group. Drawn from the week and the group number alone, so every server
/// process and every restart shows the same rivals; each has a pace of wins over the week, and its count is
/// worked out from the server's clock when the group is asked for (nothing ticks). A real member takes the
/// place of the last rival.
/// </summary>
public static class GroupRivals
{
    /// <summary>Most wins a rival reaches by the end of a week.</summary>
    public const int MostWeekWins = 48;

    /// <summary>The group's real members and its rivals, best first; on equal counts a rival, there from the week's start, stands first.</summary>
    public static IReadOnlyList<MemberRow> Fill(RoundRobinSettings settings, RivalSetting rivals, GroupRef group,
        IReadOnlyList<MemberRow> members, long now)
    {
        var count = rivals.For(settings.GroupSize - members.Count);
        if (count == 0) return members;
        var weekStart = settings.WeekEnd(group.Week) - settings.WeekSeconds;
        var done = Math.Clamp((double)(now - weekStart) / settings.WeekSeconds, 0, 1);
        var seeds = new HashSet<int>(members.Select(m => SimulatedPlayers.AvatarSeed(m.Uid)));
        var taken = new HashSet<string>(members.Select(m => m.Uid));
        var groupKey = SimulatedPlayers.Mix(SimulatedPlayers.Mix((ulong)group.Week) ^ (ulong)group.Group * 0x9E3779B97F4A7C15UL);
        var list = new List<MemberRow>(settings.GroupSize);
        for (var i = 0; list.Count < count; i++)
        {
            var key = SimulatedPlayers.Mix(groupKey + (ulong)i);
            var uid = SimulatedPlayers.Uid(key, seeds);
            if (!taken.Add(uid)) continue;
            list.Add(new MemberRow(uid, WinsAt(key, done), SimulatedPlayers.Profile(key, TopLevel(key), null, weekStart)));
        }
        list.AddRange(members);
        return list.OrderByDescending(m => m.Count).Select((m, i) => m with { Rank = i + 1 }).ToList();
    }

    /// <summary>
    /// A rival's wins when <paramref name="done"/> of the week has passed: its pace (a few rivals fast, most
    /// slow) times the week so far, with a head start of under one win so they do not all step together.
    /// </summary>
    public static int WinsAt(ulong key, double done)
    {
        var pace = SimulatedPlayers.Unit(key + 11);
        var weekWins = 1 + (MostWeekWins - 1) * pace * pace;
        return (int)Math.Floor(weekWins * done + SimulatedPlayers.Unit(key + 12));
    }

    static int TopLevel(ulong key) => 45 + (int)(255 * SimulatedPlayers.Unit(key + 13));
}
