using Engine;
using ZoqCoreEx;
using Game.Tests.Scripts.UI.LevelFlow;

namespace Game.Tests.EndToEnd.RewardStops;

/// <summary>
/// The world a reward flow plays in: the player record, the window manager and a bare main-menu page for the
/// pop-up queue, over one data folder. <see cref="Kill"/> stops it as a kill would and starts a new one from the
/// files on disk.
/// </summary>
sealed class RewardWorld : IDisposable
{
    readonly List<Action<RewardWorld>> _afterStart = new();
    readonly List<Action> _atEnd = new();
    readonly Func<float> _realTime = ServerClock.RealTime;
    readonly Func<TimeSpan> _offset = ServerClock.UtcOffset;
    readonly int _permission = GameData.NotificationPermissionState;
    readonly int _shopVideos = GameData.ShopVideoTime;

    public RewardWorld()
    {
        ServerClock.RealTime = () => (float)Engine.Time.RealtimeSinceStartupAsDouble + 10f;
        ServerClock.UtcOffset = () => TimeSpan.FromHours(-5);
        GameData.enterMapTimes = 2;
        GameData.isUnlockNewLevel = false;
        Flow.User.SetTopLevelId(60);
        Menu = NewMenu();
    }

    public FlowWorld Flow { get; } = new();
    public UserManager User => Flow.User;
    public Engine.Hosting.HeadlessHost Host => Flow.Host;
    public static UI_Manager Manager => FlowWorld.Manager;
    public global::UIFormMainMenu Menu { get; private set; }
    public int Kills { get; private set; }

    static global::UIFormMainMenu NewMenu() => new Engine.GameObject("main_menu").AddComponent<global::UIFormMainMenu>();

    /// <summary>What every world of this flow needs before the player acts (tables, clocks, the systems' records); run now and after each kill.</summary>
    public void EachStart(Action<RewardWorld> setUp)
    {
        _afterStart.Add(setUp);
        setUp(this);
    }

    /// <summary>Puts back, when the flow's world ends, what a flow set for the whole test run (a fake, a hook).</summary>
    public void AtEnd(Action undo) => _atEnd.Add(undo);

    /// <summary>The game stops here: windows, animations and everything not on disk are gone; a new run loads the record.</summary>
    public void Kill()
    {
        Kills++;
        Flow.Restart();
        Menu = NewMenu();
        foreach (var setUp in _afterStart) setUp(this);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public static global::UIFormItemGet? RewardWindow => Manager.GetTopPopUpForm<global::UIFormItemGet>();

    /// <summary>Waits for the reward window's box to open, claims it, and lets its claim sequence run out.</summary>
    public void ClaimRewardWindow()
    {
        var window = RewardWindow;
        Assert.NotNull(window);
        Assert.True(Host.RunUntil(() => window!.isTouchEnable || window.IsDestroyed || window.isClose, 1200), "the reward window's box never opened");
        if (window!.isTouchEnable && !window.isClose) window.BtnClaimClick();
        Assert.True(Host.RunUntil(() => RewardWindow == null, 2400), "the reward window never closed");
        Step(30);
        FinishReveals();
    }

    /// <summary>The card reveals a claim opened, each claimed in turn as the player taps through them.</summary>
    public void FinishReveals()
    {
        for (var i = 0; i < 20 && Manager.GetTopPopUpForm<UIFormCardGet>() is { } reveal; i++)
        {
            Assert.True(Host.RunUntil(() => reveal.IsClaimable || !reveal.IsAlive(), 1200), "the reveal never became claimable");
            if (reveal.IsAlive()) reveal.btn_claim?.Press();
            Assert.True(Host.RunUntil(() => !reveal.IsAlive(), 1200), "the reveal never closed");
            Step(10);
        }
    }

    /// <summary>The next visit of the main menu offers each pending reward; the player claims every one.</summary>
    public void ClaimPendingAtTheMenu()
    {
        // A new visit: the menu page is made again.
        Menu.GameObject.SetActive(false);
        Menu = NewMenu();
        var count = User.PendingRewards.Count;
        for (var i = 0; i < count; i++)
        {
            Menu.mainMenuPopupFormList.Add(global::UIFormMainMenu.PopupFormNames.pendingReward);
            Menu.UpdatePopupForm();
            if (RewardWindow != null) ClaimRewardWindow();
        }
    }

    public void Dispose()
    {
        foreach (var undo in _atEnd) undo();
        ServerClock.RealTime = _realTime;
        ServerClock.UtcOffset = _offset;
        GameData.enterMapTimes = 0;
        GameData.NotificationPermissionState = _permission;
        GameData.ShopVideoTime = _shopVideos;
        RemoteConfig.GetInstance().remoteConfigLocal?.Remove(ShopListing.ShopCoinsKey);
        Flow.Dispose();
    }
}
