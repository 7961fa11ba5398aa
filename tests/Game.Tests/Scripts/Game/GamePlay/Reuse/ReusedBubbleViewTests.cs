using System.Text;
using Engine;
using Game.Tests.Scripts.Game.GamePlay.Aim;
using QmxKit.Actions;

namespace Game.Tests.Scripts.Game.GamePlay.Reuse;

/// <summary>
/// A plain view whose pop or shot is over is put aside and handed out again from the next shot on, looking as a
/// new one does; a view holding more than Init made (a cover) is destroyed as before.
/// </summary>
public sealed class ReusedBubbleViewTests : IDisposable
{
    readonly AimBoard board = new("2 2");

    public void Dispose() => board.Dispose();

    // What a view shows and how the board and the aim ray see it.
    static string Look(Bubble view)
    {
        var text = new StringBuilder();
        var t = view.Transform;
        text.Append($"active {view.GameObject.ActiveSelf} parent {t.Parent != null} at {t.LocalPosition} rot {t.LocalRotation} scale {t.LocalScale}/{view.GetScale()} ");
        text.Append($"layer {view.GetSortingLayerName()}/{view.GetSortingOrder()} ray {view.GameObject.Layer} tag {view.GetTag()} ");
        text.Append($"collider {view.circleCollider2D?.Enabled} died {view.IsDied()} cell {view.location} kind {view.typeId} parts ");
        for (var i = 0; i < t.ChildCount; i++)
        {
            var part = t.GetChild(i);
            text.Append($"[{part.GameObject.Name} {part.GameObject.ActiveSelf} {part.GetComponent<CCNode>()?.GetSortingLayerName()}]");
        }
        return text.ToString();
    }

    void Frames(int n)
    {
        for (var i = 0; i < n; i++) board.Host.Step();
    }

    // The shot's own end: scaled, hidden a frame before arriving, flown on the shot layer, put aside by its sequence.
    void EndAsShot(Bubble view)
    {
        board.Layer.AddChild(view, GameSortingLayers.ShootBubbleLayer);
        view.worldPosition = new System.Numerics.Vector2(1, -3);
        view.RunAction(new QzSpawn(new QzScaleTo(0.05f, 0.6f),
            new QzSequence(new QzMoveTo(0.05f, new System.Numerics.Vector3(0, 2, 0)), new QzHide(), new QmxCallFunc(view.RetireOrDestroy))));
        Frames(10);
    }

    void EndAsPop(Bubble view)
    {
        board.Layer.bubbleLayer!.AddChild(view);
        view.SetPosition(board.Layer.ConvertToLocalPosition(new IntCoord(0, 1)));
        view.SetTag(1);
        view.Die(new TileNode.Argument().Set(BallDeleteType.eByMatching).Set(board.Layer));
        Frames(10);
    }

    public static TheoryData<string, bool> Ends => new()
    {
        { "popped", true },
        { "shot", true },
        { "popped with a cover", false },
        { "dropped", false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_plain_view_at_its_end_comes_back_as_a_new_one_at_the_next_shot(string end, bool handedOut)
    {
        var fresh = Bubble.Create(BallType.eDarkBlue, new IntCoord(3, 4))!;
        var freshLook = Look(fresh);
        var view = Bubble.Create(BallType.eDarkBlue)!;
        switch (end)
        {
            case "popped": EndAsPop(view); break;
            case "shot": EndAsShot(view); break;
            case "popped with a cover":
                view.AddCover(Property.eIce, 1);
                EndAsPop(view);
                break;
            case "dropped":
                // A drop's end destroys the view itself.
                board.Layer.bubbleLayer!.AddChild(view);
                EngineObject.Destroy(view.GameObject);
                Frames(2);
                break;
        }

        if (handedOut)
        {
            // Put aside: out of the scene's tree, inactive, on no board, and not handed out within its own turn.
            Assert.Contains(view, Bubble.SpareViews());
            Assert.Null(view.Transform.Parent);
            Assert.False(view.GameObject.ActiveSelf);
            Assert.DoesNotContain(view, board.Layer.bubbleLayer!.GetComponentsInChildren<Bubble>(includeInactive: true));
        }
        var early = Bubble.Create(BallType.eDarkBlue, new IntCoord(3, 4))!;
        Assert.NotSame(view, early);
        board.Layer.ReuseLastTurn();
        var next = Bubble.Create(BallType.eDarkBlue, new IntCoord(3, 4))!;
        var other = Bubble.Create(BallType.eRed, new IntCoord(3, 4))!;

        Assert.NotSame(view, other);
        if (!handedOut)
        {
            Assert.NotSame(view, next);
            Assert.True(view.IsDestroyed || view.GameObject.IsDestroyed, $"{end}: the view was neither handed out nor destroyed");
            return;
        }
        Assert.Same(view, next);
        Assert.Equal(freshLook, Look(next));
        Assert.DoesNotContain(next, Bubble.SpareViews());
    }
    // A pop's end reports its death through the argument it came with, once; the view then goes aside.
    (TileNode.Argument argument, List<int> reports) Death()
    {
        // Room made ahead: the report's own growth is not the ending's.
        var reports = new List<int>(4);
        return (new TileNode.Argument().Set(BallDeleteType.eByMatching).Set(board.Layer).Set(reports.Add), reports);
    }

    [Fact]
    public void A_view_popped_shot_after_shot_reports_each_death_once_and_its_ending_allocates_nothing_once_kept()
    {
        // Without the pop's skeleton, particle and label (whatever art earlier tests loaded): only the ending runs.
        using var noArt = new ArtCachesSetAside();
        Assert.Equal(0, PopShotAfterShot(Bubble.Create(BallType.eDarkBlue)!));
    }

    // The bytes of the last pop's ending, which runs in the frames after the pop.
    long PopShotAfterShot(Bubble view)
    {
        long ending = -1;
        for (var shot = 0; shot < 4; shot++)
        {
            board.Layer.bubbleLayer!.AddChild(view);
            view.SetTag(1);
            var (argument, reports) = Death();
            view.Die(argument);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(10);
            ending = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(new[] { 0 }, reports);
            Assert.Contains(view, Bubble.SpareViews());
            Assert.Equal(0, view.GetNumberOfRunningActions());
            board.Layer.ReuseLastTurn();
            Assert.Same(view, Bubble.Create(BallType.eDarkBlue, new IntCoord(0, 1)));
        }
        return ending;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_landing_as_a_new_view_makes_its_ending_as_it_lands_and_its_pop_ends_as_any_views(bool ahead)
    {
        GameLayer.endingsAhead = ahead;
        try
        {
            var shot = Bubble.Create(BallType.eDarkBlue)!;
            board.Layer.AddChild(shot);
            var cell = new IntCoord(1, 0);

            board.Layer.AddShootbubbleToLayer(cell, shot);

            var landed = board.Layer.GetBubble(cell)!;
            Assert.NotSame(shot, landed);
            Assert.Equal(ahead, landed.HasEndingAhead);
            var (argument, reports) = Death();
            landed.SetTag(1);
            landed.Die(argument);
            Frames(10);
            Assert.Equal(new[] { 0 }, reports);
            Assert.Contains(landed, Bubble.SpareViews());
        }
        finally
        {
            GameLayer.endingsAhead = null;
        }
    }

    // A view wobbled again by a second landing: at once, on its way out, on its way back, after the first ended.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(40)]
    public void Wobbles_overlapping_on_one_view_each_go_out_and_back_by_their_own_step(int framesApart)
    {
        var view = Bubble.Create(BallType.eDarkBlue)!;
        board.Layer.bubbleLayer!.AddChild(view);
        var rest = new System.Numerics.Vector3(1, 2, 0);
        view.Transform.LocalPosition = rest;
        var first = new System.Numerics.Vector3(0.05f, 0, 0);
        var second = new System.Numerics.Vector3(0, -0.03f, 0);
        // Kept from an earlier landing, as on the board.
        view.Wobble(second);
        Frames(40);
        view.Wobble(first);
        Frames(framesApart);
        var before = GC.GetAllocatedBytesForCurrentThread();
        view.Wobble(second);
        var reused = GC.GetAllocatedBytesForCurrentThread() - before;
        var farthest = 0f;
        for (var f = 0; f < 40; f++)
        {
            Frames(1);
            farthest = MathF.Max(farthest, System.Numerics.Vector3.Distance(rest, view.Transform.LocalPosition));
        }
        Assert.Equal(0f, System.Numerics.Vector3.Distance(rest, view.Transform.LocalPosition), 4);
        Assert.True(farthest > 0.02f);
        Assert.Equal(0, view.GetNumberOfRunningActions());
        // Started over when the last run has ended; a run still going keeps its step and a new wobble is made.
        if (framesApart >= 40) Assert.Equal(0, reused);
        else Assert.NotEqual(0, reused);
    }
    [Fact]
    public void A_board_views_first_wobble_moves_as_a_new_wobble_does_and_allocates_nothing()
    {
        // As the layer does for each view it puts on the board.
        var view = board.Layer.bubbleLayer!.Transform.GetChild(0).GetComponent<Bubble>()!;
        view.PrepareWobble();
        // A view never put on the board makes its wobble as it first wobbles; it wobbles once before, so both
        // start from rest.
        var loose = Bubble.Create(BallType.eDarkBlue)!;
        board.Layer.bubbleLayer!.AddChild(loose);
        loose.SetPosition(view.GetPosition() + new System.Numerics.Vector2(0, -2));
        var step = new System.Numerics.Vector3(0.06f, -0.03f, 0);
        loose.Wobble(step);
        Frames(60);
        // The level's set-up gives the action manager spare entries for the targets that start at once.
        CustomActionManager.GetInstance()!.MakeEntriesAhead(8);

        var from = view.Transform.LocalPosition;
        var looseFrom = loose.Transform.LocalPosition;
        var path = new System.Numerics.Vector3[40];
        var loosePath = new System.Numerics.Vector3[40];
        var before = GC.GetAllocatedBytesForCurrentThread();
        view.Wobble(step);
        loose.Wobble(step);
        for (var i = 0; i < 40; i++)
        {
            board.Host.Step();
            path[i] = view.Transform.LocalPosition - from;
            loosePath[i] = loose.Transform.LocalPosition - looseFrom;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        static string Moves(System.Numerics.Vector3[] moves) => string.Join(' ', moves.Select(p => $"{p.X:0.00000},{p.Y:0.00000}"));
        Assert.Equal(Moves(loosePath), Moves(path));
        Assert.Contains(path, p => p.Length() > 0.01f);
        Assert.True(path[^1].Length() < 1e-5f);
        Assert.Equal(0, allocated);
    }
    [Theory]
    [InlineData(0.0413f, 0f)]
    [InlineData(0.0177f, 0.0123f)]
    [InlineData(0.0333f, -0.02f)]
    public void A_board_view_ends_its_wobbles_exactly_on_its_cell(float dx, float dy)
    {
        // Out and back in floats leaves a hair (at x 0.9885 these steps do); the aim's rays meet the view's
        // collider, which must stay on the cell.
        var view = board.Layer.bubbleLayer!.GetComponentsInChildren<Bubble>().Single(b => b.location == new IntCoord(0, 1));
        var cell = new System.Numerics.Vector3(board.Layer.ConvertToLocalPosition(view.location), view.Transform.LocalPosition.Z);
        Assert.Equal(cell, view.Transform.LocalPosition);

        view.Wobble(new System.Numerics.Vector3(dx, dy, 0));
        Frames(40);

        Assert.Equal(cell, view.Transform.LocalPosition);
    }

    // Every frame of one bubble's flight to the bomb: where it is, how opaque, and whether it is gone.
    (string frames, int gains, long allocated) FlyToBomb(int frames)
    {
        var view = Bubble.Create(BallType.eDarkBlue)!;
        board.Layer.AddChild(view);
        view.worldPosition = new System.Numerics.Vector2(1.5f, 2f);
        var gains = 0;
        board.Layer.core.bombEnergyGained += _ => gains++;
        var looks = new (System.Numerics.Vector3 at, float opacity, bool gone)[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        board.Layer.FlyToBomb(view);
        for (var i = 0; i < frames; i++)
        {
            board.Host.Step();
            looks[i] = view.GameObject.IsDestroyed ? (default, 0f, true)
                : (view.Transform.Position, CustomActionExtension.getOpacity(view.GameObject), false);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (string.Join(' ', looks.Select(l => l.gone ? "gone" : $"{l.at.X:0.00000},{l.at.Y:0.00000}/{l.opacity:0.00000}")), gains, allocated);
    }

    [Fact]
    public void A_kept_flight_to_the_bomb_plays_frame_for_frame_as_its_separate_parts_did_and_allocates_nothing()
    {
        var noReuse = GameBoardActionDataSet.NoReuse;
        GameBoardActionDataSet.NoReuse = true;
        (string frames, int gains, long allocated) parts;
        try
        {
            parts = FlyToBomb(60);
        }
        finally
        {
            GameBoardActionDataSet.NoReuse = noReuse;
        }
        var kept = FlyToBomb(60);
        var again = FlyToBomb(60);

        Assert.Equal(parts.frames, kept.frames);
        Assert.Equal(parts.frames, again.frames);
        Assert.Contains("gone", kept.frames);
        Assert.Equal(1, kept.gains);
        Assert.Single(board.Layer.BombFlightsMade);
        // Played again, the kept flight's frames allocate nothing (the separate parts made a move, two calls and
        // a fade for each bubble). The bubble's own end hands it to the engine's destroy step.
        Assert.True(parts.allocated > 0);
        Assert.True(again.allocated == 0, $"{again.allocated} B");
    }

    // Every frame of three turn scrolls, the second taking over from the first while it runs: the board's height
    // and whether input is on.
    string Scrolls(long[]? allocations = null)
    {
        var layer = board.Layer;
        var looks = new List<string>();
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                board.Host.Step();
                looks.Add($"{layer.bubbleLayer!.GetPosition().Y:0.00000}/{layer.isTouchEnable}");
            }
        }
        layer.ScrollBubbleLayer(new System.Numerics.Vector2(0, -2 * GameLayer.B_HEIGHT));
        Run(20);
        layer.ScrollBubbleLayer(new System.Numerics.Vector2(0, -GameLayer.B_HEIGHT));
        Run(60);
        layer.ScrollBubbleLayer(new System.Numerics.Vector2(0, 4 * GameLayer.B_HEIGHT));
        Run(90);
        return string.Join(' ', looks);
    }

    [Fact]
    public void A_kept_turn_scroll_moves_the_board_as_a_new_one_does_and_played_again_allocates_nothing()
    {
        var layer = board.Layer;
        var start = layer.bubbleLayer!.GetPosition();
        var noReuse = GameBoardActionDataSet.NoReuse;
        GameBoardActionDataSet.NoReuse = true;
        string parts;
        try
        {
            parts = Scrolls();
        }
        finally
        {
            GameBoardActionDataSet.NoReuse = noReuse;
        }
        layer.bubbleLayer.SetPosition(start);
        var kept = Scrolls();
        Assert.Equal(parts, kept);

        var from = layer.bubbleLayer.GetPosition().Y;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Two rows: three or more also play the whoosh, the sound manager's business.
        layer.ScrollBubbleLayer(new System.Numerics.Vector2(0, -2 * GameLayer.B_HEIGHT));
        var frames = 0;
        // Up to the frame that gives input back: what the board does with input on is not the scroll's.
        while (!layer.isTouchEnable && frames < 600)
        {
            var frame = GC.GetAllocatedBytesForCurrentThread();
            board.Host.Step();
            frames++;
            if (layer.isTouchEnable) before += GC.GetAllocatedBytesForCurrentThread() - frame;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(from - 2 * GameLayer.B_HEIGHT, layer.bubbleLayer.GetPosition().Y, 3);
        Assert.True(layer.isTouchEnable);
        Assert.Equal(0, allocated);
    }
}
