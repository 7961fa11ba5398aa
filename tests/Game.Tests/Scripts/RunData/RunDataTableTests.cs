/*
 * Checks the look-ups of the shop, teaching, race and drill tables on small tables built in the
 * test, so the expected rows can be read off the data. The factory methods return a new table on
 * each call, which keeps a change made in one test out of the others. Only the gift list depends
 * on outside state, the user's advertisement setting, and that test boots a host for it.
 */
using Engine.Hosting;

namespace Game.Tests.Scripts.RunData;

/// <summary>The tables' look-ups on small hand-made tables.</summary>
public class RunDataTableTests
{
    /// <summary>
    /// Ids 7 and 9 each stand in two lists on purpose, to show which list wins.
    /// </summary>
    static RDShopData Shop() => new()
    {
        giftDatas = [new() { payid = 7, name = "starter" }, new() { payid = 8, name = "no ads", isRemoveAds = true }, new() { payid = 9, name = "super" }],
        coinDatas = [new() { payid = 7, coinNum = 100 }],
        otherDatas = [new() { payid = 9, iprice = 199 }, new() { payid = 30, iprice = 499 }],
    };

    /// <summary>
    /// The lists are searched in the order coins, gifts, others: 7 gives the coin row although a
    /// gift has it too, and 9 gives the gift. An id in none of them gives null.
    /// </summary>
    [Theory]
    [InlineData(7, typeof(CoinData))]
    [InlineData(8, typeof(GiftData))]
    [InlineData(9, typeof(GiftData))]
    [InlineData(30, typeof(OtherData))]
    [InlineData(31, null)]
    public void A_billing_id_buys_the_row_of_the_earliest_list_holding_it(int payId, Type? kind)
        => Assert.Equal(kind, Shop().GetReward(payId)?.GetType());

    [Theory]
    [InlineData(false, new[] { "starter", "no ads", "super" })]
    [InlineData(true, new[] { "starter", "super" })]
    public void Gift_packs_leave_out_the_advertisement_removers_once_advertisements_are_removed(bool removed, string[] names)
    {
        using var host = new HeadlessHost();
        host.BootEmpty();
        UserManager.GetInstance()!.IsRemoveAds = removed;
        Assert.Equal(names, Shop().GetGiftDatas().Select(g => g.name));
        // The remover pack is still found by its id when the gift list leaves it out.
        Assert.Equal("no ads", Shop().GetRemoveData(8)!.name);
        UserManager.GetInstance()!.Destory();
    }

    static RDTeachData Teach() => new()
    {
        teachDatas = [new() { teach_elementId = 1001, level = 5, teach_title = "Ice" }, new() { teach_elementId = 1002, level = 9, teach_title = "Stone" }],
    };

    /// <summary>
    /// The level itself counts, so 5 gives 5, while 6 moves on to 9. Past the last row the answer
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 9)]
    [InlineData(10, 0)]
    public void The_next_unlock_level_is_the_first_teaching_level_at_or_above_the_top_level(int topLevel, int next)
        => Assert.Equal(next, Teach().GetNextUnlockLvlId(topLevel));

    [Fact]
    public void Teaching_look_ups_without_a_match_give_an_empty_row()
    {
        Assert.Equal("Stone", Teach().CheckTeachElementId(1002).teach_title);
        Assert.Equal("Ice", Teach().CheckNewElementId(5).teach_title);
        // A row is a value type, so a miss gives all-zero fields instead of null; callers must
        // test a field.
        Assert.Equal(default, Teach().CheckTeachElementId(7));
        Assert.Null(Teach().CheckNewElementId(6).unlockIcon);
    }

    /// <summary>
    /// `weights` holds one weight per column, and a draw uses a single column across the teams.
    /// </summary>
    static UnicornAI Team(int level, params int[] weights) => new() { aiLevel = level, weights = weights.ToList(), scoreRange = new IntPair(1, 3) };

    static RDUnicornData Race() => new()
    {
        aiGroups = [new() { levelRange = new IntPair(1, 50), aiList = [Team(1, 10, 5), Team(2, 10, 5), Team(3, 0, 5)] }],
    };

    /// <summary>
    /// Column 0 holds 10, 10 and 0, so the running sums are 10, 20 and 20. Rolls 1 to 9 are below
    /// 10 and take team 1; 10 to 19 take team 2.
    /// </summary>
    public static TheoryData<int, int> Draws()
    {
        var data = new TheoryData<int, int>();
        for (var r = 1; r <= 9; r++) data.Add(r, 1);
        for (var r = 10; r <= 19; r++) data.Add(r, 2);
        return data;
    }

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_weighted_draw_takes_the_first_team_whose_running_weight_passes_the_roll(int r, int level)
        => Assert.Equal(level, RDUnicornData.ChooseByWeight(Race().aiGroups[0].aiList, 0, r, fallback: 2).aiLevel);

    [Fact]
    public void A_roll_past_every_weight_takes_the_fallback_team()
        => Assert.Equal(3, RDUnicornData.ChooseByWeight(Race().aiGroups[0].aiList, 0, 25, fallback: 2).aiLevel);

    [Fact]
    public void A_level_no_group_covers_gives_no_team_instead_of_throwing_into_the_race()
    {
        var race = Race();
        // Both ends of a level range belong to the group, so 50 is covered and 51 is not.
        Assert.Equal(0, race.FindGroup(50));
        Assert.Equal(-1, race.FindGroup(51));
        Assert.Equal(default, race.getTeamAIByWeight(0, 51));
        Assert.Equal(default, race.getTeamAIByIndex(0, 51));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    public void A_team_by_index_is_a_copy_or_all_zero_outside_the_group(int index, int level)
    {
        var race = Race();
        var team = race.getTeamAIByIndex(index, 10);
        Assert.Equal(level, team.aiLevel);
        // Outside the group the team is all zero and has no list to test.
        if (team.weights == null) return;
        // Copying the struct alone would share its list, so a write here would reach the table;
        // the look-up must copy the list as well.
        team.weights[0] = 99;
        Assert.NotEqual(99, race.aiGroups[0].aiList[index].weights[0]);
    }

    [Fact]
    public void The_drill_groups_are_the_table_itself()
    {
        var drill = new RDDrillData { data = { [1] = new() { groupName = "Fossils" } } };
        // No copy is made, so a caller that changes the result changes the table.
        Assert.Same(drill.data, drill.Getdata());
    }
}
