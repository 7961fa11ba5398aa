using System.Numerics;
using QmxKit.Actions;

/// <summary>The shot: its show is <see cref="ShotShow"/>; the layer holds the shot in flight and its copy.</summary>
public partial class GameLayer
{
    public const string ShootLock = LevelCore.ShotLock;
    public const float HideBeforeArrival = 0.016f;
    public const float CollisionDelay = LevelCore.ShotCollisionDelay;

    ShotShow? shotShow;
    internal ShotShow Shots => shotShow ??= new(this);
    internal List<ShotFlight> flights => Shots.flights;

    /// <summary>The shot in flight, or none.</summary>
    [NonSerialized] public ShootRecord? shootRecord;

    /// <summary>The flying copy of the shot while it lands or a laser catches it: what the view clones or drops.</summary>
    [NonSerialized] internal Bubble? landingCopy;

    // The shot's copy and its landed view read their argument as they are told and keep none of it.
    readonly TileNode.Argument shotArgument = new();

    internal TileNode.Argument ShotArgument() => shotArgument.Reset();

    public void Swap() => battery?.Swap(false);

    public void ReuseLastTurn() => Shots.ReuseLastTurn();

    public ShootRecord NewShootRecord() => Shots.NewRecord();

    /// <summary>Mirrors and megacells take the colour coming to the front as the change starts.</summary>
    public void OnShootBallChangedBegan(BallType current) => core.FrontBallChanging(levelView, current);

    /// <summary>Single-colour boxes take the front colour when the change ends; anything but a colour turns them plain.</summary>
    public void OnShootBallChangedEnded(BallType current) => core.FrontBallChanged(levelView, current);

    /// <summary>Fires the cannon's front ball along the aim record; callback runs after the landing (a fire ball's as it sets off).</summary>
    public virtual void ShootBubble(Action callback) => Shots.Shoot(callback);

    public List<QzFiniteTimeAction> CreateShootMoveActions(Vector2 start, List<Vector2> path, bool withSound, bool isFlame)
        => Shots.MoveActions(start, path, withSound, isFlame);

    public List<QzFiniteTimeAction> CreateShootMoveActions(Vector2 start, IntCoord targetCoord, List<Vector2> path, bool withSound, bool isFlame)
        => Shots.MoveActions(start, targetCoord, path, withSound, isFlame);

    public List<QzFiniteTimeAction> CreateFireBallMoveAction(BallType type, Vector2 start, List<Vector2> aimDots, Action<List<IntCoord>, bool, bool> callback)
        => Shots.FireBallMoveAction(type, start, aimDots, callback);

    /// <summary>The cells a fire ball at a world point touches, from the 3 × 3 block around its cell.</summary>
    public void FindFireBallCollinsions(Vector2 pos, List<IntCoord> coords) => core.FindFireBallCells(pos, Space(), ShotShow.SuperFireBall, coords);

    /// <summary>The burn preview: every cell the dots touch (repeats kept), or the open black hole that stops the ball.</summary>
    public IntCoord FindDeleteBubbleByFireBall(Vector2 start, List<Vector2> aimDots, List<IntCoord> coords)
        => levelModel == null ? IntCoord.NPOS : core.FindFireBallBurn(aimDots, Space(), ShotShow.SuperFireBall, coords);

    public void LandShot(ShootRecord shot) => Shots.Land(shot);

    public void AddShootbubbleToLayer(IntCoord pos, Bubble pp) => Shots.Join(pos, pp);

    public DcUtil.LevelInfo? levelStats => DcUtil.GetInstance()?.GetLevelInfo();

    public void AddCollisionBubbleVec(IEnumerable<IntCoord> locations) => core.AddCollisions(locations);

    LevelModel.NeighbourRing Ring(IntCoord cell) => levelModel!.Neighbours(cell);

    void ForEachUsedCell(Action<IntCoord> each) => levelModel!.ForEachUsedCell(mapRows, each);
}
