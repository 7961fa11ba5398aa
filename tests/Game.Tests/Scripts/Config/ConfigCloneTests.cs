/*
 * Pins down how deep each configuration's Clone goes, since the depth differs from type to type.
 * Each test builds a source in code, clones it, changes the copy and then looks at the source: an
 * unchanged value means that level was copied, a changed value or the same reference means it is
 * shared. Anything shared must be treated as read-only by users of the copy, because a write there
 * reaches the loaded configuration too.
 */
namespace Game.Tests.Scripts.Config;

/// <summary>What a configuration's copy shares with the loaded asset and what it may rewrite freely.</summary>
public class ConfigCloneTests
{
    [Fact]
    public void A_stage_reward_copy_has_its_own_item()
    {
        var source = new StageRewardData { target = 60, itemMeta = new ItemMeta(ItemType.Golds, 50) };
        var copy = source.Clone();
        // The copy's count becomes 999 while the source keeps 50, so the item is a separate
        // object. The last assertion covers a reward without an item, which clones to null and
        // does not throw.
        copy.itemMeta!._count = 999;
        Assert.Equal((60, 50), (copy.target, source.itemMeta._count));
        Assert.Null(new StageRewardData().Clone().itemMeta);
    }

    [Fact]
    public void A_mission_copy_has_new_stage_lists_but_shares_missions_and_candidates()
    {
        var mission = new CollectMission { missionTarget = CollectTarget.Star };
        var source = new CollectMissionConfig { missions = [mission], stageRewards = { [RewardStage.One] = [new ItemMeta(ItemType.Golds, 100)] } };
        var copy = source.Clone();
        // Replacing an entry shows that the list is new: the source still holds the item with
        // count 100. It says nothing about whether the items inside are copied.
        copy.stageRewards[RewardStage.One][0] = new ItemMeta(ItemType.Golds, 5);
        // Missions are the same objects in both configurations, so this text written through the
        // copy appears on the source's mission.
        copy.missions[0].missionTips = "shared";

        Assert.Equal(100, source.stageRewards[RewardStage.One][0]._count);
        Assert.Equal("shared", mission.missionTips);
        Assert.Same(source.randomSetting, copy.GetRandomSetting());
        Assert.Empty(new CollectMissionConfig().Clone().stageRewards);
    }

    [Fact]
    public void A_darts_copy_shares_the_opponents_and_copies_each_reward_row()
    {
        var source = new DartsConfig { aiData = [new() { streak = 2 }], rewardData = [new() { target = 20, itemMeta = new(ItemType.Golds, 50) }] };
        var copy = source.Clone();
        copy.rewardData[0].itemMeta!._count = 1;
        // Here the whole opponent list is one object, so even adding or removing an opponent in
        // the copy would alter the source. The reward rows are copied down to their item, which is
        // why the 50 survives.
        Assert.Same(source.aiData, copy.aiData);
        Assert.Equal(50, source.rewardData[0].itemMeta!._count);
    }

    [Fact]
    public void A_singing_copy_has_new_stage_lists_of_the_same_rows()
    {
        var row = new ItemData { goods_num = 3 };
        var source = new SingConfig { _datas = { [SingingSystem.StageType.eSilver] = [row] } };
        var copy = source.Clone();
        // Adding a row is private to the copy, but the existing row is the same object on both
        // sides, so changing its goods_num through the copy would change the source as well.
        copy._datas[SingingSystem.StageType.eSilver].Add(new ItemData());

        Assert.Single(source._datas[SingingSystem.StageType.eSilver]);
        Assert.Same(row, copy._datas[SingingSystem.StageType.eSilver][0]);
        Assert.Same(source.GetAIData(), copy.GetAIData());
    }

    [Fact]
    public void An_endless_gift_copy_has_new_award_lists_holding_the_loaded_entries_and_no_coin_icon()
    {
        var award = new ItemSpriteMeta();
        award.InitData(ItemType.Golds, 50, null);
        var source = new EndlessGiftConfig { goldIcon = new("Atlas/item", "icon_golds"), _datas = [new() { _type = EndlessType.aPay, payId = 3001, payPrice = 1.99f, _awards = [award] }] };
        var copy = source.Clone();

        // The icon is left out of the copy although the source has one, so code that needs it has
        // to read the loaded configuration.
        Assert.Null(copy.goldIcon);
        Assert.NotSame(source._datas[0]._awards, copy._datas[0]._awards);
        // Only the list is new. Entries can be added or removed freely, but editing an award
        // changes the loaded one.
        Assert.Same(award, copy._datas[0]._awards[0]);
        Assert.Equal((EndlessType.aPay, 3001, 1.99f), (copy._datas[0]._type, copy._datas[0].payId, copy._datas[0].payPrice));
    }

    [Fact]
    public void A_lucky_spin_copy_copies_every_award_so_the_loaded_wheel_never_changes()
    {
        var source = new LuckySpinConfig { _datas = [new() { _datas = [new() { weight = 30, _awards = [new ItemMeta(ItemType.Golds, 50)] }] }] };
        var copy = source.Clone();
        // Two kinds of change are tried at the innermost level: rewriting an award and adding one.
        // The source must still have exactly one award with count 50, which proves that both the
        // list and the awards in it are copied.
        copy._datas[0]._datas[0]._awards[0]._count = 0;
        copy._datas[0]._datas[0]._awards.Add(new ItemMeta());

        var slot = source._datas[0]._datas[0];
        Assert.Equal(50, Assert.Single(slot._awards)._count);
        Assert.Equal(30, copy._datas[0]._datas[0].weight);
    }

    [Fact]
    public void A_slot_copy_has_new_item_lists_of_the_same_entries()
    {
        var item = new ItemMeta(ItemType.SlotCoin, 2);
        var source = new SlotConfig { _datas = [new() { _level = 1, _score = 140, _itemlist = [item] }] };
        var copy = source.Clone();
        // Clearing the copy's list leaves the source's entry in place. The entry itself is not
        // cloned, unlike the lucky spin awards.
        copy._datas[0]._itemlist.Clear();
        Assert.Same(item, Assert.Single(source._datas[0]._itemlist));
        Assert.Equal((1, 140), (copy._datas[0]._level, copy._datas[0]._score));
    }

    [Fact]
    public void A_task_track_copy_has_the_stage_sets_and_none_of_the_art()
    {
        var source = new NewTaskConfig { _datas = [new(), new()], _reward = [new() { id = 1, data = [new() { target = 5 }] }] };
        var copy = source.Clone();
        // The write goes through two nested lists to a stage's target, and the source keeps 5, so
        // stages are copied as objects.
        copy._reward[0].data[0].target = 99;
        // The source has two art entries and the copy has an empty list, not null, so looping over
        // it still works.
        Assert.Empty(copy._datas);
        Assert.Equal(5, source._reward[0].data[0].target);
    }
}
