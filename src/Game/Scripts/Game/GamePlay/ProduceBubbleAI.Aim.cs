/// <summary>
/// Aim searches over every aim angle: the automatic player's, which run on the core (<see cref="ShotSearch"/>)
/// over this chooser's traced shots, and the angles the tutorials point at.
/// </summary>
public partial class ProduceBubbleAI
{
    /// <summary>A candidate shot of one colour, as the search on the core weighs it.</summary>
    public class ShootTarget : ShotSearch.Target
    {
    }

    /// <summary>
    /// The automatic player's shot from the two cannon bubbles (balls[0], balls[1]) and the free rocket
    /// (balls[2]) and free bomb (balls[3]) when they can be used; (0, 0) when there is nothing worth shooting.
    /// </summary>
    public (BallType ball, int angle) FindShootBubbleAngle(BallType[] balls) => search.FindShootBubbleAngle(balls);

    /// <summary>The best colour shot over the given colours; with match set only a shot worth something counts.</summary>
    public (BallType ball, int angle) FindShootBubbleAngleForColor(HashSet<BallType> balls, bool match)
        => search.FindShootBubbleAngleForColor(balls, match);

    /// <summary>Appends one target per landing cell a colour can reach, weighted by what lies around it.</summary>
    public void FindShootTargetForColor(List<ShootTarget> targets, BallType color, bool checkLaser)
        => search.FindShootTargetForColor(targets, color);

    /// <summary>The best booster shot: the angle at which the first ball that can destroy anything destroys most.</summary>
    public (BallType ball, int angle) FindShootBubbleAngleForProp(BallType[] balls) => search.FindShootBubbleAngleForProp(balls);

    /// <summary>Per angle, the cells a rocket's straight flight would burn through.</summary>
    public void FindShootTargetForPropFireBall(Dictionary<int, HashSet<IntCoord>> locations)
        => search.FindShootTargetForPropFireBall(locations);

    /// <summary>Per angle, the cells a bomb landing there would destroy.</summary>
    public void FindShootTargetForPropBombBall(Dictionary<int, HashSet<IntCoord>> locations)
        => search.FindShootTargetForPropBombBall(locations);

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
