using System.Numerics;
using Engine;
using ZoqCoreEx;

/// <summary>
/// The running level's board layer: it owns the board model, the rules, the turn machine, the cannon and the
/// level's counters, builds a level from its record, steps the turn machine every frame, decides at the end of
/// each turn between playing on, winning and failing, and holds the counted input lock every part shares.
/// </summary>
public partial class GameLayer : CCLayer
{
    public const int B_TAG = 40000;
    public const int B_TAG1 = 50000;
    public const float B_WIDTH = BoardSpace.CellWidth;
    public const float B_HEIGHT = BoardSpace.CellHeight;
    public const float B_OFFSETX = BoardSpace.OffsetX;
    public const string MAGAZINE_NAME = "magazine";

    /// <summary>Shots of a level without a shot limit.</summary>
    public const int UNLIMITED = LevelCore.Unlimited;

    /// <summary>Rows kept in view; recomputed at every set-up from the board width and the screen shape.</summary>
    public static int FREE_SPACE_LINE
    {
        get => LevelCore.freeSpaceLine;
        set => LevelCore.freeSpaceLine = value;
    }
    public static int STAND_FREE_SPACE_LINE = 11;
    public static int FREE_SPACE_OFFSET;

    [NonSerialized] public CCNode? bubbleLayer;
    [NonSerialized] public CCLayer? AimSelectLayer;
    [NonSerialized] public Battery? battery;
    [NonSerialized] public LineRenderer? rainbowPath;
    [NonSerialized] public GameControl? controlor;
    [NonSerialized] public CCSprite? topLine;
    [NonSerialized] public ProjectionNode? projectionBubble;
    public LevelType leveltype
    {
        get => core.levelType;
        set => core.levelType = value;
    }
    [NonSerialized] public LevelMeta? levelMeta;
    [NonSerialized] public TouchSimulator? touchSimulator;
    public bool isTouchSwap;
    // Kept here as well as on the core: the layer and the rules read it on every cell of their scans.
    [NonSerialized] LevelModel? _levelModel;

    public LevelModel? levelModel
    {
        get => _levelModel;
        set => core.levelModel = _levelModel = value;
    }
    [NonSerialized] public ProduceBubbleAI? produceBubbleAI;
    [NonSerialized] public SpriteRenderer? bg;
    [NonSerialized] public Sprite? newBg;
    public bool useTargetBubbleTip;
    public float bubbleSpeed = 25f;
    public float freeRocketPropSpeed = LevelCore.FireBallSpeed;
    public bool isOpenShake;
    [NonSerialized] public GameObject? topWall, bottomWall, leftWall, rightWall;
    [NonSerialized] public GameObject? teach_black;
    [NonSerialized] public AnimationCurve? animationCurveToLeft, animationCurveToRight, animationCurveToEnd, animationCurveToMid;
    // The next colour's switches live on the core, which makes the choice.
    public bool useAroundRandom { get => core.useAroundRandom; set => core.useAroundRandom = value; }
    public bool useMustNeed { get => core.useMustNeed; set => core.useMustNeed = value; }
    public bool useCannotNeed { get => core.useCannotNeed; set => core.useCannotNeed = value; }
    public bool useWeight { get => core.useWeight; set => core.useWeight = value; }
    public int weightValue { get => core.weightValue; set => core.weightValue = value; }
    public int ability;
    public bool userGoldFinger;
    public bool isAutoUseBomb = true;
    public bool isAutoUseRocket { get => core.autoRocketOffered; set => core.autoRocketOffered = value; }
    /// <summary>The level's counters, input lock and turn phase, published for the HUD and the level-flow windows.</summary>
    [NonSerialized] public readonly LevelCore core = new();

    public int remainingbubble
    {
        get => core.remainingbubble.Value;
        set => core.remainingbubble.Value = value;
    }

    public int score
    {
        get => core.score.Value;
        set => core.score.Value = value;
    }
    public float freeSpace;
    public int revivalUseBub
    {
        get => core.revivalUseBub;
        set => core.revivalUseBub = value;
    }
    public int curLvlTarget
    {
        get => core.curLvlTarget.Value;
        set => core.curLvlTarget.Value = value;
    }
    public float playTotalTime;
    public float playCountTime;
    public int shootCombo
    {
        get => core.shootCombo.Value;
        set => core.shootCombo.Value = value;
    }
    public float shineDuration;
    public bool isPropFreeBomb
    {
        get => core.freeBombShot;
        set => core.freeBombShot = value;
    }
    public bool useAI { get => core.useAI; set => core.useAI = value; }
    public bool isTapToSkip;
    public int produceAILevel;
    public int maxDropBubbles;
    [NonSerialized] public Coroutine? launchFireworksIEnumerator;
    [NonSerialized] public Action<BallType>? onShootSpecBallBeganListener;
    [NonSerialized] public Action<BallType>? onShootSpecBallEndedListener;
    [NonSerialized] public Dictionary<BallType, int> destroyBall = new();
    public Dictionary<BallType, int> shootBall { get => core.shootBall; set => core.shootBall = value; }
    [NonSerialized] public Dictionary<IntCoord, CCSprite> selectors = new();
    public HashSet<IntCoord> lenses => core.lenses;
    public Dictionary<IntCoord, (BallType type, bool state)> cannons => core.cannons;
    public List<IntCoord> deleteBubbleVec => core.deleteBubbleVec;
    public List<IntCoord> collisionBubbleVec => core.collisionBubbleVec;
    public List<BallType> magazine => core.magazine;
    public float downPosY;
    public bool isCollectFreePropBombBall;
    public bool basicTeach;
    public bool basicTeachEnd;
    public bool isNewTaskOpen;
    public bool isWeekend;
    public int multiple = 1;
    public bool isBombDrop;
    public bool isSmallBall;
    [NonSerialized] public Sprite? oldBg;
    public bool _satisfyFrontLimit;
    public bool isRcalculateComboTimes
    {
        get => core.isRcalculateComboTimes;
        set => core.isRcalculateComboTimes = value;
    }
    public float bubbleLayerOffsetY;
    public int lineStage;

    /// <summary>What the level asks of its HUD beyond the values on <see cref="core"/>, reached through the controller.</summary>
    internal ILevelHud? Hud => controlor?.battleUI;

    /// <summary>Builds the level from its record and starts it.</summary>
    public void InitWith(GameControl Controlor, LevelType levelType, LevelMeta meta, bool isBombDrop)
    {
        SeedGenerators();
        var levelId = GameData.currentLevelId;
        var user = UserManager.GetInstance();
        if (user != null)
        {
            if (levelType is >= LevelType.eNormal and <= LevelType.eHard && user.GetLevelStarCount(levelId) is 1 or 2)
                CollectData.TrackRepeatLv(levelId);
            user.AddLvlRecord(UserManager.LvlRecordType.eEnter, levelId);
            if (user.FirstTryLevelId < user.GetTopLevelId()) user.FirstTryLevelId = user.GetTopLevelId();
        }
        DcUtil.GetInstance()?.StartLevel(levelId, GameControl.IsFirstTry(), (int)levelType);
        ReportFacts();

        controlor = Controlor;
        levelMeta = meta;
        this.isBombDrop = isBombDrop;
        fsm = new StateMachine(this);
        playLogic = core.SetUp(SetUp.Values(levelType, levelId, meta), this);
        levelModel = core.levelModel;
        // The layer keeps its own copy of the rows, read on every cell of its scans.
        mapRows = core.mapRows;
        isSmallBall = core.smallBalls;
        downPosY = Hud?.GetBallFallPosition() ?? -Display.visible_half_height;
        FREE_SPACE_OFFSET = core.freeSpaceOffset;
        STAND_FREE_SPACE_LINE = 11 - FREE_SPACE_OFFSET;
        freeSpace = core.freeSpace;

        Clock.ShowShots();
        SetScore(0, true);
        produceBubbleAI = new ProduceBubbleAI(this, levelModel!, produceAILevel);

        InitTopLine();
        InitBubbleLayer();
        MakeDropsAhead();
        Bubble.MakeSpareRoom();
        MakeScrollAhead();
        SetUp.MakeAhead();

        SetUp.InitBattery();
        LiftBoardForLesson();
        ActiveLaser();
        SetUp.InitTouch();

        RunEnterAction();
        TaskTrack.SetUp(levelType, levelId);
        Hud?.SetNewTaskOpen(isNewTaskOpen);
    }

    public static int ShotCount(LevelType levelType, int levelId, int fileShots, int reduce)
        => LevelCore.ShotCount(levelType, levelId, fileShots, reduce);

    /// <summary>Empties the layer for the next set-up.</summary>
    public void Clear()
    {
        scheduled = false;
        if (levelModel?.mode == 1)
        {
            playCountTime = 0;
            OnAimEnded();
            Hud?.ShowTitle();
        }
        tips?.Clear();
        mapRows = 0;
        core.Clear();
        // A continued win after a restart must report only this attempt's shots.
        revivalUseBub = 0;
        shineDuration = 0;
        freeSpace = 0;
        lessonLift = 0;
        shootingDataInLoop.Reset();
        isTapToSkip = false;
        needCheckFalling = false;
        isFallingStablePreFrame = false;
        isFallingStable = false;
        popBubbles = 0;
        maxDropBubbles = 0;
        launchFireworksIEnumerator = null;
        onShootSpecBallBeganListener = null;
        onShootSpecBallEndedListener = null;
        destroyBall.Clear();
        laserMap.Clear();
        deleteBubbleVec.Clear();
        magazine.Clear();
        battery?.Clear();
        selectors.Clear();
        SetUp.ClearBubbleLayer();
        if (touchSimulator != null) touchSimulator.Enabled = false;
        basicTeachEnd = false;
        StopTeach();
    }

    public void InitBg(bool isEvent) => Backdrop.Init(isEvent);

    /// <summary>Set, whether the set-up makes score labels ahead, in a window or not; unset, only in a window.</summary>
    internal static bool? scoreLabelsAhead;
    // Whether a landed shot's new view makes its death's ending as it lands (as in a window); tests set it.
    internal static bool? endingsAhead;

    internal void MakeBigDropAhead(int views) => SetUp.MakeBigDropAhead(views);

    /// <summary>False pauses the frame step and the HUD clock, true resumes them.</summary>
    public void SetTimeLvPause(bool enable)
    {
        scheduled = enable;
        core.clockRunning.Publish(enable);
    }

    /// <summary>Sets the turn phase; the HUD stops its low-count pulses when it turns to a win.</summary>
    public void SetGameState(GameStateEnum state) => gameState = state;

    protected override void Update()
    {
        if (scheduled) StepFrame(Time.DeltaTime);
    }

    [NonSerialized] IdleShine? idle;
    [NonSerialized] LevelClock? clock;
    [NonSerialized] TurnEnd? turn;
    IdleShine Idle => idle ??= new(this);
    LevelClock Clock => clock ??= new(this);
    TurnEnd Turn => turn ??= new(this);

    /// <summary>One frame of the running level: the turn machine, the idle shine, the laser check and the clock.</summary>
    public void StepFrame(float dt)
    {
        fsm?.Update(dt);
        Idle.Step(dt);
        if (lasercheck.enable) UpdateLaserChecked();
        if (levelModel?.mode == 1) Clock.Step(dt);
    }

    /// <summary>Ice covers and mirror bubbles in view shine now and then while the player thinks.</summary>
    public void Shine() => Idle.Shine();

    /// <summary>
    /// The counted input lock: each reason is held as often as it was taken and input is on exactly when no
    /// reason is held. Releasing a reason that is not held only turns input on when nothing else holds it.
    /// </summary>
    public virtual void SetTouchEnabled(bool enable, string reason) => core.SetTouchEnabled(enable, reason);

    /// <summary>The end of a turn: reload, then play on, win or fail.</summary>
    public virtual void CheckGameState()
    {
        // Asked once for the whole turn end: each ask goes to the SDK and writes a log line.
        var byAbility = UsesUserAbility();
        if (byAbility && !userGoldFinger && produceBubbleAI != null)
        {
            ability = produceBubbleAI.CheckCurAbilityLevel();
        }
        ChamberingShootBubble(false, byAbility);
        if (shootingDataInLoop.isSpecialBall)
        {
            onShootSpecBallEndedListener?.Invoke(BallType.eNull);
            isPropFreeBomb = false;
        }
        onShootSpecBallBeganListener = null;
        onShootSpecBallEndedListener = null;
        if (GameControl.enableOneTarget) SetGameState(GameStateEnum.eWin);
        core.ShowGoal(AccumulateTargetCount());
        switch (gameState)
        {
            case GameStateEnum.eFail or GameStateEnum.eWin:
                var won = gameState == GameStateEnum.eWin;
                core.EndTurn();
                NewTaskTips(true);
                RemoveTeach();
                if (won) DoWinLogic();
                else DoFailLogic();
                return;
            case GameStateEnum.eWaiting:
                Turn.PlayOn();
                return;
        }
    }

    public static string? ShotsLeftTip(int shotsLeft) => LevelCore.ShotsLeftTip(shotsLeft);

    public static void CountShot(DcUtil.LevelInfo.ShootData shot, int drops, int cleared) => TurnEnd.CountShot(shot, drops, cleared);

    /// <summary>Sets the shots left (replacing them) and shows them.</summary>
    public void SetRemainingbubble(int count)
    {
        remainingbubble = count;
        UpdateRemainBubble();
    }

    public void SetPlayTotalTime(float time) => Clock.SetTotal(time);

    public int GetRevivalUseBub() => revivalUseBub;

    /// <summary>Targets left: gold coins in a challenge level, else colour, mirror and crystal bubbles.</summary>
    public int AccumulateTargetCount() => core.AccumulateTargetCount(leveltype == LevelType.eChallenge);

    /// <summary>Distinct colours left on the board.</summary>
    public int AccumulateColorTypeNum() => core.AccumulateColorTypeNum();

    public void CheckBoard() => CheckBubbleColor();
}
