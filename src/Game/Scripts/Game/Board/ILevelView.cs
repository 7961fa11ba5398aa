/// <summary>
/// What the level's rules ask to be shown. A rule changes the board model first and then tells the view, by
/// cell; a view with nothing at a cell shows nothing. A call that takes a call-back calls it once the showing is
/// over (at once when there is nothing to show), and the rule waits for it. A death is handed the points the
/// rules gave it to show on its label (0: none) and answers how many of its bubbles died showing them (0 without a
/// bubble); the rules count the points, and how many a kind's death shows them on (a mirror's colour dies with it).
/// </summary>
public interface ILevelView
{
    /// <summary>The cover on the cell shows its new level.</summary>
    void ShowCover(IntCoord cell, Property cover, int level);

    /// <summary>A cover the bubble did not have appears on it.</summary>
    void AddCover(IntCoord cell, Property cover, int level);

    /// <summary>The bubble takes another colour.</summary>
    void Dye(IntCoord cell, BallType kind);

    /// <summary>The bubble turns into the kind it swaps with once per turn.</summary>
    void Turn(IntCoord cell, BallType kind);

    /// <summary>The bubble spins round to the kind given.</summary>
    void Spin(IntCoord cell, BallType kind);

    /// <summary>The bubble is replaced by a new one of the kind given.</summary>
    void Become(IntCoord cell, BallType kind);

    /// <summary>The bubble plays its showing, as a tornado does before it wraps.</summary>
    void Show(IntCoord cell);

    /// <summary>A question mark plays over a prism group's bubble that changed colour.</summary>
    void ShowQuestionMark(IntCoord cell);

    /// <summary>The laser shown at the cell switches on or off for the kind given.</summary>
    void SwitchLaser(IntCoord cell, bool on, BallType kind);

    /// <summary>A gear's bubble turns.</summary>
    void TurnGear(IntCoord gear);

    /// <summary>The lasers of the ring's cells go off and move with their bubbles, entry by entry.</summary>
    void MoveLasers(IReadOnlyList<IntCoord> ring, IReadOnlyList<IntCoord> destinations);

    /// <summary>
    /// The bubble at from circles by arc degrees round the centre cell to its destination, then
    /// <paramref name="arrived"/>. False, and no call-back, when there is no bubble to move.
    /// </summary>
    bool CircleTo(IntCoord from, IntCoord centre, float arc, IntCoord to, Action arrived);

    /// <summary>A wool cover wraps the bubble, then <paramref name="done"/>.</summary>
    void Wrap(IntCoord cell, Action done);

    /// <summary>
    /// The bubble flies cell by cell along the path to its last cell, then <paramref name="landed"/>. False, and no
    /// call-back, when there is no bubble to fly.
    /// </summary>
    bool FlyAlong(IntCoord from, IReadOnlyList<IntCoord> path, Action landed);

    /// <summary>A closed pitcher's bubble opens as the kind given and plays its showing.</summary>
    void Open(IntCoord pitcher, BallType kind);

    /// <summary>
    /// The pitcher throws a bubble of the colour to first, closes as <paramref name="closed"/> and throws one to
    /// second; <paramref name="landed"/> is called once for each bubble as it lands.
    /// </summary>
    void Pour(IntCoord pitcher, BallType colour, IntCoord first, IntCoord second, BallType closed, Action landed);

    /// <summary>
    /// A chompy's bubble leaves its cell and walks to the next as the kind given, then <paramref name="arrived"/>.
    /// False, and no call-back, when there is no bubble to walk; what stood at to waits for <see cref="Land"/> either way.
    /// </summary>
    bool Walk(IntCoord from, IntCoord to, BallType kind, Action arrived);

    /// <summary>The walk to the cell is over: what stood there goes as the step says, then the chompy takes the cell.</summary>
    void Land(IntCoord cell, ChompyLanding landing);

    /// <summary>The bubble a chompy carried off the cell is back on it, or gone when the cell was taken.</summary>
    void PutBack(IntCoord cell, bool kept);

    /// <summary>The bubble stops what it plays and stands.</summary>
    void Stand(IntCoord cell);

    /// <summary>The bubble spins round to the kind given, then <paramref name="done"/>; false, and no call-back, without a bubble.</summary>
    bool Rotate(IntCoord cell, BallType kind, Action done);

    /// <summary>The bubble waits the seconds given, then <paramref name="done"/>; false, and no call-back, without a bubble.</summary>
    bool Pause(IntCoord cell, float seconds, Action done);

    // A deletion's showing is played by its queued action: these hand the views of the cells it names to the
    // action, and the scene's runners play them as the action runs.

    /// <summary>Whether the cell has a bubble to show a hit on.</summary>
    bool HasBubble(IntCoord cell);

    /// <summary>The cell's bubble, staying on its cell, goes with the action; false without one.</summary>
    bool Attach(GameBoardActionDataSet action, IntCoord cell);

    /// <summary>The cell's bubble leaves its cell and goes with the action, which plays its end; false without one.</summary>
    bool Take(GameBoardActionDataSet action, IntCoord cell);

    /// <summary>The cell's bubble, staying on its cell, goes with the action as one of its targets; false without one.</summary>
    bool AttachTarget(GameBoardActionDataSet action, IntCoord cell);

    /// <summary>The cell's bubble leaves its cell and goes with the action as one of its targets; false without one.</summary>
    bool TakeTarget(GameBoardActionDataSet action, IntCoord cell);

    /// <summary>The bubble the action took stands at the cell given, where its end plays.</summary>
    void MoveTaken(GameBoardActionDataSet action, IntCoord cell);

    /// <summary>A cover the bubble did not have is added unseen and goes with the action, which shows it.</summary>
    void AddCoverFor(GameBoardActionDataSet action, IntCoord cell, Property cover);

    /// <summary>The cell's bubble stops, leaves its cell drawn above the others and goes with the action.</summary>
    void Lift(GameBoardActionDataSet action, IntCoord cell);

    /// <summary>A new bubble of the cell's record takes the cell.</summary>
    void Place(IntCoord cell);

    /// <summary>A new bubble of the cell's record takes the cell unseen and goes with the action, which shows it.</summary>
    void PlaceFor(GameBoardActionDataSet action, IntCoord cell);

    /// <summary>The laser shown at the cell is swallowed: it fades out.</summary>
    void SwallowLaser(IntCoord cell);

    /// <summary>The laser shown at the cell fell with its bubble: it plays its negated state for the kind given.</summary>
    void DropLaser(IntCoord cell, BallType kind);

    /// <summary>The action's bubble pops with the action's combo; a chameleon cover on it leaves first and dies on its own.</summary>
    int Pop(GameBoardActionDataSet action, int points);

    /// <summary>The kind of the live add-step bubble at the action's cell, or eNull when there is none.</summary>
    BallType StepSignAt(GameBoardActionDataSet action);

    /// <summary>The add-step bubble at the cell dies and its sign, the index-th in flight, flies to the shot counter, then <paramref name="landed"/>.</summary>
    int FlyStepSign(IntCoord cell, int index, int points, Action landed);

    /// <summary>The action's live bubble plays its cover's break to the level given.</summary>
    void BreakCover(GameBoardActionDataSet action, Property cover, int level);

    /// <summary>The action's live bubble shows its cover at the level given, with nothing played around it.</summary>
    void ShowCoverOn(GameBoardActionDataSet action, Property cover, int level);

    /// <summary>The action's lamber opens; with <paramref name="leaves"/> it dies off the bubble and the bubble goes.</summary>
    void OpenLamber(GameBoardActionDataSet action, bool leaves);

    /// <summary>The hidden cover that went with the action appears.</summary>
    void Reveal(GameBoardActionDataSet action);

    /// <summary>The action's bubble plays its death, unless it has died already.</summary>
    int Die(GameBoardActionDataSet action, int points);

    /// <summary>The index-th target's bubble of one action goes with the next.</summary>
    void PassTarget(GameBoardActionDataSet from, int index, GameBoardActionDataSet to);

    /// <summary>The kind of the action's bubble while it is on the scene, or eNull without one.</summary>
    BallType DyingKindOf(GameBoardActionDataSet action);

    /// <summary>
    /// The action's bubble dies as the kind table says (alone, with the board for its blast, or with the cause
    /// too); with <paramref name="unlessGone"/> a bubble already off the scene is left.
    /// </summary>
    int PlayDeath(GameBoardActionDataSet action, KindDeath death, bool unlessGone, int points);

    /// <summary>
    /// A big coin's bubble dies. The core takes the whole coin and ends the death at their times; a view that
    /// reaches either moment sooner may call <paramref name="boom"/> or <paramref name="over"/> for it.
    /// </summary>
    int PlayCoinDeath(GameBoardActionDataSet action, int points, Action boom, Action over);

    /// <summary>A black hole dies, taking the bubbles it swallowed along; it and each bubble it takes show the points.</summary>
    int Swallow(GameBoardActionDataSet action, int points);

    /// <summary>A cask shows the kind its hoops left make it (never one it has lost already), or dies as given when none is left.</summary>
    int ShowHoops(IntCoord cell, int left, KindDeath death, int points);

    /// <summary>The action's live bubble shows the colour given and loses its colour, prism and prism-group covers.</summary>
    void ShowDyed(GameBoardActionDataSet action, BallType kind);

    /// <summary>A crystal that took a popped bubble's colour shatters as if matched; its new bubble is already in place.</summary>
    int Shatter(GameBoardActionDataSet action, int points);

    /// <summary>A colour box bursts; a single-colour box's new bubble on its cell fades in.</summary>
    int OpenBox(GameBoardActionDataSet action, bool single, int points);

    /// <summary>Where the index-th target's bubble of a box is at the box's end.</summary>
    LevelCore.DyedTarget DyedTargetOf(GameBoardActionDataSet action, int index);

    /// <summary>The index-th target's bubble takes the colour given at once.</summary>
    void DyeTarget(GameBoardActionDataSet action, int index, BallType kind);

    /// <summary>Whether the action's inkpot has a live bubble to burst.</summary>
    bool CanBurst(GameBoardActionDataSet action);

    /// <summary>
    /// The inkpot bursts over the action's cells. The core dyes them at the splash's time; a view whose ink lands
    /// sooner may call <paramref name="splashed"/> for it.
    /// </summary>
    int Burst(GameBoardActionDataSet action, int points, Action splashed);

    /// <summary>The colour of the action's bubble, or null without one.</summary>
    int? ColourOf(GameBoardActionDataSet action);

    /// <summary>
    /// The dye cannon shoots along the action's cells, calling <paramref name="reached"/> with each cell's index as
    /// the shot gets there; false, and no call-back, without a live bubble.
    /// </summary>
    bool Shoot(GameBoardActionDataSet action, int points, Action<int> reached);

    /// <summary>
    /// The bubble the action took falls off the board after the action's delay; a tornado dies instead, showing
    /// the points, and answers the bubbles that died. A fall its view shows takes its share from the core as it
    /// starts (<see cref="LevelCore.StartDrop"/>) and answers 0; one no view shows answers <see cref="FallUnshown"/>
    /// and the core settles it at once.
    /// </summary>
    int Drop(GameBoardActionDataSet action, int points);

    /// <summary>What <see cref="Drop"/> answers for a bubble that falls with no view to show it.</summary>
    const int FallUnshown = -1;

    // The blasts: a bomb's kind, a lightning chain's links, the fairies' start, the bat and the rainbows' sparks.

    /// <summary>The kind of the action's bubble, alive or not, or eNull without one.</summary>
    BallType KindOf(GameBoardActionDataSet action);

    /// <summary>The cell's bubble dies with the board for its blast.</summary>
    int DieAt(IntCoord cell, int points);

    /// <summary>Whether the index-th target's bubble of the action is still shown, neither dead nor hidden.</summary>
    bool IsTargetShown(GameBoardActionDataSet action, int index);

    /// <summary>A lightning link plays from one cell to the next; <paramref name="struck"/> at the moment it strikes, if its art says so.</summary>
    void PlayLightningLink(IntCoord from, IntCoord to, Action struck);

    /// <summary>Where the cell's bubble is drawn, in the space of the points the actions carry.</summary>
    System.Numerics.Vector2 PointOf(IntCoord cell);

    /// <summary>A bat leaves the cell's popped bubble and flies off.</summary>
    void LetBatGo(IntCoord cell);

    /// <summary>Whether there is a board to fly sparks over; without, a rainbow's targets go at once, their pops when the sparks would have landed.</summary>
    bool ShowsSparks { get; }

    /// <summary>
    /// A rainbow's spark spirals from one cell to its target in two legs of the seconds given and bursts there;
    /// the core lands it when the two legs are over. False when the spark cannot be made.
    /// </summary>
    bool SendSpark(IntCoord from, IntCoord to, float seconds);

    // The fliers: a fairy's or a dandelion's view above the bubbles, its flight and its end.

    /// <summary>
    /// The flier of the kind given appears for the action, facing its last target, then <paramref name="appeared"/>;
    /// its flight to that target may be made ready, ending in <paramref name="arrived"/>. False, and no call-back,
    /// when no flier can be shown.
    /// </summary>
    bool LaunchFlier(GameBoardActionDataSet action, Property kind, Action<GameBoardActionDataSet> appeared, Action<GameBoardActionDataSet> arrived);

    /// <summary>Whether the action has a flier shown.</summary>
    bool HasFlier(GameBoardActionDataSet action);

    /// <summary>Whether the action's flier was taken from under it, as when the scene is torn down.</summary>
    bool IsFlierGone(GameBoardActionDataSet action);

    /// <summary>The action's flier flies to the cell, then <paramref name="arrived"/>.</summary>
    void FlyFlier(GameBoardActionDataSet action, IntCoord target, Action<GameBoardActionDataSet> arrived);

    /// <summary>The action's flier, if it has one, dies where it is.</summary>
    void FlierDies(GameBoardActionDataSet action);

    /// <summary>A fairy with nothing to strike appears and dies at once.</summary>
    void FairyVanishes(GameBoardActionDataSet action);

    // The shot's landing.

    /// <summary>The bubble at the cell steps aside for the shot landing there: hidden, no longer found at the cell.</summary>
    void StepAside(IntCoord cell);

    /// <summary>What becomes of the bubble that stepped aside at the cell; <paramref name="held"/> is what the cell held.</summary>
    void EndStepAside(IntCoord cell, StepAsideEnd end, TileModel held);

    /// <summary>The flying shot becomes a bubble of the board at the cell; false when no bubble could be made for it.</summary>
    bool JoinLanded(IntCoord cell);

    /// <summary>The landed bubble leaves the board at once: a laser caught it or a black hole took it.</summary>
    void RemoveLanded(IntCoord cell);

    /// <summary>The landed bubble dies at once beside a bubble that reacts to the shot.</summary>
    int KillLanded(IntCoord cell, int points);

    /// <summary>The black hole beside the landing swallows a shot of the kind.</summary>
    void SwallowShot(IntCoord cell, IntCoord hole, BallType kind);

    /// <summary>The vortex beside the landing sucks the landed bubble in.</summary>
    void Vortex(IntCoord cell, IntCoord vortex);

    /// <summary>The bubbles round the landing wobble away from it, apart from the popping ones.</summary>
    void WobbleAround(IntCoord cell, IReadOnlyList<IntCoord> popping);

    /// <summary>The laser at the cell caught the shot: its bubble took the kind, its laser flashes.</summary>
    void CatchShot(IntCoord laser, BallType kind, bool inFlight);

    /// <summary>The cannon at the cell turns to the kind: to face the aim's landing, drawn over the board, or back.</summary>
    void FaceCannon(IntCoord cell, BallType kind, bool towardAim);

    /// <summary>The see-through bubble at the cell pops as the shot passes it, showing the points; how many bubbles died showing them.</summary>
    int PopLens(IntCoord cell, int points);

    /// <summary>The see-through bubble at the cell flies off with its UFO: its bubble goes with the action, shown whole again.</summary>
    void LetLensGo(GameBoardActionDataSet action, IntCoord cell);

    // The falling list's flights: a carried bubble, a gold climber, a UFO and the star, on the bubble the action took.

    /// <summary>The loose star's bubble, off the board, shows again and goes with its climb when it has one.</summary>
    void TakeLoose(GameBoardActionDataSet? action, IntCoord cell);

    /// <summary>The action's bubble rises above the others as its flight starts.</summary>
    void TakeOff(GameBoardActionDataSet action);

    /// <summary>The action's bubble flies straight to the cell, then <paramref name="arrived"/>; false, and no call-back, without a bubble.</summary>
    bool FlyTo(GameBoardActionDataSet action, IntCoord cell, Action arrived);

    /// <summary>The action's bubble flies cell by cell along the path, then <paramref name="arrived"/>; false, and no call-back, without a bubble.</summary>
    bool FlyPath(GameBoardActionDataSet action, IReadOnlyList<IntCoord> path, Action arrived);

    /// <summary>
    /// The star climbs cell by cell along the path, turning its top along each step; <paramref name="stepped"/> with
    /// the step's index as it sets off toward each cell, then <paramref name="arrived"/>. False, and no call-back,
    /// without a bubble.
    /// </summary>
    bool ClimbStar(GameBoardActionDataSet action, IReadOnlyList<IntCoord> path, Action<int> stepped, Action arrived);

    /// <summary>The action's flight stops where it is: its landing changed.</summary>
    void Halt(GameBoardActionDataSet action);

    /// <summary>The flier lands on the cell and stands among the bubbles again.</summary>
    void Perch(GameBoardActionDataSet action, IntCoord cell);

    /// <summary>
    /// The flier has nowhere to land: it falls off the board, its view taking its share from the core as it
    /// starts; false when no view shows the fall, and the core settles it at once.
    /// </summary>
    bool DropFlier(GameBoardActionDataSet action);

    /// <summary>The cell's bubble goes and a hidden copy of the cell's new record takes the cell, going with the UFO's action.</summary>
    void PlaceCopy(GameBoardActionDataSet action, IntCoord cell);

    /// <summary>The UFO's copies appear and the UFO leaves, then <paramref name="done"/>; false, and no call-back, without a UFO to leave.</summary>
    bool RevealCopies(GameBoardActionDataSet action, Action done);

    /// <summary>The cell's cobweb is torn off by a star's drop.</summary>
    void TearWeb(IntCoord cell);
}

/// <summary>What a chompy's step did to what stood in the cell it walked into.</summary>
public enum ChompyLanding
{
    /// <summary>Nothing stood there.</summary>
    Empty,
    /// <summary>It was eaten.</summary>
    Eaten,
    /// <summary>It rides along with the chompy until the next step puts it back.</summary>
    Carried,
    /// <summary>It was walked over on the last step and is gone.</summary>
    Crushed,
}
