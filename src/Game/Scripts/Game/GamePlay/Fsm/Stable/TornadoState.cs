/// <summary>Each tornado in the destroy rows wraps up to three bubbles in wool once per turn.</summary>
public class TornadoState : AnimatedStableState
{
    public const int TargetsPerTornado = 3;

    public TornadoState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void StartAnimations() => Run();

    public void Run()
    {
        // Read once: the scan asks it of every cell.
        var model = this.model;
        var tornadoes = new List<IntCoord>();
        var colours = new List<IntCoord>();
        var others = new List<IntCoord>();
        Find(model, tornadoes, colours, others);
        if (tornadoes.Count == 0 || colours.Count + others.Count == 0) return;
        if (colours.Count > 1) model.rand.Shuffle(colours);
        if (others.Count > 1) model.rand.Shuffle(others);
        var targets = Cap(colours, others, TargetsPerTornado * tornadoes.Count);

        // Count every wrap before the first animation starts, so an animation that reports back at once
        // cannot hand on while later wraps are still to come.
        var wraps = new List<(IntCoord tornado, List<IntCoord> cells)>();
        foreach (var tornado in tornadoes)
        {
            var cells = new List<IntCoord>();
            for (var i = 0; i < TargetsPerTornado && targets.Count > 0; i++)
            {
                cells.Add(targets[^1]);
                targets.RemoveAt(targets.Count - 1);
            }
            counter += cells.Count;
            wraps.Add((tornado, cells));
        }
        foreach (var (tornado, cells) in wraps)
        {
            view.Show(tornado);
            foreach (var cell in cells) Fly(model, cell);
        }
    }

    void Find(LevelModel model, List<IntCoord> tornadoes, List<IntCoord> colours, List<IntCoord> others)
    {
        var rows = core.GetDestroyRows();
        foreach (var cell in StableCells.Rows(core, rows))
        {
            var tile = model.Tile(cell);
            if (tile.IsBall(BallType.eTornado) && !StableCells.IsHidden(tile)) tornadoes.Add(cell);
        }
        if (tornadoes.Count == 0) return;
        foreach (var cell in StableCells.Rows(core, rows))
        {
            var tile = model.Tile(cell);
            if (!tile.IsUsed() || tile.IsFlipClose() || tile.IsCloakHide() || tile.HasTop()
                || tile.IsBall(BallType.eTornado)) continue;
            (PropertyUtil.IsColorBall(tile.TypeId()) ? colours : others).Add(cell);
        }
    }

    /// <summary>The colour targets, then the others, shortened so that no more than cap remain.</summary>
    public static List<IntCoord> Cap(List<IntCoord> colours, List<IntCoord> others, int cap)
    {
        if (colours.Count + others.Count > cap)
        {
            if (colours.Count < cap) others.RemoveRange(cap - colours.Count, others.Count - (cap - colours.Count));
            else
            {
                colours.RemoveRange(cap, colours.Count - cap);
                others.Clear();
            }
        }
        var joined = new List<IntCoord>(colours);
        joined.AddRange(others);
        return joined;
    }

    void Fly(LevelModel model, IntCoord cell)
    {
        model.Tile(cell).SetProperty(Property.eWool, 1);
        view.Wrap(cell, OnComplete);
    }
}
