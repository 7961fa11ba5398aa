using System.Collections;
using Engine;
using Engine.Tweening;
using ZoqCoreEx;
using Engine.UI;
using extensions;
using ZoqCoreEx.Sound;

/// <summary>
/// The level scene's controller: it learns which level to play, opens the level's HUD and sets up the board
/// layer, restarts and continues the level, and after a won level chooses and loads the next scene.
/// Windows without a reference of their own reach it, and through <see cref="layer"/> the board, by
/// <see cref="instance"/>.
/// </summary>
public partial class GameControl : CCNode
{
    /// <summary>Below this top level the prologue map comes between levels while it is open.</summary>
    public const int PrologueUntilLevel = 8;
    /// <summary>
    /// Going home reaches the prologue map only up to this top level: the player on level 7 has already seen
    /// the main menu, so a loss there goes to it.
    /// </summary>
    public const int PrologueHomeUntilLevel = 6;
    public const float LayerSetUpDelay = 0.03f;
    public const float PlayOnReleaseDelay = 0.033f;

    // The windows the level opens, by their registered names.
    public const string HudWindow = "UIFormGame", HudLayer = "Common";
    public const string CloudWindow = "UIFormCloud", PlayOnWindow = "UIFormPlayOn", ReplayWindow = "UIFormReplay";
    public const string BonusLevelWindow = "UIFormBonusLevel", BonusLevelWinWindow = "UIFormBonusLevelWin", WinWindow = "UIFormWin";
    public const string DrillOpenWindow = "UIFormDrillOpen", CrystalCaveWindow = "UIFormCrystalCave";
    public const string ChallengeWinWindow = "UIFormChallengeWin";

    public static GameControl? instance;
    public static bool enableOneStep;
    public static bool enableOneTarget;
    public static bool useInfiniteBombProp;
    public static bool useInfiniteRocketProp;
    public static bool useInfiniteUnLockAllProp;

    [NonSerialized] public GameLayer? layer;
    [NonSerialized] public ILevelHud? battleUI;
    public int levelId = 1;
    public LevelType levelType = LevelType.eNormal;
    [NonSerialized] public LevelMeta? levelMeta;
    public bool isBombDrop;

    /// <summary>Controllers that demos and tests make outside the level scene only carry the layer.</summary>
    bool IsLevelScene => GameObject.Scene?.Name == GameScene.Name;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        if (!IsLevelScene) return;
        if (!GameData.isStartupByCoverScene && !_startedAlone) StartAlone();
        else
        {
            levelId = GameData.currentLevelId;
            levelType = GameData.levelType;
        }
    }

    /// <summary>The services were brought up by a level scene opened without the cover; once per world is enough.</summary>
    static bool _startedAlone;

    // A new world has none of the last one's services or timers, so a level opened alone brings them up again.
    static GameControl() => Runtime.WorldReset += () => _startedAlone = false;

    /// <summary>
    /// Opened without the cover, the scene brings up the services the cover's loader would have. The next level
    /// loads the scene again; starting the services a second time would run their timers twice.
    /// </summary>
    void StartAlone()
    {
        _startedAlone = true;
        GameData.currentLevelId = levelId;
        GameData.levelType = levelType;
        UI_NotchAdapterManager.GetInstance()?.Init(0, () => false);
        QuolSdk.Instance.Init();
        SoundManager.GetInstance()?.Init();
        // The record comes first: the level's shots, entries and statistics all read it.
        UserManager.GetInstance()?.Load();
        AssetManager.GetInstance().Load();
        LevelManager.GetInstance().Load(levelType);
        RunDataManager.GetInstance()?.Load();
        ChallengeSystem.GetInstance()?.Load();
        RemoteConfig.GetInstance().Load();
        // The cover's loader makes these before any level; made here, as they would be at the win, they no longer
        // cost the win's frame the making (0.2 ms). Nothing of theirs runs until asked.
        DailyTaskSystem.GetInstance();
        FBArhiveSystem.GetInstance();
        GoogleArhiveSystem.GetInstance();
    }

    /// <summary>
    /// The remote switches the rules read while a level plays: where the free bomb and a black hole collide. Answers
    /// whether a bomb's shot drops the bubbles it frees.
    /// </summary>
    public static bool ApplyRemoteRules()
    {
        var remote = RemoteConfig.GetInstance();
        var center = remote.GetRemoteConfig<FreeBomb>("bomb_center") is { show: true };
        GamePlayConfig.propFreeBombCollision = center;
        GamePlayConfig.propBlackHoleCollision = center;
        return remote.GetRemoteConfig<FreeBomb>("bomb_drop") is { show: true };
    }

    protected override void Start()
    {
        if (!IsLevelScene) return;
        // The painters work while the HUD is built and the set-up waits its turn.
        Game.Art.ArtWarmUp.Begin();
        PlayWarmUp.Begin();
        Display.Init();
        instance = this;
        levelMeta = LevelManager.GetInstance().GetLevelMeta(levelId, levelType);
        isBombDrop = ApplyRemoteRules();
        if (levelMeta == null)
        {
            Log.Error($"GameControl: level {levelId} of {levelType} is not in its level file; the level scene stays empty");
            return;
        }
        battleUI ??= OpenHud();
        battleUI?.InitWith(this, levelType, levelMeta);
        layer?.battery?.SetVisible(false);
        layer?.InitBg(IsCrystalBg());
        var meta = levelMeta;
        Tweens.Sequence().AppendInterval(LayerSetUpDelay).AppendCallback(() =>
        {
            Game.Art.ArtWarmUp.Finish();
            PlayWarmUp.Finish();
            layer?.InitWith(this, levelType, meta, isBombDrop);
            // The board's kinds and covers are known now: their pictures are painted before its first frame.
            Game.Art.ArtWarmUp.PaintBoard();
            // The set-up's pictures and records are garbage now; the board's entrance hides the collection.
            Application.TrimHeapAfterFrame();
        });
        ADsLogic.ResetTimes();
    }

    /// <summary>The level's HUD window, opened on its interface layer; none when it cannot be made.</summary>
    static ILevelHud? OpenHud()
        => UI_Manager.GetInstance()?.CreateAndAddWindowByName<ILevelHud>(HudWindow, HudLayer, UI_Manager.UIAddType.eSuperposition, null);

    /// <summary>Opens a level-flow window by its registered name and hands it the request; false when it cannot be made.</summary>
    public static bool OpenFlowWindow(string windowName, LevelFlowRequest request)
    {
        var window = UI_Manager.GetInstance()?.PopUpForm<ILevelFlowWindow>(windowName);
        window?.ShowFor(request);
        return window != null;
    }

    /// <summary>True on the first attempt at the newest level.</summary>
    public static bool IsFirstTry() => GameData.currentLevelId == (UserManager.GetInstance()?.GetTopLevelId() ?? 0);

    bool IsCrystalBg()
    {
        if (levelType == LevelType.eChallenge) return false;
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        return levelId == top && CrystalSystem.GetInstance() is { } crystal && crystal.IsOpen(top, false) && !crystal.IsWinShow && crystal.IsStartOpen && !crystal.IsShowTimeEnd;
    }

    /// <summary>Restarts the same level behind the cloud cover; <paramref name="callback"/> runs first once covered.</summary>
    public void Replay(Action? callback)
    {
        ADsLogic.ResetTimes();
        decidedWin = null;
        UserManager.GetInstance()?.AddLvlRecord(UserManager.LvlRecordType.eRetry, levelId);
        GameData.IsChangeScene = true;
        battleUI?.Clear();
        layer?.Clear();
        // Without the cover the cleared level stays on screen.
        OpenFlowWindow(CloudWindow, new LevelFlowRequest(this, done: () =>
        {
            callback?.Invoke();
            Restart();
            GameData.IsChangeScene = false;
        }));
    }

    void Restart()
    {
        if (levelMeta == null) return;
        battleUI?.InitWith(this, levelType, levelMeta);
        battleUI?.SetBoostersVisible(false);
        layer?.InitBg(false);
        layer?.InitWith(this, levelType, levelMeta, isBombDrop);
    }

    /// <summary>Restarts in place without the cover, then uses the free fire ball.</summary>
    public void ReplayWithFireBall()
    {
        decidedWin = null;
        battleUI?.Clear();
        layer?.Clear();
        if (levelMeta == null) return;
        battleUI?.InitWith(this, levelType, levelMeta);
        battleUI?.SetBoostersVisible(false);
        layer?.InitWith(this, levelType, levelMeta, isBombDrop);
        battleUI?.UseFreeFireBall();
    }

    public void Exit() => layer?.StopTeach();

    /// <summary>
    /// Continues a lost level with <paramref name="addStep"/> shots; the more-shots offer adds them to the shots
    /// left and keeps input locked until the counter has shown them.
    /// </summary>
    public void PlayOn(int addStep, bool isMoreShoot)
    {
        if (layer == null) return;
        if (isMoreShoot)
        {
            addStep += layer.remainingbubble;
            layer.SetTouchEnabled(false, "");
        }
        var count = addStep;
        void Counted()
        {
            layer.SetRemainingbubble(count);
            Tweens.Sequence().AppendInterval(PlayOnReleaseDelay).AppendCallback(() => layer.SetTouchEnabled(true, ""));
        }
        if (battleUI != null) battleUI.SetPlayOnRemainingbubbleText(layer.remainingbubble, addStep, isMoreShoot, Counted);
        layer.SetGameState(GameStateEnum.eWaiting);
        layer.fsm?.OnBoardStableEnded();
        if (battleUI == null) Counted();
    }

    public void ShowFailUI() { }

    /// <summary>The continue offer of a lost level; a bonus level offers its retry window after an interstitial instead.</summary>
    public void ShowPlayOn()
    {
        if (levelType == LevelType.eBonusLevel)
        {
            ADsLogic.ShowFullAd(ADsLogic.InterstitialType.eBonuslevelLose, () => OpenFlowWindow(BonusLevelWindow, new LevelFlowRequest(this)));
            battleUI?.ColorChangeResete(true);
            return;
        }
        Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => OpenFlowWindow(PlayOnWindow, new LevelFlowRequest(this)));
        battleUI?.ColorChangeResete(false);
    }

    /// <summary>The player gave up: the board drops, then the level-failed window shows the targets that were left.</summary>
    public void ShowReplay()
    {
        if (UserManager.GetInstance() is { } user) user.IsFirstFail = true;
        var goalBall = layer?.AccumulateTargetCount() ?? 0;
        void Open() => OpenFlowWindow(ReplayWindow, new LevelFlowRequest(this, goalBall));
        if (layer != null) layer.PlayFailEffect(Open);
        else Open();
    }

    /// <summary>The after-win routine: the drill's full-fuel notice first when due, then the next scene.</summary>
    public IEnumerator PopUpWindow(ILevelWinWindow? uIFormWin, bool isNormal, bool isReturnMainMenu)
    {
        var drill = DrillSystem.GetInstance();
        var isShowDrill = !isReturnMainMenu && drill != null && drill.IsOpen(true, true) && drill.dataType == DataType.aData
            && drill.GetFuelCount() == DrillSystem.MaxFuelCount && !drill.IsFristFullFuel();
        var count = isShowDrill ? 1 : 0;
        if (count >= 1 && (uIFormWin as Component)?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0;
            group.Interactable = false;
        }
        var ui = UI_Manager.GetInstance();
        while (count > 0)
        {
            yield return null;
            if ((ui?.GetWindowCountInLayer(UI_ManagerEx.PopupLayerName) ?? 0) <= 1 && isShowDrill)
            {
                ui?.PopUpForm<UI_WindowBase>(DrillOpenWindow);
                drill?.SetFristFullFuel(true);
                drill?.SaveData();
                isShowDrill = false;
                count--;
            }
        }
        // The win window itself stays open until the scene changes; wait for every window above it.
        // A destroyed win window no longer counts, so none left also lets the change go on.
        while ((ui?.GetWindowCountInLayer(UI_ManagerEx.PopupLayerName) ?? 0) > 1) yield return null;
        battleUI?.ShowBlack();
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        if (top == levelId + 1 && CrystalSystem.GetInstance() is { } crystal && crystal.IsOpen(levelId, true) && crystal.IsStartOpen && !crystal.IsWinShow)
        {
            ui?.PopUpFormAsync<ILevelFlowWindow>(CrystalCaveWindow, cave =>
            {
                if (cave == null)
                {
                    ChangeScene(isNormal, isReturnMainMenu, false);
                    return;
                }
                cave.ShowFor(new LevelFlowRequest(this, done: () => ChangeScene(isNormal, isReturnMainMenu, false)));
            });
            yield break;
        }
        ChangeScene(isNormal, isReturnMainMenu, true);
    }

    /// <summary>Chooses the scene after a win and loads it behind the cloud cover.</summary>
    public void ChangeScene(bool isNormal, bool isReturnMainMenu, bool isKill)
    {
        var user = UserManager.GetInstance();
        var top = user?.GetTopLevelId() ?? 1;
        var prologue = user?.user.extendData?.prologueOpenState ?? 0;
        var scene = NextScene(top, isReturnMainMenu, prologue);
        if (scene == GameScene.Name) GameData.currentLevelId = top;
        CustomSceneManager.GetInstance().LoadScene(scene, true, isKill);
    }

    /// <summary>
    /// The scene that follows a won level or a trip home: below top level 8 the prologue map while it is open,
    /// else the next level; from top level 8 the level map when the player asked for it, else the next level.
    /// </summary>
    public static string NextScene(int topLevel, bool isReturnMainMenu, int prologueOpenState)
    {
        if (topLevel < PrologueUntilLevel) return prologueOpenState == 1 ? "PrologueScene" : GameScene.Name;
        return isReturnMainMenu ? "mainScene" : GameScene.Name;
    }

    /// <summary>The scene a "go home" button opens: the prologue map up to top level 6 while it is open, else the level map.</summary>
    public static string HomeScene(int topLevel, int prologueOpenState)
        => topLevel <= PrologueHomeUntilLevel && prologueOpenState == 1 ? "PrologueScene" : "mainScene";

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        base.OnDestroy();
    }
}
