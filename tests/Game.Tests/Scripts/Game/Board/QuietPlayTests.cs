using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Game.Tests.AutoPlayTool;

namespace Game.Tests.Scripts.Game.Board;

/// <summary>
/// Shipped levels of the normal list played by the automatic player twice with the same seed: in the level
/// scene, each in a process of its own as CI plays them, and on the level's core alone with nothing made. Both
/// must end the same way after the same shots with the same points (the scene's still owed by drops and
/// fireworks in the air counted in); only the frames differ, the core having no entry or animation to wait for.
/// A fifth of the list, spread over it, keeps the test short; the automatic player's tool plays every level of
/// every list both ways in CI. The levels still known to part, with their causes, are the tool's list.
/// </summary>
[Collection(NoObjectsMadeCollection.Name)]
public sealed partial class QuietPlayTests
{
    const LevelType List = LevelType.eNormal;

    [GeneratedRegex(@"^RESULT \d \S+ (\d+): (won|failed) in (\d+) shots, score (\d+), \d+ frames(?:, (\d+) owed)?")]
    private static partial Regex ResultLine();

    // The result line of a scene's play in a process of its own, as the play's record.
    static string SceneOutcome(string line)
    {
        var m = ResultLine().Match(line);
        if (!m.Success) return $"no result ({line})";
        int N(int group) => m.Groups[group].Success ? int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture) : 0;
        return new AutoPlayer.Result(List, N(1), m.Groups[2].Value == "won", N(3), N(4), 0, null, N(5)).Decided;
    }

    [Fact]
    public void Shipped_levels_play_the_same_on_the_core_alone_as_in_the_scene()
    {
        var shipped = LevelManager.GetInstance().Load(List)?.GetLevelCount() ?? 0;
        Assert.True(shipped > 100, $"the {List} list ships {shipped} levels");
        var levels = Enumerable.Range(1, shipped).Where(l => l % 5 == 0).ToList();

        var scene = levels.AsParallel().WithDegreeOfParallelism(Math.Clamp(Environment.ProcessorCount / 2, 1, 4))
            .ToDictionary(level => level, level => SceneOutcome(AutoPlayRepeatTests.PlayInChild($"--one {List} {level}")));

        // The screen, the HUD's places and the walls the scene sets a level up on, read once from an opened scene.
        var (screen, cannon) = AutoPlayer.ReadScreen(List, 4) ?? throw new InvalidOperationException("the level scene never opened");
        var made = GameObject.CreatedCount;
        var quiet = new Dictionary<int, string>();
        foreach (var level in levels)
        {
            try
            {
                quiet[level] = AutoPlayer.PlayQuiet(screen, cannon, List, level).Decided;
            }
            catch (NotSupportedException e)
            {
                quiet[level] = e.Message;
            }
        }

        Assert.Equal(made, GameObject.CreatedCount);
        // A level known to part (the tool's list names its cause) must still part, so the list only shrinks.
        var known = AutoPlay.KnownDifferences.Load();
        var differ = levels.Where(l => (scene[l] != quiet[l]) != known.ContainsKey((List, l)))
            .Select(l => known.ContainsKey((List, l))
                ? $"{List} {l} is the same both ways now: take it off {AutoPlay.KnownDifferences.FileName}"
                : $"{List} {l}: scene {scene[l]}; core alone {quiet[l]}")
            .ToList();
        Assert.True(differ.Count == 0, $"{differ.Count} of {levels.Count} levels differ:\n" + string.Join("\n", differ));
    }
}
