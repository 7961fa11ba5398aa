/// <summary>
/// The next-colour chooser of a running level, on the scene's side: the choice itself runs on the level's core
/// (<see cref="NextColourChoice"/>), fed with the shots this chooser traces at every aim angle; here the user
/// ability (-2 struggling to 2 doing well) is estimated from how well the player is doing. A stored value
/// lowers the ability after given-up attempts at the top level.
/// </summary>
public partial class ProduceBubbleAI : IAimTraces
{
    public const int AngleBegin = NextColourChoice.AngleBegin;
    public const int AngleEnd = NextColourChoice.AngleEnd;

    public GameLayer layer;
    public LevelModel model;
    public AimLine? aimLine;
    /// <summary>The choice on the core, which reads this chooser's traced shots.</summary>
    public readonly NextColourChoice choice;
    /// <summary>The automatic player's searches on the core, which read the same traced shots.</summary>
    public readonly ShotSearch search;

    public float controlLine
    {
        get => choice.controlLine;
        set => choice.controlLine = value;
    }
    public int acc
    {
        get => choice.acc;
        set => choice.acc = value;
    }
    public int offset
    {
        get => choice.offset;
        set => choice.offset = value;
    }
    public float difficultyRatio
    {
        get => choice.difficultyRatio;
        set => choice.difficultyRatio = value;
    }
    public int notMatchCount
    {
        get => choice.notMatchCount;
        set => choice.notMatchCount = value;
    }

    public int UserAbility
    {
        get => choice.UserAbility;
        set => choice.UserAbility = value;
    }
    public bool IsUseProp { get; set; }
    public bool IsRevival { get; set; }
    public bool IsBuyFive { get; set; }
    public int UseLessBubble
    {
        get => choice.UseLessBubble;
        set => choice.UseLessBubble = value;
    }

    // The traced shots' walk over the board, with the cannon's place and front ball it was prepared with.
    readonly AimWalk walk = new();
    bool walkReady;
    AimWalk.Geometry walkGeometry;
    Vector2 walkStart;
    BallType walkKind;

    /// <summary>The level set-up's form: the aim line is the cannon's.</summary>
    public ProduceBubbleAI(GameLayer layer, LevelModel model, int produceAILevel)
        : this(layer, model, layer.battery?.GetComponentInChildren<AimLine>(true), produceAILevel)
    {
    }

    public ProduceBubbleAI(GameLayer layer, LevelModel model, AimLine? aim, int produceAILevel)
    {
        this.layer = layer;
        this.model = model;
        aimLine = aim;
        choice = new NextColourChoice(layer.core, this, produceAILevel);
        search = new ShotSearch(layer.core, model, this);
    }

    /// <summary>True when the level is won; otherwise fills the colours in view and the candidate list.</summary>
    public bool UpdateMatchBubble(List<BallType> bubbleColorInView, List<BallType> shootBubbleList)
        => choice.UpdateMatchBubble(bubbleColorInView, shootBubbleList);

    /// <summary>Splits the colours in view into those that can pop a group somewhere and those that cannot.</summary>
    public void cacluateMatchBubble(List<BallType> bubbleColorInView, HashSet<BallType> canMatchBubbleVec, HashSet<BallType> cannotMatchBubbleVec)
        => choice.SplitByMatch(bubbleColorInView, canMatchBubbleVec, cannotMatchBubbleVec);

    IntCoord IShotTraces.LandingAt(int angle)
    {
        // A sweep's traces share one look at the board: it does not change while the sweep runs.
        if (!walkReady) walkReady = PrepareWalk();
        return TraceLanding(angle, false);
    }

    void IAimTraces.FireBallCellsAt(int angle, List<IntCoord> cells)
    {
        cells.Clear();
        if (!walkReady) walkReady = PrepareWalk();
        if (!walkReady) return;
        // The dots are world points already: they start at the cannon.
        foreach (var dot in Trace(angle, true).dots) cells.Add(layer.ConverToIntCoord(layer.ToBubbleLayer(dot)));
    }

    void IShotTraces.SweepDone() => walkReady = false;

    /// <summary>
    /// Takes the board, the walls and the cannon for the traces of one search: from the core's layout once the
    /// level set it up, else from the aim; false (every trace landing nowhere) with neither.
    /// </summary>
    // The board at rest: a turn's end chooses colours while the shown layer still scrolls toward the rest the
    // core already has, and a shake moves the shown level off it; the shot those colours are for is aimed at rest.
    bool PrepareWalk()
    {
        var layout = layer.core.aimLayout;
        if (layout.IsSet)
        {
            walkGeometry = layout.Geometry();
            walkStart = layout.cannon;
        }
        else if (aimLine != null)
        {
            walkGeometry = aimLine.WalkGeometry();
            walkStart = aimLine.worldPosition;
        }
        else return false;
        walk.Prepare(model, walkGeometry);
        walkKind = aimLine?.ballType ?? BallType.eNull;
        return true;
    }

    /// <summary>The path of a shot at the angle over the board the last <see cref="PrepareWalk"/> took.</summary>
    AimWalk.Path Trace(int angle, bool fireBall)
        => fireBall ? walk.WalkFireBall(walkStart, angle) : walk.Walk(walkStart, angle, walkKind);

    /// <summary>The cell a shot at the angle lands on, or NPOS (also without an aim to trace from).</summary>
    IntCoord TraceLanding(int angle, bool fireBall)
    {
        if (!layer.core.aimLayout.IsSet && aimLine == null) return IntCoord.NPOS;
        var path = Trace(angle, fireBall);
        if (path.points.Count == 0) return IntCoord.NPOS;
        return BoardLanding.Cell(model, walkGeometry.space, path.collisionCoord, path.turningPoint, path.points[^1]);
    }

    /// <summary>Fills the candidate list by the user ability.</summary>
    public void UpdateBubblrList(List<BallType> bubbleColorInView, List<BallType> shootBubbleList)
        => choice.UpdateBubblrList(bubbleColorInView, shootBubbleList);

    /// <summary>Estimates the user ability from the shares of shots and targets left and the level's flags, and answers it.</summary>
    public int CheckCurAbilityLevel()
    {
        var levelId = layer.controlor?.levelId ?? GameData.currentLevelId;
        return choice.CheckAbility(levelId, model, layer.AccumulateTargetCount(), IsUseProp, IsBuyFive, IsRevival);
    }

    internal static int ShotBudget(int levelId, bool isTopLevel, int shots, int difficulty) => NextColourChoice.ShotBudget(levelId, isTopLevel, shots, difficulty);

    internal static int Ability(int shotsLeft, int budget, int targetsLeft, int targetsAtStart, bool isUseProp, bool isBuyFive,
        bool isRevival, bool isTopLevel, int curAbility, int previous)
        => NextColourChoice.Ability(shotsLeft, budget, targetsLeft, targetsAtStart, isUseProp, isBuyFive, isRevival, isTopLevel, curAbility, previous);

    public void SetUserAbility(int num) => UserAbility = num;

    /// <summary>A given-up attempt at the top level: the stored ability goes down by one (and is saved).</summary>
    public void CheckAbilityCurFailLvl()
    {
        if (UserManager.GetInstance() is { } user) user.CurAbility -= 1;
    }

    /// <summary>The top level is cleared: the stored ability is back to 0 (and saved).</summary>
    public void ResetAbilityCurLvl()
    {
        if (UserManager.GetInstance() is { } user) user.CurAbility = 0;
    }

    /// <summary>
    /// The pace chooser: matching colours while the player is behind the starting pace or was just given
    /// non-matching ones, otherwise non-matching colours; the colours in view when the choice is empty.
    /// </summary>
    public List<BallType> CreateShootBubbleWithAI(List<BallType> bubbleColorInView) => choice.CreateShootBubbleWithAI(bubbleColorInView);
}
