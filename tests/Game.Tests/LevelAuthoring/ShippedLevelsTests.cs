/*
 * Checks the level sets as data: the JSON sources under Stage/src, the .bytes files next to them,
 * and the config tables that refer to levels by number. The round-trip and winnability tests run
 * once per row of Sets, while the remaining tests look at single sets and at how the levels follow
 * one another. Sources gives the authored side in file order, so index i is level i + 1. Cells and
 * Hanging read the compiled side, where levels are fetched by an id that starts at 1.
 */
using Game.Tests.Support;
using LevelFormat;

namespace Game.Tests.LevelAuthoring;

/// <summary>The level files the game ships, and the sources they are built from.</summary>
public class ShippedLevelsTests
{
    static string Stage => Path.Combine(Engine.Resources.ContentRoot, "Stage");

    /// <summary>
    /// The name serves as the source folder, the .bytes file name and the tail of the path in
    /// LevelManager.FILE_NAMES. The number is a lower bound, so adding levels to a set needs no
    /// change here.
    /// </summary>
    public static TheoryData<string, LevelType, int> Sets => new()
    {
        { "normal_stage", LevelType.eNormal, 120 },
        { "chanllenge_stage", LevelType.eChallenge, 30 },
        { "bonuslevel", LevelType.eBonusLevel, 10 },
        { "hard_stage", LevelType.eHard, 20 },
        { "prologue4_7", LevelType.ePrologue, 4 },
    };

    static List<LevelSource> Sources(string set)
        => LevelCompiler.SourceFiles(Path.Combine(Stage, "src", set)).Select(f => LevelSourceJson.Parse(File.ReadAllText(f))).ToList();

    [Theory]
    [MemberData(nameof(Sets))]
    public void Sources_compile_read_and_decompile_to_themselves(string set, LevelType type, int atLeast)
    {
        var sources = Sources(set);
        Assert.True(sources.Count >= atLeast, $"{set} has {sources.Count} levels");
        Assert.All(sources, s => Assert.Empty(LevelCompiler.Validate(s)));

        var compiled = LevelCompiler.CompileSet(Path.Combine(Stage, "src", set));
        var again = LevelDecompiler.Decompile(compiled, set);
        // Comparing the written JSON in sequence checks order as well as content, so two swapped
        // levels fail.
        Assert.Equal(sources.Select(LevelSourceJson.Write), again.Select(LevelSourceJson.Write));
        Assert.Equal(compiled, LevelFileWriter.Write(again.Select(LevelCompiler.Compile).ToList()));

        // The shipped file is up to date with its sources and is what the game loads.
        var shipped = File.ReadAllBytes(Path.Combine(Stage, set + ".bytes"));
        Assert.Equal(sources.Select(LevelSourceJson.Write), LevelDecompiler.Decompile(shipped, set).Select(LevelSourceJson.Write));
        Assert.Equal(LevelManager.FILE_NAMES[type], "Stage/" + set);
        var load = new LevelLoad();
        Assert.True(load.Load(LevelManager.FILE_NAMES[type]));
        Assert.Equal(sources.Count, load.GetLevelCount());
        Assert.Equal((ushort)5, load.version);
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_level_can_be_won(string set, LevelType type, int atLeast)
    {
        // This test needs only the set name, but the rows of Sets carry three values and xUnit
        // wants a parameter for each.
        _ = (type, atLeast);
        Assert.All(Sources(set), s => Assert.Empty(BoardRules.Check(s)));
        var load = LevelFiles.Read(File.ReadAllBytes(Path.Combine(Stage, set + ".bytes")));
        for (var id = 1; id <= load.GetLevelCount(); id++)
        {
            var meta = load.GetLevelMeta(id)!;
            var cells = Cells(meta).ToList();
            // A tile can exist with 0 in its first byte, and such a tile is not counted as a
            // bubble.
            var bubbles = cells.Count(c => c.record[0] != 0);
            var name = $"{set} level {id}";
            // Every bubble hangs from the top row, so nothing falls before the first shot.
            Assert.Equal(bubbles, Hanging(meta).Count);
            // A shot that lands in a group clears at least three; give the player far more than a perfect run needs.
            var limit = meta.mode == 1 ? meta.remainingTime : meta.remainingbubble * 3;
            // With 20 shots the limit is 60, so a board of 61 bubbles fails. In mode 1 the
            // remaining time is compared with the bubble count directly.
            Assert.True(limit >= bubbles, $"{name}: {bubbles} bubbles, limit {limit}");
            Assert.True(meta.starThreshold[0] > 0 && meta.starThreshold[0] < meta.starThreshold[1] && meta.starThreshold[1] < meta.starThreshold[2], name);
            // The bound is every bubble at its base weight, so the third star stays within reach
            // without any bonus.
            Assert.True(meta.starThreshold[2] <= bubbles * GamePlayConfig.ballWeightScore, $"{name}: three stars need more than every bubble gives");
        }
    }

    [Fact]
    public void Normal_levels_rise_from_three_colours_to_six()
    {
        var load = new LevelLoad();
        Assert.True(load.Load("Stage/normal_stage"));
        // For each level, counts the distinct first bytes that are colour balls; other kinds on
        // the board do not count.
        var colours = Enumerable.Range(1, load.GetLevelCount())
            .Select(id => Cells(load.GetLevelMeta(id)!).Select(c => c.record[0]).Where(k => PropertyUtil.IsColorBall((BallType)k)).Distinct().Count())
            .ToList();
        Assert.Equal(3, colours[0]);
        Assert.Equal(6, colours[^1]);
        // A small board may leave one colour of the curve out, never more.
        var reached = 0;
        for (var i = 0; i < colours.Count; i++)
        {
            // The peak includes the current level, so a new high always passes. Counts of 3, 4, 3,
            // 5 pass, but 3, 5, 3 fails at the third level because 3 is below 5 - 1.
            reached = Math.Max(reached, colours[i]);
            Assert.True(colours[i] >= reached - 1, $"level {i + 1} has {colours[i]} colours after the curve reached {reached}");
        }
    }

    [Fact]
    public void The_first_levels_are_plain_and_each_new_element_comes_on_its_teaching_level_and_stays()
    {
        var normal = Sources("normal_stage");
        var stats = normal.Select(LevelStats.Of).ToList();
        var plain = new[] { nameof(NormalBubble) };
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(plain, stats[i].Kinds.Keys);
            Assert.Empty(stats[i].Covers);
        }
        // Each family and cover first appears on a level of its own, and some later level uses it again.
        var firsts = new Dictionary<string, int>();
        for (var i = 0; i < stats.Count; i++)
        {
            // Kinds and covers share one dictionary, so a level that brings one new kind and one
            // new cover counts as two and fails.
            var fresh = stats[i].Kinds.Keys.Concat(stats[i].Covers.Keys).Where(k => !firsts.ContainsKey(k)).ToList();
            // A UFO comes with the site it flies to.
            Assert.True(fresh.Count(k => k != "UFOSite") <= 1 || i == 0, $"level {i + 1} brings {string.Join(", ", fresh)} at once");
            // Recorded only after the check, and with UFOSite included, so the site too must be
            // used again later.
            foreach (var k in fresh) firsts[k] = i;
        }
        // The stored value is an index, so Skip(at + 1) passes over the first appearance itself; a
        // piece seen only on the last level therefore fails.
        foreach (var (piece, at) in firsts)
            Assert.True(stats.Skip(at + 1).Any(s => s.Kinds.ContainsKey(piece) || s.Covers.ContainsKey(piece)), $"{piece} is never used after level {at + 1}");
        // Covers are filtered out here; the equal count means that each family has appeared
        // somewhere in the normal set.
        Assert.Equal(BoardRules.AllFamilies.Count, firsts.Keys.Count(k => BoardRules.AllFamilies.Contains(k)));

        using var teach = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Engine.Resources.ContentRoot, "RunData", "RDTeachData.json")));
        var rows = teach.RootElement.GetProperty("teachDatas").EnumerateArray().ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var level = row.GetProperty("level").GetInt32();
            Assert.Equal(row.GetProperty("teach_elementId").GetUInt64(), normal[level - 1].TeachId);
            // A taught level must be the first appearance of exactly one piece, leaving the UFO's
            // site aside.
            Assert.Single(firsts, f => f.Value == level - 1 && f.Key != "UFOSite");
        }
        // The loop goes from table to levels; this count catches a level with a TeachId that has
        // no row in the table.
        Assert.Equal(rows.Count, normal.Count(s => s.TeachId != 0));
    }

    [Fact]
    public void Every_bonus_level_the_bonus_table_names_is_shipped_after_an_extra_hard_level()
    {
        using var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Engine.Resources.ContentRoot, "Config", "BonusLevelConfig.json")));
        var normal = Sources("normal_stage");
        var bonus = Sources("bonuslevel");
        foreach (var row in table.RootElement.GetProperty("_datas").EnumerateArray())
        {
            var after = row.GetProperty("exHardLevelId").GetInt32();
            Assert.True(row.GetProperty("bonusLevelId").GetInt32() <= bonus.Count, $"bonus level {row.GetProperty("bonusLevelId")} is not shipped");
            // Rows pointing past the last normal level are passed over, since there is no level to
            // check; their bonus level must still exist.
            if (after <= normal.Count) Assert.True(normal[after - 1].Difficulty == 2, $"level {after} leads to a bonus level but is not extra hard");
        }
    }

    /// <summary>
    /// Leaves out null tiles but still yields records whose first byte is 0, so callers filter
    /// those themselves.
    /// </summary>
    static IEnumerable<(int row, int col, byte[] record)> Cells(LevelMeta meta)
    {
        for (var r = 0; r < meta.mapline_count; r++)
            for (var c = 0; c < meta.tiles[r].Count; c++)
                if (meta.tiles[r][c] is { } record) yield return (r, c, record);
    }

    /// <summary>
    /// Flood fill from the used cells of the top row; a cell it does not reach has no chain of used
    /// neighbours up to the ceiling.
    /// </summary>
    static HashSet<IntCoord> Hanging(LevelMeta meta)
    {
        // The bounds come first because the neighbours of an edge cell can lie off the board, and
        // the column limit is taken per row because rows may differ in length.
        bool Used(IntCoord p) => p.row >= 0 && p.row < meta.mapline_count && p.col >= 0 && p.col < meta.tiles[p.row].Count
            && meta.tiles[p.row][p.col] is { } rec && rec[0] != 0;
        var seen = new HashSet<IntCoord>();
        var stack = new Stack<IntCoord>(Enumerable.Range(0, meta.tiles[0].Count).Select(c => new IntCoord(0, c)).Where(Used));
        while (stack.Count > 0)
        {
            var p = stack.Pop();
            // A cell can be pushed by several neighbours before it is popped; skipping the repeats
            // is what makes the loop end.
            if (!seen.Add(p)) continue;
            foreach (var n in p.Circles(1, Used)) stack.Push(n);
        }
        return seen;
    }
}
