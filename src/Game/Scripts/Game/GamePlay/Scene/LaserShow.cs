using System.Numerics;
using Engine;
using QmxKit.Actions;

/// <summary>
/// The lasers as the scene shows them: laser covers catch a flying shot of their own colour inside their range
/// (the rules decide it), the laser's bubble takes a new colour and the shot's copy drops away without landing;
/// flips open and close their lasers; leaves and lenses under the shot pop as it passes.
/// </summary>
internal sealed class LaserShow
{
    readonly GameLayer layer;

    public LaserShow(GameLayer layer) => this.layer = layer;

    /// <summary>Fills the laser map and lights every laser not under a closed flip.</summary>
    public void Activate()
    {
        var l = layer;
        if (l.levelModel is not { } model) return;
        model.ForEachUsedCell(l.mapRows, cell =>
        {
            var tile = model.Tile(cell);
            if (!tile.HasProperty(Property.eLaser) || l.GetCover(cell, Property.eLaser) is not LaserCover cover) return;
            if (!tile.IsFlipClose()) cover.Active(new TileNode.Argument().Set(tile.TypeId()).Set(l));
            l.laserMap[cell] = cover;
        });
    }

    public void StartCheck(Bubble shootball)
    {
        var l = layer;
        if (l.levelModel == null) return;
        // One check runs at a time: its lists are kept and filled again for each shot.
        l.core.StartFlightChecks();
        var check = l.lasercheck;
        check.lasers = l.core.checkedLasers;
        check.leaves = l.core.checkedLeaves;
        check.bubble = shootball;
        check.enable = true;
    }

    /// <summary>One frame of the check; true when a laser caught the shot.</summary>
    public bool Check(List<IntCoord> lasers, List<IntCoord> leaves, Bubble shootball, bool isSchedule)
    {
        var l = layer;
        if (l.levelModel == null || !shootball.IsAlive()) return false;
        // The copy a catch drops is this shot's.
        var copy = l.landingCopy;
        l.landingCopy = shootball;
        var caught = l.core.CheckShotInFlight(l, l.playLogic, lasers, leaves, shootball.typeId, l.ToBubbleLayer(shootball.worldPosition), l.CellSpace(), isSchedule);
        l.landingCopy = copy;
        return caught;
    }

    /// <summary>A laser caught the flying copy: the turn goes on to its settle, the copy drops off the board.</summary>
    public void Caught(bool inFlight)
    {
        var l = layer;
        if (inFlight) l.lasercheck.clear();
        l.fsm?.OnCollisionByLaser();
        if (!inFlight) l.battery?.ResetLinePoint();
        if (l.landingCopy is not { } shot) return;
        var parent = shot.GetParent();
        if (parent != null && shot.Clone() is { } clone)
        {
            parent.AddChild(clone);
            clone.SetPosition(shot.GetPosition());
            l.PlayDroppingAction(clone, false, 0);
        }
        if (inFlight)
        {
            // The flight's own end never runs now, so the shot's record ends here.
            l.shootRecord = null;
            l.battery?.OnShootOver();
        }
        shot.RemoveFromParent();
    }

    /// <summary>A fallen laser plays its negated state and leaves the map.</summary>
    public void Negate(IntCoord cell, BallType color)
    {
        if (!layer.laserMap.Remove(cell, out var cover)) return;
        cover.Negative(new TileNode.Argument().Set(color).Set(layer));
    }

    /// <summary>A swallowed laser fades out and leaves the map.</summary>
    public void FadeOut(IntCoord cell, float duration)
    {
        if (!layer.laserMap.Remove(cell, out var cover)) return;
        cover.RunAction(new QzSequence(new QzFadeOut(duration), new QzRemoveSelf()));
    }

    /// <summary>A transparent bubble on the aim whose cell the stretch flown since from passes pops, or flies off with its UFO.</summary>
    public void PassLenses(Bubble shootball, Vector2 from)
    {
        var l = layer;
        if (l.levelModel == null || l.lenses.Count == 0 || !shootball.IsAlive()) return;
        l.core.PassLenses(l, l.playLogic, l.ToBubbleLayer(from), l.ToBubbleLayer(shootball.worldPosition), l.CellSpace());
    }

    /// <summary>Opens closed flips and closes open ones, lighting or negating their lasers.</summary>
    public void TurnFlips()
    {
        var l = layer;
        if (l.levelModel is not { } model) return;
        for (var r = Math.Min(l.mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < model.ColumnCount(r); c++)
            {
                var tile = model.Tile(r, c);
                var value = tile.PropertyValue(Property.eFlip);
                if (value == 0) continue;
                var cell = new IntCoord(r, c);
                l.laserMap.TryGetValue(cell, out var laser);
                var arg = new TileNode.Argument().Set(tile.TypeId()).Set(l);
                if (value == 2) { value = 1; laser?.Active(arg); }
                else if (value == 1) { value = 2; laser?.Negative(arg); }
                tile.SetProperty(Property.eFlip, value);
                l.GetBubble(cell)?.SetCover(Property.eFlip, value);
            }
    }
}
