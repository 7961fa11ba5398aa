using System.Numerics;
using Engine;
using QmxKit.Actions;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// The shot as the scene shows it: a copy of the cannon's front ball flies the aim path, lands in a cell and
/// hands the landing to the rules; fire balls burn along their straight path instead and never land. It keeps
/// the shots' records and flights between shots so a shot allocates none of them again.
/// </summary>
internal sealed class ShotShow
{
    internal readonly GameLayer layer;

    public ShotShow(GameLayer layer) => this.layer = layer;

    ShootRecord? lastShot;
    ShootRecord? spareShot;

    // Flights kept between shots; one is played again only once its last run has ended, so a shot still flying
    // is never taken over and a second shot meanwhile gets a flight of its own.
    internal readonly List<ShotFlight> flights = new();

    /// <summary>A new shot starts: the last turn's finished records and the views it put aside can be used again.</summary>
    public void ReuseLastTurn()
    {
        layer.playLogic?.actions.Recycle();
        Bubble.ReleaseRetired();
        // A fire ball may still be flying on after its turn; its record waits until its own end has run.
        if (lastShot is { ended: true } && lastShot != layer.shootRecord)
        {
            spareShot = lastShot;
            lastShot = null;
        }
    }

    /// <summary>The record for the shot about to be fired, reusing the last shot's once it has ended.</summary>
    public ShootRecord NewRecord()
    {
        if (GameBoardActionDataSet.NoReuse) return new ShootRecord();
        return lastShot = ShootRecord.Take(ref spareShot);
    }

    public void Shoot(Action callback)
    {
        var l = layer;
        var battery = l.battery;
        if (battery == null) return;
        var shot = NewRecord();
        shot.CopyAim(battery.GetAimLine().GetAimLineData());
        if (l.basicTeachEnd)
        {
            battery.isTeach = false;
            l.basicTeachEnd = false;
            l.controlor?.battleUI?.SetTeach(false);
        }
        l.SetTouchEnabled(false, GameLayer.ShootLock);
        l.core.StartShot(l.playLogic);
        l.needCheckFalling = true;

        var first = shot.firstBubble = battery.GetMainBall();
        var temp = shot.tempBubble = first?.Clone();
        if (first == null || temp == null)
        {
            Fail(shot);
            return;
        }
        var kind = temp.typeId;
        l.shootingDataInLoop.isSpecialBall = PropertyUtil.IsPropBall(kind);
        l.AddChild(temp, GameSortingLayers.ShootBubbleLayer);
        temp.worldPosition = first.worldPosition;
        temp.OnShoot(l.ShotArgument().SetAngle(first.GetRotation()).Set(l));
        battery.RemoveShootBall();
        battery.ResetLinePoint();
        if (l.shootingDataInLoop.isSpecialBall)
        {
            l.onShootSpecBallBeganListener?.Invoke(kind);
            if (kind == BallType.ePropFreeBomb) l.isPropFreeBomb = !l.isBombDrop;
        }
        if (kind is BallType.ePropFreeFlame or BallType.ePropFreeBomb) l.NewTaskTips(false);
        if (shot.data.IsNull())
        {
            EngineObject.Destroy(temp.GameObject);
            Fail(shot);
            return;
        }
        l.shootRecord = shot;
        l.core.FireShot(l, l.playLogic, shot.data.path.Count - 1);

        if (!PropertyUtil.IsFireBall(kind))
        {
            var path = shot.data.path;
            shot.landing = l.AdjustPlaceCoord(shot.data.collinsionCoord, shot.data.turningPoint, path[^1]);
            if (!PropertyUtil.IsPropBall(kind)) l.StartLaserChecked(temp);
            var flight = NextFlight();
            flight.Arm(shot, temp, callback, l.bubbleLayer?.GetScale() ?? 1f);
            temp.RunAction(flight);
            return;
        }

        ShootFireBall(shot, temp, kind, callback);
    }

    // Nothing to fire: the lock opens again and the turn hears the shot failed.
    void Fail(ShootRecord shot)
    {
        layer.SetTouchEnabled(true, GameLayer.ShootLock);
        shot.ended = true;
        layer.fsm?.OnShootFail();
    }

    // Apart from the shot's start: its call-backs' captures would otherwise be made on every shot, fire ball or not.
    void ShootFireBall(ShootRecord shot, Bubble temp, BallType kind, Action callback)
    {
        var l = layer;
        var list = new List<QzFiniteTimeAction>();
        var plan = new FireBallBurn();
        plan.Plan(l.core, l.playLogic, kind, temp.worldPosition, shot.data.dotPath, shot.data.fireBallBoundary, l.Space(), l.freeRocketPropSpeed, SuperFireBall);
        var burn = BurnSteps(plan, (cells, blackHole, firstHit) => OnFireBallCollision(shot, cells, blackHole));
        var burnFlight = MoveActions(temp.worldPosition, new List<Vector2> { plan.FlightEnd }, true, true);
        // The plan says when the turn hears the shot is away: at once when it burns, else as it leaves.
        if (plan.AwayAt > 0f)
        {
            list.AddRange(burnFlight);
            list.Add(new QmxCallFunc(() => callback()));
        }
        else
        {
            list.Add(new QmxCallFunc(() => callback()));
            list.Add(new QzSpawn(new QzSequence(burn.ToArray()), new QzSequence(burnFlight.ToArray())));
        }
        l.AddDestroyBall(kind);
        list.Add(new QmxCallFunc(() => End(shot)));
        if (!PropertyUtil.IsPropBall(kind)) l.StartLaserChecked(temp);
        list.Add(new QmxCallFunc(() => temp.Die(new TileNode.Argument().Set(l).SetPoints(l.core.ScoreDeath(temp.typeId, BallDeleteType.eNone)))));
        var scale = l.bubbleLayer?.GetScale() ?? 1f;
        temp.RunAction(new QzSpawn(new QzScaleTo(0.1f, scale), new QzSequence(list.ToArray())));
    }

    ShotFlight NextFlight()
    {
        if (GameBoardActionDataSet.NoReuse) return new ShotFlight(this);
        foreach (var flight in flights)
            if (flight.IsReleased) return flight;
        var made = new ShotFlight(this);
        flights.Add(made);
        return made;
    }

    /// <summary>Moves through the path's points in world space at the shot's speed; a wall sound at every turn.</summary>
    public List<QzFiniteTimeAction> MoveActions(Vector2 start, List<Vector2> path, bool withSound, bool isFlame)
    {
        var speed = isFlame ? layer.freeRocketPropSpeed : layer.bubbleSpeed;
        var moves = new List<QzFiniteTimeAction>();
        var prev = start;
        for (var i = 0; i < path.Count; i++)
        {
            var p = path[i];
            var duration = Vector2.Distance(p, prev) / speed;
            var to = new Vector3(p, 0);
            if (i < path.Count - 1)
                moves.Add(new QzSequence(new QzMoveTo(duration, to, true), new QmxCallFunc(() =>
                {
                    if (withSound) Sound(PlayerViewSettings.use2723Sounds ? "sounds/effect/ball_click_wall_2723" : "sounds/ball_click_wall");
                })));
            else if (isFlame) moves.Add(new QzMoveTo(duration, to, true));
            // The copy turns invisible a frame before it arrives, where the landed bubble takes over.
            else moves.Add(new QzSpawn(new QzSequence(new QzDelayTime(Math.Max(0, duration - GameLayer.HideBeforeArrival)), new QzHide()), new QzMoveTo(duration, to, true)));
            prev = p;
        }
        return moves;
    }

    /// <summary>The same with the last point moved onto the landing cell's centre.</summary>
    public List<QzFiniteTimeAction> MoveActions(Vector2 start, IntCoord targetCoord, List<Vector2> path, bool withSound, bool isFlame)
    {
        var copy = new List<Vector2>(path);
        if (targetCoord.IsValid() && copy.Count > 0) copy[^1] = layer.FromBubbleLayer(layer.ConvertToLocalPosition(targetCoord));
        return MoveActions(start, copy, withSound, isFlame);
    }

    /// <summary>The burn steps of a fire ball: one per dot that touches something, timed by the distance flown.</summary>
    public List<QzFiniteTimeAction> FireBallMoveAction(BallType type, Vector2 start, List<Vector2> aimDots, Action<List<IntCoord>, bool, bool> callback)
    {
        var plan = new FireBallBurn();
        plan.Plan(layer.core, layer.playLogic, type, start, aimDots, aimDots.Count > 0 ? aimDots[^1] : start, layer.Space(), layer.freeRocketPropSpeed, SuperFireBall);
        return BurnSteps(plan, callback);
    }

    static List<QzFiniteTimeAction> BurnSteps(FireBallBurn plan, Action<List<IntCoord>, bool, bool> callback)
    {
        var steps = new List<QzFiniteTimeAction>(plan.steps.Count);
        foreach (var step in plan.steps)
            steps.Add(new QzSequence(new QzDelayTime(step.segment), new QmxCallFunc(() => callback(step.cells, step.blackHole, step.first))));
        return steps;
    }

    internal static bool SuperFireBall => SuperRocketBuffSystem.GetInstance()?.HasBuff() == true;

    void OnFireBallCollision(ShootRecord shot, List<IntCoord> collisions, bool hasBlackHole)
    {
        var l = layer;
        var temp = shot.tempBubble;
        if (!temp.IsAlive() || !temp!.IsVisible()) return;
        l.deleteBubbleVec.Clear();
        l.collisionBubbleVec.Clear();
        if (!hasBlackHole) return;
        var cell = l.core.SwallowingCell(collisions);
        if (!cell.IsValid()) return;
        var node = l.GetBubble(cell);
        node?.Active(new TileNode.Argument().Set(temp.typeId));
        Sound("sounds/blackhole");
        temp.SetVisible(false);
        if (!node.IsAlive()) return;
        var clone = temp.Clone();
        if (clone == null) return;
        l.AddChild(clone, GameSortingLayers.ShootBubbleLayer);
        clone.worldPosition = temp.worldPosition;
        temp.OnShoot(new TileNode.Argument().SetAngle(temp.GetRotation()).Set(l));
        var at = l.ConvertToNodeSpace(node!.worldPosition);
        const float swallow = FireBallBurn.SwallowTime;
        clone.RunAction(new QzSequence(new QzSpawn(new QzScaleBy(swallow, 0.1f), new QzMoveTo(swallow, new Vector3(at, 0))),
            new QmxCallFunc(() => l.CloseMask()), new QzRemoveSelf()));
    }

    /// <summary>The landing: the shot takes its cell, its group and its neighbours' reactions go to the rules.</summary>
    public void Land(ShootRecord shot)
    {
        var l = layer;
        Sound(PlayerViewSettings.use2723Sounds ? "sounds/effect/ball_click_2723" : "sounds/ball_click");
        if (shot.tempBubble != null || !shot.landing.IsValid())
        {
            var kind = shot.tempBubble?.typeId ?? BallType.eNull;
            var impact = shot.data.path.Count > 0 ? l.ToBubbleLayer(shot.data.path[^1]) : Vector2.Zero;
            var at = shot.tempBubble != null ? l.ToBubbleLayer(shot.tempBubble.worldPosition) : Vector2.Zero;
            l.landingCopy = shot.tempBubble;
            l.core.LandShot(l, l.playLogic, new ShotLanding(kind, shot.landing, shot.data.collinsionCoord, impact, at, l.CellSpace()));
            l.landingCopy = null;
        }
        else
        {
            l.deleteBubbleVec.Clear();
            l.collisionBubbleVec.Clear();
        }
        l.EndLaserChecked();
    }

    /// <summary>The landed bubble joins the board; a laser may catch it, a black hole swallow it, its neighbours react.</summary>
    public void Join(IntCoord pos, Bubble pp)
    {
        var l = layer;
        var copy = l.landingCopy;
        l.landingCopy = pp;
        l.core.JoinBoard(l, l.playLogic, pos, pp.typeId, l.ToBubbleLayer(pp.worldPosition), l.CellSpace());
        l.landingCopy = copy;
    }

    /// <summary>After the landing: the combo goes on or breaks, the shot's lock opens and the cannon hears the shot is over.</summary>
    public void End(ShootRecord shot)
    {
        var l = layer;
        l.core.CountShotCombo(l.levelStats);
        l.SetTouchEnabled(true, GameLayer.ShootLock);
        l.battery?.OnShootOver();
        if (l.shootRecord == shot) l.shootRecord = null;
        shot.ended = true;
    }

    internal static void Sound(string name) => SoundManager.GetInstance()?.PlaySound(name, 0f);
}
