using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Tests.Scripts.Game.GamePlay.Views;

namespace Game.Tests.Scripts.Game.GamePlay.Reuse;

/// <summary>
/// A bubble's pop plays a kept skeleton: one still playing is never handed to another pop, one that has played
/// shows its last pose in the frame it ends and is then free for the next pop, where it looks as a new one does.
/// </summary>
public sealed class PopSkeletonReuseTests : IDisposable
{
    readonly BoardViews _world = new();

    public void Dispose() => _world.Dispose();

    // Pops a bubble of that colour at x on the board and returns its pop, made or handed out that frame.
    CCSpine Pop(BallType kind, float x)
    {
        var before = PopsOnBoard();
        var bubble = Bubble.Create(kind, 0, 0)!;
        _world.Board.AddChild(bubble);
        bubble.worldPosition = new Vector2(x, 1);
        bubble.Die(new TileNode.Argument().Set(BallDeleteType.eByMatching));
        return Assert.Single(PopsOnBoard().Except(before));
    }

    List<CCSpine> PopsOnBoard()
        => _world.Board.Transform.Children.Select(t => t.GetComponent<CCSpine>())
            .Where(s => s != null && s.GameObject.Name == "basic_element" && s.GameObject.ActiveSelf).ToList()!;

    static string Look(CCSpine pop)
    {
        var track = pop.GetCurrent(0)!;
        return $"active {pop.GameObject.ActiveInHierarchy} visible {pop.IsVisible()} at {pop.worldPosition} scale {pop.Transform.LocalScale} "
               + $"rot {pop.Transform.LocalRotation} layer {pop.GetSortingLayerName()}/{pop.skeletonAnimation.SortingLayerName} "
               + $"skin {pop.skeletonAnimation.Skeleton.Skin} playing {track.Animation.Name.StartsWith("dead")} at {track.AnimationTime} done {track.IsComplete}";
    }

    // Steps until the pop's animation completes; the frame it completes in has run when this returns.
    void PlayOut(CCSpine pop)
    {
        var done = false;
        CCSpine.AddTrackCompleteListener(pop.GetCurrent(0)!, _ => done = true);
        Assert.True(_world.Host.RunUntil(() => done, 600));
    }

    [Fact]
    public void A_pop_skeleton_is_handed_out_again_only_after_its_pop_has_played_and_then_looks_as_a_new_one()
    {
        var first = Pop(BallType.eGreen, 0);
        var fresh = Look(first);
        _world.Host.Step(3);
        var second = Pop(BallType.eRed, 0);
        Assert.NotSame(first, second);

        PlayOut(first);
        // Its last pose is still shown in the frame it ends, as a removed pop's was.
        Assert.Contains(first, PopsOnBoard());
        _world.Host.Step(1);
        Assert.DoesNotContain(first, PopsOnBoard());
        Assert.NotSame(_world.Board.Transform, first.Transform.Parent);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(second.GetCurrent(0)!.IsComplete);

        // The second is still playing: the next pop gets the first, started over at the new bubble.
        var third = Pop(BallType.eGreen, 0);
        Assert.Same(first, third);
        Assert.Equal(fresh, Look(third));
        var moved = Pop(BallType.eYellw, 2.5f);
        Assert.NotSame(second, moved);
        Assert.Equal(new Vector2(2.5f, 1), moved.worldPosition);
        Assert.Equal(((int)BallType.eYellw).ToString(), moved.skeletonAnimation.Skeleton.Skin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pop_lost_with_its_board_is_never_handed_out_again(bool whileEnding)
    {
        var pop = Pop(BallType.eGreen, 0);
        if (whileEnding) PlayOut(pop);
        else _world.Host.Step(3);
        // The board goes (the level is left) before the ended pop could go back.
        EngineObject.DestroyImmediate(_world.Board.GameObject);
        _world.Host.Step(2);
        Assert.True(pop.IsDestroyed);

        var board = new GameObject("Board").AddComponent<CCNode>();
        var bubble = Bubble.Create(BallType.eGreen, 0, 0)!;
        board.AddChild(bubble);
        bubble.Die(new TileNode.Argument().Set(BallDeleteType.eByMatching));
        var next = board.Transform.Children.Select(t => t.GetComponent<CCSpine>()).Single(s => s != null && s.GameObject.Name == "basic_element")!;
        Assert.False(next.IsDestroyed);
        Assert.True(next.GameObject.ActiveInHierarchy);
        _world.Host.Step(2);
        Assert.False(next.GetCurrent(0)!.IsComplete);
    }
}
