using System.Globalization;
using Engine;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The main menu's top bar with LIVES lives ("--scene lives-demo [LIVES|buff]", default 2, 0 to 5) over a scratch
/// record with 1250 golds and simulated ads: the last life was lost 500 s ago, so the next one is 11:40 away; "buff"
/// gives an hour of infinite lives instead. A press on the top bar's heart opens the lives window. The demo prints
/// the lives and the top bar's time whenever they change ("lives-demo: lives 2 11:40"), and the window on top.
/// </summary>
public static class LivesDemoScene
{
    public const string Name = "lives-demo";
    public const int StartGolds = 1250, DefaultLives = 2, SecondsSinceLoss = 500;

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData(Name);
        GameSettings.DesktopSimulatedAds = true;
        var argument = CommandLine.SceneArgument;
        var buff = argument == "buff";
        var lives = DefaultLives;
        if (!buff && !string.IsNullOrEmpty(argument) && (!int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out lives) || lives > EnergySystem.MaxEnergy))
        {
            Console.WriteLine($"{Name}: \"{argument}\" is not 0 to {EnergySystem.MaxEnergy} lives or buff; showing {DefaultLives}");
            lives = DefaultLives;
        }
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(40);
        user.GetItems()[ItemType.Golds] = StartGolds;
        user.ClearTimeItem(ItemType.InfiniteLife, false);
        if (buff) user.AddTimeItemCount(ItemType.InfiniteLife, 3600, false);
        user.user.userEnergy = lives;
        user.user.exitTime = (TimeUtil.CurrentTimeSecond() - SecondsSinceLoss).ToString(CultureInfo.InvariantCulture);
        EnergySystem.GetInstance()!.Load();
        var menu = MainScene.BuildMenu(playQueue: false);
        new GameObject("LivesDemoScript").AddComponent<Script>().menu = menu;
    }

    sealed class Script : Behaviour
    {
        public MainScrollerController? menu;
        string? _shown, _top;

        protected override void Update()
        {
            if (menu?.Page(MainScrollerController.MainPage) is not UIFormMainMenu page) return;
            var shown = $"lives {EnergySystem.GetInstance()?.curEnergy} {page.recoverTime?.Content}";
            if (shown != _shown) Console.WriteLine($"{LivesDemoScene.Name}: {shown}");
            _shown = shown;
            var top = UI_Manager.GetInstance()?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName);
            if (top?.Name == _top) return;
            _top = top?.Name;
            Console.WriteLine($"{LivesDemoScene.Name}: on top " + (_top ?? "nothing"));
        }
    }
}
