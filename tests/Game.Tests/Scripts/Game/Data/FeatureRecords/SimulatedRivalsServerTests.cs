/*
 * Runs the game's own server in-process with simulated rivals and checks what the rank client
 * receives. Each test gets its own RankServerWorld, with a fresh database and a clock that moves
 * only when the test sets it. Pull and Win do the asynchronous work: they send a request and step
 * the host until the answer has arrived, so assertions read finished data. Weekly groups come
 * through the round-robin calls, and the global and country boards through the user-info calls.
 */
using System.Text.Json;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The weekly group and the rank boards as the game's own server fills them with simulated rivals, seen through
/// the game's rank client, on the server's clock.
/// </summary>
public sealed class SimulatedRivalsServerTests : IDisposable
{
    /// <summary>
    /// Unix seconds, as the server's clock reads them: 20458 whole days after the epoch, which is a
    /// Monday at midnight UTC.
    /// </summary>
    const long WeekStart = 1767571200, Day = 86400, Week = 7 * Day;

    /// <summary>
    /// Rivals are off unless asked for, hence "auto". The top level of 60 is what the bounds on the
    /// boards' levels are reckoned from.
    /// </summary>
    readonly RankServerWorld _w = new(topLevel: 60, rivals: "auto");

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Drops the group held by the client before asking, since the wait would otherwise end at once
    /// on the old one and the test would read figures from before the clock moved.
    /// </summary>
    RoundRobinData Pull(LeaderboardSystem player)
    {
        player.roundRobinData = null;
        player.PullRoundRobinData();
        Assert.True(_w.Step(player.IsGetRankData), $"no group for {player.uuid}");
        return player.GetRoundRobinData()!;
    }

    /// <summary>
    /// Wins add up within a week, so 1 and then 14 wait for a count of 15. The total is taken
    /// before AddRankScore changes _score, and the wait ends only when the player's own row in the
    /// group shows it.
    /// </summary>
    void Win(LeaderboardSystem player, int levels)
    {
        var total = player._score + levels;
        player.AddRankScore(levels);
        player.PushRoundRobinData();
        Assert.True(_w.Step(() => !player.IsRoundRobinBusy && player.GetRoundRobinData()!.data.Any(m => m.uid == player.uuid && m.count == total)),
            $"{player.uuid}'s {total} wins were not counted");
    }

    /// <summary>
    /// Simulated members are told from real players by the "sim" prefix of their uid, so a test's
    /// own player names must not start with it.
    /// </summary>
    static Dictionary<string, int> Rivals(RoundRobinData group) => group.data.Where(m => m.uid!.StartsWith("sim", StringComparison.Ordinal)).ToDictionary(m => m.uid!, m => m.count);

    /// <summary>The golds a place of the shipped schedule earns.</summary>
    static int GoldsOf(int place) => place switch { 1 => 500, 2 => 300, 3 => 200, <= 10 => 100, _ => 0 };

    /// <summary>
    /// An award can hold other items as well, so only its golds are summed for comparison with
    /// GoldsOf.
    /// </summary>
    static int Golds(List<ItemData> award) => award.Where(i => i.goods_type == ItemType.Golds).Sum(i => i.goods_num);

    [Fact]
    public void A_new_players_first_week_is_a_group_of_thirty_whose_rivals_win_through_the_week()
    {
        _w.Clock.Now = WeekStart + 3600;
        var ann = _w.Player("ann");
        var first = Pull(ann);
        Assert.Equal(30, first.data.Count);
        Assert.Equal(29, Rivals(first).Count);
        // Every member looks like no other: no two share the seed their avatar and name are drawn from.
        Assert.Equal(30, first.data.Select(m => AvatarSystem.Seed(m.uid)).Distinct().Count());
        Assert.All(first.data, m => Assert.NotNull(m.userInfos));

        var seen = Rivals(first);
        // The moments must rise, because each round compares with the one before: the same rivals,
        // none with fewer wins.
        foreach (var at in new[] { 3 * Day, 6 * Day + 20 * 3600 })
        {
            _w.Clock.Now = WeekStart + at;
            var now = Rivals(Pull(ann));
            Assert.Equal(seen.Keys.Order(), now.Keys.Order());
            Assert.All(now, r => Assert.True(r.Value >= seen[r.Key], $"{r.Key} lost wins"));
            // With 29 rivals, a rise of more than 29 means over one new win each on average, so a
            // group that stands nearly still fails.
            Assert.True(now.Values.Sum() > seen.Values.Sum() + 29, "the rivals hardly won anything");
            seen = now;
        }
        // Sorted best first, as the places are.
        var last = ann.GetRoundRobinData()!.data.Select(m => m.count).ToList();
        Assert.Equal(last.OrderDescending(), last);
    }

    [Fact]
    public void The_place_moves_with_the_wins_and_the_award_follows_the_place()
    {
        // Half-way through the week the rivals have had time to win, so a single win should still
        // stand low.
        _w.Clock.Now = WeekStart + 3 * Day + 12 * 3600;
        var ann = _w.Player("ann");
        var rivals = Rivals(Pull(ann));
        Win(ann, 1);
        var placeAtOne = ann.GetSelfRank();
        Win(ann, 14);
        var placeAtFifteen = ann.GetSelfRank();
        Assert.True(placeAtOne > placeAtFifteen, $"15 wins stand no higher than 1 ({placeAtOne} → {placeAtFifteen})");
        // GetSelfRank counts from 0, so a value above 20 is place 22 or lower; the message adds 1
        // to name the place.
        Assert.True(placeAtOne > 20, $"one win already stands at place {placeAtOne + 1}");

        // A second real player takes a rival's place in the same group.
        var bob = _w.Player("bob");
        var bobs = Pull(bob);
        Assert.Equal(30, bobs.data.Count);
        Assert.Contains(bobs.data, m => m.uid == "ann");
        Assert.Subset(rivals.Keys.ToHashSet(), Rivals(bobs).Keys.ToHashSet());
        // The group stays at 30: bob takes the seat of one of the 29 rivals, and those left are
        // all from the group ann saw.
        Assert.Equal(28, Rivals(bobs).Count);
        Win(bob, 60);
        Assert.Equal(0, bob.GetSelfRank());

        // The week ends: each is paid by the place the wins earned.
        _w.Clock.Now = WeekStart + Week + 3600;
        // Both pull again after the week's end, because the reward is judged on the final group
        // and not on the one held from mid-week.
        Pull(ann);
        Pull(bob);
        Assert.True(ann.IsCanGetRoundRobinReward());
        Assert.Equal(0, bob.GetSelfRank());
        Assert.Equal(500, Golds(bob.GetAward()));
        Assert.True(ann.GetSelfRank() > 0, "one player's 15 wins took the first place");
        // The rank from 0 is turned into a place from 1 before the schedule is looked up.
        Assert.Equal(GoldsOf(ann.GetSelfRank() + 1), Golds(ann.GetAward()));

        // Stays null until the callback runs, so the wait can tell an answer that has not come
        // from one that says no.
        bool? answer = null;
        ann.NextRoundRobinData(ok => answer = ok);
        Assert.True(_w.Step(() => answer != null));
        Assert.True(answer);
        Assert.Equal(30, ann.GetRoundRobinData()!.data.Count);
        // The new week starts from no wins; a score carried over would count last week's wins
        // again.
        Assert.Equal(0, ann._score);
    }

    [Fact]
    public void A_restarted_server_shows_the_same_rivals_and_board()
    {
        _w.Clock.Now = WeekStart + 2 * Day;
        var ann = _w.Player("ann");
        Win(ann, 3);
        var group = JsonSerializer.Serialize(Pull(ann).data.Select(m => (m.uid, m.count)).ToList());
        ann.UpdateUserInfo();
        Assert.True(_w.Step(() => ann.GetAllInfo()?.data.Count > 1));
        var board = ann.GetAllInfo()!.data.Select(r => (r.u, r.r, r.s)).ToList();

        // The clock stands still over the restart, so a changed board could not be put down to
        // time having passed.
        _w.RestartServer();
        Assert.Equal(group, JsonSerializer.Serialize(Pull(ann).data.Select(m => (m.uid, m.count)).ToList()));
        // Clearing the held board makes the wait depend on the restarted server's answer.
        ann._allInfo = null;
        ann.PullGlobalInfo();
        Assert.True(_w.Step(() => ann.GetAllInfo()?.data.Count > 1));
        Assert.Equal(board, ann.GetAllInfo()!.data.Select(r => (r.u, r.r, r.s)));
    }

    [Fact]
    public void The_boards_hold_simulated_players_around_the_players_level_stable_between_asks()
    {
        var ann = _w.Player("ann");
        ann.UpdateUserInfo();
        // The player's own row comes first in the reply, so more than one row means that the board
        // itself has arrived.
        Assert.True(_w.Step(() => ann.GetAllInfo()?.data.Count > 1));
        var rows = ann.GetAllInfo()!.data;
        // The reply opens with the player's own row; the list that follows is the board from rank 1.
        Assert.Equal("ann", rows[0].u);
        Assert.Equal(101, rows.Count);
        Assert.Equal(Enumerable.Range(1, 100), rows.Skip(1).Select(r => r.r));
        var own = Assert.Single(rows.Skip(1), r => r.u == "ann");
        Assert.Equal(own.r, rows[0].r);
        // Keeps the player away from both ends of the hundred, with simulated players above and
        // below to pass or be passed by.
        Assert.InRange(own.r, 10, 90);
        Assert.All(rows.Skip(1), r => Assert.InRange(r.lv, 1, 60 + 50));
        Assert.Equal(100, rows.Skip(1).Select(r => AvatarSystem.Seed(r.u)).Distinct().Count());

        // Two levels up: the same simulated players, and the player has passed some of them.
        _w.Record.SetTopLevelId(62);
        ann._allInfo = null;
        ann.UpdateUserInfo();
        // The score carries the level above its low 16 bits, so level 62 reads 62 * 65536 =
        // 4063232. Waiting for that value makes sure the answer already counts the two new levels.
        Assert.True(_w.Step(() => ann.GetAllInfo()?.data.FirstOrDefault()?.s == 62 << 16));
        var again = ann.GetAllInfo()!.data;
        // Ranks are left out of this comparison, since those the player passes move down one; uid,
        // score and relative order must hold.
        Assert.Equal(rows.Skip(1).Where(r => r.u != "ann").Select(r => (r.u, r.s)), again.Skip(1).Where(r => r.u != "ann").Select(r => (r.u, r.s)));
        Assert.True(again[0].r < own.r, "two levels more passed nobody");

        // The country board is that country's players.
        ann.PullLocalInfo();
        Assert.True(_w.Step(() => ann.GetCountryUserInfo()?.data.Count > 1));
        var country = ann.GetCountryCode();
        Assert.Equal(101, ann.GetCountryUserInfo()!.data.Count);
        // The first row is the player's own again and is skipped, so the check covers the board's
        // hundred rows.
        Assert.All(ann.GetCountryUserInfo()!.data.Skip(1), r => Assert.Equal(country, r.uInfo?.countryCode));
    }
}
