using System.Numerics;

/// <summary>
/// What a level is set up from, as plain values: the level and its seed, the screen, where the HUD starts the
/// board, the top line's picture and the walls as the scene configures them. <see cref="LevelCore.SetUp"/> takes
/// it; a level with no scene fills it from the same numbers the scene reads.
/// </summary>
public sealed class LevelSetUp
{
    public required LevelMeta meta;
    public LevelType type = LevelType.eNormal;
    public int levelId = 1;
    /// <summary>The board's seed; null builds the board from the engine's generator as it stands.</summary>
    public int? seed;

    /// <summary>The screen in pixels, and the design's and the visible area's sizes in world units.</summary>
    public int screenWidth = 720, screenHeight = 1280;
    public float designWidth = 7.2f, designHeight = 12.8f, designHalfWidth = 3.6f, designHalfHeight = 6.4f, visibleHalfHeight = 6.4f;

    /// <summary>The world height under which the HUD starts the board; null with no HUD.</summary>
    public float? ballTop;

    /// <summary>The top line's picture at scale one; null for a level without one.</summary>
    public Vector2? topLine;
    /// <summary>The bubble layer's scale when the top line joins it: a layer used before keeps its last level's scale.</summary>
    public float topLineMadeScale = 1f;

    /// <summary>The aim's walls as configured; a missing one is null.</summary>
    public AimLayout.Box? left, right, top, bottom;
    /// <summary>The collider radii of a bubble and of the big gold coin, before the layer's scale.</summary>
    public float ballRadius = 0.38f, bigCoinRadius = 1f;

    /// <summary>A developer's one-shot run: every shot-mode level gets a single shot.</summary>
    public bool oneStep;
    /// <summary>The shots the server takes off a shot-mode level; null asks it.</summary>
    public int? reduceStep;

    /// <summary>The player's top level for the boosters' unlock; null reads the player's record.</summary>
    public int? topLevel;
    /// <summary>The unlock level the free bomb opens at; null reads it off the player's record.</summary>
    public int? freeBombOpensAt;
    /// <summary>A developer's switch that opens every booster.</summary>
    public bool allBoostersOpen;

    /// <summary>The same screen, walls and switches for another level (or the same one with another seed).</summary>
    public LevelSetUp ForLevel(LevelMeta level, LevelType levelType, int id, int? levelSeed)
    {
        var copy = (LevelSetUp)MemberwiseClone();
        copy.meta = level;
        copy.type = levelType;
        copy.levelId = id;
        copy.seed = levelSeed;
        return copy;
    }
}
