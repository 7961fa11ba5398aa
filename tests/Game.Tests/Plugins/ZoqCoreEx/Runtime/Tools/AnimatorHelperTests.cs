/*
 * Tests the helper that searches the animators below an object for clips by name and adds events
 * to the clips it finds. World builds a small tree with two usable animators, one on an inactive
 * object and one without a controller. Each test runs the helper on the root, then looks at the
 * clips it reported or at the events left on "Run". That clip name occurs once in the tree, so
 * Single can pick it out.
 */
using Engine;
using Engine.Animation;
using Engine.Hosting;
using ZoqCoreEx.Tools;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.Tools;

public class AnimatorHelperTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do through a using
    /// variable.
    /// </summary>
    static (HeadlessHost host, GameObject root) World()
    {
        var host = new HeadlessHost();
        host.BootEmpty();
        var root = new GameObject("root");
        Animated(root, "Idle", "idle", "Idle2");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        Animated(child, "Idle", "Run");
        // This object is inactive, so its "Idle" must not show up in any result.
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(root.Transform, false);
        hidden.SetActive(false);
        Animated(hidden, "Idle");
        // An animator whose controller is null has to be passed over without an exception.
        new GameObject("no controller").AddComponent<Animator>().Transform.SetParent(root.Transform, false);
        return (host, root);
    }

    /// <summary>
    /// Every clip is 2 seconds long, which is where the end events are expected.
    /// </summary>
    static void Animated(GameObject go, params string[] clips)
        => go.AddComponent<Animator>().Controller = AnimatorController.FromClips(go.Name, clips.Select(c => new AnimationClip(c) { Length = 2f }).ToArray());

    /// <summary>
    /// An empty or null name selects every clip. Otherwise the whole name must match, case
    /// included: "Idle" finds neither "idle" nor "Idle2".
    /// </summary>
    [Theory]
    [InlineData("", "root/Idle root/idle root/Idle2 child/Idle child/Run")]
    [InlineData(null, "root/Idle root/idle root/Idle2 child/Idle child/Run")]
    [InlineData("Idle", "root/Idle child/Idle")]
    [InlineData("idle", "root/idle")]
    [InlineData("Walk", "")]
    public void Clips_are_found_in_active_animators_by_exact_name(string? name, string expected)
    {
        var (host, root) = World();
        using var _ = host;
        var found = new List<string>();
        // "Idle" exists in several animators, so a reported clip is traced to its owner by
        // reference and not by name.
        var owners = root.GetComponentsInChildren<Animator>().SelectMany(a => a.Controller?.AnimationClips.Select(c => (a, c)) ?? []).ToList();
        AnimatorHelper.FindAnimationClips(root, clip => found.Add($"{owners.First(o => ReferenceEquals(o.c, clip)).a.GameObject.Name}/{clip.Name}"), name);
        Assert.Equal(expected, string.Join(" ", found));
    }

    /// <summary>
    /// After the kind, the parameter and the flag come the expected time, text, int and float. An
    /// end event also carries a number as text, so 5 gives "5" and 5, while a start or timed event
    /// leaves the text empty. With the flag set the text is the clip's name, and the int stays.
    /// </summary>
    public static TheoryData<string, object?, bool, float, string, int, float> Events => new()
    {
        { "end", 5, false, 2f, "5", 5, 0f },
        { "start", 5, false, 0f, "", 5, 0f },
        { "end", 5, true, 2f, "Run", 5, 0f },
        { "end", 2.5f, false, 2f, "2.5", 0, 2.5f },
        { "start", "txt", false, 0f, "txt", 0, 0f },
        { "start", "txt", true, 0f, "Run", 0, 0f },
        { "end", null, false, 2f, "", 0, 0f },
        { "at", 7, false, 0.75f, "", 7, 0f },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Events_carry_the_argument_their_parameter_type_gives(string kind, object? parameter, bool callbackStateName, float time, string text, int number, float real)
    {
        var (host, root) = World();
        using var _ = host;
        switch (kind)
        {
            case "start": AnimatorHelper.FindAndAddStateStartEvent(root, "OnShown", parameter, "Run", callbackStateName); break;
            case "end": AnimatorHelper.FindAndAddStateEndEvent(root, "OnShown", parameter, "Run", callbackStateName); break;
            // The time reaches the event unchanged: 0.75 is seconds into the 2 second clip, not a
            // fraction of its length.
            default: AnimatorHelper.FindAndAddEvent(root, "OnShown", parameter, 0.75f, "Run", callbackStateName); break;
        }
        var run = root.GetComponentsInChildren<Animator>().SelectMany(a => a.Controller?.AnimationClips ?? []).Single(c => c.Name == "Run");
        // Single also proves that one call adds one event.
        var e = Assert.Single(run.Events);
        Assert.Equal(("OnShown", time, text, number, real), (e.FunctionName, e.Time, e.StringParameter, e.IntParameter, e.FloatParameter));
    }

    [Fact]
    public void An_engine_object_parameter_is_carried_as_the_object_argument()
    {
        var (host, root) = World();
        using var _ = host;
        AnimatorHelper.FindAndAddStateStartEvent(root, "OnShown", root, "Run", false);
        var run = root.GetComponentsInChildren<Animator>().SelectMany(a => a.Controller?.AnimationClips ?? []).Single(c => c.Name == "Run");
        Assert.Same(root, Assert.Single(run.Events).ObjectReferenceParameter);
    }
}
