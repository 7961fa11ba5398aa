/*
 * Runs the window shown when a level is out of shots. InitWith stores the level, styles the board,
 * records what a loss would cost and sets up the buttons; Init fills the golds counter, the price
 * and the offer panel. A paid or watched continue closes the window and adds the shots from
 * OnDestroyCallBack. Giving up shows at most one lose tip and then goes through NormalFail to
 * FailAction, while a challenge level heads home instead. The flags isClose, isFailed, isBtnTouch
 * and isShowLoseTip are shared by these paths and keep repeated clicks, events and ad callbacks
 * from acting twice.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The continue offer of a level that ran out of shots: five shots for golds (500, 1000, then 1500 a level,
/// later ones also filling the free bars), three for a rewarded video, or give up, which first shows what a
/// loss costs when something is at stake and then applies the loss once.
/// </summary>
public sealed class UIFormPlayOn : FlowWindow, ILevelFlowWindow
{
    public const string WindowName = nameof(UIFormPlayOn);
    public const int CoinShots = 5, VideoShots = 3, FirstPrice = 500, PriceStep = 500, MaxPrice = 1500;
    public const float VideoCheckSeconds = 3f;
    public const string ChangeAdTimeKey = "changeAdTime", LevelLoseEndCallback = "levelLoseEndCallback", ChallengeLevelLoseCall = "challengeLevelLoseCall";

    /// <summary>The lose texts by index: 0 the streak with the lost item named, 1 the crystal cave, 2 the cave with the streak or task, 4 darts with the streak, 6 singing.</summary>
    public static readonly string[] loseDesc =
    {
        "Give up now and your {0} is gone!",
        "Give up now and you leave the crystal cave!",
        "Give up now and you leave the crystal cave\nand lose your {0}!",
        "",
        "Give up now and your darts bonus\nand {0} are gone!",
        "",
        "Give up now and your x{0} singing bonus is gone!",
    };

    public GameControl? controlor;
    /// <summary>
    /// Fixed in Init from the paid continues so far; the button shows this value and
    /// CoinButtonClick charges it.
    /// </summary>
    public int price;
    public int coinStage;
    /// <summary>
    /// The offer panel Init turned on, kept so that a lose tip can animate it away.
    /// </summary>
    public GameObject? phase;
    /// <summary>
    /// Turns false once golds are paid, so a second press during closing cannot pay again.
    /// </summary>
    public bool isBtnTouch = true;
    public Coroutine? updateBtn;
    /// <summary>
    /// What a loss would cost, recorded by InitLoseTip. The flags stay false when the level is not
    /// the player's top level, and they choose both the lose tip and the hooks FailAction calls.
    /// </summary>
    public bool isShowCrystal, isShowDarts, isShowStreak, isShowSlot, isShowSing, isShowSuperRocket;
    public bool isTaskFull;
    /// <summary>
    /// The result of InitTask: 0 when the task is not open, 1 when it is open with nothing to show,
    /// 2 when this attempt has earned points.
    /// </summary>
    public int showTaskStage;
    /// <summary>
    /// True while a lose tip is still owed; the first close press uses it up.
    /// </summary>
    public bool isShowLoseTip;
    /// <summary>
    /// Set by FailAction before it applies anything; from then on close presses and a late video
    /// reward are ignored.
    /// </summary>
    public bool isFailed;
    public int curTaskAsk;
    public string collectionName = "stars";

    public Image? board_background, board, board3;
    public Text? tb_title;
    public GameObject? img_title_normal, img_title_hard, img_title_exhard;
    public Button? btn_close, btn_coin, btn_ad, btn_coin_board;
    public Text? tb_coin, tb_loading, tb_count, player_coin, desc, desc2, collect_num, reward_num, reward_num_timelimit;
    public GameObject? phase1, phase2, phase3, btn_ad_loading, reddot_video;
    public GameObject? lose_task_hint1, lose_task_hint2, lose_superRocket_hint, lose_singing_hint, icon_task, icon_reward;
    public RectTransform? task_icon;
    public Text?[] textList = Array.Empty<Text?>();

    LevelType Type => controlor?.levelType ?? LevelType.eNormal;
    bool IsChallenge => Type == LevelType.eChallenge;
    bool IsTopLevel => controlor != null && controlor.levelId == TopLevel;
    string VideoKind => IsChallenge ? "challengeRevival" : "revival";
    int VideoType => IsChallenge ? 2 : 0;

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        board_background = board = board3 = null;
        tb_title = tb_coin = tb_loading = tb_count = player_coin = desc = desc2 = collect_num = reward_num = reward_num_timelimit = null;
        img_title_normal = img_title_hard = img_title_exhard = null;
        btn_close = btn_coin = btn_ad = btn_coin_board = null;
        phase = phase1 = phase2 = phase3 = btn_ad_loading = reddot_video = null;
        lose_task_hint1 = lose_task_hint2 = lose_superRocket_hint = lose_singing_hint = icon_task = icon_reward = null;
        task_icon = null;
        textList = Array.Empty<Text?>();
        panel = null;
    }

    /// <summary>Golds asked for the next coin continue of this level.</summary>
    public static int Price(int costRetries) => Math.Min(FirstPrice + PriceStep * costRetries, MaxPrice);

    /// <summary>Which offer panel shows: 0 shots only; 1 also the bomb bar; 2 both bars (only once the free items are open).</summary>
    public static int CoinStage(int costRetries, bool freePropUnlocked) => freePropUnlocked ? Math.Min(costRetries, 2) : 0;

    /// <summary>Opened by a lost level: the continue offer for it.</summary>
    void ILevelFlowWindow.ShowFor(LevelFlowRequest request)
    {
        if (request.control != null) InitWith(request.control);
    }

    public void InitWith(GameControl controlor)
    {
        // The level must be stored first, because the three steps below read it. InitLoseTip also
        // has to finish before the close button is bound, since a close press acts on its flags.
        this.controlor = controlor;
        ChooseBoard();
        InitLoseTip();
        InitButtonFunc();
    }

    void ChooseBoard()
    {
        // With no level data this is -1, so the shorter frame for difficulty 0 is not applied.
        var d = (int?)controlor?.levelMeta?.levelDiff ?? -1;
        if (d == 0 && board_background != null && board != null)
        {
            // A normal level has no hard-level band, so its frame is shorter.
            var rt = board_background.RectTransform;
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, 618);
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, 85);
            board.RectTransform.AnchoredPosition = new Vector2(board.RectTransform.AnchoredPosition.X, 57);
        }
        ChooseStyle(d, img_title_normal, img_title_hard, img_title_exhard, tb_title, board_background, board3, null, textList);
    }

    void InitLoseTip()
    {
        var top = TopLevel;
        if (IsTopLevel)
        {
            (isShowCrystal, isShowDarts, isShowStreak, isShowSlot) = EventsAtStake(top);
            var sing = SingingSystem.GetInstance();
            isShowSing = sing != null && sing.IsOpen(false) && sing.StreakLevel > 0 && sing.IsInBattle && !sing.BattleOver && !sing.LoseStreak;
            isShowSuperRocket = SuperRocketBuffSystem.GetInstance()?.HasBuff() == true;
        }
        // Runs after the event flags are set, because InitTask reads them to decide whether and
        // where to place its medal card.
        showTaskStage = InitTask();
        // Darts, slot and singing do not open a tip by themselves; darts or slot only add a card
        // to a tip that the streak has opened.
        isShowLoseTip = isShowCrystal || isShowStreak || isShowSuperRocket || isTaskFull;
    }

    int InitTask()
    {
        var task = NewTaskSystem.GetInstance();
        if (task == null || !task.IsOpen(TopLevel)) return 0;
        var stages = task.GetSatageDatas();
        // All stages are already unlocked, so there is no next target and indexing the list below
        // would run past its end.
        if (task.UnlockStage >= stages.Count) return 1;
        // Points come from a different source by mode: on a weekend the uses of props 0 and 1 in
        // this level, otherwise the falls whose cover is 0.
        var p = task.IsWeekend
            ? (DcUtil.GetInstance()?.GetUsePropInLevel(0) ?? 0) + (DcUtil.GetInstance()?.GetUsePropInLevel(1) ?? 0)
            : controlor?.layer?.playLogic?.statistics.falls.Count(f => f.cover == 0) ?? 0;
        if (p == 0) return 1;
        var gain = 0;
        if (IsTopLevel)
        {
            // Difficulty multiplies the points: 10 become 50 at difficulty 2, 30 at difficulty 1
            // and stay 10 otherwise. The double buff raises only the gain, so 50 points count as
            // 100 towards the target while the card still shows 50.
            p *= (controlor?.levelMeta?.levelDiff ?? 0) switch { 2 => 5, 1 => 3, _ => 1 };
            gain = BuffDoubleRuns() ? p * 2 : p;
        }
        curTaskAsk = stages[task.UnlockStage].target;
        // Full means this attempt's gain would complete the stage: with a target of 100 and
        // progress of 60, a gain of 40 is enough. Off the top level the gain is 0, so only the
        // stored progress counts.
        isTaskFull = gain + task.CurrentTaskProgess >= curTaskAsk;
        // The streak's card takes this same place in SetRewardEvent, so the medal is made only
        // without a streak. It moves 80 to the left when an event card will stand on the right,
        // and is centred otherwise.
        if (!isShowStreak && task_icon != null)
        {
            var m = FlowParts.TipCard("fastrace_reward", task_icon, Game.Art.FlowArt.Medal, Whole(p));
            ((RectTransform)m.Transform).AnchoredPosition = new Vector2(isShowCrystal || isShowDarts || isShowSlot ? -80 : 0, 0);
            m.Transform.LocalScale = new Vector3(1.44f, 1.44f, 1);
        }
        return 2;
    }

    void InitButtonFunc()
    {
        // The video's reward arrives as this refresh event, not as a result of the button click,
        // so without this registration a watched video would add no shots.
        Manager?.RegisterRefreshEvent(player_coin?.GameObject ?? GameObject, _ => VideoContinue(), UI_Base_EventName.RefreshPlayOnAd);
        var allowed = IsChallenge ? ADsLogic.IsCanRevivalChallenge() : ADsLogic.IsCanRevivalNormal();
        // The button has three states: ready when a video is loaded and allowed, "loading" when it
        // is allowed but not loaded, and the no-more-videos text when the allowance is used up.
        var ready = QuolSdk.Instance.HasRewardAd() && allowed;
        if (allowed) CollectData.TrackRewardVideo((int)CollectData.VideoState.eVideoShow, VideoType);
        btn_ad_loading?.SetActive(!ready);
        btn_ad?.GameObject.SetActive(ready);
        if (ready) ReportVideoButton();
        else
        {
            tb_count?.GameObject.SetActive(!allowed);
            tb_loading?.GameObject.SetActive(allowed);
            if (allowed)
            {
                CollectData.TrackRewardVideo((int)CollectData.VideoState.eUpLoading, VideoType);
                // Where no ad network is there, the button says so and nothing waits for a video that cannot come.
                if (QuolSdk.Instance.CanRewardAdCome()) updateBtn = StartCoroutine(WaitForVideo());
            }
        }
        btn_close?.OnClick.AddListener(() => { if (!isClose) CloseButtonClick(); });
        btn_ad?.OnClick.AddListener(VideoButtonClick);
        // The close and video handlers check isClose themselves or in their lambda; this one also
        // needs isBtnTouch, which blocks presses after payment.
        btn_coin?.OnClick.AddListener(() => { if (isBtnTouch) CoinButtonClick(); });
    }

    void ReportVideoButton()
    {
        CollectData.TrackRewardAd(VideoKind, "show");
        CollectData.TrackRewardVideo((int)CollectData.VideoState.eBtnShow, VideoType);
    }

    /// <summary>
    /// Polls until a video is loaded and allowed, then swaps the loading plate for the real button,
    /// reports it once and ends. The first check comes after one full interval, as InitButtonFunc
    /// has just looked.
    /// </summary>
    IEnumerator WaitForVideo()
    {
        while (true)
        {
            yield return new WaitForSeconds(VideoCheckSeconds);
            // The allowance is asked (and logged) only once a video is there.
            if (!QuolSdk.Instance.HasRewardAd()) continue;
            var allowed = IsChallenge ? ADsLogic.IsCanRevivalChallenge() : ADsLogic.IsCanRevivalNormal();
            if (!allowed) continue;
            btn_ad?.GameObject.SetActive(true);
            btn_ad_loading?.SetActive(false);
            ReportVideoButton();
            updateBtn = null;
            yield break;
        }
    }

    public override void Init()
    {
        base.Init();
        var golds = User?.GetItemCount(ItemType.Golds) ?? 0;
        if (player_coin != null)
        {
            player_coin.Content = Whole(golds);
            // Reads the balance anew on each event, so golds bought in the shop appear while this
            // window stays open.
            Manager?.RegisterRefreshEvent(player_coin.GameObject, _ => player_coin.Content = Whole(User?.GetItemCount(ItemType.Golds) ?? 0), UI_Base_EventName.RefreshGolds);
        }
        btn_coin_board?.OnClick.AddListener(() => OpenShop(CollectData.ShowShopType.eRevival));
        var costRetries = DcUtil.GetInstance()?.GetCostRetry() ?? 0;
        // The price follows the paid continues: none gives 500, one gives 1000, two give 1500, and
        // from there the cap holds, as with five, where 3000 is cut to 1500.
        price = Price(costRetries);
        if (tb_coin != null) tb_coin.Content = Whole(price);
        RefreshVideoDot();
        Manager?.RegisterRefreshEvent(GameObject, _ => RefreshVideoDot(), "RefreshShopVideoRedDot");
        // If the game window or its item bar is missing, the free items count as locked and the
        // stage is 0. With them unlocked, the second paid continue is stage 1 and the third and
        // later ones are stage 2.
        coinStage = CoinStage(costRetries, UIFormGame.Of(controlor)?.item_di?.IsFreePropUnlock() == true);
        // All three panels are hidden first, so that just the one matching the stage is visible.
        phase1?.SetActive(false);
        phase2?.SetActive(false);
        phase3?.SetActive(false);
        phase = coinStage switch { 1 => phase2, 2 => phase3, _ => phase1 };
        phase?.SetActive(true);
    }

    void RefreshVideoDot()
    {
        var rule = RemoteConfig.GetInstance().GetRemoteConfig<ChallengeRevivalVideo>("shop_coins");
        if (rule is not { show: true }) { reddot_video?.SetActive(false); return; }
        // -1 marks a limit that has not been set yet; it is then taken from the config and kept in
        // GameData.
        if (GameData.ShopVideoTime == -1) GameData.ShopVideoTime = rule.times;
        var last = User?.user.extendData?.shopVideoTime ?? 0;
        // The dot needs videos left under the limit, a loaded video and more than 300 seconds
        // since the last one: at exactly 300 it is still hidden, at 301 it shows.
        var show = (User?.ShopVideoCount ?? 0) < GameData.ShopVideoTime && QuolSdk.Instance.HasRewardAd()
            && TimeUtil.CurrentTimeSecond() - last > 300;
        reddot_video?.SetActive(show);
    }

    /// <summary>Pays <paramref name="price"/> golds when the player has them; otherwise the shop opens and nothing is paid.</summary>
    public bool IsBuySuccess(int price) => PayGolds(price, CollectData.ShowShopType.eRevival);

    public void CoinButtonClick()
    {
        // IsBuySuccess takes the golds, so the closing check has to come before it; when it fails
        // the shop has opened and the offer stays as it was.
        if (isClose || !IsBuySuccess(price)) return;
        isBtnTouch = false;
        CollectData.TrackCoins(IsChallenge ? "challenge_revival" : "level_revival", price);
        DcUtil.GetInstance()?.RetryLevel((int)DcUtil.RetryType.CostRetry);
        // Stage and level are copied to locals because the callback runs when the window is
        // destroyed and should not depend on its fields.
        var stage = coinStage;
        var control = controlor;
        OnDestroyCallBack = () =>
        {
            var bar = UIFormGame.Of(control)?.item_di;
            // Stage 1 fills the bomb bar and stage 2 fills both, matching the panel the player saw
            // when paying.
            if (stage >= 1) bar?.btn_battleui_bomb?.SetFullBar();
            if (stage == 2) bar?.btn_battleui_rocket?.SetFullBar();
            Continue(control, CoinShots, "add_5_balls");
        };
        RemoteClose();
    }

    public void VideoButtonClick()
    {
        if (isClose) return;
        CollectData.TrackRewardAd(VideoKind, "click");
        CollectData.TrackRewardVideo((int)CollectData.VideoState.eClick, VideoType);
        // Only starts the video. The shots are added by VideoContinue when the refresh event
        // comes, so a video that gives no reward leaves the offer open.
        ADsLogic.ShowRewardADWithLoading(IsChallenge ? 2 : 0, true);
    }

    void VideoContinue()
    {
        // The event can come late, so it is dropped once the window is closing or the loss has
        // been applied; otherwise a failed level would get shots.
        if (isClose || isFailed) return;
        var control = controlor;
        OnDestroyCallBack = () => Continue(control, VideoShots, "add_3_balls");
        DcUtil.GetInstance()?.RetryLevel((int)DcUtil.RetryType.VideoRetry);
        RemoteClose();
    }

    /// <summary>
    /// Static, so it works from the captured level alone after the window is gone; with no level,
    /// each step is skipped.
    /// </summary>
    static void Continue(GameControl? control, int shots, string tip)
    {
        control?.layer?.RunTipsEffect(tip, true);
        control?.PlayOn(shots, false);
        if (control?.layer?.produceBubbleAI is { } chooser) chooser.IsRevival = true;
    }

    /// <summary>A close request is the give-up step while the window is not closing.</summary>
    public override void RemoteRunOutAction()
    {
        if (!isClose) CloseButtonClick();
    }

    /// <summary>The give-up step: a challenge level goes home; elsewhere a lose tip first when something is at stake, then the fail.</summary>
    public void CloseButtonClick()
    {
        if (isClose || isFailed) return;
        if (IsChallenge)
        {
            // Set by hand, as the window stays up while the ad runs; further close, coin or video
            // presses are then ignored. The main scene is loaded either by the event registered
            // below or by the callback given to ShowFullAd.
            isClose = true;
            Manager?.RegisterRefreshEvent(GameObject, _ => LoadScene("mainScene"), ChallengeLevelLoseCall);
            ADsLogic.ShowFullAd(CollectData.InterVideoType.eChallengeLose, null, () => LoadScene("mainScene"));
            var challenge = ChallengeSystem.GetInstance();
            if (challenge != null) challenge.IsFailLevel = true;
            return;
        }
        if (!isShowLoseTip)
        {
            NormalFail();
            return;
        }
        // Only the first match gets a tip: with both a streak and a charged super rocket at stake,
        // the streak's tip shows and the rocket is lost without one of its own.
        if (isShowCrystal || isShowStreak) SetRewardEvent();
        else if (isShowSuperRocket) ShowLoseSuperRocketTip();
        else if (isTaskFull)
        {
            if (lose_task_hint1 != null) Tweens.Kill(lose_task_hint1);
            LoseTip();
        }
        // Cleared whichever tip was shown, so the next close press goes on to NormalFail.
        isShowLoseTip = false;
    }

    void NormalFail()
    {
        // FailAction can be reached by this event and by the ad's callback, and its isFailed check
        // lets only the first one through.
        Manager?.RegisterRefreshEvent(GameObject, _ => FailAction(), LevelLoseEndCallback);
        if (RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>(ChangeAdTimeKey) is { show: true }) FailAction();
        else ADsLogic.ShowFullAd(CollectData.InterVideoType.eLevelLose, null, FailAction);
    }

    /// <summary>The loss, once: the events' lose hooks, the save, the level-failed window and a life.</summary>
    public void FailAction()
    {
        if (isFailed) return;
        isFailed = true;
        var payment = ExtraPaymentManager.GetInstance();
        if (payment != null) payment.isFailLvl = true;
        if (IsTopLevel) controlor?.layer?.produceBubbleAI?.CheckAbilityCurFailLvl();
        var save = false;
        var sing = SingingSystem.GetInstance();
        // Asks the singing system for its present state instead of using isShowSing, which was
        // recorded when the window opened.
        if (IsTopLevel && sing != null && sing.IsOpen(false) && sing.StreakLevel >= 1 && sing.IsInBattle && !sing.BattleOver)
        {
            sing.LoseLvl();
            save = true;
        }
        var rocket = SuperRocketBuffSystem.GetInstance();
        if (rocket?.HasBuff() == true) { rocket.ResetBuffProgress(); save = true; }
        if (isShowDarts) { DartsSystem.GetInstance()?.FailWinStreak(); save = true; }
        if (isShowStreak) { StreakSystem.GetInstance()?.ResetData(); save = true; }
        if (isShowSlot) SlotSystem.GetInstance()?.Lose();
        var control = GameControl.instance ?? controlor;
        // The failed window must open once on either branch: after the cave's lose window when the
        // cave is at stake, at once otherwise.
        if (isShowCrystal)
        {
            CrystalSystem.GetInstance()?.Lose();
            // The failed window follows once the player leaves the cave's fall.
            UIFormCrystalCave.OpenLose(() => control?.ShowReplay());
        }
        else
        {
            if (save) User?.Save();
            control?.ShowReplay();
        }
        EnergySystem.GetInstance()?.DecreaseEnergy();
        RemoteClose();
    }

    // ---- lose tips ----

    static Tween Leave(GameObject p)
    {
        // Shrinks and fades together over 0.2 seconds, then deactivates the panel. It is left at
        // scale 0.3 and alpha 0, which is why Enter resets both.
        var s = Tweens.Sequence();
        s.Append(FlowParts.ScaleTo(p.Transform, 0.3f, 0.2f, Ease.InSine));
        if (p.GetComponent<CanvasGroup>() is { } g) s.Join(FlowParts.FadeTo(g, 0f, 0.2f, Ease.InSine));
        s.AppendCallback(() => p.SetActive(false));
        return s;
    }

    static void Enter(Sequence s, GameObject p, Action? then = null)
    {
        // The reset waits inside the sequence, so the new panel stays hidden until the leaves
        // appended before it have ended.
        s.AppendCallback(() =>
        {
            p.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
            if (p.GetComponent<CanvasGroup>() is { } g) g.Alpha = 1f;
            p.SetActive(true);
        });
        s.Append(FlowParts.ScaleTo(p.Transform, 1f, 0.2f));
        if (then != null) s.AppendCallback(then);
    }

    Sequence Moves()
    {
        var s = Tweens.Sequence();
        s.Link = GameObject;
        return s;
    }

    void SetRewardEvent()
    {
        // Without the icon holder no tip is shown, yet the caller still clears isShowLoseTip, so
        // the next press fails the level.
        if (task_icon == null) return;
        var modules = 0;
        if (isShowStreak)
        {
            var m = FlowParts.TipCard("streak_lose_reward", task_icon, Game.Art.FlowArt.Medal, null);
            ((RectTransform)m.Transform).AnchoredPosition = new Vector2(isShowSlot || isShowCrystal || isShowDarts ? -80 : 0, 0);
            modules++;
        }
        // True when a streak card or InitTask's medal card takes the left place, leaving the right
        // one to the event card.
        var pair = isShowStreak || showTaskStage == 2;
        GameObject? ev = null;
        // At most one event card is made, with the cave before darts and darts before the slot.
        if (isShowCrystal) ev = CrystalLoseReward.Create(task_icon, (CrystalSystem.GetInstance()?.CurStage ?? 0) + 1);
        else if (isShowDarts) ev = FlowParts.TipCard("darts_lose_rate", task_icon, Game.Art.FlowArt.Star, "x" + Whole(DartsSystem.GetRatio(DartsSystem.GetInstance()?.GetWinStreak() ?? 0)));
        else if (isShowSlot) ev = SlotLoseGrow.Attach(FlowParts.TipCard(SlotLoseGrow.ModuleName, task_icon, SlotLoseGrow.Sprite, "")).GameObject;
        if (ev != null) ((RectTransform)ev.Transform).AnchoredPosition = new Vector2(pair ? 80 : 0, 0);
        // A lone card is enlarged to 1.3; two cards keep the normal size and stand at -80 and 80.
        if ((ev != null && !pair) || (pair && ev == null)) task_icon.LocalScale = new Vector3(1.3f, 1.3f, 1);
        var s = Moves();
        if (phase != null) s.Append(Leave(phase));
        if (lose_task_hint1 != null) Enter(s, lose_task_hint1, () => { if (desc != null) desc.Content = LoseText(pair); });
    }

    /// <summary>The event tip's lose text: the crystal cave (with or without a second loss), darts, or the streak.</summary>
    public string LoseText(bool pair)
    {
        // The streak is named before the task item: a cave loss with a streak says "lose your
        // streak", and one with only task points names collectionName, "stars" by default.
        var word = isShowStreak ? "streak" : collectionName;
        if (isShowCrystal) return pair ? string.Format(loseDesc[2], word) : loseDesc[1];
        if (isShowDarts) return string.Format(loseDesc[4], word);
        return string.Format(loseDesc[0], word);
    }

    void ShowLoseSuperRocketTip()
    {
        var s = Moves();
        // Any panel still visible leaves first, one after another, and its running tweens are
        // killed so they do not compete with the leave animation.
        foreach (var p in new[] { phase, lose_task_hint1, lose_task_hint2, lose_singing_hint })
            if (p != null && p.ActiveSelf)
            {
                Tweens.Kill(p);
                s.Append(Leave(p));
            }
        if (lose_superRocket_hint != null) Enter(s, lose_superRocket_hint);
    }

    void LoseTip()
    {
        var s = Moves();
        foreach (var p in new[] { lose_singing_hint, phase, lose_task_hint1 })
            if (p != null && p.ActiveSelf) s.Append(Leave(p));
        if (lose_task_hint2 != null) Enter(s, lose_task_hint2, () => { if (desc2 != null) desc2.Content = $"Give up now and your {collectionName} are gone!"; });
        // This tip appears only when the task would be full, so the target is shown on both sides,
        // for example 100/100, rather than the real sum.
        if (collect_num != null) collect_num.Content = $"{curTaskAsk}/{curTaskAsk}";
        if (reward_num_timelimit != null) reward_num_timelimit.Content = "";
    }
}
