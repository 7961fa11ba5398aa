/*
 * Measures the memory allocated while repeated actions run on a hundred objects. Make builds one
 * action per label, all targets share it, and counting starts only after a warm-up, so the cost of
 * starting is left out.
 */
using Tests.Allocation;
using System.Numerics;
using Engine;
using QmxKit.Actions;
using static Game.Tests.Scripts.Game.Action.ActionTestWorld;

namespace Game.Tests.Scripts.Game.Action;

/// <summary>Endless and long repeats of the same motion allocate nothing per frame once running.</summary>
public class SteadyActionAllocationTests
{
    public static TheoryData<string> Repeats => new()
    {
        "forever move",
        "forever move there and back",
        "forever move and scale together",
        "repeat move many times",
        "forever eased move",
    };

    static CustomAction Make(string kind) => kind switch
    {
        "forever move" => new QzRepeatForever(new QzMoveBy(0.1f, new Vector3(1, 0, 0))),
        "forever move there and back" => new QzRepeatForever(new QzMoveBy(0.1f, new Vector3(1, 0, 0)), new QzMoveBy(0.05f, new Vector3(-1, 0, 0))),
        "forever move and scale together" => new QzRepeatForever(new QzSpawn(new QzMoveBy(0.1f, new Vector3(1, 0, 0)), new QzScaleTo(0.1f, 2f))),
        "repeat move many times" => new QzRepeat(new QzMoveBy(0.1f, new Vector3(0, 1, 0)), 100_000),
        "forever eased move" => new QzRepeatForever(new QzEaseSineInOut(new QzMoveBy(0.1f, new Vector3(1, 0, 0)))),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void Repeating_actions_allocate_nothing_per_frame(string kind)
    {
        using var host = Boot(step: 1.0 / 120);
        var targets = Enumerable.Range(0, 100).Select(i => new GameObject("t" + i)).ToList();
        var action = Make(kind);
        foreach (var t in targets) t.RunAction(action);
        // Every inner run has restarted a few times before counting.
        host.Step(120);
        // The 240 frames are two seconds, about twenty restarts of a 0.1-second action on each
        // target, so the restarts are counted as well as the plain updates.
        Assert.Equal(0, AllocationCount.Of(() => { host.Step(240); }));
        // Guards against an empty success: actions that had ended would allocate nothing either.
        Assert.All(targets, t => Assert.Equal(1, Manager.NumberOfRunningActionsInTarget(t)));
    }
}
