using Engine;
/// <summary>The hook that asks the level layer for a board shake.</summary>
public enum TileNodeCall
{
    eActive = 0,
    eOnShoot = 1,
    eShow = 2,
    eHit = 3,
    eDie = 4,
}
