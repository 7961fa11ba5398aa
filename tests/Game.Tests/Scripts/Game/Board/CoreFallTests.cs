/*
 * Checks which cells LevelCore.FindFalls reports as loose on small hand-written boards, and how it
 * sorts them into drops, carried fliers and climbing stars. Each test wraps a Model in a
 * CoreLevel, which records what the search asks of the scene, then passes a group by ref and
 * compares its contents, written out by Filed, with an expected string. The group goes back
 * through LevelCore.ReturnFallGroup only after the last read. The star theory adds a second call,
 * FileClimbingStar, which takes the star cell and the group the search left behind.
 */
using Engine;
using static Game.Tests.Scripts.Game.GamePlay.Boards;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>The fall search played on the level's core: no scene, no object made; the board model decides alone.</summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed class CoreFallTests
{
    // Each kind of leaving, its cells in board order: "drop 2,0 2,1 | eFly 2,2 | star 2,3". The kept group's
    // lists stay in it from earlier searches, so the carriers are named in a fixed order.
    static string Filed(FallGroup? group)
    {
        // A null group reads the same as one with empty lists, so both match a case that expects
        // nothing to come loose.
        if (group == null) return "";
        var parts = new List<string>();
        void Add(string kind, List<IntCoord> cells)
        {
            // A carrier whose list is empty adds no part, and sorting the cells keeps the text
            // independent of the order in which the search reached them.
            if (cells.Count > 0) parts.Add($"{kind} {string.Join(" ", cells.Order().Select(c => $"{c.row},{c.col}"))}");
        }
        Add("drop", group.dropList);
        foreach (var (carrier, cells) in group.flyList.OrderBy(e => e.Key.ToString())) Add(carrier.ToString(), cells);
        foreach (var (kind, cells) in group.flyBallList) Add(kind == BallType.eStar ? "star" : kind.ToString(), cells);
        return string.Join(" | ", parts);
    }

    /// <summary>
    /// Each entry is the name, the board rows, the dying cells and the text expected from Filed. In
    /// the popping case the dying cell 2,0 is already empty on the board; only its place in the set
    /// passed to the search keeps 2,1 and 2,2 from being filed.
    /// </summary>
    public static TheoryData<string, string[], (int, int)[], string> Cases => new()
    {
        { "a hanging group falls", ["1", ".", ". . 2 2"], [], "drop 2,2 2,3" },
        { "a group touching row 0 stays", ["1", "1", ". 1"], [], "" },
        { "a cloud holds its group", ["1", ".", "13 1"], [], "" },
        { "clouds alone fall", ["1", ".", "13 13"], [], "drop 2,0 2,1" },
        { "a popping neighbour holds the group until its death", ["1", ".", ". 1 1"], [(2, 0)], "" },
        { "a cobweb piece keeps its group up", ["1", ".", "1:eCobweb=2 1"], [], "" },
        { "a web core with no piece left falls like any cell", ["1", ".", "1:eCobweb=1 1"], [], "drop 2,0 2,1" },
        { "carried bubbles are filed under their carrier", ["1", ".", "1:eFly=1 1 1:eBat=1 1:eGoldFly=1"], [],
            "drop 2,1 | eBat 2,2 | eFly 2,0 | eGoldFly 2,3" },
        { "a loose star is filed to climb", ["1", ".", "110 1"], [], "drop 2,1 | star 2,0" },
        { "a loose star under a UFO is carried with it", ["1", ".", "110:eUFO=1"], [], "eUFO 2,0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_search_files_what_came_loose_by_how_it_leaves(string name, string[] rows, (int, int)[] dying, string expected)
    {
        var made = GameObject.CreatedCount;
        var model = Model(rows);
        var level = new CoreLevel(model);
        FallGroup? group = null;

        var found = level.core.FindFalls(level, Cells(dying).ToHashSet(), ref group, out _);

        Assert.True(expected == Filed(group), $"{name}: {Filed(group)}");
        Assert.Equal(expected != "", found);
        // The core only files: every cell is still on the board, the scene was asked about each one, and only
        // the cells that fly are marked, so a later search skips them and a dropped one is still found loose.
        var filed = group == null ? [] : group.dropList.Concat(group.flyList.Values.SelectMany(l => l))
            .Concat(group.flyBallList.Values.SelectMany(l => l)).ToList();
        // Sorted lists are compared, not sets, so a cell filed once but asked about twice fails
        // here.
        Assert.Equal(filed.Order(), level.Collected.Order());
        Assert.All(filed, c => Assert.True(model.Tile(c).IsUsed()));
        Assert.All(filed, c => Assert.Equal(!group!.dropList.Contains(c), model.Tile(c).isDropping));
        Assert.Equal(made, GameObject.CreatedCount);
        if (group != null) LevelCore.ReturnFallGroup(group);
    }

    /// <summary>
    /// The left piece lies at 2,1 and the coin is broken at 2,2, one column to the right. The
    /// search returns true although Filed gives an empty text: a broken coin counts as a find
    /// without any cell being filed.
    /// </summary>
    [Fact]
    public void A_loose_piece_of_a_big_gold_coin_asks_the_scene_to_break_the_coin_from_its_centre()
    {
        var level = new CoreLevel(Model("1", ".", $". {(int)BallType.eBigGoldCoinLeft}"));
        FallGroup? group = null;

        Assert.True(level.core.FindFalls(level, new HashSet<IntCoord>(), ref group, out _));

        Assert.Equal("", Filed(group));
        Assert.Equal(new[] { At(2, 2) }, level.BrokenCoins);
        LevelCore.ReturnFallGroup(group!);
    }

    public static TheoryData<string, string, bool, string> StarCases => new()
    {
        { "a star hanging from the top with a way up climbs", "110", false, "star 3,1" },
        { "a star under a UFO does not climb on its own", "110:eUFO=1", false, "" },
        { "a star waits while a loose one climbs", "110", true, "star 6,0" },
    };

    [Theory]
    [MemberData(nameof(StarCases))]
    public void The_board_star_is_filed_to_climb_only_when_free_with_a_way_up_and_no_loose_star_climbing(
        string name, string star, bool looseStar, string expected)
    {
        // The star at 3,1 touches 2,1 and the open cell 2,2, which is its way up. The empty row 5
        // cuts row 6 off from the rest, so a star placed at 6,0 hangs loose.
        var model = Model(Full(0), Full(1), "1 1 . . . 1 1 1 1 1 1", $"1 {star} 1 1 1 1 1 1 1 1", Full(4), "", looseStar ? "110" : "");
        var level = new CoreLevel(model);
        FallGroup? group = null;

        // Only the loose star makes the search itself succeed. The board star's cell comes back
        // through the out argument in all three cases, even under a UFO.
        Assert.True(level.core.FindFalls(level, new HashSet<IntCoord>(), ref group, out var found) == looseStar, name);
        Assert.Equal(At(3, 1), found);
        // With a loose star the expected text is not empty, but 6,0 was filed by the search above,
        // so this call must return false and add nothing to the group.
        Assert.Equal(expected != "" && !looseStar, level.core.FileClimbingStar(level, found, ref group));
        Assert.True(expected == Filed(group), $"{name}: {Filed(group)}");
        if (group != null) LevelCore.ReturnFallGroup(group);
    }
}
