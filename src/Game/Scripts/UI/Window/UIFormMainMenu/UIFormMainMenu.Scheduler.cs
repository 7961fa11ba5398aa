using System.Collections;
using Engine;
using Engine.Tweening;
using ZoqCoreEx;

// The pop-up scheduler: one queue of step names built at entry, taken from the back one step a frame while
// nothing holds it and no pop-up is open, until it is empty.
public sealed partial class UIFormMainMenu
{
    /// <summary>The queue's step names: most are window class names, some name an animation of the menu.</summary>
    public static class PopupFormNames
    {
        public const string standby = "UIFormStandby", moveScrollView = "MoveScrollView", challengeOpen = "UIFormChallengeOpen",
            challengeReward = "challengeReward", dailyTask = "UIFormDailyTask", newLevel = "UIFormNewLevel", fastRace = "UIFormFastRace",
            fastRaceOpen = "UIFormFastRaceOpen", upDate = "UIFormNewUpdate", getRoad = "getRoad", RefreshRoadIcon = "RefreshRoadIcon",
            roadMove = "roadMove", conflict = "conflict", rateus = "UIFormRateus", rateus_b = "UIFormRateus_b", drillOpen = "UIFormDrillOpen",
            drill = "UIFormDrill", specialGift = "UIFormSpecialGift", cardSet = "UIFormCardSet", rank = "UIFormRank", lv10Gift = "lv10Gift",
            UIFormEventGift = "UIFormEventGift", UIFormNewTaskOpen = "UIFormNewTaskOpen", UIFormDailybonus = "UIFormDailybonus",
            UIFormCrystalOpen = "UIFormCrystalOpen", UIFormDartsOpen = "UIFormDartsOpen", UIFormDartsRanking = "UIFormDartsRanking",
            UIFormBonusLevel = "UIFormBonusLevel", streak_fly = "streak_fly", UIFormNotice = "UIFormNotice", SlotOpen = "UIFormSlotOpen",
            Slot = "UIFormSlot", RefreshList = "RefreshList", SingPk = "UIFormSingingPK", Sing = "UIFormSingingStars",
            SingOpen = "UIFormSingingOpen", CardPreview = "UIFormCardPreview", CardEnd = "CardFinish", SuperRocketOpen = "SuperRocketOpen",
            SuperRocketActivated = "SuperRocketActivated", TempleOpen = "UIFormTempleOpen", Temple = "UIFormTemple",
            pendingReward = "pendingReward";
    }

    /// <summary>The queue; the last entry is taken first.</summary>
    public readonly List<string> mainMenuPopupFormList = new();
    bool _isRunning;
    /// <summary>True until the queue has drained once.</summary>
    public bool isUpDatePopUp = true;
    Coroutine? updatePopupFormIEnumerator;
    public float dMissionDt;
    public bool isDartsFly, isSlotFly;
    public int selfRanking;
    public byte challengeGiftIndex;
    public bool isCardOpen;

    /// <summary>Each step as it is taken, with whether its window opened; the demo prints it, tests read it.</summary>
    public event Action<string>? StepTaken;

    /// <summary>The pause flag: while true no step is taken.</summary>
    public bool isRunning
    {
        get => _isRunning;
        set => _isRunning = value;
    }

    public void SetRunning(bool running) => isRunning = running;

    public bool GetRunning() => isRunning;

    /// <summary>Appends the step unless it is queued already.</summary>
    public void AddToPopUpList(string formName)
    {
        if (!mainMenuPopupFormList.Contains(formName)) mainMenuPopupFormList.Add(formName);
    }

    public void MapFormVecRemoveByName(string formName) => mainMenuPopupFormList.Remove(formName);

    public bool MapFormVecExitByName(string formName) => mainMenuPopupFormList.Contains(formName);

    /// <summary>While the queue has not drained, the cloud conflict waits in it (false); after, the caller shows it (true).</summary>
    public bool IsPopUpConFlict()
    {
        if (!isUpDatePopUp) return true;
        AddToPopUpList(PopupFormNames.conflict);
        return false;
    }

    /// <summary>The start sequence: a second, the new-task flight, the darts and slot flights, the point fly-ins, then the steps.</summary>
    public void StartPopupForm()
    {
        Delay(1f, () => NewTaskIncre(AfterNewTaskIncre));
    }

    /// <summary>The task track's bar plays the last levels' points; true when the ladder is done and the bar left.</summary>
    void NewTaskIncre(Action<bool> callback)
    {
        if (mainNewTask != null && mainNewTask.GameObject.ActiveInHierarchy) mainNewTask.ShowIncreAni(fly_gift_location, callback);
        else callback(false);
    }

    void AfterNewTaskIncre(bool isMoveIcon)
    {
        if (isMoveIcon)
        {
            MoveBy(right, 120);
            MoveBy(left, 120);
        }
        var connected = QuolSdk.Instance.IsNetworkConnected();
        var flew = false;
        var manager = UI_Manager.GetInstance();
        // A flight is waited for only where its icon is shown to play it and say it has ended.
        if (isDartsFly && FindObjectOfType<DartsIcon>() == null) isDartsFly = false;
        if (isSlotFly && FindObjectOfType<SlotIcon>() == null) isSlotFly = false;
        if (isDartsFly && connected && manager != null)
        {
            isRunning = true;
            flew = true;
            // The icon cleared the points' counts with the stages' rewards before its flight.
            manager.RegisterRefreshEvent(GameObject, _ => isDartsFly = false, UI_Base_EventName.DartsIconFlyEnd);
            manager.InvokeRefreshEvent("darts", UI_Base_EventName.RefreshActivityIconFly);
        }
        if (isSlotFly && connected && manager != null)
        {
            isRunning = true;
            flew = true;
            manager.RegisterRefreshEvent(GameObject, _ => isSlotFly = false, UI_Base_EventName.SlotIconFlyEnd);
            manager.InvokeRefreshEvent("slot", UI_Base_EventName.RefreshActivityIconFly);
        }
        if (flew) StartCoroutine(WaitDartsAndSlotFly());
        else if (dMissionDt > 0) manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshActivityIconFly);
        GameData.isUnlockNewLevel = false;
        var wait = dMissionDt + (MapFormVecExitByName(PopupFormNames.fastRace) ? 0.8f : 0f);
        Delay(wait, () => updatePopupFormIEnumerator = StartCoroutine(PopupFormTask()));
    }

    public IEnumerator WaitDartsAndSlotFly()
    {
        while (isDartsFly || isSlotFly) yield return null;
        isRunning = false;
    }

    IEnumerator PopupFormTask()
    {
        UI_HintManager.GetInstance()?.StartShowHintCheck(this);
        yield return null;
        while (true)
        {
            if (UpdatePopupForm()) yield break;
            yield return null;
        }
    }

    /// <summary>One step of the queue; true once the queue has drained.</summary>
    public bool UpdatePopupForm()
    {
        if (isRunning) return false;
        if (mainMenuPopupFormList.Count == 0)
        {
            isUpDatePopUp = false;
            mainScrollerController?.SetTouchEnable(true);
            if (updatePopupFormIEnumerator != null) StopCoroutine(updatePopupFormIEnumerator);
            updatePopupFormIEnumerator = null;
            return true;
        }
        var step = mainMenuPopupFormList[^1];
        if (UI_Manager.GetInstance()?.isPopUpFormExit() == true) return false;
        // The entry goes whatever its action does, so a window that cannot open never holds the queue.
        mainMenuPopupFormList.RemoveAt(mainMenuPopupFormList.Count - 1);
        try
        {
            PerformStep(step);
        }
        catch (Exception e)
        {
            Log.Error($"[ {nameof(UIFormMainMenu)}:] step \"{step}\" failed: {e.Message}; the queue goes on");
            isRunning = false;
        }
        ShowLog($"step {step}");
        StepTaken?.Invoke(step);
        return false;
    }

    static UI_Manager? Manager => UI_Manager.GetInstance();

    /// <summary>Opens a window by its registered name on the pop-up layer; null when it cannot be made.</summary>
    static T? Open<T>(string name) where T : class => Manager?.PopUpForm<T>(name);

    /// <summary>
    /// Opens a window on a later frame and hands it to <paramref name="created"/>; a window that never comes frees
    /// the queue when <paramref name="freeOnFailure"/>.
    /// </summary>
    void OpenAsync<T>(string name, Action<T>? created, bool freeOnFailure) where T : class
    {
        var manager = Manager;
        if (manager == null)
        {
            if (freeOnFailure) isRunning = false;
            return;
        }
        manager.PopUpFormAsync<T>(name, w =>
        {
            if (w == null)
            {
                ShowLog($"\"{name}\" could not be opened; the queue goes on");
                if (freeOnFailure) isRunning = false;
                return;
            }
            created?.Invoke(w);
        });
    }

    /// <summary>Pauses, opens, and frees at once when the window cannot be made (it would free the queue from its call-back).</summary>
    T? PauseAndOpen<T>(string name) where T : class
    {
        isRunning = true;
        var w = Open<T>(name);
        if (w == null)
        {
            ShowLog($"\"{name}\" could not be opened; the queue goes on");
            isRunning = false;
        }
        return w;
    }

    void PerformStep(string step)
    {
        var top = TopLevel;
        switch (step)
        {
            case PopupFormNames.moveScrollView:
                isRunning = true;
                if (btn_play_lv != null) btn_play_lv.PlaySwitchAnimation(() => isRunning = false, true);
                else isRunning = false;
                break;
            case PopupFormNames.standby:
                if (top <= MaxLevel) Open<UIFormStandby>(UIFormStandby.WindowName)?.InitWith(top, LevelType.eNormal, true);
                break;
            case PopupFormNames.challengeOpen:
                Open<UI_WindowBase>(step);
                break;
            case PopupFormNames.challengeReward:
                GrantChallengeMonthGift(challengeGiftIndex);
                break;
            case PopupFormNames.dailyTask:
                PopDailyTask();
                break;
            case PopupFormNames.newLevel:
            case PopupFormNames.drill:
            case PopupFormNames.drillOpen:
            case PopupFormNames.Temple:
            case PopupFormNames.TempleOpen:
            case PopupFormNames.upDate:
            case PopupFormNames.rateus_b:
            case PopupFormNames.specialGift:
            case PopupFormNames.UIFormEventGift:
            case PopupFormNames.UIFormBonusLevel:
                Open<UI_WindowBase>(step);
                break;
            case PopupFormNames.fastRace:
                CollectData.TrackFastrace("active_shown,1");
                Open<UI_WindowBase>(step);
                break;
            case PopupFormNames.fastRaceOpen:
                Open<IFastRaceOpenWindow>(step)?.Finish(selfRanking);
                break;
            case PopupFormNames.roadMove:
                isRunning = true;
                ScorllGiftMove();
                break;
            case PopupFormNames.RefreshRoadIcon:
                isRunning = true;
                Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshGiftLuckspinIcon);
                // Nothing on the menu answers the road icon's animation yet, so nothing would free the queue.
                if (Manager?.HasRefreshListener(UI_Base_EventName.RefreshGiftLuckspinIcon) != true) isRunning = false;
                break;
            case PopupFormNames.getRoad:
                GetRoadGift();
                break;
            case PopupFormNames.pendingReward:
                OfferNextPending();
                break;
            case PopupFormNames.conflict:
                if (GoogleArhiveSystem.GetInstance() is { } google && google.GetFBUserData() is { } data)
                {
                    Open<ICloudCopyChoice>(SystemWindows.Conflict)?.InitCloud(data);
                    google.RestData();
                }
                break;
            case PopupFormNames.rateus:
                Open<IRateUsPrompt>(step)?.SetIsSeting(false, top - 1);
                break;
            case PopupFormNames.lv10Gift:
                GrantLv10Gift();
                break;
            case PopupFormNames.UIFormNewTaskOpen:
                CollectData.TrackNewTask(NewTaskSystem.GetInstance()?.IsWeekend == true ? "new_task_tools" : "new_task_drop", "task_lead_show,auto");
                Open<UI_WindowBase>(step);
                break;
            case PopupFormNames.UIFormDailybonus:
                Open<UI_WindowBase>(step);
                if (DailyBonusSystem.GetInstance() is { } sign)
                {
                    sign.IsTodayShowPop = true;
                    sign.SaveData();
                }
                break;
            case PopupFormNames.UIFormCrystalOpen:
                isRunning = true;
                var crystal = CrystalSystem.GetInstance();
                if (crystal != null && crystal.GetEndTime() != 0)
                {
                    crystal.IsLoseShow = true;
                    crystal.SaveData();
                }
                OpenAsync<ICrystalOpenWindow>(step, w =>
                {
                    // Shown once: the won-level window stops sending the player home for it.
                    if (CrystalSystem.GetInstance() is { } c)
                    {
                        c.IsPopOpen = true;
                        c.SaveData();
                    }
                    w.SetCallback(isDelay =>
                    {
                        if (isDelay) Delay(1f, () => isRunning = false);
                        else isRunning = false;
                    });
                }, true);
                break;
            case PopupFormNames.UIFormDartsOpen:
                isRunning = true;
                OpenAsync<IDartsOpenWindow>(step, w =>
                {
                    isRunning = false;
                    w.SetCallback(() =>
                    {
                        isRunning = true;
                        mainMenuPopupFormList.RemoveAll(s => s == PopupFormNames.standby);
                        Delay(0.5f, () => isRunning = false);
                    });
                }, true);
                break;
            case PopupFormNames.UIFormDartsRanking:
                isRunning = true;
                DartsStartRewardOrRanking();
                break;
            case PopupFormNames.streak_fly:
                isRunning = true;
                if (btn_play_lv != null) btn_play_lv.ShowItem(() => isRunning = false);
                else isRunning = false;
                break;
            case PopupFormNames.UIFormNotice:
                NoticePrompt();
                break;
            case PopupFormNames.Slot:
            case PopupFormNames.Sing:
            case PopupFormNames.SingOpen:
                OpenAsync<UI_WindowBase>(step, null, false);
                break;
            case PopupFormNames.SingPk:
                OpenAsync<UI_WindowBase>(MainMenuStepWindows.SingingPk, null, false);
                break;
            case PopupFormNames.SlotOpen:
                OpenAsync<ISlotOpenWindow>(step, w =>
                {
                    if (SlotSystem.GetInstance()?.IsShowTimeEnd == true) w.InitFinish();
                    else w.InitStart();
                }, false);
                break;
            case PopupFormNames.RefreshList:
                Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshMainMenuLeftList);
                break;
            case PopupFormNames.CardPreview:
                PauseAndOpen<ICardPreviewWindow>(MainMenuStepWindows.CardPreview)?.SetActions(() => ChangeTopUI(MainScrollerController.CardPage), RefreshTeach);
                break;
            case PopupFormNames.CardEnd:
                if (CardSystem.GetInstance() is { } cards) cards.IsShowFinish = true;
                Open<ICardPreviewWindow>(MainMenuStepWindows.CardPreview)?.InitFinish();
                break;
            case PopupFormNames.SuperRocketOpen:
                OpenAsync<UI_WindowBase>(MainMenuStepWindows.SuperRocketOpen, null, false);
                break;
            case PopupFormNames.SuperRocketActivated:
                OpenAsync<UI_WindowBase>(MainMenuStepWindows.SuperRocketActivated, null, false);
                break;
            default:
                // Unknown steps (and "UIFormCardSet", "UIFormRank", which nothing queues) are dropped.
                break;
        }
    }

    /// <summary>The road scroll: up to the gift seven levels ahead, its mark appears, and back to the top level.</summary>
    void ScorllGiftMove()
    {
        var top = TopLevel;
        var map = scrollerController;
        if (top + 7 > MaxLevel || map == null)
        {
            isRunning = false;
            return;
        }
        map.isShowRoadGift = false;
        var button = map.GetLevelButton(top + 7);
        button?.HideRoadMark();
        map.ScrollToLevelId(top + 7, 1f, () =>
        {
            (button ?? map.GetLevelButton(top + 7))?.ShowRoadMark(false, true);
            Delay(0.8f, () => map.ScrollToLevelId(top, 1f, () =>
            {
                map.isScrollerScrolled = true;
                MapFormVecRemoveByName(PopupFormNames.moveScrollView);
                map.isShowRoadGift = true;
                if (btn_play_lv != null) btn_play_lv.PlaySwitchAnimation(() => isRunning = false, false);
                else isRunning = false;
            }, true));
        });
    }

    Tween Delay(float seconds, Action action) => Tweens.DelayedCall(seconds, action).SetLink(GameObject);
}
