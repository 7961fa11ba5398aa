/*
 * Checks that finished runs can be taken over without allocating, and that parts made early still
 * act at their proper time. RunAgain receives the run kept from last time, or null, and returns
 * the run now playing, which the caller must keep for the next call. The allocation tests first
 * play warm-up rounds, then compare the thread's allocated bytes before and after the measured
 * frames. Frames last 1/60 s here, so 70 of them cover 1.17 s, longer than any action sequence
 * played.
 */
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
        // One slot for each target, null at first, so the first round makes the runs and later
        // rounds hand them back.
        var runs = new CustomActionState?[targets.Length];

        void RunAll()
        {
            for (var i = 0; i < targets.Length; i++)
            {
                // The pop grows from the scale it finds, so the starting scale is set again for
                // each round. The position is left alone, which is why the rise adds up over the
                // rounds.
                targets[i].Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
                runs[i] = Manager.RunAgain(runs[i], pop, targets[i], paused: false);
            }
            // The pop lasts 0.12 + 0.08 + 0.7 = 0.9 s, about 54 frames. It must have ended before
            // the next round, since a run still going is not taken over.
            host.Step(70);
        }

        // The first round creates the runs and the second goes through reuse once, so that the
        // measured rounds contain repeated work alone.
        RunAll();
        RunAll();
        // Copied before the byte count is read, as the copy itself allocates. Comparing it
        // afterwards shows that the same runs came back.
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

    /// <summary>
    /// With true the parts are made a second time by hand, which must neither allocate while
    /// playing nor change the result.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_run_makes_its_parts_as_it_starts_plays_like_one_made_part_by_part_and_then_allocates_nothing(bool prepared)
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
        // Read after the runs were made: making a run may allocate, playing it may not.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(70);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The manager makes a new run's parts as it starts it; making them again by hand changes nothing.
        Assert.Equal(0, allocated);
        // The warm-up labels and the measured ones share one action, so the counter holds both
        // rounds.
        Assert.Equal(2 * targets.Length, done);
        Assert.All(targets, t =>
        {
            Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(t));
            Assert.Equal(1f, t.Transform.LocalScale.X, 3);
            Assert.Equal(0.45f, t.Transform.LocalPosition.Y, 3);
            Assert.Equal(0f, CustomActionExtension.getOpacity(t), 3);
        });
    }

    public static TheoryData<string> ActingParts => new() { "show", "hide", "toggle", "place" };

    static QzFiniteTimeAction ActingPart(string kind) => kind switch
    {
        "show" => new QzShow(),
        "hide" => new QzHide(),
        "toggle" => new QzToggleVisibility(),
        _ => new QzPlace(new Vector3(3, 3, 0)),
    };

    static string Look(GameObject go)
    {
        // Joins what the four parts can change, active and enabled state, alpha and position, into
        // one string, so a single comparison covers all of them.
        var r = go.GetComponent<SpriteRenderer>()!;
        return $"{go.ActiveSelf} {r.Enabled} {CustomActionExtension.getColor(go).A:0.##} {go.Transform.LocalPosition}";
    }

    [Theory]
    [MemberData(nameof(ActingParts))]
    public void A_part_that_acts_as_it_starts_acts_when_its_turn_comes_though_made_with_the_run(string kind)
    {
        using var host = Boot(step: 1.0 / 60);
        GameObject Target(string name)
        {
            var go = new GameObject(name);
            go.AddComponent<SpriteRenderer>().SpriteName = "__white__";
            // Hidden, so that showing it changes what it looks like too.
            if (kind == "show") CustomActionExtension.setVisible(go, false);
            return go;
        }
        // Straight after a wait, and inside a spawn after a wait, as a shot's last move hides the shot.
        var plain = Target("plain");
        var nested = Target("nested");
        var untouched = Look(plain);
        plain.RunAction(new QzSequence(new QzDelayTime(0.5f), ActingPart(kind)));
        // The nested part is due at 0.5 + 0.1 = 0.6 s, within a spawn lasting until 0.7 s.
        nested.RunAction(new QzSequence(new QzDelayTime(0.5f),
            new QzSpawn(new QzSequence(new QzDelayTime(0.1f), ActingPart(kind)), new QzMoveBy(0.2f, Vector3.Zero))));

        // Ten frames are about 0.17 s, well inside the 0.5 s wait. The parts must not have touched
        // the target by then.
        host.Step(10);
        Assert.Equal(untouched, Look(plain));
        Assert.Equal(untouched, Look(nested));

        host.Step(60);
        var acted = Target("alone");
        acted.RunAction(ActingPart(kind));
        host.Step(1);
        // Guards the two checks below: if the part changed nothing that Look shows, they would
        // pass even when it had not acted.
        Assert.NotEqual(untouched, Look(acted));
        Assert.Equal(Look(acted), Look(plain));
        Assert.Equal(Look(acted), Look(nested));
    }

    [Fact]
    public void A_flight_of_moves_and_call_backs_allocates_nothing_after_the_frame_that_starts_it()
    {
        using var host = Boot(step: 1.0 / 60);
        var turns = 0;
        var landed = 0;
        GameObject[] Shots(string name) => Enumerable.Range(0, 50).Select(i =>
        {
            var go = new GameObject(name + i);
            go.AddComponent<SpriteRenderer>().SpriteName = "__white__";
            return go;
        }).ToArray();
        // A shot's flight: to each wall with a call-back at the turn, the last leg hiding the shot as it
        // arrives, then the landing's call-backs.
        QzFiniteTimeAction Flight(int i)
        {
            // Three legs of 0.2 s take 0.6 s, within the 50 frames (0.83 s) stepped. The hide
            // comes 0.15 s into the last leg, before the shot has arrived, so the move must carry
            // on for a hidden target.
            var legs = new QzFiniteTimeAction[]
            {
                new QzSequence(new QzMoveTo(0.2f, new Vector3(2, i, 0), true), new QmxCallFunc(() => turns++)),
                new QzSequence(new QzMoveTo(0.2f, new Vector3(0, i + 2, 0), true), new QmxCallFunc(() => turns++)),
                new QzSpawn(new QzSequence(new QzDelayTime(0.15f), new QzHide()), new QzMoveTo(0.2f, new Vector3(1, i + 4, 0), true)),
            };
            return new QzSpawn(new QzScaleTo(0.1f, 1f), new QzSequence(new QzSequence(legs), new QmxCallFunc(() => landed++),
                new QmxCallFunc(() => landed++)));
        }
        // A first round of flights grows the manager's own lists and gives each shot's renderer its colour.
        var targets = Shots("shot");
        foreach (var go in targets) go.RunAction(Flight(0));
        host.Step(50);
        // The warm-up flights raised both counters, so they start again from zero for the measured
        // ones.
        turns = landed = 0;

        for (var i = 0; i < targets.Length; i++)
        {
            targets[i].Transform.Position = Vector3.Zero;
            // The warm-up flight hid the shot and left its alpha at 0. Without this reset the
            // final alpha check would pass even if the hide did nothing.
            CustomActionExtension.setColor(targets[i], CustomActionExtension.getColor(targets[i]).WithAlpha(1f));
            targets[i].RunAction(Flight(i));
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(50);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2 * targets.Length, turns);
        Assert.Equal(2 * targets.Length, landed);
        for (var i = 0; i < targets.Length; i++)
        {
            Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(targets[i]));
            // The end point depends on i, so a run mixed up with another shot's would show here.
            Assert.Equal(new Vector3(1, i + 4, 0), targets[i].Transform.Position);
            Assert.Equal(0f, CustomActionExtension.getColor(targets[i]).A, 3);
        }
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
        // Lets the first run finish, 0.9 s within 70 frames, except in the case that needs it
        // still going.
        if (why != "still running") host.Step(70);

        var target = why == "kept for another target" ? second : first;
        // A second pop built from the same parts is still another action: the kept run is tied to
        // the action object, not to what it contains.
        var action = why == "of another action" ? Pop(() => done++) : pop;
        var run = Manager.RunAgain(kept, action, target, paused: false);

        Assert.NotNull(run);
        Assert.NotSame(kept, run);
        // A run still going is left in place and the new one is added beside it, hence two.
        Assert.Equal(why == "still running" ? 2 : 1, Manager.NumberOfRunningActionsInTarget(target));
        host.Step(70);
        // Holds in all three cases: the kept run and the new one each reach their final call-back
        // once.
        Assert.Equal(2, done);
        Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(first));
    }
}
