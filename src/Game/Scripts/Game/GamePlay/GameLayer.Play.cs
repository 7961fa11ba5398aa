/// <summary>
/// What the frame step and the end of turn call beyond the level's play: the clock on the HUD, and the lasers
/// and tutorials in their least form until they are built.
/// </summary>
public partial class GameLayer
{
    [NonSerialized] public LaserCheck lasercheck = new();

    public virtual void UpdateRemainTime(int time, bool isTotalTime) => Hud?.SetRemainTime(time, isTotalTime);


    public void RemoveTeach() { }

    public void StopTeach() { }
}
