using ZoqCoreEx;

/// <summary>The level-failed window in its least form: the controller and the targets that were left.</summary>
public sealed class UIFormReplay : UI_WindowBase
{
    public GameControl? control;
    public int goalBall;

    public override string GetWindowName() => nameof(UIFormReplay);

    public void InitWith(GameControl gameControl, int goal)
    {
        control = gameControl;
        goalBall = goal;
    }
}
