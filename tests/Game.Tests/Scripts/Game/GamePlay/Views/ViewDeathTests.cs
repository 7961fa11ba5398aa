/*
 * Checks the death contract across the whole range of bubble and cover kinds, with art and
 * without. The data methods list the kinds; each test creates a view, puts it on the board and
 * lets DieAndSettle run the death and return the reported states. Three further tests cover views
 * that hold others, or that report a moment before their end.
 */
namespace Game.Tests.Scripts.Game.GamePlay.Views;

/// <summary>Every death answers its caller exactly once with state 0 and takes the node away, art or no art.</summary>
public sealed class ViewDeathTests
{
    static readonly BallDeleteType[] Causes =
    {
        BallDeleteType.eNone, BallDeleteType.eByMatching, BallDeleteType.eByBomb, BallDeleteType.eByFall,
        BallDeleteType.eByLightning, BallDeleteType.eByFlame, BallDeleteType.eByBlackHole, BallDeleteType.eByLava,
        BallDeleteType.eByArchery, BallDeleteType.eByRest,
    };

    /// <summary>
    /// Gives two rows per kind, one with art and one without, so a failure names the exact pair.
    /// </summary>
    public static TheoryData<int, bool> BubbleKinds()
    {
        var data = new TheoryData<int, bool>();
        foreach (var kind in BoardViews.ViewKinds())
        {
            data.Add((int)kind, true);
            data.Add((int)kind, false);
        }
        return data;
    }

    /// <summary>
    /// Properties without a view class are skipped, because the test takes it for granted that
    /// Cover.Create returns a cover.
    /// </summary>
    public static TheoryData<int, bool> CoverKinds()
    {
        var data = new TheoryData<int, bool>();
        for (var p = 0; p < (int)Property.eCount; p++)
            if (Cover.ViewClass((Property)p) != null)
            {
                data.Add(p, true);
                data.Add(p, false);
            }
        return data;
    }

    /// <summary>
    /// The causes share one world, with a new bubble for each. State 0 must come exactly once and
    /// last, and 1 may come before it: 1, 0 passes, while 0, 1 and 0, 0 fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(BubbleKinds))]
    public void A_bubble_of_every_kind_reports_one_end_and_goes_for_every_cause(int kind, bool withArt)
    {
        using var world = new BoardViews(withArt);
        foreach (var cause in Causes)
        {
            var bubble = Bubble.Create((BallType)kind, 2, 3)!;
            world.Board.AddChild(bubble);
            var states = world.DieAndSettle(bubble, new TileNode.Argument().Set(cause));
            Assert.True(BoardViews.OffTheBoard(bubble), $"{(BallType)kind} by {cause} is still on the board");
            Assert.Equal(1, states.Count(s => s == 0));
            Assert.Equal(0, states[^1]);
            Assert.All(states, s => Assert.True(s is 0 or 1, $"{(BallType)kind} by {cause} reported {s}"));
        }
    }

    /// <summary>
    /// Stricter than the bubble test: a cover may report nothing but its single 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(CoverKinds))]
    public void A_cover_of_every_kind_reports_one_end_and_goes(int property, bool withArt)
    {
        using var world = new BoardViews(withArt);
        var cover = Cover.Create((Property)property, 1)!;
        world.Board.AddChild(cover);
        var states = world.DieAndSettle(cover);
        Assert.True(cover.IsDestroyed);
        Assert.Equal(new[] { 0 }, states);
    }

    [Fact]
    public void A_bubble_dying_with_its_covers_marks_them_died_and_takes_them_along()
    {
        using var world = new BoardViews();
        // The record has one byte per property. Index 0 holds the ball kind, and a 1 under lock
        // and ice gives the bubble those covers.
        var record = new byte[(int)Property.eCount];
        record[0] = (byte)BallType.eRed;
        record[(int)Property.eLock] = 1;
        record[(int)Property.eIce] = 1;
        var bubble = Bubble.Create(record, 0, 0)!;
        world.Board.AddChild(bubble);
        // Copied before the death, so the check does not depend on what the bubble's own list
        // holds afterwards.
        var covers = bubble.covers.ToList();
        var states = world.DieAndSettle(bubble, new TileNode.Argument().Set(BallDeleteType.eByMatching));
        Assert.Equal(new[] { 0 }, states);
        Assert.All(covers, c => Assert.True(c.IsDestroyed && c.isDied()));
    }

    /// <summary>
    /// The mirror holds an inner bubble that dies too, and that second death must not reach the
    /// caller as another 0.
    /// </summary>
    [Fact]
    public void A_mirror_answers_once_although_its_inner_bubble_dies_with_it()
    {
        using var world = new BoardViews();
        var mirror = (MirrorBubble)Bubble.Create(BallType.eMirrorGreen, 1, 1)!;
        world.Board.AddChild(mirror);
        Assert.NotNull(mirror.bu);
        var states = world.DieAndSettle(mirror, new TileNode.Argument().Set(BallDeleteType.eByMatching));
        Assert.Equal(new[] { 0 }, states);
    }

    /// <summary>
    /// The splash is state 1. Without art there is no animation to time it, yet it must still come
    /// once and before the end.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_inkpot_reports_its_splash_moment_once_before_its_end_even_without_its_art(bool withArt)
    {
        using var world = new BoardViews(withArt);
        var inkpot = Bubble.Create(BallType.eInkpotRed, 1, 1)!;
        world.Board.AddChild(inkpot);
        Assert.Equal(new[] { 1, 0 }, world.DieAndSettle(inkpot));
    }
}
