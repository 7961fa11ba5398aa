using Engine;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.Scripts.UI.Window.UIFormMainMenu;

/// <summary>Queue answers a test sets: the events' facts, the daily challenge's month and the device's permission and version.</summary>
sealed class FakeQueueSources : MainMenuQueueSources
{
    public readonly Dictionary<QueueEvent, QueueEventFacts> Events = new();
    public (int year, int month) RewardMonth;
    public int MonthProgress;
    public bool MonthCleared;
    public int Permission;
    public string Version = "1.0.0";
    public DateTime Clock = new(2026, 12, 28, 10, 0, 0);

    public override QueueEventFacts Event(QueueEvent e) => Events.TryGetValue(e, out var f) ? f : new QueueEventFacts();
    public override (int year, int month) ChallengeRewardMonth => RewardMonth;
    public override int ChallengeMonthProgress(int year, int month) => MonthProgress;
    public override void ClearChallengeRewardMonth()
    {
        MonthCleared = true;
        RewardMonth = (0, 0);
    }
    public override int NotificationPermissionState => Permission;
    public override string AppVersion => Version;
    public override DateTime Now => Clock;
    public override bool IsSoftNetworking => false;
}

/// <summary>
/// A player's record, the window manager and a bare main-menu page (no template, so no set-up runs) whose queue
/// rules and scheduler a test drives; the remote values, events and session values are a returning player's with
/// nothing due.
/// </summary>
sealed class QueueWorld : IDisposable
{
    public readonly FlowWorld Flow = new();
    public readonly FakeQueueSources Sources = new();
    public readonly global::UIFormMainMenu Menu;
    public readonly List<string> Taken = new();

    public QueueWorld(int top = 30)
    {
        MainMenuQueueSources.Current = Sources;
        GameData.enterMapTimes = 2;
        GameData.isUnlockNewLevel = false;
        GameData.hasShowUpdateThisTime = false;
        GameData.isFirstFail = false;
        Flow.User.SetTopLevelId(top);
        Flow.User.LastMaxLv = LevelManager.MAX_LEVEL_COUNT;
        Flow.User.IsRateUs = true;
        // A returning player has had the streak's first bar and the super rocket's intro.
        Flow.User.user.streakRef!.isTeach = true;
        Flow.User.user.superRocketBuffRef!.isOpened = true;
        // Nothing due from the shipped defaults unless a test turns it on.
        Remote("notice_guide", new FreeBomb { show = false });
        Remote("bonuslevel", new FreeBomb { show = false });
        Remote("new_version", new NewVersion { show = false });
        Menu = new GameObject("main_menu").AddComponent<global::UIFormMainMenu>();
        Menu.StepTaken += Taken.Add;
    }

    public UserManager User => Flow.User;
    public Engine.Hosting.HeadlessHost Host => Flow.Host;

    public static void Remote(string key, RemoteBase? value)
    {
        var config = RemoteConfig.GetInstance();
        if (value == null)
        {
            config.remoteConfigOnline.Remove(key);
            config.remoteConfigLocal?.Remove(key);
        }
        else config.remoteConfigOnline[key] = value;
    }

    /// <summary>The queue a visit at <paramref name="top"/> builds.</summary>
    public List<string> Build(int? top = null)
    {
        if (top is { } t) User.SetTopLevelId(t);
        Menu.mainMenuPopupFormList.Clear();
        Menu.CheckPopupForm();
        return Menu.mainMenuPopupFormList.ToList();
    }

    public void Dispose()
    {
        MainMenuQueueSources.Current = new MainMenuQueueSources();
        GameData.enterMapTimes = 0;
        GameData.isUnlockNewLevel = false;
        GameData.hasShowUpdateThisTime = false;
        if (LuckySpinSystem.GetInstance() is { } spin) spin.IsGetReward = false;
        Flow.Dispose();
    }
}
