/*
 * Checks how a UI_Base element plays its enter and out actions: when call-backs run, what happens
 * when requests collide, and how stopping, child elements and window timelines change this. World
 * registers the actions under their descriptions, and Element makes an element that refers to them
 * and writes its call-backs to a journal. A test requests an action, steps the host to move time,
 * and compares the journal with the expected order.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction;
using ZoqCoreEx;
using static Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction.ActionWorld;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;

public class UI_BaseActionTests
{
    const string Enter = "TestEnter", Out = "TestOut";

    /// <summary>
    /// Both real actions last half a second, so 0.25 seconds is halfway and 0.6 seconds is past the
    /// end. "Empty" is registered but has nothing to play.
    /// </summary>
    static ActionWorld World() => new(
        Action(Enter, Scale(0.5f)),
        Action(Out, new Action_Transform_Move { position_ = new Vector3(0, 300, 0), duration_ = 0.5f }),
        Action("Empty"));

    /// <summary>
    /// These call-backs belong to the element and are heard through RunEnterAction and
    /// RunOutAction. When a test passes its own to RunAction, those run in their place and the
    /// journal gets none of these.
    /// </summary>
    static UI_Base Element(List<string> journal, string name = "element", Transform? parent = null)
    {
        var element = ActionWorld.Element(name, parent).AddComponent<UI_Base>();
        element.enterActionDescription_ = Enter;
        element.outActionDescription_ = Out;
        element.SetEnterActionPreCallBack(() => journal.Add(name + " enter pre"));
        element.SetEnterActionEndCallBack(() => journal.Add(name + " enter end"));
        element.SetOutActionPreCallBack(() => journal.Add(name + " out pre"));
        element.SetOutActionEndCallBack(() => journal.Add(name + " out end"));
        return element;
    }

    [Fact]
    public void An_enter_action_calls_pre_when_it_starts_and_end_when_its_tween_completes()
    {
        using var world = World();
        var journal = new List<string>();
        var element = Element(journal);
        element.RunEnterAction(false);
        // The request only prepares the action. Even the pre call-back waits for the next frame,
        // so code after the request must not count on it having run.
        Assert.Empty(journal);
        world.Host.Step();
        Assert.Equal(new[] { "element enter pre" }, journal);
        // One frame of the tween has already been played, which is why slightly less than half a
        // second may remain.
        Assert.InRange(world.SecondsUntil(() => journal.Count == 2), 0.48, 0.5);
        Assert.Equal("element enter end", journal[1]);
        // The finished action is cleared from the element, so it does not count as playing when
        // the next request comes.
        Assert.Null(element.enterAction_);
        Assert.Equal(new Vector3(2, 2, 1), element.Transform.LocalScale);
    }

    /// <summary>
    /// The three cases are no description, a registered action with no content, and a description
    /// nobody registered. In each one the end call-back still runs, so code waiting for it is not
    /// left hanging.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Empty")]
    [InlineData("NotRegistered")]
    public void Without_a_usable_action_both_call_backs_run_at_once(string description)
    {
        using var world = World();
        var journal = new List<string>();
        var element = Element(journal);
        element.enterActionDescription_ = description;
        element.RunEnterAction(false);
        Assert.Equal(new[] { "element enter pre", "element enter end" }, journal);
    }

    [Fact]
    public void A_second_request_while_one_plays_is_dropped_unless_the_kind_is_overridable()
    {
        using var world = World();
        var journal = new List<string>();
        var element = Element(journal);
        element.RunOutAction(false);
        world.Host.StepSeconds(0.25);
        // The out action is halfway and cannot be overridden, so this request is lost whole. Its
        // end call-back never runs either, so a caller must not rely on it.
        element.RunAction(UI_Base.UIActionType.eOut, false, () => journal.Add("second pre"), () => journal.Add("second end"));
        world.Host.StepSeconds(0.5);
        Assert.Equal(new[] { "element out pre", "element out end" }, journal);

        journal.Clear();
        // The first half left the element moved by its out action, so it is put back before the
        // same action is tried again.
        element.ResetToInitPosition();
        element.mIsOutActionOverridable_ = true;
        element.RunOutAction(false);
        world.Host.StepSeconds(0.25);
        element.RunAction(UI_Base.UIActionType.eOut, false, () => journal.Add("second pre"), () => journal.Add("second end"));
        // The first run ends at once, and the second starts again from the initial place.
        Assert.Equal(new[] { "element out pre", "element out end" }, journal);
        // No frame has passed since the second request, so the element was put back during the
        // call itself.
        Assert.Equal(element.m_initLocalPosition, element.Transform.LocalPosition);
        world.Host.StepSeconds(0.6);
        Assert.Equal(new[] { "element out pre", "element out end", "second pre", "second end" }, journal);
    }

    [Fact]
    public void Starting_an_enter_action_completes_a_playing_out_action_first()
    {
        using var world = World();
        var journal = new List<string>();
        var element = Element(journal);
        element.RunOutAction(false);
        world.Host.StepSeconds(0.1);
        element.RunEnterAction(false);
        // The out action is completed inside RunEnterAction, so its end is in the journal before
        // any frame is stepped. The enter action's pre follows a frame later, which keeps the two
        // from overlapping.
        Assert.Equal(new[] { "element out pre", "element out end" }, journal);
        Assert.Null(element.outAction_);
        world.Host.StepSeconds(0.6);
        Assert.Equal(new[] { "element out pre", "element out end", "element enter pre", "element enter end" }, journal);
    }

    // The HUD builds its entrance ahead; the element must not move, hear a call-back or keep a tween from it,
    // and the real run afterwards plays as if nothing had been built.
    [Theory]
    [InlineData(UI_Base.UIActionType.eEnter)]
    [InlineData(UI_Base.UIActionType.eOut)]
    public void An_action_warmed_ahead_leaves_the_element_as_it_was_and_plays_whole_later(UI_Base.UIActionType kind)
    {
        using var world = World();
        var journal = new List<string>();
        var element = Element(journal);
        var (position, scale) = (element.Transform.LocalPosition, element.Transform.LocalScale);

        element.WarmUpAction(kind);
        // This waits longer than either action lasts, so a warm-up that had really started playing
        // would show in the journal or the transform.
        world.Host.StepSeconds(0.6);

        Assert.Empty(journal);
        Assert.Equal((position, scale), (element.Transform.LocalPosition, element.Transform.LocalScale));
        Assert.Null(GameObject.Find("(action warm-up)"));
        // KillAll returns how many tweens it stopped, so zero shows that the warm-up left none
        // behind.
        Assert.Equal(0, Engine.Tweening.Tweens.KillAll());

        element.RunAction(kind, false, () => journal.Add("pre"), () => journal.Add("end"));
        Assert.InRange(world.SecondsUntil(() => journal.Count == 2), 0.48, 0.5);
        Assert.Equal(new[] { "pre", "end" }, journal);
    }

    [Fact]
    public void Stopping_an_out_action_without_completion_skips_its_end_call_back()
    {
        using var world = World();
        var journal = new List<string>();
        var element = Element(journal);
        element.RunOutAction(false);
        world.Host.Step();
        // One frame in, pre has been called already. Passing false stops the tween where it is and
        // drops its end call-back; the wait below shows that it is not merely late.
        element.StopRunOutAction(false);
        world.Host.StepSeconds(0.6);
        Assert.Equal(new[] { "element out pre" }, journal);
        // A stopped tween is not playing: a new request is heard.
        element.RunOutAction(false);
        world.Host.StepSeconds(0.6);
        Assert.Equal(new[] { "element out pre", "element out pre", "element out end" }, journal);
    }

    [Fact]
    public void Running_with_children_calls_the_given_end_once_per_element()
    {
        using var world = World();
        var journal = new List<string>();
        var root = Element(journal, "root");
        var a = Element(journal, "a", root.Transform);
        Element(journal, "b", root.Transform);
        // "c" sits under "a", two levels below the root, so the run has to go through the whole
        // tree. Its empty description makes it the one element that ends at once.
        Element(journal, "c", a.Transform).enterActionDescription_ = "";
        var ends = 0;
        root.RunAction(UI_Base.UIActionType.eEnter, true, null, () => ends++);
        Assert.Equal(1, ends); // the element without an action, at once
        world.Host.StepSeconds(0.6);
        // One end came at once from "c", and root, "a" and "b" add three when their half second is
        // over.
        Assert.Equal(4, ends);
        // The call-backs given to the run replaced the elements' own, even where null was given
        // for pre.
        Assert.Empty(journal);
    }

    [Fact]
    public void A_window_with_an_enter_timeline_plays_only_the_timeline()
    {
        using var world = World();
        var journal = new List<string>();
        var element = Element(journal, "window");
        var window = element.GameObject.AddComponent<UI_Window>();
        window.autoRegister_ = false;
        // The timeline is assigned before the first frame, because the window starts then and must
        // find it to set up its director.
        window.mEnterSceneTimelineAsset_ = new TimelineAsset("enter");
        world.Host.Step();
        var director = element.GetComponent<PlayableDirector>();
        Assert.NotNull(director);
        Assert.Same(window.mEnterSceneTimelineAsset_, director!.PlayableAsset);
        world.Host.StepSeconds(0.6);
        // The element still has an enter description, and 0.6 seconds would have been enough to
        // play it, so the empty journal shows that the timeline took its place.
        Assert.Empty(journal);

        // Without an out timeline the elements play their own out actions.
        window.RunOutAction();
        world.Host.StepSeconds(0.6);
        Assert.Equal(new[] { "window out pre", "window out end" }, journal);
    }

    [Fact]
    public void Dangling_descriptions_are_reported_for_authoring()
    {
        using var world = World();
        var element = ActionWorld.Element().AddComponent<UI_Base>();
        // An empty description is not reported, since an element may simply have no action.
        Assert.False(element.isEnterActionInvaild());
        element.enterActionDescription_ = "Gone";
        element.outActionDescription_ = Out;
        Assert.True(element.isEnterActionInvaild());
        // Read this method by its result, not its name: it gives false for "TestOut", which is
        // registered.
        Assert.False(element.isOutActionVaild());
        // The descriptions come back in the order in which World registered them.
        Assert.Equal(new[] { Enter, Out, "Empty" }, UI_Base.GetActionsDescription());
    }
}
