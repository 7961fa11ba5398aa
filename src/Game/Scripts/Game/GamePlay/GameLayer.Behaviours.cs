/// <summary>What the current shot did (kept on the core), and the lasers shown on the board.</summary>
public partial class GameLayer
{
    public ShootingDataInLoop shootingDataInLoop => core.shootingDataInLoop;

    /// <summary>The laser cover shown at a cell, by cell.</summary>
    [NonSerialized] public Dictionary<IntCoord, LaserCover> laserMap = new();
}
