using Engine;
using Game.Art;

namespace Game;

/// <summary>What the game tells the engine before anything else starts: its folder, layers and text looks.</summary>
public static class GameSetup
{
    /// <summary>The per-user folder of the player's files, under the user's data folder.</summary>
    public const string DataFolderName = "bubble-shooter";

    /// <summary>The sorting layers in drawing order, back to front.</summary>
    public static readonly string[] SortingLayerNames =
    [
        GameSortingLayers.Default, GameSortingLayers.AimLineLayer, GameSortingLayers.BubbleLayer,
        GameSortingLayers.TempAimLineLayer, GameSortingLayers.ShootBubbleLayer, GameSortingLayers.AboveBubbleLayer,
        GameSortingLayers.DropLayer, GameSortingLayers.EffectLayer, GameSortingLayers.FlyLayer,
        GameSortingLayers.Common, GameSortingLayers.Popup, GameSortingLayers.Top,
    ];

    /// <summary>Physics layers the board's ray casts use, by slot.</summary>
    public static readonly (int slot, string name)[] PhysicsLayers = [(8, "Bubble"), (9, "Wall")];

    public static void Register()
    {
        Application.DataFolderName = DataFolderName;
        SortingLayers.Define(SortingLayerNames);
        foreach (var (slot, name) in PhysicsLayers)
            if (!LayerMask.Define(slot, name)) Log.Error($"physics layer {slot} is taken; \"{name}\" is not defined");
        GameFonts.RegisterAll();
    }
}
