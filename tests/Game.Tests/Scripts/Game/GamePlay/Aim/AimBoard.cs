using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Game.Tests.Scripts.Game.GamePlay.Aim;

/// <summary>
/// A headless level layer with what an aim meets: the four walls on the "Wall" layer, the bubble views of a
/// text board with their colliders at their cells, a top line and the cannon's aim line. Row 0 sits at world
/// y 6; the cannon stands at (0, -4); the ceiling's face is at <see cref="CeilingY"/>.
/// </summary>
internal sealed class AimBoard : IDisposable
{
    public const float CeilingY = 6.25f;
    public static readonly Vector2 Cannon = new(0, -4);

    public readonly HeadlessHost Host = new();
    public readonly GameLayer Layer;
    public readonly AimLine Aim;
    readonly float savedVisibleHalfHeight = Display.visible_half_height;

    public AimBoard(params string[] rows)
    {
        Host.BootEmpty();
        foreach (var (slot, name) in GameSetup.PhysicsLayers) LayerMask.Define(slot, name);
        Display.visible_half_height = 6.4f;

        Layer = new GameObject("layer").AddComponent<GameLayer>();
        var model = Boards.Model(rows);
        Layer.levelModel = model;
        Layer.mapRows = rows.Length;
        Layer.freeSpace = 6f - GameLayer.B_HEIGHT * model.mapline_count;
        Layer.bubbleLayer = new GameObject("bubbleLayer").AddComponent<CCNode>();
        Layer.bubbleLayer.worldPosition = new Vector2(-Display.design_half_width, 0);

        Layer.topWall = Wall("Top", new Vector2(0, CeilingY + 0.1f), new Vector2(10, 0.2f));
        Layer.bottomWall = Wall("Bottom", new Vector2(0, -6.5f), new Vector2(10, 0.2f));
        Layer.leftWall = Wall("Left", new Vector2(-3.5f, 0), new Vector2(0.2f, 30));
        Layer.rightWall = Wall("Right", new Vector2(3.5f, 0), new Vector2(0.2f, 30));
        Layer.topLine = CCSprite.Create("top");
        TopLineOnScreen(true);

        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < model.ColumnCount(r); c++)
                if (model.Tile(r, c).IsUsed())
                    AddView(new IntCoord(r, c));

        Aim = new GameObject("aim").AddComponent<AimLine>();
        Aim.layer = Layer;
        Aim.worldPosition = Cannon;
    }

    /// <summary>Puts a view with its collider at a cell, as the level set-up does.</summary>
    public Bubble AddView(IntCoord cell)
    {
        var view = Bubble.Create(Layer.levelModel!.Tile(cell).property!, cell)
            ?? throw new InvalidOperationException($"no view for {cell}");
        Layer.bubbleLayer!.AddChild(view);
        view.localPosition = Layer.ConvertToLocalPosition(cell);
        view.SetTag(1);
        return view;
    }

    /// <summary>Side walls a unit thick, as the level scene makes them.</summary>
    public void ThickSideWalls()
    {
        foreach (var wall in new[] { Layer.leftWall!, Layer.rightWall! }) wall.GetComponent<BoxCollider2D>()!.Size = new Vector2(1, 30);
    }

    public void TopLineOnScreen(bool on) => Layer.topLine!.worldPosition = new Vector2(0, on ? 6.3f : 7f);

    public Vector2 World(IntCoord cell) => Layer.FromBubbleLayer(Layer.ConvertToLocalPosition(cell));

    static GameObject Wall(string name, Vector2 at, Vector2 size)
    {
        var wall = new GameObject(name) { Layer = LayerMask.NameToLayer("Wall") };
        wall.Transform.Position = new Vector3(at, 0);
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }

    public void Dispose()
    {
        Display.visible_half_height = savedVisibleHalfHeight;
        Host.Dispose();
    }
}
