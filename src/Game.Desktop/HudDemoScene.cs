/*
 * Builds a still board and a level HUD without running a real level, then feeds the HUD fixed
 * values on set frames. Build prepares the scratch record, art and assets, fills the board, and
 * writes the player's level and items before it creates the Script. The Script opens the HUD on
 * its first Update and plays one pretend turn at frame 20. Both halves cope with a level that
 * could not be loaded: the board stays empty and fallback numbers are shown.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Game.Art;
using ZoqCoreEx;

namespace Game.Desktop;

/// <summary>
/// A shipped level's board under the level HUD, as a player at top level 40 sees it: the top board in the
/// level's difficulty colours with its goal and star bar, and the booster bar with the free bomb and rocket
/// part charged. The goal banner plays as the level starts and the score climbs past two stars. The record lives in a scratch folder.
/// </summary>
public static class HudDemoScene
{
    public const string Name = "hud-demo";
    const int TopLevel = 40, VisibleRows = 10;

    public static void Build(Scene scene)
    {
        DemoScratch.Use("hud-demo");
        BoardArt.RegisterAll();
        var camera = DemoStage.Build(new Color(0.1f, 0.2f, 0.42f), new Color(0.2f, 0.36f, 0.62f), new Color(0.08f, 0.14f, 0.3f));
        AssetManager.GetInstance().Load();

        var levelId = BoardDemoScene.ParseLevel(CommandLine.SceneArgument);
        var file = new LevelLoad();
        // A file that fails to load and a level missing from it both end as null, which only logs
        // a warning; the HUD is still opened.
        var meta = file.Load(BoardDemoScene.StageFile) ? file.GetLevelMeta(levelId) : null;
        if (meta == null) Log.Warning($"hud-demo: level {levelId} is not in \"{BoardDemoScene.StageFile}\"");
        var control = new GameObject("GameControl").AddComponent<GameControl>();
        control.levelId = levelId;
        control.levelMeta = meta;
        var layer = control.layer = new GameObject("GameLayer").AddComponent<GameLayer>();
        var bubbleLayer = layer.bubbleLayer = new GameObject("BubbleLayer").AddComponent<CCLayer>();
        layer.AddChild(bubbleLayer);
        bubbleLayer.SetSortingLayerName("BubbleLayer");
        var targets = 0;
        if (meta != null)
        {
            var model = layer.levelModel = new LevelModel(meta, levelId);
            // Only the last ten map lines are filled: a map of 25 lines starts at row 15, one of 6
            // lines at row 0.
            var firstRow = Math.Max(0, model.mapline_count - VisibleRows);
            BoardDemoScene.FillBoard(layer, model, firstRow);
            // Counted from the bubbles actually created, so this has to follow FillBoard.
            targets = layer.bubbleLayer.GetComponentsInChildren<Bubble>().Length;
            // The top row sits just under the top board, whatever the window's height.
            var top = camera.OrthographicSize - 2.55f;
            layer.SetPosition(-Screen.DesignWidth / Screen.PixelsPerUnit / 2f, top - GameLayer.B_HEIGHT * (model.mapline_count - firstRow));
        }

        var user = UserManager.GetInstance()!;
        user.SetTopLevelId(TopLevel);
        var items = user.GetItems();
        items[ItemType.VortexBall] = 3;
        items[ItemType.AddThreeBall] = 0;
        items[ItemType.LightingBall] = 2;
        GameData.currentLevelId = levelId;
        new GameObject("HudDemoScript").AddComponent<Script>().Set(control, meta, targets);
    }

    sealed class Script : Behaviour
    {
        GameControl? _control;
        LevelMeta? _meta;
        int _targets, _frame;
        UIFormGame? _hud;

        /// <summary>
        /// Must be called before the first Update, because Open reads these fields there.
        /// </summary>
        public void Set(GameControl control, LevelMeta? meta, int targets) => (_control, _meta, _targets) = (control, meta, targets);

        protected override void Update()
        {
            _frame++;
            if (_frame == 1) Open();
            if (_hud == null) return;
            if (_frame == 20)
            {
                // The score lands a third of the way from the second threshold to the third: 3000
                // and 6000 give 4000. The subtraction is unsigned, so the thresholds must ascend.
                // Without level data all three are zero, and so is the score.
                var stars = _meta?.starThreshold ?? new uint[3];
                _hud.SetRemainderBubbles(Math.Max(_targets - 6, 0));
                _hud.SetScoreText((int)(stars[1] + (stars[2] - stars[1]) / 3), false);
                _hud.SetFireEnergyBar(3, 7);
                for (var i = 0; i < 12; i++) _hud.BombCollect();
                // Four below the count Open showed; without level data that is 30, then 26.
                _hud.SetRemainingbubbleText((int)(_meta?.remainingbubble ?? 30) - 4);
                Console.WriteLine("hud-demo: a turn scored");
            }
        }

        void Open()
        {
            // A null result leaves _hud null, so Update returns early on each later frame and the
            // pretend turn is skipped.
            _hud = UIFormGame.Open();
            if (_hud == null || _control == null)
            {
                Console.WriteLine("hud-demo: the HUD could not open");
                return;
            }
            _control.battleUI = _hud;
            _hud.InitWith(_control, LevelType.eNormal, _meta);
            _hud.SetUITouchEnable(true);
            _hud.SetBallLimited();
            _hud.SetRemainingbubbleText((int)(_meta?.remainingbubble ?? 30));
            _hud.SetRemainderBubbles(_targets);
            _hud.SetRemainderBubbles(_targets);
            _hud.SetScoreText(0, true);
            _hud.RunEnterAction();
            _hud.ShowPopAllBubbles(() => Console.WriteLine("hud-demo: the goal banner ended"));
            Console.WriteLine($"hud-demo: opened UIFormGame on level {_control.levelId}");
        }
    }
}
