/*
 * Measures how many bytes each board search allocates on the current thread once its buffers have
 * grown. Each case builds a fresh board, picks one delegate by name, runs it three times to warm
 * up and then measures a fourth run. The delegates share one list and one set, which they clear
 * themselves, and those that change the board undo it so that each round does the same work. A new
 * search needs both a name in Searches and a case in the switch.
 */
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.GamePlay;

/// <summary>The searches that run on every shot reuse the model's buffers: once warmed they allocate nothing.</summary>
public class LevelModelAllocationTests
{
    /// <summary>
    /// Held in a static field so that passing the predicate creates no delegate during the measured
    /// run.
    /// </summary>
    static readonly Func<IntCoord, bool> AnyCell = static _ => true;

    // Bands as arrays: a constant span literal allocates in unoptimised builds.
    static readonly int[] Top40 = { 0, 40 };
    static readonly int[] Rows0To39 = { 0, 39 };
    /// <summary>
    /// Reaches the empty rows under the forty filled ones, where the gold and star paths start at
    /// row 60.
    /// </summary>
    static readonly int[] AllRows = { 0, 99 };

    // Forty full rows with a mixed patch, and a dropping bubble at the bottom edge that must fly below.
    static LevelModel Board()
    {
        var rows = new string[40];
        // Even rows get 11 cells and odd rows 10. The colour is (r + c) % 3 + 1, so row 1 starts 2
        // 3 1.
        for (var r = 0; r < rows.Length; r++)
            rows[r] = string.Join(' ', Enumerable.Range(0, 11 - r % 2).Select(c => ((r + c) % 3 + 1).ToString()));
        rows[5] = "1 62 7:eIce=1 1:eLock=1 2 62:eIce=1 3 9 110 4:eMask=1 5";
        // Cobweb cells with the values 2 and 1 lie side by side at (10,4) and (10,5); the cobweb
        // case searches from the second.
        rows[10] = "1 2 3 1 1:eCobweb=2 1:eCobweb=1 2 3 1 2 3";
        var model = Model(rows);
        // This cell is the origin of the tryfly and ufo cases.
        model.Tile(39, 5).isDropping = true;
        return model;
    }

    public static TheoryData<string> Searches => new()
    {
        "contact", "unicom", "circles", "lookups", "ice", "cobweb", "bomb", "ray", "dye", "horizontal", "hexagonal",
        "inkpot", "lightning", "tryfly", "ufo", "goldpath", "starpath", "neighbours",
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void Warmed_searches_allocate_nothing(string search)
    {
        var model = Board();
        // The capacity is set in advance so that growth of the result list is not charged to the
        // search.
        var list = new List<IntCoord>(256);
        var set = new HashSet<IntCoord>(64);
        var collisions = new List<IntCoord> { At(4, 4) };
        // The closure and its delegate are created here, before the byte count is first read.
        System.Action run = search switch
        {
            "contact" => () => { ClearMarks(model); list.Clear(); model.FindContactBubble(At(10, 5), 1, true, list); },
            "unicom" => () => { ClearMarks(model); list.Clear(); model.IsUnicom(At(45, 5), 40, 60, list); },
            "circles" => () =>
            {
                list.Clear();
                set.Clear();
                model.Circles(At(10, 5), 3, list, AnyCell, true);
                model.Circles(At(10, 5), 2, set, null, true);
                model.Circles_Count(At(10, 5), 3, AnyCell, true);
            },
            "lookups" => () =>
            {
                list.Clear();
                model.FindBubbleIntCoord(BallType.eLightning, list);
                model.FindFirstBubble(BallType.eStar, Top40);
                model.FindBubbleIntCoord(Property.eIce, list);
                model.FindIntCoordOfTheBubbleAround(At(6, 5), BallType.eDarkBlue, set, list);
            },
            "ice" => () =>
            {
                // Takes the ice off the cells reached in the round before; otherwise the next
                // spread would start from a different board. In the first round the list is empty
                // and nothing is reset.
                foreach (var cell in list) model.Tile(cell).ResetProperty(Property.eIce);
                list.Clear();
                model.IceSpread(list, At(20, 5), collisions);
            },
            "cobweb" => () => { list.Clear(); model.CobwebCoreDeath(list, At(10, 5)); model.CobwebCoreFloating(At(10, 5)); },
            "bomb" => () => { list.Clear(); model.FindBombRangeBubble(At(5, 5), 2, list, true, true); },
            "ray" => () => { list.Clear(); model.FindRayRangeBubble(At(20, 5), (BallAlignement)127, Rows0To39, list, true); },
            "dye" => () => { list.Clear(); model.FindDyeCannonRangeBubble(list, BallType.eDyeCannonRedLeftTop, At(20, 5), Rows0To39); },
            "horizontal" => () => { list.Clear(); model.FindHorizontalBombRegion(At(5, 5), list, true); model.FindPropLightingRangeBubble(At(5, 5), list); },
            "hexagonal" => () => { list.Clear(); model.FindHexagonalBombRegion(At(5, 5), Rows0To39, list, true); },
            "inkpot" => () => { list.Clear(); model.FindInkpotRangeBubble(list, At(5, 5)); },
            "lightning" => () => { list.Clear(); list.Add(At(5, 5)); model.FindLightningPath(list, Rows0To39, collisions); },
            "tryfly" => () =>
            {
                list.Clear();
                model.TryFly(list, At(39, 5), 100, 11);
                // Put the bubble back for the next round.
                model.Tile(39, 5).Init(model.Tile(list[0]));
                // Must follow the copy above, since it empties the landing cell that the copy
                // reads. The ufo case needs no such undo because TryUFOFly moves nothing.
                model.Tile(list[0]).Reset();
            },
            "ufo" => () => { list.Clear(); model.TryUFOFly(list, At(39, 5), 100, 11); },
            "goldpath" => () => { list.Clear(); model.FindGoldFlyPath(list, At(60, 5), AllRows); },
            "starpath" => () => { list.Clear(); model.FindStarFlyPath(list, At(60, 5), AllRows); },
            "neighbours" => () =>
            {
                list.Clear();
                // An inner cell and a corner are both enumerated, so the enumerator itself must
                // not allocate either.
                foreach (var n in model.Neighbours(At(10, 5))) list.Add(n);
                foreach (var n in model.Neighbours(At(0, 0))) list.Add(n);
            },
            _ => throw new ArgumentException(search),
        };

        // The first rounds pay for one-time costs such as growing the model's buffers.
        for (var i = 0; i < 3; i++) run();
        // Counts this thread's bytes, so tests running in parallel on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: a search that found nothing could allocate nothing
        // without proving anything.
        Assert.NotEmpty(list);
        Assert.Equal(0, allocated);
    }
}
