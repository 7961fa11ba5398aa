/// <summary>
/// What the board does while the player aims: masks beside the landing cell open (and close again as the aim
/// moves on), cannons beside it turn to face it, and cannons the aim no longer turns face back. The shot lands on
/// the board as the last aim left it.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>Cannons the aim has turned: the kind each had before, and whether the current pass turned it.</summary>
    public readonly Dictionary<IntCoord, (BallType type, bool state)> cannons = new();

    static readonly Property[] CannonHolds = { Property.eLock, Property.eUFO, Property.eIronLock, Property.eIronChains, Property.eIronLockOld };

    readonly List<IntCoord> cannonScratch = new();

    /// <summary>A new pass of the aim: every cannon it turned waits to be turned again or to face back.</summary>
    public void StartCannonPass()
    {
        if (cannons.Count == 0) return;
        cannonScratch.Clear();
        cannonScratch.AddRange(cannons.Keys);
        foreach (var cell in cannonScratch) cannons[cell] = (cannons[cell].type, false);
    }

    /// <summary>The aim's landing cell: masks round it open, and cannons round it turn to face it when the kind turns them.</summary>
    public void PreviewLanding(ILevelView view, BallType kind, IntCoord landing)
    {
        var model = levelModel!;
        var top = GetTopRow();
        foreach (var n in model.Neighbours(landing))
        {
            var tile = model.Tile(n);
            if (n.row < top || !tile.IsUsed() || tile.IsFlipClose() || tile.IsCloakHide()) continue;
            OpenMask(view, n);
            if (!BallKinds.Has(kind, KindFlags.TurnsCannons) || HasAnyCover(tile, CannonHolds)) continue;
            TurnCannon(view, n, landing, tile);
        }
    }

    internal static bool HasAnyCover(TileModel tile, params Property[] covers)
    {
        foreach (var cover in covers)
            if (tile.HasProperty(cover)) return true;
        return false;
    }

    /// <summary>A cannon or dye cannon beside the landing cell turns to face it, keeping its colour group.</summary>
    void TurnCannon(ILevelView view, IntCoord n, IntCoord landing, TileModel tile)
    {
        var kind = (int)tile.TypeId();
        var side = (int)Math.Log2((int)landing.Alignement(n));
        int turned;
        if (PropertyUtil.IsCannonBall((BallType)kind)) turned = 83 + side;
        else if (PropertyUtil.IsDyeCannonBall((BallType)kind)) turned = kind - Math.DivRem(kind - 161, 6).Remainder - 1 + side;
        else return;
        cannons[n] = (cannons.TryGetValue(n, out var entry) ? entry.type : (BallType)kind, true);
        view.FaceCannon(n, (BallType)turned, true);
        tile.SetTypeId((BallType)turned);
    }

    /// <summary>Cannons the current pass did not turn go back to the way they faced before the aim.</summary>
    public void ResetCannons(ILevelView view)
    {
        foreach (var (cell, entry) in cannons)
        {
            if (entry.state) continue;
            view.FaceCannon(cell, entry.type, false);
            levelModel?.Tile(cell).SetTypeId(entry.type);
        }
    }

    /// <summary>A mask in view opens while the aim would land beside it.</summary>
    public void OpenMask(ILevelView view, IntCoord location)
    {
        if (levelModel == null || location.row < GetTopRow()) return;
        var tile = levelModel.Tile(location);
        if (!tile.HasProperty(Property.eMask) || tile.HasProperty(Property.eUFO)) return;
        tile.SetProperty(Property.eMask, 2);
        view.ShowCover(location, Property.eMask, 2);
    }

    /// <summary>Every open mask round the bottom line closes again.</summary>
    public void CloseMasks(ILevelView view)
    {
        if (levelModel == null) return;
        for (var r = Math.Max(0, mapRows - freeSpaceLine); r <= mapRows + freeSpaceLine && r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (!tile.IsUsed() || tile.PropertyValue(Property.eMask) != 2) continue;
                tile.SetProperty(Property.eMask, 1);
                view.ShowCover(new IntCoord(r, c), Property.eMask, 1);
            }
    }
}
