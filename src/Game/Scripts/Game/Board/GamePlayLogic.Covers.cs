/// <summary>
/// The cover pass of a deletion, the attachment a dying bubble releases, and the chained covers
/// (iron chains and cobwebs) that free each other.
/// </summary>
public partial class GamePlayLogic
{
    // A chain reaction that hits one cell has no group to keep the ice off.
    static readonly List<IntCoord> NoGroup = new();

    /// <summary>
    /// DeleteAttachmentAt scans this from the top and stops at the first slot the tile has, so the
    /// row order is the priority: a cell with both eFire and eBat releases just kFireEnergyAdd. The
    /// max flag picks the longer or shorter action time in Make.
    /// </summary>
    static readonly (Property slot, GameItemActionType action, bool max)[] AttachmentOrder =
    {
        (Property.eFire, GameItemActionType.kFireEnergyAdd, true),
        (Property.eFairy, GameItemActionType.kItemFairyAttack, true),
        (Property.eDandelion, GameItemActionType.kItemDandelionAttack, true),
        (Property.eBat, GameItemActionType.kItemBatBreak, false),
        (Property.eBombEnergy, GameItemActionType.kBombEnergyAdd, true),
        (Property.eAdd2Ball, GameItemActionType.kAdd2BallAdd, false),
        (Property.eRainBowCard, GameItemActionType.kRainBowCardAdd, false),
        (Property.eDiceFrag, GameItemActionType.kDiceFragAdd, false),
        (Property.eBadges, GameItemActionType.kBadgesAdd, false),
    };

    /// <summary>An action for one cell: min or max duration and a start delay.</summary>
    GameBoardActionDataSet Make(GameItemActionType type, IntCoord coord, bool max, float delay)
    {
        var action = GameBoardActionDataSet.Create(type,
            max ? GameBoardActionDataSet.GameBoardMaxAction_time : GameBoardActionDataSet.GameBoardMinAction_time,
            coord);
        action.delay = delay;
        // The kind is read at this moment, so the action must be made before the tile is emptied;
        // a caller that resets the tile first has to set boardKind itself, as the lava rule does.
        if (levelModel.IsValidCoord(coord) && levelModel.Tile(coord).IsUsed()) action.boardKind = levelModel.Tile(coord).TypeId();
        return action;
    }

    /// <summary>
    /// The returned action is already in the queue. Callers go on filling in fields such as addInt
    /// or coverType, which works because the queue and the caller share one object.
    /// </summary>
    GameBoardActionDataSet QueueAt(GameItemActionType type, IntCoord coord, bool max, float delay)
    {
        var action = Make(type, coord, max, delay);
        Queue(action);
        return action;
    }

    /// <summary>An action that plays on the cell's bubble, which stays on its cell.</summary>
    GameBoardActionDataSet QueueOn(GameItemActionType type, IntCoord coord, bool max, float delay)
    {
        var action = Make(type, coord, max, delay);
        view.Attach(action, coord);
        Queue(action);
        return action;
    }

    /// <summary>
    /// Tests the covers in a fixed order and stops at the first one that takes the hit. True means
    /// the hit was used up here; false means no cover held it, or that iron chains, a cobweb or a
    /// mask of a level other than 1 was met. The group in bubbles matters just to the ice.
    /// </summary>
    public virtual bool EffectAtByMatchAt(IntCoord coord, BallDeleteType deleteType, float delay, BallType color, List<IntCoord> bubbles)
    {
        if (!view.HasBubble(coord)) return false;
        var tile = levelModel.Tile(coord);

        var result = false;
        if (tile.HasProperty(Property.eUFO))
        {
            StartUfoFlight(coord, tile);
            return true;
        }
        // Wool does not end the pass: a cell with wool and a lock loses the wool and has its lock
        // hit in the same call.
        if (tile.HasProperty(Property.eWool))
        {
            tile.ResetProperty(Property.eWool);
            QueueOn(GameItemActionType.kItemWoolBreak, coord, false, delay);
        }

        if (tile.HasProperty(Property.eLock))
        {
            tile.UnLock();
            var a = QueueOn(GameItemActionType.kItemLockBreak, coord, false, delay);
            // Read after UnLock, so the action carries what is left of the lock, not what it had
            // before the hit.
            a.addInt = tile.PropertyValue(Property.eLock);
            a.coverType = Property.eLock;
            return true;
        }
        if (tile.HasProperty(Property.eWater))
        {
            tile.ResetProperty(Property.eWater);
            QueueOn(GameItemActionType.kItemWaterBreak, coord, false, delay).coverType = Property.eWater;
            return true;
        }
        if (tile.HasProperty(Property.eIce))
        {
            QueueOn(GameItemActionType.kItemIceBreak, coord, false, delay).coverType = Property.eIce;
            var spread = new List<IntCoord>();
            // The spread is worked out while this cell still has its ice; the cell's own ice goes
            // afterwards.
            levelModel.IceSpread(spread, coord, bubbles);
            tile.ResetProperty(Property.eIce);
            foreach (var cell in spread)
            {
                var action = Make(GameItemActionType.kItemIceSpread, cell, false, delay);
                view.AddCoverFor(action, cell, Property.eIce);
                Queue(action);
            }
            return true;
        }
        // A hit leaves the chain as it is and does not reach the covers tested below. Links are
        // freed by WalkChain, when an iron lock in their row breaks.
        if (tile.HasProperty(Property.eIronChains)) return result;
        if (tile.HasProperty(Property.eMask))
        {
            // The level has to be read before the reset clears it. The mask goes whole either way:
            // level 1 gives true, level 2 gives false.
            var level = tile.PropertyValue(Property.eMask);
            tile.ResetProperty(Property.eMask);
            QueueOn(GameItemActionType.kItemMaskBreak, coord, false, delay);
            return level == 1 || result;
        }
        if (tile.HasProperty(Property.eIronLock))
        {
            tile.ResetProperty(Property.eIronLock);
            var a = QueueAt(GameItemActionType.kItemIronLockBreak, coord, false, delay);
            // The freed cells go into the list of the action queued just above, so the lock's
            // break knows which links went with it.
            DestroyConnectIronChains(a.attachment.locations, coord);
            return true;
        }
        if (tile.HasProperty(Property.eCobweb))
        {
            var a = QueueOn(GameItemActionType.kItemCobwebBreak, coord, false, delay);
            BreakCobweb(a, coord, tile, deleteType, delay, color);
            return result;
        }
        if (tile.HasProperty(Property.eBlock))
        {
            tile.Reduce(Property.eBlock);
            var a = QueueOn(GameItemActionType.kItemBlockBreak, coord, false, delay);
            a.addInt = tile.PropertyValue(Property.eBlock);
            a.coverType = Property.eBlock;
            return true;
        }
        if (tile.HasProperty(Property.eLamber))
        {
            // The whole cell is emptied, bubble included, whatever deleteType was. In EffectAt a
            // match strips just this cover and the bubble stays.
            tile.Reset();
            QueueTaking(GameItemActionType.kItemLamberBreak, coord, false, delay).deleteByType = BallDeleteType.eByBomb;
            return true;
        }
        return result;
    }

    /// <summary>A UFO leaves at once with a copy of its cell, heading for the next cell of its serial group.</summary>
    void StartUfoFlight(IntCoord coord, TileModel tile)
    {
        // The action, the clone and the serial lookup all need the tile's contents, so the reset
        // comes last. The flight has no delay and goes straight to the falling actions instead of
        // through Queue.
        var action = Make(GameItemActionType.kItemUFOFlying, coord, true, 0);
        view.Take(action, coord);
        action.tiles.Add(tile.Clone());
        if (tile.serials.Count > 0) action.ItemPos2 = levelModel.NextLocationForSerial(coord, tile.serials.First());
        actions.FallingActions().Add(action);
        tile.Reset();
    }

    /// <summary>
    /// A hit on the centre frees the remaining pieces, then the centre, then tries to delete its
    /// bubble. A hit on an outer piece frees that piece alone, unless it was the last. With two
    /// pieces left, the first hit leaves one and the centre holds; the second leaves none and the
    /// centre is hit in turn.
    /// </summary>
    void BreakCobweb(GameBoardActionDataSet action, IntCoord coord, TileModel tile, BallDeleteType deleteType, float delay, BallType color)
    {
        // The alignment must be taken before the cobweb property is reset, as it decides which
        // branch runs and where the centre lies.
        var align = tile.CobwebAlignment();
        if (align == BallAlignement.kCenter)
        {
            var pieces = new List<IntCoord>();
            levelModel.CobwebCoreDeath(pieces, coord);
            foreach (var piece in pieces)
            {
                levelModel.Tile(piece).ResetProperty(Property.eCobweb);
                view.AttachTarget(action, piece);
            }
            tile.ResetProperty(Property.eCobweb);
            if (tile.CanDestroyByProp()) DeleteBubbles(coord, deleteType, delay, color, NoGroup);
            return;
        }
        tile.ResetProperty(Property.eCobweb);
        var centre = coord.Core(align);
        if (!levelModel.IsValidCoord(centre) || !levelModel.Tile(centre).HasProperty(Property.eCobweb)) return;
        var left = new List<IntCoord>();
        levelModel.CobwebCoreDeath(left, centre);
        // The centre goes through the full cover pass, so a lock on it takes this hit and its
        // cobweb stays. With no such cover the call comes back here as a centre hit with no pieces
        // to free.
        if (left.Count == 0) EffectAtByMatchAt(centre, deleteType, delay, color, NoGroup);
    }

    /// <summary>
    /// Unlike EffectAtByMatchAt, no cover stops the pass: wool and mask both go in one call, and
    /// eLamber too when matched is true. The result is false in each case.
    /// </summary>
    public virtual bool EffectAt(IntCoord location, bool matched, float delay)
    {
        var tile = levelModel.Tile(location);
        if (tile.HasProperty(Property.eWool))
        {
            tile.ResetProperty(Property.eWool);
            QueueOn(GameItemActionType.kItemWoolBreak, location, false, delay);
        }
        if (tile.HasProperty(Property.eMask))
        {
            QueueOn(GameItemActionType.kItemMaskBreak, location, false, delay);
            tile.ResetProperty(Property.eMask);
        }
        if (matched && tile.HasProperty(Property.eLamber))
        {
            QueueOn(GameItemActionType.kItemLamberBreak, location, false, delay).deleteByType = BallDeleteType.eByMatching;
            tile.ResetProperty(Property.eLamber);
        }
        return false;
    }

    /// <summary>
    /// Releases at most one attachment. Call it before the tile is reset, because the slots are
    /// read from the tile.
    /// </summary>
    public void DeleteAttachmentAt(TileModel tile, IntCoord coord, float delay)
    {
        foreach (var (slot, type, max) in AttachmentOrder)
        {
            if (!tile.HasProperty(slot)) continue;
            var action = QueueAt(type, coord, max, delay);
            if (slot == Property.eFairy)
            {
                action.color = 1;
                action.relocatable = true;
            }
            return;
        }
    }

    /// <summary>Frees the links either side of an iron lock: 1 ends a chain on the left, 3 on the right.</summary>
    public void DestroyConnectIronChains(List<IntCoord> coords, IntCoord coord)
    {
        // Example: a row holding 1, 2, lock, 3, 1. The left walk frees the 2 and then the 1; the
        // right walk frees the 3 and stops there, so the last 1, the start of another chain,
        // stays.
        WalkChain(coords, coord, -1, 1);
        WalkChain(coords, coord, 1, 3);
    }

    /// <summary>Frees inner links (2) and the end link of one side, stopping after that end or at anything else.</summary>
    void WalkChain(List<IntCoord> coords, IntCoord coord, int step, int end)
    {
        for (var c = coord.col + step; c >= 0 && c < levelModel.ColumnCount(coord.row); c += step)
        {
            var cell = new IntCoord(coord.row, c);
            var value = ChainValue(cell);
            if (value != 2 && value != end) break;
            levelModel.Tile(cell).ResetProperty(Property.eIronChains);
            coords.Add(cell);
            if (value == end) break;
        }
    }

    /// <summary>
    /// An unused or flip-closed cell counts as 0, which is neither an inner link nor an end, so it
    /// stops the walk.
    /// </summary>
    int ChainValue(IntCoord cell)
    {
        var tile = levelModel.Tile(cell);
        return tile.IsUsed() && !tile.IsFlipClose() ? tile.PropertyValue(Property.eIronChains) : 0;
    }

    /// <summary>
    /// Does the cobweb bookkeeping without a break action: covers are changed in the view at once.
    /// The caller supplies align, and the tile at location is neither read nor reset here, not even
    /// for a centre.
    /// </summary>
    public void DeleteCobweb(IntCoord location, BallAlignement align)
    {
        if (align == BallAlignement.kCenter)
        {
            var pieces = new List<IntCoord>();
            levelModel.CobwebCoreDeath(pieces, location);
            foreach (var piece in pieces)
            {
                levelModel.Tile(piece).ResetProperty(Property.eCobweb);
                view.ShowCover(piece, Property.eCobweb, 0);
            }
            return;
        }
        var centre = location.Core(align);
        if (!levelModel.IsValidCoord(centre) || !levelModel.Tile(centre).HasProperty(Property.eCobweb)) return;
        var left = new List<IntCoord>();
        levelModel.CobwebCoreDeath(left, centre);
        // Once no piece is left, the centre is deleted as if by a bomb, with no delay, no colour
        // and no group.
        if (left.Count == 0) DeleteBubbles(centre, BallDeleteType.eByBomb, 0, BallType.eNull, NoGroup);
    }
}
