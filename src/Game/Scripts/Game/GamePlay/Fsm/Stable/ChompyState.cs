/// <summary>
/// Chompies in the destroy rows walk two cells forward once per turn, eating what they walk into and turning
/// back at the walls and the top, then rotate one sixth of a turn. All of them step together in waves; a wave
/// starts the frame after every move of the previous one has ended.
/// </summary>
public class ChompyState : BaseStableState
{
    public const int FirstChompy = 128;
    // Tile marks that follow a chompy when a settle moves its tile; far from the kinds and covers tags use.
    public const int FirstMark = 1 << 20;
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
        }

        public State state = State.kStep2;
        public IntCoord location;
        public int mark;
        public Carry carriy = new();
    }

    public class Data
    {
        public BallType type;
        public IntCoord[] locations = new IntCoord[2];
        public TileModel[] tiles = new TileModel[2];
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

    public override void OnExit()
    {
        // Left in the middle of a walk: no mark may stay to be taken for another chompy's next turn.
        if (core.levelModel != null)
            foreach (var chompy in chompies) Unmark(chompy);
        ClearHandOn();
    }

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
        if (needCheckFalling || !entering) layer.core.SetNeedCheckFalling();
    }

    public static int DirectionOf(BallType type) => ((int)type - FirstChompy) / 3;

    public static int SenseOf(BallType type) => ((int)type - FirstChompy) % 3;

    public static BallType Kind(int direction, int sense) => (BallType)(FirstChompy + direction * 3 + sense);

    public void Run()
    {
        needCheckFalling = false;
        chompies.Clear();
        foreach (var cell in Find())
        {
            var chompy = new Chompy { location = cell, mark = FirstMark + chompies.Count };
            model.Tile(cell).tags.Add(chompy.mark);
            chompies.Add(chompy);
        }
        if (chompies.Count == 0) return;
        counter = chompies.Count;
        Run1();
    }

    public List<IntCoord> Find()
    {
        var model = this.model;
        var found = new List<IntCoord>();
        foreach (var cell in StableCells.Rows(core, core.GetDestroyRows()))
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
        var model = this.model;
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
            view.Stand(plan.locations[0]);
        }
        var moving = plans.Where(p => !p.Cancelled).ToList();
        foreach (var plan in moving)
        {
            model.Tile(plan.locations[0]).Reset();
            model.Tile(plan.locations[1]).Reset();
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
            view.Stand(chompy.location);
            if (chompy.carriy.location != IntCoord.NPOS)
            {
                view.PutBack(chompy.carriy.location, false);
                chompy.carriy = new Chompy.Carry();
                needCheckFalling = true;
            }
            Unmark(chompy);
        }
        chompies.Clear();
        counter = 0;
        OnComplete();
    }

    /// <summary>The step of the chompy at a cell: its facing, turned back at the side walls and at the top.</summary>
    public Data Step(IntCoord cell)
    {
        var model = this.model;
        var type = model.Tile(cell).TypeId();
        var direction = DirectionOf(type);
        var sense = SenseOf(type);
        var top = core.GetVisibleRows()[0];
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
        if (model.IsValidCoord(target)) plan.tiles[1] = model.Tile(target).Clone();
        else
        {
            // A board too narrow to turn back on: the chompy stands where it is.
            plan.tiles[1] = new TileModel();
            plan.Cancel();
            view.Stand(cell);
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
                        view.Stand(stopped.locations[0]);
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
        needCheckFalling = true;
        moveing++;
        var target = model.Tile(plan.locations[1]);
        target.Init(plan.tiles[0]);
        target.SetTypeId(plan.type);
        target.isDropping = true;
        if (!view.Walk(plan.locations[0], plan.locations[1], plan.type, () => Arrive(plan))) nextFrame.Add(() => Arrive(plan));
    }

    void Arrive(Data plan)
    {
        var cell = plan.locations[1];
        var chompy = Record(plan.locations[0]);
        if (chompy != null) PutDown(chompy);
        model.Tile(cell).isDropping = false;
        var landing = ChompyLanding.Eaten;
        if (!Eat(cell, plan.tiles[1]))
        {
            // A bubble walked over on the first step rides along and is put back on the next one.
            if (!plan.tiles[1].IsUsed()) landing = ChompyLanding.Empty;
            else if (chompy is { state: Chompy.State.kStep2 })
            {
                landing = ChompyLanding.Carried;
                PutUp(chompy, cell, plan.tiles[1]);
            }
            else landing = ChompyLanding.Crushed;
        }
        view.Land(cell, landing);
        if (chompy != null)
        {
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
        if (copy.HasProperty(Property.eCobweb))
        {
            layer.DeleteCobweb(cell, copy.CobwebAlignment());
            return true;
        }
        if (copy.HasProperty(Property.eIronLock))
        {
            var links = new List<IntCoord>();
            layer.DestroyConnectIronChains(links, cell);
            foreach (var link in links) view.ShowCover(link, Property.eIronChains, 0);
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
        if (!model.IsValidCoord(neighbour)) return;
        var tile = model.Tile(neighbour);
        Property slot;
        if (tile.HasProperty(Property.eIronChains)) slot = Property.eIronChains;
        else if (tile.HasProperty(Property.eIronLock)) slot = Property.eIronLock;
        else return;
        tile.SetProperty(slot, value);
        view.ShowCover(neighbour, slot, value);
    }

    static void PutUp(Chompy chompy, IntCoord cell, TileModel tile)
    {
        chompy.carriy.location = cell;
        chompy.carriy.tile = tile;
    }

    /// <summary>The carried bubble goes back to its cell, unless something took the cell meanwhile.</summary>
    void PutDown(Chompy chompy)
    {
        var carry = chompy.carriy;
        if (carry.location == IntCoord.NPOS) return;
        var target = model.Tile(carry.location);
        var kept = !target.IsUsed();
        if (kept) target.Init(carry.tile!);
        view.PutBack(carry.location, kept);
        chompy.carriy = new Chompy.Carry();
    }

    /// <summary>The chompy's mark comes off its tile, wherever a settle has taken the tile.</summary>
    void Unmark(Chompy chompy)
    {
        if (model.IsValidCoord(chompy.location) && model.Tile(chompy.location).tags.Remove(chompy.mark)) return;
        foreach (var cell in StableCells.WholeBoard(core))
            if (model.Tile(cell).tags.Remove(chompy.mark)) return;
    }

    void MoveEnded()
    {
        if (moveing > 0) moveing--;
        if (moveing > 0) return;
        layer.core.SetNeedCheckFalling();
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
            // A settle may have moved the chompy's tile: its mark went with it.
            var moved = found.FindIndex(c => model.Tile(c).tags.Contains(chompy.mark));
            if (moved >= 0)
            {
                chompy.location = found[moved];
                continue;
            }
            PutDown(chompy);
            Unmark(chompy);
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
        var tile = model.Tile(chompy.location);
        var type = tile.TypeId();
        if (!PropertyUtil.IsChompyBall(type) || SenseOf(type) == 2)
        {
            if (!view.Pause(chompy.location, PauseSeconds, () => SpinEnded(chompy))) nextFrame.Add(() => SpinEnded(chompy));
            return;
        }
        var turn = SenseOf(type) == 0 ? 1 : 5;
        var next = Kind((DirectionOf(type) + turn) % 6, SenseOf(type));
        tile.SetTypeId(next);
        if (!view.Rotate(chompy.location, next, () => SpinEnded(chompy))) nextFrame.Add(() => SpinEnded(chompy));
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
        view.Stand(chompy.location);
        Unmark(chompy);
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
