using System.Numerics;

/// <summary>The scene's side of the level's set-up: the plain values the core sets the level up from.</summary>
public partial class GameLayer
{
    /// <summary>The level, its seed, the screen, the HUD's board top, the top line's picture and the walls' boxes.</summary>
    LevelSetUp SetUpValues(LevelType levelType, int levelId, LevelMeta meta) => new()
    {
        meta = meta,
        type = levelType,
        levelId = levelId,
        seed = levelSeed,
        screenWidth = Screen.Width,
        screenHeight = Screen.Height,
        designWidth = Display.design_width,
        designHeight = Display.design_height,
        designHalfWidth = Display.design_half_width,
        designHalfHeight = Display.design_half_height,
        visibleHalfHeight = Display.visible_half_height,
        ballTop = Hud?.GetBallTopPosition().Y,
        topLine = TopLinePicture(),
        topLineMadeScale = bubbleLayer?.Transform.LossyScale.X ?? 1f,
        left = BoxOf(leftWall),
        right = BoxOf(rightWall),
        top = BoxOf(topWall),
        bottom = BoxOf(bottomWall),
        ballRadius = Bubble.ColliderRadius,
        bigCoinRadius = Bubble.BigCoinColliderRadius,
        oneStep = GameControl.enableOneStep,
        allBoostersOpen = GameControl.useInfiniteUnLockAllProp,
    };

    // The part the top line is made from, read without making one; a board layer without one has no top line.
    Vector2? TopLinePicture()
    {
        if (bubbleLayer == null || AssetManager.GetInstance().GetPartAsset(Game.Art.LevelSceneArt.TopLinePart) is not { } part) return null;
        var picture = part.GetComponent<SpriteRenderer>();
        return picture?.Sprite?.WorldSize ?? Vector2.Zero;
    }

    static AimLayout.Box? BoxOf(GameObject? wall)
    {
        if (wall?.GetComponent<BoxCollider2D>() is not { } box) return null;
        var p = wall.Transform.Position;
        return new AimLayout.Box(new Vector2(p.X, p.Y), box.Size);
    }
}
