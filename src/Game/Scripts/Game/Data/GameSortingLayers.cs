/// <summary>Names of the render-sorting layers, back to front; each value is its own name.</summary>
public static class GameSortingLayers
{
    public const string Default = "Default";
    public const string AimLineLayer = "AimLineLayer";
    public const string BubbleLayer = "BubbleLayer";
    public const string TempAimLineLayer = "TempAimLineLayer";
    public const string ShootBubbleLayer = "ShootBubbleLayer";
    public const string AboveBubbleLayer = "AboveBubbleLayer";
    public const string DropLayer = "DropLayer";
    public const string EffectLayer = "EffectLayer";
    public const string FlyLayer = "FlyLayer";
    public const string Common = "Common";
    public const string Popup = "Popup";
    public const string Top = "Top";
}
