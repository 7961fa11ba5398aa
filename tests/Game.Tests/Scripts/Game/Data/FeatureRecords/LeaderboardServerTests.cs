using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The rank boards and the weekly group against the game's own server, with two players on one server.</summary>
public sealed class LeaderboardServerTests : IDisposable
{
    readonly RankServerWorld _w = new();

    public void Dispose() => _w.Dispose();

    bool Pulled(LeaderboardSystem s, int rows) => _w.Step(() => s.GetAllInfo()?.data.Count >= rows && s.GetAllInfo()!.data.All(r => r.uInfo != null));

    [Fact]
    public void Two_players_see_each_other_on_the_world_board_with_level_and_stars_unpacked()
    {
        var ann = _w.Player("ann");
        _w.Record.SetLevelStarCount(1, 3);
        _w.Record.SetLevelStarCount(2, 2);
        ann.UpdateUserInfo();
        Assert.True(_w.Step(() => ann.GetAllInfo() != null), "no board for ann");

        _w.Record.SetTopLevelId(300);
        _w.Record.SetNickName("Bob");
        var bob = _w.Player("bob");
        bob.UpdateUserInfo();
        Assert.True(Pulled(bob, 3), "bob's board lacks a row");

        // The reply opens with the asker's own row, which the list leaves out.
        var rows = bob.GetAllInfo()!.data;
        Assert.Equal(["bob", "bob", "ann"], rows.Select(r => r.u));
        Assert.Equal([1, 1, 2], rows.Select(r => r.r));
        rows = rows[1..];
        Assert.Equal((300 << 16) + 5, rows[0].s);
        Assert.Equal((300, 5, "Bob"), (rows[0].lv, rows[0].star, rows[0].uInfo!.nick));
        Assert.Equal((60, 5), (rows[1].lv, rows[1].star));
        Assert.Contains(LeaderboardSystem.GlobalInitList + ":", _w.Raised);
    }

    [Fact]
    public void The_score_is_posted_only_when_it_changed_and_a_changed_score_replaces_the_row()
    {
        var ann = _w.Player("ann");
        ann.UpdateUserInfo();
        Assert.True(Pulled(ann, 1));
        Assert.Equal(60 << 16, ann._oldScore);

        // Unchanged score: the second chain only pulls, so the renamed profile does not reach the board.
        _w.Record.SetNickName("Renamed");
        ann._allInfo = null;
        ann.UpdateUserInfo();
        Assert.True(Pulled(ann, 1));
        Assert.Equal("You", ann.GetAllInfo()!.data[0].uInfo!.nick);
        var before = ann._oldScore;

        _w.Record.SetTopLevelId(61);
        ann._allInfo = null;
        ann.UpdateUserInfo();
        Assert.True(_w.Step(() => ann.GetAllInfo()?.data.FirstOrDefault()?.s == 61 << 16), "the changed score was not posted");
        Assert.NotEqual(before, ann._oldScore);
        Assert.True(Pulled(ann, 1));
        Assert.Equal("Renamed", ann.GetAllInfo()!.data[0].uInfo!.nick);
    }

    [Fact]
    public void Two_players_share_a_group_with_places_climb_and_a_claim_into_the_next_week()
    {
        var ann = _w.Player("ann");
        var bob = _w.Player("bob");
        ann.PullRoundRobinData();
        Assert.True(_w.Step(ann.IsGetRankData));
        bob.PullRoundRobinData();
        Assert.True(_w.Step(bob.IsGetRankData));
        Assert.Equal(["ann", "bob"], bob.GetRoundRobinData()!.data.Select(m => m.uid).Order());

        bob.AddRankScore(1);
        bob.AddRankScore(1);
        bob.PushRoundRobinData();
        Assert.True(_w.Step(() => bob._score == 2 && bob.GetSelfRank() == 0));

        ann.AddRankScore(1);
        ann.PushRoundRobinData();
        Assert.True(_w.Step(() => ann.GetRoundRobinData()!.data.Single(m => m.uid == "ann").count == 1));
        Assert.Equal((1, 1), (ann.GetSelfRank(), ann._score));

        ann.AddRankScore(2);
        ann.PushRoundRobinData();
        Assert.True(_w.Step(() => ann.GetSelfRank() == 0), "ann did not climb");
        Assert.Equal(3, ann._score);
        Assert.Equal(1, ann.GetRankUp());
        Assert.Equal([3, 2], ann.GetRoundRobinData()!.data.Select(m => m.count));
        Assert.True(ann.GetRemainingTime() > 0);
        Assert.False(ann.IsCanGetRoundRobinReward());

        // The week ends; a pull after it is answered with the ended group, whose first place earns its award.
        _w.Clock.Now += 7 * 86400;
        ann.roundRobinData = null;
        ann.PullRoundRobinData();
        Assert.True(_w.Step(ann.IsGetRankData));
        Assert.Equal([3, 2], ann.GetRoundRobinData()!.data.Select(m => m.count));
        Assert.Equal(0, ann.GetRemainingTime());
        Assert.True(ann.IsCanGetRoundRobinReward());
        Assert.Contains(ann.GetAward(), i => i.goods_type == ItemType.Golds && i.goods_num == 500);

        bool? answer = null;
        ann.NextRoundRobinData(ok => answer = ok);
        Assert.True(_w.Step(() => answer != null));
        Assert.True(answer);
        Assert.Equal("ann", ann.GetRoundRobinData()!.data[ann.GetSelfRank()].uid);
        Assert.Equal(0, ann._score);
        Assert.True(ann.GetRemainingTime() > 0);
    }

    [Fact]
    public void A_push_answered_for_the_old_week_after_the_next_group_is_dropped()
    {
        var ann = _w.Player("ann");
        ann.PullRoundRobinData();
        Assert.True(_w.Step(ann.IsGetRankData));
        // The push's answer, made a minute before the week ends, arrives only after the claim.
        _w.Clock.Now += ann.GetRemainingTime() - 60;
        ann.AddRankScore(4);
        ann.PushRoundRobinData();
        // Wait for the push's own answer: the score is counted locally at once, and a push the server handles
        // after the clock has moved on would count it into the next week.
        Assert.True(_w.Step(() => !ann.IsRoundRobinBusy), "the push was not answered");
        Assert.Equal(4, ann._score);
        var late = Engine.Serialization.Json.ToJson(ann.GetRoundRobinData());
        _w.Clock.Now += 120;
        bool? answer = null;
        ann.NextRoundRobinData(ok => answer = ok);
        Assert.True(_w.Step(() => answer == true));
        var newWeek = ann.GetRoundRobinData()!;
        Assert.Equal(0, ann._score);

        Assert.False(ann.Store(late));
        Assert.Same(newWeek, ann.GetRoundRobinData());
        Assert.Equal(0, ann._score);
    }
}
