using Engine.Hosting;
using Game.Tests.Scripts.Game.GamePlay.Fsm.Stable;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay;

/// <summary>
/// Webs and iron chains reach past the cell that is hit: a chompy eating a piece of one, or a UFO landing on
/// one, must let the rest of the web or chain go as the rules do.
/// </summary>
public sealed class ChainedCoverKnockOnTests : IDisposable
{
    readonly HeadlessHost _engine = new();

    public ChainedCoverKnockOnTests()
    {
        _engine.BootEmpty();
        _engine.FrameStep = BoardHost.Frame60;
    }

    public void Dispose() => _engine.Dispose();

    static bool RunToEnd(ChompyState state)
    {
        for (var i = 0; i < 200 && state.nextState == null; i++) state.Update(BoardHost.Frame60);
        return state.nextState != null;
    }

    // Cobweb values name the direction from the web's centre: 2 left, 5 right (1 is the centre itself).
    [Theory]
    // The chompy eats a web's centre on its second step: the piece beyond it is freed.
    [InlineData("137 1 1:eCobweb=1 2:eCobweb=5", ". . 140 2")]
    // It eats the web's last piece: the lone centre is deleted.
    [InlineData("137 1 2:eCobweb=2 3:eCobweb=1", ". . 140 .")]
    // It eats an iron lock: the links to its right come off, up to the chain's right end.
    [InlineData("137 1 1:eIronLock=1 1:eIronChains=2 1:eIronChains=3 4", ". . 140 1 1 4")]
    // It eats an inner link walking right: the next link becomes the left end of what is left.
    [InlineData("137 1 1:eIronChains=2 1:eIronChains=3", ". . 140 1:eIronChains=1")]
    // Walking left over an inner link, the link before it becomes the right end.
    [InlineData("1:eIronChains=1 1:eIronChains=2 1 128", "1:eIronChains=3 131 . .")]
    // An eaten right end leaves its iron lock with the value of a right end.
    [InlineData("1:eIronLock=1 1:eIronChains=3 1 128", "1:eIronLock=3 131 . .")]
    public void A_chompy_eating_part_of_a_web_or_chain_lets_the_rest_go(string row, string after)
    {
        var model = Model(row, "", "", "");
        var (_, state) = Walk.Enter<ChompyState>(model);

        Assert.True(RunToEnd(state));

        var cells = Snapshot(model, 1).Trim().Split(' ');
        Assert.Equal(after, string.Join(' ', cells.Take(after.Split(' ').Length)));
    }

    [Theory]
    [InlineData("137 1 1:eIronLock=1 1:eIronChains=2 1:eIronChains=3 4", Property.eIronChains, 3, 4)]
    [InlineData("137 1 1:eCobweb=1 2:eCobweb=5", Property.eCobweb, 3, 3)]
    public void The_views_of_the_freed_cells_lose_their_cover_too(string row, Property cover, int fromCol, int toCol)
    {
        var host = ViewBoardHost.Create(row, "", "", "");
        var machine = new StableStateMachine(host);
        var state = machine.states.OfType<ChompyState>().Single();
        var freed = Enumerable.Range(fromCol, toCol - fromCol + 1).Select(c => host.GetBubble(At(0, c))!).ToList();
        Assert.All(freed, view => Assert.NotNull(view.GetCover(cover)));

        state.OnEnter();
        for (var i = 0; i < 300 && state.nextState == null; i++)
        {
            _engine.Step();
            state.Update(BoardHost.Frame60);
        }

        Assert.True(state.nextState != null, $"moving {state.moveing} counter {state.counter} chompies {string.Join(",", state.chompies.Select(c => $"{c.location}:{c.state}"))} board {Snapshot(host.levelModel!, 1)}");
        Assert.All(freed, view => Assert.Equal(0, view.GetCover(cover)?.GetBranch() ?? 0));
    }

    [Fact]
    public void A_ufo_landing_on_a_webs_centre_frees_the_pieces_outside_its_ring()
    {
        // The centre (0,1) is on the landing ring of (1,1); its piece (0,0) is not.
        var host = ViewBoardHost.Create("1:eCobweb=2 2:eCobweb=1 3", "");
        var model = host.levelModel!;
        var ufo = GameBoardActionDataSet.Create(GameItemActionType.kItemUFOFlying, GameBoardActionDataSet.GameBoardMaxAction_time,
            new[] { At(3, 1), At(1, 1) });
        ufo.actionStatus = GameActionStatus.kRunning1;
        ufo.tiles.Add(new TileModel(Cell("4")!));
        host.playLogic!.actions.FallingActions().Add(ufo);

        var flying = 0;
        for (var i = 0; i < 120 && host.playLogic.actions.FallingActions().Count > 0; i++) FallingItemLogic.Run(host, ref flying, BoardHost.Frame60);

        Assert.Empty(host.playLogic.actions.FallingActions());
        Assert.Equal(("1", "4"), (host.Cell(0, 0), host.Cell(0, 1)));
        Assert.Equal(0, host.GetBubble(At(0, 0))!.GetCover(Property.eCobweb)?.GetBranch() ?? 0);
    }
}
