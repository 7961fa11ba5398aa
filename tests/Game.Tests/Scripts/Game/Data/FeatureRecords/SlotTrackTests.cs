/*
 * Tests the reward track, where each Slot.CompleteLevel call completes at most one level: it takes
 * that level's points, raises curLevel, grants the row, saves and returns the level-up, or returns
 * null when the points fall short or the track is finished. Callers therefore loop until null. The
 * constructor joins a running season first, and SlotWorld's own table makes level n cost n times
 * 100 points.
 */
namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>The reward track's level-ups: each grants its row in the same save as the new level.</summary>
public sealed class SlotTrackTests : IDisposable
{
    readonly SlotWorld _w = new();

    public SlotTrackTests() => _w.Joined();

    public void Dispose() => _w.Dispose();

    SlotSystem Slot => _w.Slot;
    SlotRef Ref => _w.Ref;

    /// <summary>
    /// 650 points pay 100, 200 and 300 for three levels, and the 50 left are short of the 400 for
    /// level 4.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 99)]
    [InlineData(100, 1, 0)]
    [InlineData(299, 1, 199)] // level 2 needs 200
    [InlineData(300, 2, 0)]
    [InlineData(650, 3, 50)]
    public void Points_level_up_as_many_times_as_they_reach_and_the_rest_carries_on(int points, int levels, int rest)
    {
        // With 99 points no level completes, yet the file must hold 99, so the CurScores setter
        // has to save by itself.
        Slot.CurScores = points;
        while (Slot.CompleteLevel() != null) { }
        Assert.Equal((levels, rest), (Ref.curLevel, Ref.curScores));
        Assert.Equal((levels, rest), (SlotWorld.Saved()!.slotRef!.curLevel, SlotWorld.Saved()!.slotRef!.curScores));
    }

    [Fact]
    public void Every_level_up_grants_its_row_in_the_one_save_that_records_it()
    {
        var golds = _w.User.GetItemCount(ItemType.Golds);
        // Points go straight into the record and earlier saves are cleared, so the list below
        // holds only saves made by CompleteLevel.
        Ref.curScores = 650;
        _w.Saves.Clear();
        var ups = new List<SlotSystem.LevelUp>();
        while (Slot.CompleteLevel() is { } up) ups.Add(up);

        Assert.Equal(new[] { 1, 2, 3 }, ups.Select(u => u.level));
        // One save a level, each already holding that level's reward: golds 10 for level 1, 25 tokens for 2, golds 30 for 3.
        Assert.Equal(new SlotWorld.Snapshot[]
        {
            new(1, 550, golds + 10, 0, 0),
            new(2, 350, golds + 10, 0, 25),
            new(3, 50, golds + 40, 0, 25),
        }, _w.Saves.Select(s => s with { vortex = 0 }));
        var saved = SlotWorld.Saved()!;
        Assert.Equal((golds + 40, 25), (saved.items![ItemType.Golds], saved.slotRef!.totalCoins));
        Assert.Contains(("slot", "{\"finish\":\"3\"}"), _w.Events);
    }

    [Fact]
    public void The_thirtieth_level_finishes_the_track_and_nothing_follows()
    {
        var vortex = _w.User.GetItemCount(ItemType.VortexBall);
        (Ref.curLevel, Ref.curScores) = (29, 3000 + 500);
        // Level 30 costs 3000 of the 3500 points. The 500 left stay in the record, and the
        // finished track ends the loop.
        var up = Slot.CompleteLevel()!;
        Assert.True(up.finished);
        Assert.Equal((30, true, 500), (Ref.curLevel, Ref.isFinish, Ref.curScores));
        Assert.Equal(vortex + 2, SlotWorld.Saved()!.items![ItemType.VortexBall]);
        Assert.Null(Slot.CompleteLevel());
        Assert.Null(Slot.GetSlotRewardData(30));
    }

    [Fact]
    public void While_season_cards_are_closed_a_card_reward_is_paid_in_golds_at_the_level_up()
    {
        Slot.configOverride = new SlotConfig { _datas = [new() { _level = 1, _score = 10, _itemlist = [new ItemMeta(ItemType.SilverCardBag, 2)] }] };
        var golds = _w.User.GetItemCount(ItemType.Golds);
        Ref.curScores = 10;
        var up = Slot.CompleteLevel()!;
        // The returned row is the one really paid, with the card bag already turned into golds, so
        // the balance is checked against its count.
        Assert.Equal(ItemType.Golds, up.row._itemlist.Single()._type);
        Assert.Equal(golds + up.row._itemlist.Single()._count, SlotWorld.Saved()!.items![ItemType.Golds]);
        // Without this a payment of 0 golds would pass the balance check above.
        Assert.True(up.row._itemlist.Single()._count > 0);
    }

    [Fact]
    public void The_shipped_track_has_thirty_levels_each_worth_points_and_a_reward()
    {
        Slot.configOverride = null;
        var shipped = SlotWorldShipped();
        // Comparing with the whole range also proves that the rows are in order, with no gap or
        // repeat.
        Assert.Equal(Enumerable.Range(1, SlotSystem.TrackLevels), shipped._datas.Select(d => d._level));
        Assert.All(shipped._datas, d => Assert.True(d._score > 0 && d._itemlist.Count > 0 && d._itemlist.All(i => i._count > 0)));
    }

    static SlotConfig SlotWorldShipped() => ClockWorld.Shipped<SlotConfig>("Config");
}
