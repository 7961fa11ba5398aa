using System.Numerics;
using Engine;
using extensions;
using Game.Tests.Scripts.Game.GamePlay.Views;

namespace Game.Tests.Scripts.Game.GamePlay.Reuse;

/// <summary>
/// A bubble's pop plays a kept effect beside its kept skeleton: one still playing is never handed to another pop,
/// one whose last particle is gone goes back at once and plays the next pop from its start, as a new copy does;
/// copies made ahead as the level sets up wait stopped and play the same. A board view's pop, once its effect,
/// skeleton, label and ending were made ahead, copies nothing.
/// </summary>
public sealed class PopEffectReuseTests : IDisposable
{
    readonly BoardViews _world = new();

    public void Dispose() => _world.Dispose();

    static string EffectName(BallType kind) => NormalBubble.PopParticleName(kind);

    // Pops a bubble of that colour at x on the board and returns its effect, made or handed out that frame.
    CCParticle Pop(BallType kind, float x, Bubble? bubble = null)
    {
        var before = EffectsOnBoard();
        bubble ??= Bubble.Create(kind, 0, 0)!;
        _world.Board.AddChild(bubble);
        bubble.worldPosition = new Vector2(x, 1);
        bubble.Die(new TileNode.Argument().Set(BallDeleteType.eByMatching));
        return Assert.Single(EffectsOnBoard().Except(before));
    }

    List<CCParticle> EffectsOnBoard()
        => _world.Board.Transform.Children.Select(t => t.GetComponent<CCParticle>())
            .Where(p => p != null && p.GameObject.ActiveSelf).ToList()!;

    static string Look(CCParticle effect)
        => $"{effect.GameObject.Name} active {effect.GameObject.ActiveInHierarchy} at {effect.worldPosition} scale {effect.Transform.LocalScale} "
           + $"rot {effect.Transform.LocalRotation} layer {effect.GetSortingLayerName()}/{effect.particle.SortingLayerName} "
           + $"playing {effect.particle.IsPlaying} emitting {effect.particle.IsEmitting} at {effect.particle.PlaybackTime} "
           + $"particles {effect.particle.ParticleCount} removes {effect.isRemoveWhenStop} hides {effect.isHideWhenStop}";

    // Steps until the effect has stopped; the frame it stops in has run when this returns.
    void PlayOut(CCParticle effect)
    {
        var stopped = false;
        effect.particle.Stopped += () => stopped = true;
        Assert.True(_world.Host.RunUntil(() => stopped, 600));
    }

    [Fact]
    public void A_pop_effect_is_handed_out_again_only_after_it_stopped_and_then_plays_as_a_new_one()
    {
        var first = Pop(BallType.eGreen, 0);
        var fresh = Look(first);
        // The same draws for both: the second ends ten frames after the first.
        first.particle.SetSeed(1);
        _world.Host.Step(1);
        var burst = first.particle.ParticleCount;
        Assert.True(burst > 0);
        _world.Host.Step(9);
        var second = Pop(BallType.eGreen, 0);
        second.particle.SetSeed(1);
        Assert.NotSame(first, second);

        PlayOut(first);
        // Its last particle is gone: it leaves the board at once, switched off, and was not destroyed.
        Assert.DoesNotContain(first, EffectsOnBoard());
        Assert.NotSame(_world.Board.Transform, first.Transform.Parent);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(first.IsDestroyed);
        Assert.True(second.particle.IsAlive);

        // The second still has particles out: the next pop of that colour gets the first, from its start.
        var third = Pop(BallType.eGreen, 0);
        Assert.Same(first, third);
        Assert.Equal(fresh, Look(third));
        _world.Host.Step(1);
        Assert.Equal(burst, third.particle.ParticleCount);
        var moved = Pop(BallType.eGreen, 2.5f);
        Assert.NotSame(second, moved);
        Assert.Equal(new Vector2(2.5f, 1), moved.worldPosition);

        // Another colour's effect is another template's: the green one waiting is not handed to it.
        PlayOut(third);
        var red = Pop(BallType.eRed, 0);
        Assert.NotSame(first, red);
        Assert.Equal(EffectName(BallType.eRed), red.GameObject.Name);
    }

    [Fact]
    public void Effects_made_ahead_wait_stopped_and_play_the_first_pops_as_new_copies_do()
    {
        var fresh = Look(Pop(BallType.eYellw, 0));
        _world.Host.Step(1);
        var burst = EffectsOnBoard()[0].particle.ParticleCount;

        var board = new GameObject("Board").AddComponent<CCNode>();
        board.AddChild(Bubble.Create(BallType.eRed, 0, 0)!);
        board.AddChild(Bubble.Create(BallType.eRed, 0, 1)!);
        board.AddChild(Bubble.Create(BallType.eYellw, 0, 2)!);
        PopEffects.MakeAheadFor(board.Transform);
        var waiting = ZoqCoreEx.Pool.PoolManager.GetInstance()!.Transform.Children
            .Select(t => t.GetComponent<CCParticle>()).Where(p => p != null).ToList();
        _world.Host.Step(2);
        // One for each bubble of its colour waits, stopped, and does not start by itself as frames go by; the
        // yellow one still playing is not among them.
        Assert.Equal(2, waiting.Count(p => p!.GameObject.Name == EffectName(BallType.eRed)));
        Assert.Equal(1, waiting.Count(p => p!.GameObject.Name == EffectName(BallType.eYellw)));
        Assert.All(waiting, p => Assert.False(p!.GameObject.ActiveSelf || p.IsDestroyed || p.particle.IsAlive));

        var made = Pop(BallType.eYellw, 0);
        Assert.Contains(made, waiting);
        Assert.Equal(fresh, Look(made));
        _world.Host.Step(1);
        Assert.Equal(burst, made.particle.ParticleCount);
    }

    [Fact]
    public void A_pop_effect_lost_with_its_board_is_never_handed_out_again()
    {
        var effect = Pop(BallType.eGreen, 0);
        _world.Host.Step(3);
        // The board goes (the level is left) while the effect still plays.
        EngineObject.DestroyImmediate(_world.Board.GameObject);
        _world.Host.Step(2);
        Assert.True(effect.IsDestroyed);

        var board = new GameObject("Board").AddComponent<CCNode>();
        var bubble = Bubble.Create(BallType.eGreen, 0, 0)!;
        board.AddChild(bubble);
        bubble.Die(new TileNode.Argument().Set(BallDeleteType.eByMatching));
        var next = board.Transform.Children.Select(t => t.GetComponent<CCParticle>()).Single(p => p != null)!;
        Assert.False(next.IsDestroyed);
        Assert.True(next.GameObject.ActiveInHierarchy);
        _world.Host.Step(1);
        Assert.True(next.particle.ParticleCount > 0);
    }

    [Fact]
    public void A_board_view_pops_without_copying_anything_once_its_parts_were_made_ahead()
    {
        // Pops played out once: first-time work of the pop's path is done.
        for (var i = 0; i < 2; i++) PlayOut(Pop(BallType.eGreen, 0));
        _world.Host.Step(200);
        PopSkeletons.MakeAhead(NormalBubble.DieSkeletonName, 1);
        ScoreLabel.MakeAhead(1);
        var bubble = Bubble.Create(BallType.eGreen, 0, 0)!;
        _world.Board.AddChild(bubble);
        bubble.MakeEndingAhead();
        var objects = GameObject.CreatedCount;

        var effect = Pop(BallType.eGreen, 0, bubble);

        Assert.Equal(objects, GameObject.CreatedCount);
        Assert.True(effect.particle.IsPlaying);
    }

    // The rules' pop of the view at that cell, as the destroy queue starts it.
    static GameBoardActionDataSet ColourPop(ViewBoardHost host, IntCoord cell)
    {
        var action = GameBoardActionDataSet.Create(GameItemActionType.kItemColorDelete, 0f, cell);
        action.deleteByType = BallDeleteType.eByMatching;
        action.actionStatus = GameActionStatus.kStart;
        action.nodes.Add(host.GetBubble(cell)!);
        return action;
    }

    static void PopByRules(ViewBoardHost host, IntCoord cell) => DestroyItemLogic.RunGameItemColorDeletedAction(host, ColourPop(host, cell));

    [Fact]
    public void A_colour_pop_started_by_the_rules_allocates_nothing_once_its_parts_were_made_ahead()
    {
        // As the game sets up: its sorting layers known, and the warm-up's pops pulse (a clock an earlier test
        // left ahead would hold the first pulse back to the measured pop).
        SortingLayers.Define(GameSetup.SortingLayerNames);
        VibrateUtil.lastTime = float.NegativeInfinity;
        var host = ViewBoardHost.Create("1 1 1 1");
        for (var c = 0; c < 4; c++) _world.Board.AddChild(host.GetBubble(new IntCoord(0, c))!);
        // Two pops played out: first-time work of the pop's path is done, their skeletons, effects and labels
        // wait to be handed out again, and skeletons made ahead come with their track entries.
        for (var c = 0; c < 2; c++) PopByRules(host, new IntCoord(0, c));
        _world.Host.Step(200);
        PopSkeletons.MakeAhead(NormalBubble.DieSkeletonName, 4);
        var view = host.GetBubble(new IntCoord(0, 2))!;
        view.MakeEndingAhead();
        var skeletons = _world.Board.Transform.Children.Count(t => t.GetComponent<CCSpine>() != null && t.GameObject.ActiveSelf);

        var action = ColourPop(host, new IntCoord(0, 2));
        var before = GC.GetAllocatedBytesForCurrentThread();
        DestroyItemLogic.RunGameItemColorDeletedAction(host, action);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(view.IsDied());
        // Its skeleton plays the pop, from the start, and completes.
        var pop = _world.Board.Transform.Children.Select(t => t.GetComponent<CCSpine>())
            .Where(s => s != null && s.GameObject.ActiveSelf).ToList();
        Assert.Equal(skeletons + 1, pop.Count);
        var entry = pop.Select(s => s!.GetCurrent(0)).Single(e => e != null && e.TrackTime == 0);
        Assert.StartsWith("dead", entry!.AnimationName);
        Assert.True(_world.Host.RunUntil(() => entry.IsComplete, 300));
    }

    [Fact]
    public void A_colour_pop_under_a_chameleon_leaves_the_cover_dying_on_the_effect_layer_where_the_bubble_was()
    {
        var host = ViewBoardHost.Create("1:eChameleon=5 1");
        var effects = new GameObject("bubbles").AddComponent<CCNode>();
        host.bubbleLayer = effects;
        var view = host.GetBubble(new IntCoord(0, 0))!;
        effects.AddChild(view);
        view.SetPosition(new Vector2(3, -2));
        var cover = view.GetCover(Property.eChameleon)!;

        PopByRules(host, new IntCoord(0, 0));

        Assert.Null(view.GetCover(Property.eChameleon));
        Assert.Same(effects.Transform, cover.Transform.Parent);
        Assert.Equal(("EffectLayer", new Vector2(3, -2)), (cover.GetSortingLayerName(), cover.GetPosition()));
        Assert.True(cover.IsDied());
        Assert.True(view.IsDied());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_view_whose_ending_was_made_ahead_ends_its_pop_as_any_view_does(bool ahead)
    {
        var bubble = Bubble.Create(BallType.eRed, 0, 0)!;
        _world.Board.AddChild(bubble);
        if (ahead) bubble.MakeEndingAhead();
        _world.Host.Step(30);

        var states = _world.DieAndSettle(bubble, new TileNode.Argument().Set(BallDeleteType.eByMatching));

        // One report that the death is over, and the view off the board.
        Assert.Equal(new[] { 0 }, states);
        Assert.True(BoardViews.OffTheBoard(bubble));
    }
}
