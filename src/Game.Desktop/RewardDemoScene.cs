using System.Globalization;
using Engine;
using Engine.Storage;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The reward window over the level map's sky: "--scene reward-demo N[@BOX]" opens it with 1, 4 or 7 rewards (default 4)
/// in the box of BOX (see <see cref="Boxes"/>; default the level reward's),
/// presses claim once the gift box is open and prints when the coins land and the window has gone. The demo's
/// record lives in a scratch folder, so the claim never touches a real save.
/// </summary>
public static class RewardDemoScene
{
    public const string Name = "reward-demo";
    public const int DefaultCount = 4;
    public static readonly int[] Counts = { 1, 4, 7 };
    /// <summary>The frame the window opens on; claim is pressed <see cref="ClaimDelayFrames"/> after it is ready (a wide
    /// margin: the window animates on the real clock, so a loaded machine reaches ready in fewer frames).</summary>
    public const int OpenFrame = 3, ClaimDelayFrames = 90;

    /// <summary>The boxes the demo can show: an origin, its ranking and its season card box.</summary>
    public static readonly Dictionary<string, (UIFormItemGet.CoinsSource source, int ranking, int cardBox)> Boxes = new(StringComparer.Ordinal)
    {
        ["level"] = (UIFormItemGet.CoinsSource.eLevelGift, -1, 0),
        ["daily"] = (UIFormItemGet.CoinsSource.eDailyTask, -1, 0),
        ["drill"] = (UIFormItemGet.CoinsSource.eDrill, 1, 0),
        ["rank1"] = (UIFormItemGet.CoinsSource.eDarts, 3, 0),
        ["rank2"] = (UIFormItemGet.CoinsSource.eDarts, 2, 0),
        ["rank3"] = (UIFormItemGet.CoinsSource.eDarts, 1, 0),
        ["newtask"] = (UIFormItemGet.CoinsSource.eNewTask, -1, 0),
        ["weektask"] = (UIFormItemGet.CoinsSource.eWeekTask, -1, 0),
        ["card1"] = (UIFormItemGet.CoinsSource.eSeasonCard, -1, 1),
        ["card2"] = (UIFormItemGet.CoinsSource.eSeasonCard, -1, 2),
        ["card3"] = (UIFormItemGet.CoinsSource.eSeasonCard, -1, 3),
        ["card4"] = (UIFormItemGet.CoinsSource.eSeasonCard, -1, 4),
    };

    public static List<(ItemType type, int count)> Rewards(int count) => count switch
    {
        1 => new() { (ItemType.Golds, 200) },
        7 => new()
        {
            (ItemType.Golds, 500), (ItemType.VortexBall, 2), (ItemType.AddThreeBall, 1), (ItemType.LightingBall, 3),
            (ItemType.ColourfulBall, 1), (ItemType.BuffDouble, 120), (ItemType.Life, 3),
        },
        _ => new() { (ItemType.Golds, 300), (ItemType.VortexBall, 2), (ItemType.ColourfulBall, 1), (ItemType.InfiniteLife, 90) },
    };

    public static void Build(Scene scene)
    {
        DemoScratch.Use("reward-demo");
        RewardArt.RegisterAll();
        DemoStage.Build(new Color(0.3f, 0.55f, 0.92f), new Color(0.45f, 0.7f, 0.98f), new Color(0.35f, 0.68f, 0.45f));
        RemoteConfig.GetInstance().Load();
        var user = UserManager.GetInstance()!;
        user.GetItems()[ItemType.Golds] = 1250;
        var argument = CommandLine.SceneArgument;
        var at = argument?.IndexOf('@') ?? -1;
        var script = new GameObject("RewardDemoScript").AddComponent<Script>();
        script.count = Parse(at >= 0 ? argument![..at] : argument);
        script.box = at >= 0 ? ParseBox(argument![(at + 1)..]) : "level";
    }

    static string ParseBox(string text)
    {
        if (Boxes.ContainsKey(text)) return text;
        Log.Warning($"reward-demo: \"{text}\" is not one of {string.Join(", ", Boxes.Keys)}; showing the level reward's box");
        return "level";
    }

    static int Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return DefaultCount;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && Counts.Contains(n)) return n;
        Log.Warning($"reward-demo: \"{text}\" is not one of {string.Join(", ", Counts)}; showing {DefaultCount} rewards");
        return DefaultCount;
    }

    sealed class Script : Behaviour
    {
        public int count = DefaultCount;
        public string box = "level";
        UIFormItemGet? _window;
        int _frame, _readyFrame = -1;
        bool _done;

        protected override void Update()
        {
            _frame++;
            if (_frame == OpenFrame)
            {
                _window = UI_Manager.GetInstance()?.PopUpForm<UIFormItemGet>();
                if (_window == null)
                {
                    Console.WriteLine("reward-demo: the reward window could not open");
                    return;
                }
                var (source, ranking, cardBox) = Boxes[box];
                _window.InitWithItem(Rewards(count), source, false, ranking, null, null, false, false, cardBox);
                _window.RegisterClaimCallback(got => Console.WriteLine($"reward-demo: claimed {got}, golds {UserManager.GetInstance()?.GetItemCount(ItemType.Golds)}"));
                Console.WriteLine($"reward-demo: opened with {count} rewards");
            }
            if (_window == null) return;
            if (_readyFrame < 0 && _window.isTouchEnable)
            {
                _readyFrame = _frame;
                Console.WriteLine($"reward-demo: ready at frame {_frame}");
            }
            if (_readyFrame >= 0 && _frame == _readyFrame + ClaimDelayFrames)
            {
                Console.WriteLine($"reward-demo: claim at frame {_frame}");
                _window.BtnClaimClick();
            }
            if (!_done && _window.isDone)
            {
                _done = true;
                Console.WriteLine($"reward-demo: done at frame {_frame}");
            }
        }
    }
}
