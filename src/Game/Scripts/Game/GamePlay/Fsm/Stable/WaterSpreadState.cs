/// <summary>Each body of water in the visible rows spreads onto one dry colour bubble next to it once per turn.</summary>
public class WaterSpreadState : ImmediateStableState
{
    public class Group
    {
        public HashSet<IntCoord> waters = new();
        /// <summary>
        /// Dry bubbles touching the group; one that touches several waters is listed once for each.
        /// </summary>
        public List<IntCoord> arrounds = new();
    }

    public WaterSpreadState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void Work() => Run();

    public void Run()
    {
        // A shot that deleted a bubble keeps the water where it is.
        if (core.shootingDataInLoop.hasDeleteBubble) return;
        // All groups are found before any spreads, so water added this turn cannot enlarge a group
        // or join two of them.
        var groups = new List<Group>();
        FindGroup(groups);
        foreach (var group in groups)
        {
            if (group.arrounds.Count == 0) continue;
            // Without Distinct, a bubble touching three waters would be three times as likely to
            // be picked.
            var dry = group.arrounds.Distinct().ToList();
            if (dry.Count > 1) model.rand.Shuffle(dry);
            Run(dry[0]);
        }
    }

    public void Run(IntCoord cell)
    {
        model.Tile(cell).SetProperty(Property.eWater, 1);
        view.AddCover(cell, Property.eWater, 1);
    }

    public void FindGroup(List<Group> groups)
    {
        // Read once: the scan asks it of every cell.
        var model = this.model;
        foreach (var cell in StableCells.Rows(core, core.GetVisibleRows()))
        {
            var tile = model.Tile(cell);
            if (!tile.IsUsed() || tile.IsFlipClose() || tile.IsCloakHide() || tile.HasProperty(Property.eUFO)
                || tile.HasTag(Property.eUFO) || !tile.HasProperty(Property.eWater)) continue;
            FindGroup(groups, cell);
        }
    }

    public void FindGroup(List<Group> groups, IntCoord cell)
    {
        // The flood from an earlier cell usually covers its whole body of water, so later cells of
        // it stop here.
        if (groups.Any(g => g.waters.Contains(cell))) return;
        // The flood passes only through colour bubbles, so water on another kind is met by the
        // scan and joins the first group it touches, or starts its own.
        var group = groups.FirstOrDefault(g => g.waters.Any(w => w.Adjacent(cell)));
        if (group == null)
        {
            group = new Group();
            groups.Add(group);
        }
        FindGroup(group, cell);
    }

    public void FindGroup(Group group, IntCoord cell)
    {
        var top = core.GetTopRow();
        // Added before the recursion, which ends because cells already in the set are not entered
        // again.
        group.waters.Add(cell);
        var waters = new List<IntCoord>();
        model.Circles(cell, 1, near =>
        {
            // Cells above the top visible row neither receive water nor link two bodies of it.
            if (near.row < top) return;
            var tile = model.Tile(near);
            if (!tile.IsUsed() || tile.IsFlipClose() || tile.IsCloakHide() || tile.HasProperty(Property.eUFO)
                || !PropertyUtil.IsColorBall(tile.TypeId())) return;
            // A bubble with something above it is no target; it only carries the flood on if it
            // holds water.
            if (!tile.HasAbove()) group.arrounds.Add(near);
            else if (tile.HasProperty(Property.eWater)) waters.Add(near);
        }, false);
        foreach (var water in waters)
            if (!group.waters.Contains(water)) FindGroup(group, water);
    }
}
