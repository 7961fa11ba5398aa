/// <summary>
/// What the frame step and the end of turn call beyond the level's play: the clock on the HUD and the lasers.
/// </summary>
public partial class GameLayer
{
    [NonSerialized] public LaserCheck lasercheck = new();

    public virtual void UpdateRemainTime(int time, bool isTotalTime) => core.remainTime.Publish(new RemainTime(time, isTotalTime));
}
