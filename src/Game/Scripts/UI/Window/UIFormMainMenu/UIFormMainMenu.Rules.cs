/*
 * Fills mainMenuPopupFormList with the names of the steps one visit will play. CheckPopupForm is
 * the entry: it calls the rule methods in a fixed order, and each reads live systems, remote
 * settings or the event facts from Sources, then appends its step or leaves the list alone.
 * Several rules also write as they ask, raising saved counters or clearing flags, so a second pass
 * in the same visit can build a different queue. CheckFlyIconDelay works apart from the list and
 * only sets dMissionDt, isDartsFly and isSlotFly.
 */
using Engine;
using ZoqCoreEx;

// The queue a visit builds, and how long the event points fly before it starts.
public sealed partial class UIFormMainMenu
{
    static MainMenuQueueSources Sources => MainMenuQueueSources.Current;

    /// <summary>
    /// Reads as level 1 while there is no user manager, so rules that need a higher level stay
    /// shut.
    /// </summary>
    static int TopLevel => UserManager.GetInstance()?.GetTopLevelId() ?? 1;

    static int MaxLevel => LevelManager.MAX_LEVEL_COUNT;

    /// <summary>
    /// Duplicates are kept on purpose of the callers: PopupPendingRewards adds the same name once
    /// for each reward.
    /// </summary>
    void Append(string step) => mainMenuPopupFormList.Add(step);

    /// <summary>
    /// Builds this visit's queue in the rules' order; the scheduler takes it from the back, so the player meets
    /// the last rule first and the pre-level window last.
    /// </summary>
    public void CheckPopupForm()
    {
        var top = TopLevel;
        var newLevel = GameData.isUnlockNewLevel;
        var firstVisit = GameData.enterMapTimes == 1;
        var user = UserManager.GetInstance();
        var cards = CardSystem.GetInstance();

        // GetCard reads this field when its step runs, so it is set here whether or not a card
        // rule queues anything.
        isCardOpen = cards?.IsCardOpen(top) ?? false;
        // Added ahead of the rules, these two are taken last: the scroll move, then standby.
        Append(PopupFormNames.standby);
        Append(PopupFormNames.moveScrollView);
        PopupFormNotice(top);
        PopupFormUpDate(top);
        // The rule wants the level just passed, one below the top: at top 21 it looks for level
        // 20.
        BonusLevelPopupForm(newLevel, top - 1);
        // Only the openings and results below wait for a later visit; PopupSinging and
        // DartsPopupFormRanking run on the first one too.
        if (!firstVisit)
        {
            CrystalPopupForm(top);
            PopupDrill();
            PopupTemple();
            PopupFastRace(newLevel);
            PopupOpenDarts();
            PopupSlot();
        }
        if (Sources.ChallengeOpenDue) Append(PopupFormNames.challengeOpen);
        if (DailyBonusSystem.GetInstance() is { } sign && sign.IsOpen(top) && !sign.IsTodayShowPop && !sign.IsNormalGet)
            Append(PopupFormNames.UIFormDailybonus);
        if (!firstVisit && user != null && user.LastMaxLv < MaxLevel) Append(PopupFormNames.newLevel);
        PopUpFormRateUs(newLevel, top);
        PopUpFormSpecialgift();
        PopupEventGift(top);
        // Top 11 is the first that qualifies. The state leaves 0 as the step is queued, so a later
        // pass does not queue the gift again.
        if (user != null && top > 10 && newLevel && Sources.IsSoftNetworking && user.NetworkLvGiftState == 0)
        {
            user.NetworkLvGiftState = 1;
            Append(PopupFormNames.lv10Gift);
        }
        if (Sources.NewTaskShowOpen) Append(PopupFormNames.UIFormNewTaskOpen);
        if (Sources.StreakFlyDue(top)) Append(PopupFormNames.streak_fly);
        PopupSinging(top);
        if (cards != null)
        {
            // The preview needs IsPreview and the end needs it false, so at most one of the two
            // card steps is queued.
            if (cards.IsPreview() && cards.IsOpen() && cards.HasThisSeason()) Append(PopupFormNames.CardPreview);
            if ((cards.IsGetFinal() || cards.GetCountDown() <= 0) && !cards.IsShowFinish && cards.HasThisSeason() && !cards.IsPreview())
                Append(PopupFormNames.CardEnd);
        }
        PopupSuperRocketUI();
        ChallengeRewrdPopup();
        // A wheel still open needs only getRoad, because GetRoadGift reopens it at once without
        // moving the road.
        if (LuckySpinSystem.GetInstance() is { IsGetReward: false, IsWheelOpen: true }) Append(PopupFormNames.getRoad);
        else if (LuckySpinSystem.GetInstance() is { IsGetReward: true })
        {
            // Tops 25, 33, 41 and so on. Taken from the back, the gift comes first, then the icon
            // refresh, then the road's move. Top 17 also fits the remainder but is kept out, as it
            // only moves the road.
            if (top > 17 && (top - 1) % 8 == 0)
            {
                Append(PopupFormNames.roadMove);
                Append(PopupFormNames.RefreshRoadIcon);
                Append(PopupFormNames.getRoad);
            }
            if (top == 17) Append(PopupFormNames.roadMove);
        }
        DartsPopupFormRanking();
        PopupPendingRewards(user);
        // Added after everything else, so the conflict is settled before any pending reward is
        // offered.
        if (GoogleArhiveSystem.GetInstance()?.GetFBUserData() != null) Append(PopupFormNames.conflict);
    }

    /// <summary>
    /// At top 22 the prompt is due until it has been shown once; from 23 on it needs the flag for a
    /// next day and ten levels counted in nextDayPlayLvs.
    /// </summary>
    void PopupFormNotice(int top)
    {
        if (RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>("notice_guide") is not { show: true }) return;
        // Copied before the due test, so the field is refreshed even when no prompt follows;
        // NoticeAnswered reads the same field to decide on the golds.
        GameData.NotificationPermissionState = Sources.NotificationPermissionState;
        var extend = UserManager.GetInstance()?.user.extendData;
        if (extend == null) return;
        var due = top == 22
            ? !extend.isSHowNotificationPermission
            : top >= 23 && extend.isNextDayShowNotice && extend.nextDayPlayLvs >= 10;
        if (!due || GameData.NotificationPermissionState is 1 or -1) return;
        Append(PopupFormNames.UIFormNotice);
    }

    /// <summary>The update prompt; versions are ordered by their numbers, so "1.10.0" is after "1.9.0".</summary>
    void PopupFormUpDate(int top)
    {
        if (RemoteConfig.GetInstance().GetRemoteConfig<NewVersion>("new_version") is not { } v) return;
        ShowLog($"new_version show {v.show} level {v.level} version {v.version} times {v.times} close {v.close}");
        var manager = UserManager.GetInstance();
        if (!v.show || top < v.level || manager == null) return;
        var extend = manager.user.extendData ??= new();
        // A newer announced version starts with no closes counted, so closing the prompt for an
        // older one does not silence it.
        if (VersionOrder.IsAfter(v.version, extend.upDateVersion))
        {
            extend.upDateVersion = v.version;
            extend.closeTime = 0;
            manager.Save();
        }
        var remote = manager.user.remoteRef ??= new();
        if (!VersionOrder.IsAfter(v.version, Sources.AppVersion) || remote.updateFormShowTimes >= v.times
            || extend.closeTime >= v.close || GameData.hasShowUpdateThisTime) return;
        // Counted and saved when queued, not when the window opens. With times 3 the prompt is
        // queued at counts 0, 1 and 2, then no more.
        remote.updateFormShowTimes++;
        manager.Save();
        GameData.hasShowUpdateThisTime = true;
        Append(PopupFormNames.upDate);
    }

    void BonusLevelPopupForm(bool newLevel, int lastLevel)
    {
        if (!newLevel || RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>("bonuslevel") is not { show: true }) return;
        if (GameManager.GetInstance()?.BonusLevelConfig?._datas.Any(r => r.exHardLevelId == lastLevel) == true)
            Append(PopupFormNames.UIFormBonusLevel);
    }

    /// <summary>
    /// The sign of endTime keeps the two cases apart: above 0 the cave must be downloaded, at least
    /// ten levels must remain below the maximum and the loss must not be showing; at 0 it must be
    /// open for this level but not started or popped.
    /// </summary>
    void CrystalPopupForm(int top)
    {
        var c = Sources.Event(QueueEvent.Crystal);
        if ((c.isDownloadSucces && top <= MaxLevel - 10 && c.endTime > 0 && !c.isLoseShow)
            || (!c.isPopOpen && c.openForTop && !c.isStartOpen && c.endTime == 0))
            Append(PopupFormNames.UIFormCrystalOpen);
    }

    /// <summary>
    /// While the time runs, the opening window serves both a first start and the first full tank of
    /// 30 fuel. Once it is over, a started event queues its own window until the end has been
    /// shown.
    /// </summary>
    void PopupDrill()
    {
        var d = Sources.Event(QueueEvent.Drill);
        if (d.dataType != DataType.aData || !d.open) return;
        if (d.isTimeOpen)
        {
            if ((!d.isStartOpen && !d.isFirstOpen) || (d.fuelCount == 30 && !d.isFristFullFuel)) Append(PopupFormNames.drillOpen);
        }
        else if (d.isStartOpen && !d.isShowTimeEnd) Append(PopupFormNames.drill);
    }

    void PopupTemple()
    {
        var t = Sources.Event(QueueEvent.Temple);
        if (t.dataType != DataType.aData || !t.open) return;
        if (t.countDown > 0)
        {
            if (!t.isStartOpen && !t.isFirstOpen) Append(PopupFormNames.TempleOpen);
        }
        else if (t.isStartOpen && !t.isShowTimeEnd) Append(PopupFormNames.Temple);
    }

    /// <summary>
    /// Steps are added independently, so one pass can queue both windows; fastRace is added last
    /// and therefore met before fastRaceOpen.
    /// </summary>
    void PopupFastRace(bool newLevel)
    {
        var u = Sources.Event(QueueEvent.FastRace);
        if (u.dataType != DataType.aData) return;
        if (!u.isStartOpen && !u.isFirstOpen && u.uniOpenTimes == 0 && u.playTimes == 0 && u.open) Append(PopupFormNames.fastRaceOpen);
        var reached = false;
        var reachedRank = 0;
        var others = 0;
        foreach (var m in u.members)
        {
            // This branch comes first, whatever the name: a "You" at the goal but not finished
            // sets reachedRank and leaves the selfRanking field at its earlier value. Finished
            // members at the goal, other than "You", are counted in others.
            if (m.score == u.goalLevel && !m.isFinish)
            {
                reached = true;
                reachedRank = m.ranking;
            }
            else if (m.name == "You") selfRanking = m.ranking;
            else if (m.score == u.goalLevel) others++;
        }
        // Three others finished and the player ranked fourth or lower means the first three places
        // are gone.
        if (others > 2 && u.countDown > 0 && selfRanking > 3) Append(PopupFormNames.fastRaceOpen);
        if (u.countDown > 0)
        {
            // Called before the test below, so that a true first operand cannot skip the call.
            var p = u.progressFormShow?.Invoke(newLevel) ?? false;
            if ((reached && reachedRank < 4) || p || (others > 2 && selfRanking > 3)) Append(PopupFormNames.fastRace);
        }
        else if (u.isStartOpen && !u.isShowTimeEnd) Append(PopupFormNames.fastRace);
    }

    void PopupOpenDarts()
    {
        var d = Sources.Event(QueueEvent.Darts);
        if (!d.isStartOpen && d.dataType == DataType.aData && d.openTimed && !d.isShowOpen) Append(PopupFormNames.UIFormDartsOpen);
    }

    /// <summary>
    /// Here a true isFirstOpen queues the opening, while the drill and temple rules ask for a false
    /// one.
    /// </summary>
    void PopupSlot()
    {
        var s = Sources.Event(QueueEvent.Slot);
        if (s.dataType != DataType.aData || !s.open) return;
        if (s.countDown > 0)
        {
            if (s.isFirstOpen) Append(PopupFormNames.SlotOpen);
        }
        else if (s.isStartOpen && !s.isShowTimeEnd) Append(PopupFormNames.Slot);
    }

    /// <summary>
    /// The rate-us prompt after a new level: by the remote "evaluate" (times -1 every level from its level on,
    /// 0 only at its level, else every times levels), or without it at tops 16, 36, 56, ...
    /// </summary>
    void PopUpFormRateUs(bool newLevel, int top)
    {
        if (UserManager.GetInstance()?.IsRateUs != false || !newLevel) return;
        var n = top - 1;
        // When the remote setting exists it decides alone; the built-in levels are not tried after
        // a mismatch.
        if (RemoteConfig.GetInstance().GetRemoteConfig<ShowRevivalVideo>("evaluate") is { } e)
        {
            if (RateUsMatches(n, e.level, e.times)) Append(e.show ? PopupFormNames.rateus_b : PopupFormNames.rateus);
            return;
        }
        if (n >= 15 && (top - 16) % 20 == 0) Append(PopupFormNames.rateus);
    }

    /// <summary>
    /// The level guard covers every arm. With level 15 and times 20 it matches n 15, 35 and 55.
    /// Zero has its own arm, so the remainder never divides by 0.
    /// </summary>
    public static bool RateUsMatches(int n, int level, int times) => n >= level && times switch
    {
        -1 => true,
        0 => n == level,
        _ => (n - level) % times == 0,
    };

    void PopUpFormSpecialgift()
    {
        // The fail flag is used up only when the pack is switched on; otherwise it stays set for a
        // later visit.
        if (RemoteConfig.GetInstance().GetRemoteConfig<PackShow>("pack_show") is not { pack: 1 } || !GameData.isFirstFail) return;
        GameData.isFirstFail = false;
        Append(PopupFormNames.specialGift);
    }

    void PopupEventGift(int top)
    {
        if (ExtraPaymentManager.GetInstance() is not { } e) return;
        var day = Sources.Now.Day;
        // A day of the month is never 0, so 0 can only mean that no day has been stored yet. After
        // that, the gift needs a failed level and a different day.
        if (e.CheckHasNoBuyPay(top) && (e.FirstPopDay == 0 || (e.isFailLvl && e.FirstPopDay != day)))
        {
            e.FirstPopDay = day;
            Append(PopupFormNames.UIFormEventGift);
        }
        // Cleared on every pass that gets here, queued or not, so a failure counts for one pass
        // only.
        e.isFailLvl = false;
    }

    /// <summary>
    /// The first case that fits ends the rule, so a visit gets at most one singing step. An open
    /// event without a stored level only stores the current top; its opening waits for a later
    /// pass.
    /// </summary>
    void PopupSinging(int top)
    {
        var s = Sources.Event(QueueEvent.Sing);
        if (s.open && s.getDataLvl == 0)
        {
            s.setDataLvl?.Invoke(top);
            return;
        }
        if (!s.isShowOpen && s.open && s.getDataLvl != 0)
        {
            Append(PopupFormNames.SingOpen);
            return;
        }
        if (s.lastIncre > 0 || s.loseStreak)
        {
            if (!s.battleOver) Append(PopupFormNames.SingPk);
            return;
        }
        if (s.battleOver) return;
        // A durationTime of 0 turns the time test off. With 1000 and 400 seconds since startup,
        // the battle ends once battleEnd is 600 or more.
        if (s.isInBattle && (s.isShowTimeEnd || (s.durationTime != 0 && s.battleEnd >= s.durationTime - (int)Time.RealtimeSinceStartup)))
        {
            s.setBattleOver?.Invoke();
            Append(PopupFormNames.Sing);
        }
    }

    void PopupSuperRocketUI()
    {
        if (SuperRocketBuffSystem.GetInstance() is not { } rocket) return;
        if (rocket.IsShowOpen()) Append(PopupFormNames.SuperRocketOpen);
        else if (rocket.IsShowActivated()) Append(PopupFormNames.SuperRocketActivated);
    }

    /// <summary>The month gift by finished challenge levels: 14, 7, 1, then the month's length; any other count forgets the month.</summary>
    void ChallengeRewrdPopup()
    {
        var (year, month) = Sources.ChallengeRewardMonth;
        if (year == 0 || month == 0) return;
        var done = Sources.ChallengeMonthProgress(year, month);
        // DaysInMonth throws for a month outside 1 to 12, so the range is checked first. A count
        // of 28 earns gift 4 in a 28-day February but nothing in April.
        byte gift = done switch
        {
            14 => 3,
            7 => 2,
            1 => 1,
            _ when month is >= 1 and <= 12 && done == DateTime.DaysInMonth(year, month) => 4,
            _ => 0,
        };
        if (gift == 0)
        {
            Sources.ClearChallengeRewardMonth();
            return;
        }
        // Kept for the step, as an index from 1 to 4 into ChallengeGifts.
        challengeGiftIndex = gift;
        Append(PopupFormNames.challengeReward);
    }

    void DartsPopupFormRanking()
    {
        var d = Sources.Event(QueueEvent.Darts);
        if (d.dataType != DataType.aData || !d.open) return;
        if (d.countDown <= 0)
        {
            if (d.isStartOpen && !d.isShowTimeEnd) Append(PopupFormNames.UIFormDartsRanking);
            return;
        }
        // The first case, clicked but not started, is the one in which DartsStartRewardOrRanking
        // pays its start reward before the ranking.
        if ((d.isStartOpen && d.isStartClick && !d.isStarted) || (!d.isFirstOpen && d.isAddWinStreak && d.isStartOpen)
            || (d.isStartOpen && d.winStreakAddDelta < 0))
            Append(PopupFormNames.UIFormDartsRanking);
    }

    /// <summary>How long the event points fly before the first step, and whether a darts or slot flight plays first.</summary>
    public void CheckFlyIconDelay()
    {
        // The race assigns dMissionDt outright, so it must come first; the later flights only
        // raise it, and the longest one wins.
        var top = TopLevel;
        var race = Sources.Event(QueueEvent.FastRace);
        if (race.fastIncre > 0 && race.open && race.uniUnlockLevel < top)
        {
            dMissionDt = 1;
            // Three levels short of the target the wait is 3 seconds instead of 1.
            if (top + 3 == race.targetLevel) dMissionDt += 2;
        }
        var drill = Sources.Event(QueueEvent.Drill);
        var n = Math.Min(drill.increFuelCount, 3);
        // One fuel waits 1 second, two 1.3, and three or more 1.6.
        if (n >= 1 && drill.openTimed) dMissionDt = Math.Max(dMissionDt, 0.7f + 0.3f + (n - 1) * 0.3f);
        var temple = Sources.Event(QueueEvent.Temple);
        // Three hammers wait 0.2 + 0.7 + 1 = 1.9 seconds, or 2.5 when doubled.
        if (temple.increHammer >= 1 && temple.openTimed)
            dMissionDt = Math.Max(dMissionDt, (temple.increHammer - 1) * 0.1f + (temple.isDouble ? 1.3f : 0.7f) + 1);
        var darts = Sources.Event(QueueEvent.Darts);
        if (darts.taskProgressDelta2 > 0 && darts.openTimed) isDartsFly = true;
        var slot = Sources.Event(QueueEvent.Slot);
        if (slot.openTimed && slot.isStartOpen && !slot.isFinish && (slot.lastIncre > 0 || slot.showStageChange != "")) isSlotFly = true;
        if (top >= 18 && GameData.isUnlockNewLevel) dMissionDt = Math.Max(dMissionDt, 0.95f);
    }
}
