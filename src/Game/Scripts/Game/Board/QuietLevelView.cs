using System.Numerics;

/// <summary>
/// The view of a level played with no scene: it shows nothing and makes nothing, answering as the scene's view
/// does where it finds no bubble view, save the answers that decide the board or the score. Those come from the
/// board, or from the kind the cell held as the rules queued the action: a death has the one bubble the scene
/// would have had there, so a quiet level scores as the scene does.
/// </summary>
public sealed class QuietLevelView(LevelModel board) : ILevelView
{
    /// <summary>The bottom line's height in the bubble layer, as the scene lays it out; the cells' points follow it.</summary>
    public float freeSpace { get; set; }

    public void ShowCover(IntCoord cell, Property cover, int level) { }

    public void AddCover(IntCoord cell, Property cover, int level) { }

    public void Dye(IntCoord cell, BallType kind) { }

    public void Turn(IntCoord cell, BallType kind) { }

    public void Spin(IntCoord cell, BallType kind) { }

    public void Become(IntCoord cell, BallType kind) { }

    public void Show(IntCoord cell) { }

    public void ShowQuestionMark(IntCoord cell) { }

    public void SwitchLaser(IntCoord cell, bool on, BallType kind) { }

    public void TurnGear(IntCoord gear) { }

    public void MoveLasers(IReadOnlyList<IntCoord> ring, IReadOnlyList<IntCoord> destinations) { }

    public bool CircleTo(IntCoord from, IntCoord centre, float arc, IntCoord to, Action arrived) => false;

    // Nothing to wrap: the wrap is done already.
    public void Wrap(IntCoord cell, Action done) => done();

    public bool FlyAlong(IntCoord from, IReadOnlyList<IntCoord> path, Action landed) => false;

    public void Open(IntCoord pitcher, BallType kind) { }

    // Both bubbles are on the board already: each lands at once.
    public void Pour(IntCoord pitcher, BallType colour, IntCoord first, IntCoord second, BallType closed, Action landed)
    {
        landed();
        landed();
    }

    public bool Walk(IntCoord from, IntCoord to, BallType kind, Action arrived) => false;

    public void Land(IntCoord cell, ChompyLanding landing) { }

    public void PutBack(IntCoord cell, bool kept) { }

    public void Stand(IntCoord cell) { }

    public bool Rotate(IntCoord cell, BallType kind, Action done) => false;

    public bool Pause(IntCoord cell, float seconds, Action done) => false;

    // Decides the board, not the showing: a match hits a bubble's covers and a blast sets a UFO flying only where
    // the cell has a bubble, which in the scene every used cell has.
    public bool HasBubble(IntCoord cell) => board.IsValidCoord(cell) && board.Tile(cell).IsUsed();

    public bool Attach(GameBoardActionDataSet action, IntCoord cell) => false;

    public bool Take(GameBoardActionDataSet action, IntCoord cell) => false;

    public bool AttachTarget(GameBoardActionDataSet action, IntCoord cell) => false;

    public bool TakeTarget(GameBoardActionDataSet action, IntCoord cell) => false;

    public void MoveTaken(GameBoardActionDataSet action, IntCoord cell) { }

    public void AddCoverFor(GameBoardActionDataSet action, IntCoord cell, Property cover) { }

    public void Lift(GameBoardActionDataSet action, IntCoord cell) { }

    public void Place(IntCoord cell) { }

    public void PlaceFor(GameBoardActionDataSet action, IntCoord cell) { }

    public void SwallowLaser(IntCoord cell) { }

    public void DropLaser(IntCoord cell, BallType kind) { }

    // Every death the rules ask for had its bubble on the scene: the cell held it as the action was queued.
    const int OneBubble = 1;

    public int Pop(GameBoardActionDataSet action, int points) => OneBubble;

    // The cell is empty by then: the sign is the kind the rules kept on the action.
    public BallType StepSignAt(GameBoardActionDataSet action) => action.ballType;

    // The sign lands at once rather than hold its turn.
    public int FlyStepSign(IntCoord cell, int index, int points, Action landed)
    {
        landed();
        return OneBubble;
    }

    public void BreakCover(GameBoardActionDataSet action, Property cover, int level) { }

    public void ShowCoverOn(GameBoardActionDataSet action, Property cover, int level) { }

    public void OpenLamber(GameBoardActionDataSet action, bool leaves) { }

    public void Reveal(GameBoardActionDataSet action) { }

    public int Die(GameBoardActionDataSet action, int points) => OneBubble;

    public void PassTarget(GameBoardActionDataSet from, int index, GameBoardActionDataSet to) { }

    public BallType DyingKindOf(GameBoardActionDataSet action) => action.boardKind;

    public int PlayDeath(GameBoardActionDataSet action, KindDeath death, bool unlessGone, int points) => OneBubble;

    // A coin's death is over at once, boom first.
    public int PlayCoinDeath(GameBoardActionDataSet action, int points, Action boom, Action over)
    {
        boom();
        over();
        return OneBubble;
    }

    // The hole and each bubble it took.
    public int Swallow(GameBoardActionDataSet action, int points) => OneBubble + action.attachment.locations.Count;

    public int ShowHoops(IntCoord cell, int left, KindDeath death, int points) => left > 0 ? 0 : OneBubble;

    public void ShowDyed(GameBoardActionDataSet action, BallType kind) { }

    public int Shatter(GameBoardActionDataSet action, int points) => OneBubble;

    public int OpenBox(GameBoardActionDataSet action, bool single, int points) => OneBubble;

    public LevelCore.DyedTarget DyedTargetOf(GameBoardActionDataSet action, int index) => LevelCore.DyedTarget.Gone;

    public void DyeTarget(GameBoardActionDataSet action, int index, BallType kind) { }

    public bool CanBurst(GameBoardActionDataSet action) => true;

    // No splash shown: the ink splashes when the core's splash time is up.
    public int Burst(GameBoardActionDataSet action, int points, Action splashed) => OneBubble;

    public int? ColourOf(GameBoardActionDataSet action) => null;

    // The shot reaches every cell at once.
    public bool Shoot(GameBoardActionDataSet action, int points, Action<int> reached)
    {
        for (var s = 0; s < action.locations.Count; s++) reached(s);
        return true;
    }

    // A tornado dies instead of falling; a fall has nothing to show it, so the core pays it at once.
    public int Drop(GameBoardActionDataSet action, int points) => action.boardKind == BallType.eTornado ? OneBubble : ILevelView.FallUnshown;

    public BallType KindOf(GameBoardActionDataSet action) => action.boardKind;

    public int DieAt(IntCoord cell, int points) => OneBubble;

    // A target stands while its cell holds a bubble; a gone one is passed by as the scene passes a dead view.
    public bool IsTargetShown(GameBoardActionDataSet action, int index)
        => index < action.attachment.locations.Count && HasBubble(action.attachment.locations[index]);

    // No link plays, so no strike event comes: each link strikes when its wait runs out.
    public void PlayLightningLink(IntCoord from, IntCoord to, Action struck) { }

    // The rainbow booster picks its colour by these points: the scene's own sums over the live board.
    public Vector2 PointOf(IntCoord cell) => BoardSpace.Cell(cell.row, cell.col, freeSpace, board.mapline_count);

    public void LetBatGo(IntCoord cell) { }

    // No sparks: a rainbow's targets go when their sparks would have landed.
    public bool ShowsSparks => false;

    public bool SendSpark(IntCoord from, IntCoord to, float seconds, Action landed) => false;

    // No flier: the flight time counts down instead.
    public bool LaunchFlier(GameBoardActionDataSet action, Property kind, Action<GameBoardActionDataSet> appeared, Action<GameBoardActionDataSet> arrived)
        => false;

    public bool HasFlier(GameBoardActionDataSet action) => false;

    public bool IsFlierGone(GameBoardActionDataSet action) => false;

    // Never asked without a flier; a flight asked anyway arrives at once.
    public void FlyFlier(GameBoardActionDataSet action, IntCoord target, Action<GameBoardActionDataSet> arrived) => arrived(action);

    public void FlierDies(GameBoardActionDataSet action) { }

    public void FairyVanishes(GameBoardActionDataSet action) { }

    public void StepAside(IntCoord cell) { }

    public void EndStepAside(IntCoord cell, StepAsideEnd end, TileModel held) { }

    // The shot joins as its record did: the scene always has the flying shot's bubble when it lands.
    public bool JoinLanded(IntCoord cell) => true;

    public void RemoveLanded(IntCoord cell) { }

    public int KillLanded(IntCoord cell, int points) => OneBubble;

    public void SwallowShot(IntCoord cell, IntCoord hole, BallType kind) { }

    public void Vortex(IntCoord cell, IntCoord vortex) { }

    public void WobbleAround(IntCoord cell, IReadOnlyList<IntCoord> popping) { }

    public void CatchShot(IntCoord laser, BallType kind, bool inFlight) { }

    public int PopLens(IntCoord cell, int points) => OneBubble;

    public void FaceCannon(IntCoord cell, BallType kind, bool towardAim) { }

    public void LetLensGo(GameBoardActionDataSet action, IntCoord cell) { }

    public void TakeLoose(GameBoardActionDataSet? action, IntCoord cell) { }

    public void TakeOff(GameBoardActionDataSet action) { }

    public bool FlyTo(GameBoardActionDataSet action, IntCoord cell, Action arrived) => false;

    public bool FlyPath(GameBoardActionDataSet action, IReadOnlyList<IntCoord> path, Action arrived) => false;

    public bool ClimbStar(GameBoardActionDataSet action, IReadOnlyList<IntCoord> path, Action<int> stepped, Action arrived) => false;

    public void Halt(GameBoardActionDataSet action) { }

    public void Perch(GameBoardActionDataSet action, IntCoord cell) { }

    public bool DropFlier(GameBoardActionDataSet action) => false;

    public void PlaceCopy(GameBoardActionDataSet action, IntCoord cell) { }

    public bool RevealCopies(GameBoardActionDataSet action, Action done) => false;

    public void TearWeb(IntCoord cell) { }
}
