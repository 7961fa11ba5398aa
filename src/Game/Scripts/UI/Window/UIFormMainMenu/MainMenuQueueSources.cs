using ZoqCoreEx;

/// <summary>
/// What the main menu's queue rules ask that does not sit in the player record, the remote values or the
/// systems the menu reads itself: the live events, the daily challenge, the new-player task, the streak's gift
/// flight, the device's notification permission, the application's version and today's date, each read from
/// the system that keeps it.
/// </summary>
public class MainMenuQueueSources
{
    /// <summary>The answers the menu reads; tests put their own in.</summary>
    public static MainMenuQueueSources Current { get; set; } = new();

    public virtual QueueEventFacts Event(QueueEvent e)
    {
        var f = new QueueEventFacts();
        switch (e)
        {
            case QueueEvent.Crystal when CrystalSystem.GetInstance() is { } c:
                f.isStartOpen = c.IsStartOpen;
                f.isPopOpen = c.IsPopOpen;
                f.isShowTimeEnd = c.IsShowTimeEnd;
                f.openForTop = c.IsOpen(UserManager.GetInstance()?.GetTopLevelId() ?? 1, false);
                f.isDownloadSucces = c.IsDownloadSucces();
                f.isLoseShow = c.IsLoseShow;
                f.endTime = c.GetEndTime();
                break;
            case QueueEvent.Drill when DrillSystem.GetInstance() is { } d:
                f.dataType = d.dataType;
                f.open = d.IsOpen(true, false);
                f.openTimed = d.IsOpen(true, true);
                f.isTimeOpen = d.IsTimeOpen;
                f.isShowTimeEnd = d.IsShowTimeEnd;
                f.isStartOpen = d.IsStartOpen();
                f.isFirstOpen = d.IsFirstOpen();
                f.fuelCount = d.GetFuelCount();
                f.isFristFullFuel = d.IsFristFullFuel();
                f.countDown = d.GetCountDown();
                f.increFuelCount = d.GetIncreFuelCount();
                break;
            case QueueEvent.Temple when TempleSystem.GetInstance() is { } t:
                f.dataType = t.dataType;
                f.open = t.IsOpen(true, false);
                f.openTimed = t.IsOpen(true, true);
                f.isStartOpen = t.IsStartOpen;
                f.isFirstOpen = t.IsFirstOpen;
                f.isShowTimeEnd = t.IsShowTimeEnd;
                f.countDown = t.GetCountDown();
                f.increHammer = t.GetIncreHammer();
                f.isDouble = t.IsDouble;
                break;
            case QueueEvent.FastRace when UnicornSystem.GetInstance() is { } u:
                f.dataType = u.dataType;
                f.open = u.IsUnicornOpen(true, true);
                f.openTimed = f.open;
                f.isStartOpen = u.IsStartOpen;
                f.isFirstOpen = u.IsFirstOpen;
                f.isShowTimeEnd = u.IsShowTimeEnd;
                f.goalLevel = u.goalLevel;
                f.countDown = u.GetUnicornTimeLong();
                f.uniOpenTimes = u.GetUniOpenTimes();
                f.playTimes = u.GetPlayTimes();
                f.fastIncre = u.FastIncre;
                f.uniUnlockLevel = u.GetUniUnlockLevel();
                f.targetLevel = u.GetTargetLevel();
                foreach (var m in u.GetTempUniMemberVec()) f.members.Add((m.name, m.score, m.ranking, m.isFinish));
                f.progressFormShow = u.UnicornProgressFormShow;
                break;
            case QueueEvent.Darts when DartsSystem.GetInstance() is { } d:
                f.dataType = d.dataType;
                f.open = d.IsOpen(true, false);
                f.openTimed = d.IsOpen(true, true);
                f.isStartOpen = d.IsStartOpen;
                f.isShowOpen = d.IsShowOpen;
                f.isStartClick = d.IsStartClick;
                f.isStarted = d.IsStarted;
                f.isShowTimeEnd = d.IsShowTimeEnd;
                f.countDown = d.GetCountDown();
                f.isFirstOpen = d.IsFirstOpen;
                f.isAddWinStreak = d.IsAddWinStreak;
                f.winStreakAddDelta = d.WinStreakAddDelta;
                f.taskProgressDelta2 = d.TaskProgressDelta2;
                break;
            case QueueEvent.Slot when SlotSystem.GetInstance() is { } s:
                f.dataType = s.DataType;
                f.open = s.IsOpen(false, false);
                f.openTimed = s.IsOpen(false, true);
                f.isStartOpen = s.IsStartOpen;
                f.isFirstOpen = s.IsFirstOpen;
                f.isShowTimeEnd = s.IsShowTimeEnd;
                f.isFinish = s.IsFinish;
                f.countDown = s.GetCountDown();
                f.lastIncre = s.LastIncre;
                f.showStageChange = s.showStageChange ?? "";
                break;
            case QueueEvent.Sing when SingingSystem.GetInstance() is { } s:
                f.open = s.IsOpen(false);
                f.getDataLvl = s.GetDataLvl;
                f.setDataLvl = level => s.GetDataLvl = level;
                f.isShowOpen = s.IsShowOpen;
                f.isShowTimeEnd = s.IsShowTimeEnd;
                f.lastIncre = s.LastIncre;
                f.durationTime = s.DurationTime;
                f.battleEnd = s.BattleEnd;
                f.isInBattle = s.IsInBattle;
                f.battleOver = s.BattleOver;
                f.loseStreak = s.LoseStreak;
                f.setBattleOver = () => s.BattleOver = true;
                break;
        }
        return f;
    }

    /// <summary>The daily challenge is open and its opening prompt has not shown today.</summary>
    public virtual bool ChallengeOpenDue => ChallengeSystem.GetInstance() is { } c && c.IsOpen() && !c.IsShowOpenFormToday();

    /// <summary>The month whose challenge gift waits to be judged; (0, 0) for none.</summary>
    public virtual (int year, int month) ChallengeRewardMonth => ChallengeSystem.GetInstance() is { } c ? (c.RewardYear, c.RewardMonth) : (0, 0);

    /// <summary>Challenge levels finished in that month.</summary>
    public virtual int ChallengeMonthProgress(int year, int month) => ChallengeSystem.GetInstance()?.GetCurMonthPro(year, month) ?? 0;

    /// <summary>Forgets the pending month and saves the challenge data.</summary>
    public virtual void ClearChallengeRewardMonth()
    {
        if (ChallengeSystem.GetInstance() is not { } c) return;
        c.RewardYear = c.RewardMonth = 0;
        c.SaveData();
    }

    /// <summary>The task track's intro is due for this period.</summary>
    public virtual bool NewTaskShowOpen => NewTaskSystem.GetInstance()?.IsShowOpen() ?? false;

    /// <summary>The win streak is open and its boosters must fly to the play button.</summary>
    public virtual bool StreakFlyDue(int topLevel) => (StreakSystem.GetInstance()?.IsOpen(topLevel) ?? false) && MainMenuEvents.Current.StreakFlyDue();

    public virtual int NotificationPermissionState => QuolSdk.Instance.GetNotificationPermissionState();

    /// <summary>The application's version name.</summary>
    public virtual string AppVersion => QuolSdk.Instance.GetConfig(QuolSdk.CONFIG_KEY_VERSION_NAME);

    /// <summary>Local date and time of the game's clock.</summary>
    public virtual DateTime Now => UserManager.Clock().DateTime;

    /// <summary>Whole days from 1970-01-01 to the device's local now.</summary>
    public int Today => (int)(Now.Date - DateTime.UnixEpoch).TotalDays;

    public virtual bool IsSoftNetworking => NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eSoftNetworking;
}
