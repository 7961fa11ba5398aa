/// <summary>
/// Prism bubbles in the visible rows change colour once per turn: plain prisms and group 1 each draw their own,
/// groups 2 to 6 share one. The draws follow the scan, so the board's generator fixes the outcome.
/// </summary>
public class PrismState : ImmediateStableState
{
    public PrismState(StableStateMachine stableMachine) : base(stableMachine) { }

    protected override void Work() => Run();

    public void Run()
    {
        // Read once: the scan asks it of every cell.
        var model = this.model;
        // Remembers the order in which the scan first meets each group, so the random draws follow
        // the board and not the dictionary's enumeration.
        var keys = new List<int>();
        var lists = new Dictionary<int, List<IntCoord>>();
        foreach (var cell in StableCells.Rows(core, core.GetVisibleRows()))
        {
            var tile = model.Tile(cell);
            if (!tile.IsUsed() || tile.IsFlipClose() || tile.IsCloakHide() || !PropertyUtil.IsColorBall(tile.TypeId())) continue;
            int key;
            // The slot holds the group in its tens and the colour in its units: 34 is group 3,
            // colour 4. Group membership wins over a plain prism.
            if (tile.HasProperty(Property.ePrismGroup)) key = tile.PropertyValue(Property.ePrismGroup) / 10;
            else if (tile.HasProperty(Property.ePrism)) key = 0;
            else continue;
            if (!lists.TryGetValue(key, out var list))
            {
                lists[key] = list = new List<IntCoord>();
                keys.Add(key);
            }
            list.Add(cell);
        }
        foreach (var key in keys)
        {
            var list = lists[key];
            if (key is 0 or 1)
                foreach (var cell in list)
                {
                    Color(cell, 0);
                    Tinct(cell, 0);
                }
            else if (key is >= 2 and <= 6)
            {
                // The first bubble scanned stands for the whole group when the shared colours are
                // drawn. If it has no second colour, t is 0 and Tinct draws separately for each
                // member that has one.
                var first = model.Tile(list[0]);
                var c = model.RandColor(new[] { (byte)first.TypeId() });
                var s = first.SecondColor();
                var t = s != 0 ? model.RandColor(new[] { c, (byte)s }) : 0;
                foreach (var cell in list)
                {
                    Color(cell, c);
                    Tinct(cell, t);
                }
            }
        }
    }

    public void Color(IntCoord cell, int color)
    {
        var tile = model.Tile(cell);
        // Zero asks for a draw for this bubble alone; a shared colour arrives already chosen.
        if (color == 0) color = model.RandColor(new[] { (byte)tile.TypeId() });
        tile.SetTypeId((BallType)color);
        view.Dye(cell, (BallType)color);
        if (tile.HasProperty(Property.ePrism))
        {
            view.ShowCover(cell, Property.ePrism, color);
            return;
        }
        // Swaps the units and keeps the group: 34 with colour 5 becomes 30 + 5 = 35. A colour of
        // 10 or more would spill into the group digit.
        var slot = tile.PropertyValue(Property.ePrismGroup) / 10 * 10 + color;
        tile.SetProperty(Property.ePrismGroup, slot);
        view.ShowCover(cell, Property.ePrismGroup, slot);
        view.ShowQuestionMark(cell);
    }

    public void Tinct(IntCoord cell, int tinct)
    {
        var tile = model.Tile(cell);
        var second = tile.SecondColor();
        if (second == 0) return;
        // Color must have run first, so that TypeId here is already the new main colour and not
        // the one just replaced.
        if (tinct == 0) tinct = model.RandColor(new[] { (byte)tile.TypeId(), (byte)second });
        tile.SetSecondColor(tinct);
        view.ShowCover(cell, Property.eColor, tinct);
    }
}
