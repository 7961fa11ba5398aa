using Engine.Hosting;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay.Runner;

/// <summary>
/// The work a settling board repeats every frame until it is stable: once warmed it allocates nothing, so a
/// shot's frames make no garbage however long its pops and drops take.
/// </summary>
public sealed class SettleAllocationTests : IDisposable
{
    readonly HeadlessHost _engine = new();

    public SettleAllocationTests() => _engine.BootEmpty();

    public void Dispose() => _engine.Dispose();

    // Twelve full rows hanging from the top: the falling search walks all of it and finds nothing loose.
    static BoardHost FullBoard()
    {
        var rows = new string[12];
        for (var r = 0; r < rows.Length; r++)
            rows[r] = string.Join(' ', Enumerable.Range(0, 11 - r % 2).Select(c => ((r + c) % 3 + 1).ToString()));
        return BoardHost.Create(Model(rows));
    }

    public static TheoryData<string> Steps => new() { "falling search", "group sort", "runner frames" };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Warmed_settle_steps_allocate_nothing(string step)
    {
        var host = FullBoard();
        var actions = host.playLogic!.actions;
        var group = Enumerable.Range(0, 40).Select(i => At(i % 12, (i * 7) % 10)).Distinct().ToList();
        // A pop still waiting out its delay and a drop not yet started: both stay queued, frame after frame.
        var waiting = GameBoardActionDataSet.Create(GameItemActionType.kItemColorDelete);
        waiting.delay = 1e6f;
        actions.DestroyActions().Add(waiting);
        actions.FallingActions().Add(GameBoardActionDataSet.Create(GameItemActionType.kItemFalling));
        var outcome = true;
        var flying = 0;
        var canFall = true;
        System.Action run = step switch
        {
            "falling search" => () => outcome = !FallingItemLogic.Update(host),
            "group sort" => () =>
            {
                group.Reverse();
                GamePlayLogic.Sort(group, At(6, 2));
                outcome = group[0] == At(6, 2);
            },
            "runner frames" => () =>
            {
                outcome = DestroyItemLogic.Update(host, ref canFall, BoardHost.Frame60)
                    && FallingItemLogic.Run(host, ref flying, BoardHost.Frame60);
            },
            _ => throw new ArgumentException(step),
        };

        for (var i = 0; i < 3; i++) run();
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(outcome, step);
        Assert.Equal(0, allocated);
    }

    // Twelve full rows under an empty top row: all of it comes loose in one search, as a big drop does.
    static BoardHost LooseBoard(int rowCount)
    {
        var rows = new string[rowCount + 1];
        rows[0] = ".";
        for (var r = 1; r < rows.Length; r++) rows[r] = Full(r);
        return BoardHost.Create(Model(rows));
    }

    [Fact]
    public void A_big_drop_first_search_allocates_nothing_once_the_set_up_made_room_for_the_board()
    {
        // A small drop first: the search's first-time work is not the big drop's.
        FallingItemLogic.Update(LooseBoard(1));
        var host = LooseBoard(12);
        var loose = Enumerable.Range(1, 12).Sum(r => r % 2 == 0 ? 11 : 10);
        host.MakeBigDropAhead(loose);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var queued = FallingItemLogic.Update(host);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(queued);
        Assert.Equal(loose, host.playLogic!.actions.FallingActions().Count);
        Assert.Equal(loose, host.playLogic.statistics.falls.Count);
        Assert.Equal(0, allocated);
    }
}
