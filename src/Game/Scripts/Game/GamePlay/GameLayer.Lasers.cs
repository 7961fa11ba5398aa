using System.Numerics;

/// <summary>Laser covers catch a flying shot of their own colour; their show is <see cref="LaserShow"/>.</summary>
public partial class GameLayer
{
    LaserShow? laserShow;
    LaserShow Lasers => laserShow ??= new(this);

    /// <summary>Whether a laser of that level reaches a shot whose centre is that far from the laser cell's centre.</summary>
    public static bool LaserReaches(int level, float distance) => LevelCore.LaserReaches(level, distance);

    public void ActiveLaser() => Lasers.Activate();

    public virtual void StartLaserChecked(Bubble shootball) => Lasers.StartCheck(shootball);

    public virtual void EndLaserChecked() => lasercheck.clear();

    /// <summary>The frame step's check of the running shot.</summary>
    public void UpdateLaserChecked()
    {
        if (lasercheck.bubble is { } shot && lasercheck.lasers is { } lasers && lasercheck.leaves is { } leaves)
            Lasers.Check(lasers, leaves, shot, true);
    }

    /// <summary>One frame of the check; true when a laser caught the shot.</summary>
    public bool UpdateLaserChecked(List<IntCoord> lasers, List<IntCoord> leaves, Bubble shootball, bool isSchedule)
        => Lasers.Check(lasers, leaves, shootball, isSchedule);

    public void ShotCaught(bool inFlight) => Lasers.Caught(inFlight);

    public virtual void NegativeLaser(IntCoord cell, BallType color) => Lasers.Negate(cell, color);

    public virtual void RemoveLaserAni(IntCoord cell, float duration) => Lasers.FadeOut(cell, duration);

    /// <summary>One frame of a shot's flight past the lenses; from is where the shot stood last frame.</summary>
    public void UpdateTransparentInterval(Bubble shootball, Vector2 from) => Lasers.PassLenses(shootball, from);

    /// <summary>Pops the listed leaves under the shot.</summary>
    public void UpdateLeafInterval(List<IntCoord> leaves, Bubble shootball)
    {
        if (levelModel != null) core.PopUnderShot(playLogic, leaves, BallType.eTransparent, ToBubbleLayer(shootball.worldPosition), CellSpace());
    }

    public void UpdateFlipProperty() => Lasers.TurnFlips();
}
