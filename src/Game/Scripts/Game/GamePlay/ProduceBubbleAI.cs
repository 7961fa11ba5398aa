/// <summary>
/// The next-colour chooser of a running level: whether the level is won and which colours the next cannon
/// bubble may take, from the layer's switches or from an estimate of how well the player is doing (the user
/// ability, -2 struggling to 2 doing well). A stored value lowers the ability after given-up attempts at the
/// top level. It traces shots at every aim angle to know which colours can pop something.
/// </summary>
public partial class ProduceBubbleAI
{
    public const int AngleBegin = 20;
    public const int AngleEnd = 159;

    public GameLayer layer;
    public LevelModel model;
    public AimLine? aimLine;
    public float controlLine;
    public int acc;
    public int offset;
    public float difficultyRatio;
    public int notMatchCount;

    public int UserAbility { get; set; }
    public bool IsUseProp { get; set; }
    public bool IsRevival { get; set; }
    public bool IsBuyFive { get; set; }
    public int UseLessBubble { get; set; }

    // Landing cells already tried in one split, kept between calls so a warm split allocates little.
    readonly HashSet<IntCoord> tried = new();
    readonly List<IntCoord> group = new();
    // Within one split: whether the next group search must clear the whole board's marks, and the last row
    // such a clearing reaches (the board does not change while a split runs).
    bool clearAll;
    int lastClearedRow;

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
        offset = produceAILevel;
        controlLine = layer.GetBubbleCountInLayer() / (float)ShotsOnPace(layer.remainingbubble);
    }

    // Unlimited shots (the int maximum) stay a large positive count instead of overflowing.
    int ShotsOnPace(int shots) => (int)Math.Clamp(Math.Floor((difficultyRatio + 1.0) * shots + offset), 1, int.MaxValue);

    /// <summary>True when the level is won; otherwise fills the colours in view and the candidate list.</summary>
    public bool UpdateMatchBubble(List<BallType> bubbleColorInView, List<BallType> shootBubbleList)
    {
        var star = model.FindFirstBubble(BallType.eStar, stackalloc[] { 0, Math.Clamp(layer.mapRows, 0, LevelModel.MAX_ROW) });
        if (star.IsValid() && star.row == 0) return true;

        if (!AddColorsInView(bubbleColorInView))
        {
            var crystal = model.FindFirstBubble(BallType.eCrystal, stackalloc[] { 0, LevelModel.MAX_ROW });
            if (!crystal.IsValid()) return !star.IsValid();
        }

        shootBubbleList.AddRange(bubbleColorInView);
        if (layer.useAroundRandom && layer.FindBubbleTypeVecInViewLine() is { Count: > 0 } reachable)
        {
            shootBubbleList.Clear();
            shootBubbleList.AddRange(reachable);
        }
        var weighted = layer.useWeight && notMatchCount >= layer.weightValue;
        if (!layer.useCannotNeed && !layer.useMustNeed && !weighted) return false;

        var canMatch = new HashSet<BallType>();
        var cannotMatch = new HashSet<BallType>();
        cacluateMatchBubble(bubbleColorInView, canMatch, cannotMatch);
        if (layer.useMustNeed && canMatch.Count > 0) Replace(shootBubbleList, canMatch);
        if (layer.useCannotNeed && cannotMatch.Count > 0) Replace(shootBubbleList, cannotMatch);
        if (weighted && canMatch.Count > 0) Replace(shootBubbleList, canMatch);
        return false;
    }

    /// <summary>
    /// Adds the colours in view; a view that only mirrors stand for gets a random colour of the level instead.
    /// False when the view is empty.
    /// </summary>
    bool AddColorsInView(List<BallType> view)
    {
        var (colors, plain) = layer.FindBubbleTypeVecInView();
        view.AddRange(colors);
        if (view.Count == 0) return false;
        if (view.Count == 1 && plain == 0) view[0] = (BallType)model.RandColor();
        return true;
    }

    static void Replace(List<BallType> list, IEnumerable<BallType> colors)
    {
        list.Clear();
        list.AddRange(colors);
    }

    /// <summary>Splits the colours in view into those that can pop a group somewhere and those that cannot.</summary>
    public void cacluateMatchBubble(List<BallType> bubbleColorInView, HashSet<BallType> canMatchBubbleVec, HashSet<BallType> cannotMatchBubbleVec)
        => Split(bubbleColorInView, canMatchBubbleVec, cannotMatchBubbleVec, 1);

    // A turn end's 140 traced shots and their group searches: optimised at once, like Physics2D.Raycast.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Split(List<BallType> view, HashSet<BallType> canMatch, HashSet<BallType> cannotMatch, int angleStep)
    {
        tried.Clear();
        clearAll = true;
        for (var angle = AngleBegin; angle <= AngleEnd; angle += angleStep)
        {
            var landing = TraceLanding(angle, false);
            // Once every colour can match, the angles left can change nothing: each trace puts the walls
            // where the first one did, and the record is emptied below either way.
            if (AllIn(view, canMatch)) break;
            if (!tried.Add(landing) || landing.row == -1 || landing.col == -1) continue;
            foreach (var color in view)
            {
                if (canMatch.Contains(color)) continue;
                SearchGroup(landing, color);
                // The landing cell and at least three bubbles.
                if (group.Count > 3) canMatch.Add(color);
            }
        }
        aimLine?.aimLineData.Reset();
        foreach (var color in view)
            if (!canMatch.Contains(color)) cannotMatch.Add(color);
    }

    /// <summary>
    /// The rules' group search of the colour from the landing cell, into <see cref="group"/>. Each search clears
    /// the marks of the rows the board's clearing reaches before it looks; within a split, after the first,
    /// only the cells the search before marked there still carry a mark, so only those are cleared.
    /// </summary>
    void SearchGroup(IntCoord landing, BallType color)
    {
        var rules = layer.playLogic;
        var board = rules?.levelModel;
        if (rules == null || board == null || !ReferenceEquals(board, layer.levelModel)
            || color is BallType.ePropBomb or BallType.ePropBigBomb or BallType.ePropFreeBomb or BallType.ePropBlackHole)
        {
            group.Clear();
            rules?.FindDeleteBubble(landing, color, group, true);
            clearAll = true;
            return;
        }
        if (clearAll)
        {
            layer.ResetBubbleState();
            lastClearedRow = layer.LastResetRow();
            clearAll = false;
        }
        else
            foreach (var cell in group)
                if (cell.row >= 0 && cell.row <= lastClearedRow && board.IsValidCoord(cell)) board.Tile(cell).isProcess = false;
        group.Clear();
        board.FindContactBubble(landing, (int)color, true, group);
    }

    static bool AllIn(List<BallType> colors, HashSet<BallType> set)
    {
        foreach (var color in colors)
            if (!set.Contains(color)) return false;
        return true;
    }

    /// <summary>The cell a shot at the angle lands on, or NPOS (also without an aim line to trace with).</summary>
    IntCoord TraceLanding(int angle, bool fireBall)
    {
        if (aimLine == null) return IntCoord.NPOS;
        var data = aimLine.GetAimLineData(angle, fireBall);
        if (data.IsNull()) return IntCoord.NPOS;
        return layer.AdjustPlaceCoord(data.collinsionCoord, data.turningPoint, data.path[^1]);
    }

    /// <summary>Fills the candidate list by the user ability.</summary>
    public void UpdateBubblrList(List<BallType> bubbleColorInView, List<BallType> shootBubbleList)
    {
        AddColorsInView(bubbleColorInView);
        var canMatch = new HashSet<BallType>();
        var cannotMatch = new HashSet<BallType>();
        // Ability 0 loads the colours in view and resets the useless count, so it reads neither set: the
        // split's 140 traced shots are skipped at most turn ends (the aim line's record is emptied as they would).
        if (UserAbility == 0) aimLine?.aimLineData.Reset();
        else cacluateMatchBubble(bubbleColorInView, canMatch, cannotMatch);
        var r = Engine.RandomSource.Range(0, 100);
        switch (UserAbility)
        {
            case 0:
                shootBubbleList.AddRange(bubbleColorInView);
                UseLessBubble = 0;
                break;
            case 1:
                if (r < 70)
                {
                    shootBubbleList.AddRange(cannotMatch);
                    UseLessBubble++;
                }
                break;
            case 2:
                shootBubbleList.AddRange(cannotMatch);
                UseLessBubble++;
                break;
            case -1:
                if (r < 70)
                {
                    shootBubbleList.AddRange(canMatch);
                    UseLessBubble = 0;
                }
                break;
            case -2:
                shootBubbleList.AddRange(canMatch);
                UseLessBubble = 0;
                break;
        }
        // After five useless loads in a row the player is helped.
        if (UseLessBubble > 4) shootBubbleList.AddRange(canMatch);
        if (shootBubbleList.Count == 0) shootBubbleList.AddRange(bubbleColorInView);
    }

    /// <summary>Estimates the user ability from the shares of shots and targets left and the level's flags, and answers it.</summary>
    public int CheckCurAbilityLevel()
    {
        var levelId = layer.controlor?.levelId ?? GameData.currentLevelId;
        var user = UserManager.GetInstance();
        var isTopLevel = user != null && levelId == user.GetTopLevelId();
        var budget = ShotBudget(levelId, isTopLevel, (int)Math.Min(model.remainingbubble, int.MaxValue), (int)model._levelDiff);
        UserAbility = Ability(layer.remainingbubble, budget, layer.AccumulateTargetCount(), layer.curLvlTarget,
            IsUseProp, IsBuyFive, IsRevival, isTopLevel, user?.CurAbility ?? 0, UserAbility);
        return UserAbility;
    }

    /// <summary>
    /// The shots the level gives: its own count, changed by the remote per-difficulty table on the top level
    /// (rounded up when it adds, down otherwise).
    /// </summary>
    internal static int ShotBudget(int levelId, bool isTopLevel, int shots, int difficulty)
    {
        if (!isTopLevel) return shots;
        if (RemoteConfig.GetInstance().GetRemoteConfig<DifficultyAddMoves>("difficulty_add_moves") is not { show: true } table) return shots;
        var row = table.level?.FirstOrDefault(r => r != null && r.start_level <= levelId && levelId < r.end_level && r.diff == difficulty);
        if (row == null) return shots;
        var product = (long)shots * (row.moves + 100);
        var budget = row.moves > 0 ? (long)Math.Ceiling(product / 100.0) : (long)Math.Floor(product / 100.0);
        return (int)Math.Clamp(budget, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// The ability from shots left against the budget and targets left against the start. A zero budget or
    /// target count gives no share to compare, so the previous value stays.
    /// </summary>
    internal static int Ability(int shotsLeft, int budget, int targetsLeft, int targetsAtStart, bool isUseProp, bool isBuyFive,
        bool isRevival, bool isTopLevel, int curAbility, int previous)
    {
        if (budget == 0 || targetsAtStart == 0) return previous;
        // Whole percent, in 64 bits so unlimited shots do not overflow.
        var c = (long)shotsLeft * 100 / budget;
        var d = (long)targetsLeft * 100 / targetsAtStart;
        var f = Math.Abs(c - d);
        var value = f < 5 ? 0 : f <= 20 ? 1 : 2;
        if (d > c) value = -value;
        if (value == 2 && isUseProp) value = 1;
        if (isBuyFive)
        {
            if (value != -2) value = Math.Min(value - 1, 0);
        }
        else if (shotsLeft <= 5 && value >= 0) value--;
        if (isRevival) value = -2;
        if (!isTopLevel && value > 0) value = 0;
        if (curAbility <= -1) value = Math.Max(curAbility + 1, -2);
        return value;
    }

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
    public List<BallType> CreateShootBubbleWithAI(List<BallType> bubbleColorInView)
    {
        var canMatch = new HashSet<BallType>();
        var cannotMatch = new HashSet<BallType>();
        Split(bubbleColorInView, canMatch, cannotMatch, 2);
        var now = layer.GetBubbleCountInLayer() / (float)Math.Max(1, layer.remainingbubble);
        HashSet<BallType> result;
        if (now >= controlLine || acc > 0)
        {
            result = canMatch;
            acc = 0;
        }
        else
        {
            result = cannotMatch;
            if (cannotMatch.Count > 0) acc++;
        }
        return result.Count > 0 ? result.ToList() : new List<BallType>(bubbleColorInView);
    }
}
