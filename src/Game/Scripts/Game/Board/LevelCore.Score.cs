/// <summary>
/// The level's points: the rules decide and add them here as they ask for a death, a drop or a bonus, and the
/// views only show the label with the points they are handed. A drop and a win's fireworks pay in steps as their
/// views show them; what is still owed is kept, and a won level's hand-off pays it at once.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>The kind of level: a challenge level shows the gold left instead of its points once play has scored.</summary>
    public LevelType levelType = LevelType.eNormal;

    /// <summary>Points drops and fireworks still in flight will add; a won level's hand-off pays them at once.</summary>
    public int promisedScore;

    /// <summary>Set once the result has been handed on: later landings add nothing, so the HUD and the result agree.</summary>
    public bool isScoreSettled;

    public void AddScore(int points) => SetScore(score.Value + points, false);

    /// <summary>Stores the score and shows it; a challenge level shows the gold left on the board instead once play has scored.</summary>
    public void SetScore(int value, bool immediately)
    {
        score.Value = value;
        ShowScore(ScoreToShow(levelType, value, immediately, goldValueLeft ??= GoldValueLeft), immediately);
    }

    // Made once: every drop's three scores set the score.
    Func<int>? goldValueLeft;

    public static int ScoreToShow(LevelType type, int score, bool immediately, Func<int> goldLeft)
        => type == LevelType.eChallenge && score != 0 && !immediately ? goldLeft() : score;

    /// <summary>The gold coins left on the board, each worth its size 1 to 5.</summary>
    public int GoldValueLeft()
    {
        if (levelModel == null) return 0;
        var value = 0;
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (tile.IsUsed() && PropertyUtil.IsGoldCoinBall(tile.TypeId()))
                    value += tile.TypeId() - BallType.eGoldCoin1 + 1;
            }
        return value;
    }

    /// <summary>Adds the points a death of the kind by the cause gives, and hands them back for its label (0: none).</summary>
    public int ScoreDeath(BallType kind, BallDeleteType cause)
    {
        var points = PointsFor(kind, cause);
        if (points > 0) AddScore(points);
        return points;
    }

    /// <summary>
    /// The points a death of the action's bubble by the cause gives (0: none), for the view to show: by the kind
    /// the rules kept on the action, else the kind its bubble shows.
    /// </summary>
    public static int DeathPoints(ILevelView view, GameBoardActionDataSet action, BallDeleteType cause)
        => PointsFor(DeathKind(view, action), cause);

    /// <summary>The kind a death of the action's bubble goes by: the one the rules kept on the action, else the kind its bubble shows.</summary>
    public static BallType DeathKind(ILevelView view, GameBoardActionDataSet action)
        => action.ballType != BallType.eNull ? action.ballType : view.KindOf(action);

    /// <summary>The points a death of the kind by the cause gives, 0 for none.</summary>
    public static int PointsFor(BallType kind, BallDeleteType cause) => BubbleScore.For(kind, cause) ?? 0;

    /// <summary>
    /// Adds the points of a death the view played, once for each bubble that died showing them (a mirror's
    /// colour dies with it); nothing when there was no bubble to die.
    /// </summary>
    public void Scored(int died, int points)
    {
        if (died > 0 && points > 0) AddScore(died * points);
    }

    /// <summary>
    /// Adds the points of one bubble's death of the kind, when the view had a bubble to play it: once, or twice
    /// for a mirror holding a colour, whose colour dies with it.
    /// </summary>
    public void ScoredDeath(int died, int points, BallType kind) => Scored(died > 0 ? BallKinds.Of(kind).BubblesInDeath : 0, points);

    /// <summary>
    /// A bubble drops off the board: outside a failed level it owes a score for each of its landing's steps, one
    /// when it flies on to the bomb and two when it stays to fade, besides the one as it starts to fall.
    /// </summary>
    public void PromiseDrop(bool collected)
    {
        if (gameState.Value != GameStateEnum.eFail) promisedScore += (collected ? 1 : 2) * BubbleScore.DropBall;
    }

    /// <summary>A dropped bubble starts to fall: it scores then, outside a failed level, even after the hand-off.</summary>
    public void ScoreDropStart()
    {
        if (gameState.Value != GameStateEnum.eFail) AddScore(BubbleScore.DropBall);
    }

    /// <summary>
    /// A bubble starts to fall off the board, decided here whoever shows it: whether it flies on to charge the
    /// free bomb (it may, the bar is open and not yet full, and the free bomb's own shot did not let it go), its
    /// start's points, added now outside a failed level, and what its landing owes until its view shows it.
    /// A collected drop's energy is owed to the bar until it arrives. True when it is collected.
    /// </summary>
    public bool StartDrop(bool collectable)
    {
        var collected = DecideDrop(collectable);
        if (collected) flyingEnergy++;
        return collected;
    }

    bool DecideDrop(bool collectable)
    {
        var collected = collectable && !freeBombShot && collectsBombEnergy;
        PromiseDrop(collected);
        ScoreDropStart();
        return collected;
    }

    /// <summary>A dropped bubble's landing shows one of its later scores: paid unless the level failed or was settled.</summary>
    public bool PayDropStep() => PayPromised(BubbleScore.DropBall);

    /// <summary>
    /// A drop no view shows: decided as a shown one, its landing's points paid at once; a collected one's energy
    /// reaches the bomb as the turn ends.
    /// </summary>
    public void DropUnshown(bool collectable)
    {
        var collected = DecideDrop(collectable);
        if (collected) turnEndEnergy++;
        for (var steps = collected ? 1 : 2; steps > 0; steps--) PayDropStep();
    }

    /// <summary>A firework from a shot left over owes its points until it bursts.</summary>
    public void PromiseRest() => promisedScore += BubbleScore.RestBall;

    /// <summary>
    /// Pays points owed as their view shows them; false, and nothing paid, in a failed level or once the score was
    /// settled (the hand-off paid them already).
    /// </summary>
    public bool PayPromised(int points)
    {
        if (gameState.Value == GameStateEnum.eFail || isScoreSettled) return false;
        promisedScore -= points;
        AddScore(points);
        return true;
    }

    /// <summary>Pays now what drops and fireworks in flight would add later; they land without points after this.</summary>
    public void SettleScore()
    {
        if (isScoreSettled) return;
        isScoreSettled = true;
        if (promisedScore > 0) AddScore(promisedScore);
        promisedScore = 0;
    }
}
