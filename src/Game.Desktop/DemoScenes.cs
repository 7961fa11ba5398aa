/*
 * Pairs scene names with the delegates that build them, hands the pairs to SceneManager, and
 * builds the engine demo itself. Names and Register read the same table, so a scene is selectable
 * by name only once Register has run. BuildEngineDemo creates its objects in one pass and returns;
 * from then on the nested behaviours animate them from their Update methods. Bob and Pulse compute
 * their pose from Time.Elapsed alone, while ClickCounter keeps a count and writes to the label
 * handed to it.
 */
using System.Numerics;
using Engine;
using Game.Art;

namespace Game.Desktop;

/// <summary>The scenes the executable can start in, showing the engine at work until the game's own scenes arrive.</summary>
public static class DemoScenes
{
    public const string EngineDemo = "EngineDemo";

    // One table feeds both the registration and the usage text, so --help lists exactly what --scene takes.
    static readonly (string name, SceneBuilder build)[] Scenes =
    {
        (EngineDemo, BuildEngineDemo),
        (ActionsDemoScene.Name, ActionsDemoScene.Build),
        (FxDemoScene.Name, FxDemoScene.Build),
        (UiDemoScene.Name, UiDemoScene.Build),
        (WindowDemoScene.Name, WindowDemoScene.Build),
        (ClipDemoScene.Name, ClipDemoScene.Build),
        (NodesDemoScene.Name, NodesDemoScene.Build),
        (BoardDemoScene.Name, BoardDemoScene.Build),
        (KindsDemoScene.Name, KindsDemoScene.Build),
        (CloudDemoScene.Name, CloudDemoScene.Build),
        (CoversDemoScene.Name, CoversDemoScene.Build),
        (CloudSaveDemoScene.Name, CloudSaveDemoScene.Build),
        (FlowDemoScene.Name, FlowDemoScene.Build),
        (HudDemoScene.Name, HudDemoScene.Build),
        (MapDemoScene.Name, MapDemoScene.Build),
        (RewardDemoScene.Name, RewardDemoScene.Build),
        (AvatarDemoScene.Name, AvatarDemoScene.Build),
        (MenuDemoScene.Name, MenuDemoScene.Build),
        (ShopDemoScene.Name, ShopDemoScene.Build),
        (IconsDemoScene.Name, IconsDemoScene.Build),
        (RankingDemoScene.Name, RankingDemoScene.Build),
        (ShopPageDemoScene.Name, ShopPageDemoScene.Build),
        (SigninDemoScene.Name, SigninDemoScene.Build),
        (TempleDemoScene.Name, TempleDemoScene.Build),
        (DrillDemoScene.Name, DrillDemoScene.Build),
        (CrystalDemoScene.Name, CrystalDemoScene.Build),
        (SlotDemoScene.Name, SlotDemoScene.Build),
        (LuckySpinDemoScene.Name, LuckySpinDemoScene.Build),
        (RaceDemoScene.Name, RaceDemoScene.Build),
        (DartsDemoScene.Name, DartsDemoScene.Build),
        (SingDemoScene.Name, SingDemoScene.Build),
        (WeekDemoScene.Name, WeekDemoScene.Build),
        (CardsDemoScene.Name, CardsDemoScene.Build),
        (DailyDemoScene.Name, DailyDemoScene.Build),
        (PromptsDemoScene.Name, PromptsDemoScene.Build),
        (TaskTrackDemoScene.Name, TaskTrackDemoScene.Build),
        (PrologueDemoScene.Name, PrologueDemoScene.Build),
        (LivesDemoScene.Name, LivesDemoScene.Build),
        (ChallengeDemoScene.Name, ChallengeDemoScene.Build),
        (StopDemoScene.Name, StopDemoScene.Build),
    };

    /// <summary>
    /// Lazy: the table is walked again on each enumeration, and the names come out in table order.
    /// </summary>
    public static IEnumerable<string> Names => Scenes.Select(s => s.name);

    /// <summary>
    /// Hands over delegates only; no scene is built by this loop.
    /// </summary>
    public static void Register()
    {
        foreach (var (name, build) in Scenes) SceneManager.Register(name, build);
    }

    static void BuildEngineDemo(Scene scene)
    {
        DemoStage.Build(new Color(0.09f, 0.14f, 0.32f), new Color(0.16f, 0.24f, 0.52f), new Color(0.05f, 0.08f, 0.2f));

        var title = new GameObject("Title").AddComponent<WorldText>();
        title.Text = CommandLine.GameTitle;
        title.FontSize = 72;
        title.Color = new Color(1f, 0.9f, 0.35f);
        title.OutlineWidth = 4;
        title.OutlineColor = new Color(0.35f, 0.12f, 0.05f);
        title.SortingLayerName = "Top";
        title.Transform.Position = new Vector3(0, 4.6f, 0);

        var subtitle = new GameObject("Subtitle").AddComponent<WorldText>();
        subtitle.Text = "engine demo";
        subtitle.FontSize = 34;
        subtitle.Color = new Color(0.85f, 0.9f, 1f, 0.9f);
        subtitle.SortingLayerName = "Top";
        subtitle.Transform.Position = new Vector3(0, 3.8f, 0);

        // A small hexagonal cluster: odd rows sit half a cell to the right and hold one fewer.
        var board = new GameObject("Board");
        // Bob moves the parent, and the bubbles are placed in its local space, so the cluster
        // floats as one piece.
        board.AddComponent<Bob>();
        const float cell = 0.76f;
        for (var row = 0; row < 7; row++)
        {
            // Nine columns put even rows at x from -4 to 4 cells; eight columns with the half-cell
            // shift put odd rows at -3.5 to 3.5, so both stay centred on zero.
            var count = row % 2 == 0 ? 9 : 8;
            for (var col = 0; col < count; col++)
            {
                var go = new GameObject($"Bubble {row},{col}");
                go.Transform.SetParent(board.Transform, false);
                var x = (col - 4f + (row % 2) * 0.5f) * cell;
                // 0.866 is about half the square root of 3, the row spacing of touching circles:
                // 0.76 * 0.866 is about 0.658, which takes row 6 down to about y = -1.35.
                var y = 2.6f - row * cell * 0.866f;
                go.Transform.LocalPosition = new Vector3(x, y, 0);
                var sr = go.AddComponent<SpriteRenderer>();
                // A fixed pattern, the same on every run, that needs at least six entries in
                // BubbleColors. The integer division shifts the sequence every three columns: row
                // 0 gives 0, 2, 4, 1, 3, 5, 2, 4, 0, and row 1 starts at 3.
                sr.SpriteName = GameSprites.BubbleColors[(row * 3 + col * 2 + col / 3) % 6].name;
                sr.SortingLayerName = "BubbleLayer";
            }
        }

        var shooter = new GameObject("Shooter");
        shooter.Transform.Position = new Vector3(0, -4.6f, 0);
        var sp = shooter.AddComponent<SpriteRenderer>();
        sp.SpriteName = "red";
        sp.SortingLayerName = "ShootBubbleLayer";
        // Equal to the middle value in Pulse, which overwrites this scale on its first Update; a
        // different number here would show as a jump.
        shooter.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1);
        shooter.AddComponent<Pulse>();

        var hint = new GameObject("Hint").AddComponent<WorldText>();
        hint.Text = "click anywhere";
        hint.FontSize = 30;
        hint.Color = new Color(1, 1, 1, 0.75f);
        hint.SortingLayerName = "Top";
        hint.Transform.Position = new Vector3(0, -5.7f, 0);
        // The counter lives on the hint's own object and gets its Label only after AddComponent
        // returns, hence the null test in its Update.
        hint.GameObject.AddComponent<ClickCounter>().Label = hint;
    }

    /// <summary>Gently floats the board.</summary>
    sealed class Bob : Behaviour
    {
        /// <summary>
        /// Replaces the whole local position, so the object has to rest at its parent's origin. It
        /// swings 0.06 units each way, with a period of about 3.9 seconds (2π / 1.6).
        /// </summary>
        protected override void Update()
            => Transform.LocalPosition = new Vector3(0, MathF.Sin(Time.Elapsed * 1.6f) * 0.06f, 0);
    }

    sealed class Pulse : Behaviour
    {
        protected override void Update()
        {
            // Ranges from 1.11 to 1.19 and repeats about every 1.6 seconds (2π / 4). The scale is
            // set, not multiplied, so whatever the object had before is lost.
            var s = 1.15f + MathF.Sin(Time.Elapsed * 4f) * 0.04f;
            Transform.LocalScale = new Vector3(s, s, 1);
        }
    }

    /// <summary>Counts clicks so scripted runs can see that input arrived.</summary>
    sealed class ClickCounter : Behaviour
    {
        public WorldText? Label;
        int _clicks;

        protected override void Update()
        {
            // With no Label the click is dropped before it is counted, so the count and the shown
            // text cannot drift apart.
            if (!Input.GetMouseButtonDown(0) || Label == null) return;
            _clicks++;
            Label.Text = _clicks == 1 ? "1 click" : $"{_clicks} clicks";
            // Printed the way --click takes it: design pixels from the top-left.
            var p = Input.MousePosition;
            // The mouse's y is measured from the bottom and gets flipped here: with a height of
            // 1280, y = 1200 prints as 80. Invariant formatting keeps the line the same under any
            // system language.
            Log.Info(FormattableString.Invariant($"demo click {_clicks} at {p.X:0},{Screen.Height - p.Y:0}"));
        }
    }
}
