using Game.Tests.AutoPlayTool;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// Shipped levels of the normal list played by the automatic player twice with the same seed, each level in a
/// process of its own as CI plays them: in the level scene, then on the level's core alone on the scene's screen,
/// where making any object counts as a difference. Both must end the same way after the same shots with the same
/// points (the scene's still owed by drops and fireworks in the air counted in); only the frames differ, the core
/// having no entry or animation to wait for. A fifth of the list, spread over it, keeps the test short; the
/// automatic player's tool plays every level of every list both ways in CI. The levels still known to part, with
/// their causes, are the tool's list, and a listed level must still part, so the list only shrinks. The scene's
/// play must draw only pictures the level painted ahead.
/// </summary>
public sealed class QuietPlayTests
{
    const LevelType List = LevelType.eNormal;

    [Fact]
    public void Shipped_levels_play_the_same_on_the_core_alone_as_in_the_scene()
    {
        var shipped = LevelManager.GetInstance().Load(List)?.GetLevelCount() ?? 0;
        Assert.True(shipped > 100, $"the {List} list ships {shipped} levels");
        var levels = Enumerable.Range(1, shipped).Where(l => l % 5 == 0).ToList();
        var known = AutoPlay.KnownDifferences.Load();

        var played = levels.AsParallel().WithDegreeOfParallelism(Math.Clamp(Environment.ProcessorCount / 2, 1, 4))
            .Select(level => (level, lines: AutoPlayRepeatTests.PlayLinesInChild($"--one {List} {level} --both")))
            .ToList();

        var wrong = new List<string>();
        foreach (var (level, lines) in played.OrderBy(p => p.level))
        {
            var scene = lines.FirstOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal));
            var quiet = lines.FirstOrDefault(l => l.StartsWith("QUIET ", StringComparison.Ordinal));
            var listed = known.ContainsKey((List, level));
            if (lines.FirstOrDefault(l => l.StartsWith("UNPAINTED ", StringComparison.Ordinal)) is { } unpainted)
                wrong.Add($"{List} {level} drew pictures it did not paint ahead: {unpainted["UNPAINTED ".Length..]}");
            if (scene == null || quiet == null) wrong.Add($"{List} {level}: no result both ways ({string.Join(" | ", lines)})");
            else if (quiet.StartsWith("QUIET same ", StringComparison.Ordinal) == listed)
                wrong.Add(listed
                    ? $"{List} {level} is the same both ways now: take it off {AutoPlay.KnownDifferences.FileName}"
                    : $"{List} {level}: scene {scene}; core alone {quiet}");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {levels.Count} levels:\n" + string.Join("\n", wrong));
    }
}
