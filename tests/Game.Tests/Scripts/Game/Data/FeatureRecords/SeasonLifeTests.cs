using Game.Tests.Scripts.Game.Data;

namespace Game.Tests.Scripts.Game.Data.FeatureRecords;

/// <summary>
/// The season life the live events share: the end of a season the player joined is presented until it is seen,
/// seen once with the mark on disk, and a season's reward is decided once however often it is asked for.
/// </summary>
public sealed class SeasonLifeTests
{
    /// <summary>One event over its own world, joined to season 4, whose replies list season 4 ended and 5 running.</summary>
    sealed class EventWorld(IDisposable world, ISeasonEvent season, string redDotKey, Action<int> join, Action<bool> receiveEndedAndRunning, Func<bool?> savedEndSeen) : IDisposable
    {
        public ISeasonEvent Season { get; } = season;
        public string RedDotKey { get; } = redDotKey;
        public void Join(int id) => join(id);
        /// <summary>The reply; afresh, the way the events read a reply asked for again.</summary>
        public void Receive(bool afresh) => receiveEndedAndRunning(afresh);
        public bool? SavedEndSeen => savedEndSeen();
        public void Dispose() => world.Dispose();
    }

    public static TheoryData<string> Events => new() { "drill", "temple", "darts", "race" };

    static EventWorld Open(string name)
    {
        switch (name)
        {
            case "drill":
            {
                var w = new DrillWorld();
                var reply = DrillWorld.Reply(data: DrillWorld.Season(5), expire: DrillWorld.Season(4));
                return new(w, w.Drill, "drill", id => (w.Ref.id, w.Ref.isStartOpen) = (id, true),
                    afresh => { if (afresh) w.Drill.OnSecondReply(reply); else w.Receive(reply); },
                    () => DrillWorld.Saved()?.drillRef?.isShowTimeEnd);
            }
            case "temple":
            {
                var w = new TempleWorld();
                var reply = TempleWorld.Reply(data: TempleWorld.Season(5), expire: TempleWorld.Season(4));
                return new(w, w.Temple, "temple", id => (w.Ref.seasonID, w.Ref.isStartOpen) = (id, true),
                    afresh => { if (afresh) w.Temple.OnSecondReply(reply); else w.Receive(reply); },
                    () => TempleWorld.Saved()?.templeRef?.isShowTimeEnd);
            }
            case "darts":
            {
                var w = new DartsWorld();
                var reply = DartsWorld.Reply(data: DartsWorld.Season(5), expire: DartsWorld.Season(4));
                return new(w, w.Darts, "darts", id => (w.Ref.seasonID, w.Ref.isStartOpen) = (id, true),
                    afresh => w.Darts.OnReply(reply, afresh, afresh),
                    () => DrillWorld.Saved()?.dartsRef?.isShowTimeEnd);
            }
            default:
            {
                var w = new RaceWorld();
                var reply = RaceWorld.Reply(running: 5, expired: 4);
                return new(w, w.Race, "fastrace", id => (w.State._seadonId, w.State.isStartOpen) = (id, true),
                    afresh => w.Race.OnReply(reply, afresh, afresh),
                    () => DrillWorld.Saved() is { } saved ? UnicornDataRef.Read(saved.fastRaceJsonStr).isShowTimeEnd : null);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void The_end_of_a_joined_season_is_presented_until_seen_and_seen_once(string name)
    {
        using var w = Open(name);
        w.Join(4);

        w.Receive(afresh: false);
        Assert.Equal(DataType.aExpire, w.Season.Life.DataType);

        Assert.True(SeasonLife.ShowEndOnce(w.Season, w.RedDotKey));
        Assert.True(w.SavedEndSeen);
        Assert.False(SeasonLife.ShowEndOnce(w.Season, w.RedDotKey));

        // Read again, the seen end is passed over for the running season, with its countdown.
        w.Receive(afresh: true);
        Assert.Equal(DataType.aData, w.Season.Life.DataType);
        Assert.True(w.Season.Life.CountDown > 0);
    }

    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 200)]
    public void A_season_reward_is_decided_once_and_paid_once(bool gold, int golds)
    {
        using var w = new DrillWorld();
        w.Running();
        var before = w.User.GetItemCount(ItemType.Golds);

        var reward = w.Drill.TakeRowMilestone(gold, cardsPayGolds: true);
        Assert.NotNull(reward);
        // The mark and the pending reward are in the one saved record before anything shows the reward.
        var saved = DrillWorld.Saved()!;
        Assert.True(gold ? saved.drillRef!.goldCard : saved.drillRef!.sliverCard);
        Assert.Contains(saved.pendingRewards!, p => p.key == reward.key);

        // Asked again before the claim: the same reward, nothing decided twice.
        Assert.Same(reward, w.Drill.TakeRowMilestone(gold, cardsPayGolds: true));
        Assert.Single(w.User.PendingRewards, p => p.key == reward.key);

        Assert.NotNull(w.User.ClaimPending(reward.key));
        Assert.Null(w.Drill.TakeRowMilestone(gold, cardsPayGolds: true));
        Assert.Null(w.User.ClaimPending(reward.key));
        Assert.Equal(before + golds, w.User.GetItemCount(ItemType.Golds));
    }
}
