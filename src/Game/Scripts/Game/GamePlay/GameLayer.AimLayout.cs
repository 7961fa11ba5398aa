using System.Numerics;

/// <summary>The scene's side of the core's aim layout: the plain values it is made from, handed over as the level sets up.</summary>
public partial class GameLayer
{
    /// <summary>
    /// The screen, the walls' boxes and the board's frame for the core's aim layout; madeLine is the top line's
    /// size before the board's scale was put on it.
    /// </summary>
    void InitAimLayout(Vector2? madeLine)
    {
        var a = core.aimLayout;
        a.designHalfWidth = Display.design_half_width;
        a.designHalfHeight = Display.design_half_height;
        a.visibleHalfHeight = Display.visible_half_height;
        a.left = BoxOf(leftWall);
        a.right = BoxOf(rightWall);
        a.top = BoxOf(topWall);
        a.bottom = BoxOf(bottomWall);
        a.ballRadius = Bubble.ColliderRadius;
        a.bigCoinRadius = Bubble.BigCoinColliderRadius;
        a.freeSpace = freeSpace;
        a.mapLines = MapLines;
        a.scale = LayerScale;
        a.layerX = -Display.design_half_width;
        a.offsetY = bubbleLayerOffsetY;
        a.topLineSize = topLine != null ? madeLine : null;
        a.topLineShownSize = topLine?.size ?? Vector2.Zero;
        a.SetUp(FREE_SPACE_LINE);
    }

    static AimLayout.Box? BoxOf(GameObject? wall)
    {
        if (wall?.GetComponent<BoxCollider2D>() is not { } box) return null;
        var p = wall.Transform.Position;
        return new AimLayout.Box(new Vector2(p.X, p.Y), box.Size);
    }
}
