/*
 * Plays one or two leaderboard clients against a rank server to check the world board and the
 * weekly group from request to stored result. The clients that RankServerWorld hands out share one
 * player record, so a test changes level or name between their calls to tell them apart. Requests
 * finish only as frames are stepped, which is why each call is followed by a _w.Step wait on the
 * state it should produce. Weeks end by moving the server's clock, and the device's clock is moved
 * separately where the client has to notice the end by itself.
 */
using Game.Tests.Support;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The rank boards and the weekly group against the game's own server, with two players on one server.</summary>
public sealed class LeaderboardServerTests : IDisposable
{
    readonly RankServerWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Waits for the rows and for the profile of each, since a row can be on the board while its
    /// uInfo is still null. No board at all counts as not pulled.
    /// </summary>
    bool Pulled(LeaderboardSystem s, int rows) => _w.Step(() => s.GetAllInfo()?.data.Count >= rows && s.GetAllInfo()!.data.All(r => r.uInfo != null));

    [Fact]
    public void Two_players_see_each_other_on_the_world_board_with_level_and_stars_unpacked()
    {
        var ann = _w.Player("ann");
        _w.Record.SetLevelStarCount(1, 3);
        _w.Record.SetLevelStarCount(2, 2);
        ann.UpdateUserInfo();
        // Ann's chain has to finish before the shared record becomes Bob's, or her post could
        // carry his level and name.
        Assert.True(_w.Step(() => ann.GetAllInfo() != null), "no board for ann");

        _w.Record.SetTopLevelId(300);
        _w.Record.SetNickName("Bob");
        var bob = _w.Player("bob");
        bob.UpdateUserInfo();
        Assert.True(Pulled(bob, 3), "bob's board lacks a row");

        // The reply opens with the asker's own row, which the list leaves out.
        var rows = bob.GetAllInfo()!.data;
        // Two players give three rows: Bob's own row at the head, then the ranked list with Bob
        // first and Ann second.
        Assert.Equal(["bob", "bob", "ann"], rows.Select(r => r.u));
        Assert.Equal([1, 1, 2], rows.Select(r => r.r));
        rows = rows[1..];
        // A score packs the level above bit 16 and the star total below it. Level 300 with 3 + 2
        // stars is 300 * 65536 + 5 = 19660805, and unpacking must give back 300 and 5.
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
        // The score last posted is remembered, here level 60 without stars; the next chain
        // compares against it to decide whether to post.
        Assert.Equal(60 << 16, ann._oldScore);

        // Unchanged score: the second chain only pulls, so the renamed profile does not reach the board.
        _w.Record.SetNickName("Renamed");
        // Dropping the held board makes the next wait depend on a fresh pull instead of passing on
        // the old rows.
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

    /// <summary>
    /// Places count from 0. Bob's 2 wins put Ann's 1 win at place 1; her 2 further wins make 3,
    /// which moves her to place 0 and reports a climb of 1. The reward stays locked until the
    /// countdown reaches 0, and the claim that follows starts her next week with a score of 0.
    /// </summary>
    [Fact]
    public void Two_players_share_a_group_with_places_climb_and_a_claim_into_the_next_week()
    {
        var ann = _w.Player("ann");
        var bob = _w.Player("bob");
        ann.PullRoundRobinData();
        Assert.True(_w.Step(ann.IsGetRankData));
        bob.PullRoundRobinData();
        Assert.True(_w.Step(bob.IsGetRankData));
        // Sorted by uid because both counts are still 0, so the order within the group is not what
        // is checked here.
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
        // The running week's group is dropped first, so the group read below has to come from the
        // new pull.
        ann.roundRobinData = null;
        ann.PullRoundRobinData();
        Assert.True(_w.Step(ann.IsGetRankData));
        Assert.Equal([3, 2], ann.GetRoundRobinData()!.data.Select(m => m.count));
        Assert.Equal(0, ann.GetRemainingTime());
        Assert.True(ann.IsCanGetRoundRobinReward());
        Assert.Contains(ann.GetAward(), i => i.goods_type == ItemType.Golds && i.goods_num == 500);

        // Null means not answered yet, which keeps a refused claim apart from one still on its
        // way.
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
        // This text is the old week's group with the win counted, kept to be delivered again after
        // the claim.
        var late = Engine.Serialization.Json.ToJson(ann.GetRoundRobinData());
        // From 60 seconds before the week's end to 60 seconds after it.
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

    /// <summary>
    /// Reads the player's count from the group row, found by uid because places shift. The locally
    /// counted _score is a separate value, and Single fails if the player is missing or listed
    /// twice.
    /// </summary>
    static int Own(LeaderboardSystem s) => s.GetRoundRobinData()!.data.Single(m => m.uid == s.uuid).count;

    public static TheoryData<string, int, bool, bool> WeekEnds => new()
    {
        // case, seconds from the week's end to the push (the server's clock), the client asleep meanwhile, the push taken
        { "a win in the week's last second", -1, false, true },
        { "a win whose push reaches the server as the week ends", 0, false, false },
        { "a client asleep over the week's end", 100, true, false },
    };

    /// <summary>
    /// Each case starts from 5 counted wins and adds one more around the week's end. The end itself
    /// is already outside: at -1 second the push is taken and the row shows 6, at 0 it is refused.
    /// A refused win is not lost, but it waits until the closed week has been claimed.
    /// </summary>
    [Theory]
    [MemberData(nameof(WeekEnds))]
    public void A_win_counts_for_the_week_it_was_pushed_in_and_a_closed_week_is_claimed_before_the_next_counts(string _, int fromEnd, bool asleep, bool taken)
    {
        var ann = _w.Player("ann");
        ann.PullRoundRobinData();
        Assert.True(_w.Step(ann.IsGetRankData));
        var week = ann.GetRoundRobinData()!.week;
        ann.AddRankScore(5);
        ann.PushRoundRobinData();
        Assert.True(_w.Step(() => !ann.IsRoundRobinBusy && Own(ann) == 5));

        ann.AddRankScore(1);
        var left = ann.GetRemainingTime();
        // The device's clock runs on with the server's, asleep too, while the game's frames stop.
        _w.Clock.Now += left + fromEnd;
        _w.DeviceNow += TimeSpan.FromSeconds(left + fromEnd);
        // Both clocks were moved by the same amount, so the client's own countdown must agree with
        // the server about whether the week is over.
        Assert.Equal(fromEnd < 0, ann.GetRemainingTime() > 0);
        if (asleep) Assert.True(ann.IsCanGetRoundRobinReward());
        ann.PushRoundRobinData();
        Assert.True(_w.Step(() => !ann.IsRoundRobinBusy), "the push was not answered");
        Assert.Equal(week, ann.GetRoundRobinData()!.week);
        if (taken)
        {
            Assert.Equal(6, Own(ann));
            return;
        }

        // Refused for the closed week: the old week stands at 5 and is claimed first, then the win counts on.
        Assert.Equal((5, 5, 0), (Own(ann), ann._score, ann.GetRemainingTime()));
        Assert.True(ann.IsCanGetRoundRobinReward());
        bool? answer = null;
        ann.NextRoundRobinData(ok => answer = ok);
        // The claim's answer alone is not enough. The waiting win is pushed after it, so the wait
        // also needs the client idle and the new row at 1.
        Assert.True(_w.Step(() => answer == true && !ann.IsRoundRobinBusy && Own(ann) == 1), "the win did not count into the next week");
        Assert.Equal(week + 1, ann.GetRoundRobinData()!.week);
        Assert.Equal(1, ann._score);
    }

    public static TheoryData<string> BadGroups => new()
    {
        "null member", "null award", "member without uid", "negative award", "failure status", "truncated",
    };

    /// <summary>
    /// Starts from a valid two-member group, spoils one thing in its JSON and hands it to Store.
    /// The reply has to be checked completely before any of it is applied, since a fault in the
    /// second member must leave the first one unchanged too.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadGroups))]
    public void A_bad_group_reply_leaves_the_group_held_as_it_was(string fault)
    {
        var ann = _w.Player("ann");
        var bob = _w.Player("bob");
        // Bob joins first so that Ann's later pull already holds two members; the null member case
        // needs a second row to blank.
        bob.PullRoundRobinData();
        Assert.True(_w.Step(bob.IsGetRankData));
        ann.PullRoundRobinData();
        Assert.True(_w.Step(ann.IsGetRankData));
        ann.AddRankScore(3);
        ann.PushRoundRobinData();
        Assert.True(_w.Step(() => !ann.IsRoundRobinBusy && Own(ann) == 3));
        var held = ann.GetRoundRobinData();
        var before = Engine.Serialization.Json.ToJson(held);

        // The server's own reply, spoiled one way.
        var reply = System.Text.Json.Nodes.JsonNode.Parse(before)!.AsObject();
        var first = reply["data"]![0]!.AsObject();
        switch (fault)
        {
            case "null member": reply["data"]![1] = null; break;
            case "null award": first["award"] = null; break;
            case "member without uid": first["uid"] = null; break;
            case "negative award": first["award"]![0]!["goods_num"] = -500; break;
            case "failure status": reply["status"] = 0; break;
        }
        var text = reply.ToJsonString();
        // Cut as text, because a half reply can't be expressed as a JSON tree; the switch
        // therefore has no case for it.
        if (fault == "truncated") text = text[..(text.Length / 2)];

        Assert.False(ann.Store(text));
        // Same object and same JSON together rule out both a replaced group and one altered in
        // place.
        Assert.Same(held, ann.GetRoundRobinData());
        Assert.Equal(before, Engine.Serialization.Json.ToJson(ann.GetRoundRobinData()));
        Assert.Equal((3, 2), (ann._score, ann.GetRoundRobinData()!.data.Count));
        Assert.False(ann.IsCanGetRoundRobinReward());
    }
}
