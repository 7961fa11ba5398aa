using ZoqCoreEx;

/// <summary>The level-won window in its least form: the player's choice to return to the level map.</summary>
public sealed class UIFormWin : UI_WindowBase
{
    public bool IsReturnMainMenu;

    public override string GetWindowName() => nameof(UIFormWin);
}
