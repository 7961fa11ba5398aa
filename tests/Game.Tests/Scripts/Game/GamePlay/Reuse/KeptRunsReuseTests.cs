using Tests.Allocation;
using System.Numerics;
using Engine;
using QmxKit.Actions;
using static Game.Tests.Scripts.Game.Action.ActionTestWorld;

namespace Game.Tests.Scripts.Game.GamePlay.Reuse;

/// <summary>
/// Runs made ahead, in a frame that makes objects anyway (a fairy's flight as it appears, a death's ending as its
/// effect starts, the turn scroll at the set-up), and runs kept and started over: each plays frame for frame as a
/// run made when it starts, and its frames allocate nothing.
/// </summary>
public sealed class KeptRunsReuseTests
{
    static GameObject Target(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>().SpriteName = "__white__";
        go.Transform.LocalPosition = new Vector3(0.5f, -1f, 0);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        return go;
    }

    public static TheoryData<string> Parts => new() { "bezier to", "bezier by", "eased bezier", "rotate to", "remove self" };

    // Each kind as its game use has it: after a wait, so its part state is made ahead and started at its turn.
    static QzSequence Made(string kind) => new(new QzDelayTime(0.1f), kind switch
    {
        "bezier to" => new QmxBezierTo(0.3f, new QmxBezierConfig(new Vector3(1, 2, 0), new Vector3(2, 2, 0), new Vector3(3, 0, 0))),
        "bezier by" => new QmxBezierBy(0.3f, new QmxBezierConfig(new Vector3(1, 2, 0), new Vector3(2, 2, 0), new Vector3(3, 0, 0))),
        "eased bezier" => new QzEaseSineInOut(new QmxBezierTo(0.3f, new QmxBezierConfig(new Vector3(1, 1, 0), new Vector3(0, 2, 0), new Vector3(-2, 1, 0)))),
        "rotate to" => new QzRotateTo(0.3f, 0, 0, 75f),
        _ => new QzRemoveSelf(),
    });

    // Where the target is and how it is turned, or gone; kept as values so recording allocates nothing.
    readonly record struct Pose(bool Gone, Vector3 At, Quaternion Turn)
    {
        public override string ToString() => Gone ? "gone" : $"{At.X:0.00000},{At.Y:0.00000},{At.Z:0.00000} {Turn.Z:0.00000},{Turn.W:0.00000}";
    }

    static Pose Look(GameObject go) => go.IsDestroyed ? new Pose(true, default, default) : new Pose(false, go.Transform.LocalPosition, go.Transform.LocalRotation);

    static string Text(Pose[] poses) => string.Join(' ', poses);

    static Pose[] Play(Engine.Hosting.HeadlessHost host, GameObject go, int frames)
    {
        var looks = new Pose[frames];
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            looks[i] = Look(go);
        }
        return looks;
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_run_made_ahead_plays_as_one_made_as_it_starts_and_its_frames_allocate_nothing(string kind)
    {
        using var host = Boot(step: 1.0 / 60);
        // A first round grows the manager's own lists.
        Target("warm").RunAction(Made(kind));
        host.Step(40);

        var made = Target("made");
        made.RunAction(Made(kind));
        var expected = Play(host, made, 40);

        // The same once for warmth: the first frames of a kind compile its code.
        var warm = Target("warm ahead");
        var warmAction = Made(kind);
        var warmRun = warmAction.StartAction(warm);
        warmRun.PrepareParts();
        Manager.RunAgain(warmRun, warmAction, warm, paused: false);
        host.Step(40);

        var ahead = Target("ahead");
        var action = Made(kind);
        var run = action.StartAction(ahead);
        run.PrepareParts();
        host.Step(3);
        var started = Manager.RunAgain(run, action, ahead, paused: false);
        var looks = new Pose[40];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 39; i++)
        {
            host.Step();
            looks[i] = Look(ahead);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step();
        looks[39] = Look(ahead);

        Assert.Same(run, started);
        Assert.Equal(Text(expected), Text(looks));
        // The removal's own frame (the last) hands the object to the engine's destroy step and is not counted.
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_kept_sequence_given_new_lengths_plays_as_a_new_one_of_those_lengths()
    {
        using var host = Boot(step: 1.0 / 60);
        var wait = new QzDelayTime(0.2f);
        var move = new QzMoveBy(0.3f, new Vector3(1, 0, 0));
        var kept = new QzSequence(wait, move);
        var keptTarget = Target("kept");
        var run = Manager.RunAgain(null, kept, keptTarget, paused: false);
        host.Step(40);

        // Longer, then shorter than the first run: the split between wait and move moves with them.
        foreach (var length in new[] { 0.6f, 0.1f })
        {
            move.Duration = length;
            move.PositionDelta = new Vector3(0, length, 0);
            kept.Duration = wait.Duration + move.Duration;
            var fresh = Target("fresh");
            // A new object's first frame registers it with the engine: not the runs' doing.
            host.Step();
            fresh.Transform.LocalPosition = keptTarget.Transform.LocalPosition = new Vector3(0.5f, -1f, 0);
            fresh.RunAction(new QzSequence(new QzDelayTime(0.2f), new QzMoveBy(length, new Vector3(0, length, 0))));
            var again = Manager.RunAgain(run, kept, keptTarget, paused: false);
            Assert.Same(run, again);
            var keptLooks = new Pose[60];
            var freshLooks = new Pose[60];
            for (var i = 0; i < 60; i++)
            {
                host.Step();
                keptLooks[i] = Look(keptTarget);
                freshLooks[i] = Look(fresh);
            }
            Assert.Equal(Text(freshLooks), Text(keptLooks));
            Assert.Equal(0, Manager.NumberOfRunningActionsInTarget(keptTarget));
        }
    }

    public static TheoryData<int> Seeds => new() { 1, 7, 12130, 99 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_shuffle_drawing_from_a_kept_list_gives_the_order_the_copying_one_gives(int seed)
    {
        var cells = Enumerable.Range(0, 23).Select(i => new IntCoord(i / 11, i % 11)).ToList();
        var copied = new List<IntCoord>(cells);
        var drawn = new List<IntCoord>(cells);
        var scratch = new List<IntCoord> { new(9, 9) };

        new RandomCustom(seed).Shuffle(copied);
        var shuffler = new RandomCustom(seed);
        shuffler.Shuffle(drawn, scratch);
        Assert.Equal(copied, drawn);
        Assert.Empty(scratch);

        // Once its lists have room, a shuffle from the kept list allocates nothing.
        Assert.Equal(0, AllocationCount.Of(() => { shuffler.Shuffle(drawn, scratch); }));
    }
}
