using System.Numerics;

/// <summary>The plain deletion of one cell's bubble once its covers let the hit through, by the bubble's kind.</summary>
public partial class GamePlayLogic
{
    /// <summary>A new action that takes the cell's bubble: it stops standing for the cell.</summary>
    GameBoardActionDataSet MakeTaking(GameItemActionType type, IntCoord coord, bool max, float delay)
    {
        var action = Make(type, coord, max, delay);
        view.Take(action, coord);
        return action;
    }

    GameBoardActionDataSet QueueTaking(GameItemActionType type, IntCoord coord, bool max, float delay)
    {
        var action = MakeTaking(type, coord, max, delay);
        Queue(action);
        return action;
    }

    void DeleteAt(List<IntCoord> targets, IntCoord coord, BallDeleteType type, float delay, float extra, float offset = 0)
    {
        foreach (var c in targets)
            DeleteBubbles(c, type, (coord.Hexagonal_distance(c) + offset) / GameBoardActionDataSet.GameBoardAction_Action_FPS + delay + extra,
                BallType.eNull, targets);
    }

    /// <summary>A ray or region set off from coord: its used cells go, each a 60th of a second per cell away.</summary>
    void Strike(Action<List<IntCoord>> find, IntCoord coord, BallDeleteType type, float delay, float extra)
    {
        var targets = new List<IntCoord>();
        find(targets);
        targets.RemoveAll(c => !levelModel.Tile(c).IsUsed());
        DeleteAt(targets, coord, type, delay, extra);
    }

    public virtual void DeleteBubbleByMatchAt(IntCoord coord, BallDeleteType type, float delay, IntCoord collision,
        BallType typeColor, Vector2 pos)
    {
        var tile = levelModel.Tile(coord);
        var kind = tile.TypeId();
        if (kind == BallType.eNull || tile.isDropping) return;
        ClearCntPerShoot++;
        var second = tile.SecondColor();
        if (DeleteBooster(coord, tile, kind, delay, collision, pos) || DeleteByKind(coord, tile, kind, type, delay, typeColor))
        {
            scene.AddDestroyBall(kind);
            if (second != 0) scene.AddDestroyBall((BallType)second);
            statistics.dies.Add(new GameStatistics.Data(kind, Property.eBall, coord));
        }
    }

    bool DeleteBooster(IntCoord coord, TileModel tile, BallType kind, float delay, IntCoord collision, Vector2 pos)
    {
        var hit = collision.IsValid() && levelModel.IsValidCoord(collision);
        switch (BallKinds.Of(kind).Rule)
        {
            case KindRule.PropBomb:
            {
                var free = kind == BallType.ePropFreeBomb;
                var action = QueueTaking(GameItemActionType.kItemPropBombDelete, coord, false, delay);
                tile.Reset();
                var range = free ? 2 : GamePlayConfig.propBombRange;
                var cause = free ? BallDeleteType.eByFreeBomb : BallDeleteType.eByBomb;
                if ((free ? GamePlayConfig.propFreeBombCollision : GamePlayConfig.propBombCollision) && hit)
                {
                    view.MoveTaken(action, collision);
                    DeleteBubbleByBomb(collision, delay, range, cause, true);
                }
                else DeleteBubbleByBomb(coord, delay, range, cause, false);
                return true;
            }
            case KindRule.PropLightning:
            {
                QueueTaking(GameItemActionType.kItemPropLightningDelete, coord, false, delay);
                tile.Reset();
                var targets = new List<IntCoord>();
                levelModel.FindPropLightingRangeBubble(coord, targets);
                DeleteAt(targets, coord, BallDeleteType.eByPropLightning, delay, 0, 4);
                return true;
            }
            case KindRule.PropBlackHole:
            {
                var action = QueueTaking(GameItemActionType.kItemPropBlackHoleDelete, coord, false, delay);
                tile.Reset();
                if (GamePlayConfig.propBlackHoleCollision && hit)
                {
                    view.MoveTaken(action, collision);
                    DeleteBubbleByBlackHole(action, collision, delay, true);
                }
                else DeleteBubbleByBlackHole(action, coord, delay, false);
                return true;
            }
            case KindRule.PropRainbow:
            {
                var action = QueueTaking(GameItemActionType.kItemPropRainbowDelete, coord, true, delay);
                action.attachment.positions.Add(pos);
                tile.Reset();
                return true;
            }
            default:
                return false;
        }
    }

    // The rules whose lambdas capture the deletion's parameters have methods of their own: in the rule switch,
    // such a lambda would make its closure on every deletion of any kind.
    void StrikeArchery(IntCoord coord, BallType kind, float delay)
        => Strike(t => levelModel.FindArcheryRangeBubble(t, kind, coord, core.GetDestroyRows(), false), coord,
            BallDeleteType.eByArchery, delay, 0);

    void StrikeHexagonal(IntCoord coord, float delay)
        => Strike(t => levelModel.FindHexagonalBombRegion(coord, core.GetVisibleRows(), t, false), coord,
            BallDeleteType.eByBomb, delay, 0);

    void StrikeHorizontal(IntCoord coord, float delay)
        => Strike(t => levelModel.FindHorizontalBombRegion(coord, t, false), coord, BallDeleteType.eByHorizontalBomb, delay, 0);

    // Cannon shots start half a second after the other rays.
    void StrikeCannon(IntCoord coord, BallType kind, float delay)
        => Strike(t => levelModel.FindCannonRangeBubble(t, kind, coord, core.GetVisibleRows(), false), coord,
            BallDeleteType.eByBomb, delay, 0.5f);

    void AddAlveolusTargets(GameBoardActionDataSet action, IntCoord coord)
    {
        var around = new List<IntCoord>();
        levelModel.FindBombRangeBubble(coord, 1, around, false, false);
        action.attachment.locations.AddRange(around.Where(c => c != coord && levelModel.Tile(c).IsUsed()));
    }

    /// <summary>The deletion rule the kind table names for the kind; false for kinds no deletion touches.</summary>
    bool DeleteByKind(IntCoord coord, TileModel tile, BallType kind, BallDeleteType type, float delay, BallType typeColor)
    {
        var k = (int)kind;
        var row = BallKinds.Of(kind);
        GameBoardActionDataSet action;
        switch (row.Rule)
        {
            case KindRule.SingleColorBox:
                DeleteSingleColorBox(coord, tile, kind, delay);
                return true;
            case KindRule.MultiColorBox:
            {
                DeleteAttachmentAt(tile, coord, delay);
                action = MakeTaking(GameItemActionType.kItemMultiColorBoxDelete, coord, false, delay);
                DyeAround(action, coord, true, new HashSet<IntCoord> { coord });
                Queue(action);
                tile.Reset();
                return true;
            }
            case KindRule.Slime:
                DeleteAttachmentAt(tile, coord, delay);
                QueueTaking(GameItemActionType.kItemSmilebombDelete, coord, false, delay).addInt = k - 25;
                tile.Reset();
                return true;
            case KindRule.Lava:
                DeleteAttachmentAt(tile, coord, delay);
                tile.Reset();
                // Queued on the emptied cell: the kind it held goes with the action.
                QueueTaking(GameItemActionType.kItemDelete, coord, false, delay).boardKind = kind;
                DeleteBubbleByLava(coord, delay);
                return true;
            case KindRule.Inkpot:
                DeleteAttachmentAt(tile, coord, delay);
                action = QueueTaking(GameItemActionType.kItemInkpotDelete, coord, true, delay);
                action.color = row.Color == 0 ? levelModel.RandColor() : row.Color;
                levelModel.FindInkpotRangeBubble(action.attachment.locations, coord);
                tile.Reset();
                return true;
            case KindRule.AddStep:
                DeleteAttachmentAt(tile, coord, delay);
                // The sign's kind goes with the action: the cell is empty by the time it flies.
                QueueAt(GameItemActionType.kItemAddStepDelete, coord, true, delay).ballType = kind;
                tile.Reset();
                return true;
            case KindRule.Mirror:
            {
                DeleteAttachmentAt(tile, coord, delay);
                QueueTaking(GameItemActionType.kItemMirrorDelete, coord, false, delay).deleteByType = type;
                var copy = tile.Clone();
                tile.Reset();
                if (type == BallDeleteType.eByMatching) DeleteAtByAroundAt(copy, coord, type, delay);
                return true;
            }
            case KindRule.Alveolus:
            {
                DeleteAttachmentAt(tile, coord, delay);
                action = QueueAt(GameItemActionType.kItemAlveolusDelete, coord, false, delay);
                AddAlveolusTargets(action, coord);
                tile.Reset();
                return true;
            }
            case KindRule.Archery:
            {
                DeleteAttachmentAt(tile, coord, delay);
                QueueTaking(GameItemActionType.kItemArcheryDelete, coord, false, delay);
                tile.Reset();
                StrikeArchery(coord, kind, delay);
                return true;
            }
            case KindRule.Lightning:
            {
                DeleteAttachmentAt(tile, coord, delay);
                action = MakeTaking(GameItemActionType.kItemLightningDelete, coord, true, delay);
                var path = action.attachment.locations;
                path.Add(coord);
                levelModel.FindLightningPath(path, core.GetDestroyRows(), scene.CollisionCells());
                path.RemoveAt(0);
                foreach (var c in path) view.AttachTarget(action, c);
                Queue(action);
                tile.Reset();
                return true;
            }
            case KindRule.FairyBomb:
                QueueAt(GameItemActionType.kItemFairyBombDelete, coord, false, delay);
                tile.Reset();
                return true;
            case KindRule.Transparent:
                return Simple(GameItemActionType.kItemTransparentDelete, coord, tile, delay);
            case KindRule.Cask:
                LoseHoop(coord, tile, GameItemActionType.kItemCaskDelete, 71, type, delay);
                return true;
            case KindRule.WoodenCask:
                LoseHoop(coord, tile, GameItemActionType.kItemWoodenCaskDelete, 230, type, delay);
                return true;
            case KindRule.GoldCoin:
                return Simple(GameItemActionType.kItemGoldCoinDelete, coord, tile, delay);
            case KindRule.HexagonalBomb:
            {
                Simple(GameItemActionType.kItemHexagonalBombDelete, coord, tile, delay);
                StrikeHexagonal(coord, delay);
                return true;
            }
            case KindRule.HorizontalBomb:
            {
                Simple(GameItemActionType.kItemHorizontalBombDelete, coord, tile, delay);
                StrikeHorizontal(coord, delay);
                return true;
            }
            case KindRule.Cannon:
            {
                Simple(GameItemActionType.kItemDelete, coord, tile, delay);
                StrikeCannon(coord, kind, delay);
                return true;
            }
            case KindRule.Cloud:
                return Simple(GameItemActionType.kItemCloudDelete, coord, tile, delay);
            case KindRule.Crystal:
                return Simple(GameItemActionType.kItemCrystalDelete, coord, tile, delay);
            case KindRule.Tornado:
                return Simple(GameItemActionType.kItemDelete, coord, tile, delay);
            case KindRule.Bomb:
                Simple(GameItemActionType.KItemBombDelete, coord, tile, delay);
                // The blast size comes from the kind; kept on the action for a bomb without a view.
                actions.DestroyActions()[^1].ballType = kind;
                return true;
            case KindRule.DyeCannon:
            {
                DeleteAttachmentAt(tile, coord, delay);
                action = QueueAt(GameItemActionType.kItemDyeCannonDelete, coord, true, delay);
                action.color = view.Take(action, coord) ? DyeCannonColour(kind) : 0;
                action.ballType = kind;
                tile.Reset();
                return true;
            }
            case KindRule.BigGoldCoinPart:
            {
                var centre = CoinCentre(coord, k);
                if (levelModel.IsValidCoord(centre))
                    DeleteBubbleByMatchAt(centre, type, delay, IntCoord.NPOS, BallType.eNull, Vector2.Zero);
                return true;
            }
            case KindRule.BigGoldCoinCenter:
                foreach (var c in coord.Circles(1))
                    if (levelModel.IsValidCoord(c)) levelModel.Tile(c).Reset();
                QueueTaking(GameItemActionType.kItemDelete, coord, true, delay);
                tile.Reset();
                return true;
            case KindRule.Chompy:
                return Simple(GameItemActionType.kItemDelete, coord, tile, delay);
            case KindRule.Rainbow:
                DeleteAttachmentAt(tile, coord, delay);
                QueueTaking(GameItemActionType.kItemRainbowDelete, coord, true, delay).color =
                    PropertyUtil.IsColorBall(typeColor) ? (int)typeColor : 0;
                tile.Reset();
                return true;
            case KindRule.Gear:
                return Simple(GameItemActionType.kItemGearDelete, coord, tile, delay);
            case KindRule.Pitcher:
                return Simple(GameItemActionType.kItemPitcherDelete, coord, tile, delay);
            case KindRule.Color:
                DeleteColor(coord, tile, type, delay);
                return true;
            case KindRule.Grey:
                DeleteAttachmentAt(tile, coord, delay);
                action = QueueTaking(GameItemActionType.kItemDelete, coord, false, delay);
                action.combo = core.combo.Value;
                action.deleteByType = type;
                tile.Reset();
                return true;
            default:
                return false;
        }
    }

    bool Simple(GameItemActionType type, IntCoord coord, TileModel tile, float delay)
    {
        DeleteAttachmentAt(tile, coord, delay);
        QueueTaking(type, coord, false, delay);
        tile.Reset();
        return true;
    }

    void DeleteColor(IntCoord coord, TileModel tile, BallDeleteType type, float delay)
    {
        if (tile.IsColorBall()) core.popBubbles++;
        DeleteAttachmentAt(tile, coord, delay);
        var action = QueueTaking(GameItemActionType.kItemColorDelete, coord, false, delay);
        action.combo = core.combo.Value;
        action.deleteByType = type;
        // The pop scores by the kind the board had, whatever shows it.
        action.ballType = tile.TypeId();
        if (tile.SecondColor() != 0)
            statistics.dies.Add(new GameStatistics.Data((BallType)tile.SecondColor(), Property.eColor, coord));
        if (type == BallDeleteType.eByMatching)
        {
            var copy = CopyOf(tile);
            tile.Reset();
            DeleteAtByAroundAt(copy, coord, type, delay);
            Release(copy);
        }
        else tile.Reset();
        dyings.Add(coord);
    }

    // Every popped bubble of a match keeps a copy of its cell for the ring rules, which only read it during
    // the walk; the copies are reused. A walk can pop again before it ends, hence a stack.
    // A few are made with the rules, each with room for a cell's record, tags and groups: a copy's first tag (a
    // fairy's mark) was a pop's allocation otherwise.
    readonly Stack<TileModel> spareCopies = SpareCopies(4);

    static Stack<TileModel> SpareCopies(int count)
    {
        var spare = new Stack<TileModel>(count);
        for (var i = 0; i < count; i++) spare.Push(NewCopy());
        return spare;
    }

    static TileModel NewCopy()
    {
        var copy = new TileModel { property = new byte[(int)Property.eCount] };
        copy.tags.EnsureCapacity(4);
        copy.serials.EnsureCapacity(4);
        return copy;
    }

    TileModel CopyOf(TileModel tile)
    {
        var copy = spareCopies.Count > 0 ? spareCopies.Pop() : NewCopy();
        copy.Init(tile);
        return copy;
    }

    void Release(TileModel copy)
    {
        copy.Reset();
        spareCopies.Push(copy);
    }

    /// <summary>
    /// A box turns into a bubble of its colour and dyes around it. A colourless box has no colour to become,
    /// so it takes one of the level's colours rather than leaving a cell with no kind and no view.
    /// </summary>
    void DeleteSingleColorBox(IntCoord coord, TileModel tile, BallType kind, float delay)
    {
        DeleteAttachmentAt(tile, coord, delay);
        var color = BallKinds.Of(kind).Color;
        if (color == 0) color = levelModel.RandColor();
        var action = MakeTaking(GameItemActionType.kItemSingleColorBoxDelete, coord, false, delay);
        action.color = color;
        DyeingColorBySingleColorBubble(action.attachment.locations, coord, color);
        AttachDyed(action);
        tile.SetTypeId((BallType)color);
        tile.ResetProperty(Property.eColor);
        tile.ResetProperty(Property.ePrism);
        tile.ResetProperty(Property.ePrismGroup);
        view.PlaceFor(action, coord);
        Queue(action);
    }

    /// <summary>
    /// Records each dyed cell's bubble and new look. The box's end pairs them up by index, so cells that have a
    /// bubble come first (in their order) and the bare ones after them; otherwise one missing bubble would shift
    /// every later colour onto the wrong bubble.
    /// </summary>
    void AttachDyed(GameBoardActionDataSet action)
    {
        var dyed = action.attachment;
        var viewless = new List<IntCoord>();
        var withView = 0;
        for (var i = 0; i < dyed.locations.Count; i++)
        {
            var c = dyed.locations[i];
            if (!view.AttachTarget(action, c))
            {
                viewless.Add(c);
                continue;
            }
            dyed.locations[withView++] = c;
        }
        dyed.locations.RemoveRange(withView, dyed.locations.Count - withView);
        dyed.locations.AddRange(viewless);
        foreach (var c in dyed.locations) dyed.tiles.Add(levelModel.Tile(c).Clone());
    }

    /// <summary>Takes one hoop off a cask; a wooden cask loses at most one per match.</summary>
    void LoseHoop(IntCoord coord, TileModel tile, GameItemActionType type, int emptyBelow, BallDeleteType cause, float delay)
    {
        var wooden = type == GameItemActionType.kItemWoodenCaskDelete;
        if (wooden && cause == BallDeleteType.eByMatching && actions.actionArray.Any(list => list.Any(a =>
                a.actionType == type && a.ItemPos1 == coord && a.deleteByType == BallDeleteType.eByMatching)))
            return;
        var left = (int)tile.TypeId() - 1;
        if (left <= emptyBelow) DeleteAttachmentAt(tile, coord, delay);
        var action = QueueAt(type, coord, false, delay);
        action.addInt = left > emptyBelow ? left : 0;
        if (wooden) action.deleteByType = cause;
        if (left > emptyBelow) tile.SetTypeId((BallType)left);
        else tile.Reset();
    }

    /// <summary>A dye cannon's colour, one per six facings; the plain cannon counts as the first.</summary>
    static int DyeCannonColour(BallType kind) => ((int)kind - (int)BallType.eDyeCannonBlueLeft) / 6 + 1;

    /// <summary>A coin part's centre lies on the side opposite its place in the ring.</summary>
    static IntCoord CoinCentre(IntCoord part, int kind) => kind switch
    {
        225 => part.Right(),
        226 => part.Right_bottom(),
        227 => part.Left_bottom(),
        228 => part.Left(),
        229 => part.Left_top(),
        _ => part.Right_top(),
    };
}
