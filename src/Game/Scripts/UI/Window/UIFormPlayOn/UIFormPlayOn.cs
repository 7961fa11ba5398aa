using ZoqCoreEx;

/// <summary>The continue window in its least form: the controller it continues.</summary>
public sealed class UIFormPlayOn : UI_WindowBase
{
    public GameControl? control;

    public override string GetWindowName() => nameof(UIFormPlayOn);

    public void InitWith(GameControl gameControl) => control = gameControl;
}
