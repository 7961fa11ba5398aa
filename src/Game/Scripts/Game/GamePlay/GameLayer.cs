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
    public const float SHINE_DURATION = 3.0f;
    public const float SHINE_PROBABILITY = 25.0f;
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
    public int autoAttackTimesOfSameLevel = -1;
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
    ILevelHud? Hud => controlor?.battleUI;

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
        playLogic = core.SetUp(SetUpValues(levelType, levelId, meta), this);
        levelModel = core.levelModel;
        // The layer keeps its own copy of the rows, read on every cell of its scans.
        mapRows = core.mapRows;
        isSmallBall = core.smallBalls;
        downPosY = Hud?.GetBallFallPosition() ?? -Display.visible_half_height;
        FREE_SPACE_OFFSET = core.freeSpaceOffset;
        STAND_FREE_SPACE_LINE = 11 - FREE_SPACE_OFFSET;
        freeSpace = core.freeSpace;

        ShowShots();
        SetScore(0, true);
        produceBubbleAI = new ProduceBubbleAI(this, levelModel!, produceAILevel);

        InitTopLine();
        InitBubbleLayer();
        MakeDropsAhead();
        Bubble.MakeSpareRoom();
        MakeScrollAhead();
        var views = BoardViewCount();
        // A big pop walks an action per bubble, and a few more for what the pops set off.
        ActionFrame.WarmUp(Math.Min(2 * views, 4096));
        // Each bubble's pop and fall are erased in the turn that ends them.
        playLogic?.actions.Reserve(Math.Min(2 * views, 4096));
        FallingItemLogic.Reserve(views);
        // Every bubble pops or drops once, and so may a shot's worth more.
        playLogic?.statistics.Reserve(2 * views);
        // Each bubble may show its score at once in a big drop; a window-less run has no frames to keep smooth.
        if (scoreLabelsAhead ?? !Application.IsHeadless) ScoreLabel.MakeAhead(views);
        if (!Application.IsHeadless)
        {
            PopSkeletons.MakeAhead(NormalBubble.DieSkeletonName, PopSkeletons.Ahead);
            if (bubbleLayer != null) PopEffects.MakeAheadFor(bubbleLayer.Transform);
            MakeBigDropAhead(views);
            MakeEndingsAhead();
            LandingWarmUp.Run(this, views);
        }
        // Dropped views fall in the level's own layer and show their scores there: room for each with a label.
        Transform.ReserveChildren(Transform.ChildCount + 2 * views);

        InitBattery();
        LiftBoardForLesson();
        ActiveLaser();
        InitTouch();

        RunEnterAction();
        InitTaskTrack(levelType, levelId);
        Hud?.SetNewTaskOpen(isNewTaskOpen);
    }


    /// <summary>The level's shots, or its time, as the set-up gave them.</summary>
    void ShowShots()
    {
        var model = levelModel!;
        if (model.mode == 1)
        {
            playTotalTime = model.remainingTime;
            SetPlayTotalTime(playTotalTime);
        }
        else if (model.mode == 0) UpdateRemainBubble();
    }

    public static int ShotCount(LevelType levelType, int levelId, int fileShots, int reduce)
        => LevelCore.ShotCount(levelType, levelId, fileShots, reduce);

    void InitTaskTrack(LevelType levelType, int levelId)
    {
        isNewTaskOpen = false;
        if (levelType != LevelType.eNormal) return;
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        var track = NewTaskSystem.GetInstance();
        if (track == null || !track.IsOpen(top)) return;
        if (track.UnlockStage >= track.GetSatageDatas().Count) return;
        isNewTaskOpen = true;
        isWeekend = track.IsWeekend;
        spriteTask = Engine.Sprites.Find(Game.Art.NewTaskArt.SpriteOf(track.GetTheme()?.icon_task));
        multiple = 1;
        if (levelId == top)
        {
            var diff = LevelManager.GetInstance().GetLevelDifficulty(levelId, levelType);
            if (diff == 1) multiple = 3;
            else if (diff == 2) multiple = 5;
        }
    }

    void InitBattery()
    {
        if (battery == null) return;
        foreach (var (kind, preset) in core.FirstBullets())
            if (Battery.MakeBullet(kind, preset) is { } shot) battery.LoadingBullets(shot, isSmallBall);
        if (Hud != null) battery.worldPosition = Hud.GetBatteryPosition();
        battery.InitWith(this);
        if (topLine != null) battery.SetTopHeight(topLine.worldPosition.Y);
        core.PlaceCannon(battery.GetAimLine().worldPosition);
        battery.SetVisible(false);
    }

    void InitTouch()
    {
        SetTouchEnabled(true, "");
        touchSimulator = GetComponent<TouchSimulator>() ?? GameObject.AddComponent<TouchSimulator>();
        touchSimulator.Enabled = true;
        // Bubbles, walls and ignored objects must never hide the layer's own touch area.
        touchSimulator._layerMask = ~(LayerMask.GetMask("Bubble", "Wall", "Ignore Raycast"));
        RegisterTouch();
    }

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
        ClearTips();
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
        ClearBubbleLayer();
        if (touchSimulator != null) touchSimulator.Enabled = false;
        basicTeachEnd = false;
        StopTeach();
    }

    /// <summary>
    /// Empties the bubble layer. Its nodes go at the end of the frame, so they leave their cells at once: a set-up
    /// in the same frame must not find the old views under its tags.
    /// </summary>
    void ClearBubbleLayer()
    {
        if (bubbleLayer == null) return;
        foreach (var child in bubbleLayer.Transform.Children)
            child.GetComponent<CCNode>()?.SetTag(-1);
        bubbleLayer.RemoveAllChildren();
    }

    /// <summary>The background: the event picture, the bright one when the remote switch says so, or the scene's own.</summary>
    public void InitBg(bool isEvent)
    {
        if (bg == null) return;
        if (isEvent)
        {
            oldBg ??= bg.Sprite;
            StartCoroutine(LoadEventBg());
            return;
        }
        if (GameData.remoteGameBgState == -1)
            GameData.remoteGameBgState = RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>("bright_battleui") is { show: true } ? 1 : 0;
        if (GameData.remoteGameBgState == 1)
        {
            oldBg ??= bg.Sprite;
            if (newBg != null) bg.Sprite = newBg;
        }
        else if (oldBg != null) bg.Sprite = oldBg;
    }

    System.Collections.IEnumerator LoadEventBg()
    {
        Sprite? loaded = null;
        var loader = AddressableManager.GetInstance();
        if (loader != null) yield return loader.LoadAssetAsync<Sprite>(EventBgAddress, s => loaded = s);
        // A missing picture keeps the background the level already shows.
        if (loaded != null && bg != null) bg.Sprite = loaded;
    }

    public const string EventBgAddress = "Assets/RawAssets/UI/b_pic/crystalcave_bg2.png";

    /// <summary>Set, whether the set-up makes score labels ahead, in a window or not; unset, only in a window.</summary>
    internal static bool? scoreLabelsAhead;
    // Whether a landed shot's new view makes its death's ending as it lands (as in a window); tests set it.
    internal static bool? endingsAhead;

    /// <summary>
    /// What a big drop's first frame queues for each of up to <paramref name="views"/> falling bubbles, made or
    /// given room as the level sets up: the spare records, the queues and the search's lists, and the counts.
    /// </summary>
    internal void MakeBigDropAhead(int views)
    {
        if (playLogic == null) return;
        // The drops hand their bubbles over through the view: made now, not in the first drop's frame.
        _ = levelView;
        GameBoardActionDataSet.MakeAhead(views, ActionViews.Make);
        playLogic.actions.Reserve(views);
        FallingItemLogic.Reserve(views);
        // Every pop and drop of the level is counted: room for the board's worth.
        playLogic.statistics.Reserve(views);
        destroyBall.EnsureCapacity(32);
    }

    // Each view on the board pops or drops once: its ending's run is made now rather than in a big pop's frames.
    void MakeEndingsAhead()
    {
        if (bubbleLayer == null) return;
        foreach (var child in bubbleLayer.Transform.Children)
            child.GetComponent<Bubble>()?.MakeEndingAhead();
    }

    /// <summary>
    /// The bubble views on the board, counted from the layer's children: the cell lookup's table is only filled by
    /// the first lookup, so at set-up it still holds none.
    /// </summary>
    int BoardViewCount()
    {
        var views = 0;
        if (bubbleLayer != null)
            foreach (var child in bubbleLayer.Transform.Children)
                if (child.GetComponent<Bubble>() != null) views++;
        return views;
    }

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

    /// <summary>One frame of the running level: the turn machine, the idle shine, the laser check and the clock.</summary>
    public void StepFrame(float dt)
    {
        fsm?.Update(dt);
        if (gameState != GameStateEnum.eWaiting) shineDuration = SHINE_DURATION;
        else if (shineDuration < 0)
        {
            shineDuration = SHINE_DURATION;
            Shine();
        }
        else shineDuration -= dt;
        if (lasercheck.enable) UpdateLaserChecked();
        if (levelModel?.mode == 1) StepClock(dt);
    }

    /// <summary>The time limit: the clock shows whole seconds left, and running out fails a level not already won.</summary>
    void StepClock(float dt)
    {
        var before = (int)playCountTime;
        playCountTime += dt;
        var whole = (int)playCountTime;
        if (whole != before) UpdateRemainTime((int)(playTotalTime - whole), false);
        if (playCountTime < playTotalTime) return;
        scheduled = false;
        if (gameState == GameStateEnum.eWin) return;
        gameState = GameStateEnum.eFail;
        CheckGameState();
    }

    /// <summary>Ice covers and mirror bubbles in view shine now and then while the player thinks.</summary>
    public void Shine()
    {
        if (levelModel == null) return;
        for (var r = GetTopRow(); r <= mapRows && r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (!tile.IsUsed()) continue;
                var cell = new IntCoord(r, c);
                if (tile.HasProperty(Property.eIce))
                {
                    if (RandomSource.Range(0, 100) <= SHINE_PROBABILITY) GetCover(cell, Property.eIce)?.Shine();
                }
                else if (PropertyUtil.IsMirrorBall(tile.TypeId()))
                {
                    if (RandomSource.Range(0, 100) <= SHINE_PROBABILITY) GetBubble(cell)?.Shine();
                }
            }
    }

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
            case GameStateEnum.eFail:
                core.EndTurn();
                NewTaskTips(true);
                RemoveTeach();
                DoFailLogic();
                return;
            case GameStateEnum.eWin:
                core.EndTurn();
                NewTaskTips(true);
                RemoveTeach();
                DoWinLogic();
                return;
            case GameStateEnum.eWaiting:
                PlayOnTurn();
                return;
        }
    }

    void PlayOnTurn()
    {
        fsm?.OnBoardStableEnded();
        SetDropCount(shootingDataInLoop.dropCount);
        var shot = DcUtil.GetInstance()?.GetLevelInfo().shootData;
        if (shot != null) CountShot(shot, shootingDataInLoop.dropCount, playLogic?.ClearCntPerShoot ?? 0);
        core.EndTurn();
        NewTaskTips(true);
        if (ShotsLeftTip(remainingbubble) is { } tip) RunTipsEffect(tip, false);
    }

    /// <summary>The tip an end of turn shows for the shots left, if any.</summary>
    public static string? ShotsLeftTip(int shotsLeft) => shotsLeft switch
    {
        5 => "5_shots_left",
        10 => "10_shots_left",
        _ => null,
    };

    /// <summary>Counts one shot in the level statistics by what it dropped and cleared.</summary>
    public static void CountShot(DcUtil.LevelInfo.ShootData shot, int drops, int cleared)
    {
        if (drops > 15) shot.epic_drops++;
        else if (drops > 9) shot.large_drops++;
        if (cleared > 15) shot.epic_clear++;
        else if (cleared > 9) shot.large_clear++;
        else if (cleared == 0) shot.invalid_shots++;
    }

    /// <summary>Sets the shots left (replacing them) and shows them.</summary>
    public void SetRemainingbubble(int count)
    {
        remainingbubble = count;
        UpdateRemainBubble();
    }

    public void SetPlayTotalTime(float time)
    {
        playTotalTime = time;
        core.shotLimit.Publish(ShotLimit.Timed);
        core.remainTime.Publish(new RemainTime((int)time, true));
    }

    public int GetRevivalUseBub() => revivalUseBub;

    /// <summary>Targets left: gold coins in a challenge level, else colour, mirror and crystal bubbles.</summary>
    public int AccumulateTargetCount() => core.AccumulateTargetCount(leveltype == LevelType.eChallenge);

    /// <summary>Distinct colours left on the board.</summary>
    public int AccumulateColorTypeNum() => core.AccumulateColorTypeNum();

    public void CheckBoard() => CheckBubbleColor();
}
