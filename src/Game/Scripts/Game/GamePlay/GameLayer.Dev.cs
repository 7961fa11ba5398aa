using Engine;
using QmxKit.Actions;
using QmxKit.Utils;

/// <summary>Developer tools of the level: the automatic player's level moves, a fixed board seed and the board check.</summary>
public partial class GameLayer
{
    /// <summary>Seed of the next level's generator; null seeds it from the clock. Runs that must repeat set it.</summary>
    public static int? levelSeed;

    /// <summary>
    /// Seeds the engine's generator from the clock, or, in a run with a fixed seed, from that seed together with the
    /// side generators whose draws can move when a turn ends (drop drift, action jitter, the board's shake), so the run repeats.
    /// </summary>
    internal static void SeedGenerators()
    {
        if (levelSeed is not { } seed)
        {
            RandomSource.InitState((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
            return;
        }
        RandomSource.InitState(seed);
        QzRandom.Randomize(seed);
        ThreadSafeRandom.Seed(seed);
        Engine.Tweening.ShakeTween.Seed(seed);
    }

    public ILevelHud? GetHud() => Hud;

    /// <summary>The automatic player found no shot: the level starts over.</summary>
    public virtual void AutoAttackReplay() => controlor?.Replay(null);

    /// <summary>After a win the automatic player picks the next level: the same one while repeats are left, else the next listed or the next number.</summary>
    public void AutoAttackLevel()
    {
        scheduled = false;
        var current = controlor?.levelId ?? GameData.currentLevelId;
        var next = NextAutoAttackLevel(current);
        if (next >= LevelManager.GetInstance().GetLevelCount(LevelType.eNormal)) return;
        if (next == current) controlor?.Replay(null);
        else controlor?.GotoLevel(next);
    }

    /// <summary>The level the automatic player moves to after winning the current one, counting down the repeats.</summary>
    public int NextAutoAttackLevel(int current)
    {
        var attack = GamePlayConfig.attack;
        if (attack.repeat < 0) return current;
        if (attack.repeat > 0)
        {
            if (autoAttackTimesOfSameLevel == -1)
            {
                autoAttackTimesOfSameLevel = attack.repeat - 1;
                return current;
            }
            if (autoAttackTimesOfSameLevel > 0)
            {
                autoAttackTimesOfSameLevel--;
                return current;
            }
            autoAttackTimesOfSameLevel = attack.repeat;
        }
        else autoAttackTimesOfSameLevel = -1;
        if (attack.levels.Count == 0) return current + 1;
        var listed = attack.levels[0];
        attack.levels.RemoveAt(0);
        return listed;
    }

    /// <summary>Logs every cell whose bubble shows another kind than the board holds; answers how many.</summary>
    public int CheckBubbleColor()
    {
        if (levelModel == null) return 0;
        var differing = 0;
        ForEachUsedCell(cell =>
        {
            var kind = levelModel.Tile(cell).TypeId();
            if ((PropertyUtil.IsColorBall(kind) || PropertyUtil.IsMirrorBall(kind)) && GetBubble(cell) is { } view && view.typeId != kind)
            {
                differing++;
                Log.Info($"not same color:({cell.row},{cell.col}), {kind}, {view.typeId}");
            }
        });
        return differing;
    }
}
