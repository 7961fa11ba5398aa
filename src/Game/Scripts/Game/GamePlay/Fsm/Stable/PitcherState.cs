/*
 * Sorts the pitchers of the visible rows into closed and open before changing any of them, so one
 * that Awaken opens now can pour on a later turn at the earliest. Active gives each open pitcher a
 * pair of cells from CollectPairs, and Fly writes the result into the model before handing the
 * pour to the view. Each pour adds two to counter, and the walk waits until OnComplete has
 * answered for them. When nothing pours, counter stays at zero and OnEnter hands on at once.
 */
using Engine;

/// <summary>
/// Pitchers in the visible rows alternate between closed and open once per turn; an open pitcher pours two
/// bubbles of its colour into a pair of free cells and closes again with another colour.
/// </summary>
public class PitcherState : AnimatedStableState
{
    public const BallType FirstPitcher = (BallType)146;
    public const float PourSeconds = 0.2f;

    static readonly HashSet<BallType> PourColours = new()
    {
        (BallType)1, (BallType)2, (BallType)3, (BallType)4, (BallType)5, (BallType)6, BallType.eCrystal,
    };

    /// <summary>The two cells one open pitcher pours into, in pouring order.</summary>
    public struct TargetIntCoord
    {
        public IntCoord item1;
        public IntCoord item2;

        public TargetIntCoord(IntCoord item1, IntCoord item2)
        {
            this.item1 = item1;
            this.item2 = item2;
        }
    }

    public PitcherState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void StartAnimations() => Run();

    /// <summary>
    /// Kinds come in closed and open pairs counted from FirstPitcher, and integer division drops
    /// the odd step: 152 and 153 both give 3.
    /// </summary>
    public static int ColorOf(BallType pitcher) => ((int)pitcher - (int)FirstPitcher) / 2;

    public static BallType ClosedForm(int colour) => (BallType)((int)FirstPitcher + 2 * colour);

    public static BallType OpenForm(int colour) => ClosedForm(colour) + 1;

    /// <summary>
    /// An odd offset from FirstPitcher is the open form: 153 - 146 = 7 is open, 152 - 146 = 6 is
    /// closed.
    /// </summary>
    public static bool IsOpen(BallType pitcher) => ((int)pitcher - (int)FirstPitcher) % 2 == 1;

    public void Run()
    {
        // Read once: the scan asks it of every cell.
        var model = this.model;
        // Returning here leaves closed pitchers closed as well, not just the open ones without a
        // pour.
        if (!model.HasAnyBall(PourColours)) return;
        var closed = new List<IntCoord>();
        var open = new List<IntCoord>();
        foreach (var cell in StableCells.Rows(core, core.GetVisibleRows()))
        {
            var tile = model.Tile(cell);
            if (StableCells.IsHidden(tile) || !PropertyUtil.IsPitcherBall(tile.TypeId())) continue;
            (IsOpen(tile.TypeId()) ? open : closed).Add(cell);
        }
        Awaken(closed);
        Active(open);
    }

    public void Awaken(List<IntCoord> cells)
    {
        foreach (var cell in cells)
        {
            // Adding 1 gives the open form only for a closed pitcher; an open one would become the
            // closed form of the next colour.
            var open = model.Tile(cell).TypeId() + 1;
            model.Tile(cell).SetTypeId(open);
            view.Open(cell, open);
        }
    }

    public void Active(List<IntCoord> pitchers)
    {
        var serial = GamePlayConfig.ballPiecherShootSerial;
        var used = new HashSet<IntCoord>();
        var secondShots = new HashSet<IntCoord>();
        while (pitchers.Count > 0)
        {
            // Collected afresh on each pass, because the pours of the pass before have changed
            // which cells are free and which have neighbours.
            var pairs = CollectPairs();
            var retry = new List<IntCoord>();
            foreach (var pitcher in pitchers)
            {
                var poured = false;
                while (pairs.Count > 0 && !poured)
                {
                    var pair = pairs[^1];
                    pairs.RemoveAt(pairs.Count - 1);
                    if (used.Contains(pair.item1) || used.Contains(pair.item2)) continue;
                    used.Add(pair.item1);
                    used.Add(pair.item2);
                    // In serial mode the first bubble should land beside something already there,
                    // and cells poured as second shots do not count. For a pair (left, c) where
                    // only c touches a bubble, the order is swapped so c is filled first.
                    var firstHangsFree = serial && !HasNeighbourOutside(pair.item1, secondShots);
                    var (first, second) = firstHangsFree ? (pair.item2, pair.item1) : (pair.item1, pair.item2);
                    secondShots.Add(second);
                    // Raised before Fly passes OnComplete to the view, so a callback that comes at
                    // once cannot find the count short.
                    counter += 2;
                    Fly(pitcher, first, second);
                    poured = true;
                }
                if (!poured) retry.Add(pitcher);
            }
            // A retry that finds no pair for anyone would find none again: those pitchers stay open and
            // pour next turn instead of holding the turn forever.
            if (retry.Count == pitchers.Count) break;
            pitchers = retry;
        }
    }

    /// <summary>Pairs of empty on-board cells in the destroy rows, shuffled with the level generator.</summary>
    public List<TargetIntCoord> CollectPairs()
    {
        var model = this.model;
        var rows = core.GetDestroyRows();
        var set = new HashSet<TargetIntCoord>();
        var list = new List<TargetIntCoord>();
        void Add(TargetIntCoord pair)
        {
            // Below row 0, free neighbours 3 and 4 that both touch a bubble each yield (3, 4), and
            // the set keeps one, so the shuffle does not favour it.
            if (set.Add(pair)) list.Add(pair);
        }
        for (var r = Math.Max(rows[0], 0); r <= Math.Min(rows[1], LevelModel.MAX_ROW - 1); r++)
            for (var col = 0; col < model.ColumnCount(r); col++)
            {
                var c = new IntCoord(r, col);
                if (model.Tile(c).IsUsed()) continue;
                var left = c.Left();
                var right = c.Right();
                // Row 0 needs no occupied neighbour. Two free neighbours 3 and 4 yield both (4, 3)
                // and (3, 4), which the set keeps apart because order counts.
                if (r == 0)
                {
                    if (IsFree(left)) Add(new TargetIntCoord(left, c));
                    if (IsFree(right)) Add(new TargetIntCoord(right, c));
                    continue;
                }
                var occupied = new List<IntCoord>();
                model.Circles(c, 1, occupied, n => model.Tile(n).IsUsed(), false);
                // A cell touching no bubble starts no pair here, though it can still be the
                // partner of a neighbour that does.
                if (occupied.Count == 0) continue;
                if (model.IsValidCoord(left) && !occupied.Contains(left)) Add(new TargetIntCoord(left, c));
                if (model.IsValidCoord(right) && !occupied.Contains(right)) Add(new TargetIntCoord(c, right));
            }
        model.rand.Shuffle(list);
        return list;
    }

    bool IsFree(IntCoord cell) => model.IsValidCoord(cell) && !model.Tile(cell).IsUsed();

    bool HasNeighbourOutside(IntCoord cell, HashSet<IntCoord> ignored)
    {
        var model = this.model;
        return model.Circles_Count(cell, 1, n => model.Tile(n).IsUsed() && !ignored.Contains(n), false) > 0;
    }

    /// <summary>A main colour other than the given one; the given one when the level has no other.</summary>
    public int DrawOtherColor(int colour)
    {
        var model = this.model;
        // Without another colour to draw, the loop below could never end; an empty list also
        // returns here.
        if (!model._mainColorList.Any(c => c != colour))
        {
            Log.Warning($"PitcherState: the level has no main colour besides {colour}; the pitcher keeps it");
            return colour;
        }
        int drawn;
        do drawn = model.RandColor();
        while (drawn == colour);
        return drawn;
    }

    public virtual void Fly(IntCoord pitcher, IntCoord first, IntCoord second)
    {
        // Read before the pitcher's kind is overwritten, since the colour is derived from it.
        // Pitcher 153 pours colour 3, and if 5 is drawn it closes as 146 + 10 = 156.
        var colour = ColorOf(model.Tile(pitcher).TypeId());
        var closed = ClosedForm(DrawOtherColor(colour));
        model.Tile(pitcher).SetTypeId(closed);
        model.Tile(first).SetTypeId((BallType)colour);
        model.Tile(second).SetTypeId((BallType)colour);
        view.Pour(pitcher, (BallType)colour, first, second, closed, OnComplete);
    }
}
