/*
 * Plays the crystal cave's windows by script and prints what they show. Build prepares a scratch
 * player and a set clock, then leaves the rest to a Script component that counts its own updates.
 * At OpenFrame, Begin sets the cave's state and opens the window the step asks for; from the next
 * update on, Watch polls the window on top, prints changes and presses buttons. Window callbacks
 * and Watch meet in _board and _advances, while the pressed flags keep a button from being pressed
 * again. The scratch record must be in place before the user is changed and saved.
 */
using System.Globalization;
using Engine;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene crystal-demo [STEP]": the crystal cave over a scratch record at top level 60, its clock set through
/// <see cref="GameSettings.ServerClockSeconds"/> to 10:00 today. STEP is <c>board</c> (default: a run just started,
/// then two won levels, each opening the board in its win mode; the first advance is continued, the second stays on
/// screen), <c>intro</c> (the intro window, whose play button is pressed at frame 90 and the start window's continue
/// once it shows), <c>lose</c> (a run at stage 3 lost: the board's fall), <c>win</c> (the tenth stage cleared:
/// the advance, then the win window, whose claim is pressed once it shows) or <c>help</c>. Each step is printed.
/// </summary>
public static class CrystalDemoScene
{
    public const string Name = "crystal-demo";
    public static readonly DateTime Today = new(2026, 12, 29, 10, 0, 0);
    public const int OpenFrame = 5, PressFrame = 90;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData("crystal-demo");
        CrystalArt.RegisterAll();
        AvatarArt.RegisterAll();
        // A configuration that is already set is kept; the resource is loaded when there is none.
        AvatarSystem.GetInstance()!.Config ??= Resources.Load<AvatarConfig>("Config/AvatarConfig");
        DemoStage.Build(new Color(0.08f, 0.05f, 0.2f), new Color(0.18f, 0.1f, 0.4f), new Color(0.05f, 0.04f, 0.14f));
        var user = UserManager.GetInstance()!;
        user.user = new UserManager.UserRef();
        user.SetTopLevelId(60);
        user.GetItems()[ItemType.Golds] = 1200;
        user.Save();
        // Today carries no zone of its own, so the machine's offset for that day is added and the
        // clock reads 10:00 local time wherever the demo runs. With an offset of +2 h the seconds
        // stand for 08:00 UTC.
        var local = new DateTimeOffset(Today, TimeZoneInfo.Local.GetUtcOffset(Today));
        GameSettings.ServerClockSeconds = local.ToUnixTimeSeconds();
        // A step that Begin has no case for also starts a run at stage 0 and opens the win board,
        // but it stops after one level, because Continued goes on for "board" alone.
        new GameObject("CrystalDemoScript").AddComponent<Script>().step = CommandLine.SceneArgument ?? "board";
    }

    sealed class Script : Behaviour
    {
        public string step = "board";
        int _frame, _advances;
        string _lastPhase = "", _lastTop = "";
        UIFormCrystalCave? _board;
        bool _pressedStart, _pressedClaim;

        /// <summary>
        /// A static copy of _frame, so that the static Say can stamp its lines, including those
        /// from callbacks.
        /// </summary>
        static int _sayFrame;

        static void Say(string text) => Console.WriteLine(FormattableString.Invariant($"crystal-demo: [{_sayFrame}] {text}"));

        static CrystalSystem Cave => CrystalSystem.GetInstance()!;

        /// <summary>
        /// Starting the load here gives it the updates up to OpenFrame to run before Begin turns to
        /// the cave.
        /// </summary>
        protected override void Start() => StartCoroutine(GameManager.GetInstance()!.LoadCrystalConfig());

        protected override void Update()
        {
            _frame++;
            _sayFrame = _frame;
            if (_frame == OpenFrame) Begin();
            if (_frame > OpenFrame) Watch();
        }

        void Begin()
        {
            EndlessGiftSystem.GetInstance()!.Load();
            var cave = Cave;
            cave.Load();
            cave.DownLoadSuccess();
            // With the cave closed no window is opened, and Watch merely goes on reporting what is
            // on top.
            if (!cave.IsOpen(UserManager.GetInstance()!.GetTopLevelId(), true))
            {
                Say("the cave is not open");
                return;
            }
            Say(string.Format(CultureInfo.InvariantCulture, "open, {0} s to 16:00", cave.GetNotOpenCountDown()));
            switch (step)
            {
                case "intro":
                    UI_Manager.GetInstance()?.PopUpFormAsync<UIFormCrystalOpen>(w => Say(w == null ? "the intro could not open" : "intro opened"));
                    break;
                case "help":
                    UI_Manager.GetInstance()?.PopUpFormAsync<UIFormCrystalHelp>(w => Say(w == null ? "the help could not open" : "help opened"));
                    break;
                default:
                    cave.SetStart();
                    cave.AvatarSeed = 4242;
                    cave.IsTeach = true;
                    // Stages count from 0, so 9 is the tenth and last of those whose tolls are
                    // printed below.
                    cave.CurStage = step switch { "lose" => 3, "win" => 9, _ => 0 };
                    cave.SaveData();
                    Say(string.Format(CultureInfo.InvariantCulture, "run started at stage {0}: tolls {1}, {2} will win", cave.CurStage,
                        string.Join(" ", Enumerable.Range(0, 10).Select(cave.GetDeathToll)), cave.GetWinNum()));
                    // The loss is applied after the report above, which therefore shows the run as
                    // it stood before.
                    if (step == "lose")
                    {
                        cave.Lose();
                        UIFormCrystalCave.OpenLose(() => Say("left the fall"));
                    }
                    else OpenWin();
                    break;
            }
        }

        /// <summary>The board in win mode, as the level opens it after a won top level.</summary>
        void OpenWin()
        {
            _advances++;
            // The callback keeps its own copy, because _advances moves on when the next level is
            // won.
            var number = _advances;
            UI_Manager.GetInstance()?.PopUpFormAsync<ILevelFlowWindow>(UIFormCrystalCave.WindowName, cave =>
            {
                if (cave == null)
                {
                    Say("the board could not open");
                    return;
                }
                // Stored before ShowFor, so that Watch can follow the board's phases from then on.
                _board = cave as UIFormCrystalCave;
                cave.ShowFor(new LevelFlowRequest(null, done: () => Continued(number)));
                Say($"won level {number}: the board opens in its win mode");
            });
        }

        void Continued(int number)
        {
            Say(string.Format(CultureInfo.InvariantCulture, "continued after level {0}: stage {1}", number, Cave.CurStage));
            // The first level leads to a second, whose number 2 ends the chain here and leaves its
            // board on screen.
            if (step != "board" || number != 1) return;
            // The level would change scene here; the demo takes the board away and wins the next level.
            UI_Manager.GetInstance()?.RemoveWindowByName(UI_ManagerEx.PopupLayerName, UIFormCrystalCave.WindowName, releaseObj: true);
            // Cleared so that Watch doesn't read the removed window while the next one is opening.
            _board = null;
            OpenWin();
        }

        void Watch()
        {
            var manager = UI_Manager.GetInstance();
            var top = manager?.GetTopPopUpForm<UI_WindowBase>()?.GetWindowName() ?? "none";
            // _lastTop starts empty, so the first check prints a line even when the answer is
            // "none".
            if (top != _lastTop)
            {
                _lastTop = top;
                Say("window on top: " + top);
            }
            // The "or" belongs to the pattern, so both steps need _board to be null. Their board
            // isn't opened through OpenWin, so it is picked up here once it is on top.
            if (_board == null && step is "lose" or "intro") _board = manager?.GetTopPopUpForm<UIFormCrystalCave>();
            // Acting on a change of phase prints a phase once and presses continue once, on
            // entering "waiting". The _advances test spares the second board that press.
            if (_board != null && _board.phase != _lastPhase)
            {
                _lastPhase = _board.phase;
                Say(string.Format(CultureInfo.InvariantCulture, "board {0}: stage {1}, {2} figures, {3} falling, counters {4} {5}", _board.phase, Cave.CurStage,
                    _board.avatars.Count(a => a != null), _board.fallen.Count, _board.level_num?.Content, _board.players_num?.Content));
                if (step == "board" && _advances == 1 && _board.phase == "waiting") _board.btn_continue?.Press();
            }
            // This matches a single update: if the intro isn't on top at that moment, no press
            // follows.
            if (step == "intro" && _frame == PressFrame && manager?.GetTopPopUpForm<UIFormCrystalOpen>() is { } intro)
            {
                Say("pressed play");
                intro.btn_play?.Press();
            }
            // Waits for the button itself to become active, however many updates that takes, and
            // the flag then limits it to one press.
            if (step == "intro" && !_pressedStart && manager?.GetTopPopUpForm<UIFormCrystalStart>() is { btn_continue: { } go } && go.GameObject.ActiveInHierarchy)
            {
                _pressedStart = true;
                Say("the field counted to " + (manager.GetTopPopUpForm<UIFormCrystalStart>()?.player_num?.Content ?? "?") + "; pressed continue");
                go.Press();
            }
            if (step == "win" && !_pressedClaim && manager?.GetTopPopUpForm<UIFormCrystalWin>() is { btn_claim: { } claim } win && claim.GameObject.ActiveInHierarchy)
            {
                _pressedClaim = true;
                Say(string.Format(CultureInfo.InvariantCulture, "win window: pot {0}, share {1}, {2}; pressed claim", win.text_coin_num?.Content, win.coin_num?.Content, win.desc2?.Content));
                // The press comes 1.5 s after the line is printed; _pressedClaim is already set,
                // so later updates don't schedule another.
                Engine.Tweening.Tweens.DelayedCall(1.5f, () => claim.Press());
            }
            // isClaimed holds the report back until the delayed press has taken effect. It then
            // repeats at multiples of 30 updates while the window stays on top, which shows the
            // coin count as it changes.
            if (_pressedClaim && _frame % 30 == 0 && manager?.GetTopPopUpForm<UIFormCrystalWin>() is { isClaimed: true } paid)
                Say(string.Format(CultureInfo.InvariantCulture, "claimed: golds {0}, coins landed {1}", UserManager.GetInstance()!.GetItemCount(ItemType.Golds), paid.coinsLanded));
        }

    }
}
