/// <summary>
/// What the main menu's icon columns, the gift icons and the level-10 gift read and change of the systems
/// behind them: the offline mode, the live events, the gift features, the paid offers and the menu's pop-up queue.
/// </summary>
public interface IMainMenuIconSources
{
    /// <summary>The configured offline mode for icons: 0 normal, 1 strong networking, 2 soft networking.</summary>
    int NetworkMode { get; }
    bool DeviceConnected { get; }
    int TopLevel { get; }

    /// <summary>The event behind a left-column icon, read when its check runs.</summary>
    EventIconFacts Event(MainIconScrollerController.IconType type);

    /// <summary>The menu's pop-up queue is paused; a rebuild asked meanwhile waits for its step.</summary>
    bool MenuQueueRunning { get; }
    /// <summary>Appends a step to the menu's pop-up queue.</summary>
    void AppendMenuStep(string step);

    bool SevenSignOpen(int topLevel);
    /// <summary>Lets the sign-in judge the current day again.</summary>
    void SevenSignJudge();
    /// <summary>Today's normal and video rewards are both taken.</summary>
    bool SevenSignAllTaken { get; }

    bool EndlessGiftOpen { get; }
    /// <summary>The endless gift icon has been clicked once (its red dot is gone).</summary>
    bool EndlessGiftRedSeen { get; set; }
    long EndlessGiftTimeRemaining { get; }

    bool HasExtraPayment(int topLevel);
    /// <summary>The remote "pack_show" value: 0 remove-ads pack, 1 super pack.</summary>
    int PackShown { get; }
    bool AdsRemoved { get; }
    int FullScreenAdsShown { get; }
    bool FailedBefore { get; }
}

/// <summary>The live systems behind the icons.</summary>
public class MainMenuIconSources : IMainMenuIconSources
{
    /// <summary>The answers the columns read; tests put their own in.</summary>
    public static IMainMenuIconSources Current { get; set; } = new MainMenuIconSources();

    static UserManager? User => UserManager.GetInstance();

    public virtual int NetworkMode => (int)(NetworkLogic.GetInstance()?.IsNetworkToIcon() ?? NetworkType.eNetworking);
    public virtual bool DeviceConnected => QuolSdk.Instance.IsNetworkConnected();
    public virtual int TopLevel => User?.GetTopLevelId() ?? 1;

    /// <summary>
    /// Whether the season's configuration has come: the fast race, the drill and the temple say whether their
    /// pull answered, the darts and the cave whether they hold the season's data. The other events are not
    /// asked for it.
    /// </summary>
    public virtual EventIconFacts Event(MainIconScrollerController.IconType type)
    {
        var facts = Facts(type);
        facts.configArrived = type switch
        {
            MainIconScrollerController.IconType.FastRace => UnicornSystem.GetInstance()?.isPullSucces ?? false,
            MainIconScrollerController.IconType.Drill => DrillSystem.GetInstance()?.IsPullSucces() ?? false,
            MainIconScrollerController.IconType.Temple => TempleSystem.GetInstance()?.IsPullSucces() ?? false,
            MainIconScrollerController.IconType.Darts => DartsSystem.GetInstance()?.IsData() ?? false,
            MainIconScrollerController.IconType.Crystal => CrystalSystem.GetInstance()?.IsData() ?? false,
            _ => true,
        };
        return facts;
    }

    EventIconFacts Facts(MainIconScrollerController.IconType type)
    {
        switch (type)
        {
            case MainIconScrollerController.IconType.FastRace when UnicornSystem.GetInstance() is { } race:
                return new EventIconFacts
                {
                    dataType = race.dataType, open = () => race.IsUnicornOpen(true, false), timeLeft = race.GetUnicornTimeLong(),
                    started = race.IsStartOpen, endShown = race.IsShowTimeEnd, hasData = race.isData,
                };
            case MainIconScrollerController.IconType.Darts when DartsSystem.GetInstance() is { } darts:
                return new EventIconFacts
                {
                    dataType = darts.dataType, open = () => darts.IsOpen(true, false), timeLeft = darts.GetCountDown(),
                    started = darts.IsStartOpen, endShown = darts.IsShowTimeEnd, hasData = darts.IsData(),
                };
            case MainIconScrollerController.IconType.Drill when DrillSystem.GetInstance() is { } drill:
                return new EventIconFacts
                {
                    dataType = drill.dataType, open = () => drill.IsOpen(true, false), timeLeft = drill.IsTimeOpen ? 1 : 0,
                    started = drill.IsStartOpen(), endShown = drill.IsShowTimeEnd, hasData = drill.IsData(),
                };
            case MainIconScrollerController.IconType.Temple when TempleSystem.GetInstance() is { } temple:
                return new EventIconFacts
                {
                    dataType = temple.dataType, open = () => temple.IsOpen(true, false), timeLeft = temple.GetCountDown(),
                    started = temple.IsStartOpen, endShown = temple.IsShowTimeEnd,
                    hasData = temple.IsData(), curStage = temple.CurStage, rewardCount = temple.GetRewardCount(),
                };
            case MainIconScrollerController.IconType.Slot when SlotSystem.GetInstance() is { } slot:
                return new EventIconFacts
                {
                    dataType = slot.DataType, hasData = slot.IsData,
                    open = () => slot.IsOpen(true, false), timeLeft = slot.GetCountDown(), started = slot.IsStartOpen,
                    endShown = slot.IsShowTimeEnd, finished = slot.IsFinish,
                };
            case MainIconScrollerController.IconType.Sing when SingingSystem.GetInstance() is { } sing:
                return new EventIconFacts
                {
                    open = () => sing.IsOpen(true), showOpen = sing.IsShowOpen, endShown = sing.IsShowTimeEnd,
                    duration = sing.DurationTime, hasData = sing.IsData,
                };
            case MainIconScrollerController.IconType.WeekTask when WeekTaskSystem.GetInstance() is { } week:
                return new EventIconFacts { open = () => week.IsOpen(true) };
            case MainIconScrollerController.IconType.Crystal when CrystalSystem.GetInstance() is { } crystal:
                return new EventIconFacts { open = () => crystal.IsOpen(TopLevel, true) };
            default:
                return new EventIconFacts();
        }
    }

    /// <summary>The live main menu's scheduler; with no menu around nothing is paused and a step has nowhere to go.</summary>
    public virtual bool MenuQueueRunning => MenuPopUpHold.Scheduler?.GetRunning() ?? false;
    public virtual void AppendMenuStep(string step) => MenuPopUpHold.Scheduler?.AddToPopUpList(step);

    static DailyBonusSystem? SevenSign => DailyBonusSystem.GetInstance();
    public virtual bool SevenSignOpen(int topLevel) => SevenSign?.IsOpen(topLevel) ?? false;
    public virtual void SevenSignJudge() => SevenSign?.JudgeData();
    public virtual bool SevenSignAllTaken => SevenSign is { IsNormalGet: true, IsVideoGet: true };

    static EndlessGiftSystem? EndlessGift => EndlessGiftSystem.GetInstance();
    public virtual bool EndlessGiftOpen => EndlessGift?.IsOpen() ?? false;
    public virtual bool EndlessGiftRedSeen
    {
        get => EndlessGift?.IsShowRed ?? false;
        set
        {
            if (EndlessGift is not { } gift) return;
            gift.IsShowRed = value;
            gift.SaveData();
        }
    }
    public virtual long EndlessGiftTimeRemaining => EndlessGift?.GetTimeRemaining() ?? 0;

    public virtual bool HasExtraPayment(int topLevel) => ExtraPaymentManager.GetInstance()?.CheckHasNoBuyPay(topLevel) ?? false;
    public virtual int PackShown => RemoteConfig.GetInstance().GetRemoteConfig<PackShow>("pack_show")?.pack ?? -1;
    public virtual bool AdsRemoved => User?.IsRemoveAds ?? false;
    public virtual int FullScreenAdsShown => User?.FullCount ?? 0;
    public virtual bool FailedBefore => User?.IsFirstFail ?? false;
}
