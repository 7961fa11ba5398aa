/*
 * Starts a TestServer with a rivals setting and a clock set to MidWeek, posts as a player, and
 * checks how many simulated rows join that player's round-robin group and rank board. Server cases
 * each start and dispose a server of their own, so none sees another's rows, and the week-change
 * case moves time by adding to server.Clock.Now. The remaining cases call RivalSetting.Parse and
 * SimulatedPlayers directly, with no server.
 */
using System.Text.Json.Nodes;
using BubbleServer.Simulated;
using Server.Tests.Support;
using static Server.Tests.Support.Forms;

namespace Server.Tests;

/// <summary>The simulated rivals the operator's setting lets into weekly groups and rank boards.</summary>
public sealed class RivalTests
{
    // A Wednesday noon of one of the schedule's weeks.
    static readonly DateTimeOffset MidWeek = new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);

    static bool Simulated(JsonNode? row, string key) => ((string)row![key]!).StartsWith("sim", StringComparison.Ordinal);

    /// <summary>
    /// The counts include the player: "5" gives five rivals and ann, 6 in all, "off" leaves ann
    /// alone, and "auto" fills the group to 30 and the board to 100.
    /// </summary>
    [Theory]
    [InlineData("auto", 30, 100)]
    [InlineData("5", 6, 6)]
    [InlineData("off", 1, 1)]
    public async Task The_setting_decides_how_full_a_new_players_group_and_board_are(string rivals, int members, int boardRows)
    {
        await using var server = await TestServer.StartAsync(rivals: rivals, now: MidWeek);
        var group = (await server.Post("/api/Roundrobin/pushRoundRobinData", Push("ann", 1), SecretA)).Json["data"]!.AsArray();
        Assert.Equal(members, group.Count);
        Assert.Single(group, m => (string)m!["uid"]! == "ann");
        await server.Post("/api/rank/setRaktype", RankScore("ann", (60 << 16) + 100), SecretA);
        var board = Listed(await server.Post("/api/rank/getUserRakInfo", RankPull("ann")));
        Assert.Equal(boardRows, board.Count);
        // Only ann's row may be a real one, which leaves 99, 5 and 0 simulated rows for the three
        // settings.
        Assert.Equal(boardRows - 1, board.Count(r => Simulated(r, "u")));
        if (rivals == "off")
        {
            // As before the rivals: alone, and first.
            Assert.Equal(500, group[0]!["award"]!.AsArray().Where(g => (int)g!["goods_type"]! == 0).Sum(g => (int)g!["goods_num"]!));
            Assert.Equal(1, (int)board[0]!["r"]!);
        }
    }

    [Fact]
    public async Task An_ended_weeks_rivals_keep_their_final_counts_until_the_claim()
    {
        await using var server = await TestServer.StartAsync(rivals: "auto", now: MidWeek);
        await server.Post("/api/Roundrobin/pushRoundRobinData", Push("ann", 2), SecretA);
        // Wednesday noon, 4 March, becomes Monday noon, 9 March: the week is over, so the
        // countdown reads 0.
        server.Clock.Now += TimeSpan.FromDays(5);
        var ended = (await server.Post("/api/Roundrobin/pullRoundRobinData", Group("ann"), SecretA)).Json;
        Assert.Equal(0, (int)ended["countdown"]!);
        server.Clock.Now += TimeSpan.FromDays(2);
        var later = (await server.Post("/api/Roundrobin/pullRoundRobinData", Group("ann"), SecretA)).Json;
        Assert.Equal(ended["data"]!.ToJsonString(), later["data"]!.ToJsonString());
        // The claim moves on to a new week: new rivals, and no wins of the old one.
        var next = (await server.Post("/api/Roundrobin/nextRoundRobin", Group("ann"), SecretA)).Json["data"]!.AsArray();
        Assert.Equal(30, next.Count);
        // Ann sits in both groups, so her id is taken out before the two sets of rivals are
        // compared.
        var oldRivals = ended["data"]!.AsArray().Select(m => (string)m!["uid"]!).Where(u => u != "ann").ToHashSet();
        Assert.DoesNotContain(next, m => oldRivals.Contains((string)m!["uid"]!));
        Assert.Equal(0, (int)next.Single(m => (string)m!["uid"]! == "ann")!["count"]!);
    }

    [Fact]
    public async Task A_board_page_past_the_players_place_ends_with_the_players_own_row()
    {
        await using var server = await TestServer.StartAsync(rivals: "off", now: MidWeek);
        // Scores run from 100 for p0 down to 96 for p4, which puts p4 at rank 5.
        for (var i = 0; i < 5; i++) await server.Post("/api/rank/setRaktype", RankScore("p" + i, 100 - i), SecretA);
        var reply = await server.Post("/api/rank/getUserRakInfo",
            Of(("appid", "app"), ("uid", "p4"), ("tag", "Rankings"), ("type", Month), ("start", "0"), ("end", "1")));
        // The reply opens with the asker's own row, then the page from 0 to 1 (p0 and p1), then p4
        // again because rank 5 lies beyond that page.
        Assert.Equal(["p4", "p0", "p1", "p4"], reply.Json["data"]!.AsArray().Select(r => (string)r!["u"]!));
        Assert.Equal([5, 1, 2, 5], reply.Json["data"]!.AsArray().Select(r => (int)r!["r"]!));
        // Someone who never posted opens the reply with an empty row of rank 0.
        var stranger = (await server.Post("/api/rank/getUserRakInfo", RankPull("nobody"))).Json["data"]!.AsArray();
        Assert.Equal(("nobody", 0), ((string)stranger[0]!["u"]!, (int)stranger[0]!["r"]!));
        Assert.Equal(6, stranger.Count);
    }

    /// <summary>
    /// Case and surrounding blanks don't matter, as " AUTO " shows. Auto gives a null Most, while
    /// "off" and "0" both give 0.
    /// </summary>
    [Theory]
    [InlineData("auto", null)]
    [InlineData(" AUTO ", null)]
    [InlineData("off", 0)]
    [InlineData("0", 0)]
    [InlineData("12", 12)]
    public void The_setting_reads_auto_off_or_a_number(string text, int? most) => Assert.Equal(most, RivalSetting.Parse(text).Most);

    /// <summary>
    /// Negative, non-numeric and empty text must throw, with a message that names the --rivals
    /// option.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("lots")]
    [InlineData("")]
    public void A_bad_setting_is_refused_with_its_text(string text)
        => Assert.Contains("--rivals", Assert.Throws<ArgumentException>(() => RivalSetting.Parse(text)).Message);

    [Fact]
    public void Simulated_ids_never_share_an_avatar_seed_where_numeric_ids_crowd()
    {
        var seeds = new HashSet<int>();
        // The calls share one seeds set, and ToList makes each id once; a lazy query would call
        // Uid again for each assertion below, with that same set.
        var ids = Enumerable.Range(0, 2000).Select(i => SimulatedPlayers.Uid(SimulatedPlayers.Mix((ulong)i), seeds)).ToList();
        Assert.Equal(2000, ids.Select(SimulatedPlayers.AvatarSeed).Distinct().Count());
        Assert.All(ids, id => Assert.Matches("^sim[A-Za-z0-9]{13}$", id));
        // What the issue found: six-digit numbers give a few hundred seeds for thousands of ids.
        Assert.True(Enumerable.Range(100_000, 10_000).Select(n => SimulatedPlayers.AvatarSeed(n.ToString())).Distinct().Count() < 300);
    }
}
