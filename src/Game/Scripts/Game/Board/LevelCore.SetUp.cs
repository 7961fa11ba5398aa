using System.Numerics;

/// <summary>
/// A level's set-up decided on the core: the board from its record and seed, the shots, the preset magazine,
/// the rows in view, where the board's frame and walls stand for the aim, the boosters' unlock, and the rules.
/// The scene builds its views on these values; a level with no scene plays on them as they are.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>Shots of a level without a shot limit.</summary>
    public const int Unlimited = int.MaxValue;

    /// <summary>What the level was last set up from.</summary>
    public LevelSetUp? setUpWith { get; private set; }

    /// <summary>One row fewer in view on screens no taller than the design's shape.</summary>
    public int freeSpaceOffset { get; private set; }

    /// <summary>The bubble layer's local y of the bottom line row, under the HUD's top board.</summary>
    public float freeSpace { get; private set; }

    /// <summary>The bubble layer's scale: a board wider than the design's shrinks to fit.</summary>
    public float layerScale { get; private set; } = 1f;

    /// <summary>The height a wide board's smaller scale adds to the bubble layer's rest.</summary>
    public float layerOffsetY { get; private set; }

    /// <summary>A board of the small bubbles' width.</summary>
    public bool smallBalls => levelModel?.ColumnCount(0) == 21;

    /// <summary>
    /// Sets the level up from its record: the board (seeded when the set-up says so), shots, magazine, rows in
    /// view, the board's frame and the aim's layout, the boosters' unlock. Returns the rules, playing on the scene.
    /// </summary>
    public GamePlayLogic SetUp(LevelSetUp s, ILevelScene scene)
    {
        setUpWith = s;
        var model = levelModel = s.seed is { } seed ? new LevelModel(s.meta, seed) : new LevelModel(s.meta);
        levelType = s.type;
        mapRows = model.mapline_count;
        SetUpShots(s, model);
        magazine.Clear();
        magazine.AddRange(model.magazine);
        SetUpFrame(s, model);
        SetUpAimLayout(s, model);
        SetUpBoosters(s);
        var rules = new GamePlayLogic(scene, model);
        rules.InitRemote();
        return rules;
    }

    void SetUpShots(LevelSetUp s, LevelModel model)
    {
        switch (model.mode)
        {
            case 1:
                remainingbubble.Value = Unlimited;
                break;
            case 0:
                if (s.oneStep)
                {
                    remainingbubble.Value = 1;
                    break;
                }
                var reduce = s.reduceStep ?? NetworkLogic.GetInstance()?.GetReduceStep(s.type, s.levelId, (int)model.remainingbubble) ?? 0;
                remainingbubble.Value = ShotCount(s.type, s.levelId, (int)model.remainingbubble, reduce);
                shotLimit.Publish(remainingbubble.Value == Unlimited ? ShotLimit.Unlimited : ShotLimit.Limited);
                break;
        }
    }

    /// <summary>
    /// The shots a shot-mode level starts with: the first three normal levels are unlimited; every other level
    /// keeps at least 15 after its reduce step, which may be negative and then adds shots.
    /// </summary>
    public static int ShotCount(LevelType levelType, int levelId, int fileShots, int reduce)
    {
        if (levelType == LevelType.eNormal && levelId is 1 or 2 or 3) return Unlimited;
        return Math.Max(15, fileShots - reduce);
    }

    public static int FreeSpaceOffset(int screenWidth, int screenHeight, float designWidth, float designHeight)
        => (float)screenHeight / screenWidth <= designHeight / designWidth ? 1 : 0;

    // The rows in view, the bottom line's place under the HUD, and the layer's scale and lift for a wide board.
    void SetUpFrame(LevelSetUp s, LevelModel model)
    {
        var width = model.ColumnCount(0);
        freeSpaceOffset = FreeSpaceOffset(s.screenWidth, s.screenHeight, s.designWidth, s.designHeight);
        freeSpaceLine = width - freeSpaceOffset;
        var rows = Math.Min(model.mapline_count, freeSpaceLine);
        var space = s.visibleHalfHeight - BoardSpace.CellHeight * rows - 0.5f * BoardSpace.CellHeight;
        var gap = s.ballTop is { } top ? s.visibleHalfHeight - top : 0f;
        space -= gap == 0f ? 1.1f : gap;
        freeSpace = space;
        layerScale = (float)LevelMeta.MAX_COL / width;
        layerOffsetY = width > LevelMeta.MAX_COL
            ? ((Math.Min(model.mapline_count, freeSpaceLine) + 0.5f) * BoardSpace.CellHeight + freeSpace) * (1f - layerScale)
            : 0f;
    }

    void SetUpAimLayout(LevelSetUp s, LevelModel model)
    {
        var a = aimLayout;
        a.designHalfWidth = s.designHalfWidth;
        a.designHalfHeight = s.designHalfHeight;
        a.visibleHalfHeight = s.visibleHalfHeight;
        a.left = s.left;
        a.right = s.right;
        a.top = s.top;
        a.bottom = s.bottom;
        a.ballRadius = s.ballRadius;
        a.bigCoinRadius = s.bigCoinRadius;
        a.freeSpace = freeSpace;
        a.mapLines = model.mapline_count;
        a.scale = layerScale;
        a.layerX = -s.designHalfWidth;
        a.offsetY = layerOffsetY;
        // A sprite's size is its picture's times its world scale: the layer's as it joins, then the layer's
        // scale undone by its own.
        a.topLineSize = s.topLine is { } art ? Scaled(art, Vector3.One * s.topLineMadeScale) : null;
        var shown = new Vector3(layerScale, layerScale, layerScale) * new Vector3(1f / layerScale, 1f / layerScale, 1f / layerScale);
        a.topLineShownSize = s.topLine is { } picture ? Scaled(picture, shown) : Vector2.Zero;
        a.SetUp(freeSpaceLine);
    }

    static Vector2 Scaled(Vector2 art, Vector3 scale) => new(art.X * MathF.Abs(scale.X), art.Y * MathF.Abs(scale.Y));

    void SetUpBoosters(LevelSetUp s)
    {
        var prologue = UserManager.GetInstance()?.user.extendData?.prologueOpenState == 1;
        var opensAt = s.freeBombOpensAt ?? (prologue ? (int)PropUnlockState.eBombBallFree2 : (int)PropUnlockState.eBombBallFree);
        var top = s.topLevel ?? UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        var unlock = s.allBoostersOpen ? (int)PropUnlockState.eUnlock : BoosterUnlock(s.type, top, s.levelId, opensAt).unlock;
        OpenBoosters(unlock, opensAt);
    }

    static readonly int[] OpeningLevelsAfterBomb = { 8, 13, 29, 39, 56 };

    /// <summary>
    /// The unlock value for a top level: a bonus level always shows the free items only; an exact opening
    /// level is free when it is the level being played; between them the last opening level below counts.
    /// </summary>
    public static (int unlock, bool? free) BoosterUnlock(LevelType levelType, int topLevel, int currentLevel, int bombBallFree)
    {
        if (levelType == LevelType.eBonusLevel) return ((int)PropUnlockState.eFireBallFree, null);
        if (topLevel < bombBallFree) return ((int)PropUnlockState.eLock, null);
        if (topLevel >= (int)PropUnlockState.eUnlock) return ((int)PropUnlockState.eUnlock, null);
        if (topLevel == bombBallFree || Array.IndexOf(OpeningLevelsAfterBomb, topLevel) >= 0) return (topLevel, topLevel == currentLevel);
        var below = bombBallFree;
        foreach (var level in OpeningLevelsAfterBomb)
            if (level < topLevel && level > below) below = level;
        return (below, null);
    }

    /// <summary>The cannon in place at the set-up's end: its front ball starts the traced shots, and the ceiling stands at the top line.</summary>
    public void PlaceCannon(Vector2 cannon)
    {
        aimLayout.CeilingAtTopLine();
        aimLayout.cannon = cannon;
    }

    /// <summary>The board's entry, from below the screen to its rest.</summary>
    public void EnterBoard() => aimLayout.Enter(EntryDrop());

    /// <summary>How far the board drops before it enters: from its last line past the rows in view and the screen's top.</summary>
    public float EntryDrop()
        => BoardSpace.CellHeight * aimLayout.mapLines + BoardSpace.CellHeight * (freeSpaceLine + 1) + aimLayout.visibleHalfHeight;

    /// <summary>Seconds the board takes to rise by that distance: 12 units a second, from one to two seconds.</summary>
    public static float EnterDuration(float distance) => Math.Clamp(distance / 12f, 1f, 2f);

    /// <summary>
    /// The cannon's first bullets, front first: colours the shot can reach (any in view when the automatic
    /// chooser is off or none is reachable), after the preset magazine.
    /// </summary>
    public List<(BallType kind, bool preset)> FirstBullets(int count = 2)
    {
        var colours = FindBubbleTypeVecInViewLine();
        if (colours.Count == 0 || !useAI) colours = FindBubbleTypeVecInView().colors;
        var bullets = new List<(BallType, bool)>(count);
        for (var i = 0; i < count; i++) bullets.Add((NextBullet(colours, out var preset), preset));
        return bullets;
    }
}
