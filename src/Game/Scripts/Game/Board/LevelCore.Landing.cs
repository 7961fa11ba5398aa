using System.Numerics;

/// <summary>Where a shot ends: its kind, its cell, the bubble its path met, and two points in bubble-layer space.</summary>
/// <param name="impact">The path's last point: where the pop's wave starts from.</param>
/// <param name="at">Where the flying shot stands as it lands: what a laser's reach is measured to.</param>
/// <param name="space">Where the board's cells stand, for the lasers' reach.</param>
public readonly record struct ShotLanding(BallType kind, IntCoord cell, IntCoord collision, Vector2 impact, Vector2 at, BoardSpace space);

/// <summary>
/// The shot's landing on the board: it takes its cell, finds its group, joins the board unless a laser catches
/// it or a black hole or vortex takes it, and hands its group, the neighbours that react and the covers it
/// knocks to the deletion rules; the shot's end counts the combo.
/// </summary>
public sealed partial class LevelCore
{
    /// <summary>The shot's colour group as the landing found it (more than two cells, or a prop's own cell).</summary>
    public readonly List<IntCoord> deleteBubbleVec = new();

    /// <summary>The cells the shot touched that react to it: they go by collision.</summary>
    public readonly List<IntCoord> collisionBubbleVec = new();

    /// <summary>Shots fired since the last continue (a refused landing gives its shot back).</summary>
    public int revivalUseBub;

    /// <summary>
    /// The landing of a shot on its cell. Returns false when the shot had no free cell to land in (a board
    /// full to its last row): nothing is attached and the caller gives the shot back.
    /// </summary>
    public void LandShot(ILevelScene scene, GamePlayLogic? rules, in ShotLanding shot)
    {
        deleteBubbleVec.Clear();
        collisionBubbleVec.Clear();
        if (!shot.cell.IsValid())
        {
            GiveShotBack(scene);
            return;
        }
        if (levelModel != null) LandAt(scene, rules, shot);
    }

    // No free cell beside what the shot hit: the shot attaches nothing and is given back, and the turn still
    // goes on to its end-of-turn check.
    void GiveShotBack(ILevelScene scene)
    {
        scene.AddRemainingbubble(1, false);
        if (scene.levelStats?.RetryCount() > 0) revivalUseBub++;
    }

    void LandAt(ILevelScene scene, GamePlayLogic? rules, in ShotLanding shot)
    {
        var view = scene.levelView;
        var landing = shot.cell;
        var ctype = shot.kind;
        var model = levelModel!.Tile(landing);
        // What the cell held, put back if the landing leaves it empty; copied into a kept record.
        var saved = landingSaved;
        saved.Init(model);
        view.StepAside(landing);
        model.Reset();
        model.SetTypeId(ctype);
        FindShotGroup(landing, ctype, deleteBubbleVec);
        JoinBoard(scene, rules, landing, ctype, shot.at, shot.space);

        if (GamePlayConfig.shootballDieImmediately && PropertyUtil.IsColorBall(ctype) && deleteBubbleVec.Count == 0
            && collisionBubbleVec.Count > 0 && AnyReacting(collisionBubbleVec))
        {
            model.Reset();
            var points = PointsFor(ctype, BallDeleteType.eByBomb);
            Scored(view.KillLanded(landing, points), points);
        }

        var matched = PropertyUtil.IsColorBall(ctype) && deleteBubbleVec.Count > 2;
        var covers = landingCovers;
        covers.Clear();
        foreach (var n in levelModel.Neighbours(landing))
        {
            if (deleteBubbleVec.Contains(n) || collisionBubbleVec.Contains(n)) continue;
            var tile = levelModel.Tile(n);
            if (tile.HasProperty(Property.eMask) || (GamePlayConfig.coverWoolDiedByCollision && tile.HasProperty(Property.eWool)))
                covers.Add(n);
        }
        if (matched)
            foreach (var cell in deleteBubbleVec)
            {
                if (levelModel.Tile(cell).HasProperty(Property.eLock)) continue;
                foreach (var n in levelModel.Neighbours(cell))
                    if (levelModel.Tile(n).HasProperty(Property.eLamber) && !covers.Contains(n)
                        && !deleteBubbleVec.Contains(n) && !collisionBubbleVec.Contains(n))
                        covers.Add(n);
            }

        if (deleteBubbleVec.Count > 0)
            rules?.DeleteBubbles(deleteBubbleVec, BallDeleteType.eByMatching,
                matchArgument.Reset(!PlayerViewSettings.use2723Sounds, 0).Set(ctype).Set(shot.impact).setCollision(shot.collision));
        if (collisionBubbleVec.Count > 0)
            rules?.DeleteBubbles(collisionBubbleVec, BallDeleteType.eByCollision,
                collisionArgument.Reset(true, ShotCollisionDelay).Set(ctype).Set(shot.impact));
        if (covers.Count > 0) rules?.DeleteCovers(covers, matched, true, 0);

        if (model.IsUsed())
        {
            if (saved.TypeId() == BallType.eStar)
            {
                // The star under the shot climbs with the loose stars at the next fall search.
                var star = saved.Clone();
                looseStars.Add((landing, star));
                view.EndStepAside(landing, StepAsideEnd.Floats, star);
            }
            else view.EndStepAside(landing, StepAsideEnd.Gone, saved);
            SwallowByVortex(view, landing, model);
        }
        else if (saved.IsUsed())
        {
            model.Init(saved);
            view.EndStepAside(landing, StepAsideEnd.Back, saved);
        }
        else view.EndStepAside(landing, StepAsideEnd.Gone, saved);

        if (deleteBubbleVec.Count + collisionBubbleVec.Count + covers.Count > 0) shootingDataInLoop.hasDeleteBubble = true;
        collisionBubbleVec.Clear();
    }

    /// <summary>How long the neighbours the shot knocks wait after its group before they go.</summary>
    public const float ShotCollisionDelay = 0.1f;

    bool AnyReacting(List<IntCoord> cells)
    {
        foreach (var c in cells)
            if (BallKinds.Has(levelModel!.Tile(c).TypeId(), KindFlags.ReactsToShot)) return true;
        return false;
    }

    /// <summary>A prop's group is its own cell; any other kind's is its colour group when it holds more than two cells.</summary>
    public void FindShotGroup(IntCoord beginCoord, BallType ctype, List<IntCoord> coords)
    {
        ResetBubbleState();
        if (PropertyUtil.IsPropBall(ctype))
        {
            coords.Add(beginCoord);
            return;
        }
        levelModel!.FindContactBubble(beginCoord, (int)ctype, true, coords);
        if (coords.Count <= 2) coords.Clear();
    }

    void SwallowByVortex(ILevelView view, IntCoord landing, TileModel model)
    {
        // Most landings have no vortex beside them: the list is made only when one is.
        List<IntCoord>? vortices = null;
        foreach (var n in levelModel!.Neighbours(landing))
        {
            var t = levelModel.Tile(n);
            if (t.IsUsed() && !t.IsFlipClose() && !t.IsCloakHide() && !t.HasProperty(Property.eLamber) && t.TypeId() == BallType.eVortex)
                (vortices ??= new List<IntCoord>()).Add(n);
        }
        if (vortices == null) return;
        levelModel.rand.Shuffle(vortices);
        model.Reset();
        view.Vortex(landing, vortices[0]);
    }

    /// <summary>
    /// The landed shot joins the board at the cell: a laser of its colour may catch it, a black hole beside it
    /// swallow it; otherwise the neighbours that react to it become collisions.
    /// </summary>
    public void JoinBoard(ILevelScene scene, GamePlayLogic? rules, IntCoord pos, BallType kind, Vector2 at, in BoardSpace space)
    {
        var view = scene.levelView;
        if (!view.JoinLanded(pos)) return;

        var lasers = landingLasers;
        lasers.Clear();
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < levelModel!.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                if (tile.IsUsed() && tile.HasProperty(Property.eLaser) && !tile.IsFlipClose()) lasers.Add(new IntCoord(r, c));
            }
        if (CatchingLaser(lasers, kind, at, space) is { } laser)
        {
            CatchShot(scene, laser, false, false);
            levelModel!.Tile(pos).Reset();
            deleteBubbleVec.Clear();
            collisionBubbleVec.Clear();
            view.RemoveLanded(pos);
            return;
        }

        if (kind != BallType.ePropBlackHole
            && (GamePlayConfig.ballBlackHolePriority || (deleteBubbleVec.Count == 0 && collisionBubbleVec.Count == 0)))
        {
            var top = GetTopRow();
            var hole = IntCoord.NPOS;
            foreach (var n in levelModel!.Neighbours(pos))
            {
                var t = levelModel.Tile(n);
                if (n.row >= top && t.IsUsed() && !t.IsFlipClose() && !t.IsCloakHide() && !t.HasProperty(Property.eLamber)
                    && t.TypeId() == BallType.eBlackHole)
                {
                    hole = n;
                    break;
                }
            }
            if (hole.IsValid())
            {
                levelModel.Tile(pos).Reset();
                deleteBubbleVec.Clear();
                collisionBubbleVec.Clear();
                view.SwallowShot(pos, hole, kind);
                view.RemoveLanded(pos);
                return;
            }
        }

        var specials = landingSpecials;
        specials.Clear();
        for (var i = 0; i < SpecialKinds.Length; i++) AddSpecialKind(specials, pos, SpecialKinds[i]);
        foreach (var (from, to) in SpecialRanges) AddSpecialRange(specials, pos, (BallType)from, (BallType)to);
        if (PropertyUtil.IsColorBall(kind)) AddSpecialRange(specials, pos, BallType.eSingleColorBox, BallType.eSingleColorBoxRed);

        var bomb = kind is BallType.ePropFreeBomb or BallType.ePropBomb;
        foreach (var n in levelModel!.Neighbours(pos))
        {
            var t = levelModel.Tile(n);
            if (bomb ? !t.HasProperty(Property.eLamber) : !t.HasProperty(Property.eBlock) && !t.HasProperty(Property.eUFO)) continue;
            if (!collisionBubbleVec.Contains(n)) collisionBubbleVec.Add(n);
            specials.Add(n);
        }

        // The list goes to the rules with the clouds' deletion: made only when there are some.
        List<IntCoord>? clouds = null;
        foreach (var n in levelModel.Neighbours(pos))
            if (levelModel.Tile(n).IsUsed() && levelModel.Tile(n).TypeId() == BallType.eCloud) (clouds ??= new List<IntCoord>()).Add(n);
        if (clouds != null)
        {
            shootingDataInLoop.hasDeleteBubble = true;
            shootingDataInLoop.isHitToSpecialBall = true;
            rules?.DeleteBubbles(clouds, BallDeleteType.eByMatching, null);
        }
        if (specials.Count > 0) shootingDataInLoop.isHitToSpecialBall = true;
        if (!PropertyUtil.IsPropBall(kind)) view.WobbleAround(pos, deleteBubbleVec);
        collisionBubbleVec.RemoveAll(hiddenFromCollision ??= c => levelModel!.Tile(c).IsCloakHide() || levelModel.Tile(c).HasProperty(Property.eIronChains));
    }

    /// <summary>Whether a laser of that level reaches a shot whose centre is that far from the laser cell's centre.</summary>
    public static bool LaserReaches(int level, float distance) => distance < level * BoardSpace.CellWidth + BoardSpace.CellWidth / 2;

    /// <summary>The first laser cell of the shot's colour whose range touches the shot, or none.</summary>
    public IntCoord? CatchingLaser(List<IntCoord> lasers, BallType kind, Vector2 centre, in BoardSpace space)
    {
        foreach (var cell in lasers)
        {
            var tile = levelModel!.Tile(cell);
            if (!tile.IsUsed() || tile.TypeId() != kind) continue;
            if (LaserReaches(tile.PropertyValue(Property.eLaser), Vector2.Distance(space.Cell(cell), centre))) return cell;
        }
        return null;
    }

    /// <summary>A laser catches the shot: its bubble takes a new colour and the shot drops away without landing.</summary>
    public void CatchShot(ILevelScene scene, IntCoord cell, bool isSchedule, bool inFlight)
    {
        levelModel!.RandBall(cell);
        scene.levelView.CatchShot(cell, levelModel.Tile(cell).TypeId(), inFlight);
        if (isSchedule) SetTouchEnabled(true, ShotLock);
        scene.ShotCaught(inFlight);
    }

    /// <summary>The input lock a shot holds from its firing to its end.</summary>
    public const string ShotLock = "GameLayer::shootBubble";

    // Neighbours of these kinds, and of the kinds in these ranges, react to a landing beside them.
    static readonly BallType[] SpecialKinds =
    {
        BallType.ePropLightning, BallType.eMultiColorBox, BallType.eAlveolus, BallType.eFairyBomb, BallType.eLightning,
        BallType.eSheep, BallType.eTornado, BallType.eHorizontalBomb, BallType.eHexagonalBomb, BallType.eRainbow,
    };

    static readonly (int from, int to)[] SpecialRanges =
    {
        (32, 38), (39, 41), (26, 30), (119, 124), (56, 60), (72, 74), (231, 234), (96, 107), (84, 89), (64, 70),
        (160, 196), (128, 145), (146, 159), (224, 230),
    };

    void AddSpecialRange(HashSet<IntCoord> specials, IntCoord location, BallType from, BallType to)
    {
        for (var t = (int)from; t <= (int)to; t++) AddSpecialKind(specials, location, (BallType)t);
    }

    // Every landing looks for some 170 kinds round it: one scratch list, no filter made per kind. Those above
    // the visible rows or under amber do not react.
    void AddSpecialKind(HashSet<IntCoord> specials, IntCoord location, BallType type)
    {
        var top = GetTopRow();
        var found = specialScratch;
        found.Clear();
        levelModel!.FindIntCoordOfTheBubbleAround(location, type, found);
        foreach (var c in found)
        {
            if (c.row < top || levelModel.Tile(c).HasProperty(Property.eLamber)) continue;
            specials.Add(c);
            if (!collisionBubbleVec.Contains(c)) collisionBubbleVec.Add(c);
        }
    }

    /// <summary>After the landing: the combo goes on when the shot deleted something, else it breaks.</summary>
    public void CountShotCombo(DcUtil.LevelInfo? info)
    {
        if (shootingDataInLoop.hasDeleteBubble)
        {
            combo.Value++;
            shootCombo.Value++;
            if (shootCombo.Value > 1 && isRcalculateComboTimes && info != null)
            {
                info.shootData.combo_times++;
                isRcalculateComboTimes = false;
            }
            if (info != null && shootCombo.Value > info.shootData.max_combos) info.shootData.max_combos = shootCombo.Value;
        }
        else
        {
            combo.Value = 0;
            shootCombo.Value = 0;
            isRcalculateComboTimes = true;
        }
    }

    /// <summary>Whether the next combo of two shots or more counts once more in the level's figures.</summary>
    public bool isRcalculateComboTimes = true;

    // Scratch of the landing's searches, kept between shots.
    readonly List<IntCoord> specialScratch = new();
    readonly List<IntCoord> landingLasers = new();
    readonly HashSet<IntCoord> landingSpecials = new();
    readonly List<IntCoord> landingCovers = new();
    Predicate<IntCoord>? hiddenFromCollision;
    // What a landing's cell held, and the rules' arguments: the rules read them as they are handed over and keep none.
    readonly TileModel landingSaved = new();
    readonly GamePlayLogic.DeleteArgumentExt matchArgument = new(true, 0, false);
    readonly GamePlayLogic.DeleteArgumentExt collisionArgument = new(true, 0, false);
}

/// <summary>What becomes of the bubble that stepped aside for a landing shot.</summary>
public enum StepAsideEnd
{
    /// <summary>The shot took the cell for good: the bubble goes.</summary>
    Gone,
    /// <summary>The landing left the cell empty: the bubble is back in its place.</summary>
    Back,
    /// <summary>A star under the shot: it stays in view, left floating to climb with the loose stars.</summary>
    Floats,
}
