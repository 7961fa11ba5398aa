/*
 * Shows the bottom rows of a shipped level with sample bubbles beneath and plays one scripted turn
 * on them. Build sets up art and camera, then BuildBoard creates the controller and layers, loads
 * the level and fills the board. The tray, score label and landing ghost are added around it.
 * BoardDemoScript keeps the score text current and, after PopAt seconds, pops a group once,
 * recolours another bubble and updates the ghost. When the level can't be loaded the scene still
 * comes up, with an empty board and a label saying so.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Art;

namespace Game.Desktop;

/// <summary>
/// A shipped level's board drawn with the cell views, a tray of every colour and booster bubble below it
/// (with the colour-blind symbol set), the landing ghost, and a scripted turn: a colour group pops, a bubble
/// is recoloured and a booster is loaded.
/// </summary>
public static class BoardDemoScene
{
    public const string Name = "board-demo";
    public const string StageFile = "Stage/normal_stage";
    /// <summary>
    /// Upper limit on the rows drawn; a shorter level is shown whole.
    /// </summary>
    const int VisibleRows = 12;
    const float PopAt = 0.5f;

    static readonly BallType[] Tray =
    {
        BallType.eDarkBlue, BallType.ePurple, BallType.eLightBlue, BallType.eYellw, BallType.eGreen, BallType.eRed,
        BallType.eGrey, BallType.eMirrorPurple, BallType.eSingleColorBoxYellow, BallType.eMultiColorBox, BallType.eInkpotGreen,
    };

    static readonly BallType[] Boosters =
    {
        BallType.eRainbow, BallType.ePropBomb, BallType.ePropFlame, BallType.ePropLightning, BallType.ePropFreeFlame,
        BallType.ePropFreeBomb, BallType.ePropBlackHole, BallType.ePropRainbowBall,
    };

    public static void Build(Scene scene)
    {
        BoardArt.RegisterAll();
        var camera = DemoStage.Build(new Color(0.05f, 0.09f, 0.2f), new Color(0.12f, 0.22f, 0.42f), new Color(0.04f, 0.06f, 0.14f));
        var fit = camera.GameObject.AddComponent<CameraAdjust>();
        // An orthographic size is half the view's height, hence the design height in world units
        // divided by two.
        fit.mDefaultOrthographicSize = Screen.DesignHeight / Screen.PixelsPerUnit / 2f;
        fit.RefreshAdjust();
        var cache = AssetManager.GetInstance();
        cache.Load();

        var levelId = ParseLevel(CommandLine.SceneArgument);
        var (_, layer, model) = BuildBoard(levelId);
        var bubbleLayer = layer.bubbleLayer!;
        var lines = model?.mapline_count ?? 0;

        NodesDemoScene.Label(model == null ? $"level {levelId} is not in the level file" : $"Level {levelId}", 56, new Vector2(0, 5.95f), new Color(1f, 0.9f, 0.4f));
        var score = NodesDemoScene.Label("Score 0", 34, new Vector2(0, -2.45f), new Color(0.9f, 0.95f, 1f));
        BuildTray(bubbleLayer);
        // Row indices start at 0, so row "lines" is the one just past the level's last row.
        // Without a model that is row 0.
        var ghost = ProjectionNode.Create(BallType.eRed, new IntCoord(lines, 5));
        bubbleLayer.AddChild(ghost, 50);
        ghost.SetPosition(layer.ConvertToLocalPosition(new IntCoord(lines, 5)));

        var script = new GameObject("BoardDemoScript").AddComponent<BoardDemoScript>();
        script.layer = layer;
        script.score = score;
        script.ghost = ghost;
    }

    /// <summary>A level controller and board layer showing the lower rows of a shipped level (the rows in view of a level's start).</summary>
    internal static (GameControl control, GameLayer layer, LevelModel? model) BuildBoard(int levelId)
    {
        var control = new GameObject("GameControl").AddComponent<GameControl>();
        var layer = control.layer = new GameObject("GameLayer").AddComponent<GameLayer>();
        var bubbleLayer = layer.bubbleLayer = new GameObject("BubbleLayer").AddComponent<CCLayer>();
        // The bubble layer must be a child of the game layer before BuildTray runs, because the
        // tray is attached to the bubble layer's parent.
        layer.AddChild(bubbleLayer);
        bubbleLayer.SetSortingLayerName("BubbleLayer");

        var model = LoadModel(levelId);
        var firstRow = 0;
        if (model != null)
        {
            layer.levelModel = model;
            // A level of 30 rows starts at row 18 and shows rows 18 to 29; one of 8 rows starts at
            // 0.
            firstRow = Math.Max(0, model.mapline_count - VisibleRows);
            FillBoard(layer, model, firstRow);
        }
        // The lowest shown row sits just above the tray.
        var lines = model?.mapline_count ?? 0;
        // The drop depends on the number of rows shown, not on the level's length: 12 row heights
        // for a long level, 8 for a level of 8 rows, none without a model.
        layer.SetPosition(-Screen.DesignWidth / Screen.PixelsPerUnit / 2f, 5.55f - GameLayer.B_HEIGHT * (lines - firstRow));
        return (control, layer, model);
    }

    internal static int ParseLevel(string? text)
    {
        if (text == null) return 1;
        // NumberStyles.None accepts digits only, so "12" gives 12, while "+5", " 5", "0" or a
        // number too large for int end in the warning and level 1. A missing argument gives level
        // 1 without a warning.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id >= 1) return id;
        Log.Warning($"board-demo: \"{text}\" is not a level number; showing level 1");
        return 1;
    }

    /// <summary>
    /// Null means that the file or the level is missing. The reason is logged here, and the callers
    /// carry on with an empty board.
    /// </summary>
    static LevelModel? LoadModel(int levelId)
    {
        var file = new LevelLoad();
        if (!file.Load(StageFile))
        {
            Log.Error($"board-demo: the level file \"{StageFile}\" is missing");
            return null;
        }
        var meta = file.GetLevelMeta(levelId);
        if (meta == null)
        {
            Log.Warning($"board-demo: level {levelId} is not in \"{StageFile}\" ({file.GetLevelCount()} levels)");
            return null;
        }
        return new LevelModel(meta, levelId);
    }

    internal static void FillBoard(GameLayer layer, LevelModel model, int firstRow)
    {
        var made = 0;
        // Bubbles keep the row and column numbers of the whole level even when the upper rows are
        // left out, so locations and neighbours match the model.
        for (var row = firstRow; row < model.mapline_count; row++)
            for (var col = 0; col < model.ColumnCount(row); col++)
            {
                var tile = model.Tile(row, col);
                // Cells that are unused, of the null type or without a property get no view, which
                // leaves a gap on the board.
                if (!tile.IsUsed() || tile.TypeId() == BallType.eNull || tile.property == null) continue;
                var bubble = Bubble.Create(tile.property, row, col);
                if (bubble == null) continue;
                Place(layer, bubble, new IntCoord(row, col));
                made++;
            }
        Log.Info($"board-demo: level board of {model.mapline_count} rows, {made} views");
    }

    static void Place(GameLayer layer, Bubble bubble, IntCoord at)
    {
        layer.bubbleLayer!.AddChild(bubble, 0);
        bubble.SetLocation(at);
        bubble.SetPosition(layer.ConvertToLocalPosition(at));
        // Gives each cell its own tag as long as a row has at most 100 columns: row 20, column 4
        // becomes 2005. Adding 1 keeps the tag of cell (0, 0) above zero.
        bubble.SetTag(at.row * 100 + at.col + 1);
    }

    // Two rows under the board: colour kinds with the colour-blind symbols above, boosters below.
    static void BuildTray(CCNode bubbleLayer)
    {
        var tray = new GameObject("Tray").AddComponent<CCNode>();
        // The tray is a sibling of the bubble layer, not a child, so the script's search for
        // coloured board bubbles doesn't pick up the samples.
        bubbleLayer.GetParent()!.AddChild(tray, "ShootBubbleLayer");
        tray.SetPosition(Screen.DesignWidth / Screen.PixelsPerUnit / 2f, 0);
        tray.worldPosition = new Vector2(0, -3.3f);
        Row(tray, Tray, 0f, 0);
        // The mode is a shared setting, so it is switched before the bubbles of each row are
        // created. Only the first six kinds of Tray, the plain colours, are repeated with symbols.
        PlayerViewSettings.colorBlindMode = 1;
        Row(tray, Tray.Take(6).ToArray(), -0.78f, 0);
        PlayerViewSettings.colorBlindMode = 3;
        Row(tray, Tray.Take(6).ToArray(), -1.56f, 0);
        // Put back to 0 before the boosters, and so that bubbles made after the tray don't inherit
        // the last mode.
        PlayerViewSettings.colorBlindMode = 0;
        Row(tray, Boosters, -2.5f, 0);
    }

    static void Row(CCNode tray, BallType[] kinds, float y, int z)
    {
        var step = 0.64f;
        // Centres the row on the tray: 11 kinds run from -3.2 to 3.2 and 8 kinds from -2.24 to
        // 2.24. Positions use the index, so a kind that yields no bubble leaves its place empty.
        var x0 = -(kinds.Length - 1) * step / 2f;
        for (var i = 0; i < kinds.Length; i++)
        {
            var bubble = Bubble.Create(kinds[i]);
            if (bubble == null) continue;
            tray.AddChild(bubble, z);
            bubble.SetPosition(x0 + i * step, y);
            if (kinds[i] == BallType.eSingleColorBoxYellow) bubble.Dye(BallType.eYellw);
        }
    }

    /// <summary>The scripted turn: pops the largest colour group the board shows, recolours a bubble and loads a booster.</summary>
    public sealed class BoardDemoScript : Behaviour
    {
        public GameLayer? layer;
        public CCLabel? score;
        public ProjectionNode? ghost;
        float _time;
        bool _popped;

        protected override void Update()
        {
            _time += Time.DeltaTime;
            if (layer == null) return;
            score?.SetText($"Score {layer.score}");
            if (_popped || _time < PopAt) return;
            // Set before the work starts, so the turn is played once even though Update keeps
            // running for the score.
            _popped = true;
            var group = LargestGroup(layer);
            var ends = 0;
            var ring = 0;
            foreach (var bubble in group)
            {
                var b = bubble;
                // Pops follow each other by 0.05 s in the order of the flood fill, so they spread
                // outwards from the first cell; a group of 10 starts its last pop at 0.45 s. The
                // points are added inside the delayed call, which makes the score climb pop by
                // pop.
                var delay = 0.05f * ring++;
                // The level's core adds a death's points and the bubble shows them, as a match's pop does.
                b.RunAction(new QmxKit.Actions.QzSequence(new QmxKit.Actions.QzDelayTime(delay), new QmxKit.Actions.QmxCallFunc(() =>
                    b.Die(new TileNode.Argument().Set(BallDeleteType.eByMatching).Set(layer)
                        .SetPoints(layer.core.ScoreDeath(b.typeId, BallDeleteType.eByMatching)).Set(state =>
                    {
                        // All the callbacks share one counter, so the message comes once, after
                        // the last bubble has reported state 0. An empty group never logs it.
                        if (state == 0 && ++ends == group.Count) Log.Info($"board-demo: popped {ends} bubbles, score {layer.score}");
                    })))));
            }
            Log.Info($"board-demo: popping a group of {group.Count}");
            // The pops above are only scheduled, so the group's bubbles may still count as alive;
            // Except keeps them from being chosen.
            var rest = Colored(layer).Except(group).FirstOrDefault();
            // A red bubble turns dark blue and any other turns red, so the colour changes in
            // either case.
            rest?.Dye(rest.typeId == BallType.eRed ? BallType.eDarkBlue : BallType.eRed);
            ghost?.SetTypeId(group.FirstOrDefault()?.typeId ?? BallType.eRed);
            // Searches from the game layer, since the booster samples hang under the tray and not
            // under the bubble layer.
            foreach (var t in layer.GetComponentsInChildren<PropFreeFlameBubble>()) t.Show();
        }

        /// <summary>
        /// A lazy query that looks at the board afresh each time it is enumerated, skipping bubbles
        /// without a valid cell and those already dead.
        /// </summary>
        static IEnumerable<Bubble> Colored(GameLayer layer)
            => layer.bubbleLayer!.GetComponentsInChildren<NormalBubble>().Where(b => b.location.IsValid() && !b.IsDied());

        // Flood over neighbouring cells of one colour, using the views that are on the board.
        static List<Bubble> LargestGroup(GameLayer layer)
        {
            // Needs at most one living bubble per cell, because ToDictionary throws on a duplicate
            // location.
            var byCell = Colored(layer).ToDictionary(b => b.location, b => (Bubble)b);
            var best = new List<Bubble>();
            var seen = new HashSet<IntCoord>();
            // Starts from the lowest rows. As only a strictly larger group replaces the best one,
            // a tie goes to the group that reaches lower on the board.
            foreach (var (cell, start) in byCell.OrderByDescending(p => p.Key.row))
            {
                if (!seen.Add(cell)) continue;
                var group = new List<Bubble> { start };
                var queue = new Queue<IntCoord>(new[] { cell });
                while (queue.Count > 0)
                {
                    var c = queue.Dequeue();
                    foreach (var n in new[] { c.Left(), c.Right(), c.Left_top(), c.Right_top(), c.Left_bottom(), c.Right_bottom() })
                        if (byCell.TryGetValue(n, out var other) && other.typeId == start.typeId && seen.Add(n))
                        {
                            group.Add(other);
                            queue.Enqueue(n);
                        }
                }
                if (group.Count > best.Count) best = group;
            }
            return best;
        }
    }
}
