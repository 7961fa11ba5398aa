/*
 * Tests the lucky spin's rules on a scratch record: what a top level grants, how group weights
 * move, which group and segment a draw picks, and how far the wheel turns. The constructor starts
 * the record before fetching and loading the spin system, since the weights and flags live in that
 * record. Draws come from the global RandomSource or from the system's replaceable range function,
 * so a test either fixes the seed or supplies the drawn number.
 */
using Engine;
using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The lucky spin's rules: spins per top level, group weights, the group draw, the road order and where the wheel stops.</summary>
public sealed class LuckySpinSystemTests : IDisposable
{
    readonly RecordWorld _records = new();
    readonly UserManager _user;
    readonly LuckySpinSystem _spin;
    /// <summary>
    /// Taken when the test object is built, before a test seeds the generator, and put back in
    /// Dispose because the state is shared by the whole process.
    /// </summary>
    readonly (uint, uint, uint, uint) _randomState = RandomSource.State;

    public LuckySpinSystemTests()
    {
        _user = _records.Start();
        _spin = LuckySpinSystem.GetInstance()!;
        _spin.Load();
    }

    public void Dispose()
    {
        RandomSource.State = _randomState;
        _records.Dispose();
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(64, 0, 0)]
    [InlineData(65, 1, 0)]
    [InlineData(104, 1, 0)]
    [InlineData(105, 2, 0)]
    [InlineData(160, 2, 0)]
    [InlineData(161, 1, 2)]
    [InlineData(280, 1, 2)]
    [InlineData(281, 0, 3)]
    [InlineData(5000, 0, 3)]
    public void The_top_level_grants_free_and_video_spins_by_its_band(int top, int free, int video)
    {
        _user.SetTopLevelId(top);
        Assert.Equal((free, video), _spin.GetClickCount());
    }

    /// <summary>
    /// The sum is clamped, not refused: 98 + 5 gives 100 and 12 - 5 gives 10. Null leaves the
    /// weight unset, which counts as the default 50. Group 4 is checked to show that only the named
    /// group moves.
    /// </summary>
    [Theory]
    [InlineData(null, 5, 55)]
    [InlineData(null, -5, 45)]
    [InlineData(98, 5, 100)]
    [InlineData(100, 5, 100)]
    [InlineData(12, -5, 10)]
    [InlineData(10, -5, 10)]
    [InlineData(60, 500, 100)]
    [InlineData(60, -500, 10)]
    [InlineData(150, 0, 100)] // a weight stored out of range is brought back at its next change
    public void A_group_weight_moves_within_ten_to_a_hundred(int? stored, int add, int expected)
    {
        if (stored is { } w) _spin.luckSpineRef!.rewardWeight![3] = w;
        _spin.AddRewardWeight(3, add);
        Assert.Equal(expected, _spin.GetWeight(3));
        Assert.Equal(LuckySpinSystem.DefaultWeight, _spin.GetWeight(4));
    }

    [Fact]
    public void Four_raises_from_the_default_step_by_five_and_survive_a_restart()
    {
        for (var i = 0; i < 4; i++) _spin.AddRewardWeight(3, 5);
        _spin.IsFirst = true;
        _spin.SaveData();
        // Starting again reloads the record, so 50 + 4 * 5 = 70 can only come from what SaveData
        // stored.
        _records.Start();
        var again = LuckySpinSystem.GetInstance()!;
        again.Load();
        Assert.Equal(70, again.GetWeight(3));
        Assert.True(again.IsFirst);
    }

    /// <summary>
    /// Each array value goes to the group of its index, so groups 8 and 9 keep the default and the
    /// empty array leaves all ten at it. Expected shares come from GetWeight, not the raw array.
    /// With equal weights a group should get about 1000 of the 10000 draws, give or take 150.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 100, 9, 10, 5, 50, 1, 10 })]
    public void The_group_draw_follows_the_weights_over_ten_thousand_draws(int[] weights)
    {
        for (var k = 0; k < weights.Length; k++) _spin.luckSpineRef!.rewardWeight![k] = weights[k];
        RandomSource.InitState(74);
        var counts = new int[LuckySpinSystem.GroupCount];
        const int draws = 10_000;
        for (var i = 0; i < draws; i++) counts[_spin.GetRewardId()]++;
        var sum = Enumerable.Range(0, LuckySpinSystem.GroupCount).Sum(_spin.GetWeight);
        for (var k = 0; k < LuckySpinSystem.GroupCount; k++)
            Assert.InRange(counts[k] / (double)draws, _spin.GetWeight(k) / (double)sum - 0.015, _spin.GetWeight(k) / (double)sum + 0.015);
    }

    /// <summary>
    /// Ten groups of weight 50 make a sum of 500, and the draw lies from 0 to 499. The running sum
    /// has to exceed the draw: 49 is below 50 and gives group 0, while 50 is not and gives group 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(449, 8)]
    [InlineData(450, 9)]
    [InlineData(499, 9)]
    public void The_group_draw_answers_the_first_group_whose_running_sum_passes_the_draw(int r, int group)
    {
        _spin.range = (min, max) =>
        {
            Assert.Equal((0, 500), (min, max));
            return r;
        };
        Assert.Equal(group, _spin.GetRewardId());
    }

    /// <summary>
    /// Below 65 the answer is the gift whatever the flags say. From 65 to 280 the stored flag
    /// decides and each switch flips it; above 280 it is the wheel, and a switch leaves the flag
    /// set. NextIsLuckSpin looks 7 levels ahead, so it must agree when given top - 7.
    /// </summary>
    [Theory]
    // top, isLuckSpine, isFirst -> IsLuckSpine(top), then isLuckSpine after the switch at that top level
    [InlineData(64, true, true, false, false)]
    [InlineData(65, true, false, true, false)]
    [InlineData(65, false, true, false, true)]
    [InlineData(280, true, false, true, false)]
    [InlineData(281, false, true, true, true)]
    [InlineData(281, true, false, false, true)]
    public void The_road_reward_turns_between_wheel_and_gift_from_65_and_is_the_wheel_above_280(int top, bool isLuckSpine, bool isFirst, bool spinNow, bool afterSwitch)
    {
        var r = _spin.luckSpineRef!;
        (r.isLuckSpine, r.isFirst) = (isLuckSpine, isFirst);
        _user.SetTopLevelId(top);
        Assert.Equal(spinNow, _spin.IsLuckSpine(top));
        Assert.Equal(spinNow, _spin.NextIsLuckSpin(top - 7));
        _spin.SwitchLuckSpinAndRoad();
        Assert.Equal(afterSwitch, r.isLuckSpine);
    }

    [Fact]
    public void Road_rewards_at_65_73_81_are_gift_wheel_gift()
    {
        var seen = new List<bool>();
        foreach (var top in new[] { 65, 73, 81 })
        {
            _user.SetTopLevelId(top);
            // Read before the switch, which already prepares the next road reward. A new record
            // starts with the gift.
            seen.Add(_spin.IsLuckSpine(top));
            _spin.SwitchLuckSpinAndRoad();
        }
        Assert.Equal(new[] { false, true, false }, seen);
    }

    /// <summary>
    /// The angles include one just under half a segment, one just short of a full turn and one
    /// beyond two turns, so the start need not be reduced to 0 to 360.
    /// </summary>
    public static TheoryData<int, float> EverySegmentFromManyAngles()
    {
        var data = new TheoryData<int, float>();
        for (var s = 0; s < LuckySpinSystem.Segments; s++)
            foreach (var a in new[] { 0f, 22.4f, 100f, 179.9f, 315f, 359.9f, 720.5f })
                data.Add(s, a);
        return data;
    }

    /// <summary>
    /// The turn is three full rounds plus whatever brings the segment under the pointer, at 4
    /// seconds a round. From 0, segment 2 sits at 90 degrees and needs 270 more: 1080 + 270 = 1350
    /// degrees in 12 + 3 = 15 seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(EverySegmentFromManyAngles))]
    public void The_spin_stops_inside_the_drawn_segment_after_three_turns(int segment, float start)
    {
        var (degrees, seconds) = LuckySpinSystem.SpinTo(start, segment, 4f);
        Assert.InRange(degrees, 1080f, 1440f);
        var rest = start + degrees;
        Assert.Equal(segment, LuckySpinSystem.SegmentAt(rest));
        // segment i sits at i x 45 degrees on the wheel; at rest it must be within half a segment of the pointer
        var underPointer = ((segment * LuckySpinSystem.SegmentAngle + rest) % 360f + 360f) % 360f;
        // Held to 0.01 degrees, far tighter than half a segment. Both ends are accepted because
        // rounding can leave the angle just under 360 instead of at 0.
        Assert.True(underPointer < 0.01f || underPointer > 359.99f, $"segment {segment} rests {underPointer} degrees off the pointer");
        Assert.Equal(4f * 3f + 4f * (degrees - 1080f) / 360f, seconds, 3);
    }

    /// <summary>
    /// Only segment 1 has weight, so each of the 50 draws must give it. With all weights 0 there is
    /// nothing to draw from, and the answer is 0, still a valid segment.
    /// </summary>
    [Fact]
    public void The_segment_draw_picks_by_weight_and_a_weightless_wheel_stops_on_the_first()
    {
        var group = new LuckSpinGroup { _datas = new[] { 0, 10, 0, 0, 0, 0, 0, 0 }.Select(w => new LuckSpinConfigData { weight = w }).ToList() };
        RandomSource.InitState(3);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(1, _spin.DrawSegment(group)));
        group._datas.ForEach(s => s.weight = 0);
        Assert.Equal(0, _spin.DrawSegment(group));
    }
}
