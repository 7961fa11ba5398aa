using System.Numerics;
using Engine;
using Game.Tests.Scripts.Game.GamePlay.Views;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay;

/// <summary>
/// Rainbow sparks, fairies, dandelions and bats, run through the real queue on a board whose cells hold views;
/// with a bubble layer and the board's art the fliers and sparks are real nodes that the engine animates.
/// </summary>
public sealed class AttackActionTests : IDisposable
{
    readonly BoardViews _world = new();
    // A level's set-up sets the rows in view from its screen; these boards count on the design's eleven.
    readonly int _savedLine = GameLayer.FREE_SPACE_LINE;

    public AttackActionTests()
    {
        _world.Host.FrameStep = BoardHost.Frame60;
        RemoteConfig._instance = null;
        GameLayer.FREE_SPACE_LINE = 11;
    }

    public void Dispose()
    {
        GameLayer.FREE_SPACE_LINE = _savedLine;
        RemoteConfig._instance = null;
        _world.Dispose();
    }

    ViewBoardHost Board(bool withLayer, params string[] rows)
    {
        var host = ViewBoardHost.Create(rows);
        if (withLayer) host.bubbleLayer = _world.Board;
        return host;
    }

    /// <summary>Covers and effects the attack has put in the bubble layer and that are still there.</summary>
    List<CCNode> Shown() => _world.Board.Transform.Children.Select(c => c.GetComponent<CCNode>()).OfType<CCNode>()
        .Where(n => n.IsAlive() && n is Cover or CCParticle).ToList();

    /// <summary>Engine frame and runner frame together until the queue is empty; what the bubble layer showed on the way.</summary>
    HashSet<string> Drain(ViewBoardHost host, Action<int>? each = null, int maxFrames = 1200)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < maxFrames && host.DestroyQueue.Count > 0; i++)
        {
            _world.Host.Step();
            each?.Invoke(i);
            var canFalling = true;
            DestroyItemLogic.Update(host, ref canFalling, BoardHost.Frame60);
            foreach (var node in Shown()) seen.Add(node is Cover cover ? cover.GetProperty().ToString() : node.GameObject.Name);
        }
        Assert.Empty(host.DestroyQueue);
        // Deaths and bursts may still be playing when the queue is done.
        _world.Host.StepSeconds(2);
        return seen;
    }

    static void Bomb(ViewBoardHost host, IntCoord cell)
        => host.Rules.DeleteBubbleByMatchAt(cell, BallDeleteType.eByBomb, 0, IntCoord.NPOS, BallType.eNull, Vector2.Zero);

    // The booster lands in the empty cell (1,2), between a red (1,1) and a yellow (1,3) neighbour.
    public static TheoryData<string, int, IntCoord[]> RainbowTargetCases => new()
    {
        // Nearest the impact is the red: it comes first and again among the reds, row by row.
        { "1 1 . 3 9", 1, Cells((1, 1), (1, 0), (1, 1), (2, 0)) },
        { "1 1 . 3 9", 3, Cells((1, 3), (1, 3), (2, 1)) },
        // A red under a lamber, a UFO or a laser gives no colour; a red under a lamber is no target either.
        { "1:eLamber=1 1 . 3 9", 1, Cells((1, 1), (1, 1), (2, 0)) },
        { "1 1:eLamber=1 . 3 9", 1, Cells((1, 3), (1, 3), (2, 1)) },
        { "1 1:eUFO=1 . 3 9", 1, Cells((1, 3), (1, 3), (2, 1)) },
        { "1 1:eLaser=1 . 3 9", 1, Cells((1, 3), (1, 3), (2, 1)) },
        // A coloured mirror gives its colour, and is found again as a bubble of it.
        { "1 49 . 3 9", 1, Cells((1, 1), (1, 0), (1, 1), (2, 0)) },
        // Nothing beside the booster has a colour to give.
        { "1 48 . 9 9", 1, Array.Empty<IntCoord>() },
    };

    [Theory]
    [MemberData(nameof(RainbowTargetCases))]
    public void A_rainbow_booster_targets_the_colour_of_the_neighbour_nearest_its_impact(string row1, int impactCol, IntCoord[] expected)
    {
        var host = Board(false, "9 9 9 9 9", row1, "1 3 9 9 9");
        var targets = new List<IntCoord>();

        host.FindDeleteBubbleByPropRainbow(targets, At(1, 2), host.ConvertToLocalPosition(At(1, impactCol)));

        Assert.Equal(expected, targets);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rainbow_booster_clears_its_colour_once_every_spark_has_landed(bool withLayer)
    {
        var host = Board(withLayer, "9 9 9 9 9", "1 1 208 3 9", "1 3 9 9 9");
        host.Rules.DeleteBubbleByMatchAt(At(1, 2), BallDeleteType.eByMatching, 0, IntCoord.NPOS, BallType.eNull,
            host.ConvertToLocalPosition(At(1, 1)));

        var seen = Drain(host, frame =>
        {
            // With sparks to show, the reds wait for them; headless they go as soon as the targets are known.
            if (frame == 3) Assert.Equal(withLayer ? "1" : ".", host.Cell(2, 0));
        });

        Assert.Equal(". . . 3 9", string.Join(' ', Enumerable.Range(0, 5).Select(c => host.Cell(1, c))));
        Assert.Equal((".", "3"), (host.Cell(2, 0), host.Cell(2, 1)));
        Assert.Equal(withLayer, seen.Contains("rainbowball_fly"));
        Assert.DoesNotContain(Shown(), n => n.GameObject.Name == "rainbowball_fly");
    }

    [Fact]
    public void A_rainbow_whose_spark_cannot_be_made_leaves_its_targets_and_ends()
    {
        AssetManager.GetInstance().particleCache.Remove("rainbowball_fly");
        var host = Board(true, "9 9 9 9 9", "1 1 208 3 9", "1 3 9 9 9");
        host.Rules.DeleteBubbleByMatchAt(At(1, 2), BallDeleteType.eByMatching, 0, IntCoord.NPOS, BallType.eNull,
            host.ConvertToLocalPosition(At(1, 1)));

        Drain(host, maxFrames: 10);

        Assert.Equal("1 1 . 3 9", string.Join(' ', Enumerable.Range(0, 5).Select(c => host.Cell(1, c))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fairy_whose_target_dies_in_flight_flies_on_to_another_and_strikes_it(bool withLayer)
    {
        var host = Board(withLayer, "9 9 9 9 9", "1:eFairy=1 7 . 7");
        host.mapRows = 1;
        Bomb(host, At(1, 0));
        var fairy = host.DestroyQueue.Single(a => a.actionType == GameItemActionType.kItemFairyAttack);
        IntCoord? first = null;
        var depths = new HashSet<int>();

        var seen = Drain(host, _ =>
        {
            if (fairy.nodes.LastOrDefault() is Cover { IsDestroyed: false } view) depths.Add(view.GetLocalZOrder());
            if (first != null || fairy.attachment.locations.Count == 0) return;
            if (withLayer && fairy.actionStatus != GameActionStatus.kWaiting) return;
            first = fairy.attachment.locations.Single();
            host.levelModel!.Tile(first.Value).Reset();
        });

        Assert.NotNull(first);
        var other = first == At(1, 1) ? At(1, 3) : At(1, 1);
        Assert.Equal(".", host.Cell(other.row, other.col));
        Assert.False(host.levelModel!.Tile(other).HasTag(Property.eFairy));
        Assert.Equal(withLayer, seen.Contains(nameof(Property.eFairy)));
        // It flies above the bubbles all the way.
        Assert.Equal(withLayer ? new[] { 1000 } : Array.Empty<int>(), depths);
        Assert.Empty(Shown());
    }

    [Fact]
    public void The_runner_allocates_nothing_while_a_fairy_waits_for_its_view()
    {
        var host = Board(true, "9 9 9 9 9", "1:eFairy=1 7 . 7");
        host.mapRows = 1;
        Bomb(host, At(1, 0));
        var fairy = host.DestroyQueue.Single(a => a.actionType == GameItemActionType.kItemFairyAttack);
        long waitingBytes = 0;
        var waitingFrames = 0;
        var struck = false;
        for (var i = 0; i < 1200 && host.DestroyQueue.Count > 0; i++)
        {
            _world.Host.Step();
            var canFalling = true;
            var waiting = fairy.actionStatus == GameActionStatus.kWaiting;
            var before = GC.GetAllocatedBytesForCurrentThread();
            DestroyItemLogic.Update(host, ref canFalling, BoardHost.Frame60);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Only frames where the fairy waits throughout: the frame its wait ends sets off its next stage.
            if (!waiting || fairy.actionStatus != GameActionStatus.kWaiting || host.DestroyQueue.Count != 1) continue;
            waitingFrames++;
            waitingBytes += allocated;
        }
        struck = host.DestroyQueue.Count == 0;

        Assert.True(struck);
        Assert.True(waitingFrames > 10, $"{waitingFrames} waiting frames");
        Assert.Equal(0, waitingBytes);
    }

    [Theory]
    // A colour, a coloured mirror or a coloured megacell pops its colour's group (the megacell itself stays).
    [InlineData("2", ". . . 9")]
    [InlineData("50", ". . . 9")]
    [InlineData("66", "66 . . 9")]
    // No colour to match, or a cover that keeps it from matching: the cell is struck alone.
    [InlineData("48", ". 2 2 9")]
    [InlineData("2:eSlime=1", ". 2 2 9")]
    [InlineData("2:eMask=1", "2 2 2 9")]
    public void A_fairy_strikes_its_targets_colour_group_or_the_target_alone(string target, string after)
    {
        var host = Board(false, "9 9 9 9", $"{target} 2 2 9");
        var fairy = GameBoardActionDataSet.Create(GameItemActionType.kItemFairyAttack, GameBoardActionDataSet.GameBoardMaxAction_time,
            new[] { At(0, 3) });
        fairy.color = 1;
        fairy.attachment.locations.Add(At(1, 0));
        host.levelModel!.Tile(1, 0).SetTag(Property.eFairy);
        host.Rules.Queue(fairy);

        Drain(host);

        Assert.Equal(after, string.Join(' ', Enumerable.Range(0, 4).Select(c => host.Cell(1, c))));
        Assert.False(host.levelModel.Tile(1, 0).HasTag(Property.eFairy));
    }

    [Fact]
    public void A_honeycomb_fairy_whose_target_emptied_dies_where_it_is_and_strikes_nothing()
    {
        // The yellow at (3,0) is out of the honeycomb's reach; a fairy that picked its own target would take it.
        var host = Board(true, "9 9 9 9", "9 43 2 9", "9 9 9 9", "3 . . .");
        host.mapRows = 3;
        Bomb(host, At(1, 1));
        GameBoardActionDataSet? fairy = null;
        var after = new List<GameActionStatus>();
        // The honeycomb's own action is short; its fairy is queued when it ends. Its target goes once it has appeared.
        Drain(host, _ =>
        {
            fairy ??= host.DestroyQueue.FirstOrDefault(a => a.actionType == GameItemActionType.kItemFairyAttack);
            if (fairy == null) return;
            if (fairy.actionStatus == GameActionStatus.kRunning1 && after.Count == 0)
                host.levelModel!.Tile(fairy.attachment.locations.Single()).Reset();
            if (after.Count > 0 || fairy.actionStatus == GameActionStatus.kRunning1) after.Add(fairy.actionStatus);
        });

        Assert.NotEmpty(after);
        // It never took off: no wait for a flight after it had appeared.
        Assert.DoesNotContain(GameActionStatus.kWaiting, after);
        Assert.Equal("9 . . 9", string.Join(' ', Enumerable.Range(0, 4).Select(c => host.Cell(1, c))));
        Assert.Equal("3", host.Cell(3, 0));
        Assert.Empty(Shown());
    }

    // The dandelion's only candidate is the red at (2,2); the grey and the crystal beside it are bombable, the rocks not.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dandelion_blows_away_its_target_and_the_ring_around_it(bool withLayer)
    {
        var host = Board(withLayer, "9 9 9 9 9", "4:eDandelion=1 9 9 9 9", "9 7 1 55 9", "9 9 9 9");

        Bomb(host, At(1, 0));
        var seen = Drain(host);

        Assert.Equal("9 . . . 9", string.Join(' ', Enumerable.Range(0, 5).Select(c => host.Cell(2, c))));
        Assert.Equal(new[] { "9", "9" }, new[] { host.Cell(1, 1), host.Cell(3, 1) });
        Assert.False(host.levelModel!.Tile(2, 2).HasTag(Property.eDandelion));
        Assert.Equal(withLayer, seen.Contains(nameof(Property.eDandelion)));
        Assert.Empty(Shown());
    }

    [Theory]
    [InlineData("1:eFairy=1")]
    [InlineData("1:eDandelion=1")]
    public void A_flier_never_picks_a_cell_in_motion_so_it_cannot_pick_it_over_and_over(string carrier)
    {
        // The yellow is held in motion (as a star waiting under a UFO is): a flier that picked it would give it
        // up on arrival and pick it again, for ever.
        var host = Board(false, "9 9 9", $"{carrier} 3 9");
        host.mapRows = 1;
        host.levelModel!.Tile(1, 1).isDropping = true;

        Bomb(host, At(1, 0));
        Drain(host, maxFrames: 300);

        Assert.Equal("3", host.Cell(1, 1));
        Assert.Empty(host.levelModel.Tile(1, 1).tags);
    }

    [Fact]
    public void A_flier_whose_view_is_taken_away_in_flight_still_strikes_instead_of_waiting_for_ever()
    {
        var host = Board(true, "9 9 9 9 9", "4:eDandelion=1 9 9 9 9", "9 9 1 9 9");
        Bomb(host, At(1, 0));
        var dandelion = host.DestroyQueue.Single(a => a.actionType == GameItemActionType.kItemDandelionAttack);

        Drain(host, _ =>
        {
            if (dandelion.actionStatus == GameActionStatus.kWaiting && dandelion.nodes.LastOrDefault() is Cover { IsDestroyed: false } view)
                view.RemoveFromParent();
        });

        Assert.Equal(".", host.Cell(2, 2));
    }

    [Fact]
    public void A_dandelion_picks_again_when_its_target_goes_and_with_nothing_left_ends_without_striking()
    {
        var host = Board(true, "9 9 9 9 9 9 9", "4:eDandelion=1 9 9 9 9 9 9", "2 9 9 9 9 9 2");
        Bomb(host, At(1, 0));
        var dandelion = host.DestroyQueue.Single(a => a.actionType == GameItemActionType.kItemDandelionAttack);
        var emptied = new List<IntCoord>();

        // Each time it is on its way, its target goes: first one red, then the other, then it has nothing.
        Drain(host, _ =>
        {
            if (dandelion.actionStatus != GameActionStatus.kWaiting || dandelion.attachment.locations.Count == 0) return;
            var target = dandelion.attachment.locations[^1];
            if (emptied.Contains(target) || !host.levelModel!.Tile(target).IsUsed()) return;
            emptied.Add(target);
            host.levelModel.Tile(target).Reset();
        });

        Assert.Equal(2, emptied.Distinct().Count());
        Assert.All(Enumerable.Range(1, 5), c => Assert.Equal("9", host.Cell(2, c)));
        Assert.Empty(Shown());
    }

    static readonly string[] AttackerKinds =
    {
        "1", "2", "3", "4", "5", "6", "1:eFairy=1", "2:eDandelion=1", "3:eBat=1", "208", "43", "71", "22", "1:eCobweb=1",
        "137", "128", "4:eUFO=1", "5:eFly=1",
    };

    [Fact]
    public void Random_bombs_on_boards_of_attackers_with_their_views_end_every_turn()
    {
        var seen = new HashSet<string>();
        foreach (var seed in new[] { 1, 2, 3, 4 })
        {
            var random = new Random(seed);
            var rows = new string[12];
            for (var r = 0; r < rows.Length; r++)
                rows[r] = string.Join(' ', Enumerable.Range(0, r % 2 == 0 ? 11 : 10)
                    .Select(_ => r > 3 && random.Next(4) == 0 ? "." : AttackerKinds[random.Next(AttackerKinds.Length)]));
            var host = Board(true, rows);
            var model = host.levelModel!;
            host.remainingbubble = int.MaxValue;
            // Each shot bombs one random bubble, which sets off whatever it carries.
            host.Landing = h =>
            {
                var used = Enumerable.Range(0, 20).SelectMany(r => Enumerable.Range(0, model.ColumnCount(r)).Select(c => At(r, c)))
                    .Where(c => model.Tile(c).IsUsed()).ToList();
                if (used.Count > 0)
                    h.playLogic!.DeleteBubbles(new List<IntCoord> { used[random.Next(used.Count)] }, BallDeleteType.eByBomb,
                        new GamePlayLogic.DeleteArgumentExt(true, 0, false));
            };
            for (var shot = 0; shot < 60; shot++)
            {
                host.fsm!.OnShootBegan();
                host.Step();
                if (host.Flying) host.Land();
                var ended = false;
                for (var i = 0; i < 3000 && !ended; i++)
                {
                    _world.Host.Step();
                    host.Step();
                    foreach (var a in host.DestroyQueue) seen.Add(a.actionType + (FlierShown(a) ? " shown" : ""));
                    ended = host.fsm.currentState is WaitingState;
                }
                Assert.True(ended, $"seed {seed} shot {shot} never ended in {host.fsm.currentState?.GetType().Name}: {string.Join(", ", host.DestroyQueue.Select(a => $"{a.actionType}:{a.actionStatus}"))}");
                Assert.True(host.isTouchEnable);
            }
        }
        // The boards really did send fliers and sparks across.
        Assert.Superset(new HashSet<string>
        {
            "kItemFairyAttack shown", "kItemDandelionAttack shown", nameof(GameItemActionType.kItemBatBreak),
            nameof(GameItemActionType.kItemPropRainbowDelete),
        }, seen);
    }

    static bool FlierShown(GameBoardActionDataSet action) => action.nodes.Count > 0 && action.nodes[^1] is Cover;

    [Theory]
    [InlineData(0, 0, 0, 0)] // no line at all: bent along x, as a vertical one
    [InlineData(1, 1, 1, 4)] // vertical
    [InlineData(1, 1, 4, 1)] // horizontal
    [InlineData(0, 0, 3, 2)]
    [InlineData(2, 5, -1, 1)]
    public void A_fliers_bend_sits_its_offset_off_the_middle_of_the_line_square_to_it(float x1, float y1, float x2, float y2)
    {
        var (from, to) = (new Vector2(x1, y1), new Vector2(x2, y2));
        for (var i = 0; i < 8; i++)
        {
            var c = GameLayer.CreateBezierTo(0.5f, from, to, 1.5f).BezierConfig;
            var control = new Vector2(c.ControlPoint1.X, c.ControlPoint1.Y);
            var mid = (from + to) / 2;

            Assert.Equal(c.ControlPoint1, c.ControlPoint2);
            Assert.Equal(new Vector3(to, 0), c.EndPosition);
            Assert.Equal(1.5f, Vector2.Distance(control, mid), 3);
            if (from != to) Assert.Equal(0f, Vector2.Dot(control - mid, to - from), 3);
            else Assert.Equal(mid.Y, control.Y);
        }
    }

    [Fact]
    public void A_sparks_loop_swings_out_a_tenth_of_the_distance_and_ends_on_its_target()
    {
        var node = new GameObject("spark").AddComponent<CCNode>();
        var (from, to) = (new Vector2(1, 1), new Vector2(5, 4));
        node.SetPosition(from);
        node.RunAction(GameLayer.CreateSpiralTo(0.25f, from, to));

        // How far left of the line it gets: the loop's widest point is where its two curves meet.
        var line = Vector2.Normalize(to - from);
        var widest = 0f;
        for (var i = 0; i < 40; i++)
        {
            _world.Host.Step();
            var d = node.GetPosition() - from;
            widest = MathF.Max(widest, line.X * d.Y - line.Y * d.X);
        }

        Assert.Equal(0.5f, widest, 1);
        Assert.Equal(to, node.GetPosition());
    }

    [Fact]
    public void A_popped_bubble_with_a_bat_lets_the_bat_fly_off_and_the_bat_is_gone_when_it_has()
    {
        var host = Board(true, "9 1:eBat=1 9");

        Bomb(host, At(0, 1));
        var seen = Drain(host);

        Assert.Contains(nameof(Property.eBat), seen);
        Assert.Empty(Shown());
    }
}
