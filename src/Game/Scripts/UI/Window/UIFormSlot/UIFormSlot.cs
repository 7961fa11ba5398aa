/*
 * Drives the slot window from opening to closing. Init loads the stored state, wires the buttons
 * and registers refresh events; a click, a hold or the free button leads to startShake, which
 * draws and pays for the spin and passes it to ShakeReward for presentation. isScrolling locks the
 * controls from there until the result has been shown, and isConsecutiveShake makes the result
 * start the next spin. While needTeach is set, the TeachStep methods hold the flow until the
 * player continues. OnDestroy lets the track bar present the visit's winnings and removes the
 * events.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The slot machine: three reels, a spin button that starts auto spin when held, free spins, a bet of 1, 5, 10,
/// 20 or 50 tokens, the reward track, the token counter, the season countdown and the first-visit guide. The
/// result presentation is in UIFormSlot.Result.cs.
/// </summary>
public sealed partial class UIFormSlot : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSlot);

    public List<string> clearSprites = new(), blurrySprites = new();
    /// <summary>
    /// The symbols of the current spin from left to right. It is empty until startShake fills it,
    /// which must happen before ShakeReward or RewardResult runs.
    /// </summary>
    public List<int> rewardId = new();
    /// <summary>
    /// The bet in tokens. It must be both a key and a value of nextMultiple, because InitGrowBtn
    /// looks it up both ways.
    /// </summary>
    public int curMultiple = 1;
    /// <summary>
    /// The free spins the window shows and spends. After a free-spin triple it lags behind
    /// slot.FreeTimes until AfterBingo copies the new count.
    /// </summary>
    public int curFreeTimes;
    /// <summary>
    /// needTeach stays set for this visit's guide although the stored flag is cleared at once;
    /// isConsecutiveShake means auto spin is on; isScrolling means a spin is running and input is
    /// refused.
    /// </summary>
    public bool needTeach, needTeachLongPress, isConsecutiveShake, isScrolling;
    /// <summary>
    /// Tokens bet in this visit, free spins left out; OnDestroy reports the sum if it is above 0.
    /// </summary>
    public int cost;
    public static readonly IReadOnlyDictionary<int, int> nextMultiple = SlotSystem.NextMultiple;

    public Button? btn_close, btn_help;
    public Button? slot_progress_btn;
    public Slot_progress? slot_progress;
    public Timer? tb_countdown;
    public Text? tb_countdown_text;
    public Text? token_num;
    public Image? darts_icon;
    /// <summary>The picture of one flying point, and where points land: the track bar.</summary>
    public Image? flyPoint;
    public RectTransform? reward_board;
    public RewardScroll? Viewport_left, Viewport_middle, Viewport_right;
    public List<Text> pointLabels = new();
    public SlotBulbs? slot_bulb;
    public SlotBingo? slot_bingo;
    public GameObject? power;
    public LongPressBtn? btn_spin;
    public Button? btn_stop, btn_free, btn_grow_low, btn_grow_high;
    public Text? tb_free, tb_grow_low;
    public UI_Base? tb_free_tip;
    public Grow_change? grow_change;
    public UI_Base? no_tokens;
    public UI_Base? icon_reward;
    public Text? coin_num;
    public UI_Base? step_01, hint_tips, step_02, step_02_bottom, step_03, step_04, step_05, step_06;
    public Button? ContinueBtn02, ContinueBtn03, ContinueBtn04, btn_grow_low_teach;
    public GameObject? landing_particle;
    public List<GameObject> bigWinParticles = new();
    public UI_Base? panel;

    SlotSystem? Slot => SlotSystem.GetInstance();
    static UI_Manager? Manager => UI_Manager.GetInstance();

    /// <summary>Spins started in this visit, and by auto spin; the demo and tests read them.</summary>
    public int spins, autoSpins;
    /// <summary>Runs after every spin's result is known, with its symbols.</summary>
    public event Action<IReadOnlyList<int>>? SpinStarted;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string text) => Log.Info("[ UIFormSlot:] " + text);

    public override void Init()
    {
        base.Init();
        var slot = Slot;
        if (slot == null) return;
        CollectData.TrackSlot("show,1");
        btn_spin?.Init(power);
        slot_progress?.Init();
        // The reels are set up before InitTeach, which clears the stored NeedTeach that teachDue
        // reads.
        foreach (var reel in Reels)
        {
            reel.teachDue = () => Slot?.NeedTeach ?? false;
            reel.InitPic(clearSprites, blurrySprites);
        }
        InitTeach();
        var left = slot.GetCountDown();
        // A season that is already over shows its end at once and starts no timer.
        if (left == 0) ShowFinished();
        else if (tb_countdown != null)
        {
            tb_countdown.SetTimeRemaining(left, false, false, true, true);
            tb_countdown.OnTimeFinish.AddListener(() =>
            {
                // The timer's end alone is not enough; the season counts as finished only when the
                // system's own countdown is 0 too.
                if (Slot?.GetCountDown() == 0) ShowFinished();
            });
        }
        slot_bulb?.Play(SlotBulbs.Stand0);
        if (token_num != null) token_num.Content = slot.TotalCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The stored bet has to be loaded before InitGrowBtn, which builds the strip and label
        // from it.
        curMultiple = slot.CurMulti;
        InitGrowBtn();
        RefreshFreeBtn();

        btn_spin?.RegisterClickEvent(SpinClick);
        btn_spin?.RegisterLongPressCall(SpinHold);
        btn_stop?.OnClick.AddListener(StopAuto);
        btn_free?.OnClick.AddListener(() =>
        {
            if (isScrolling) return;
            SlotFx.Sound("slot_btn_up");
            startShake(true);
        });
        slot_progress_btn?.OnClick.AddListener(() =>
        {
            if (!isScrolling) Manager?.PopUpForm<UI_WindowBase>(UIFormSlotReward.WindowName);
        });
        btn_close?.OnClick.AddListener(CloseClick);
        btn_help?.OnClick.AddListener(() => Manager?.PopUpForm<UI_WindowBase>(UIFormSlotHelp.WindowName));
        btn_grow_low?.OnClick.AddListener(MultipleBtnChange);
        btn_grow_high?.OnClick.AddListener(MultipleBtnChange);
        ContinueBtn02?.OnClick.AddListener(TeachStep2Continue);
        ContinueBtn03?.OnClick.AddListener(TeachStep3Continue);
        ContinueBtn04?.OnClick.AddListener(TeachStep4Continue);
        btn_grow_low_teach?.OnClick.AddListener(TeachStep5);

        var manager = Manager;
        // Slot_progress raises this when a won token reaches the counter, so the number changes on
        // landing.
        manager?.RegisterRefreshEvent(GameObject, _ => RefreshCoinsNum(), UI_Base_EventName.RefreshSlotNum);
        // Slot_progress raises this when the track is complete. It ends auto spin, unlocks the
        // controls and picks the matching button.
        manager?.RegisterRefreshEvent(GameObject, _ =>
        {
            isConsecutiveShake = false;
            SetScrolling(false);
            RefreshFreeBtn();
        }, UI_Base_EventName.RefreshSlotState);
        manager?.RegisterRefreshEvent(GameObject, _ => RemoteClose(), UI_Base_EventName.RefreshSlotForm);
        // Raised when the track bar has settled. A manual spin is unlocked here, while auto spin
        // keeps the lock for its next spin.
        manager?.RegisterRefreshEvent(GameObject, _ => SetScrolling(isConsecutiveShake), UI_Base_EventName.SlotSetScrolling);
    }

    IEnumerable<RewardScroll> Reels => new[] { Viewport_left, Viewport_middle, Viewport_right }.Where(r => r != null)!;

    /// <summary>
    /// The bar's reward window is requested first, while the window's parts are still there; the
    /// events registered for this GameObject are removed before the icon is refreshed.
    /// </summary>
    protected override void OnDestroy()
    {
        slot_progress?.OnDestroyCall();
        if (cost > 0) CollectData.TrackSlot("tokens_use," + cost);
        var manager = Manager;
        manager?.UnRegisterRefreshEvent(GameObject);
        manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSlotIconRedDot);
        base.OnDestroy();
    }

    void ShowFinished()
    {
        if (tb_countdown != null) tb_countdown.timerIsRunning = false;
        if (tb_countdown_text != null) tb_countdown_text.Content = "Finished";
        ShowLastTip();
    }

    /// <summary>
    /// Runs once per season end: IsShowTimeEnd remembers that the end was shown, and CloseClick
    /// reads it before it offers the lose window.
    /// </summary>
    public void ShowLastTip()
    {
        var slot = Slot;
        if (slot == null || slot.IsShowTimeEnd) return;
        slot.IsShowTimeEnd = true;
        Manager?.InvokeRefreshEvent("slot", UI_Base_EventName.HideIconRedDot);
    }

    // ---- guide ----

    public void InitTeach()
    {
        // Requires the slot system; Init has checked it before calling.
        var slot = Slot!;
        needTeach = slot.NeedTeach;
        curFreeTimes = slot.FreeTimes;
        Show(step_01, needTeach);
        Show(hint_tips, needTeach);
        // Cleared as soon as the guide appears, so leaving halfway does not bring it back on the
        // next visit.
        slot.NeedTeach = false;
        // The hold hint needs a balance for several spins and no free spins: 100 tokens qualify,
        // 99 do not. It also gives way to the main guide.
        needTeachLongPress = slot.NeedLongPressTeach && slot.TotalCoins >= 100 && curFreeTimes == 0;
        if (!needTeach && needTeachLongPress) Show(step_06, true);
    }

    /// <summary>
    /// Parts may be missing. Only showing plays an enter animation; hiding is immediate.
    /// </summary>
    static void Show(UI_Base? part, bool shown)
    {
        if (part == null) return;
        part.GameObject.SetActive(shown);
        if (shown) part.RunEnterAction(false);
    }

    /// <summary>
    /// Resumes the result that ShakeReward held back for the guide.
    /// </summary>
    void TeachStep2Continue()
    {
        Show(step_02, false);
        Show(step_02_bottom, false);
        ContinueBtn02?.GameObject.SetActive(false);
        RewardResult();
    }

    void TeachStep3Continue()
    {
        Show(step_03, false);
        ContinueBtn03?.GameObject.SetActive(false);
        var reward = Manager?.PopUpForm<UI_WindowBase>(UIFormSlotReward.WindowName);
        // Step 4 follows the closing of the reward window, or comes at once if that window could
        // not open, so the guide does not stall.
        if (reward == null)
        {
            TeachStep4();
            return;
        }
        reward.OnDestroyCallBack += () =>
        {
            // The reward window can close after this one has gone or the guide has ended, so both
            // are checked.
            if (needTeach && this.IsAlive()) TeachStep4();
        };
    }

    void TeachStep4()
    {
        Show(step_04, true);
        ContinueBtn04?.GameObject.SetActive(true);
    }

    void TeachStep4Continue()
    {
        Show(step_04, false);
        ContinueBtn04?.GameObject.SetActive(false);
        Show(step_05, true);
    }

    /// <summary>
    /// The last step, reached through the guide's own bet button. It calls ChangeMultiple directly,
    /// so the checks in MultipleBtnChange do not apply.
    /// </summary>
    void TeachStep5()
    {
        needTeach = false;
        Show(step_05, false);
        SetScrolling(false);
        // The guide shows the bet changing; the saved bet stays.
        ChangeMultiple(save: false);
    }

    // ---- buttons ----

    void SpinClick()
    {
        var slot = Slot;
        if (slot == null) return;
        // Free spins cost nothing, so a low balance matters only when none are left.
        if (slot.TotalCoins < curMultiple && curFreeTimes == 0)
        {
            ShowNoCoinsTip();
            return;
        }
        // While the hold hint is open a click does nothing; only a hold dismisses it.
        if ((step_06 != null && step_06.GameObject.ActiveSelf) || isScrolling) return;
        HideStrip();
        if (needTeach)
        {
            Show(step_01, false);
            Show(hint_tips, false);
        }
        startShake(false);
    }

    void SpinHold()
    {
        // A hold neither interrupts a running spin nor skips the guide.
        if (isScrolling || needTeach) return;
        HideStrip();
        if (step_06 != null && step_06.GameObject.ActiveSelf)
        {
            step_06.GameObject.SetActive(false);
            // The hint counts as learned only once the player has really held the button; until
            // then it may return on a later visit.
            if (Slot is { } slot) slot.NeedLongPressTeach = false;
            needTeachLongPress = false;
        }
        btn_stop?.GameObject.SetActive(true);
        btn_spin?.GameObject.SetActive(false);
        // Set before startShake, because RefreshFreeBtn and the result steps read it. If the
        // tokens do not suffice, startShake clears it again.
        isConsecutiveShake = true;
        ShowLog("auto spin on");
        startShake(false);
    }

    /// <summary>
    /// Does not cut the running spin short: its result sees the cleared flag and starts no other,
    /// and the spin button stays locked until then.
    /// </summary>
    void StopAuto()
    {
        btn_stop?.GameObject.SetActive(false);
        btn_spin?.GameObject.SetActive(true);
        isConsecutiveShake = false;
        ShowLog("auto spin off");
    }

    void HideStrip()
    {
        if (grow_change?.group is { } g) g.Alpha = 0f;
    }

    public void RefreshFreeBtn()
    {
        // Shows one of three buttons: free spins come first, then stop during auto spin, then
        // spin. With 3 free spins left in auto spin the free button is shown.
        var free = curFreeTimes > 0;
        btn_spin?.GameObject.SetActive(!free && !isConsecutiveShake);
        btn_free?.GameObject.SetActive(free);
        if (tb_free != null) tb_free.Content = curFreeTimes.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (btn_grow_low != null) btn_grow_low.Interactable = !free;
        btn_stop?.GameObject.SetActive(!free && isConsecutiveShake);
    }

    public void SetScrolling(bool b)
    {
        // The stop button is left out on purpose of the lock, since it must work while auto spin
        // runs.
        isScrolling = b;
        if (btn_spin != null) btn_spin.Interactable = !b;
        if (btn_free != null) btn_free.Interactable = !b;
    }

    public void ShowNoCoinsTip()
    {
        if (no_tokens == null) return;
        no_tokens.GameObject.SetActive(true);
        no_tokens.RunEnterAction(false);
        // A local copy, because ClearUIComponents can set the field to null before the delay ends.
        var tip = no_tokens;
        Engine.Tweening.Tweens.DelayedCall(1.6f, () =>
        {
            if (tip.IsAlive()) tip.RunOutAction(false);
        }).SetLink(tip.GameObject);
    }

    public void RefreshFreeNum()
    {
        if (tb_free != null) tb_free.Content = curFreeTimes.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void RefreshCoinsNum()
    {
        if (token_num != null && Slot is { } slot) token_num.Content = slot.TotalCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- paying ----

    public void startShake(bool isFree)
    {
        var slot = Slot;
        if (slot == null) return;
        // Auto spin also arrives here, so running out of tokens must switch it off and unlock the
        // controls that the previous spin left locked.
        if (slot.TotalCoins < curMultiple && curFreeTimes == 0)
        {
            isConsecutiveShake = false;
            SetScrolling(false);
            RefreshFreeBtn();
            ShowNoCoinsTip();
            return;
        }
        SetScrolling(true);
        slot_bulb?.Play(SlotBulbs.Stand1);
        // Both are needed: the caller asks for a free spin and one is left.
        var free = isFree && curFreeTimes > 0;
        if (free) curFreeTimes--;
        // The spin is decided before the reels turn: its cost and what it wins go into one save; the reels,
        // the bingo and the flying points only present it.
        rewardId = slot.RandomRewardId(needTeach);
        void Take()
        {
            // Writes the reduced count before TakeWinnings adds to it. With 3 left it stores 2,
            // and a free-spin triple adds to that; the other way round, the write would erase the
            // win.
            if (free) slot.FreeTimes = curFreeTimes;
            else slot.TotalCoins -= curMultiple;
            TakeWinnings(slot);
        }
        // Without a user manager the same step runs directly, so the spin is paid for and rewarded
        // either way.
        if (UserManager.GetInstance() is { } user) user.Decide(Take);
        else Take();
        if (free) RefreshFreeNum();
        else
        {
            // Only paid spins count towards the visit's cost and the weekly task, both in tokens
            // rather than spins.
            cost += curMultiple;
            RefreshCoinsNum();
            WeekTaskSystem.GetInstance()?.Collect(CollectTarget.Slot, curMultiple);
        }
        RefreshFreeBtn();
        ShakeReward();
    }

    /// <summary>The next spin of auto spin: free while free spins last.</summary>
    void NextAuto() => startShake(curFreeTimes > 0);

    // ---- bet ----

    public void InitGrowBtn()
    {
        // The top bet of 50 has a button of its own; all lower bets share the other one.
        btn_grow_low?.GameObject.SetActive(curMultiple != 50);
        btn_grow_high?.GameObject.SetActive(curMultiple == 50);
        // Finds the bet that leads to the current one; First throws if there is none. If the map
        // runs 1, 5, 10, a bet of 5 gives InitGrow(1, 5, 10).
        var previous = nextMultiple.First(p => p.Value == curMultiple).Key;
        grow_change?.InitGrow(previous, curMultiple, nextMultiple[curMultiple]);
        if (tb_grow_low != null) tb_grow_low.Content = $"x{curMultiple}";
    }

    public void MultipleBtnChange()
    {
        // Labels, golds and the log read curMultiple again while a result is shown, so the bet
        // must not change during a spin. Free spins keep their bet too.
        if (isScrolling || curFreeTimes > 0) return;
        ChangeMultiple(save: true);
    }

    void ChangeMultiple(bool save)
    {
        SlotFx.Sound("slot_switch");
        var next = nextMultiple[curMultiple];
        // The strip receives the bet after the next one, and the label and buttons change in its
        // callback. If the map runs 1, 5, 10, a change from 1 passes 10 and then sets 5.
        grow_change?.Scroll(nextMultiple[next], () =>
        {
            curMultiple = next;
            if (tb_grow_low != null) tb_grow_low.Content = $"x{curMultiple}";
            btn_grow_low?.GameObject.SetActive(curMultiple != 50);
            btn_grow_high?.GameObject.SetActive(curMultiple == 50);
        });
        if (save && Slot is { } slot) slot.CurMulti = curMultiple;
    }

    // ---- closing ----

    void CloseClick()
    {
        if (isScrolling) return;
        var slot = Slot;
        // The lose window appears only when the season is over, its end has been shown and tokens
        // remain; in every other case the window just closes.
        if (slot == null || slot.GetCountDown() > 0 || !slot.IsShowTimeEnd || slot.TotalCoins <= 0)
        {
            RemoteClose();
            return;
        }
        var lose = Manager?.PopUpForm<UIFormSlotLose>(UIFormSlotLose.WindowName);
        // Quitting there closes both windows; nothing here closes this one if the player does not
        // quit.
        lose?.RegisterQuitBtn(() =>
        {
            lose.RemoteClose();
            RemoteClose();
        });
    }

    public override void RemoteRunOutAction()
    {
        // Closing by this route passes the same checks as the close button, and is ignored once
        // the window is closing.
        if (!isClose) CloseClick();
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    /// <summary>
    /// Drops the references to the window's parts, so code that runs later finds null and skips
    /// them through its null checks.
    /// </summary>
    public override void ClearUIComponents()
    {
        (btn_close, btn_help, slot_progress, slot_progress_btn, tb_countdown, token_num, darts_icon, reward_board) = (null, null, null, null, null, null, null, null);
        (Viewport_left, Viewport_middle, Viewport_right, slot_bulb, slot_bingo, power, btn_spin, btn_stop) = (null, null, null, null, null, null, null, null);
        (btn_free, btn_grow_low, btn_grow_high, tb_free, tb_grow_low, grow_change, no_tokens, icon_reward, coin_num) = (null, null, null, null, null, null, null, null, null);
        (step_01, hint_tips, step_02, step_02_bottom, step_03, step_04, step_05, step_06) = (null, null, null, null, null, null, null, null);
        (ContinueBtn02, ContinueBtn03, ContinueBtn04, btn_grow_low_teach) = (null, null, null, null);
        pointLabels.Clear();
        bigWinParticles.Clear();
    }
}
