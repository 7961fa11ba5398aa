/*
 * Plays up to twelve random deletions on each seeded eight-row board and checks the board after
 * every one. RandomBoard draws the cells, the hits go through the rules, and Play from
 * DeathActionTests drains the queue before views and records are compared. Checking after each
 * hit, not just at the end, names the hit that first broke the match.
 */
using Game.Tests.Scripts.Game.GamePlay.Views;
using static Game.Tests.Scripts.Game.GamePlay.Boards;
using static Game.Tests.Scripts.Game.GamePlay.Runner.DeathActionTests;

namespace Game.Tests.Scripts.Game.GamePlay.Runner;

/// <summary>
/// Random hits on seeded boards of real views full of the kinds that die, dye and count: every hit's queue must
/// empty, and afterwards every bubble left shows the kind its cell holds.
/// </summary>
public sealed class DestroySoakTests
{
    /// <summary>
    /// Drawn evenly by index. 1 to 6 are listed twice, so they make up 12 of the 43 entries and
    /// each is twice as likely as any other kind.
    /// </summary>
    static readonly int[] Kinds =
    {
        1, 2, 3, 4, 5, 6, 1, 2, 3, 4, 5, 6, 7, 13, 14, 16, 35, 36, 40, 41, 50, 55, 57, 72, 73, 74, 78, 79, 81, 84, 96, 112, 113,
        116, 119, 120, 150, 164, 170, 185, 231, 233, 234,
    };

    /// <summary>
    /// Written after the token and a colon, as in "7:eIce=1".
    /// </summary>
    static readonly string[] Covers = { "eFire=1", "eBombEnergy=1", "ePrism=1", "eCloak=2", "eLamber=1", "eIce=1", "eAdd2Ball=1" };

    static ViewBoardHost RandomBoard(Random random)
    {
        var rows = new string[8];
        // Even rows hold 11 cells and odd rows 10.
        for (var r = 0; r < rows.Length; r++)
            rows[r] = string.Join(' ', Enumerable.Range(0, r % 2 == 0 ? 11 : 10).Select(_ =>
            {
                var token = Kinds[random.Next(Kinds.Length)].ToString();
                // About one cell in four gets a cover. The number and order of draws decide what
                // each seed builds, so another draw here changes every board and every later hit.
                return random.Next(4) == 0 ? $"{token}:{Covers[random.Next(Covers.Length)]}" : token;
            }));
        return ViewBoardHost.Create(rows);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Random_hits_on_boards_full_of_dying_and_dyeing_kinds_all_end_and_leave_views_matching_the_board(int seed, bool withArt)
    {
        // One generator feeds both the board and the hits, so a seed repeats the whole run.
        var random = new Random(seed);
        using var world = new BoardViews(withArt);
        var host = RandomBoard(random);
        var model = host.levelModel!;

        for (var hit = 0; hit < 12; hit++)
        {
            // Gathered again for every hit, since one deletion can empty or recolour many other
            // cells.
            var used = new List<IntCoord>();
            for (var r = 0; r < 8; r++)
                for (var c = 0; c < model.ColumnCount(r); c++)
                    if (model.Tile(r, c).IsUsed()) used.Add(At(r, c));
            if (used.Count == 0) break;
            var cell = used[random.Next(used.Count)];
            var cause = random.Next(2) == 0 ? BallDeleteType.eByMatching : BallDeleteType.eByBomb;
            host.Rules.DeleteBubbles(new List<IntCoord> { cell }, cause, new GamePlayLogic.DeleteArgumentExt(true, 0, false));

            Assert.True(Play(world, host), $"hit {hit} at {cell} never emptied: "
                + string.Join(", ", host.DestroyQueue.Select(a => $"{a.actionType}:{a.actionStatus}")));
            // Used cells that have no view are passed over; a view that is there must be alive and
            // show the recorded kind.
            for (var r = 0; r < 8; r++)
                for (var c = 0; c < model.ColumnCount(r); c++)
                    if (model.Tile(r, c).IsUsed() && host.GetBubble(At(r, c)) is { } view)
                        Assert.True(!view.IsDied() && view.typeId == model.Tile(r, c).TypeId(),
                            $"hit {hit}: [{r},{c}] holds {model.Tile(r, c).TypeId()} but shows {view.typeId}{(view.IsDied() ? " (dead)" : "")}");
        }
    }
}
