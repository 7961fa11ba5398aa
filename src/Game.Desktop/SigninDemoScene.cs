using System.Globalization;
using Engine;
using Engine.Storage;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene signin-demo": a new player's second day of the seven-day sign-in over the level map's sky. The record
/// is the one day 1's claim left yesterday, the clock is set through <see cref="GameSettings.ServerClockSeconds"/>
/// to today 10:00, the sign-in window opens, its claim is pressed once the window is in, and the reward window
/// shows the day's gift and claims it; each step is printed. The record lives in a scratch folder.
/// </summary>
public static class SigninDemoScene
{
    public const string Name = "signin-demo";
    /// <summary>Today of the demo, 10:00 local: a Tuesday.</summary>
    public static readonly DateTime Today = new(2026, 12, 29, 10, 0, 0);
    public const int OpenFrame = 3, PressFrame = 70;

    public static void Build(Scene scene)
    {
        DemoScratch.Use("signin-demo");
        RewardArt.RegisterAll();
        SignArt.RegisterAll();
        DemoStage.Build(new Color(0.3f, 0.55f, 0.92f), new Color(0.45f, 0.7f, 0.98f), new Color(0.35f, 0.68f, 0.45f));
        RemoteConfig.GetInstance().Load();
        RunDataManager.GetInstance()?.Load();
        var user = UserManager.GetInstance()!;
        user.user = new UserManager.UserRef();
        user.SetTopLevelId(20);
        user.GetItems()[ItemType.Golds] = 300;
        var local = new DateTimeOffset(Today, TimeZoneInfo.Local.GetUtcOffset(Today));
        var yesterday = (int)(Today.Date.AddDays(-1) - new DateTime(1970, 1, 1)).TotalDays;
        // What day 1's claim left: day 1 taken yesterday, no video.
        user.user.sevenSignRef = new SevenSignRef { lastDay = yesterday, isNormalGet = true, proIdx = 1 };
        user.Save();
        GameSettings.ServerClockSeconds = local.ToUnixTimeSeconds();
        if (CommandLine.SceneArgument == "gift")
        {
            user.SetTopLevelId(40);
            new GameObject("GiftDemoScript").AddComponent<GiftScript>();
        }
        else new GameObject("SigninDemoScript").AddComponent<Script>();
    }

    /// <summary>"--scene signin-demo gift": the endless gift on the same clock, its first (free) gift taken at <see cref="PressFrame"/>.</summary>
    sealed class GiftScript : Behaviour
    {
        UIFormEndlessGift? _window;
        int _frame;

        protected override void Start() => StartCoroutine(GameManager.GetInstance()!.LoadEndlessGiftConfig());

        protected override void Update()
        {
            _frame++;
            var gift = EndlessGiftSystem.GetInstance()!;
            if (_frame == OpenFrame + 5)
            {
                gift.Load();
                _window = gift.IsOpen() ? UI_Manager.GetInstance()?.PopUpForm<UIFormEndlessGift>() : null;
                Console.WriteLine(_window == null ? "signin-demo: the endless gift could not open" :
                    $"signin-demo: endless gift open at position {gift.CurStage}, week ends in {gift.GetTimeRemaining()} s");
            }
            if (_frame == PressFrame && _window != null && _window.endlessGiftNodes.Count > 0)
            {
                Console.WriteLine("signin-demo: pressed the first gift");
                _window.endlessGiftNodes[0].btn_claim_free?.Press();
            }
            if (_frame == PressFrame + 1) Console.WriteLine($"signin-demo: position {gift.CurStage}, golds {UserManager.GetInstance()!.GetItemCount(ItemType.Golds)}");
        }
    }

    sealed class Script : Behaviour
    {
        UIFormDailybonus? _window;
        UIFormItemGet? _reward;
        int _frame, _readyFrame = -1;
        bool _done;

        static void Say(string text) => Console.WriteLine("signin-demo: " + text);

        protected override void Update()
        {
            _frame++;
            var sign = DailyBonusSystem.GetInstance()!;
            if (_frame == OpenFrame)
            {
                EndlessGiftSystem.GetInstance()!.Load();
                sign.Load();
                if (!sign.IsOpen(UserManager.GetInstance()!.GetTopLevelId()))
                {
                    Say("the sign-in is not open");
                    return;
                }
                _window = UI_Manager.GetInstance()?.PopUpForm<UIFormDailybonus>();
                Say(_window == null ? "the sign-in window could not open" : "opened");
            }
            if (_frame == OpenFrame + 2 && _window != null)
                Say(string.Format(CultureInfo.InvariantCulture, "day {0} on offer, normal {1}, countdown {2}", sign.ProIdx + 1, sign.IsNormalGet, sign.GetCountDown()));
            if (_frame == PressFrame && _window?.btn_collect_1 is { } collect)
            {
                Say("pressed collect");
                collect.Press();
            }
            if (_frame > PressFrame && _reward == null && UI_Manager.GetInstance()?.GetTopPopUpForm<UIFormItemGet>() is { } reward)
            {
                _reward = reward;
                Say("reward window shows " + string.Join(" ", reward.list.Select(i => $"{i.type}x{i.count}")));
            }
            if (_reward == null) return;
            if (_readyFrame < 0 && _reward.isGranted)
            {
                _readyFrame = _frame;
                Say("reward window claimed at frame " + _frame.ToString(CultureInfo.InvariantCulture));
            }
            if (!_done && sign.IsNormalGet)
            {
                _done = true;
                Say(string.Format(CultureInfo.InvariantCulture, "recorded: days taken {0}, normal {1}, vortex {2}",
                    sign.ProIdx, sign.IsNormalGet, UserManager.GetInstance()!.GetItemCount(ItemType.VortexBall)));
            }
        }
    }
}
