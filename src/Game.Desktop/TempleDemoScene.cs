using System.Globalization;
using BubbleServer.Schedule;
using Engine;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene temple-demo [STAGE|last|open|ended|help|lose|icon|queue|teach]": the temple event over a scratch record at top
/// level 40, its season the one our server's schedule runs now (the "getTapGem" reply computed from the shipped
/// schedule, five chests), joined, with 20 pickaxes. By default (or STAGE 0..5) the board window opens on that
/// stage with the stages before it done and their chests claimed; "open" and "ended" open the intro window,
/// "help" and "lose" those windows, "icon" the event column with 12 won pickaxes flying in at frame 60, "queue" a returning
/// player's main menu, not joined, whose pop-up queue opens the intro, "teach"
/// the board's first visit with its tutorial, "last" the first board with one cell left (a tap at
/// 402,1012 of the design ends it and plays the stage change). It prints each step, each tap's pickaxes and the gems found.
/// </summary>
public static class TempleDemoScene
{
    public const string Name = "temple-demo";
    public const int OpenFrame = 3, Pickaxes = 20;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        TempleArt.RegisterAll();
        DemoStage.Build(new Color(0.1f, 0.22f, 0.15f), new Color(0.16f, 0.34f, 0.22f), new Color(0.2f, 0.4f, 0.25f));
        var user = UserManager.GetInstance()!;
        user.user = new UserManager.UserRef();
        user.SetTopLevelId(40);
        var temple = TempleSystem.GetInstance()!;
        temple.templeRef = user.user.templeRef;
        temple.DownLoadSuccess();
        var schedule = SeasonSchedule.Load(Path.Combine(AppContext.BaseDirectory, "schedule.json"));
        var reply = schedule.Campaigns["getTapGem"].Reply(DateTimeOffset.UtcNow.ToUnixTimeSeconds()).ToJsonString();
        temple.OnReply(reply, false);
        var mode = CommandLine.SceneArgument ?? "";
        if (mode is not ("open" or "queue"))
        {
            temple.IsStartOpen = true;
            temple.HammerNum = Pickaxes;
        }
        temple.IsFirstTeach = mode != "teach";
        if (int.TryParse(mode, NumberStyles.None, CultureInfo.InvariantCulture, out var stage))
        {
            temple.CurStage = Math.Clamp(stage, 0, TempleSystem.StageCount);
            for (var id = 1; id < temple.CurStage; id++) temple.SetRrewardId(id);
        }
        if (mode == "last")
        {
            // One cell left of the first board's last gem: a tap on (2, 2) ends the board.
            var board = temple.GetQiQiaoBanDatas();
            foreach (var gem in board.Gems)
                foreach (var p in gem.colorPositions)
                    if (p.x != 2 || p.y != 2) temple.SetCollectBlock(p.x, p.y);
            foreach (var gem in board.Gems.Where(g => !g.colorPositions.Contains(new ColorPosition(2, 2)))) temple.SetCollectGems(gem.color);
        }
        user.Save();
        Console.WriteLine($"temple-demo: season {temple.SeasonID}, board file {temple.LvId + 1}, stage {temple.CurStage}, {temple.HammerNum} pickaxes, {temple.GetCountDown()} s left");
        new GameObject("TempleDemoScript").AddComponent<Script>().mode = mode;
    }

    sealed class Script : Behaviour
    {
        public string mode = "";
        int _frame, _pickaxes = -1, _stage = -1, _gems = -1;
        string _top = "";

        static void Say(string text) => Console.WriteLine("temple-demo: " + text);

        protected override void Update()
        {
            _frame++;
            var ui = UI_Manager.GetInstance();
            var temple = TempleSystem.GetInstance()!;
            if (_frame == OpenFrame && ui != null)
            {
                switch (mode)
                {
                    case "open": ui.PopUpForm<UIFormTempleOpen>(); break;
                    case "ended": ui.PopUpForm<UIFormTempleOpen>()?.SetEnd(); break;
                    case "help": ui.PopUpForm<UIFormTempleHelp>(); break;
                    case "lose": ui.PopUpForm<UIFormTempleLose>(); break;
                    case "icon": Icon(); break;
                    case "queue":
                        // A returning player's visit: the menu's queue brings the intro up.
                        GameData.enterMapTimes = 1;
                        MainScene.BuildMenu();
                        break;
                    default: ui.PopUpForm<UIFormTemple>(); break;
                }
            }
            if (mode == "icon" && _frame == 60) ui?.InvokeRefreshEvent("", UI_Base_EventName.RefreshActivityIconFly);
            var top = ui?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)?.Name ?? "";
            if (top != _top) Say("on top: " + (top.Length == 0 ? "none" : top));
            _top = top;
            if (temple.HammerNum != _pickaxes || temple.CurStage != _stage || temple.GetCollectGems().Count != _gems)
                Say($"pickaxes {temple.HammerNum}, stage {temple.CurStage}, gems found {temple.GetCollectGems().Count}, dug {temple.GetCollectBlock().Count}");
            (_pickaxes, _stage, _gems) = (temple.HammerNum, temple.CurStage, temple.GetCollectGems().Count);
        }

        /// <summary>The main menu, whose event column lists the running temple with its icon.</summary>
        static void Icon()
        {
            TempleSystem.GetInstance()!.SetIncreHammer(12);
            MainScene.BuildMenu();
        }
    }
}
