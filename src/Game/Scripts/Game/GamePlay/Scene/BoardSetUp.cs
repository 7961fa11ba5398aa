using System.Numerics;
using Engine;

/// <summary>
/// The scene's side of a level's set-up: the plain values the core sets the level up from, the cannon and the
/// touch area made ready, and what the level's biggest frames will need made ahead.
/// </summary>
public sealed class BoardSetUp
{
    readonly GameLayer layer;

    public BoardSetUp(GameLayer layer) => this.layer = layer;

    /// <summary>The level, its seed, the screen, the HUD's board top, the top line's picture and the walls' boxes.</summary>
    public LevelSetUp Values(LevelType levelType, int levelId, LevelMeta meta) => new()
    {
        meta = meta,
        type = levelType,
        levelId = levelId,
        seed = GameLayer.levelSeed,
        screenWidth = Screen.Width,
        screenHeight = Screen.Height,
        designWidth = Display.design_width,
        designHeight = Display.design_height,
        designHalfWidth = Display.design_half_width,
        designHalfHeight = Display.design_half_height,
        visibleHalfHeight = Display.visible_half_height,
        ballTop = layer.Hud?.GetBallTopPosition().Y,
        topLine = TopLinePicture(),
        topLineMadeScale = layer.bubbleLayer?.Transform.LossyScale.X ?? 1f,
        left = BoxOf(layer.leftWall),
        right = BoxOf(layer.rightWall),
        top = BoxOf(layer.topWall),
        bottom = BoxOf(layer.bottomWall),
        ballRadius = Bubble.ColliderRadius,
        bigCoinRadius = Bubble.BigCoinColliderRadius,
        oneStep = GameControl.enableOneStep,
        allBoostersOpen = GameControl.useInfiniteUnLockAllProp,
    };

    // The part the top line is made from, read without making one; a board layer without one has no top line.
    Vector2? TopLinePicture()
    {
        if (layer.bubbleLayer == null || AssetManager.GetInstance().GetPartAsset(Game.Art.LevelSceneArt.TopLinePart) is not { } part) return null;
        var picture = part.GetComponent<SpriteRenderer>();
        return picture?.Sprite?.WorldSize ?? Vector2.Zero;
    }

    static AimLayout.Box? BoxOf(GameObject? wall)
    {
        if (wall?.GetComponent<BoxCollider2D>() is not { } box) return null;
        var p = wall.Transform.Position;
        return new AimLayout.Box(new Vector2(p.X, p.Y), box.Size);
    }

    /// <summary>Room and made-ahead views for the board's worth of pops and drops, so a big turn's frames make none.</summary>
    public void MakeAhead()
    {
        var l = layer;
        var views = BoardViewCount();
        // A big pop walks an action per bubble, and a few more for what the pops set off.
        ActionFrame.WarmUp(Math.Min(2 * views, 4096));
        // Each bubble's pop and fall are erased in the turn that ends them.
        l.playLogic?.actions.Reserve(Math.Min(2 * views, 4096));
        FallingItemLogic.Reserve(views);
        // Every bubble pops or drops once, and so may a shot's worth more.
        l.playLogic?.statistics.Reserve(2 * views);
        // Each bubble may show its score at once in a big drop; a window-less run has no frames to keep smooth.
        if (GameLayer.scoreLabelsAhead ?? !Application.IsHeadless) ScoreLabel.MakeAhead(views);
        if (!Application.IsHeadless)
        {
            PopSkeletons.MakeAhead(NormalBubble.DieSkeletonName, PopSkeletons.Ahead);
            if (l.bubbleLayer != null) PopEffects.MakeAheadFor(l.bubbleLayer.Transform);
            MakeBigDropAhead(views);
            MakeEndingsAhead();
            LandingWarmUp.Run(l, views);
        }
        // Dropped views fall in the level's own layer and show their scores there: room for each with a label.
        l.Transform.ReserveChildren(l.Transform.ChildCount + 2 * views);
    }

    /// <summary>
    /// What a big drop's first frame queues for each of up to <paramref name="views"/> falling bubbles, made or
    /// given room as the level sets up: the spare records, the queues and the search's lists, and the counts.
    /// </summary>
    public void MakeBigDropAhead(int views)
    {
        var l = layer;
        if (l.playLogic == null) return;
        // The drops hand their bubbles over through the view: made now, not in the first drop's frame.
        _ = l.levelView;
        GameBoardActionDataSet.MakeAhead(views, ActionViews.Make);
        l.playLogic.actions.Reserve(views);
        FallingItemLogic.Reserve(views);
        // Every pop and drop of the level is counted: room for the board's worth.
        l.playLogic.statistics.Reserve(views);
        l.destroyBall.EnsureCapacity(32);
    }

    // Each view on the board pops or drops once: its ending's run is made now rather than in a big pop's frames.
    void MakeEndingsAhead()
    {
        if (layer.bubbleLayer == null) return;
        foreach (var child in layer.bubbleLayer.Transform.Children)
            child.GetComponent<Bubble>()?.MakeEndingAhead();
    }

    /// <summary>
    /// The bubble views on the board, counted from the layer's children: the cell lookup's table is only filled by
    /// the first lookup, so at set-up it still holds none.
    /// </summary>
    int BoardViewCount()
    {
        var views = 0;
        if (layer.bubbleLayer != null)
            foreach (var child in layer.bubbleLayer.Transform.Children)
                if (child.GetComponent<Bubble>() != null) views++;
        return views;
    }

    /// <summary>The cannon's first bullets loaded, the cannon placed under the HUD and hidden until the board has entered.</summary>
    public void InitBattery()
    {
        var l = layer;
        if (l.battery is not { } battery) return;
        foreach (var (kind, preset) in l.core.FirstBullets())
            if (Battery.MakeBullet(kind, preset) is { } shot) battery.LoadingBullets(shot, l.isSmallBall);
        if (l.Hud != null) battery.worldPosition = l.Hud.GetBatteryPosition();
        battery.InitWith(l);
        if (l.topLine != null) battery.SetTopHeight(l.topLine.worldPosition.Y);
        l.core.PlaceCannon(battery.GetAimLine().worldPosition);
        battery.SetVisible(false);
    }

    public void InitTouch()
    {
        var l = layer;
        l.SetTouchEnabled(true, "");
        var touch = l.touchSimulator = l.GetComponent<TouchSimulator>() ?? l.GameObject.AddComponent<TouchSimulator>();
        touch.Enabled = true;
        // Bubbles, walls and ignored objects must never hide the layer's own touch area.
        touch._layerMask = ~(LayerMask.GetMask("Bubble", "Wall", "Ignore Raycast"));
        l.RegisterTouch();
    }

    /// <summary>
    /// Empties the bubble layer. Its nodes go at the end of the frame, so they leave their cells at once: a set-up
    /// in the same frame must not find the old views under its tags.
    /// </summary>
    public void ClearBubbleLayer()
    {
        if (layer.bubbleLayer == null) return;
        foreach (var child in layer.bubbleLayer.Transform.Children)
            child.GetComponent<CCNode>()?.SetTag(-1);
        layer.bubbleLayer.RemoveAllChildren();
    }
}
