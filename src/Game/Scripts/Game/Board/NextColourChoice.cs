using System.Runtime.CompilerServices;

/// <summary>
/// The shots the scene traces for the colour choice: the cell a shot at an angle lands on (NPOS for none), and
/// the end of a sweep, after which the traced line is forgotten.
/// </summary>
public interface IShotTraces
{
    IntCoord LandingAt(int angle);

    void SweepDone();
}

/// <summary>
/// Which colours the cannon may load next, on the level's core: whether the level is won, the colours in view
/// and in reach, those that can complete a group from some landing cell and those that cannot, narrowed by the
/// core's switches, by the user ability (-2 struggling to 2 doing well) or by the pace of the level.
/// </summary>
public sealed class NextColourChoice
{
    public const int AngleBegin = 20;
    public const int AngleEnd = 159;

    readonly LevelCore core;
    readonly IShotTraces traces;

    public float controlLine;
    public int acc;
    public int offset;
    public float difficultyRatio;
    public int notMatchCount;

    public int UserAbility { get; set; }
    public int UseLessBubble { get; set; }

    // Kept between calls so a turn end's choice allocates little.
    readonly HashSet<BallType> canMatch = new();
    readonly HashSet<BallType> cannotMatch = new();
    // Landing cells already tried in one split.
    readonly HashSet<IntCoord> tried = new();
    readonly List<IntCoord> group = new();
    // Within one split: whether the next group search must clear the whole board's marks, and the last row
    // such a clearing reaches (the board does not change while a split runs).
    bool clearAll;
    int lastClearedRow;

    public NextColourChoice(LevelCore core, IShotTraces traces, int offset)
    {
        this.core = core;
        this.traces = traces;
        this.offset = offset;
        controlLine = core.GetBubbleCountInLayer() / (float)ShotsOnPace(core.remainingbubble.Value);
    }

    // Unlimited shots (the int maximum) stay a large positive count instead of overflowing.
    int ShotsOnPace(int shots) => (int)Math.Clamp(Math.Floor((difficultyRatio + 1.0) * shots + offset), 1, int.MaxValue);

    /// <summary>True when the level is won; otherwise fills the colours in view and the candidate list.</summary>
    public bool UpdateMatchBubble(List<BallType> bubbleColorInView, List<BallType> shootBubbleList)
    {
        var model = core.levelModel;
        if (model == null) return false;
        var star = model.FindFirstBubble(BallType.eStar, stackalloc[] { 0, Math.Clamp(core.mapRows, 0, LevelModel.MAX_ROW) });
        if (star.IsValid() && star.row == 0) return true;

        if (!AddColorsInView(bubbleColorInView))
        {
            var crystal = model.FindFirstBubble(BallType.eCrystal, stackalloc[] { 0, LevelModel.MAX_ROW });
            if (!crystal.IsValid()) return !star.IsValid();
        }

        shootBubbleList.AddRange(bubbleColorInView);
        if (core.useAroundRandom && core.FindBubbleTypeVecInViewLine() is { Count: > 0 } reachable)
        {
            shootBubbleList.Clear();
            shootBubbleList.AddRange(reachable);
        }
        var weighted = core.useWeight && notMatchCount >= core.weightValue;
        if (!core.useCannotNeed && !core.useMustNeed && !weighted) return false;

        canMatch.Clear();
        cannotMatch.Clear();
        Split(bubbleColorInView, canMatch, cannotMatch, 1);
        if (core.useMustNeed && canMatch.Count > 0) Replace(shootBubbleList, canMatch);
        if (core.useCannotNeed && cannotMatch.Count > 0) Replace(shootBubbleList, cannotMatch);
        if (weighted && canMatch.Count > 0) Replace(shootBubbleList, canMatch);
        return false;
    }

    /// <summary>
    /// Adds the colours in view; a view that only mirrors stand for gets a random colour of the level instead.
    /// False when the view is empty.
    /// </summary>
    bool AddColorsInView(List<BallType> view)
    {
        var (colors, plain) = core.FindBubbleTypeVecInView();
        view.AddRange(colors);
        if (view.Count == 0) return false;
        if (view.Count == 1 && plain == 0 && core.levelModel is { } model) view[0] = (BallType)model.RandColor();
        return true;
    }

    static void Replace(List<BallType> list, HashSet<BallType> colors)
    {
        list.Clear();
        list.AddRange(colors);
    }

    /// <summary>Splits the colours in view into those that can pop a group somewhere and those that cannot.</summary>
    public void SplitByMatch(List<BallType> view, HashSet<BallType> canMatch, HashSet<BallType> cannotMatch)
        => Split(view, canMatch, cannotMatch, 1);

    // A turn end's 140 traced shots and their group searches: optimised at once, like Physics2D.Raycast.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Split(List<BallType> view, HashSet<BallType> canMatch, HashSet<BallType> cannotMatch, int angleStep)
    {
        tried.Clear();
        clearAll = true;
        for (var angle = AngleBegin; angle <= AngleEnd; angle += angleStep)
        {
            var landing = traces.LandingAt(angle);
            // Once every colour can match, the angles left can change nothing: each trace puts the walls
            // where the first one did, and the traced line is forgotten below either way.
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
        traces.SweepDone();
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
        var board = core.levelModel;
        if (board == null || color is BallType.ePropBomb or BallType.ePropBigBomb or BallType.ePropFreeBomb or BallType.ePropBlackHole)
        {
            // A booster's group is its landing cell alone, and the rules clear no marks for it.
            group.Clear();
            if (board != null) group.Add(landing);
            clearAll = true;
            return;
        }
        if (clearAll)
        {
            core.ResetBubbleState();
            lastClearedRow = core.LastResetRow();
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

    /// <summary>Fills the candidate list by the user ability.</summary>
    public void UpdateBubblrList(List<BallType> bubbleColorInView, List<BallType> shootBubbleList)
    {
        AddColorsInView(bubbleColorInView);
        canMatch.Clear();
        cannotMatch.Clear();
        // Ability 0 loads the colours in view and resets the useless count, so it reads neither set: the
        // split's 140 traced shots are skipped at most turn ends (the traced line is forgotten as they would).
        if (UserAbility == 0) traces.SweepDone();
        else Split(bubbleColorInView, canMatch, cannotMatch, 1);
        var r = core.levelModel?.RuleDraw(100) ?? Engine.RandomSource.Range(0, 100);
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

    /// <summary>
    /// The pace chooser: matching colours while the player is behind the starting pace or was just given
    /// non-matching ones, otherwise non-matching colours; the colours in view when the choice is empty.
    /// </summary>
    public List<BallType> CreateShootBubbleWithAI(List<BallType> bubbleColorInView)
    {
        canMatch.Clear();
        cannotMatch.Clear();
        Split(bubbleColorInView, canMatch, cannotMatch, 2);
        var now = core.GetBubbleCountInLayer() / (float)Math.Max(1, core.remainingbubble.Value);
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

    /// <summary>Whether the remote switch lets the user ability choose the next colours.</summary>
    public static bool ByAbility() => RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>("user_ability") is { show: true };

    /// <summary>
    /// Estimates the user ability at a turn's end from the shares of shots and targets left and the level's flags
    /// (a booster used, five shots bought, a continue), and answers it.
    /// </summary>
    public int CheckAbility(int levelId, LevelModel model, int targetsLeft, bool isUseProp, bool isBuyFive, bool isRevival)
        => CheckAbility(levelId, model, targetsLeft, isUseProp, isBuyFive, isRevival,
            UserManager.GetInstance() is { } user ? new PlayerStanding(user.GetTopLevelId(), user.CurAbility) : null);

    /// <summary>
    /// The same estimate with the player's standing given rather than read from the record: a level played with
    /// no scene has no record to read, and without it every level would count as not the top one.
    /// </summary>
    public int CheckAbility(int levelId, LevelModel model, int targetsLeft, bool isUseProp, bool isBuyFive, bool isRevival,
        PlayerStanding? player)
    {
        var isTopLevel = player is { } p && levelId == p.topLevelId;
        var budget = ShotBudget(levelId, isTopLevel, (int)Math.Min(model.remainingbubble, int.MaxValue), (int)model._levelDiff);
        UserAbility = Ability(core.remainingbubble.Value, budget, targetsLeft, core.curLvlTarget.Value,
            isUseProp, isBuyFive, isRevival, isTopLevel, player?.ability ?? 0, UserAbility);
        return UserAbility;
    }

    /// <summary>
    /// The shots the level gives: its own count, changed by the remote per-difficulty table on the top level
    /// (rounded up when it adds, down otherwise).
    /// </summary>
    public static int ShotBudget(int levelId, bool isTopLevel, int shots, int difficulty)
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
    public static int Ability(int shotsLeft, int budget, int targetsLeft, int targetsAtStart, bool isUseProp, bool isBuyFive,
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
}

/// <summary>What the colour chooser's ability estimate asks of the player's record: the top level reached and the ability kept from earlier plays.</summary>
public readonly record struct PlayerStanding(int topLevelId, int ability)
{
    /// <summary>A fresh record's: the first level on top and no ability kept.</summary>
    public static readonly PlayerStanding Fresh = new(1, 0);
}
