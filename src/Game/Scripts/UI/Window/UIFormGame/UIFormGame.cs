/*
 * Holds the HUD's state and sends the level's calls to the piece that shows them. Open creates the
 * window, then InitWith stores the control and level type, sets up one board and attaches to the
 * level's core, whose changes then arrive in setters such as SetRemainingbubbleText and
 * SetUITouchEnable. The stored type picks the board, so it must be set before values come in. The
 * shot count kept here feeds JugdeAddBubble, which runs after a turn, and Clear readies the window
 * for another run. Update handles taps, the back key and the frame-rate samples that TrackFps
 * reports.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

/// <summary>
/// The HUD over a running level: one of three top boards by level type, the booster bar, and the passing
/// pieces the level flow calls up. It routes the level's calls to the board or bar that owns them and keeps
/// four rules itself: the tap sparkle, the back key, frame-rate sampling on a few levels and the one offer
/// of more shots per run at exactly 10 shots left.
/// </summary>
public partial class UIFormGame : UI_WindowBase
{
    public const string WindowName = "UIFormGame";
    public const int MoreShotsAt = 10;

    /// <summary>
    /// Time the more-shots button takes to reach its marker in FlyMoreShoot, eased by ancu.
    /// </summary>
    public float moveTime = 1.5f;
    public AnimationCurve? ancu;
    public GameControl? controlor;
    public int type = (int)LevelType.eNormal;
    /// <summary>
    /// The last shot count received, kept so that JugdeAddBubble can compare it with MoreShotsAt
    /// when a turn ends.
    /// </summary>
    public int remainingbubble;
    /// <summary>
    /// Set when the offer is made and reset here by Clear, which is what limits it to one per run.
    /// </summary>
    public bool isShowMoreShoot;
    public BtnMoreShoot? btn_more_shoot;
    public bool isTouchEnable;
    /// <summary>
    /// SetTeach, SwapTeach and PropTeach write this one flag, so the last call wins; while it is
    /// false OnBackKey does not open the exit window.
    /// </summary>
    public bool isTeachEnd = true;
    /// <summary>
    /// Start of the current sampling window, in seconds of real time, so a changed time scale does
    /// not bend the rate.
    /// </summary>
    public float _lastUpdateShowTime;
    public int _frameCount;
    public float _finalFPS;
    public float _updateRateTime = 1;
    public List<int> _trackLevelId = new() { 10, 13, 17, 27, 45 };
    /// <summary>
    /// A _minFps of 0 means no sample yet; _totalFps is the sum of the samples, not a count of
    /// frames.
    /// </summary>
    public float _maxFps, _minFps, _totalFps;
    public float _startTime;
    public bool _isDownload;
    public bool isTracked;
    public UI_WindowBase? goldFinger;

    public Up_board? up_board;
    public Up_board_challenge? up_board_challenge;
    public Up_board_bonuslevel? up_board_bonuslevel;
    public RectTransform? extra5_pos1;
    public Item_di? item_di;
    public UI_EventExtend? btn_skip;
    public UI_EventExtend? btn_gold;
    public Pop_all_bubbles? pop_all_bubbles;
    public New_elements? new_elements;
    public ButtonDoubleClick? btn_expedite;
    public UI_Base? black;

    public override string GetWindowName() => WindowName;

    /// <summary>The HUD window of the level scene, opened on its interface layer; none when it cannot be made.</summary>
    public static UIFormGame? Open()
        => UI_Manager.GetInstance()?.CreateAndAddWindowByName<UIFormGame>(WindowName, UIFormGameTemplate.LayerName, UI_Manager.UIAddType.eSuperposition, null);

    /// <summary>
    /// Clears the boards and the bar first, while the references to them still exist, then drops
    /// the references; later calls through them fall away at the null checks.
    /// </summary>
    public override void ClearUIComponents()
    {
        up_board?.ClearUIComponents();
        up_board_bonuslevel?.ClearUIComponents();
        up_board_challenge?.ClearUIComponents();
        item_di?.ClearUIComponents();
        up_board = null;
        up_board_challenge = null;
        up_board_bonuslevel = null;
        extra5_pos1 = null;
        item_di = null;
        btn_skip = btn_gold = null;
        pop_all_bubbles = null;
        new_elements = null;
        btn_expedite = null;
        black = null;
    }

    public override void Init()
    {
        // The template builds btn_gold inactive, so when this returns early the button stays
        // hidden and has no handler.
        if (!GameSettings.DeveloperTools || btn_gold == null) return;
        btn_gold.GameObject.SetActive(true);
        HudWidgets.OnClick(btn_gold, ShowGoldFinger);
    }

    public void InitButtonFunc() { }

    public void ShowLog(string content) => Log.Info("[ UIFormGame:]" + content);

    LevelType Type => (LevelType)type;

    public void InitWith(GameControl? controlor, LevelType levelType, LevelMeta? levelMeta)
    {
        this.controlor = controlor;
        // Set before Attach below, because the values it brings in at once are routed by Type; a
        // stale type would send them to another board.
        type = (int)levelType;
        _lastUpdateShowTime = _startTime = Time.RealtimeSinceStartup;
        switch (levelType)
        {
            case LevelType.eBonusLevel:
                HudWidgets.SetActive(up_board, false);
                up_board_bonuslevel?.InitWith(controlor);
                break;
            case LevelType.eChallenge:
                HudWidgets.SetActive(up_board, false);
                up_board_challenge?.InitWith(levelMeta);
                break;
            default:
                HudWidgets.SetActive(up_board, true);
                up_board?.InitWith(GameData.currentLevelId, levelMeta);
                break;
        }
        if (levelType == LevelType.eNormal) MarkFirstAttempt(UserManager.GetInstance());
        item_di?.InitWith(controlor);
        // Last, so values the level already shows land on the boards just set up.
        Attach(controlor?.layer);
        SoundManager.GetInstance()?.PlayMusicFromResources("Music/battleui_bgm1", true);
        ADsLogic.ShowBanner(false, 4);
    }

    /// <summary>
    /// Entering the newest level marks a first attempt; entering it again while that mark still stands (the
    /// game was left mid-attempt) takes the first-try gold away. Other marks stay.
    /// </summary>
    public static void MarkFirstAttempt(UserManager? user)
    {
        if (user == null) return;
        var level = GameData.currentLevelId;
        if (level != user.GetTopLevelId()) return;
        var mark = user.GetLvGold(level);
        if (mark != 2 && mark != -1) return;
        // From -1 the first entry writes 2, the second turns 2 into 0, and a third finds 0 and
        // returns above without saving.
        user.SetLvGold(level, mark == 2 ? 0 : 2);
        user.Save();
    }

    public static bool IsFirstTry() => GameControl.IsFirstTry();

    public void Clear()
    {
        switch (Type)
        {
            case LevelType.eNormal: up_board?.Clear(); break;
            case LevelType.eBonusLevel: up_board_bonuslevel?.Clear(); break;
            case LevelType.eChallenge: up_board_challenge?.Clear(); break;
        }
        // Lets the next run make the offer again; a button left from the last run goes with it.
        isShowMoreShoot = false;
        DestroyBtnMoreShoot();
        item_di?.Clear();
        ReplayHideOrShow(true);
    }

    public void ReplayHideOrShow(bool isShow)
    {
        if (Type == LevelType.eChallenge) HudWidgets.SetActive(up_board, isShow);
        HudWidgets.SetActive(item_di, isShow);
    }

    public void SetRemainderBubbles(int count)
    {
        switch (Type)
        {
            case LevelType.eBonusLevel: up_board_bonuslevel?.SetRemainderBubbles(count); break;
            case LevelType.eChallenge: up_board_challenge?.SetRemainderBubbles(count); break;
            default: up_board?.SetRemainderBubbles(count); break;
        }
    }

    public void SetScoreText(int score, bool immediately)
    {
        // A bonus level matches neither branch, so its score is dropped here.
        if (Type == LevelType.eNormal) up_board?.score_bar_all?.SetScore(score, immediately);
        else if (Type == LevelType.eChallenge) up_board_challenge?.SetScore(score, immediately);
    }

    public void ShowTitle()
    {
        switch (Type)
        {
            case LevelType.eBonusLevel: up_board_bonuslevel?.ShowTitle(); break;
            case LevelType.eChallenge: up_board_challenge?.ShowTitle(); break;
            default: up_board?.ShowTitle(); break;
        }
    }

    public void HideTitle()
    {
        switch (Type)
        {
            case LevelType.eBonusLevel: up_board_bonuslevel?.HideTitle(); break;
            case LevelType.eChallenge: up_board_challenge?.HideTitle(); break;
            default: up_board?.HideTitle(); break;
        }
    }

    public void SetRemainingbubbleText(int count)
    {
        // Stored even when there is no booster bar, since the offer check reads the field and not
        // the text.
        remainingbubble = count;
        item_di?.SetRemainingbubbleText(count);
    }

    public void SetBallLimited() => item_di?.SetBallLimited();

    public void SetBallNoLimited() => item_di?.SetBallNoLimited();

    public void SetTimeLimited()
    {
        up_board_bonuslevel?.SetTimeLimited();
        // A timed level is limited by the clock, so the bar shows its shots as unlimited.
        item_di?.SetBallNoLimited();
    }

    public void SetRemainTime(int count, bool isTotalTime) => up_board_bonuslevel?.SetRemainTime(count, isTotalTime);

    public void SetRemainTimeStart() => up_board_bonuslevel?.SetRemainTimeStart();

    public void SetRemainTimePause() => up_board_bonuslevel?.SetRemainTimePause();

    /// <summary>Offers the more-shots button once per run, only when exactly 10 shots are left after a turn.</summary>
    public void JugdeAddBubble()
    {
        // The count must be 10 when the turn ends: going from 11 to 9 in one turn makes no offer,
        // and neither does a bonus level.
        if (controlor?.levelType == LevelType.eBonusLevel || isShowMoreShoot || remainingbubble != MoreShotsAt) return;
        // Set before the button is made, so a failed creation also uses up the offer and is not
        // retried every turn at this count.
        isShowMoreShoot = true;
        btn_more_shoot = AssetManager.GetInstance().InstantiateRdModule<BtnMoreShoot>(BtnMoreShoot.ModuleName);
        if (btn_more_shoot == null)
        {
            ShowLog("the more-shots button could not be made");
            return;
        }
        var t = btn_more_shoot.Transform;
        t.SetParent(Transform, false);
        // First among the siblings, so the button is drawn behind the rest of the HUD.
        t.SetSiblingIndex(0);
        t.LocalScale = Vector3.One;
        if (extra5_pos1 != null) t.Position = extra5_pos1.Position;
        btn_more_shoot.SetTouch(false);
        CollectData.TrackInlevelShots("show,1");
        FlyMoreShoot(btn_more_shoot);
    }

    public void SetPlayOnRemainingbubbleText(int oldCount, int count, bool isMoreShoot, Action? callback)
    {
        // The field takes the new count at once, while the bar's text follows after the animation.
        // From 3 to 8, PlayOn carries 5 and the bar then gets 3 and 8.
        remainingbubble = count;
        PlayOn(count - oldCount, () => item_di?.SetPlayOnRemainingbubbleText(oldCount, count, callback));
        if (isMoreShoot) DestroyBtnMoreShoot();
    }

    public void DestroyBtnMoreShoot()
    {
        // The button's object may already be gone while the field still points to it, so it is
        // tested before Destroy.
        if (btn_more_shoot.IsAlive()) Destroy(btn_more_shoot!.GameObject);
        btn_more_shoot = null;
    }

    public void SetFireEnergyBar(float cur, float max) => item_di?.SetFireEnergyBar(cur, max);

    public void BombCollect() => item_di?.BombCollect();

    public Vector2 GetBombCollectPosition() => item_di?.btn_battleui_bomb?.GetCollectPosition() ?? default;

    /// <summary>World (x, y) of the booster bar's shot counter, where add-step signs fly; none when the bar has none.</summary>
    public Vector2? GetRemainingbubblePosition() => item_di?.GetRemainingbubblePosition();

    public bool CanUseFreePropFireBall() => BoosterCore?.freeRocketReady == true;

    public bool CanUseFreePropBombBall() => BoosterCore?.freeBombReady == true;

    public bool IsFreeBombUnlock() => item_di != null && item_di.isPropFree && item_di.propUnlock == (int)PropUnlockState.eBombBallFree2;

    public bool IsFreeFireBallUnlock() => item_di != null && item_di.isPropFree && item_di.propUnlock == (int)PropUnlockState.eFireBallFree && item_di.bombBallFree == 7;

    public void RunEnterAction() => item_di?.RunEnterAction();

    public void BombShowUnlock() => item_di?.btn_battleui_bomb?.ShowUnlock();

    public void RocketShowUnlock() => item_di?.btn_battleui_rocket?.ShowUnlock();

    public void SetNewTaskOpen(bool isOpen) => item_di?.SetNewTaskOpen(isOpen);

    public bool SetNewTask(Transform? hint)
    {
        item_di?.SetNewTask(hint);
        // Tells whether the more-shots button is still there, not whether the hint was placed.
        return isShowMoreShoot && btn_more_shoot.IsAlive();
    }

    public void ClearPropTips()
    {
        item_di?.ClearPropTips();
        item_di?.RemoveFreeTeachPop();
    }

    public void RemoveFreeTeachPop() => item_di?.RemoveFreeTeachPop();

    /// <summary>The level layer's name for showing the shots left.</summary>
    public void UpdateRemainBubble(int count) => SetRemainingbubbleText(count);

    /// <summary>The level layer's name for showing the score.</summary>
    public void SetScore(int score, bool immediately) => SetScoreText(score, immediately);

    /// <summary>Stops the low-count pulses: the shot counter's, and on a timed level the clock's.</summary>
    public void ColorChangeResete(bool isTimeMode)
    {
        item_di?.ColorChangeResete();
        if (isTimeMode) up_board_bonuslevel?.ColorChangeResete();
    }

    public void SetUITouchEnable(bool enable)
    {
        // Turning off BlocksRaycasts lets taps pass through the whole bar; the flag kept below
        // also holds back OnBackKey.
        if (item_di?.canvasGroup != null) item_di.canvasGroup.BlocksRaycasts = enable;
        if (up_board != null) up_board.isTouchEnable = enable;
        isTouchEnable = enable;
    }

    public void SetTeach(bool enable)
    {
        if (up_board != null) up_board.isTeach = enable;
        isTeachEnd = !enable;
    }

    public void SwapTeach(bool isShow)
    {
        item_di?.SwapTeach(isShow);
        isTeachEnd = !isShow;
    }

    public void PropTeach(bool isShow) => isTeachEnd = !isShow;

    public void ShowTeachTb(bool isShow, int teachType) => item_di?.teach_action?.ShowTeachTb(isShow, teachType);

    /// <summary>
    /// Without a banner callBack does not run, so a caller that waits for it can ask
    /// HasPopAllBubbles first.
    /// </summary>
    public void ShowPopAllBubbles(Action? callBack) => pop_all_bubbles?.ShowPopAllBubbles(controlor?.levelMeta?.levelDiff ?? 0, callBack);

    public void ShowNewElement(RDTeachData.TeachData teachData, Action? callback)
    {
        HudWidgets.SetActive(btn_expedite, true);
        // The caller's callback runs first, then the time scale is put back, undoing a speed-up
        // made with btn_expedite during the introduction.
        new_elements?.InitData(teachData, () =>
        {
            callback?.Invoke();
            btn_expedite?.RestoreTimeScale();
        });
    }

    public void ShowTapToSkip(Action? callback)
    {
        if (btn_skip == null) return;
        btn_skip.GameObject.SetActive(true);
        // The template adds no CanvasGroup here, so the first call adds one and later calls reuse
        // it.
        var group = btn_skip.GameObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.TweenFade(1f, 0.2f).SetLink(btn_skip.GameObject);
        // Assigned, not added, so a new call replaces the former callback. The button hides itself
        // before calling back, so a callback that shows it again is not undone.
        btn_skip.OnClick = _ =>
        {
            btn_skip.GameObject.SetActive(false);
            callback?.Invoke();
        };
    }

    public void HideTapToSkip() => HudWidgets.SetActive(btn_skip, false);

    public Vector2 GetBatteryPosition() => MarkerPosition("ball_shot_pos");

    public Vector2 GetBallTopPosition() => MarkerPosition("balltop_pos");

    Vector2 MarkerPosition(string name)
    {
        // Looks the marker up by name, so the names must match those in UIFormGameTemplate; a
        // renamed marker gives (0, 0) and no error.
        var found = Transform.GetChildrenByName(name, true);
        if (found.Length == 0) return Vector2.Zero;
        var p = found[0].Position;
        return new Vector2(p.X, p.Y);
    }

    public float GetBallFallPosition() => item_di?.GetBallFallPosition() ?? 0f;

    public void ShowGoldFinger()
    {
        // Cheats exist only with the developer tools on: a player's build never opens the window.
        if (!GameSettings.DeveloperTools) return;
        // A window closed by its own button is gone: the tap opens a new one instead of closing nothing.
        if (!goldFinger.IsAlive())
        {
            goldFinger = HudWidgets.PopUpByName("UIFormGoldFinger", null);
            return;
        }
        goldFinger!.Close(true);
        goldFinger = null;
    }

    public void SetBombEnergyBar(bool isFull) { }

    public void UseFreeFireBall() { }

    public void UseFreeBombBall() { }

    public void setAbility(int level) { }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) TapSparkle(Input.MousePosition);
        if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
        SampleFps();
        // Stays set once a download has been seen in progress, so the report tells whether one
        // overlapped the run at some point.
        if (!_isDownload && DownloadSystem.GetInstance() is { IsBeginDown: true, IsEndDown: false }) _isDownload = true;
    }

    /// <summary>
    /// A closable pop-up takes the key first; otherwise, only while the player may act on a waiting level,
    /// the level stops and the exit confirmation opens, whose closing resumes it.
    /// </summary>
    public void OnBackKey()
    {
        var manager = UI_Manager.GetInstance();
        // Comes before the touch and teaching checks, so a closable pop-up can be dismissed while
        // the HUD itself is locked.
        if (manager?.GetTopPopUpForm<UI_WindowClose>() is { } closable)
        {
            closable.RemoteRunOutAction();
            return;
        }
        var layer = controlor?.layer;
        if (!isTouchEnable || !isTeachEnd || layer == null || layer.gameState != GameStateEnum.eWaiting || GameData.IsChangeScene) return;
        // False stops the frame step and the clock; the confirmation runs them on when the player goes back.
        layer.SetTimeLvPause(false);
        HudWidgets.PopUpResuming<UIFormPauseExit>(UIFormPauseExit.WindowName, () => layer.SetTimeLvPause(true), (exit, resume) => exit.InitWith(controlor, resume));
    }

    void SampleFps()
    {
        if (isTracked || controlor == null || !_trackLevelId.Contains(controlor.levelId)) return;
        _frameCount++;
        var now = Time.RealtimeSinceStartup;
        if (now - _lastUpdateShowTime < _updateRateTime) return;
        // Frames over the real length of the window, which is seldom exactly one second: 61 frames
        // in 1.02 s give 59.8.
        _finalFPS = _frameCount / (now - _lastUpdateShowTime);
        _lastUpdateShowTime = now;
        _maxFps = Math.Max(_maxFps, _finalFPS);
        _minFps = _minFps == 0 ? _finalFPS : Math.Min(_minFps, _finalFPS);
        _frameCount = 0;
        _totalFps += _finalFPS;
    }

    public void TrackFps()
    {
        // Stops SampleFps from here on, whether or not this level is one that gets reported.
        isTracked = true;
        if (controlor == null || !_trackLevelId.Contains(controlor.levelId)) return;
        // The summed samples over the elapsed seconds come close to an average because a window
        // lasts about one second; another _updateRateTime would change the scale of fps_ave.
        var elapsed = Time.RealtimeSinceStartup - _startTime;
        // The invariant culture keeps the decimal point: a decimal comma would break the
        // comma-separated list.
        CollectData.TrackFps(string.Format(System.Globalization.CultureInfo.InvariantCulture, "fps_max,{0},fps_min,{1},fps_ave,{2},levelId,{3},download,{4}",
            _maxFps, _minFps, elapsed > 0 ? _totalFps / elapsed : 0f, controlor.levelId, _isDownload));
    }
}
