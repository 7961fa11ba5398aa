/*
 * Checks how the action registry looks actions up by name and by description, how authoring edits
 * keep its two lists aligned, and how step lists are read from JSON. ActionWorld fills the
 * registry by assigning the data and then calling InitFindDic; the duplicate-key test repeats
 * those two steps by hand. The registry is reached through a static accessor, so the tests that
 * use it hold an ActionWorld, which empties it on dispose. The JSON test works on a parsed asset
 * alone and needs no world.
 */
using Engine;
using Engine.Serialization;
using Engine.Tweening;
using Game.Tests.Support;
using ZoqCoreEx;
using static Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction.ActionWorld;

namespace Game.Tests.Plugins.ZoqCoreEx.Runtime.GameAction;

public class GameActionManagerTests
{
    [Fact]
    public void Duplicate_keys_are_logged_and_the_first_holder_wins()
    {
        // Starts with no actions, because the constructor already indexes what it is given and
        // warnings raised there would come before the listener below is attached.
        using var world = new ActionWorld();
        var first = Action("Pop", Scale(0.1f));
        var sameDescription = new global::ZoqCoreEx.GameAction("other", "Pop");
        var sameName = new global::ZoqCoreEx.GameAction("pop", "Another");
        var warnings = new List<string>();
        void Heard(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Log.Message += Heard;
        try
        {
            // Action lower-cases the description into the name, so first holds "pop" and "Pop".
            // The second entry collides on the description only, the third on the name only.
            Registry.m_GameActionsData = new GameActions { m_Actions = { first, sameDescription, sameName } };
            Registry.InitFindDic();
        }
        finally { Log.Message -= Heard; }

        Assert.Same(first, Registry.GetActionByDescription("Pop"));
        Assert.Same(first, Registry.GetActionByName("pop"));
        // The two keys are indexed separately: losing the name "pop" does not stop this action
        // from being found by its description.
        Assert.Same(sameName, Registry.GetActionByDescription("Another"));
        Assert.Equal(new[] { "Pop", "Another" }, Registry.m_GameActionsDescription);
        Assert.Equal(new[] { "GameAction description repeated: Pop", "GameAction name repeated: pop" }, warnings);
        Assert.True(Registry.IsActionDescriptionNotRegisted("Nope"));
        Assert.Null(Registry.GetActionByDescription(null));
    }

    [Fact]
    public void Authoring_adds_refuse_taken_keys_and_moves_and_deletes_keep_both_lists_in_step()
    {
        using var world = new ActionWorld(Action("A"), Action("B"), Action("C"));
        // The first call offers a taken name, the second a taken description; either one is enough
        // to be refused with null.
        Assert.Null(Registry.AddGameAction("a", "fresh", null));
        Assert.Null(Registry.AddGameAction("fresh", "B", null));
        // Passes the sequence that "a" already holds. The new action must get a copy, or editing
        // the steps of one would change the other.
        var added = Registry.AddGameAction("d", "D", Registry.GetActionByName("a")!.m_Action)!;
        Assert.NotSame(Registry.GetActionByName("a")!.m_Action, added.m_Action);

        // False comes back from a move that does happen: A B C D becomes A C B D, as the lists
        // below show.
        Assert.False(Registry.MoveUpGameActionByName("c"));
        // Nothing moves past either end.
        Registry.MoveUpGameActionByName("a");
        Registry.MoveDownGameActionByName("d");
        Assert.Equal(new[] { "A", "C", "B", "D" }, Registry.m_GameActionsDescription);
        Assert.Equal(new[] { "a", "c", "b", "d" }, Registry.m_GameActionsData!.m_Actions.Select(a => a.m_Name));

        Assert.False(Registry.DeleteGameActionByDescription("B"));
        Assert.Equal(new[] { "A", "C", "D" }, Registry.m_GameActionsDescription);
        Assert.Null(Registry.GetActionByName("b"));
    }

    [Fact]
    public void Steps_load_from_json_by_their_type_name_and_an_unknown_kind_is_left_out_with_an_error()
    {
        // Enum fields are written both as names (OutBack, Yoyo) and as numbers (hapticType 6). The
        // unknown kind stands between known ones, so loading has to carry on after it.
        const string text = """
        { "m_Actions": [ { "m_Name": "n", "m_Description": "d", "m_Action": { "loopTime_": 2, "loopType_": "Yoyo", "tweenList_": [
            { "type": "ActionScale", "scale_": { "x": 2, "y": 3, "z": 1 }, "easeType_": "OutBack", "isParallel_": true, "parallelTime_": 0.25 },
            { "type": "NoSuchStep", "duration_": 1 },
            { "type": "ActionSequence", "tweenList_": [ { "type": "Action_Common_PlayVibrate", "hapticType": 6 } ] },
            { "type": "Action_Transform_Move", "actionEaseType_": 1, "easeAnimationCurve_": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ] },
            { "type": "Action_Common_RemoveButtonTouch" }
        ] } } ] }
        """;
        using var log = new LogCapture();
        var asset = Json.FromJson<GameActions>(text)!;
        var seq = asset.m_Actions.Single().m_Action;
        Assert.Equal((2, LoopType.Yoyo), (seq.loopTime_, seq.loopType_));
        // Collection wants exactly one item for each check, so four checks for five listed steps
        // prove that the unknown one is dropped and not kept as null.
        Assert.Collection(seq.tweenList_,
            s => Assert.Equal((2f, 3f, Ease.OutBack, true, 0.25f), (((ActionScale)s).scale_.X, ((ActionScale)s).scale_.Y, s.easeType_, s.isParallel_, s.parallelTime_)),
            s => Assert.IsType<Action_Common_PlayVibrate>(Assert.Single(((ActionSequence)s).tweenList_)),
            s => Assert.Equal(2, s.easeAnimationCurve_!.Length),
            s => Assert.IsType<extensions.Action_Common_RemoveButtonTouch>(s));
        Assert.Contains(log.Errors, e => e.Contains("NoSuchStep"));

        // Written back, the list reads the same.
        var again = Json.FromJson<GameActions>(Json.ToJson(asset))!;
        Assert.Equal(seq.tweenList_.Select(s => s.GetType()), again.m_Actions[0].m_Action.tweenList_.Select(s => s.GetType()));
    }

    [Fact]
    public void The_shipped_actions_load_by_their_resource_path_and_every_one_has_steps_that_fit_an_element()
    {
        using var world = new ActionWorld();
        Resources.UnloadUnusedAssets();
        Assert.Equal("ZoqCoreExData/GameActions", GameActions.ResourcePath);
        using var log = new LogCapture();
        // The log is captured before this load because an unknown step kind only shows up as a
        // logged error.
        Registry.InitWhenGameActionRefresh();
        Assert.Empty(log.Errors);
        var descriptions = Registry.GetAllActionsDescription();
        foreach (var d in new[] { "PopUpEnter", "PopUpOut", "DimFadeIn", "DimFadeOut", "SlideInFromTop", "SlideOutToTop", "SlideInFromBottom", "SlideOutToBottom", "ButtonPress" })
            Assert.Contains(d, descriptions);
        // Element adds a canvas group, without which a fade step would report that it does not
        // apply.
        var element = Element();
        Assert.All(Registry.GameActionsData!.m_Actions, a =>
        {
            Assert.True(a.m_Action.getActionCount() > 0, a.m_Name);
            Assert.True(a.m_Action.IsApplyToCreate(element), a.m_Name);
        });
    }
}
