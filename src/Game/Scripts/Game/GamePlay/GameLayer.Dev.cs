/// <summary>Developer tools of the level, a part of the scene: the automatic player's level moves, a fixed board seed and the board check.</summary>
public partial class GameLayer
{
    /// <summary>Seed of the next level's generator; null seeds it from the clock. Runs that must repeat set it.</summary>
    public static int? levelSeed;

    [NonSerialized] DevTools? dev;
    DevTools Dev => dev ??= new(this);

    internal static void SeedGenerators() => DevTools.SeedGenerators(levelSeed);

    public ILevelHud? GetHud() => Hud;

    /// <summary>The automatic player found no shot: the level starts over.</summary>
    public virtual void AutoAttackReplay() => controlor?.Replay(null);

    public void AutoAttackLevel() => Dev.MoveOn();

    public int NextAutoAttackLevel(int current) => Dev.NextLevel(current);

    public int CheckBubbleColor() => Dev.CheckBubbleColor();
}
