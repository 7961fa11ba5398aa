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
}
