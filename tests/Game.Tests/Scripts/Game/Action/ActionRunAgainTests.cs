using System.Numerics;
using Engine;
using QmxKit.Actions;
using static Game.Tests.Scripts.Game.Action.ActionTestWorld;

namespace Game.Tests.Scripts.Game.Action;

/// <summary>
/// A run an owner keeps (a pooled score label's pop) starts over as a fresh run would, allocates nothing when
/// it does, and is never shared with a run still going or another target.
/// </summary>
public class ActionRunAgainTests
{
    // The score label's pop: grow, settle, rise while fading out, then a call-back.
    static QzSequence Pop(System.Action done) => new(
        new QzScaleTo(0.12f, 1.25f),
        new QzScaleTo(0.08f, 1f),
        new QzSpawn(new QzMoveBy(0.7f, new Vector3(0, 0.45f, 0)), new QzSequence(new QzDelayTime(0.35f), new QzFadeOut(0.35f))),
        new QmxCallFunc(() => done()));

    [Fact]
    public void A_kept_run_starts_over_like_a_new_one_and_allocates_nothing()
    {
        using var host = Boot(step: 1.0 / 60);
        var done = 0;
        var pop = Pop(() => done++);
        var targets = Enumerable.Range(0, 100).Select(i =>
        {
            var go = new GameObject("label" + i);
            go.AddComponent<SpriteRenderer>().SpriteName = "__white__";
            return go;
        }).ToArray();
        var runs = new CustomActionState?[targets.Length];

        void RunAll()
        {
            for (var i = 0; i < targets.Length; i++)
            {
                targets[i].Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
                runs[i] = Manager.RunAgain(runs[i], pop, targets[i], paused: false);
            }
            host.Step(70);
        }

        RunAll();
        RunAll();
        var kept = runs.ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunAll();
        RunAll();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(4 * targets.Length, done);
        Assert.Equal(kept, runs);
        Assert.All(targets, t =>
        {
            Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(t));
            Assert.Equal(1f, t.Transform.LocalScale.X, 3);
            // Each run rose from where the last one left it.
            Assert.Equal(4 * 0.45f, t.Transform.LocalPosition.Y, 3);
            Assert.Equal(0f, CustomActionExtension.getOpacity(t), 3);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_run_made_with_its_parts_plays_like_one_made_part_by_part_and_then_allocates_nothing(bool prepared)
    {
        using var host = Boot(step: 1.0 / 60);
        var done = 0;
        var pop = Pop(() => done++);
        GameObject[] Labels(string name) => Enumerable.Range(0, 100).Select(i =>
        {
            var go = new GameObject(name + i);
            go.AddComponent<SpriteRenderer>().SpriteName = "__white__";
            go.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            return go;
        }).ToArray();

        // The manager's own lists grow on a first round of targets.
        foreach (var go in Labels("warm")) Manager.RunAgain(null, pop, go, paused: false);
        host.Step(70);

        var targets = Labels("label");
        host.Step();
        foreach (var go in targets)
        {
            var run = Manager.RunAgain(null, pop, go, paused: false);
            if (prepared) ((QzFiniteTimeActionState)run!).PrepareParts();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(70);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        if (prepared) Assert.Equal(0, allocated);
        else Assert.True(allocated > 0);
        Assert.Equal(2 * targets.Length, done);
        Assert.All(targets, t =>
        {
            Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(t));
            Assert.Equal(1f, t.Transform.LocalScale.X, 3);
            Assert.Equal(0.45f, t.Transform.LocalPosition.Y, 3);
            Assert.Equal(0f, CustomActionExtension.getOpacity(t), 3);
        });
    }

    public static TheoryData<string> NotReused => new() { "still running", "kept for another target", "of another action" };

    [Theory]
    [MemberData(nameof(NotReused))]
    public void A_run_that_cannot_be_taken_over_gives_a_new_one(string why)
    {
        using var host = Boot(step: 1.0 / 60);
        var done = 0;
        var pop = Pop(() => done++);
        var first = new GameObject("first");
        var second = new GameObject("second");
        var kept = Manager.RunAgain(null, pop, first, paused: false);
        if (why != "still running") host.Step(70);

        var target = why == "kept for another target" ? second : first;
        var action = why == "of another action" ? Pop(() => done++) : pop;
        var run = Manager.RunAgain(kept, action, target, paused: false);

        Assert.NotNull(run);
        Assert.NotSame(kept, run);
        Assert.Equal(why == "still running" ? 2 : 1, Manager.NumberOfRunningActionsInTarget(target));
        host.Step(70);
        Assert.Equal(2, done);
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(first));
    }
}
