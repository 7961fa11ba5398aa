/*
 * Deletes bubbles through the board's rules and checks what is left once the queued deaths have
 * run. The view tests build a BoardViews world and a ViewBoardHost board, queue deletions with Hit
 * or the rules themselves, drain the queue with Play, then compare the cell's record with its
 * view. Play advances the queue and the engine together, because a view's death plays in engine
 * frames while its action waits in the queue. The booster energy test needs no views: it swaps in
 * EnergyHost and calls the queue's update directly. Hit and Play also serve the soak and dyeing
 * tests.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.Scripts.Game.GamePlay.Views;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay.Runner;

/// <summary>
/// Deaths, casks and counters driven through the real destroy queue on a board whose cells hold real views,
/// in step with the engine's frames so the views' deaths play out, with the board art and without it.
/// </summary>
public sealed class DeathActionTests
{
    /// <summary>Runs the destroy queue a frame at a time beside the engine, noting each action's kind once; false if it never empties.</summary>
    internal static bool Play(BoardViews world, ViewBoardHost host, System.Action? eachFrame = null, List<GameItemActionType>? seen = null,
        int maxFrames = 2400)
    {
        // The queue is advanced by the engine's own frame step, so delays in the queue and
        // animations in the views run on one clock.
        var dt = (float)world.Host.FrameStep;
        // An action stays queued for many frames; the set lets it be noted once. Two actions of
        // one kind still give two entries in seen, which is what lets a caller count them.
        var met = new HashSet<GameBoardActionDataSet>();
        for (var i = 0; i < maxFrames; i++)
        {
            if (host.DestroyQueue.Count == 0) return true;
            // Noted before the update, which may add or remove actions while it runs. An action
            // that the update queues is therefore noted at the start of the next frame.
            foreach (var action in host.DestroyQueue)
                if (met.Add(action)) seen?.Add(action.actionType);
            // Runs ahead of the update, so the callback sees the board as the previous frame left
            // it, and it is not called once the queue is found empty.
            eachFrame?.Invoke();
            // The update takes this flag by reference, so it starts afresh each frame; its result
            // is not used here.
            var canFalling = true;
            DestroyItemLogic.Update(host, ref canFalling, dt);
            world.Host.Step();
        }
        // The last allowed frame may have emptied the queue after its own check, so the count is
        // read once more.
        return host.DestroyQueue.Count == 0;
    }

    /// <summary>
    /// The zero is the delay: the action is due at once, but its work is done only as the queue is
    /// updated.
    /// </summary>
    internal static void Hit(ViewBoardHost host, int row, int col, BallDeleteType type = BallDeleteType.eByBomb)
        => host.Rules.DeleteBubbleByMatchAt(At(row, col), type, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);

    /// <summary>
    /// Tokens in the form the board rows take. Dying pairs each with both art settings, so these 25
    /// tokens make 50 cases.
    /// </summary>
    static readonly string[] DyingKinds =
    {
        "14", "84", "130", "7", "50", "96", "108", "57", "79", "78", "13", "55", "81", "150", "16", "113", "72", "231", "35",
        "170", "40", "200", "202", "207", "224",
    };

    public static TheoryData<string, bool> Dying()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in DyingKinds)
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }
        return data;
    }

    /// <summary>
    /// The kind under test stands alone in the bottom row, so the view's fate depends on its own
    /// death and not on neighbours.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dying))]
    public void A_deleted_bubble_plays_its_death_and_its_view_goes_whatever_its_kind(string token, bool withArt)
    {
        using var world = new BoardViews(withArt);
        var host = ViewBoardHost.Create(". . . . .", ". . . . .", $". . {token} . .");
        // The view is taken before the hit, because a deletion can put another view in the cell or
        // leave it empty.
        var view = host.GetBubble(At(2, 2))!;

        Hit(host, 2, 2);

        Assert.True(Play(world, host), "the queue never emptied");
        Assert.True(view.IsDied(), $"{token} never started its death");
        // An empty queue does not mean the view has gone: its death may still be playing, so the
        // engine runs on alone for up to 1200 frames.
        world.Host.RunUntil(() => view.IsDestroyed, 1200);
        Assert.True(view.IsDestroyed, $"{token} is still on the board");
    }

    /// <summary>
    /// One hit takes off one step, 74 to 73 for example, and the same view must live on with the
    /// new kind. Both the view and the cell's record are checked, since either could change without
    /// the other.
    /// </summary>
    [Theory]
    [InlineData("74", 73)]
    [InlineData("73", 72)]
    [InlineData("234", 233)]
    [InlineData("232", 231)]
    public void A_cask_with_hoops_left_shows_its_weaker_kind_and_stays(string token, int shown)
    {
        using var world = new BoardViews();
        var host = ViewBoardHost.Create($"1 {token} 1");
        var view = host.GetBubble(At(0, 1))!;

        Hit(host, 0, 1);

        Assert.True(Play(world, host));
        Assert.Equal(((BallType)shown, false), (view.typeId, view.IsDied()));
        Assert.Equal(shown.ToString(), host.Cell(0, 1));
    }

    /// <summary>
    /// Two hits take two steps, so 74 must end as 72 in the record and in the view. The late action
    /// finishes last, and must not put back the kind that belonged to its own place in the order.
    /// </summary>
    [Theory]
    [InlineData("74", "72")]
    [InlineData("234", "232")]
    public void Two_hits_on_a_cask_that_start_in_the_other_order_leave_it_showing_the_hoops_it_has_left(string token, string left)
    {
        using var world = new BoardViews();
        var host = ViewBoardHost.Create($"1 {token} 1");
        var view = host.GetBubble(At(0, 1))!;

        // The first hit waits longer than the second, so the second starts first.
        host.Rules.DeleteBubbleByMatchAt(At(0, 1), BallDeleteType.eByBomb, 0.2f, IntCoord.NPOS, BallType.eNull, Vector2.Zero);
        host.Rules.DeleteBubbleByMatchAt(At(0, 1), BallDeleteType.eByBomb, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);

        Assert.True(Play(world, host));
        Assert.Equal((left, left), (host.Cell(0, 1), ((int)view.typeId).ToString()));
    }

    /// <summary>
    /// The expected change is the number of 40s less the number of 41s: "40 40 41" gives 1 + 1 - 1
    /// = 1. The total is applied once for the group, not bubble by bubble.
    /// </summary>
    [Theory]
    [InlineData("40", 1, true)]
    [InlineData("41", -1, true)]
    [InlineData("40 41", 0, true)]
    [InlineData("40 40 41", 1, true)]
    [InlineData("40 40", 2, false)]
    public void Add_step_bubbles_popped_together_add_their_signs_once_the_last_death_is_over(string row, int change, bool withArt)
    {
        using var world = new BoardViews(withArt);
        var host = ViewBoardHost.Create(row);
        var before = host.remainingbubble;
        var cells = Enumerable.Range(0, row.Split(' ').Length).Select(c => At(0, c)).ToList();

        // One call deletes the whole row, which makes the deaths a single group.
        host.Rules.DeleteBubbles(cells, BallDeleteType.eByBomb, new GamePlayLogic.DeleteArgumentExt(false, 0, false));

        Assert.True(Play(world, host, () =>
        {
            // While a step death is still queued the counter must hold its old value; a change
            // made at the first death would fail here on the next frame.
            if (host.DestroyQueue.Any(a => a.actionType == GameItemActionType.kItemAddStepDelete))
                Assert.Equal(before, host.remainingbubble);
        }));
        Assert.Equal(before + change, host.remainingbubble);
        // The shared tally must be back at zero, or the next group would start with this group's
        // steps.
        Assert.Equal((0, 0), (host.addStepBubbleFly.count, host.addStepBubbleFly.step));
    }

    public static TheoryData<bool> WithAndWithoutArt => new() { true, false };

    /// <summary>
    /// The coin works in two stages: its ring goes with the hit, and the rest of the board at the
    /// boom inside its death. The corner cells (0,0) and (2,3) lie outside the ring, so they tell
    /// the stages apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(WithAndWithoutArt))]
    public void A_big_coin_takes_every_bubble_in_view_at_its_boom_and_ends_with_its_death(bool withArt)
    {
        using var world = new BoardViews(withArt);
        var host = ViewBoardHost.Create("1 2 3 4", "1 224 1", "5 6 7 6");
        var coin = host.GetBubble(At(1, 1))!;

        Hit(host, 1, 1);
        // Only the coin's own ring went with the rule; the rest waits for the coin's boom.
        Assert.Equal(("1", "6"), (host.Cell(0, 0), host.Cell(2, 3)));

        Assert.True(Play(world, host));
        Assert.True(coin.IsDied());
        // Splitting on spaces and line breaks can yield empty strings, so those pass along with
        // the dots of empty cells.
        Assert.All(Snapshot(host.levelModel!, 3).Split(' ', '\n'), t => Assert.True(t is "." or "", $"{t} was left"));
    }

    /// <summary>
    /// Without a live view there is no death animation to report the boom or the end, yet the
    /// action must clear the board and leave the queue.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_big_coin_whose_view_is_missing_or_gone_still_takes_the_board_and_does_not_hold_the_turn(bool destroyed)
    {
        using var world = new BoardViews(false);
        var host = ViewBoardHost.Create("1 2 3 4", "1 224 1", "5 6 7 6");
        if (destroyed)
        {
            // Here the view is removed from its parent and a frame is stepped before the hit; the
            // other case erases the bubble through the host. The cell's record stays in both, so
            // the hit still finds a coin.
            host.GetBubble(At(1, 1))!.RemoveFromParent();
            world.Host.Step();
        }
        else host.EraseBubble(At(1, 1));

        Hit(host, 1, 1);

        Assert.True(Play(world, host));
        Assert.All(Snapshot(host.levelModel!, 3).Split(' ', '\n'), t => Assert.True(t is "." or "", $"{t} was left"));
    }

    /// <summary>
    /// The flame's path covers three cells, but the action names only the middle one, so 1 and 3
    /// must survive.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_burn_takes_its_cell_when_the_flame_arrives_and_leaves_a_cell_emptied_before(bool emptiedBefore)
    {
        using var world = new BoardViews(false);
        var host = ViewBoardHost.Create("1 2 3");
        if (emptiedBefore) host.levelModel!.Tile(At(0, 1)).Reset();
        // The 0.2 is the action's running time, the flame's flight, and not a delay before it
        // starts.
        var burn = GameBoardActionDataSet.Create(GameItemActionType.kItemDeleteByFire, 0.2f, new[] { At(0, 1) });
        burn.deleteByType = BallDeleteType.eByFlame;
        burn.attachment.locations.AddRange(Cells((0, 0), (0, 1), (0, 2)));
        host.Rules.Queue(burn);
        var seen = new List<GameItemActionType>();

        Assert.True(Play(world, host, () =>
        {
            // Until the burn finishes, its cell must look as it did at the start. The queue is
            // checked too, so nothing is asked of a burn that has already left it.
            if (host.DestroyQueue.Contains(burn) && burn.actionStatus != GameActionStatus.kFinish)
                Assert.Equal(emptiedBefore ? "." : "2", host.Cell(0, 1));
        }, seen));

        Assert.Equal(("1", ".", "3"), (host.Cell(0, 0), host.Cell(0, 1), host.Cell(0, 2)));
        // The burn deletes by queuing a colour deletion, so that kind is seen only if the flame
        // found a bubble in the cell.
        Assert.Equal(!emptiedBefore, seen.Contains(GameItemActionType.kItemColorDelete));
    }

    /// <summary>A level layer whose booster buttons take their energy when the test says it has arrived.</summary>
    sealed class EnergyHost : BoardHost
    {
        public bool Deferred;
        /// <summary>
        /// Arrival callbacks held back while Deferred is set; the test invokes them to land the
        /// energy.
        /// </summary>
        public readonly List<System.Action> Flights = new();
        /// <summary>
        /// Counters rather than flags, so a bar filled twice shows as 2.
        /// </summary>
        public int FireFull;
        public int BombFull;

        public override void CollectFireEnergy(IntCoord coord, System.Action callback) => Fly(callback);

        public override void CollectBombEnergy(IntCoord coord, System.Action callback) => Fly(callback);

        /// <summary>
        /// Without Deferred the callback runs inside the collect call itself, so the energy arrives
        /// before that call returns.
        /// </summary>
        void Fly(System.Action callback)
        {
            if (Deferred) Flights.Add(callback);
            else callback();
        }

        public override void SetFireEnergyFull() => FireFull++;

        public override void SetBombEnergyFull() => BombFull++;
    }

    /// <summary>
    /// Each energy kind is tried with an instant arrival and with one the test holds back.
    /// </summary>
    [Theory]
    [InlineData(Property.eFire, false)]
    [InlineData(Property.eFire, true)]
    [InlineData(Property.eBombEnergy, false)]
    [InlineData(Property.eBombEnergy, true)]
    public void Booster_energy_fills_its_bar_once_when_its_flight_arrives(Property slot, bool deferred)
    {
        using var engine = new HeadlessHost();
        engine.BootEmpty();
        var host = new GameObject("host").AddComponent<EnergyHost>();
        host.InitWith(Model($"1:{slot}=1"), null);
        host.Deferred = deferred;
        host.playLogic!.DeleteBubbleByMatchAt(At(0, 0), BallDeleteType.eByBomb, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);
        // This is the live list, so the later checks see actions leave it.
        var queue = host.playLogic.actions.DestroyActions();
        var energy = queue.Single(a => a.actionType is GameItemActionType.kFireEnergyAdd or GameItemActionType.kBombEnergyAdd);

        // Only the queue is advanced; the engine is not stepped, as no view's animation is awaited
        // here.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                var canFalling = true;
                DestroyItemLogic.Update(host, ref canFalling, BoardHost.Frame60);
            }
        }

        Run(120);
        if (deferred)
        {
            // Still on its way: the action waits and the bar is untouched.
            Assert.Contains(energy, queue);
            Assert.Equal((0, 0), (host.FireFull, host.BombFull));
            // Exactly one flight may have been asked for, although the waiting action was updated
            // over 120 frames.
            Assert.Single(host.Flights).Invoke();
            Run(3);
        }

        Assert.DoesNotContain(energy, queue);
        // The other bar must stay at zero, so an energy sent to the wrong booster fails as well.
        Assert.Equal(slot == Property.eFire ? (1, 0) : (0, 1), (host.FireFull, host.BombFull));
    }
}
