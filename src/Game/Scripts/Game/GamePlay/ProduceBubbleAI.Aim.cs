/// <summary>
/// Aim searches over every aim angle: the automatic player's choice of ball and angle, and the angles the
/// tutorials point at.
/// </summary>
public partial class ProduceBubbleAI
{
    /// <summary>A candidate shot of one colour: where it lands, at which angle, and what landing there is worth.</summary>
    public class ShootTarget : IComparable<ShootTarget>
    {
        public BallType color;
        public IntCoord location = IntCoord.NPOS;
        public int angle;
        public long weight;

        public int CompareTo(ShootTarget? other)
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

    readonly List<IntCoord> around = new();
    // The landing cell of every angle, traced once per search: the board does not change while it runs.
    readonly IntCoord[] landings = new IntCoord[AngleCount];

    /// <summary>
    /// The automatic player's shot from the two cannon bubbles (balls[0], balls[1]) and the free rocket
    /// (balls[2]) and free bomb (balls[3]) when they can be used; (0, 0) when there is nothing worth shooting.
    /// </summary>
    public (BallType ball, int angle) FindShootBubbleAngle(BallType[] balls)
    {
        var colors = new HashSet<BallType>(layer.FindBubbleTypeVecInViewLine());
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
        var targets = new List<ShootTarget>();
        TraceLandings();
        foreach (var color in balls) CollectTargets(targets, color);
        if (targets.Count == 0) return (0, 0);
        // Highest first; of equal targets the first collected.
        var best = targets[0];
        for (var i = 1; i < targets.Count; i++)
            if (targets[i].CompareTo(best) > 0) best = targets[i];
        if (match && best.weight <= 0) return (0, 0);
        return (best.color, best.angle);
    }

    /// <summary>Appends one target per landing cell a colour can reach, weighted by what lies around it.</summary>
    public void FindShootTargetForColor(List<ShootTarget> targets, BallType color, bool checkLaser)
    {
        if (!PropertyUtil.IsColorBall(color)) return;
        TraceLandings();
        CollectTargets(targets, color);
    }

    void TraceLandings()
    {
        if (!PrepareWalk()) return;
        for (var angle = AngleBegin; angle <= AngleEnd; angle++) landings[angle - AngleBegin] = TraceLanding(angle, false);
    }

    static bool HasTarget(List<ShootTarget> targets, BallType color, IntCoord p)
    {
        foreach (var t in targets)
            if (t.color == color && t.location == p) return true;
        return false;
    }

    void CollectTargets(List<ShootTarget> targets, BallType color)
    {
        if (!PropertyUtil.IsColorBall(color)) return;
        var topRow = layer.GetTopRow();
        for (var angle = AngleBegin; angle <= AngleEnd; angle++)
        {
            var p = landings[angle - AngleBegin];
            if (!p.IsValid() || HasTarget(targets, color, p)) continue;
            var target = new ShootTarget { color = color, location = p, angle = angle };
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
            layer.ResetBubbleState();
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
        if (!PrepareWalk()) return;
        for (var angle = AngleBegin; angle <= AngleEnd; angle++)
        {
            // The dots are world points already: they start at the cannon.
            foreach (var dot in Trace(angle, true).dots)
            {
                var cell = layer.ConverToIntCoord(layer.ToBubbleLayer(dot));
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
    }

    /// <summary>Per angle, the cells a bomb landing there would destroy.</summary>
    public void FindShootTargetForPropBombBall(Dictionary<int, HashSet<IntCoord>> locations)
    {
        if (!PrepareWalk()) return;
        for (var angle = AngleBegin; angle <= AngleEnd; angle++)
        {
            var p = TraceLanding(angle, false);
            if (!p.IsValid()) continue;
            group.Clear();
            model.FindBombRangeBubble(p, GamePlayConfig.propBombRange, group, false, false);
            if (group.Count == 0) continue;
            if (!locations.TryGetValue(angle, out var cells)) locations[angle] = cells = new HashSet<IntCoord>();
            foreach (var cell in group) cells.Add(cell);
        }
    }

    /// <summary>For the basic tutorial: one angle per cell, the reaching angle nearest straight up; 0 for none.</summary>
    public List<int> FindShootBubbleAngleByIntCoords(IntCoord[] locations)
    {
        var lists = new List<int>[locations.Length];
        for (var i = 0; i < lists.Length; i++) lists[i] = new List<int>();
        PrepareWalk();
        for (var angle = AngleBegin; angle <= AngleEnd; angle++)
        {
            var p = TraceLanding(angle, false);
            if (!p.IsValid()) continue;
            for (var i = 0; i < locations.Length; i++)
                if (locations[i] == p) lists[i].Add(angle);
        }
        aimLine?.ResetLinePoint();
        var result = new List<int>(locations.Length);
        foreach (var list in lists)
        {
            SortAngle(list);
            result.Add(list[0]);
        }
        return result;
    }

    /// <summary>Nearest straight up first; an empty list gets the single angle 0.</summary>
    public void SortAngle(List<int> angles)
    {
        if (angles.Count == 0)
        {
            angles.Add(0);
            return;
        }
        if (angles.Count == 1) return;
        var sorted = angles.OrderBy(a => Math.Abs(a - 90)).ToList();
        angles.Clear();
        angles.AddRange(sorted);
    }

    /// <summary>For the bounce tutorial: every angle that lands on the cell, with exactly bounce path points unless 0.</summary>
    public List<float> FindShootBubbleAnglesByIntCoord(IntCoord location, int bounce)
    {
        var result = new List<float>();
        PrepareWalk();
        for (var angle = AngleBegin; angle <= AngleEnd; angle++)
        {
            var p = TraceLanding(angle, false);
            if (p.IsValid() && p == location && (bounce == 0 || walk.path.points.Count == bounce)) result.Add(angle);
        }
        aimLine?.ResetLinePoint();
        return result;
    }
}
