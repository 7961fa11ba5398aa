/*
 * Lays out a fixed table of bubble kinds under captions and keeps them alive for viewing. Build
 * sets up the camera, the layers and a KindsBoard, places each kind through it, and routes taps on
 * the layer's box to KindsBoard.Tap. The board remembers the kind and current view of each cell:
 * Tap kills a view and queues its cell, and Update puts the queued kinds back and then, at
 * intervals, plays a hook on the living views. Layers must be assigned before the first Place,
 * which adds its bubble to them.
 */
using System.Numerics;
using Engine;
using Game.Art;

namespace Game.Desktop;

/// <summary>
/// The special bubbles on a board: a row each of blast, blocker, facing and active kinds and the big gold
/// coin. Every few seconds the turning kinds turn and the active kinds play their hook; a tap on a bubble
/// plays its death, and it comes back a little later.
/// </summary>
public static class KindsDemoScene
{
    public const string Name = "kinds-demo";

    /// <summary>
    /// The row is where the bubbles go; the caption takes the line above it, so the rows are spaced
    /// to leave that line free.
    /// </summary>
    static readonly (int row, string caption, BallType[] kinds)[] Rows =
    {
        (1, "blast", new[] { BallType.eBomb, BallType.eFairyBomb, BallType.eHorizontalBomb, BallType.eHexagonalBomb, (BallType)26, BallType.eLava, BallType.eLightning, BallType.eCloud }),
        (4, "blockers, coins and casks", new[] { BallType.eRock, BallType.eCrystal, BallType.eAlveolus, BallType.eTransparent, BallType.eGoldCoin1, (BallType)60, (BallType)74, (BallType)234 }),
        (7, "facing kinds", new[] { BallType.eCannonLeft, BallType.eCannonRight, BallType.eDyeCannonBlueLeft, (BallType)176, BallType.eArcheryLeftClockwise, BallType.eArcheryLeftTopAnticlockwise, BallType.eChompyLeftClockwise, BallType.eChompyRightBottomClockwise, BallType.eGear11, BallType.eGear22 }),
        (10, "active kinds", new[] { (BallType)149, (BallType)244, BallType.eTornado, BallType.eVortex, BallType.eBlackHole, BallType.eStar, BallType.eAddStepAdd, BallType.eAddStepSub }),
    };

    public static void Build(Scene scene)
    {
        var camera = DemoStage.Build(new Color(0.07f, 0.09f, 0.2f), new Color(0.14f, 0.22f, 0.42f), new Color(0.04f, 0.06f, 0.14f));
        var fit = camera.GameObject.AddComponent<CameraAdjust>();
        // An orthographic size is half the visible height, hence the design height in world units
        // divided by two.
        fit.mDefaultOrthographicSize = Screen.DesignHeight / Screen.PixelsPerUnit / 2f;
        fit.RefreshAdjust();
        AssetManager.GetInstance().Load();

        NodesDemoScene.Label("Special bubbles", 64, new Vector2(0, 5.7f), new Color(1f, 0.9f, 0.4f));
        NodesDemoScene.Label("tap a bubble to pop it", 28, new Vector2(0, 5.05f), new Color(0.85f, 0.9f, 1f, 0.9f));

        var control = new GameObject("GameControl").AddComponent<GameControl>();
        var layer = new GameObject("GameLayer").AddComponent<GameLayer>();
        control.layer = layer;
        layer.SetPosition(-3.62f, 4.2f);
        layer.bubbleLayer = new GameObject("BubbleLayer").AddComponent<CCNode>();
        layer.AddChild(layer.bubbleLayer, "BubbleLayer");
        var board = layer.GameObject.AddComponent<KindsBoard>();
        board.layer = layer;
        foreach (var (row, caption, kinds) in Rows)
        {
            // The conversion gives a point inside the layer; adding the layer's own position gives
            // the caption's place, as the label is not positioned relative to the layer.
            var at = layer.ConvertToLocalPosition(new IntCoord(row - 1, 0)) + layer.localPosition;
            Caption(caption, at.Y + 0.1f);
            // Eight kinds fill columns 1 to 8, while a row of ten needs columns 0 to 9.
            for (var i = 0; i < kinds.Length; i++) board.Place(kinds[i], new IntCoord(row, i + (kinds.Length < 10 ? 1 : 0)));
        }
        board.Place(BallType.eBigGoldCoinCenter, new IntCoord(13, 5));
        Caption("big gold coin", layer.ConvertToLocalPosition(new IntCoord(12, 0)).Y + layer.localPosition.Y + 0.1f);

        var touch = layer.GameObject.AddComponent<TouchSimulator>();
        var box = layer.GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(7.4f, 9f);
        // With the layer at (-3.62, 4.2) the box is centred on (0, 0.2), covering x from -3.7 to
        // 3.7 and y from -4.3 to 4.7.
        box.Offset = new Vector2(3.62f, -4f);
        touch.RegisterEventHandler(p =>
        {
            board.Tap(p);
            return true;
        }, null, null, null);
    }

    static void Caption(string text, float y)
    {
        var label = NodesDemoScene.Label(text, 26, new Vector2(-3.4f, y), new Color(0.8f, 0.88f, 1f, 0.85f));
        label.mesh!.Alignment = TextAlign.Left;
    }

    /// <summary>Keeps the demo bubbles, plays their hooks in turn and brings popped ones back.</summary>
    sealed class KindsBoard : Behaviour
    {
        public const float HookSeconds = 2.2f;
        public const float ReturnSeconds = 2.5f;

        public GameLayer layer = null!;
        /// <summary>
        /// The kind is the one first placed, kept apart from the view's typeId, so a bubble that
        /// has turned since comes back as it began.
        /// </summary>
        readonly Dictionary<IntCoord, (BallType kind, Bubble? view)> _cells = new();
        readonly List<(float at, IntCoord cell)> _returns = new();
        float _next = 1.2f;
        int _round;

        /// <summary>
        /// Registers a cell only when a bubble could be created; otherwise any earlier entry stays
        /// as it was. Also used for returning bubbles, where the new view replaces the dead one in
        /// the entry.
        /// </summary>
        public void Place(BallType kind, IntCoord cell)
        {
            var view = Bubble.Create(kind, cell);
            if (view == null) return;
            layer.bubbleLayer!.AddChild(view, "BubbleLayer");
            view.SetPosition(layer.ConvertToLocalPosition(cell));
            view.SetSortingOrder(1);
            _cells[cell] = (kind, view);
        }

        /// <summary>
        /// Picks the nearest living bubble within reach, so of two at 0.2 and 0.3 the first wins.
        /// The point must be in the layer's space, like the bubble positions it is compared with. A
        /// tap that reaches nothing is ignored.
        /// </summary>
        public void Tap(Vector2 local)
        {
            var best = float.MaxValue;
            IntCoord? hit = null;
            foreach (var (cell, (_, view)) in _cells)
            {
                if (!view.IsAlive() || view!.IsDied()) continue;
                // The big coin answers to a tap up to 1 unit from its centre, the others to 0.35.
                var reach = view.typeId == BallType.eBigGoldCoinCenter ? 1f : 0.35f;
                var d = Vector2.Distance(view.localPosition, local);
                if (d < reach && d < best) { best = d; hit = cell; }
            }
            if (hit is not { } at) return;
            var bubble = _cells[at].view!;
            // The level's core adds the death's points, which the bubble shows, as the rules' deaths do.
            var argument = new TileNode.Argument().Set(layer).Set(BallDeleteType.eByBomb).SetPoints(layer.core.ScoreDeath(bubble.typeId, BallDeleteType.eByBomb))
                .Set(state => Log.Info($"kinds-demo: {bubble.typeId} reports {state}"));
            // A dye cannon paints the three cells after it in its row.
            if (bubble is DyeCannonBubble) argument.Set(new List<IntCoord> { new(at.row, at.col + 1), new(at.row, at.col + 2), new(at.row, at.col + 3) });
            Log.Info($"kinds-demo: pop {bubble.typeId}");
            bubble.Die(argument);
            // Timed from the tap, not from the end of the death animation.
            _returns.Add((Time.Elapsed + ReturnSeconds, at));
        }

        protected override void Update()
        {
            var now = Time.Elapsed;
            // Runs backwards so that removing an entry does not make the loop skip the next one.
            for (var i = _returns.Count - 1; i >= 0; i--)
            {
                if (_returns[i].at > now) continue;
                var cell = _returns[i].cell;
                _returns.RemoveAt(i);
                Place(_cells[cell].kind, cell);
            }
            if (now < _next) return;
            // Counted from now rather than from the missed due time, so a long stall gives one
            // round, not a burst of them.
            _next = now + HookSeconds;
            _round++;
            foreach (var (_, (_, view)) in _cells)
                if (view.IsAlive() && !view!.IsDied()) Play(view);
        }

        /// <summary>
        /// Works out each next kind from the view's present typeId, not from the stored kind. Kinds
        /// without a case have no hook here and stay as they are.
        /// </summary>
        void Play(Bubble view)
        {
            var t = (int)view.typeId;
            switch (view)
            {
                case CannonBubble:
                    // Steps through the six kinds 84 to 89 and wraps: 84 gives 85, 89 gives 84.
                    view.Spin(new TileNode.Argument().Set((BallType)(84 + (t - 84 + 1) % 6)));
                    break;
                case DyeCannonBubble:
                    var index = ((t - 161) % 6 + 6) % 6;
                    // Turns within a block of six counted from 161, keeping the block: 176 gives
                    // 177, and 178 wraps to 173.
                    view.Spin(new TileNode.Argument().Set((BallType)(161 + (t - 161) / 6 * 6 + (index + 1) % 6)));
                    break;
                case ArcheryBubble:
                    // Turns within a block of four counted from 96: 97 gives 98, 99 wraps to 96.
                    view.Spin(new TileNode.Argument().Set((BallType)(t - (t - 96) % 4 + ((t - 96) % 4 + 1) % 4)));
                    break;
                case ChompyBubble:
                    var dir = (t - 128) / 3;
                    // Kinds come in threes per direction, so the direction advances while the
                    // place within the three is kept: 129 gives 132, and 145 wraps to 130.
                    view.Spin(new TileNode.Argument().Set((BallType)(128 + (dir + 1) % 6 * 3 + (t - 128) % 3)));
                    break;
                case GearBubble:
                    view.Spin();
                    break;
                case RockBubble or PitcherBubble or SpringBubble or TornadoBubble or VortexBubble:
                    // These kinds differ in the hook and argument they are given: the pitcher gets
                    // its own kind, the vortex an empty argument, the spring none, and the rock
                    // and tornado use Show.
                    if (view is PitcherBubble) view.Active(new TileNode.Argument().Set((BallType)t));
                    else if (view is RockBubble or TornadoBubble) view.Show();
                    else if (view is VortexBubble) view.Active(new TileNode.Argument());
                    else view.Active();
                    break;
                case BlackHoleBubble:
                    // Cycles through kinds 1 to 6 by round: round 1 passes 2, round 5 passes 6,
                    // round 6 passes 1.
                    view.Active(new TileNode.Argument().Set((BallType)(1 + _round % 6)));
                    break;
                case StarBubble:
                    // Rounds start at 1, so the star is activated first and reversed on the next
                    // round.
                    if (_round % 2 == 1) view.Active();
                    else view.Negative();
                    break;
                case AddStepBubble:
                    view.Trans(new TileNode.Argument().Set(t == 40 ? BallType.eAddStepSub : BallType.eAddStepAdd));
                    break;
            }
        }
    }
}
