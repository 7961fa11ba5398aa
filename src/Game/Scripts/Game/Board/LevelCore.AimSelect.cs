using System.Numerics;

/// <summary>
/// The cells an aimed shot would take, for the aim's highlight: a black hole beside the landing cell, the special
/// bubbles there whose reach the shot sets off, a colour group, a prop's blast, row or swallow, and what the
/// special bubbles among those set off in turn. Nothing here changes the board.
/// </summary>
public sealed partial class LevelCore
{
    static readonly Property[] CollisionHolds =
        { Property.eLaser, Property.eLamber, Property.eUFO, Property.eLock, Property.eIronChains, Property.eIronLock, Property.eIronLockOld };

    /// <summary>
    /// Fills selected with what a shot of this kind landing at the cell takes (selections gathers the special
    /// bubbles it sets off); hit is the bubble the path hit, impact the path's end in the bubble layer (a rainbow
    /// prop's only). Returns the cell a bomb's or black hole's ghost stands on when it centres on the hit, else NPOS.
    /// </summary>
    public IntCoord SelectAim(ILevelView view, GamePlayLogic? rules, BallType kind, IntCoord location, IntCoord hit, Vector2 impact,
        HashSet<IntCoord> selected, HashSet<IntCoord> selections)
    {
        var model = levelModel!;
        if (BallKinds.Of(kind).Reach != AimReach.Swallow && GamePlayConfig.ballBlackHolePriority)
            foreach (var n in model.Neighbours(location))
            {
                var t = model.Tile(n);
                if (t.IsUsed() && !t.IsFlipClose() && !t.IsCloakHide() && t.TypeId() == BallType.eBlackHole) selected.Add(n);
            }
        return selected.Count == 0 ? SelectFor(view, rules, kind, location, hit, impact, selected, selections) : IntCoord.NPOS;
    }

    IntCoord SelectFor(ILevelView view, GamePlayLogic? rules, BallType c, IntCoord location, IntCoord hit, Vector2 impact,
        HashSet<IntCoord> selected, HashSet<IntCoord> selections)
    {
        var model = levelModel!;
        if (PropertyUtil.IsColorBall(c))
        {
            if (GamePlayConfig.select.bubble == 2)
            {
                OnAimSelectColor(selected, c, location);
                if (selected.Count <= 2) selected.Clear();
            }
            FindCollisionSelectBubble(selections, location);
            FindPropSelectBubble(rules, c, selected, selections);
            return IntCoord.NPOS;
        }
        // The kind table's reach column picks the case; a booster that reaches as another does shares its case.
        switch (BallKinds.Of(c).Reach)
        {
            case AimReach.Bomb:
                return SelectBlast(location, hit, GamePlayConfig.propBombCollision, GamePlayConfig.propBombRange, selected);
            case AimReach.BigBomb:
                return SelectBlast(location, hit, GamePlayConfig.propBigBombCollision, 3, selected);
            case AimReach.FreeBomb:
                return SelectBlast(location, hit, GamePlayConfig.propFreeBombCollision, 2, selected);
            case AimReach.Row:
                FindCollisionSelectBubble(selections, location);
                selected.Add(location);
                for (var col = 0; col < model.ColumnCount(location.row); col++)
                {
                    var cell = new IntCoord(location.row, col);
                    if (cell != location && InScope(cell)) selected.Add(cell);
                }
                FindPropSelectBubble(rules, c, selected, selections);
                return IntCoord.NPOS;
            case AimReach.Swallow:
            {
                var ghost = GhostAt(hit, GamePlayConfig.propBlackHoleCollision);
                var centre = ghost.IsValid() ? ghost : location;
                foreach (var n in model.Neighbours(centre))
                {
                    var t = model.Tile(n);
                    if (GamePlayConfig.select.scope == 1 || (t.IsUsed() && !t.IsCloakHide() && !t.HasProperty(Property.eIronChains))) selected.Add(n);
                }
                FindPropSelectBubble(rules, c, selected, selected);
                selected.Add(centre);
                return ghost;
            }
            case AimReach.Rainbow:
            {
                FindCollisionSelectBubble(selections, location);
                FindPropSelectBubble(rules, c, selected, selections);
                var rainbow = new List<IntCoord>();
                FindDeleteBubbleByPropRainbow(view, rainbow, location, impact);
                selected.UnionWith(rainbow);
                return IntCoord.NPOS;
            }
        }
        return IntCoord.NPOS;
    }

    /// <summary>Whether the highlight marks a cell a prop reaches: every cell when the scope says so, else the ones a prop can destroy.</summary>
    bool InScope(IntCoord cell)
        => GamePlayConfig.select.scope == 1 || (levelModel!.Tile(cell).IsUsed() && levelModel.Tile(cell).CanDestroyByProp());

    /// <summary>A bomb centres on the bubble it hits when its switch is on (its ghost shows there), else on the landing cell.</summary>
    static IntCoord GhostAt(IntCoord hit, bool onCollision) => onCollision && hit.IsValid() ? hit : IntCoord.NPOS;

    IntCoord SelectBlast(IntCoord location, IntCoord hit, bool onCollision, int radius, HashSet<IntCoord> selected)
    {
        var ghost = GhostAt(hit, onCollision);
        var centre = ghost.IsValid() ? ghost : location;
        selected.Add(centre);
        var rings = new List<IntCoord>();
        levelModel!.Circles(centre, radius, rings, null, true);
        foreach (var cell in rings)
            if (InScope(cell)) selected.Add(cell);
        return ghost;
    }

    /// <summary>The special bubbles beside a cell whose reach a shot landing there would set off.</summary>
    public void FindCollisionSelectBubble(HashSet<IntCoord> selections, IntCoord location)
    {
        var model = levelModel!;
        var top = GetTopRow();
        foreach (var n in model.Neighbours(location))
        {
            var t = model.Tile(n);
            if (n.row < top || !t.IsUsed() || t.IsFlipClose() || t.IsCloakHide()) continue;
            if (HasAnyCover(t, CollisionHolds))
                continue;
            var k = t.TypeId();
            if (PropertyUtil.IsArcheryBall(k) || PropertyUtil.IsCannonBall(k) || PropertyUtil.IsDyeCannonBall(k) || PropertyUtil.IsBombBall(k)
                || k is BallType.eHorizontalBomb or BallType.eHexagonalBomb or BallType.ePropLightning or BallType.eRainbow)
                selections.Add(n);
        }
    }

    /// <summary>The same-colour group reached from a cell, ring first, then depth first; the cell itself stays out.</summary>
    public void OnAimSelectColor(HashSet<IntCoord> selections, BallType color, IntCoord location)
    {
        var model = levelModel!;
        foreach (var n in model.Neighbours(location))
        {
            if (selections.Contains(n) || n.row < GetTopRow()) continue;
            var t = model.Tile(n);
            if (!t.IsUsed() || t.HasProperty(Property.eBlock) || t.HasProperty(Property.eIronChains) || t.PropertyValue(Property.eMask) == 1) continue;
            if (!PropertyUtil.IsColorBall(t.TypeId()) || !t.IsEqual((int)color)) continue;
            selections.Add(n);
            OnAimSelectColor(selections, color, n);
        }
    }

    /// <summary>
    /// Adds what the special bubbles among currents would destroy (a rainbow takes the shot's colour, or the
    /// board's commonest); with chaining on, their finds are searched again.
    /// </summary>
    public void FindPropSelectBubble(GamePlayLogic? rules, BallType shot, HashSet<IntCoord> selections, IEnumerable<IntCoord> currents)
    {
        var model = levelModel!;
        var rows = GetDestroyRows();
        var found = new List<IntCoord>();
        var fresh = new HashSet<IntCoord>();
        foreach (var cell in currents.ToList())
        {
            var t = model.Tile(cell);
            if (!t.IsUsed() || t.HasProperty(Property.eUFO) || t.HasProperty(Property.eLamber)) continue;
            found.Clear();
            var k = t.TypeId();
            if (PropertyUtil.IsArcheryBall(k)) model.FindArcheryRangeBubble(found, k, cell, rows, false);
            else if (PropertyUtil.IsCannonBall(k)) { if (cell.row < mapRows) model.FindCannonRangeBubble(found, k, cell, rows, false); }
            else if (PropertyUtil.IsDyeCannonBall(k)) { if (cell.row < mapRows) model.FindDyeCannonRangeBubble(found, k, cell, rows); }
            else if (PropertyUtil.IsBombBall(k)) model.FindBombRangeBubble(cell, k - BallType.eBomb, found, false, false);
            else if (k == BallType.eHexagonalBomb) model.FindHexagonalBombRegion(cell, rows, found, false);
            else if (k is BallType.eHorizontalBomb or BallType.ePropLightning) model.FindHorizontalBombRegion(cell, found, false);
            else if (k == BallType.eRainbow)
            {
                var colour = PropertyUtil.IsColorBall(shot) ? shot : rules?.ColorMostCount(rows) ?? BallType.eNull;
                if (colour > 0) FindSameColorBubble((int)colour, found);
            }
            foreach (var f in found)
                if (!selections.Contains(f)) fresh.Add(f);
        }
        selections.UnionWith(fresh);
        if (GamePlayConfig.select.chain && fresh.Count > 0) FindPropSelectBubble(rules, shot, selections, fresh);
    }
}
