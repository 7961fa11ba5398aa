using System.Diagnostics;
using System.Text;
using Game.Tests.Scripts.Game.GamePlay.Fsm;

namespace Game.Tests.Scripts.Game.GamePlay.Reuse;

/// <summary>
/// Finished action records, plain bubble views and shot records are reused from the next shot on. A reused
/// object must never have two owners: played with reuse and without, the same seeds give the same board after
/// every turn, and the same level gives the same game (shots, score and frames).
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

    // The game keeps its state in statics: each level plays in a process of its own, as the automatic-player
    // tool plays it.
    static string PlayInChild(int level, bool reuse)
        => global::Game.Tests.AutoPlayTool.AutoPlayRepeatTests.PlayInChild($"--one eNormal {level}{(reuse ? "" : " --no-reuse")}");

    [Theory]
    [InlineData(5)]
    [InlineData(87)] // gold flies and drops
    public void A_level_plays_the_same_game_with_reuse_as_without(int level)
    {
        var reused = PlayInChild(level, true);
        var fresh = PlayInChild(level, false);

        Assert.StartsWith("RESULT ", reused);
        Assert.Equal(fresh, reused);
    }
}
