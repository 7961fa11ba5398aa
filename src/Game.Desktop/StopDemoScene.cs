using Engine;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// "--scene stop-demo [buy]": the player's record in the game's own data folder (not a scratch one), so a run
/// stopped part-way and started again finds what the first one left, with the desktop test store on. It prints the
/// record once the store's answers of the start have been handled ("stop-demo: golds G, purchases P, pending N");
/// a first start makes the player of level <see cref="StartLevel"/> with <see cref="StartGolds"/> golds. With
/// "buy" it then buys the coin pack <see cref="PackId"/> and prints the window on top as it changes.
/// </summary>
public static class StopDemoScene
{
    public const string Name = "stop-demo";
    public const int PackId = 2001, StartLevel = 30, StartGolds = 1250;
    /// <summary>The frame the record is printed on: the store's deliveries of the start are handled by then.</summary>
    public const int SettledFrame = 10;

    public static void Build(Scene scene)
    {
        RewardArt.RegisterAll();
        DemoStage.Build(new Color(0.3f, 0.55f, 0.92f), new Color(0.45f, 0.7f, 0.98f), new Color(0.35f, 0.68f, 0.45f));
        GameSettings.DesktopTestStore = true;
        GameSettings.DesktopTestStoreAnswer = DesktopStoreAnswer.Success;
        QuolSdk.Instance.Init();
        // The record first: the remote values save it, and a save before the load would write a blank one over it.
        var user = UserManager.GetInstance()!;
        user.Load();
        RemoteConfig.GetInstance().Load();
        if (user.user.topLevelId < StartLevel)
        {
            // A first start: the player of the shop demo, saved so the next start finds it.
            user.SetTopLevelId(StartLevel);
            user.GetItems()[ItemType.Golds] = StartGolds;
            user.SaveNow();
        }
        RunDataManager.GetInstance()!.Load();
        PaymentLogic.GetInstance()!.Init();
        new GameObject("StopDemoScript").AddComponent<Script>().buy = CommandLine.SceneArgument == "buy";
    }

    sealed class Script : Behaviour
    {
        public bool buy;
        int _frame;
        string? _top;

        protected override void Update()
        {
            _frame++;
            if (_frame == SettledFrame)
            {
                var user = UserManager.GetInstance()!;
                Console.WriteLine($"{StopDemoScene.Name}: golds {user.GetItemCount(ItemType.Golds)}, purchases {user.user.gameRecordRef!.payTimes}, pending {user.PendingRewards.Count}");
                if (buy) PaymentLogic.GetInstance()!.Pay(PackId, true, false, false);
            }
            var top = UI_Manager.GetInstance()?.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)?.Name;
            if (top == _top) return;
            _top = top;
            Console.WriteLine($"{StopDemoScene.Name}: on top {top ?? "nothing"}; golds {UserManager.GetInstance()!.GetItemCount(ItemType.Golds)}");
        }
    }
}
