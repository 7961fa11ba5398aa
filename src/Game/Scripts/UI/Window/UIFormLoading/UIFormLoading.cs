using ZoqCoreEx;

/// <summary>The waiting window shown while a sign-in runs.</summary>
public sealed class UIFormLoading : UI_WindowBase
{
    public override string GetWindowName() => nameof(UIFormLoading);
}
