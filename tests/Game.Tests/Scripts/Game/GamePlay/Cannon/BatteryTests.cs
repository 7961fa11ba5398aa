/*
 * Drives a cannon's magazine on a small level and checks where its bullets stand, what the board
 * was told and when input was locked. A test first calls Level, which fills the shared host that
 * the other helpers read, then acts on the cannon, steps frames and compares the result. Two cells
 * in the top row act as witnesses: their text shows which front colour reached each of them, and
 * at which stage of a change. Checks placed between steps pin the order of list change, turn,
 * notice to the board and call-back.
 */
using System.Numerics;
using Game.Tests.Scripts.Game.GamePlay.Shot;

namespace Game.Tests.Scripts.Game.GamePlay.Cannon;

/// <summary>
/// The cannon's magazine: slot angles for every count, reached at once or by its animations, the swap,
/// insert and reload call-backs with the board's colour-following cells told at the right moments, the
/// special ball over the ring and the swap button.
/// </summary>
public sealed class BatteryTests : IDisposable
{
    const BallType Blue = BallType.eDarkBlue;
    const BallType Purple = BallType.ePurple;
    const BallType Cyan = BallType.eLightBlue;
    const int Frames01 = 12; // 0.1 s of headless frames

    // A mirror follows the front colour as a change starts, a single-colour box as it ends.
    static readonly string[] Followers = { "48 112" };

    /// <summary>
    /// Null until a test calls Level, so the helpers below can only be used after that call.
    /// </summary>
    LevelHost _host = null!;

    /// <summary>
    /// The first kind given becomes the front ball; no arguments leave the magazine empty.
    /// </summary>
    LevelHost Level(params BallType[] magazine) => _host = LevelHost.Create(Followers, magazine);

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Listed in magazine order, front first. Whole turns are dropped, so a bullet that ended its
    /// turn at 450 reads 90.
    /// </summary>
    static int[] Angles(Battery cannon) => cannon.roulette.magazine.Select(b => (int)MathF.Round(b.GetRotation()) % 360).ToArray();

    /// <summary>
    /// A single bullet takes the first angle of the two-bullet row, hence the lower bound of 2.
    /// </summary>
    static int[] Slots(int count) => Roulette.DefaultAngles()[Math.Max(2, count)].Take(count).Select(a => a % 360).ToArray();

    BallType[] Kinds() => _host.Cannon.roulette.magazine.Select(b => b.GetBubble()!.typeId).ToArray();

    /// <summary>
    /// Starts as 48 and reads 49 with Blue in front, 50 with Purple; read afresh on each use.
    /// </summary>
    string Mirror => _host.Cell(0, 0);

    /// <summary>
    /// Starts as 112 and reads 113 with Blue in front, 114 with Purple, and 112 again under a
    /// booster.
    /// </summary>
    string Box => _host.Cell(0, 1);

    public static TheoryData<int, string> CountsAndWays()
    {
        // Fifteen cases. The count is the final one, so inserts start from at least two loaded
        // bullets and reloads from at least one.
        var data = new TheoryData<int, string>();
        for (var n = 1; n <= 6; n++) data.Add(n, "load");
        for (var n = 3; n <= 6; n++) data.Add(n, "insert");
        for (var n = 2; n <= 6; n++) data.Add(n, "reload");
        return data;
    }

    [Theory]
    [MemberData(nameof(CountsAndWays))]
    public void Every_count_ends_with_its_bullets_on_the_table_slots_however_it_was_reached(int count, string way)
    {
        var colours = Enumerable.Range(0, count).Select(i => (BallType)(i % 6 + 1)).ToArray();
        // The animated ways hold back the last colour and add it below: a reload to 4 loads three
        // and chambers the fourth.
        var loaded = way == "load" ? count : count - 1;
        Level(colours.Take(loaded).ToArray());
        var done = 0;
        if (way == "insert") _host.Cannon.InsertBullets(Bubble.Create(colours[^1])!, () => done++);
        if (way == "reload") _host.Cannon.Chambering(Bubble.Create(colours[^1])!, () => done++);
        _host.Step(Frames01 + 2);

        Assert.Equal(Slots(count), Angles(_host.Cannon));
        // Plain loading has no call-back to count; the other two must call back exactly once.
        Assert.Equal(way == "load" ? 0 : 1, done);
        // Position 0 sits straight above the ring's centre, where the aim starts.
        var front = _host.Cannon.GetMainBall()!;
        Assert.Equal(_host.Cannon.worldPosition + new Vector2(0, _host.Cannon.roulette.radius), front.worldPosition, new Vec2Near());
        Assert.Equal(front.worldPosition, _host.Cannon.aimLine.worldPosition, new Vec2Near());
    }

    [Fact]
    public void A_two_bullet_swap_turns_both_ways_round_locks_input_for_its_turn_and_reports_the_old_second_ball()
    {
        Level(Blue, Purple);
        Assert.Equal(("49", "113"), (Mirror, Box));

        _host.Cannon.Swap(false);
        Assert.Equal(["Battery::swap"], _host.Locks.Keys);
        Assert.Equal(("50", "113"), (Mirror, Box)); // the start tells the new colour to mirrors only
        Assert.Equal([Purple, Blue], Kinds());      // the list changes at once, the nodes turn after

        _host.Step(Frames01 / 2);
        // Beyond-360 turning: the old front goes up and over (90 towards 360), not back through 45.
        Assert.InRange(Angles(_host.Cannon)[1], 180, 359);

        // 18 frames in all, or 0.15 s: the turn ended at 12 and the rest is still running.
        _host.Step(Frames01);
        Assert.Equal("113", Box); // the call-back waits for the 0.1 s rest after the turn
        Assert.False(_host.isTouchEnable);

        // 30 frames in all, past the 24 that turn and rest take together.
        _host.Step(Frames01);
        Assert.Equal([90, 0], Angles(_host.Cannon));
        Assert.Equal("114", Box);
        Assert.Empty(_host.Locks);
        Assert.Equal(Purple, _host.Cannon.aimLine.ballType);
    }

    [Fact]
    public void An_immediate_swap_changes_the_front_without_turning_or_locking()
    {
        Level(Blue, Purple, Cyan);
        _host.Cannon.Swap(true);
        Assert.Equal([Purple, Cyan, Blue], Kinds());
        // Three bullets stand at 90, 330 and 210. Blue moves to the end of the list but keeps its
        // 90, so the angles read in the new order start with Purple's 330.
        Assert.Equal([330, 210, 90], Angles(_host.Cannon)); // the nodes keep their angles until a reload turns them
        // With no turn to wait for, the start and end notices both arrive within the call.
        Assert.Equal(("50", "114"), (Mirror, Box));
        // The log keeps released locks too, so an empty one also rules out a brief lock and
        // unlock.
        Assert.Empty(_host.LockCalls);
    }

    [Fact]
    public void An_insert_puts_the_booster_on_top_at_once_turns_the_others_back_and_calls_back_with_the_second()
    {
        Level(Blue, Purple);
        var calls = 0;
        _host.Cannon.InsertBullets(Bubble.Create(BallType.ePropBomb)!, () => calls++);
        Assert.Equal(90, Angles(_host.Cannon)[0]);
        Assert.Equal(BallType.ePropBomb, _host.Cannon.aimLine.ballType);

        _host.Step(Frames01 - 2);
        Assert.Equal(0, calls);
        // 14 frames in all, so the call-back falls after frame 10 and no later than frame 14.
        _host.Step(4);
        Assert.Equal(1, calls);
        Assert.Equal([90, 330, 210], Angles(_host.Cannon));
        Assert.Equal(1f, _host.Cannon.GetMainBall()!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_reload_after_a_shot_turns_the_old_second_ball_to_the_front_and_reports_it_at_start_and_end()
    {
        Level(Blue, Purple);
        _host.Cannon.RemoveShootBall();
        _host.Step();
        Assert.Equal(1, _host.Cannon.GetBulletCount());

        var ended = "";
        // The box is read inside the call-back, which captures what the board knew at that very
        // moment.
        _host.Cannon.Chambering(Bubble.Create(Cyan)!, () => ended = Box);
        Assert.Equal("50", Mirror);
        Assert.Equal("113", Box);
        _host.Step(Frames01 + 2);

        Assert.Equal("114", ended); // the layer heard the end before the call-back ran
        Assert.Equal([Purple, Cyan], Kinds());
        Assert.Equal([90, 0], Angles(_host.Cannon));
    }

    [Fact]
    public void A_reload_without_a_new_bubble_only_turns_the_bullets_into_the_slots_of_their_count()
    {
        Level(Blue, Purple, Cyan, Blue);
        _host.Cannon.RemoveShootBall();
        _host.Step();
        var calls = 0;
        // Three bullets remain after the shot; with no bubble to add, the turn and its call-back
        // still run.
        _host.Cannon.Chambering(null, () => calls++);
        _host.Step(Frames01 + 2);
        Assert.Equal(1, calls);
        Assert.Equal([Purple, Cyan, Blue], Kinds());
        Assert.Equal(Slots(3), Angles(_host.Cannon));
    }

    [Fact]
    public void Small_balls_load_and_reload_small_while_a_booster_inserted_later_shows_full_size()
    {
        Level();
        _host.Cannon.LoadingBullets(Bubble.Create(Blue)!, true);
        _host.Cannon.LoadingBullets(Bubble.Create(Purple)!, true);
        // No size is passed here, yet the new ball comes out at 0.6 like those already loaded. The
        // insert follows before this turn has run a frame.
        _host.Cannon.Chambering(Bubble.Create(Cyan)!, null);
        _host.Cannon.InsertBullets(Bubble.Create(BallType.ePropBomb)!, null);
        _host.Step(Frames01 + 2);
        Assert.Equal([1f, 0.6f, 0.6f, 0.6f], _host.Cannon.roulette.magazine.Select(b => MathF.Round(b.GetBubble()!.Transform.LocalScale.X, 2)).ToArray());
    }

    [Fact]
    public void A_special_ball_stands_in_front_of_the_hidden_ring_and_cancelling_brings_the_ring_front_back()
    {
        Level(Blue, Purple);
        _host.Cannon.SetSpecBall((int)BallType.ePropFreeBomb);
        var special = _host.Cannon.GetMainBall()!;
        Assert.Equal(BallType.ePropFreeBomb, special.typeId);
        Assert.Same(special, _host.Cannon.GetSecondBall());
        Assert.False(_host.Cannon.roulette.IsVisible());
        Assert.Equal(("49", "112"), (Mirror, Box)); // a booster in front turns boxes plain, mirrors keep their colour

        _host.Cannon.SetSpecBall((int)BallType.ePropFreeFlame);
        // Choosing another special ball reuses the bubble already standing there.
        Assert.Same(special, _host.Cannon.GetMainBall());

        _host.Cannon.RecoverSpecBall();
        Assert.Equal(Blue, _host.Cannon.GetMainBall()!.typeId);
        Assert.True(_host.Cannon.roulette.IsVisible());
        Assert.Equal("113", Box);
    }

    [Fact]
    public void Firing_a_special_ball_takes_it_and_leaves_the_ring_hidden_and_whole()
    {
        Level(Blue, Purple);
        _host.Cannon.SetSpecBall((int)BallType.ePropFreeBomb);
        _host.Cannon.RemoveShootBall();
        Assert.False(_host.Cannon.IsSpecBall());
        Assert.Equal(2, _host.Cannon.GetBulletCount());
        // Firing does not bring the ring back; cancelling does, as the test above shows.
        Assert.False(_host.Cannon.roulette.IsVisible());
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.45f, 0f, false)] // on the circle is outside
    [InlineData(0f, 1f, false)]    // the front ball is not the button
    public void The_swap_button_is_a_circle_on_the_ring_centre(float dx, float dy, bool inside)
    {
        Level(Blue, Purple);
        Assert.Equal(inside, _host.Cannon.IsTouchSwap(_host.Cannon.worldPosition + new Vector2(dx, dy)));
    }

    [Fact]
    public void A_swap_touch_swaps_but_not_during_the_aiming_tutorial()
    {
        Level(Blue, Purple);
        _host.Cannon.SetTeach(true);
        _host.Cannon.OnSwapTouch(_host.Cannon.worldPosition);
        Assert.Equal(Blue, _host.Cannon.GetMainBall()!.typeId);
        Assert.Empty(_host.LockCalls);

        _host.Cannon.SetTeach(false);
        _host.Cannon.OnSwapTouch(_host.Cannon.worldPosition);
        // No frames are stepped, because the list changes as soon as the swap starts.
        Assert.Equal(Purple, _host.Cannon.GetMainBall()!.typeId);
    }

    [Fact]
    public void The_cannons_intro_calls_back_once_and_settles_the_button_on_its_standing_loop()
    {
        Level(Blue, Purple);
        var calls = 0;
        _host.Cannon.ShowSwapAni(() => calls++);
        _host.StepUntil(() => calls > 0, 600);
        // Runs on for another 240 frames, so that a second call-back would be counted.
        _host.Step(240);
        Assert.Equal(1, calls);
        Assert.Equal(1f, _host.Cannon.roulette.Transform.LocalScale.X, 2);
    }

    sealed class Vec2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal values must share a hash, so
        /// all get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
