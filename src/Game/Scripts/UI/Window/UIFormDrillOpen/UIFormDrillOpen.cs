using ZoqCoreEx;

/// <summary>The drill's full-fuel notice in its least form.</summary>
public sealed class UIFormDrillOpen : UI_WindowBase
{
    public override string GetWindowName() => nameof(UIFormDrillOpen);
}
