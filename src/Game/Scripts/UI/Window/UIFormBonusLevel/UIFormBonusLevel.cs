using ZoqCoreEx;

/// <summary>The bonus-level window in its least form: its retry mode.</summary>
public sealed class UIFormBonusLevel : UI_WindowBase
{
    public override string GetWindowName() => nameof(UIFormBonusLevel);

    public void SetRetry() { }
}
