using Engine;
using Engine.Storage;
using Engine.UI;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// The main menu's map page with its side columns ("--scene icons-demo"), over a scratch record in the temp folder
/// at top level 30 with the level-10 gift pending: the seven-day sign-in, the endless gift, an event-gift offer and
/// the super pack answer as open, so the right column lists them; the balloon drifts across the top. At frame 60
/// a slot fly-in (30 tokens, stage 1, one pass, doubled) starts over the sign-in icon. The demo prints the
/// columns ("icons-demo: right SevenSign,..."), each number and badge the fly-in shows ("icons-demo: fly 3"), and
/// when the points have landed.
/// </summary>
public static class IconsDemoScene
{
    public const string Name = "icons-demo";
    public const int TopLevel = 30, FlyFrame = 60;

    sealed class DemoSources : MainMenuIconSources
    {
        public override bool SevenSignOpen(int topLevel) => true;
        public override bool EndlessGiftOpen => true;
        public override long EndlessGiftTimeRemaining => 2 * 3600 + 15 * 60;
        public override bool HasExtraPayment(int topLevel) => true;
        public override int PackShown => 1;
    }

    sealed class DemoSlot : ISlotFlyState
    {
        public int CurStage => 2;
        public string ShowStageChange => "show_02";
        public int PrevStage { get; set; }
        public int ContinuousPasses { get; set; } = 1;
    }

    public static void Build(Scene scene)
    {
        DemoScratch.UseWithGameData("icons-demo");
        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(TopLevel);
        user.NetworkLvGiftState = 1;
        MainMenuIconSources.Current = new DemoSources();
        ItemFlyIcon.SlotState = new DemoSlot();
        var menu = MainScene.BuildMenu(playQueue: false);
        new GameObject("IconsDemoScript").AddComponent<Script>().menu = menu;
    }

    sealed class Script : Behaviour
    {
        public MainScrollerController? menu;
        int _frames;
        string? _left, _right, _shown, _badge;
        ItemFlyIcon? _fly;
        bool _flying;

        protected override void Update()
        {
            if (++_frames < 3 || menu == null) return;
            var columns = (menu.Page(MainScrollerController.MainPage) as MapMenuPage)?.root?.GetComponentInChildren<MainMenuIconColumns>();
            if (columns == null) return;
            Report("left", columns.left?.Drawn.Select(t => t.ToString()), ref _left);
            Report("right", columns.right?.Drawn.Select(t => t.ToString()), ref _right);
            if (_frames == FlyFrame) StartFly(columns);
            if (_fly.IsAlive())
            {
                // The number and the multiplier badge as they change, each on its own line.
                var badge = _fly!.slot_multiple is { } m && m.GameObject.ActiveSelf ? _fly.slot_num?.Content : null;
                var shown = _fly.num?.Content;
                if (!string.IsNullOrEmpty(shown) && shown != _shown) Console.WriteLine("icons-demo: fly " + shown);
                if (!string.IsNullOrEmpty(badge) && badge != _badge) Console.WriteLine("icons-demo: fly " + badge);
                _shown = shown;
                _badge = badge;
            }
            else if (_flying)
            {
                _flying = false;
                Console.WriteLine("icons-demo: landed");
            }
        }

        static void Report(string side, IEnumerable<string>? icons, ref string? last)
        {
            var text = string.Join(",", icons ?? Array.Empty<string>());
            if (text == last) return;
            last = text;
            Console.WriteLine($"icons-demo: {side} {text}");
        }

        void StartFly(MainMenuIconColumns columns)
        {
            var target = columns.right?.myScroller?.ActiveCellViews.FirstOrDefault();
            if (target == null) return;
            _fly = EventIconsTemplate.ItemFlyModule((RectTransform)target.Transform, target.Transform);
            _fly.Transform.LocalPosition = new System.Numerics.Vector3(-150, -20, 0);
            _flying = true;
            _fly.SlotIncre(30, true, EventType.eSlot, null, null, null, null);
        }
    }
}
