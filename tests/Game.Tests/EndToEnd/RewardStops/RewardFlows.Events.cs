using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.EndToEnd.RewardStops;

/// <summary>The event and shop flows of the table: the lives window, the weekly missions, the daily challenge, the task track, singing, slot, drill.</summary>
static partial class RewardFlows
{
    static IEnumerable<RewardFlow> EventFlows =>
    [
        LivesRefill(),
    ];

    // ---- the lives window ----

    static RewardFlow LivesRefill() => new("lives window refill",
        Arrange: w =>
        {
            w.EachStart(x => FlowWorld.Energy.curEnergy = x.User.user.userEnergy);
            w.Flow.GiveGolds(2000);
            w.User.user.userEnergy = FlowWorld.Energy.curEnergy = 2;
            w.User.SaveNow();
        },
        Steps:
        [
            new("after the refill tap", w =>
            {
                w.Flow.Open<global::UIFormEnergyShop>().btn_refil!.Press();
                w.Step();
            }),
            new("while the reward window shows the lives", w => w.Step(30)),
            new("after the claim", w => w.ClaimRewardWindow()),
        ],
        NextVisit: w => w.ClaimPendingAtTheMenu(),
        Read: w => Items(w, new() { ["lives"] = w.User.user.userEnergy }),
        Moves: new Dictionary<string, long> { ["item Golds"] = -900, ["lives"] = 3 });
}
