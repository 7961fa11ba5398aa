/// <summary>
/// Rules that reach past one cell: blasts, lava, the black hole's swallow, the big coin's sweep, what a popped
/// colour does to its neighbours, dyeing, slime, fairy and dandelion targets and the colour census.
/// </summary>
public partial class GamePlayLogic
{
    /// <summary>
    /// The search fills the whole list before anything is deleted, so the deletions cannot change
    /// which cells the blast reaches.
    /// </summary>
    public void DeleteBubbleByBomb(IntCoord coord, float delay, int range, BallDeleteType type, bool selfInclude)
    {
        var targets = new List<IntCoord>();
        levelModel.FindBombRangeBubble(coord, range, targets, false, selfInclude);
        DeleteBubbles(targets, type, new DeleteArgumentExt(false, delay, false));
    }

    /// <summary>
    /// Takes the cells within one step of the lava and hands the lava's own cell along as the
    /// deletion's argument.
    /// </summary>
    public void DeleteBubbleByLava(IntCoord coord, float delay)
    {
        var targets = new List<IntCoord>();
        levelModel.FindBombRangeBubble(coord, 1, targets, false, false);
        // The lava's cell must stay out of the list: DeleteAtByAroundAt, for one, has already
        // emptied it and queued its death before calling here.
        targets.Remove(coord);
        DeleteBubbles(targets, BallDeleteType.eByLava, new DeleteArgumentExt(true, delay, false).Set(coord));
    }

    /// <summary>The black hole swallows the cells around it; their bubbles go with its action, which plays the swallow.</summary>
    public void DeleteBubbleByBlackHole(GameBoardActionDataSet hole, IntCoord coord, float delay, bool selfInclude)
    {
        // A filter with a side effect: accepting a cell that carries a laser also tells the view
        // to swallow that laser. Call it only for cells that will really be taken.
        bool Eligible(IntCoord c)
        {
            var t = levelModel.Tile(c);
            if (!t.IsUsed() || t.isDropping || t.IsCloakHide() || t.HasProperty(Property.eIronChains)) return false;
            if (t.HasProperty(Property.eLaser)) view.SwallowLaser(c);
            return true;
        }

        var cells = new List<IntCoord>();
        // The order of the tests matters: the coordinate is checked before its tile is read, and
        // Eligible comes last because it may touch the view.
        if (selfInclude && levelModel.IsValidCoord(coord) && Eligible(coord)) cells.Add(coord);
        levelModel.Circles(coord, 1, cells, Eligible, true);

        // Cobwebs go in a pass of their own, while every tile is still intact: the alignment is
        // read from the tile, and the next pass resets tiles.
        foreach (var c in cells)
        {
            var t = levelModel.Tile(c);
            if (t.HasProperty(Property.eCobweb)) DeleteCobweb(c, t.CobwebAlignment());
        }

        foreach (var c in cells)
        {
            var t = levelModel.Tile(c);
            // Attachments are removed while the tile still holds its bubble, before either way of
            // losing it below.
            DeleteAttachmentAt(t, c, delay);
            var kind = BallKinds.Of(t.TypeId());
            // With the setting at 0 every cell is simply swallowed. Otherwise some kinds are
            // deleted as if by a bomb: those flagged BlackHoleBreaks in any case, those flagged
            // BlackHoleSetsOff only without a lamber or UFO. A BlackHoleSetsOff kind under a
            // lamber is therefore swallowed quietly.
            if (GamePlayConfig.propBlackHoleEatType != 0)
            {
                var shielded = t.HasProperty(Property.eLamber) || t.HasProperty(Property.eUFO);
                if ((kind.Has(KindFlags.BlackHoleSetsOff) && !shielded) || kind.Has(KindFlags.BlackHoleBreaks))
                {
                    DeleteBubbles(c, BallDeleteType.eByBomb, delay, BallType.eNull, NoGroup);
                    // Such a cell is never added to the hole's locations, so it is not handled a
                    // second time as swallowed.
                    continue;
                }
            }
            t.Reset();
            // Kept on the hole, so its death scores what it took whether or not a view took the bubbles along.
            hole.attachment.locations.Add(c);
            view.TakeTarget(hole, c);
        }
    }

    public void DeleteBubbleByBigGoldCoin(IntCoord center)
    {
        // Collects every used, resting cell from row 0 up to, but not including, the end of the
        // visible rows, then deletes them in one call. Covers are not looked at here.
        var cells = new List<IntCoord>();
        var end = core.GetVisibleRows()[1];
        for (var r = 0; r < end && r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var t = levelModel.Tile(r, c);
                if (t.IsUsed() && !t.isDropping) cells.Add(new IntCoord(r, c));
            }
        DeleteBubbles(cells, BallDeleteType.eByBigCoin, new DeleteArgumentExt(true, 0, true).Set(center));
    }

    /// <summary>
    /// Applies a pop to each neighbour of the popped cell. The checks run from the outermost cover
    /// inward and their order is the rule: a UFO, a lamber or another cover ends the neighbour's
    /// turn, so the kind below is reached only when nothing is left over it.
    /// </summary>
    public void DeleteAtByAroundAt(TileModel tile, IntCoord coord, BallDeleteType deleteType, float delay)
    {
        // The ring table walked by index: this runs for every popped bubble and must not allocate.
        var ring = IntCoord.CIRCLES[coord.row & 1][1];
        // The offsets come from a table chosen by whether the popped cell's row is even or odd,
        // because neighbouring columns differ between the two.
        for (var i = 0; i < ring.Count; i++)
        {
            var n = coord + ring[i];
            if (!levelModel.IsValidCoord(n)) continue;
            var t = levelModel.Tile(n);
            if (!t.IsUsed() || t.isDropping || t.isProcess) continue;
            // Wool breaks only for a match, and does not end the neighbour's turn: the checks
            // below go on with the wool already gone. It comes before the flip and cloak test, so
            // wool breaks on those cells too.
            if (deleteType == BallDeleteType.eByMatching && t.HasProperty(Property.eWool))
            {
                t.ResetProperty(Property.eWool);
                QueueOn(GameItemActionType.kItemWoolBreak, n, false, delay);
            }
            if (t.IsFlipClose() || t.IsCloakHide()) continue;

            // Crystals are dyed instead of destroyed, so they are handled before the
            // CanDestroyByProp test. The turn ends here even if the popped kind gives no colour.
            if (t.IsBall(BallType.eCrystal) && !t.HasCoverPropertyPreventDyeing())
            {
                DyeCrystal(tile, n, t, delay);
                continue;
            }
            if (!t.CanDestroyByProp()) continue;
            // A match never launches a UFO; other deletions do, if the view has a bubble there.
            // Either way the bubble under it is spared.
            if (t.HasProperty(Property.eUFO))
            {
                if (deleteType != BallDeleteType.eByMatching && view.HasBubble(n)) StartUfoFlight(n, t);
                continue;
            }
            // This pop costs only the lamber. The bubble it covered stays for a later one.
            if (t.HasProperty(Property.eLamber))
            {
                QueueOn(GameItemActionType.kItemLamberBreak, n, false, delay);
                t.ResetProperty(Property.eLamber);
                continue;
            }
            if (t.HasCoverPropertyWithoutCountdown()) continue;
            // Only the kinds whose rule is listed react to a pop beside them; the rest stay as
            // they are.
            switch (BallKinds.Of(t.TypeId()).Rule)
            {
                case KindRule.Lava:
                {
                    // The kind is read and the tile emptied before the lava spreads, so a chain of
                    // lava coming back here finds nothing to set off again.
                    var kind = t.TypeId();
                    t.Reset();
                    // Queued on the emptied cell: the kind it held goes with the action, so its death scores.
                    QueueTaking(GameItemActionType.kItemDelete, n, false, delay).boardKind = kind;
                    DeleteBubbleByLava(n, delay);
                    break;
                }
                case KindRule.MultiColorBox:
                {
                    // The action is made while the tile still holds the box, and queued only once
                    // the dyed cells are attached to it.
                    var action = MakeTaking(GameItemActionType.kItemMultiColorBoxDelete, n, false, delay);
                    t.Reset();
                    // The popped cell is excluded, so the box does not recolour a bubble that is
                    // already going.
                    DyeAround(action, n, true, new HashSet<IntCoord> { coord });
                    Queue(action);
                    break;
                }
                case KindRule.GoldCoin:
                    // Queued before the reset, so the action is built from the coin itself; the
                    // lava case resets first and has to restore the kind by hand.
                    QueueTaking(GameItemActionType.kItemGoldCoinDelete, n, false, delay);
                    t.Reset();
                    break;
                case KindRule.Cask:
                    // The tile is not emptied here, unlike in the cases above: LoseHoop is given
                    // the tile and takes it from there.
                    LoseHoop(n, t, GameItemActionType.kItemCaskDelete, 71, deleteType, delay);
                    break;
                case KindRule.WoodenCask:
                    LoseHoop(n, t, GameItemActionType.kItemWoodenCaskDelete, 230, deleteType, delay);
                    break;
            }
        }
    }

    /// <summary>A crystal next to a popped colour or mirror takes that colour; other kinds leave it alone.</summary>
    void DyeCrystal(TileModel popped, IntCoord n, TileModel t, float delay)
    {
        // Reads the popped tile's kind, so callers must come here before that tile is reset.
        var kind = BallKinds.Of(popped.TypeId());
        if (kind.Family != KindFamily.Mirror && !kind.Has(KindFlags.MatchesByColor)) return;
        // Saved before the tile is recoloured, since the action needs the old kind.
        var crystal = t.TypeId();
        t.SetTypeId((BallType)kind.Color);
        if (popped.SecondColor() != 0) t.SetSecondColor(popped.SecondColor());
        // The old bubble plays the dye over the new one of the new colour; it shatters scoring as the crystal it was.
        var action = Make(GameItemActionType.kItemCrystalDyed, n, false, delay);
        action.ballType = crystal;
        // Lift must come before Place: the old bubble moves to the action first, then the cell
        // gets its new one.
        view.Lift(action, n);
        view.Place(n);
        Queue(action);
    }

    /// <summary>Random dyeing around a multi-colour box; the dyed cells' bubbles and copies go with the action.</summary>
    void DyeAround(GameBoardActionDataSet action, IntCoord coord, bool random, HashSet<IntCoord> excluded)
    {
        // When random is false nothing is dyed here, and AttachDyed works on whatever locations
        // the action already has.
        if (random) DyeingColorByRainbowBubble(action.attachment.locations, coord, excluded);
        AttachDyed(action);
    }

    bool Dyeable(IntCoord c)
    {
        var t = levelModel.Tile(c);
        return t.IsUsed() && !t.isDropping && t.IsColorBall() && !t.HasProperty(Property.eLaser) && !t.IsFlipClose()
            && !t.IsCloakHide();
    }

    /// <summary>
    /// Leaves the bubble with a single plain colour: the second colour, the prism and the prism
    /// group are cleared, while other covers stay.
    /// </summary>
    internal static void Dye(TileModel t, int color)
    {
        t.SetTypeId((BallType)color);
        t.ResetProperty(Property.eColor);
        t.ResetProperty(Property.ePrism);
        t.ResetProperty(Property.ePrismGroup);
    }

    /// <summary>
    /// The filter dyes each cell as it accepts it, so coords gains just the cells that were
    /// recoloured, within two steps of the centre.
    /// </summary>
    public void DyeingColorBySingleColorBubble(List<IntCoord> coords, IntCoord coord, int color)
        => levelModel.Circles(coord, 2, coords, c =>
        {
            if (!Dyeable(c)) return false;
            Dye(levelModel.Tile(c), color);
            return true;
        }, true);

    /// <summary>
    /// The set holds the cells to leave alone, not those to dye. Each accepted cell draws a colour
    /// of its own, so neighbours may differ, and a bubble may draw the colour it already had.
    /// </summary>
    public void DyeingColorByRainbowBubble(List<IntCoord> locations, IntCoord coord, ISet<IntCoord> bubbles)
        => levelModel.Circles(coord, 2, locations, c =>
        {
            if (bubbles.Contains(c) || !Dyeable(c)) return false;
            Dye(levelModel.Tile(c), levelModel.RandColor());
            return true;
        }, true);

    /// <summary>
    /// Slime is set inside the filter, so coords gains the cells that were newly slimed. Only
    /// colour bubbles with nothing above them take it.
    /// </summary>
    public void TrySmileSpread(List<IntCoord> coords, IntCoord coord, int range)
        => levelModel.Circles(coord, range, coords, c =>
        {
            var t = levelModel.Tile(c);
            if (!t.IsUsed() || t.isDropping || !t.IsColorBall() || t.IsFlipClose() || t.IsCloakHide()
                || t.HasProperty(Property.eUFO) || t.HasAbove()) return false;
            t.SetProperty(Property.eSlime, 1);
            return true;
        }, true);

    static bool FairyFirstChoice(TileModel t)
        => t.HasProperty(Property.eUFO) || BallKinds.Has(t.TypeId(), KindFlags.FairyFirst);

    static bool FairySecondChoice(TileModel t)
        => t.HasProperty(Property.eLamber) || BallKinds.Has(t.TypeId(), KindFlags.FairySecond);

    /// <summary>
    /// The cells a fairy or dandelion may pick. A cell in motion is left out: the flier would give it up on
    /// arrival and pick it again at once, for as long as it moves.
    /// </summary>
    IEnumerable<(IntCoord cell, TileModel tile)> LowerRows(Property tag)
    {
        // The last row, mapRows, is included. With mapRows at 20 and a free space line of 8, rows
        // 12 to 20 are searched; on a short map the start is held at 0.
        for (var r = LowerRowsFrom(); r <= core.mapRows && r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var t = levelModel.Tile(r, c);
                if (!Targetable(t, tag)) continue;
                yield return (new IntCoord(r, c), t);
            }
    }

    int LowerRowsFrom() => Math.Max(0, core.mapRows - LevelCore.freeSpaceLine);

    /// <summary>
    /// The tag marks a cell already picked by a flier of the same sort, so two fairies do not share
    /// a target. A fairy and a dandelion use different tags and may.
    /// </summary>
    static bool Targetable(TileModel t, Property tag)
        => !(t.HasTag(tag) || !t.IsUsed() || t.isDropping || t.IsFlipClose() || t.HasProperty(Property.eLaser)
             || t.HasProperty(Property.eIronChains) || t.IsCloakHide());

    /// <summary>
    /// Shuffles the candidates in place and takes the first ones, tagging each. Asked for 3 with 2
    /// candidates, it picks 2. A lone candidate skips the shuffle and so uses no random draw.
    /// </summary>
    void Pick(List<IntCoord> coords, List<IntCoord> candidates, int count, Property tag)
    {
        if (candidates.Count > 1) levelModel.rand.Shuffle(candidates, pickDraws);
        for (var i = 0; i < Math.Min(count, candidates.Count); i++)
        {
            var c = candidates[i];
            levelModel.Tile(c).SetTag(tag);
            coords.Add(c);
        }
    }

    // A fairy's candidates, kept: filled and read within one pick (a fairy picks in play); room for sixteen rows.
    readonly List<IntCoord> fairyFirst = new(11 * 16);
    readonly List<IntCoord> fairySecond = new(11 * 16);
    readonly List<IntCoord> pickDraws = new(11 * 16);

    /// <summary>
    /// The second choices are used only when there is no first choice at all; they never fill up a
    /// short pick. With one first choice, five second ones and a count of 3, one cell is picked.
    /// The result tells whether coords holds anything, so pass it in empty.
    /// </summary>
    public bool TryFiaryAttack(List<IntCoord> coords, int count)
    {
        var first = fairyFirst;
        var second = fairySecond;
        first.Clear();
        second.Clear();
        // Walks the same rows with the same test as LowerRows; a change to one belongs in the
        // other.
        for (var r = LowerRowsFrom(); r <= core.mapRows && r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var t = levelModel.Tile(r, c);
                if (!Targetable(t, Property.eFairy)) continue;
                if (FairyFirstChoice(t)) first.Add(new IntCoord(r, c));
                else if (FairySecondChoice(t)) second.Add(new IntCoord(r, c));
            }
        Pick(coords, first.Count > 0 ? first : second, count, Property.eFairy);
        first.Clear();
        second.Clear();
        return coords.Count > 0;
    }

    /// <summary>
    /// Picks at most one cell; coords is left unchanged when no target is found.
    /// </summary>
    public void TryDandelionAttack(List<IntCoord> coords)
    {
        var candidates = new List<IntCoord>();
        foreach (var (cell, t) in LowerRows(Property.eDandelion))
            if (BallKinds.Has(t.TypeId(), KindFlags.DandelionTarget)) candidates.Add(cell);
        Pick(coords, candidates, 1, Property.eDandelion);
    }

    /// <summary>Bubbles per kind in the row range, in the order kinds were first met; a mirror counts as itself.</summary>
    public List<KeyValuePair<BallType, int>> ColorCounts(int[] rows)
    {
        // A list and not a dictionary, because the order in which kinds were met settles ties in
        // ColorMostCount.
        var counts = new List<KeyValuePair<BallType, int>>();
        void Add(BallType k)
        {
            var i = counts.FindIndex(p => p.Key == k);
            if (i < 0) counts.Add(new(k, 1));
            else counts[i] = new(k, counts[i].Value + 1);
        }
        // The range runs from rows[0] up to, but not including, rows[1].
        for (var r = Math.Max(0, rows[0]); r < rows[1] && r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var t = levelModel.Tile(r, c);
                if (!t.IsUsed() || t.IsFlipClose() || t.IsCloakHide() || t.HasProperty(Property.eLamber)) continue;
                if (t.IsColorBall())
                {
                    Add(t.TypeId());
                    // A two-coloured bubble counts once for each colour, so the counts may add up
                    // to more than the number of bubbles.
                    if (t.SecondColor() != 0) Add((BallType)t.SecondColor());
                }
                else if (PropertyUtil.IsMirrorBall(t.TypeId())) Add(t.TypeId());
            }
        return counts;
    }

    /// <summary>
    /// Only a strictly larger count replaces the best, so a tie goes to the kind met first: counts
    /// of 4, 6 and 6 give the second. With nothing to count the result is eNull, and a mirror kind
    /// can win as itself.
    /// </summary>
    public BallType ColorMostCount(int[] rows)
    {
        var best = BallType.eNull;
        var most = 0;
        foreach (var (kind, count) in ColorCounts(rows))
            if (count > most)
            {
                best = kind;
                most = count;
            }
        return best;
    }
}
