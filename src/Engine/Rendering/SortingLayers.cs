namespace Engine;

/// <summary>The sorting layers in drawing order, shared by scene renderers and canvases.</summary>
public static class SortingLayers
{
    static readonly string[] Names =
    {
        "Default", "AimLineLayer", "BubbleLayer", "TempAimLineLayer", "ShootBubbleLayer", "AboveBubbleLayer",
        "DropLayer", "EffectLayer", "FlyLayer", "Common", "Popup", "Top",
    };

    public static IReadOnlyList<string> All => Names;

    /// <summary>Drawing rank of a layer name; unknown names draw as "Default" (logged once).</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        var i = Array.IndexOf(Names, name);
        if (i >= 0) return i;
        Log.Once(LogLevel.Warning, "sorting:" + name, $"Unknown sorting layer \"{name}\"; drawing it as Default");
        return 0;
    }

    public static string NameOf(int index) => index >= 0 && index < Names.Length ? Names[index] : "Default";
}
