namespace Game.Tests.EndToEnd.RewardStops;

/// <summary>
/// Every reward flow stopped at each of its steps — after the decision, during each window and animation, after
/// the claim — by dropping the world and starting a new one from the files on disk; the player then visits the
/// menu again and claims what is offered. The record must hold each reward paid once, each cost taken once, and
/// nothing pending left behind.
/// </summary>
[Collection(Game.Tests.Scripts.Game.GamePlay.Fsm.EngineRandomCollection.Name)]
public sealed class RewardStopTests
{
    /// <summary>Each flow with each of its stop points; -1 plays it through with no stop.</summary>
    public static TheoryData<string, int, string> Stops()
    {
        var data = new TheoryData<string, int, string>();
        foreach (var flow in RewardFlows.All)
        {
            data.Add(flow.Name, -1, "no stop");
            for (var i = 0; i < flow.Steps.Count; i++) data.Add(flow.Name, i, flow.Steps[i].Stop);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_stop_at_any_step_leaves_each_reward_paid_once_and_each_cost_taken_once(string flowName, int stopAfter, string stop)
    {
        var flow = RewardFlows.All.Single(f => f.Name == flowName);
        using var w = new RewardWorld();
        flow.Arrange(w);
        var before = flow.Read(w);
        for (var i = 0; i < flow.Steps.Count; i++)
        {
            flow.Steps[i].Run(w);
            if (i != stopAfter) continue;
            w.Kill();
            // Right after the stop nothing may have been paid twice or taken twice.
            AssertWithin(flow, before, flow.Read(w), $"{flow.Name}, stopped {stop}");
            break;
        }
        flow.NextVisit(w);
        var after = flow.Read(w);
        var wrong = flow.Moves
            .Select(m => (m.Key, expected: m.Value, moved: after.GetValueOrDefault(m.Key) - before.GetValueOrDefault(m.Key)))
            .Where(m => m.expected != m.moved)
            .Select(m => $"{m.Key} moved by {m.moved}, the flow moves it by {m.expected}")
            .ToList();
        Assert.True(wrong.Count == 0, $"{flow.Name}, stopped {stop}:\n" + string.Join("\n", wrong));
        Assert.True(w.User.PendingRewards.Count == 0, $"{flow.Name}, stopped {stop}: left pending {string.Join(", ", w.User.PendingRewards.Select(p => p.key))}");
    }

    static void AssertWithin(RewardFlow flow, IReadOnlyDictionary<string, long> before, IReadOnlyDictionary<string, long> now, string when)
    {
        foreach (var (key, expected) in flow.Moves)
        {
            var moved = now.GetValueOrDefault(key) - before.GetValueOrDefault(key);
            Assert.True(expected >= 0 ? moved <= expected : moved >= expected, $"{when}: {key} moved by {moved} already, the whole flow moves it by {expected}");
        }
    }
}
