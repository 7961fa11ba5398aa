/*
 * Checks the aim laser and the ink trail on a real aim board with the art registered. Some tests
 * take a single part from the asset cache and set its stage, ends or colour directly. Others drive
 * AimLine: SetAimDot picks the ball, CurveLine lays the path at an angle in degrees, and the
 * segments are then read from bubbleLasers or propLasers. The constructor must register the art
 * before it reloads the cache, since the parts are instantiated from there by name.
 */
using System.Numerics;
using Engine;
using Game.Art;
using Game.Tests.Scripts.Game.GamePlay.Aim;

namespace Game.Tests.Scripts.Game.GamePlay.Part;

/// <summary>
/// The aim laser: one pooled segment per path point in the loaded ball's look, glows at the start, at turns and
/// at the end; and the dye cannon's ink trail in the cannon's colour.
/// </summary>
public sealed class LaserViewTests : IDisposable
{
    const string E11 = ". . . . . . . . . . .";
    const string E10 = ". . . . . . . . . .";

    readonly AimBoard _board;

    public LaserViewTests()
    {
        // The only bubble sits in the middle of the third row, so an aim at 90 degrees meets it in
        // a straight line and one at 30 degrees reaches the wall first.
        _board = new AimBoard(E11, E10, ". . . . . 1 . . . . .");
        LaserArt.RegisterAll();
        KindArt.RegisterAll();
        // The parts are looked up in the asset cache, which an earlier world may have filled without them.
        AssetManager.GetInstance().isLoad = false;
        AssetManager.GetInstance().Load();
        _board.Aim.useLaser = true;
    }

    public void Dispose()
    {
        // Marks the cache as not loaded, so the next Load does its work again instead of relying
        // on what this world left.
        AssetManager.GetInstance().isLoad = false;
        _board.Dispose();
    }

    static Laser Part(string name) => AssetManager.GetInstance().InstantiatePart<Laser>(name)!;

    /// <summary>
    /// A glow the part does not have counts as not shown, the same as one switched off.
    /// </summary>
    static bool Shown(GameObject? vfx) => vfx != null && vfx.ActiveSelf;

    /// <summary>
    /// The stages are flags and combine: a lone segment is start and end at once. The bare value 2
    /// lights none of the three glows.
    /// </summary>
    [Theory]
    [InlineData(Laser.LaserStage.eStart | Laser.LaserStage.eEnd, true, false, true)]
    [InlineData(Laser.LaserStage.eStart | Laser.LaserStage.eMiddle, true, true, false)]
    [InlineData(Laser.LaserStage.eEnd, false, false, true)]
    [InlineData((Laser.LaserStage)2, false, false, false)]
    public void A_stage_shows_exactly_its_glows(Laser.LaserStage stage, bool start, bool middle, bool end)
    {
        var laser = Part("Laser");
        laser.SetStage(stage);
        Assert.Equal(start, Shown(laser.startVFX));
        Assert.Equal(middle, Shown(laser.middleVFX));
        Assert.Equal(end, Shown(laser.endVFX));
    }

    /// <summary>
    /// From (0,0) to (2,2) the start glow turns to 45 degrees and the end glow to 45 + 180 = 225,
    /// facing back along the segment. To (-2,2) they are 135 and 315. The middle glow does not
    /// follow the slope: it is 180 for the segment going right and 0 for the one going left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 45f, 180f)]
    [InlineData(0f, 0f, -2f, 2f, 135f, 0f)]
    public void A_segment_runs_from_begin_to_end_with_its_glows_turned_along_it(float bx, float by, float ex, float ey, float angle, float middle)
    {
        var laser = Part("Laser");
        laser.SetLinePosition(new Vector2(bx, by), new Vector2(ex, ey));
        foreach (var line in laser.GetComponentsInChildren<LineRenderer>(true))
        {
            Assert.Equal(new Vector3(bx, by, 0), line.GetPosition(0));
            Assert.Equal(new Vector3(ex, ey, 0), line.GetPosition(1));
        }
        Assert.Equal(new Vector2(ex, ey), new Vector2(laser.endVFX!.Transform.LocalPosition.X, laser.endVFX.Transform.LocalPosition.Y));
        Assert.Equal(angle, laser.startVFX!.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal((angle + 180) % 360, laser.endVFX.Transform.LocalEulerAngles.Z % 360, 2);
        Assert.Equal(middle, laser.middleVFX!.Transform.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// Purple uses entry 2 of both colour lists. A prop ball on the plain laser falls back to entry
    /// 0 of the glow list, while the vortex laser stays with its propColor even when given a colour
    /// ball.
    /// </summary>
    [Fact]
    public void A_colour_laser_takes_the_balls_colour_and_a_booster_laser_keeps_its_own()
    {
        var laser = Part("Laser");
        laser.SetBallType(BallType.ePurple);
        Assert.All(laser.GetComponentsInChildren<LineRenderer>(true), l => Assert.Equal(laser.lineColorList[2].Applied, l.Material.Color));
        Assert.Equal(laser.vfxColorList[2].Applied, laser.GetVfxColor());
        laser.SetBallType(BallType.ePropBomb);
        Assert.Equal(laser.vfxColorList[0].Applied, laser.GetVfxColor());

        var vortex = Part("Laser_vortex");
        vortex.SetBallType(BallType.ePurple);
        Assert.Equal(vortex.propColor.Applied, vortex.GetVfxColor());
    }

    public static TheoryData<BallType, string> Looks => new()
    {
        { BallType.eRed, "Laser" },
        { BallType.ePropBlackHole, "Laser_vortex" },
        { BallType.ePropFreeBomb, "Laser_boom" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_aim_draws_one_segment_per_path_point_and_hides_the_rest_on_a_shorter_path(BallType ball, string part)
    {
        var aim = _board.Aim;
        aim.SetAimDot(null, ball);
        aim.CurveLine(30, false); // off the right wall and on
        var points = aim.GetAimLineData().path.Count;
        Assert.True(points >= 2);
        // Colour balls share one pool, while each prop has its own under its ball type, so a
        // change of ball does not mix looks within a pool.
        var pool = PropertyUtil.IsColorBall(ball) ? aim.bubbleLasers : aim.propLasers[ball];
        Assert.Equal(points, pool.Count(l => l.IsVisible()));
        Assert.All(pool, l => Assert.Equal(part, l.GameObject.Name.Replace("(Clone)", "")));
        // Pool order follows path order: the first segment carries the start and the first turn,
        // and the one at points - 1 carries the end.
        Assert.Equal(Laser.LaserStage.eStart | Laser.LaserStage.eMiddle, StageOf(pool[0]));
        Assert.Equal(Laser.LaserStage.eEnd, StageOf(pool[points - 1]));

        aim.CurveLine(90, false); // straight up onto the bubble: one segment, start and end
        Assert.Single(pool, l => l.IsVisible());
        Assert.Equal(Laser.LaserStage.eStart | Laser.LaserStage.eEnd, StageOf(pool[0]));
        Assert.Equal(points, pool.Count); // kept for the next redraw

        aim.ResetLinePoint();
        Assert.DoesNotContain(pool, l => l.IsVisible());
    }

    /// <summary>
    /// Reads the stage back from the glows that are switched on, the reverse of SetStage, so the
    /// tests compare what is seen and not a stored value.
    /// </summary>
    static Laser.LaserStage StageOf(Laser l)
        => (Shown(l.startVFX) ? Laser.LaserStage.eStart : 0) | (Shown(l.middleVFX) ? Laser.LaserStage.eMiddle : 0) | (Shown(l.endVFX) ? Laser.LaserStage.eEnd : 0);

    /// <summary>
    /// Red is expected on the bubble layer at LaserOrder, but the free rocket's laser on whatever
    /// layer the aim itself reports.
    /// </summary>
    [Fact]
    public void The_free_rockets_laser_is_drawn_with_the_cannon_and_the_others_over_the_board()
    {
        var aim = _board.Aim;
        aim.SetAimDot(null, BallType.eRed);
        aim.CurveLine(90, false);
        Assert.Equal(GameSortingLayers.BubbleLayer, aim.bubbleLasers[0].GetComponentInChildren<LineRenderer>()!.SortingLayerName);
        Assert.Equal(AimLine.LaserOrder, aim.bubbleLasers[0].GetComponentInChildren<LineRenderer>()!.SortingOrder);
        aim.SetAimDot(null, BallType.ePropFreeFlame);
        aim.CurveLine(90, false);
        Assert.Equal(aim.GetSortingLayerName(), aim.propLasers[BallType.ePropFreeFlame][0].GetComponentInChildren<LineRenderer>()!.SortingLayerName);
    }

    /// <summary>
    /// The index counts from 1: 2 takes colorList[1] and 6 takes colorList[5]. Both 0 and 7 fall
    /// outside the list and must leave the material's colour as it was, without throwing.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(7, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    public void The_ink_trail_takes_a_colour_of_its_list_and_nothing_else(int index, bool takes)
    {
        var paint = AssetManager.GetInstance().InstantiatePart<PaintcannonTrail>(PaintcannonTrail.PartName)!;
        var trail = paint.GetComponent<TrailRenderer>()!;
        var before = trail.Material.Color;
        paint.SetColor(index);
        Assert.Equal(takes ? paint.colorList[index - 1].Applied : before, trail.Material.Color);
    }

    [Fact]
    public void The_ink_trail_leaves_nothing_on_its_first_frame()
    {
        var paint = AssetManager.GetInstance().InstantiatePart<PaintcannonTrail>(PaintcannonTrail.PartName)!;
        var trail = paint.GetComponent<TrailRenderer>()!;
        // The first step runs before any move, so a point here could only come from the trail's
        // own appearance; it must stay empty until the part has moved.
        _board.Host.Step();
        Assert.Equal(0, trail.PositionCount);
        for (var i = 0; i < 5; i++)
        {
            // Moved before each step, so the trail sees a new position every frame, 1.5 units in
            // total.
            paint.worldPosition += new Vector2(0.3f, 0);
            _board.Host.Step();
        }
        Assert.True(trail.PositionCount > 0);
    }
}
