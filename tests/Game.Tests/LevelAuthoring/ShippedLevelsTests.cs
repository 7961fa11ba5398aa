using Game.Tests.Support;
using LevelFormat;

namespace Game.Tests.LevelAuthoring;

/// <summary>The level files the game ships, and the sources they are built from.</summary>
public class ShippedLevelsTests
{
    static string Stage => Path.Combine(Engine.Resources.ContentRoot, "Stage");

    public static TheoryData<string, LevelType, int> Sets => new()
    {
        { "normal_stage", LevelType.eNormal, 30 },
        { "chanllenge_stage", LevelType.eChallenge, 3 },
        { "bonuslevel", LevelType.eBonusLevel, 2 },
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
        _ = (type, atLeast);
        var load = LevelFiles.Read(File.ReadAllBytes(Path.Combine(Stage, set + ".bytes")));
        for (var id = 1; id <= load.GetLevelCount(); id++)
        {
            var meta = load.GetLevelMeta(id)!;
            var cells = Cells(meta).ToList();
            var bubbles = cells.Count(c => c.record[0] != 0);
            var name = $"{set} level {id}";
            Assert.True(cells.All(c => PropertyUtil.IsColorBall((BallType)c.record[0]) || c.record[0] == 0), $"{name}: plain colours only");
            Assert.True(cells.All(c => c.record.Skip(1).All(b => b == 0)), $"{name}: no covers yet");
            // Every bubble hangs from the top row, so nothing falls before the first shot.
            Assert.Equal(bubbles, Hanging(meta).Count);
            // A shot that lands in a group clears at least three; give the player far more than a perfect run needs.
            var limit = meta.mode == 1 ? meta.remainingTime : meta.remainingbubble * 3;
            Assert.True(limit >= bubbles, $"{name}: {bubbles} bubbles, limit {limit}");
            Assert.True(meta.starThreshold[0] > 0 && meta.starThreshold[0] < meta.starThreshold[1] && meta.starThreshold[1] < meta.starThreshold[2], name);
            Assert.True(meta.starThreshold[2] <= bubbles * GamePlayConfig.ballWeightScore, $"{name}: three stars need more than every bubble gives");
        }
    }

    [Fact]
    public void Normal_levels_rise_from_three_colours_to_six()
    {
        var load = new LevelLoad();
        Assert.True(load.Load("Stage/normal_stage"));
        var colours = Enumerable.Range(1, load.GetLevelCount())
            .Select(id => Cells(load.GetLevelMeta(id)!).Select(c => c.record[0]).Where(k => k != 0).Distinct().Count())
            .ToList();
        Assert.Equal(3, colours[0]);
        Assert.Equal(6, colours[^1]);
        for (var i = 1; i < colours.Count; i++) Assert.True(colours[i] >= colours[i - 1], $"level {i + 1} has fewer colours than level {i}");
    }

    static IEnumerable<(int row, int col, byte[] record)> Cells(LevelMeta meta)
    {
        for (var r = 0; r < meta.mapline_count; r++)
            for (var c = 0; c < meta.tiles[r].Count; c++)
                if (meta.tiles[r][c] is { } record) yield return (r, c, record);
    }

    static HashSet<IntCoord> Hanging(LevelMeta meta)
    {
        bool Used(IntCoord p) => p.row >= 0 && p.row < meta.mapline_count && p.col >= 0 && p.col < meta.tiles[p.row].Count
            && meta.tiles[p.row][p.col] is { } rec && rec[0] != 0;
        var seen = new HashSet<IntCoord>();
        var stack = new Stack<IntCoord>(Enumerable.Range(0, meta.tiles[0].Count).Select(c => new IntCoord(0, c)).Where(Used));
        while (stack.Count > 0)
        {
            var p = stack.Pop();
            if (!seen.Add(p)) continue;
            foreach (var n in p.Circles(1, Used)) stack.Push(n);
        }
        return seen;
    }
}
