using System.Numerics;

namespace Game.Tests.Scripts.Game.GamePlay.Shot;

/// <summary>
/// The landing on small fixed boards: the group, the shot joining the board, the neighbours that react (in
/// their order, collisions 0.1 s after the group), covers, black holes, vortices, stars and clouds, and what
/// stays in the landing cell afterwards.
/// </summary>
public sealed class LandingTests : IDisposable
{
    const BallType Blue = BallType.eDarkBlue;
    const BallType Purple = BallType.ePurple;

    LevelHost _host = null!;
    LandingRules _rules = null!;

    /// <summary>Rules that only record what the landing hands them, in order, with the cause and delay.</summary>
    sealed class LandingRules : GamePlayLogic
    {
        public readonly List<string> Log = new();

        public LandingRules(LevelModel model) : base(null!, model) { }

        public override bool EffectAtByMatchAt(IntCoord coord, BallDeleteType type, float delay, BallType color, List<IntCoord> bubbles)
        {
            Log.Add($"{Cause(type)} {coord.row},{coord.col} {delay:0.00}");
            return false;
        }

        public override void DeleteBubbleByMatchAt(IntCoord coord, BallDeleteType type, float delay, IntCoord collision, BallType typeColor, Vector2 pos) { }

        public override bool EffectAt(IntCoord coord, bool matched, float delay)
        {
            Log.Add($"cover {coord.row},{coord.col}");
            return false;
        }

        static string Cause(BallDeleteType type) => type switch
        {
            BallDeleteType.eByMatching => "match",
            BallDeleteType.eByCollision => "collide",
            _ => type.ToString(),
        };
    }

    void Level(params string[] rows)
    {
        var model = Boards.Model(rows);
        _rules = new LandingRules(model);
        _host = LevelHost.Create(model, _rules, Blue, Purple);
    }

    public void Dispose() => _host?.Dispose();

    /// <summary>Lands a shot of the kind straight in the cell, as the flight's end does.</summary>
    ShootRecord Land(BallType kind, int row, int col, IntCoord hit = default)
    {
        var shot = new ShootRecord { tempBubble = Bubble.Create(kind), landing = new IntCoord(row, col) };
        _host.AddChild(shot.tempBubble!);
        shot.data.path.Add(_host.WorldAt(row, col));
        shot.data.collinsionCoord = hit.Equals(default(IntCoord)) ? IntCoord.NPOS : hit;
        _host.LandShot(shot);
        return shot;
    }

    [Fact]
    public void A_group_of_three_with_the_shot_is_matched_and_a_group_of_two_is_not()
    {
        Level("1 1 . 2");
        Land(Blue, 1, 0);
        // The shot's own cell goes first, the others a ring's spacing later.
        Assert.Equal(["match 0,0 0.05", "match 0,1 0.05", "match 1,0 0.00"], _rules.Log.Order());
        Assert.True(_host.shootingDataInLoop.hasDeleteBubble);

        _rules.Log.Clear();
        _host.shootingDataInLoop.Reset();
        Land(Purple, 1, 3);
        Assert.Empty(_rules.Log);
        Assert.Empty(_host.deleteBubbleVec);
        Assert.False(_host.shootingDataInLoop.hasDeleteBubble);
        Assert.Equal("2", _host.Cell(1, 3)); // the shot stays where it landed
        Assert.NotNull(_host.GetBubble(new IntCoord(1, 3)));
    }

    [Fact]
    public void A_colour_shot_beside_a_bomb_dies_at_once_while_the_bomb_goes_by_collision_a_tenth_later()
    {
        Level("119 . .");
        Land(Purple, 1, 0);
        Assert.Equal(["collide 0,0 0.10"], _rules.Log);
        Assert.Equal(".", _host.Cell(1, 0));
        Assert.True(_host.shootingDataInLoop.isHitToSpecialBall);
    }

    [Fact]
    public void The_landing_hands_over_the_group_then_the_collisions_then_the_covers()
    {
        // A bomb and a block beside the landing, a masked bubble beside it too, and a group to complete.
        Level("1 1 3:eMask=1 . .", "119 . 4:eBlock=1");
        Land(Blue, 1, 1);
        var causes = _rules.Log.Select(s => s.Split(' ')[0]).Distinct().ToArray();
        Assert.Equal(["match", "collide", "cover"], causes);
        Assert.Contains("cover 0,2", _rules.Log);
        Assert.Contains(_rules.Log, s => s.StartsWith("collide 1,0") || s.StartsWith("collide 1,2"));
        Assert.All(_rules.Log.Where(s => s.StartsWith("collide")), s => Assert.True(float.Parse(s.Split(' ')[2]) >= 0.1f));
    }

    public static TheoryData<string, int, string[]> CoverReactions() => new()
    {
        // A bomb booster takes amber-covered neighbours along; a colour shot leaves amber alone.
        { "3:eLamber=1 . .", (int)BallType.ePropBomb, ["0,0"] },
        { "3:eLamber=1 . .", (int)Blue, [] },
        // A colour shot knocks blocks and UFOs beside it.
        { "3:eBlock=1 4:eUFO=1 .", (int)Blue, ["0,0", "0,1"] },
        { "3:eBlock=1 4:eUFO=1 .", (int)BallType.ePropBomb, [] },
    };

    [Theory]
    [MemberData(nameof(CoverReactions))]
    public void Covered_neighbours_react_by_the_shots_kind(string row, int kind, string[] collided)
    {
        Level(row);
        Land((BallType)kind, 1, 0);
        var got = _rules.Log.Where(s => s.StartsWith("collide")).Select(s => s.Split(' ')[1]).Order().ToArray();
        Assert.Equal(collided, got);
    }

    [Fact]
    public void A_black_hole_swallows_a_shot_that_made_no_group_but_not_one_that_did()
    {
        Level("12 2 .");
        Land(Blue, 1, 0);
        Assert.Equal(".", _host.Cell(1, 0));
        Assert.Empty(_rules.Log);

        Level("12 1 1");
        Land(Blue, 1, 1);
        Assert.Equal(3, _rules.Log.Count(s => s.StartsWith("match")));
        Assert.DoesNotContain(_rules.Log, s => s.Contains(" 0,0 "));
    }

    [Fact]
    public void A_vortex_beside_the_landing_takes_the_shot_off_the_board()
    {
        Level("61 . .");
        Land(Blue, 1, 0);
        Assert.Equal(".", _host.Cell(1, 0));
        Assert.Null(_host.GetBubble(new IntCoord(1, 0))); // the landed view left its cell on its way into the vortex
    }

    [Fact]
    public void Clouds_beside_the_landing_go_at_once_and_count_as_a_hit()
    {
        Level("13 . .");
        Land(Blue, 1, 0);
        Assert.Equal(["match 0,0 0.00"], _rules.Log);
        Assert.True(_host.shootingDataInLoop.hasDeleteBubble);
        Assert.True(_host.shootingDataInLoop.isHitToSpecialBall);
    }

    [Fact]
    public void A_shot_landing_on_a_star_lifts_the_star_to_fly_and_takes_its_cell()
    {
        Level("2 . .", ". 110 .");
        var star = _host.GetBubble(new IntCoord(1, 1))!;
        Land(Blue, 1, 1);
        Assert.Equal("1", _host.Cell(1, 1));
        var lifted = Assert.Single(_host.floatingTiles);
        Assert.Equal(BallType.eStar, lifted.tile.TypeId());
        Assert.Same(star, lifted.view);
        Assert.True(star.IsVisible());
        Assert.NotSame(star, _host.GetBubble(new IntCoord(1, 1)));
    }

    [Fact]
    public void A_landing_without_a_cell_attaches_nothing()
    {
        Level("2 . .");
        var shot = new ShootRecord { tempBubble = Bubble.Create(Blue) };
        _host.LandShot(shot);
        Assert.Empty(_rules.Log);
        Assert.Equal(". . .", string.Join(' ', Enumerable.Range(0, 3).Select(c => _host.Cell(1, c))));
    }
}
