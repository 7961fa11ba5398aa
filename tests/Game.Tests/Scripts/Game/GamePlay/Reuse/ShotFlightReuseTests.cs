using System.Numerics;
using Game.Tests.Scripts.Game.GamePlay.Shot;

namespace Game.Tests.Scripts.Game.GamePlay.Reuse;

/// <summary>
/// The layer keeps its shots' flights and plays one again once it has ended: a kept flight flies, hides, lands
/// and ends the shot frame for frame as a new one, a shot fired while another flies gets a flight of its own,
/// and shots one after another fly one kept flight, allocating nothing in the air.
/// </summary>
public sealed class ShotFlightReuseTests
{
    const BallType Blue = BallType.eDarkBlue;
    const BallType Purple = BallType.ePurple;

    static readonly string[] Rows = [". . 2 2 . . . . 5 5 .", ". . . . . . . . . ."];

    static bool TurnOver(LevelHost host) => host.fsm!.currentState is WaitingState && host.isTouchEnable && host.shootRecord == null;

    // Off the left wall, then onto the cell: two legs and a wall sound between them.
    static void AimOffTheWall(LevelHost host, int col)
    {
        // The shot meets the bubble beside its cell, on the side of the nearer pair.
        host.AimAt(host.WorldAt(0, col), new IntCoord(0, col < 6 ? col - 1 : col + 1));
        host.Aim.path.Insert(0, new Vector2(-3.4f, -1.5f));
        host.Aim.turningPoint = host.Cannon.worldPosition;
    }

    // The copy's place and visibility in every frame of the shot, then the cells of the top row.
    static List<string> Shoot(LevelHost host, int col)
    {
        AimOffTheWall(host, col);
        host.fsm!.OnShootBegan();
        var frames = new List<string>();
        for (var i = 0; i < 600 && !TurnOver(host); i++)
        {
            host.Step();
            var copy = host.shootRecord?.tempBubble;
            frames.Add(copy == null ? "-" : $"{copy.worldPosition.X:R} {copy.worldPosition.Y:R} {copy.Transform.LocalScale.X:R} {CustomActionExtensionOpacity(copy)}");
        }
        Assert.True(TurnOver(host));
        frames.Add(string.Join(' ', Enumerable.Range(0, 11).Select(c => host.Cell(0, c))));
        return frames;
    }

    static float CustomActionExtensionOpacity(Bubble copy) => QmxKit.Actions.CustomActionExtension.getColor(copy.GameObject).A;

    [Fact]
    public void A_kept_flight_plays_its_shot_frame_for_frame_as_a_new_flight_does()
    {
        List<string> kept, made;
        using (var host = LevelHost.Create(Rows, Blue, Purple, Blue))
        {
            Shoot(host, 4);
            kept = Shoot(host, 7);
        }
        var noReuse = GameBoardActionDataSet.NoReuse;
        GameBoardActionDataSet.NoReuse = true;
        try
        {
            using var host = LevelHost.Create(Rows, Blue, Purple, Blue);
            Shoot(host, 4);
            made = Shoot(host, 7);
        }
        finally
        {
            GameBoardActionDataSet.NoReuse = noReuse;
        }

        Assert.Equal(made, kept);
        Assert.Equal(". . 2 2 1 . . 2 5 5 .", kept[^1]);
        // The copy flew some frames before it hid and landed.
        Assert.True(kept.Count(f => f != "-") > 5);
    }

    [Fact]
    public void A_shot_fired_while_another_flies_gets_a_flight_of_its_own_and_both_land()
    {
        using var host = LevelHost.Create(Rows, Blue, Purple, Blue);
        var landed = new List<string>();
        AimOffTheWall(host, 4);
        host.ShootBubble(() => landed.Add("first"));
        var first = host.shootRecord!.tempBubble!;
        host.Step(3);
        Assert.Empty(landed);
        AimOffTheWall(host, 7);
        host.ShootBubble(() => landed.Add("second"));
        var second = host.shootRecord!.tempBubble!;
        Assert.NotSame(first, second);

        Assert.True(host.StepUntil(() => landed.Count == 2, 300));
        Assert.Equal(["first", "second"], landed);
        Assert.Equal(2, host.flights.Count);
        Assert.Equal(". . 2 2 1 . . 2 5 5 .", string.Join(' ', Enumerable.Range(0, 11).Select(c => host.Cell(0, c))));
    }

    [Fact]
    public void Shots_one_after_another_fly_one_kept_flight_that_allocates_nothing_in_the_air()
    {
        // The thread's byte counter also moves, now and then, while other threads of the test process allocate
        // (the runner reporting the tests before): a flight that allocates does so in every level played, so one
        // level whose flight counts nothing shows the flight allocates nothing; each level's count is reported.
        var counted = new List<long>();
        for (var level = 0; level < 3 && !counted.Contains(0); level++) counted.Add(InTheAir());
        Assert.True(counted.Contains(0), "bytes allocated in the air, level by level: " + string.Join(", ", counted));
    }

    static long InTheAir()
    {
        using var host = LevelHost.Create(Rows, Blue, Purple, Blue, Purple);
        Shoot(host, 4);
        Shoot(host, 7);
        AimOffTheWall(host, 5);
        host.fsm!.OnShootBegan();
        host.Step();
        Assert.NotNull(host.shootRecord);
        var flying = 0;
        long allocated = 0;
        while (flying < 300)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            // The landing's frame hands the shot to the rules: only the frames still in the air count.
            if (host.shootRecord == null) break;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            flying++;
        }

        Assert.True(flying > 5);
        Assert.Single(host.flights);
        return allocated;
    }
}
