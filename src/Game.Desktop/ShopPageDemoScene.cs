using Engine;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The main menu with its shop page over a scratch record of 1250 golds ("--scene shop-page-demo [WINDOW]"),
/// buying through the desktop test store, with simulated ads so the free-coins cell has a video. WINDOW opens
/// a shop window over the menu at frame 3: <c>popup</c> (the pop-up coin shop) or <c>booster</c> (the booster
/// shop of the vortex bubble). It prints the current page, each store answer with the golds, the shop page's
/// coin counter whenever it shows another number, and the window on top.
/// </summary>
public static class ShopPageDemoScene
{
    public const string Name = "shop-page-demo";
    public const int StartGolds = 1250;

    public static void Build(Scene scene)
    {
        DemoScratch.Use(Name);
        GameSettings.DesktopTestStore = true;
        GameSettings.DesktopSimulatedAds = true;
        QuolSdk.Instance.Init();
        AssetManager.GetInstance().Load();
        RemoteConfig.GetInstance().Load();
        RemoteConfig.GetInstance().remoteConfigLocal![ShopListing.ShopCoinsKey] = new ChallengeRevivalVideo { show = true, times = 5 };
        LevelManager.GetInstance().Load(LevelType.eNormal);
        RunDataManager.GetInstance()!.Load();
        var user = UserManager.GetInstance()!;
        user.Load();
        user.GetItems()[ItemType.Golds] = StartGolds;
        user.SetTopLevelId(30);
        PaymentLogic.GetInstance()!.Init();
        ZoqSdkListener.OnPaymentEvent += (result, id, _) =>
            Console.WriteLine($"{Name}: store answered {result} for {id}; golds {user.GetItemCount(ItemType.Golds)}");
        var menu = MainScene.BuildMenu(playQueue: false);
        var script = new GameObject("ShopPageDemoScript").AddComponent<Script>();
        script.menu = menu;
        script.window = CommandLine.SceneArgument;
    }

    sealed class Script : Behaviour
    {
        public MainScrollerController? menu;
        public string? window;
        int _frames, _page = -1;
        string? _counter, _top;

        protected override void Update()
        {
            if (++_frames < 3 || menu == null) return;
            if (_frames == 3) Open();
            if (menu.curIdx != _page)
            {
                _page = menu.curIdx;
                Console.WriteLine($"{ShopPageDemoScene.Name}: page {_page}");
            }
            var page = menu.Page(MainScrollerController.ShopPage) as UIFormMainShop;
            if (page is { playerCoin: { } counter, isFirstEnter: true } && counter.Content != _counter)
            {
                _counter = counter.Content;
                Console.WriteLine($"{ShopPageDemoScene.Name}: counter {_counter}");
            }
            var top = UI_Manager.GetInstance()?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName);
            if (top?.Name == _top) return;
            _top = top?.Name;
            Console.WriteLine($"{ShopPageDemoScene.Name}: on top {_top ?? "nothing"}");
        }

        void Open()
        {
            var manager = UI_Manager.GetInstance();
            switch (window)
            {
                case null or "": return;
                case "popup": manager?.PopUpForm<UIFormShop>(UIFormShop.WindowName); return;
                case "booster": manager?.PopUpForm<UIFormItemShop>(UIFormItemShop.WindowName)?.InitWith(ItemType.VortexBall); return;
                default: Log.Warning($"{ShopPageDemoScene.Name}: \"{window}\" is not popup or booster; the menu alone"); return;
            }
        }
    }
}
