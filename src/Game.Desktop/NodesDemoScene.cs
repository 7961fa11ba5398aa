/*
 * Builds a demo scene in which a layer of sprites, a skeleton and touch input work together. Build
 * registers the sprites and the skeleton's template first, because the emblem and the bursts are
 * both created from that one name. It then places the titles, the emblem and the board, and
 * attaches the touch handlers to the board's own object. Each touch on the board passes a
 * board-local point to Burst for a new skeleton and to Design for the log.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Art;

namespace Game.Desktop;

/// <summary>
/// The board built on scene nodes: a layer of bubble sprites that takes its sorting from the layer, a turning
/// skeleton with a bubble following one of its slots, and touches on the board that burst a skeleton whose
/// event plays a sound. A long press fades the board to half and back.
/// </summary>
public static class NodesDemoScene
{
    public const string Name = "nodes-demo";
    public const string Bloom = "node_demo_bloom";

    public static void Build(Scene scene)
    {
        GameSprites.RegisterAll();
        var camera = DemoStage.Build(new Color(0.06f, 0.1f, 0.22f), new Color(0.1f, 0.3f, 0.42f), new Color(0.04f, 0.08f, 0.18f));
        var fit = camera.GameObject.AddComponent<CameraAdjust>();
        // Half the design height in world units, since an orthographic size counts from the centre
        // of the view to its edge.
        fit.mDefaultOrthographicSize = Screen.DesignHeight / Screen.PixelsPerUnit / 2f;
        fit.RefreshAdjust();

        Templates.Register("Prefabs/Spine/" + Bloom, () =>
        {
            var go = GameObject.CreateTemplate(Bloom);
            go.AddComponent<SkeletonAnimation>().Initialize(Bloom);
            go.AddComponent<CCSpine>();
            return go;
        });
        AssetManager.GetInstance().Load();

        Label("Scene nodes", 72, new Vector2(0, 5.3f), new Color(1f, 0.9f, 0.4f));
        Label("tap the board, hold to fade it", 30, new Vector2(0, 4.55f), new Color(0.85f, 0.9f, 1f, 0.9f));

        var emblem = CCSpine.Create(Bloom);
        if (emblem != null)
        {
            emblem.SetPosition(0, 3.1f);
            emblem.SetSortingLayerName("Top");
            emblem.SetEventNameListener((_, e) => Log.Info($"nodes-demo: emblem event {e.Name}"));
            emblem.SetAnimation(0, "idle", true);
            var crown = CCSprite.Create("yellow");
            emblem.AddSlotNode(crown, "crown");
        }

        var board = Board();
        var touch = board.GameObject.AddComponent<TouchSimulator>();
        // Wider than the grid, whose bubble centres span x -3.04 to 3.04 and y 1.9 to about -1.39
        // in board units.
        board.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(7.2f, 5.2f);
        touch.RegisterEventHandler(
            p =>
            {
                Log.Info($"nodes-demo: touch began at {Design(board, p)}");
                Burst(board, p);
                return true;
            },
            null,
            p => Log.Info($"nodes-demo: touch ended at {Design(board, p)}"),
            p =>
            {
                // Any opacity other than 255 goes back to 255, so successive presses alternate
                // between the two values.
                board.SetOpacity(board.opacity == 255 ? 128 : 255);
                Log.Info($"nodes-demo: long press, board opacity {board.opacity}");
            });
    }

    static CCLayer Board()
    {
        var board = new GameObject("Board").AddComponent<CCLayer>();
        board.SetPosition(0, -0.6f);
        board.SetSortingLayerName("BubbleLayer");
        board.SetSortingOrder(2);
        const float cell = 0.76f;
        for (var row = 0; row < 6; row++)
        {
            var count = row % 2 == 0 ? 9 : 8;
            for (var col = 0; col < count; col++)
            {
                // The index mixes row and column so that neighbours vary: row 0 starts 0, 3, 1, 4.
                // The modulo needs at least six entries in BubbleColors.
                var bubble = CCSprite.Create(GameSprites.BubbleColors[(row * 5 + col * 3 + col / 2) % 6].name);
                bubble.GameObject.Name = $"Bubble {row},{col}";
                // Odd rows hold one bubble fewer and shift half a cell, so they sit in the gaps.
                // With rows 0.866 of a cell apart, touching bubbles in adjacent rows are also one
                // cell (0.76) from centre to centre.
                bubble.SetPosition((col - 4f + (row % 2) * 0.5f) * cell, 1.9f - row * cell * 0.866f);
                bubble.SetScale(0.95f);
                board.AddChild(bubble, row);
            }
        }
        return board;
    }

    static void Burst(CCLayer board, Vector2 local)
    {
        var bloom = CCSpine.Create(Bloom);
        if (bloom == null) return;
        board.AddChild(bloom, "Top");
        // The point is local to the board, so it is set once the board is the parent.
        bloom.SetPosition(local);
        bloom.SetEventNameListener((_, e) => Log.Info($"nodes-demo: burst event {e.Name} plays {e.AudioPath}"));
        bloom.AutoRemove();
        bloom.SetAnimation(0, "pop", false);
    }

    // Top-left design pixels, the same as --click takes.
    static string Design(CCNode board, Vector2 local)
    {
        var world = board.Transform.TransformPoint(new Vector3(local, 0));
        var screen = Camera.Main!.WorldToScreenPoint(world);
        // Screen y grows upward here, so it is subtracted from the height to count from the top.
        return $"{MathF.Round(screen.X)},{MathF.Round(Screen.Height - screen.Y)}";
    }

    /// <summary>An outlined scene text on the top layer; the board demo uses it too.</summary>
    internal static CCLabel Label(string text, float size, Vector2 at, Color color)
    {
        var label = CCLabel.Create(text, size);
        label.SetOutlineWidth(3);
        label.mesh!.Color = color;
        label.mesh.OutlineColor = new Color(0.05f, 0.08f, 0.2f);
        label.SetSortingLayerName("Top");
        label.SetPosition(at);
        return label;
    }
}
