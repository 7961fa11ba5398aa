/// <summary>
/// Gears turn the bubbles around them one sixth of a turn once per turn. Gears whose reaches share a cell turn
/// one after the other, so a bubble handed into the next gear's ring is carried on; lone gears turn together.
/// </summary>
public class GearState : AnimatedStableState
{
    public const float SpinSeconds = 0.1f;

    /// <summary>[0] the meshing gears, turned in order; [1] the lone gears, turned at once.</summary>
    public List<IntCoord>[] gears = { new(), new() };

    public GearState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void StartAnimations() => Find();

    public static int Reach(BallType type) => type is BallType.eGear21 or BallType.eGear22 ? 2 : 1;

    /// <summary>+1 for the kinds that turn with the ring order, -1 against it.</summary>
    public static int Sense(BallType type) => type is BallType.eGear11 or BallType.eGear21 ? 1 : -1;

    public void Find()
    {
        var model = this.model;
        gears[0].Clear();
        gears[1].Clear();
        var top = core.GetTopRow();
        var reaches = new SortedDictionary<IntCoord, HashSet<IntCoord>>();
        for (var r = Math.Min(core.mapRows, LevelModel.MAX_ROW - 1); r >= 1; r--)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                if (!tile.IsUsed() || tile.IsFlipClose() || tile.IsCloakHide() || !PropertyUtil.IsGearBall(tile.TypeId()))
                    continue;
                var reach = Reach(tile.TypeId());
                if (r < top && reach < top - r) continue;
                var cell = new IntCoord(r, c);
                var set = new HashSet<IntCoord>();
                model.Circles(cell, reach, set, null, true);
                reaches[cell] = set;
            }
        foreach (var (cell, set) in reaches)
            if (reaches.Any(o => o.Key != cell && o.Value.Overlaps(set))) gears[0].Add(cell);
        gears[0].Sort();
        foreach (var cell in gears[0]) reaches.Remove(cell);
        gears[1].AddRange(reaches.Keys);
        // No gear at all: the walk hands on from the entry, without a settle pass.
        if (gears[0].Count + gears[1].Count > 0) Spin();
    }

    public void Spin()
    {
        if (gears[0].Count > 0)
        {
            var gear = gears[0][0];
            gears[0].RemoveAt(0);
            Spin(gear, 0);
            return;
        }
        if (gears[1].Count > 0)
        {
            var lone = gears[1].ToArray();
            gears[1].Clear();
            foreach (var gear in lone) Spin(gear, 1);
            // Lone gears that moved no view leave nothing to wait for.
            if (counter == 0) OnComplete();
            return;
        }
        OnComplete();
    }

    public void Spin(IntCoord gear, int state)
    {
        var model = this.model;
        var type = model.Tile(gear).TypeId();
        if (!PropertyUtil.IsGearBall(type))
        {
            if (state == 0) Spin();
            return;
        }
        view.TurnGear(gear);
        var sense = Sense(type);
        var arc = sense > 0 ? -60f : 60f;
        for (var radius = Reach(type); radius >= 1; radius--)
        {
            var ring = new List<IntCoord>();
            model.Circles(gear, radius, ring, null, false);
            if (ring.Count == 0) continue;
            var destinations = Shift(ring, sense * radius);
            var copies = ring.Select(c => model.Tile(c).Clone()).ToList();
            for (var i = 0; i < ring.Count; i++) model.Tile(destinations[i]).Init(copies[i]);
            view.MoveLasers(ring, destinations);
            for (var i = 0; i < ring.Count; i++)
            {
                var destination = destinations[i];
                // Counted before the view starts, so an arrival can never find the count short.
                counter++;
                if (!view.CircleTo(ring[i], gear, arc, destination, () => Arrived(state))) counter--;
            }
        }
        if (state == 0 && counter == 0) Spin();
    }

    /// <summary>The cells each ring entry's content moves to: entry i goes to entry i + shift, wrapping.</summary>
    public static List<IntCoord> Shift(List<IntCoord> ring, int shift)
    {
        var n = ring.Count;
        var destinations = new List<IntCoord>(n);
        for (var i = 0; i < n; i++) destinations.Add(ring[((i + shift) % n + n) % n]);
        return destinations;
    }

    void Arrived(int state)
    {
        if (state == 1)
        {
            OnComplete();
            return;
        }
        if (counter > 0) counter--;
        if (counter == 0) Spin();
    }
}
