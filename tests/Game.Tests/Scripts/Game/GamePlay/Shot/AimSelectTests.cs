/*
 * Exercises ShowAimSelect and HideAimSelect on small hand-made boards, without firing a shot.
 * Level builds a LevelHost with the ball under test in front, Show aims at a landing cell and
 * draws the highlights, and Highlighted turns the visible sprites back into cells for comparison.
 * The GamePlayConfig settings that some tests change are static, so they are saved per test and
 * restored in Dispose.
 */
namespace Game.Tests.Scripts.Game.GamePlay.Shot;

/// <summary>
/// The aim highlight: which cells get a highlight for the ball in front and the landing cell, the bomb ghost
/// on the hit bubble, the cells left without a sprite, and the sprites recycled between aim updates.
/// </summary>
public sealed class AimSelectTests : IDisposable
{
    LevelHost _host = null!;
    readonly GamePlayConfig.Select _select = GamePlayConfig.select;
    readonly bool _bombCollision = GamePlayConfig.propBombCollision;

    void Level(BallType front, params string[] rows) => _host = LevelHost.Create(rows, front, BallType.ePurple);

    public void Dispose()
    {
        GamePlayConfig.select = _select;
        GamePlayConfig.propBombCollision = _bombCollision;
        _host?.Dispose();
    }

    /// <summary>The cells under a visible highlight sprite.</summary>
    HashSet<IntCoord> Highlighted()
    {
        // A set, so two sprites over the same cell count once; hidden sprites waiting in the pool
        // are skipped.
        var set = new HashSet<IntCoord>();
        if (_host.AimSelectLayer == null) return set;
        foreach (var child in _host.AimSelectLayer.Transform.Children)
            if (child.GetComponent<CCSprite>() is { } mark && mark.IsVisible())
                set.Add(_host.ConverToIntCoord(mark.GetPosition()));
        return set;
    }

    /// <summary>
    /// Row and col name the landing cell, while hit is the bubble the path ends on. Hiding before
    /// showing returns the previous aim's sprites, so that a second Show in a test leaves only its
    /// own highlights.
    /// </summary>
    void Show(int row, int col, IntCoord hit)
    {
        _host.AimAt(_host.WorldAt(row, col), hit);
        _host.HideAimSelect();
        _host.ShowAimSelect(new IntCoord(row, col));
    }

    [Fact]
    public void A_colour_ball_highlights_only_the_reach_of_special_bubbles_beside_its_landing()
    {
        Level(BallType.eDarkBlue, "1 1 . . . . . . . . .", ". . . . . . . . . .");
        Show(1, 0, new IntCoord(0, 0));
        Assert.Empty(Highlighted());

        // A horizontal bomb beside the landing reaches its whole row.
        Level(BallType.eDarkBlue, "78 2 3 4 . . . . . . .", ". . . . . . . . . .");
        Show(1, 0, new IntCoord(0, 0));
        Assert.Superset(new HashSet<IntCoord> { new(0, 1), new(0, 2), new(0, 3) }, Highlighted());
        Assert.DoesNotContain(new IntCoord(1, 0), Highlighted());
    }

    /// <summary>
    /// The blue shot at (1, 0) touches (0, 0) and (0, 1). With "1 1" it would make three blues, yet
    /// nothing is expected: only bubbles already on the board count towards the three.
    /// </summary>
    [Theory]
    [InlineData("1 1 . . .", 0)]
    [InlineData("1 1 1 . .", 3)]
    public void With_groups_highlighted_a_group_needs_three_existing_bubbles(string row, int expected)
    {
        GamePlayConfig.select = new GamePlayConfig.Select(true, false, 1, 2);
        Level(BallType.eDarkBlue, row, ". . . .");
        Show(1, 0, new IntCoord(0, 0));
        Assert.Equal(expected, Highlighted().Count);
    }

    [Fact]
    public void A_bomb_blasts_round_the_bubble_it_hits_with_its_ghost_there_or_round_the_landing_without_the_switch()
    {
        Level(BallType.ePropBomb, "2 2 2 2 2 2 2", ". . . . . .", ". . . . . .");
        var hit = new IntCoord(0, 3);
        Show(1, 3, hit);
        // The expected cells come from the model with the configured range, so the test follows a
        // change of propBombRange. The hit cell is added by hand, and the set absorbs it if
        // Circles listed it too.
        var round = new List<IntCoord>();
        _host.levelModel!.Circles(hit, GamePlayConfig.propBombRange, round, null, true);
        Assert.Equal(round.Append(hit).ToHashSet(), Highlighted());
        Assert.Equal(hit, _host.highlight.core.location);
        Assert.NotNull(_host.highlight.core.bubble);

        // The centre now moves from the hit bubble (0, 3) down to the landing (1, 3), which brings
        // (2, 3) into reach.
        GamePlayConfig.propBombCollision = false;
        Show(1, 3, hit);
        Assert.Contains(new IntCoord(2, 3), Highlighted()); // empty cells count with the whole-scope setting
        Assert.Null(_host.highlight.core.bubble);
    }

    [Fact]
    public void Big_gold_coin_cells_stay_in_the_blast_without_a_sprite()
    {
        Level(BallType.ePropBomb, "2 225 2 . .", ". . . .");
        Show(1, 0, new IntCoord(0, 0));
        Assert.DoesNotContain(new IntCoord(0, 1), Highlighted());
        // This cell lies beyond the coin, so finding it lit shows that the gap at (0, 1) is not
        // the edge of the blast.
        Assert.Contains(new IntCoord(0, 2), Highlighted());
    }

    [Fact]
    public void Sprites_go_back_to_the_pool_and_serve_the_next_aim()
    {
        Level(BallType.ePropBomb, "2 2 2 2 2 2 2", ". . . . . .");
        Show(1, 3, new IntCoord(0, 3));
        var made = _host.AimSelectLayer!.Transform.Children.Count;
        Show(1, 2, new IntCoord(0, 2));
        Show(1, 3, new IntCoord(0, 3));
        // Hidden sprites remain children of the layer, so an unchanged child count means the
        // repeated aim created none.
        Assert.Equal(made, _host.AimSelectLayer.Transform.Children.Count);
        _host.HideAimSelect();
        Assert.Empty(Highlighted());
        Assert.Equal(made, _host.highlight.recycles.Count);
    }
}
