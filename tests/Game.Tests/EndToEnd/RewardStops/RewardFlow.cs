namespace Game.Tests.EndToEnd.RewardStops;

/// <summary>One moment of a flow the harness may stop the game after: its name, and what the player or the frames do to reach it.</summary>
sealed record FlowStep(string Stop, Action<RewardWorld> Run);

/// <summary>
/// A flow that grants or costs something, as the harness plays it: the world it starts in, its steps (each one a
/// stop point), what the player does at the next visit after a stop (claims what is offered again), and the
/// ledger: the record's counts the flow moves, with how much it must move each of them in all.
/// </summary>
sealed record RewardFlow(
    string Name,
    Action<RewardWorld> Arrange,
    IReadOnlyList<FlowStep> Steps,
    Action<RewardWorld> NextVisit,
    Func<RewardWorld, IReadOnlyDictionary<string, long>> Read,
    IReadOnlyDictionary<string, long> Moves)
{
    public override string ToString() => Name;
}
