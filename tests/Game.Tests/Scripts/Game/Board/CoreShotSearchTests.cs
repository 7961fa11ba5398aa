using Engine;
using Game.Tests.Scripts.Game.GamePlay;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>The automatic player's choice of ball and angle on the level's core: no world, no scene, no object made.</summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreShotSearchTests
{
    const string E10 = ". . . . . . . . . .";
    const string E11 = ". . . . . . . . . . .";

    // Three 1s on the left, a lone 3 on the right; a grey and a black hole sit apart.
    static readonly string[] Board = { "1 1 1 . . 7 . 12 3 . .", E10, E11 };

    static IntCoord At(int row, int col) => new(row, col);

    /// <summary>Fixed shots: the angles listed land where they say (every other nowhere), a rocket burns the cells listed.</summary>
    sealed class FixedTraces(Dictionary<int, IntCoord> landings, Dictionary<int, IntCoord[]> burns) : IAimTraces
    {
        public int Sweeps;

        public IntCoord LandingAt(int angle) => landings.TryGetValue(angle, out var p) ? p : IntCoord.NPOS;

        public void FireBallCellsAt(int angle, List<IntCoord> cells)
        {
            cells.Clear();
            if (burns.TryGetValue(angle, out var burnt)) cells.AddRange(burnt);
        }

        public void SweepDone() => Sweeps++;
    }

    // Landings: 70 below the 1s (completes their group), 120 below the 3, 40 beside the grey only, 100 beside the
    // black hole. The rocket at 130 burns two bubbles, at 50 one.
    static readonly Dictionary<int, IntCoord> AllLandings = new()
    {
        [70] = At(1, 0), [120] = At(1, 8), [40] = At(1, 5), [100] = At(1, 7),
    };
    static readonly Dictionary<int, IntCoord> NothingWorthIt = new() { [40] = At(1, 5), [100] = At(1, 7) };
    static readonly Dictionary<int, IntCoord[]> Burns = new() { [50] = [At(0, 8)], [130] = [At(0, 0), At(0, 1), At(2, 3)] };

    public static TheoryData<string, Dictionary<int, IntCoord>, int, int, string, int, AutoShotMove> Turns => new()
    {
        { "the front colour completes the group", AllLandings, 1, 3, "", 70, AutoShotMove.Shoot },
        { "the second colour does: swap first", AllLandings, 3, 1, "", 70, AutoShotMove.SwapFirst },
        { "a match is worth more than a ready rocket", AllLandings, 1, 3, "rocket bomb", 70, AutoShotMove.Shoot },
        { "nothing worth a colour shot: the rocket where it burns most", NothingWorthIt, 1, 3, "rocket bomb", 130, AutoShotMove.FreeRocket },
        { "nothing worth a colour shot: the bomb where it destroys most", NothingWorthIt, 1, 3, "bomb", 40, AutoShotMove.FreeBomb },
        { "nothing worth a shot and no item: straight up", NothingWorthIt, 1, 3, "", 90, AutoShotMove.Shoot },
        { "a loaded booster goes where a bomb does most", NothingWorthIt, (int)BallType.ePropBomb, 3, "", 40, AutoShotMove.Shoot },
        { "a loaded booster with nowhere to land: straight up", new Dictionary<int, IntCoord>(), (int)BallType.ePropBomb, 3, "", 90, AutoShotMove.Shoot },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_core_chooses_the_ball_and_the_angle(string name, Dictionary<int, IntCoord> landings, int front, int second,
        string ready, int angle, AutoShotMove move)
    {
        var made = GameObject.CreatedCount;
        var level = new CoreLevel(Boards.Model(Board));
        var core = level.core;
        core.OpenBoosters(Math.Max((int)PropUnlockState.eFireBallFree, (int)PropUnlockState.eBombBallFree), (int)PropUnlockState.eBombBallFree);
        if (ready.Contains("rocket")) core.FillFreeRocket();
        if (ready.Contains("bomb")) core.FillFreeBomb();
        var traces = new FixedTraces(landings, Burns);
        var search = new ShotSearch(core, core.levelModel!, traces);

        Assert.Equal(new AutoShot(angle, move), search.ChooseAutoShot((BallType)front, (BallType)second));
        // Every sweep of the traces is ended, so the scene forgets its traced line.
        Assert.True(traces.Sweeps > 0, name);
        Assert.Equal(made, GameObject.CreatedCount);
    }
}
