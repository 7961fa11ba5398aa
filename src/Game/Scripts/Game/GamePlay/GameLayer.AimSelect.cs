using Engine;

/// <summary>
/// The aim highlight: while the player aims, a glow sprite lies over every cell the shot would destroy (the
/// reach of special bubbles beside the landing cell, a prop's blast or line, a fire ball's burn), and a bomb
/// prop shows a faint copy of itself on the bubble it will hit. Sprites are recycled, never destroyed.
/// </summary>
public partial class GameLayer
{
    public const string HighlightSprite = "highlight";
    public const int GhostOpacity = 125;

    /// <summary>The highlight's recycled sprites and the prop ghost.</summary>
    public class Highlight
    {
        public class Core
        {
            public BallType type;
            public IntCoord location = IntCoord.NPOS;
            public Bubble? bubble;

            public void Clear()
            {
                type = BallType.eNull;
                bubble = null;
                location = IntCoord.NPOS;
            }
        }

        public Core core = new();
        public List<CCSprite> recycles = new();
    }

    [NonSerialized] public Highlight highlight = new();

    static readonly Property[] CollisionHolds =
        { Property.eLaser, Property.eLamber, Property.eUFO, Property.eLock, Property.eIronChains, Property.eIronLock, Property.eIronLockOld };

    readonly HashSet<IntCoord> aimSelected = new();
    readonly HashSet<IntCoord> aimSelections = new();

    public void ShowAimSelect(IntCoord location)
    {
        var main = battery?.GetMainBall();
        if (!GamePlayConfig.select.enable || main == null || levelModel == null) return;
        var c = main.typeId;
        // Every aim update fills these again: kept, not made each time.
        var selected = aimSelected;
        var selections = aimSelections;
        selected.Clear();
        selections.Clear();
        var data = battery!.GetAimLine().GetAimLineData();
        if (PropertyUtil.IsFireBall(c))
        {
            var burnt = new List<IntCoord>();
            FindDeleteBubbleByFireBall(main.worldPosition, data.dotPath, burnt);
            selected.UnionWith(burnt);
        }
        else if (location.IsValid())
        {
            if (c != BallType.ePropBlackHole && GamePlayConfig.ballBlackHolePriority)
                foreach (var n in Ring(location))
                {
                    var t = levelModel.Tile(n);
                    if (t.IsUsed() && !t.IsFlipClose() && !t.IsCloakHide() && t.TypeId() == BallType.eBlackHole) selected.Add(n);
                }
            if (selected.Count == 0) SelectFor(c, location, data, selected, selections);
        }
        if (selected.Count == 0) return;
        if (!BallKinds.Has(c, KindFlags.KeepsAimSelection))
            FindPropSelectBubble(selected, selected);
        var sprite = Sprites.Find(HighlightSprite);
        if (sprite == null || bubbleLayer == null) return;
        ShowGhost();
        var select = AimSelectLayer ??= MakeAimSelectLayer();
        select.SetScale(bubbleLayer.GetScale());
        select.worldPosition = bubbleLayer.worldPosition;
        foreach (var cell in selected)
        {
            if (PropertyUtil.IsBigGoldCoinBall(levelModel.Tile(cell).TypeId())) continue;
            CCSprite mark;
            if (highlight.recycles.Count > 0)
            {
                mark = highlight.recycles[^1];
                highlight.recycles.RemoveAt(highlight.recycles.Count - 1);
                mark.SetVisible(true);
            }
            else
            {
                mark = CCSprite.Create();
                mark.SetSprite(sprite);
                // Above the bubbles' own sorting layer, or the marks would hide under the cells they mark.
                select.AddChild(mark, GameSortingLayers.AboveBubbleLayer);
            }
            mark.SetPosition(ConvertToLocalPosition(cell));
        }
    }

    void SelectFor(BallType c, IntCoord location, AimLine.AimLineData data, HashSet<IntCoord> selected, HashSet<IntCoord> selections)
    {
        if (PropertyUtil.IsColorBall(c))
        {
            if (GamePlayConfig.select.bubble == 2)
            {
                OnAimSelectColor(selected, c, location, c);
                if (selected.Count <= 2) selected.Clear();
            }
            FindCollisionSelectBubble(selections, location);
            FindPropSelectBubble(selected, selections);
            return;
        }
        switch (c)
        {
            case BallType.ePropBomb:
                Blast(location, data, GamePlayConfig.propBombCollision, GamePlayConfig.propBombRange, c, selected);
                break;
            case BallType.ePropBigBomb:
                Blast(location, data, GamePlayConfig.propBigBombCollision, 3, c, selected);
                break;
            case BallType.ePropFreeBomb:
                Blast(location, data, GamePlayConfig.propFreeBombCollision, 2, c, selected);
                break;
            case BallType.ePropLightning:
                FindCollisionSelectBubble(selections, location);
                selected.Add(location);
                for (var col = 0; col < levelModel!.ColumnCount(location.row); col++)
                {
                    var cell = new IntCoord(location.row, col);
                    if (cell != location && InScope(cell)) selected.Add(cell);
                }
                FindPropSelectBubble(selected, selections);
                break;
            case BallType.ePropBlackHole:
            {
                var centre = BlastCentre(location, data, GamePlayConfig.propBlackHoleCollision, c);
                foreach (var n in Ring(centre))
                {
                    var t = levelModel!.Tile(n);
                    if (GamePlayConfig.select.scope == 1 || (t.IsUsed() && !t.IsCloakHide() && !t.HasProperty(Property.eIronChains))) selected.Add(n);
                }
                FindPropSelectBubble(selected, selected);
                selected.Add(centre);
                break;
            }
            case BallType.ePropRainbowBall:
            {
                FindCollisionSelectBubble(selections, location);
                FindPropSelectBubble(selected, selections);
                var rainbow = new List<IntCoord>();
                FindDeleteBubbleByPropRainbow(rainbow, location, data.path.Count > 0 ? ToBubbleLayer(data.path[^1]) : default);
                selected.UnionWith(rainbow);
                break;
            }
        }
    }

    bool InScope(IntCoord cell)
        => GamePlayConfig.select.scope == 1 || (levelModel!.Tile(cell).IsUsed() && levelModel.Tile(cell).CanDestroyByProp());

    /// <summary>A bomb's blast centres on the bubble it hits when its switch is on (showing its ghost there), else on the landing cell.</summary>
    IntCoord BlastCentre(IntCoord location, AimLine.AimLineData data, bool onCollision, BallType ghost)
    {
        if (!onCollision || !data.collinsionCoord.IsValid()) return location;
        highlight.core.type = ghost;
        highlight.core.location = data.collinsionCoord;
        return data.collinsionCoord;
    }

    void Blast(IntCoord location, AimLine.AimLineData data, bool onCollision, int radius, BallType ghost, HashSet<IntCoord> selected)
    {
        var centre = BlastCentre(location, data, onCollision, ghost);
        selected.Add(centre);
        var rings = new List<IntCoord>();
        levelModel!.Circles(centre, radius, rings, null, true);
        foreach (var cell in rings)
            if (InScope(cell)) selected.Add(cell);
    }

    void ShowGhost()
    {
        var core = highlight.core;
        if (core.type == BallType.eNull || !core.location.IsValid() || bubbleLayer == null) return;
        if (core.bubble == null)
        {
            core.bubble = Bubble.Create(core.type, true);
            if (core.bubble == null) return;
            core.bubble.SetOpacity(GhostOpacity);
            bubbleLayer.AddChild(core.bubble, 1000, 0, GameSortingLayers.AboveBubbleLayer);
        }
        core.bubble.SetLocation(core.location);
        core.bubble.SetPosition(ConvertToLocalPosition(core.location));
    }

    CCLayer MakeAimSelectLayer()
    {
        var select = new GameObject("AimSelectLayer").AddComponent<CCLayer>();
        AddChild(select, GameSortingLayers.AboveBubbleLayer);
        return select;
    }

    public void HideAimSelect()
    {
        if (!GamePlayConfig.select.enable || battery?.GetMainBall() == null) return;
        if (highlight.core.bubble.IsAlive()) highlight.core.bubble!.RemoveFromParent();
        highlight.core.Clear();
        if (AimSelectLayer == null) return;
        foreach (var child in AimSelectLayer.Transform.Children)
        {
            var mark = child.GetComponent<CCSprite>();
            if (mark == null || !mark.IsVisible()) continue;
            mark.SetVisible(false);
            highlight.recycles.Add(mark);
        }
    }

    /// <summary>The special bubbles beside a cell whose reach a shot landing there would set off.</summary>
    public void FindCollisionSelectBubble(HashSet<IntCoord> selections, IntCoord location)
    {
        var top = GetTopRow();
        foreach (var n in Ring(location))
        {
            var t = levelModel!.Tile(n);
            if (n.row < top || !t.IsUsed() || t.IsFlipClose() || t.IsCloakHide()) continue;
            if (LevelCore.HasAnyCover(t, CollisionHolds))
                continue;
            var k = t.TypeId();
            if (PropertyUtil.IsArcheryBall(k) || PropertyUtil.IsCannonBall(k) || PropertyUtil.IsDyeCannonBall(k) || PropertyUtil.IsBombBall(k)
                || k is BallType.eHorizontalBomb or BallType.eHexagonalBomb or BallType.ePropLightning or BallType.eRainbow)
                selections.Add(n);
        }
    }

    /// <summary>The same-colour group reached from a cell, ring first, then depth first; the cell itself stays out.</summary>
    public void OnAimSelectColor(HashSet<IntCoord> selections, BallType color, IntCoord location, BallType type)
    {
        foreach (var n in Ring(location))
        {
            if (selections.Contains(n) || !IsLocationVisible(n)) continue;
            var t = levelModel!.Tile(n);
            if (!t.IsUsed() || t.HasProperty(Property.eBlock) || t.HasProperty(Property.eIronChains) || t.PropertyValue(Property.eMask) == 1) continue;
            if (!PropertyUtil.IsColorBall(t.TypeId()) || !t.IsEqual((int)color)) continue;
            selections.Add(n);
            OnAimSelectColor(selections, color, n, type);
        }
    }

    /// <summary>Adds what the special bubbles among currents would destroy; with chaining on, their finds are searched again.</summary>
    public void FindPropSelectBubble(HashSet<IntCoord> selections, IEnumerable<IntCoord> currents)
    {
        var rows = GetDestroyRows();
        var found = new List<IntCoord>();
        var fresh = new HashSet<IntCoord>();
        foreach (var cell in currents.ToList())
        {
            var t = levelModel!.Tile(cell);
            if (!t.IsUsed() || t.HasProperty(Property.eUFO) || t.HasProperty(Property.eLamber)) continue;
            found.Clear();
            var k = t.TypeId();
            if (PropertyUtil.IsArcheryBall(k)) levelModel.FindArcheryRangeBubble(found, k, cell, rows, false);
            else if (PropertyUtil.IsCannonBall(k)) { if (cell.row < mapRows) levelModel.FindCannonRangeBubble(found, k, cell, rows, false); }
            else if (PropertyUtil.IsDyeCannonBall(k)) { if (cell.row < mapRows) levelModel.FindDyeCannonRangeBubble(found, k, cell, rows); }
            else if (PropertyUtil.IsBombBall(k)) levelModel.FindBombRangeBubble(cell, k - BallType.eBomb, found, false, false);
            else if (k == BallType.eHexagonalBomb) levelModel.FindHexagonalBombRegion(cell, rows, found, false);
            else if (k is BallType.eHorizontalBomb or BallType.ePropLightning) levelModel.FindHorizontalBombRegion(cell, found, false);
            else if (k == BallType.eRainbow)
            {
                var front = battery?.GetMainBall()?.typeId ?? BallType.eNull;
                var colour = PropertyUtil.IsColorBall(front) ? front : playLogic?.ColorMostCount(rows) ?? BallType.eNull;
                if (colour > 0) FindSameColorBubble((int)colour, found);
            }
            foreach (var f in found)
                if (!selections.Contains(f)) fresh.Add(f);
        }
        selections.UnionWith(fresh);
        if (GamePlayConfig.select.chain && fresh.Count > 0) FindPropSelectBubble(selections, fresh);
    }
}
