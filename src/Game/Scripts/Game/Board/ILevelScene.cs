/// <summary>
/// The level as its turn machine plays it: the core and the board, the view the rules tell, and the parts of
/// a turn its scene still plays (the shot's flight and landing, the scroll after a settle pass, the end-of-turn check, the
/// deletion rules a chompy's meal goes through) and what the deletion rules tell it (the tallies, the bars, the shots).
/// </summary>
public interface ILevelScene
{
    LevelCore core { get; }

    ILevelView levelView { get; }

    /// <summary>Takes or releases one hold of the input lock.</summary>
    void SetTouchEnabled(bool enable, string reason);

    /// <summary>The last turn is over: what it finished with may be used again.</summary>
    void ReuseLastTurn();

    /// <summary>Fires the cannon's front ball; <paramref name="landed"/> runs once it has landed.</summary>
    void ShootBubble(Action landed);

    /// <summary>The end of a turn: play on, win or fail.</summary>
    void CheckGameState();

    /// <summary>The level waits for a shot (the developer's automatic player may take it).</summary>
    void OnWaitingForShot();

    /// <summary>A bubble came loose: anything it lets go for collecting is collected.</summary>
    void CheckFallingCollectItems(IntCoord cell);

    /// <summary>A loose piece of a big gold coin takes the whole coin down, deleted from its centre.</summary>
    void BreakBigGoldCoin(IntCoord centre);

    /// <summary>A web's piece or centre is gone: the rest of the web lets go as the deletion rules say.</summary>
    void DeleteCobweb(IntCoord cell, BallAlignement align);

    /// <summary>An iron lock is gone: the links it held come off, each added to <paramref name="links"/>.</summary>
    void DestroyConnectIronChains(List<IntCoord> links, IntCoord ironLock);

    // What the deletion rules tell the level beyond the board.

    /// <summary>A bubble of the kind was deleted, for the level's tally.</summary>
    void AddDestroyBall(BallType type);

    /// <summary>Cells the current shot touched: they go by collision already.</summary>
    ICollection<IntCoord>? CollisionCells();

    /// <summary>The rocket's bar fills.</summary>
    void SetFireEnergyFull();

    /// <summary>The bomb's bar fills.</summary>
    void SetBombEnergyFull();

    /// <summary>Changes the shots left.</summary>
    void AddRemainingbubble(int count, bool isGameOver);

    // What the board actions' lists ask of the level while they play.

    /// <summary>A bubble dropped off the board during the current shot.</summary>
    void AddDropCountInLoop();

    /// <summary>How drops are staggered: the delay per step, and how many rows make one step (0: all at once).</summary>
    (float delay, int rows) dropStagger { get; }

    /// <summary>Energy flies from the cell to the rocket's or the bomb's button, then <paramref name="arrived"/>.</summary>
    void FlyEnergy(IntCoord cell, bool bomb, Action arrived);

    // The shot.

    /// <summary>A laser caught the shot, in flight or as it landed: the turn goes to its settle, the shot drops away.</summary>
    void ShotCaught(bool inFlight);

    /// <summary>The figures kept of the level being played (continues, shots, combos), if any are kept.</summary>
    DcUtil.LevelInfo? levelStats { get; }

    // What the settle pass asks of the level.

    /// <summary>The level's deletion rules, which the settle pass plays; null before the level is set up.</summary>
    GamePlayLogic? rules { get; }

    /// <summary>The board may have grown or shrunk: the level's bottom line follows it, scrolling the board into view.</summary>
    void FollowBottomLine();
}
