using Engine;
using System.Numerics;
using QmxKit.Actions;

/// <summary>
/// Laser covers catch a flying shot of their own colour inside their range: the laser's bubble takes a new
/// colour and the shot drops away without landing. Leaves under the shot pop as it passes.
/// </summary>
public partial class GameLayer
{
    /// <summary>The laser check of the shot in flight.</summary>
    public class LaserCheck
    {
        public bool enable;
        public Bubble? bubble;
        public List<IntCoord>? lasers;
        public List<IntCoord>? leaves;

        public LaserCheck(bool e = false) => enable = e;

        public void clear()
        {
            enable = false;
            bubble = null;
            lasers = null;
            leaves = null;
        }
    }

    /// <summary>Whether a laser of that level reaches a shot whose centre is that far from the laser cell's centre.</summary>
    public static bool LaserReaches(int level, float distance) => LevelCore.LaserReaches(level, distance);

    /// <summary>Fills the laser map and lights every laser not under a closed flip.</summary>
    public void ActiveLaser()
    {
        if (levelModel == null) return;
        ForEachUsedCell(cell =>
        {
            var tile = levelModel.Tile(cell);
            if (!tile.HasProperty(Property.eLaser) || GetCover(cell, Property.eLaser) is not LaserCover cover) return;
            if (!tile.IsFlipClose()) cover.Active(new TileNode.Argument().Set(tile.TypeId()).Set(this));
            laserMap[cell] = cover;
        });
    }

    public virtual void StartLaserChecked(Bubble shootball)
    {
        if (levelModel == null) return;
        // One check runs at a time: its lists are kept and filled again for each shot.
        core.StartFlightChecks();
        lasercheck.lasers = core.checkedLasers;
        lasercheck.leaves = core.checkedLeaves;
        lasercheck.bubble = shootball;
        lasercheck.enable = true;
    }

    public virtual void EndLaserChecked() => lasercheck.clear();

    /// <summary>The frame step's check of the running shot.</summary>
    public void UpdateLaserChecked()
    {
        if (lasercheck.bubble is { } shot && lasercheck.lasers is { } lasers && lasercheck.leaves is { } leaves)
            UpdateLaserChecked(lasers, leaves, shot, true);
    }

    /// <summary>One frame of the check; true when a laser caught the shot.</summary>
    public bool UpdateLaserChecked(List<IntCoord> lasers, List<IntCoord> leaves, Bubble shootball, bool isSchedule)
    {
        if (levelModel == null || !shootball.IsAlive()) return false;
        // The copy a catch drops is this shot's.
        var copy = landingCopy;
        landingCopy = shootball;
        var caught = core.CheckShotInFlight(this, playLogic, lasers, leaves, shootball.typeId, ToBubbleLayer(shootball.worldPosition), CellSpace(), isSchedule);
        landingCopy = copy;
        return caught;
    }

    /// <summary>A laser caught the flying copy: the turn goes on to its settle, the copy drops off the board.</summary>
    public void ShotCaught(bool inFlight)
    {
        if (inFlight) lasercheck.clear();
        fsm?.OnCollisionByLaser();
        if (!inFlight) battery?.ResetLinePoint();
        if (landingCopy is not { } shot) return;
        var parent = shot.GetParent();
        if (parent != null && shot.Clone() is { } clone)
        {
            parent.AddChild(clone);
            clone.SetPosition(shot.GetPosition());
            PlayDroppingAction(clone, false, 0);
        }
        if (inFlight)
        {
            // The flight's own end never runs now, so the shot's record ends here.
            shootRecord = null;
            battery?.OnShootOver();
        }
        shot.RemoveFromParent();
    }

    /// <summary>A fallen laser plays its negated state and leaves the map.</summary>
    public virtual void NegativeLaser(IntCoord cell, BallType color)
    {
        if (!laserMap.Remove(cell, out var cover)) return;
        cover.Negative(new TileNode.Argument().Set(color).Set(this));
    }

    /// <summary>A swallowed laser fades out and leaves the map.</summary>
    public virtual void RemoveLaserAni(IntCoord cell, float duration)
    {
        if (!laserMap.Remove(cell, out var cover)) return;
        cover.RunAction(new QzSequence(new QzFadeOut(duration), new QzRemoveSelf()));
    }

    /// <summary>
    /// One frame of a shot's flight: a transparent bubble on the aim whose cell the flown stretch passes
    /// within a cell width of pops, or flies off when it carries a UFO. from is where the shot stood last frame.
    /// </summary>
    public void UpdateTransparentInterval(Bubble shootball, Vector2 from)
    {
        if (levelModel == null || lenses.Count == 0 || !shootball.IsAlive()) return;
        core.PassLenses(this, playLogic, ToBubbleLayer(from), ToBubbleLayer(shootball.worldPosition), CellSpace());
    }

    /// <summary>Pops the listed leaves under the shot.</summary>
    public void UpdateLeafInterval(List<IntCoord> leaves, Bubble shootball)
    {
        if (levelModel != null) core.PopUnderShot(playLogic, leaves, BallType.eTransparent, ToBubbleLayer(shootball.worldPosition), CellSpace());
    }

    /// <summary>Opens closed flips and closes open ones, lighting or negating their lasers.</summary>
    public void UpdateFlipProperty()
    {
        if (levelModel == null) return;
        for (var r = Math.Min(mapRows, LevelModel.MAX_ROW - 1); r >= 0; r--)
            for (var c = 0; c < levelModel.ColumnCount(r); c++)
            {
                var tile = levelModel.Tile(r, c);
                var value = tile.PropertyValue(Property.eFlip);
                if (value == 0) continue;
                var cell = new IntCoord(r, c);
                laserMap.TryGetValue(cell, out var laser);
                var arg = new TileNode.Argument().Set(tile.TypeId()).Set(this);
                if (value == 2) { value = 1; laser?.Active(arg); }
                else if (value == 1) { value = 2; laser?.Negative(arg); }
                tile.SetProperty(Property.eFlip, value);
                GetBubble(cell)?.SetCover(Property.eFlip, value);
            }
    }
}
