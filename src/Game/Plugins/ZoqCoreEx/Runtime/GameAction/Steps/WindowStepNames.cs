namespace ZoqCoreEx;

/// <summary>The layer and window names an authoring tool offers for the window steps; unused at run time.</summary>
public static class WindowStepNames
{
    public static readonly List<string> UILayerNameList_ = new();
    public static readonly List<string> UIWindowNameList_ = new();
}
