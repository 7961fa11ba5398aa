/*
 * Runs the menu's home page from its one-time set-up to its input on each frame. Init records
 * resting positions, lays the page out and then either starts the pop-up queue or hands touch
 * straight back to the page scroller. From then on refresh events redraw lives, coins and avatar,
 * while Update turns mouse presses into isTouch and lastTime. Those two, with isIconMove and
 * isScrollviewMove, decide when the bars that slid away during a map scroll come back. The pause
 * flag isRunning is shared with the scheduler: no step is taken while it is true, so code that
 * sets it must see that it is cleared.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

/// <summary>
/// The home page of the main menu: page 2 of the page scroller, the level map with the play button, the event
/// columns, the top bar with lives, coins, settings and the player's avatar. Its set-up refreshes the events and
/// daily systems, lays the page out and starts the pop-up scheduler, whose last step opens the next level's
/// pre-level window; after a daily-challenge level it leaves the player on the challenge page instead.
/// </summary>
public sealed partial class UIFormMainMenu : MapMenuPage, IMapMenu, IMenuPopUpScheduler, ICloudCopyMenu
{
    public const float BannerHeight = 125f, TopSlide = 380f, ColumnSlide = 200f, SlideSeconds = 0.6f;
    public const string Music = "Music/map_bgm1", StarClick = "star_click";
    /// <summary>The avatar parts inside the top bar's round frame.</summary>
    public const float AvatarScale = 0.44f;

    public RectTransform? top;
    public Button? btn_option, btn_coin_board, btn_life, avatar_kuang;
    public Text? player_coin, lifeNum, recoverTime;
    public GameObject? reddot_video, img_plus, infinity_life, reddot;
    public Timer? recoverTimer, infinityTimer;
    public RectTransform? left, right, leftScrollView, rightScrollView;
    public GameObject? mask_down, mask_up, bg, bg2, mask_up2, mask_down2, mask_festival;
    public RectTransform? lv10_gift, avatar_location, fly_gift_location, map_bg;
    public RectTransform? mask2d;
    public MainMenuIconColumns? iconColumns;
    /// <summary>The page's sparkle effect for a touch.</summary>
    public RectTransform? sparkleTemplate;

    /// <summary>The set-up builds and plays the pop-up queue; the page demos show the pages without it.</summary>
    public bool playQueueOnEntry = true;

    /// <summary>
    /// Null until Init stores it, which is why the calls through it are null-conditional.
    /// </summary>
    public MainScrollerController? mainScrollerController;
    public MainNewTask? mainNewTask;
    /// <summary>
    /// Read from the user's data once in Init, before ChooseBackground and InitRemovedAdUI, which
    /// both depend on it.
    /// </summary>
    public bool isPrologueOpen;
    /// <summary>
    /// The lower mask of whichever background ChooseBackground picked; ShiftForNoBanner moves this
    /// one, so the background has to be chosen first.
    /// </summary>
    public GameObject? newMaskDown;
    public float bannerHeight = BannerHeight;
    /// <summary>
    /// The columns' resting x, read in Init before any slide. Slides aim at these values and not at
    /// the current position, so an interrupted slide leaves no drift.
    /// </summary>
    public float rightPositionX, leftPositionX;
    public float oldPositionY;
    public bool isGetTopPos;
    /// <summary>
    /// isIconMove is true from the start of the slide away until the return starts,
    /// isScrollviewMove until the map reports that it stopped, and isTouch while the mouse button
    /// is down.
    /// </summary>
    public bool isIconMove, isScrollviewMove, isTouch;
    /// <summary>
    /// Real time of the last button release; ShowUIExceptLBEnter counts its one-second wait from
    /// here.
    /// </summary>
    public float lastTime;
    /// <summary>
    /// True while the prologue background rests at y 0; mathPos then holds the scroll position that
    /// put it there.
    /// </summary>
    public bool isMath;
    public float mathPos, offsetY;

    /// <summary>
    /// The count the coin text last settled on, and so the start of the next count-up.
    /// </summary>
    int _oldGolds;
    bool _setUp;
    /// <summary>
    /// The pending return of the bars: paused by a press, killed by a release, and replaced
    /// whenever a new return is scheduled.
    /// </summary>
    Tween? _moveEndAction;
    readonly List<Tween> _topMoves = new();

    public ScrollerController? scrollerController => map;
    public Btn_play_lv? btn_play_lv => playButton;

    public string GetWindowName() => nameof(UIFormMainMenu);

    public void ShowLog(string content) => Log.Info($"[ {nameof(UIFormMainMenu)}:] {content}");

    /// <summary>The set-up, once, when the page scroller first hands the page out.</summary>
    public override void Init(int curIndx, MainScrollerController mainScrollerController)
    {
        // A second run would add the click listeners again and repeat the relative shifts of the
        // lists, columns and masks.
        if (_setUp) return;
        _setUp = true;
        this.mainScrollerController = mainScrollerController;
        // The event windows and icon lists hold and feed this page's queue while it lives.
        MenuPopUpHold.Scheduler = this;
        SystemWindows.Menu = this;
        // Touch stays off until the queue drains, where UpdatePopupForm turns it on, or until the
        // branch below that skips the queue does so.
        mainScrollerController.SetTouchEnable(false);
        if (map != null) map.uIFormMainMenu = this;
        var user = UserManager.GetInstance();
        isPrologueOpen = user?.user.extendData?.prologueOpenState == 1;
        GameData.enterMapTimes += 1;
        CheckActConfigRequest();
        CardSystem.GetInstance()?.CheckRewardForSeasonCard();
        GameData.levelType = LevelType.eNormal;
        ADsLogic.ShowBanner(true, 4);
        var topLevel = TopLevel;
        if (EndlessGiftSystem.GetInstance() is { } endless && endless.IsOpen()) endless.JudgeReset();
        ChallengeSystem.GetInstance()?.NoteOpenDay();
        ChooseBackground(topLevel);
        rightPositionX = right?.AnchoredPosition.X ?? 0;
        leftPositionX = left?.AnchoredPosition.X ?? 0;
        foreach (var list in new[] { leftScrollView, rightScrollView })
        {
            if (list == null) continue;
            // The lists shrink to 0.8 and move a tenth of their own y towards zero, so a list at y
            // -300 ends at -270.
            list.LocalScale = new Vector3(0.8f, 0.8f, 1);
            list.LocalPosition += new Vector3(0, -0.1f * list.LocalPosition.Y, 0);
        }
        // Has to follow ChooseBackground, which sets the mask that is shifted here.
        InitRemovedAdUI();
        InitUITopPart();
        SetNewTask();
        InitDailyTask(topLevel);
        ShowLog($"top bar: lives {lifeNum?.Content} {recoverTime?.Content}, golds {player_coin?.Content}");
        ShowLog($"map at level {topLevel}");
        var challenge = ChallengeSystem.GetInstance();
        if (!playQueueOnEntry || (challenge != null && (challenge.IsWinLevel || challenge.IsFailLevel)))
        {
            // With no queue to run, nothing later would mark the map as scrolled or turn touch on,
            // so both happen here.
            if (map != null) map.isScrollerScrolled = true;
            mainScrollerController.SetTouchEnable(true);
        }
        else
        {
            if (Lv10Gift.IsDue(user)) AddLv10Gift(false);
            CheckPopupForm();
            CheckFlyIconDelay();
            // Comes after the checks because it reads the queue and the flight flags once its
            // one-second delay is over. An empty queue counts as drained at its first step, and
            // that still turns touch on.
            StartPopupForm();
        }
        CheckSeasonBox();
        SoundManager.GetInstance()?.PlayMusicFromResources(Music);
        RegisterRefresh();
    }

    /// <summary>
    /// The live events are asked for fresh configuration: a kind already answered in this run is asked again only
    /// where its event says so (an announced season whose countdown ran out, the slot after its end was shown).
    /// </summary>
    void CheckActConfigRequest()
    {
        UnicornSystem.GetInstance()?.InitConfigData(true);
        TempleSystem.GetInstance()?.InitConfigData(true);
        DrillSystem.GetInstance()?.InitConfigData(true);
        EndlessGiftSystem.GetInstance()?.InitConfigData(true);
        DartsSystem.GetInstance()?.InitConfigData(true);
        SlotSystem.GetInstance()?.InitConfigData(true);
        SingingSystem.GetInstance()?.InitRemoteData(false);
        WeekTaskSystem.GetInstance()?.UpdateRemoteData();
        MainNewTask.MenuOpened(TopLevel);
    }

    protected override void OnDestroy()
    {
        // Each reference is cleared only while it still points here, so destroying an old page
        // cannot unhook a newer one that has already registered itself.
        if (ReferenceEquals(MenuPopUpHold.Scheduler, this)) MenuPopUpHold.Scheduler = null;
        if (ReferenceEquals(SystemWindows.Menu, this)) SystemWindows.Menu = null;
        base.OnDestroy();
    }

    /// <summary>The normal or the bright background, decided once per run from "bright_map_bg".</summary>
    void ChooseBackground(int topLevel)
    {
        // -1 means not decided yet. A missing configuration, or one with show off, gives 0, and
        // the answer stays in GameData for later pages.
        if (GameData.mainmenuState == -1)
            GameData.mainmenuState = RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>("bright_map_bg") is { show: true } ? 1 : 0;
        if (GameData.mainmenuState != 0)
        {
            bg?.SetActive(false);
            mask_up?.SetActive(false);
            mask_down?.SetActive(false);
            bg2?.SetActive(true);
            mask_up2?.SetActive(true);
            // In the prologue layout the bright lower mask stays hidden up to top level 209 and
            // shows from 210; outside that layout it is shown at once.
            mask_down2?.SetActive(!isPrologueOpen || topLevel > 209);
            newMaskDown = mask_down2;
        }
        else newMaskDown = mask_down;
    }

    /// <summary>Without the home banner (ads removed, or no banner), the play button, tab bar and lower mask sit lower.</summary>
    void InitRemovedAdUI()
    {
        var user = UserManager.GetInstance();
        // A missing user fails this pattern and takes the lowered layout, just as a user without
        // ads does.
        if (user is { IsRemoveAds: false } && ADsLogic.IsCanShowHomeBanner())
        {
            // While the banner has its room the shift is put off until the remove-ads refresh
            // arrives.
            if (playButton != null)
                Manager?.RegisterRefreshEvent(playButton.GameObject, _ => ShiftForNoBanner(), UI_Base_EventName.RefreshPayRemoveAd);
            if (isPrologueOpen)
            {
                // The offset and the background drop by the same amount, so later SetBgPosition
                // calls that are not initial ones keep the lowered position.
                offsetY -= bannerHeight;
                if (map_bg != null) map_bg.AnchoredPosition -= new Vector2(0, bannerHeight);
            }
            return;
        }
        ShiftForNoBanner();
    }

    /// <summary>
    /// The play button and the lower masks come down by the banner's room. The tab bar stands on the bottom edge
    /// already (the desktop shows no banner under it), so it stays.
    /// </summary>
    void ShiftForNoBanner()
    {
        // The shift is relative: two calls would lower the parts by 250 instead of 125. Parts that
        // are missing are skipped by the type test.
        foreach (var t in new[] { playButton?.Transform, newMaskDown?.Transform, mask_festival?.Transform })
            if (t is RectTransform rt) rt.AnchoredPosition -= new Vector2(0, bannerHeight);
    }

    void InitUITopPart()
    {
        InitEnergy();
        InitShop();
        InitSetting();
        SetAvatarData();
        avatar_kuang?.OnClick.AddListener(() =>
        {
            VibrateUtil.Haptic(HapticTypes.Selection, 0);
            Open<IProfileWindow>(MainMenuStepWindows.Profile)?.SetMeData();
        });
    }

    void InitEnergy()
    {
        var energy = EnergySystem.GetInstance();
        if (btn_life != null)
        {
            btn_life.OnClick.RemoveAllListeners();
            btn_life.OnClick.AddListener(() =>
            {
                // Energy is read again at the click because lives may have changed since set-up;
                // with full lives nothing opens.
                if (EnergySystem.GetInstance() is not { } e || e.curEnergy >= EnergySystem.MaxEnergy) return;
                e.SetShowSource(EnergySystem.EnergyShowSource.ePlus);
                Open<UI_WindowBase>(MainMenuStepWindows.EnergyShop);
            });
        }
        if (lifeNum != null) Manager?.RegisterRefreshEvent(lifeNum.GameObject, _ =>
        {
            if (EnergySystem.GetInstance()?.HasBuff() == true) ShowInfiniteLife();
            else ShowRecoverTimer();
        }, UI_Base_EventName.RefreshMainMenuEnergy);
        // Makes the same choice as the listener above, for the first drawing. Without an energy
        // system the recover view is shown, and it then counts lives as full.
        if (energy != null && energy.HasBuff()) ShowInfiniteLife();
        else ShowRecoverTimer();
    }

    public void ShowInfiniteLife()
    {
        // No life can be bought while the buff runs, so the button is disabled and the plus and
        // the count give way to the infinity sign. ShowRecoverTimer undoes this.
        if (btn_life != null) btn_life.Interactable = false;
        img_plus?.SetActive(false);
        lifeNum?.GameObject.SetActive(false);
        infinity_life?.SetActive(true);
        if (recoverTime != null) recoverTime.Content = "∞";
        StartBuffCountdown();
    }

    public void ShowRecoverTimer()
    {
        var energy = EnergySystem.GetInstance();
        // A missing energy system counts as full lives, which disables the button and hides the
        // plus.
        var lives = energy?.curEnergy ?? EnergySystem.MaxEnergy;
        infinity_life?.SetActive(false);
        if (lifeNum != null)
        {
            lifeNum.GameObject.SetActive(true);
            lifeNum.Content = lives.ToString();
        }
        var full = lives >= EnergySystem.MaxEnergy;
        if (btn_life != null) btn_life.Interactable = !full;
        img_plus?.SetActive(!full);
        // Without the text there is nowhere to show a countdown, so none is started.
        if (recoverTime == null) return;
        StartLifeCountdown(full);
    }

    void InitShop()
    {
        btn_coin_board?.OnClick.AddListener(() =>
        {
            CollectData.TrackShowSHopData(0);
            mainScrollerController?.TopUIClick(MainScrollerController.ShopPage, null);
        });
        // Taken together with the text below, so the first count-up starts from the number on
        // screen.
        _oldGolds = UserManager.GetInstance()?.GetItemCount(ItemType.Golds) ?? 0;
        if (player_coin != null)
        {
            player_coin.Content = _oldGolds.ToString();
            Manager?.RegisterRefreshEvent(player_coin.GameObject, _ => CountGolds(), UI_Base_EventName.RefreshGolds);
        }
        SetVideoRedDot();
        Manager?.RegisterRefreshEvent(GameObject, _ => SetVideoRedDot(), UI_Base_EventName.RefreshShopVideoRedDot);
    }

    /// <summary>After 0.7 s the coin text counts from the old count to the new one over 0.9 s.</summary>
    void CountGolds()
    {
        var now = UserManager.GetInstance()?.GetItemCount(ItemType.Golds) ?? 0;
        var text = player_coin;
        if (text == null) return;
        var from = _oldGolds;
        // The tween runs on floats and the text shows the whole part, so 124.9 reads as 124.
        Tweens.To(() => (float)from, v => text.Content = ((int)MathF.Floor(v)).ToString(), now, 0.9f).SetDelay(0.7f)
            .OnComplete(() =>
            {
                // The integer is written at the end because a float holds whole numbers exactly
                // only up to 16,777,216, so the last tweened value could be off for a large count.
                text.Content = now.ToString();
                _oldGolds = now;
                ShowLog($"golds counted up to {now}");
            }).SetLink(text.GameObject);
    }

    void InitSetting() => btn_option?.OnClick.AddListener(() => Open<UI_WindowBase>(MainMenuStepWindows.Option));

    public void SetVideoRedDot()
    {
        if (reddot_video == null) return;
        // -1 means the video limit has not been fetched. If the configuration is missing or off,
        // the dot is hidden and -1 stays, so the next refresh asks again.
        if (GameData.ShopVideoTime == -1)
        {
            if (RemoteConfig.GetInstance().GetRemoteConfig<ChallengeRevivalVideo>("shop_coins") is { show: true } shop) GameData.ShopVideoTime = shop.times;
            else
            {
                reddot_video.SetActive(false);
                return;
            }
        }
        var user = UserManager.GetInstance();
        // A missing time counts as 0, which makes the wait long over. The comparison is strict: at
        // 300 seconds the dot is still off, at 301 it can show, provided the count is under the
        // limit and an ad is ready.
        var since = TimeUtil.CurrentTimeSecond() - (user?.user.extendData?.shopVideoTime ?? 0);
        reddot_video.SetActive(user != null && user.ShopVideoCount < GameData.ShopVideoTime && QuolSdk.Instance.HasRewardAd() && since > 300);
    }

    public void SetAvatarData()
    {
        if (avatar_location == null || AvatarSystem.GetInstance() is not { } avatars) return;
        Avatar.DrawParts(avatar_location, avatars.GetUIPartDatas(false), AvatarScale, (p, e) => p.SetData(e, 1f));
        reddot?.SetActive(avatars.HasNewAvatar());
    }

    /// <summary>The task track's bar, or its room given to the columns while it is hidden.</summary>
    public void SetNewTask() => MainNewTask.AttachToMenu(mainNewTask, TopLevel, dy =>
    {
        // Both columns take the same dy so that they stay level with each other.
        MoveBy(right, dy);
        MoveBy(left, dy);
    }, player_coin?.GameObject ?? GameObject);

    static void MoveBy(RectTransform? rt, float dy)
    {
        // Relative, so calls add up, as when the scheduler adds 120 after the task bar has left.
        // Only y changes, which keeps the recorded resting x values valid.
        if (rt != null) rt.AnchoredPosition += new Vector2(0, dy);
    }

    public override void EnterForm()
    {
        base.EnterForm();
        PadWideScreen();
    }

    public override void Show()
    {
        base.Show();
        // A page shown while the queue is held frees it after a second, so a hold left from before
        // does not keep the steps waiting.
        if (isRunning)
        {
            mainScrollerController?.SetTouchEnable(false);
            Delay(1f, () => isRunning = false);
        }
        PadWideScreen();
    }

    void PadWideScreen()
    {
        // Under 960 the padding would come out negative and widen the mask, so the offsets are
        // left alone.
        if (mask2d == null || mask2d.Rect.Width < 960) return;
        var pad = (mask2d.Rect.Width - 960) / 2;
        mask2d.OffsetMin = new Vector2(pad, mask2d.OffsetMin.Y);
        mask2d.OffsetMax = new Vector2(-pad, mask2d.OffsetMax.Y);
    }

    // ---- the columns and top bar slide away while the map scrolls -------------------------------------------

    public void ShowUIExceptLBExit()
    {
        // The map may report scrolling again while the bars are already away; starting over would
        // only restart the slides.
        if (isIconMove) return;
        playButton?.IsShow(false);
        // Return moves may still be running and would pull the same coordinates the other way.
        KillTopMoves();
        if (top != null) _topMoves.Add(MoveY(top, TopRestY(top) + TopSlide, Ease.InBack));
        if (right != null) _topMoves.Add(MoveX(right, rightPositionX + ColumnSlide, Ease.InBack));
        if (left != null) _topMoves.Add(MoveX(left, leftPositionX - ColumnSlide, Ease.InBack));
        Delay(0.35f, () =>
        {
            // The bars may have been called back within the 0.35 s, and hiding the columns then
            // would make them vanish during their return.
            if (!isIconMove) return;
            left?.GameObject.SetActive(false);
            right?.GameObject.SetActive(false);
        });
        isIconMove = true;
        isScrollviewMove = true;
    }

    public void ShowUIExceptLBEnter()
    {
        if (!isIconMove) return;
        isScrollviewMove = false;
        // With the button still down nothing is scheduled; the release reaches TouchEnd, which
        // schedules the return because the map has stopped by then.
        if (isTouch) return;
        // Waits out what is left of one second since the last release: released at 10.0 and
        // stopped at 10.4 gives 0.6 s, stopped at 12.0 gives none.
        ScheduleReturn(Math.Max(0f, lastTime + 1 - Time.RealtimeSinceStartup));
    }

    public void TouchEnd()
    {
        // While the map still scrolls after the release, the return is left to
        // ShowUIExceptLBEnter.
        if (isIconMove && !isScrollviewMove) ScheduleReturn(1f);
    }

    void ScheduleReturn(float delay)
    {
        // Only one return may be pending, or an older one could bring the bars back too early.
        _moveEndAction?.Kill();
        _moveEndAction = Delay(delay, ExceptLBEnterAction);
    }

    public void ExceptLBEnterAction()
    {
        // A press that began during the wait cancels this return; its release schedules another.
        if (isTouch) return;
        playButton?.IsShow(true);
        KillTopMoves();
        if (top != null) _topMoves.Add(MoveY(top, TopRestY(top), Ease.OutBack));
        Delay(0.1f, () =>
        {
            left?.GameObject.SetActive(true);
            right?.GameObject.SetActive(true);
        });
        if (right != null) _topMoves.Add(MoveX(right, rightPositionX, Ease.OutBack));
        if (left != null) _topMoves.Add(MoveX(left, leftPositionX, Ease.OutBack));
        // Cleared so that a hide still pending from the slide away does nothing, and so that the
        // next scroll can start a new slide.
        isIconMove = false;
    }

    /// <summary>The top bar's resting y, taken the first time it is asked.</summary>
    float TopRestY(RectTransform bar)
    {
        // The first request comes from the first slide, before the bar has moved. Later ones may
        // come in mid-slide, so the stored value is used instead of the current y.
        if (!isGetTopPos)
        {
            oldPositionY = bar.AnchoredPosition.Y;
            isGetTopPos = true;
        }
        return oldPositionY;
    }

    void KillTopMoves()
    {
        foreach (var t in _topMoves) t.Kill();
        _topMoves.Clear();
    }

    /// <summary>
    /// The other coordinate is read afresh at each update, so a slide along one axis and a shift
    /// along the other do not undo each other. The start is the current position, so a reversed
    /// slide goes on from where it was.
    /// </summary>
    Tween MoveY(RectTransform rt, float y, Ease ease)
        => Tweens.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, v), y, SlideSeconds).SetEase(ease).SetLink(rt.GameObject);

    Tween MoveX(RectTransform rt, float x, Ease ease)
        => Tweens.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = new Vector2(v, rt.AnchoredPosition.Y), x, SlideSeconds).SetEase(ease).SetLink(rt.GameObject);

    public void RemoveNewTaskPopTips() => mainNewTask?.RemoveNewTaskPopTips();

    // ---- each frame: touches and the back key ---------------------------------------------------------------

    protected override void Update()
    {
        // Before Init there is no scroller and no resting position to work with, so input is
        // ignored.
        if (!_setUp) return;
        if (Input.GetMouseButtonDown(0))
        {
            _moveEndAction?.Pause();
            isTouch = true;
            TouchSparkle(Input.MousePosition);
        }
        if (Input.GetMouseButtonUp(0))
        {
            // The old return goes before TouchEnd runs, since TouchEnd may store a new one in the
            // same field and killing afterwards would lose it.
            _moveEndAction?.Kill();
            _moveEndAction = null;
            isTouch = false;
            TouchEnd();
            lastTime = Time.RealtimeSinceStartup;
        }
        if (Input.GetKeyDown(KeyCode.Escape)) OnBackKey();
    }

    /// <summary>A closable pop-up takes the key first; otherwise, while the menu is idle, the quit prompt opens.</summary>
    public void OnBackKey()
    {
        if (Manager?.GetTopPopUpForm<UI_WindowClose>() is { } closable)
        {
            closable.RemoteRunOutAction();
            return;
        }
        // Touch is off until the first drain of the queue, so the key opens no quit prompt during
        // the entry pop-ups, nor while a step holds the queue or the scene changes.
        if (root is { ActiveSelf: true } && !isRunning && (mainScrollerController?.IsTouchEnable() ?? false) && !GameData.IsChangeScene)
            Open<UI_WindowBase>(MainMenuStepWindows.MapExit);
    }

    void TouchSparkle(Vector2 screen)
    {
        if (sparkleTemplate == null || Transform is not RectTransform page) return;
        var fx = EngineObject.Instantiate(sparkleTemplate.GameObject, page);
        fx.SetActive(true);
        var rt = (RectTransform)fx.Transform;
        rt.Position = new Vector3(screen, 0);
        // Setting the world position also sets the depth, so the local z is put back to 0 to keep
        // the effect in the page's plane.
        rt.LocalPosition = new Vector3(rt.LocalPosition.X, rt.LocalPosition.Y, 0);
        fx.GetComponent<MenuSparkles>()?.Play();
        // Each press makes its own copy, so each is removed after a second to stop them piling up.
        EngineObject.Destroy(fx, 1f);
    }

    // ---- the map background in the prologue layout ----------------------------------------------------------

    public void SetBgPosition(float movePos, bool isInit, float height)
    {
        // Once the background rests at 0, scrolling further the same way is ignored until movePos
        // rises above mathPos.
        if (!isPrologueOpen || (isMath && movePos <= mathPos)) return;
        isMath = false;
        // For a height of 1680 the first term is 0, so the offset is 253, or 128 when ads are
        // removed and the banner height is 125.
        if (isInit) offsetY = (1680 - height) / 2 + (UserManager.GetInstance()?.IsRemoveAds == true ? 253 - bannerHeight : 253);
        // With an offset of 253 this is movePos + 2857, held at 0 or above: -2800 gives 57, and
        // -3000 gives 0.
        var y = MathF.Max(movePos + 1680 + 924 + offsetY, 0);
        if (map_bg != null) map_bg.AnchoredPosition = new Vector2(map_bg.AnchoredPosition.X, y);
        if (isInit) map?.SetShowStarLvId(y);
        // The clamp yields exactly 0, so comparing the float for equality is reliable here.
        if (y == 0)
        {
            isMath = true;
            mathPos = movePos;
        }
    }

    // ---- refresh listeners -------------------------------------------------------------------------------

    void RegisterRefresh()
    {
        var manager = Manager;
        if (manager == null) return;
        manager.RegisterRefreshEvent(GameObject, _ =>
        {
            // Touch is off for the 0.35 s of the page change, so the player cannot swipe away
            // before the window opens.
            mainScrollerController?.SetTouchEnable(false);
            mainScrollerController?.TopUIClick(MainScrollerController.MainPage, null);
            Delay(0.35f, () =>
            {
                // TopLevel can pass MaxLevel once the last level is won; the cap then offers the
                // last level again, whereas the queue's standby step opens nothing.
                Open<UIFormStandby>(UIFormStandby.WindowName)?.InitWith(Math.Min(TopLevel, MaxLevel), LevelType.eNormal, true);
                mainScrollerController?.SetTouchEnable(true);
            });
        }, UI_Base_EventName.SwtichMainMenuShowStandby);
        manager.RegisterRefreshEvent(GameObject, _ => SetAvatarData(), UI_Base_EventName.RefreshAvatar);
        manager.RegisterRefreshEvent(GameObject, _ => SetAvatarData(), UI_Base_EventName.RefreshGetNewAvatar);
        ListenForQueueHolds();
    }

    /// <summary>Windows that play their own animation while the queue runs hold it and let it go by these two groups.</summary>
    public void ListenForQueueHolds()
    {
        var manager = Manager;
        if (manager == null) return;
        // The hold is a flag and not a count, so one MainMenuNextPopup releases the queue however
        // many stops came before it.
        manager.RegisterRefreshEvent(GameObject, _ => isRunning = true, UI_Base_EventName.MainMenuStopPopup);
        manager.RegisterRefreshEvent(GameObject, _ => isRunning = false, UI_Base_EventName.MainMenuNextPopup);
    }

    /// <summary>The card preview's close action: the queue goes on and the tab bar looks at its tutorial.</summary>
    public void RefreshTeach()
    {
        // Ends the pause that PauseAndOpen set for the card preview step.
        isRunning = false;
        mainScrollerController?.top_Ui?.CheckTeach();
    }

    public void ChangeTopUI(int index) => mainScrollerController?.TopUIClick(index, null);
}
