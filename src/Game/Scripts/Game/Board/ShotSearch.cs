/// <summary>
/// The shots the automatic player's search traces: besides the landing cells, the cells under a rocket's straight
/// flight at an angle, in flight order.
/// </summary>
public interface IAimTraces : IShotTraces
{
    /// <summary>Fills <paramref name="cells"/> (cleared first) with the cell under each dot of a rocket at the angle.</summary>
    void FireBallCellsAt(int angle, List<IntCoord> cells);
}

/// <summary>What the automatic player does before its shot: nothing, swap the cannon's two bubbles, or take a free item.</summary>
public enum AutoShotMove
{
    Shoot,
    SwapFirst,
    FreeRocket,
    FreeBomb,
}

/// <summary>The automatic player's turn: the angle to shoot at, after the move.</summary>
public readonly record struct AutoShot(int angle, AutoShotMove move);

/// <summary>
/// The automatic player's searches over every aim angle, on the level's core and board with the shots handed in:
/// the best colour shot, the best booster shot, and the turn they make of the cannon's bubbles and the free items.
/// </summary>
public sealed class ShotSearch
{
    public const int AngleBegin = NextColourChoice.AngleBegin;
    public const int AngleEnd = NextColourChoice.AngleEnd;
    /// <summary>Where the ball goes when nothing is worth a shot.</summary>
    public const int StraightUp = 90;

    /// <summary>A candidate shot of one colour: where it lands, at which angle, and what landing there is worth.</summary>
    public class Target : IComparable<Target>
    {
        public BallType color;
        public IntCoord location = IntCoord.NPOS;
        public int angle;
        public long weight;

        public int CompareTo(Target? other)
        {
            if (other == null) return 1;
            var byWeight = weight.CompareTo(other.weight);
            return byWeight != 0 ? byWeight : location.CompareTo(other.location);
        }
    }

    // A neighbour's worth to a colour shot landing beside it.
    const long BlackHoleWeight = int.MinValue;
    const long BlockWeight = 100000;
    const long CloudWeight = 10000;
    const long ActiveKindWeight = 1000;
    const long BoxWeight = 100;
    const long SlimedSameColorWeight = 1;
    const long CountdownBase = 10000;
    const long CountdownStep = 1000;
    const long GroupCellWeight = 10;

    const int AngleCount = AngleEnd - AngleBegin + 1;

    readonly LevelCore core;
    readonly LevelModel model;
    readonly IAimTraces traces;

    // Kept between calls so a warm search allocates little.
    readonly List<IntCoord> around = new();
    readonly List<IntCoord> group = new();
    readonly List<IntCoord> burnt = new();
    readonly List<Target> colorTargets = new();
    // The landing cell of every angle, traced once per search: the board does not change while it runs.
    readonly IntCoord[] landings = new IntCoord[AngleCount];

    public ShotSearch(LevelCore core, LevelModel model, IAimTraces traces)
    {
        this.core = core;
        this.model = model;
        this.traces = traces;
    }

    /// <summary>
    /// The automatic player's turn from the cannon's front and second bubbles and the free items the core has
    /// ready. The search knows colours and the free items only: a booster a level loads into the cannon goes where
    /// a bomb would do most, and when nothing is worth a shot the ball still goes straight up, as a player's would,
    /// so the level plays on to its end instead of stopping.
    /// </summary>
    public AutoShot ChooseAutoShot(BallType front, BallType second)
    {
        var rocket = core.freeRocketReady ? BallType.ePropFlame : BallType.eNull;
        var bomb = core.freeBombReady ? BallType.ePropBomb : BallType.eNull;
        var (ball, angle) = FindShootBubbleAngle(new[] { front, second, rocket, bomb });
        var move = AutoShotMove.Shoot;
        if (ball != BallType.eNull && ball != front)
        {
            if (ball == second) move = AutoShotMove.SwapFirst;
            else if (ball == rocket) move = AutoShotMove.FreeRocket;
            else if (ball == bomb) move = AutoShotMove.FreeBomb;
        }
        if (angle == 0)
        {
            var bombAngle = PropertyUtil.IsColorBall(front) ? 0 : FindShootBubbleAngleForProp(new[] { BallType.ePropBomb }).angle;
            angle = bombAngle != 0 ? bombAngle : StraightUp;
        }
        return new AutoShot(angle, move);
    }

    /// <summary>
    /// The best shot from the two cannon bubbles (balls[0], balls[1]) and the free rocket (balls[2]) and free bomb
    /// (balls[3]) when they can be used; (0, 0) when there is nothing worth shooting.
    /// </summary>
    public (BallType ball, int angle) FindShootBubbleAngle(BallType[] balls)
    {
        var colors = new HashSet<BallType>(core.FindBubbleTypeVecInViewLine());
        if (colors.Count == 0)
        {
            colors.Add(balls[0]);
            colors.Add(balls[1]);
        }
        if (FindShootBubbleAngleForColor(colors, true).ball != 0)
            return FindShootBubbleAngleForColor(new HashSet<BallType> { balls[0], balls[1] }, false);
        if (balls[2] != 0 || balls[3] != 0) return FindShootBubbleAngleForProp(new[] { balls[2], balls[3] });
        return (0, 0);
    }

    /// <summary>The best colour shot over the given colours; with match set only a shot worth something counts.</summary>
    public (BallType ball, int angle) FindShootBubbleAngleForColor(HashSet<BallType> balls, bool match)
    {
        if (balls.Count == 0) return (0, 0);
        colorTargets.Clear();
        TraceLandings();
        foreach (var color in balls) CollectTargets(colorTargets, color);
        if (colorTargets.Count == 0) return (0, 0);
        // Highest first; of equal targets the first collected.
        var best = colorTargets[0];
        for (var i = 1; i < colorTargets.Count; i++)
            if (colorTargets[i].CompareTo(best) > 0) best = colorTargets[i];
        if (match && best.weight <= 0) return (0, 0);
        return (best.color, best.angle);
    }

    /// <summary>Appends one target per landing cell a colour can reach, weighted by what lies around it.</summary>
    public void FindShootTargetForColor<T>(List<T> targets, BallType color) where T : Target, new()
    {
        if (!PropertyUtil.IsColorBall(color)) return;
        TraceLandings();
        CollectTargets(targets, color);
    }

    void TraceLandings()
    {
        for (var angle = AngleBegin; angle <= AngleEnd; angle++) landings[angle - AngleBegin] = traces.LandingAt(angle);
        traces.SweepDone();
    }

    static bool HasTarget<T>(List<T> targets, BallType color, IntCoord p) where T : Target
    {
        foreach (var t in targets)
            if (t.color == color && t.location == p) return true;
        return false;
    }

    void CollectTargets<T>(List<T> targets, BallType color) where T : Target, new()
    {
        if (!PropertyUtil.IsColorBall(color)) return;
        var topRow = core.GetTopRow();
        for (var angle = AngleBegin; angle <= AngleEnd; angle++)
        {
            var p = landings[angle - AngleBegin];
            if (!p.IsValid() || HasTarget(targets, color, p)) continue;
            var target = new T { color = color, location = p, angle = angle };
            around.Clear();
            model.Circles(p, 1, around, null, false);
            var counted = 0;
            foreach (var cell in around)
            {
                var tile = model.Tile(cell);
                if (cell.row < topRow || !tile.IsUsed() || tile.IsFlipClose() || tile.IsCloakHide() || tile.IsBall(BallType.eGrey)) continue;
                counted++;
                target.weight += NeighbourWeight(tile, color);
            }
            if (counted == 0) continue;

            group.Clear();
            model.FindContactBubble(p, (int)color, true, group);
            core.ResetBubbleState();
            // The landing cell itself and cells above the visible rows do not count.
            var cells = 0;
            long countdowns = 0;
            for (var i = 1; i < group.Count; i++)
            {
                if (group[i].row < topRow) continue;
                cells++;
                var countdown = model.Tile(group[i]).PropertyValue(Property.eCountdown);
                if (countdown != 0) countdowns += CountdownBase - CountdownStep * countdown;
            }
            if (cells > 1) target.weight += countdowns;
            target.weight += GroupCellWeight * cells;
            targets.Add(target);
        }
    }

    static long NeighbourWeight(TileModel tile, BallType color)
    {
        var kind = tile.TypeId();
        if (kind == BallType.eBlackHole) return BlackHoleWeight;
        if (tile.HasProperty(Property.eWater) || tile.HasProperty(Property.eLaser)) return 0;
        if (tile.HasProperty(Property.eBlock)) return BlockWeight;
        if (kind == BallType.eCloud) return CloudWeight;
        if (kind is BallType.eLava or BallType.eAlveolus or BallType.eLightning
            || PropertyUtil.IsCannonBall(kind) || PropertyUtil.IsArcheryBall(kind))
            return ActiveKindWeight;
        if (BallKinds.Has(kind, KindFlags.AimBox))
            return BoxWeight;
        if (tile.SameColor((int)color) && tile.HasProperty(Property.eSlime)) return SlimedSameColorWeight;
        return 0;
    }

    /// <summary>The best booster shot: the angle at which the first ball that can destroy anything destroys most.</summary>
    public (BallType ball, int angle) FindShootBubbleAngleForProp(BallType[] balls)
    {
        var locations = new Dictionary<int, HashSet<IntCoord>>();
        foreach (var ball in balls)
        {
            if (ball == BallType.ePropFlame) FindShootTargetForPropFireBall(locations);
            else if (ball == BallType.ePropBomb) FindShootTargetForPropBombBall(locations);
            else continue;
            if (locations.Count == 0) continue;
            var bestAngle = 0;
            var bestCount = -1;
            // Ascending angles, so the first angle met wins a tie.
            for (var angle = AngleBegin; angle <= AngleEnd; angle++)
                if (locations.TryGetValue(angle, out var cells) && cells.Count > bestCount)
                {
                    bestAngle = angle;
                    bestCount = cells.Count;
                }
            if (bestCount >= 1) return (ball, bestAngle);
        }
        return (0, 0);
    }

    /// <summary>Per angle, the cells a rocket's straight flight would burn through.</summary>
    public void FindShootTargetForPropFireBall(Dictionary<int, HashSet<IntCoord>> locations)
    {
        for (var angle = AngleBegin; angle <= AngleEnd; angle++)
        {
            traces.FireBallCellsAt(angle, burnt);
            foreach (var cell in burnt)
            {
                if (!model.IsValidCoord(cell)) continue;
                var tile = model.Tile(cell);
                if (tile.TypeId() == BallType.eNull || tile.HasProperty(Property.eIronChains)
                    || tile.IsBall(BallType.eRock) || tile.IsBall(BallType.eBlackHole))
                    continue;
                if (!locations.TryGetValue(angle, out var cells)) locations[angle] = cells = new HashSet<IntCoord>();
                cells.Add(cell);
            }
            if (locations.TryGetValue(angle, out var set) && set.Count == 0) locations.Remove(angle);
        }
        traces.SweepDone();
    }

    /// <summary>Per angle, the cells a bomb landing there would destroy.</summary>
    public void FindShootTargetForPropBombBall(Dictionary<int, HashSet<IntCoord>> locations)
    {
        for (var angle = AngleBegin; angle <= AngleEnd; angle++)
        {
            var p = traces.LandingAt(angle);
            if (!p.IsValid()) continue;
            group.Clear();
            model.FindBombRangeBubble(p, GamePlayConfig.propBombRange, group, false, false);
            if (group.Count == 0) continue;
            if (!locations.TryGetValue(angle, out var cells)) locations[angle] = cells = new HashSet<IntCoord>();
            foreach (var cell in group) cells.Add(cell);
        }
        traces.SweepDone();
    }
}
