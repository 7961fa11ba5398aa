using System.Text;
using Engine;
using Engine.Hosting;
using Game.Tests.Scripts.Game.GamePlay.Fsm;

namespace Game.Tests.Scripts.Game.GamePlay.Reuse;

/// <summary>
/// Finished action records, plain bubble views and shot records are reused from the next shot on. A reused
/// object must never have two owners: played with reuse and without, the same seeds give the same board after
/// every turn, and no view put aside is ever still in the scene or on the board.
/// </summary>
[Collection(EngineRandomCollection.Name)]
public sealed class ReusedViewsAndRecordsTests
{
    // The cells as the rules see them: kind and covers, and the flags the settle step leaves behind.
    static string Snapshot(LevelModel model)
    {
        var text = new StringBuilder();
        for (var r = 0; r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                if (!tile.IsUsed()) continue;
                text.Append(r).Append(',').Append(c).Append(':');
                foreach (var b in tile.property!) text.Append(b).Append('.');
                text.Append(tile.isDropping ? 'd' : '-').Append(' ');
            }
        return text.ToString();
    }

    static T WithReuse<T>(bool reuse, Func<T> run)
    {
        GameBoardActionDataSet.NoReuse = !reuse;
        Bubble.NoReuse = !reuse;
        try
        {
            return run();
        }
        finally
        {
            GameBoardActionDataSet.NoReuse = false;
            Bubble.NoReuse = false;
        }
    }

    static List<string> Boards(int seed)
    {
        var boards = new List<string>();
        var outcome = TurnSoak.Play(seed, 60, host => boards.Add(Snapshot(host.levelModel!)));
        Assert.True(outcome.Ok, $"seed {seed}: {outcome.Hang} {outcome.Error}");
        return boards;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(42)]
    public void Seeded_turns_leave_the_same_board_with_reuse_as_without(int seed)
    {
        var reused = WithReuse(true, () => Boards(seed));
        var fresh = WithReuse(false, () => Boards(seed));

        Assert.Equal(fresh.Count, reused.Count);
        for (var turn = 0; turn < fresh.Count; turn++) Assert.True(fresh[turn] == reused[turn], $"seed {seed}: the boards part after turn {turn}");
        Assert.True(GameBoardActionDataSet.SpareCount > 0, "the soak's turns reused no record");
    }

    // What the level is after each turn, and a check after every frame that the views put aside are out of play.
    sealed record Play(AutoPlayer.Result Result, List<string> Turns, int ViewsReused);

    // A view seen put aside and later back on the board was handed out again.

    static Play PlayLevel(int level)
    {
        var turns = new List<string>();
        var everSpare = new HashSet<Bubble>();
        var reused = new HashSet<Bubble>();
        var result = AutoPlayer.Play(LevelType.eNormal, level, AutoPlayer.DefaultSeed, t =>
        {
            using var host = new HeadlessHost();
            host.Boot(GameScene.Name);
            var waiting = false;
            for (var frame = 0; frame < 120 * 60 * 5; frame++)
            {
                host.Step();
                if (t.AfterFrame(frame) is { } end) return end;
                if (t.Layer is not { } layer) continue;
                var spare = new HashSet<Bubble>(Bubble.SpareViews());
                foreach (var view in spare)
                {
                    Assert.False(view.GameObject.ActiveSelf, $"frame {frame}: a view put aside is active");
                    Assert.Null(view.Transform.Parent);
                }
                foreach (var view in layer.bubbleLayer!.GetComponentsInChildren<Bubble>(includeInactive: true))
                {
                    Assert.False(spare.Contains(view), $"frame {frame}: a view put aside is still on the board");
                    if (everSpare.Contains(view)) reused.Add(view);
                }
                everSpare.UnionWith(spare);
                var nowWaiting = layer.fsm?.currentState is WaitingState;
                if (nowWaiting && !waiting) turns.Add(Snapshot(layer.levelModel!));
                waiting = nowWaiting;
            }
            return t.OutOfFrames(120 * 60 * 5);
        });
        return new Play(result, turns, reused.Count);
    }

    [Theory]
    [InlineData(87)] // gold flies and drops
    [InlineData(5)]
    public void A_level_plays_the_same_with_reuse_as_without_and_no_view_put_aside_stays_in_play(int level)
    {
        // The first play in a process sets up what later ones find made (the kinds' skeleton table among them) and
        // plays differently from them, reuse or not: it only warms up.
        WithReuse(false, () => PlayLevel(level));
        var fresh = WithReuse(false, () => PlayLevel(level));
        var reused = WithReuse(true, () => PlayLevel(level));

        Assert.Equal(0, fresh.ViewsReused);
        Assert.True(reused.ViewsReused > 0, $"level {level}: no view was handed out again");
        Assert.Equal(fresh.Result, reused.Result);
        Assert.Equal(fresh.Turns.Count, reused.Turns.Count);
        for (var turn = 0; turn < fresh.Turns.Count; turn++) Assert.True(fresh.Turns[turn] == reused.Turns[turn], $"level {level}: the boards part after turn {turn}");
    }
}
