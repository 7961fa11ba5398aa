/*
 * Checks that a repeated action takes its start values from the target again at every run, not
 * only at the first. The data rows give a label and the placement expected after two seconds; Make
 * turns the label into an action, which the test runs on a fresh object.
 */
using System.Numerics;
using Engine;
using QmxKit.Actions;
using static Game.Tests.Scripts.Game.Action.ActionTestWorld;

namespace Game.Tests.Scripts.Game.Action;

/// <summary>Each repetition starts from where the target is then, also when the repeat reuses its inner state.</summary>
public class RepeatRestartTests
{
    public static TheoryData<string, float, float> Runs => new()
    {
        // x and x scale after two seconds in quarter-second frames
        { "forever scale by 2", 0f, 16f },
        { "forever move to world 3", 3f, 1f },
        { "forever there and back", -1f, 1f },
        { "forever move with scale", 4f, 81f },
        { "repeat 3 scale by 2 after a delay", 0f, 8f },
        { "forever eased scale by 2", 0f, 16f },
    };

    /// <summary>
    /// Labels must match those in Runs; an unknown one throws.
    /// </summary>
    static CustomAction Make(string name) => name switch
    {
        "forever scale by 2" => new QzRepeatForever(new QzScaleBy(0.5f, 2f)),
        "forever move to world 3" => new QzRepeatForever(new QzMoveTo(0.5f, new Vector3(3, 0, 0), isWorld: true)),
        "forever there and back" => new QzRepeatForever(new QzMoveBy(0.5f, new Vector3(1, 0, 0)), new QzMoveBy(0.25f, new Vector3(-2, 0, 0))),
        "forever move with scale" => new QzRepeatForever(new QzSpawn(new QzMoveBy(0.5f, new Vector3(1, 0, 0)), new QzScaleBy(0.25f, 3f))),
        "repeat 3 scale by 2 after a delay" => new QzRepeat(new QzSequence(new QzDelayTime(0.25f), new QzScaleBy(0.25f, 2f)), 3),
        "forever eased scale by 2" => new QzRepeatForever(new QzEaseSineInOut(new QzScaleBy(0.5f, 2f))),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Each_run_reads_the_targets_placement_afresh(string name, float x, float scaleX)
    {
        using var host = Boot();
        var go = new GameObject("t");
        go.RunAction(Make(name));
        // Nine frames make two seconds, because the first one is at time 0.
        host.Step(9);
        Assert.Equal((x, scaleX), (MathF.Round(go.Transform.LocalPosition.X, 4), MathF.Round(go.Transform.LocalScale.X, 4)));
    }
}
