using Engine;

namespace Game.Tests.Scripts.Game.Data;

/// <summary>Rewards kept pending in the record: they come back whole from the saved files, and a claim pays once.</summary>
public sealed class PendingRewardTests : IDisposable
{
    readonly RecordWorld _world = new();

    public void Dispose() => _world.Dispose();

    // The event systems keep their rewards under the window's origin by number: a renumbered origin would pay
    // them under another's coin tag and card source.
    [Theory]
    [InlineData(PendingReward.DrillSource, UIFormItemGet.CoinsSource.eDrill)]
    [InlineData(PendingReward.BonusLevelSource, UIFormItemGet.CoinsSource.eBonusLevel)]
    [InlineData(PendingReward.ChallengeWinSource, UIFormItemGet.CoinsSource.eChallengeWin)]
    [InlineData(PendingReward.SingSource, UIFormItemGet.CoinsSource.eSing)]
    [InlineData(PendingReward.WeekTaskSource, UIFormItemGet.CoinsSource.eWeekTask)]
    public void The_event_systems_origins_are_the_reward_windows(int kept, UIFormItemGet.CoinsSource source)
        => Assert.Equal(source, new PendingReward { source = kept }.Source());

    [Fact]
    public void A_pending_reward_comes_back_from_the_files_whole_and_its_claim_pays_it_once()
    {
        var user = _world.Start();
        var golds = user.GetItemCount(ItemType.Golds);
        var part = new UIAvatarMeta { _avatarId = 12, _type = AvatarType.aFrame, color = new Color(0.5f, 0.25f, 1f, 1f) };
        user.Decide(() => user.AddPending("road:41", UIFormItemGet.CoinsSource.eLevelGift,
            [(ItemType.Golds, 40), (ItemType.VortexBall, 1), (ItemType.Avatar, 1)], [part], ranking: 2));
        // Decided again under the same key: nothing more is kept.
        user.AddPending("road:41", UIFormItemGet.CoinsSource.eLevelGift, [(ItemType.Golds, 40)]);

        user = _world.Start();
        var back = Assert.Single(user.PendingRewards);
        Assert.Equal(("road:41", UIFormItemGet.CoinsSource.eLevelGift, 2), (back.key, back.Source(), back.ranking));
        Assert.Equal(new[] { (ItemType.Golds, 40), (ItemType.VortexBall, 1), (ItemType.Avatar, 1) }, back.Items());
        Assert.Equal((12, AvatarType.aFrame), (back.avatars![0]._avatarId, back.avatars[0]._type));

        Assert.NotNull(user.ClaimPending("road:41"));
        Assert.Null(user.ClaimPending("road:41"));
        user = _world.Start();
        Assert.Empty(user.PendingRewards);
        Assert.Equal(golds + 40, user.GetItemCount(ItemType.Golds));
    }
}
