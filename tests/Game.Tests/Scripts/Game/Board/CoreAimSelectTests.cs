using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// The cells an aimed shot would take, picked by the core of a level with no scene: a black hole beside the
/// landing cell first when it has priority, a lightning's row without what a prop cannot destroy, and a black
/// hole prop swallowing round the bubble it hits (its ghost there) or round its landing cell.
/// </summary>
public sealed class CoreAimSelectTests : IDisposable
{
    readonly GamePlayConfig.Select select = GamePlayConfig.select;
    readonly bool priority = GamePlayConfig.ballBlackHolePriority, holeOnHit = GamePlayConfig.propBlackHoleCollision;

    public void Dispose()
    {
        GamePlayConfig.select = select;
        GamePlayConfig.ballBlackHolePriority = priority;
        GamePlayConfig.propBlackHoleCollision = holeOnHit;
    }

    public static TheoryData<string, bool, bool, BallType, string[], IntCoord, IntCoord, IntCoord[], IntCoord> Cases => new()
    {
        { "a black hole with priority beside the landing", true, true, BallType.eDarkBlue,
            ["12 1 1 1", ". . . ."], At(1, 0), At(0, 0), Cells((0, 0)), IntCoord.NPOS },
        { "the same aim with no priority takes nothing", false, true, BallType.eDarkBlue,
            ["12 1 1 1", ". . . ."], At(1, 0), At(0, 0), [], IntCoord.NPOS },
        { "a lightning's row without empties and chained bubbles", false, true, BallType.ePropLightning,
            ["1 1 1 1 1", ". 2 2:eIronChains=1 . 2"], At(1, 0), At(0, 0), Cells((1, 0), (1, 1), (1, 4)), IntCoord.NPOS },
        { "a black hole prop round the bubble it hits", false, true, BallType.ePropBlackHole,
            ["2 2 2 2 2", ". . . . ."], At(1, 2), At(0, 2), Cells((0, 1), (0, 2), (0, 3)), At(0, 2) },
        { "the same with its switch off round its landing, no ghost", false, false, BallType.ePropBlackHole,
            ["2 2 2 2 2", ". . . . ."], At(1, 2), At(0, 2), Cells((0, 2), (0, 3), (1, 2)), IntCoord.NPOS },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_core_picks_the_cells_a_shot_would_take(string name, bool blackHolePriority, bool onHit, BallType kind, string[] rows,
        IntCoord landing, IntCoord hit, IntCoord[] taken, IntCoord ghost)
    {
        _ = name;
        // The narrow scope: only what a prop can destroy is marked.
        GamePlayConfig.select = new GamePlayConfig.Select(true, false, 0, 1);
        GamePlayConfig.ballBlackHolePriority = blackHolePriority;
        GamePlayConfig.propBlackHoleCollision = onHit;
        var level = new CoreLevel(Model(rows));
        var selected = new HashSet<IntCoord>();

        var at = level.core.SelectAim(level.levelView, null, kind, landing, hit, default, selected, new HashSet<IntCoord>());

        Assert.Equal(taken.ToHashSet(), selected);
        Assert.Equal(ghost, at);
    }
}
