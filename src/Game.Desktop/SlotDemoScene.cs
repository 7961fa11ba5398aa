using System.Globalization;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene slot-demo [MODE]": the slot event over a scratch record at top level 40, in a season the player joined
/// with 300 tokens. The default mode opens the machine for a returning player and plays five spins: four taps on
/// SPIN, then a hold that starts auto spin, stopped once the fifth spin is under way. "guide" is a season's first
/// visit, its guide walked through step by step; "intro", "help", "reward", "lose" and "allclear" open that window;
/// "icon" shows the main menu with the slot icon after two won levels, whose tokens fly in at frame 60 before the
/// multiplier rises from x5 to x10.
/// Each step is printed ("slot-demo: spin 3 (auto) 1 4 4 ...").
/// </summary>
public static class SlotDemoScene
{
    public const string Name = "slot-demo";
    public const int Tokens = 300, OpenFrame = 5, Seed = 75;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData("slot-demo");
        // A fixed draw, so the reels show the same spins every run.
        RandomSource.InitState(Seed);
        SlotArt.RegisterAll();
        DemoStage.Build(new Color(0.32f, 0.12f, 0.45f), new Color(0.55f, 0.25f, 0.7f), new Color(0.2f, 0.08f, 0.3f));
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(40);
        var slot = SlotSystem.GetInstance()!;
        slot.slotRef = user.user.slotRef ??= new SlotRef();
        slot.OnReply("{\"status\":1,\"data\":[{\"id\":1,\"open_level\":32,\"ttl\":259200}],\"expire\":[],\"preview\":[]}", false);
        slot.DownloadSuccess();
        var r = slot.slotRef;
        (r.isStartOpen, r.isFirstOpen, r.totalCoins, r.curScores) = (true, false, Tokens, 120);
        var mode = CommandLine.SceneArgument ?? "";
        if (mode != "guide") (r.needTeach, r.needLongPressTeach) = (false, false);
        if (mode == "intro") (r.isStartOpen, r.totalCoins, r.curScores) = (false, 0, 0);
        // The season's time has run out: the machine shows it over, and closing with tokens left asks first.
        if (mode == "lose") slot.SetDurationTime(0);
        if (mode == "icon")
        {
            slot.AddLevelTokens(0);
            slot.AddLevelTokens(0);
        }
        user.Save();
        new GameObject("SlotDemoScript").AddComponent<Script>().mode = mode;
    }

    sealed class Script : Behaviour
    {
        public string mode = "";
        int _frame, _wait, _step;
        UIFormSlot? _slot;

        protected override void Start()
        {
            StartCoroutine(GameManager.GetInstance()!.LoadSlotConfig());
            StartCoroutine(GameManager.GetInstance()!.LoadSeasonCardConfig());
        }

        static void Say(string text) => Console.WriteLine("slot-demo: " + text);

        protected override void Update()
        {
            _frame++;
            var manager = UI_Manager.GetInstance();
            if (manager == null || GameManager.GetInstance()?.SlotConfig == null) return;
            if (_frame == OpenFrame) Open(manager);
            if (mode == "icon") Icon(manager);
            if (_slot == null || !_slot.IsAlive() || _frame < OpenFrame + 40) return;
            if (mode == "lose" && _frame == OpenFrame + 40)
            {
                Say("close pressed after the season ended");
                _slot.btn_close?.Press();
            }
            if (mode == "guide") Guide();
            else if (mode == "") Spins();
        }

        SlotIcon? _icon;
        string? _shown;

        void Open(UI_Manager manager)
        {
            switch (mode)
            {
                case "icon":
                    MainScene.BuildMenu();
                    Say("menu built");
                    return;
                case "intro":
                    manager.PopUpForm<UIFormSlotOpen>(UIFormSlotOpen.WindowName)?.InitStart();
                    Say("intro open");
                    return;
                case "help":
                case "reward":
                case "allclear":
                    var name = mode switch { "help" => UIFormSlotHelp.WindowName, "reward" => UIFormSlotReward.WindowName, _ => UIFormSlotAllClear.WindowName };
                    if (mode == "reward") SlotSystem.GetInstance()!.slotRef!.curLevel = 4;
                    manager.PopUpForm<UI_WindowBase>(name);
                    Say(name + " open");
                    return;
            }
            _slot = manager.PopUpForm<UIFormSlot>(UIFormSlot.WindowName);
            if (_slot == null)
            {
                Say("the machine could not open");
                return;
            }
            _slot.SpinStarted += ids => Say($"spin {_slot.spins}{(_slot.isConsecutiveShake ? " (auto)" : "")} {string.Join(" ", ids)}");
            Say($"machine open, {SlotSystem.GetInstance()!.TotalCoins} tokens, bet x{_slot.curMultiple}");
        }

        void Icon(UI_Manager manager)
        {
            _icon ??= EngineObject.FindObjectsOfType<SlotIcon>().FirstOrDefault();
            if (_icon == null) return;
            if (_frame == 60) manager.InvokeRefreshEvent(SlotIcon.FlyText, UI_Base_EventName.RefreshActivityIconFly);
            var shown = _icon.multipleNum?.Content;
            if (shown == _shown) return;
            _shown = shown;
            Say($"icon shows {shown}");
        }

        bool Idle => _slot != null && !_slot.isScrolling && !_slot.isConsecutiveShake;

        /// <summary>Four taps, then a hold for auto spin, stopped as the fifth spin starts.</summary>
        void Spins()
        {
            var s = _slot!;
            var slot = SlotSystem.GetInstance()!;
            switch (_step)
            {
                case < 4 when Idle && ++_wait > 30:
                    _wait = 0;
                    _step++;
                    // Free spins from a triple are spun from their own button.
                    if (s.btn_free?.GameObject.ActiveSelf == true) s.btn_free.Press();
                    else Tap(s.btn_spin);
                    break;
                case 4 when Idle && s.curFreeTimes > 0 && ++_wait > 30:
                    _wait = 0;
                    s.btn_free?.Press();
                    break;
                case 4 when Idle && ++_wait > 30:
                    _wait = 0;
                    _step++;
                    s.btn_spin?.OnPointerDown(new PointerEventData());
                    Say("holding SPIN");
                    break;
                case 5 when s.isConsecutiveShake:
                    s.btn_spin?.OnPointerUp(new PointerEventData());
                    Say("auto spin started by the hold");
                    _step++;
                    break;
                case 6 when s.spins >= 5:
                    s.btn_stop?.Press();
                    Say("stop pressed");
                    _step++;
                    break;
                case 7 when Idle && ++_wait > 40:
                    Say($"done: {s.spins} spins, {s.autoSpins} by auto spin, {slot.TotalCoins} tokens, track level {slot.CurLvl + 1} with {slot.CurScores} points");
                    _step++;
                    break;
            }
        }

        static void Tap(LongPressBtn? button)
        {
            if (button == null) return;
            button.OnPointerDown(new PointerEventData());
            button.OnPointerUp(new PointerEventData());
            button.Press();
        }

        /// <summary>A first visit: the guide's spin, its three continues, the reward list and the bet lesson.</summary>
        void Guide()
        {
            var s = _slot!;
            var manager = UI_Manager.GetInstance()!;
            if (++_wait < 50) return;
            switch (_step)
            {
                case 0:
                    Tap(s.btn_spin);
                    break;
                case 1 when s.ContinueBtn02?.GameObject.ActiveSelf == true:
                    Say("guide step 2");
                    s.ContinueBtn02.Press();
                    break;
                case 2 when s.step_03?.GameObject.ActiveSelf == true:
                    Say("guide step 3");
                    s.ContinueBtn03?.Press();
                    break;
                case 3 when manager.IsPopUpFormExitByName<UIFormSlotReward>():
                    Say("reward list open");
                    manager.GetTopPopUpForm<UIFormSlotReward>()?.RemoteRunOutAction();
                    break;
                case 4 when s.step_04?.GameObject.ActiveSelf == true:
                    Say("guide step 4");
                    s.ContinueBtn04?.Press();
                    break;
                case 5 when s.step_05?.GameObject.ActiveSelf == true:
                    Say("guide step 5");
                    s.btn_grow_low_teach?.Press();
                    break;
                case 6:
                    Say($"guide done, bet x{s.curMultiple}, saved bet x{SlotSystem.GetInstance()!.CurMulti}");
                    break;
                default:
                    return;
            }
            _wait = 0;
            _step++;
        }
    }
}
