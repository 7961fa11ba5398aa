/// <summary>
/// What the HUD calls on the level layer, in its least form until level play is built: the free-item slot over
/// the cannon, the combo and the boosters (which refuse, so nothing is charged).
/// </summary>
public partial class GameLayer
{
    public virtual void SetSpecBall(BallType type, Action? began, Action? ended) { }

    public virtual void RecoverSpecBall() { }

    public virtual void SetCombo(int value) => combo = value;

    public virtual bool UsePropBubble(BallType type, Action<bool>? callback)
    {
        callback?.Invoke(false);
        return false;
    }

    public virtual bool UseAddThreeBall(Action<bool>? callback)
    {
        callback?.Invoke(false);
        return false;
    }
}
