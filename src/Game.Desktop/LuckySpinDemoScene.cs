using Engine;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene luckyspin-demo [MODE]": the lucky wheel over a scratch record at top level 120 (two free spins). The
/// default mode presses play at frame 40, claims the prize when the reward window is up, and spins the second free
/// spin after that; "view" opens the wheel view-only, as the map's road icon does (top level 66: "1/8"); "icon" shows
/// the main menu at top level 70 with the road icon counting "5/8" towards a wheel.
/// Each step is printed ("luckyspin-demo: spin stopped on segment 3 ...").
/// </summary>
public static class LuckySpinDemoScene
{
    public const string Name = "luckyspin-demo";
    public const int Seed = 74, PlayFrame = 40;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        RandomSource.InitState(Seed);
        LuckySpinArt.RegisterAll();
        DemoStage.Build(new Color(0.35f, 0.1f, 0.4f), new Color(0.6f, 0.25f, 0.65f), new Color(0.2f, 0.05f, 0.25f));
        var mode = CommandLine.SceneArgument ?? "";
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(mode switch { "view" => 66, "icon" => 70, _ => 120 });
        LuckySpinSystem.GetInstance()!.Load();
        // the next road reward (level 73) is the wheel
        if (mode == "icon") user.user.luckSpineRef!.isLuckSpine = true;
        user.Save();
        new GameObject("LuckySpinDemoScript").AddComponent<Script>().mode = mode;
    }

    sealed class Script : Behaviour
    {
        public string mode = "";
        int _frame, _wait, _spins;
        UIFormLuckySpin? _wheel;
        bool _claimed, _told, _closed;

        protected override void Start()
        {
            StartCoroutine(GameManager.GetInstance()!.LoadLuckSpinConfig());
            StartCoroutine(GameManager.GetInstance()!.LoadSeasonCardConfig());
        }

        static void Say(string text) => Console.WriteLine("luckyspin-demo: " + text);

        protected override void Update()
        {
            _frame++;
            var manager = UI_Manager.GetInstance();
            if (manager == null || GameManager.GetInstance()?.LuckySpinConfig == null) return;
            if (_frame == 5 && mode == "icon")
            {
                MainScene.BuildMenu(playQueue: false);
                Say("menu built");
            }
            if (mode == "icon")
            {
                if (_frame == 60 && EngineObject.FindObjectsOfType<GiftLuckyspinIcon>().FirstOrDefault() is { } icon)
                    Say($"road icon shows {icon.progress_num?.Content} with the {(icon.isLuckspine ? "wheel" : "gift")}");
                return;
            }
            if (_frame == 5)
            {
                _wheel = manager.PopUpForm<UIFormLuckySpin>(UIFormLuckySpin.WindowName);
                if (mode == "view") _wheel?.InitSpinNoChance();
                Say(_wheel == null ? "the wheel could not open" : $"wheel open{(mode == "view" ? " view-only" : "")}");
                return;
            }
            if (_wheel == null || mode == "view") return;
            if (_claimed && !_told && _wheel.IsAlive() && _wheel.IsIdle)
            {
                _told = true;
                Say($"back to idle, spins {_wheel.tb_count?.Content}, golds {UserManager.GetInstance()!.GetItemCount(ItemType.Golds)}");
            }
            if (_claimed && _spins == 2 && !_wheel.IsAlive() && !_closed)
            {
                _closed = true;
                Say("no spin left: the wheel closed itself");
            }
            if (_frame == PlayFrame || _claimed && _wheel.IsAlive() && _wheel.IsIdle && _spins == 1 && ++_wait > 40)
            {
                _claimed = false;
                _told = false;
                _spins++;
                _wheel.btn_play?.Press();
                Say($"play pressed: group {_wheel.rewardId}, segment {_wheel.LastSegment} drawn, {_wheel.freeCount} free spins left");
            }
            var reward = manager.GetTopPopUpForm<UIFormItemGet>();
            if (reward != null && !_claimed && ++_wait > 50)
            {
                _wait = 0;
                _claimed = true;
                var prize = _wheel.data!._datas[_wheel.LastSegment]._awards;
                Say($"spin stopped on segment {_wheel.LastSegment} at {_wheel.Angle % 360f:0} degrees, prize {string.Join(", ", prize.Select(a => $"{a._count} {a._type}"))}; claiming with {UserManager.GetInstance()!.GetItemCount(ItemType.Golds)} golds");
                reward.BtnClaimClick();
            }
        }
    }
}
