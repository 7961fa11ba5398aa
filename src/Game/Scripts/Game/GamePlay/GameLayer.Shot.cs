using System.Numerics;
using Engine;
using QmxKit.Actions;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// The shot: a copy of the cannon's front ball flies the aim path, lands in a cell, finds its group, joins
/// the board with its reactions and hands the deletions to the rules; fire balls burn along their straight
/// path instead and never land. Also the cannon's front-ball change reaction on the board.
/// </summary>
public partial class GameLayer
{
    public const string ShootLock = LevelCore.ShotLock;
    public const float HideBeforeArrival = 0.016f;
    public const float CollisionDelay = LevelCore.ShotCollisionDelay;

    /// <summary>What one shot carries through its call-backs.</summary>
    public sealed class ShootRecord
    {
        public readonly AimLine.AimLineData data = new();
        public Bubble? firstBubble;
        public Bubble? tempBubble;
        public IntCoord landing = IntCoord.NPOS;
        /// <summary>The shot's last call-back has run: nothing of it reads the record any more.</summary>
        public bool ended;

        void Clear()
        {
            data.Reset();
            firstBubble = null;
            tempBubble = null;
            landing = IntCoord.NPOS;
            ended = false;
        }

        /// <summary>A record for a new shot: the spare one, cleared, when there is one.</summary>
        public static ShootRecord Take(ref ShootRecord? spare)
        {
            var record = spare ?? new ShootRecord();
            spare = null;
            record.Clear();
            return record;
        }

        public void CopyAim(AimLine.AimLineData aim)
        {
            data.path.AddRange(aim.path);
            data.dotPath.AddRange(aim.dotPath);
            data.turningPoint = aim.turningPoint;
            data.collinsionCoord = aim.collinsionCoord;
            data.angle = aim.angle;
            data.fireBallBoundary = aim.fireBallBoundary;
        }
    }

    /// <summary>The shot in flight, or none.</summary>
    [NonSerialized] public ShootRecord? shootRecord;

    public void Swap() => battery?.Swap(false);

    /// <summary>A new shot starts: the last turn's finished records and the views it put aside can be used again.</summary>
    public void ReuseLastTurn()
    {
        playLogic?.actions.Recycle();
        Bubble.ReleaseRetired();
        // A fire ball may still be flying on after its turn; its record waits until its own end has run.
        if (lastShot is { ended: true } && lastShot != shootRecord)
        {
            spareShot = lastShot;
            lastShot = null;
        }
    }

    /// <summary>The record for the shot about to be fired, reusing the last shot's once it has ended.</summary>
    public ShootRecord NewShootRecord()
    {
        if (GameBoardActionDataSet.NoReuse) return new ShootRecord();
        return lastShot = ShootRecord.Take(ref spareShot);
    }

    ShootRecord? lastShot;
    ShootRecord? spareShot;

    /// <summary>Mirrors and megacells take the colour coming to the front as the change starts.</summary>
    public void OnShootBallChangedBegan(BallType current) => core.FrontBallChanging(levelView, current);

    /// <summary>Single-colour boxes take the front colour when the change ends; anything but a colour turns them plain.</summary>
    public void OnShootBallChangedEnded(BallType current) => core.FrontBallChanged(levelView, current);

    /// <summary>Fires the cannon's front ball along the aim record; callback runs after the landing (a fire ball's as it sets off).</summary>
    public virtual void ShootBubble(Action callback)
    {
        if (battery == null) return;
        var shot = NewShootRecord();
        shot.CopyAim(battery.GetAimLine().GetAimLineData());
        if (basicTeachEnd)
        {
            battery.isTeach = false;
            basicTeachEnd = false;
            Hud?.SetTeach(false);
        }
        SetTouchEnabled(false, ShootLock);
        core.StartShot(playLogic);
        needCheckFalling = true;

        var first = shot.firstBubble = battery.GetMainBall();
        var temp = shot.tempBubble = first?.Clone();
        if (first == null || temp == null)
        {
            SetTouchEnabled(true, ShootLock);
            shot.ended = true;
            fsm?.OnShootFail();
            return;
        }
        var kind = temp.typeId;
        shootingDataInLoop.isSpecialBall = PropertyUtil.IsPropBall(kind);
        AddChild(temp, GameSortingLayers.ShootBubbleLayer);
        temp.worldPosition = first.worldPosition;
        temp.OnShoot(ShotArgument().SetAngle(first.GetRotation()).Set(this));
        battery.RemoveShootBall();
        battery.ResetLinePoint();
        if (shootingDataInLoop.isSpecialBall)
        {
            onShootSpecBallBeganListener?.Invoke(kind);
            if (kind == BallType.ePropFreeBomb) isPropFreeBomb = !isBombDrop;
        }
        if (kind is BallType.ePropFreeFlame or BallType.ePropFreeBomb) NewTaskTips(false);
        if (shot.data.IsNull())
        {
            Destroy(temp.GameObject);
            SetTouchEnabled(true, ShootLock);
            shot.ended = true;
            fsm?.OnShootFail();
            return;
        }
        shootRecord = shot;
        core.FireShot(this, playLogic, shot.data.path.Count - 1);

        var fireBall = PropertyUtil.IsFireBall(kind);
        if (!fireBall)
        {
            var path = shot.data.path;
            shot.landing = AdjustPlaceCoord(shot.data.collinsionCoord, shot.data.turningPoint, path[^1]);
            if (!PropertyUtil.IsPropBall(kind)) StartLaserChecked(temp);
            var flight = NextFlight();
            flight.Arm(shot, temp, callback, bubbleLayer?.GetScale() ?? 1f);
            temp.RunAction(flight);
            return;
        }

        ShootFireBall(shot, temp, kind, callback);
    }

    // Apart from the shot's start: its call-backs' captures would otherwise be made on every shot, fire ball or not.
    void ShootFireBall(ShootRecord shot, Bubble temp, BallType kind, Action callback)
    {
        var list = new List<QzFiniteTimeAction>();
        var plan = new FireBallBurn();
        plan.Plan(core, playLogic, kind, temp.worldPosition, shot.data.dotPath, shot.data.fireBallBoundary, Space(), freeRocketPropSpeed, SuperFireBall);
        var burn = BurnSteps(plan, (cells, blackHole, firstHit) => OnFireBallCollision(shot, cells, blackHole));
        var burnFlight = CreateShootMoveActions(temp.worldPosition, new List<Vector2> { plan.FlightEnd }, true, true);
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
        AddDestroyBall(kind);
        list.Add(new QmxCallFunc(() => EndShot(shot)));
        if (!PropertyUtil.IsPropBall(kind)) StartLaserChecked(temp);
        list.Add(new QmxCallFunc(() => temp.Die(new TileNode.Argument().Set(this).SetPoints(core.ScoreDeath(temp.typeId, BallDeleteType.eNone)))));
        var scale = bubbleLayer?.GetScale() ?? 1f;
        temp.RunAction(new QzSpawn(new QzScaleTo(0.1f, scale), new QzSequence(list.ToArray())));
    }

    // Flights kept between shots; one is played again only once its last run has ended, so a shot still flying
    // is never taken over and a second shot meanwhile gets a flight of its own.
    [NonSerialized] internal readonly List<ShotFlight> flights = new();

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
    public List<QzFiniteTimeAction> CreateShootMoveActions(Vector2 start, List<Vector2> path, bool withSound, bool isFlame)
    {
        var speed = isFlame ? freeRocketPropSpeed : bubbleSpeed;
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
                    if (withSound) PlayShotSound(PlayerViewSettings.use2723Sounds ? "sounds/effect/ball_click_wall_2723" : "sounds/ball_click_wall");
                })));
            else if (isFlame) moves.Add(new QzMoveTo(duration, to, true));
            // The copy turns invisible a frame before it arrives, where the landed bubble takes over.
            else moves.Add(new QzSpawn(new QzSequence(new QzDelayTime(Math.Max(0, duration - HideBeforeArrival)), new QzHide()), new QzMoveTo(duration, to, true)));
            prev = p;
        }
        return moves;
    }

    /// <summary>The same with the last point moved onto the landing cell's centre.</summary>
    public List<QzFiniteTimeAction> CreateShootMoveActions(Vector2 start, IntCoord targetCoord, List<Vector2> path, bool withSound, bool isFlame)
    {
        var copy = new List<Vector2>(path);
        if (targetCoord.IsValid() && copy.Count > 0) copy[^1] = FromBubbleLayer(ConvertToLocalPosition(targetCoord));
        return CreateShootMoveActions(start, copy, withSound, isFlame);
    }

    /// <summary>The burn steps of a fire ball: one per dot that touches something, timed by the distance flown.</summary>
    public List<QzFiniteTimeAction> CreateFireBallMoveAction(BallType type, Vector2 start, List<Vector2> aimDots,
        Action<List<IntCoord>, bool, bool> callback)
    {
        var plan = new FireBallBurn();
        plan.Plan(core, playLogic, type, start, aimDots, aimDots.Count > 0 ? aimDots[^1] : start, Space(), freeRocketPropSpeed, SuperFireBall);
        return BurnSteps(plan, callback);
    }

    static List<QzFiniteTimeAction> BurnSteps(FireBallBurn plan, Action<List<IntCoord>, bool, bool> callback)
    {
        var steps = new List<QzFiniteTimeAction>(plan.steps.Count);
        foreach (var step in plan.steps)
            steps.Add(new QzSequence(new QzDelayTime(step.segment), new QmxCallFunc(() => callback(step.cells, step.blackHole, step.first))));
        return steps;
    }

    static bool SuperFireBall => SuperRocketBuffSystem.GetInstance()?.HasBuff() == true;

    /// <summary>The cells a fire ball at a world point touches, from the 3 × 3 block around its cell.</summary>
    public void FindFireBallCollinsions(Vector2 pos, List<IntCoord> coords) => core.FindFireBallCells(pos, Space(), SuperFireBall, coords);

    /// <summary>The burn preview: every cell the dots touch (repeats kept), or the open black hole that stops the ball.</summary>
    public IntCoord FindDeleteBubbleByFireBall(Vector2 start, List<Vector2> aimDots, List<IntCoord> coords)
        => levelModel == null ? IntCoord.NPOS : core.FindFireBallBurn(aimDots, Space(), SuperFireBall, coords);

    void OnFireBallCollision(ShootRecord shot, List<IntCoord> collisions, bool hasBlackHole)
    {
        var temp = shot.tempBubble;
        if (!temp.IsAlive() || !temp!.IsVisible()) return;
        deleteBubbleVec.Clear();
        collisionBubbleVec.Clear();
        if (!hasBlackHole) return;
        var cell = core.SwallowingCell(collisions);
        if (!cell.IsValid()) return;
        var node = GetBubble(cell);
        node?.Active(new TileNode.Argument().Set(temp.typeId));
        PlayShotSound("sounds/blackhole");
        temp.SetVisible(false);
        if (!node.IsAlive()) return;
        var clone = temp.Clone();
        if (clone == null) return;
        AddChild(clone, GameSortingLayers.ShootBubbleLayer);
        clone.worldPosition = temp.worldPosition;
        temp.OnShoot(new TileNode.Argument().SetAngle(temp.GetRotation()).Set(this));
        var at = ConvertToNodeSpace(node!.worldPosition);
        const float swallow = FireBallBurn.SwallowTime;
        clone.RunAction(new QzSequence(new QzSpawn(new QzScaleBy(swallow, 0.1f), new QzMoveTo(swallow, new Vector3(at, 0))),
            new QmxCallFunc(() => CloseMask()), new QzRemoveSelf()));
    }

    /// <summary>The landing: the shot takes its cell, its group and its neighbours' reactions go to the rules.</summary>
    public void LandShot(ShootRecord shot)
    {
        PlayShotSound(PlayerViewSettings.use2723Sounds ? "sounds/effect/ball_click_2723" : "sounds/ball_click");
        if (shot.tempBubble != null || !shot.landing.IsValid())
        {
            var kind = shot.tempBubble?.typeId ?? BallType.eNull;
            var impact = shot.data.path.Count > 0 ? ToBubbleLayer(shot.data.path[^1]) : Vector2.Zero;
            var at = shot.tempBubble != null ? ToBubbleLayer(shot.tempBubble.worldPosition) : Vector2.Zero;
            landingCopy = shot.tempBubble;
            core.LandShot(this, playLogic, new ShotLanding(kind, shot.landing, shot.data.collinsionCoord, impact, at, CellSpace()));
            landingCopy = null;
        }
        else
        {
            deleteBubbleVec.Clear();
            collisionBubbleVec.Clear();
        }
        EndLaserChecked();
    }

    public DcUtil.LevelInfo? levelStats => DcUtil.GetInstance()?.GetLevelInfo();

    /// <summary>The flying copy of the shot while it lands or a laser catches it: what the view clones or drops.</summary>
    [NonSerialized] internal Bubble? landingCopy;

    /// <summary>The landed bubble joins the board; a laser may catch it, a black hole swallow it, its neighbours react.</summary>
    public void AddShootbubbleToLayer(IntCoord pos, Bubble pp)
    {
        var copy = landingCopy;
        landingCopy = pp;
        core.JoinBoard(this, playLogic, pos, pp.typeId, ToBubbleLayer(pp.worldPosition), CellSpace());
        landingCopy = copy;
    }

    // The shot's copy and its landed view read their argument as they are told and keep none of it.
    readonly TileNode.Argument shotArgument = new();

    internal TileNode.Argument ShotArgument() => shotArgument.Reset();

    public void AddCollisionBubbleVec(IEnumerable<IntCoord> locations)
    {
        foreach (var cell in locations)
            if (!collisionBubbleVec.Contains(cell)) collisionBubbleVec.Add(cell);
    }

    /// <summary>After the landing: the combo goes on or breaks, the shot's lock opens and the cannon hears the shot is over.</summary>
    void EndShot(ShootRecord shot)
    {
        core.CountShotCombo(levelStats);
        SetTouchEnabled(true, ShootLock);
        battery?.OnShootOver();
        if (shootRecord == shot) shootRecord = null;
        shot.ended = true;
    }


    LevelModel.NeighbourRing Ring(IntCoord cell) => levelModel!.Neighbours(cell);

    void ForEachUsedCell(Action<IntCoord> each)
    {
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < levelModel!.ColumnCount(r); c++)
                if (levelModel.Tile(r, c).IsUsed()) each(new IntCoord(r, c));
    }

    static void PlayShotSound(string name) => SoundManager.GetInstance()?.PlaySound(name, 0f);


    /// <summary>
    /// A shot's flight on its copy: the copy scales in over a tenth of a second while it flies the path's points
    /// in world space at the shot's speed, a wall sound at every turn, and turns invisible a frame before it
    /// arrives; then it lands, the shot's call-back runs, the shot ends and the copy is put aside. It times its
    /// parts as the nested sequences it stands for did: a shot plays the same on a kept flight as on a new one.
    /// </summary>
    internal sealed class ShotFlight : QzFiniteTimeAction
    {
        readonly GameLayer layer;
        readonly ShotFlightPath plan = new();
        ShootRecord? shot;
        Bubble? copy;
        Action? callback;
        float scale;
        FlightState? run;

        public ShotFlight(GameLayer layer) => this.layer = layer;

        /// <summary>True when no run of it is going on: it can be armed for a new shot.</summary>
        public bool IsReleased => run == null || CustomActionManager.GetInstance()?.IsRunning(run) != true;

        public void Arm(ShootRecord record, Bubble temp, Action done, float toScale)
        {
            shot = record;
            copy = temp;
            callback = done;
            scale = toScale;
            // The last point moves onto the landing cell's centre.
            Vector2? last = record.landing.IsValid() ? layer.FromBubbleLayer(layer.ConvertToLocalPosition(record.landing)) : null;
            plan.Arm(temp.worldPosition, record.data.path, last, layer.bubbleSpeed);
            Duration = plan.Duration;
        }

        public override QzFiniteTimeActionState StartAction(GameObject target)
        {
            if (run == null || CustomActionManager.GetInstance()?.IsRunning(run) == true) return run = new FlightState(this, target);
            run.Rearm(target);
            return run;
        }

        public override QzFiniteTimeAction? Reverse() => null;

        sealed class FlightState : QzFiniteTimeActionState
        {
            readonly ShotFlight flight;
            bool begun, scaled, landed, hidden;
            Vector3 scaleFrom;
            int leg, sounded;
            Vector3 legFrom;
            Vector2 flown;

            public FlightState(ShotFlight flight, GameObject target) : base(flight, target)
            {
                this.flight = flight;
                Begin();
            }

            public void Rearm(GameObject target)
            {
                Retarget(target);
                RestartTiming();
                Begin();
            }

            void Begin()
            {
                begun = scaled = landed = hidden = false;
                leg = sounded = -1;
                flown = flight.copy?.worldPosition ?? Vector2.Zero;
            }

            public override void Update(float time)
            {
                var f = flight;
                if (!begun)
                {
                    begun = true;
                    scaleFrom = HasLiveTarget ? Target!.Transform.LocalScale : Vector3.Zero;
                }
                if (!scaled)
                {
                    // The scale-in is padded to the flight's length as a sequence with a delay would be.
                    var t = f.plan.ScaleAt(time);
                    if (HasLiveTarget)
                    {
                        var to = new Vector3(f.scale);
                        var delta = to - scaleFrom;
                        Target!.Transform.LocalScale = new Vector3(scaleFrom.X + delta.X * t, scaleFrom.Y + delta.Y * t, scaleFrom.Z + delta.Z * t);
                    }
                    if (t >= 1f) scaled = true;
                }
                if (landed) return;
                var m = f.plan.MovesAt(time);
                Fly(m);
                layer.UpdateTransparentInterval(f.copy!, flown);
                flown = f.copy!.worldPosition;
                if (m < 1f) return;
                landed = true;
                layer.LandShot(f.shot!);
                f.callback?.Invoke();
                layer.EndShot(f.shot!);
                f.copy!.RetireOrDestroy();
            }

            GameLayer layer => flight.layer;

            void Fly(float time)
            {
                var plan = flight.plan;
                var n = plan.LegCount;
                if (n == 0) return;
                var (at, t) = plan.LegAt(time);
                // Legs passed over in one step are each flown to their end, with their wall sounds.
                while (leg < at)
                {
                    if (leg >= 0) FinishLeg(leg);
                    leg++;
                    StartLeg();
                }
                MoveLeg(t);
                if (leg < n - 1 && t >= 1f) FinishLeg(leg);
            }

            void StartLeg() => legFrom = HasLiveTarget ? Target!.Transform.Position : Vector3.Zero;

            void MoveLeg(float t)
            {
                var plan = flight.plan;
                var last = leg == plan.LegCount - 1;
                if (last && !hidden)
                {
                    // Invisible a frame before it arrives, where the landed bubble takes over.
                    if (t >= plan.HideSplit(leg, HideBeforeArrival))
                    {
                        hidden = true;
                        var target = OriginalTarget;
                        if (target.IsAlive() && target.GetComponent<Renderer>() != null)
                            CustomActionExtension.setColor(target, CustomActionExtension.getColor(target).WithAlpha(0f));
                    }
                }
                if (HasLiveTarget) Target!.Transform.Position = legFrom + (new Vector3(plan.End(leg), 0) - legFrom) * t;
            }

            // A leg's end: the move at its full time, then its wall sound, once (the last leg has none).
            void FinishLeg(int which)
            {
                if (HasLiveTarget) Target!.Transform.Position = legFrom + (new Vector3(flight.plan.End(which), 0) - legFrom) * 1f;
                if (which >= flight.plan.LegCount - 1 || which <= sounded) return;
                sounded = which;
                PlayShotSound(PlayerViewSettings.use2723Sounds ? "sounds/effect/ball_click_wall_2723" : "sounds/ball_click_wall");
            }
        }
    }
}
