/*
 * Holds the store cases as protected methods, which a derived class exposes as tests of its own
 * and runs on the store its Open returns. xUnit makes a new instance for each test, awaits
 * InitializeAsync before it and DisposeAsync after it, so each case begins on a migrated database
 * without rows. The times passed in are plain numbers chosen by the case, so the results do not
 * hang on the real clock.
 */
using BubbleServer.Store;

namespace Server.Tests.Store;

/// <summary>What both stores must do alike; each store's test class runs every case on its own database.</summary>
public abstract class StoreContract : IAsyncLifetime
{
    /// <summary>
    /// Players carry the hash of a secret, not the secret itself. The two hashes differ, so Bob's
    /// serves as the wrong secret for Ann.
    /// </summary>
    protected static readonly Player Ann = new("ann", SqlGameStore.HashSecret("secret-of-ann-0000000000000000000")),
        Bob = new("bob", SqlGameStore.HashSecret("secret-of-bob-0000000000000000000"));

    static readonly RankBoard Board = new("Rankings", "month:202603");

    protected IGameStore Store { get; private set; } = null!;

    /// <summary>A fresh, empty database of the store's kind (the same one each time it is called in a test).</summary>
    protected abstract IGameStore Open();

    public async Task InitializeAsync()
    {
        // The subclass makes the store here, not in a constructor, so its own fields are set
        // before Open uses them.
        Store = Open();
        await Store.MigrateAsync();
    }

    public virtual async Task DisposeAsync() => await Store.DisposeAsync();

    protected async Task Migrating_again_or_reopening_keeps_every_row()
    {
        Assert.Equal(WriteOutcome.Done, await Store.SaveRankScoreAsync(Ann, Board, 5, "DE", "{}", 1));
        // The second migration meets a database that already holds a row, and must leave it there.
        await Store.MigrateAsync();
        await Store.DisposeAsync();
        // Store is replaced, so the final DisposeAsync closes the new store and not the one closed
        // above.
        Store = Open();
        await Store.MigrateAsync();

        Assert.Equal(5, Assert.Single(await Store.ReadRankAsync(Board, null, 0, 10)).Score);
    }

    protected async Task Boards_rank_by_score_then_by_who_got_there_first_and_narrow_by_country()
    {
        // Ann and Bob tie at 50. Bob's time of 5 is earlier than Ann's 10, so he ranks first
        // although he was saved second.
        await Store.SaveRankScoreAsync(Ann, Board, 50, "DE", "{\"nick\":\"Ann\"}", 10);
        await Store.SaveRankScoreAsync(Bob, Board, 50, "FR", "{\"nick\":\"Bob\"}", 5);
        // A profile saved without a score still gives cid a row, which ranks behind the scored
        // ones.
        await Store.SaveRankProfileAsync(new Player("cid", Ann.SecretHash), Board, "DE", "{}", 20);

        var all = await Store.ReadRankAsync(Board, null, 0, 10);
        Assert.Equal(["bob", "ann", "cid"], all.Select(r => r.Uid));
        Assert.Equal([1, 2, 3], all.Select(r => r.Rank));
        Assert.Equal(["ann", "cid"], (await Store.ReadRankAsync(Board, "DE", 0, 10)).Select(r => r.Uid));
        // The last two arguments are an offset and a limit: (1, 1) skips bob and takes one row.
        // Its rank is still its place on the whole board, 2, not its place on the page.
        var second = Assert.Single(await Store.ReadRankAsync(Board, null, 1, 1));
        Assert.Equal(("ann", 2), (second.Uid, second.Rank));
        // One player's row ranks as the board's own order does, ties and country included.
        await Store.SaveRankScoreAsync(new Player("dan", Ann.SecretHash), Board, 50, "FR", "{}", 5);
        // dan equals bob in score and in time, so those two do not settle the order; bob must
        // still come first, and the same way in both reads.
        var order = (await Store.ReadRankAsync(Board, null, 0, 10)).Select(r => (r.Uid, r.Rank)).ToList();
        Assert.Equal([("bob", 1), ("dan", 2), ("ann", 3), ("cid", 4)], order);
        // A missing row turns into the default pair, which equals none of the expected ones, so it
        // fails the assertion.
        foreach (var (uid, rank) in order) Assert.Equal((uid, rank), (await Store.ReadRankRowAsync(Board, null, uid)) is { } row ? (row.Uid, row.Rank) : default);
        // Within a country the rank counts that country's rows only: cid is 4th over all but 2nd
        // in DE, behind ann.
        Assert.Equal(2, (await Store.ReadRankRowAsync(Board, "DE", "cid"))!.Rank);
        Assert.Null(await Store.ReadRankRowAsync(Board, "DE", "bob"));
        Assert.Null(await Store.ReadRankRowAsync(Board, null, "nobody"));
        // A profile update keeps the score.
        await Store.SaveRankProfileAsync(Ann, Board, "DE", "{\"nick\":\"Anna\"}", 30);
        Assert.Equal((50, "{\"nick\":\"Anna\"}"), (await Store.ReadRankAsync(Board, "DE", 0, 1)).Select(r => (r.Score, r.UserInfo)).Single());
    }

    protected async Task A_refused_secret_writes_nothing_not_even_the_registration()
    {
        // Without a hash the answer is SecretMissing; a hash other than the registered one gives
        // SecretWrong. Ann's first accepted write, on the next line, is what registers hers.
        Assert.Equal(WriteOutcome.SecretMissing, await Store.SaveCloudAsync(Ann with { SecretHash = null }, "app", "{}", 1));
        Assert.Equal(WriteOutcome.Done, await Store.SaveCloudAsync(Ann, "app", "{\"v\":1}", 1));
        Assert.Equal(WriteOutcome.SecretWrong, await Store.SaveCloudAsync(Ann with { SecretHash = Bob.SecretHash }, "app", "{\"v\":2}", 2));
        // The secret belongs to the uid and not to one kind of data, so the one registered by a
        // cloud save guards rank scores too.
        Assert.Equal(WriteOutcome.SecretWrong, await Store.SaveRankScoreAsync(Ann with { SecretHash = Bob.SecretHash }, Board, 9, "DE", "{}", 2));

        // Reading back version 1 shows that the refused save of version 2 left the copy alone.
        Assert.Equal((WriteOutcome.Done, "{\"v\":1}"), await Store.ReadCloudAsync(Ann, "app", 2));
        Assert.Equal(WriteOutcome.SecretWrong, (await Store.ReadCloudAsync(Ann with { SecretHash = Bob.SecretHash }, "app", 2)).outcome);
        Assert.Empty(await Store.ReadRankAsync(Board, null, 0, 10));
        // Bob was never registered by the refused writes: his own secret still registers him.
        Assert.Equal(WriteOutcome.Done, await Store.SaveCloudAsync(Bob, "app", "{}", 3));
    }

    protected async Task Groups_fill_up_then_open_the_next_and_an_ended_week_waits_for_its_claim()
    {
        // The uids differ while the hash is shared, which is allowed because a secret is checked
        // per uid.
        var players = Enumerable.Range(0, 5).Select(i => new Player("p" + i, Ann.SecretHash)).ToArray();
        var groups = new List<GroupRef>();
        // Week 1, groups of two, a count of 1 each: five players fill groups 0 and 1, and the
        // fifth opens group 2.
        foreach (var p in players) groups.Add((await Store.PushRoundRobinAsync(p, 1, 2, 1, "{}", 100)).group);
        Assert.Equal([0, 0, 1, 1, 2], groups.Select(g => g.Group));

        // A second push by p1 keeps the group and replaces the count: 6 is expected, not 1 + 6 =
        // 7. The group then lists p1 ahead of p0.
        await Store.PushRoundRobinAsync(players[1], 1, 2, 6, "{\"nick\":\"P1\"}", 101);
        Assert.Equal([("p1", 6), ("p0", 1)], (await Store.ReadGroupAsync(groups[0])).Select(m => (m.Uid, m.Count)));

        // Week 2: p0's week-1 group is still theirs until they claim it.
        Assert.Equal(new GroupRef(1, 0), (await Store.PullRoundRobinAsync(players[0], 2, 2, 200)).group);
        // This call is the claim: it moves p0 on to week 2, where the first group is numbered 0
        // again. The pull after it must find that same group.
        Assert.Equal(new GroupRef(2, 0), (await Store.NextRoundRobinAsync(players[0], 2, 2, 201)).group);
        Assert.Equal(new GroupRef(2, 0), (await Store.PullRoundRobinAsync(players[0], 2, 2, 202)).group);
    }

    protected async Task Darts_standings_show_the_best_rows_and_the_players_own_place()
    {
        // The counts run 100, 90, down to 50, so d0 is first and d5 sixth.
        for (var i = 0; i < 6; i++)
            await Store.SaveDartsAsync(new Player("d" + i, Ann.SecretHash), 3, 100 - i * 10, "{}", i);
        await Store.SaveDartsAsync(new Player("d0", Ann.SecretHash), 4, 1, "{}", 9);

        // Asks for the best three and d5's own row. That row comes after them with its true rank,
        // 6, not 4.
        var rows = await Store.ReadDartsAsync(3, "d5", 3);
        Assert.Equal(["d0", "d1", "d2", "d5"], rows.Select(r => r.Uid));
        Assert.Equal([1, 2, 3, 6], rows.Select(r => r.Rank));
        // Season 4 holds only d0's row, apart from season 3, and a uid without a row adds nothing
        // to the list.
        Assert.Equal(["d0"], (await Store.ReadDartsAsync(4, "zz", 3)).Select(r => r.Uid));
    }

    protected async Task Cloud_copies_are_replaced_whole_and_kept_per_application()
    {
        await Store.SaveCloudAsync(Ann, "app", "{\"topLevelId\":3}", 1);
        await Store.SaveCloudAsync(Ann, "app", "{\"topLevelId\":4}", 2);
        Assert.Equal((WriteOutcome.Done, "{\"topLevelId\":4}"), await Store.ReadCloudAsync(Ann, "app", 3));
        // Nothing stored is still Done, with a null copy. The same goes for Bob, who has not
        // written anything before his read.
        Assert.Equal((WriteOutcome.Done, null), await Store.ReadCloudAsync(Ann, "other", 3));
        Assert.Equal((WriteOutcome.Done, null), await Store.ReadCloudAsync(Bob, "app", 3));
    }

    protected async Task Level_statistics_are_signed_and_bounded_per_player_and_day()
    {
        LevelStatistics Row(long at) => new("app", "ann", "1.0", "1.0", "1|2|3", at);
        // A whole number of days in seconds, so this is the first second of a UTC day: day + 3
        // falls on the same day, day + 86,400 on the next.
        const long day = 20_000 * 86_400L;
        Assert.Equal(WriteOutcome.SecretMissing, await Store.AddLevelStatisticsAsync(Ann with { SecretHash = null }, Row(day), 2));
        Assert.Equal(WriteOutcome.Done, await Store.AddLevelStatisticsAsync(Ann, Row(day), 2));
        // The refused row must not use up the limit of 2: the rows at day and day + 2 are both
        // taken, and the one at day + 3 is the first too many.
        Assert.Equal(WriteOutcome.SecretWrong, await Store.AddLevelStatisticsAsync(Ann with { SecretHash = Bob.SecretHash }, Row(day + 1), 2));
        Assert.Equal(WriteOutcome.Done, await Store.AddLevelStatisticsAsync(Ann, Row(day + 2), 2));
        Assert.Equal(WriteOutcome.TooMany, await Store.AddLevelStatisticsAsync(Ann, Row(day + 3), 2));
        // The next day counts afresh.
        Assert.Equal(WriteOutcome.Done, await Store.AddLevelStatisticsAsync(Ann, Row(day + 86_400), 2));
    }

    protected async Task A_reset_secret_is_taken_by_the_next_signed_request_and_the_rows_stay()
    {
        // False means there was no registered secret to reset, as Ann has not made a signed
        // request yet.
        Assert.False(await Store.ResetSecretAsync("ann"));
        await Store.SaveCloudAsync(Ann, "app", "{\"topLevelId\":9}", 1);
        var lost = Ann with { SecretHash = SqlGameStore.HashSecret("a-new-install-0000000000000000000000") };
        Assert.Equal(WriteOutcome.SecretWrong, (await Store.ReadCloudAsync(lost, "app", 2)).outcome);

        Assert.True(await Store.ResetSecretAsync("ann"));
        // A request without a secret is refused after the reset as well, and must not use up the
        // chance to register a new one.
        Assert.Equal(WriteOutcome.SecretMissing, (await Store.ReadCloudAsync(Ann with { SecretHash = null }, "app", 3)).outcome);
        // A read is enough to register the new secret, and it already returns the copy saved under
        // the old one.
        Assert.Equal((WriteOutcome.Done, "{\"topLevelId\":9}"), await Store.ReadCloudAsync(lost, "app", 3));
        // The new secret is the uid's now; the old one no longer opens it.
        Assert.Equal(WriteOutcome.SecretWrong, await Store.SaveCloudAsync(Ann, "app", "{}", 4));
    }
}
