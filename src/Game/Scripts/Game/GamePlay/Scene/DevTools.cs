using Engine;
using QmxKit.Actions;
using QmxKit.Utils;

/// <summary>Developer tools of the level: the automatic player's level moves, a fixed board seed and the board check.</summary>
public sealed class DevTools
{
    readonly GameLayer layer;
    /// <summary>Wins of the same level the automatic player still repeats; -1 before the first.</summary>
    int repeatsLeft = -1;

    public DevTools(GameLayer layer) => this.layer = layer;

    /// <summary>
    /// Seeds the engine's generator from the clock, or, in a run with a fixed seed, from that seed together with the
    /// side generators whose draws can move when a turn ends (drop drift, action jitter, the board's shake), so the run repeats.
    /// </summary>
    public static void SeedGenerators(int? levelSeed)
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

    /// <summary>After a win the automatic player picks the next level: the same one while repeats are left, else the next listed or the next number.</summary>
    public void MoveOn()
    {
        var control = layer.controlor;
        layer.scheduled = false;
        var current = control?.levelId ?? GameData.currentLevelId;
        var next = NextLevel(current);
        if (next >= LevelManager.GetInstance().GetLevelCount(LevelType.eNormal)) return;
        if (next == current) control?.Replay(null);
        else control?.GotoLevel(next);
    }

    /// <summary>The level the automatic player moves to after winning the current one, counting down the repeats.</summary>
    public int NextLevel(int current)
    {
        var attack = GamePlayConfig.attack;
        if (attack.repeat < 0) return current;
        if (attack.repeat > 0)
        {
            if (repeatsLeft == -1)
            {
                repeatsLeft = attack.repeat - 1;
                return current;
            }
            if (repeatsLeft > 0)
            {
                repeatsLeft--;
                return current;
            }
            repeatsLeft = attack.repeat;
        }
        else repeatsLeft = -1;
        if (attack.levels.Count == 0) return current + 1;
        var listed = attack.levels[0];
        attack.levels.RemoveAt(0);
        return listed;
    }

    /// <summary>Logs every cell whose bubble shows another kind than the board holds; answers how many.</summary>
    public int CheckBubbleColor()
    {
        if (layer.levelModel is not { } model) return 0;
        var differing = 0;
        for (var r = Math.Min(layer.mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var kind = model.Tile(r, c).TypeId();
                if (!model.Tile(r, c).IsUsed() || !(PropertyUtil.IsColorBall(kind) || PropertyUtil.IsMirrorBall(kind))) continue;
                if (layer.GetBubble(new IntCoord(r, c)) is { } view && view.typeId != kind)
                {
                    differing++;
                    Log.Info($"not same color:({r},{c}), {kind}, {view.typeId}");
                }
            }
        return differing;
    }
}
