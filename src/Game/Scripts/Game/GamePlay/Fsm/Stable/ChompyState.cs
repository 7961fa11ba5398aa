using System.Numerics;
using QmxKit.Actions;

/// <summary>
/// Chompies in the destroy rows walk two cells forward once per turn, eating what they walk into and turning
/// back at the walls and the top, then rotate one sixth of a turn. All of them step together in waves; a wave
/// starts the frame after every move of the previous one has ended.
/// </summary>
public class ChompyState : BaseStableState
{
    // Played by the scene: it moves bubble views about.
    protected new GameLayer layer => (GameLayer)base.layer;

    public const int FirstChompy = 128;
    public const float StepSeconds = 0.2f;
    public const float PauseSeconds = 0.1f;

    public static readonly IReadOnlyDictionary<BallAlignement, int> PRIORITY = new Dictionary<BallAlignement, int>
    {
        [BallAlignement.kRightTop] = 6,
        [BallAlignement.kRight] = 5,
        [BallAlignement.kRightBottom] = 4,
        [BallAlignement.kLeftTop] = 3,
        [BallAlignement.kLeft] = 2,
        [BallAlignement.kLeftBottom] = 1,
    };

    /// <summary>The facings by direction index: left, upper left, upper right, right, lower right, lower left.</summary>
    static readonly BallAlignement[] Facings =
    {
        BallAlignement.kLeft, BallAlignement.kLeftTop, BallAlignement.kRightTop,
        BallAlignement.kRight, BallAlignement.kRightBottom, BallAlignement.kLeftBottom,
    };

    public class Chompy
    {
        public enum State { kNone = 0, kSpin = 1, kStep1 = 2, kStep2 = 3 }

        public class Carry
        {
            public IntCoord location = IntCoord.NPOS;
            public TileModel? tile;
            public Bubble? bubble;
        }

        public State state = State.kStep2;
        public IntCoord location;
        public Bubble? bubble;
        public Carry carriy = new();
    }

    public class Data
    {
        public BallType type;
        public IntCoord[] locations = new IntCoord[2];
        public TileModel[] tiles = new TileModel[2];
        public Bubble?[] bubbles = new Bubble?[2];
        public int collision;
        public int direction;

        public bool Cancelled => locations[0] == IntCoord.NPOS;

        public void Cancel() => locations[0] = IntCoord.NPOS;

        public BallAlignement Direction() => Facings[direction];
    }

    public int moveing;
    public bool needCheckFalling;
    public List<Chompy> chompies = new();
    readonly List<Action> nextFrame = new();
    bool entering;
    // A wave is being planned and started: cells of moving chompies are empty until their moves begin.
    bool inWave;
    // The moves have ended and the next wave is queued for the next frame.
    bool continuing;

    public ChompyState(StableStateMachine stableMachine) : base(stableMachine) { }

    public override void OnEnter()
    {
        ClearHandOn();
        nextFrame.Clear();
        moveing = 0;
        inWave = false;
        continuing = false;
        entering = true;
        Run();
        entering = false;
        if (counter == 0) NextState();
    }

    public override void OnExit() => ClearHandOn();

    /// <summary>Continuations wait one frame, so a wave never starts from inside the one before it.</summary>
    public override void Update(float dt)
    {
        if (nextFrame.Count == 0) return;
        var due = nextFrame.ToArray();
        nextFrame.Clear();
        foreach (var action in due) action();
    }

    public override void OnComplete()
    {
        base.OnComplete();
        if (counter > 0) return;
        NextState();
        // A turn that only rotated finishes after the entry too, and the walk resumes only after a settle pass.
        if (needCheckFalling || !entering) layer.SetNeedCheckFalling();
    }

    public static int DirectionOf(BallType type) => ((int)type - FirstChompy) / 3;

    public static int SenseOf(BallType type) => ((int)type - FirstChompy) % 3;

    public static BallType Kind(int direction, int sense) => (BallType)(FirstChompy + direction * 3 + sense);

    public void Run()
    {
        needCheckFalling = false;
        chompies.Clear();
        foreach (var cell in Find())
            chompies.Add(new Chompy { location = cell, bubble = layer.GetBubble(cell) });
        if (chompies.Count == 0) return;
        counter = chompies.Count;
        Run1();
    }

    public List<IntCoord> Find()
    {
        var model = layer.levelModel!;
        var found = new List<IntCoord>();
        foreach (var cell in StableCells.Rows(layer, layer.GetDestroyRows()))
        {
            var tile = model.Tile(cell);
            if (StableCells.IsHidden(tile) || tile.isDropping || !PropertyUtil.IsChompyBall(tile.TypeId())) continue;
            found.Add(cell);
        }
        return found;
    }

    /// <summary>One wave: every walking chompy plans a step, meetings are settled, and the winners move.</summary>
    public void Run1()
    {
        inWave = true;
        try
        {
            Wave();
        }
        finally
        {
            inWave = false;
        }
    }

    void Wave()
    {
        var model = layer.levelModel!;
        var busy = false;
        var plans = new List<Data>();
        var spins = new List<Chompy>();
        foreach (var chompy in chompies)
            switch (chompy.state)
            {
                case Chompy.State.kNone:
                    busy = true;
                    break;
                case Chompy.State.kSpin:
                    chompy.state = Chompy.State.kNone;
                    spins.Add(chompy);
                    busy = true;
                    break;
                default:
                    plans.Add(Step(chompy.location));
                    break;
            }
        if (plans.Count > 1) busy |= Resolve(plans, spins);
        foreach (var plan in plans)
        {
            // A chompy in front, or a cell held for a bubble still flying there, blocks the step for this wave.
            if (plan.Cancelled || !(PropertyUtil.IsChompyBall(plan.tiles[1].TypeId()) || plan.tiles[1].isDropping)) continue;
            plan.Cancel();
            plan.bubbles[0]?.Stand();
        }
        var moving = plans.Where(p => !p.Cancelled).ToList();
        foreach (var plan in moving)
        {
            model.Tile(plan.locations[0]).Reset();
            model.Tile(plan.locations[1]).Reset();
            plan.bubbles[0]?.SetTag(-1);
        }
        foreach (var chompy in spins) SpinBegan(chompy);
        if (moving.Count > 0)
        {
            foreach (var plan in moving) MoveBegan(plan);
            return;
        }
        if (busy) return;
        // Nobody can move and nobody rotates: the walking ends for this turn.
        foreach (var chompy in chompies)
        {
            chompy.bubble?.Stand();
            if (chompy.carriy.location != IntCoord.NPOS)
            {
                chompy.carriy.bubble?.RemoveFromParent();
                chompy.carriy = new Chompy.Carry();
                needCheckFalling = true;
            }
        }
        chompies.Clear();
        counter = 0;
        OnComplete();
    }

    /// <summary>The step of the chompy at a cell: its facing, turned back at the side walls and at the top.</summary>
    public Data Step(IntCoord cell)
    {
        var model = layer.levelModel!;
        var type = model.Tile(cell).TypeId();
        var direction = DirectionOf(type);
        var sense = SenseOf(type);
        var top = layer.GetVisibleRows()[0];
        var target = Neighbour(cell, direction);
        var offLeft = target.col == -1;
        var offRight = target.col == model.ColumnCount(target.row);
        var above = target.row < top;
        direction = direction switch
        {
            0 when offLeft => 3,
            1 when offLeft => above ? 4 : 2,
            1 when above => 5,
            2 when offRight => above ? 5 : 1,
            2 when above => 4,
            3 when offRight => 0,
            4 when offRight => 5,
            5 when offLeft => 4,
            _ => direction,
        };
        target = Neighbour(cell, direction);
        var plan = new Data { type = Kind(direction, sense), direction = direction };
        plan.locations[0] = cell;
        plan.locations[1] = target;
        plan.tiles[0] = model.Tile(cell).Clone();
        plan.bubbles[0] = layer.GetBubble(cell);
        if (model.IsValidCoord(target))
        {
            plan.tiles[1] = model.Tile(target).Clone();
            plan.bubbles[1] = layer.GetBubble(target);
        }
        else
        {
            // A board too narrow to turn back on: the chompy stands where it is.
            plan.tiles[1] = new TileModel();
            plan.Cancel();
            plan.bubbles[0]?.Stand();
        }
        return plan;
    }

    static IntCoord Neighbour(IntCoord cell, int direction) => direction switch
    {
        0 => cell.Left(),
        1 => cell.Left_top(),
        2 => cell.Right_top(),
        3 => cell.Right(),
        4 => cell.Right_bottom(),
        _ => cell.Left_bottom(),
    };

    /// <summary>
    /// Head-on pairs stop and rotate; of several chompies heading for one cell the highest priority moves, the
    /// later one on equal priorities. Answers whether a rotation was started.
    /// </summary>
    bool Resolve(List<Data> plans, List<Chompy> spins)
    {
        var rotating = false;
        foreach (var d in plans)
        {
            if (d.Cancelled) continue;
            var o = PRIORITY[d.Direction()];
            foreach (var e in plans)
            {
                if (ReferenceEquals(e, d) || e.Cancelled) continue;
                if (e.locations[0] == d.locations[1] && e.locations[1] == d.locations[0])
                {
                    // Stopped head-on: the pair rotates once, started here and not again by the next wave.
                    foreach (var stopped in new[] { d, e })
                    {
                        stopped.bubbles[0]?.Stand();
                        var chompy = Record(stopped.locations[0]);
                        if (chompy == null) continue;
                        chompy.state = Chompy.State.kNone;
                        spins.Add(chompy);
                    }
                    d.Cancel();
                    e.Cancel();
                    rotating = true;
                    break;
                }
                if (e.locations[1] != d.locations[1]) continue;
                if (PRIORITY[e.Direction()] < o) e.Cancel();
                else
                {
                    d.Cancel();
                    break;
                }
            }
        }
        return rotating;
    }

    Chompy? Record(IntCoord cell) => chompies.FirstOrDefault(c => c.location == cell);

    public void MoveBegan(Data plan)
    {
        var model = layer.levelModel!;
        needCheckFalling = true;
        moveing++;
        var target = model.Tile(plan.locations[1]);
        target.Init(plan.tiles[0]);
        target.SetTypeId(plan.type);
        target.isDropping = true;
        var view = plan.bubbles[0];
        if (view == null)
        {
            nextFrame.Add(() => Arrive(plan));
            return;
        }
        view.SetLocalZOrder(view.GetLocalZOrder() + 100);
        view.Active(new TileNode.Argument().Set(plan.type));
        var place = new Vector3(layer.ConvertToLocalPosition(plan.locations[1]), 0f);
        view.RunAction(new QzSequence(new QzMoveTo(StepSeconds, place), new QzPlace(place), new QmxCallFunc(() => Arrive(plan))));
    }

    void Arrive(Data plan)
    {
        var model = layer.levelModel!;
        var cell = plan.locations[1];
        var chompy = Record(plan.locations[0]);
        if (chompy != null) PutDown(chompy);
        model.Tile(cell).isDropping = false;
        var eaten = Eat(cell, plan.tiles[1]);
        var prey = plan.bubbles[1];
        if (eaten)
        {
            if (prey != null)
            {
                prey.SetTag(-1);
                prey.RunAction(new QzSequence(new QzScaleTo(0.05f, 0.3f), new QmxCallFunc(prey.RemoveFromParent)));
            }
        }
        else if (plan.tiles[1].IsUsed())
        {
            // A bubble walked over on the first step rides along and is put back on the next one.
            if (chompy is { state: Chompy.State.kStep2 }) PutUp(chompy, cell, plan.tiles[1], prey);
            else prey?.RemoveFromParent();
        }
        if (chompy != null)
        {
            if (chompy.bubble != null) layer.SetBubbleLocation(chompy.bubble, cell);
            chompy.state--;
            chompy.location = cell;
        }
        MoveEnded();
    }

    /// <summary>
    /// What a chompy walking into a cell does to its former content: true when it is eaten. A web or an iron lock
    /// goes through the rules so the rest of the web or chain lets go; an eaten chain link leaves its neighbours
    /// as the new ends of what is left.
    /// </summary>
    public bool Eat(IntCoord cell, TileModel copy)
    {
        if (!copy.IsUsed()) return false;
        var rules = layer.playLogic;
        if (copy.HasProperty(Property.eCobweb))
        {
            rules?.DeleteCobweb(cell, copy.CobwebAlignment());
            return true;
        }
        if (copy.HasProperty(Property.eIronLock))
        {
            var links = new List<IntCoord>();
            rules?.DestroyConnectIronChains(links, cell);
            foreach (var link in links) layer.GetBubble(link)?.SetCover(Property.eIronChains, 0);
            return true;
        }
        if (copy.HasProperty(Property.eIronChains))
        {
            var value = copy.PropertyValue(Property.eIronChains);
            if (value is 1 or 2) NewChainEnd(cell.Right(), 1);
            if (value is 2 or 3) NewChainEnd(cell.Left(), 3);
            return true;
        }
        if (copy.HasProperty(Property.eCloak) && !GamePlayConfig.ballChompyCanEatHiddenCloak) return !copy.IsCloakHide();
        return true;
    }

    /// <summary>The neighbour's link, or else its iron lock, takes the value of a chain end.</summary>
    void NewChainEnd(IntCoord neighbour, int value)
    {
        var model = layer.levelModel!;
        if (!model.IsValidCoord(neighbour)) return;
        var tile = model.Tile(neighbour);
        Property slot;
        if (tile.HasProperty(Property.eIronChains)) slot = Property.eIronChains;
        else if (tile.HasProperty(Property.eIronLock)) slot = Property.eIronLock;
        else return;
        tile.SetProperty(slot, value);
        layer.GetBubble(neighbour)?.SetCover(slot, value);
    }

    void PutUp(Chompy chompy, IntCoord cell, TileModel tile, Bubble? view)
    {
        chompy.carriy.location = cell;
        chompy.carriy.tile = tile;
        chompy.carriy.bubble = view;
        view?.SetTag(-1);
    }

    void PutDown(Chompy chompy)
    {
        var carry = chompy.carriy;
        if (carry.location == IntCoord.NPOS) return;
        var model = layer.levelModel!;
        var target = model.Tile(carry.location);
        if (target.IsUsed()) carry.bubble?.RemoveFromParent();
        else
        {
            target.Init(carry.tile!);
            carry.bubble?.SetTag(layer.GetTagForLocation(carry.location));
        }
        chompy.carriy = new Chompy.Carry();
    }

    void MoveEnded()
    {
        if (moveing > 0) moveing--;
        if (moveing > 0) return;
        layer.SetNeedCheckFalling();
        continuing = true;
        nextFrame.Add(Continue);
    }

    /// <summary>The next wave, on the board as the moves and the settle left it.</summary>
    void Continue()
    {
        continuing = false;
        var found = Find();
        var dropped = new List<Chompy>();
        foreach (var chompy in chompies)
        {
            if (found.Contains(chompy.location)) continue;
            var shown = chompy.bubble == null ? -1 : found.FindIndex(c => layer.GetBubble(c) == chompy.bubble);
            if (shown >= 0 && chompy.bubble!.GetParent() != null)
            {
                chompy.location = found[shown];
                continue;
            }
            PutDown(chompy);
            dropped.Add(chompy);
        }
        foreach (var chompy in dropped)
        {
            chompies.Remove(chompy);
            if (counter > 0) counter--;
        }
        if (chompies.Count == 0)
        {
            counter = 0;
            OnComplete();
        }
        else Run1();
    }

    public void SpinBegan(Chompy chompy)
    {
        var model = layer.levelModel!;
        var tile = model.Tile(chompy.location);
        var type = tile.TypeId();
        if (!PropertyUtil.IsChompyBall(type) || SenseOf(type) == 2)
        {
            if (chompy.bubble == null) nextFrame.Add(() => SpinEnded(chompy));
            else chompy.bubble.RunAction(new QzSequence(new QzDelayTime(PauseSeconds), new QmxCallFunc(() => SpinEnded(chompy))));
            return;
        }
        var turn = SenseOf(type) == 0 ? 1 : 5;
        var next = Kind((DirectionOf(type) + turn) % 6, SenseOf(type));
        tile.SetTypeId(next);
        if (chompy.bubble == null) nextFrame.Add(() => SpinEnded(chompy));
        else chompy.bubble.Spin(new TileNode.Argument().Set(next).Set(_ => SpinEnded(chompy)));
    }

    void SpinEnded(Chompy chompy)
    {
        // A rotation that reports back at once (no art) must not start a wave inside the one starting it.
        if (inWave)
        {
            nextFrame.Add(() => SpinEnded(chompy));
            return;
        }
        if (!chompies.Remove(chompy)) return;
        chompy.bubble?.Stand();
        if (chompies.Count == 0) counter = 0;
        // Moves in flight, or their wave already queued, play the next wave themselves.
        if (chompies.Count == 0 || moveing > 0 || continuing)
        {
            OnComplete();
            return;
        }
        if (counter > 0) counter--;
        // The settle since the last wave may have dropped or moved chompies: the wave starts from the board.
        Continue();
    }
}
