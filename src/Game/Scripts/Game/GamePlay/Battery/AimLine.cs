using System.Numerics;
using Engine;

/// <summary>
/// The cannon's aim: turns an aim angle into the path a shot takes, reflecting off the side walls, the ceiling
/// and springs until it meets a bubble, the ceiling or the floor (the core's <see cref="AimWalk"/> traces it over
/// the board and the walls this aim places). One record holds the path; the live aim, the shot, the landing
/// preview and every angle query share it. The drawing of the path is the cannon's
/// (<see cref="DrawLineWithLaser"/>, <see cref="HideLasers"/>).
/// </summary>
public partial class AimLine : CCNode
{
    /// <summary>One traced path.</summary>
    public class AimLineData
    {
        /// <summary>Where the path meets a wall, a spring or a bubble; the last point is the end.</summary>
        public List<Vector2> path = new();
        /// <summary>Fire-ball mode: dots every 0.2 units up to the wall crossing, then the crossing.</summary>
        public List<Vector2> dotPath = new();
        /// <summary>The last point where the path changed direction; (0, 0) when it never turned.</summary>
        public Vector2 turningPoint;
        /// <summary>The cell of the bubble the path ends on; NPOS at the ceiling, the floor and for a fire ball.</summary>
        public IntCoord collinsionCoord = IntCoord.NPOS;
        public float angle;
        /// <summary>Fire-ball mode: where the straight ray crosses a side or the top wall.</summary>
        public Vector2 fireBallBoundary;

        public void Reset()
        {
            path.Clear();
            dotPath.Clear();
            turningPoint = Vector2.Zero;
            fireBallBoundary = Vector2.Zero;
            angle = 0;
            collinsionCoord = IntCoord.NPOS;
        }

        public bool IsNull() => path.Count == 0;
    }

    public const int ANGLE_BEGIN = 20;
    public const int ANGLE_END = 160;

    /// <summary>
    /// Turns (and passes over a spring) one walk may take. Springs can send a ray back and forth for ever;
    /// past this the path ends where it stands, landing beside the spring it met last.
    /// </summary>
    public const int MaxWalkSteps = AimWalk.MaxWalkSteps;

    [NonSerialized] public GameLayer? layer;
    [NonSerialized] public CCSpine? arrow;
    public bool useLaser;
    public bool useExtensionCord = true;
    public BallType ballType;
    [NonSerialized] public AimLineData aimLineData = new();
    [NonSerialized] public CCSpine? hintSpine;
    [NonSerialized] public CCSpine? hintLight;
    public bool isTeach;
    public bool isShowTeachEffect;
    public Vector2 endPos;
    public float fingerPosition = 1.5f;
    public float walHalfHeight;

    // The walk and the drawn points' scratch, kept so a warm aim allocates nothing.
    readonly AimWalk walk = new();
    readonly List<Vector2> localPoints = new();

    /// <summary>Level set-up: places the walls, empties the record and hides the arrow.</summary>
    public void InitWith()
    {
        var s = BubbleLayerScale();
        if (layer?.topWall is { } top)
        {
            walHalfHeight = top.GetComponent<BoxCollider2D>() is { } box ? box.WorldHalfSize.X : 0f;
            SetY(top, Display.design_half_height + walHalfHeight);
        }
        if (layer?.bottomWall is { } bottom) SetY(bottom, AimLayout.FloorY(Display.design_half_height));
        PlaceSideWalls(0.1f - Display.design_half_width - (1 - s) * 0.5f, Display.design_half_width - 0.1f + (1 - s) * 0.5f);
        FitSideWalls(s);
        aimLineData.Reset();
        arrow?.SetVisible(false);
    }

    /// <summary>The live aim at an angle; outside the player's range the path is empty and the line hidden.</summary>
    public void CurveLine(float angle, bool isVibrate)
    {
        aimLineData.Reset();
        aimLineData.angle = angle;
        if (angle < ANGLE_BEGIN || angle > ANGLE_END)
        {
            aimLineData.Reset();
            CancelCurveLine();
            return;
        }
        UpdateAimLineData(angle, IsFireBall());
        DrawLine();
        if (arrow != null)
        {
            if (!arrow.IsVisible()) arrow.SetVisible(true);
            arrow.SetRotation(angle - 90);
        }
        if (ballType == BallType.ePropFreeFlame) TurnLoadedRocket(angle - 90);
        if (isVibrate) VibrateUtil.Haptic(HapticTypes.Selection, 0.18f);
    }

    /// <summary>The live aim towards a world point.</summary>
    public void CurveLine(Vector2 touch, bool isVibrate)
    {
        var local = ConvertToNodeSpace(touch);
        CurveLine(MathF.Atan2(local.Y, local.X) * 180f / MathF.PI, isVibrate);
    }

    /// <summary>Hides the line and the arrow; the record stays, since the shot follows it after the release.</summary>
    public void ResetLinePoint()
    {
        CancelCurveLine();
        arrow?.SetVisible(false);
    }

    public void CancelCurveLine() => HideLasers();

    public AimLineData GetAimLineData() => aimLineData;

    /// <summary>
    /// Traces a shot at any angle without drawing (the colour chooser and the tutorials ask for many); it
    /// overwrites the live aim's record and returns it.
    /// </summary>
    public AimLineData GetAimLineData(float angle, bool isFireBall)
    {
        aimLineData.Reset();
        aimLineData.angle = angle;
        UpdateAimLineData(angle, isFireBall);
        return aimLineData;
    }

    /// <summary>
    /// The board and walls as the aim meets them, in plain values for the core's walk: the side walls are
    /// placed as each kind of aim places them, so both walks cast at the same boxes; a normal aim's stay.
    /// </summary>
    public AimWalk.Geometry WalkGeometry()
    {
        var g = new AimWalk.Geometry();
        if (layer == null) return g;
        PlaceSideWallsForAim();
        g.left = WallOf(layer.leftWall);
        g.right = WallOf(layer.rightWall);
        // A fire ball's walls are these boxes moved out sideways: a wall's centre is its place.
        var (fireLeft, fireRight) = AimLayout.FireBallSides(Display.design_half_width);
        g.fireLeft = layer.leftWall != null ? new AimWalk.Wall(new Vector2(fireLeft, g.left.centre.Y), g.left.half) : g.left;
        g.fireRight = layer.rightWall != null ? new AimWalk.Wall(new Vector2(fireRight, g.right.centre.Y), g.right.half) : g.right;
        g.space = layer.Space();
        var s = layer.bubbleLayer?.Transform.LossyScale ?? Vector3.One;
        var k = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        g.ballRadius = Bubble.ColliderRadius * k;
        g.bigCoinRadius = Bubble.BigCoinColliderRadius * k;
        g.top = WallOf(layer.topWall);
        g.bottom = WallOf(layer.bottomWall);
        g.topLineInScreen = layer.LineInScreen();
        return g;
    }

    // A missing wall stands far off, where no ray of the aim's length reaches it.
    static AimWalk.Wall WallOf(GameObject? wall)
        => wall?.GetComponent<BoxCollider2D>() is { } box
            ? new AimWalk.Wall(box.WorldCenter, box.WorldHalfSize)
            : new AimWalk.Wall(new Vector2(1e6f, 1e6f), Vector2.Zero);

    /// <summary>
    /// Traces the front ball's path at an angle from the cannon into the record, through the core's walk over the
    /// board as it stands; with no board the record stays empty.
    /// </summary>
    void UpdateAimLineData(float angle, bool isFireBall)
    {
        if (layer?.levelModel is not { } model) return;
        walk.Prepare(model, WalkGeometry());
        // The side walls stay where this kind of aim places them.
        if (isFireBall) PlaceSideWallsForFireBall();
        var traced = isFireBall ? walk.WalkFireBall(worldPosition, angle) : walk.Walk(worldPosition, angle, ballType);
        var data = aimLineData;
        data.path.AddRange(traced.points);
        data.dotPath.AddRange(traced.dots);
        data.turningPoint = traced.turningPoint;
        data.collinsionCoord = traced.collisionCoord;
        data.fireBallBoundary = traced.fireBallBoundary;
    }

    /// <summary>
    /// dir turned counter-clockwise by twice its angle to (x, y), the angle folded into (-90, 90] degrees.
    /// </summary>
    public static Vector2 rayReflect(Vector2 dir, float x, float y) => SpringBounces.Reflect(dir, x, y);

    /// <summary>Hands the path, in the aim line's own space, to the laser drawing and to the tutorial's hand.</summary>
    public void DrawLine()
    {
        if (!useLaser && !isTeach) return;
        localPoints.Clear();
        foreach (var p in aimLineData.path) localPoints.Add(ConvertToNodeSpace(p));
        PlaceHint(localPoints);
        if (useLaser) DrawLineWithLaser(localPoints, Vector2.Zero);
    }

    /// <summary>Draws the path's segments; the cannon's laser drawing supplies it.</summary>
    partial void DrawLineWithLaser(List<Vector2> newPos, Vector2 offset);

    /// <summary>Hides every laser segment; the cannon's laser drawing supplies it.</summary>
    partial void HideLasers();

    /// <summary>Turns the loaded free rocket with the arrow, so it points where it will fly.</summary>
    void TurnLoadedRocket(float rotation) => layer?.OnAimRotating(rotation);

    public static string GetLaserName(BallType type) => type switch
    {
        BallType.ePropLightning => "Laser_lightning",
        BallType.ePropFreeFlame => SuperRocketBuffSystem.GetInstance()?.HasBuff() == true ? "Laser_super_rocket" : "Laser_rocket",
        BallType.ePropFreeBomb => "Laser_boom",
        BallType.ePropBlackHole => "Laser_vortex",
        BallType.ePropRainbowBall => "Laser_rainbow",
        _ => "Laser",
    };

    public static string GetArrowSpineSkinName(BallType type) => type switch
    {
        BallType.eDarkBlue => "shot_blue",
        BallType.ePurple => "shot_purple",
        BallType.eLightBlue => "shot_skyblue",
        BallType.eYellw => "shot_yellow",
        BallType.eGreen => "shot_green",
        BallType.eRed => "shot_red",
        _ => "shot_colour",
    };

    /// <summary>The front ball changed: its kind chooses the mode, the arrow's skin and the lasers.</summary>
    public void SetAimDot(Sprite? sp, BallType type)
    {
        ballType = type;
        arrow?.SetSkin(GetArrowSpineSkinName(type));
        SetLaserBallType(type);
    }

    /// <summary>Gives the colour lasers the new kind; the cannon's laser drawing supplies it.</summary>
    partial void SetLaserBallType(BallType type);

    /// <summary>Places the ceiling for the board's height, never above the visible top.</summary>
    public void SetTopHeight(float height)
    {
        if (layer?.topWall is not { } top) return;
        SetY(top, AimLayout.CeilingY(height, Display.visible_half_height));
    }

    public void ResetArrowRotation() => arrow?.SetRotation(0);

    public void OnShootOver() => aimLineData.Reset();

    public void SetExtensionCord(bool use) => useExtensionCord = use;

    public bool GetExtensionCord() => useExtensionCord;

    public bool IsFireBall() => PropertyUtil.IsFireBall(ballType);

    public void OnTouchBegan(Vector2 point) => CurveLine(point, false);

    public void OnTouchMoved(Vector2 point, bool isVibrate) => CurveLine(point, isVibrate);

    public void OnTouchEnded(Vector2 point) => ResetLinePoint();

    public void OnTouchBegan(float angle) => CurveLine(angle, false);

    public void OnTouchMoved(float angle) => CurveLine(angle, false);

    public void OnTouchEnded(float angle) => ResetLinePoint();

    float BubbleLayerScale() => layer?.bubbleLayer is { } node ? node.Transform.LocalScale.X : 1f;

    /// <summary>
    /// Sizes the side walls so that, where a normal aim places them, their inner faces stand half a ball of
    /// the board's size inside the screen's edge: the shot turns as its edge meets the edge the player sees.
    /// </summary>
    void FitSideWalls(float s)
    {
        var half = AimLayout.SideWallHalfWidth(s);
        foreach (var wall in new[] { layer?.leftWall, layer?.rightWall })
            if (wall?.GetComponent<BoxCollider2D>() is { } box) box.Size = new Vector2(2 * half, box.Size.Y);
    }

    internal void PlaceSideWallsForFireBall() => PlaceSideWalls(AimLayout.FireBallSides(Display.design_half_width));

    internal void PlaceSideWallsForAim() => PlaceSideWalls(AimLayout.AimSides(Display.design_half_width, BubbleLayerScale()));

    void PlaceSideWalls((float left, float right) x) => PlaceSideWalls(x.left, x.right);

    void PlaceSideWalls(float left, float right)
    {
        if (layer?.leftWall is { } l) SetX(l, left);
        if (layer?.rightWall is { } r) SetX(r, right);
    }

    static void SetX(GameObject wall, float x)
    {
        var p = wall.Transform.Position;
        // A wall already in place is left alone, so its collider is not looked at again.
        if (p.X == x) return;
        wall.Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    static void SetY(GameObject wall, float y)
    {
        var p = wall.Transform.Position;
        wall.Transform.Position = new Vector3(p.X, y, p.Z);
    }
}
